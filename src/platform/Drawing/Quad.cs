using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>One thing to draw: an area of a texture, or without one a plain colour.</summary>
/// <remarks>
/// Equal quads paint equal pixels, on which the frame cache relies to paint only what changed. Textures are compared by
/// reference, so a texture's pixels never change once it has been drawn: a picture that looks otherwise is a new texture.
/// </remarks>
/// <param name="Matrix">From the area's frame to the canvas's pixels.</param>
/// <param name="Color">Multiplies the texture; its alpha is the quad's opacity.</param>
internal readonly record struct Quad(Texture? Texture, SKRect Area, Matrix3x2 Matrix, Color Color, SKRectI Clip)
{
    public bool Additive { get; init; }

    /// <summary>The part of the texture that stretches, when the whole of it is to fill an area of another size.</summary>
    public SKRectI? Middle { get; init; }

    public bool IsUpright => Matrix is { M12: 0, M21: 0, M11: > 0, M22: > 0 };

    /// <summary>Pixels a texture's pixel may shrink to before smoothing alone would miss some.</summary>
    public const float Reduced = 0.48f;

    /// <summary>Drawn so much smaller than its texture that smoothing alone would miss pixels.</summary>
    public bool IsReduced => Texture != null && Middle == null && new Vector2(Matrix.M21, Matrix.M22).Length() < Reduced;

    /// <summary>Tilted, and its drawing runs into the border, so its edge is softened against steps.</summary>
    public bool IsSoftened => Matrix.M12 != 0 && this is { Texture.HasHardEdge: true, Middle: null, Additive: false };

    /// <summary>The part of the area that can show anything.</summary>
    public SKRect Ink => IsSurveyed ? Texture!.Ink : Area;

    /// <summary>
    /// The pixels that it may change: every pixel that its ink reaches into, however its edges round, or the frame cache
    /// would leave some stale. A softened edge tints the pixels beside those that it crosses.
    /// </summary>
    public SKRectI Reach => SKRectI.Intersect(Clip, IsUpright ? Around(Ink) : SKRectI.Inflate(Around(Ink), 1, 1));

    /// <summary>
    /// The pixels whose centres lie in it, or for a tilted one in the upright rectangle around it, and one beside: where it
    /// is cut into pieces, which are painted to their edges.
    /// </summary>
    public SKRectI Covered => SKRectI.Intersect(Clip, IsUpright ? PixelsOf(Ink, 1) : SKRectI.Inflate(PixelsOf(Ink, 1), 1, 1));

    /// <summary>Pixels in which nothing behind it shows.</summary>
    public SKRectI Cover => Color.A < 255 || Additive ? default : Inside(Texture == null ? Area : IsSurveyed ? Texture.Solid : default);

    /// <summary>Pixels that it leaves as they are.</summary>
    public SKRectI Hole => IsSurveyed ? Inside(Texture!.Hollow) : default;

    private bool IsSurveyed => Texture != null && Middle == null && !IsReduced;

    private SKRectI Inside(SKRect part)
    {
        var pixels = IsUpright ? PixelsOf(part, -1) : SKRectI.Inflate(PixelsOf(part, -1), -1, -1);
        return pixels is { Width: > 0, Height: > 0 } ? SKRectI.Intersect(Clip, pixels) : default;
    }

    /// <summary>The pixels whose centres lie in the upright rectangle around (side 1) or within (side -1) a part of the area.</summary>
    private SKRectI PixelsOf(SKRect part, int side)
    {
        var (from, to) = Corners(part, side);
        (from, to) = (Vector2.Round(from), Vector2.Round(to));
        return new((int)from.X, (int)from.Y, (int)to.X, (int)to.Y);
    }

    /// <summary>The pixels that the upright rectangle around a part of the area reaches into.</summary>
    private SKRectI Around(SKRect part)
    {
        var (from, to) = Corners(part, 1);
        return new((int)MathF.Floor(from.X), (int)MathF.Floor(from.Y), (int)MathF.Ceiling(to.X), (int)MathF.Ceiling(to.Y));
    }

    /// <summary>The corners of the upright rectangle around (side 1) or within (side -1) a part of the area, in pixels.</summary>
    private (Vector2 From, Vector2 To) Corners(SKRect part, int side)
    {
        var centre = Vector2.Transform(new(part.MidX, part.MidY), Matrix);
        var half = new Vector2(
            Math.Abs(Matrix.M11) * part.Width + side * Math.Abs(Matrix.M21) * part.Height,
            Math.Abs(Matrix.M22) * part.Height + side * Math.Abs(Matrix.M12) * part.Width) / 2;
        return (centre - half, centre + half);
    }
}

internal static class PixelAreas
{
    public static long PixelCount(this SKRectI area) => (long)area.Width * area.Height;
}
