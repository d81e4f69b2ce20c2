/*
 * Builds the form posts of the challenge service and turns its JSON replies into challenges,
 * scores and leaderboard rows. A request method returns at once with a WebRequest; the caller
 * waits for it and then passes it to the matching reader. All requests go through Post, and the
 * list readers take each field through Text, Number or Flag, which accept quoted and bare values
 * alike and throw on a value they cannot use.
 */
using System.Globalization;
using System.Text.Json;

namespace Vaultkeep.Game;

/// <summary>The requests of the challenge service. Every reader gives null for a failed request or a reply that makes no sense.</summary>
public static class ChallengeService
{
    private static GeneralSaveData Player => PersistentDataManager.Instance.generalSaveData;

    /// <summary>
    /// These fields are properties, so each request takes the save data as it stands at that
    /// moment. A player without an id or name sends an empty field rather than none.
    /// </summary>
    private static (string, string) UserID => ("userid", Player.userID ?? "");
    private static (string, string) UserName => ("username", Player.userName ?? "");
    private static (string, string) UserElo => ("userelo", Digits(Player.userELO));
    private static (string, string) ChallengeID => ("challengeid", Digits(Player.currentChallengeID));

    public static WebRequest RequestChallenge(string season) => Post("requestChallenge", "challengeRequest", UserID, ("seasonid", season));

    public static int? ReadChallengeID(WebRequest request) => ReadNumber(InternetUtility.ReadID(request));

    public static WebRequest Register(string season) =>
        Post("registerChallenge", "challengeRegister", ChallengeID, ("seasonid", season), UserID, UserName, UserElo);

    /// <summary>
    /// Takes the challenge's id from the caller, where Register and UpdateLeaderboard use the
    /// current one, so a result can be sent for a challenge that is no longer current.
    /// </summary>
    public static WebRequest Complete(string season, int challengeID, bool isWin, int score) => Post(
        "completeChallenge", "challengeComplete",
        ("challengeid", Digits(challengeID)), ("seasonid", season), UserID, ("isWin", isWin ? "True" : "False"), ("score", Digits(score)));

    public static WebRequest UpdateLeaderboard(string season) =>
        Post("updateChallengeLeaderboard", "challengeUpdate", UserID, ChallengeID, ("seasonid", season), UserName, UserElo);

    /// <summary>
    /// Ids 12 and 15 travel as one field, "12,15".
    /// </summary>
    public static WebRequest RequestChallenges(IEnumerable<int> ids) =>
        Post("getChallenges", "challengeGet", ("challengeIDs", string.Join(',', ids.Select(id => Digits(id)))));

    /// <summary>
    /// GetProperty throws when "openChallenges" is missing, so such a reply is not mistaken for an
    /// empty list.
    /// </summary>
    public static List<Challenge>? ReadChallenges(WebRequest request) => JsonReply.Read(request, root =>
        root.GetProperty("openChallenges").ListOf("challenge", challenge => new Challenge(
            Number(challenge, "challengeid"), Text(challenge, "challengedate"), challenge.ListOf("challengeScores", ReadEntry))));

    public static WebRequest RequestLeaderboard(string season) => Post("getChallengeLeaderboard", "challengeGet", ("seasonid", season));

    public static WebRequest RequestPlayerRow(string season) =>
        Post("getPlayerChallengeLeaderboard", "challengeGet", UserID, ("seasonid", season));

    public static List<ChallengeLeaderboardData>? ReadLeaderboard(WebRequest request) => JsonReply.Read(request, root =>
        root.ListOf("challengeLeaderboard", row => new ChallengeLeaderboardData(
            Number(row, "userID"), Text(row, "username"), Number(row, "userelo"), Number(row, "userHighscoreRank"))));

    /// <summary>Takes ISO 8601 and the device's regional form. A time that names no zone is in the device's.</summary>
    public static DateTimeOffset? ReadDate(string text, TimeZoneInfo deviceZone)
    {
        // The regional form goes first. On a device that writes the day first, 03/04/2024 is
        // therefore 3 April, while 12/25/2024 fails there and the invariant form reads it as 25
        // December.
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AdjustToUniversal, out var time)
            && !DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal, out time))
            return null;
        // AdjustToUniversal yields the Utc kind only for a text that names a zone. Any other time
        // has the device's offset taken off: 10:00 at two hours ahead becomes 08:00 UTC.
        var offset = time.Kind == DateTimeKind.Utc ? TimeSpan.Zero : deviceZone.GetUtcOffset(time);
        // Near either end of the calendar the subtraction can leave the range of DateTimeOffset,
        // whose constructor would throw; the clamp keeps the ticks inside.
        return new(Math.Clamp(time.Ticks - offset.Ticks, 0, DateTime.MaxValue.Ticks), TimeSpan.Zero);
    }

    private static WebRequest Post(string script, string action, params (string Key, string Value)[] fields) => Engine.Current.Web.PostForm(
        $"/Challenge/Vaultkeep/{script}.php",
        [new("action", action), .. fields.Select(field => KeyValuePair.Create(field.Key, field.Value))],
        InternetUtility.ScoreServiceHeaders);

    private static ChallengeScore ReadEntry(JsonElement entry) => new(
        Number(entry, "challengeid"), Text(entry, "challengedate"), Text(entry, "userid"), Text(entry, "username"),
        Number(entry, "userelo"), Flag(entry, "isWin"), Number(entry, "score"), Flag(entry, "complete"));

    // Servers differ in whether they quote numbers and flags, so every value is read through its text. A missing or null one is
    // empty, 0 or false; a list or an object is no value of ours, and spoils the reply.
    private static string Text(JsonElement row, string key) => !row.TryGetProperty(key, out var value) ? "" : value.ValueKind switch
    {
        JsonValueKind.String or JsonValueKind.Number => value.ToString(),
        JsonValueKind.Null => "",
        _ => throw new FormatException(key),
    };

    /// <summary>
    /// Missing, null and "" give 0, 7 and "7" give 7, and a text that ReadNumber rejects throws.
    /// </summary>
    private static int Number(JsonElement row, string key) =>
        Text(row, key) is [_, ..] text ? ReadNumber(text) ?? throw new FormatException(key) : 0;

    /// <summary>
    /// Real JSON booleans have to be caught here, because Text throws on them. Otherwise 1, "1" and
    /// "TRUE" are true, and another text or number is false.
    /// </summary>
    private static bool Flag(JsonElement row, string key) =>
        row.TryGetProperty(key, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : Text(row, key).ToLowerInvariant() is "true" or "1";
}
