/*
 * Lets a test break one chosen file operation, or several, while the others reach the real disk.
 * Each override passes through Step first, which counts the call and throws if the predicate picks
 * it. Write and Replace also hand Step a half-finished version of their work, to leave the disk as
 * an interruption would.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

/// <summary>The real disk, except for the operations that <paramref name="fails"/> picks by number and name.</summary>
internal sealed class FailingDisk(Func<int, string, bool> fails) : Disk
{
    private int operations;

    public int Failures { get; private set; }
    /// <summary>
    /// Counts finished writes; one that fails does not reach the increment.
    /// </summary>
    public int Writes { get; private set; }

    public override void CreateFolder(string path)
    {
        Step(nameof(CreateFolder));
        base.CreateFolder(path);
    }

    public override byte[]? Read(string path)
    {
        Step(nameof(Read));
        return base.Read(path);
    }

    public override void Write(string path, byte[] content)
    {
        Step(nameof(Write), halfDone: () => base.Write(path, content[..(content.Length / 2)]));
        base.Write(path, content);
        Writes++;
    }

    public override void Move(string from, string to)
    {
        Step(nameof(Move));
        base.Move(from, to);
    }

    public override void Replace(string from, string to, string backup)
    {
        // The half-finished state is the moment when the old backup is gone and neither file has
        // moved.
        Step(nameof(Replace), halfDone: () =>
        {
            if (File.Exists(to))
                File.Delete(backup);
        });
        base.Replace(from, to, backup);
    }

    public override IDisposable? TryLock(string path)
    {
        Step(nameof(TryLock));
        return base.TryLock(path);
    }

    private void Step(string name, Action? halfDone = null)
    {
        // Numbers start at 1 and run across all kinds of operation. The increment is atomic, so
        // calls from several threads get different numbers.
        if (!fails(Interlocked.Increment(ref operations), name))
            return;
        // Only the first failure leaves half its work behind; when failures go on, the later
        // operations do nothing at all.
        if (Failures++ == 0)
            halfDone?.Invoke();
        throw new IOException($"{name} failed");
    }
}
