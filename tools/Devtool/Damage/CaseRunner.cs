using System.Diagnostics;
using System.Globalization;

namespace Vaultkeep.Devtool;

/// <summary>How a case ended. A case with a failure counts once, whatever else went wrong in it.</summary>
internal sealed record Outcome(string? Failure, int Told = 0, bool Kept = false, bool Hung = false, bool OutsideChanged = false);

/// <summary>What a case is doing, so that a case that hangs can say where, and whose pipes to open.</summary>
internal sealed class Progress
{
    private volatile string stage = "before it began";

    public string Stage
    {
        get => stage;
        set => stage = value;
    }

    /// <summary>The folder that holds everything the case made.</summary>
    public string? Folder { get; set; }
}

/// <summary>Runs each case on a thread of its own, so that one that hangs fails by itself and cannot stop the rest.</summary>
internal static class CaseRunner
{
    /// <summary>How long a hung case may take to end once its pipes have been opened.</summary>
    private static readonly TimeSpan letGo = TimeSpan.FromSeconds(10);

    public static Outcome Run(Func<Progress, Outcome> check, TimeSpan limit)
    {
        var progress = new Progress();
        Outcome? outcome = null;
        var thread = new Thread(() =>
        {
            try
            {
                outcome = check(progress);
            }
            catch (Exception error)
            {
                outcome = new(error is DriverException or DamageException or StartupException ? error.Message : error.ToString());
            }
        })
        { IsBackground = true, Name = "damage case" };
        thread.Start();
        if (thread.Join(limit)) return outcome!;

        // A pipe that nobody writes blocks its reader for good, and one that nobody reads its writer. Opening its other
        // end lets either go, and the game runs on to its end, where it may meet the pipe again.
        var stage = progress.Stage;
        var waitedOnPipe = false;
        for (var watch = Stopwatch.StartNew(); thread.IsAlive && watch.Elapsed < letGo; thread.Join(20))
            waitedOnPipe |= progress.Folder is { } folder && ReleasePipes(folder);
        var ending = thread.IsAlive ? ", and did not end when let go" : "";
        var seconds = limit.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);
        return new($"hung for {seconds} s {stage}{(waitedOnPipe ? ", waiting on a pipe" : "")}{ending}", Hung: true);
    }

    private static bool ReleasePipes(string folder)
    {
        var released = false;
        foreach (var path in Walk(folder))
            released |= FileNodes.TypeOf(path) == NodeType.Pipe && FileNodes.Release(path);
        return released;
    }

    /// <summary>Every entry below the folder, without following links.</summary>
    public static IEnumerable<string> Walk(string folder)
    {
        if (FileNodes.TypeOf(folder) != NodeType.Folder) yield break;
        string[] entries;
        try
        {
            entries = Directory.GetFileSystemEntries(folder);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        foreach (var path in entries.Order(StringComparer.Ordinal))
        {
            yield return path;
            foreach (var below in Walk(path)) yield return below;
        }
    }
}

/// <summary>A case's demand that the game did not meet.</summary>
internal sealed class DamageException(string message) : Exception(message);
