using SkiaSharp;

namespace Vaultkeep.Desktop;

/// <summary>A Skia canvas on the window's OpenGL back buffer.</summary>
internal sealed class WindowSurface : IDisposable
{
    public const SKColorType ColorType = SKColorType.Rgba8888;
    public const GRSurfaceOrigin Origin = GRSurfaceOrigin.BottomLeft;

    private const uint Rgba8 = 0x8058;
    private const int StencilBits = 8;

    /// <summary>Left alone, Skia keeps a quarter of a gigabyte of textures that nothing draws any more.</summary>
    private const int TextureLifetimeMilliseconds = 5000;

    private readonly GRGlInterface? functions;
    private readonly GRContext context;
    private GRBackendRenderTarget? target;
    private SKSurface? surface;

    public WindowSurface()
    {
        // GLX gives an address for any name at all, and Skia would call the EGL ones.
        functions = GRGlInterface.CreateOpenGl(name => name.StartsWith("egl", StringComparison.Ordinal) ? 0 : Sdl.GetGlFunction(name));
        context = (functions == null ? null : GRContext.CreateGl(functions))
            ?? throw new StartupException("Vaultkeep cannot draw with this machine's OpenGL driver.");
    }

    public SKCanvas BeginFrame(SKSizeI pixels)
    {
        // MonoGame changes the GL state behind Skia's back.
        context.ResetContext();
        if (target?.Size != pixels)
        {
            ReleaseSurface();
            target = new GRBackendRenderTarget(pixels.Width, pixels.Height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
            surface = SKSurface.Create(context, target, Origin, ColorType);
        }
        return surface!.Canvas;
    }

    public void EndFrame()
    {
        context.Flush();
        context.PurgeUnusedResources(TextureLifetimeMilliseconds);
    }

    public void Dispose()
    {
        ReleaseSurface();
        context.Dispose();
        functions?.Dispose();
    }

    private void ReleaseSurface()
    {
        surface?.Dispose();
        target?.Dispose();
    }
}
