/*
 * Runs the end screen of a listed dungeon with routines that share the like button and the score
 * list. StartResult builds the menu, asks whether the player has liked the dungeon, and loads the
 * scores, after a win only once the new score is stored. Each routine waits for its request, reads
 * the reply through DungeonReplies, and shows the outcome on the button or in the list's status.
 */
namespace Vaultkeep.Game;

/// <summary>Ends a run in a listed dungeon: sends a better score, shows the dungeon's list, and takes the player's like.</summary>
public sealed class customResultController(gameController board) : DungeonResultMenu("customResultMenu", board)
{
    /// <summary>
    /// Places count from the panel's centre with y upward, so ButtonY is -740 + 145 = -595, which
    /// is 145 above the lower edge.
    /// </summary>
    private const float Height = 1480, ListWidth = Width - 160, FootHeight = 240, ButtonY = -Height / 2 + 145;

    private static readonly Color LikedTint = new(73, 61, 49);

    private readonly string dungeonID = Prefs.DungeonID.Value, playerID = Prefs.PlayerID.Value;
    private readonly ScoreList scrollUI = new(ListWidth, Height - HeadHeight - FootHeight) { Status = Tr("custom.load") };
    private readonly IconButton btnLike = new("like", "btnLike");
    private readonly TextButton btnTweet = new(Tr("result.share"), 380, name: "btnTweet");

    public override void StartResult()
    {
        var outcome = IsWin ? Labelled("playtest.win", Digits(finalScore)) : Tr("playtest.lose");
        Display(Height, selectionItemController.Shown(Prefs.DungeonName.Value), outcome, SpecialCardNames);
        Add(scrollUI, -ListWidth / 2, Height / 2 - HeadHeight);
        Add(btnTweet, -295, ButtonY).Bind(Tweet);
        Add(btnLike, 0, ButtonY).Bind(Like);
        Add(new TextButton(Tr("playtest.retry"), 380, main: true, name: "btnRetry"), 295, ButtonY).Bind(Retry);
        Add(new IconButton("close", "btnClose"), Width / 2 - 35, Height / 2 - 40).Bind(Close);

        StartBusy(CoAskLike(DungeonRequests.CheckLike(dungeonID, playerID), isPressed: false));

        // The upload outlives the menu, so that a player who leaves or retries quickly does not lose the score.
        if (IsWin) Engine.Surviving.StartBusy(CoSendScore());
        else StartBusy(CoShowHighscore());
    }

    public override void OnBack() => Close();

    private void Close()
    {
        // The button and the back key both lead here. LeaveFor has its own guard, but it comes too
        // late to keep the sound and the trader flag from being set again.
        if (IsClosing) return;
        sharedAudio.TaverneAtmo.FadeIn();
        Prefs.StartTrader.Value = true;
        LeaveFor(SceneNames.BuilderSelection);
    }

    private void Tweet() => Share.Copy(
        btnTweet,
        Phrase(IsWin ? "custom.tweet.win" : "custom.tweet.lose", ("gold", Digits(finalScore)), ("id", dungeonID), ("name", Prefs.DungeonName.Value)));

    private void Like() => StartBusy(CoAskLike(DungeonRequests.Like(dungeonID, playerID), isPressed: true));

    /// <summary>
    /// Serves both the first question and a press. For the question, "empty" means no like yet and
    /// frees the button; for a press, any text that ReadText lets through counts as success. A null
    /// reply is a failure, which is announced only after a press.
    /// </summary>
    private IEnumerable<Wait> CoAskLike(WebRequest request, bool isPressed)
    {
        // Blocks a second request while this one is under way.
        btnLike.Touchable = false;
        yield return Until(request);
        if (DungeonReplies.ReadText(request) is { } reply && (isPressed || reply != DungeonReplies.Nothing))
        {
            btnLike.Icon.Color = LikedTint;
            btnLike.Face.Add(new Sprite("ui/check", "liked") { Scale = 0 }, 36, -34).ScaleTo(0.8f, 0.3f, Ease.OutBack);
            // Leaves the button untouchable, so a like is given and its check mark added only
            // once.
            yield break;
        }
        btnLike.Touchable = !IsClosing;
        if (isPressed) Toast.Show(btnLike, Tr("custom.fail"));
    }

    private IEnumerable<Wait> CoSendScore()
    {
        // Stays false unless the callback reports true, so a send that ends without an answer
        // shows as failed.
        var isStored = false;
        yield return Run(PendingResults.CoSend(GC.Pending ?? PendingResult.ForCustom(finalScore, specialCardsUsed), taken => isStored = taken));
        if (isStored) StartBusy(CoShowHighscore());
        else scrollUI.Status = Tr("custom.fail");
    }

    private IEnumerable<Wait> CoShowHighscore()
    {
        var request = DungeonRequests.GetHighscore(dungeonID);
        yield return Until(request);
        var scores = DungeonReplies.ReadScores(DungeonReplies.ReadText(request));
        // Null is a failed or unreadable reply, while an empty list is a valid answer with its own
        // text.
        scrollUI.Status = scores == null ? Tr("custom.fail") : scores.Count == 0 ? Tr("custom.noscores") : "";
        foreach (var (i, row) in (scores ?? []).Index())
            scrollUI.AddScore(i + 1, row.PlayerName, Icons.Coin + Digits(row.Score), row.SpecialCards).Name = "customScoreItem";
    }
}
