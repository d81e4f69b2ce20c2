using SkiaSharp;

namespace Vaultkeep.Desktop;

/// <summary>The monitor, and how a window and the game's view fit on it.</summary>
public static class Display
{
    public const int SmallestSide = 240;

    /// <summary>The share of the monitor that a first window takes, leaving room for its title bar.</summary>
    private const float FirstShare = 0.9f;

    /// <exception cref="StartupException">There is no display.</exception>
    public static void Connect()
    {
        Sdl.SetHint("SDL_WINDOWS_DPI_AWARENESS", "permonitorv2");
        Sdl.SetHint("SDL_MOUSE_FOCUS_CLICKTHROUGH", "1");
        Sdl.SetHint("SDL_NO_SIGNAL_HANDLERS", "1");
        Sdl.SetHint("SDL_VIDEO_X11_NET_WM_BYPASS_COMPOSITOR", "0");

        // Left to choose, SDL ends up with a driver that runs the game invisibly.
        if (OperatingSystem.IsLinux())
            Sdl.SetHint("SDL_VIDEODRIVER", Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is null or "" ? "x11" : "x11,wayland");
        if (Sdl.InitSubSystem(Sdl.Video) < 0) throw new StartupException($"Vaultkeep needs a display, and found none ({Sdl.LastError}).");
    }

    /// <summary>The remembered size as far as the monitor allows; without one, the view's shape nearly as large as fits.</summary>
    public static SKSizeI OpeningSize(SKSizeI remembered, Vector2 view)
    {
        var monitor = Sdl.GetDisplayUsableBounds(0, out var bounds) == 0 ? new SKSizeI(bounds.Width, bounds.Height) : new(1280, 800);
        if (remembered is { Width: >= SmallestSide, Height: >= SmallestSide })
            return new(Math.Min(remembered.Width, monitor.Width), Math.Min(remembered.Height, monitor.Height));
        var size = Vector2.Round(view * Math.Min(monitor.Width / view.X, monitor.Height / view.Y) * FirstShare);
        return new((int)size.X, (int)size.Y);
    }

    /// <summary>The largest area of the view's shape in the middle of a window, on whole pixels.</summary>
    public static SKRect Fit(Vector2 view, SKSize window) => SKRectI.Round(SKRect.Create(window).AspectFit(new(view.X, view.Y)));
}
