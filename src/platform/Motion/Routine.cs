/*
 * Runs iterators of waits as routines that advance with the engine's frames. Start runs a routine
 * up to its first wait, and Advance then resumes those that are due. Nested sequences go on a
 * stack, the innermost running first. A routine ends when its stack empties, a step throws, it is
 * stopped, or its owner's epoch moves on.
 */
namespace Vaultkeep.Platform;

/// <summary>Steps that run across frames, for as long as their owner lives.</summary>
public sealed class Routine
{
    /// <summary>Keeps a wait of a whole number of frames from lasting one more through rounding.</summary>
    private const double Slack = 1e-4;

    private readonly Stack<IEnumerator<Wait>> stack = new(2);
    private readonly Node owner;
    private readonly int epoch;
    private Func<bool>? condition;
    private double wakeTime;
    private long lastFrame;
    private bool stopped;

    internal Routine(Node owner, IEnumerable<Wait> steps, bool busy)
    {
        (this.owner, epoch, IsBusy, stopped) = (owner, owner.RoutineEpoch, busy, owner.IsDestroyed);
        stack.Push(steps.GetEnumerator());
    }

    public bool IsRunning => !stopped && epoch == owner.RoutineEpoch;

    internal bool IsBusy { get; }

    public void Stop() => stopped = true;

    /// <summary>
    /// The condition comes last, so it is not asked before the time is up.
    /// </summary>
    internal bool IsDue(Engine engine) =>
        IsRunning && lastFrame != engine.Frame && engine.Time + Slack >= wakeTime && (condition?.Invoke() ?? true);

    internal void Resume()
    {
        try
        {
            while (IsRunning && Step()) { }
        }
        catch
        {
            // The exception also skips the removal in Advance, so this mark keeps the routine from
            // being resumed again.
            stopped = true;
            throw;
        }
    }

    /// <summary>False once there is something to wait for, or nothing left to do.</summary>
    private bool Step()
    {
        var steps = stack.Peek();
        if (!steps.MoveNext())
        {
            stack.Pop().Dispose();
            // With an outer sequence left, that one goes on in the same frame.
            stopped |= stack.Count == 0;
            return true;
        }
        var wait = steps.Current;
        if (wait.Subject is IEnumerable<Wait> inner)
        {
            stack.Push(inner.GetEnumerator());
            return true;
        }
        condition = wait.Subject as Func<bool>;
        wakeTime = owner.Engine.Time + wait.Duration;
        // Even a wait of zero thus lasts until another frame, unless its condition already holds.
        lastFrame = owner.Engine.Frame;
        return IsRunning && condition?.Invoke() == true;
    }
}

internal sealed class Routines
{
    private readonly List<Routine> running = [];

    public bool AnyBusy => running.Exists(routine => routine.IsBusy && routine.IsRunning);

    public Routine Start(Node owner, IEnumerable<Wait> steps, bool busy)
    {
        var routine = new Routine(owner, steps, busy);
        routine.Resume();
        if (routine.IsRunning) running.Add(routine);
        return routine;
    }

    public void Advance(Engine engine)
    {
        // By index, as a resumed step may start routines and so lengthen the list.
        for (var i = 0; i < running.Count; i++)
        {
            if (running[i].IsDue(engine)) running[i].Resume();
        }
        running.RemoveAll(routine => !routine.IsRunning);
    }
}
