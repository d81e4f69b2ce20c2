using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;

namespace Vaultkeep.Devtool;

/// <summary>
/// A player's data with both copies of every file holding the same progress, another installation's profile and another
/// game's text among the services' documents, and the promotion's picture kept but not yet seen.
/// </summary>
internal sealed record Template(string Folder, byte[] Key, int Gold, int Wins, string Promotion, JsonNode OtherProfile, string OtherText);

/// <summary>Puts one kind of thing at one place of a copy of the template, plays, and holds the game to what it did.</summary>
internal static class DamageCheck
{
    private static readonly string[] noticeTerms =
    [
        "store.recovered", "store.lost", "store.cannotSave", "store.cloudKept", "store.cloudOlder", "store.cloudFresh", "store.cloudPartly", "store.profilesKept",
    ];

    /// <summary>More than the template's run won, so that the profile's best score changes.</summary>
    private const int WonGold = 12;

    public static Outcome Run(Template template, Place place, Kind kind, int seed, Progress progress)
    {
        using var root = new CaseFolder();
        progress.Folder = root.Path;
        var data = Path.Combine(root.Path, "data");
        var outside = new Outside(Path.Combine(root.Path, "outside"));
        Copy(template.Folder, data);

        progress.Stage = "while the damage was made";
        var damaged = new List<Damaged> { Put(template, data, place, kind, outside) };
        if (place.Beside is { } beside)
            damaged.Add(Put(template, data, new Place(beside, Standing.File), Kind.All().First(found => found.Name == "empty"), outside));
        var before = Documents.All.ToDictionary(document => document, document => document.ReadIn(data, template.Key));

        // A draft or a lock is the game's own, and a copy it can read may go as any old copy goes.
        bool MayGo(Damaged item) => item.Thing.IsFile
            && (item.Place.Standing is Standing.Draft or Standing.Lock || item.Place.Document is { } document && before[document].Of(item.Place).Serves);

        var failures = new List<string>();
        var seen = new Seen();
        var refused = Play(template, data, place, seed, progress, seen, failures);

        progress.Stage = "while its outcome was checked";
        var setAside = SetAside(data).ToList();
        var told = refused ? ["the settings' own line"] : seen.Notices.Where(notice => notice.StartsWith("store.", StringComparison.Ordinal)).ToList();
        if (!refused)
        {
            var expected = Documents.All.SelectMany(document => Expected(document, before[document], data, setAside, failures))
                .Order(StringComparer.Ordinal).ToList();
            if (!told.Order(StringComparer.Ordinal).SequenceEqual(expected))
                failures.Add($"told [{string.Join(", ", told)}], expected [{string.Join(", ", expected)}]");
            CheckServices(template, place, before, data, seen, failures);
        }

        var kept = false;
        foreach (var item in damaged)
        {
            var isKept = setAside.Any(item.Thing.IsAt);
            kept |= isKept;
            var path = Path.Combine(data, item.Place.Path);
            if (!isKept && !MayGo(item) && !item.Thing.IsAt(path) && !IsReplacedPicture(item.Place, path))
                failures.Add($"the damaged {item.Place.Path} was neither kept nor left in its place");
        }
        var changed = outside.Changes();
        if (changed != null) failures.Add($"changed outside the game's folders: {changed}");
        return new(failures.Count > 0 ? string.Join("; ", failures) : null, told.Count, kept, OutsideChanged: changed != null);
    }

    /// <summary>
    /// The notices a document's damage demands, from what stood at its copies and what the game did with entries it could not
    /// read: a latest copy that could not be read is told as served by the one before it, or by none; one that could be read
    /// in part and was kept as it was, as served in part; entries that could not be read are told as kept if the game kept
    /// them apart, whether or not it kept the copy too, and not at all if it left them where they were.
    /// </summary>
    private static IEnumerable<string> Expected(Document document, Copies copies, string data, List<string> setAside, List<string> failures)
    {
        var (latest, older) = copies;
        bool IsSetAside(Reading reading) => reading.Bytes is { } bytes && setAside.Any(new FileThing(bytes).IsAt);
        bool IsCopy(string path) => ((Reading[])[latest, older]).Any(reading => reading.Bytes is { } bytes && new FileThing(bytes).IsAt(path));
        bool IsKeptApart(KeyValuePair<string, JsonNode?> entry) => setAside.Any(path => !IsCopy(path) && IsKeptText(path, entry));
        bool IsLeft(KeyValuePair<string, JsonNode?> entry) =>
            document.ReadIn(data).Latest.Entries is { } now && now.TryGetPropertyValue(entry.Key, out var found) && Same(found, entry.Value);
        string? term = latest.Shape switch
        {
            Shape.Readable => null,
            Shape.Missing when older.Shape == Shape.Missing => null,
            Shape.Missing or Shape.Unreadable => older.Serves ? document.OlderServes : document.NothingServes,
            _ when IsSetAside(latest) => document.PartlyServes,
            _ when latest.Bad!.All(entry => setAside.Any(path => IsKeptText(path, entry))) => document.EntriesKept,
            _ when latest.Bad!.All(IsLeft) => null,
            _ => Fail(failures, $"the entries of {document.Latest} that could not be read ({string.Join(", ", latest.Bad!.Select(entry => entry.Key))})"
                + " were neither kept nor left in place"),
        };
        if (term != null) yield return term;

        // What could be read of a copy kept as it was may still be a text that the game cannot read, which it keeps apart too.
        if (latest.Shape == Shape.Partly && IsSetAside(latest) && latest.Bad!.Any(IsKeptApart)) yield return document.EntriesKept!;
    }

    private static string? Fail(List<string> failures, string failure)
    {
        failures.Add(failure);
        return null;
    }

    /// <summary>A text kept apart that holds the entry: the text itself, when it is one, or its name and value.</summary>
    private static bool IsKeptText(string path, KeyValuePair<string, JsonNode?> entry)
    {
        if (FileNodes.ReadFile(path) is not { } bytes) return false;
        var text = Encoding.UTF8.GetString(bytes);
        try
        {
            return entry.Value is JsonValue value && value.TryGetValue<string>(out var inner) && text.Contains(inner, StringComparison.Ordinal)
                || text.Contains(entry.Key, StringComparison.Ordinal) && text.Contains(entry.Value?.ToJsonString() ?? "null", StringComparison.Ordinal);
        }
        catch (InvalidOperationException)
        {
            // A text that no reader accepts: only a copy of the whole document holds it.
            return false;
        }
    }

    /// <summary>What a case saw of the game.</summary>
    private sealed class Seen
    {
        public List<string> Notices { get; } = [];

        public List<string> Trophy { get; } = [];

        /// <summary>The progress that the cloud was told to save; null when the cloud was not reached.</summary>
        public int? SavedProgress { get; set; }
    }

    /// <summary>
    /// Starts the game as the launcher does, closes it in the middle of its start, answers every notice, visits the screens
    /// that read the damaged files, saves to the cloud and to the disk and starts again. Gives whether the launcher
    /// refused, as it may for its settings.
    /// </summary>
    private static bool Play(Template template, string data, Place place, int seed, Progress progress, Seen seen, List<string> failures)
    {
        GameSettings settings;
        try
        {
            progress.Stage = "while the settings were read";
            // As the launcher reads them, without the environment of whoever runs the check.
            settings = SettingsReader.Read(["--data", data], _ => null);
        }
        catch (StartupException refusal) when (place.Path == Place.Settings)
        {
            // The launcher shows this one line and starts nothing, so nothing else is read or written.
            if (!refusal.Message.StartsWith("The setting", StringComparison.Ordinal))
                failures.Add($"refused to start with \"{refusal.Message}\", which does not say what is wrong");
            return true;
        }

        var isPromoted = place.Path.StartsWith(Place.PromotionCache, StringComparison.Ordinal);
        if (isPromoted) settings = settings with { PromotionUrl = template.Promotion };
        progress.Stage = "while the game started";
        using var game = new GameDriver(new() { Seed = seed, Settings = settings });

        // Closed in the middle of its start, when it may be mending, before anybody has read a notice.
        game.Step(new Random(seed).Next(0, 120));
        progress.Stage = "while the game was closed and started again";
        game.Restart(kill: true).Wait(1.1f).Settle();
        progress.Stage = "while the notices were answered";
        Answer(game, seen.Notices);
        if (isPromoted)
        {
            progress.Stage = "while the promotion was shown";
            // Whatever became of its copy, the picture is fetched again and shown.
            if (!game.Wait(CrossPromoManager.InitialDelaySeconds).Settle().Objects.Contains("CrossPromoRoot"))
                failures.Add("the promotion was not shown");
            else
                game.Tap("ClosePromotion").Settle();
        }
        progress.Stage = "in the trophy room";
        if (!game.Buttons.Contains("OpenTrophy"))
            failures.Add("the main menu offers only the tutorial, as to a new player");
        else
        {
            game.Tap("OpenTrophy").Settle();
            Answer(game, seen.Notices);
            seen.Trophy.AddRange(game.Texts);
            if (game.Buttons.Contains("GameCenter")) game.Tap("GameCenter").Settle().Back().Settle();
            Answer(game, seen.Notices);
        }

        // A better run than any before, so that every document has something to take: the saves, the cloud and the profile's best.
        progress.Stage = "while a run was won";
        if ((game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins)) != (template.Gold, template.Wins))
            failures.Add($"gold {game.Get(Prefs.TotalGold)} and wins {game.Get(Prefs.TotalWins)}, where {template.Gold} and {template.Wins} were saved");
        game.WinWith(gold: WonGold);
        Answer(game, seen.Notices);
        var (gold, wins) = (game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins));
        progress.Stage = "while the cloud was saved to";
        game.LoadScene(SceneNames.Start).Settle().Tap("OpenSettings").Settle().Tap("CloudSave").Settle();
        Answer(game, seen.Notices);
        seen.SavedProgress = CloudSaveManager.GetCurrentStateProgress();
        progress.Stage = "while the game was closed and started again after saving";
        game.Restart().Wait(1.1f).Settle();
        Answer(game, seen.Notices);
        if ((game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins)) != (gold, wins))
            failures.Add($"gold {game.Get(Prefs.TotalGold)} and wins {game.Get(Prefs.TotalWins)} after a start, where {gold} and {wins} were saved");
        return false;
    }

    /// <summary>
    /// What another installation reported, and another game's text, survive wherever the copy that should serve still held
    /// them: the latest copy if it could be read at all, else the one before it. The cloud holds what it was told to save,
    /// unless the services folder itself was in the way.
    /// </summary>
    private static void CheckServices(Template template, Place place, Dictionary<Document, Copies> before, string data, Seen seen, List<string> failures)
    {
        static bool Holds(Reading serving, string key, JsonNode value) =>
            serving.Entries is { } entries && entries.TryGetPropertyValue(key, out var found) && Same(found, value);

        if (Holds(before[Documents.Profiles].Serving, Documents.OtherInstallation, template.OtherProfile)
            && !seen.Trophy.Contains(Documents.OtherInstallation))
            failures.Add("the trophy room does not show the other installation's score");
        var (otherText, cloud) = (JsonValue.Create(template.OtherText), Documents.Cloud.ReadIn(data).Serving);
        if (Holds(before[Documents.Cloud].Serving, Documents.OtherText, otherText) && !Holds(cloud, Documents.OtherText, otherText))
            failures.Add("another game's text in the cloud was lost");
        var inCloud = SharedSaves.StatedProgress(cloud);
        if (place.Path != Documents.Services && seen.SavedProgress is { } saved && inCloud != saved)
            failures.Add($"the cloud holds progress {inCloud?.ToString(CultureInfo.InvariantCulture) ?? "none"} after saving {saved}");
    }

    /// <summary>Equal as JSON; a text that no reader accepts equals nothing.</summary>
    private static bool Same(JsonNode? one, JsonNode? other)
    {
        try
        {
            return JsonNode.DeepEquals(one, other);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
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

    /// <summary>The picture's copy holds nothing that cannot be downloaded again, so it may be replaced by a sound one.</summary>
    private static bool IsReplacedPicture(Place place, string path)
    {
        if (place.Path != Place.PromotionCopy || FileNodes.TypeOf(path) != NodeType.File) return false;
        using var codec = SkiaSharp.SKCodec.Create(path);
        return codec?.Info is { Width: > 0 and <= PictureLoader.MaxSide, Height: > 0 and <= PictureLoader.MaxSide };
    }

    /// <summary>Whatever the game has kept apart, in the data folder's set-aside folder and in the services'.</summary>
    private static IEnumerable<string> SetAside(string data) =>
        new[] { data, Path.Combine(data, Documents.Services) }.SelectMany(folder => CaseRunner.Walk(Path.Combine(folder, SetAsideFolder.Name)));

    private static Damaged Put(Template template, string data, Place place, Kind kind, Outside outside)
    {
        var path = Path.Combine(data, place.Path);
        Remove(path);
        return new(place, kind.Make(new(path, place, template.Folder, outside)));
    }

    private static void Remove(string path)
    {
        var type = FileNodes.TypeOf(path);
        if (type == NodeType.Folder) Directory.Delete(path, recursive: true);
        else if (type != NodeType.Missing) File.Delete(path);
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var folder in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, folder)));
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories).Where(file => !file.EndsWith("lock", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }

    /// <summary>What a case put at a place.</summary>
    private sealed record Damaged(Place Place, Thing Thing);

    /// <summary>A temporary folder that is given back even when what the game left in it resists.</summary>
    private sealed class CaseFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("vaultkeep-damage-").FullName;

        public void Dispose()
        {
            // Whatever the game left unreadable, or a case made so.
            foreach (var entry in CaseRunner.Walk(Path).Where(entry => FileNodes.TypeOf(entry) is NodeType.File or NodeType.Folder))
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(entry, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
            try
            {
                Directory.Delete(Path, recursive: true);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                // Left for the system's own clean-up of temporary files.
            }
        }
    }
}
