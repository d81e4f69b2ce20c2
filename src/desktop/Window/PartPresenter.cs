using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vaultkeep.Desktop;

/// <summary>
/// Shows parts of the window's back buffer rather than swapping it, where the driver fills pixels on the processor: there
/// a swap costs as much as painting a frame, and a screen left alone changes a few small areas. Never swapped, the buffer
/// keeps its pixels from one frame to the next, which a swap does not promise.
/// </summary>
internal sealed unsafe class PartPresenter
{
    private const uint RendererName = 0x1F01;
    private const string Extension = "GLX_MESA_copy_sub_buffer";

    private static readonly string[] softwareRenderers = ["llvmpipe", "softpipe", "software"];
    private static bool wasRefused;

    private readonly nint display;
    private readonly nuint drawable;
    private readonly delegate* unmanaged<nint, nuint, int, int, int, int, void> copy;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint> setErrorHandler;
    private readonly delegate* unmanaged<nint, int, int> sync;

    private PartPresenter(nint display, nuint drawable, nint copy, nint setErrorHandler, nint sync)
    {
        (this.display, this.drawable) = (display, drawable);
        this.copy = (delegate* unmanaged<nint, nuint, int, int, int, int, void>)copy;
        this.setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)setErrorHandler;
        this.sync = (delegate* unmanaged<nint, int, int>)sync;
    }

    /// <summary>One for the current OpenGL context, or null where a swap serves better or the X server's OpenGL cannot.</summary>
    public static PartPresenter? ForCurrentContext()
    {
        if (!OperatingSystem.IsLinux() || !IsSoftware()) return null;
        if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !NativeLibrary.TryLoad("libX11.so.6", out var x11)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glXGetCurrentDisplay", out var getDisplay)
            || !NativeLibrary.TryGetExport(gl, "glXGetCurrentDrawable", out var getDrawable)
            || !NativeLibrary.TryGetExport(gl, "glXQueryExtensionsString", out var queryExtensions)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out var getFunction)
            || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen)
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out var setErrorHandler)
            || !NativeLibrary.TryGetExport(x11, "XSync", out var sync)) return null;

        // A context made through EGL has no GLX drawable, even on an X server.
        var display = ((delegate* unmanaged<nint>)getDisplay)();
        var drawable = ((delegate* unmanaged<nuint>)getDrawable)();
        if (display == 0 || drawable == 0) return null;
        var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)queryExtensions)(display, screen)) ?? "";

        // GLX gives an address for any name at all, so the name must be among its extensions first.
        if (!extensions.Split(' ').Contains(Extension)) return null;
        nint copy;
        fixed (byte* name = "glXCopySubBufferMESA\0"u8) copy = ((delegate* unmanaged<byte*, nint>)getFunction)(name);
        return copy == 0 ? null : new(display, drawable, copy, setErrorHandler, sync);
    }

    /// <summary>Shows areas of the buffer, given from its top left.</summary>
    /// <returns>False if the X server refused, as it does when the driver's idea of the window's size fell behind.</returns>
    public bool Show(IReadOnlyList<SKRectI> areas, int height)
    {
        // Xlib's own handler would end the program, so the server's errors are waited for while this one is set. The driver
        // waits for the server after each copy anyway, and the wait costs about 30 microseconds a frame.
        wasRefused = false;
        var before = setErrorHandler(&Refuse);

        // Counted rather than enumerated, which would allocate in each frame of a screen left alone.
        for (var i = 0; i < areas.Count; i++)
        {
            var area = areas[i];
            if (!area.IsEmpty) copy(display, drawable, area.Left, height - area.Bottom, area.Width, area.Height);
        }
        sync(display, 0);
        setErrorHandler((delegate* unmanaged<nint, nint, int>)before);
        return !wasRefused;
    }

    [UnmanagedCallersOnly]
    private static int Refuse(nint display, nint error)
    {
        wasRefused = true;
        return 0;
    }

    private static bool IsSoftware()
    {
        var getString = (delegate* unmanaged<uint, nint>)Sdl.GetGlFunction("glGetString");
        var name = getString == null ? null : Marshal.PtrToStringUTF8(getString(RendererName));
        return name != null && softwareRenderers.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
    }
}
