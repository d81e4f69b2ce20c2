/*
 * Picks one purposeful action from what is on the screen. RunErrand looks for a form first, gives
 * up while another menu is open or the scene is changing, and otherwise goes by the scene. The
 * helpers press, fill in, pack or finish a run through the driver, and their result tells the
 * caller whether an errand was found.
 */
namespace Vaultkeep.Devtool;

// What chance alone would hardly ever get done, and what so opens the way to the screens behind it.
internal sealed partial class Wanderer
{
    /// <summary>False when there is nothing of the kind to do here.</summary>
    private bool RunErrand()
    {
        var engine = game.Engine;
        // Text inputs sit inside a menu, so this test must come before the next one, which turns
        // menus away.
        if (engine.Find<Menu>()?.FindAll<TextInput>() is [_, ..] || engine.Find<UploadMenu>() != null) return FillIn();
        if (engine.Find<Menu>() != null || SceneTransitionManager.Instance.IsChanging) return false;
        switch (game.Scene)
        {
            case SceneNames.Start: return Press("OpenDungeonBuilder", "OpenDaily");
            case SceneNames.Game: return FinishRun();
            case SceneNames.Constructed: return Pack();
            case SceneNames.Builder: return Press("Share", "Playtest");
            case SceneNames.Shop when engine.Find<CollectionKey>() is { } key:
                Note("turn the key", game.Press(key.WorldPosition).Release());
                return true;
            // Must stand before the plain case for the same scene, which takes over when the list
            // cannot scroll or the draw fails.
            case SceneNames.BuilderSelection when engine.Find<ScoreList>() is { MaxOffset: > 0 } list && chance.OneIn(4):
                Note("scroll down", game.Wheel(list.ToWorld(new(100, -100)), -40).Wait(1));
                return Press("LoadMore");
            case SceneNames.BuilderSelection: return Press("OpenDraft", "OpenBuilder", "OpenChallenge");
            default: return false;
        }
    }

    /// <summary>
    /// Chooses at random among the pressable buttons that carry one of the messages; without such a
    /// button nothing is touched and the result is false.
    /// </summary>
    private bool Press(params string[] messages)
    {
        if (game.Pressable().Where(found => messages.Contains(found.Button.Message)).ToList() is not [_, ..] buttons) return false;
        var (button, place) = chance.Pick(buttons);
        Click(button, place);
        return true;
    }

    /// <summary>
    /// Typing goes to the focused input, so each one is focused first and gets a step before the
    /// next. Enter is pressed once, after the last.
    /// </summary>
    private bool FillIn()
    {
        foreach (var input in game.Engine.FindAll<TextInput>())
        {
            input.Focus();
            game.Engine.Input.Type("Bo");
            game.Step();
        }
        Note("fill in", game.PressKey(Key.Enter));
        return true;
    }

    private bool Pack()
    {
        diary.Add("pack");
        for (var i = 0; i < CardSelection.Size && game.Settle().Scene == SceneNames.Constructed; i++)
        {
            // Keeps the cards that are hit at their own position, as a covered one could not be
            // picked up there.
            var cards = game.Engine.FindAll<cardData>().FindAll(card => game.Engine.Input.HitTest(card.WorldPosition) == card);
            if (cards is [_, ..]) game.Drag(chance.Pick(cards).WorldPosition, game.Locate("slot"));
            // The count is from before the drag: with one card, that card has just been taken, so
            // it is time for the next page.
            if (cards.Count < 2 && game.Settle().Pressable("ScrollRight").Any()) game.Tap("ScrollRight");
        }
        game.Settle();
        // The errand counts as done whether or not the button can be pressed yet.
        Press("PlayGame");
        return true;
    }

    /// <summary>Whole runs are the other bots' work: this one throws the deck away, and leaves off as the last card is played.</summary>
    private bool FinishRun()
    {
        if (game.Engine.Find<Tutorial>() != null || game.Run is not { AcceptsInput: true } run) return false;
        diary.Add("finish the run");
        game.Release();
        run.deck.Clear();
        // The deck was emptied behind the game's back, so its display has to be brought up to date
        // by hand.
        run.UpdateDeckDisplay();
        for (var moves = 0; moves < 12 && run.AcceptsInput; moves++)
        {
            Strategist.Choose(run).Drag(game);
            // Waiting for canTap alone could last too long, as the move may end the run or a pause
            // may come up.
            game.RunUntil(() => run.canTap || run.HasEnded || run.IsPaused);
        }
        return true;
    }
}
