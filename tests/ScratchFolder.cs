using System.Diagnostics;

namespace Vaultkeep.Tests;

/// <summary>An empty folder that is removed with all it holds when the test ends.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("vaultkeep-test-").FullName;

    public string this[string name] => Path.Combine(Root, name);

    public string[] AllFiles => Directory.GetFiles(Root, "*", SearchOption.AllDirectories);

    public string[] SetAsideFiles => [.. AllFiles.Where(path => path.StartsWith(this["set-aside"], StringComparison.Ordinal))];

    public void Dispose() => Directory.Delete(Root, recursive: true);

    /// <summary>
    /// Until disposed, nothing in the folder can be made, renamed or removed, not even by root, as on a disk that has
    /// become read-only. What is there can still be opened.
    /// </summary>
    public IDisposable Freeze(string name)
    {
        Attributes("+i", this[name]);
        return new Thaw(() => Attributes("-i", this[name]));
    }

    private static void Attributes(string change, string path)
    {
        using var tool = Process.Start("chattr", [change, path]);
        tool.WaitForExit();
        Assert.Equal(0, tool.ExitCode);
    }

    private sealed class Thaw(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }
}
