namespace Vaultkeep.Platform;

public enum FontKind { Display, Body }

public enum TextAlign { Left, Center, Right }

public enum TextAnchor { Top, Middle, Bottom }

/// <summary>Size is the height of the em in view units.</summary>
public sealed record TextStyle(float Size, Color Color, FontKind Font = FontKind.Display)
{
    public TextAlign Align { get; init; } = TextAlign.Center;
    public TextAnchor Anchor { get; init; } = TextAnchor.Middle;

    /// <summary>The colour of an ink line around the letters, thicker towards the lower right.</summary>
    public Color? Outline { get; init; }

    /// <summary>How far the text may shrink to fit its box; 1 keeps the size.</summary>
    public float MinScale { get; init; } = 0.55f;

    /// <summary>Hundredths of the em added after each letter.</summary>
    public float Spacing { get; init; }
}

/// <summary>
/// Rich text (see <see cref="RichText"/>) that wraps to a box and shrinks to fit it. A side of 0 is unbounded.
/// The origin is the point of the text that the style's alignment and anchor name: by default its centre.
/// </summary>
public class Label : Visual
{
    private TextLayout? layout;

    public Label(string text, TextStyle style, float width = 0, float height = 0, string? name = null) : base(name ?? "text") =>
        (Text, Style, Box) = (text, style, new(width, height));

    public string Text { get; set => Change(ref field, value); }

    public Vector2 Box { get; set => Change(ref field, value); }

    /// <summary>Setting it also sets <see cref="Visual.Color"/>.</summary>
    public TextStyle Style
    {
        get;
        set
        {
            Change(ref field, value);
            Color = value.Color;
        }
    }

    /// <summary>The language whose letter forms to use, when not the current one.</summary>
    public string? Language { get; set => Change(ref field, value); }

    /// <summary>Letters used as an ornament rather than to be read.</summary>
    public bool IsDecoration { get; init; }

    /// <summary>The text without its tags.</summary>
    public string ShownText => string.Concat(RichText.Parse(Text).Select(span => span.Text));

    /// <summary>The height of the em once the text has shrunk to fit.</summary>
    public float ShownSize => Layout.Size;

    public int ShownLines => Layout.LineCount;

    /// <summary>The lines that the box was drawn for: as many as it holds at the style's own size, unbounded without a height.</summary>
    public int LinesOfItsBox => Box.Y > 0 ? TextLayout.LinesIn(Box.Y, Layout.Style.Size) : int.MaxValue;

    public override Rect Bounds => Layout.Bounds;

    internal TextLayout Layout => layout ??= LayOut(Language ?? Engine.Localisation.Language);

    internal override void Draw(Painter painter) => painter.DrawText(Layout, Color);

    private TextLayout LayOut(string language) => new(Engine, Text, Engine.Localisation.StyleFor(this, language), Box, language);

    private void Change<T>(ref T stored, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(stored, value)) (stored, layout) = (value, null);
    }
}
