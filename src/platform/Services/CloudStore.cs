using System.Text.Json;

namespace Vaultkeep.Platform;

/// <summary>
/// Texts under keys, shared by the installations that use one services folder. Reads and writes work on this
/// installation's view of them, which <see cref="Synchronize"/> exchanges with the folder.
/// </summary>
/// <param name="servicesFolder">Empty for a device without a cloud, where every synchronisation fails.</param>
public sealed class CloudStore(string servicesFolder) : IService
{
    private sealed record Change(string Key, string Seen, string Value, Func<string, bool>? StillGoes);

    private readonly SharedDocument<Dictionary<string, string>> document = Document(new Disk(), servicesFolder);
    private readonly SetAsideFolder setAside = new(new Disk(), servicesFolder);
    private readonly ServiceQueue queue = new();
    private readonly List<(string Label, string Text)> toSetAside = [];
    private readonly List<Change> unconfirmed = [];
    private int sent;
    private Dictionary<string, string> confirmed = [];

    /// <summary>Raised from <see cref="Poll"/> once for each <see cref="Synchronize"/>, with whether it succeeded.</summary>
    public event Action<bool>? Synchronized;

    /// <summary>Some synchronisation has not been reported yet.</summary>
    public bool Busy => queue.Busy;

    /// <summary>Empty when there is no such text.</summary>
    public string GetString(string key) => unconfirmed.FindLast(change => change.Key == key)?.Value ?? confirmed.GetValueOrDefault(key, "");

    /// <summary>
    /// Goes out with the next synchronisation. It is dropped if that fails, or if another installation has changed the
    /// text since we read it: nobody overwrites what they have not seen, unless <paramref name="stillGoes"/>, asked with
    /// the text found, says so. It is asked on another thread, with nobody else at the text.
    /// </summary>
    public void SetString(string key, string value, Func<string, bool>? stillGoes = null) =>
        unconfirmed.Add(new Change(key, GetString(key), value, stillGoes));

    /// <summary>
    /// Has the next synchronisation keep an unreadable text in a file of its own before it replaces anything. A text
    /// kept before under the label is not kept twice.
    /// </summary>
    public void SetAside(string label, string text) => toSetAside.Add((label, text));

    /// <summary>Where damage is kept.</summary>
    public string SetAsideFolder => setAside.Folder;

    /// <summary>
    /// Asked before damage of a kind is kept and replaced: whether the player will hear of it whatever happens next,
    /// a closed program included. Until it says so the damage stays where it is, and the synchronisation fails.
    /// </summary>
    public Func<ServicesDamage, bool> WillBeTold { get; set; } = _ => true;

    /// <summary>The damage that made the last synchronisation fail, as nobody would have heard of it; else null.</summary>
    public ServicesDamage? HeldBack { get; private set; }

    public void Synchronize()
    {
        var changes = unconfirmed[sent..];
        var unreadable = toSetAside.ToArray();
        var told = Enum.GetValues<ServicesDamage>().Where(WillBeTold).ToHashSet();
        sent = unconfirmed.Count;
        toSetAside.Clear();
        queue.Run(
            () =>
            {
                if (!told.Contains(ServicesDamage.Text) && unreadable.Any(item => !setAside.IsKept(item.Label, item.Text)))
                    return (null, ServicesDamage.Text);
                ServicesDamage? heldBack = null;
                var texts = document.Update(
                    texts =>
                    {
                        foreach (var (label, text) in unreadable)
                            setAside.KeepOnce(label, text);
                        return Apply(changes, texts);
                    },
                    serving =>
                    {
                        var kind = serving switch
                        {
                            Serving.ReadablePart => ServicesDamage.LatestPartlyServes,
                            Serving.Older => ServicesDamage.LatestOlderServes,
                            _ => ServicesDamage.LatestNothingServes,
                        };
                        heldBack = told.Contains(kind) ? null : kind;
                        return heldBack is null;
                    });
                return (texts, heldBack);
            },
            result =>
            {
                if (result.heldBack is { } kind) Fail(kind);
                else Finish(changes.Count, result.texts);
            },
            _ => Fail(null));

        void Fail(ServicesDamage? kind)
        {
            // What could not be kept this time goes with the next synchronisation.
            HeldBack = kind;
            toSetAside.InsertRange(0, unreadable);
            Finish(changes.Count, null);
        }
    }

    /// <summary>Reports the synchronisations that have ended. Called once a frame.</summary>
    public void Poll() => queue.Poll();

    /// <summary>Blocks until the next <see cref="Poll"/> can report every synchronisation asked for so far.</summary>
    public void WaitForReplies() => queue.Wait();

    /// <summary>Lets a synchronisation under way reach the disk.</summary>
    public void Dispose() => queue.Wait();

    /// <summary>The file of the texts in the folder, as every installation reads it.</summary>
    internal static SharedDocument<Dictionary<string, string>> Document(Disk disk, string folder) =>
        new(disk, folder, "cloud", texts => !texts.ContainsValue(null!), new(Salvage, AddOlder));

    /// <summary>
    /// Every text that reads: one bad entry should not cost the others theirs. Null unless the whole is an object that
    /// names each text once, since of a name given twice nobody can say which counts.
    /// </summary>
    private static Dictionary<string, string>? Salvage(JsonElement all)
    {
        if (all.ValueKind != JsonValueKind.Object)
            return null;
        var texts = new Dictionary<string, string>();
        var names = new HashSet<string>();
        foreach (var entry in all.EnumerateObject())
        {
            if (!names.Add(entry.Name))
                return null;
            if (entry.Value.ValueKind == JsonValueKind.String && TextOf(entry.Value) is { } text)
                texts[entry.Name] = text;
        }
        return texts;
    }

    /// <summary>Null for a text that holds half of a character pair.</summary>
    private static string? TextOf(JsonElement text)
    {
        try
        {
            return text.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    /// <summary>Nothing removes a text, so one that the latest copy lacks is one that was dropped from it.</summary>
    private static void AddOlder(Dictionary<string, string> texts, Dictionary<string, string> older)
    {
        foreach (var (key, text) in older)
            texts.TryAdd(key, text);
    }

    private static bool Apply(List<Change> changes, Dictionary<string, string> texts)
    {
        var applied = false;
        foreach (var change in changes)
        {
            var found = texts.GetValueOrDefault(change.Key, "");
            if (found != change.Seen && change.StillGoes?.Invoke(found) != true)
                continue;
            texts[change.Key] = change.Value;
            applied = true;
        }
        return applied;
    }

    private void Finish(int changes, Dictionary<string, string>? texts)
    {
        unconfirmed.RemoveRange(0, changes);
        sent -= changes;
        confirmed = texts ?? confirmed;
        if (texts is not null) HeldBack = null;
        Synchronized?.Invoke(texts is not null);
    }
}
