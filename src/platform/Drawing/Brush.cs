using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Puts quads on a Skia canvas.</summary>
internal sealed class Brush : IDisposable
{
    private const int PiecesInBatch = 50;

    /// <summary>The side of the surface that the manners of drawing are rehearsed on.</summary>
    private const int StageSide = 64;

    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions reduced = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKPaint paint = new();
    private readonly Dictionary<Color, SKColorFilter> tints = [];
    private readonly int[] columns = new int[2], rows = new int[2];
    private Atlas? atlas;
    private bool hasOldCopies;

    public void Draw(SKCanvas canvas, ReadOnlySpan<Quad> quads, List<Piece> pieces)
    {
        PrepareFrame(canvas, quads);
        Paint(canvas, quads, pieces);
    }

    /// <summary>Readies the textures of a frame's quads, once for the frame, before any of them is painted.</summary>
    public void PrepareFrame(SKCanvas canvas, ReadOnlySpan<Quad> quads)
    {
        if (hasOldCopies) (canvas.Context as GRContext)?.PurgeUnlockedResources(false);
        hasOldCopies = false;
        AtlasFor(canvas).Prepare(quads);
    }

    /// <summary>
    /// Paints pieces of quads that were prepared, on a canvas of the same graphics context, and only within an area if one
    /// is given, with the same draws as without it. A piece that is a part of a quad is painted to the edges of its pixels.
    /// </summary>
    public void Paint(SKCanvas canvas, ReadOnlySpan<Quad> quads, List<Piece> pieces, SKRectI? area = null)
    {
        var restorePoint = canvas.Save();
        SKRectI? clip = null;
        var prepared = -1;
        for (var i = 0; i < pieces.Count; i++)
        {
            // The driver can paint what it has been given while the rest is still being described.
            if (i > 0 && i % PiecesInBatch == 0) Flush(canvas);
            var (index, pixels) = pieces[i];
            ref readonly var quad = ref quads[index];
            var wanted = area is { } inside ? SKRectI.Intersect(quad.Clip, inside) : quad.Clip;
            if (wanted != clip)
            {
                // Restoring the clip takes the quad's matrix with it, so the next piece sets it again, even of the same quad.
                (clip, prepared) = (wanted, -1);
                canvas.RestoreToCount(restorePoint);
                canvas.Save();
                canvas.ClipRect(wanted);
            }
            if (index != prepared) Prepare(canvas, quad);
            prepared = index;
            Draw(canvas, quad, pixels is { } part ? AreaAt(part, quad.Matrix) : quad.Ink);
        }
        canvas.RestoreToCount(restorePoint);
    }

    /// <summary>
    /// Lets the graphics card's copies of textures that the next frame does not draw go, as a new scene starts. Skia would
    /// keep them for seconds, and when scenes follow each other quickly, that is the pictures of all of them.
    /// </summary>
    public void ForgetCopies() => hasOldCopies = true;

    /// <summary>
    /// Draws in every manner there is, since a graphics driver stalls a frame to compile each when it is first used. It
    /// draws on a surface of its own laid out as the target, so that it leaves the target as it was.
    /// </summary>
    public void Rehearse(GRRecordingContext context, SKColorType colorType, GRSurfaceOrigin origin)
    {
        using var stage = SKSurface.Create(context, false, new SKImageInfo(StageSide, StageSide, colorType, SKAlphaType.Premul), 0, origin);
        if (stage == null) return;
        var (canvas, area) = (stage.Canvas, SKRectI.Create(StageSide, StageSide));
        var bitmap = Texture.NewBitmap(new(30));
        bitmap.Erase(SKColors.Empty);
        using var blank = new Texture(bitmap);
        AtlasFor(canvas).Prepare([new Quad(blank, blank.Whole, Matrix3x2.Identity, Color.White, area)]);
        var place = Matrix3x2.CreateTranslation(area.MidX + 0.3f, area.MidY);
        var plain =
            from color in (Color[])[Color.White, Color.White with { A = 128 }, new(255, 0, 0), new(255, 0, 0, 128)]
            select new Quad(blank, blank.Whole, Matrix3x2.CreateScale(0.7f) * place, color, area);
        foreach (var quad in plain)
        {
            var tilted = quad with { Matrix = Matrix3x2.CreateRotation(0.1f) * quad.Matrix };
            var small = quad with { Matrix = Matrix3x2.CreateScale(0.3f) * place };
            var sliced = quad with { Area = SKRect.Create(50, 50), Middle = new(10, 10, 20, 20) };
            foreach (var manner in (Quad[])[quad, small, sliced, quad with { Additive = true }, small with { Additive = true }]) Try(manner, false);
            Try(tilted, true);
            Try(tilted with { Matrix = Matrix3x2.CreateScale(0.4f) * tilted.Matrix }, true);
        }
        Try(new(null, blank.Whole, place, Color.Black with { A = 1 }, area), false);

        void Try(Quad quad, bool softensEdges)
        {
            canvas.Save();
            Prepare(canvas, quad);
            paint.IsAntialias = softensEdges;
            Draw(canvas, quad, quad.Area);
            canvas.Restore();

            // Or Skia would join them into one.
            Flush(canvas);
        }
    }

    public void Dispose()
    {
        paint.Dispose();
        atlas?.Dispose();
        ForgetTints();
    }

    private static void Flush(SKCanvas canvas) => (canvas.Context as GRContext)?.Flush();

    private static SKRect AreaAt(SKRectI pixels, Matrix3x2 upright) => SKRect.Create(
        (pixels.Left - upright.M31) / upright.M11, (pixels.Top - upright.M32) / upright.M22,
        pixels.Width / upright.M11, pixels.Height / upright.M22);

    private void Draw(SKCanvas canvas, in Quad quad, SKRect part)
    {
        if (quad.Texture is not { } texture)
        {
            canvas.DrawRect(part, paint);
            return;
        }
        var (image, origin) = atlas!.Find(quad) ?? (texture.Image, default);
        if (quad.Middle is { } middle) DrawSliced(canvas, image, SKRectI.Create(origin, texture.Whole.Size.ToSizeI()), middle, part);
        else canvas.DrawImage(image, SKRect.Create(part.Left + origin.X, part.Top + origin.Y, part.Width, part.Height), part, quad.IsReduced ? reduced : smooth, paint);
    }

    /// <summary>Stretches the middle of a texture that lies in an area of an image, and keeps its borders.</summary>
    private void DrawSliced(SKCanvas canvas, SKImage image, SKRectI bounds, SKRectI middle, SKRect part)
    {
        if (bounds.Width < 2 || bounds.Height < 2)
        {
            canvas.DrawImage(image, bounds, part, smooth, paint);
            return;
        }

        // A cut has to lie inside the texture, and the second after the first.
        columns[0] = bounds.Left + Math.Clamp(middle.Left, 0, bounds.Width - 2);
        columns[1] = Math.Clamp(bounds.Left + middle.Right, columns[0] + 1, bounds.Right - 1);
        rows[0] = bounds.Top + Math.Clamp(middle.Top, 0, bounds.Height - 2);
        rows[1] = Math.Clamp(bounds.Top + middle.Bottom, rows[0] + 1, bounds.Bottom - 1);
        canvas.DrawImageLattice(image, new SKLattice { XDivs = columns, YDivs = rows, Bounds = bounds }, part, SKFilterMode.Linear, paint);
    }

    private Atlas AtlasFor(SKCanvas canvas)
    {
        if (atlas != null && atlas.Context?.Handle == canvas.Context?.Handle) return atlas;
        atlas?.Dispose();
        return atlas = new Atlas(canvas.Context);
    }

    private void Prepare(SKCanvas canvas, in Quad quad)
    {
        var (m, isPlain) = (quad.Matrix, quad.Texture == null);
        canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        paint.Color = isPlain ? quad.Color.ToSkia() : SKColors.White.WithAlpha(quad.Color.A);
        paint.ColorFilter = isPlain ? null : FilterFor(quad.Color with { A = 255 });
        paint.BlendMode = quad.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        paint.IsAntialias = quad.IsSoftened;
    }

    private SKColorFilter? FilterFor(Color tint)
    {
        if (tint == Color.White) return null;
        if (tints.TryGetValue(tint, out var filter)) return filter;
        if (tints.Count > 256) ForgetTints();
        return tints[tint] = SKColorFilter.CreateBlendMode(tint.ToSkia(), SKBlendMode.Modulate);
    }

    private void ForgetTints()
    {
        foreach (var filter in tints.Values) filter.Dispose();
        tints.Clear();
    }
}

internal static class SkiaColors
{
    public static SKColor ToSkia(this Color color) => new(color.R, color.G, color.B, color.A);
}
