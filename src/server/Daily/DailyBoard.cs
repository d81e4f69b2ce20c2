/*
 * Keeps the results of one day in two tables: a row for each player, and a tally of how many
 * results share an outcome and score. Add writes both together, and the reading methods rely on
 * what it leaves: within a tally the ties run from 1 up to its count. ResultOf turns a player into
 * a place by summing the better tallies, and WinnerAt walks the tallies the other way, from a
 * place to a name.
 */
using System.Data;
using Dapper;

namespace Vaultkeep.Server;

/// <summary>
/// Place counts from 1 over the whole board, so the best loss comes right after the last win.
/// </summary>
internal sealed record DailyResult(long Place, bool Won, long Score, string Name);

/// <summary>One day's results in board order: won before lost, then by score, then by who came first.</summary>
internal sealed class DailyBoard(IDbConnection db, DateOnly date)
{
    // The tallies count the results of each score, and "tie" numbers those from 1. A place is then a sum over the day's
    // few distinct scores, however many played.
    public const string Schema = """
        CREATE TABLE IF NOT EXISTS daily_results (
            day INTEGER NOT NULL, player INTEGER NOT NULL, name TEXT NOT NULL, won INTEGER NOT NULL, score INTEGER NOT NULL,
            tie INTEGER NOT NULL, PRIMARY KEY (day, player)) WITHOUT ROWID;
        CREATE INDEX IF NOT EXISTS daily_results_by_place ON daily_results (day, won DESC, score DESC, tie, name);
        CREATE TABLE IF NOT EXISTS daily_tallies (
            day INTEGER NOT NULL, won INTEGER NOT NULL, score INTEGER NOT NULL, results INTEGER NOT NULL,
            PRIMARY KEY (day, won, score)) WITHOUT ROWID;
        """;

    private readonly int day = date.DayNumber;

    /// <summary>A player's first result of the day stands; later ones are ignored.</summary>
    public void Add(int player, string name, bool won, int score)
    {
        // Without this check a second upload would raise the tally before the primary key refused
        // the row.
        if (ResultOf(player) is not null)
            return;
        // The tally is raised first because its new count becomes the tie: a third win with 500
        // gets tie 3. For a new score there would otherwise be no row to select from.
        db.Execute(
            """
            INSERT INTO daily_tallies VALUES (@day, @won, @score, 1) ON CONFLICT DO UPDATE SET results = results + 1;
            INSERT INTO daily_results
            SELECT day, @player, @name, won, score, results FROM daily_tallies WHERE day = @day AND won = @won AND score = @score;
            """,
            new { day, player, name, won, score });
    }

    /// <summary>
    /// A sum over no rows is null in SQL, hence the coalesce to 0.
    /// </summary>
    public long Count(bool won) =>
        db.ExecuteScalar<long>("SELECT coalesce(sum(results), 0) FROM daily_tallies WHERE day = @day AND won = @won", new { day, won });

    /// <summary>
    /// The sort is the one that places are computed by, so the index plus 1 agrees with ResultOf.
    /// </summary>
    public List<DailyResult> Top(int count) =>
    [
        .. db.Query<(long Won, long Score, string Name)>(
                "SELECT won, score, name FROM daily_results WHERE day = @day ORDER BY won DESC, score DESC, tie LIMIT @count",
                new { day, count })
            .Select((row, index) => new DailyResult(index + 1, row.Won != 0, row.Score, row.Name)),
    ];

    /// <summary>
    /// With two wins of 900 and three of 500, the second player to reach 500 has place 2 + 2 = 4.
    /// The pair compares won first, so any win outranks any loss. No row gives null.
    /// </summary>
    public DailyResult? ResultOf(int player) => db.Query<(long Place, long Won, long Score, string Name)>(
            """
            SELECT
                tie + (SELECT coalesce(sum(results), 0) FROM daily_tallies WHERE day = r.day AND (won, score) > (r.won, r.score)),
                won, score, name
            FROM daily_results r WHERE day = @day AND player = @player
            """,
            new { day, player })
        .Select(row => new DailyResult(row.Place, row.Won != 0, row.Score, row.Name)).SingleOrDefault();

    public DailyResult? WinnerAt(long place)
    {
        var tie = place;
        var tallies = db.Query<(long Score, long Results)>(
            "SELECT score, results FROM daily_tallies WHERE day = @day AND won = 1 ORDER BY score DESC", new { day }, buffered: false);
        // Place 4 in that example is past the 2 results of 900, which leaves 2, and so is tie 2
        // among those of 500.
        foreach (var (score, results) in tallies)
        {
            if (tie <= results)
            {
                var name = db.ExecuteScalar<string>(
                    "SELECT name FROM daily_results WHERE day = @day AND won = 1 AND score = @score AND tie = @tie",
                    new { day, score, tie });
                // Place 0 passes the test above with the first tally, but ties start at 1, so no
                // name is found.
                return name is null ? null : new DailyResult(place, Won: true, score, name);
            }
            tie -= results;
        }
        return null;
    }
}
