using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>A quad, or only the piece of an upright one that lies in some pixels.</summary>
internal readonly record struct Piece(int Quad, SKRectI? Pixels)
{
    /// <summary>The pixels that it may change.</summary>
    public SKRectI ReachIn(ReadOnlySpan<Quad> quads) => Pixels ?? quads[Quad].Reach;
}

/// <summary>
/// Cuts away what would be drawn in vain: clear parts, and what lies behind something opaque. The board paints each pixel
/// about five times over, which is most of a frame's cost on a machine without a graphics card.
/// </summary>
internal sealed class Overdraw
{
    /// <summary>A cut makes more pieces to draw, and pays only when it spares this many pixels.</summary>
    private const int SmallestCut = 6000;

    private readonly List<Piece> pieces = [];
    private readonly List<SKRectI> covers = [], parts = [];

    /// <summary>What has to be drawn of the quads, in their order. The list lasts until the next call.</summary>
    public List<Piece> Trim(ReadOnlySpan<Quad> quads)
    {
        pieces.Clear();
        covers.Clear();
        for (var i = quads.Length - 1; i >= 0; i--)
        {
            ref readonly var quad = ref quads[i];
            var covered = quad.Covered;
            if (covered.PixelCount() == 0 || IsCovered(covered)) continue;
            if (quad is { IsUpright: true, Middle: null } && covered.PixelCount() >= SmallestCut) AddOpenParts(i, covered, quad.Hole);
            else pieces.Add(new(i, null));
            if (quad.Cover is var cover && cover.PixelCount() >= SmallestCut) covers.Add(cover);
        }
        pieces.Reverse();
        return pieces;
    }

    private bool IsCovered(SKRectI area)
    {
        foreach (var cover in covers)
        {
            if (cover.Contains(area)) return true;
        }
        return false;
    }

    private void AddOpenParts(int quad, SKRectI covered, SKRectI hole)
    {
        parts.Clear();
        parts.Add(covered);
        Cut(hole);
        foreach (var cover in covers) Cut(cover);
        foreach (var part in parts) pieces.Add(new(quad, part));
    }

    private void Cut(SKRectI away)
    {
        for (var i = parts.Count - 1; i >= 0; i--)
        {
            var part = parts[i];
            var gone = SKRectI.Intersect(part, away);
            if (gone.PixelCount() < Math.Min(SmallestCut, part.PixelCount())) continue;
            parts.RemoveAt(i);
            Keep(part with { Bottom = gone.Top });
            Keep(part with { Top = gone.Bottom });
            Keep(gone with { Left = part.Left, Right = gone.Left });
            Keep(gone with { Left = gone.Right, Right = part.Right });
        }

        void Keep(SKRectI rest)
        {
            if (rest.PixelCount() > 0) parts.Add(rest);
        }
    }
}
