/*
 * Plays one long career in a single game, from the first win through the shop, a constructed run
 * and a new avatar to the trophy room. The steps build on each other: wins and gold earned early
 * pay for the unlocks that later scenes need, so their order cannot be changed freely. Settle
 * follows the scene changes so that the next tap finds its button.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class CareerTests
{
    /// <summary>The tutorial is skipped and one board is laid out with a rich coin; all progress is earned by taps and drags.</summary>
    [Fact]
    public void FromAFreshStartToANewHeroAndTheTrophyRoom()
    {
        using var game = new GameDriver().Set(Prefs.TutorialDone, true).LoadScene(SceneNames.Start).Settle();
        game.Tap("StartNormal").WinRun();
        // The run above was the first win, so nine more make ten.
        for (var wins = 1; wins < 10; wins++) game.Tap("Retry").WinRun();
        Assert.Equal(10, game.Get(Prefs.TotalWins));
        Assert.True(game.Get(Quests.WinsWithoutAbility.Done));

        game.Tap("Quit").Settle();
        // Ten wins alone do not open the constructed mode. Its button changes only after the
        // purchases below.
        Assert.Contains("StartConstructedLocked", game.Buttons);
        var bank = game.Get(Prefs.TotalGold);
        game.Tap("OpenShop").Settle();
        for (var card = 1; card <= 8; card++)
        {
            game.Tap("NextCard").Settle();
            // Card 7 is passed over on purpose, which leaves a gap in the unlocked ids.
            if (card is 5 or 6 or 8) game.Drag("key", "collectionItem").Settle();
        }
        Assert.Equal([0, 1, 2, 3, 4, 5, 6, 8], UnlockList.SpecialCards.UnlockedIds);
        // Cards 5 and 6 are paid for with wins, so only card 8 costs gold.
        Assert.Equal(bank - 125, game.Get(Prefs.TotalGold));

        game.Tap("Close").Settle().Tap("StartConstructed").Settle().Pack(8, 5, 0, 6, 2).Tap("PlayGame").Settle();
        // The five chosen cards may lie in the deck or already in the room, so both are searched,
        // without the dashes of empty places. The sort below makes the order of the deal
        // irrelevant.
        var specials = game.Run.deck.Concat(game.Room().Split(' ')).Where(code => code != "-" && CardCode.IsSpecial(code));
        Assert.Equal(["exchange", "killingBlow", "leech", "sap", "swipe"], specials.Select(CardCode.KindOf).Order(StringComparer.Ordinal));
        game.WinRun().Tap("Quit").Settle();

        game.StartBoard(Boards.Of("D/20", deck: "")).Play("slot0", "left").Settle().Tap("Quit").Settle();
        game.Tap("OpenQuests").Settle().Tap("NextAvatar").Settle().Tap("UnlockAvatar").Settle().Tap("Close").Settle();
        game.Tap("StartNormal").Settle();
        Assert.NotNull(game.Run.playerCard.Find<Puppet>("avatar1"));

        game.WinRun().Tap("Quit").Settle().Tap("OpenTrophy").Settle();
        // The list is kept best first, so entry 0 is the record the trophy room should show.
        var best = RunScore.Unpack(HighscoreList.Read(game.Get(Prefs.Highscore(GameModes.Normal)))[0])!;
        Assert.Equal(Texts.Digits(best.Gold), game.Find<Label>("userGold").ShownText);
        Assert.Empty(game.Blemishes);
    }
}
