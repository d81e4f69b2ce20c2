using System.Text.Json;

namespace Vaultkeep.Platform;

/// <summary>A JSON document that several installations may use at once. Blocks, and throws when the disk fails.</summary>
/// <param name="isSound">
/// What the JSON types alone do not rule out, such as a null: another installation, or a hand, may have written anything
/// under a sound checksum. A document it refuses counts as damaged.
/// </param>
/// <param name="salvage">
/// How to read what can be read of a document that the JSON types or <paramref name="isSound"/> refuse. Without it such a
/// document is read as none at all. Either way it counts as damaged.
/// </param>
internal sealed class SharedDocument<T>(Disk disk, string folder, string name, Func<T, bool> isSound, Salvage<T>? salvage = null)
    where T : class, new()
{
    private const int LockAttempts = 1000;
    private const int LockRetryMilliseconds = 5;

    private sealed record Copy(T Document, bool IsPartial);

    public T Read() => Update(_ => false);

    /// <summary>Reads the document and writes it back if <paramref name="change"/> says it changed it, with nobody in between.</summary>
    public T Update(Func<T, bool> change) => Update(change, _ => true)!;

    /// <param name="mayReplaceLatest">
    /// Asked, with what would serve in its place, before a latest copy that is missing or cannot be read whole is set
    /// aside and replaced. When it says no, nothing is changed or written, and null comes back.
    /// </param>
    public T? Update(Func<T, bool> change, Func<Serving, bool> mayReplaceLatest)
    {
        using var held = Lock();
        var file = new SafeFile(disk, folder, name + ".dat");
        List<Copy> decoded = [];
        var read = file.Read(content =>
        {
            var copy = Decode(content);
            if (copy is not null) decoded.Add(copy);
            return copy;
        });
        var isFromLatest = read is not null && !file.LostLatest;
        var older = isFromLatest ? decoded.Find(copy => !ReferenceEquals(copy, read)) : read;
        var latestIsPartial = isFromLatest && read!.IsPartial;

        // A latest copy that is missing while an older one stands is a write that did not land: as one that is damaged, or
        // reads only in part, its place is taken.
        var replacesLatest = file.LostLatest || latestIsPartial;
        var serving = latestIsPartial ? Serving.ReadablePart : read is not null ? Serving.Older : Serving.Nothing;
        if (replacesLatest && !mayReplaceLatest(serving))
            return null;
        var document = read?.Document ?? new T();
        if (latestIsPartial && older is not null)
            salvage!.AddOlder(document, older.Document);

        // Written back when a copy was lost or damaged too, so that the next reader finds nothing more to tell of.
        if (change(document) || file.IsDamaged || replacesLatest || decoded.Exists(copy => copy.IsPartial))
        {
            // What was dropped to read a copy goes aside with it, as it was. Killed at any step, the next reader must still find
            // what could be read: a latest copy goes in the very step that replaces it, an older one before a whole latest
            // copy would drop it, else once what it holds stands in the latest.
            var setAside = new SetAsideFolder(disk, folder);
            var (latest, previous) = (Path.Combine(folder, name + ".dat"), Path.Combine(folder, name + ".dat.previous"));
            var isLatestWhole = isFromLatest && !latestIsPartial;
            if (older is { IsPartial: true } && isLatestWhole)
                setAside.Take(previous);
            var content = Checksum.Add(JsonSerializer.SerializeToUtf8Bytes(document));
            file.Write(content, latestAside: latestIsPartial ? setAside.PlaceFor(latest) : null);
            if (older is { IsPartial: true } && !isLatestWhole)
                setAside.Take(previous);
        }
        return document;
    }

    private Copy? Decode(byte[] file)
    {
        if (Checksum.Verify(file) is not { } json)
            return null;
        if (Parse(() => JsonSerializer.Deserialize<T>(json)) is { } document && isSound(document))
            return new Copy(document, IsPartial: false);
        if (salvage is null)
            return null;
        return Parse(() =>
        {
            using var parsed = JsonDocument.Parse(json);
            return salvage.Read(parsed.RootElement);
        }) is { } salvaged ? new Copy(salvaged, IsPartial: true) : null;
    }

    /// <summary>Null for what is not JSON, or not UTF-8 where a text is read.</summary>
    private static T? Parse(Func<T?> read)
    {
        try
        {
            return read();
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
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
        var setAside = new SetAsideFolder(disk, folder);
        for (var attempt = 0; attempt < LockAttempts; attempt++)
        {
            if (setAside.TryLock(path) is { } held)
                return held;
            Thread.Sleep(LockRetryMilliseconds);
        }
        throw new IOException("Another installation does not let go of the services folder.");
    }
}

/// <summary>What serves in the place of a latest copy that is missing or cannot be read whole.</summary>
internal enum Serving
{
    /// <summary>What could be read of the latest copy, with what the copy before it holds of the rest.</summary>
    ReadablePart,

    /// <summary>The copy before it, or what could be read of it.</summary>
    Older,

    Nothing,
}

/// <param name="Read">What can be read of the whole, dropping the rest; null when the whole is not even of the right kind.</param>
/// <param name="AddOlder">
/// Adds to what could be read of a latest copy what the copy before it holds, since what was dropped may stand there.
/// </param>
internal sealed record Salvage<T>(Func<JsonElement, T?> Read, Action<T, T> AddOlder);
