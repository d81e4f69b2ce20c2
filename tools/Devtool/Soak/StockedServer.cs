/*
 * Gives each run its own server with a past. Stock fills a database once, by sending requests to a
 * server whose clock is set back, and keeps the file's bytes. StartAsync writes these bytes into
 * the run's folder and starts a server on them, so runs share the stock but not their changes.
 */
using Vaultkeep.Server;

namespace Vaultkeep.Devtool;

/// <summary>A real server on which others have played: two pages of dungeons, two days' results and a finished challenge.</summary>
internal static class StockedServer
{
    /// <summary>
    /// Lies within the IDs 4 to 9 that Stock plays for, so a signed-in player already has scores
    /// and a completed challenge.
    /// </summary>
    public const string PlayerID = "7";

    /// <summary>
    /// Stock writes results for day 18 and day 19, the eve and the day of this date, so the two
    /// must be moved together.
    /// </summary>
    public static readonly DateTimeOffset Today = new(2031, 7, 19, 12, 0, 0, TimeSpan.Zero);

    private const string DatabaseFile = "server.db";

    /// <summary>Stocked once and copied for every run, as each write waits for the disk.</summary>
    private static readonly Lazy<Task<byte[]>> database = new(() => Task.Run(Stock));

    public static async Task<GameServer> StartAsync(string folder, TimeProvider clock, int seed)
    {
        // The file has to be in place before the server starts in that folder.
        await File.WriteAllBytesAsync(Path.Combine(folder, DatabaseFile), await database.Value);
        return await GameServer.StartAsync(folder, clock: clock, drawID: new SeededIDs(seed, "").Draw);
    }

    private static async Task<byte[]> Stock()
    {
        using var folder = new TempFolder();
        // Two days earlier, so the stocked uploads lie in the past for a server whose clock stands
        // at Today.
        await using (var server = await GameServer.StartAsync(folder.Path, clock: new ManualClock(Today.AddDays(-2))))
        {
            using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new(server.Address) };
            // Makes 25 cards: five written out and 20 times D/2.
            var cards = "M/4,M/9-S/2-C/3-H/4-" + string.Join(',', Enumerable.Repeat("D/2", 20));
            for (var i = 1; i <= 14; i++) await Get($"dungeons/uploadDungeon.php?info=Pit_{i}.Mira.{cards}.{i}.25");
            for (var id = 4; id <= 9; id++)
            {
                await Get($"dungeons/uploadScoreForDungeon.php?info=14.{id}.Rival{id}.{id}.2,5,9,14,30.new");
                foreach (var day in (int[])[18, 19])
                    await Get($"Daily/insertDailyDeckHighscore.php?id={id}&username=Rival{id}&score={id}&date=2031-7-{day}&result=win");

                var player = $"userid={id}&username=Rival{id}&userelo=1500&seasonid=72031&challengeid=1";
                // The four posts are awaited in turn, as a player is requested and registered
                // before completing.
                await Post("requestChallenge", "challengeRequest", player);
                await Post("registerChallenge", "challengeRegister", player);
                await Post("completeChallenge", "challengeComplete", $"{player}&isWin=True&score={id}");
                await Post("updateChallengeLeaderboard", "challengeUpdate", player);
            }

            // GetStringAsync throws on an error status, as Post does through
            // EnsureSuccessStatusCode. The failed task stays in the Lazy, so every later start
            // fails with it as well.
            Task Get(string script) => client.GetStringAsync("/Vaultkeep/" + script);

            async Task Post(string script, string action, string fields)
            {
                using var form = new StringContent($"action={action}&{fields}", null, "application/x-www-form-urlencoded");
                (await client.PostAsync($"/Challenge/Vaultkeep/{script}.php", form)).EnsureSuccessStatusCode();
            }
        }
        // Read only after the inner block has disposed the server, while the outer using still
        // keeps the folder.
        return await File.ReadAllBytesAsync(Path.Combine(folder.Path, DatabaseFile));
    }
}
