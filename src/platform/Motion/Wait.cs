namespace Vaultkeep.Platform;

/// <summary>What a routine yields: the thing it waits for.</summary>
public readonly struct Wait
{
    private Wait(float duration, object? subject) => (Duration, Subject) = (duration, subject);

    public static Wait NextFrame => default;

    internal float Duration { get; }
    internal object? Subject { get; }

    public static Wait Seconds(float seconds) => new(seconds, null);

    /// <summary>Goes on at once when the condition already holds.</summary>
    public static Wait Until(Func<bool> condition) => new(0, condition);

    public static Wait Until(WebRequest request) => Until(() => request.IsDone);

    public static Wait Until(Routine routine) => Until(() => !routine.IsRunning);

    /// <summary>Runs other steps as part of this routine, losing no frame before or after them.</summary>
    public static Wait Run(IEnumerable<Wait> steps) => new(0, steps);
}
