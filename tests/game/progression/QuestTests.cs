/*
 * Checks how finished runs and reported feats complete quests, and how the quest scene lets the
 * player redeem dealers and heroes for them. The tests write progress straight into the
 * preferences, trigger Quests or tap through the scene, then compare the stored values with the
 * texts and buttons on screen. Completion happens when something is reported or counted, not when
 * a preference is set, so a prepared counter needs a CountRun after it.
 */
namespace Vaultkeep.Tests;

public class QuestTests
{
    /// <summary>
    /// The limits are exclusive: a win with 100 gold and 20 health raises nothing, while 101 and 21
    /// raise the first and last counters, and 121 gold raises the first two. A loss or a custom
    /// game counts for nothing, however rich.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Normal, true, 100, 20, true, "0 0 0 0")]
    [InlineData(GameModes.Daily, true, 101, 21, true, "1 0 0 1")]
    [InlineData(GameModes.Delve, true, 121, 1, false, "1 1 1 0")]
    [InlineData(GameModes.Normal, false, 200, 30, false, "0 0 0 0")]
    [InlineData(GameModes.Custom, true, 200, 30, false, "0 0 0 0")]
    public void WinsAreCountedByTheirKind(string mode, bool won, int gold, int health, bool abilityUsed, string counters)
    {
        using var game = new GameDriver().Set(Prefs.GameMode, mode);
        Quests.CountRun(won, gold, health, abilityUsed);
        // Quests without a counter are left out, and the digits follow the order of Quests.All, so
        // reordering that list changes the expected strings.
        Assert.Equal(counters, string.Join(' ', Quests.All.Where(quest => quest.Counter != null).Select(quest => quest.Counter!.Value)));
    }

    [Fact]
    public void AQuestIsCompletedAndAnnouncedOnceButNeverInAPlaytest()
    {
        using var game = new GameDriver().Set(Prefs.GameMode, GameModes.Playtest);
        Quests.BleedGold.Report(15);
        game.Set(Prefs.GameMode, GameModes.Normal);
        Quests.BleedGold.Report(14);
        // Covers both reports so far: 15 during a playtest must leave no trace, and 14 in a normal
        // game falls one short.
        Assert.Null(game.Get("dealerQuestTopDone1"));

        Quests.BleedGold.Report(15);
        Quests.BleedGold.Report(15);
        Assert.Equal(true, game.Get("dealerQuestTopDone1"));
        Assert.Single(game.Engine.FindAll<questBoxController>());
        Assert.Contains(Texts.Tr("quest.dealer1.0"), game.Wait(1).Texts);
        Assert.Contains(Texts.Tr("quest.complete"), game.Wait(1).Texts);
        // The waits add up: the texts are checked after one and two seconds, and the box must be
        // gone after four and a half.
        Assert.DoesNotContain("questBox", game.Wait(2.5f).Objects);
    }

    [Fact]
    public void TheQuestBoxComesFromOutOfSightOnATallScreen()
    {
        using var game = new GameDriver(new() { Settings = new() { ScreenWidth = 1080, ScreenHeight = 2340 } }).StartRun();
        Quests.BleedGold.Report(15);
        // The box exists as soon as the quest completes, so its missing text shows that it starts
        // outside the visible area.
        Assert.DoesNotContain(Texts.Tr("quest.dealer1.0"), game.Texts);
        Assert.Contains(Texts.Tr("quest.dealer1.0"), game.Wait(1).Texts);
    }

    [Fact]
    public void AFullCounterCompletesItsQuestEvenAfterALostRun()
    {
        // Ten is already the full count, but setting it completes nothing. The lost run adds no
        // win, so the other counter stays at 9 and its quest stays open.
        using var game = new GameDriver().Set(Prefs.GamesWonOver120, 10).Set(Prefs.GamesWonOver100, 9);
        Quests.CountRun(won: false, gold: 200, health: 0, abilityCardUsed: true);
        Assert.Equal([Quests.WinsOver120], Quests.All.Where(quest => quest.Done.Value));
    }

    [Fact]
    public void ALockedDealerShowsProgressAndIsOnlyPlayedOnceRedeemed()
    {
        // This dealer needs two quests. One is done and the other stands at 7 of 10, so the panel
        // shows both states and offers no redeeming.
        using var game = new GameDriver().Set(Prefs.GamesWonOver100, 7).Set(Quests.BleedGold.Done, true);
        Assert.DoesNotContain("MoveLeft", game.LoadScene(SceneNames.Quest).Settle().Buttons);
        game.Tap("MoveRight").Wait(1);
        Assert.Contains("Win 7/10 games with more than 100 gold.", game.Texts);
        Assert.Contains("Quest complete!", game.Texts);
        Assert.DoesNotContain("UnlockDealer", game.Buttons);
        // Looking at a dealer and playing it are separate: the carousel stands at 1 while the
        // locked dealer leaves 0 in play.
        Assert.Equal((1, 0), (game.Get(Prefs.ActiveDealer), UnlockList.ChosenDealer));

        game.Set(Quests.WinsOver100.Done, true).LoadScene(SceneNames.Quest).Settle().Tap("UnlockDealer").Tap("MoveRight").Settle();
        // The carousel has moved on to a third, locked dealer, and the one just redeemed stays in
        // play.
        Assert.Equal(("1,1,0", 1), (game.Get(Prefs.UnlockedDealers), UnlockList.ChosenDealer));
        Assert.DoesNotContain("UnlockDealer", game.Buttons);
        Assert.Empty(game.Blemishes);
    }

    /// <summary>The panel shows the count in the language's reading order; the box that drops onto the board as counted.</summary>
    [Theory]
    [InlineData("English", "Win 7/10 games with more than 100 gold.", "Win 10/10 games with more than 100 gold.")]
    [InlineData("Japanese", "101ゴールド以上で勝利する（7/10）。", "101ゴールド以上で勝利する（10/10）。")]
    [InlineData("ChineseSimplified", "金币超过100时获胜7/10局。", "金币超过100时获胜10/10局。")]
    [InlineData("Russian", "Победы с добычей больше 100 золотых: 7/10", "Победы с добычей больше 100 золотых: 10/10")]
    [InlineData("Arabic", "Win 01/7 games with more than 100 gold.", "Win 10/10 games with more than 100 gold.")]
    public void AQuestLineIsOneSentenceOfItsLanguage(string language, string onThePanel, string inTheBox)
    {
        // For Arabic the panel reverses the count character by character, so 7/10 becomes 01/7.
        // The box leaves it alone, or 10/10 would read 01/01.
        using var game = new GameDriver().Set(Prefs.GamesWonOver100, 7).Set(Prefs.ActiveDealer, 1);
        // Set, not stored: the menu offers no language written from right to left.
        game.Engine.Localisation.Language = language;
        Assert.Contains(onThePanel, game.LoadScene(SceneNames.Quest).Settle().Texts);

        game.Set(Prefs.GamesWonOver100, 9).LoadScene(SceneNames.Start).Settle();
        // The nine stored wins and this one make ten, which completes the quest and brings down
        // the box.
        Quests.CountRun(won: true, gold: 101, health: 1, abilityCardUsed: true);
        Assert.Contains(inTheBox, game.Wait(1).Texts);
    }

    [Fact]
    public void AHeroCanBeRedeemedWhileTheDealerStepsIntoTheLight()
    {
        using var game = new GameDriver().Set(Prefs.ActiveDealer, 2).Set(Prefs.ActiveAvatar, 2);
        foreach (var quest in Quests.All) game.Set(quest.Done, true);

        // The dealer's show is over first, and must not set the carousels free under the hero's.
        game.LoadScene(SceneNames.Quest).Settle().Tap("UnlockDealer").Tap("UnlockAvatar").Wait(2.8f).Tap("NextAvatar").Settle();
        Assert.Equal((2, 2), (UnlockList.ChosenDealer, UnlockList.ChosenAvatar));
        // Moving from 2 to 3 only now proves that the tap during the hero's show was ignored.
        Assert.Equal(3, game.Tap("NextAvatar").Get(Prefs.ActiveAvatar));
    }

    [Fact]
    public void ATapOnTheFirstHeroChangesHerLookAndASwipeDoesNot()
    {
        using var game = new GameDriver().LoadScene(SceneNames.Quest).Settle();
        // The swipe starts on the button that was just tapped. It must move on to the next hero
        // without toggling the look back, and the dealer must not move with it.
        game.Tap("ToggleAndroid").Wait(0.5f).Swipe("ToggleAndroid", -120, 0).Settle();
        Assert.Equal((true, 1, 0), (game.Get(Prefs.AndroidActive), game.Get(Prefs.ActiveAvatar), game.Get(Prefs.ActiveDealer)));
        Assert.True(UnlockList.WearsSecondSkin);
    }
}
