/*
 * Plays runs from the deal to the win or death and checks what is counted, what is shown and what
 * the next run starts with. The tests share the driver field, but xUnit builds the class anew for
 * each case, so no state passes between them. Moves made with Drag or Press return while the game
 * is still moving, which lets a test press Back, open a menu or kill the program in the middle;
 * Settle then runs the game to rest. The later tests store a deck or a card selection first and
 * check how StartRun reads it.
 */
using static Vaultkeep.Game.ChallengeManager;

namespace Vaultkeep.Tests;

public sealed class WholeRunTests : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_run_is_played_to_its_end_and_another_follows(bool win)
    {
        game.StartRun();
        if (win) game.WinRun();
        else game.LoseRun();
        Assert.Equal((1, win ? 1 : 0), (game.Get(Prefs.GamesPlayed("normal")), game.Get(Prefs.GamesWon("normal"))));
        Assert.Empty(game.Engine.FindAll<cardData>());

        game.Run.RestartGame();
        // Deck and room are dealt by chance, so they are taken from the new run. The other fields
        // of the expected text are fixed, and anything carried over from the ended run shows up as
        // a difference.
        var fresh = game.Settle().Run.Snapshot();
        game.CheckBoard();
        // A restart counts the damage anew, as a new room does.
        Assert.Equal(SavedRunText.Write(new() { Deck = fresh.Deck, Room = fresh.Room, Delve = 1, ResetDamageTaken = true }), game.Board);
        Assert.Empty(game.Blemishes);
    }

    [Fact]
    public void The_back_key_does_not_pause_with_a_card_in_the_air_or_after_a_death()
    {
        game.StartBoard(Boards.Of("M/20 D/2"));
        // The card is pressed and moved but not released, so it is still in the air when Back
        // comes.
        Assert.False(game.Press("slot0").MoveTo("player").Back().Run.IsPaused);
        // Releasing M/20 on the player kills, since 20 is more than the health. Back comes again
        // before the result has settled.
        Assert.False(game.Release().Wait(1.5f).Back().Run.IsPaused);
        Assert.Equal(1, game.Settle().Get(Prefs.GamesPlayed("total")));
    }

    [Fact]
    public void A_run_that_is_won_behind_the_pause_menu_is_counted_at_once_and_shown_when_the_menu_closes()
    {
        // Selling the last card of an empty deck wins. Drag does not wait for that, so Back still
        // opens the pause menu before the result can appear.
        game.StartBoard(Boards.Of("D/2", deck: "")).Drag("slot0", "shop").Back().Settle();
        Assert.Equal((1, 1), (game.Get(Prefs.GamesPlayed("total")), game.Get(Prefs.GamesWon("total"))));
        Assert.DoesNotContain("resultMenu", game.Objects);
        // Closing the menu shows the result but must not count the win a second time.
        Assert.Equal(1, game.Tap("Close").Settle().Get(Prefs.GamesWon("total")));
        Assert.Contains("resultMenu", game.Objects);
    }

    [Fact]
    public void The_pause_menu_closes_while_it_still_bounces_and_input_waits_for_the_skip()
    {
        game.StartBoard(Boards.Of("M/2 M/2 M/2 M/2")).Tap("deck").Back().Wait(0.6f).Tap("Close").Wait(0.5f);
        // The menu is closed, yet the skip begun by tapping the deck is still running, so the run
        // is no longer paused but takes no input either.
        Assert.Equal((false, false), (game.Run.IsPaused, game.Run.AcceptsInput));
        game.Settle().CheckBoard();
    }

    [Fact]
    public void A_win_is_banked_even_if_the_program_dies_before_the_result()
    {
        game.StartBoard(Boards.Of("D/2", deck: "") with { Gold = 9 }).Drag("slot0", "shop");
        // The cleared flag marks the moment at which the run is over for the store. The program is
        // killed right there and nothing is flushed by the test, so gold, win and streak must have
        // been banked by then.
        game.RunUntil(() => !game.Get(Prefs.GameStateSaved(GameModes.Normal))).Restart(kill: true);
        Assert.Equal((9, 1, 1), (game.Get(Prefs.TotalGold), game.Get(Prefs.TotalWins), game.Get(Prefs.CurrentStreak)));
    }

    [Fact]
    public void Death_in_a_delve_costs_a_level()
    {
        game.Set(Prefs.DelveScore, 5).LoseWith(gold: 0, GameModes.Delve);
        // The depth that was played stays readable in TempDelveScore, while DelveScore already
        // holds the lower one for the next run.
        Assert.Equal((5, 4), (game.Get(Prefs.TempDelveScore), game.Get(Prefs.DelveScore)));
    }

    [Fact]
    public void A_challenge_starts_with_its_modifiers()
    {
        game.Set(Prefs.ChallengeDeck, "S/7,M/9,D/2,D/3,sap").Set(Prefs.SpecialCardsSelected, "shield,sap,champion,sap,doom");
        PersistentDataManager.Instance.generalSaveData.challengeModifiers =
            [ChallengeModifiers.PlayerHealth7, ChallengeModifiers.PlayerGainsRevive, ChallengeModifiers.ShopGives1Gold];
        // A challenge takes no input at first; Back and Settle bring it to the point where cards
        // can be played.
        Assert.False(game.StartRun(GameModes.Challenge).Run.AcceptsInput);
        game.Back().Settle();

        // S/7 sells for 1 gold. M/9 takes more than the 7 health, and the revive brings the player
        // back with 1, hence 1/7 and $1.
        Assert.Equal("- - D/2 D/3 | - - - | 1/7 $1", game.Play("slot0>shop slot1>player").Table());
        // Names become ids in rising order, and sap, selected twice, stays in twice as id 0.
        Assert.Equal([0, 0, 22, 31, 39], game.Run.specialCardsList);
    }

    [Theory]
    [InlineData(GameModes.Daily, "dailyDeck", "5M,x,sap")]
    [InlineData(GameModes.Daily, "dailyDeck", "Not Found")]
    [InlineData(GameModes.Challenge, "challengeDeck", "")]
    [InlineData(GameModes.Custom, "dungeonCards", "M/2000000000-empty")]
    [InlineData(GameModes.Playtest, "draftJson0", "{")]
    public void A_damaged_dungeon_leads_back_to_the_tavern(string mode, string key, string text)
    {
        game.Set(key, text).StartRun(mode).Tap("AlertConfirm").Settle();
        // The alert has to be confirmed before the tavern loads, and the run that never began is
        // not counted as played.
        Assert.Equal((SceneNames.Start, 0), (game.Scene, game.Get(Prefs.GamesPlayed("total"))));
    }

    [Fact]
    public void A_stored_dungeon_is_dealt_even_beyond_the_builders_limits()
    {
        game.Set(Prefs.DungeonCards, "M/0,M/150-empty-empty-empty-D/500").Set(Prefs.DungeonPlayer, "200").StartRun(GameModes.Custom);
        Assert.Equal((200, 4), (game.Run.maxHealth, game.Run.deck.Count));
    }

    /// <summary>
    /// The place in the list is the card's id, and 1 means unlocked. In the second case just 1 and
    /// 7 are unlocked, so the lowest other ids, 0, 2 and 3, fill the hand up to five.
    /// </summary>
    [Theory]
    [InlineData("0,0,0,0,0,1,1,1,1,1", "5,6,7,8,9")]
    [InlineData("0,1,0,0,0,0,0,1", "0,1,2,3,7")]
    public void A_normal_run_draws_from_the_unlocked_cards(string unlocked, string ids) =>
        Assert.Equal(ids, string.Join(',', game.Set(Prefs.SpecialCardUnlocked, unlocked).StartRun().Run.specialCardsList));

    /// <summary>
    /// Of six ids the first five are used, so the 1 at the end is dropped, and the rest is sorted.
    /// No card has the id 99, and that one bad entry discards the whole selection, 7 and 8
    /// included, for the ids 0 to 4.
    /// </summary>
    [Theory]
    [InlineData("39,7,12,8,20,1", "7,8,12,20,39")]
    [InlineData("7,8,99", "0,1,2,3,4")]
    public void A_constructed_run_uses_the_selection_unless_it_is_damaged(string selection, string ids) => Assert.Equal(
        ids, string.Join(',', game.Set(Prefs.SpecialCardsSelected, selection).StartRun(GameModes.Constructed).Run.specialCardsList));
}
