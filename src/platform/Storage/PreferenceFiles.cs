using System.Security.Cryptography;

namespace Vaultkeep.Platform;

/// <summary>The preference store's side of the data folder: the lock, the key and the saves, written behind the main loop.</summary>
internal sealed class PreferenceFiles : IDisposable
{
    /// <summary>The default services folder, and the promotion's pictures.</summary>
    private static readonly string[] ownFolders = ["services", "crosspromo_cache"];

    private readonly IDisposable folderLock;
    private readonly SetAsideFolder setAside;
    private readonly SafeFile keyFile;
    private readonly SafeFile saveFile;
    private readonly byte[] key;
    private readonly Lock writing = new();
    private bool keyIsStored;
    private Preference[]? waiting;
    private volatile bool isBehind;
    private volatile bool hasFailed;

    public PreferenceFiles(string folder, Disk disk, IEnumerable<string> othersFiles)
    {
        setAside = new SetAsideFolder(disk, folder);
        IDisposable? held = null;
        try
        {
            disk.CreateFolder(folder);
            var lockPath = Path.Combine(folder, "lock");

            held = setAside.TryLock(lockPath);
            if (held is not null)
            {
                // The game's own folders in the data folder: a link there would have what goes into them written elsewhere.
                foreach (var own in ownFolders)
                    setAside.ClearWayForFolder(Path.Combine(folder, own));
                ClearWayForOthers(folder, othersFiles);
            }
        }
        catch (Exception e) when (Disk.IsFailure(e))
        {
            held?.Dispose();
            throw new StartupException($"The data folder {folder} cannot be opened: {e.Message}");
        }
        folderLock = held ?? throw new StartupException($"Vaultkeep is already running with the data folder {folder}. Close it first.");

        keyFile = new SafeFile(disk, folder, "preferences.key");
        saveFile = new SafeFile(disk, folder, "preferences.dat");

        // A key of another length is damage as much as a wrong checksum is, and is replaced before the first save.
        key = keyFile.Read(file => Checksum.Verify(file) is { Length: PreferenceFormat.KeyBytes } stored ? stored : null)
            ?? RandomNumberGenerator.GetBytes(PreferenceFormat.KeyBytes);
        keyIsStored = keyFile.IsWhole;
        var read = saveFile.Read(file => PreferenceFormat.Decode(file, key));
        Loaded = read ?? [];
        LostLatest = saveFile.LostLatest;

        // Kept among the values, so that the mend writes it in the same step, and the player hears of it after a kill too.
        if (LostLatest)
            Loaded = [.. Loaded, PreferenceStore.Pending(read is null ? StoreNotice.Lost : StoreNotice.Recovered)];

        // Mend at once, so that the next mishap finds two copies again.
        var isNew = Loaded.Length == 0 && !LostLatest;
        if (!isNew && !(keyFile.IsWhole && saveFile.IsWhole))
            WriteBehind(Loaded);
    }

    public Preference[] Loaded { get; }

    /// <summary>The latest save was damaged, so <see cref="Loaded"/> is the one before it, or nothing.</summary>
    public bool LostLatest { get; }

    /// <summary>Where damaged files are kept.</summary>
    public string SetAsideFolder => setAside.Folder;

    /// <summary>The last write failed.</summary>
    public bool IsBehind => isBehind;

    /// <summary>Some write has failed since the folder was opened.</summary>
    public bool HasFailed => hasFailed;

    /// <summary>Has the snapshot written soon, in place of any that is still waiting.</summary>
    public void WriteBehind(Preference[] snapshot)
    {
        if (Interlocked.Exchange(ref waiting, snapshot) is null)
            ThreadPool.UnsafeQueueUserWorkItem(static files => files.Flush(), this, preferLocal: false);
    }

    public void Flush()
    {
        lock (writing)
        {
            if (Interlocked.Exchange(ref waiting, null) is { } snapshot)
                isBehind = !Attempt(() => Write(snapshot));
        }
    }

    public void SetAside(string label, string text) => Attempt(() => setAside.Keep(label, text));

    public void Dispose()
    {
        Flush();
        folderLock.Dispose();
    }

    /// <summary>
    /// Others set their damage aside by themselves, so the set-aside folder must be a real one too. What cannot be moved,
    /// as on a read-only disk, is left for them to fail on: the game can do without them.
    /// </summary>
    private void ClearWayForOthers(string folder, IEnumerable<string> othersFiles)
    {
        try
        {
            foreach (var name in othersFiles)
                setAside.ClearWay(Path.Combine(folder, name));
            setAside.Mend();
        }
        catch (Exception e) when (Disk.IsFailure(e))
        {
        }
    }

    private void Write(Preference[] snapshot)
    {
        if (!keyIsStored)
        {
            // Twice, so that the previous copy is the key too.
            keyFile.Write(Checksum.Add(key));
            keyFile.Write(Checksum.Add(key));
            keyIsStored = true;
        }
        saveFile.Write(PreferenceFormat.Encode(snapshot, key));
    }

    private bool Attempt(Action write)
    {
        try
        {
            write();
            return true;
        }
        catch (Exception e) when (Disk.IsFailure(e))
        {
            hasFailed = true;
            return false;
        }
    }
}
