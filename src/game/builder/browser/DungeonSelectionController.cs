/*
 * Opens the trader's screen, starts its music and first requests, and moves between browsing and
 * drafts. The constructor builds the layout first, since the carpet, the list and the buttons are
 * used right after. The rolling field holds the one carpet movement and the loading field the one
 * request chain, so the list can load while the carpet is still unrolling. Closing the screen
 * fades the music and changes to the start scene.
 */
namespace Vaultkeep.Game;

/// <summary>The trader's stall: players' dungeons, the drafts and the way to the challenges.</summary>
public sealed partial class DungeonSelectionController : Node, IBackHandler
{
    private Routine? rolling;

    public DungeonSelectionController(Stage stage)
    {
        BuildLayout(stage);
        sharedAudio.MusicTrader.Rewind();
        sharedAudio.MusicTrader.FadeIn();
        sharedAudio.Intro.FadeOut();
        sharedAudio.MusicGame.FadeOut();
        SceneTransitionManager.Instance.LiftCurtain();
        rolling = StartBusy(CoRollOutCarpetStart());
        // Cleared after a delay, because CoRollOutCarpetStart reads the setting to decide whether
        // the trader arrives first.
        After(1.6f, () => Prefs.StartTrader.Value = false);
        // Comes before the requests start, as it sets the loading message that they later replace.
        ShowCategory();
        loading = StartBusy(CoGetAmountOfDungeons());
    }

    /// <summary>
    /// A plain call that returns nothing to wait for, unlike the iterators whose names begin the
    /// same way.
    /// </summary>
    public static void CoLoadLevel(string level) => SceneTransitionManager.Instance.ChangeScene(level);

    public void OnBack() => Close();

    private void Close()
    {
        sharedAudio.MusicTrader.FadeOut();
        CoLoadLevel(SceneNames.Start);
    }

    private static void OpenChallenge() => Stage.Current.Anchor.Add(new ChallengeMenuController());

    private void OpenDraft() => SwitchPanel(toDrafts: true);

    private void SwitchPanel(bool toDrafts)
    {
        // A tap during a movement is dropped, and that includes the first unrolling. Two movements
        // at once would both set the cloth.
        if (rolling is not { IsRunning: true }) rolling = StartBusy(CoSwitchPanel(toDrafts));
    }

    private IEnumerable<Wait> CoRollOutCarpetStart()
    {
        if (Prefs.StartTrader.Value)
        {
            stall.Trader.Play("arrive");
            yield return Seconds(1.4f);
        }
        yield return Run(CoRollOutCarpet());
    }

    private IEnumerable<Wait> CoSwitchPanel(bool toDrafts)
    {
        // Started without waiting for it. The roll takes 0.5 seconds and the panels change after
        // 0.6, when the carpet is closed and the player cannot see the exchange.
        carpet.Start(carpet.CoRollInCarpet());
        yield return Seconds(0.6f);
        BrowseUI.Active = closeBtnSelection.Active = !toDrafts;
        DraftUI.Active = closeBtnDraft.Active = toDrafts;
        yield return Run(CoRollOutCarpet());
    }

    private IEnumerable<Wait> CoRollOutCarpet()
    {
        // Timed to fall within the one second that the carpet takes to unroll.
        After(0.4f, () => stall.Trader.Play("offer"));
        yield return Run(carpet.CoRollOutCarpet());
    }
}
