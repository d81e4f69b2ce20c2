using System.Text;

namespace Vaultkeep.Platform;

/// <summary>Where damaged files and unreadable values go, each under a name of its own, in case somebody can still mend them.</summary>
internal sealed class SetAsideFolder(Disk disk, string parent)
{
    public const string Name = "set-aside";

    public void Take(string path) => disk.Move(path, FreePath(Path.GetFileName(path), ""));

    public void Keep(string label, string text) => disk.Write(FreePath(label, ".txt"), Encoding.UTF8.GetBytes(text), overwrite: false);

    private string FreePath(string label, string extension)
    {
        var folder = Path.Combine(parent, Name);
        disk.CreateFolder(folder);
        var name = string.Concat(label.Take(64).Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));
        for (var number = 1; ; number++)
        {
            var path = Path.Combine(folder, $"{name}-{number}{extension}");
            if (!Path.Exists(path))
                return path;
        }
    }
}
