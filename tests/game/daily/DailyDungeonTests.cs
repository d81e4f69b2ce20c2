/*
 * Plays the daily dungeon from the start scene to the result board and the next day's summary,
 * with several installs sharing one OnlineWorld. That world holds the clock and the server's
 * replies: tests advance the clock to change the day, spoil single scripts to imitate failures,
 * and read the recorded requests. Most tests begin with Enter, which uses up the day's try, so
 * their order of finishing, leaving and advancing the clock decides what each player sees.
 */
using System.Globalization;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class DailyDungeonTests : IDisposable
{
    /// <summary>
    /// Every test starts at noon UTC on 5 March 2021, which fixes the deck, the dates in requests
    /// and the hours left until midnight.
    /// </summary>
    private readonly OnlineWorld world = new(new(2021, 3, 5, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => world.Dispose();

    [Fact]
    public void ThreePlayersShareADeckABoardAndNextDaysSummary()
    {
        // The first name is typed with a space and signs; the board and the request below show it
        // cleaned to "Ann".
        var (ann, bob, cy) = (Enter("A n-n!"), Enter("Bob"), Enter("Cy"));
        Assert.All([ann, bob, cy], game => Assert.Equal(DailyDeck.For(new(2021, 3, 5)), game.Get(Prefs.DailyDeck)));
        Assert.All([ann, bob, cy], game => Assert.Equal("C/4 D/2 M/6 H/7", game.Room()));

        // The order matters: Bob has won before Cy looks, and Ann has not finished, so Cy sees one
        // row. Cy's own loss gets no row and no gold.
        bob.WinAtOnce(40);
        cy.LoseRun().Settle();
        Assert.Equal(["1 Bob 40"], cy.Rows<DailyResultListItem>());
        Assert.DoesNotContain("Tweet", cy.Buttons);
        Assert.Equal(0, cy.Get(Prefs.TotalGold));

        ann.WinAtOnce(100).Click("Tweet");
        // The last row is the player's own result, repeated below the board even when it is
        // already listed.
        Assert.Equal(["1 Ann 100", "2 Bob 40", "1 Ann 100"], ann.Rows<DailyResultListItem>());
        Assert.Equal((192, 11), (ann.Get(Prefs.TotalGold), ann.Get(Prefs.TotalWins)));
        Assert.Contains("100 gold", ann.AssertShows("share.copied").Engine.Device.Clipboard);
        // Day and month go out without leading zeros, and the game's id ties the score to the
        // player.
        Assert.Contains(
            $"/Vaultkeep/Daily/insertDailyDeckHighscore.php?id={ann.Get(Prefs.PlayerID)}&username=Ann&score=100&date=2021-3-5&result=win",
            world.Requests);

        // A second try on the same day is refused, but the refusal still leads to the board.
        bob.Click("QuitGame", "OpenDaily").AssertShows("start.dailyerror").Click("ShowHighscore");
        Assert.Equal(["1 Ann 100", "2 Bob 40", "2 Bob 40"], bob.Rows<DailyResultListItem>());
        Assert.Contains("OpenDaily", bob.Click("Close").Buttons);
        cy.Back().Settle().Click("OpenTrophy", "ShowHighscore").AssertShows("trophy.daily.died").Back().Settle();
        Assert.Equal(SceneNames.Trophy, cy.Scene);

        // On the next day the summary comes up for Ann, who won, but not for Cy, who died. Once
        // closed, it stays away when the start scene loads again.
        world.Clock.Advance(TimeSpan.FromDays(1));
        Assert.DoesNotContain("dailyResultsMenu", cy.Click("Close").Objects);
        ann.Click("QuitGame");
        Assert.Equal("1. $100 Ann\n2. $40 Bob\n", ann.Find<Label>("resultText").ShownText);
        Assert.Equal("3 went in\n2 came out\n1 stayed for good", ann.Find<Label>("statsText").ShownText);
        Assert.DoesNotContain("dailyResultsMenu", ann.Click("Close").LoadScene(SceneNames.Start).Settle().Objects);
        Assert.Equal(DailyDeck.For(new(2021, 3, 6)), ann.Click("OpenDaily").Get(Prefs.DailyDeck));
        Assert.All([ann, bob, cy], game => Assert.Empty(game.Blemishes));
    }

    /// <summary>Closed in the end's sequence, before the result menu sent anything: the next launch sends it, and only that one.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_close_during_the_end_of_the_try_still_sends_its_result_once(bool isWin, bool kill)
    {
        // One second after the end the result is still unsent. The first restart has to send it
        // and the second must not repeat it, whether the game was closed or killed.
        var ann = Enter("Ann").EndAtOnce(isWin, gold: 60).Wait(1).Restart(kill).Settle().Restart().Settle();

        Assert.Single(world.Requests, request => request.Contains("insertDailyDeckHighscore", StringComparison.Ordinal));
        // Asking the server directly shows that the right outcome and gold arrived; "loose" is its
        // word for a lost run.
        var own = world.Call($"/Vaultkeep/Daily/getDailyDeckUserScore.php?id={ann.Get(Prefs.PlayerID)}&year=2021&month=3&day=5");
        Assert.Contains(isWin ? "win" : "loose", own);
        Assert.Contains("60", own);
        Assert.Empty(PendingResults.All);
    }

    [Fact]
    public void NoFailureAtTheGateGivesAnotherTry()
    {
        // Today's try is already used. Without a readable server time the game cannot tell whether
        // a new day has begun, so it must refuse and not assume one.
        var game = Enter("Ann").LoadScene(SceneNames.Start).Settle();
        (string, string?)[] faults = [("", null), ("/time", null), ("/time", ""), ("/time", "noon"), ("/time", "32032021120000")];
        foreach (var (script, reply) in faults)
        {
            world.Spoil(script, reply);
            game.Click("OpenDaily").AssertShows("start.ineterror").Back().Settle();
        }
        world.Mend();
        // With the server back, the day's try still counts as used, so none of the failures reset
        // it.
        game.Click("OpenDaily").AssertShows("start.dailyerror");
    }

    [Fact]
    public void WhicheverOfNameAndIdIsMissingIsObtainedFirst()
    {
        var named = world.Install().Set(Prefs.Username, "Ann");
        // None of these replies is an id. Each must end in an error before the try is marked as
        // done, or the player would lose the day without playing.
        foreach (var reply in (string?[])[null, " ", "error", "<html>Sign in</html>"])
        {
            world.Spoil("getID", reply);
            named.Click("OpenDaily").AssertShows("error.nointernet");
            Assert.False(named.Get(Prefs.HasDoneDailyDeck));
        }
        // White space around a good id is trimmed before it is stored.
        world.Spoil("getID", " 123\n");
        Assert.Equal((SceneNames.Game, "123"), (named.Click("OpenDaily").Scene, named.Get(Prefs.PlayerID)));

        // With an id but no name, the game asks for the name. Cancelling leaves it unset, so the
        // next click asks again, and the stored id 77 is kept.
        var known = world.Install().Set(Prefs.PlayerID, "77").Click("OpenDaily", "CancelName", "OpenDaily");
        known.Type("Bob").Click("SaveUserName");
        Assert.Equal((SceneNames.Game, "77"), (known.Scene, known.Get(Prefs.PlayerID)));
    }

    [Fact]
    public void AStoredTryInTheRegionalFormStillCountsAndAnUnreadableOneIsAFirstTry()
    {
        var game = world.Install().Set(Prefs.Username, "Ann").Set(Prefs.PlayerID, "5").Set(Prefs.HasDoneDailyDeck, true);
        // This form depends on the machine's culture, so it is built at run time and not written
        // out.
        var regional = new DateTime(2021, 3, 5, 8, 0, 0).ToString(CultureInfo.CurrentCulture);
        game.Set(Prefs.FixedDailyTime, regional).Click("OpenDaily").AssertShows("start.dailyerror").Back().Settle();

        // An unreadable time lets the player in, and entering replaces it with one that can be
        // read.
        Assert.Equal(SceneNames.Game, game.Set(Prefs.FixedDailyTime, "le 5 mars").Click("OpenDaily").Scene);
        Assert.Equal(new DateTime(2021, 3, 5), DailyDates.Read(game.Get(Prefs.FixedDailyTime))?.Date);
    }

    [Fact]
    public void ARunThatEndsAfterMidnightCountsForTheDayOfItsTry()
    {
        var game = Enter("Ann");
        // Thirteen hours after noon it is 01:00 on 6 March. The board, the title and the request
        // must still use the 5th, the day the try began.
        world.Clock.Advance(TimeSpan.FromHours(13));
        Assert.Equal(["1 Ann 30", "1 Ann 30"], game.WinAtOnce(30).Rows<DailyResultListItem>());
        Assert.Contains($"{Texts.Tr("result.topText")} - {DailyDates.Show(new(2021, 3, 5))}", game.Texts);
        Assert.Contains(world.Requests, request => request.EndsWith("&score=30&date=2021-3-5&result=win", StringComparison.Ordinal));

        // Opened from the trophy scene, the board belongs to the new day: it is empty, and neither
        // message about a missing result may appear.
        game.Click("QuitGame", "Close", "OpenTrophy", "ShowHighscore");
        Assert.Contains(DailyDates.Show(new(2021, 3, 6)), game.Texts);
        Assert.Empty(game.Rows<DailyResultListItem>());
        Assert.DoesNotContain(game.Texts, text => text == Texts.Tr("trophy.daily.notplayed") || text == Texts.Tr("trophy.daily.noscore"));
    }

    [Theory]
    [InlineData("", null, "trophy.loadfail")]
    [InlineData("getDailyDeckHighscore", "[1", "trophy.daily.error")]
    public void AWinIsCreditedWhateverTheServerDoes(string script, string? reply, string message)
    {
        var game = Enter("Ann");
        world.Spoil(script, reply);
        // The gold is stored although the server does not answer or sends broken JSON, and the
        // player can still leave for the start scene.
        game.WinAtOnce(55).AssertShows(message).Click("QuitGame");
        Assert.Equal((SceneNames.Start, 57), (game.Scene, game.Get(Prefs.TotalGold)));
    }

    [Fact]
    public void TheBoardSaysWhatWentWrongAndCanBeLeft()
    {
        // A score has to be a string, so the number 5 makes the whole list an error. A list with
        // only lost runs is valid but has no score to show. For the player's own result, null is a
        // failed load while an empty object means not played.
        var game = Enter("Ann").WinAtOnce(10).LoadScene(SceneNames.Trophy).Settle();
        (string Script, string? Reply, string Message)[] cases =
        [
            ("", null, "start.ineterror"),
            ("/time", "noon", "start.ineterror"),
            ("DeckHighscore", "[]", "trophy.daily.error"),
            ("DeckHighscore", """{"highscores":"none"}""", "trophy.daily.error"),
            ("DeckHighscore", """{"highscores":[{"result":"win","score":5,"username":"x"}]}""", "trophy.daily.error"),
            ("DeckHighscore", """{"highscores":[{"result":"loose","score":"5","username":"x"}]}""", "trophy.daily.noscore"),
            ("UserScore", "null", "trophy.loadfail"),
            ("UserScore", "{}", "trophy.daily.notplayed"),
        ];
        foreach (var (script, reply, message) in cases)
        {
            world.Spoil(script, reply);
            game.Click("ShowHighscore").AssertShows(message).Back().Settle();
            // Each failure must leave the menu closable, or the next case could not open it.
            Assert.DoesNotContain("dailyHighscoreMenu", game.Objects);
        }

        world.Spoil("DeckHighscore", """
            {"highscores":[{"result":"win","score":"9","username":"a<br>b"},{"result":"loose","score":"8","username":"c"},
            {"result":"win","score":"7","username":"d"}]}
            """);
        // Lost runs are dropped before ranks are given: c disappears and d moves up to 2. Ann's
        // own row comes from the script that is not spoiled.
        Assert.Equal(["1 a<br>b 9", "2 d 7", "1 Ann 10"], game.Click("ShowHighscore").Rows<DailyResultListItem>());
    }

    [Fact]
    public void TheSummaryListsTheTopThreeAndTheNeighboursOrStaysAway()
    {
        var game = Enter("me").WinAtOnce(20);
        world.Clock.Advance(TimeSpan.FromDays(1));
        world.Spoil("GetStats", """{"daily":[{"players":"many"}]}""");
        // Statistics that cannot be read give no summary, and the start menu stays usable.
        Assert.Contains("OpenDaily", game.Click("QuitGame").Buttons);

        // Ranks 1 to 3 come first. The dots mark the gap up to rank 7, and neighbours that are
        // missing or have the rank "empty" get no line.
        world.Spoil("GetStats", """
            {"daily":[{"players":"9","won":"7","lost":"2","first":[{"score":"57","name":"abc"}],"second":[{"score":"40","name":"def"}],
            "third":[{"score":"33","name":"g<br>hi"}],"abovePlayer":[],"player":[{"rank":"7","score":"20","name":"me"}],
            "belowPlayer":[{"rank":"empty"}]}]}
            """);
        // The stored mark for 5 March keeps the summary away for this load of the start scene; the
        // load after it shows the summary.
        game.Set(Prefs.HasDisplayedDailyResultsForYesterday, "5.3.2021").LoadScene(SceneNames.Start).Settle();
        Assert.DoesNotContain("dailyResultsMenu", game.Objects);
        game.LoadScene(SceneNames.Start).Settle();
        Assert.Equal("1. $57 abc\n2. $40 def\n3. $33 g<br>hi\n...\n7. $20 me\n", game.Find<Label>("resultText").ShownText);
    }

    [Theory]
    [InlineData("English", "1 went in\n1 came out\n0 stayed for good")]
    [InlineData("Japanese", "1人が挑んだ\n1人が生還した\n0人が帰らなかった")]
    [InlineData("Korean", "1명 입장\n1명 생환\n0명 영영 잠듦")]
    public void TheSummaryCountsAsTheLanguageWritesCounters(string language, string counts)
    {
        var game = Enter("Ann").WinAtOnce(20);
        world.Clock.Advance(TimeSpan.FromDays(1));
        // The language has to change before the click that brings up the summary with its counts.
        game.Engine.Localisation.Language = language;
        Assert.Equal(counts, game.Click("QuitGame").Find<Label>("statsText").ShownText);
    }

    [Fact]
    public void ASummaryThatComesLateWaitsForTheOpenMenu()
    {
        var game = Enter("Ann").WinAtOnce(20);
        world.Clock.Advance(TimeSpan.FromDays(1));
        // The other menu opens before the scene has settled, so the summary arrives while it is
        // open. It has to wait and appear after Back.
        game.LoadScene(SceneNames.Start).Find<startController>().OpenDungeonBuilderLocked();
        Assert.DoesNotContain("dailyResultsMenu", game.Settle().Objects);
        Assert.Contains("dailyResultsMenu", game.Back().Wait(2).Objects);
    }

    [Fact]
    public void APlayerWithoutAnIdHasNotPlayed()
    {
        Enter("Ann").WinAtOnce(20);
        var game = world.Install().Set(Prefs.Username, "Bob").Click("OpenTrophy", "ShowHighscore");
        // Without an id Bob has no result to ask for, yet he still sees the others' rows.
        Assert.Equal(["1 Ann 20"], game.AssertShows("trophy.daily.notplayed").Rows<DailyResultListItem>());
    }

    /// <summary>
    /// A fresh install has no name, so the first click asks for one, and saving it enters the
    /// dungeon.
    /// </summary>
    private GameDriver Enter(string name) => world.Install().Click("OpenDaily").Type(name).Click("SaveUserName");
}
