using SkiaSharp;

namespace Vaultkeep.Desktop;

/// <summary>A Skia canvas on the window's OpenGL back buffer, shown by a swap or, where that costs a frame, a part at a time.</summary>
internal sealed class WindowSurface : IDisposable
{
    public const SKColorType ColorType = SKColorType.Rgba8888;
    public const GRSurfaceOrigin Origin = GRSurfaceOrigin.BottomLeft;

    private const uint Rgba8 = 0x8058;
    private const int StencilBits = 8;

    private readonly GRGlInterface? functions;
    private readonly GRContext context;
    private readonly PartPresenter? presenter;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;
    private Showing showing;
    private bool isUncovered;

    public WindowSurface()
    {
        // GLX gives an address for any name at all, and Skia would call the EGL ones.
        functions = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : Sdl.GetGlFunction(name));
        context = (functions == null ? null : GRContext.CreateGl(functions))
            ?? throw new StartupException("Vaultkeep cannot draw with this machine's OpenGL driver.");
        presenter = PartPresenter.ForCurrentContext();
    }

    /// <summary>The buffer is shown a part at a time, and keeps its pixels between frames.</summary>
    public bool ShowsParts => presenter != null;

    /// <summary>
    /// The buffer holds the frame before, and nothing has drawn on it since. This is the one place that decides it, for the
    /// window and the frame cache alike: not after a change of size or a swap, nor once told to <see cref="Forget"/>.
    /// </summary>
    public bool HoldsLast => showing == Showing.Parts;

    public SKCanvas BeginFrame(SKSizeI pixels)
    {
        // MonoGame changes the GL state behind Skia's back.
        context.ResetContext();
        if (target?.Size != pixels)
        {
            ReleaseSurface();
            showing = Showing.BySwap;
            target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(context, target, Origin, ColorType);
        }
        return surface!.Canvas;
    }

    /// <param name="painted">Where the frame was painted, or null for all of it: only that is shown, unless the window was uncovered.</param>
    /// <returns>Whether the frame waits for a swap to be shown.</returns>
    public bool EndFrame(IReadOnlyList<SKRectI>? painted = null)
    {
        // The textures that nothing draws any more go as a scene starts, once the pages hold them, and as the window's size
        // changes (see Brush, Atlas and FrameCache).
        context.Flush();
        if (presenter == null || target == null) return true;

        // After a change of size the driver learns the window's new size only from a swap, and after a swap the buffer
        // holds what it will, so the frame after that is shown whole.
        if (showing == Showing.BySwap)
        {
            showing = Showing.Whole;
            return true;
        }
        if (isUncovered || showing == Showing.Whole) painted = null;
        isUncovered = false;
        var isShown = presenter.Show(painted ?? [SKRectI.Create(target.Size)], target.Height);
        showing = isShown ? Showing.Parts : Showing.BySwap;
        return !isShown;
    }

    /// <summary>What covered the window took what it showed there with it, and the next frame shows it all again.</summary>
    public void Uncover() => isUncovered = true;

    /// <summary>Something else drew on the buffer, such as another context or the window's surround, in place of the last frame.</summary>
    public void Forget()
    {
        if (showing == Showing.Parts) showing = Showing.Whole;
    }

    public void Dispose()
    {
        ReleaseSurface();
        context.Dispose();
        functions?.Dispose();
    }

    /// <summary>How the next frame is shown.</summary>
    private enum Showing
    {
        BySwap,
        Whole,
        Parts,
    }

    private void ReleaseSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}
