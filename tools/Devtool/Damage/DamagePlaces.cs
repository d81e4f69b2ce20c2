using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultkeep.Devtool;

/// <summary>What belongs at a place when nothing is wrong.</summary>
internal enum Standing
{
    /// <summary>A file the game reads.</summary>
    File,

    /// <summary>A file the game writes before it renames it into place, and never reads.</summary>
    Draft,

    /// <summary>A file the game holds open so that no other copy of it uses the folder at the same time.</summary>
    Lock,

    /// <summary>A folder the game makes when it needs it.</summary>
    Folder,
}

/// <summary>A path that the game reads or writes below its data folder.</summary>
/// <param name="Beside">For a place that the game uses only when something is damaged: the file damaged with it, so that it is used.</param>
internal sealed record Place(string Path, Standing Standing, string? Beside = null)
{
    public const string Settings = "settings.json", PromotionCache = "crosspromo_cache", PromotionCopy = PromotionCache + "/crosspromo_v1.jpg";

    public Document? Document => Document.Of(Path);

    /// <summary>Every place, in the order of the cases.</summary>
    public static IEnumerable<Place> All()
    {
        foreach (var document in Documents.All)
        {
            yield return new(document.Latest, Standing.File);
            yield return new(document.Older, Standing.File);
        }
        yield return new(Settings, Standing.File);
        yield return new(PromotionCopy, Standing.File);
        // The key is written only when a copy of it is damaged.
        foreach (var document in Documents.All)
            yield return new(document.Latest + ".new", Standing.Draft, Beside: document == Documents.Key ? document.Older : null);
        foreach (var name in (string[])["lock", .. Documents.Shared.Select(document => document.Latest.Replace(".dat", ".lock", StringComparison.Ordinal))])
            yield return new(name, Standing.Lock);
        yield return new(Documents.Services, Standing.Folder);
        yield return new(PromotionCache, Standing.Folder);
        yield return new(SetAsideFolder.Name, Standing.Folder, Beside: Documents.Saves.Latest);
        yield return new(Documents.Services + "/" + SetAsideFolder.Name, Standing.Folder, Beside: Documents.Cloud.Latest);
    }
}

/// <summary>How much of a copy of a document can be read.</summary>
internal enum Shape
{
    Missing,

    /// <summary>Nothing in it can be trusted: it is no regular file, or its check or its form fails.</summary>
    Unreadable,

    /// <summary>A sound document with entries among the others that cannot be read.</summary>
    Partly,

    Readable,
}

/// <summary>What a copy held: how much can be read, its entries, and those that cannot be read.</summary>
internal sealed record Reading(
    Shape Shape, byte[]? Bytes = null, JsonObject? Entries = null, IReadOnlyList<KeyValuePair<string, JsonNode?>>? Bad = null)
{
    public bool Serves => Shape is Shape.Readable or Shape.Partly;
}

/// <summary>Both copies of a document as they stood.</summary>
internal sealed record Copies(Reading Latest, Reading Older)
{
    /// <summary>The copy that serves: the latest if it can be read at all, else the one before it.</summary>
    public Reading Serving => Latest.Serves ? Latest : Older.Serves ? Older : new(Shape.Missing);

    public Reading Of(Place place) => place.Path.EndsWith(".previous", StringComparison.Ordinal) ? Older : Latest;
}

/// <summary>
/// One of the player's documents, kept as a latest copy and the copy before it, with the notices that say what became of it.
/// </summary>
/// <param name="OlderServes">Told when the latest copy could not be read and the one before it served; null when nothing was lost by it.</param>
/// <param name="NothingServes">Told when no copy could be read.</param>
/// <param name="EntriesKept">Told when entries that could not be read were kept apart and the rest served.</param>
/// <param name="PartlyServes">Told when a latest copy that could be read only in part was kept as it was, and the rest of it served.</param>
/// <param name="Read">Reads a copy's bytes, given the key that the saves were written with.</param>
internal sealed record Document(
    string Latest, string? OlderServes, string NothingServes, string? EntriesKept, string? PartlyServes, Func<byte[], byte[], Reading> Read)
{
    public string Older => Latest + ".previous";

    public static Document? Of(string path) => Documents.All.FirstOrDefault(document => path == document.Latest || path == document.Older);

    /// <summary>Reads both copies in the folder without opening anything but a regular file. Only the saves need the key.</summary>
    public Copies ReadIn(string folder, byte[]? key = null) =>
        new(ReadAt(System.IO.Path.Combine(folder, Latest), key ?? []), ReadAt(System.IO.Path.Combine(folder, Older), key ?? []));

    private Reading ReadAt(string path, byte[] key)
    {
        if (FileNodes.ReadFile(path) is { } bytes) return Read(bytes, key) with { Bytes = bytes };
        return new(FileNodes.TypeOf(path) == NodeType.Missing ? Shape.Missing : Shape.Unreadable);
    }
}

internal static class Documents
{
    public const string Services = "services", OtherInstallation = "Rival", OtherText = "otherGame";

    public static readonly Document Saves = new("preferences.dat", "store.recovered", "store.lost", null, null,
        (bytes, key) => new(PreferenceFormat.Decode(bytes, key) != null ? Shape.Readable : Shape.Unreadable));

    // A sound copy of the key serves as well as the other: nothing the player saved is lost by either.
    public static readonly Document Key = new("preferences.key", null, "store.lost", null, null, (bytes, _) => ReadKey(bytes));

    public static readonly Document Cloud = new(Services + "/cloud.dat", "store.cloudOlder", "store.cloudFresh", "store.cloudKept", "store.cloudPartly",
        (bytes, _) => ReadShared(bytes, IsCloudEntry));

    // A profile that cannot be read may hold what another installation reported, so every loss of one is told alike.
    public static readonly Document Profiles = new(Services + "/profiles.dat", "store.profilesKept", "store.profilesKept", "store.profilesKept", "store.profilesKept",
        (bytes, _) => ReadShared(bytes, IsProfile));

    public static readonly Document[] All = [Saves, Key, Cloud, Profiles];

    public static readonly Document[] Shared = [Cloud, Profiles];

    private static readonly UTF8Encoding strict = new(false, throwOnInvalidBytes: true);

    private static Reading ReadKey(byte[] bytes) =>
        new(Checksum.Verify(bytes) is { Length: PreferenceFormat.KeyBytes } ? Shape.Readable : Shape.Unreadable);

    /// <summary>A document is an object of entries under a sound checksum; an entry that breaks the form counts as one that cannot be read.</summary>
    private static Reading ReadShared(byte[] bytes, Func<KeyValuePair<string, JsonNode?>, bool> isSound)
    {
        if (Checksum.Verify(bytes) is not { } content) return new(Shape.Unreadable);
        JsonObject entries;
        try
        {
            if (JsonNode.Parse(strict.GetString(content)) is not JsonObject found) return new(Shape.Unreadable);
            entries = found;
            _ = entries.Count;
        }
        catch (Exception error) when (error is JsonException or ArgumentException or InvalidOperationException)
        {
            // Duplicate keys land here too: which of the two counts, no reader can say.
            return new(Shape.Unreadable);
        }
        List<KeyValuePair<string, JsonNode?>> bad = [.. entries.Where(entry => !isSound(entry))];
        return new(bad.Count == 0 ? Shape.Readable : Shape.Partly, Entries: entries, Bad: bad);
    }

    private static bool IsCloudEntry(KeyValuePair<string, JsonNode?> entry) =>
        IsText(entry.Value) && (entry.Key != CloudSaveManager.cloudSaveKey || CloudSaveState.Read(entry.Value!.GetValue<string>()) != null);

    private static bool IsProfile(KeyValuePair<string, JsonNode?> entry) => entry.Value is JsonObject profile
        && (!profile.TryGetPropertyValue("Scores", out var scores) || scores is JsonObject all && all.All(score => score.Value is JsonValue number && number.TryGetValue<long>(out _)))
        && (!profile.TryGetPropertyValue("Achievements", out var earned) || earned is JsonArray list && list.All(IsText));

    /// <summary>A string, and one that holds no half of a character pair.</summary>
    private static bool IsText(JsonNode? node)
    {
        if (node is not JsonValue value || value.GetValueKind() != JsonValueKind.String) return false;
        try
        {
            return strict.GetByteCount(value.GetValue<string>()) >= 0;
        }
        catch (Exception error) when (error is InvalidOperationException or ArgumentException)
        {
            return false;
        }
    }
}
