/*
 * Reads pixels from an X screen and lays plain windows over it, through direct calls to libX11.
 * The constructor opens one connection, which Read, Cover and the windows' disposal share until
 * Dispose closes it. A cover therefore has to be disposed of before its reader. Calls that change
 * the screen end with Sync, so that a Read after them sees the result.
 */
using System.Runtime.InteropServices;

namespace Vaultkeep.Tests;

/// <summary>What an X server's screen shows, read over a connection of the test's own, and windows of its own laid over it.</summary>
internal sealed partial class ScreenReader : IDisposable
{
    private const string Library = "libX11.so.6";
    private const int ZPixmap = 2;

    // Where XImage keeps its size, its pixels and the function that frees it, on a 64-bit system.
    private const int DataAt = 16, RowBytesAt = 44, BitsPerPixelAt = 48, DestroyAt = 96;

    private readonly nint display;

    public ScreenReader(string name)
    {
        display = OpenDisplay(name);
        // Xlib gives 0 when it cannot connect, and a later call with that pointer would crash the
        // whole test process.
        Assert.NotEqual(0, display);
    }

    private nuint Root => DefaultRootWindow(display);

    /// <summary>The pixels of an area of the screen, a row after the other, as 0xRRGGBB.</summary>
    public uint[] Read(Area area)
    {
        // All planes are asked for. The area must lie within the screen: otherwise the server
        // answers with an error, and Xlib's default handler for it ends the process.
        var image = GetImage(display, Root, area.X, area.Y, (uint)area.Width, (uint)area.Height, ~0ul, ZPixmap);
        Assert.NotEqual(0, image);
        // The loop below takes one int for each pixel, which holds only at 32 bits.
        Assert.Equal(32, Marshal.ReadInt32(image, BitsPerPixelAt));
        var (data, rowBytes) = (Marshal.ReadIntPtr(image, DataAt), Marshal.ReadInt32(image, RowBytesAt));
        var pixels = new uint[area.Width * area.Height];
        var row = new int[area.Width];
        for (var y = 0; y < area.Height; y++)
        {
            // Rows start rowBytes apart, which may be more than the pixels fill, so each is copied
            // on its own. At 5120 bytes a row, row 2 starts at byte 10240.
            Marshal.Copy(data + y * rowBytes, row, 0, area.Width);
            // Drops the top byte, which is no part of the colour: 0xFF123456 becomes 0x123456.
            for (var x = 0; x < area.Width; x++) pixels[y * area.Width + x] = (uint)row[x] & 0xFFFFFF;
        }
        // The image and its pixels are unmanaged memory, freed by the function the image itself
        // points to. Nothing may read data after this.
        Marshal.GetDelegateForFunctionPointer<Destroy>(Marshal.ReadIntPtr(image, DestroyAt))(image);
        return pixels;
    }

    /// <summary>Lays a window of one colour over an area, until disposed of.</summary>
    public IDisposable Cover(Area area, uint color)
    {
        var window = CreateSimpleWindow(display, Root, area.X, area.Y, (uint)area.Width, (uint)area.Height, 0, 0, color);
        MapRaised(display, window);
        // Xlib buffers requests. This sends them and waits until the server has handled them, and
        // the 0 keeps events that are queued.
        Sync(display, 0);
        return new Covering(this, window);
    }

    public void Dispose() => CloseDisplay(display);

    /// <summary>
    /// In these signatures nuint and ulong stand for C's unsigned long, which has 64 bits on 64-bit
    /// Linux.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(Library, EntryPoint = "XDefaultRootWindow")]
    private static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Library, EntryPoint = "XGetImage")]
    private static partial nint GetImage(nint display, nuint drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [LibraryImport(Library, EntryPoint = "XCreateSimpleWindow")]
    private static partial nuint CreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint border, ulong borderColor, ulong background);

    [LibraryImport(Library, EntryPoint = "XMapRaised")]
    private static partial int MapRaised(nint display, nuint window);

    [LibraryImport(Library, EntryPoint = "XDestroyWindow")]
    private static partial int DestroyWindow(nint display, nuint window);

    [LibraryImport(Library, EntryPoint = "XSync")]
    private static partial int Sync(nint display, int discard);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int Destroy(nint image);

    public readonly record struct Area(int X, int Y, int Width, int Height);

    private sealed class Covering(ScreenReader reader, nuint window) : IDisposable
    {
        public void Dispose()
        {
            // Goes through the reader's connection, which must still be open.
            DestroyWindow(reader.display, window);
            Sync(reader.display, 0);
        }
    }
}
