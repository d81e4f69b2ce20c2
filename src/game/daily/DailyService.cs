using System.Text.Json;

namespace Vaultkeep.Game;

/// <summary>A line of a daily board. Its values are the server's texts, shown as they came.</summary>
public sealed record DailyScore(string Rank, string Score, string Name, bool IsWin = true);

/// <summary>How a day went: the top three, then the player with both neighbours.</summary>
public sealed record DailyStatistics(int Players, int Won, int Lost, IReadOnlyList<DailyScore> Rows);

/// <summary>The requests of the daily score service. Every reader gives null for a failed request or a reply that makes no sense.</summary>
public static class DailyService
{
    /// <summary>Probes the connection and asks for the server's time. The answer is null when either fails.</summary>
    public static IEnumerable<Wait> CoRequestTime(InternetUtility internetUtility, Action<DateTime?> answer)
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        var request = internetUtility.hasInternetConnection ? Engine.Current.Web.Get("/time", InternetUtility.ScoreServiceHeaders) : null;
        if (request != null) yield return Until(request);
        answer(request is { Succeeded: true } ? InternetUtility.ReadServerTime(request.Text) : null);
    }

    public static WebRequest RequestID() => Engine.Current.Web.Get("/id/getID.php", InternetUtility.ScoreServiceHeaders);

    public static WebRequest UploadScore(DateTime date, int score, string result) => Get(
        "insertDailyDeckHighscore",
        $"id={PlayerID}&username={QueryText.Escape(Prefs.Username.Value)}&score={Digits(score)}"
        + $"&date={date.Year}-{date.Month}-{date.Day}&result={QueryText.Escape(result)}");

    public static WebRequest RequestBoard(DateTime date) => Get("getDailyDeckHighscore", Day(date));

    /// <summary>The rows carry no rank: the board numbers the winners as they come.</summary>
    public static List<DailyScore>? ReadBoard(WebRequest request) => ReadScores(request, "highscores", _ => "");

    public static WebRequest RequestPlayerScore(DateTime date) => Get("getDailyDeckUserScore", $"id={PlayerID}&{Day(date)}");

    public static List<DailyScore>? ReadPlayerScore(WebRequest request) => ReadScores(request, "playerScore", row => row.TextOf("rank"));

    public static WebRequest RequestHasWon(DateTime date) => Get("CheckIfPlayerWonAtDate", $"{Day(date)}&ID={PlayerID}");

    public static bool ReadHasWon(WebRequest request) => request.Succeeded && bool.TryParse(request.Text, out var hasWon) && hasWon;

    public static WebRequest RequestStatistics(DateTime date) => Get("GetStatsForDateAndPlayer", $"{Day(date)}&ID={PlayerID}");

    public static DailyStatistics? ReadStatistics(WebRequest request) => JsonReply.Read(request, root =>
    {
        var days = root.ListOf("daily", ReadDay);
        return (days.LastOrDefault() ?? new(0, 0, 0, [])) with { Rows = [.. days.SelectMany(day => day.Rows)] };
    });

    private static string PlayerID => QueryText.Escape(Prefs.PlayerID.Value);

    private static string Day(DateTime date) => $"year={date.Year}&month={date.Month}&day={date.Day}";

    private static WebRequest Get(string script, string query) =>
        Engine.Current.Web.Get($"/Vaultkeep/Daily/{script}.php?{query}", InternetUtility.ScoreServiceHeaders);

    private static List<DailyScore>? ReadScores(WebRequest request, string key, Func<JsonElement, string> rank) =>
        JsonReply.Read(request, root => root.TryGetProperty(key, out _)
            ? root.ListOf(key, row => new DailyScore(rank(row), row.TextOf("score"), row.TextOf("username"), row.TextOf("result") == "win"))
            : []);

    private static DailyStatistics ReadDay(JsonElement day)
    {
        return new(Count("players"), Count("won"), Count("lost"),
        [
            .. Rows("first", "1"), .. Rows("second", "2"), .. Rows("third", "3"),
            .. Rows("abovePlayer"), .. Rows("player"), .. Rows("belowPlayer"),
        ]);

        int Count(string key) => ReadNumber(day.TextOf(key)) ?? throw new FormatException(key);

        IEnumerable<DailyScore> Rows(string key, string? place = null) =>
            from row in day.GetProperty(key).EnumerateArray()
            let rank = place ?? row.TextOf("rank")
            where rank != "empty"
            select new DailyScore(rank, row.TextOf("score"), row.TextOf("name"));
    }
}
