using System.Text;

namespace Vaultkeep.Platform;

/// <summary>Where damaged files and unreadable values go, each under a name of its own, in case somebody can still mend them.</summary>
internal sealed class SetAsideFolder(Disk disk, string parent)
{
    public const string Name = "set-aside";

    public void Take(string path) => disk.Move(path, FreePath(Path.GetFileName(path), ""));

    /// <summary>
    /// Takes a folder, or a link to nowhere, that stands where a file is to be written, since nothing else would ever
    /// move it.
    /// </summary>
    public void ClearWay(string path)
    {
        if (Directory.Exists(path) || new FileInfo(path) is { LinkTarget: not null } link && link.ResolveLinkTarget(returnFinalTarget: true) is not { Exists: true })
            Take(path);
    }

    public string Folder => Path.Combine(parent, Name);

    public void Keep(string label, string text) => disk.Write(FreePath(label, ".txt"), Encoding.UTF8.GetBytes(text), overwrite: false);

    /// <summary>As <see cref="Keep"/>, unless the same text is already kept under the label.</summary>
    public void KeepOnce(string label, string text)
    {
        if (FreeUnlessKept(label, text) is { } path)
            disk.Write(path, Encoding.UTF8.GetBytes(text), overwrite: false);
    }

    public bool IsKept(string label, string text) => Directory.Exists(Folder) && FreeUnlessKept(label, text) is null;

    private string? FreeUnlessKept(string label, string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        return FreePath(label, ".txt", taken => disk.Read(taken) is { } kept && kept.AsSpan().SequenceEqual(bytes));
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
            if (!Path.Exists(path))
                return path;
            if (isKept(path))
                return null;
        }
    }

    /// <summary>A file in the folder's place goes into the folder itself, where it is kept as any other.</summary>
    private void MakeFolder()
    {
        if (File.Exists(Folder))
        {
            var moved = Folder + ".in-the-way";
            for (var number = 1; Path.Exists(moved); number++)
                moved = $"{Folder}.in-the-way-{number}";
            disk.Move(Folder, moved);
            disk.CreateFolder(Folder);
            disk.Move(moved, FreePath(Name, ""));
        }
        disk.CreateFolder(Folder);
    }
}
