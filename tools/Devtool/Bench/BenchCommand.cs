using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;
using Vaultkeep.Desktop;

namespace Vaultkeep.Devtool;

/// <summary>Measures the game in a real window against the least that the same machine needs for the same job.</summary>
public static class BenchCommand
{
    /// <summary>What a trial prints when its first frame is on the screen.</summary>
    internal const string Shown = "shown";

    internal static readonly WindowOptions Window = new() { FixedSize = (540, 960), Uncapped = true };

    private const int Starts = 7;

    public static int Run(Flags flags, TextWriter output)
    {
        if (flags.Has("--server")) return ServerBench.Run(output);
        var runs = flags.Take<int>("--runs") ?? 0;
        if (flags.Take("--trial") is { } trial) return RunTrial(trial, flags.Take("--data")!, runs, output);

        using var screen = new VirtualScreen();
        using var data = new TempFolder();
        var report = JsonNode.Parse(Launch("play").Line)!;

        // In turns, so that both meet the same load. The first pair only warms the caches.
        var starts = Enumerable.Range(0, Starts + 1).Select(_ => (Game: TimeStart("start"), Bare: TimeStart("bare"))).ToList()[1..];
        report["startMs"] = starts.Select(start => start.Game).Median();
        report["floorStartMs"] = starts.Select(start => start.Bare).Median();
        output.WriteLine(report.ToJsonString());
        return 0;

        double TimeStart(string name) => Launch(name).Milliseconds;

        (string Line, double Milliseconds) Launch(string name)
        {
            string[] arguments = [typeof(BenchCommand).Assembly.Location, "bench", "--trial", name, "--data", data.Path, "--runs", $"{runs}"];
            var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true };
            TakeGameCollectorSettings(start);
            screen.Serve(start);
            var clock = Stopwatch.StartNew();
            using var process = Process.Start(start)!;
            var result = (Line: process.StandardOutput.ReadLine() ?? "", clock.Elapsed.TotalMilliseconds);
            process.WaitForExit();
            return process.ExitCode == 0 && result.Line != "" ? result : throw new StartupException($"The trial \"{name}\" failed.");
        }
    }

    internal static double Median(this IEnumerable<double> samples) => samples.Percentile(50);

    internal static double Percentile(this IEnumerable<double> samples, int percent)
    {
        List<double> sorted = [.. samples.Order()];
        return Math.Round(sorted[(sorted.Count - 1) * percent / 100], 3);
    }

    /// <summary>A trial runs in the devtool's program, which has neither the game's heap ceiling nor its other settings of the collector.</summary>
    private static void TakeGameCollectorSettings(ProcessStartInfo start)
    {
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Vaultkeep.runtimeconfig.json")));
        foreach (var (name, value) in settings?["runtimeOptions"]?["configProperties"]?.AsObject() ?? [])
        {
            if (name.StartsWith("System.GC.", StringComparison.Ordinal) && long.TryParse(value?.ToString(), CultureInfo.InvariantCulture, out var number))
                start.Environment["DOTNET_GC" + name["System.GC.".Length..]] = $"{number:x}";
        }
    }

    /// <summary>Each trial has a process of its own, which starts as cold as a player's.</summary>
    private static int RunTrial(string trial, string folder, int runs, TextWriter output) =>
        trial == "bare" ? BareWindow.Show(output) : Launcher.Run(["--data", folder], (engine, speaker) =>
        {
            Display.Connect();
            using MainWindow window = trial == "start" ? new StartWindow(engine, speaker, output) : new BenchWindow(engine, speaker, runs, output);
            VaultkeepGame.Start(engine);
            window.Show();
        }, Console.Error.WriteLine, seed: 1);
}
