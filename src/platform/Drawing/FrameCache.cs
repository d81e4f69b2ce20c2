using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>
/// Paints a frame again only where a quad came, went or changed, over the last frame's pixels: those that the canvas keeps
/// from one frame to the next, or else a surface of their own. An idle screen moves a flame, a cat and some dust, and
/// painting the whole tavern again for them is most of what it costs on a machine without a graphics card. Beneath it, once
/// the screen has been calm for a while, a second surface keeps the quads below a split, chosen by what copying from it
/// spares against what painting it again costs, so that where something moves, only what lies above the split is painted
/// again: on the main menu that is the wall behind the signs, and all of the gain.
/// </summary>
/// <remarks>
/// A kept frame equals the same frame painted whole as long as these hold:
/// <list type="bullet">
/// <item>Equal quads paint equal pixels. Textures are compared by reference, so a texture's pixels never change once it has
/// been drawn; a picture that changes is a new texture.</item>
/// <item>A quad's <see cref="Quad.Reach"/> covers every pixel that it touches.</item>
/// <item>Only quads paint inside the view.</item>
/// <item>A changed area is painted with the same draws as the whole frame, which the area only clips.</item>
/// <item>The caller says that its canvas holds the last frame only when nothing else has drawn on it since: the caller alone
/// decides that, and for the window it is <c>WindowSurface.HoldsLast</c>. The cache trusts it, and tracks only its own
/// surfaces.</item>
/// </list>
/// On a bitmap the kept frame is then the whole frame byte for byte: Skia paints a picture's row on from where the row
/// starts, and moves a tilted quad's edges where a clip crosses them, so there a changed area spans whole rows of the view
/// and takes in whole each tilted quad that it reaches. Through OpenGL it may come out a level or two apart here and
/// there, where a clip cuts a quad, as Skia then hands over a smaller quad, or where a part of a picture is painted: in
/// the tests at most 152 bytes of a frame of 300 by 540 pixels, by at most 2, which they allow up to one byte in 3,000.
/// Painting each quad whole within a clip, and as a sprite where a clip cuts it, makes it exact too, but costs a busy
/// frame about a third more where the driver runs on the processor.
/// The kept frame and the surface beneath are given up when the graphics context changes or the target's layout does (its
/// size, or where the view lies on it), and on disposal. A screen that is not calm is painted whole, and so is a canvas
/// whose caller says that it does not hold the last frame; the surface beneath stays through either, as the quads that it
/// holds are compared with those of the next frame that uses it.
/// </remarks>
internal sealed class FrameCache : IDisposable
{
    /// <summary>
    /// A screen that changes at most this share of the view in a frame is calm, and one that changes more only while the
    /// share stays steady; a screen that is not calm is painted straight onto the target, as keeping it would gain nothing.
    /// </summary>
    private const float LargestShare = 0.6f;

    /// <summary>
    /// On a canvas that holds the last frame, painting the changed areas costs no more than painting all of it, but for
    /// the draws of the pieces that reach more than one. Past this share, no screen is calm.
    /// </summary>
    private const float LargestShareOver = 0.95f;

    /// <summary>
    /// A screen whose changes take up about the same share of it from frame to frame, such as signs that swing in front of
    /// a fire, is calm too: what lies behind its changes stays.
    /// </summary>
    private const float SteadyShare = 0.02f;

    /// <summary>
    /// Frames drawn: half a second at 60 frames a second, a second with energy saving's 30. A screen left alone waits out
    /// either, and a busy one seldom stays calm for as many frames.
    /// </summary>
    private const int CalmBeforeKeeping = 30;

    /// <summary>The side of the squares in which the cost of painting the surface beneath again is counted.</summary>
    private const int Cell = 16;

    /// <summary>A pixel copied from the surface beneath, for a pixel painted, about.</summary>
    private const float CopyCost = 0.5f;

    private static readonly SKColor background = SKColors.Black;

    private readonly Changes whole = new(), lower = new();
    private readonly Overdraw lowerOverdraw = new();
    private readonly List<Piece> inArea = [];
    private readonly List<int> splits = [];
    private float[] gains = [];
    private int[] cellLowest = [];
    private (int First, int Last)[] markedColumns = [];
    private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
    private SKSurface? layer, beneath;

    /// <summary>The target that the surfaces are laid out for.</summary>
    private (nint Context, Layout Layout) target;

    private bool layerHoldsLast, holdsBeneath;
    private int calmFrames;
    private float lastShare;

    /// <summary>Frames painted only where they changed.</summary>
    public int FramesKept { get; private set; }

    /// <summary>Frames in which the quads below those that changed came from the surface beneath.</summary>
    public int FramesFromBeneath { get; private set; }

    /// <summary>
    /// Draws a frame's pieces into an area that the caller has cleared to black. Once the screen is calm, the pixels come
    /// from a surface of their own that keeps the last frame, painted again where they changed.
    /// </summary>
    public void Draw(SKCanvas canvas, Layout layout, ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush)
    {
        Compare(canvas, layout, quads, pieces, brush);

        // A busy screen, such as a game being played or a new scene coming in, is painted as before, and kept once it has
        // been calm for a while: keeping it costs a whole frame more, which only a screen left alone pays back.
        if (calmFrames == 0 || (!layerHoldsLast && calmFrames < CalmBeforeKeeping))
        {
            layerHoldsLast = false;
            brush.Paint(canvas, quads, pieces);
            return;
        }
        layer ??= NewLayer(canvas.Context, layout);
        if (!layerHoldsLast)
        {
            layer.Canvas.Clear(background);
            brush.Paint(layer.Canvas, quads, pieces);
        }
        else
        {
            PaintDamage(layer.Canvas, layout, quads, pieces, brush);
            FramesKept++;
        }
        layerHoldsLast = true;

        canvas.Save();
        canvas.ResetMatrix();
        canvas.ClipRect(layout.Area);
        layer.Draw(canvas, 0, 0, copy);
        canvas.Restore();
    }

    /// <summary>
    /// Draws a frame's pieces on a canvas that keeps its pixels from one frame to the next, and is itself the kept frame:
    /// where it holds the last frame drawn here, only what changed is painted again, and otherwise all of the area.
    /// </summary>
    /// <param name="holdsLast">
    /// The area shows the last frame drawn here, in the same layout, and nothing else; otherwise it is black. Only the caller
    /// can know this.
    /// </param>
    /// <returns>The areas painted, or null for the whole area.</returns>
    public IReadOnlyList<SKRectI>? DrawOver(SKCanvas canvas, Layout layout, ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush, bool holdsLast)
    {
        var share = Compare(canvas, layout, quads, pieces, brush);

        // The surface of the last frame falls behind.
        layerHoldsLast = false;
        if (share <= LargestShareOver && holdsLast)
        {
            PaintDamage(canvas, layout, quads, pieces, brush);
            FramesKept++;
            return whole.Damage;
        }
        if (holdsLast)
        {
            canvas.Save();
            canvas.ClipRect(layout.Area);
            canvas.Clear(background);
            canvas.Restore();
        }
        brush.Paint(canvas, quads, pieces);
        return null;
    }

    /// <summary>
    /// Readies the frame's textures and finds what changed since the last frame. A screen that changes at most
    /// <see cref="LargestShare"/> of itself, or up to <see cref="LargestShareOver"/> when that share stays steady, is calm,
    /// and after <see cref="CalmBeforeKeeping"/> calm frames worth the surfaces that keep what stays. Both ways of drawing
    /// judge calm alike.
    /// </summary>
    /// <returns>The share of the view that changed.</returns>
    private float Compare(SKCanvas canvas, Layout layout, ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush)
    {
        brush.PrepareFrame(canvas, quads);
        var area = layout.Area;
        if (target != (canvas.Context?.Handle ?? 0, layout))
        {
            DropLayers();
            target = (canvas.Context?.Handle ?? 0, layout);

            // The graphics side would keep the surfaces let go for one of the same size, which a window resized by hand
            // seldom asks for again.
            (canvas.Context as GRContext)?.PurgeUnlockedResources(scratchResourcesOnly: true);
        }
        var share = whole.Find(quads, pieces, area) / (float)Math.Max(1, area.Width * area.Height);
        var isCalm = share <= LargestShare || (share <= LargestShareOver && Math.Abs(share - lastShare) <= SteadyShare);
        (calmFrames, lastShare) = (isCalm ? calmFrames + 1 : 0, share);
        return share;
    }

    public void Dispose()
    {
        DropLayers();
        copy.Dispose();
    }

    /// <summary>
    /// The one place that gives up the surface beneath: a new surface holds nothing, even of quads that stay the same, as on
    /// a canvas of another size. A busy frame leaves it as it is, since the quads that it holds are compared with the next
    /// frame's when it is used again.
    /// </summary>
    private void DropLayers()
    {
        layer?.Dispose();
        beneath?.Dispose();
        (layer, beneath, layerHoldsLast, holdsBeneath, calmFrames) = (null, null, false, false, 0);
    }

    /// <summary>
    /// Of the target's size, so that quads fall on the same pixels there as on the target. Smoothing and blending round
    /// alike only in the target's own layout of pixels: a graphics card paints a tilted quad that crosses the view's edge
    /// otherwise on a surface of another size, even one that ends with the view.
    /// </summary>
    private static SKSurface NewLayer(GRRecordingContext? context, Layout layout)
    {
        var size = new SKSizeI(Math.Max(layout.Size.Width, layout.Area.Right), Math.Max(layout.Size.Height, layout.Area.Bottom));
        var info = new SKImageInfo(size.Width, size.Height, layout.ColorType, SKAlphaType.Premul);
        return (context == null ? SKSurface.Create(info) : SKSurface.Create(context, false, info, 0, layout.Origin))
            ?? throw new InvalidOperationException("No surface for the last frame.");
    }

    /// <summary>The pixels that a frame may paint on its target, and the target's size and layout of pixels.</summary>
    public readonly record struct Layout(SKRectI Area, SKSizeI Size, SKColorType ColorType, GRSurfaceOrigin Origin);

    /// <summary>
    /// Paints the changed areas again: from the surface beneath when it holds what lies below all that changed there, and
    /// otherwise from black, and then the rest of the quads.
    /// </summary>
    private void PaintDamage(SKCanvas kept, Layout layout, ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush)
    {
        if (kept.Context == null) whole.SpanRows(quads, pieces, layout.Area);

        // The surface beneath costs a whole frame to paint, which a screen that is only briefly calm would not pay back.
        var split = calmFrames < CalmBeforeKeeping ? 0 : FindSplit(quads, pieces, layout.Area);

        // A frame that does without the surface beneath leaves it as it is: the next that uses it finds all that changed
        // since it was last painted, as the quads below the split are compared with those it holds.
        if (split > 0)
        {
            // What lies below the split is cut only by what lies below it too, so that it shows wherever the quads above
            // it move away.
            var below = lowerOverdraw.Trim(quads[..split]);
            lower.Find(quads[..split], below, layout.Area);
            if (kept.Context == null) lower.SpanRows(quads, below, layout.Area);
            beneath ??= NewLayer(kept.Context, layout);
            if (holdsBeneath) PaintAreas(beneath.Canvas, lower.Damage, quads, below, brush, 0, null);
            else
            {
                beneath.Canvas.Clear(background);
                brush.Paint(beneath.Canvas, quads, below);
            }
            holdsBeneath = true;
            FramesFromBeneath++;
        }
        PaintAreas(kept, whole.Damage, quads, pieces, brush, split, split > 0 ? beneath : null);
    }

    /// <summary>
    /// Clears the areas, or fills them from a surface, and paints in each the pieces from a quad on that reach it, with the
    /// same draws as in a frame painted whole, but for the area's clip.
    /// </summary>
    private void PaintAreas(SKCanvas canvas, List<SKRectI> areas, ReadOnlySpan<Quad> quads, List<Piece> pieces, Brush brush, int first, SKSurface? source)
    {
        foreach (var area in areas)
        {
            canvas.Save();
            canvas.ClipRect(area);
            if (source == null) canvas.Clear(background);
            else source.Draw(canvas, 0, 0, copy);
            canvas.Restore();
            inArea.Clear();
            foreach (var piece in pieces)
            {
                if (piece.Quad >= first && piece.ReachIn(quads).IntersectsWith(area)) inArea.Add(piece);
            }
            brush.Paint(canvas, quads, inArea, area);
        }
    }

    /// <summary>
    /// The quad from which on a frame is best painted over the surface beneath, or 0 for none. Below the split, what lies in
    /// the changed areas is copied rather than painted, but each pixel copied costs too, and where a quad below the split
    /// changed, what lies below the split there is painted again on the surface beneath first. The best split lies at a
    /// quad that changed: from one to the next, the copy spares more, and the surface beneath costs no more to paint.
    /// </summary>
    private int FindSplit(ReadOnlySpan<Quad> quads, List<Piece> pieces, SKRectI view)
    {
        splits.Clear();
        foreach (var (_, quad) in whole.Changed)
        {
            // With all of the quads beneath, the surface beneath would be the frame itself.
            if (quad > 0 && quad < quads.Length) splits.Add(quad);
        }
        if (splits.Count == 0) return 0;
        splits.Sort();
        var count = 1;
        for (var i = 1; i < splits.Count; i++)
        {
            if (splits[i] != splits[count - 1]) splits[count++] = splits[i];
        }
        splits.RemoveRange(count, splits.Count - count);
        if (gains.Length < count) gains = new float[count * 2];
        Array.Clear(gains, 0, count);

        // Each share counts for every split above the quads that it depends on.
        float copied = 0;
        foreach (var area in whole.Damage)
        {
            copied += CopyCost * area.PixelCount();
            foreach (var piece in pieces) Count(piece.Quad, SKRectI.Intersect(piece.ReachIn(quads), area).PixelCount());
        }
        CountRepainting(quads, pieces, view);
        var (best, bestGain, gain) = (0, 0f, -copied);
        for (var i = 0; i < count; i++)
        {
            gain += gains[i];
            if (gain > bestGain) (best, bestGain) = (splits[i], gain);
        }
        return best;
    }

    /// <summary>
    /// Counts against each split what painting the surface beneath again would cost: the pieces below the split in the
    /// cells where a quad below it changed. Cells, since the quads that change often lie on top of each other.
    /// </summary>
    private void CountRepainting(ReadOnlySpan<Quad> quads, List<Piece> pieces, SKRectI view)
    {
        var (columns, rows) = ((view.Width + Cell - 1) / Cell, (view.Height + Cell - 1) / Cell);
        if (cellLowest.Length < columns * rows) cellLowest = new int[columns * rows];
        if (markedColumns.Length < rows) markedColumns = new (int, int)[rows];
        Array.Fill(cellLowest, int.MaxValue, 0, columns * rows);
        Array.Fill(markedColumns, (columns, -1), 0, rows);
        foreach (var (area, quad) in whole.Changed)
        {
            var (left, top, right, bottom) = CellsOf(area, view);
            for (var row = top; row <= bottom; row++)
            {
                for (var cell = row * columns + left; cell <= row * columns + right; cell++) cellLowest[cell] = Math.Min(cellLowest[cell], quad);
                markedColumns[row] = (Math.Min(markedColumns[row].First, left), Math.Max(markedColumns[row].Last, right));
            }
        }

        // Only the cells that changed count, and a piece such as the backdrop reaches all the others too.
        foreach (var piece in pieces)
        {
            var pixels = piece.ReachIn(quads);
            var (left, top, right, bottom) = CellsOf(pixels, view);
            for (var row = top; row <= bottom; row++)
            {
                var (first, last) = markedColumns[row];
                for (var column = Math.Max(left, first); column <= Math.Min(right, last); column++)
                {
                    var lowest = cellLowest[row * columns + column];
                    if (lowest == int.MaxValue) continue;
                    var cell = SKRectI.Create(view.Left + column * Cell, view.Top + row * Cell, Cell, Cell);
                    Count(Math.Max(lowest, piece.Quad), -SKRectI.Intersect(pixels, cell).PixelCount());
                }
            }
        }
    }

    /// <summary>The first and last columns and rows of the cells that an area reaches, none where it lies outside the view.</summary>
    private static (int Left, int Top, int Right, int Bottom) CellsOf(SKRectI area, SKRectI view)
    {
        area = SKRectI.Intersect(area, view);
        if (area.IsEmpty) return (0, 0, -1, -1);
        return ((area.Left - view.Left) / Cell, (area.Top - view.Top) / Cell, (area.Right - 1 - view.Left) / Cell, (area.Bottom - 1 - view.Top) / Cell);
    }

    /// <summary>Counts pixels for each split above a quad.</summary>
    private void Count(int quad, long pixels)
    {
        if (pixels == 0) return;
        var above = splits.BinarySearch(quad + 1);
        above = above < 0 ? ~above : above;
        if (above < splits.Count) gains[above] += pixels;
    }
}
