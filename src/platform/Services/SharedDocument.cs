using System.Text.Json;

namespace Vaultkeep.Platform;

/// <summary>A JSON document that several installations may use at once. Blocks, and throws when the disk fails.</summary>
/// <param name="isSound">
/// What the JSON types alone do not rule out, such as a null: another installation, or a hand, may have written anything
/// under a sound checksum. A document it refuses counts as damaged.
/// </param>
internal sealed class SharedDocument<T>(Disk disk, string folder, string name, Func<T, bool> isSound) where T : class, new()
{
    private const int LockAttempts = 1000;
    private const int LockRetryMilliseconds = 5;

    public T Read() => Update(_ => false);

    /// <summary>Reads the document and writes it back if <paramref name="change"/> says it changed it, with nobody in between.</summary>
    public T Update(Func<T, bool> change) => Update(change, _ => true)!;

    /// <param name="mayReplaceLatest">
    /// Asked, with whether an older copy reads, before a latest copy that cannot be read is set aside and replaced. When
    /// it says no, nothing is changed or written, and null comes back.
    /// </param>
    public T? Update(Func<T, bool> change, Func<bool, bool> mayReplaceLatest)
    {
        using var held = Lock();
        var file = new SafeFile(disk, folder, name + ".dat");
        var read = file.Read(Decode);
        if (file.LatestIsDamaged && !mayReplaceLatest(read is not null))
            return null;
        var document = read ?? new T();
        if (change(document) || file.IsDamaged)
            file.Write(Checksum.Add(JsonSerializer.SerializeToUtf8Bytes(document)));
        return document;
    }

    private T? Decode(byte[] file)
    {
        try
        {
            return Checksum.Verify(file) is { } json && JsonSerializer.Deserialize<T>(json) is { } document && isSound(document) ? document : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private IDisposable Lock()
    {
        if (folder.Length == 0)
            throw new IOException("There is no services folder.");
        disk.CreateFolder(folder);
        var path = Path.Combine(folder, name + ".lock");

        // A folder in the lock's place can be held by nobody, so nobody is protected by it.
        new SetAsideFolder(disk, folder).ClearWay(path);
        for (var attempt = 0; attempt < LockAttempts; attempt++)
        {
            if (disk.TryLock(path) is { } held)
                return held;
            Thread.Sleep(LockRetryMilliseconds);
        }
        throw new IOException("Another installation does not let go of the services folder.");
    }
}
