/*
 * Checks the card collection in the shop and the lists that record what is unlocked. Such a list
 * is a string of ones and zeros, one for each id. FirstCards builds one with a given number of
 * cards open, while Open loads the shop at a chosen card with a given amount of gold and wins.
 * Open leaves the unlock list alone, so those tests start with the five cards a new game has.
 */
namespace Vaultkeep.Tests;

public class CollectionTests
{
    private const string Card = "collectionItem";

    /// <summary>
    /// One win earns card 5, three earn card 7, and 125 gold is enough with eight cards open, where
    /// 124 and two wins fall short. The last card is out of reach at 999 gold, and with all forty
    /// open nothing is left to announce.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 124, false)]
    [InlineData(5, 1, 0, true)]
    [InlineData(7, 2, 124, false)]
    [InlineData(7, 3, 0, true)]
    [InlineData(8, 9, 125, true)]
    [InlineData(39, 9, 999, false)]
    [InlineData(40, 9, 9999, false)]
    public void AnUnlockIsAnnouncedOnlyWhenALockedCardIsEarned(int unlocked, int wins, int gold, bool expected)
    {
        using var game = new GameDriver();
        game.Set(Prefs.SpecialCardUnlocked, FirstCards(unlocked)).Set(Prefs.TotalWins, wins).Set(Prefs.TotalGold, gold);
        Assert.Equal(expected, checkCardUnlockAvailable.CheckIfCardUnlockAvailable());
    }

    [Fact]
    public void AShortListIsLockedWhereItEndsAndIsFilledUpByAnUnlock()
    {
        // The avatar list ends before id 2 and a dealer of -1 does not exist, so both choices fall
        // back to 0.
        using var game = new GameDriver().Set(Prefs.UnlockedAvatars, "1").Set(Prefs.ActiveAvatar, 2).Set(Prefs.ActiveDealer, -1);
        Assert.Equal((0, 0), (UnlockList.ChosenAvatar, UnlockList.ChosenDealer));
        UnlockList.Avatars.Unlock(2);
        // The unlock fills the list up to four entries. The stored choice of 2, ignored until now,
        // becomes valid without being set again.
        Assert.Equal(("1,0,1,0", 2), (Prefs.UnlockedAvatars.Value, UnlockList.ChosenAvatar));
    }

    /// <summary>
    /// 90 turns a card and 85 does not, nor does 100 when the swipe goes 400 sideways. At the first
    /// and last card a long swipe outwards changes nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 90, 4)]
    [InlineData(3, 0, -90, 2)]
    [InlineData(3, 0, 85, 3)]
    [InlineData(3, 400, 100, 3)]
    [InlineData(0, 0, -200, 0)]
    [InlineData(39, 0, 200, 39)]
    public void ALongVerticalSwipeTurnsOneCard(int from, float dx, float dy, int expected)
    {
        using var game = Open(from);
        game.Swipe(Card, dx, dy).Settle();
        Assert.Equal(expected, game.Get(Prefs.ActiveItem));
        // The list moves 640 for each card, so card 4 rests at 2560.
        Assert.Equal(640 * expected, game.Find<Carousel>().moveList.Y, 0.01);
        Assert.Contains(Texts.Tr("specialcarddescription." + specialCardTypes.cardTypes[expected]), game.Texts);
    }

    [Fact]
    public void AKeyDroppedOnTheCardIsPaidAtOnceAndOneDroppedElsewhereReturns()
    {
        using var game = Open(8, gold: 125);
        var cushion = game.Locate("key");
        game.Drag("key", "-500,0").Settle();
        // A miss costs nothing, and the key returns to the exact place it started from.
        Assert.Equal((125, cushion), (game.Get(Prefs.TotalGold), game.Locate("key")));

        // The wheel and the swipe come while the unlock is still being shown and must not turn the
        // card. The kill then proves that payment and unlock were stored without waiting for it to
        // end.
        game.Drag("key", Card).Wait(1).Wheel(Card, -1).Swipe(Card, 0, 200).Restart(kill: true);
        Assert.Equal((0, 8), (game.Get(Prefs.TotalGold), game.Get(Prefs.ActiveItem)));
        Assert.Equal([0, 1, 2, 3, 4, 8], UnlockList.SpecialCards.UnlockedIds);
    }

    [Fact]
    public void WinsUnlockCardAfterCardForFreeUntilTheyRunOut()
    {
        using var game = Open(5, gold: 100, wins: 2);
        // Two wins open cards 5 and 6, and the wheel moves on after each. The third tap meets card
        // 7, which needs three wins, hence the 2/3.
        for (var card = 0; card < 2; card++) game.Tap("key").Settle().Wheel(Card, -1).Settle();
        game.Tap("key").Settle();
        // The 100 gold is untouched, so wins are not topped up with gold.
        Assert.Equal((FirstCards(7), 100), (game.Get(Prefs.SpecialCardUnlocked), game.Get(Prefs.TotalGold)));
        Assert.Contains("2/3", game.Texts);
        Assert.Empty(game.Blemishes);
    }

    [Fact]
    public void TheKeyOfTheCardJustLeftDoesNotOpenTheNext()
    {
        using var game = Open(8, gold: 125);
        // The press begins on the key of card 8 and ends after the wheel has turned to the next
        // card. The release must not count as a tap on the new key.
        game.Press("key").Wheel(Card, -1).Release().Wait(1);
        Assert.DoesNotContain("keyAnim", game.Objects);
        Assert.Equal(FirstCards(5), game.Get(Prefs.SpecialCardUnlocked));
    }

    private static string FirstCards(int count) => string.Join(',', Enumerable.Range(0, 40).Select(id => id < count ? "1" : "0"));

    /// <summary>
    /// The preferences are set before the scene loads, so the shop opens at the chosen card with
    /// this gold and these wins.
    /// </summary>
    private static GameDriver Open(int card, int gold = 0, int wins = 0) => new GameDriver()
        .Set(Prefs.ActiveItem, card).Set(Prefs.TotalGold, gold).Set(Prefs.TotalWins, wins).LoadScene(SceneNames.Shop).Settle();
}
