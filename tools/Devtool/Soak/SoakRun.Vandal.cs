using static Vaultkeep.Devtool.BoardChecks;

namespace Vaultkeep.Devtool;

// The bot that drags anything anywhere and interrupts the game at any frame.
public sealed partial class SoakRun
{
    private static readonly string[] places = ["slot0", "slot1", "slot2", "slot3", "left", "right", "equip", "player", "shop", "deck"];

    private void Vandalise()
    {
        var moves = Move.AllOn(game.Run);
        var magic = moves.FindAll(move => move.Card.specialCard && move.Target != game.Run.discard);
        var meddles = chance.OneIn(4);
        switch (chance.Range(0, 20))
        {
            case < 5: Make(Strategist.Choose(game.Run), watch: !meddles); break;
            case < 11 when magic is not []: Make(chance.Pick(magic), watch: !meddles); break;
            case < 14: Make(chance.Pick(moves), watch: !meddles); break;
            default: Fumble(); break;
        }
        if (meddles) Meddle();
    }

    /// <summary>Does something more while the board is still at work.</summary>
    private void Meddle()
    {
        game.Step(chance.Range(0, chance.Pick([20, 120, 400])));
        switch (IsOver ? 9 : chance.Range(0, 10))
        {
            case < 5: Fumble(); break;
            case < 9: Interrupt(); break;
            default: Relaunch(); break;
        }
    }

    /// <summary>Near a place, so that rims and gaps are hit as well.</summary>
    private Vector2 Anywhere() => game.Locate(chance.Pick(places)) + new Vector2(chance.Range(-165, 165), chance.Range(-250, 250));

    private void Fumble()
    {
        var (from, to) = (Anywhere(), Anywhere());
        diary.Add($"fumble from {from} to {to}");
        game.Press(from);
        if (chance.OneIn(6)) game.Wait(0.6f);
        if (!chance.OneIn(4)) game.MoveTo(to);
        if (chance.OneIn(8) && !IsOver) game.Back();
        game.Release();
    }

    private void Interrupt()
    {
        diary.Add("pause");
        if (chance.OneIn(2) && game.Pressable("Pause").Any()) game.Tap("Pause");
        else game.Back();
        game.Step(chance.Range(0, chance.Pick([10, 300])));
        if (!game.Run.IsPaused) return;
        Require(!game.Run.AcceptsInput && (!game.Run.HasEnded || game.Run.IsDecided), "the run went on behind the pause menu");
        Require(game.Engine.Find<Node>("resultMenu") == null, "the result was shown behind the pause menu");

        var choice = chance.Pick(["Close", "Close", "Close", "ToggleSound", "ToggleMusic", "Close", "Close", "Restart", "Quit", "relaunch"]);
        if (choice == "relaunch")
        {
            Relaunch();
            return;
        }
        if (!game.Pressable(choice).Any()) return;
        diary.Add(choice);
        game.Tap(choice);
    }

    /// <summary>
    /// Closes the game wherever it is, in an action, in the death or the win, behind the pause menu, and launches it again. A run
    /// decided before the close is in the records as the game that goes on keeps them, once, and is never resumed; a run that
    /// was not decided counts nothing and resumes.
    /// </summary>
    private void Relaunch()
    {
        if (!GameModes.Resumable.Contains(mode) && !chance.OneIn(8)) return;
        var kill = chance.OneIn(2);
        diary.Add(kill ? "kill" : "relaunch");
        var isDecided = game.Engine.Find<gameController>() is { IsDecided: true };
        CheckCountedOnce();
        var records = RunRecords.Of(game);
        game.Restart(kill);
        var changes = RunRecords.Changes(records, RunRecords.Of(game));
        Require(changes == "", $"a close changed the records: {changes}");
        Require(!isDecided || !game.Get(Prefs.GameStateSaved(mode)), "a run that was decided before the close can be resumed");
        if (!GameModes.Resumable.Contains(mode) || !game.Get(Prefs.GameStateSaved(mode))) return;

        var saved = SavedRunText.Read(game.Get(Prefs.GameState(mode))) ?? throw new DriverException("the saved run cannot be read");
        game.LoadScene(SceneNames.Game).Step();
        Require(Same(game.Run.Snapshot(), saved), $"{SavedRunText.Write(saved)} resumed as {game.Board}");
    }
}
