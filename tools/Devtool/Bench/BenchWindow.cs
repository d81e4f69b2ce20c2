using System.Diagnostics;
using System.Text.Json.Nodes;
using Vaultkeep.Desktop;

namespace Vaultkeep.Devtool;

/// <summary>
/// Times a busy run, and after every few of its frames the floor for the same frames, so that both meet the same load; or,
/// without the floor, follows the game's memory over the same run.
/// </summary>
internal sealed class BenchWindow : MainWindow
{
    /// <summary>Fixed, so that every machine draws the same frames.</summary>
    private const float FrameSeconds = 1 / 30f;
    private const int FramesInTurn = 30, HurriedStepsInFrame = 60;

    private readonly List<double> frames = [], updates = [], saves = [], idleBytes = [];
    private readonly JsonArray residentByRuns = [], managedByRuns = [];
    private readonly IEnumerator<Beat> script;
    private readonly TextWriter output;
    private readonly bool timesFrames;
    private Floor? floor;
    private Action<Matrix3x2>? noteQuad;
    private long frameBegan, bytesBefore;

    /// <param name="timesFrames">
    /// With the floor, whose own GL context, batch and texture the game does not have, so that its memory is measured in a
    /// process without them.
    /// </param>
    public BenchWindow(Engine engine, Speaker speaker, int furtherRuns, TextWriter output, bool timesFrames) : base(engine, speaker, BenchCommand.Window) =>
        (script, this.output, this.timesFrames) = (Script(furtherRuns).GetEnumerator(), output, timesFrames);

    protected override void Initialize()
    {
        if (timesFrames) floor = new Floor(GraphicsDevice, Window.Handle);
        noteQuad = floor == null ? null : floor.Note;
        base.Initialize();
        script.MoveNext();
        frameBegan = Stopwatch.GetTimestamp();
    }

    protected override void Step(float seconds)
    {
        var began = Stopwatch.GetTimestamp();
        base.Step(FrameSeconds);
        if (script.Current == Beat.Busy) updates.Add(MillisecondsSince(began));
        for (var i = 1; i < HurriedStepsInFrame && script.Current == Beat.Hurried && script.MoveNext(); i++) base.Step(FrameSeconds);
    }

    /// <summary>A frame is all that happens from one call to the next, the window library's share too, without the script's thinking.</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        if (script.Current == Beat.Idle) idleBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore);
        if (script.Current == Beat.Busy)
        {
            frames.Add(MillisecondsSince(frameBegan));
            floor?.EndFrame();
        }
        if (script.Current == Beat.Passing) Thread.Sleep((int)Math.Max(0, FrameSeconds * 1000 - MillisecondsSince(frameBegan)));
        if (floor?.FramesNoted == FramesInTurn) ReplayFloor();
        if (!script.MoveNext()) Engine.Quit();
        Renderer.QuadDrawn = script.Current == Beat.Busy ? noteQuad : null;
        (bytesBefore, frameBegan) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing) floor?.Dispose();
        base.Dispose(disposing);
    }

    /// <summary>The floor draws on the window's own buffer, which then no longer holds the game's last frame.</summary>
    private void ReplayFloor()
    {
        if (floor == null) return;
        floor.Replay();
        ForgetShownFrame();
    }

    private static double MillisecondsSince(long timestamp) => Stopwatch.GetElapsedTime(timestamp).TotalMilliseconds;

    private static long Megabytes(long bytes) => bytes / 1_000_000;

    private IEnumerable<Beat> Script(int furtherRuns)
    {
        var player = new BenchPlayer(Engine);
        player.BeforeMove += TimeSave;
        foreach (var beat in player.BusyRun()) yield return beat;
        player.BeforeMove -= TimeSave;
        ReplayFloor();

        for (var run = 1; run <= furtherRuns; run++)
        {
            foreach (var beat in player.HurriedRun(run)) yield return beat;
            if (run % Math.Max(1, furtherRuns / 10) != 0) continue;
            residentByRuns.Add(Megabytes(Environment.WorkingSet));
            managedByRuns.Add(Megabytes(GC.GetTotalMemory(forceFullCollection: true)));
        }
        output.WriteLine(Report().ToJsonString());
        yield return Beat.Passing;
    }

    private void TimeSave(gameController run)
    {
        // The store would skip a save that changes nothing.
        Prefs.GameState(run.Mode).Value = "";
        var began = Stopwatch.GetTimestamp();
        run.SaveGameState();
        Engine.Store.EndFrame();
        saves.Add(MillisecondsSince(began));
    }

    private JsonObject Report()
    {
        using var process = Process.GetCurrentProcess();
        var resident = Megabytes(Math.Max(process.PeakWorkingSet64, process.WorkingSet64));
        JsonObject report = floor == null ? new() { ["rssMb"] = resident } : new()
        {
            ["frameMs"] = frames.Median(),
            ["frameP99Ms"] = frames.Percentile(99),
            ["floorMs"] = floor.Milliseconds.Median(),
            ["updateMs"] = updates.Median(),
            ["idleBytesPerFrame"] = idleBytes.Median(),
            ["saveOnLoopMs"] = saves.Median(),
            ["startMs"] = null,
            ["floorStartMs"] = null,
            ["rssMb"] = resident,
            ["idleCpu"] = null,
            ["idleBoardCpu"] = null,
            ["frames"] = frames.Count,
            ["frameMaxMs"] = frames.Percentile(100),
            ["floorP99Ms"] = floor.Milliseconds.Percentile(99),
            ["idleBytesInAll"] = idleBytes.Sum(),
        };
        if (residentByRuns.Count > 0) (report["rssMbByRuns"], report["managedMbByRuns"]) = (residentByRuns, managedByRuns);
        return report;
    }
}
