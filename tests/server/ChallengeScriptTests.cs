/*
 * Tests the challenge scripts over HTTP: being handed a challenge, registering for it, sending a
 * result and reading the rating boards. A test asks through Request, which returns a challenge's
 * number, passes that number to Register and may finish with Complete; the last two tell whether
 * the server accepted. Nothing here waits: a test moves Now, the clock its server reads, to let
 * seats and challenges run out.
 */
using System.Net;
using static Vaultkeep.Tests.ServerCaller;

namespace Vaultkeep.Tests;

public sealed class ChallengeScriptTests : ServerTestBase
{
    [Fact]
    public async Task APlayerGetsTheOldestRunningChallengeOfTheSeasonTheyHaveNotTaken()
    {
        Assert.Equal("1", await Request(player: 1));
        await Register(challenge: 1, player: 1);
        Now += TimeSpan.FromHours(1);
        Assert.Equal("2", await Request(player: 1));
        Assert.Equal("1", await Request(player: 2));
        // Another season has challenges of its own, but the numbers run on across seasons, so its
        // first is 3.
        Assert.Equal("3", await Request(player: 2, season: 82031));

        Now += TimeSpan.FromHours(23);
        // Challenge 1 was opened 1 + 23 = 24 hours ago and has ended, so player 2, who was handed
        // it before, now gets 2 and can no longer register for 1.
        Assert.Equal("2", await Request(player: 2));
        Assert.False(await Register(challenge: 1, player: 2));
        Assert.False(await Register(challenge: 9, player: 2));
    }

    [Fact]
    public async Task OfFortyWhoAskAtOnceTenShareEachChallengeAndOnlyTheyGetIn()
    {
        var players = Enumerable.Range(1, 40).ToList();
        var handed = await Task.WhenAll(players.Select(player => Request(player)));
        Assert.Equal(["1", "2", "3", "4"], handed.CountBy(id => id).Where(ids => ids.Value == 10).Select(ids => ids.Key).Order());
        var admitted = await Task.WhenAll(players.Select(player => Register(challenge: 1, player)));

        var reply = await Caller.Json(Challenges + "getChallenges.php?action=challengeGet&challengeIDs=1");
        var challenge = reply["openChallenges"]!["challenge"]![0]!;
        // Task.WhenAll keeps the order of the players, so player n's answer is at n - 1.
        Assert.Equal(players.Where(player => handed[player - 1] == "1"), players.Where(player => admitted[player - 1]));
        Assert.Equivalent(
            players.Where(player => admitted[player - 1]).Select(player => $"{player}"),
            Rows(challenge["challengeScores"], "userid").Split(' '),
            strict: true);
        // Challenge 1 is full of registered players and 2 to 4 of held seats, so the next asker
        // opens a fifth.
        Assert.Equal("5", await Request(player: 41));
    }

    [Fact]
    public async Task AHeldSeatIsTheAskersUntilTheyRegisterOrItLapses()
    {
        foreach (var player in Enumerable.Range(1, 9)) await Request(player);
        Now += TimeSpan.FromMinutes(2);
        // One seat is free: player 10 takes it, and asking again does not use up another, while
        // player 11 finds the challenge full.
        Assert.Equal(["1", "1", "2"], [await Request(player: 10), await Request(player: 10), await Request(player: 11)]);
        Assert.False(await Register(challenge: 1, player: 11));

        // The first nine let their seats lapse; the tenth asked again and so kept it for longer.
        Now += TimeSpan.FromMinutes(4);
        // The first nine asked 2 + 4 = 6 minutes ago and player 10 four, so a hold must last
        // longer than four minutes and at most six.
        Assert.True(await Register(challenge: 1, player: 10));
        Assert.Equal("1", await Request(player: 12));
    }

    [Fact]
    public async Task AChallengeTakesPlayersOnlyWhileALongRunFitsAndRefusesLateResults()
    {
        await Request(player: 1);
        await Register(challenge: 1, player: 1);
        Now += TimeSpan.FromHours(24) - TimeSpan.FromMinutes(36);
        // With 36 minutes left challenge 1 is still handed out. With 34 left it is not, though
        // player 2 can still register for the seat already held.
        Assert.Equal("1", await Request(player: 2));
        Now += TimeSpan.FromMinutes(2);
        Assert.Equal("2", await Request(player: 3));
        Assert.True(await Register(challenge: 1, player: 2));
        Now += TimeSpan.FromMinutes(5);
        Assert.False(await Register(challenge: 1, player: 3));

        Assert.True(await Complete(player: 1, "isWin=False&score=3"));
        Now += TimeSpan.FromMinutes(29);
        // Now 36 - 2 - 5 - 29 = 0 minutes are left: a first result is refused, while player 1,
        // whose result is already stored, is answered as before.
        Assert.False(await Complete(player: 2, "isWin=True&score=60"));
        Assert.True(await Complete(player: 1, "isWin=False&score=3"));
        Assert.Equal("1:true:3 2:false:0", await Entries(1));
    }

    [Fact]
    public async Task InAFullChallengeAResultIsLateALongRunAfterTakingTheSeat()
    {
        foreach (var player in Enumerable.Range(1, 10))
        {
            await Request(player);
            await Register(challenge: 1, player);
        }
        // Ten registered players fill the challenge, and then the limit is 30 minutes instead of
        // the whole day: 29:59 is in time, 30:00 is late.
        Now += TimeSpan.FromMinutes(30) - TimeSpan.FromSeconds(1);
        Assert.True(await Complete(player: 1, "isWin=True&score=5"));
        Now += TimeSpan.FromSeconds(1);
        Assert.False(await Complete(player: 2, "isWin=True&score=9"));
        Assert.StartsWith("1:true:5 2:false:0", await Entries(1));
    }

    [Fact]
    public async Task ARegisteredPlayersFirstResultStands()
    {
        await Request(player: 7);
        Now += TimeSpan.FromMinutes(1);
        Assert.True(await Register(challenge: 1, player: 7) && await Register(challenge: 1, player: 7));
        Assert.True(await Complete(player: 7, "isWin=True&score=40") && await Complete(player: 7, "isWin=False&score=90"));
        Assert.False(await Complete(player: 8, "isWin=True&score=1"));

        // The challenge's date is its end, 24 hours after the first request at 12:00:05; the row's
        // date is the registration a minute after that request. Number 5 does not exist and is
        // left out of the reply.
        Assert.Equal(
            """
            {"openChallenges":{"challenge":[{"challengeid":1,"challengedate":"2031-07-20T12:00:05Z","challengeScores":[
            {"challengeid":1,"challengedate":"2031-07-19T12:01:05Z","userid":"7","username":"p7","userelo":1500,
            "isWin":true,"score":40,"complete":true}]}]}}
            """.ReplaceLineEndings(""),
            await Caller.Text(Challenges + "getChallenges.php?action=challengeGet&challengeIDs=5,1"));
    }

    [Fact]
    public async Task ASeasonsLeaderboardHoldsEachPlayersLatestRating()
    {
        (int, int, int)[] updates = [(1, 1600, 72031), (2, 1516, 72031), (3, 1516, 72031), (1, 1490, 72031), (4, 1700, 122031)];
        foreach (var (player, elo, season) in updates)
        {
            await Caller.Text($"{Challenges}updateChallengeLeaderboard.php?action=challengeUpdate&userid={player}&challengeid=1"
                + $"&seasonid={season}&username=&userelo={elo}");
        }

        async Task<string> Board(string script) => Rows(
            (await Caller.Json($"{Challenges}{script}&action=challengeGet"))["challengeLeaderboard"],
            "userHighscoreRank", "userID", "userelo");
        // Player 1's later 1490 replaces 1600 though it is lower, players 2 and 3 tie at 1516 but
        // get a rank each, and player 4 is rated in another season.
        Assert.Equal("1:2:1516 2:3:1516 3:1:1490", await Board("getChallengeLeaderboard.php?seasonid=72031"));
        Assert.Equal("2:3:1516", await Board("getPlayerChallengeLeaderboard.php?userid=3&seasonid=72031"));
        Assert.Equal("3:1:1490", await Board("getPlayerChallengeLeaderboard.php?userid=1&seasonid=72031"));
        Assert.Empty(await Board("getPlayerChallengeLeaderboard.php?userid=4&seasonid=72031"));
    }

    private async Task<string> Entries(int challenge) => Rows(
        (await Caller.Json($"{Challenges}getChallenges.php?action=challengeGet&challengeIDs={challenge}"))["openChallenges"]!["challenge"]![0]!
            ["challengeScores"],
        "userid", "complete", "score");

    private Task<string> Request(int player, int season = 72031) =>
        Caller.Text($"{Challenges}requestChallenge.php?action=challengeRequest&userid={player}&seasonid={season}");

    private Task<bool> Register(int challenge, int player) =>
        Accepted($"registerChallenge.php?action=challengeRegister&challengeid={challenge}&userid={player}&username=p{player}&userelo=1500");

    private Task<bool> Complete(int player, string result) =>
        Accepted($"completeChallenge.php?action=challengeComplete&challengeid=1&userid={player}&{result}");

    /// <summary>
    /// A refusal is an answer here and not a failure, so this reads the status from Send;
    /// Caller.Text would fail the test.
    /// </summary>
    private async Task<bool> Accepted(string script) =>
        (await Caller.Send($"{Challenges}{script}&seasonid=72031")).Status == HttpStatusCode.OK;
}
