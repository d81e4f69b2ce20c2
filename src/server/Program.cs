/*
 * Runs a GameServer on its own until the process receives SIGINT or SIGTERM. Main reads a data
 * folder and listening addresses from the command line and hands them to RunAsync, which starts
 * the server, opens its database, prints its address and waits for a signal. The exit code is 0
 * after a signal, 1 when running fails and 2 when an option cannot be used.
 */
using System.Runtime.InteropServices;

namespace Vaultkeep.Server;

/// <summary>Runs the server on its own, for several players.</summary>
internal static class Program
{
    private const string Usage = "Options: --data FOLDER, --urls URL[;URL] (http://0.0.0.0:5080 lets other machines in).";

    private static async Task<int> Main(string[] args)
    {
        var appData = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        var options = new Dictionary<string, string>
        {
            ["--data"] = Path.Combine(appData, "VaultkeepServer"),
            ["--urls"] = "http://127.0.0.1:5080",
        };
        // Splits at the first '=' only, so --data=/a=b gives --data and /a=b. Chunk then pairs
        // each name with its value.
        foreach (var option in args.SelectMany(arg => arg.StartsWith('-') ? arg.Split('=', 2) : [arg]).Chunk(2))
        {
            // A last name without a value leaves a chunk of one, which the pattern does not match.
            if (option is not [var name, { Length: > 0 } value] || !options.ContainsKey(name))
                return Fail($"Cannot use the option {option[0]}. {Usage}", exitCode: 2);
            options[name] = value;
        }

        try
        {
            await RunAsync(options["--data"], options["--urls"]);
            return 0;
        }
        catch (Exception e)
        {
            return Fail($"The server cannot run: {e.Message}", exitCode: 1);
        }
    }

    private static async Task RunAsync(string dataFolder, string urls)
    {
        var stopped = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        void Stop(PosixSignalContext signal)
        {
            // Keeps the default handling from ending the process before the server is disposed of.
            signal.Cancel = true;
            stopped.TrySetResult();
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        await using var server = await GameServer.StartAsync(dataFolder, urls, log: Console.Error);
        await server.OpenDatabaseAsync();
        Console.WriteLine($"Vaultkeep server listening on {server.Address}");
        await stopped.Task;
    }

    private static int Fail(string message, int exitCode)
    {
        Console.Error.WriteLine(message);
        return exitCode;
    }
}
