using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Pictures and texts as pixels, at about the size at which the view shows them.</summary>
internal sealed class ImageCache(AssetLibrary assets, SharedImages? shared) : IDisposable
{
    /// <summary>Frames for which the pixels of a text that is no longer drawn are kept.</summary>
    private const int TextLifetime = 120;

    private readonly Dictionary<PictureInfo, Task<SKImage>> pictures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<TextLayout, RenderedText> texts = [];
    private float pixelsPerUnit;
    private long frame;

    public void BeginFrame(float viewPixelsPerUnit)
    {
        // Small changes of the window's size keep the images, or resizing would decode everything again each frame.
        if (viewPixelsPerUnit > pixelsPerUnit * 1.1f || viewPixelsPerUnit < pixelsPerUnit * 0.7f)
        {
            Dispose();
            pixelsPerUnit = viewPixelsPerUnit;
        }
        if (++frame % TextLifetime != 0) return;
        foreach (var (layout, text) in texts)
        {
            if (text.LastFrame > frame - TextLifetime) continue;
            text.Image.Dispose();
            texts.Remove(layout);
        }
    }

    /// <summary>Starts decoding off the main loop.</summary>
    public void Prefetch(PictureInfo picture)
    {
        if (pixelsPerUnit > 0 && !pictures.ContainsKey(picture)) pictures[picture] = StartDecoding(picture);
    }

    public SKImage ImageOf(PictureInfo picture)
    {
        Prefetch(picture);
        return pictures[picture].GetAwaiter().GetResult();
    }

    public SKImage ImageOf(TextLayout layout, Color color)
    {
        if (!texts.TryGetValue(layout, out var text) || text.Color != color)
        {
            text?.Image.Dispose();
            texts[layout] = text = new(Render(layout, color), color);
        }
        text.LastFrame = frame;
        return text.Image;
    }

    public void Release(Func<PictureInfo, bool> isUnused)
    {
        foreach (var (picture, image) in pictures)
        {
            if (!isUnused(picture)) continue;
            if (!IsShared(picture)) image.GetAwaiter().GetResult().Dispose();
            pictures.Remove(picture);
        }
    }

    public void Dispose()
    {
        Release(_ => true);
        foreach (var text in texts.Values) text.Image.Dispose();
        texts.Clear();
    }

    private static SKImage Paint(Vector2 size, Action<SKCanvas, SKRect> draw)
    {
        var info = new SKImageInfo(Pixels(size.X), Pixels(size.Y), SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        draw(surface.Canvas, SKRect.Create(info.Width, info.Height));
        return surface.Snapshot();

        static int Pixels(float length) => Math.Clamp((int)MathF.Ceiling(length), 1, 4096);
    }

    private bool IsShared(PictureInfo picture) => shared != null && picture.Encoded == null;

    private Task<SKImage> StartDecoding(PictureInfo picture)
    {
        // A little finer than the screen keeps tilted and moving pictures sharp.
        var size = picture.Bounds.Size * pixelsPerUnit * (picture.Width * picture.Height > 1e6f ? 1 : 1.35f);
        return IsShared(picture) ? shared!.GetOrDecode(picture.Name, size, Decode) : Decode();

        Task<SKImage> Decode() => Task.Run(() =>
        {
            using var data = picture.Encoded is { } bytes ? SKData.CreateCopy(bytes) : SKData.Create(assets.PathOfPicture(picture.Name));
            using var baked = SKImage.FromEncodedData(data) ?? throw new InvalidDataException($"The picture {picture.Name} is damaged.");
            var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
            return Paint(Vector2.Min(size, new(baked.Width, baked.Height)), (canvas, area) => canvas.DrawImage(baked, area, sampling));
        });
    }

    private SKImage Render(TextLayout layout, Color color)
    {
        var ink = layout.InkBounds;
        return Paint(ink.Size * pixelsPerUnit * 1.6f, (canvas, area) =>
        {
            canvas.Scale(area.Width / ink.Width, area.Height / ink.Height);
            layout.Draw(canvas, color, ImageOf);
        });
    }

    private sealed record RenderedText(SKImage Image, Color Color)
    {
        public long LastFrame { get; set; }
    }
}
