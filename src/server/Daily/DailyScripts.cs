/*
 * Translates the daily requests into calls on DailyBoard and shapes the answers. Map ties each
 * path to a method, which reads its fields, builds a board for the requested day and returns text
 * or JSON. A field that doesn't have the expected form throws a Refusal, which the router answers.
 */
using System.Data;

namespace Vaultkeep.Server;

/// <summary>The daily dungeon's scores.</summary>
internal static class DailyScripts
{
    private const int BoardLength = 100;
    /// <summary>
    /// These words are both what an upload must send and what the board sends back.
    /// </summary>
    private const string Win = "win";
    private const string Loss = "loose";

    public static void Map(Router router)
    {
        void Add(string name, Script script) => router.Get($"/Vaultkeep/Daily/{name}.php", script);

        Add("insertDailyDeckHighscore", Upload);
        Add("getDailyDeckHighscore", Highscores);
        Add("getDailyDeckUserScore", PlayerScore);
        // A lost day and a day without a result both answer "false".
        Add("CheckIfPlayerWonAtDate", (db, fields) => Board(db, fields).ResultOf(fields("ID").Id()) is { Won: true } ? "true" : "false");
        Add("GetStatsForDateAndPlayer", Summary);
    }

    private static string Upload(IDbConnection db, Fields fields)
    {
        var date = fields("date").Split('-', 3);
        var won = fields("result").OneOf(Win, Loss) == Win;
        // The reply is "ok" even when the player already had a result and nothing was stored.
        new DailyBoard(db, Date(date[0], date[1], date[2])).Add(fields("id").Id(), fields("username").Name(), won, fields("score").Score());
        return Reply.Ok;
    }

    private static string Highscores(IDbConnection db, Fields fields) =>
        Reply.Json(new { highscores = Board(db, fields).Top(BoardLength).Select(BoardRow) });

    /// <summary>
    /// An empty id is read as 0, which no upload can store, so the list comes back empty.
    /// </summary>
    private static string PlayerScore(IDbConnection db, Fields fields) =>
        Reply.Json(new { playerScore = Board(db, fields).ResultOf(fields("id").IdOrNobody()) is { } own ? new[] { BoardRow(own) } : [] });

    private static string Summary(IDbConnection db, Fields fields)
    {
        var board = Board(db, fields);
        var (won, lost) = (board.Count(won: true), board.Count(won: false));
        // With fewer than three wins this also holds losses, which Podium drops, leaving that step
        // an empty list.
        var top = board.Top(3);
        // A loss is treated like no result: the player's row and both neighbours become blank
        // rows.
        var own = board.ResultOf(fields("ID").Id()) is { Won: true } winner ? winner : null;
        IEnumerable<object> Podium(int place) => top.Where(result => result.Won && result.Place == place).Select(SummaryRow);
        // Above place 1 and below the last winner WinnerAt finds nobody, which also gives a blank
        // row.
        object[] Neighbour(int step) => [SummaryRow(own is null ? null : board.WinnerAt(own.Place + step))];

        var summary = new
        {
            players = Reply.Number(won + lost),
            won = Reply.Number(won),
            lost = Reply.Number(lost),
            first = Podium(1),
            second = Podium(2),
            third = Podium(3),
            abovePlayer = Neighbour(-1),
            player = new[] { SummaryRow(own) },
            belowPlayer = Neighbour(+1),
        };
        return Reply.Json(new { daily = new[] { summary } });
    }

    private static object BoardRow(DailyResult row) =>
        new { result = row.Won ? Win : Loss, rank = Reply.Number(row.Place), score = Reply.Number(row.Score), username = row.Name };

    private static object SummaryRow(DailyResult? row) => row is null
        ? new { rank = Reply.Empty, score = "", name = "" }
        : new { rank = Reply.Number(row.Place), score = Reply.Number(row.Score), name = row.Name };

    private static DailyBoard Board(IDbConnection db, Fields fields) => new(db, Date(fields("year"), fields("month"), fields("day")));

    /// <summary>
    /// The day is checked against the length of its month before it is added, so 30 in February is
    /// a Refusal and not a failure of DateOnly. Numbers with a leading zero, such as "05", are
    /// refused too.
    /// </summary>
    private static DateOnly Date(Field year, Field month, Field day)
    {
        var first = new DateOnly(year.Number(1000, 9999), month.Number(1, 12), 1);
        return first.AddDays(day.Number(1, DateTime.DaysInMonth(first.Year, first.Month)) - 1);
    }
}
