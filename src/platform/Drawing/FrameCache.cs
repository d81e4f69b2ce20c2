using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>
/// Paints a frame again only where a quad came, went or changed, over the last frame's pixels: those that the canvas keeps
/// from one frame to the next, or else a surface of their own. An idle screen moves a flame, a cat and some dust, and
/// painting the whole tavern again for them is most of what it costs on a machine without a graphics card. Beneath it, a
/// second surface keeps the quads below the lowest that changed, so that where something moves, only it and what lies over
/// it are painted again: on the main menu that is the wall behind the signs, and all of the gain.
/// </summary>
/// <remarks>
/// A kept frame equals the same frame painted whole, as long as these hold:
/// <list type="bullet">
/// <item>Equal quads paint equal pixels. Textures are compared by reference, so a texture's pixels never change once it has
/// been drawn; a picture that changes is a new texture.</item>
/// <item>A quad's <see cref="Quad.Reach"/> covers every pixel that it touches.</item>
/// <item>Only quads paint inside the view.</item>
/// <item>The caller says that its canvas holds the last frame only when nothing else has drawn on it since: the caller alone
/// decides that, and for the window it is <c>WindowSurface.HoldsLast</c>. The cache trusts it, and tracks only its own
/// surfaces.</item>
/// </list>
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
    /// the pieces cut at their edges. Past this share, no screen is calm.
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

    private static readonly SKColor background = SKColors.Black;

    private readonly Changes whole = new(), lower = new();
    private readonly Overdraw lowerOverdraw = new();
    private readonly List<Piece> inArea = [];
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
        // The surface beneath costs a whole frame to paint, which a screen that is only briefly calm would not pay back.
        var split = calmFrames < CalmBeforeKeeping ? 0 : LowestChanged(quads.Length);

        // A frame that does without the surface beneath leaves it as it is: the next that uses it finds all that changed
        // since it was last painted, as the quads below the split are compared with those it holds.
        if (split > 0)
        {
            // What lies below the split is cut only by what lies below it too, so that it shows wherever the quads above
            // it move away.
            var below = lowerOverdraw.Trim(quads[..split]);
            lower.Find(quads[..split], below, layout.Area);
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
    /// The lowest quad that changed, below which all is copied from the surface beneath, or 0 for none. The surface beneath
    /// then never needs painting again where its quads changed. A split weighed by what each would copy and paint again
    /// was measured in turn with this one: it spared the idle board 5 to 12% and the main menu nothing.
    /// </summary>
    private int LowestChanged(int count)
    {
        var lowest = count;
        foreach (var (_, quad) in whole.Changed) lowest = Math.Min(lowest, quad);

        // With all of the quads beneath, the surface beneath would be the frame itself.
        return lowest < count ? lowest : 0;
    }

    /// <summary>
    /// Clears the areas, or fills them from a surface, and paints the pieces from a quad on in one go, so that the driver
    /// gets them in as few draws as for a whole frame. A piece well inside an area is painted whole, the rest is cut at
    /// the areas, which never overlap.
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
        }
        inArea.Clear();
        foreach (var piece in pieces)
        {
            if (piece.Quad < first) continue;
            var reach = piece.Pixels ?? quads[piece.Quad].Reach;
            foreach (var area in areas)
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
}
