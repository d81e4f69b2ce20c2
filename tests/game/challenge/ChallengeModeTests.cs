using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class ChallengeModeTests : IDisposable
{
    private readonly OnlineWorld world = new(new(2024, 3, 20, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => world.Dispose();

    [Fact]
    public void TenPlayersPlayOneChallengeAndThenTheMonthTurns()
    {
        var games = Enumerable.Range(0, 10).Select(i => Join($"P{i}").Click("PlayChallenge")).ToList();
        Assert.Single(games.Select(game => game.Room() + string.Join(',', game.Run.deck)).Distinct());
        games[0].AssertShows("RemoveRandomCards5.desc").AssertShows("MonstersGain1.desc").AssertShows("PlayerHealth7.desc");

        // The later a player comes, the more gold; but the first one falls.
        games[0].Click("Quit").LoseRun().Settle();
        foreach (var (i, game) in games.Index().Skip(1)) game.Click("Quit").WinAtOnce(10 * i);
        var order = games[9].Rows<ChallengeResultListItem>();
        Assert.Equal(Enumerable.Range(0, 10).Select(i => $"P{9 - i}"), order.Select(row => row.Split(' ')[2]));
        Assert.Contains(
            "/Challenge/Vaultkeep/completeChallenge.php action=challengeComplete&challengeid=1&seasonid=32024"
            + $"&userid={PlayerOf(games[9]).userID}&isWin=True&score=90",
            world.Requests);

        foreach (var (i, game) in games.Index())
        {
            Assert.DoesNotContain("PlayChallenge", game.Click("Quit", "OpenChallenge").Buttons);
            Assert.Equal(order, game.Click("Complete").Rows<ChallengeResultListItem>());
            Assert.DoesNotContain("Complete", game.Click("Close").Buttons);
            Assert.Equal(1482 + 4 * i, PlayerOf(game).userELO);
        }
        var board = games[4].Click("Leaderboard").Rows<ChallengeResultListItem>();
        Assert.Equal((11, "1. 5 P9 1518", "6. 5 P4 1498"), (board.Count, board[0], board[^1]));

        world.Clock.Advance(TimeSpan.FromDays(12));
        var fifth = games[4].Back().Settle().Back().Settle().Click("OpenChallenge");
        Assert.Contains("Season 19 Completed", fifth.Texts);
        Assert.Equal(["1. 5 P9 1518", "2. 5 P8 1514", "3. 5 P7 1510", "6. 5 P4 1498"], fifth.Rows<ChallengeResultListItem>());
        Assert.Equal((1500, "42024"), (PlayerOf(fifth).userELO, PlayerOf(fifth).currentSeason));
        Assert.DoesNotContain("ChallengeSeasonEndMenu", fifth.Click("Close", "Close", "OpenChallenge").Objects);
        Assert.All(games, game => Assert.Empty(game.Blemishes));
    }

    [Theory]
    [InlineData("English", "Season 19 Completed")]
    [InlineData("German", "Saison 19 beendet")]
    [InlineData("Russian", "Сезон 19 завершён")]
    public void TheEndedSeasonIsNamedInTheWordOrderOfTheLanguage(string language, string heading)
    {
        var game = Join("Ann");
        world.Clock.Advance(TimeSpan.FromDays(12));
        game.Engine.Localisation.Language = language;
        Assert.Contains(heading, OpenHub(game).Texts);
    }

    [Fact]
    public async Task TwelveWhoAskAtOnceAllPlayTenTogetherAndEachSeesOneFinalTable()
    {
        var games = Enumerable.Range(0, 12).Select(i => Join($"P{i}")).ToList();
        world.Gather("requestChallenge", games.Count);
        await Task.WhenAll(games.Select(game => Task.Run(() => game.Click("PlayChallenge"))));
        Assert.All(games, game => Assert.Equal(SceneNames.Game, game.Scene));
        var challenges = games.GroupBy(game => PlayerOf(game).currentChallengeID).ToList();
        Assert.Equal([(1, 10), (2, 2)], challenges.Select(players => (players.Key, players.Count())).Order());

        foreach (var (i, game) in games.Index()) game.Click("Quit").WinAtOnce(10 * i);
        world.Clock.Advance(TimeSpan.FromDays(1));
        foreach (var players in challenges)
        {
            var tables = players.Select(game => game.Click("Quit", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>()).ToList();
            Assert.All(tables, table => Assert.Equal(tables[0], table));
            int[] changes = players.Count() == 2 ? [16, -1] : [18, 14, 10, 6, 2, -2, -6, -10, -14, -18];
            Assert.Equal(changes, players.OrderByDescending(PlayerGold).Select(game => PlayerOf(game).userELO - 1500));
        }

        // Each result was taken once: it is gone from the hub, and the season's table holds every player once, as they stand.
        foreach (var game in games) Assert.DoesNotContain("Complete", game.Click("Close").Back().Settle().Click("OpenChallenge").Buttons);
        var board = games[0].Click("Leaderboard").Rows<ChallengeResultListItem>().SkipLast(1).Select(row => row.Split(' ', 3)[2]);
        Assert.Equivalent(games.Select(game => $"{PlayerOf(game).userName} {PlayerOf(game).userELO}"), board, strict: true);

        int PlayerGold(GameDriver game) => 10 * games.IndexOf(game);
    }

    [Fact]
    public void AResultAfterTheEndIsRefusedAndBothPlayersSeeOneTable()
    {
        var (ann, bob) = (Join("Ann").Click("PlayChallenge", "Quit"), Join("Bob").Click("PlayChallenge", "Quit"));
        ann.LoseRun().Settle();
        world.Clock.Advance(TimeSpan.FromDays(1));
        var table = ann.Click("Quit", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>();

        bob.WinAtOnce(60).AssertShows("error.uploaderror");
        Assert.Equal(table, bob.Click("Quit", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>());
        Assert.Equal((1516, 1499), (PlayerOf(ann).userELO, PlayerOf(bob).userELO));
    }

    [Fact]
    public void AGameWhoseClockRunsAheadWaitsForTheLastPlayerAsTheServerDoes()
    {
        var ann = Join("Ann", clockAhead: TimeSpan.FromMinutes(10)).Click("PlayChallenge", "Quit").WinAtOnce(5);
        foreach (var i in Enumerable.Range(0, 8)) Join($"P{i}").Click("PlayChallenge", "Quit").WinAtOnce(10 + i);
        var bob = Join("Bob").Click("PlayChallenge", "Quit");

        // By Ann's clock Bob took his seat 35 minutes ago and has given up; by the server's he may still finish.
        foreach (var clock in new[] { world.Clock, ann.Clock }) clock.Advance(TimeSpan.FromMinutes(25));
        Assert.DoesNotContain("Complete", ann.Click("Quit", "OpenChallenge").Buttons);

        var table = bob.WinAtOnce(60).Rows<ChallengeResultListItem>();
        Assert.Equal("1. 5 Bob", table[0][..8]);
        Assert.Equal(table, ann.Click("Close").Settle().Click("OpenChallenge", "Complete").Rows<ChallengeResultListItem>());
    }

    [Fact]
    public void ThreeChallengesMayBeOpenAndEachEndsWithItsCountdown()
    {
        var game = Join("Ann");
        for (var i = 0; i < 3; i++) OpenHub(game.Click("PlayChallenge"));
        Assert.Equal([1, 2, 3], PlayerOf(game).openChallengeIDs);
        Assert.DoesNotContain("PlayChallenge", game.Buttons);

        world.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMinutes(1));
        Assert.DoesNotContain("Complete", OpenHub(game).Buttons);
        game.Wait(60);

        // Going offline leaves no way to take the same results twice.
        world.Spoil("");
        game.Click("Complete", "Close").AssertShows("error.nointernet");
        Assert.DoesNotContain("Complete", game.Buttons);
        Assert.Equal([2, 3], PlayerOf(game).openChallengeIDs);
    }

    [Fact]
    public void TheIdIsRequestedOnceAndOutlivesAChangeOfName()
    {
        var game = OpenHub(world.Install());
        world.Spoil("getID", "error");
        game.Click("Leaderboard").Type("Ann").Click("Confirm");
        Assert.Equal((null, null), (PlayerOf(game).userID, PlayerOf(game).userName));

        world.Spoil("getID", "1");
        Assert.Equal("Player_1", PlayerOf(game.Click("PlayChallenge", "Confirm")).userName);
        world.Mend();
        Assert.Equal("Player_1", PlayerOf(game.Click("Username").Type("Player_1").Click("Confirm")).userName);
        game.Click("Username").Type(" Dun geon!! 42 ").Click("Confirm");
        Assert.Equal(("1", "Dungeon42"), (PlayerOf(game).userID, PlayerOf(game).userName));
    }

    [Fact]
    public void AFailedRequestStoresNothingAndCanBeTriedAgain()
    {
        var game = Join("Ann");
        foreach (var (script, reply) in new[] { ("", null), ("requestChallenge", ""), ("requestChallenge", "<b>"), ("register", null) })
        {
            world.Spoil(script, reply);
            Assert.Empty(PlayerOf(game.Click("PlayChallenge").AssertShows("challenge.requestfailed")).openChallengeIDs);
        }
        world.Spoil("requestChallenge", " \n1\n");
        Assert.Equal(SceneNames.Game, game.Click("PlayChallenge").Scene);
    }

    [Theory]
    [InlineData("", null, "error.nointernet", "error.nointernet", "error.nointernet")]
    [InlineData("/Challenge/", null, "error.uploaderror", "error.data", "error.nointernet")]
    [InlineData("/Challenge/", "<html>", "error.data", "error.data", "error.data")]
    [InlineData("/Challenge/", """{"openChallenges":{},"challengeLeaderboard":[null]}""", "error.data", "error.data", "error.data")]
    public void EveryPanelSaysWhatWentWrongAndCanBeLeft(string script, string? reply, string result, string hub, string leaderboard)
    {
        var game = Join("Ann").Click("PlayChallenge").Back().Settle();
        world.Spoil(script, reply);
        game.WinAtOnce(5).AssertShows(result).Click("Quit", "OpenChallenge").AssertShows(hub).Click("Leaderboard");
        Assert.Equal(game.Engine.Localisation.Translate(leaderboard), game.Find<Label>("playerResultText").Text);
        Assert.Contains("OpenChallenge", game.Back().Settle().Back().Settle().Buttons);
    }

    [Theory]
    [InlineData("""{"openChallenges":{"challenge":[]}}""", "")]
    [InlineData(OtherChallenge, "error.data")]
    [InlineData(CrowdedChallenge, "error.data")]
    public void TheResultPanelListsOnlyTheChallengeItAskedFor(string reply, string status)
    {
        var game = Join("Ann").Click("PlayChallenge", "Quit");
        world.Spoil("getChallenges", reply);
        Assert.Equal(status == "" ? "" : game.Engine.Localisation.Translate(status), game.WinAtOnce(5).Find<Label>("errorText").Text);
        Assert.Empty(game.Rows<ChallengeResultListItem>());
    }

    [Theory]
    [InlineData(OtherChallenge)]
    [InlineData(CrowdedChallenge)]
    public void AChallengeTheServerCannotAnswerForCanBeLeftForANewOne(string reply)
    {
        var game = Join("Ann").Click("PlayChallenge");
        world.Spoil("getChallenges", reply);
        OpenHub(game).AssertShows("error.data").AssertShows("Challenge 1");
        Assert.DoesNotContain(game.Texts, text => text.Contains("/10", StringComparison.Ordinal));
        Assert.DoesNotContain("PlayChallenge", game.Buttons);

        Assert.Empty(game.Click("Complete").Rows<ChallengeResultListItem>());
        Assert.Equal((1500, 0), (PlayerOf(game.Click("Close")).userELO, PlayerOf(game).openChallengeIDs.Count));
        world.Mend();
        Assert.Equal((SceneNames.Game, 2), (game.Click("PlayChallenge").Scene, PlayerOf(game).currentChallengeID));
    }

    [Fact]
    public void LeavingAtOnceDoesNotLoseTheResult()
    {
        var game = Join("Ann").Click("PlayChallenge", "Quit");
        Stage.Current.Anchor.Add(new ChallengeResultMenuController()).Display(isWin: true, score: 7);
        game.LoadScene(SceneNames.Start).Settle();
        Assert.Contains(world.Requests, request => request.EndsWith("isWin=True&score=7", StringComparison.Ordinal));
    }

    [Fact]
    public void AnotherServersQuotedNumbersAndMissingKeysAreRead()
    {
        world.Spoil("getID", "1");
        var game = Join("Ann").Click("PlayChallenge");
        world.Spoil("getChallenges", """
            {"openChallenges":{"challenge":[{"challengeid":"1","challengedate":"2024-03-19 08:00:00","extra":1,"challengeScores":[
            {"userid":2,"username":"<br>","userelo":"1700","score":"90"},{"userid":1,"username":"Ann","userelo":1500,"isWin":"1"}]}]}}
            """);
        Assert.Equal(["1. 5 Ann 0", "2. 4 <br> 90"], OpenHub(game).Click("Complete").Rows<ChallengeResultListItem>());
        Assert.Contains("Rating change: +24", game.Texts);
        Assert.Contains("124/200", game.Texts);
    }

    [Fact]
    public void EveryModifierAndRankHasItsTextAndPicture()
    {
        var game = world.Install();
        foreach (var modifier in Enum.GetValues<ChallengeManager.ChallengeModifiers>())
        {
            PlayerOf(game).challengeModifiers = [modifier];
            Stage.Current.Anchor.Add(new ChallengeModifierMenu()).Display();
            game.Settle().AssertShows($"{modifier}.desc").Click("Quit");
        }
        foreach (var rank in Enumerable.Range(1, 10))
        {
            PlayerOf(game).userELO = ChallengeManager.GetELOFromRank(rank);
            Assert.Equal(rank > 1, OpenHub(game).Objects.Contains("rankBar"));
        }
        Assert.Empty(game.Blemishes);
    }

    private const string OtherChallenge = """
        {"openChallenges":{"challenge":[{"challengeid":-7,"challengedate":"2024-03-19 08:00:00","challengeScores":[]}]}}
        """;

    // Eleven entries, all complete: more than a challenge has seats.
    private const string CrowdedChallenge = """
        {"openChallenges":{"challenge":[{"challengeid":1,"challengedate":"2024-03-19 08:00:00","challengeScores":[
        {"complete":true},{"complete":true},{"complete":true},{"complete":true},{"complete":true},{"complete":true},
        {"complete":true},{"complete":true},{"complete":true},{"complete":true},{"complete":true}]}]}}
        """;

    private static GeneralSaveData PlayerOf(GameDriver game) => game.Engine.Single<PersistentDataManager>().generalSaveData;

    private static GameDriver OpenHub(GameDriver game) => game.LoadScene(SceneNames.BuilderSelection).Settle().Click("OpenChallenge");

    private GameDriver Join(string name, TimeSpan clockAhead = default) =>
        OpenHub(world.Install(clockAhead: clockAhead)).Click("Username").Type(name).Click("Confirm");
}
