using System.IO.Compression;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Pixels ready to draw, with what is known of their opacity. Its areas are in its own pixels, and hold for a smoothed draw too.</summary>
internal sealed class Texture : IDisposable
{
    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);

    /// <summary>Rows of a picture decoded at a time when it is shrunk on the way.</summary>
    private const int BandRows = 64;

    private SKImage? image;

    /// <summary>The atlas whose page holds the only copy of the pixels, while the processor's is let go.</summary>
    private Atlas? keeper;

    /// <summary>The pixels squeezed, while they wait to be drawn, and how they are laid out.</summary>
    private SKData? packed;
    private SKImageInfo packedLayout;

    /// <summary>Takes the bitmap over, and knows nothing of it.</summary>
    public Texture(SKBitmap bitmap)
    {
        using (bitmap)
        {
            bitmap.SetImmutable();
            image = SKImage.FromBitmap(bitmap);
            Ink = Whole = bitmap.Info.Rect;
        }
    }

    /// <summary>
    /// On the processor, or once moved, on the graphics card alone. One that a page alone held is taken back from it, and
    /// one that was packed is unpacked.
    /// </summary>
    public SKImage Image => Kept switch
    {
        Keeping.Unpacked => image!,
        Keeping.Packed => Unpack(),
        _ => TakeBack(),
    };

    public SKRect Whole { get; }

    public Keeping Kept => image != null ? Keeping.Unpacked : packed != null ? Keeping.Packed : Keeping.OnPage;

    /// <summary>Used by the renderers of many games at once, whose pages cannot stand in for it.</summary>
    public bool IsShared { get; set; }

    /// <summary>All outside it is clear.</summary>
    public SKRect Ink { get; private init; }

    /// <summary>The largest area that is opaque.</summary>
    public SKRect Solid { get; private init; }

    /// <summary>The largest area that is clear, such as the middle of a frame.</summary>
    public SKRect Hollow { get; private init; }

    /// <summary>The drawing runs into the border, which shows steps when it is tilted.</summary>
    public bool HasHardEdge { get; private init; }

    /// <summary>
    /// Lets the graphics card hold the only copy of the pixels, for a texture that it draws from directly: drawn from the
    /// processor's copy, the card would keep one of its own beside it. Then it can only be drawn with that card.
    /// </summary>
    public void MoveTo(GRContext card)
    {
        if (Image.IsTextureBacked || Image.ToTextureImage(card, false, false) is not { } moved) return;
        Image.Dispose();
        image = moved;
    }

    /// <summary>
    /// Lets the processor's copy go once a page of the atlas holds the same pixels, as they can be read back from there
    /// faster than decoded again. Only pixels laid out as a page's are, so that they come back as they were.
    /// </summary>
    public void LeaveWith(Atlas atlas)
    {
        if (IsShared || keeper != null || image?.Info is not { ColorType: var type, AlphaType: SKAlphaType.Premul, ColorSpace: null }
            || type != SKImageInfo.PlatformColorType || image.IsTextureBacked) return;
        image.Dispose();
        (image, keeper) = (null, atlas);
    }

    /// <summary>Takes the pixels back, packed, before the atlas gives up the place that holds them.</summary>
    public void TakeBackFrom(Atlas atlas)
    {
        if (keeper != atlas) return;
        TakeBack();
        Pack();
    }

    /// <summary>
    /// Packs the processor's copy until the pixels are next wanted, for a picture that may wait long before it is drawn:
    /// the game's art packs to about a sixth, and unpacks several times faster than it decodes.
    /// </summary>
    public void Pack()
    {
        if (IsShared || image == null || image.IsTextureBacked || image.PeekPixels() is not { } pixels) return;
        using (pixels)
        {
            // Unpacked, the rows lie next to one another.
            if (pixels.RowBytes != pixels.Info.RowBytes) return;
            using var output = new MemoryStream();
            using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(pixels.GetPixelSpan());
            (packed, packedLayout) = (SKData.CreateCopy(output.GetBuffer().AsSpan(0, (int)output.Length)), pixels.Info);
        }
        image.Dispose();
        image = null;
    }

    public static SKBitmap NewBitmap(Vector2 size) => new(Pixels(size.X), Pixels(size.Y));

    /// <summary>Decodes an image file to about that size, or to its own if that is smaller. Null if it is damaged.</summary>
    public static Texture? Decode(SKData file, Vector2 size)
    {
        using var codec = SKCodec.Create(file);
        if (codec == null) return null;
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height);
        var whole = new Vector2(info.Width, info.Height);

        // The library's own decoder, a band of rows at a time: as fast as a whole decode, which matters most at start-up.
        var bitmap = IsWorthShrinking(whole, size) && codec.StartScanlineDecode(info) == SKCodecResult.Success
            && codec.ScanlineOrder == SKCodecScanlineOrder.TopDown
            ? DecodeShrunk(codec, Vector2.Max(size, whole / 2))
            : SKBitmap.Decode(codec, info);
        if (bitmap == null) return null;

        // A smoothed step to half the size or more misses no pixel. For the last few percent it would only blur.
        for (Vector2 now; IsWorthShrinking(now = new(bitmap.Width, bitmap.Height), size);) bitmap = Shrink(bitmap, Vector2.Max(size, now / 2));
        return Survey(bitmap);
    }

    public void Dispose()
    {
        image?.Dispose();
        packed?.Dispose();
        (image, keeper, packed) = (null, null, null);
    }

    /// <summary>Never a power of two, for which a software driver would stop to compile its shaders again.</summary>
    private static int Pixels(float length) => Math.Clamp((int)MathF.Ceiling(length), 3, 4095) is var pixels && int.IsPow2(pixels) ? pixels + 1 : pixels;

    /// <summary>Near a few pixels the rounding of a bitmap's size can make a step no narrower, and that ends it too.</summary>
    private static bool IsWorthShrinking(Vector2 now, Vector2 size) => now.X > size.X * 1.1f + 1 && Pixels(Math.Max(size.X, now.X / 2)) < now.X;

    private SKImage TakeBack()
    {
        ObjectDisposedException.ThrowIf(keeper == null, this);
        using var bitmap = new SKBitmap((int)Whole.Width, (int)Whole.Height);
        keeper.ReadBack(this, bitmap);
        bitmap.SetImmutable();
        (image, keeper) = (SKImage.FromBitmap(bitmap), null);
        return image;
    }

    private SKImage Unpack()
    {
        using var bitmap = new SKBitmap(packedLayout);
        using (var input = packed!.AsStream())
        using (var inflate = new DeflateStream(input, CompressionMode.Decompress)) inflate.ReadExactly(bitmap.GetPixelSpan());
        bitmap.SetImmutable();
        image = SKImage.FromBitmap(bitmap);
        packed.Dispose();
        packed = null;
        return image;
    }

    private static SKBitmap Shrink(SKBitmap bitmap, Vector2 size)
    {
        using var large = new Texture(bitmap);
        var small = NewBitmap(size);
        using var canvas = new SKCanvas(small);
        canvas.Clear();
        canvas.DrawImage(large.Image, small.Info.Rect, smooth);
        return small;
    }

    /// <summary>
    /// Shrinks a few rows at a time as they are decoded, so that the picture is never held at full size. Each row of the
    /// result is drawn from a band that holds both rows it is smoothed from, which gives the pixels of a whole shrink.
    /// </summary>
    private static SKBitmap DecodeShrunk(SKCodec codec, Vector2 size)
    {
        var (small, whole) = (NewBitmap(size), new SKImageInfo(codec.Info.Width, codec.Info.Height));
        var scaleY = (double)whole.Height / small.Height;
        using var band = new SKBitmap(whole.Width, Math.Min(whole.Height, BandRows));
        using var canvas = new SKCanvas(small);
        canvas.Clear();
        for (var (top, filled, done) = (0, 0, 0); done < small.Height;)
        {
            // The rows of a file cut short or damaged come clear, as in a whole decode.
            var count = Math.Min(band.Height, whole.Height - top) - filled;
            if (count > 0) codec.GetScanlines(band.GetPixels() + filled * band.RowBytes, count, band.RowBytes);
            filled += count;
            var bottom = top + filled;

            // A row is smoothed from the rows on either side of the point it is sampled at; one more either way is to spare.
            var end = done;
            while (end < small.Height && (bottom == whole.Height || FirstRowFor(end) + 3 <= bottom)) end++;

            // The band stands in for the whole picture, so that every row is sampled just as a whole shrink samples it;
            // the clip keeps the drawing to rows whose samples lie in the band.
            using (var image = SKImage.FromPixels(new SKPixmap(whole, band.GetPixels() - top * band.RowBytes, band.RowBytes)))
            {
                canvas.Save();
                canvas.ClipRect(SKRect.Create(0, done, small.Width, end - done));
                canvas.DrawImage(image, small.Info.Rect, smooth);
                canvas.Restore();
            }
            done = end;

            // The rows that the next ones are smoothed from move to the top of the band.
            var dropped = Math.Max(0, FirstRowFor(done) - 1 - top);
            band.GetPixelSpan()[(dropped * band.RowBytes)..(filled * band.RowBytes)].CopyTo(band.GetPixelSpan());
            (top, filled) = (top + dropped, filled - dropped);
        }
        return small;

        int FirstRowFor(int smallRow) => (int)Math.Floor((smallRow + 0.5) * scaleY - 0.5);
    }

    private static Texture Survey(SKBitmap bitmap)
    {
        var map = new OpacityMap(MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan()), bitmap.Width, bitmap.Height);
        return new(bitmap) { Ink = map.Ink, Solid = map.Solid, Hollow = map.Hollow, HasHardEdge = map.HasHardEdge };
    }

    /// <summary>How the pixels are kept.</summary>
    public enum Keeping
    {
        Unpacked,

        /// <summary>Until they are next drawn.</summary>
        Packed,

        /// <summary>A page of the atlas holds the only copy.</summary>
        OnPage,
    }
}
