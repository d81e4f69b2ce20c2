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

    /// <summary>Of the same size, at the game's own frame rate.</summary>
    internal static readonly WindowOptions IdleWindow = Window with { Uncapped = false };

    private const int Starts = 7, IdleTurns = 3;

    /// <summary>Tells the play script to run this program in the game's place, so that a relaunch is timed to the same frame.</summary>
    private const string ProgramVariable = "VAULTKEEP_Program";

    public static int Run(Flags flags, TextWriter output)
    {
        if (flags.Has("--server")) return ServerBench.Run(output);
        var runs = flags.Take<int>("--runs") ?? 0;
        if (flags.Take("--trial") is { } trial) return RunTrial(trial, flags.Take("--data")!, runs, output);

        using var screen = new VirtualScreen();
        using var data = new TempFolder();
        var report = JsonNode.Parse(Launch("play").Line)!;
        var memory = JsonNode.Parse(Launch("memory", runs).Line)!.AsObject();
        foreach (var (name, value) in memory) report[name] = value?.DeepClone();

        // In turns, so that all meet the same load. The first round only warms the caches.
        var starts = Enumerable.Range(0, Starts + 1)
            .Select(_ => (Game: TimeStart("start"), Bare: TimeStart("bare"), Relaunch: Launch("start", relaunch: true).Milliseconds))
            .ToList()[1..];
        report["startMs"] = starts.Select(start => start.Game).Median();
        report["floorStartMs"] = starts.Select(start => start.Bare).Median();
        var idle = Enumerable.Range(0, IdleTurns).Select(_ => (Menu: TimeIdle("idle"), Board: TimeIdle("idleBoard"), Bare: TimeIdle("idleBare"))).ToList();
        var bare = idle.Select(turn => turn.Bare).Median();
        report["idleCpu"] = Math.Round(idle.Select(turn => turn.Menu).Median() / bare, 2);
        report["idleBoardCpu"] = Math.Round(idle.Select(turn => turn.Board).Median() / bare, 2);

        // With the other named figures, before the counts.
        var named = report.AsObject();
        named.Insert(named.IndexOf("frames"), "relaunchMs", starts.Select(start => start.Relaunch).Median());
        output.WriteLine(report.ToJsonString());
        return 0;

        double TimeStart(string name) => Launch(name).Milliseconds;

        double TimeIdle(string name) => double.Parse(Launch(name).Line, CultureInfo.InvariantCulture);

        // A relaunch goes through the play script, with nothing changed since its last build.
        (string Line, double Milliseconds) Launch(string name, int furtherRuns = 0, bool relaunch = false)
        {
            var program = typeof(BenchCommand).Assembly.Location;
            string[] arguments = ["bench", "--trial", name, "--data", data.Path, "--runs", $"{furtherRuns}"];
            var start = relaunch ? new ProcessStartInfo(PlayScript(), arguments) : new ProcessStartInfo("dotnet", [program, .. arguments]);
            if (relaunch) start.Environment[ProgramVariable] = program;
            start.RedirectStandardOutput = true;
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

    private static string PlayScript()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            var script = Path.Combine(folder.FullName, "play");
            if (File.Exists(script) && File.Exists(Path.Combine(folder.FullName, "tools", "scripts", "prepare.sh"))) return script;
        }
        throw new StartupException("The play script is not in any folder above the devtool.");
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
        trial is "bare" or "idleBare" ? BareWindow.Show(output, idle: trial == "idleBare") : Launcher.Run(["--data", folder], (engine, speaker) =>
        {
            Display.Connect();
            using MainWindow window = trial switch
            {
                "start" => new StartWindow(engine, speaker, output),
                "idle" or "idleBoard" => new IdleWindow(engine, speaker, onBoard: trial == "idleBoard", output),
                _ => new BenchWindow(engine, speaker, runs, output, timesFrames: trial != "memory"),
            };
            VaultkeepGame.Start(engine);
            window.Show();
        }, Console.Error.WriteLine, seed: 1);
}
