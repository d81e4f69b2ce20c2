using System.Runtime.InteropServices;

namespace Vaultkeep.Devtool;

/// <summary>What stands at a path, without following a link or opening anything.</summary>
public enum NodeType { Missing, File, Folder, Link, Pipe, Other }

/// <summary>
/// The few calls on the system's C library that the damage check needs and the framework lacks: making a named pipe, telling
/// one from a file without opening it, which would block, and opening its other end without blocking.
/// </summary>
internal static unsafe partial class FileNodes
{
    private const string Library = "libc";
    private const int CurrentFolder = -100, NoFollow = 0x100, TypeField = 1, ModeOffset = 28;
    private const int ReadOnly = 0, WriteOnly = 1, NonBlocking = 0x800;

    /// <summary>Named pipes exist on this system.</summary>
    public static bool HasPipes => OperatingSystem.IsLinux();

    public static NodeType TypeOf(string path)
    {
        // The file status record's layout is the same on every processor, unlike that of the older call.
        var status = stackalloc byte[256];
        if (StatusOf(CurrentFolder, path, NoFollow, TypeField, status) != 0) return NodeType.Missing;
        return (*(ushort*)(status + ModeOffset) & 0xF000) switch
        {
            0x8000 => NodeType.File,
            0x4000 => NodeType.Folder,
            0xA000 => NodeType.Link,
            0x1000 => NodeType.Pipe,
            _ => NodeType.Other,
        };
    }

    /// <summary>The bytes of a regular file that may be read; null for anything else, which opening could block or fail on.</summary>
    public static byte[]? ReadFile(string path)
    {
        if (TypeOf(path) != NodeType.File) return null;
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static void MakePipe(string path)
    {
        if (MakeFifo(path, Convert.ToInt32("600", 8)) != 0)
            throw new IOException($"No pipe could be made at {path}: error {Marshal.GetLastPInvokeError()}.");
    }

    /// <summary>
    /// Lets whoever waits on the pipe go: a reader finds it empty and at its end, a writer writes into nothing. Gives
    /// whether anybody was waiting on it.
    /// </summary>
    public static bool Release(string path)
    {
        var released = false;
        var writer = Open(path, WriteOnly | NonBlocking);
        if (writer >= 0)
        {
            // Only a reader lets this end open.
            released = true;
            Close(writer);
        }
        var reader = Open(path, ReadOnly | NonBlocking);
        if (reader < 0) return released;
        Thread.Sleep(20);
        var buffer = stackalloc byte[4096];
        for (nint count; (count = Read(reader, buffer, 4096)) > 0;) released = true;
        Close(reader);
        return released;
    }

    [LibraryImport(Library, EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int StatusOf(int folder, string path, int flags, uint fields, byte* status);

    [LibraryImport(Library, EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, int mode);

    [LibraryImport(Library, EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport(Library, EntryPoint = "read")]
    private static partial nint Read(int file, byte* buffer, nint count);

    [LibraryImport(Library, EntryPoint = "close")]
    private static partial int Close(int file);
}
