using System.Text;

namespace Vaultkeep.Platform;

/// <summary>Where damaged files and unreadable values go, each under a name of its own, in case somebody can still mend them.</summary>
internal sealed class SetAsideFolder(Disk disk, string parent)
{
    public const string Name = "set-aside";

    public void Take(string path) => disk.Move(path, PlaceFor(path));

    /// <summary>A free name in the folder for what stands at the path.</summary>
    public string PlaceFor(string path) => FreePath(Path.GetFileName(path), "");

    /// <summary>
    /// Takes whatever stands where a file is to be opened or made that is not a regular file, since nothing else would
    /// ever move it; with <paramref name="evenAFile"/>, a regular file too, where a file is to be made new.
    /// </summary>
    public void ClearWay(string path, bool evenAFile = false)
    {
        if (disk.KindOf(path) is not PathKind.Nothing and var kind && (evenAFile || kind != PathKind.File))
            Take(path);
    }

    /// <summary>
    /// Takes the lock at the path; null when somebody else holds it. Nobody can hold what nobody can open, so whatever
    /// stands there that is not a regular file, or is one that this user may not open, is taken first.
    /// </summary>
    public IDisposable? TryLock(string path)
    {
        ClearWay(path);
        try
        {
            return disk.TryLock(path);
        }
        catch (UnauthorizedAccessException) when (disk.KindOf(path) == PathKind.File)
        {
            Take(path);
            return disk.TryLock(path);
        }
    }

    /// <summary>Takes whatever stands where a folder of the game's own belongs that is not a real folder.</summary>
    public void ClearWayForFolder(string path)
    {
        if (disk.KindOf(path) is not (PathKind.Nothing or PathKind.Folder))
            Take(path);
    }

    public string Folder => Path.Combine(parent, Name);

    /// <summary>Makes a real folder of it where something else stands in its place, for those who write into it themselves.</summary>
    public void Mend()
    {
        if (disk.KindOf(Folder) is not (PathKind.Nothing or PathKind.Folder))
            MakeFolder();
    }

    public void Keep(string label, string text) => disk.Write(FreePath(label, ".txt"), Encoding.UTF8.GetBytes(text));

    /// <summary>As <see cref="Keep"/>, unless the same text is already kept under the label.</summary>
    public void KeepOnce(string label, string text)
    {
        if (FreeUnlessKept(label, text) is { } path)
            disk.Write(path, Encoding.UTF8.GetBytes(text));
    }

    public bool IsKept(string label, string text) => disk.KindOf(Folder) == PathKind.Folder && FreeUnlessKept(label, text) is null;

    private string? FreeUnlessKept(string label, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return FreePath(label, ".txt", taken => Holds(taken, bytes));
    }

    /// <summary>Whatever else was set aside under the name, a pipe or a link among them, holds no text of ours.</summary>
    private bool Holds(string path, byte[] bytes)
    {
        try
        {
            return disk.KindOf(path) == PathKind.File && disk.Read(path) is { } kept && kept.AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e) when (Disk.IsFailure(e))
        {
            return false;
        }
    }

    private string FreePath(string label, string extension) => FreePath(label, extension, _ => false)!;

    /// <summary>The first free name for the label, or null when <paramref name="isKept"/> finds the text under a taken one.</summary>
    private string? FreePath(string label, string extension, Func<string, bool> isKept)
    {
        MakeFolder();
        var name = string.Concat(label.Take(64).Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));
        for (var number = 1; ; number++)
        {
            var path = Path.Combine(Folder, $"{name}-{number}{extension}");
            if (disk.KindOf(path) == PathKind.Nothing)
                return path;
            if (isKept(path))
                return null;
        }
    }

    /// <summary>
    /// Whatever stands in the folder's place, a link to another folder included, goes into the folder itself, where it is
    /// kept as any other: what is set aside must never be written through to somewhere else.
    /// </summary>
    private void MakeFolder()
    {
        if (disk.KindOf(Folder) is not (PathKind.Nothing or PathKind.Folder))
        {
            var moved = Folder + ".in-the-way";
            for (var number = 1; disk.KindOf(moved) != PathKind.Nothing; number++)
                moved = $"{Folder}.in-the-way-{number}";
            disk.Move(Folder, moved);
            disk.CreateFolder(Folder);
            disk.Move(moved, FreePath(Name, ""));
        }
        disk.CreateFolder(Folder);
    }
}
