/*
 * Starts two game servers on temporary folders, fills them with 100 and 100,000 of each kind of
 * entry, and writes one line of JSON with the median time of each request on both. Run controls
 * the order: StartAsync feeds the requests of Fill to a server, TimeAsync measures those of
 * Requests, and Add turns the timings into report entries. The data comes from generators seeded
 * by the size alone, so that runs are comparable and LowWinner can work out again what Fill has
 * sent.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json.Nodes;
using Vaultkeep.Server;

namespace Vaultkeep.Devtool;

/// <summary>
/// Times the requests that players make of a small and of a large server, filled alike but for their size. A request
/// whose time grows with the data shows as a ratio far above 1.
/// </summary>
internal static class ServerBench
{
    private const int Small = 100, Large = 100_000, Repetitions = 400, WarmUps = 30;
    private const int HighscoreRows = 80, Season = 122026;
    private const string Dungeons = "/Vaultkeep/dungeons/", Daily = "/Vaultkeep/Daily/", Challenges = "/Challenge/Vaultkeep/";
    private static readonly DateOnly day = new(2026, 12, 28);

    public static int Run(TextWriter output)
    {
        using var smallFolder = new TempFolder();
        using var largeFolder = new TempFolder();
        // Task.Run keeps the continuations off any synchronization context of this thread, which
        // blocks until the result is there and could otherwise deadlock.
        var (small, smallFill) = Task.Run(() => StartAsync(smallFolder.Path, Small)).GetAwaiter().GetResult();
        var (large, largeFill) = Task.Run(() => StartAsync(largeFolder.Path, Large)).GetAwaiter().GetResult();
        try
        {
            var report = new JsonObject
            {
                ["dungeons"] = new JsonArray(Small, Large),
                ["fillSeconds"] = new JsonArray(smallFill, largeFill),
            };
            var times = Task.Run(() => TimeAsync(small, large)).GetAwaiter().GetResult();
            Add(report, "", times.Select(time => (time.Name, time.Small, time.Large)));
            // The same scripts without the connection, whose fixed cost could hide a time that grows.
            Add(report, "script", times.Select(time => (time.Name, time.ScriptSmall, time.ScriptLarge)));
            // Changes with any byte of any reply, so that a faster server can be shown to answer the same.
            var replies = Encoding.UTF8.GetBytes(string.Concat(times.Select(time => time.Replies)));
            // The first 16 hex digits, or 8 bytes, of the hash. No timing goes into it, only the
            // reply texts in the order of Requests.
            report["replies"] = Convert.ToHexStringLower(SHA256.HashData(replies))[..16];
            output.WriteLine(report.ToJsonString());
            return 0;
        }
        finally
        {
            // The servers stop here, before the two folders under them are disposed of at the end
            // of the method.
            Task.Run(async () =>
            {
                await small.DisposeAsync();
                await large.DisposeAsync();
            }).GetAwaiter().GetResult();
        }
    }

    private static async Task<(GameServer Server, double Seconds)> StartAsync(string folder, int size)
    {
        var server = await GameServer.StartAsync(folder);
        // Started once the server is up, so the figure leaves out its start; it includes the
        // making of the requests, since Fill yields them lazily.
        var clock = Stopwatch.StartNew();
        await server.RunTogetherAsync(Fill(size));
        return (server, Math.Round(clock.Elapsed.TotalSeconds, 1));
    }

    /// <summary>What players send over time: dungeons, their likes, plays and scores, one day's results and a season's ratings.</summary>
    private static IEnumerable<string> Fill(int size)
    {
        // Everything below but the daily results draws from this one sequence, so an added,
        // removed or moved draw changes all later data and with it the hash of the replies.
        var chance = new Random(size);
        for (var id = 1; id <= size; id++)
        {
            // Creators are numbered 0 to size / 4, which makes about four dungeons for each.
            var (creator, cards) = (chance.Next(size / 4 + 1), DungeonCards(chance, out var total));
            yield return $"{Dungeons}uploadDungeon.php?info=Keep_{id}.Maker{creator}.{cards}.{chance.Next(1, 100)}.{total}";
        }
        // The old and the few favourites gather most of the likes and plays.
        int Favoured() => 1 + (int)(size * Math.Pow(chance.NextDouble(), 3));
        // Favoured cubes a number below 1, so half of its picks fall in the first eighth of the
        // ids: 0.5 gives 0.125, which is id 13 of 100. The result stays within 1 to size.
        for (var i = 0; i < size; i++)
            yield return $"{Dungeons}like.php?dungeonID={Favoured()}&playerID={chance.Next(1, size * 10)}";
        for (var i = 0; i < 3 * size; i++)
            yield return $"{Dungeons}uploadPlayedForDungeon.php?dungeonID={Favoured()}";
        for (var i = 0; i < HighscoreRows + size; i++)
        {
            // The first 80 scores go to dungeon 1 whatever the size, so that the "highscores"
            // request finds a well-filled list on both servers. Each score has a player of its
            // own.
            var dungeon = i < HighscoreRows ? 1 : Favoured();
            var cards = string.Join(',', Enumerable.Range(0, 5).Select(_ => chance.Next(40)));
            yield return $"{Dungeons}uploadScoreForDungeon.php?info={dungeon}.{i + 1}.p{i + 1}.{chance.Next(0, 300)}.{cards}.new";
        }
        foreach (var (player, won, score) in DailyResults(size))
        {
            yield return $"{Daily}insertDailyDeckHighscore.php?id={player}&username=p{player}&score={score}"
                + $"&date={day.Year}-{day.Month}-{day.Day}&result={(won ? "win" : "loose")}";
        }
        for (var player = 1; player <= size; player++)
        {
            // Ratings spread around 1500 with a standard deviation of 150; the clamp cuts off the
            // rare far ends.
            var elo = Math.Clamp((int)(1500 + 150 * Normal(chance)), 800, 2600);
            yield return $"{Challenges}updateChallengeLeaderboard.php?action=challengeUpdate&userid={player}&challengeid=1"
                + $"&seasonid={Season}&username=p{player}&userelo={elo}";
        }
    }

    /// <summary>Two in three win, and a winner's score is the gold they kept; a loser's, the cards left in the deck.</summary>
    private static List<(int Player, bool Won, int Score)> DailyResults(int size)
    {
        // A generator of its own, seeded by the size, gives Fill and LowWinner the same list from
        // separate calls. With the generator of Fill, the list would depend on the draws made
        // before.
        var chance = new Random(-size);
        return
        [
            .. Enumerable.Range(1, size).Select(player => chance.Next(3) > 0
                ? (player, true, Math.Clamp((int)(90 + 40 * Normal(chance)), 1, 400))
                : (player, false, chance.Next(0, 60))),
        ];
    }

    /// <summary>A winner nine tenths of the way down the winners, whose place and neighbours are the dearest to find.</summary>
    private static int LowWinner(int size)
    {
        // With 67 winners the index is 60, so 60 winners stand before the chosen one. The sort is
        // stable, so equal scores keep the order of the player numbers. At least one winner is
        // needed.
        var winners = DailyResults(size).Where(result => result.Won).OrderByDescending(result => result.Score).ToList();
        return winners[winners.Count * 9 / 10].Player;
    }

    /// <summary>
    /// Builds five groups joined by dashes, one for each letter and in that order, such as
    /// "M/12,M/7-empty-C/3-empty-D/9" but with 25 to 49 cards under M. The others have 0 to 11, so
    /// the total lies between 25 and 93.
    /// </summary>
    private static string DungeonCards(Random chance, out int total)
    {
        var groups = new List<string>();
        total = 0;
        foreach (var kind in "MSCHD")
        {
            var count = kind == 'M' ? chance.Next(25, 50) : chance.Next(0, 12);
            total += count;
            groups.Add(count == 0 ? "empty" : string.Join(',', Enumerable.Range(0, count).Select(_ => $"{kind}/{chance.Next(1, 100)}")));
        }
        return string.Join('-', groups);
    }

    /// <summary>
    /// The Box-Muller transform: two even draws give one value of the normal distribution with mean
    /// 0 and deviation 1. NextDouble can return 0 but not 1, so 1 minus it keeps the logarithm
    /// finite.
    /// </summary>
    private static double Normal(Random chance) =>
        Math.Sqrt(-2 * Math.Log(1 - chance.NextDouble())) * Math.Cos(2 * Math.PI * chance.NextDouble());

    /// <summary>
    /// TimeAsync pairs the two sizes' requests by position, so the names and their order must not
    /// depend on the size.
    /// </summary>
    private static IEnumerable<(string Name, string Request)> Requests(int size)
    {
        // The greatest multiple of 12 below the size: 96 for 100. Without the - 1, a size of 24
        // would give 24, past the last entry, instead of 12.
        var lastPage = (size - 1) / 12 * 12;
        var today = $"year={day.Year}&month={day.Month}&day={day.Day}";
        var player = LowWinner(size);
        yield return ("amount", $"{Dungeons}getAmountOfDungeons.php");
        foreach (var selection in new[] { "new", "best", "popular" })
        {
            yield return ($"{selection}First", $"{Dungeons}getDungeons.php?selection={selection}&start=0");
            yield return ($"{selection}Last", $"{Dungeons}getDungeons.php?selection={selection}&start={lastPage}");
        }
        yield return ("search", $"{Dungeons}search.php?dungeonID={size / 2}");
        yield return ("highscores", $"{Dungeons}getHighscoreForDungeon.php?dungeonID=1");
        yield return ("dailyBoard", $"{Daily}getDailyDeckHighscore.php?{today}");
        yield return ("dailyOwnRow", $"{Daily}getDailyDeckUserScore.php?id={player}&{today}");
        yield return ("dailyWon", $"{Daily}CheckIfPlayerWonAtDate.php?{today}&ID={player}");
        yield return ("dailySummary", $"{Daily}GetStatsForDateAndPlayer.php?{today}&ID={player}");
        yield return ("challengeBoard", $"{Challenges}getChallengeLeaderboard.php?action=challengeGet&seasonid={Season}");
        yield return (
            "challengeOwnRow", $"{Challenges}getPlayerChallengeLeaderboard.php?action=challengeGet&userid={player}&seasonid={Season}");
    }

    /// <summary>
    /// Times are medians in milliseconds: Small and Large over HTTP, the Script pair with the
    /// request handed straight to the server. Replies joins both servers' answers to the first,
    /// untimed asking.
    /// </summary>
    private sealed record Timing(string Name, double Small, double Large, double ScriptSmall, double ScriptLarge, string Replies);

    /// <summary>Writes "smallMs", "largeMs", "ratios", "worst" and "worstRatio", each name begun with the prefix.</summary>
    private static void Add(JsonObject report, string prefix, IEnumerable<(string Name, double Small, double Large)> times)
    {
        // With the prefix "script", "worstRatio" becomes "scriptWorstRatio"; an empty prefix
        // leaves the name alone.
        string Key(string name) => prefix == "" ? name : prefix + char.ToUpperInvariant(name[0]) + name[1..];
        var (smallMs, largeMs, ratios) = (new JsonObject(), new JsonObject(), new JsonObject());
        foreach (var (name, small, large) in times)
        {
            smallMs[name] = small;
            largeMs[name] = large;
            ratios[name] = Math.Round(large / small, 2);
        }
        // Compares the unrounded ratios, so that two which round alike are still told apart. The
        // sequence is gone through a second time here and must not be empty.
        var worst = times.MaxBy(time => time.Large / time.Small);
        report[Key("smallMs")] = smallMs;
        report[Key("largeMs")] = largeMs;
        report[Key("ratios")] = ratios;
        report[Key("worst")] = worst.Name;
        report[Key("worstRatio")] = Math.Round(worst.Large / worst.Small, 2);
    }

    /// <summary>The two servers take turns, so that both meet whatever else the machine is doing.</summary>
    private static async Task<List<Timing>> TimeAsync(GameServer small, GameServer large)
    {
        using var smallCaller = new Caller(small.Address);
        using var largeCaller = new Caller(large.Address);
        var results = new List<Timing>();
        foreach (var ((name, smallRequest), (_, largeRequest)) in Requests(Small).Zip(Requests(Large)))
        {
            // Asked once outside the clock, to keep the text for the hash. Ask throws on a failed
            // request, which ends the whole bench rather than timing an error.
            var replies = await smallCaller.Ask(smallRequest) + await largeCaller.Ask(largeRequest);
            (GameServer Server, Caller Caller, string Request)[] sides =
                [(small, smallCaller, smallRequest), (large, largeCaller, largeRequest)];
            // In both arrays, as in sides, index 0 is the small server and 1 the large.
            var (asked, run) = (new[] { new List<double>(), [] }, new[] { new List<double>(), [] });
            // Rounds -30 to -1 warm up and are dropped; rounds 0 to 399 leave 400 values for each
            // side.
            for (var i = -WarmUps; i < Repetitions; i++)
            {
                // Even rounds begin with the small server and odd ones with the large, so that
                // neither gains from its place. A negative odd round has the remainder -1 and also
                // takes the second branch.
                foreach (var side in i % 2 == 0 ? [0, 1] : new[] { 1, 0 })
                {
                    var (server, caller, request) = sides[side];
                    var askedTime = await caller.Time(request);
                    var clock = Stopwatch.StartNew();
                    await server.RunTogetherAsync([request]);
                    var runTime = clock.Elapsed.TotalMilliseconds;
                    // Skipped only after both calls, so that a warm-up does the same work as a
                    // measured round.
                    if (i < 0) continue;
                    asked[side].Add(askedTime);
                    run[side].Add(runTime);
                }
            }
            results.Add(new(name, asked[0].Median(), asked[1].Median(), run[0].Median(), run[1].Median(), replies));
        }
        return results;
    }

    /// <summary>Asks as the game does: the challenge scripts by a form, the others by the address.</summary>
    private sealed class Caller(string address) : IDisposable
    {
        /// <summary>
        /// Without a proxy, the time holds only the way to the server and back. Requests begin with
        /// a slash and so resolve from the root of the address.
        /// </summary>
        private readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(address) };

        public async Task<string> Ask(string request)
        {
            // Cuts at the first question mark: what stands before it becomes the address, and the
            // rest is sent as the form's body.
            using var response = request.StartsWith(Challenges, StringComparison.Ordinal) && request.Split('?', 2) is [var path, var form]
                ? await http.PostAsync(path, new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded"))
                : await http.GetAsync(request);
            var text = await response.Content.ReadAsStringAsync();
            // The text "error" counts as a failure even under a success status.
            return response.IsSuccessStatusCode && text != "error"
                ? text
                : throw new InvalidOperationException($"{request} failed: {text}");
        }

        /// <summary>
        /// The clock runs until the reply's whole text is read and checked, not just until its
        /// headers arrive.
        /// </summary>
        public async Task<double> Time(string request)
        {
            var clock = Stopwatch.StartNew();
            await Ask(request);
            return clock.Elapsed.TotalMilliseconds;
        }

        public void Dispose() => http.Dispose();
    }
}
