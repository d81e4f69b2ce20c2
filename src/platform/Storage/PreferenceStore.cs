namespace Vaultkeep.Platform;

/// <summary>Something about the saves that the player should be told.</summary>
public enum StoreNotice
{
    /// <summary>The disk is full or read-only; play goes on.</summary>
    CannotSave,

    /// <summary>The latest save was damaged, and the game went back to what could still be read.</summary>
    Recovered,

    /// <summary>No copy of the saves could be read, so the game starts afresh; the files are in the set-aside folder.</summary>
    Lost,
}

/// <summary>
/// Everything the game remembers, as typed values under keys. A key that is absent, or holds another type, reads as the
/// fallback. Values are enciphered unless written as plain, and only a plain read finds a plain value. For the main loop only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The store's own key: a notice of damage that the player has yet to see.</summary>
    public const string NoticeKey = "storeNotice";

    private readonly Dictionary<string, Preference> values = [];
    private PreferenceFiles? files;
    private Preference[] handedOver;
    private bool changed;
    private bool saveRequested;
    private bool toldDamage;
    private bool toldCannotSave;

    private PreferenceStore(PreferenceFiles? files)
    {
        this.files = files;
        handedOver = files?.Loaded ?? [];
        Revert();
    }

    /// <param name="othersFiles">
    /// Names of files that others keep in the folder and open in place, such as a database. Whatever stands at them that
    /// is not a regular file, a link included, is moved aside first: they would write through it, or wait on a pipe.
    /// </param>
    /// <exception cref="StartupException">Another copy of the game has the folder open, or the folder cannot be opened; the message says which.</exception>
    public static PreferenceStore Open(string folder, IEnumerable<string>? othersFiles = null) => Open(folder, new Disk(), othersFiles);

    internal static PreferenceStore Open(string folder, Disk disk, IEnumerable<string>? othersFiles = null) =>
        new(new PreferenceFiles(folder, disk, othersFiles ?? []));

    /// <summary>A store without files. It outlives <see cref="Dispose"/> and <see cref="Abandon"/>, to serve a restarted game.</summary>
    public static PreferenceStore InMemory() => new(null);

    public IReadOnlyCollection<string> Keys => values.Keys;

    public string GetString(string key, string fallback = "", bool plain = false) => Get(key, plain) as string ?? fallback;

    public int GetInt(string key, int fallback = 0, bool plain = false) => Get(key, plain) as int? ?? fallback;

    public bool GetBool(string key, bool fallback = false) => Get(key, plain: false) as bool? ?? fallback;

    /// <summary>The string, int or bool under the key, or null.</summary>
    public object? Find(string key) => Get(key, plain: true);

    public void SetString(string key, string value, bool plain = false) => Set(key, value, plain);

    public void SetInt(string key, int value, bool plain = false) => Set(key, value, plain);

    public void SetBool(string key, bool value) => Set(key, value, plain: false);

    public void DeleteAll()
    {
        values.Clear();
        changed = true;
    }

    /// <summary>Asks for a save. All the saves of one frame are written as one, after <see cref="EndFrame"/>.</summary>
    public void Save() => saveRequested = true;

    public void EndFrame()
    {
        if (saveRequested && (changed || files is { IsBehind: true }))
        {
            handedOver = [.. values.Values];
            files?.WriteBehind(handedOver);
            changed = false;
        }
        saveRequested = false;
    }

    /// <summary>Blocks until every save asked for so far is on the disk, or has failed.</summary>
    public void Flush()
    {
        EndFrame();
        files?.Flush();
    }

    /// <summary>Keeps a value the game could not read in a file of its own, before the game replaces it.</summary>
    public void SetAside(string label, string text) => files?.SetAside(label, text);

    /// <summary>Where damaged files are kept; empty without files.</summary>
    public string SetAsideFolder => files?.SetAsideFolder ?? "";

    /// <summary>The last write failed, so what was saved last is not on the disk.</summary>
    public bool IsBehind => files is { IsBehind: true };

    /// <summary>
    /// Gives each notice once. One of damage is given again at the next start, until <see cref="Acknowledge"/> says
    /// that the player has seen it.
    /// </summary>
    public bool TryTakeNotice(out StoreNotice notice)
    {
        if (!toldDamage && Get(NoticeKey, plain: false) is string pending)
        {
            foreach (var kind in (ReadOnlySpan<StoreNotice>)[StoreNotice.Recovered, StoreNotice.Lost])
            {
                if (pending == kind.ToString())
                {
                    notice = kind;
                    return toldDamage = true;
                }
            }
        }

        if (!toldCannotSave && files is { HasFailed: true })
        {
            notice = StoreNotice.CannotSave;
            return toldCannotSave = true;
        }
        notice = default;
        return false;
    }

    /// <summary>The player has seen the notice of damage; it is not given again.</summary>
    public void Acknowledge()
    {
        changed |= values.Remove(NoticeKey);
        Save();
    }

    internal static Preference Pending(StoreNotice notice) => new(NoticeKey, notice.ToString(), Plain: false);

    /// <summary>Saves, waits for the disk and frees the folder.</summary>
    public void Dispose()
    {
        // A write still under way may yet fail, and only then is there a reason to repeat it.
        files?.Flush();
        Save();
        EndFrame();
        Close();
    }

    /// <summary>Ends as a killed game would: what no frame has handed over is lost.</summary>
    public void Abandon()
    {
        Close();
        Revert();
    }

    private object? Get(string key, bool plain) => values.TryGetValue(key, out var found) && (plain || !found.Plain) ? found.Value : null;

    private void Set(string key, object value, bool plain)
    {
        var preference = new Preference(key, value, plain);
        changed |= preference != values.GetValueOrDefault(key);
        values[key] = preference;
    }

    private void Revert()
    {
        values.Clear();
        foreach (var preference in handedOver)
            values[preference.Key] = preference;
        changed = saveRequested = false;
    }

    private void Close()
    {
        files?.Dispose();
        files = null;
    }
}
