using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>
/// Keeps the last frame's pixels on a surface of their own, and paints again only where a quad came, went or changed. An
/// idle screen moves a flame, a cat and some dust, and painting the whole tavern again for them is most of what it costs
/// on a machine without a graphics card.
/// </summary>
internal sealed class FrameCache : IDisposable
{
    /// <summary>Past this share of the view, a frame is painted straight onto the target, as it would gain nothing.</summary>
    private const float LargestShare = 0.6f;

    /// <summary>Half a second at the game's rate.</summary>
    private const int CalmBeforeKeeping = 30;

    /// <summary>Each area costs a clear and cuts pieces, so that close ones are joined.</summary>
    private const int MostAreas = 16;

    /// <summary>Pixels that may be painted in vain to spare an area.</summary>
    private const int SmallGrowth = 400;

    private static readonly SKColor background = SKColors.Black;

    private readonly Dictionary<Quad, int> firstUnmatched = [];
    private readonly List<Quad> last = [];
    private readonly List<SKRectI> damage = [];
    private readonly List<Piece> inArea = [];
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private List<SKRectI> pieceAreas = [], lastPieceAreas = [];
    private int[] pieceStarts = [], lastPieceStarts = [0];
    private int[] nextEqual = [];
    private bool[] matched = [];
    private SKSurface? layer;
    private (nint Context, Layout Layout) target;
    private bool holdsLast;
    private int calmFrames;

    /// <summary>Frames painted only where they changed.</summary>
    public int FramesKept { get; private set; }

    /// <summary>
    /// Draws a frame's pieces into an area that the caller has cleared to black. Unless the area, the graphics context or
    /// most of the quads changed since the last frame, the pixels come from the surface, painted again where they changed.
    /// </summary>
    public void Draw(SKCanvas canvas, Layout layout, ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush)
    {
        brush.PrepareFrame(canvas, quads);
        var area = layout.Area;
        if (target != (canvas.Context?.Handle ?? 0, layout))
        {
            DropLayer();
            target = (canvas.Context?.Handle ?? 0, layout);
        }
        MarkPieces(quads, pieces);
        var isCalm = FindDamage(quads, area) <= LargestShare * area.Width * area.Height;
        Remember(quads);

        // A busy screen, such as a game being played or a new scene coming in, is painted as before, and kept once it has
        // been calm for a while: keeping it costs a whole frame more, which only a screen left alone pays back.
        calmFrames = isCalm ? calmFrames + 1 : 0;
        if (!isCalm || (!holdsLast && calmFrames < CalmBeforeKeeping))
        {
            holdsLast = false;
            brush.Paint(canvas, quads, pieces);
            return;
        }
        if (!holdsLast) PaintWhole(canvas, layout, quads, pieces, brush);
        else
        {
            PaintDamage(quads, pieces, brush);
            FramesKept++;
        }
        holdsLast = true;

        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(area);
        layer!.Draw(canvas, 0, 0, copy);
        canvas.Restore();
    }

    public void Dispose()
    {
        DropLayer();
        copy.Dispose();
    }

    private void DropLayer()
    {
        layer?.Dispose();
        (layer, holdsLast, calmFrames) = (null, false, 0);
    }

    private void PaintWhole(SKCanvas canvas, Layout layout, ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush)
    {
        layer ??= NewLayer(canvas.Context, layout);
        layer.Canvas.Clear(background);
        brush.Paint(layer.Canvas, quads, pieces);
    }

    /// <summary>
    /// The size of the target as far as the area, so that quads fall on the same pixels there as on the target. Smoothing
    /// and blending round alike only in the target's own layout of pixels.
    /// </summary>
    private static SKSurface NewLayer(GRRecordingContext? context, Layout layout)
    {
        var info = new SKImageInfo(layout.Area.Right, layout.Area.Bottom, layout.ColorType, SKAlphaType.Premul);
        return (context == null ? SKSurface.Create(info) : SKSurface.Create(context, false, info, 0, layout.Origin))
            ?? throw new InvalidOperationException("No surface for the last frame.");
    }

    /// <summary>The pixels that a frame may paint on its target, and how the target lays out its pixels.</summary>
    public readonly record struct Layout(SKRectI Area, SKColorType ColorType, GRSurfaceOrigin Origin);

    /// <summary>
    /// Clears the areas and paints them in one go, so that the driver gets the pieces in as few draws as for a whole frame.
    /// A piece well inside an area is painted whole, the rest is cut at the areas, which never overlap.
    /// </summary>
    private void PaintDamage(ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush)
    {
        var canvas = layer!.Canvas;
        foreach (var area in damage)
        {
            canvas.Save();
            canvas.ClipRect(area);
            canvas.Clear(background);
            canvas.Restore();
        }
        inArea.Clear();
        foreach (var piece in pieces)
        {
            var reach = piece.Pixels ?? quads[piece.Quad].Reach;
            foreach (var area in damage)
            {
                if (!reach.IntersectsWith(area)) continue;
                if (area.Contains(SKRectI.Inflate(reach, 1, 1)))
                {
                    inArea.Add(piece);
                    break;
                }
                inArea.Add(piece with { Pixels = SKRectI.Intersect(reach, area) });
            }
        }
        brush.Paint(canvas, quads, inArea);
    }

    /// <summary>
    /// Gathers the pixels that differ from the last frame: those that quads showed or show which are new, gone, changed, or
    /// drawn in another order. Of two quads whose order turned, the one now in front is counted, and their common pixels are
    /// among those that it shows.
    /// </summary>
    /// <returns>The number of pixels in the areas.</returns>
    private long FindDamage(ReadOnlySpan<Quad> quads, SKRectI view)
    {
        damage.Clear();
        var latest = -1;
        for (var i = 0; i < quads.Length; i++)
        {
            ref readonly var quad = ref quads[i];
            if (firstUnmatched.TryGetValue(quad, out var before) && before >= 0)
            {
                firstUnmatched[quad] = nextEqual[before];
                matched[before] = true;
                if (before > latest)
                {
                    latest = before;
                    continue;
                }
            }
            for (var piece = pieceStarts[i]; piece < pieceStarts[i + 1]; piece++) AddDamage(pieceAreas[piece], view);
        }
        for (var i = 0; i < last.Count; i++)
        {
            if (matched[i]) continue;
            for (var piece = lastPieceStarts[i]; piece < lastPieceStarts[i + 1]; piece++) AddDamage(lastPieceAreas[piece], view);
        }
        long pixels = 0;
        foreach (var area in damage) pixels += (long)area.Width * area.Height;
        return pixels;
    }

    /// <summary>Notes the pixels that each quad shows, so that one hidden where it changed changes nothing.</summary>
    private void MarkPieces(ReadOnlySpan<Quad> quads, List<Piece> pieces)
    {
        if (pieceStarts.Length <= quads.Length) pieceStarts = new int[quads.Length * 2 + 1];
        pieceAreas.Clear();
        var quad = 0;
        foreach (var (index, pixels) in pieces)
        {
            while (quad <= index) pieceStarts[quad++] = pieceAreas.Count;
            pieceAreas.Add(pixels ?? quads[index].Reach);
        }
        while (quad <= quads.Length) pieceStarts[quad++] = pieceAreas.Count;
    }

    private void Remember(ReadOnlySpan<Quad> quads)
    {
        (pieceAreas, lastPieceAreas) = (lastPieceAreas, pieceAreas);
        (pieceStarts, lastPieceStarts) = (lastPieceStarts, pieceStarts);
        last.Clear();
        firstUnmatched.Clear();
        if (nextEqual.Length < quads.Length) (nextEqual, matched) = (new int[quads.Length * 2], new bool[quads.Length * 2]);
        Array.Clear(matched);

        // Back to front, so that each chain of equal quads starts at the first of them.
        for (var i = quads.Length - 1; i >= 0; i--)
        {
            nextEqual[i] = firstUnmatched.TryGetValue(quads[i], out var next) ? next : -1;
            firstUnmatched[quads[i]] = i;
        }
        last.AddRange(quads);
    }

    private void AddDamage(SKRectI area, SKRectI view)
    {
        // A quad's edge on the middle of a pixel may round to one pixel beyond its reach.
        area = SKRectI.Intersect(SKRectI.Inflate(area, 1, 1), view);
        if (!area.IsEmpty) Join(area);
    }

    /// <summary>
    /// Joins an area with those that it overlaps or would barely enlarge, and when there are many, with the one that it
    /// enlarges least, so that the areas stay apart and few.
    /// </summary>
    private void Join(SKRectI area)
    {
        for (var i = damage.Count - 1; i >= 0; i--)
        {
            if (!area.IntersectsWith(damage[i]) && Growth(area, damage[i]) > SmallGrowth) continue;
            area = SKRectI.Union(area, damage[i]);
            damage.RemoveAt(i);
            i = damage.Count;
        }
        if (damage.Count < MostAreas)
        {
            damage.Add(area);
            return;
        }
        var closest = 0;
        for (var i = 1; i < damage.Count; i++)
        {
            if (Growth(area, damage[i]) < Growth(area, damage[closest])) closest = i;
        }
        var joined = SKRectI.Union(damage[closest], area);
        damage.RemoveAt(closest);
        Join(joined);
    }

    /// <summary>The pixels that joining two areas paints in vain.</summary>
    private static long Growth(SKRectI one, SKRectI other) => Size(SKRectI.Union(one, other)) - Size(one) - Size(other);

    private static long Size(SKRectI area) => (long)area.Width * area.Height;
}
