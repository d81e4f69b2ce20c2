namespace Vaultkeep.Game;

/// <summary>A menu of challenge mode. These hang from the camera's anchor and slide where the other menus drop.</summary>
public abstract class ChallengePanel : Menu
{
    protected const float BoardWidth = 1160, ListWidth = 1000;

    /// <summary>A panel with a higher <paramref name="order"/> covers one with a lower, for the eye and for the finger.</summary>
    protected ChallengePanel(string name, int order) : base(name) => (Order, Z, Y) = (order, 40 - order, 3000);

    protected static GeneralSaveData Player => ChallengeManager.Player;

    public virtual void Close()
    {
        // The screen's own buttons stay off while the hub is still open behind this panel.
        var isLast = Engine.FindAll<ChallengePanel>().All(panel => panel == this || panel.IsClosing);
        if (BeginClosing()) Parent!.StartBusy(UIUtility.CoToggleDisplay(this, isActive: false, enableButtons: isLast));
    }

    public override void OnBack() => Close();

    public static string TitleOf(int challengeID) => Joined(Tr("button.challenge"), Digits(challengeID));

    protected void SlideIn()
    {
        Dim();
        StartBusy(UIUtility.CoToggleDisplay(this, isActive: true, enableButtons: false));
    }

    protected ScoreList AddList(float top, float bottom) => Add(new ScoreList(ListWidth, top - bottom), -ListWidth / 2, top);

    /// <summary>Lists the entries as they stand in the challenge, the player's own in gold.</summary>
    protected static void ShowEntries(ScoreList list, Challenge challenge)
    {
        foreach (var (i, entry) in challenge.challengeScores.Index())
        {
            list.AddRow(new ChallengeResultListItem(ListWidth, isOwn: entry.userid == Player.userID), ChallengeResultListItem.Height)
                .SetupResult(i + 1, entry.isWin, entry.score, entry.username, entry.userelo);
        }
    }
}
