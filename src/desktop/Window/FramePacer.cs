using System.Diagnostics;

namespace Vaultkeep.Desktop;

/// <summary>Holds frames to a rate by sleeping, and measures the game time between them.</summary>
internal sealed class FramePacer
{
    /// <summary>After a stall the game goes on from where it was, rather than leap.</summary>
    private const double LongestFrame = 0.1;

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double due, lastFrame;

    private double Now => clock.Elapsed.TotalSeconds;

    public void WaitForNextFrame(int framesPerSecond)
    {
        // Counted from when the last frame was due, so that oversleeping does not add up.
        var now = Now;
        due = Math.Max(due + 1.0 / Math.Max(1, framesPerSecond), now);
        if (due > now) Thread.Sleep(TimeSpan.FromSeconds(due - now));
    }

    public float TakeFrameTime()
    {
        var before = lastFrame;
        lastFrame = Now;
        return (float)Math.Min(lastFrame - before, LongestFrame);
    }
}
