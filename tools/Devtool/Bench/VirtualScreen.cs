using System.Diagnostics;

namespace Vaultkeep.Devtool;

/// <summary>An X server of our own, on a Linux machine that has no display.</summary>
internal sealed class VirtualScreen : IDisposable
{
    private readonly Process? server;
    private readonly string? name;

    public VirtualScreen()
    {
        if (!OperatingSystem.IsLinux() || IsSet("DISPLAY") || IsSet("WAYLAND_DISPLAY")) return;
        string[] arguments = ["-displayfd", "1", "-noreset", "-nolisten", "tcp", "-screen", "0", "1280x1024x24"];
        server = Process.Start(new ProcessStartInfo("Xvfb", arguments) { RedirectStandardOutput = true })!;
        name = ":" + (server.StandardOutput.ReadLine() ?? throw new StartupException("Xvfb did not start."));

        static bool IsSet(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
    }

    /// <summary>Such a machine has no sound device either, so the program gets one that mixes into nothing.</summary>
    public void Serve(ProcessStartInfo program)
    {
        if (name == null) return;
        program.Environment["DISPLAY"] = name;
        program.Environment.TryAdd("ALSOFT_DRIVERS", "null");
    }

    public void Dispose()
    {
        if (server == null) return;

        // Killed outright, it would leave its socket behind.
        using var signal = Process.Start("sh", ["-c", "kill \"$0\"", $"{server.Id}"]);
        server.WaitForExit();
        server.Dispose();
    }
}
