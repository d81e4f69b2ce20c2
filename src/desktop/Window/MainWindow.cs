using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using Xna = Microsoft.Xna.Framework;

namespace Vaultkeep.Desktop;

/// <summary>What a measurement needs to be different from play.</summary>
public sealed record WindowOptions
{
    /// <summary>A size that is neither fitted to the monitor nor remembered.</summary>
    public (int Width, int Height)? FixedSize { get; init; }

    /// <summary>Frames wait for neither the frame rate nor the monitor.</summary>
    public bool Uncapped { get; init; }
}

/// <summary>Runs an engine in a native window. A scripted player derives from it and overrides <see cref="Step"/>.</summary>
public class MainWindow : Xna.Game
{
    public const string Title = "Vaultkeep";
    private const string WidthKey = "windowWidth", HeightKey = "windowHeight";

    /// <summary>How soon a minimised game notices that it was told to quit.</summary>
    private const int NapMilliseconds = 500;

    private readonly Speaker speaker;
    private readonly WindowOptions options;
    private readonly WindowDressing dressing;
    private readonly WindowInput input;
    private readonly FramePacer pacer = new();
    private WindowSurface? surface;
    private SKSizeI size;
    private bool waitsForSwap = true;

    /// <summary>Needs <see cref="Display.Connect"/> first.</summary>
    public MainWindow(Engine engine, Speaker speaker, WindowOptions? options = null)
    {
        (Engine, this.speaker, this.options) = (engine, speaker, options ?? new());
        Renderer = new Renderer(engine);

        // Only once the pictures and the graphics side's copies of them are gone does their room lie free.
        Renderer.PicturesReleased += NativeHeap.GiveBackFreeRoom;
        dressing = new WindowDressing(engine.Assets);
        input = new WindowInput(engine.Input, ToWorld);
        size = this.options.FixedSize is var (width, height)
            ? new(width, height)
            : Display.OpeningSize(new(engine.Store.GetInt(WidthKey), engine.Store.GetInt(HeightKey)), engine.View.Size);

        // The manager registers itself with the game, which disposes it.
        _ = new Xna.GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = size.Width,
            PreferredBackBufferHeight = size.Height,
            PreferredDepthStencilFormat = DepthFormat.Depth24Stencil8,
            SynchronizeWithVerticalRetrace = !this.options.Uncapped,
        };
        (IsMouseVisible, IsFixedTimeStep, InactiveSleepTime) = (true, false, TimeSpan.Zero);
        (Window.Title, Window.AllowUserResizing) = (Title, true);
    }

    protected Engine Engine { get; }
    protected Renderer Renderer { get; }

    /// <summary>Runs until the game quits or the window is closed.</summary>
    /// <exception cref="StartupException">The machine cannot draw.</exception>
    public void Show()
    {
        try
        {
            Run();
        }
        catch (Exception e) when (surface == null && e is NoSuitableGraphicsDeviceException or PlatformNotSupportedException)
        {
            throw new StartupException("Vaultkeep needs a working OpenGL driver, and found none.");
        }
    }

    /// <summary>Runs the game's side of one frame.</summary>
    protected virtual void Step(float seconds) => Engine.Tick(seconds);

    protected override void Initialize()
    {
        base.Initialize();
        surface = new WindowSurface();
        input.Uncovered += surface.Uncover;
        Sdl.SetWindowMinimumSize(Window.Handle, Display.SmallestSide, Display.SmallestSide);
        dressing.SetIcon(Window.Handle);
        speaker.Open();
    }

    protected override unsafe void Update(Xna.GameTime gameTime)
    {
        var state = Sdl.GetWindowFlags(Window.Handle);
        var isMinimised = (state & Sdl.Minimised) != 0;
        FollowSize(remember: options.FixedSize == null && (state & (Sdl.Minimised | Sdl.Maximised)) == 0);
        input.Deliver();
        if (!isMinimised) Step(pacer.TakeFrameTime());
        speaker.Update(muted: isMinimised);
        if (Engine.HasQuit) Exit();
        if (!isMinimised) return;

        // No frame runs to write what the game saved when it lost focus.
        Engine.Store.EndFrame();
        SuppressDraw();
        Sdl.WaitForEvent(null, NapMilliseconds);
    }

    protected override void Draw(Xna.GameTime gameTime)
    {
        Sdl.GetDrawableSize(Window.Handle, out var width, out var height);
        var pixels = new SKSizeI(Math.Max(1, width), Math.Max(1, height));
        var view = Display.Fit(Engine.View.Size, pixels);
        var canvas = surface!.BeginFrame(pixels);

        // A buffer that keeps its pixels keeps the surround with them, once it is drawn whole. The surround clears the
        // buffer, and is drawn again in each frame until its wall is loaded.
        if (dressing.IsWaitingForWall) surface.Forget();
        var holdsLast = surface.HoldsLast;
        if (!holdsLast) dressing.DrawSurround(canvas, SKRect.Create(pixels), view);
        IReadOnlyList<SKRectI>? painted = null;
        if (view.Height > 0 && surface.ShowsParts) painted = Renderer.DrawOver(canvas, view, WindowSurface.ColorType, WindowSurface.Origin, holdsLast);
        else if (view.Height > 0) Renderer.DrawFrame(canvas, view, WindowSurface.ColorType, WindowSurface.Origin);
        waitsForSwap = surface.EndFrame(painted);
    }

    protected override void EndDraw()
    {
        // A buffer shown a part at a time is swapped only when the window's size changed, as what it holds is lost then.
        if (waitsForSwap) base.EndDraw();

        // Waiting here rather than before the update keeps the next frame's input fresh.
        if (!options.Uncapped) pacer.WaitForNextFrame(Engine.TargetFrameRate);
    }

    /// <summary>Something else drew on the window and showed it, so the next frame is painted and shown whole.</summary>
    protected void ForgetShownFrame() => surface?.Forget();

    protected override void Dispose(bool disposing)
    {
        // Before MonoGame closes the GL context and the sound device under them.
        if (disposing)
        {
            input.Dispose();
            speaker.Dispose();
            Renderer.Dispose();
            dressing.Dispose();
            surface?.Dispose();
        }
        base.Dispose(disposing);
    }

    private void FollowSize(bool remember)
    {
        Sdl.GetWindowSize(Window.Handle, out var width, out var height);
        if (size == new SKSizeI(width, height)) return;
        size = new(width, height);
        if (!remember) return;
        Engine.Store.SetInt(WidthKey, width);
        Engine.Store.SetInt(HeightKey, height);
    }

    private Vector2 ToWorld(int x, int y)
    {
        var view = Engine.View;
        var area = Display.Fit(view.Size, size);
        return view.Center + new Vector2(x - area.MidX, area.MidY - y) * (view.Height / Math.Max(1, area.Height));
    }
}
