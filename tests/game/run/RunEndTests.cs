/*
 * Closes the game at chosen moments around a death or a win, starts it again and checks that the
 * statistics counted the run exactly once. The tests store a streak of 4 and a delve score of 3
 * beforehand, so that both a missed and a doubled change would show. Restart takes a flag for a
 * kill instead of an orderly close, and AssertLostOnce holds the checks that the tests of a death
 * share.
 */
namespace Vaultkeep.Tests;

/// <summary>A run ends once, in the frame in which it is decided: a close at any later frame neither loses nor undoes it.</summary>
public sealed class RunEndTests : IDisposable
{
    private readonly GameDriver game = new(new() { InMemory = true });

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(GameModes.Normal, 1.0f, false)]
    [InlineData(GameModes.Normal, 3.0f, true)]
    [InlineData(GameModes.Delve, 1.0f, false)]
    [InlineData(GameModes.Constructed, 2.0f, true)]
    public void A_close_during_the_death_keeps_the_loss(string mode, float seconds, bool kill)
    {
        // A monster of 13 matches the full health, so a single drag decides the run.
        game.Set(Prefs.CurrentStreak, 4).Set(Prefs.DelveScore, 3).StartBoard(Boards.Of("M/13 D/2 D/3 D/4"), mode);

        game.Drag("slot0", "player").Wait(seconds).Restart(kill);

        AssertLostOnce(mode);
    }

    /// <summary>From the hit to the death's first step, and behind a pause menu that opened before the hit and stays open.</summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_death_on_screen_cannot_be_undone_by_a_close(bool paused, bool kill)
    {
        game.Set(Prefs.CurrentStreak, 4).Set(Prefs.DelveScore, 3).StartBoard(Boards.Of("M/13 D/2 D/3 D/4"));
        game.Drag("slot0", "player");
        // Paused, the menu opens right after the drag and five seconds pass behind it. Otherwise
        // the close comes in the first frame in which health is 0, the narrowest gap in which a
        // loss could be missed.
        if (paused) game.Back().Wait(5);
        else game.RunUntil(() => game.Run.health == 0);
        Assert.Equal(paused, game.Run.IsPaused);

        game.Restart(kill);

        AssertLostOnce(GameModes.Normal);
        // A board that still held the M/13 would mean that the lost run had been resumed.
        Assert.DoesNotContain("M/13", game.StartRun().Board);
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("Quit")]
    public void A_death_behind_the_pause_menu_is_counted_once_when_the_run_is_given_up(string message)
    {
        game.Set(Prefs.CurrentStreak, 4).Set(Prefs.DelveScore, 3).StartBoard(Boards.Of("M/13 D/2 D/3 D/4"), GameModes.Delve);

        // The message is tapped in the pause menu, while the final Restart closes and starts the
        // whole game. Only the menu's Restart leaves a new run behind, which is saved.
        game.Drag("slot0", "player").Back().Wait(5).Tap(message).Settle().Restart();

        AssertLostOnce(GameModes.Delve, isAnotherRunSaved: message == "Restart");
    }

    /// <summary>The room check's win, with a sword cashed on the way, and the champion's, closed before the result shows.</summary>
    [Theory]
    [InlineData(GameModes.Normal, "D/1", "- - S/5", "slot0>shop", 1.0f, 25)]
    [InlineData(GameModes.Delve, "D/1", "- - S/5", "slot0>shop", 1.4f, 25)]
    [InlineData(GameModes.Normal, "M/9 M/9", "champion - C/3", "left>player", 0.3f, 23)]
    [InlineData(GameModes.Delve, "M/9 M/9", "champion", "left>player", 1.2f, 20)]
    public void A_close_during_the_win_keeps_the_win(string mode, string room, string held, string move, float seconds, int gold)
    {
        // An empty deck lets the last card of the room decide the run. The 20 gold grows by what
        // the backpack is worth: 25 with the sword, 23 with the shield, 20 with nothing.
        game.Set(Prefs.CurrentStreak, 4).Set(Prefs.DelveScore, 3).StartBoard(Boards.Of(room, held, deck: "") with { Gold = 20 }, mode);
        var (from, to) = (move.Split('>')[0], move.Split('>')[1]);

        game.Drag(from, to).Wait(seconds).Restart(kill: true);

        Assert.Equal((1, 1, 0), (game.Get(Prefs.GamesWon(mode)), game.Get(Prefs.GamesPlayed("total")), game.Get(Prefs.GamesLost(mode))));
        Assert.False(game.Get(Prefs.GameStateSaved(mode)));
        Assert.Equal((1, gold), (game.Get(Prefs.TotalWins), game.Get(Prefs.TotalGold)));
        // A normal win raises the streak from 4 to 5, a delve win the delve score from 3 to 4.
        Assert.Equal(mode == GameModes.Normal ? 5 : 4, mode == GameModes.Normal ? game.Get(Prefs.CurrentStreak) : game.Get(Prefs.DelveScore));
    }

    /// <summary>The tenth win with more than 100 gold completes its quest at the decision, and the box waits for the end's sequence.</summary>
    [Fact]
    public void A_quest_that_the_win_completes_is_announced_once_when_the_end_sequence_begins()
    {
        // Nine wins and this one make ten. At exactly 120 gold the win does not count for the
        // quest that asks for more than 120.
        game.Set(Prefs.GamesWonOver100, 9).StartBoard(Boards.Of("D/1", deck: "") with { Gold = 120 });

        game.Drag("slot0", "shop").RunUntil(() => game.Run.IsDecided);
        Assert.True(Quests.WinsOver100.Done.Value);
        // The quest is already stored as done here, so a close in this gap could not lose it; only
        // the announcement waits.
        Assert.Empty(game.Engine.FindAll<questBoxController>());

        game.RunUntil(() => game.Engine.FindAll<questBoxController>().Any());
        Assert.Single(game.Engine.FindAll<questBoxController>());
        Assert.DoesNotContain("resultMenu", game.Objects);
        // Settling after the box has gone lets the rest of the end play out, where a second
        // announcement would turn up.
        Assert.Empty(game.RunUntil(() => !game.Engine.FindAll<questBoxController>().Any()).Settle().Engine.FindAll<questBoxController>());
    }

    /// <summary>
    /// Expects the streak of 4 and the delve score of 3 that its callers store first. Only a normal
    /// loss resets the streak. A delve loss lowers its score from 3 to 2 and keeps the 3 in
    /// TempDelveScore, so a loss counted twice would show in these numbers as well.
    /// </summary>
    private void AssertLostOnce(string mode, bool isAnotherRunSaved = false)
    {
        Assert.Equal(isAnotherRunSaved, game.Get(Prefs.GameStateSaved(mode)));
        Assert.Equal((1, 1, 0), (game.Get(Prefs.GamesPlayed("total")), game.Get(Prefs.GamesLost(mode)), game.Get(Prefs.GamesWon(mode))));
        Assert.Equal(mode == GameModes.Normal ? 0 : 4, game.Get(Prefs.CurrentStreak));
        if (mode == GameModes.Delve) Assert.Equal((2, 3), (game.Get(Prefs.DelveScore), game.Get(Prefs.TempDelveScore)));
    }
}
