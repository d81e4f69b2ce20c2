namespace Vaultkeep.Devtool;

public sealed partial class GameDriver
{
    /// <summary>The controller of the run on screen.</summary>
    public gameController Run => Find<gameController>();

    /// <summary>The saved-game text of the board as it stands.</summary>
    public string Board => SavedRunText.Write(Run.Snapshot());

    /// <summary>Goes straight to the board in a mode whose inputs are stored already, and waits for the first room.</summary>
    public GameDriver StartRun(string mode = GameModes.Normal) => Set(Prefs.GameMode, mode).LoadScene(SceneNames.Game).Settle();

    /// <summary>Drags and waits until the board has dealt with it.</summary>
    public GameDriver Play(string from, string to) => Drag(from, to).Settle();
}
