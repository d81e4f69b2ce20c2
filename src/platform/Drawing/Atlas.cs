using SkiaSharp;

namespace Vaultkeep.Platform;

/// <summary>
/// Copies the textures that a frame draws into a few large pages, so that the quads of many pictures and texts go out as
/// one draw. A graphics driver that runs on the processor spends more on each change of texture than on the pixels.
/// </summary>
internal sealed class Atlas(GRRecordingContext? context) : IDisposable
{
    public const int PageSide = 2048;

    /// <summary>
    /// The pages after the first are smaller: what a scene draws would fit on the first, but the room freed by the scene
    /// before lies in pieces, and a page as large as the first would stand mostly empty.
    /// </summary>
    private const int OverflowSide = 1024;

    private const int MostPages = 3;

    /// <summary>A backdrop fills a page by itself and gains nothing from sharing one.</summary>
    private const int LargestSide = 700;

    /// <summary>The edge pixels are repeated this far around each copy, so that smoothing at its border sees what it would see on a texture of its own.</summary>
    private const int Border = 2;

    /// <summary>Frames after which the place of a texture that was not drawn is given up.</summary>
    private const int Lifetime = 240;

    /// <summary>The copies on their way to the pages that the graphics card may hold at once before they are drawn in.</summary>
    private const long MostUploadBytes = 8 << 20;

    private readonly List<Page> pages = [];
    private readonly Dictionary<Texture, Slot> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture> stale = [];
    private long frame;
    private bool hasUploads;
    private long uploadBytes;

    public GRRecordingContext? Context => context;

    /// <summary>Places the textures of a frame before any of it is drawn, since changing a page that a draw has used would copy it.</summary>
    public void Prepare(ReadOnlySpan<Quad> quads)
    {
        if (++frame % Lifetime == 0) Forget(Lifetime);

        // The graphics card would keep the last frame's copies for the pages for seconds, in case one of the same size comes.
        if (hasUploads) (context as GRContext)?.PurgeUnlockedResources(scratchResourcesOnly: true);
        (hasUploads, uploadBytes) = (false, 0);

        // All that is already placed is marked first, so that making room gives up only what this frame does not draw.
        foreach (ref readonly var quad in quads)
        {
            if (Suits(quad) && slots.TryGetValue(quad.Texture!, out var slot)) slot.LastFrame = frame;
        }
        foreach (ref readonly var quad in quads)
        {
            if (Suits(quad) && !slots.ContainsKey(quad.Texture!)) Place(quad.Texture!);
            else if (quad is { Texture: { } alone, IsReduced: false } && IsLarge(alone) && context is GRContext card) alone.MoveTo(card);
        }
    }

    /// <summary>The page that holds a quad's texture and where the texture starts on it, or null if it stands alone.</summary>
    public (SKImage Page, SKPointI Origin)? Find(in Quad quad) =>
        Suits(quad) && slots.TryGetValue(quad.Texture!, out var slot) ? (pages[slot.Page].Image, slot.Origin) : null;

    /// <summary>Into a bitmap of the texture's size, the pixels that its place holds.</summary>
    public void ReadBack(Texture texture, SKBitmap bitmap)
    {
        var slot = slots[texture];
        pages[slot.Page].Read(slot.Origin, bitmap);
    }

    public void Dispose()
    {
        foreach (var texture in slots.Keys) texture.TakeBackFrom(this);
        foreach (var page in pages) page.Dispose();
        pages.Clear();
        slots.Clear();
    }

    /// <summary>
    /// A texture drawn much smaller than its size needs its own smaller copies, which a shared page cannot give. Squeezed
    /// across only, a softened edge would reach past the repeated border into its neighbour.
    /// </summary>
    private static bool Suits(in Quad quad) =>
        quad is { Texture: { } texture, IsReduced: false } && !IsLarge(texture)
        && !(quad.IsSoftened && new Vector2(quad.Matrix.M11, quad.Matrix.M12).Length() < Quad.Reduced);

    /// <summary>Drawn from its own texture, whose only copy the graphics card then holds.</summary>
    public static bool IsLarge(Texture texture) => texture.Whole is not { Width: <= LargestSide, Height: <= LargestSide };

    private void Place(Texture texture)
    {
        var (width, height) = ((int)texture.Whole.Width + 2 * Border, (int)texture.Whole.Height + 2 * Border);
        var found = Allocate(width, height);
        if (found == null && Forget(0) > 0) found = Allocate(width, height);
        if (found == null && pages.Count < MostPages)
        {
            pages.Add(new Page(context, pages.Count == 0 ? PageSide : OverflowSide));
            found = Allocate(width, height);
        }
        if (found is not var (page, area)) return;
        pages[page].Put(texture, area, Border);
        slots[texture] = new(page, area) { LastFrame = frame };
        texture.LeaveWith(this);
        if (context is not GRContext card) return;

        // Each copy stays on the card until the page is drawn from it, and a new scene brings a great many.
        hasUploads = true;
        uploadBytes += (long)width * height * 4;
        if (uploadBytes < MostUploadBytes) return;
        card.Flush();
        card.PurgeUnlockedResources(scratchResourcesOnly: true);
        uploadBytes = 0;
    }

    private (int Page, SKRectI Area)? Allocate(int width, int height)
    {
        for (var i = 0; i < pages.Count; i++)
        {
            if (pages[i].Packer.Allocate(width, height) is { } area) return (i, area);
        }
        return null;
    }

    /// <summary>Gives up the places of textures not drawn for so many frames; 0 keeps only those of this frame.</summary>
    private int Forget(int frames)
    {
        stale.Clear();
        foreach (var (texture, slot) in slots)
        {
            if (slot.LastFrame < frame - frames || (frames == 0 && slot.LastFrame < frame)) stale.Add(texture);
        }
        foreach (var texture in stale)
        {
            texture.TakeBackFrom(this);
            var slot = slots[texture];
            pages[slot.Page].Packer.Free(slot.Area);
            slots.Remove(texture);
        }

        // A page that has emptied gives its memory back; the one before it may still hold places.
        while (pages.Count > 1 && !slots.Values.Any(slot => slot.Page == pages.Count - 1))
        {
            pages[^1].Dispose();
            pages.RemoveAt(pages.Count - 1);
        }
        return stale.Count;
    }

    private sealed class Slot(int page, SKRectI area)
    {
        public int Page => page;
        public SKRectI Area => area;
        public SKPointI Origin => new(area.Left + Border, area.Top + Border);
        public long LastFrame { get; set; }
    }

    private sealed class Page : IDisposable
    {
        private readonly SKSurface surface;
        private readonly SKPaint copy = new() { BlendMode = SKBlendMode.Src };
        private SKImage? image;

        private readonly GRRecordingContext? context;

        public Page(GRRecordingContext? context, int side)
        {
            this.context = context;
            Packer = new(side);
            var info = new SKImageInfo(side, side, SKImageInfo.PlatformColorType, SKAlphaType.Premul);
            surface = (context == null ? SKSurface.Create(info) : SKSurface.Create(context, true, info))
                ?? throw new InvalidOperationException("No surface for a texture page.");
            surface.Canvas.Clear();
        }

        public ShelfPacker Packer { get; }

        /// <summary>What the page holds now. It is taken afresh after a change.</summary>
        public SKImage Image => image ??= surface.Snapshot();

        public void Put(Texture texture, SKRectI area, int border)
        {
            // Let go of the last picture of the page first, or the surface would keep a copy of it.
            image?.Dispose();
            image = null;

            // A copy of its own on the graphics card, let go once drawn: the cache would keep every text for seconds.
            using var upload = context is GRContext card ? texture.Image.ToTextureImage(card, false, false) : null;
            using var shader = (upload ?? texture.Image).ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp,
                SKMatrix.CreateTranslation(area.Left + border, area.Top + border));
            copy.Shader = shader;
            surface.Canvas.DrawRect(area, copy);
            copy.Shader = null;
        }

        public void Read(SKPointI origin, SKBitmap bitmap)
        {
            if (!surface.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, origin.X, origin.Y))
                throw new InvalidOperationException("A texture page could not be read.");
        }

        public void Dispose()
        {
            image?.Dispose();
            surface.Dispose();
            copy.Dispose();
        }
    }
}
