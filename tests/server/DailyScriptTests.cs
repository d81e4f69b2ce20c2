/*
 * Checks the daily scripts against a model kept in the test. Upload sends results to the server
 * while the same list, sorted here, says what the board, a player's own row and the neighbours
 * must be. The model holds first results of the one day in Day, and Upload's default date must
 * name that same day.
 */
using static Vaultkeep.Tests.ServerCaller;

namespace Vaultkeep.Tests;

public sealed class DailyScriptTests : ServerTestBase
{
    private const string Day = "year=2021&month=3&day=5";

    [Fact]
    public async Task BoardOwnRowAndNeighboursAgreeWithAPlainSortOfFirstResults()
    {
        var random = new Random(5);
        var results = Enumerable.Range(1, 110).Select(id => (Id: id, Won: random.Next(3) > 0, Score: random.Next(20))).ToList();
        foreach (var (id, won, score) in results)
            await Upload(id, won, score);
        // Neither of these two is in the model: a second result for the same day and a result for
        // the next day must change nothing below.
        await Upload(1, won: true, score: 999);
        await Upload(200, won: true, score: 999, date: "2021-3-6");

        // A win sorts ahead of any score, and the sort is stable, so equal results keep the order
        // of uploading and the earlier ranks higher.
        var order = results.OrderByDescending(result => (result.Won, result.Score)).ToList();
        var rows = order.Select((result, index) => $"{index + 1}:{result.Score}:p{result.Id}").ToList();
        var winners = results.Count(result => result.Won);
        var board = await Caller.Json($"{Daily}getDailyDeckHighscore.php?{Day}");
        Assert.Equal(string.Join(' ', rows.Take(100)), Rows(board["highscores"], "rank", "score", "username"));

        // Winners fill the first places of the order, so indexes 0 to winners - 1 are theirs; the
        // neighbour above the first or below the last shows as an empty row.
        string Winner(int index) => index >= 0 && index < winners ? rows[index] : "empty::";
        foreach (var (index, (id, won, _)) in order.Index())
        {
            var own = await Caller.Json($"{Daily}getDailyDeckUserScore.php?id={id}&{Day}");
            Assert.Equal($"{rows[index]}:{(won ? "win" : "loose")}", Rows(own["playerScore"], "rank", "score", "username", "result"));
            Assert.Equal(won ? "true" : "false", await Caller.Text($"{Daily}CheckIfPlayerWonAtDate.php?{Day}&ID={id}"));

            var daily = (await Caller.Json($"{Daily}GetStatsForDateAndPlayer.php?{Day}&ID={id}"))["daily"]!;
            Assert.Equal($"110:{winners}:{110 - winners}", Rows(daily, "players", "won", "lost"));
            Assert.Equal(
                (won ? new[] { 0, 1, 2, index - 1, index, index + 1 } : [0, 1, 2, -1, -1, -1]).Select(Winner),
                new[] { "first", "second", "third", "abovePlayer", "player", "belowPlayer" }
                    .Select(list => Rows(daily[0]![list], "rank", "score", "name")));
        }
    }

    [Fact]
    public async Task ADayWithoutWinnersHasNoPodiumAndADayThatNeverWasIsRefused()
    {
        await Upload(1, won: false, score: 30);
        Assert.Equal("""{"playerScore":[]}""", await Caller.Text($"{Daily}getDailyDeckUserScore.php?id=2&{Day}"));
        Assert.Contains("\"first\":[]", await Caller.Text($"{Daily}GetStatsForDateAndPlayer.php?{Day}&ID=2"));
        // 2021 was no leap year.
        Assert.Equal("error", (await Caller.Send($"{Daily}getDailyDeckHighscore.php?year=2021&month=2&day=29")).Text);
    }

    private Task<string> Upload(int id, bool won, int score, string date = "2021-3-5") =>
        Caller.Text($"{Daily}insertDailyDeckHighscore.php?id={id}&username=p{id}&score={score}"
            + $"&date={date}&result={(won ? "win" : "loose")}");
}
