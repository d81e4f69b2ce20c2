/*
 * Owns a fresh temporary directory until disposal.
 */
namespace Vaultkeep.Devtool;

public sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("vaultkeep-").FullName;

    /// <summary>
    /// Call once: a missing folder throws.
    /// </summary>
    public void Dispose() => Directory.Delete(Path, recursive: true);
}
