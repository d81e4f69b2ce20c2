using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Pictures and texts as pixels, at about the size at which the view shows them.</summary>
internal sealed class ImageCache(AssetLibrary assets, SharedImages? shared) : IDisposable
{
    /// <summary>The game's frames for which the pixels of a text that is no longer drawn are kept.</summary>
    private const int TextLifetime = 120;

    /// <summary>
    /// Pictures decoded at once. Each holds its file and a band of its rows or a step of its shrinking beside what it
    /// becomes, and a new screen's pictures all at once made the game's highest use of memory; a few at a time are as quick.
    /// </summary>
    private const int MostDecoding = 4;

    private readonly SemaphoreSlim decoding = new(MostDecoding);

    private readonly Dictionary<PictureInfo, Task<Texture>> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextLayout, RenderedText> texts = [];
    private float pixelsPerUnit;
    private long frame, lastSweep;

    /// <summary>Counts the game's frames rather than the drawn ones, which a game that runs ahead of its drawing has fewer of.</summary>
    public void BeginFrame(float viewPixelsPerUnit, long gameFrame)
    {
        // Small changes of the window's size keep the images, or resizing would decode everything again each frame.
        if (viewPixelsPerUnit > pixelsPerUnit * 1.1f || viewPixelsPerUnit < pixelsPerUnit * 0.7f)
        {
            Dispose();
            pixelsPerUnit = viewPixelsPerUnit;
        }
        frame = gameFrame;
        if (frame - lastSweep < TextLifetime) return;
        lastSweep = frame;
        foreach (var (layout, text) in texts)
        {
            if (text.LastFrame > frame - TextLifetime) continue;
            text.Texture.Dispose();
            texts.Remove(layout);
        }
    }

    /// <summary>Starts decoding off the main loop.</summary>
    public void Prefetch(PictureInfo picture)
    {
        if (pixelsPerUnit > 0 && !pictures.ContainsKey(picture)) pictures[picture] = StartDecoding(picture);
    }

    /// <summary>The picture's pixels, once decoded, or null if none are held.</summary>
    public Texture? Held(PictureInfo picture) => pictures.TryGetValue(picture, out var texture) ? texture.GetAwaiter().GetResult() : null;

    public Texture TextureOf(PictureInfo picture)
    {
        Prefetch(picture);
        return pictures[picture].GetAwaiter().GetResult();
    }

    public Texture TextureOf(TextLayout layout, Color color)
    {
        if (!texts.TryGetValue(layout, out var text) || text.Color != color)
        {
            text?.Texture.Dispose();
            texts[layout] = text = new(Render(layout, color), color);
        }
        text.LastFrame = frame;
        return text.Texture;
    }

    public void Release(Func<PictureInfo, bool> isUnused)
    {
        foreach (var (picture, texture) in pictures)
        {
            if (!isUnused(picture)) continue;
            pictures.Remove(picture);
            if (IsShared(picture)) continue;

            // One that the graphics card holds is let go on the thread that draws; one still decoding was never moved there.
            if (texture.IsCompletedSuccessfully) texture.Result.Dispose();
            else texture.ContinueWith(static done => done.Result.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
    }

    public void Dispose()
    {
        Release(_ => true);
        foreach (var text in texts.Values) text.Texture.Dispose();
        texts.Clear();
    }

    private bool IsShared(PictureInfo picture) => shared != null && picture.Encoded == null;

    private Task<Texture> StartDecoding(PictureInfo picture)
    {
        // A little finer than the screen keeps tilted and moving pictures sharp.
        var size = picture.Bounds.Size * pixelsPerUnit * (picture.Width * picture.Height > 1e6f ? 1 : 1.35f);
        return IsShared(picture) ? shared!.GetOrDecode(picture.Name, size, () => Decode(true)) : Decode(false);

        Task<Texture> Decode(bool isShared) => Task.Run(async () =>
        {
            await decoding.WaitAsync();
            try
            {
                using var data = picture.Encoded is { } bytes ? SKData.CreateCopy(bytes) : SKData.Create(assets.PathOfPicture(picture.Name));
                var texture = Texture.Decode(data, size) ?? throw new InvalidDataException($"The picture {picture.Name} is damaged.");
                texture.IsShared = isShared;

                // Most of what a screen asks for waits long before it is drawn, or never is. A backdrop is drawn at once, and
                // unpacking it would only hold up the first frame that shows it: the main menu's came 80 to 100 ms later.
                if (!Atlas.IsLarge(texture)) texture.Pack();
                return texture;
            }
            finally
            {
                decoding.Release();
            }
        });
    }

    private Texture Render(TextLayout layout, Color color)
    {
        var ink = layout.InkBounds;
        var bitmap = Texture.NewBitmap(ink.Size * pixelsPerUnit * 1.6f);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            canvas.Scale(bitmap.Width / ink.Width, bitmap.Height / ink.Height);
            layout.Draw(canvas, color, icon => TextureOf(icon).Image);
        }
        return new(bitmap);
    }

    private sealed record RenderedText(Texture Texture, Color Color)
    {
        public long LastFrame { get; set; }
    }
}
