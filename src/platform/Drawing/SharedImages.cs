using System.Collections.Concurrent;

namespace Vaultkeep.Platform;

/// <summary>Lets the renderers of many games in one process decode each picture once. It keeps all of them until it is disposed.</summary>
public sealed class SharedImages : IDisposable
{
    private readonly ConcurrentDictionary<(string Name, Vector2 Size), Lazy<Task<Texture>>> images = new();

    public void Dispose()
    {
        foreach (var image in images.Values) image.Value.GetAwaiter().GetResult().Dispose();
    }

    internal Task<Texture> GetOrDecode(string name, Vector2 size, Func<Task<Texture>> decode) =>
        images.GetOrAdd((name, size), _ => new(decode)).Value;
}
