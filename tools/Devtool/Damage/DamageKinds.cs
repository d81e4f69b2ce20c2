/*
 * Makes the damage that a case puts at one path of a copied data folder, and recognises it
 * afterwards. DamageCommand pairs each place with the kinds whose Fits accepts it; DamageCheck
 * then clears the path and calls Make, which puts the thing there and returns a Thing describing
 * it. After the game has run, IsAt is asked of the original path and of whatever was set aside.
 * Ruined JSON starts from the template's file, and for the services' files it is sealed again with
 * a sound checksum, so that the damage lies in the meaning and not in the bytes.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultkeep.Devtool;

/// <summary>What a case put at a place, to be recognised wherever the game may have moved it.</summary>
internal abstract record Thing
{
    /// <summary>
    /// FolderThing looks for this text again, while UnreadableThing can compare only its length. It
    /// is plain ASCII, so its 10 characters are also 10 bytes.
    /// </summary>
    public const string Marker = "in the way";

    /// <summary>
    /// Must judge by what stands at the path and not by the path itself, since the game may have
    /// moved or renamed the thing.
    /// </summary>
    public abstract bool IsAt(string path);

    /// <summary>A regular file that the game may read.</summary>
    public virtual bool IsFile => false;
}

/// <summary>
/// Known by its exact bytes, so two files with equal content, such as two empty ones, count as the
/// same thing.
/// </summary>
internal sealed record FileThing(byte[] Bytes) : Thing
{
    public override bool IsAt(string path) => FileNodes.ReadFile(path) is { } found && found.AsSpan().SequenceEqual(Bytes);

    /// <summary>
    /// Lets DamageCheck accept that the file is gone, if it was a draft, a lock or a copy that
    /// still served.
    /// </summary>
    public override bool IsFile => true;
}

/// <summary>A file that its owner may not read, which only a user bound by the file's rights can be kept from.</summary>
internal sealed record UnreadableThing(long Length) : Thing
{
    /// <summary>
    /// The content cannot be read back, so the absence of all rights and the length must identify
    /// the file; both survive a move.
    /// </summary>
    public override bool IsAt(string path) =>
        !OperatingSystem.IsWindows() && FileNodes.TypeOf(path) == NodeType.File && File.GetUnixFileMode(path) == UnixFileMode.None
        && new FileInfo(path).Length == Length;
}

internal sealed record FolderThing : Thing
{
    public override bool IsAt(string path) =>
        FileNodes.TypeOf(path) == NodeType.Folder && FileNodes.ReadFile(Path.Combine(path, "inside")) is { } inside
        && Encoding.UTF8.GetString(inside) == Marker;
}

/// <summary>
/// Compares the target as text without following it, so a link to nowhere is recognised too, and a
/// moved loop still names its old path.
/// </summary>
internal sealed record LinkThing(string Target) : Thing
{
    public override bool IsAt(string path) => FileNodes.TypeOf(path) == NodeType.Link && new FileInfo(path).LinkTarget == Target;
}

internal sealed record PipeThing : Thing
{
    /// <summary>
    /// A pipe has no stored content to compare, so any pipe matches.
    /// </summary>
    public override bool IsAt(string path) => FileNodes.TypeOf(path) == NodeType.Pipe;
}

/// <summary>Nothing at all, which there is nothing to keep of.</summary>
internal sealed record NoThing : Thing
{
    /// <summary>
    /// True for every path, so the demand that a thing be kept or left in place is met without
    /// anything being there.
    /// </summary>
    public override bool IsAt(string path) => true;
}

/// <summary>Where a kind of thing is made: the path in the case's data folder, and the template that the data came from.</summary>
internal sealed record Making(string Path, Place Place, string Template, Outside Outside)
{
    /// <summary>
    /// Read from the template because DamageCheck has already removed the case's own copy when Make
    /// runs. It throws where the template has no file, so only kinds limited to places with one may
    /// use it.
    /// </summary>
    public byte[] Original => File.ReadAllBytes(System.IO.Path.Combine(Template, Place.Path));
}

/// <summary>A kind of thing that can stand at a place, and the places it fits.</summary>
internal sealed record Kind(string Name, Func<Place, bool> Fits, Func<Making, Thing> Make)
{
    private const string LoneSurrogate = "\u0001";

    /// <summary>Every kind that this system can make, in the order of the cases.</summary>
    public static IEnumerable<Kind> All()
    {
        foreach (var (name, ruin) in byteWays)
            yield return Bytes(name, place => place.Standing == Standing.File, making => ruin(making.Original));
        // A draft is half of the file it would have replaced, as if writing had stopped midway;
        // that file's path is the draft's without its last four characters. Elsewhere the file
        // holds the marker.
        yield return Bytes("a file", place => place.Standing != Standing.File, making => making.Place.Standing == Standing.Draft
            ? HalfOf(File.ReadAllBytes(Path.Combine(making.Template, making.Place.Path[..^".new".Length])))
            : Encoding.UTF8.GetBytes(Thing.Marker));
        foreach (var (name, ruin) in meaningWays)
            yield return Meaning(name, ruin);
        // The checksum is sound for every length, so only the key's length and its random content
        // differ from a good one.
        foreach (var length in (int[])[0, 7, 31, 33, 64])
            yield return Bytes($"a key of {length} bytes", IsKey, _ => Checksum.Add(RandomNumberGenerator.GetBytes(length)));
        // Fits the latest copy only, because AmongGood writes the older one itself.
        foreach (var (document, name, entry) in badEntries)
            yield return Bytes($"{name} in both copies", place => place.Path == document.Latest, making => AmongGood(making, document, entry));
        // A sound picture with one side a single pixel above the limit that IsReplacedPicture
        // accepts.
        yield return Bytes("too large", place => place.Path == Place.PromotionCopy, _ => TestImage.Jpeg(PictureLoader.MaxSide + 1, 8));
        // Make has nothing to do, since the path was cleared before it was called.
        yield return new("missing", place => place.Document != null, _ => new NoThing());
        yield return new("a folder", place => place.Standing != Standing.Folder, making =>
        {
            // The file inside makes the folder recognisable, and keeps a delete that is not
            // recursive from removing it.
            File.WriteAllText(Path.Combine(Directory.CreateDirectory(making.Path).FullName, "inside"), Thing.Marker);
            return new FolderThing();
        });
        yield return Link("a link to a file outside", making => making.Outside.FileOutside);
        yield return Link("a link to a folder outside", making => making.Outside.Folder);
        yield return Link("a link to nowhere", making => making.Outside.Nowhere);
        // The link's target is its own path, so following it never arrives.
        yield return Link("a link loop", making => making.Path);
        yield return new("a named pipe", _ => FileNodes.HasPipes, making =>
        {
            FileNodes.MakePipe(making.Path);
            return new PipeThing();
        });
        yield return new("an unreadable file", place => place.Standing != Standing.Folder && CanForbidReading, making =>
        {
            File.WriteAllText(making.Path, Thing.Marker);
            // Comes after the writing, which these rights would forbid. Fits has already ruled out
            // Windows.
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(making.Path, UnixFileMode.None);
            return new UnreadableThing(Thing.Marker.Length);
        });
    }

    /// <summary>The kinds that this system cannot make, with the reason.</summary>
    public static IEnumerable<string> NotPossible()
    {
        // These conditions mirror those in All; a kind that depends on the system needs both.
        if (!FileNodes.HasPipes) yield return "a named pipe: this system has none";
        if (!CanForbidReading) yield return "an unreadable file: the rights of a file do not stop this user from reading it";
    }

    /// <summary>Whether a file's rights keep its owner from reading it; they do not keep the system's administrator.</summary>
    private static bool CanForbidReading { get; } = FindWhetherReadingCanBeForbidden();

    /// <summary>
    /// Tries it out on a file of its own, since an administrator can read a file despite its
    /// rights. The property's initialiser runs this once per process.
    /// </summary>
    private static bool FindWhetherReadingCanBeForbidden()
    {
        if (OperatingSystem.IsWindows()) return false;
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, "forbidden");
        File.WriteAllText(path, Thing.Marker);
        File.SetUnixFileMode(path, UnixFileMode.None);
        try
        {
            File.ReadAllBytes(path);
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        finally
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
    }

    private static bool IsKey(Place place) => place.Path == Documents.Key.Latest || place.Path == Documents.Key.Older;

    /// <summary>
    /// The files whose content carries a checksum that Meaning must take off before the ruin and
    /// add again after it.
    /// </summary>
    private static bool IsSealed(Place place) => Documents.Shared.Any(document => place.Path == document.Latest || place.Path == document.Older);

    /// <summary>
    /// The array written is the one remembered, so random content can be recognised too.
    /// </summary>
    private static Kind Bytes(string name, Func<Place, bool> fits, Func<Making, byte[]> make) => new(name, fits, making =>
    {
        var bytes = make(making);
        File.WriteAllBytes(making.Path, bytes);
        return new FileThing(bytes);
    });

    /// <summary>
    /// The target is worked out twice, so the function must give the same answer both times.
    /// </summary>
    private static Kind Link(string name, Func<Making, string> target) => new(name, _ => true, making =>
    {
        File.CreateSymbolicLink(making.Path, target(making));
        return new LinkThing(target(making));
    });

    /// <summary>Damage to what a file means: under a sound checksum in the services' files, as written by hand in the settings.</summary>
    private static Kind Meaning(string name, Func<byte[], byte[]> ruin) =>
        Bytes(name, place => IsSealed(place) || place.Path == Place.Settings,
            making => IsSealed(making.Place) ? Checksum.Add(ruin(Content(making.Original))) : ruin(making.Original));

    /// <summary>
    /// The input must be valid JSON. A ruin that gives null is written as the text null, not as an
    /// empty file.
    /// </summary>
    private static Func<byte[], byte[]> Json(Func<JsonNode?, JsonNode?> ruin) =>
        bytes => Encoding.UTF8.GetBytes(Written(ruin(JsonNode.Parse(bytes))));

    /// <summary>
    /// Rounds down: 7 bytes leave 3, and a single byte leaves none.
    /// </summary>
    private static byte[] HalfOf(byte[] bytes) => bytes[..(bytes.Length / 2)];

    /// <summary>
    /// These ruin the file as it lies on disk, checksum included. The flipped bit is the lowest of
    /// the last byte but one, so 0x30 becomes 0x31; that needs at least two bytes.
    /// </summary>
    private static readonly (string Name, Func<byte[], byte[]> Ruin)[] byteWays =
    [
        ("empty", _ => []),
        ("cut short", HalfOf),
        ("one bit flipped", bytes => [.. bytes[..^2], (byte)(bytes[^2] ^ 1), bytes[^1]]),
        ("zeros", bytes => new byte[bytes.Length]),
    ];

    /// <summary>Damage to the meaning; each applies inside texts that hold JSON too.</summary>
    private static readonly (string Name, Func<byte[], byte[]> Ruin)[] meaningWays =
    [
        ("not UTF-8", bytes => [.. bytes[..^1], 0xff, 0xfe, (byte)'}']),
        ("deep nesting", _ => Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000))),
        ("duplicate keys", bytes => Encoding.UTF8.GetBytes(Duplicated(Encoding.UTF8.GetString(bytes)))),
        ("null", Json(_ => null)),
        ("every value null", Json(node => Leaves(node, _ => null))),
        ("wrong types", Json(node => Leaves(node, leaf => leaf.GetValueKind() == JsonValueKind.String ? 5 : "five"))),
        ("a list for an object", Json(node => Objects(node, _ => new JsonArray(1, "x")))),
        ("members missing", Json(node => Objects(node, _ => new JsonObject()))),
        ("members extra", Json(node => Objects(node, found => Add(found, "extra", new JsonObject { ["more"] = new JsonArray(1, null) })))),
        ("huge numbers", Json(node => Leaves(node, leaf => leaf.GetValueKind() == JsonValueKind.Number ? JsonNode.Parse("1e400") : leaf))),
        ("invalid surrogates", Json(node => Leaves(node, leaf => leaf.GetValueKind() == JsonValueKind.String ? leaf + LoneSurrogate : leaf))),
    ];

    /// <summary>One bad entry among good ones, as another installation may have written it, and then written again.</summary>
    private static readonly (Document Document, string Name, JsonNode? Entry)[] badEntries =
    [
        (Documents.Profiles, "another installation's profile null", null),
        (Documents.Profiles, "another installation's profile a number", 5),
        (Documents.Profiles, "another installation's profile a text", "five"),
        (Documents.Profiles, "another installation's Scores null", new JsonObject { ["Scores"] = null, ["Achievements"] = new JsonArray() }),
        (Documents.Profiles, "another installation's score a text", new JsonObject { ["Scores"] = new JsonObject { ["normal"] = "five" } }),
        (Documents.Profiles, "another installation's achievement null", new JsonObject { ["Achievements"] = new JsonArray("victory", null) }),
        (Documents.Cloud, "an extra entry null", null),
        (Documents.Cloud, "an extra entry that is no text", 5),
    ];

    /// <summary>The name under which a bad entry stands among the good ones.</summary>
    private const string Stranger = "Stranger";

    /// <summary>
    /// Also overwrites the older copy with the same bytes, so that the copy before the latest
    /// cannot serve without the bad entry.
    /// </summary>
    private static byte[] AmongGood(Making making, Document document, JsonNode? entry)
    {
        var entries = JsonNode.Parse(Content(File.ReadAllBytes(Path.Combine(making.Template, document.Latest))))!.AsObject();
        // Cloned because a JSON node can have only one parent, and the entries in the table are
        // shared by all cases.
        entries[Stranger] = entry?.DeepClone();
        var bytes = Checksum.Add(Encoding.UTF8.GetBytes(entries.ToJsonString()));
        File.WriteAllBytes(Path.Combine(Path.GetDirectoryName(making.Path)!, Path.GetFileName(document.Older)), bytes);
        return bytes;
    }

    private static byte[] Content(byte[] bytes) => Checksum.Verify(bytes) ?? throw new InvalidOperationException("The template's copy was not sound.");

    /// <summary>The JSON writer mends a lone surrogate, so it is put in by hand, as an escape that no reader may accept.</summary>
    private static string Written(JsonNode? node) =>
        (node?.ToJsonString() ?? "null").Replace(@"\\u0001", @"\\uD800", StringComparison.Ordinal).Replace(@"\u0001", @"\uD800", StringComparison.Ordinal);

    /// <summary>
    /// Built as text because a JsonObject cannot hold a key twice. Only the top level is doubled,
    /// with null second: {"a":1} becomes {"a":1,"a":null}.
    /// </summary>
    private static string Duplicated(string json)
    {
        var document = JsonNode.Parse(json)!.AsObject();
        return "{" + string.Join(',', document.Select(member => $"{JsonSerializer.Serialize(member.Key)}:{member.Value?.ToJsonString() ?? "null"},{JsonSerializer.Serialize(member.Key)}:null")) + "}";
    }

    /// <summary>
    /// Changes values and keeps the shape; nulls stay null. A text holding an object is parsed,
    /// changed and written back as text: with "wrong types", {"a":1,"b":"{\"c\":2}"} gets "five"
    /// for both a and the inner c.
    /// </summary>
    private static JsonNode? Leaves(JsonNode? node, Func<JsonValue, JsonNode?> change) => node switch
    {
        JsonObject found => Each(found, child => Leaves(child, change)),
        JsonArray list => new JsonArray([.. list.Select(child => Leaves(child, change))]),
        JsonValue text when text.GetValueKind() == JsonValueKind.String && TryParse(text.GetValue<string>()) is { } inner =>
            Leaves(inner, change)?.ToJsonString() ?? "null",
        JsonValue value => change((JsonValue)value.DeepClone()),
        _ => null,
    };

    /// <summary>
    /// Works from the inside out, so change receives an object whose children are already changed.
    /// A change that ignores its argument therefore leaves only the outermost result, such as {}
    /// for "members missing", while "members extra" shows at every level of nested objects.
    /// </summary>
    private static JsonNode? Objects(JsonNode? node, Func<JsonObject, JsonNode> change) => node switch
    {
        JsonObject found => change(Each(found, child => child is JsonObject or JsonArray || IsJsonText(child) ? Objects(child, change) : child?.DeepClone())),
        JsonArray list => new JsonArray([.. list.Select(child => Objects(child, change))]),
        JsonValue text when TryParse(text.GetValue<string>()) is { } inner => Objects(inner, change)?.ToJsonString() ?? "null",
        _ => node?.DeepClone(),
    };

    /// <summary>
    /// Builds a new object and leaves the source as it was. The change must return a node without a
    /// parent, hence the clones in its callers.
    /// </summary>
    private static JsonObject Each(JsonObject found, Func<JsonNode?, JsonNode?> change) =>
        new(found.Select(member => KeyValuePair.Create(member.Key, change(member.Value))));

    /// <summary>
    /// Changes the object it is given, which Each has just built, and replaces a member that
    /// already has the key.
    /// </summary>
    private static JsonObject Add(JsonObject found, string key, JsonNode value)
    {
        found[key] = value;
        return found;
    }

    private static bool IsJsonText(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.String && TryParse(value.GetValue<string>()) != null;

    /// <summary>
    /// Only a text whose first character is an opening brace counts as JSON; a list, a number, an
    /// empty text or one with leading space stays a plain text, as does one that fails to parse.
    /// </summary>
    private static JsonNode? TryParse(string text)
    {
        if (!text.StartsWith('{')) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
