namespace Vaultkeep.Platform;

/// <summary>Every file operation the stores make, so that a test can fail each in turn. What it creates only the user can read.</summary>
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

    /// <summary>The file's content, or null when there is no such file.</summary>
    public virtual byte[]? Read(string path) => Path.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>Returns once the bytes have reached the disk itself.</summary>
    public virtual void Write(string path, byte[] content, bool overwrite)
    {
        using var stream = Open(path, overwrite ? FileMode.Create : FileMode.CreateNew, FileAccess.Write);
        stream.Write(content);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>Renames a file; fails rather than overwrite another.</summary>
    public virtual void Move(string from, string to) => Directory.Move(from, to);

    /// <summary>Puts <paramref name="from"/> in the place of <paramref name="to"/> in one step, keeping what was there.</summary>
    public virtual void Replace(string from, string to, string backup)
    {
        if (File.Exists(to))
            File.Replace(from, to, backup);
        else
            File.Move(from, to);
    }

    /// <summary>Takes a lock that ends with the process at the latest; null when somebody else holds it.</summary>
    public virtual IDisposable? TryLock(string path)
    {
        try
        {
            return Open(path, FileMode.OpenOrCreate, FileAccess.Read);
        }
        catch (IOException e) when (e.HResult == HeldElsewhere)
        {
            return null;
        }
    }

    // ERROR_SHARING_VIOLATION, or the system's EWOULDBLOCK.
    private static int HeldElsewhere => OperatingSystem.IsWindows() ? unchecked((int)0x80070020) : OperatingSystem.IsLinux() ? 11 : 35;

    private static FileStream Open(string path, FileMode mode, FileAccess access)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = FileShare.None, BufferSize = 0 };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UserOnly;
        return new FileStream(path, options);
    }
}
