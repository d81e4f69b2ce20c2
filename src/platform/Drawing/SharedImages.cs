using System.Collections.Concurrent;
using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Lets the renderers of many games in one process decode each picture once. It keeps all of them until it is disposed.</summary>
public sealed class SharedImages : IDisposable
{
    private readonly ConcurrentDictionary<(string Name, Vector2 Size), Lazy<Task<SKImage>>> images = new();

    public void Dispose()
    {
        foreach (var image in images.Values) image.Value.GetAwaiter().GetResult().Dispose();
    }

    internal Task<SKImage> GetOrDecode(string name, Vector2 size, Func<Task<SKImage>> decode) =>
        images.GetOrAdd((name, size), _ => new(decode)).Value;
}
