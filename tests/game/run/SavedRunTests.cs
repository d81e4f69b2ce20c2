/*
 * Checks that a run written to the store as text comes back as the same board and plays on from
 * there. Most tests lay out a board, make a move, then call Restart and StartRun, so that the
 * state has to pass through the store. Resume instead plants a text in a new driver before its run
 * starts, which allows damaged texts too. Boards are compared either as the saved text (Board) or
 * as the short line of room, held cards, health and gold (Table).
 */
namespace Vaultkeep.Tests;

public sealed class SavedRunTests
{
    /// <summary>
    /// The line breaks are for reading only: ReplaceLineEndings joins the text, because it is
    /// compared character for character with what the game writes. The mixed "False" and "false"
    /// therefore have to stay as they are. The damaged-run cases replace exact fragments of this
    /// text, so a change here must be carried over to them.
    /// </summary>
    private static readonly string stored = """
        {"gameState": [{"deck":"H/3,tamed/7,sap","cardsRemoved":"M/10,S/4","cardsSold":"empty","killedMonsters":"M/10","headhuntAmount":"1",
        "gold":"17","delve":"1","redraw":"7","specialCards":"0,9,22,26,39",
        "player":[{"health":"6","maxHealth":"16","reflect":"2","revive":"0","bash":"0","frenzy":"1","z":"1","layer":"4"}],
        "playCard0":[{"cardType":"M/6","isTrapped":"False","amount":"6","maxAmount":"10"}],
        "playCard1":[{"cardType":"empty","isTrapped":"false","amount":"empty","maxAmount":"empty"}],
        "playCard2":[{"cardType":"headhunt/3","isTrapped":"True","amount":"3","maxAmount":"3"}],
        "playCard3":[{"cardType":"sap","isTrapped":"False","amount":"0","maxAmount":"0"}],
        "leftHand":[{"cardType":"C/7","amount":"7","maxAmount":"7","isBashed":"True","playedCardsToRemove":"false","z":"-1"}],
        "rightHand":[{"cardType":"H/0","amount":"0","maxAmount":"5","isBashed":"False","playedCardsToRemove":"true","z":"-1"}],
        "equip":[{"cardType":"empty"}]}]}
        """.ReplaceLineEndings("");

    [Fact]
    public void A_stored_run_resumes_exactly_and_plays_on()
    {
        using var game = Resume(stored);
        Assert.Equal(stored, game.Board);
        Assert.False(game.Run.canSkip);
        // The text has reflect 2 and frenzy 1 but revive 0 and bash 0, so two icons are expected,
        // in this order.
        Assert.Equal(["reflect", "frenzy"], game.Find<StatusIcons>().FindAll<Platform.Sprite>().Select(icon => icon.Name));

        // The bashed shield strikes, the wounded monster counts at its full strength, and the spent potion goes with the room.
        game.Play("left>slot0");
        // headhuntAmount goes from the stored 1 to 2, and the H/0 that was marked
        // playedCardsToRemove is no longer held.
        Assert.Equal((2, "C/7 - -"), (game.Run.headhuntAmount, game.Held()));
    }

    [Theory]
    [InlineData(GameModes.Normal, false)]
    [InlineData(GameModes.Constructed, true)]
    public void A_run_goes_on_after_the_program_ends(string mode, bool killed)
    {
        using var game = new GameDriver();
        game.StartRun(mode);
        // Settle lets the previous move finish, so that the bot chooses from a board at rest.
        for (var i = 0; i < 5; i++) Strategist.Choose(game.Settle().Run).Drag(game);
        var board = game.Settle().Board;
        // A killed program gets no chance to write what is still pending, so the store is flushed
        // before either kind of restart.
        game.Engine.Store.Flush();
        Assert.Equal(board, game.Restart(killed).StartRun(mode).Board);
    }

    [Fact]
    public void A_delve_resumes_at_the_start_of_its_room()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var dealt = game.StartRun(GameModes.Delve).Board;
        Strategist.Choose(game.Run).Drag(game);
        // The move is meant to be lost: the board expected after the restart is the one dealt
        // before it.
        Assert.Equal(dealt, game.Settle().Restart().StartRun(GameModes.Delve).Board);
    }

    [Fact]
    public void Resuming_remembers_that_a_special_card_was_played()
    {
        using var game = new GameDriver(new() { InMemory = true });
        // The deck is empty, so selling the D/2 after the restart wins the run. The revive was
        // played before the restart, and the win must still count as one with an ability, which
        // leaves GamesWonWithoutAbility at 0.
        game.StartBoard(Boards.Of("D/2", "revive", deck: "")).Play("left>player").Restart().StartRun().Play("slot0>shop");
        Assert.Equal("victory life13", string.Join(' ', PersistentDataManager.Instance.unlocks.achievements));
        Assert.Equal(0, game.Get(Prefs.GamesWonWithoutAbility));
    }

    [Theory]
    [InlineData("trap", "left>slot1")]
    [InlineData("killingBlow", "left>slot1")]
    [InlineData("battlecry", "left>slot2")]
    [InlineData("bleed", "left>player")]
    public void A_room_that_may_not_be_skipped_stays_so_after_a_resume(string held, string move)
    {
        using var game = new GameDriver(new() { InMemory = true });
        var left = game.StartBoard(Boards.Of("S/2 M/7 H/9 sap", held)).Play(move).Table();
        // Playing the deck asks for a skip. The table staying as it was shows that the resumed run
        // refuses it.
        Assert.Equal(left, game.Restart().StartRun().Play("deck").Table());
        Assert.False(game.Run.canSkip);
    }

    /// <summary>
    /// In the first case three cards remain after M/7, so room 1 goes on and bleed pays 7. In the
    /// second only D/2 remains, so room 2 is dealt with M/3 in slot0; that monster is taken after
    /// the resume, and bleed pays its 3 without the 7 of the room before.
    /// </summary>
    [Theory]
    [InlineData("M/7 D/2 D/3 D/4", "", 1, "$7")]
    [InlineData("M/7 D/2", "slot0>player", 2, "$3")]
    public void Bleed_pays_for_the_room_s_damage_from_before_a_resume(string room, string afterResume, int roomNumber, string gold)
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.StartBoard(Boards.Of(room, "bleed", deck: "M/3 D/4 D/5 D/6")).Play("slot0>player");
        game.Restart().StartRun().Play(afterResume);
        Assert.Equal(roomNumber, game.Run.room);
        Assert.EndsWith(gold, game.Play("left>player").Table(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_special_card_drained_by_chaos_resumes_drained()
    {
        // Chance, with this seed, gives the swipe the monster's 0.
        using var game = new GameDriver(new() { InMemory = true, Seed = 6 });
        var drained = game.StartBoard(Boards.Of("M/0 M/5", "chaos swipe")).Play("left>player").Table();
        // Guards the setup: chaos has left the hand and the swipe is still held, so the comparison
        // below is about the intended card.
        Assert.Contains("| - swipe -", drained, StringComparison.Ordinal);
        Assert.Equal(drained, game.Restart().StartRun().Table());
    }

    [Fact]
    public void An_ambush_of_one_monster_waits_for_the_player_after_a_resume()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var ambush = game.StartBoard(Boards.Of("S/2 H/9 sap", "suicide", deck: "D/2 M/3 D/5")).Play("left>player").Table();
        // M/3, the one monster in the deck, has become the ambush, and the room's S/2, H/9 and sap
        // have gone behind the D/2 and D/5 that were left. Had the resume dealt a new room, both
        // the table and this deck would differ.
        Assert.Equal((ambush, "D/2 D/5 S/2 H/9 sap"), (game.Restart().StartRun().Table(), game.Deck()));
    }

    [Fact]
    public void An_ambush_saved_without_a_card_deals_the_next_room()
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.StartBoard(Boards.Of("- - - -", "S/2", deck: "M/2 D/3 D/4 D/5 D/6") with { InAmbush = true, CanSkip = false });
        // With no card on the table the player could not move, so the first four cards of the deck
        // are dealt although the board says InAmbush.
        Assert.Equal("M/2 D/3 D/4 D/5 | S/2 - - | 13/13 $0", game.Table());
    }

    /// <summary>
    /// Each case spoils one thing: the end cut off, an empty gameState, a missing field, a number
    /// without quotes, a dead player, an id past 39, a card with two values, a value that is no
    /// number, and a drained card named in an empty place. One such fault is enough to reject the
    /// whole run.
    /// </summary>
    [Theory]
    [InlineData("]}]}", "")]
    [InlineData("[{\"deck\"", "[],\"other\":[{\"deck\"")]
    [InlineData("\"gold\":\"17\",", "")]
    [InlineData("\"17\"", "17")]
    [InlineData("\"health\":\"6\"", "\"health\":\"0\"")]
    [InlineData("26,39", "26,40")]
    [InlineData("tamed/7", "tamed/7/7")]
    [InlineData("M/6", "M/six")]
    [InlineData("\"equip\":[{\"cardType\":\"empty\"}]", "\"equip\":[{\"cardType\":\"empty\"}],\"drainedCards\":\"equip\"")]
    public void A_damaged_run_is_set_aside_for_a_new_one(string sound, string damaged)
    {
        var text = stored.Replace(sound, damaged);
        using var game = Resume(text);
        // The stored run has 3 cards in its deck and 17 gold, so 50 and 0 can only come from a new
        // one.
        Assert.Equal((50, 0), (game.Run.deck.Count, game.Run.gold));
        game.Engine.Store.Flush();
        var kept = Directory.EnumerateFiles(game.Engine.Settings.DataFolder, "*gameStatenormal*", SearchOption.AllDirectories);
        // The rejected text must survive unchanged, and in exactly one file. This is read from
        // disk, which is why Resume does not use an in-memory store.
        Assert.Equal(text, File.ReadAllText(Assert.Single(kept)));
    }

    [Fact]
    public void Odd_values_and_unknown_kinds_do_not_cost_the_run()
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.StartBoard(Boards.Of("M/0 H/-1 dragon/7 x/2", "S/0", deck: "1M tamed M/-1"));
        game.Play("slot2>shop left>slot0 slot1>left");
        // The unknown dragon/7 can be sold and x/2 stays on the table as it is. The H/-1 heals by
        // its value, which takes the health from 13 to 12, and the three odd cards of the deck are
        // dealt like others.
        Assert.Equal("1M tamed M/-1 x/2 | - - - | 12/13 $0", game.Table());
    }

    /// <summary>
    /// Text and flag are both set before StartRun, which looks for a saved run. The caller disposes
    /// the driver.
    /// </summary>
    private static GameDriver Resume(string text) =>
        new GameDriver().Set(Prefs.GameState(GameModes.Normal), text).Set(Prefs.GameStateSaved(GameModes.Normal), true).StartRun();
}
