namespace Vaultkeep.Tests;

/// <summary>An empty folder that is removed with all it holds when the test ends.</summary>
internal sealed class ScratchFolder : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("vaultkeep-test-").FullName;

    public string this[string name] => Path.Combine(Root, name);

    public string[] AllFiles => Directory.GetFiles(Root, "*", SearchOption.AllDirectories);

    public string[] SetAsideFiles => [.. AllFiles.Where(path => path.StartsWith(this["set-aside"], StringComparison.Ordinal))];

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
