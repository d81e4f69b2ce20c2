/*
 * Opens an EGL display without a window, makes an OpenGL context current on the calling thread and
 * hands it to Skia, so that tests can draw on surfaces made from Context. The constructor makes
 * the EGL calls in the order they depend on each other and throws InvalidOperationException when
 * one fails. Dispose takes it all down in reverse and belongs on the same thread, as a context is
 * current for one thread only.
 */
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Vaultkeep.Tests;

/// <summary>
/// An OpenGL context with no window and no display, on the thread that makes it, so that frames can be drawn as a graphics
/// card draws them: it rounds the edges of tilted quads through a clip otherwise than the processor does.
/// </summary>
internal sealed partial class OffscreenGl : IDisposable
{
    private const string Library = "libEGL.so.1";
    private const int SurfacelessPlatform = 0x31DD, OpenGlApi = 0x30A2, None = 0x3038;

    private readonly nint display, context;
    private readonly GRGlInterface functions;

    public OffscreenGl()
    {
        try
        {
            // The first call into EGL loads the library, so a missing one shows here.
            display = GetPlatformDisplay(SurfacelessPlatform, 0, 0);
        }
        catch (DllNotFoundException)
        {
            throw new InvalidOperationException("This machine has no EGL: ./test installs libegl1 and libegl-mesa0 where it may.");
        }
        if (display == 0 || !Initialize(display, out _, out _) || !BindApi(OpenGlApi))
            throw new InvalidOperationException("This machine's EGL has no display without a window.");
        // No config is named, as there is no surface to match, and None alone ends an empty
        // attribute list.
        context = CreateContext(display, 0, 0, [None]);
        if (context == 0 || !MakeCurrent(display, 0, 0, context)) throw new InvalidOperationException("EGL made no OpenGL context without a window.");
        // Skia looks up its OpenGL functions by name through EGL, with the context already
        // current.
        functions = GRGlInterface.CreateOpenGl(GetFunction) ?? throw new InvalidOperationException("Skia cannot draw with this OpenGL.");
        Context = GRContext.CreateGl(functions) ?? throw new InvalidOperationException("Skia made no graphics context.");
    }

    public GRContext Context { get; }

    public void Dispose()
    {
        // Skia frees its OpenGL objects while the context is still current. The zeros below then
        // unbind it, since EGL puts off destroying a context that is current.
        Context.Dispose();
        functions.Dispose();
        MakeCurrent(display, 0, 0, 0);
        DestroyContext(display, context);
        Terminate(display);
    }

    [LibraryImport(Library, EntryPoint = "eglGetPlatformDisplay")]
    private static partial nint GetPlatformDisplay(int platform, nint nativeDisplay, nint attributes);

    /// <summary>
    /// EGL's boolean is a 32-bit unsigned integer, hence the four-byte marshalling.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "eglInitialize")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool Initialize(nint display, out int major, out int minor);

    [LibraryImport(Library, EntryPoint = "eglBindAPI")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool BindApi(int api);

    [LibraryImport(Library, EntryPoint = "eglCreateContext")]
    private static partial nint CreateContext(nint display, nint config, nint shareWith, int[] attributes);

    [LibraryImport(Library, EntryPoint = "eglMakeCurrent")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool MakeCurrent(nint display, nint draw, nint read, nint context);

    [LibraryImport(Library, EntryPoint = "eglDestroyContext")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool DestroyContext(nint display, nint context);

    [LibraryImport(Library, EntryPoint = "eglTerminate")]
    [return: MarshalAs(UnmanagedType.U4)]
    private static partial bool Terminate(nint display);

    [LibraryImport(Library, EntryPoint = "eglGetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetFunction(string name);
}
