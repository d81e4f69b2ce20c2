/*
 * Plays dungeons made by players, as a playtest of a draft or as a listed dungeon, and checks what
 * reaches the server and the preferences afterwards. Each Install on the shared market acts as a
 * separate player's game. StartListed writes the chosen dungeon straight into the preferences and
 * starts the run, while the first test goes through the menus. Replies are spoiled or delayed
 * before the step that asks for them.
 */
namespace Vaultkeep.Tests;

public sealed class DungeonRunTests : IDisposable
{
    private static readonly string DeadlyCards = string.Join(',', Enumerable.Repeat("M/99", 25)) + "-empty-empty-empty-empty";

    private readonly OnlineWorld market = DungeonMarket.Open();

    public void Dispose() => market.Dispose();

    [Fact]
    public void OnePlayerBuildsAndSharesADungeonAndAnotherFindsPlaysAndLikesIt()
    {
        var maker = VisitTrader().Tap("OpenDraft").Settle().Tap("OpenBuilder").Settle();
        // Two taps raise health from 1 to the 3 that the guest later plays with. Four cards and 21
        // coins make 25, the fewest a playtest accepts.
        maker.Tap("playerCardPlus").Tap("playerCardPlus").Tap("AddMonster").Tap("AddSword").Tap("AddShield").Tap("AddPotion");
        for (var i = 0; i < 21; i++) maker.Tap("AddCoin");
        PackAndWin(maker.Tap("Playtest").Settle()).Tap("Done").Settle();
        maker.Tap("Share").Settle().Type("Penny  Pit!").Tap("creatorNameInput").Type("Mira B").Tap("SaveDungeonName").Settle().Tap("Tweet");
        var id = maker.Find<Platform.Label>("idText").Text;
        Assert.Contains($"\"Penny Pit\"? Ask the trader for number {id}.", maker.Engine.Device.Clipboard);
        // Sharing has emptied the maker's slot, so all three slots read as empty again.
        Assert.Equal(3, maker.Back().Settle().Tap("OpenDraft").Settle().Texts.Count(text => text == Texts.Tr("draft.empty")));

        // A second installation in the same world is the other player, who knows the dungeon only
        // by the id read from the maker's screen.
        var guest = VisitTrader().Tap("OpenSearch").Type(id).Tap("Search").Settle();
        Assert.Contains("Mira B", guest.Texts);
        PackAndWin(guest.Tap("Play").Settle().Type("Tom").Tap("SaveUserName").Settle());
        Assert.Equal(3, guest.Run.maxHealth);
        Assert.Superset(new HashSet<string> { "Penny Pit", "1.", "Tom", Texts.Digits(guest.Run.gold) }, guest.Texts.ToHashSet());
        Assert.DoesNotContain("Like", guest.Tap("Like").Settle().Buttons);

        guest.Tap("Close").Settle();
        Assert.Equal(("1", "1"), (guest.Find<Platform.Label>("rateText").Text, guest.Find<Platform.Label>("playedText").Text));
        Assert.Empty(maker.Blemishes.Concat(guest.Blemishes));
    }

    [Fact]
    public void ALostPlaytestCompletesNothingAndCanBeRetried()
    {
        var game = market.InstallBuilder().Set(Prefs.SpecialCardsSelected, "0,1,2,3,4");
        DraftRecord.Save(0, Dungeon.Read(DeadlyCards, "1")!);
        game.StartRun(GameModes.Playtest).LoseRun();
        Assert.Contains(Texts.Tr("playtest.state.lose"), game.Texts);
        game.Tap("Retry").Settle().LoseRun().Back().Settle();
        Assert.Equal((SceneNames.Builder, false), (game.Scene, game.Get(Prefs.IsComplete(0))));
    }

    [Fact]
    public void AWinWithCardsLeftCompletesNothingAndRetryRaisesTheUndead()
    {
        var game = market.InstallBuilder().Set(Prefs.UnlockedDealers, "1,1,1").Set(Prefs.ActiveDealer, keeperAnimationController.Undead);
        DraftRecord.Save(0, Dungeon.Read(DeadlyCards, "1")!);
        // Champion wins at once, so 24 of the 25 cards are left over. Such a win must not mark the
        // draft as complete.
        game.StartRun(GameModes.Playtest).Run.playCards[0]!.SetupCard("champion");
        game.Play("slot0>left left>player").AssertShows("playtest.state.deck");
        Assert.False(game.Get(Prefs.IsComplete(0)));

        List<string> sounds = [];
        // Listening starts after the first run, so the sound can only come from the retry.
        game.Engine.Audio.Played += sounds.Add;
        Assert.False(game.Click("Retry").Run.HasEnded);
        Assert.Contains("undeadRaise", sounds);
    }

    [Fact]
    public void LeavingAtOnceDoesNotLoseTheScore()
    {
        // The score lookup is held back until the player has left the result menu. Only then does
        // the reply "empty" arrive, and the new score must still be uploaded.
        var late = market.Delay("getPlayerScoreForDungeon");
        var game = StartListed();
        game.Run.playCards[0]!.SetupCard("champion");
        game.Play("slot0>left").Drag("left", "player");
        while (!game.Objects.Contains("customResultMenu")) game.Wait(1);
        game.Back().Wait(3);
        late.SetResult("empty");
        game.Settle();
        Assert.Contains("abc", market.Call(DungeonMarket.Scripts + "getHighscoreForDungeon.php?dungeonID=1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_close_during_the_win_still_sends_the_score_once(bool kill)
    {
        var game = StartListed();
        game.Run.playCards[0]!.SetupCard("champion");
        // The run stops after it is decided but before the result is shown, so the score is still
        // unsent when the game closes.
        game.Play("slot0>left").Drag("left", "player").RunUntil(() => game.Run.IsDecided).Wait(1);
        var gold = game.Run.gold;

        // The first restart has to send the kept score; the second shows that it is not sent
        // again.
        game.Restart(kill).Settle().Restart().Settle();

        // The fields are dungeon id, player id, name, gold, special cards and kind. The cards were
        // chosen as 30,2,5,9,14 and are sent in ascending order.
        Assert.Equal([$"info=1.7.abc.{gold}.2,5,9,14,30.new"], market.Queries("uploadScoreForDungeon"));
        Assert.Contains($"\"playerName\":\"abc\",\"score\":\"{gold}\"", market.Call(DungeonMarket.Scripts + "getHighscoreForDungeon.php?dungeonID=1"));
        Assert.Empty(PendingResults.All);
    }

    [Fact]
    public void ALostRunSendsNoScoreAndShowsTheListAtOnce()
    {
        var game = StartListed(DeadlyCards, health: "1").LoseRun();
        Assert.Empty(market.Queries("getPlayerScoreForDungeon").Concat(market.Queries("uploadScoreForDungeon")));
        Assert.Superset(new HashSet<string> { Texts.Tr("playtest.lose"), Texts.Tr("custom.noscores") }, game.Texts.ToHashSet());
    }

    /// <summary>
    /// A lower stored score is updated, "empty" means there is none yet and gives new, and a higher
    /// one such as 9999 stops the upload.
    /// </summary>
    [Theory]
    [InlineData("0", "update")]
    [InlineData("empty", "new")]
    [InlineData("9999", null)]
    public void OnlyABetterScoreIsSent(string stored, string? kind)
    {
        market.Spoil("getPlayerScoreForDungeon", stored);
        var game = StartListed().WinRun();
        string[] expected = kind == null ? [] : [$"info=1.7.abc.{game.Run.gold}.2,5,9,14,30.{kind}"];
        Assert.Equal(expected, market.Queries("uploadScoreForDungeon"));
        Assert.Contains(kind == null ? Texts.Tr("custom.noscores") : "abc", game.Texts);
    }

    /// <summary>
    /// Lookup, upload and score list each get a reply that cannot be used, and the player sees the
    /// same failure text for all of them.
    /// </summary>
    [Theory]
    [InlineData("getPlayerScoreForDungeon", "<html>")]
    [InlineData("getPlayerScoreForDungeon", null)]
    [InlineData("uploadScoreForDungeon", "")]
    [InlineData("getHighscoreForDungeon", """{"highscore":[{"score":[{"score":"many"}]}]}""")]
    public void AReplyThatCannotBeUsedIsShownAsAFailure(string script, string? reply)
    {
        market.Spoil(script, reply);
        var game = StartListed().WinRun();
        Assert.Contains(Texts.Tr("custom.fail"), game.Texts);
    }

    [Fact]
    public void LikeStaysUsableUntilTheServerHasTakenIt()
    {
        market.Spoil("checkLike", null);
        // An empty reply does not count as a taken like, so the button remains for the second tap.
        // After a retry and another win, the dungeon is shown as liked.
        market.Delay("like").SetResult("");
        var game = StartListed().WinRun().Tap("Like").Settle();
        market.Mend();
        game.Tap("Like").Settle().Tap("Retry").Settle().WinRun();
        Assert.Contains("liked", game.Objects);
        Assert.DoesNotContain("Like", game.Buttons);
    }

    [Fact]
    public void EverySetUpOfADungeonCountsAPlayUnderItsEncodedId()
    {
        // Starting and restarting each count one play, and the space and ampersand of the id are
        // percent-encoded so that the query stays one field.
        StartListed(id: "1 &x").Back().Settle().Tap("Restart").Settle();
        Assert.Equal(["dungeonID=1%20%26x", "dungeonID=1%20%26x"], market.Queries("uploadPlayedForDungeon"));
    }

    /// <summary>
    /// The game must already show the choice of special cards, and the dungeon has to be one that
    /// can be won.
    /// </summary>
    private static GameDriver PackAndWin(GameDriver game) => game.Pack(0, 1, 2, 3, 4).Tap("PlayGame").WinRun();

    private GameDriver VisitTrader() => market.InstallBuilder().Click("OpenDungeonBuilder");

    /// <summary>
    /// The cards and health come from the preferences and not from the uploaded Pit, so a test can
    /// play deadly cards under a listed id.
    /// </summary>
    private GameDriver StartListed(string? cards = null, string health = "13", string id = "1")
    {
        market.Upload("Pit");
        return market.InstallBuilder().Set(Prefs.DungeonID, id).Set(Prefs.DungeonCards, cards ?? DungeonMarket.EasyCards)
            .Set(Prefs.DungeonPlayer, health).Set(Prefs.PlayerID, "7").Set(Prefs.Username, "abc")
            .Set(Prefs.SpecialCardsSelected, "30,2,5,9,14").StartRun(GameModes.Custom);
    }
}
