namespace Vaultkeep.Devtool;

/// <summary>
/// A file and a folder beside the game's folders, for the links that lead out of them. No case may change them: a change
/// means that the game wrote through a link.
/// </summary>
internal sealed class Outside
{
    private readonly string root;
    private readonly string before;

    public Outside(string root)
    {
        this.root = root;
        Directory.CreateDirectory(Folder);
        File.WriteAllText(Path.Combine(Folder, "letter.txt"), "Another program's own file.");
        File.WriteAllText(FileOutside, "Another program's own notes, which no game may touch.");
        before = Listing();
    }

    public string FileOutside => Path.Combine(root, "notes.txt");

    public string Folder => Path.Combine(root, "drawer");

    /// <summary>Where a link to nowhere leads: a name that is free in a folder that exists, so that writing through it shows.</summary>
    public string Nowhere => Path.Combine(root, "nothing-here");

    /// <summary>What has changed outside since the start, or null.</summary>
    public string? Changes()
    {
        var now = Listing();
        if (now == before) return null;
        var (old, found) = (before.Split('\n').ToHashSet(), now.Split('\n'));
        var changed = found.Where(line => !old.Contains(line)).Select(line => line.Split('\t')[0])
            .Concat(old.Where(line => !found.Contains(line)).Select(line => line.Split('\t')[0]))
            .Distinct();
        return string.Join(", ", changed);
    }

    /// <summary>Every entry with its kind, size, mode, time and, for a file, its bytes.</summary>
    private string Listing() => string.Join('\n', Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
        .Order(StringComparer.Ordinal)
        .Select(path =>
        {
            var info = new FileInfo(path);
            var type = FileNodes.TypeOf(path);
            var content = type == NodeType.File ? Convert.ToHexString(File.ReadAllBytes(path)) : info.LinkTarget ?? "";
            var mode = type == NodeType.Link || OperatingSystem.IsWindows() ? "" : Convert.ToString((int)File.GetUnixFileMode(path), 8);
            return $"{Path.GetRelativePath(root, path)}\t{type}\t{mode}\t{info.LastWriteTimeUtc.Ticks}\t{content}";
        }));
}
