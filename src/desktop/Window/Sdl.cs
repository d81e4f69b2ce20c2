/*
 * Binds the SDL2 functions that the desktop window calls directly. The static constructor runs
 * before the first of these calls and points the assembly's native imports at the SDL file for the
 * current platform. The imports keep no state on the managed side, and failures that SDL reports
 * can be read from LastError. Native memory is handled by hand: clipboard text is freed here,
 * while surfaces and event watches are for the caller to release.
 */
using System.Runtime.InteropServices;

namespace Vaultkeep.Desktop;

/// <summary>The few calls that MonoGame does not pass on to the SDL library it runs on.</summary>
internal static unsafe partial class Sdl
{
    /// <summary>
    /// These belong to separate SDL sets and must not be mixed: Video goes to InitSubSystem,
    /// ErrorBox to ShowSimpleMessageBox, Minimised and Maximised are bits to test in the result of
    /// GetWindowFlags, and RgbaBytes is a pixel format for CreateSurface.
    /// </summary>
    public const uint Video = 0x20, ErrorBox = 0x10, Minimised = 0x40, Maximised = 0x80, RgbaBytes = 0x16762004;

    private const string Library = "SDL2";

    /// <summary>
    /// The resolver ignores the library name it is asked for, so an import of any other library
    /// declared in this assembly would get SDL too. .NET accepts one resolver per assembly and
    /// throws on a second.
    /// </summary>
    static Sdl() => NativeLibrary.SetDllImportResolver(
        typeof(Sdl).Assembly, (_, assembly, searchPath) => NativeLibrary.Load(FileName, assembly, searchPath));

    /// <summary>
    /// SDL holds just a native pointer to the delegate, which the garbage collector cannot see.
    /// Whoever adds a watch must keep the delegate referenced until it is removed, as WindowInput
    /// does with a field.
    /// </summary>
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    public delegate int EventWatch(nint userData, SdlEvent* happening);

    public static string LastError => Marshal.PtrToStringUTF8(GetError()) ?? "";

    private static string FileName =>
        OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";

    public static string ReadClipboard()
    {
        var bytes = GetClipboardText();
        // This makes a managed copy, so SDL's memory can be freed straight after, and it has to go
        // back through SDL's own free. A null pointer reads as an empty string.
        var text = Marshal.PtrToStringUTF8(bytes) ?? "";
        Free(bytes);
        return text;
    }

    [LibraryImport(Library, EntryPoint = "SDL_InitSubSystem")]
    public static partial int InitSubSystem(uint systems);

    /// <summary>A variable of the same name in the environment has the last word.</summary>
    [LibraryImport(Library, EntryPoint = "SDL_SetHint", StringMarshalling = StringMarshalling.Utf8)]
    public static partial void SetHint(string name, string value);

    [LibraryImport(Library, EntryPoint = "SDL_AddEventWatch")]
    public static partial void AddEventWatch(EventWatch watch, nint userData);

    /// <summary>
    /// SDL finds the watch by function and userData together, so pass the same delegate and value
    /// as when it was added.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_DelEventWatch")]
    public static partial void RemoveEventWatch(EventWatch watch, nint userData);

    /// <summary>
    /// With a null pointer the event that ends the wait stays in the queue.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_WaitEventTimeout")]
    public static partial void WaitForEvent(SdlEvent* takeInto, int milliseconds);

    [LibraryImport(Library, EntryPoint = "SDL_GetDisplayUsableBounds")]
    public static partial int GetDisplayUsableBounds(int display, out Area bounds);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowFlags")]
    public static partial uint GetWindowFlags(nint window);

    [LibraryImport(Library, EntryPoint = "SDL_GetWindowSize")]
    public static partial void GetWindowSize(nint window, out int width, out int height);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowMinimumSize")]
    public static partial void SetWindowMinimumSize(nint window, int width, int height);

    [LibraryImport(Library, EntryPoint = "SDL_SetWindowIcon")]
    public static partial void SetWindowIcon(nint window, nint surface);

    /// <summary>
    /// The surface points at the caller's pixels without copying them, so they must stay in place
    /// until FreeSurface.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "SDL_CreateRGBSurfaceWithFormatFrom")]
    public static partial nint CreateSurface(nint pixels, int width, int height, int depth, int pitch, uint format);

    [LibraryImport(Library, EntryPoint = "SDL_FreeSurface")]
    public static partial void FreeSurface(nint surface);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetDrawableSize")]
    public static partial void GetDrawableSize(nint window, out int width, out int height);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetProcAddress", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint GetGlFunction(string name);

    [LibraryImport(Library, EntryPoint = "SDL_GL_GetCurrentContext")]
    public static partial nint GetGlContext();

    [LibraryImport(Library, EntryPoint = "SDL_GL_CreateContext")]
    public static partial nint CreateGlContext(nint window);

    [LibraryImport(Library, EntryPoint = "SDL_GL_MakeCurrent")]
    public static partial void UseGlContext(nint window, nint context);

    [LibraryImport(Library, EntryPoint = "SDL_GL_SetSwapInterval")]
    public static partial void SetSwapInterval(int frames);

    [LibraryImport(Library, EntryPoint = "SDL_SetClipboardText", StringMarshalling = StringMarshalling.Utf8)]
    public static partial void SetClipboardText(string text);

    [LibraryImport(Library, EntryPoint = "SDL_OpenURL", StringMarshalling = StringMarshalling.Utf8)]
    public static partial void OpenUrl(string address);

    [LibraryImport(Library, EntryPoint = "SDL_ShowSimpleMessageBox", StringMarshalling = StringMarshalling.Utf8)]
    public static partial void ShowSimpleMessageBox(uint kind, string title, string message, nint window);

    [LibraryImport(Library, EntryPoint = "SDL_GetError")]
    private static partial nint GetError();

    [LibraryImport(Library, EntryPoint = "SDL_GetClipboardText")]
    private static partial nint GetClipboardText();

    [LibraryImport(Library, EntryPoint = "SDL_free")]
    private static partial void Free(nint memory);

    /// <summary>
    /// SDL writes straight into this, so it must remain four ints in this order.
    /// </summary>
    public readonly record struct Area(int X, int Y, int Width, int Height);
}
