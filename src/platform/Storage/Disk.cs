using System.Runtime.InteropServices;

namespace Vaultkeep.Platform;

/// <summary>What stands at a path, the path's own last name included: a link is a link, whatever it leads to.</summary>
internal enum PathKind
{
    Nothing,
    File,
    Folder,
    Link,

    /// <summary>A pipe, a device, a socket: what no read of a file may be pointed at, as it may never end.</summary>
    Other,
}

/// <summary>
/// Every file operation the stores make, so that a test can fail each in turn. What it creates only the user can read.
/// The folders may be synced or shared, so whatever stands at a name in them may be of any kind: nothing is written
/// through a link, and only regular files are read.
/// </summary>
internal class Disk
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    public static bool IsFailure(Exception e) => e is IOException or UnauthorizedAccessException;

    public virtual void CreateFolder(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, UserOnly | UnixFileMode.UserExecute);
    }

    /// <summary>
    /// The file's content, or null when nothing stands at the path. A link to a regular file is read as the file: what
    /// it holds may well be the player's, and the next write puts a file of the game's own in the link's place.
    /// </summary>
    /// <exception cref="IOException">Something other than a regular file stands there, or leads there.</exception>
    public virtual byte[]? Read(string path)
    {
        var kind = KindOf(path);
        if (kind == PathKind.Nothing)
            return null;
        if ((kind == PathKind.Link ? KindOf(path, followLinks: true) : kind) != PathKind.File)
            throw new IOException($"{path} is not a file.");

        // Only as much as the file held when opened, so that one that keeps growing cannot hold the read up.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        var length = stream.Length;
        if (length > Array.MaxLength)
            throw new IOException($"{path} is too large.");
        var content = new byte[length];
        var read = stream.ReadAtLeast(content, content.Length, throwOnEndOfStream: false);
        return read == content.Length ? content : content[..read];
    }

    /// <summary>
    /// Creates the file where nothing stands, and returns once the bytes have reached the disk itself. A write that fails
    /// leaves nothing behind, which on a full disk would only take room from the next attempt.
    /// </summary>
    public virtual void Write(string path, byte[] content)
    {
        var stream = Open(path, FileMode.CreateNew, FileAccess.Write);
        try
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
            stream.Dispose();
        }
        catch (Exception e) when (IsFailure(e))
        {
            stream.Dispose();
            File.Delete(path);
            throw;
        }
    }

    /// <summary>Renames whatever stands at the path, a link as a link; fails rather than overwrite another.</summary>
    public virtual void Move(string from, string to) => Directory.Move(from, to);

    /// <summary>Puts <paramref name="from"/> in the place of <paramref name="to"/> in one step, keeping what was there.</summary>
    public virtual void Replace(string from, string to, string backup)
    {
        if (File.Exists(to))
            File.Replace(from, to, backup);
        else
            File.Move(from, to);
    }

    /// <summary>Puts <paramref name="from"/> in the place of <paramref name="to"/> in one step, a file or a link there included.</summary>
    public virtual void MoveOver(string from, string to) => File.Move(from, to, overwrite: true);

    /// <summary>
    /// Takes a lock that ends with the process at the latest; null when somebody else holds it. Creates the file where
    /// nothing stands, and opens only a regular file: a link would have it made or opened elsewhere, and a pipe hangs.
    /// </summary>
    public virtual IDisposable? TryLock(string path)
    {
        while (true)
        {
            try
            {
                return KindOf(path) switch
                {
                    PathKind.Nothing => Open(path, FileMode.CreateNew, FileAccess.Write),
                    PathKind.File => Open(path, FileMode.Open, FileAccess.Read),
                    _ => throw new IOException($"{path} is not a file."),
                };
            }
            catch (IOException e) when (e.HResult == HeldElsewhere)
            {
                return null;
            }
            catch (IOException e) when (e is FileNotFoundException || e.HResult == AlreadyExists)
            {
                // Another copy made or removed it in the meantime.
            }
        }
    }

    /// <summary>What stands at the path; with <paramref name="followLinks"/>, what a link at it finally leads to.</summary>
    public PathKind KindOf(string path, bool followLinks = false)
    {
        if (OperatingSystem.IsWindows())
            return KindByAttributes(path, followLinks);
        int? mode = OperatingSystem.IsLinux() ? LinuxMode(path, followLinks) : OperatingSystem.IsMacOS() ? MacMode(path, followLinks) : null;
        return mode switch
        {
            null => KindByAttributes(path, followLinks),
            -1 => PathKind.Nothing,
            -2 => PathKind.Other,
            _ => (mode & TypeBits) switch
            {
                RegularMode => PathKind.File,
                FolderMode => PathKind.Folder,
                LinkMode => PathKind.Link,
                _ => PathKind.Other,
            },
        };
    }

    // ERROR_SHARING_VIOLATION, or the system's EWOULDBLOCK.
    private static int HeldElsewhere => OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    // ERROR_FILE_EXISTS, or the system's EEXIST.
    private static int AlreadyExists => OperatingSystem.IsWindows() ? unchecked((int)0x80070050) : 17;

    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows() && mode != FileMode.Open)
            options.UnixCreateMode = UserOnly;
        return new FileStream(path, options);
    }

    // The file type bits of a mode, alike on every system that has them.
    private const int TypeBits = 0xF000, RegularMode = 0x8000, FolderMode = 0x4000, LinkMode = 0xA000;

    private const int NoSuchEntry = 2, NotAFolder = 20, LinkLoopLinux = 40, LinkLoopMac = 62;

    /// <summary>The mode; -1 when nothing stands there, -2 for a loop of links.</summary>
    private static int ModeOrMissing(int result, byte[] buffer, int offset, int loop)
    {
        if (result == 0)
            return BitConverter.ToUInt16(buffer, offset);
        var error = Marshal.GetLastPInvokeError();
        return error switch
        {
            NoSuchEntry or NotAFolder => -1,
            _ when error == loop => -2,
            _ => throw new IOException($"What stands at a path cannot be told: {Marshal.GetPInvokeErrorMessage(error)}", error),
        };
    }

    // statx's buffer is the same on every architecture: the mode is a 16-bit value at byte 28.
    private static int LinuxMode(string path, bool followLinks)
    {
        const int currentFolder = -100, noFollow = 0x100, typeAndMode = 0x3;
        var buffer = new byte[256];
        return ModeOrMissing(Statx(currentFolder, path, followLinks ? 0 : noFollow, typeAndMode, buffer), buffer, 28, LinkLoopLinux);
    }

    // The 64-bit-inode stat: the mode is a 16-bit value at byte 4. On Intel Macs only the suffixed names have it.
    private static int MacMode(string path, bool followLinks)
    {
        var buffer = new byte[256];
        var intel = RuntimeInformation.ProcessArchitecture == Architecture.X64;
        var result = (followLinks, intel) switch
        {
            (false, false) => LStat(path, buffer),
            (false, true) => LStatIntel(path, buffer),
            (true, false) => Stat(path, buffer),
            (true, true) => StatIntel(path, buffer),
        };
        return ModeOrMissing(result, buffer, 4, LinkLoopMac);
    }

    /// <summary>Where no pipe can stand in a folder, the attributes tell enough.</summary>
    private static PathKind KindByAttributes(string path, bool followLinks)
    {
        try
        {
            FileSystemInfo info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                if (!followLinks)
                    return PathKind.Link;
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }
            var attributes = info.Attributes;
            return (int)attributes == -1 ? PathKind.Nothing : attributes.HasFlag(FileAttributes.Directory) ? PathKind.Folder : PathKind.File;
        }
        catch (IOException)
        {
            // A loop of links.
            return PathKind.Other;
        }
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat", SetLastError = true)]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat", SetLastError = true)]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "lstat$INODE64", SetLastError = true)]
    private static extern int LStatIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);

    [DllImport("libc", EntryPoint = "stat$INODE64", SetLastError = true)]
    private static extern int StatIntel([MarshalAs(UnmanagedType.LPUTF8Str)] string path, [Out] byte[] buffer);
}
