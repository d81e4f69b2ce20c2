/*
 * Drives a whole in-memory game through a GameDriver and checks what the pause menu does to the
 * run beneath it. Each test lays out a board or starts a mode, opens the menu with its button or
 * the back key, then reads scene, preferences, buttons and texts. The waits decide the outcome:
 * Settle lets movement finish, while a short Wait or none catches the game in mid-action. xUnit
 * builds a new instance for each test case, so no run, setting or score passes from one to the
 * next.
 */
namespace Vaultkeep.Tests;

public sealed class PauseMenuTests : IDisposable
{
    private readonly GameDriver game = new(new() { InMemory = true });

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_menu_holds_the_board_switches_the_sound_and_returns_to_the_run_as_it_was()
    {
        var before = game.StartBoard(Boards.Of("S/3 M/5 D/2 D/3")).Board;

        // The drag of slot0 is tried while the menu is open. It must do nothing, which the
        // comparison with the earlier board proves once Back has closed the menu.
        game.Tap("Pause").Settle().Tap("ToggleSound").Tap("ToggleMusic").Play("slot0", "left");
        Assert.Equal((false, false), (game.Get(Prefs.Sound), game.Get(Prefs.Music)));
        Assert.Contains("Sound off", game.Texts);
        Assert.Equal(before, game.Back().Settle().Board);

        // The same drag works once the menu is closed, so the drag above was held back by the menu
        // and not by a mistake in the move.
        Assert.Equal("S/3 - -", game.Tap("Pause").Settle().Tap("Close").Settle().Play("slot0", "left").Held());
        Assert.Empty(game.Blemishes);
    }

    [Theory]
    [InlineData("Restart", SceneNames.Game)]
    [InlineData("Quit", SceneNames.Start)]
    public void Giving_up_in_the_middle_of_a_fatal_blow_counts_the_run_once(string message, string scene)
    {
        // M/13 is fatal because a run starts with 13 health, the figure the restarted run shows
        // below.
        game.Set(Prefs.DelveScore, 5).StartBoard(Boards.Of("M/13 D/2 D/3 D/4"), GameModes.Delve);

        // The first Back comes right after the drag, while the blow is still playing. The long
        // wait at the end gives a late death time to open a result menu or count a second loss.
        game.Drag("slot0", "player").Back().Settle().Tap(message).Back().Settle().Wait(10);

        Assert.Equal(scene, game.Scene);
        Assert.DoesNotContain("resultMenu", game.Objects);
        // Giving up costs one depth, 5 to 4, while the temporary score keeps the 5 the run was
        // played at.
        Assert.Equal((4, 5), (game.Get(Prefs.DelveScore), game.Get(Prefs.TempDelveScore)));
        Assert.Equal(1, game.Get(Prefs.GamesLost(GameModes.Delve)));
        if (scene == SceneNames.Start) Assert.False(game.Get(Prefs.GameStateSaved(GameModes.Delve)));
        else Assert.Equal((13, 4, "Pause"), (game.Run.health, game.Run.RoomCards.Count, Assert.Single(game.Buttons)));
    }

    [Fact]
    public void Quit_in_the_middle_of_an_action_leaves_no_run_to_resume()
    {
        game.StartBoard(Boards.Of("H/4 M/5 D/2 D/3")).Drag("slot0", "player").Back().Wait(0.3f).Tap("Quit").Settle();

        Assert.Equal(SceneNames.Start, game.Scene);
        Assert.False(game.Get(Prefs.GameStateSaved(GameModes.Normal)));
        Assert.Equal(1, game.Get(Prefs.GamesLost(GameModes.Normal)));
    }

    [Fact]
    public void Closing_the_menu_during_the_deal_gives_no_input_before_the_deal_is_done()
    {
        // The menu is opened in mid-deal and closed 0.1 seconds later. Half a second on, it has
        // gone but cards are still being dealt, so closing it must not switch input on early.
        game.Set(Prefs.GameMode, GameModes.Normal).LoadScene(SceneNames.Game).Wait(1).Back().Wait(0.1f).Back().Wait(0.5f);

        Assert.DoesNotContain("pauseMenu", game.Objects);
        Assert.False(game.Run.canTap);
        Assert.True(game.Settle().Run.canTap);
        Assert.Equal(["Pause"], game.Buttons);
    }

    [Fact]
    public void Quit_in_a_playtest_leads_back_to_the_builder()
    {
        game.Set(Prefs.HasDoneBuilderTutorial, true).Set(Prefs.SpecialCardsSelected, "0,1,2,3,4");
        DraftRecord.Save(0, Dungeon.Read("M/2,M/3-S/4-C/2-H/3-D/5", "13")!);

        game.StartRun(GameModes.Playtest).Back().Settle().Tap("Quit").Settle();

        Assert.Equal((SceneNames.Builder, 1), (game.Scene, game.Get(Prefs.GamesLost(GameModes.Playtest))));
        Assert.Empty(game.Blemishes);
    }

    [Fact]
    public void The_tutorial_cannot_be_restarted_and_is_done_once_it_is_given_up()
    {
        game.StartRun(GameModes.Tutorial).Back().Settle();

        Assert.DoesNotContain("Restart", game.Buttons);
        // StartNormal on the start scene is the evidence that the tutorial counts as done, since
        // nothing here sets that preference.
        Assert.Contains("StartNormal", game.Tap("Quit").Settle().Buttons);
    }
}
