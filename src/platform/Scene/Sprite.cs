namespace Vaultkeep.Platform;

/// <summary>A node that draws something.</summary>
public abstract class Visual(string? name) : Node(name)
{
    /// <summary>The colour of a text or a shade; a picture is multiplied by it.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The local area that is drawn.</summary>
    public abstract Rect Bounds { get; }

    internal abstract void Draw(Painter painter);
}

/// <summary>A picture, with its pivot at the node's origin.</summary>
public class Sprite : Visual
{
    public Sprite(string? picture = null, string? name = null) : base(name ?? picture?[(picture.LastIndexOf('/') + 1)..]) =>
        Picture = picture;

    /// <summary>The picture's path below the art folder, such as "cards/cardBack"; null shows nothing.</summary>
    public string? Picture
    {
        get;
        set
        {
            field = value;
            Source = value == null ? null : Engine.Assets.FindPicture(value, Engine.Blemishes);
        }
    }

    /// <summary>Adds its light to what lies behind, as a glow does.</summary>
    public bool Additive { get; set; }

    public override Rect Bounds => Source?.Bounds ?? default;

    protected internal PictureInfo? Source { get; set; }

    /// <summary>Scales the picture to fit a box, keeping its shape.</summary>
    public Sprite Fit(float width, float height)
    {
        if (Source != null) Scale = Math.Min(width / Bounds.Width, height / Bounds.Height);
        return this;
    }

    /// <summary>Shows a picture from outside the assets, as large as a box allows.</summary>
    public Sprite Show(PictureInfo picture, float width, float height)
    {
        var size = picture.Bounds.Size * Math.Min(width / picture.Width, height / picture.Height);
        (Picture, Scale) = (null, 1);
        Source = picture with { Left = -size.X / 2, Bottom = -size.Y / 2, Width = size.X, Height = size.Y };
        return this;
    }

    internal override void Draw(Painter painter)
    {
        if (Source != null) painter.DrawPicture(Source, Bounds, Color, Additive);
    }
}

/// <summary>A picture whose middle stretches to a size while its borders keep theirs.</summary>
public class SlicedSprite(string picture, float width, float height, string? name = null) : Sprite(picture, name)
{
    public float Width { get; set; } = width;
    public float Height { get; set; } = height;

    /// <summary>Where the origin lies, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f);

    public override Rect Bounds => new(-Width * Pivot.X, -Height * Pivot.Y, Width, Height);

    internal override void Draw(Painter painter)
    {
        if (Source != null) painter.DrawSliced(Source, Bounds, Color);
    }
}

/// <summary>One colour over the whole view, wherever the node stands.</summary>
public class Shade : Visual
{
    public Shade(string? name = null) : base(name) => Color = Color.Black;

    public override Rect Bounds => Rect.Centered(20000, 20000);

    internal override void Draw(Painter painter) => painter.Fill(Bounds, Color);
}
