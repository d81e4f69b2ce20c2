namespace Vaultkeep.Platform;

/// <summary>Why a request to the game services failed, in words for the player.</summary>
public sealed record ServiceError(int Code, string Description)
{
    public static readonly ServiceError NotSignedIn = new(1, "Not signed in");
    public static readonly ServiceError FolderUnusable = new(2, "The services folder cannot be used");
}

/// <summary>Does file work in the background, in the order asked, and reports each outcome on the main loop.</summary>
internal sealed class ServiceQueue
{
    private readonly Queue<Task<Action>> reports = [];
    private Task last = Task.CompletedTask;

    public bool Busy => reports.Count > 0;

    public void Run<T>(Func<T> work, Action<T> succeeded, Action<ServiceError> failed) => Enqueue(() =>
    {
        try
        {
            var result = work();
            return () => succeeded(result);
        }
        catch (Exception e) when (Disk.IsFailure(e))
        {
            return () => failed(ServiceError.FolderUnusable);
        }
    });

    /// <summary>Reports an outcome that needs no work, in its turn.</summary>
    public void Post(Action report) => Enqueue(() => report);

    public void Poll()
    {
        // What a report asks for in turn waits for the next frame, however fast the disk is.
        for (var due = reports.Count; due > 0 && reports.Peek().IsCompleted; due--)
            reports.Dequeue().GetAwaiter().GetResult()();
    }

    public void Wait() => last.Wait();

    private void Enqueue(Func<Action> work)
    {
        var task = last.ContinueWith(_ => work(), TaskScheduler.Default);
        reports.Enqueue(task);
        last = task;
    }
}
