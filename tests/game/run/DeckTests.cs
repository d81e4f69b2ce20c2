/*
 * Checks how decks are built, read and altered, from seeds that make each shuffle repeatable.
 * Where only the contents matter, both sides are sorted before they are compared; where places
 * matter, the indexes are compared as well. The challenge field holds the standard cards with the
 * five special ones and serves as the expected contents.
 */
using Vaultkeep.Platform;
using static Vaultkeep.Game.ChallengeManager;

namespace Vaultkeep.Tests;

public sealed class DeckTests
{
    private static readonly List<string> five = ["sap", "swap", "doom", "leech", "bash"];
    private static readonly RunStart challenge = new([.. CardCode.StandardCards(), .. five], five);

    [Fact]
    public void The_standard_deck_has_a_special_card_in_every_tenth_place_and_a_mild_end()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var deck = Decks.ShuffleDeck(five, new Chance(seed));
            Assert.Equal(challenge.Deck.Order(), deck.Order());
            // Indexes count from zero, so 9 is the tenth card. The four cards after index 49 are
            // the mild end, with one monster among them.
            Assert.Equal([9, 19, 29, 39, 49], deck.Index().Where(card => CardCode.IsNamed(card.Item)).Select(card => card.Index));
            Assert.Single(deck.TakeLast(4), code => CardCode.KindOf(code) == "M");
        }
    }

    /// <summary>
    /// The rows fit half the depth, rounded down: depth 5 adds two monsters, depth 10 adds five,
    /// and depth 1 none.
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(5, "M/1,M/2")]
    [InlineData(10, "M/1,M/2,M/3,M/4,M/5")]
    public void Depth_adds_monsters(int depth, string added) =>
        Assert.Equal(challenge.Deck.Concat(CardCode.SplitList(added)).Order(), Decks.CreateDelveDeck(five, depth, new Chance(1)).Order());

    /// <summary>
    /// Covers a side with no cards at all, and a dungeon with fewer ordinary cards than special
    /// ones.
    /// </summary>
    [Theory]
    [InlineData(25, 0)]
    [InlineData(0, 25)]
    [InlineData(1, 1)]
    public void A_lopsided_dungeon_keeps_all_its_cards(int monsters, int items)
    {
        List<string> foes = [.. Enumerable.Repeat("M/2", monsters)], goods = [.. Enumerable.Repeat("D/2", items)];
        Assert.Equal(foes.Concat(goods).Concat(five).Order(), Decks.Spread(foes, goods, five, new Chance(1)).Order());
    }

    /// <summary>
    /// Blanks and the line end are trimmed, the number stands before the kind, and a 1 is read as
    /// 10.
    /// </summary>
    [Fact]
    public void The_daily_deck_is_read_from_its_short_form() =>
        Assert.Equal(["M/5", "D/10", "sap"], StoredDecks.ReadDailyDeck(" 5M, 1D ,sap\n"));

    [Fact]
    public void Random_modifiers_give_every_player_of_a_challenge_the_same_deck()
    {
        // No two cards are alike, so Except names exactly the cards that were removed. It also
        // relies on With leaving the first deck unchanged.
        var numbered = new RunStart([.. Enumerable.Range(0, 54).Select(i => CardCode.Write("D", 100 + i))], five);
        var shrunk = numbered.With(ChallengeModifiers.RemoveRandomCards5, 1).Deck;
        Assert.Equal(["D/105", "D/113", "D/125", "D/135", "D/141"], numbered.Deck.Except(shrunk));

        var grown = numbered.With(ChallengeModifiers.AddRandomCards5, 1).Deck;
        // These fixed places pin the sequence of random draws; another order of drawing would give
        // players different decks.
        Assert.Equal([6, 14, 26, 38, 44], grown.Index().Where(card => !numbered.Deck.Contains(card.Item)).Select(card => card.Index));
        Assert.Equal(grown, numbered.With(ChallengeModifiers.AddRandomCards5, 1).Deck);
        Assert.Equal(
            numbered.With(ChallengeModifiers.AddRandomAbilityCard, 7).Deck, numbered.With(ChallengeModifiers.AddRandomAbilityCard, 7).Deck);
    }

    /// <summary>
    /// Order counts here: cards keep their places, NoCoins takes the coin out altogether, and an
    /// undefined modifier changes nothing.
    /// </summary>
    [Theory]
    [InlineData(ChallengeModifiers.MonstersGain1, "M/11 S/2 C/2 H/2 D/2 swipe")]
    [InlineData(ChallengeModifiers.SwordsLose1, "M/10 S/1 C/2 H/2 D/2 swipe")]
    [InlineData(ChallengeModifiers.ShieldsGain1, "M/10 S/2 C/3 H/2 D/2 swipe")]
    [InlineData(ChallengeModifiers.PotionsLose1, "M/10 S/2 C/2 H/1 D/2 swipe")]
    [InlineData(ChallengeModifiers.NoCoins, "M/10 S/2 C/2 H/2 swipe")]
    [InlineData((ChallengeModifiers)17, "M/10 S/2 C/2 H/2 D/2 swipe")]
    public void A_modifier_changes_only_its_own_kind(ChallengeModifiers modifier, string expected) =>
        Assert.Equal(expected.Split(' '), new RunStart(["M/10", "S/2", "C/2", "H/2", "D/2", "swipe"], five).With(modifier, 1).Deck);
}
