/*
 * Plays short scripted boards and compares what is left. Boards.Of sets up the room and the held
 * cards, Play carries out moves written as from>to, with a bare deck for a skip, and Table prints
 * the outcome as four room slots, then left, right and equip, then health and gold. Spent cards
 * stay in the hand with a value of 0 until the next room is dealt. A board without its own health
 * starts at 13.
 */
namespace Vaultkeep.Tests;

public sealed class RulesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so no run or preference carries over from
    /// one case to the next.
    /// </summary>
    private readonly GameDriver game = new(new() { InMemory = true });

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Health starts at 9 of 13. A shield of 7 takes a 3, then a 6 against the remaining 4 lets 2
    /// through, which leaves 7 health. Healing by 7 stops at 13. The shop pays 7 for the potion and
    /// 6 for the monster but nothing for the coin, hence $13. Three cards taken bring the next
    /// room, with the fourth left in place. A skip costs 5 health and does nothing once a card has
    /// been taken from the room.
    /// </summary>
    [Theory]
    // Taking, stowing and selling
    [InlineData("S/3 C/4 M/5 M/6", "", "slot0>left slot1>equip", "- - M/5 M/6 | S/3 - C/4 | 9/13 $0")]
    [InlineData("H/7 D/4 M/5 M/6", "", "slot0>player slot1>player", "- - M/5 M/6 | H/0 D/0 - | 13/13 $4")]
    [InlineData("H/2 D/4 M/5 M/6", "", "slot0>equip equip>right", "- D/4 M/5 M/6 | - H/0 - | 11/13 $0")]
    [InlineData("H/2 D/4 M/5 M/6", "", "slot1>equip equip>left", "H/2 - M/5 M/6 | D/0 - - | 9/13 $4")]
    [InlineData("H/7 D/4 sap tamed/3", "- - M/6", "slot0>shop slot1>shop equip>shop", "- - sap tamed/3 | - - - | 9/13 $13")]
    [InlineData("H/7 D/4 sap tamed/3", "", "slot2>shop slot3>shop", "H/7 D/4 - - | - - - | 9/13 $0")]
    // Fighting
    [InlineData("M/5 M/8 D/2 D/2", "S/5 S/3", "left>slot0 slot1>right", "- M/5 D/2 D/2 | - - - | 9/13 $0")]
    [InlineData("M/3 M/6 D/2 D/2", "C/7", "slot0>left slot1>left", "- - D/2 D/2 | - - - | 7/13 $0")]
    [InlineData("M/4 M/6 D/2 D/2", "tamed/4 tamed/2", "slot0>left right>slot1", "- M/4 D/2 D/2 | - - - | 9/13 $0")]
    [InlineData("M/8 M/6 D/2 D/2", "M/2 C/5", "slot0>player left>right", "- M/6 D/2 D/2 | - C/3 - | 1/13 $0")]
    // Drops that only return the card
    [InlineData("M/5 S/3 H/2 D/2", "S/4 C/2", "slot0>equip slot0>shop slot1>left slot2>player slot1>slot0",
        "M/5 S/3 H/2 D/2 | S/4 C/2 - | 9/13 $0")]
    [InlineData("M/5 S/3 H/2 D/2", "C/4", "left>slot0 left>shop left>right left>equip slot0>right slot3>deck",
        "M/5 S/3 H/2 D/2 | C/4 - - | 9/13 $0")]
    [InlineData("M/5 S/3 H/2 D/2", "", "slot2>left left>player", "M/5 S/3 - D/2 | H/0 - - | 11/13 $0")]
    // The next room, which clears spent cards away, and the skip
    [InlineData("D/9 H/1 S/2 M/5", "", "slot0>left slot1>right slot2>equip", "D/2 D/3 D/4 M/5 | - - S/2 | 10/13 $9")]
    [InlineData("M/5 S/3 H/2 C/2", "", "deck", "D/2 D/3 D/4 D/5 | - - - | 4/13 $0")]
    [InlineData("M/5 S/3 H/2 C/2", "", "slot1>left deck", "M/5 - H/2 C/2 | S/3 - - | 9/13 $0")]
    public void Drags_resolve(string room, string held, string moves, string expected) =>
        Assert.Equal(expected, game.StartBoard(Boards.Of(room, held) with { Health = 9 }).Play(moves).Table());

    [Theory]
    [InlineData("slot0>player")]
    [InlineData("slot0>left")]
    [InlineData("deck")]
    public void A_fatal_hit_takes_a_revive_charge_or_else_the_run(string move)
    {
        // Each move costs at least the 5 health there is: the bare hit 9, the hit on the shield 9
        // - 4 = 5, and the skip 5.
        var board = Boards.Of("M/9 D/2 D/2 D/2", "C/4") with { Health = 5 };
        var run = game.StartBoard(board with { Revive = 1 }).Play(move).Run;
        Assert.Equal((1, 0, false), (run.health, run.reviveActive, run.HasEnded));
        Assert.DoesNotContain("revive", game.Objects);

        run = game.StartBoard(board).Play(move).Run;
        // The count of one shows that the revived run before it was not taken for a loss.
        Assert.Equal((0, true, 1), (run.health, run.HasEnded, game.Get(Prefs.GamesLost("normal"))));
        Assert.False(game.Get(Prefs.GameStateSaved("normal")));
    }

    [Fact]
    public void Each_skip_costs_more_and_puts_the_room_under_the_deck()
    {
        game.StartBoard(Boards.Of("M/5 S/3 H/2 sap", deck: "D/2")).Play("deck");
        // The room goes below the one card in the deck, so D/2 is dealt first and sap, the last of
        // the room, is left over.
        Assert.Equal(("D/2 M/5 S/3 H/2", "sap", 8), (game.Room(), game.Deck(), game.Run.health));
        // The tuple is evaluated from left to right, so the cost is read after the second skip.
        // Skips cost 5, 7 and then 9: 13 - 5 = 8 and 8 - 7 = 1.
        Assert.Equal((1, 9), (game.Play("deck").Run.health, game.Run.redrawCost));
    }

    [Fact]
    public void A_reflected_skip_wounds_a_card_instead_of_the_player()
    {
        game.StartBoard(Boards.Of("M/8 M/8 M/8 M/8") with { Reflect = 1 }).Play("deck");
        Assert.Equal((13, 0), (game.Run.health, game.Run.reflectActive));
        // The 5 health of the skip comes off one monster, 8 - 5 = 3. Skip(1) passes over the card
        // that lies above the returned room.
        Assert.Equal(["M/3", "M/8", "M/8", "M/8"], game.Run.deck.Skip(1).Order());
    }

    /// <summary>
    /// With a single card in the room the reflection has one possible target: S/9 loses 4 and the
    /// monster goes back to the left hand.
    /// </summary>
    [Fact]
    public void A_reflected_monster_returns_to_the_hand_it_came_from() => Assert.Equal(
        "S/5 - - - | M/4 - - | 13/13 $0",
        game.StartBoard(Boards.Of("S/9", "M/4", deck: "") with { Reflect = 1 }).Play("left>player").Table());

    [Theory]
    [InlineData("S/5 - M/5", "left>equip")]
    [InlineData("S/5 M/5", "left>right")]
    [InlineData("S/5 M/5", "right>left")]
    public void A_monster_killed_on_the_players_side_leaves_once(string held, string attack)
    {
        game.StartBoard(Boards.Of("D/9 D/9", held));
        // Input stays shut while the killed cards are leaving, so that no move can reach them a
        // second time.
        Assert.False(game.Drag(attack.Split('>')[0], attack.Split('>')[1]).Wait(0.4f).Run.AcceptsInput);
        Assert.Equal("- - -", game.Settle().Held());
        // The sword is listed before the monster whichever of them was dragged. A second removal
        // would show up here as a duplicate.
        Assert.Equal(["S/5", "M/5", "D/9"], game.Play("slot0>shop").Run.cardsRemoved);
    }

    [Theory]
    [InlineData("S/6", 6)]
    [InlineData("tamed/4", 4)]
    [InlineData("M/6", 0)]
    [InlineData("shield", 0)]
    public void Only_trapped_cards_left_is_a_win_that_cashes_the_backpack(string stowed, int gold)
    {
        // Selling the D/2 brings no gold and leaves only the trapped monster, so the gold expected
        // is the backpack's alone. A monster in it is worth nothing at the win, though the shop
        // would pay for it.
        var board = Boards.Of("", "- - " + stowed, deck: "") with { Room = [new("D/2"), new("M/9") { IsTrapped = true }, null, null] };
        game.StartBoard(board).Play("slot0>shop");
        Assert.Equal((gold, 1), (game.Run.gold, game.Get(Prefs.GamesWon("normal"))));
    }

    [Fact]
    public void A_win_earns_its_achievements()
    {
        game.StartBoard(Boards.Of("D/2", "- - M/2", deck: "") with { Gold = 80 }).Play("slot0>shop");
        Assert.Equal("victory gold80 life13 pure MonsterBag", string.Join(' ', PersistentDataManager.Instance.unlocks.achievements));
    }

    [Theory]
    [InlineData("slot0", "playerCard right")]
    [InlineData("slot1", "equip")]
    [InlineData("left", "slot0 slot2")]
    public void A_dragged_card_marks_where_it_can_go(string from, string targets)
    {
        game.StartBoard(Boards.Of("M/5 H/3 M/2 D/2", "sacrifice C/3")).Press(from).MoveTo("deck");
        // The hands are full, so a potion can only go to the backpack. The order in which the
        // markers are found counts too.
        Assert.Equal(targets.Split(' ').Select(game.Locate), game.Engine.FindAll<Marker>().Select(marker => marker.WorldPosition));
        Assert.Empty(game.Release().Engine.FindAll<Marker>());
    }

    [Fact]
    public void Holding_a_special_card_explains_it()
    {
        game.StartBoard(Boards.Of("sap M/2 M/2 M/2")).Press("slot0").Wait(1.2f);
        Assert.Contains(Texts.Tr("specialcarddescription.sap"), game.Texts);
        Assert.DoesNotContain("tooltip", game.Release().Wait(1).Objects);
    }

    [Fact]
    public void Touching_a_special_card_loosens_the_hold_on_every_card_until_a_tool_tip_has_closed()
    {
        game.StartBoard(Boards.Of("S/3 M/2 M/2 M/2", "sap"));
        // Reports whether a move of 22 units is enough to pick up the card. The state is read
        // before the release, which lets go of it again.
        bool PicksUpAfterAShortMove()
        {
            var picked = game.Press("slot0").MoveTo(game.Locate("slot0") + new Vector2(0, 22)).Run.cardTapedOn != null;
            game.Release().Settle();
            return picked;
        }

        Assert.True(PicksUpAfterAShortMove());
        game.Tap("left").Settle();
        Assert.False(PicksUpAfterAShortMove());
        // Asked twice, because the looser hold has to outlast the first short move. Only the tool
        // tip opened by the hold below ends it.
        Assert.False(PicksUpAfterAShortMove());
        game.Hold("left").Settle();
        Assert.True(PicksUpAfterAShortMove());
    }
}
