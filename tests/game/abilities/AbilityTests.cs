/*
 * Checks what each ability card does to a board written as text. Start or StartBoard lays out the
 * room, the held cards and the deck, Play carries out drags such as left>slot1, and Table gives
 * the outcome as text. That outcome reads: the four room slots, then left hand, right hand and
 * backpack, then health/maximum and gold. The tests share one driver per test instance, and each
 * StartBoard call lays out a new board on it, so a test may start many boards in turn.
 */
namespace Vaultkeep.Tests;

public sealed class AbilityTests : IDisposable
{
    /// <summary>
    /// Room fills slots 0 to 3. Several abilities reach the cards beside their target, so slot1 has
    /// neighbours on both sides, S/2 and H/9, while sap in slot3 stays out of reach.
    /// </summary>
    private const string Room = "S/2 M/7 H/9 sap", Deck = "D/2 M/3 shield D/5";

    private readonly GameDriver game = new(new() { InMemory = true });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Some sums behind the rows: feast on M/7 adds its neighbours, 7+2+9=18. Betrayal strikes both
    /// neighbours with 7, so S/2 goes and H/9 drops to 2. Sacrifice deals the 4 health missing from
    /// 9/13. A bashed C/4 deals 4, drops to 3, kills the remaining M/3 and ends at 2. Poisen makes
    /// H/8 a weapon that deals 8 to its target and half to each neighbour, so H/9 ends at 5. One
    /// buff raises the other from 5 to 10, which takes M/7 to 17.
    /// </summary>
    [Theory]
    [InlineData("shield", "left>player", Room + " | - - - | 14/14 $10", true)]
    [InlineData("leech", "left>slot1", Room + " | - - - | 13/13 $10", true)]
    [InlineData("bleed", "slot1>player left>player", "S/2 - H/9 sap | - - - | 2/13 $17", false)]
    [InlineData("headhunt", "left>player", Room + " | - - - | 9/13 $16", false)]
    [InlineData("revive M/20", "left>player right>player", Room + " | - - - | 1/13 $10", false)]
    [InlineData("frenzy S/3", "left>player right>slot1 right>slot1", "S/2 M/1 H/9 sap | - - - | 9/13 $10", true)]
    [InlineData("frenzy - S/3", "left>player equip>left left>slot1", "S/2 M/4 H/9 sap | - - - | 9/13 $10", true)]
    [InlineData("bash C/4", "left>player right>slot1 right>slot1", "S/2 - H/9 sap | - C/2 - | 9/13 $10", false)]
    [InlineData("bash C/1", "left>player right>slot1 slot0>right", "- M/6 H/9 sap | - S/2 - | 9/13 $10", false)]
    [InlineData("swipe", "left>player", "S/2 M/4 H/9 sap | - - - | 9/13 $10", true)]
    [InlineData("betrayal", "left>slot1", "- M/7 H/2 sap | - - - | 9/13 $10", false)]
    [InlineData("killingBlow", "left>slot1", Room + " | - - - | 9/13 $10", false)]
    [InlineData("killingBlow S/1", "right>slot1 left>slot1", "S/2 - H/9 sap | - - - | 9/13 $10", false)]
    [InlineData("sacrifice", "left>slot1", "S/2 M/3 H/9 sap | - - - | 9/13 $10", true)]
    [InlineData("poisened/5", "left>slot1", "- M/2 H/7 sap | - - - | 9/13 $10", false)]
    [InlineData("bribe bribe", "left>slot1 right>slot2", "S/2 - - sap | - - - | 9/13 $0", false)]
    [InlineData("doom S/3 C/4", "left>player", "D/2 M/3 shield/5 D/5 | - - - | 1/13 $10", false)]
    [InlineData("exchange", "left>slot1", "S/2 shield/5 H/9 sap | - - - | 9/13 $10", false)]
    [InlineData("steal steal", "left>player right>player", Room + " | - - D/0 | 9/13 $12", true)]
    [InlineData("trade - H/4", "left>equip", Room + " | - - - | 9/13 $18", true)]
    [InlineData("trade", "left>slot3", "S/2 M/7 H/9 - | - - - | 9/13 $10", false)]
    [InlineData("battlecry", "left>slot2", "S/2 M/9 H/9 sap | - - - | 9/13 $10", false)]
    [InlineData("buff buff", "left>right right>slot1", "S/2 M/17 H/9 sap | - - - | 9/13 $10", true)]
    [InlineData("buff/1 - H/1", "equip>right left>right", Room + " | - H/0 - | 11/13 $10", true)]
    [InlineData("feast", "left>slot1", "S/2 M/18 H/9 sap | - - - | 9/13 $10", false)]
    [InlineData("swap", "left>slot2", "S/2 M/9 H/7 sap | - - - | 9/13 $10", true)]
    [InlineData("bloodpact M/15", "left>right", Room + " | - M/9 - | 15/13 $10", false)]
    [InlineData("midas", "left>slot1", "S/2 D/3 H/9 sap | - - - | 9/13 $10", true)]
    [InlineData("midas faith", "left>right", Room + " | - D/0 - | 9/13 $16", true)]
    [InlineData("poisen - H/8", "left>equip equip>left left>slot1", "- - H/5 sap | - - - | 9/13 $10", false)]
    [InlineData("tame", "left>slot1", "S/2 tamed/7 H/9 sap | - - - | 9/13 $10", true)]
    [InlineData("trap", "left>slot1 slot0>shop slot2>shop", "D/2 M/7 M/3 sap | - - - | 9/13 $21", true)]
    public void An_ability_does_what_it_says(string held, string moves, string expected, bool canSkip)
    {
        Assert.Equal(expected, Start(held).Play(moves).Table());
        Assert.Equal(canSkip, game.Run.canSkip);
        // A poisened card that is held from the start is the one case here that does not set
        // abilityCardUsed.
        Assert.Equal(!held.StartsWith("poisened", StringComparison.Ordinal), game.Run.abilityCardUsed);
    }

    /// <summary>
    /// These boards start at 13/13 health and no gold. Their targets lack neighbours, stand beside
    /// empty slots or meet cards without a usable value. Half of 5 is rounded down to 2 for the
    /// neighbours of a poisened/5, and half of 1 is 0, yet D/0 is still removed. In the bloodpact
    /// row health becomes 20 of 13, and drinking H/1 then brings it back to the maximum of 13.
    /// </summary>
    [Theory]
    [InlineData("faith M/4 S/6", "betrayal", "left>slot1", "- M/4 S/2 - | - - - | 13/13 $0")]
    [InlineData("M/4 - S/6", "betrayal sacrifice", "left>slot0 right>slot0", "M/4 - S/6 - | - - - | 13/13 $0")]
    [InlineData("D/2 M/8 sap S/1", "poisened/5", "left>slot1", "- M/3 - S/1 | - - - | 13/13 $0")]
    [InlineData("shield M/8 D/0", "poisened/1", "left>slot1", "shield/5 M/7 - - | - - - | 13/13 $0")]
    [InlineData("sap M/8 D/2", "poisened", "left>slot1", "sap M/8 D/2 - | - - - | 13/13 $0")]
    [InlineData("M/3 tamed/3 S/1", "swipe", "left>player", "- tamed/3 S/1 - | - - - | 13/13 $0")]
    [InlineData("faith M/8 sap", "battlecry", "left>slot1", "faith/8 M/8 sap - | - - - | 13/13 $0")]
    [InlineData("sap M/8 D/0", "swap", "left>slot1", "sap M/8 D/0 - | - - - | 13/13 $0")]
    [InlineData("S/1 M/9 sap", "swap killingBlow", "left>slot1 right>slot1", "S/9 - sap - | - - - | 13/13 $0")]
    [InlineData("S/1 M/9", "feast S/4 killingBlow", "right>slot1 left>slot1 equip>left left>slot1", "S/1 M/6 - - | - - - | 13/13 $0")]
    [InlineData("M/20 M/9 H/1", "bloodpact", "left>slot0 slot2>left", "M/13 M/9 - - | H/0 - - | 13/13 $0")]
    [InlineData("D/4 M/9 S/1", "buff", "slot0>equip left>equip", "- M/9 S/1 - | - - D/0 | 13/13 $9")]
    [InlineData("M/9 S/1", "buff - H/4", "left>equip", "M/9 S/1 - - | - - H/9 | 13/13 $0")]
    [InlineData("M/9 S/1", "midas - M/1", "left>equip", "M/9 S/1 - - | - - D/0 | 13/13 $0")]
    [InlineData("sap sap", "chaos H/3", "left>player", "sap sap - - | - H/0 - | 13/13 $0")]
    [InlineData("sap sap", "chaos - D/3", "left>player", "sap sap - - | - - D/0 | 3/13 $13")]
    [InlineData("M/9 S/1 C/2", "exchange", "left>slot1", "M/9 - C/2 - | - - - | 13/13 $0")]
    [InlineData("M/9 sap", "exchange", "left>slot1", "M/9 sap - - | - - - | 13/13 $0")]
    public void An_ability_copes_with_an_odd_board(string room, string held, string moves, string expected) =>
        Assert.Equal(expected, game.StartBoard(Boards.Of(room, held)).Play(moves).Table());

    /// <summary>
    /// Sap puts its target at the end of the deck, and vanish does so with the whole room before
    /// four new cards are dealt. Faith doubles the first three cards and leaves the fourth: D/2 M/3
    /// shield D/5 becomes D/4 M/6 shield/10 D/5.
    /// </summary>
    [Theory]
    [InlineData("sap", "left>slot1", "S/2 - H/9 sap", Deck + " M/7")]
    [InlineData("vanish", "left>player", "D/2 M/3 shield/5 D/5", Room)]
    [InlineData("faith", "left>player", Room, "D/4 M/6 shield/10 D/5")]
    public void An_ability_orders_the_deck(string held, string moves, string room, string deck) =>
        Assert.Equal((room, deck), (Start(held).Play(moves).Room(), game.Deck()));

    [Theory]
    [InlineData("duplicate", "left>slot1", "M/7")]
    [InlineData("heist", "slot0>shop slot2>shop left>player", "S/2 H/9")]
    [InlineData("resurrect", "slot1>player left>player", "M/7 resurrect")]
    public void An_ability_feeds_the_deck_but_never_at_its_end(string held, string moves, string added)
    {
        var deck = Start(held).Play(moves).Run.deck;
        // Both sides are sorted because the place of an added card is not fixed; the next check
        // only demands that D/5 stays last.
        Assert.Equal($"{Deck} {added}".Split(' ').Order(), deck.Order());
        Assert.Equal("D/5", deck[^1]);
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the expected board is read before the moves
    /// are played and the actual one after them.
    /// </summary>
    [Theory]
    [InlineData("sacrifice M/2", "left>slot0 left>right left>player")]
    [InlineData("shield S/2", "left>slot1 left>right")]
    [InlineData("potionMorph", "left>slot1 left>slot3")]
    [InlineData("trade", "left>slot1")]
    [InlineData("buff midas", "left>slot3 right>slot3")]
    [InlineData("swap feast", "left>slot3 right>slot3")]
    [InlineData("morph poisen", "left>slot3 right>slot0")]
    [InlineData("- - doom", "equip>player slot3>slot1")]
    public void A_card_played_on_the_wrong_target_returns(string held, string moves) =>
        Assert.Equal(Start(held).Board, game.Play(moves).Board);

    /// <summary>
    /// The target is always S/2 in slot0. A potionMorph gives a potion of 1 to 10, and a morph any
    /// of the five kinds from 2 to 10. An abilityMorph gives a name of at least two letters, which
    /// rules out plain kinds such as S, and never abilityMorph itself.
    /// </summary>
    [Theory]
    [InlineData("potionMorph", @"^H/([1-9]|10)$")]
    [InlineData("morph", @"^[SCDHM]/([2-9]|10)$")]
    [InlineData("abilityMorph", @"^(?!abilityMorph)\w\w+(/[35])?$")]
    public void A_morph_stays_within_its_range(string ability, string pattern)
    {
        // The outcome is drawn at random, so twelve new boards are tried to give a value outside
        // the range a chance to show.
        for (var i = 0; i < 12; i++) Assert.Matches(pattern, Start(ability).Play("left>slot0").Run.playCards[0]!.Code);
    }

    [Fact]
    public void Reflect_turns_one_monster_against_the_room()
    {
        // The deck is empty, so M/7 is the last card: taking it costs none of the 13 health and
        // ends the run.
        game.StartBoard(Boards.Of("M/7", "reflect", deck: "")).Play("left>player");
        Assert.Contains("reflect", game.Objects);
        Assert.Equal((13, true), (game.Play("slot0>player").Run.health, game.Run.HasEnded));
    }

    /// <summary>
    /// Of four room cards, three or two remain. Both counts have to turn up within the twelve runs,
    /// or the test fails.
    /// </summary>
    [Fact]
    public void Deadly_shot_removes_one_or_two_cards() => Assert.Equal(
        [2, 3], Enumerable.Range(0, 12).Select(_ => Start("deadlyShot").Play("left>player").Run.RoomCards.Count).Distinct().Order());

    [Theory]
    [InlineData("English", "Aiming…")]
    [InlineData("Turkish", "Nişan alınıyor…")]
    [InlineData("German", "Zielen\u00A0…")]
    [InlineData("Japanese", "狙い中…")]
    [InlineData("ChineseTraditional", "瞄準中……")]
    public void Deadly_shot_aims_with_the_ellipsis_of_the_language(string language, string aiming)
    {
        game.Engine.Localisation.Language = language;
        // Drag and a short wait stand in for Play, so that the texts are read while the aiming
        // message is still shown.
        Assert.Contains(aiming, Start("deadlyShot").Drag("left", "player").Wait(1).Texts);
    }

    [Theory]
    [InlineData("English", "+10 Empower")]
    [InlineData("Japanese", "+10強化")]
    public void Empower_tells_what_it_added_as_the_language_joins_words(string language, string told)
    {
        game.Engine.Localisation.Language = language;
        Assert.Contains(told, Start("buff/10").Drag("left", "slot1").Wait(1).Texts);
    }

    [Fact]
    public void Stab_is_a_skip_that_a_card_pays_for()
    {
        // One M/8 loses 5 and becomes M/3, both monsters go back into the deck, and four new cards
        // are dealt. The redraw cost of 7 shows that this counted as a skip.
        game.StartBoard(Boards.Of("M/8 M/8", "stab")).Play("left>player");
        Assert.Equal(("D/2 D/3 D/4 D/5 | - - - | 13/13 $0", 7), (game.Table(), game.Run.redrawCost));
        Assert.Equal(["D/6", "M/3", "M/8"], game.Run.deck.Order());
    }

    [Fact]
    public void Suicide_deals_the_monsters_and_pays_for_them()
    {
        // M/3 is drawn out of the deck to join M/7, and gold rises by both, 10+3+7=20. The other
        // room cards go to the end of the deck in their old order.
        var run = Start("suicide").Play("left>player").Run;
        Assert.Equal(["M/3", "M/7"], run.RoomCards.Select(card => card.Code).Order());
        Assert.Equal((20, 2, false, "D/2 shield D/5 S/2 H/9 sap"), (run.gold, run.room, run.canSkip, game.Deck()));
    }

    /// <summary>
    /// M/20 is the only other value on the board, so the swap has one possible result: the monster
    /// gets 13, and health and its maximum both become 20.
    /// </summary>
    [Fact]
    public void Chaos_never_gives_the_player_the_old_health() =>
        Assert.Equal("M/13 sap - - | - - - | 20/20 $0", game.StartBoard(Boards.Of("M/20 sap", "chaos")).Play("left>player").Table());

    /// <summary>
    /// The S/6 in the backpack is added to the 10 gold when the run is won.
    /// </summary>
    [Fact]
    public void Champion_wins_at_once_with_the_backpack_cashed() =>
        Assert.Equal((16, 1), (Start("champion - S/6").Play("left>player").Run.gold, game.Get(Prefs.GamesWon("normal"))));

    /// <summary>
    /// M/0 hands its value over as health. Without a revive the run ends at 0; with one it goes on
    /// at health 1, which is why revives doubles as the expected health.
    /// </summary>
    [Theory]
    [InlineData("chaos", "player", 0)]
    [InlineData("bloodpact", "slot0", 0)]
    [InlineData("bloodpact", "slot0", 1)]
    public void Taking_a_value_of_nothing_as_health_is_fatal(string ability, string target, int revives)
    {
        game.StartBoard(Boards.Of("M/0 sap", ability) with { Revive = revives }).Play("left>" + target);
        Assert.Equal((revives, revives == 0), (game.Run.health, game.Run.HasEnded));
    }

    /// <summary>
    /// The potion is used up in the right hand before doom is played, and must appear in the list
    /// once, with its full code H/9.
    /// </summary>
    [Fact]
    public void Doom_removes_a_spent_card_once() =>
        Assert.Equal(["doom", "S/2", "M/7", "sap", "H/9"], Start("doom").Play("slot2>right left>player").Run.cardsRemoved);

    [Fact]
    public void A_spent_coin_morphed_in_the_backpack_outlasts_the_room()
    {
        // The morph is random and not every outcome has to stay in the backpack, so one kept card
        // in eight tries is enough.
        var kept = Enumerable.Range(0, 8)
            .Select(_ => game.StartBoard(Boards.Of("D/9 D/9 D/9", "morph")).Play("slot0>equip left>equip slot1>shop").Run.equip);
        Assert.Contains(kept, card => card != null);
    }

    /// <summary>
    /// The shield is bashed first, and only then does the card from the backpack change it; the
    /// mark must not pass to the new card.
    /// </summary>
    [Theory]
    [InlineData("midas")]
    [InlineData("abilityMorph")]
    public void A_changed_shield_is_bashed_no_more(string ability) =>
        Assert.False(Start($"bash C/4 {ability}").Play("left>player equip>left left>right").Run.rightHand!.isBashed);

    /// <summary>
    /// Health starts at 9 of 13 so that healing, missing health and a raised maximum can be told
    /// apart in the result.
    /// </summary>
    private GameDriver Start(string held) =>
        game.StartBoard(Boards.Of(Room, held, Deck) with { Health = 9, Gold = 10, HeadhuntAmount = 2 });
}
