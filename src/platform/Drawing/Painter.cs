using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>The few things a visual can draw, in its own frame with y up.</summary>
internal sealed class Painter(ImageCache images) : IDisposable
{
    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);
    private static readonly SKSamplingOptions reduced = new(SKFilterMode.Linear, SKMipmapMode.Linear);

    private readonly SKPaint paint = new();
    private readonly Dictionary<Color, SKColorFilter> tints = [];

    public SKCanvas Canvas { get; set; } = null!;

    /// <summary>From the visual's frame to pixels.</summary>
    public Matrix3x2 Matrix { get; set; }

    public float Alpha { get; set; }

    public Action<Matrix3x2>? QuadDrawn { get; set; }

    public void DrawPicture(PictureInfo picture, Rect area, Color tint, bool additive = false) =>
        DrawImage(images.ImageOf(picture), area, tint, additive);

    public void DrawText(TextLayout layout, Color color)
    {
        if (layout.Bounds.Width > 0) DrawImage(images.ImageOf(layout, color with { A = 255 }), layout.InkBounds, Color.White with { A = color.A });
    }

    public void DrawSliced(PictureInfo picture, Rect area, Color tint)
    {
        if (picture.Slice is not [var left, var top, var right, var bottom])
        {
            DrawPicture(picture, area, tint);
            return;
        }
        var image = images.ImageOf(picture);
        var density = new Vector2(image.Width, image.Height) / picture.Bounds.Size;
        var middle = new SKRectI(
            (int)(left * density.X), (int)(top * density.Y), image.Width - (int)(right * density.X), image.Height - (int)(bottom * density.Y));

        // The borders are drawn one pixel to one unit of the canvas, so the canvas is scaled to the image's pixels.
        Prepare(tint, false, Matrix3x2.CreateScale(1 / density.X, 1 / density.Y));
        var target = SKRect.Create(area.Left * density.X, -area.Top * density.Y, area.Width * density.X, area.Height * density.Y);
        Canvas.DrawImageNinePatch(image, middle, target, SKFilterMode.Linear, paint);
        Report(area);
    }

    public void Fill(Rect area, Color color)
    {
        Prepare(Color.White, false, Matrix3x2.Identity);
        paint.Color = color.ToSkia().WithAlpha((byte)(color.A * Math.Clamp(Alpha, 0, 1)));
        Canvas.DrawRect(area.Left, -area.Top, area.Width, area.Height, paint);
        Report(area);
    }

    public void Dispose()
    {
        paint.Dispose();
        ForgetTints();
    }

    private void DrawImage(SKImage image, Rect area, Color tint, bool additive = false)
    {
        Prepare(tint, additive, Matrix3x2.Identity);
        var shownHeight = area.Height * new Vector2(Matrix.M21, Matrix.M22).Length();
        var sampling = shownHeight < image.Height * 0.48f ? reduced : smooth;
        Canvas.DrawImage(image, SKRect.Create(area.Left, -area.Top, area.Width, area.Height), sampling, paint);
        Report(area);
    }

    private void Report(Rect area) => QuadDrawn?.Invoke(new Matrix3x2(area.Width, 0, 0, -area.Height, area.Left, area.Top) * Matrix);

    private void Prepare(Color tint, bool additive, Matrix3x2 inner)
    {
        var m = inner * Matrix3x2.CreateScale(1, -1) * Matrix;
        Canvas.SetMatrix(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
        paint.Color = SKColors.White.WithAlpha((byte)(tint.A * Math.Clamp(Alpha, 0, 1)));
        paint.BlendMode = additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        paint.ColorFilter = FilterFor(tint with { A = 255 });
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
