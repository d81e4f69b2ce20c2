using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>What changed in a run of quads since the last frame, kept for the next.</summary>
internal sealed class Changes
{
    /// <summary>Each area costs a clear and cuts pieces, so that close ones are joined.</summary>
    private const int MostAreas = 16;

    /// <summary>Pixels that may be painted in vain to spare an area.</summary>
    private const int SmallGrowth = 400;

    private readonly Dictionary<Quad, int> firstUnmatched = [];
    private readonly List<Quad> last = [];
    private List<SKRectI> pieceAreas = [], lastPieceAreas = [];
    private int[] pieceStarts = [], lastPieceStarts = [0];
    private int[] nextEqual = [];
    private bool[] matched = [];

    /// <summary>Pixels that differ from the last frame, in areas that do not overlap.</summary>
    public List<SKRectI> Damage { get; } = [];

    /// <summary>Each piece of a quad that changed, before the pieces are joined into areas, and the quad.</summary>
    public List<(SKRectI Area, int Quad)> Changed { get; } = [];

    /// <summary>Gathers the areas that changed, and remembers the quads for the next frame.</summary>
    /// <returns>The number of pixels in the areas.</returns>
    public long Find(ReadOnlySpan<Quad> quads, List<Piece> pieces, SKRectI view)
    {
        MarkPieces(quads, pieces);
        var pixels = FindDamage(quads, view);
        Remember(quads);
        return pixels;
    }

    /// <summary>
    /// Gathers the pixels that differ from the last frame: those that quads showed or show which are new, gone, changed,
    /// or drawn in another order. Of two quads whose order turned, the one now in front is counted, and their common
    /// pixels are among those that it shows.
    /// </summary>
    private long FindDamage(ReadOnlySpan<Quad> quads, SKRectI view)
    {
        Damage.Clear();
        Changed.Clear();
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
            for (var piece = pieceStarts[i]; piece < pieceStarts[i + 1]; piece++) AddDamage(pieceAreas[piece], view, i);
        }

        // A quad that is gone counts from where it stood, which is near enough for where the next frame splits.
        for (var i = 0; i < last.Count; i++)
        {
            if (matched[i]) continue;
            for (var piece = lastPieceStarts[i]; piece < lastPieceStarts[i + 1]; piece++) AddDamage(lastPieceAreas[piece], view, Math.Min(i, quads.Length));
        }
        long pixels = 0;
        foreach (var area in Damage) pixels += area.PixelCount();
        return pixels;
    }

    /// <summary>Notes the pixels that each quad shows, so that one hidden where it changed changes nothing.</summary>
    private void MarkPieces(ReadOnlySpan<Quad> quads, List<Piece> pieces)
    {
        if (pieceStarts.Length <= quads.Length) pieceStarts = new int[quads.Length * 2 + 1];
        pieceAreas.Clear();
        var quad = 0;
        foreach (var piece in pieces)
        {
            while (quad <= piece.Quad) pieceStarts[quad++] = pieceAreas.Count;
            pieceAreas.Add(piece.ReachIn(quads));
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

    private void AddDamage(SKRectI area, SKRectI view, int quad)
    {
        area = SKRectI.Intersect(area, view);
        if (area.IsEmpty) return;
        Changed.Add((area, quad));
        Join(area);
    }

    /// <summary>
    /// Widens the areas for a bitmap, on which Skia paints a picture on from where each of its rows starts: cut at an area's
    /// left edge, a row may come out a level apart from the frame painted whole, and a tilted quad's edges, cut at an area,
    /// move by a fraction of a pixel. So each area spans whole rows of the view, and takes in whole each tilted quad that it
    /// reaches.
    /// </summary>
    public void SpanRows(ReadOnlySpan<Quad> quads, List<Piece> pieces, SKRectI view)
    {
        for (var i = 0; i < Damage.Count;)
        {
            var (area, wide) = (Damage[i], Damage[i] with { Left = view.Left, Right = view.Right });
            foreach (var piece in pieces)
            {
                if (!quads[piece.Quad].IsUpright && piece.ReachIn(quads) is var reach && reach.IntersectsWith(wide)) wide = SKRectI.Union(wide, reach);
            }
            if (wide == area)
            {
                i++;
                continue;
            }
            Damage.RemoveAt(i);
            Join(wide);
            i = 0;
        }
    }

    /// <summary>
    /// Joins an area with those that it overlaps or would barely enlarge, and when there are many, with the one that it
    /// enlarges least, so that the areas stay apart and few.
    /// </summary>
    private void Join(SKRectI area)
    {
        for (var i = Damage.Count - 1; i >= 0; i--)
        {
            if (!area.IntersectsWith(Damage[i]) && Growth(area, Damage[i]) > SmallGrowth) continue;
            area = SKRectI.Union(area, Damage[i]);
            Damage.RemoveAt(i);
            i = Damage.Count;
        }
        if (Damage.Count < MostAreas)
        {
            Damage.Add(area);
            return;
        }
        var closest = 0;
        for (var i = 1; i < Damage.Count; i++)
        {
            if (Growth(area, Damage[i]) < Growth(area, Damage[closest])) closest = i;
        }
        var joined = SKRectI.Union(Damage[closest], area);
        Damage.RemoveAt(closest);
        Join(joined);
    }

    /// <summary>The pixels that joining two areas paints in vain.</summary>
    private static long Growth(SKRectI one, SKRectI other) => SKRectI.Union(one, other).PixelCount() - one.PixelCount() - other.PixelCount();
}
