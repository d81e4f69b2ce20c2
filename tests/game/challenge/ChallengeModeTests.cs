/*
 * Plays challenge mode from the menus down to the server's replies: taking a seat, posting a
 * result, reading the final table, the change of rating and the turn of the season. The tests
 * share one pattern: Join installs a game in the OnlineWorld, opens the hub and sets a name, the
 * game is driven by button names, and the world's clock is moved to reach an end. A table becomes
 * final when its players are done, when the challenge ends, or, once its ten seats are taken, 30
 * minutes after the last was. Failures are staged with Spoil and lifted with Mend, and the helpers
 * at the end read the server's own view for comparison. Time only moves forward, so the order of
 * clicks and clock steps matters.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class ChallengeModeTests : IDisposable
{
    /// <summary>
    /// The world starts at noon UTC on 20 March 2024, and the expected dates and season numbers
    /// follow from that. xUnit makes a new instance of the class for each test case, so no case
    /// sees another's players or clock.
    /// </summary>
    private readonly OnlineWorld world = new(new(2024, 3, 20, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => world.Dispose();

    [Fact]
    public void TenPlayersPlayOneChallengeAndThenTheMonthTurns()
    {
        var games = Enumerable.Range(0, 10).Select(i => Join($"P{i}").Click("PlayChallenge")).ToList();
        // Room and deck are joined into one string per player, so a single distinct value means
        // that all ten got the same run.
        Assert.Single(games.Select(game => game.Room() + string.Join(',', game.Run.deck)).Distinct());
        games[0].AssertShows("RemoveRandomCards5.desc").AssertShows("MonstersGain1.desc").AssertShows("PlayerHealth7.desc");

        // The later a player comes, the more gold; but the first one falls.
        games[0].Click("Quit").LoseRun().Settle();
        // Player i wins with 10 * i gold, so P9 leads with 90 and P1 is last of the winners, ahead
        // of the fallen P0.
        foreach (var (i, game) in games.Index().Skip(1)) game.Click("Quit").WinAtOnce(10 * i);
        // P9 posts last, so this result panel is the first to show all ten finished.
        var order = games[9].Rows<ChallengeResultListItem>();
        // A row reads like "1. 5 Ann 60"; split at the spaces, its third part is the name.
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
            // The ratings start at 1500 and spread evenly by place: P0 drops 18 to 1482, each
            // place above adds 4, and P9 reaches 1518.
            Assert.Equal(1482 + 4 * i, PlayerOf(game).userELO);
        }
        var board = games[4].Click("Leaderboard").Rows<ChallengeResultListItem>();
        // Eleven rows: the ten players, then the reader's own row once more. P4 has 1482 + 16 =
        // 1498 and five players above, hence sixth.
        Assert.Equal((11, "1. 5 P9 1518", "6. 5 P4 1498"), (board.Count, board[0], board[^1]));

        // Twelve days from 20 March lead to 1 April, so the season id goes from 32024 to 42024,
        // which is the month followed by the year.
        world.Clock.Advance(TimeSpan.FromDays(12));
        var fifth = games[4].Back().Settle().Back().Settle().Click("OpenChallenge");
        Assert.Contains("Season 19 Completed", fifth.Texts);
        // The closing table holds the best three and then the reader's own row.
        Assert.Equal(["1. 5 P9 1518", "2. 5 P8 1514", "3. 5 P7 1510", "6. 5 P4 1498"], fifth.Rows<ChallengeResultListItem>());
        // The new season begins at 1500 again, not at the 1498 that P4 ended with.
        Assert.Equal((1500, "42024"), (PlayerOf(fifth).userELO, PlayerOf(fifth).currentSeason));
        // The end of a season is announced once; opening the hub again must not repeat it.
        Assert.DoesNotContain("ChallengeSeasonEndMenu", fifth.Click("Close", "Close", "OpenChallenge").Objects);
        Assert.All(games, game => Assert.Empty(game.Blemishes));
    }

    /// <summary>
    /// Ann only joins in March and plays nothing, yet the ended season is announced to her. The
    /// language is set before the hub opens, so the heading is built in it.
    /// </summary>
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
        // Gather must be set before the clicks, as it concerns the requests they send.
        world.Gather("requestChallenge", games.Count);
        // Task.Run gives the clicks to pool threads, so they can overlap as they would on twelve
        // devices.
        await Task.WhenAll(games.Select(game => Task.Run(() => game.Click("PlayChallenge"))));
        Assert.All(games, game => Assert.Equal(SceneNames.Game, game.Scene));
        var challenges = games.GroupBy(game => PlayerOf(game).currentChallengeID).ToList();
        // Ten seats fill challenge 1, and the two players left over share challenge 2. Who lands
        // where depends on the threads, so only the ids and counts are compared.
        Assert.Equal([(1, 10), (2, 2)], challenges.Select(players => (players.Key, players.Count())).Order());

        foreach (var (i, game) in games.Index()) game.Click("Quit").WinAtOnce(10 * i);
        // Challenge 2 has free seats, so its table is not relied on until the day is over.
        world.Clock.Advance(TimeSpan.FromDays(1));
        foreach (var players in challenges)
        {
            var tables = players.Select(game => game.Click("Quit", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>()).ToList();
            Assert.All(tables, table => Assert.Equal(tables[0], table));
            // By place, two players get +16 and -1, while ten get +18 down to -18 in steps of 4.
            // All of them won, so ordering by gold gives the places.
            int[] changes = players.Count() == 2 ? [16, -1] : [18, 14, 10, 6, 2, -2, -6, -10, -14, -18];
            Assert.Equal(changes, players.OrderByDescending(PlayerGold).Select(game => PlayerOf(game).userELO - 1500));
        }

        // Each result was taken once: it is gone from the hub, and the season's table holds every player once, as they stand.
        foreach (var game in games) Assert.DoesNotContain("Complete", game.Click("Close").Back().Settle().Click("OpenChallenge").Buttons);
        // The last row repeats the reader, so it is dropped. Splitting into at most three parts
        // keeps name and rating together: "1. 5 P9 1518" gives "P9 1518".
        var board = games[0].Click("Leaderboard").Rows<ChallengeResultListItem>().SkipLast(1).Select(row => row.Split(' ', 3)[2]);
        // Players with equal ratings may stand in either order, so order is ignored, but strict
        // rejects a missing, extra or doubled player.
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

        // Bob took his seat in time but wins after the end, so the upload is refused and the table
        // Ann has already applied cannot change under her.
        bob.WinAtOnce(60).AssertShows("error.uploaderror");
        Assert.Equal(table, bob.Click("Quit", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>());
        // Ann's posted loss still places her above Bob, who has no accepted result: +16 for her
        // and -1 for him.
        Assert.Equal((1516, 1499), (PlayerOf(ann).userELO, PlayerOf(bob).userELO));
    }

    [Fact]
    public void AGameWhoseClockRunsAheadWaitsForTheLastPlayerAsTheServerDoes()
    {
        var ann = Join("Ann", clockAhead: TimeSpan.FromMinutes(10)).Click("PlayChallenge", "Quit").WinAtOnce(5);
        // Ann, these eight and Bob make ten, so the challenge is full and the 30 minutes after the
        // last seat begin to count.
        foreach (var i in Enumerable.Range(0, 8)) Join($"P{i}").Click("PlayChallenge", "Quit").WinAtOnce(10 + i);
        var bob = Join("Bob").Click("PlayChallenge", "Quit");

        // By Ann's clock Bob took his seat 35 minutes ago and has given up; by the server's he may still finish.
        foreach (var clock in new[] { world.Clock, ann.Clock }) clock.Advance(TimeSpan.FromMinutes(25));
        // The server has counted 25 minutes since Bob sat down, less than the 30 allowed, while
        // Ann's clock, ten minutes ahead, makes it 35. Trusting her own clock would offer the
        // table too early.
        Assert.DoesNotContain("Complete", ann.Click("Quit", "OpenChallenge").Buttons);

        var table = bob.WinAtOnce(60).Rows<ChallengeResultListItem>();
        // The first eight characters are place, the number after it and name; the gold is left
        // out.
        Assert.Equal("1. 5 Bob", table[0][..8]);
        // Bob's result was the last one missing, so the table is final at once and no more time
        // has to pass.
        Assert.Equal(table, ann.Click("Close").Settle().Click("OpenChallenge", "Complete").Rows<ChallengeResultListItem>());
    }

    [Fact]
    public void AResultPostedWhileAHubCountsDownIsInEveryFinalTable()
    {
        var (ann, bob, cy) = (Join("Ann"), Join("Bob"), Join("Cy"));
        foreach (var game in new[] { ann, bob, cy }) game.Click("PlayChallenge", "Quit");
        ann.WinAtOnce(60).Click("Quit");
        cy.LoseRun().Settle().Click("Quit");
        WindTo(EndOf(1) - TimeSpan.FromMinutes(2));
        // Three of ten seats are taken and Bob has not finished, so only the end, two minutes
        // away, can make this table final.
        Assert.DoesNotContain("Complete", ann.Click("OpenChallenge").Buttons);

        // While Ann's hub counts down, Bob wins with more gold than she has.
        bob.WinAtOnce(500).Click("Quit");
        // 121 seconds carry the open hub one second past the end. The hub's list was read before
        // Bob won, so Complete has to read the table again to include his 500.
        var table = ann.Wait(121).Click("Complete").Rows<ChallengeResultListItem>();
        Assert.Equal(["1. 5 Bob 500", "2. 5 Ann 60", "3. 5 Cy 0"], table);
        Assert.All([bob, cy], game => Assert.Equal(table, game.Click("OpenChallenge", "Complete").Rows<ChallengeResultListItem>()));
        // With three players the places are worth +16, 0 and -3.
        Assert.Equal([1516, 1500, 1497], new[] { bob, ann, cy }.Select(game => PlayerOf(game).userELO));

        var entries = ServerChallenge(1).GetProperty("challengeScores").EnumerateArray().ToList();
        // The entries arrive in no order the test relies on. Wins go before losses and then more
        // gold before less, which must give the rows the players saw.
        Assert.Equal(
            table.Select(row => row.Split(' ', 3)[2]),
            entries.OrderByDescending(entry => entry.GetProperty("isWin").GetBoolean()).ThenByDescending(entry => entry.GetProperty("score").GetInt32())
                .Select(entry => $"{entry.GetProperty("username")} {entry.GetProperty("score")}"));
        // The leaderboard is asked for directly, so the server's ratings are compared with those
        // the games worked out.
        var board = JsonDocument.Parse(world.Call("/Challenge/Vaultkeep/getChallengeLeaderboard.php", ("action", "challengeGet"), ("seasonid", "32024")));
        Assert.Equal(
            ["Bob 1516", "Ann 1500", "Cy 1497"],
            board.RootElement.GetProperty("challengeLeaderboard").EnumerateArray().Select(row => $"{row.GetProperty("username")} {row.GetProperty("userelo")}"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AResultPostedWhileTheHubReadsCannotBeLeftOutOfItsFinalTable(bool fullChallenge)
    {
        var ann = Join("Ann").Click("PlayChallenge", "Quit").WinAtOnce(60).Click("Quit");
        // With Ann and Bob these eight fill the ten seats, which moves the last moment from the
        // end of the day to 30 minutes after Bob sat down.
        if (fullChallenge) foreach (var i in Enumerable.Range(0, 8)) Join($"P{i}").Click("PlayChallenge", "Quit").WinAtOnce(10 + i);
        var bob = Join("Bob").Click("PlayChallenge", "Quit");

        // The moment after which the server takes no more results: the end, or, once all seats are taken, a long run after the last.
        var final = fullChallenge ? EntryOf("Bob").Taken + TimeSpan.FromMinutes(30) : EndOf(1);
        WindTo(final - TimeSpan.FromMinutes(1));
        // The hook runs once the server has answered Ann's hub: Bob wins and the clock passes the
        // last moment. Ann then holds a reply without Bob's result while her clock says the table
        // is final. EntryOf and EndOf call getChallenges too, so final is worked out before the
        // hook is set.
        world.AfterReply("getChallenges", () =>
        {
            bob.WinAtOnce(500);
            WindTo(final + TimeSpan.FromSeconds(1));
        });
        Assert.DoesNotContain("Complete", ann.Click("OpenChallenge").Buttons);
        // Makes sure that the server did accept Bob's win; otherwise the final table would prove
        // nothing.
        Assert.True(EntryOf("Bob").Complete);

        var table = ann.Click("Close", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>();
        Assert.Equal("1. 5 Bob 500", table[0]);
        Assert.Equal(table, bob.Click("Quit", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>());
    }

    /// <summary>
    /// A local time inside the repeated hour stands for two moments. In this zone 11:30 UTC is
    /// 13:30 at +2 hours and 12:30 UTC is 13:30 at +1, so a countdown kept in local time could be
    /// an hour out.
    /// </summary>
    [Fact]
    public void TheHourThatAClockTurnedBackShowsTwiceEndsNoChallengeEarly()
    {
        // Ann's clocks go back from 14:00 to 13:00 local time on the day the challenge ends: that is noon in UTC, the end.
        var dst = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(
            new(2024, 1, 1), new(2024, 12, 31), TimeSpan.FromHours(1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new(1, 1, 1, 2, 0, 0), 3, 1),
            TimeZoneInfo.TransitionTime.CreateFixedDateRule(new(1, 1, 1, 14, 0, 0), 3, 21));
        var zone = TimeZoneInfo.CreateCustomTimeZone("fold", TimeSpan.FromHours(1), "fold", "fold", "fold summer", [dst]);
        var ann = Join("Ann", zone: zone).Click("PlayChallenge", "Quit").WinAtOnce(60).Click("Quit");
        var bob = Join("Bob").Click("PlayChallenge", "Quit");
        // Guards the premise: the end must fall exactly where the zone turns back, or the test
        // would miss the repeated hour.
        Assert.Equal((21, 12, 0), (EndOf(1).Day, EndOf(1).Hour, EndOf(1).Minute));

        // Half an hour before the end, 13:30 in Ann's summer time, which her clock shows again in winter time after the end.
        Wind(EndOf(1) - TimeSpan.FromMinutes(30), ann);
        Assert.DoesNotContain("Complete", ann.Click("OpenChallenge").Buttons);
        bob.WinAtOnce(500);
        Wind(EndOf(1) + TimeSpan.FromSeconds(1), ann);
        var table = ann.Click("Close", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>();
        Assert.Equal("1. 5 Bob 500", table[0]);
        Assert.Equal(table, bob.Click("Quit", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>());
    }

    [Fact]
    public void ThreeChallengesMayBeOpenAndEachEndsWithItsCountdown()
    {
        var game = Join("Ann");
        // A player never gets a second seat in the same challenge, so each round opens the next
        // one, with the ids 1, 2 and 3.
        for (var i = 0; i < 3; i++) OpenHub(game.Click("PlayChallenge"));
        Assert.Equal([1, 2, 3], PlayerOf(game).openChallengeIDs);
        // Three open challenges are the limit, and the button goes away until one is completed.
        Assert.DoesNotContain("PlayChallenge", game.Buttons);

        world.Clock.Advance(TimeSpan.FromHours(24) - TimeSpan.FromMinutes(1));
        Assert.DoesNotContain("Complete", OpenHub(game).Buttons);
        // The hub stays open through the last minute, so the buttons have to appear by countdown
        // and not by a new reading.
        game.Wait(60);
        Assert.Equal(3, game.Pressable("Complete").Count());
        game.Click("Complete", "Close");
        Assert.Equal([2, 3], PlayerOf(game).openChallengeIDs);
        Assert.Equal(2, game.Pressable("Complete").Count());

        // Tables final when the hub read them are taken as they stand; going offline then leaves no way to take one twice.
        OpenHub(game);
        world.Spoil("");
        // Completing challenge 2 needs no connection, since its table came with the hub's list.
        // Closing it meets the failed reading, so challenge 3 stays open but is not offered.
        game.Click("Complete", "Close").AssertShows("error.nointernet");
        Assert.DoesNotContain("Complete", game.Buttons);
        Assert.Equal([3], PlayerOf(game).openChallengeIDs);
    }

    /// <summary>A table whose countdown ended in the hub is read again, and a read that fails applies nothing.</summary>
    [Theory]
    [InlineData("", null, "error.nointernet")]
    [InlineData("getChallenges", null, "error.data")]
    [InlineData("getChallenges", "<html>", "error.data")]
    [InlineData("getChallenges", OtherChallenge, "error.data")]
    public void AFailedReadOfAFinalTableAppliesNothingAndCanBeTriedAgain(string script, string? reply, string term)
    {
        var game = Join("Ann").Click("PlayChallenge", "Quit").WinAtOnce(5).Click("Quit");
        WindTo(EndOf(1) - TimeSpan.FromMinutes(1));
        // Opened a minute before the end and left for 61 seconds, the hub offers Complete from a
        // list read earlier. Spoil comes after that, so only the reading behind the click fails.
        game.Click("OpenChallenge").Wait(61);
        world.Spoil(script, reply);
        game.Click("Complete").AssertShows(term);
        Assert.Equal((1, 1500), (PlayerOf(game).openChallengeIDs.Single(), PlayerOf(game).userELO));
        Assert.DoesNotContain("ChallengeHighscoreMenu", game.Objects);
        // The first argument is the larger set: both buttons must still be there, and others may
        // be.
        Assert.Subset(game.Buttons.ToHashSet(), new HashSet<string> { "Complete", "Close" });

        world.Mend();
        Assert.Equal(["1. 5 Ann 5"], game.Click("Complete").Rows<ChallengeResultListItem>());
        // The tuple is evaluated from left to right, so both panels are closed before the scene is
        // read.
        Assert.Equal((0, SceneNames.BuilderSelection), (PlayerOf(game.Click("Close", "Close")).openChallengeIDs.Count, game.Scene));
    }

    [Fact]
    public void TheIdIsRequestedOnceAndOutlivesAChangeOfName()
    {
        var game = OpenHub(world.Install());
        world.Spoil("getID", "error");
        game.Click("Leaderboard").Type("Ann").Click("Confirm");
        // Without an id the typed name is not kept either, so the two are stored together or not
        // at all.
        Assert.Equal((null, null), (PlayerOf(game).userID, PlayerOf(game).userName));

        world.Spoil("getID", "1");
        // Confirming without typing gives the default name, Player_ and the id; the "Ann" of the
        // failed attempt is gone.
        Assert.Equal("Player_1", PlayerOf(game.Click("PlayChallenge", "Confirm")).userName);
        world.Mend();
        Assert.Equal("Player_1", PlayerOf(game.Click("Username").Type("Player_1").Click("Confirm")).userName);
        // Spaces and exclamation marks are dropped, letters and digits stay, and the id does not
        // change with the name.
        game.Click("Username").Type(" Dun geon!! 42 ").Click("Confirm");
        Assert.Equal(("1", "Dungeon42"), (PlayerOf(game).userID, PlayerOf(game).userName));
    }

    [Fact]
    public void AFailedRequestStoresNothingAndCanBeTriedAgain()
    {
        var game = Join("Ann");
        // The loop covers no connection, an empty reply, a reply that is no id and a failed
        // registration. Each round starts from the state the last one left, so a seat stored by
        // mistake would show up.
        foreach (var (script, reply) in new[] { ("", null), ("requestChallenge", ""), ("requestChallenge", "<b>"), ("register", null) })
        {
            world.Spoil(script, reply);
            Assert.Empty(PlayerOf(game.Click("PlayChallenge").AssertShows("challenge.requestfailed")).openChallengeIDs);
        }
        // White space around the id is allowed; the same request then leads into the game.
        world.Spoil("requestChallenge", " \n1\n");
        Assert.Equal(SceneNames.Game, game.Click("PlayChallenge").Scene);
    }

    /// <summary>
    /// The last three columns are the messages of the result panel, the hub and the leaderboard in
    /// turn. One missing answer has a different message in each, while an unreadable reply is
    /// error.data everywhere.
    /// </summary>
    [Theory]
    [InlineData("", null, "error.nointernet", "error.nointernet", "error.nointernet")]
    [InlineData("/Challenge/", null, "error.uploaderror", "error.data", "error.nointernet")]
    [InlineData("/Challenge/", "<html>", "error.data", "error.data", "error.data")]
    [InlineData("/Challenge/", """{"openChallenges":{},"challengeLeaderboard":[null]}""", "error.data", "error.data", "error.data")]
    [InlineData("/Challenge/", WrongTypes, "error.data", "error.data", "error.data")]
    public void EveryPanelSaysWhatWentWrongAndCanBeLeft(string script, string? reply, string result, string hub, string leaderboard)
    {
        // The spoiling begins only after a seat is taken and the game has been left, so the
        // failures hit the panels and not the way into the challenge.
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
        // Only the reading is spoilt; posting the result goes to another script. An empty list is
        // no error in this panel, unlike in the hub, but a list with the wrong challenge or too
        // many entries is.
        world.Spoil("getChallenges", reply);
        Assert.Equal(status == "" ? "" : game.Engine.Localisation.Translate(status), game.WinAtOnce(5).Find<Label>("errorText").Text);
        Assert.Empty(game.Rows<ChallengeResultListItem>());
    }

    /// <summary>
    /// A reply that cannot be the challenge's table is a failed read, in the hub's list and in the read again when a countdown
    /// ends there: nothing is completed or dropped, and the final table is applied once, as soon as it can be read.
    /// </summary>
    [Theory]
    [InlineData("another challenge only")]
    [InlineData("an empty list")]
    [InlineData("eleven entries")]
    [InlineData("the player twice")]
    [InlineData("the challenge twice")]
    [InlineData("an entry of another challenge")]
    [InlineData("a null list of entries")]
    [InlineData("a null end")]
    [InlineData("no player id")]
    [InlineData("a list for a player id")]
    [InlineData("an object for a flag")]
    public void AReplyThatCannotBeTheChallengesTableIsAFailedRead(string damage)
    {
        var ann = Join("Ann").Click("PlayChallenge", "Quit").WinAtOnce(60).Click("Quit");
        Join("Bob").Click("PlayChallenge", "Quit").LoseRun().Settle();
        // The damaged reply starts from the server's true one, so it has to be fetched before
        // getChallenges is spoilt.
        var reply = Damaged(ServerChallenge(1), damage);
        WindTo(EndOf(1) - TimeSpan.FromMinutes(1));

        world.Spoil("getChallenges", reply);
        // First stage: the hub's own list is damaged, so nothing may be offered even once it is
        // open.
        Assert.DoesNotContain("Complete", AssertFailedRead(ann.Click("OpenChallenge")).Buttons);
        world.Mend();
        ann.Click("Close", "OpenChallenge");
        world.Spoil("getChallenges", reply);
        // Second stage: the list was read well and its countdown ended, so the button appears
        // although the next reading will fail.
        Assert.Contains("Complete", ann.Wait(61).Buttons);
        AssertFailedRead(ann.Click("Complete"));
        // A second click shows that the first failure took nothing away and can be repeated
        // without effect.
        AssertFailedRead(ann.Click("Complete"));
        Assert.DoesNotContain("Complete", AssertFailedRead(ann.Click("Close", "OpenChallenge")).Buttons);

        world.Mend();
        Assert.Equal(["1. 5 Ann 60", "2. 5 Bob 0"], ann.Click("Close", "OpenChallenge", "Complete").Rows<ChallengeResultListItem>());
        Assert.DoesNotContain("Complete", ann.Click("Close", "Close", "OpenChallenge").Buttons);
        // One win over Bob is worth +16, so 1516 shows that none of the failed attempts was
        // counted as well.
        Assert.Equal((1516, 0), (PlayerOf(ann).userELO, PlayerOf(ann).openChallengeIDs.Count));

        // Checks that the error shows, that rating and open challenge are untouched, and that
        // neither the table nor a new challenge is offered. It returns the game so that the caller
        // can go on with its buttons.
        GameDriver AssertFailedRead(GameDriver game)
        {
            var failure = game.Engine.Localisation.Translate("error.data");
            Assert.Contains(game.Texts, text => text.Contains(failure, StringComparison.Ordinal));
            Assert.Equal((1, 1500), (PlayerOf(game).openChallengeIDs.Single(), PlayerOf(game).userELO));
            Assert.DoesNotContain("ChallengeHighscoreMenu", game.Objects);
            Assert.DoesNotContain("PlayChallenge", game.Buttons);
            return game;
        }
    }

    [Fact]
    public void LeavingAtOnceDoesNotLoseTheResult()
    {
        var game = Join("Ann").Click("PlayChallenge", "Quit");
        // The result menu is placed by hand and the scene is changed right after Display, so the
        // upload is still due when its menu goes away.
        Stage.Current.Anchor.Add(new ChallengeResultMenuController()).Display(isWin: true, score: 7);
        game.LoadScene(SceneNames.Start).Settle();
        Assert.Contains(world.Requests, request => request.EndsWith("isWin=True&score=7", StringComparison.Ordinal));
    }

    /// <summary>A won run that is closed before its menu has posted it is posted by the next launch, and stays a win.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_close_during_the_end_of_the_run_still_posts_its_result_once(bool isWin, bool kill)
    {
        // The first row is a win closed with Restart(false), the second a loss closed with
        // Restart(true). The single second of waiting leaves the run ended but its result
        // unposted.
        var game = Join("Ann").Click("PlayChallenge", "Quit").EndAtOnce(isWin, gold: 30).Wait(1).Restart(kill).Settle();
        WindTo(world.Clock.GetUtcNow() + TimeSpan.FromHours(1));
        // A second launch, an hour later, must find nothing left to post.
        game.Restart().Settle();

        // The world's log covers all the launches, so a repeated upload would be counted here.
        Assert.Single(world.Requests, request => request.Contains("completeChallenge", StringComparison.Ordinal));
        var entry = ServerChallenge(1).GetProperty("challengeScores").EnumerateArray().Single();
        // A flag may arrive as a boolean, a number or a string, so each spelling of true is
        // accepted.
        Assert.Equal((true, isWin, "30"), (entry.GetProperty("complete").GetBoolean(), entry.GetProperty("isWin").ToString() is "true" or "1" or "True", entry.GetProperty("score").ToString()));
        Assert.Empty(PendingResults.All);
    }

    /// <summary>A run won behind the pause menu and then quit there is posted as the menu closes, not at some later launch.</summary>
    [Fact]
    public void A_run_won_behind_the_pause_menu_and_quit_is_posted_at_once()
    {
        var game = Join("Ann").Click("PlayChallenge", "Quit");
        game.Run.deck.Clear();
        // With the deck empty and each card on the table turned into D/1, selling the cards in the
        // four slots ends the run. Empty places are skipped.
        foreach (var card in game.Run.playCards) card?.SetupCard("D/1");
        game.Play("slot0", "shop").Play("slot1", "shop").Play("slot2", "shop").Drag("slot3", "shop").Back().Settle();
        // The run has to be decided before Quit is pressed, or the test would only cover giving
        // up.
        Assert.True(game.Run.IsDecided);
        game.Click("Quit");

        // No restart comes before this, so the closing menu itself must have posted the result.
        Assert.True(ServerChallenge(1).GetProperty("challengeScores").EnumerateArray().Single().GetProperty("complete").GetBoolean());
        Assert.Empty(PendingResults.All);
    }

    [Fact]
    public void AnotherServersQuotedNumbersAndMissingKeysAreRead()
    {
        // Ann needs the id 1, because the reply below finds her by userid 1.
        world.Spoil("getID", "1");
        var game = Join("Ann").Click("PlayChallenge");
        world.Spoil("getChallenges", """
            {"openChallenges":{"challenge":[{"challengeid":"1","challengedate":"2024-03-19 08:00:00","extra":1,"challengeScores":[
            {"userid":2,"username":"<br>","userelo":"1700","score":"90"},{"userid":1,"username":"Ann","userelo":1500,"isWin":"1"}]}]}}
            """);
        // Keys that are missing count as zero or false: Ann's win without a score stands above 90
        // gold without a win. The name "<br>" is shown as plain text.
        Assert.Equal(["1. 5 Ann 0", "2. 4 <br> 90"], OpenHub(game).Click("Complete").Rows<ChallengeResultListItem>());
        // Finishing ahead of a player rated 1700 is worth 24, against 16 for an equal one.
        Assert.Contains("Rating change: +24", game.Texts);
        Assert.Contains("124/200", game.Texts);
    }

    [Fact]
    public void EveryModifierAndRankHasItsTextAndPicture()
    {
        var game = world.Install();
        foreach (var modifier in Enum.GetValues<ChallengeManager.ChallengeModifiers>())
        {
            // PlayerOf returns the live save data, so writing to it is enough for the menu that is
            // opened next.
            PlayerOf(game).challengeModifiers = [modifier];
            Stage.Current.Anchor.Add(new ChallengeModifierMenu()).Display();
            game.Settle().AssertShows($"{modifier}.desc").Click("Quit");
        }
        foreach (var rank in Enumerable.Range(1, 10))
        {
            PlayerOf(game).userELO = ChallengeManager.GetELOFromRank(rank);
            // Rank 1 has no bar, as no rank lies above it to climb to.
            Assert.Equal(rank > 1, OpenHub(game).Objects.Contains("rankBar"));
        }
        Assert.Empty(game.Blemishes);
    }

    // Each list holds one row whose name is no text.
    private const string WrongTypes = """
        {"openChallenges":{"challenge":[{"challengeid":1,"challengedate":"2024-03-21T12:00:00Z","challengeScores":[
        {"userid":"1","username":["Ann"],"userelo":1500,"complete":true}]}]},
        "challengeLeaderboard":[{"userID":1,"username":{"name":"Ann"},"userelo":1500,"userHighscoreRank":1}]}
        """;

    /// <summary>
    /// The id -7 belongs to no challenge that a test plays, and the date has passed, so only the id
    /// tells that this is not the table asked for.
    /// </summary>
    private const string OtherChallenge = """
        {"openChallenges":{"challenge":[{"challengeid":-7,"challengedate":"2024-03-19 08:00:00","challengeScores":[]}]}}
        """;

    // Eleven entries, all complete: more than a challenge has seats.
    private const string CrowdedChallenge = """
        {"openChallenges":{"challenge":[{"challengeid":1,"challengedate":"2024-03-19 08:00:00","challengeScores":[
        {"complete":true},{"complete":true},{"complete":true},{"complete":true},{"complete":true},{"complete":true},
        {"complete":true},{"complete":true},{"complete":true},{"complete":true},{"complete":true}]}]}}
        """;

    /// <summary>The server's reply about a challenge, spoilt in one way.</summary>
    private static string Damaged(JsonElement challenge, string damage)
    {
        // A JsonElement is read-only, so its text is parsed again into nodes that can be changed.
        var record = JsonNode.Parse(challenge.GetRawText())!.AsObject();
        var entries = record["challengeScores"]!.AsArray();
        var (ann, bob) = (Entry("Ann"), Entry("Bob"));
        // The list holds the record itself and not a copy, so the later changes to record, ann and
        // bob reach the reply.
        JsonArray challenges = [record];
        switch (damage)
        {
            case "another challenge only": record["challengeid"] = 2; break;
            case "an empty list": challenges.Clear(); break;
            case "eleven entries":
                // Nine more make eleven with Ann and Bob. The ids 100 to 108 are all different, so
                // the count alone is wrong.
                foreach (var i in Enumerable.Range(100, 9)) entries.Add(Changed(bob, ("userid", $"{i}")));
                break;
            case "the player twice": entries.Add(Changed(ann, ("score", 0))); break;
            // The false copy goes first and holds only Bob with 900 gold, so code that takes the
            // first match would use the wrong table.
            case "the challenge twice": challenges.Insert(0, Changed(record, ("challengeScores", new JsonArray(Changed(bob, ("score", 900)))))); break;
            case "an entry of another challenge":
                entries.Add(Changed(bob, ("challengeid", 2), ("userid", "99"), ("isWin", true), ("score", 900)));
                break;
            case "a null list of entries": record["challengeScores"] = null; break;
            case "a null end": record["challengedate"] = null; break;
            case "no player id": ann.Remove("userid"); break;
            // A node can have only one parent, so the id is cloned before it goes into the new
            // array.
            case "a list for a player id": ann["userid"] = new JsonArray(ann["userid"]!.DeepClone()); break;
            case "an object for a flag": ann["isWin"] = new JsonObject { ["value"] = true }; break;
            // A misspelt name in the test data fails here and does not pass as an undamaged reply.
            default: throw new ArgumentException(damage);
        }
        return new JsonObject { ["openChallenges"] = new JsonObject { ["challenge"] = challenges } }.ToJsonString();

        JsonObject Entry(string name) => entries.Select(entry => entry!.AsObject()).Single(entry => (string?)entry["username"] == name);

        // Works on a clone, which leaves the original entry as it is and has no parent yet, so it
        // can be added to an array.
        static JsonObject Changed(JsonObject original, params (string Key, JsonNode? Value)[] changes)
        {
            var copy = original.DeepClone().AsObject();
            foreach (var (key, value) in changes) copy[key] = value;
            return copy;
        }
    }

    /// <summary>
    /// Asks the server directly, past any game, and takes the first challenge in the reply. It uses
    /// the same script as the hub, so call it before spoiling or hooking getChallenges.
    /// </summary>
    private JsonElement ServerChallenge(int id) => JsonDocument.Parse(
            world.Call("/Challenge/Vaultkeep/getChallenges.php", ("action", "challengeGet"), ("challengeIDs", $"{id}")))
        .RootElement.GetProperty("openChallenges").GetProperty("challenge")[0];

    /// <summary>
    /// On a challenge, challengedate is the moment it ends; on an entry in it, the same key is when
    /// the seat was taken.
    /// </summary>
    private DateTimeOffset EndOf(int id) => ServerChallenge(id).GetProperty("challengedate").GetDateTimeOffset();

    /// <summary>
    /// Looks in challenge 1 only, and fails if the name is missing there or stands twice.
    /// </summary>
    private (DateTimeOffset Taken, bool Complete) EntryOf(string name) => ServerChallenge(1).GetProperty("challengeScores").EnumerateArray()
        .Where(entry => entry.GetProperty("username").GetString() == name)
        .Select(entry => (entry.GetProperty("challengedate").GetDateTimeOffset(), entry.GetProperty("complete").GetBoolean()))
        .Single();

    /// <summary>The clock of the server and of every installation on it; it never goes back.</summary>
    private void WindTo(DateTimeOffset moment) => world.Clock.Advance(TimeSpan.FromTicks(Math.Max(0, (moment - world.Clock.GetUtcNow()).Ticks)));

    /// <summary>Also the clock of a device that keeps its own.</summary>
    private void Wind(DateTimeOffset moment, GameDriver device)
    {
        // The span is measured once, before either clock moves, and both advance by it. The device
        // therefore keeps its lead over the server.
        var span = TimeSpan.FromTicks(Math.Max(0, (moment - world.Clock.GetUtcNow()).Ticks));
        foreach (var clock in new[] { world.Clock, device.Clock }) clock.Advance(span);
    }

    private static GeneralSaveData PlayerOf(GameDriver game) => game.Engine.Single<PersistentDataManager>().generalSaveData;

    /// <summary>
    /// Loading the scene anew makes the hub read its list again, whatever panel was open before.
    /// </summary>
    private static GameDriver OpenHub(GameDriver game) => game.LoadScene(SceneNames.BuilderSelection).Settle().Click("OpenChallenge");

    /// <summary>
    /// Leaves the player in the hub with a name. Only the tests that set clockAhead or zone get a
    /// device whose time differs from the world's.
    /// </summary>
    private GameDriver Join(string name, TimeSpan clockAhead = default, TimeZoneInfo? zone = null) =>
        OpenHub(world.Install(clockAhead: clockAhead, zone: zone)).Click("Username").Type(name).Click("Confirm");
}
