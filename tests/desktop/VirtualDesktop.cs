/*
 * Starts Xvfb for one test and drives it with xdotool, each command being a process of its own
 * that is pointed at this display by Name.
 */
using System.Globalization;

namespace Vaultkeep.Tests;

/// <summary>An X server of the test's own, with a mouse and a keyboard.</summary>
internal sealed class VirtualDesktop : IDisposable
{
    public const int Height = 800;

    /// <summary>
    /// With -displayfd the server picks a free display number and prints it, here to standard
    /// output. With -noreset it does not reset when its last client leaves, as each xdotool does.
    /// </summary>
    private readonly ChildProcess server =
        new("Xvfb", ["-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", $"1280x{Height}x24"]);

    public VirtualDesktop()
    {
        server.Await(() => server.Lines.Any(IsNumber));
        Name = ":" + server.Lines.First(IsNumber);

        static bool IsNumber(string line) => line != "" && line.All(char.IsAsciiDigit);
    }

    public string Name { get; }

    /// <summary>Runs an xdotool command and returns what it printed.</summary>
    public string[] Do(string command)
    {
        // Splits at each space and knows no quotes, so no argument can hold a space.
        using var tool = new ChildProcess("xdotool", command.Split(' '), ("DISPLAY", Name));
        tool.AwaitExit();
        return [.. tool.Lines];
    }

    public string AwaitWindow(ChildProcess program)
    {
        string[] found = [];
        // Matches exactly one line that starts with a digit, so an error message, no window or two
        // windows all mean waiting on.
        program.Await(() => (found = Do("search --onlyvisible --name ^Vaultkeep$")) is [[>= '0' and <= '9', ..]]);
        return found[0];
    }

    public (int Width, int Height) SizeOf(string window)
    {
        var values = Do($"getwindowgeometry --shell {window}")
            .Select(line => line.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);
        return (int.Parse(values["WIDTH"], CultureInfo.InvariantCulture), int.Parse(values["HEIGHT"], CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        // Killed outright, it would leave its socket behind.
        server.Terminate();
        server.Dispose();
    }
}
