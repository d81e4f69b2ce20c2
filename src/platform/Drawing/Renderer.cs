using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>Draws an engine's view on any Skia canvas: the window's or a screenshot's.</summary>
/// <remarks>
/// It also decides when pictures go, since it alone knows what is drawn. A screen asks for its pictures as it loads
/// (<see cref="Engine.PrefetchPictures"/>), and they are decoded while the loading screen shows; others are decoded as they
/// first come into view. A picture goes only when no sprite shows it and no screen asks for it, and then:
/// <list type="bullet">
/// <item>a large one (over 200,000 pixels) or a downloaded one, when the next screen asks for its pictures, so that two
/// screens' large pictures are not held together, and when the game releases what it no longer uses;</item>
/// <item>a small one that the last screen asked for, once the next screen is built, unless some screen has shown it
/// without asking, as no loading would decode it for that one;</item>
/// <item>any other small one, such as a card or an icon, never, as it is wanted again soon.</item>
/// </list>
/// </remarks>
public sealed class Renderer : IDisposable
{
    private readonly Engine engine;
    private readonly ImageCache images;
    private readonly Painter painter;
    private readonly List<Item> items = [];
    private readonly Overdraw overdraw = new();
    private readonly Brush brush = new();
    private readonly FrameCache frames = new();
    private HashSet<PictureInfo> wanted = [];

    /// <summary>What the screens before asked for, until the next is built.</summary>
    private HashSet<PictureInfo> leaving = [];

    /// <summary>Pictures that a screen showed without asking for them, which no loading of that screen decodes.</summary>
    private readonly HashSet<PictureInfo> shownUnasked = [];

    private bool hasNewWishes, hasRehearsed, hasReleased;

    public Renderer(Engine engine, SharedImages? shared = null)
    {
        this.engine = engine;
        images = new ImageCache(engine.Assets, shared);
        painter = new Painter(images);
        engine.UnusedAssetsReleased += ReleaseUnused;
        engine.PicturesWanted += Want;
        engine.SceneLoaded += LetLastScreenGo;
    }

    /// <summary>
    /// Raised once the pictures that the game no longer uses are let go, so that their memory can go back too: at the end of
    /// the next frame drawn, as only that one lets the graphics side's copies of them go.
    /// </summary>
    public event Action? PicturesReleased;

    /// <summary>Told of each quad in view, hidden or not, as the matrix from the unit square to its pixels.</summary>
    public Action<Matrix3x2>? QuadDrawn { get; set; }

    /// <summary>Draws the view into an area of the canvas that has the view's shape.</summary>
    public void Draw(SKCanvas canvas, SKRect area) => Draw(canvas, area, null);

    /// <summary>
    /// Draws the next of many frames on the same canvas, which is not clipped, into an area on whole pixels that is black
    /// before. What did not change since the last frame is copied from it rather than painted again, from a surface laid
    /// out as the canvas is.
    /// </summary>
    public void DrawFrame(SKCanvas canvas, SKRect area, SKColorType colorType, GRSurfaceOrigin origin = GRSurfaceOrigin.TopLeft) =>
        Draw(canvas, area, new(colorType, origin, OnCanvas: false, HoldsLast: false));

    /// <summary>
    /// Draws the next of many frames on a canvas that keeps its pixels from one frame to the next and is not clipped, such
    /// as a window's back buffer that is shown a part at a time: where it holds the last frame drawn here, only what changed
    /// is painted.
    /// </summary>
    /// <param name="holdsLast">
    /// The area shows the last frame drawn here, in the same place, and nothing else since; otherwise it is black. The caller
    /// alone knows this, and nothing here checks it.
    /// </param>
    /// <returns>The areas painted, or null when all of the area was.</returns>
    public IReadOnlyList<SKRectI>? DrawOver(SKCanvas canvas, SKRect area, SKColorType colorType, GRSurfaceOrigin origin, bool holdsLast) =>
        Draw(canvas, area, new(colorType, origin, OnCanvas: true, holdsLast));

    /// <summary>What the drawing holds and how it kept its frames, for a look from outside: the game never asks.</summary>
    internal Diagnostics Diagnosis => new(this);

    private IReadOnlyList<SKRectI>? Draw(SKCanvas canvas, SKRect area, Keeping? keeping)
    {
        var view = engine.View;
        var scale = area.Height / view.Height;
        var toPixels = Matrix3x2.CreateTranslation(-view.Left, -view.Top) * Matrix3x2.CreateScale(scale, -scale)
            * Matrix3x2.CreateTranslation(area.Left, area.Top);
        images.BeginFrame(scale, engine.Frame);
        items.Clear();
        Collect(engine.Root, Matrix3x2.Identity, 1, 0, view);
        items.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        if (hasNewWishes) Prepare(canvas, keeping);

        painter.Quads.Clear();
        foreach (var item in items)
        {
            painter.Clip = ToPixels(item.Clip, toPixels);
            (painter.Matrix, painter.Alpha) = (item.Matrix * toPixels, item.Alpha);
            item.Visual.Draw(painter);
        }
        var quads = CollectionsMarshal.AsSpan(painter.Quads);
        IReadOnlyList<SKRectI>? painted = null;
        if (keeping is not { } kept) brush.Draw(canvas, quads, overdraw.Trim(quads));
        else
        {
            // The canvas of a frame that is kept is not clipped, so that its clip's bounds are its size.
            var bounds = canvas.DeviceClipBounds;
            FrameCache.Layout layout = new(ToPixels(view, toPixels), new(bounds.Right, bounds.Bottom), kept.ColorType, kept.Origin);
            if (kept.OnCanvas) painted = frames.DrawOver(canvas, layout, quads, overdraw.Trim(quads), brush, kept.HoldsLast);
            else frames.Draw(canvas, layout, quads, overdraw.Trim(quads), brush);
        }
        foreach (ref var quad in quads) QuadDrawn?.Invoke(Matrix3x2.CreateScale(quad.Area.Width, quad.Area.Height) * quad.Matrix);
        if (hasReleased)
        {
            hasReleased = false;
            PicturesReleased?.Invoke();
        }
        return painted;
    }

    /// <summary>The view as a PNG file of that many pixels in height.</summary>
    public byte[] Screenshot(int height)
    {
        var width = (int)MathF.Round(height * engine.View.Width / engine.View.Height);
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.Black);
        Draw(surface.Canvas, SKRect.Create(width, height));
        using var pixels = surface.PeekPixels();
        using var png = pixels.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.Sub, 2))!;
        return png.ToArray();
    }

    public void Dispose()
    {
        engine.UnusedAssetsReleased -= ReleaseUnused;
        engine.PicturesWanted -= Want;
        engine.SceneLoaded -= LetLastScreenGo;
        frames.Dispose();
        brush.Dispose();
        images.Dispose();
    }

    private static SKRectI ToPixels(Rect area, Matrix3x2 toPixels)
    {
        var pixels = area.Transformed(toPixels);
        return SKRectI.Round(SKRect.Create(pixels.Left, pixels.Bottom, pixels.Width, pixels.Height));
    }

    private void Collect(Node node, Matrix3x2 matrix, float alpha, int order, Rect clip)
    {
        if (!node.Active) return;

        // Hidden pictures are decoded too, so that they are ready when they come into view.
        if (node is Sprite { Source: { } picture }) images.Prefetch(picture);
        matrix = node.LocalMatrix * matrix;
        alpha *= node.Alpha;
        order += node.Order;
        if (node.Mask is { } mask) clip = clip.Intersect(mask.Transformed(matrix));
        if (alpha > 0.004f && node is Visual visual && visual.Bounds.Transformed(matrix).Overlaps(clip))
            items.Add(new(visual, matrix, alpha, clip, order, items.Count));
        for (var i = 0; i < node.Children.Count; i++) Collect(node.Children[i], matrix, alpha, order, clip);
    }

    private void Want(string[] prefixes)
    {
        leaving.UnionWith(wanted);
        wanted = [.. engine.Assets.Pictures.Where(picture => prefixes.Any(start => picture.Name.StartsWith(start, StringComparison.Ordinal)))];
        hasNewWishes = true;

        // Or the last screen's large pictures would be held beside the next one's while those are decoded.
        ReleaseUnusedPictures([]);
    }

    /// <summary>The loading of a screen that wants the last screen's pictures again has time to decode them.</summary>
    private void LetLastScreenGo(string scene)
    {
        if (leaving.Count == 0) return;
        ReleaseUnusedPictures(leaving);
        leaving = [];
    }

    private void Prepare(SKCanvas canvas, Keeping? keeping)
    {
        hasNewWishes = false;
        foreach (var picture in wanted) images.Prefetch(picture);

        // A game that asks for pictures is loading, and can bear a long frame; only the very first is not to be held up.
        if (hasRehearsed || painter.Quads.Count == 0 || canvas.Context is not { } context) return;
        brush.Rehearse(context, keeping?.ColorType ?? SKImageInfo.PlatformColorType, keeping?.Origin ?? GRSurfaceOrigin.TopLeft);
        hasRehearsed = true;
    }

    private void ReleaseUnused()
    {
        ReleaseUnusedPictures([]);
        brush.ForgetCopies();
        hasReleased = true;
    }

    /// <param name="wantedBefore">Pictures that the screens before asked for, which go whatever their size.</param>
    private void ReleaseUnusedPictures(HashSet<PictureInfo> wantedBefore)
    {
        var used = engine.FindAll<Sprite>().Select(sprite => sprite.Source).OfType<PictureInfo>().ToHashSet();

        // A screen visited again after one that asked for them would otherwise wait for them.
        shownUnasked.UnionWith(used.Where(picture => picture.Encoded == null && !wanted.Contains(picture)));
        used.UnionWith(wanted);
        images.Release(picture => !used.Contains(picture) && (picture.Width * picture.Height > 200_000 || picture.Encoded != null
            || (wantedBefore.Contains(picture) && !shownUnasked.Contains(picture))));
    }

    internal readonly struct Diagnostics(Renderer renderer)
    {
        /// <summary>Frames painted only where they changed.</summary>
        public int FramesKept => renderer.frames.FramesKept;

        /// <summary>Frames in which the quads below those that changed came from the surface beneath.</summary>
        public int FramesFromBeneath => renderer.frames.FramesFromBeneath;

        public Texture? Held(PictureInfo picture) => renderer.images.Held(picture);
    }

    /// <summary>How a frame is drawn from the last: from a surface of its own, or over it on the canvas itself.</summary>
    private readonly record struct Keeping(SKColorType ColorType, GRSurfaceOrigin Origin, bool OnCanvas, bool HoldsLast);

    private readonly record struct Item(Visual Visual, Matrix3x2 Matrix, float Alpha, Rect Clip, int Order, int Index);
}
