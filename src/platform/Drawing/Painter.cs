using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>The few things a visual can draw, in its own frame with y up. They are kept as quads until the frame is complete.</summary>
internal sealed class Painter(ImageCache images)
{
    public List<Quad> Quads { get; } = [];

    /// <summary>From the visual's frame to pixels.</summary>
    public Matrix3x2 Matrix { get; set; }

    public float Alpha { get; set; }
    public SKRectI Clip { get; set; }

    public void DrawPicture(PictureInfo picture, Rect area, Color tint, bool additive = false) =>
        Quads.Add(Stretch(images.TextureOf(picture), area, tint) with { Additive = additive });

    public void DrawText(TextLayout layout, Color color)
    {
        if (layout.Bounds.Width <= 0) return;
        Quads.Add(Stretch(images.TextureOf(layout, color with { A = 255 }), layout.InkBounds, Color.White with { A = color.A }));
    }

    public void DrawSliced(PictureInfo picture, Rect area, Color tint)
    {
        if (picture.Slice is not [var left, var top, var right, var bottom])
        {
            DrawPicture(picture, area, tint);
            return;
        }

        // The borders are drawn one pixel to one unit of the canvas, so the area is measured in the texture's pixels.
        var texture = images.TextureOf(picture);
        var (width, height) = ((int)texture.Whole.Width, (int)texture.Whole.Height);
        var density = new Vector2(width, height) / picture.Bounds.Size;
        var middle = new SKRectI((int)(left * density.X), (int)(top * density.Y), width - (int)(right * density.X), height - (int)(bottom * density.Y));
        Quads.Add(Place(texture, area.Size * density, area, tint) with { Middle = middle });
    }

    public void Fill(Rect area, Color color) => Quads.Add(Place(null, area.Size, area, color));

    private Quad Stretch(Texture texture, Rect area, Color tint) => Place(texture, new(texture.Whole.Width, texture.Whole.Height), area, tint);

    private Quad Place(Texture? texture, Vector2 size, Rect area, Color color)
    {
        var scale = area.Size / Vector2.Max(size, new(0.001f));
        var matrix = new Matrix3x2(scale.X, 0, 0, -scale.Y, area.Left, area.Top) * Matrix;
        return new(texture, SKRect.Create(size.X, size.Y), matrix, color with { A = (byte)(color.A * Math.Clamp(Alpha, 0, 1)) }, Clip);
    }
}
