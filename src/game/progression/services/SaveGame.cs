/*
 * Turns the progress preferences into a JSON document and back, driven by one table of fields.
 * Each field knows its key, how to read its preference as text, how to check a text and how to
 * write it back. Capture fills a copy from the preferences and Parse from JSON; ToJson and Restore
 * then walk the same values.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultkeep.Game;

/// <summary>One copy of the player's progress: the preferences that make it up, each as a text under its own key.</summary>
public sealed class SaveGame
{
    /// <summary>
    /// Stands in the document for a highscore list without entries. Restore leaves the preference
    /// alone on reading it, so a copy without highscores does not wipe those on the device.
    /// </summary>
    private const string EmptyList = "empty";

    /// <summary>
    /// Must stay above the fields table: static initialisers run in textual order, and the table
    /// reads this list while it is built.
    /// </summary>
    public static readonly IReadOnlyList<TextPref> UnlockLists = [Prefs.SpecialCardUnlocked, Prefs.UnlockedDealers, Prefs.UnlockedAvatars];

    /// <summary>In the document's order.</summary>
    private static readonly Field[] fields =
    [
        .. UnlockLists.Select(Unlocked),
        Number(Prefs.TotalGold), Number(Prefs.TotalWins),
        Highscores(Prefs.Highscore(GameModes.Normal)), Highscores(Prefs.Highscore(GameModes.Constructed)),
        Number(Prefs.StreakScore), Number(Prefs.Streak), Number(Prefs.LongestStreak),
        .. Quests(isDealerQuest: true, holders: 2),
        .. Quests(isDealerQuest: false, holders: 3),
        Number(Prefs.GamesWonOver100), Number(Prefs.GamesWonOver120),
        Number(Prefs.GamesWonWithoutAbility), Number(Prefs.GamesWonWithMoreThan20Life),
    ];

    private readonly List<(Field Field, string Text)> values;

    /// <summary>
    /// The collection expression runs textOf for every field at once, so a captured copy does not
    /// follow later changes, and an unsound text throws before any SaveGame exists.
    /// </summary>
    private SaveGame(int progress, Func<Field, string> textOf) =>
        (this.progress, values) = (progress, [.. fields.Select(field => (field, textOf(field)))]);

    /// <summary>Unlocked things plus won runs.</summary>
    public int progress { get; }

    public static SaveGame Capture(int progress) => new(progress, field => field.Capture());

    /// <summary>Throws unless every value is there and sound, so that a restore never stops halfway.</summary>
    public static SaveGame Parse(JsonElement json) => new(json.GetProperty("progress").GetInt32(), field =>
        json.GetProperty(field.Key).GetString() is { } text && field.IsSound(text) ? text : throw new FormatException());

    public JsonObject ToJson()
    {
        // Parse does not read date or version, which are written as null here.
        var json = new JsonObject { ["date"] = null, ["progress"] = progress, ["version"] = null };
        foreach (var (field, text) in values) json[field.Key] = text;
        return json;
    }

    public void Restore()
    {
        foreach (var (field, text) in values) field.Restore(text);
        // Saved once, after all the fields are set. The progress number itself is not written to
        // any preference.
        Prefs.Save();
    }

    /// <summary>
    /// Entries must be exactly 0 or 1: "1,0,1" and an empty text pass, "1,,0" and "1, 0" do not.
    /// </summary>
    private static Field Unlocked(TextPref pref) =>
        new(pref.Key, () => pref.Value, text => text == "" || text.Split(',').All(entry => entry is "0" or "1"), text => pref.Value = text);

    /// <summary>
    /// The forced read in the last part relies on Parse having refused texts for which ReadNumber
    /// gives null.
    /// </summary>
    private static Field Number(NumberPref pref) =>
        new(pref.Key, () => Digits(pref.Value), text => ReadNumber(text) != null, text => pref.Value = ReadNumber(text)!.Value);

    private static Field Flag(FlagPref pref) =>
        new(pref.Key, () => pref.Value.ToString(), text => bool.TryParse(text, out _), text => pref.Value = bool.Parse(text));

    private static Field Highscores(TextPref pref) => new(pref.Key, () => pref.Value == "" ? EmptyList : pref.Value, _ => true, text =>
    {
        if (text is not ("" or EmptyList)) pref.Value = text;
    });

    /// <summary>
    /// Top quests come first, then the others, each with ids from 1: two holders give four flags,
    /// three give six.
    /// </summary>
    private static IEnumerable<Field> Quests(bool isDealerQuest, int holders) =>
        from isTopQuest in (bool[])[true, false]
        from id in Enumerable.Range(1, holders)
        select Flag(Prefs.QuestDone(isDealerQuest, isTopQuest, id));

    /// <summary>
    /// IsSound is asked only by Parse, and Restore does not check again.
    /// </summary>
    private sealed record Field(string Key, Func<string> Capture, Func<string, bool> IsSound, Action<string> Restore);
}
