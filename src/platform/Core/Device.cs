namespace Vaultkeep.Platform;

/// <summary>
/// The machine around the game. This one has no sound and no desktop, and remembers what was asked of it;
/// the windowed program overrides it with the real thing.
/// </summary>
public class Device
{
    private readonly List<Uri> openedLinks = [];

    public virtual string Clipboard { get; set; } = "";

    /// <summary>The system's language by its English name, such as "German" or "ChineseSimplified".</summary>
    public string SystemLanguage { get; init; } = Localisation.English;

    public virtual float Dpi => 420;

    public IReadOnlyList<Uri> OpenedLinks => openedLinks;

    public int RatingRequests { get; private set; }

    /// <summary>A desktop has no store to rate the game in, so the request shows nothing.</summary>
    public void RequestRating() => RatingRequests++;

    public virtual void PlaySound(string name, float volume) { }

    /// <summary>Starts the loop on first use; at volume 0 it waits, at no cost, to be heard again.</summary>
    public virtual void SetLoopVolume(string name, float volume) { }

    /// <summary>Stops the loop; its next volume starts it from the beginning.</summary>
    public virtual void StopLoop(string name) { }

    /// <summary>Opens a web page in the browser. Anything but an http or https address is refused.</summary>
    public bool OpenUrl(string? address)
    {
        if (!WebAddress.TryParse(address, out var link)) return false;
        Open(link);
        return true;
    }

    protected virtual void Open(Uri link) => openedLinks.Add(link);
}
