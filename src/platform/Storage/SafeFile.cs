namespace Vaultkeep.Platform;

/// <summary>A file that is replaced in one step, keeps its previous copy to fall back on, and never overwrites a damaged copy.</summary>
internal sealed class SafeFile(Disk disk, string folder, string name)
{
    private readonly string current = Path.Combine(folder, name);
    private readonly string previous = Path.Combine(folder, name + ".previous");
    private readonly string draft = Path.Combine(folder, name + ".new");
    private readonly List<string> damaged = [];

    /// <summary>The last read found both copies sound.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>The last read found that something had been written, but not the latest of it.</summary>
    public bool LostLatest { get; private set; }

    /// <summary>The last read found a copy that has yet to be set aside.</summary>
    public bool IsDamaged => damaged.Count > 0;

    /// <summary>The last read found the latest copy there but unreadable, and it has yet to be set aside.</summary>
    public bool LatestIsDamaged => damaged.Contains(current);

    /// <summary>The newest copy that <paramref name="decode"/> accepts, or null. Changes nothing on the disk.</summary>
    public T? Read<T>(Func<byte[], T?> decode) where T : class
    {
        damaged.Clear();
        var latest = ReadCopy(current, decode);
        var older = ReadCopy(previous, decode);
        IsWhole = latest is not null && older is not null;
        LostLatest = latest is null && (older is not null || IsDamaged);
        return latest ?? older;
    }

    /// <param name="latestAside">Where the latest copy goes in the step that replaces it, rather than in the previous one's place.</param>
    public void Write(byte[] content, string? latestAside = null)
    {
        disk.CreateFolder(folder);
        var setAside = new SetAsideFolder(disk, folder);
        while (damaged is [var path, ..])
        {
            if (disk.KindOf(path) != PathKind.Nothing)
                setAside.Take(path);
            damaged.RemoveAt(0);
        }

        // The draft is made new, so that nothing in its place, a link least of all, is written through.
        setAside.ClearWay(draft, evenAFile: true);
        disk.Write(draft, content);
        disk.Replace(draft, current, latestAside ?? previous);
    }

    private T? ReadCopy<T>(string path, Func<byte[], T?> decode) where T : class
    {
        // A passing failure, such as a virus scanner holding the file, should not cost a save.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            try
            {
                if (disk.Read(path) is not { } content)
                    return null;
                if (decode(content) is { } value)
                    return value;
                break;
            }
            catch (Exception e) when (Disk.IsFailure(e))
            {
                Thread.Sleep(20);
            }
        }
        damaged.Add(path);
        return null;
    }
}
