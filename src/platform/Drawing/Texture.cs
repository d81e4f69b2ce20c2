using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Pixels ready to draw, with what is known of their opacity. Its areas are in its own pixels, and hold for a smoothed draw too.</summary>
internal sealed class Texture : IDisposable
{
    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);

    /// <summary>Takes the bitmap over, and knows nothing of it.</summary>
    public Texture(SKBitmap bitmap)
    {
        using (bitmap)
        {
            bitmap.SetImmutable();
            Image = SKImage.FromBitmap(bitmap);
            Ink = Whole = bitmap.Info.Rect;
        }
    }

    public SKImage Image { get; }
    public SKRect Whole { get; }

    /// <summary>All outside it is clear.</summary>
    public SKRect Ink { get; private init; }

    /// <summary>The largest area that is opaque.</summary>
    public SKRect Solid { get; private init; }

    /// <summary>The largest area that is clear, such as the middle of a frame.</summary>
    public SKRect Hollow { get; private init; }

    /// <summary>The drawing runs into the border, which shows steps when it is tilted.</summary>
    public bool HasHardEdge { get; private init; }

    public static SKBitmap NewBitmap(Vector2 size) => new(Pixels(size.X), Pixels(size.Y));

    /// <summary>Decodes an image file to about that size, or to its own if that is smaller. Null if it is damaged.</summary>
    public static Texture? Decode(SKData file, Vector2 size)
    {
        using var codec = SKCodec.Create(file);
        if (codec == null || SKBitmap.Decode(codec, new SKImageInfo(codec.Info.Width, codec.Info.Height)) is not { } bitmap) return null;

        // A smoothed step to half the size or more misses no pixel. For the last few percent it would only blur.
        // Near a few pixels the rounding of a bitmap's size can make a step no narrower, and that ends it too.
        for (Vector2 now; (now = new(bitmap.Width, bitmap.Height)).X > size.X * 1.1f + 1 && Pixels(Math.Max(size.X, now.X / 2)) < now.X;)
        {
            bitmap = Shrink(bitmap, Vector2.Max(size, now / 2));
        }
        return Survey(bitmap);
    }

    public void Dispose() => Image.Dispose();

    /// <summary>Never a power of two, for which a software driver would stop to compile its shaders again.</summary>
    private static int Pixels(float length) => Math.Clamp((int)MathF.Ceiling(length), 3, 4095) is var pixels && int.IsPow2(pixels) ? pixels + 1 : pixels;

    private static SKBitmap Shrink(SKBitmap bitmap, Vector2 size)
    {
        using var large = new Texture(bitmap);
        var small = NewBitmap(size);
        using var canvas = new SKCanvas(small);
        canvas.Clear();
        canvas.DrawImage(large.Image, small.Info.Rect, smooth);
        return small;
    }

    private static Texture Survey(SKBitmap bitmap)
    {
        var map = new OpacityMap(MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()), bitmap.Width, bitmap.Height);
        return new(bitmap) { Ink = map.Ink, Solid = map.Solid, Hollow = map.Hollow, HasHardEdge = map.HasHardEdge };
    }
}
