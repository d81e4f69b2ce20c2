using System.Text.Json;

namespace Vaultkeep.Platform;

/// <summary>A JSON document that several installations may use at once. Blocks, and throws when the disk fails.</summary>
internal sealed class SharedDocument<T>(Disk disk, string folder, string name) where T : class, new()
{
    private const int LockAttempts = 1000;
    private const int LockRetryMilliseconds = 5;

    public T Read() => Update(_ => false);

    /// <summary>Reads the document and writes it back if <paramref name="change"/> says it changed it, with nobody in between.</summary>
    public T Update(Func<T, bool> change)
    {
        using var held = Lock();
        var file = new SafeFile(disk, folder, name + ".dat");
        var document = file.Read(Decode) ?? new T();
        if (change(document) || file.IsDamaged)
            file.Write(Checksum.Add(JsonSerializer.SerializeToUtf8Bytes(document)));
        return document;
    }

    private static T? Decode(byte[] file)
    {
        try
        {
            return Checksum.Verify(file) is { } json ? JsonSerializer.Deserialize<T>(json) : null;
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
        for (var attempt = 0; attempt < LockAttempts; attempt++)
        {
            if (disk.TryLock(Path.Combine(folder, name + ".lock")) is { } held)
                return held;
            Thread.Sleep(LockRetryMilliseconds);
        }
        throw new IOException("Another installation does not let go of the services folder.");
    }
}
