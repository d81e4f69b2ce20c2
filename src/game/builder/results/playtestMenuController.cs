/*
 * Shows how a playtest ended and which ways lead on from it. A win with cards left in the deck has
 * its own text but offers the same edit and retry buttons as a loss. The done and edit buttons and
 * the back key all return to the builder through Done.
 */
namespace Vaultkeep.Game;

/// <summary>Ends a playtest. Only a win with an empty deck makes the draft ready to share.</summary>
public sealed class playtestMenuController(gameController board) : DungeonResultMenu("playtestMenu", board)
{
    private const float Height = 940, ButtonY = -Height / 2 + 150;

    /// <summary>
    /// Made on the first call to EnableLoadOverlay and reused after that; hiding it before then
    /// does nothing.
    /// </summary>
    private WaitShade? overlay;

    public override void StartResult()
    {
        var isComplete = IsWin && GC.deck.Count == 0;
        Display(Height, Tr(IsWin ? "playtest.win" : "playtest.lose"), Joined(Tr("playtest.gold"), Digits(finalScore)), SpecialCardNames);
        var state = isComplete ? "playtest.state.win" : IsWin ? "playtest.state.deck" : "playtest.state.lose";
        Add(new Label(Tr(state), Styles.Body, Width - 200, 230, "stateText"), 0, Height / 2 - HeadHeight - 115);
        if (isComplete)
        {
            Add(new TextButton(Tr("playtest.done"), main: true, name: "btnDone"), 0, ButtonY).Bind(Done);
            return;
        }
        Add(new TextButton(Tr("playtest.edit"), name: "btnEdit"), -235, ButtonY).Bind(Done);
        Add(new TextButton(Tr("playtest.retry"), main: true, name: "btnRetry"), 235, ButtonY).Bind(Retry);
    }

    public void EnableLoadOverlay() => (overlay ??= Add(new WaitShade())).Show();

    public void DisableLoadOverlay() => overlay?.Hide();

    public override void OnBack() => Done();

    private void Done() => LeaveFor(SceneNames.Builder);
}
