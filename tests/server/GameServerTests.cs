/*
 * Tests what the whole server has in common: its small pages, its checks on the values of requests
 * and its start on a damaged database. The second test sends each request in the altered forms
 * that Mutants makes and watches through a database connection of its own that nothing is written.
 * The last one leaves the base class's server alone and starts others on the same folder, one
 * after another, to see what a restart keeps.
 */
using System.Globalization;
using System.Net;
using System.Text.RegularExpressions;
using Dapper;
using Microsoft.Data.Sqlite;
using Vaultkeep.Server;
using static Vaultkeep.Tests.ServerCaller;

namespace Vaultkeep.Tests;

public sealed class GameServerTests : ServerTestBase
{
    [Fact]
    public async Task TheSmallPagesAnswer()
    {
        const string gamesList = "CrossPromoGameDataJson.txt";
        Assert.NotEmpty(await Caller.Text("/"));
        // The clock stands at 12:00:05 on 19 July 2031, written here as day, month, year and time
        // without separators.
        Assert.Equal("19072031120005", await Caller.Text("/time"));
        Assert.Equal("19072031120005", await Caller.Text("/time.php"));
        Assert.True(int.Parse(await Caller.Text("/id/getID.php"), CultureInfo.InvariantCulture) > 0);
        Assert.Equal("error", await Caller.Text("/Vaultkeep/CloudSave/getCloudSave.php?email="));
        Assert.Equal("""{"crossPromoGameData":[]}""", await Caller.Text("/CrossPromo/" + gamesList));
        // The list is read from the data folder, so a file put there while the server runs is
        // served as it stands.
        File.WriteAllText(Folder[gamesList], "{}");
        Assert.Equal("{}", await Caller.Text("/CrossPromo/" + gamesList));
        Assert.Equal(HttpStatusCode.NotFound, (await Caller.Send("/CrossPromo/..%2Fserver.db")).Status);
    }

    [Fact]
    public async Task EveryValueOfEveryRequestIsCheckedAndARefusalStoresNothing()
    {
        // In an order in which each request, left whole, is accepted.
        string[] requests =
        [
            $"{Dungeons}uploadDungeon.php?info=Deep.Ann.{Cards}.13.25",
            $"{Dungeons}getDungeons.php?selection=best&start=0",
            $"{Dungeons}uploadPlayedForDungeon.php?dungeonID=1",
            $"{Dungeons}checkLike.php?dungeonID=1&playerID=7",
            $"{Dungeons}like.php?dungeonID=1&playerID=7",
            $"{Dungeons}getPlayerScoreForDungeon.php?dungeonID=1&playerID=7",
            $"{Dungeons}uploadScoreForDungeon.php?info=1.7.Ann.57.2,5,9,14,30.new",
            $"{Dungeons}getHighscoreForDungeon.php?dungeonID=1",
            $"{Daily}insertDailyDeckHighscore.php?id=7&username=Ann&score=57&date=2021-3-5&result=win",
            $"{Daily}getDailyDeckHighscore.php?year=2021&month=3&day=5",
            $"{Daily}getDailyDeckUserScore.php?id=7&year=2021&month=3&day=5",
            $"{Daily}CheckIfPlayerWonAtDate.php?year=2021&month=3&day=5&ID=7",
            $"{Daily}GetStatsForDateAndPlayer.php?year=2021&month=3&day=5&ID=7",
            $"{Challenges}requestChallenge.php?action=challengeRequest&userid=7&seasonid=72031",
            $"{Challenges}registerChallenge.php?action=challengeRegister&challengeid=1&seasonid=72031&userid=7&username=Ann&userelo=1500",
            $"{Challenges}completeChallenge.php?action=challengeComplete&challengeid=1&seasonid=72031&userid=7&isWin=True&score=57",
            $"{Challenges}updateChallengeLeaderboard.php?action=challengeUpdate&userid=7&challengeid=1&seasonid=72031"
                + "&username=Ann&userelo=1516",
            $"{Challenges}getChallenges.php?action=challengeGet&challengeIDs=1,2",
            $"{Challenges}getChallengeLeaderboard.php?action=challengeGet&seasonid=72031",
            $"{Challenges}getPlayerChallengeLeaderboard.php?action=challengeGet&userid=7&seasonid=72031",
        ];
        await Caller.Text(Dungeons + "getAmountOfDungeons.php");
        using var observer = new SqliteConnection($"Data Source={Folder[Database.FileName]};Pooling=false");
        observer.Open();
        // SQLite changes this number for a connection when another one commits. It has to be read
        // on the same open connection each time, and equal numbers then mean that nothing was
        // committed in between.
        long Commits() => observer.ExecuteScalar<long>("PRAGMA data_version");

        foreach (var request in requests)
        {
            var before = Commits();
            // The dungeon scripts say error with status OK, the others with Bad Request.
            var status = request.StartsWith(Dungeons, StringComparison.Ordinal) ? HttpStatusCode.OK : HttpStatusCode.BadRequest;
            foreach (var mutant in Mutants(request))
                Assert.Equal((mutant, (status, "error")), (mutant, await Caller.Send(mutant)));
            Assert.Equal(before, Commits());
            // Only now is the whole request sent, which also stores what later requests in the
            // list rely on.
            Assert.NotEqual("error", await Caller.Text(request));
        }
        // The last request goes to a challenge script, so the 20,000 characters travel in the form
        // and not in the address.
        var oversized = $"{requests[^1]}&padding={new string('x', 20_000)}";
        Assert.Equal(HttpStatusCode.BadRequest, (await Caller.Send(oversized)).Status);
    }

    /// <summary>
    /// The first 100 bytes of an SQLite file are its header: three cases damage it, whole or in one
    /// byte, and the fourth damages what comes after.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(18, 1)]
    [InlineData(47, 1)]
    [InlineData(4096, 100)]
    public async Task ADamagedDatabaseIsSetAsideAndANewOneBegun(int damagedAt, int length)
    {
        async Task<string> UploadToAFreshServer()
        {
            await using var server = await GameServer.StartAsync(Folder.Root);
            using var caller = new ServerCaller(server.Address);
            return await caller.Text($"{Dungeons}uploadDungeon.php?info=Deep.Ann.{Cards}.13.25");
        }
        await UploadToAFreshServer();
        // Number 2 shows that the second server went on with the first one's database; after the
        // damage the numbering starts again at 1.
        Assert.Equal("2", await UploadToAFreshServer());
        var bytes = File.ReadAllBytes(Folder[Database.FileName]);
        bytes.AsSpan(damagedAt, length).Fill(0xFF);
        File.WriteAllBytes(Folder[Database.FileName], bytes);

        Assert.Equal("1", await UploadToAFreshServer());
        Assert.Contains(bytes, Folder.SetAsideFiles.Select(File.ReadAllBytes));
    }

    /// <summary>The request with each field left out or doubled, and with each word of each value spoilt.</summary>
    private static IEnumerable<string> Mutants(string request)
    {
        string[] poisons = ["-9999999", "1%00", "1'%20OR%20'1'='1", "%D9%A1", new('9', 70)];
        foreach (Match field in Regex.Matches(request, "(?<=[?&])[^&]+"))
        {
            yield return request.Remove(field.Index, field.Length);
            yield return $"{request}&{field.Value}";
        }
        // Takes word characters that follow an = with no & between, so field names stay whole:
        // date=2021-3-5 has three words, and with five poisons each that makes 15 requests.
        foreach (Match word in Regex.Matches(request, @"(?<==[^&]*)\w+"))
        {
            foreach (var poison in poisons)
                yield return request.Remove(word.Index, word.Length).Insert(word.Index, poison);
        }
    }
}
