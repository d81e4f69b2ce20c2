/*
 * Loads two pictures from the asset library, one for the window's icon and one for the margins
 * around the view. SetIcon decodes and scales its picture on the spot, whereas DrawSurround starts
 * a background task the first time a margin shows and draws black until it finishes. The finished
 * task stays in a field, so later frames reuse the decoded picture until Dispose.
 */
using SkiaSharp;

namespace Vaultkeep.Desktop;

/// <summary>The window's icon, and the tavern wall that fills what the view leaves free.</summary>
internal sealed class WindowDressing(AssetLibrary assets) : IDisposable
{
    private const int IconSide = 128;
    private static readonly SKSamplingOptions smooth = new(SKFilterMode.Linear);

    private readonly SKPaint frame = new() { Color = new SKColor(0x14, 0x0C, 0x0A) };
    /// <summary>
    /// Null until a margin first shows. A finished task with a null result means the picture could
    /// not be loaded, and the margins then stay black.
    /// </summary>
    private Task<SKImage?>? wall;

    public void SetIcon(nint window)
    {
        using var picture = Load("window/icon");
        using var icon = new SKBitmap(IconSide, IconSide, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var pixels = icon.PeekPixels();
        if (picture?.ScalePixels(pixels, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear)) != true) return;
        // The surface borrows the bitmap's memory, which lives until this method returns. SDL
        // makes its own copy for the window, so the surface can be freed at once.
        var surface = Sdl.CreateSurface(icon.GetPixels(), IconSide, IconSide, 32, icon.RowBytes, Sdl.RgbaBytes);
        Sdl.SetWindowIcon(window, surface);
        Sdl.FreeSurface(surface);
    }

    /// <summary>The last surround was drawn without the wall, which is still being decoded.</summary>
    public bool IsWaitingForWall { get; private set; }

    public void DrawSurround(SKCanvas canvas, SKRect window, SKRect view)
    {
        // This blackens the view's area as well, so the view has to be painted after the surround.
        canvas.Clear(SKColors.Black);
        // The frame grows with the view: a height of 1080 gives 4.5, rounded up to 5 pixels.
        // Margins no wider than that stay black and do not load the wall.
        var edge = MathF.Ceiling(view.Height / 240);
        var framed = SKRect.Inflate(view, edge, edge);
        IsWaitingForWall = false;
        if (framed.Contains(window)) return;

        // Many players never widen the window, so the wall is decoded only when it first shows.
        wall ??= Task.Run(LoadWall);
        IsWaitingForWall = !wall.IsCompleted;
        if (!wall.IsCompleted || wall.Result is not { } picture) return;
        // The picture is scaled to cover the whole window, not each margin, so both margins show
        // parts of one continuous wall. A square picture in a 1600 by 900 window becomes 1600 by
        // 1600, centred.
        var cover = window.AspectFill(new(picture.Width, picture.Height));
        var isWide = view.Width < window.Width - edge;
        DrawWall(isWide ? window with { Right = view.Left } : window with { Bottom = view.Top });
        DrawWall(isWide ? window with { Left = view.Right } : window with { Top = view.Bottom });

        void DrawWall(SKRect margin)
        {
            // The clip also limits the frame's rectangle, which would otherwise cover the view.
            // What remains of it is the strip between view and wall.
            canvas.Save();
            canvas.ClipRect(margin);
            canvas.DrawImage(picture, cover, smooth);
            canvas.DrawRect(framed, frame);
            canvas.Restore();
        }
    }

    public void Dispose()
    {
        // Reading Result waits for a decode that is still running, so that its image is disposed
        // too.
        wall?.Result?.Dispose();
        frame.Dispose();
    }

    private SKImage? LoadWall() => Load("window/surround");

    private SKImage? Load(string name)
    {
        using var encoded = SKImage.FromEncodedData(assets.PathOfPicture(name));
        return encoded?.ToRasterImage(ensurePixelData: true);
    }
}
