using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultkeep.Devtool;

/// <summary>
/// Damages each file that the game reads from its data and services folders, one file and one way at a time, then starts
/// the game, closes it in the middle of its start, visits the screens that read those files and saves.
/// </summary>
public static class DamageCommand
{
    private const string Marker = "in the way", SetAside = "set-aside";

    private const string LoneSurrogate = "\u0001";

    private static readonly string[] noticeTerms = ["store.recovered", "store.lost", "store.cannotSave", "store.cloudKept", "store.cloudOlder", "store.cloudFresh", "store.profilesKept"];

    /// <summary>The files that hold the latest copy; the notice that damage to each must bring.</summary>
    private static readonly Dictionary<string, string> told = new()
    {
        ["preferences.dat"] = "store.recovered",
        // Both copies hold the same progress, so the one before the damaged file serves.
        ["services/cloud.dat"] = "store.cloudOlder",
        // It may hold what other installations reported, which the copy before it lacks.
        ["services/profiles.dat"] = "store.profilesKept",
    };

    private static readonly string[] sealedFiles =
        ["services/cloud.dat", "services/cloud.dat.previous", "services/profiles.dat", "services/profiles.dat.previous"];

    private static readonly string[] cipheredFiles =
        ["preferences.dat", "preferences.dat.previous", "preferences.key", "preferences.key.previous"];

    private static readonly string[] draftsAndLocks =
    [
        "preferences.dat.new", "preferences.key.new", "services/cloud.dat.new", "services/profiles.dat.new",
        "services/cloud.lock", "services/profiles.lock",
    ];

    /// <summary>Stands for a link to nowhere in the file's place, which nothing can be written through.</summary>
    private static readonly byte[] linkToNowhere = new byte[1];

    private const string Nowhere = "gone/for/good";

    /// <summary>Written by the player, never by the game: damage to it either starts the game or names what is wrong.</summary>
    private const string SettingsFile = "settings.json";

    /// <summary>With a member the game does not know, which it passes over.</summary>
    /// <summary>The copy of a downloaded picture, which the game may fetch again.</summary>
    private const string PromotionCache = "crosspromo_cache", PromotionCopy = PromotionCache + "/crosspromo_v1.jpg";

    private const string Settings = """{ "Screen": "1080x1920", "Developer": false, "ChatUrl": "https://chat.example/vaultkeep", "Unknown": 7 }""";

    private static readonly (string Name, Func<byte[], byte[]> Ruin)[] byteWays =
    [
        ("empty", _ => []),
        ("cut short", bytes => bytes[..(bytes.Length / 2)]),
        ("one bit flipped", bytes => [.. bytes[..^2], (byte)(bytes[^2] ^ 1), bytes[^1]]),
        ("zeros", bytes => new byte[bytes.Length]),
    ];

    /// <summary>Damage to the meaning, under a sound checksum; each applies inside texts that hold JSON too.</summary>
    private static readonly (string Name, Func<JsonNode?, JsonNode?> Ruin)[] meaningWays =
    [
        ("null", _ => null),
        ("every value null", node => Leaves(node, _ => null)),
        ("wrong types", node => Leaves(node, leaf => leaf.GetValueKind() == JsonValueKind.String ? 5 : "five")),
        ("a list for an object", node => Objects(node, _ => new JsonArray(1, "x"))),
        ("members missing", node => Objects(node, _ => new JsonObject())),
        ("members extra", node => Objects(node, found => Add(found, "extra", new JsonObject { ["more"] = new JsonArray(1, null) }))),
        ("huge numbers", node => Leaves(node, leaf => leaf.GetValueKind() == JsonValueKind.Number ? JsonNode.Parse("1e400") : leaf)),
        ("invalid surrogates", node => Leaves(node, leaf => leaf.GetValueKind() == JsonValueKind.String ? leaf + LoneSurrogate : leaf)),
    ];

    public static int Run(Flags flags, TextWriter output)
    {
        var only = flags.Take("--only")?.Split(',');
        var watch = Stopwatch.StartNew();
        using var template = new TempFolder();
        using var site = new LoopbackSite();
        var promotion = Promote(site);
        var acknowledged = Prepare(template.Path, promotion);

        // Each case keeps its number, and so the frame at which it is closed, whichever others are chosen.
        var cases = Cases().Index().Where(item => only == null || only.Any(part => item.Item.Name.Contains(part, StringComparison.Ordinal))).ToList();
        var (failures, toldCount, keptCount) = (0, 0, 0);
        foreach (var (index, (name, file, damage, isInside)) in cases)
        {
            try
            {
                var (toldNow, kept) = Check(template.Path, acknowledged, file, damage, isInside, promotion, seed: index);
                (toldCount, keptCount) = (toldCount + toldNow, keptCount + (kept ? 1 : 0));
            }
            catch (Exception error)
            {
                failures++;
                output.WriteLine($"{name}: {(error is DriverException or DamageException ? error.Message : error.ToString())}");
            }
        }
        output.WriteLine(JsonSerializer.Serialize(new
        {
            files = cases.Select(item => item.Item.File).Distinct().Count(),
            cases = cases.Count,
            told = toldCount,
            kept = keptCount,
            failures,
            seconds = Math.Round(watch.Elapsed.TotalSeconds, 1),
        }));
        return failures == 0 ? 0 : 1;
    }

    private static IEnumerable<(string Name, string File, Func<string, byte[]?> Damage, bool IsInside)> Cases()
    {
        foreach (var file in cipheredFiles.Concat(sealedFiles))
        {
            foreach (var (way, ruin) in byteWays)
                yield return ($"{file} {way}", file, path => ruin(File.ReadAllBytes(path)), false);
            yield return ($"{file} a folder", file, _ => null, false);
        }
        foreach (var file in sealedFiles)
        {
            yield return ($"{file} not UTF-8", file, path => Checksum.Add([.. Content(path)[..^1], 0xff, 0xfe, (byte)'}']), false);
            yield return ($"{file} deep nesting", file, _ => Checksum.Add(Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000))), false);
            yield return ($"{file} duplicate keys", file, path => Checksum.Add(Encoding.UTF8.GetBytes(Duplicated(Encoding.UTF8.GetString(Content(path))))), false);
            foreach (var (way, ruin) in meaningWays)
            {
                yield return ($"{file} {way}", file, path =>
                    Checksum.Add(Encoding.UTF8.GetBytes(Written(ruin(JsonNode.Parse(Content(path)))))), true);
            }
        }
        foreach (var (way, ruin) in byteWays)
            yield return ($"{SettingsFile} {way}", SettingsFile, path => ruin(File.ReadAllBytes(path)), false);
        yield return ($"{SettingsFile} a folder", SettingsFile, _ => null, false);
        yield return ($"{SettingsFile} not UTF-8", SettingsFile, path => [.. File.ReadAllBytes(path)[..^1], 0xff, 0xfe, (byte)'}'], false);
        yield return ($"{SettingsFile} deep nesting", SettingsFile, _ => Encoding.UTF8.GetBytes(new string('[', 5000) + new string(']', 5000)), false);
        yield return ($"{SettingsFile} duplicate keys", SettingsFile, path => Encoding.UTF8.GetBytes(Duplicated(File.ReadAllText(path))), false);
        foreach (var (way, ruin) in meaningWays)
            yield return ($"{SettingsFile} {way}", SettingsFile, path => Encoding.UTF8.GetBytes(Written(ruin(JsonNode.Parse(File.ReadAllText(path))))), false);
        foreach (var (way, ruin) in byteWays)
            yield return ($"{PromotionCopy} {way}", PromotionCopy, path => ruin(File.ReadAllBytes(path)), false);
        yield return ($"{PromotionCopy} a folder", PromotionCopy, _ => null, false);
        yield return ($"{PromotionCopy} too large", PromotionCopy, _ => TestImage.Jpeg(PictureLoader.MaxSide + 1, 8), false);
        yield return ($"{PromotionCache} a file", PromotionCache, _ => Encoding.UTF8.GetBytes(Marker), false);
        foreach (var file in draftsAndLocks)
        {
            yield return ($"{file} a folder", file, _ => null, false);
            if (!file.EndsWith(".lock", StringComparison.Ordinal)) yield return ($"{file} a link to nowhere", file, _ => linkToNowhere, false);
        }
        foreach (var (folder, beside) in new[] { (SetAside, "preferences.dat"), ("services/" + SetAside, "services/cloud.dat") })
            yield return ($"{folder} a file, {beside} empty", folder, path => InTheWay(Path.Combine(path[..^folder.Length], beside)), false);
    }

    /// <summary>A promotion whose picture the game keeps a copy of; without an ETag, so that each start asks for it in full.</summary>
    private static string Promote(LoopbackSite site)
    {
        var image = site.Serve("/promo.jpg", TestImage.Jpeg());
        var target = new JsonObject { ["imageUrl"] = image, ["clickUrl"] = "https://store.example/game" };
        var config = new JsonObject { ["enabled"] = true, ["version"] = 1, ["targets"] = new JsonObject { ["android"] = target } };
        return site.Serve("/config", config.ToJsonString());
    }

    /// <summary>
    /// A player's data with both copies of every file holding the same progress, and the promotion's picture kept but not
    /// yet seen; returns the gold and wins they hold.
    /// </summary>
    private static (int Gold, int Wins) Prepare(string folder, string promotion)
    {
        using (var promoted = new GameDriver(new() { Settings = new() { DataFolder = folder, PromotionUrl = promotion } }))
        {
            if (!promoted.Wait(CrossPromoManager.InitialDelaySeconds).Settle().Objects.Contains("CrossPromoRoot"))
                throw new DamageException("the promotion was not shown");
        }

        using var game = new GameDriver(new() { Settings = new() { DataFolder = folder } });
        game.Wait(1.1f).Settle().Set(Prefs.TutorialDone, true).WinWith(gold: 9).LoadScene(SceneNames.Trophy).Settle();
        game.LoadScene(SceneNames.Start).Settle().Tap("OpenSettings").Settle().Tap("CloudSave").Settle();
        var acknowledged = (game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins));
        game.Set("totalGold", acknowledged.Item1).Set("totalGold", acknowledged.Item1 + 1).Set("totalGold", acknowledged.Item1);
        File.WriteAllText(Path.Combine(folder, SettingsFile), Settings);
        return acknowledged;
    }

    private static (int Told, bool Kept) Check(
        string template, (int Gold, int Wins) acknowledged, string file, Func<string, byte[]?> damage, bool isInside, string promotion, int seed)
    {
        using var data = new TempFolder();
        Copy(template, data.Path);
        var path = Path.Combine(data.Path, file);
        var ruined = damage(path);
        if (File.Exists(path)) File.Delete(path);
        else if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        if (ruined == null) File.WriteAllText(Path.Combine(Directory.CreateDirectory(path).FullName, "inside"), Marker);
        else if (ruined == linkToNowhere) File.CreateSymbolicLink(path, Path.Combine(data.Path, Nowhere));
        else File.WriteAllBytes(path, ruined);

        GameSettings settings;
        try
        {
            // As the launcher reads them, without the environment of whoever runs the check.
            settings = SettingsReader.Read(["--data", data.Path], _ => null);
        }
        catch (StartupException refusal) when (file == SettingsFile)
        {
            // The launcher shows this one line and starts nothing, so nothing else is read or written.
            if (!refusal.Message.StartsWith("The setting", StringComparison.Ordinal))
                throw new DamageException($"refused to start with \"{refusal.Message}\", which does not say what is wrong");
            return IsInPlace(path, ruined) ? (1, false) : throw new DamageException("the settings were moved or changed");
        }

        var isPromoted = file.StartsWith(PromotionCache, StringComparison.Ordinal);
        if (isPromoted) settings = settings with { PromotionUrl = promotion };
        using var game = new GameDriver(new() { Seed = seed, Settings = settings });
        var notices = new List<string>();

        // Closed in the middle of its start, when it may be mending, before anybody has read a notice.
        game.Step(new Random(seed).Next(0, 120)).Restart(kill: true).Wait(1.1f).Settle();
        Answer(game, notices);
        if (isPromoted)
        {
            // Whatever became of its copy, the picture is fetched again and shown.
            if (!game.Wait(CrossPromoManager.InitialDelaySeconds).Settle().Objects.Contains("CrossPromoRoot"))
                throw new DamageException("the promotion was not shown");
            game.Tap("ClosePromotion").Settle();
        }
        game.Tap("OpenTrophy").Settle();
        if (game.Buttons.Contains("GameCenter")) game.Tap("GameCenter").Settle().Back().Settle();
        Answer(game, notices);
        game.LoadScene(SceneNames.Start).Settle().Tap("OpenSettings").Settle().Tap("CloudSave").Settle();
        Answer(game, notices);
        game.Set("totalGold", acknowledged.Gold + 1);
        game.Restart().Wait(1.1f).Settle();
        Answer(game, notices);

        string[] expected = file.EndsWith(SetAside, StringComparison.Ordinal)
            ? [file == SetAside ? told["preferences.dat"] : told["services/cloud.dat"]]
            : told.TryGetValue(file, out var term) ? [term] : [];
        var store = notices.Where(notice => notice.StartsWith("store.", StringComparison.Ordinal)).ToList();
        // Damage inside the cloud's text may leave the file sound and the text unreadable, or still readable.
        if (!(store.SequenceEqual(expected) || isInside && (store is [] || store is ["store.cloudKept"] && file == "services/cloud.dat")))
            throw new DamageException($"told [{string.Join(", ", store)}], expected [{string.Join(", ", expected)}]");
        if ((game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins)) != (acknowledged.Gold + 1, acknowledged.Wins))
            throw new DamageException($"gold {game.Get(Prefs.TotalGold)} and wins {game.Get(Prefs.TotalWins)} after saving {acknowledged.Gold + 1} and {acknowledged.Wins}");
        // A copy the game could read may be replaced as any old copy is; one it cannot read must be kept, or left where it was.
        // A link is only in the way of a write; where nothing was written it may stay, and the save above shows the rest.
        var kept = ruined == linkToNowhere ? IsLinkKept(data.Path) : IsKept(data.Path, ruined);
        // The picture's copy holds nothing that cannot be downloaded again, so it may be replaced by a sound one.
        var isReplaced = isPromoted && File.Exists(path) && Checksum.Verify(File.ReadAllBytes(path)) == null && IsPicture(path);
        if (!kept && !isInside && !isReplaced && !IsInPlace(path, ruined)) throw new DamageException("the damaged file was neither kept nor left in its place");
        return (store.Count, kept);
    }

    /// <summary>Answers every alert on screen, noting which notice it told.</summary>
    private static void Answer(GameDriver game, List<string> notices)
    {
        for (var alerts = 0; game.Objects.Contains("alert"); alerts++)
        {
            if (alerts > 5) throw new DamageException("alerts without end");
            var texts = game.Texts;
            notices.Add(noticeTerms.FirstOrDefault(term => texts.Any(text => text.StartsWith(Texts.Tr(term).Split('{')[0].TrimEnd(), StringComparison.Ordinal)))
                ?? texts.LastOrDefault() ?? "");
            game.Tap(game.Buttons.Contains("AlertCancel") ? "AlertCancel" : "AlertConfirm").Settle();
        }
    }

    private static bool IsKept(string data, byte[]? ruined) =>
        Directory.GetFiles(data, "*", SearchOption.AllDirectories).Where(path => path.Contains("set-aside" + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            .Any(path => ruined == null ? File.ReadAllText(path) == Marker : File.ReadAllBytes(path).AsSpan().SequenceEqual(ruined));

    private static bool IsLinkKept(string data) =>
        Directory.GetFileSystemEntries(data, "*", SearchOption.AllDirectories)
            .Any(path => path.Contains(SetAside + Path.DirectorySeparatorChar, StringComparison.Ordinal) && new FileInfo(path).LinkTarget == Path.Combine(data, Nowhere));

    private static bool IsInPlace(string path, byte[]? ruined) => ruined == null
        ? File.Exists(Path.Combine(path, "inside"))
        : ruined == linkToNowhere
            ? new FileInfo(path).LinkTarget is { } target && target.EndsWith(Nowhere, StringComparison.Ordinal)
            : File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(ruined);

    private static bool IsPicture(string path)
    {
        using var codec = SkiaSharp.SKCodec.Create(path);
        return codec?.Info is { Width: > 0 and <= PictureLoader.MaxSide, Height: > 0 and <= PictureLoader.MaxSide };
    }

    private static byte[] InTheWay(string beside)
    {
        File.WriteAllBytes(beside, []);
        return Encoding.UTF8.GetBytes(Marker);
    }

    /// <summary>The JSON writer mends a lone surrogate, so it is put in by hand, as an escape that no reader may accept.</summary>
    private static string Written(JsonNode? node) =>
        (node?.ToJsonString() ?? "null").Replace(@"\\u0001", @"\\uD800", StringComparison.Ordinal).Replace(@"\u0001", @"\uD800", StringComparison.Ordinal);

    private static byte[] Content(string path) => Checksum.Verify(File.ReadAllBytes(path)) ?? throw new DamageException($"{path} was not sound to begin with");

    private static string Duplicated(string json)
    {
        var document = JsonNode.Parse(json)!.AsObject();
        return "{" + string.Join(',', document.Select(member => $"{JsonSerializer.Serialize(member.Key)}:{member.Value?.ToJsonString() ?? "null"},{JsonSerializer.Serialize(member.Key)}:null")) + "}";
    }

    private static JsonNode? Leaves(JsonNode? node, Func<JsonValue, JsonNode?> change) => node switch
    {
        JsonObject found => Each(found, child => Leaves(child, change)),
        JsonArray list => new JsonArray([.. list.Select(child => Leaves(child, change))]),
        JsonValue text when text.GetValueKind() == JsonValueKind.String && TryParse(text.GetValue<string>()) is { } inner =>
            Leaves(inner, change)?.ToJsonString() ?? "null",
        JsonValue value => change((JsonValue)value.DeepClone()),
        _ => null,
    };

    private static JsonNode? Objects(JsonNode? node, Func<JsonObject, JsonNode> change) => node switch
    {
        JsonObject found => change(Each(found, child => child is JsonObject or JsonArray || IsJsonText(child) ? Objects(child, change) : child?.DeepClone())),
        JsonArray list => new JsonArray([.. list.Select(child => Objects(child, change))]),
        JsonValue text when TryParse(text.GetValue<string>()) is { } inner => Objects(inner, change)?.ToJsonString() ?? "null",
        _ => node?.DeepClone(),
    };

    private static JsonObject Each(JsonObject found, Func<JsonNode?, JsonNode?> change) =>
        new(found.Select(member => KeyValuePair.Create(member.Key, change(member.Value))));

    private static JsonObject Add(JsonObject found, string key, JsonNode value)
    {
        found[key] = value;
        return found;
    }

    private static bool IsJsonText(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.String && TryParse(value.GetValue<string>()) != null;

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

    private static void Copy(string from, string to)
    {
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories).Where(file => !file.EndsWith("lock", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    private sealed class DamageException(string message) : Exception(message);
}
