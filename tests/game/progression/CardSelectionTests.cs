/*
 * Plays the card selection scene with all forty cards unlocked, and checks which cards are stored,
 * which slot they fill and where the scene leads. Open prepares the preferences and loads the
 * scene, and each test then packs cards or taps a button. The mode set before loading decides both
 * the mode that is played and the scene that Close returns to.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public class CardSelectionTests
{
    [Fact]
    public void CardsAreStoredInTheOrderChosenAndFillTheFirstFreeSlot()
    {
        using var game = Open(GameModes.Normal);
        // Open stores card names where ids belong, and the scene reads such a list as no selection
        // at all.
        Assert.Equal("", game.Get(Prefs.SpecialCardsSelected));
        game.Pack(3, 7, 12);
        var second = game.Find<constructedSlotController>("cardSlot1");
        // Pressing the second slot takes card 7 out, leaving 3,12. Card 20 then goes to the end of
        // the stored list but into the freed middle slot, so stored order and slot order differ.
        game.Press(second.Find<Button>()!.WorldPosition).Release().Settle().Pack(20);
        Assert.Equal("3,12,20", game.Get(Prefs.SpecialCardsSelected));
        Assert.Equal(CardFaces.NameOnOneLine("abilityMorph"), second.Find<Label>("slotText")!.Text);
        // Three cards are too few to play, so the tap leaves the scene as it is.
        Assert.Equal(SceneNames.Constructed, game.Tap("PlayGame").Settle().Scene);

        // The sixth card goes back to the rack, where it can be held to read it.
        game.Pack(7, 0, 39);
        Assert.Equal("3,12,20,7,0", game.Get(Prefs.SpecialCardsSelected));
        game.Press(game.ScrollToCard(39)).Wait(1);
        Assert.Contains(Texts.Tr("specialcarddescription.champion"), game.Texts);
        Assert.Contains(Texts.Tr("constructed.cardInfo"), game.Release().Wait(0.5f).Texts);
        Assert.Empty(game.Blemishes);
    }

    [Theory]
    [InlineData(GameModes.Daily, GameModes.Constructed)]
    [InlineData(GameModes.Playtest, GameModes.Playtest)]
    [InlineData(GameModes.Custom, GameModes.Custom)]
    public void PlayKeepsOnlyTheModesOfPlayersDungeons(string before, string after)
    {
        using var game = Open(before).Pack(0, 1, 2, 3, 4).Tap("PlayGame");
        // The target is read straight after the tap, without settling, so the test does not depend
        // on the next scene having loaded.
        Assert.Equal((after, SceneNames.Game), (game.Get(Prefs.GameMode), game.Get(Prefs.LevelToLoad)));
    }

    [Theory]
    [InlineData(GameModes.Constructed, SceneNames.Start)]
    [InlineData(GameModes.Playtest, SceneNames.Builder)]
    [InlineData(GameModes.Custom, SceneNames.BuilderSelection)]
    public void CloseLeadsBackToWhereThePlayerCameFrom(string mode, string scene)
    {
        using var game = Open(mode).Tap("Close");
        Assert.Equal(scene, game.Get(Prefs.LevelToLoad));
    }

    private static GameDriver Open(string mode) => new GameDriver()
        .Set(Prefs.GameMode, mode)
        .Set(Prefs.SpecialCardUnlocked, string.Join(',', Enumerable.Repeat("1", 40)))
        .Set(Prefs.SpecialCardsSelected, "sap,vanish,leech,steal,bash")
        .LoadScene(SceneNames.Constructed).Settle();
}
