/*
 * Builds the menu once in its constructor, and Display drops it into view. Each way out first asks
 * BeginClosing, and does nothing if that refuses. Closing and restarting then slide the menu up
 * and hand back the pause button before the node is destroyed, while quitting changes the scene
 * without a slide. Restart and Quit share AbandonRun, which settles the saved state and the
 * records first.
 */
namespace Vaultkeep.Game;

/// <summary>The pause menu. Restart and Quit abandon a run that is not yet won or lost, which then counts as lost.</summary>
public sealed class pauseController : Menu
{
    /// <summary>At this height the menu's lower edge, where the bat hangs, is the top of the view.</summary>
    public const float RaisedY = 1845;

    /// <summary>
    /// Measured from the menu's origin, the board's upper edge is at 1260 - 1845 = -585 and its
    /// lower edge at -1845, so raising the menu by RaisedY puts the lower edge at 0.
    /// </summary>
    private const float Height = 1260, Top = Height - RaisedY, SlideSeconds = 0.4f;

    private readonly gameController GC;
    private readonly Sign btnSound, btnMusic;

    public pauseController(gameController board) : base("pauseMenu")
    {
        (GC, Y) = (board, RaisedY);
        AddBoard(1180, Height, Tr("pause.topText"), Top - Height / 2);
        Add(new IconButton("close", "btnClose"), 540, Top - 50).Bind(Close);
        var skull = Add(new Sprite("ui/skullAsleep", "skull") { Scale = 1.15f }, 0, Top - 290);
        skull.Add(new Sprite("board/flame"), -240, -26).Add(new Flicker());
        Add(new Sprite("ui/divider", "divider1"), 0, Top - 470);

        (btnSound = AddSign("btnSound", "bell", "", -1, 640)).Bind(ToggleSound);
        (btnMusic = AddSign("btnMusic", "lute", "", 1, 640)).Bind(ToggleMusic);
        ShowSwitches();
        Add(new Sprite("ui/divider", "divider2"), 0, Top - 812);

        var btnRestart = AddSign("btnRestart", "cards", Tr("pause.restart"), -1, 990);
        // The sign keeps its place but gets no handler, so a tutorial or daily run cannot be
        // restarted from here.
        if (GC.Mode is GameModes.Tutorial or GameModes.Daily) (btnRestart.IsDull, btnRestart.Label.Alpha) = (true, 0.3f);
        else btnRestart.Bind(Restart);
        AddSign("btnQuit", "back", Tr("pause.quit"), 1, 990).Bind(Quit);
    }

    public void Display()
    {
        // Adds half the difference from a view 2272 high: a height of 2272 gives 20, and one of
        // 2072 gives 120.
        var restY = (2272 - UIUtility.ViewHeight) / 2 + 20;
        Dim();
        DropIn(restY, restY - 1900);
    }

    public override void OnBack() => Close();

    /// <summary>
    /// Column -1 or 1 puts the sign at x = -255 or 255, which leaves a gap of 10 between two signs
    /// 500 wide. Depth counts downwards from Top.
    /// </summary>
    private Sign AddSign(string name, string icon, string caption, int column, float depth) =>
        Add(new Sign(name, "ui/" + icon, caption, width: 500, emblemSize: 140), column * 255, Top - depth);

    private void ShowSwitches()
    {
        btnSound.ShowSwitch(Prefs.Sound.Value, "settings.sound");
        btnMusic.ShowSwitch(Prefs.Music.Value, "settings.music");
    }

    private void ToggleSound()
    {
        Prefs.Sound.Save(!Prefs.Sound.Value);
        DeviceSettings.ApplySound();
        Engine.Find<SoundManagerController>()?.ToggleSound();
        ShowSwitches();
    }

    private void ToggleMusic()
    {
        Prefs.Music.Save(!Prefs.Music.Value);
        sharedAudio.MusicGame.FadeTo(Prefs.Music.Value ? 1 : 0);
        ShowSwitches();
    }

    private void Close()
    {
        if (BeginClosing()) StartBusy(CoClose());
    }

    private void Restart()
    {
        if (BeginClosing()) StartBusy(CoRestart());
    }

    private void Quit()
    {
        if (!BeginClosing()) return;
        AbandonRun();
        // Leaving the tutorial early counts as having done it.
        if (GC.Mode == GameModes.Tutorial) Prefs.TutorialDone.Value = true;
        Prefs.StartAnimation.Value = false;
        sharedAudio.LeaveTable();
        SceneTransitionManager.Instance.ChangeScene(GC.Mode == GameModes.Playtest ? SceneNames.Builder : SceneNames.Start);
    }

    /// <summary>A run that was won or lost behind the menu is in the records already; what it owes the server goes now.</summary>
    private void AbandonRun()
    {
        // Taken before the run is stopped, so that the answer is about the run as the player left
        // it.
        var isDecided = GC.IsDecided;
        GC.StopRun();
        if (isDecided)
        {
            PendingResults.SendLeft();
            return;
        }
        Prefs.GameStateSaved(GC.Mode).Save(false);
        // Comes before UpdateDelveUI because it changes the stored depth: 4 becomes 3, while 1
        // stays 1.
        if (GC.Mode == GameModes.Delve) PlayerRecords.LoseDelve();
        GC.UpdateDelveUI();
        statisticTracker.UpdateStatistic(GC.Mode, isWin: false);
    }

    private IEnumerable<Wait> CoRestart()
    {
        AbandonRun();
        yield return Run(CoSlideAway());
        GC.RestartGame();
        Destroy();
    }

    private IEnumerable<Wait> CoClose()
    {
        yield return Run(CoSlideAway());
        Destroy();
    }

    private IEnumerable<Wait> CoSlideAway()
    {
        this.MoveToY(RaisedY, SlideSeconds);
        yield return Seconds(SlideSeconds);
        GC.ReturnPauseButton();
    }
}
