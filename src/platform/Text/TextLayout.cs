/*
 * Wraps rich text into lines, looks for a scale at which it fits its box, and draws the result on
 * a Skia canvas. The constructor does the layout: WordCutter cuts the text into words, Wrap packs
 * them into lines, Measure sets Bounds, and centred text is then wrapped again more evenly. Draw
 * only reads that result, through PlacedRuns. Widths of words and lines are in ems, and become box
 * units only when multiplied by size.
 */
using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>A text wrapped and fitted to its box, once.</summary>
internal sealed class TextLayout
{
    private const float LineHeight = 1.18f, Baseline = 0.92f, OutlineWidth = 0.17f;

    private readonly TextStyle style;
    private readonly float size;
    private readonly List<Line> lines;

    public TextLayout(Engine engine, string text, TextStyle style, Vector2 box, string language)
    {
        this.style = style;
        var words = new WordCutter(engine, style, language).Cut(text);
        // The words are cut once and reused at each scale, since their widths are in ems. With a
        // MinScale of 0.9 the scales tried are 1, 0.96, 0.92 and 0.9.
        for (var scale = 1f; ; scale = Math.Max(style.MinScale, scale - 0.04f))
        {
            size = style.Size * scale;
            lines = Wrap(words, box.X > 0 ? box.X / size : float.MaxValue);
            Bounds = Measure();
            // A box side of zero or less sets no limit. A word wider than the box also ends up
            // here, because Wrap never cuts one, and so forces a smaller scale.
            if ((box.X <= 0 || Bounds.Width <= box.X + 0.5f) && (box.Y <= 0 || Bounds.Height <= box.Y + 0.5f)) break;
            if (scale > style.MinScale) continue;
            engine.Blemishes.Overflows.Add($"{language} {box.X:0}x{box.Y:0} {text.ReplaceLineEndings(" ")}");
            break;
        }
        if (style.Align != TextAlign.Center || box.X <= 0 || lines.Count == 1) return;
        // Each paragraph finds its own narrowest width, so a long one does not set the width of a
        // short one. The lines change, so Bounds must be measured again.
        lines = [.. Paragraphs(words).SelectMany(paragraph => WrapEvenly(paragraph, box.X / size))];
        Bounds = Measure();
    }

    public Rect Bounds { get; }

    public float Size => size;

    /// <summary>The style as the language sets it.</summary>
    public TextStyle Style => style;

    public int LineCount => lines.Count;

    /// <summary>How many lines a box of that height holds at the size; at least one.</summary>
    public static int LinesIn(float height, float size) => Math.Max(1, (int)((height + 0.5f) / (size * LineHeight)));

    /// <summary>The bounds with room for outlines and accents.</summary>
    public Rect InkBounds => Rect.Around(Bounds.Center, Bounds.Size + new Vector2(size * 0.5f));

    /// <summary>
    /// The share of a line's spare width that goes to its left. It rests on the numeric values of
    /// TextAlign, as Measure does on those of Anchor.
    /// </summary>
    private float AlignShare => (int)style.Align / 2f;

    /// <summary>Draws with y down and the top left corner of <see cref="InkBounds"/> at the origin.</summary>
    public void Draw(SKCanvas canvas, Color color, Func<PictureInfo, SKImage> imageOf)
    {
        canvas.Translate(Bounds.Left - InkBounds.Left, InkBounds.Top - Bounds.Top);
        using var paint = new SKPaint { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round, StrokeWidth = size * OutlineWidth };
        if (style.Outline is { } outline)
        {
            (paint.Style, paint.Color) = (SKPaintStyle.StrokeAndFill, outline.ToSkia());
            // Outlines go down for the whole text before any fill, or a letter's outline would
            // cover part of its neighbour.
            foreach (var (run, x, y) in PlacedRuns()) DrawLetters(canvas, run, x + size * 0.015f, y + size * 0.03f, paint);
        }
        paint.Style = SKPaintStyle.Fill;
        foreach (var (run, x, y) in PlacedRuns())
        {
            paint.Color = (run.Color ?? color).ToSkia();
            DrawLetters(canvas, run, x, y, paint);
            if (run.Icon is not { } icon) continue;
            // The icon's longer side becomes 0.92 of the size and its proportions stay; it is then
            // centred in the width of its run.
            var extent = icon.Bounds.Size * (size * 0.92f / Math.Max(icon.Width, icon.Height));
            var area = SKRect.Create(x + (run.Width * size - extent.X) / 2, y - size * 0.33f - extent.Y / 2, extent.X, extent.Y);
            canvas.DrawImage(imageOf(icon), area, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
    }

    private static List<Line> Wrap(List<Word> words, float limit)
    {
        List<Line> lines = [new()];
        foreach (var word in words)
        {
            // The gap after the last word counts only if another word follows on the line, so
            // spaces at a line's end neither force a break nor widen it.
            if (lines[^1].Words is [.., var last] && (last.EndsLine || lines[^1].Width + last.Gap + word.Width > limit)) lines.Add(new());
            var line = lines[^1];
            line.Width += (line.Words.LastOrDefault()?.Gap ?? 0) + word.Width;
            line.Words.Add(word);
        }
        return lines;
    }

    private static IEnumerable<List<Word>> Paragraphs(List<Word> words)
    {
        var start = 0;
        for (var end = 1; end <= words.Count; end++)
        {
            if (end < words.Count && !words[end - 1].EndsLine) continue;
            yield return words[start..end];
            start = end;
        }
    }

    /// <summary>Wraps as narrowly as goes without another line, so that no word is left alone on the last.</summary>
    private static List<Line> WrapEvenly(List<Word> words, float limit)
    {
        var best = Wrap(words, limit);
        // Halving search for the smallest limit that keeps the line count. From a limit of 10 ems
        // it tries 5; if that needs more lines it tries 7.5, otherwise 2.5, until the step is 0.2
        // or less.
        for (var step = limit / 2; best.Count > 1 && step > 0.2f; step /= 2)
        {
            var narrower = Wrap(words, limit - step);
            if (narrower.Count == best.Count) (best, limit) = (narrower, limit - step);
        }
        return best;
    }

    private Rect Measure()
    {
        var (width, height) = (lines.Max(line => line.Width) * size, lines.Count * LineHeight * size);
        // With y up, an Anchor value of 0 hangs the text below the origin, 1 centres it and 2
        // stands it on the origin.
        return new(-width * AlignShare, height * ((int)style.Anchor / 2f - 1), width, height);
    }

    private IEnumerable<(TextRun Run, float X, float Y)> PlacedRuns()
    {
        foreach (var (row, line) in lines.Index())
        {
            var x = (Bounds.Width - line.Width * size) * AlignShare;
            foreach (var word in line.Words)
            {
                foreach (var run in word.Runs)
                {
                    // y is the baseline, measured down from the top of Bounds: at size 50 the
                    // first rows lie at 46 and 105.
                    yield return (run, x, (row * LineHeight + Baseline) * size);
                    x += run.Width * size;
                }
                x += word.Gap * size;
            }
        }
    }

    private void DrawLetters(SKCanvas canvas, TextRun run, float x, float y, SKPaint paint)
    {
        // Icons and gaps turned into runs have no glyphs to draw.
        if (run is not { Face: { } face, Shaped: { Glyphs.Length: > 0 } shaped }) return;
        using var font = new SKFont(face.Typeface, size) { Subpixel = true, Hinting = SKFontHinting.None };
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun(shaped.Glyphs, font, [.. shaped.Places.Select(place => new SKPoint(place.X * size, place.Y * size))]);
        using var blob = builder.Build();
        canvas.DrawText(blob, x, y, paint);
    }

    private sealed class Line
    {
        public List<Word> Words { get; } = [];
        public float Width { get; set; }
    }
}
