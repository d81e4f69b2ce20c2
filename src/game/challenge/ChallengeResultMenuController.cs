/*
 * Shows how a run ended, sends the result and then fills a list with the entries of the challenge.
 * Display builds the board first and hands its list to CoCompleteChallenge, which checks the
 * connection, sends the result and, once that is taken, starts CoDownloadChallengeScores. Both
 * coroutines report through the list's status line, which starts as the loading text and ends
 * empty or as an error.
 */
namespace Vaultkeep.Game;

/// <summary>The end of a challenge run: posts the result and lists the entries as they stand.</summary>
public sealed class ChallengeResultMenuController() : ChallengePanel("ChallengeResultMenu", 90)
{
    public void Display(bool isWin, int score)
    {
        AddBoard(BoardWidth, 1840, Tr(isWin ? "result.madeItOut" : "result.fell"));
        Add(new HeaderPicture(isWin ? HeaderPicture.Prize : HeaderPicture.Joust), 0, 640);
        var heading = $"{TitleOf(Player.currentChallengeID)}<br>{Tr("challenge.completed")}";
        Add(new Label(heading, Styles.Caption with { Color = Palette.Gold }, ListWidth, 140, "resultText"), 0, 380);
        var list = AddList(290, -560);
        list.Status = Tr("error.loading");
        Add(new Label(Tr("challenge.waithint"), Styles.Body with { Size = 38 }, ListWidth, 110), 0, -625);
        Add(new TextButton(Tr("button.complete"), 520, main: true, name: "quitButton"), 0, -765).Bind(Quit);
        SlideIn();

        // The upload outlives the menu, so that a player who leaves quickly does not lose the result.
        Engine.Surviving.StartBusy(CoCompleteChallenge(isWin, score, list, Add(new InternetUtility())));
    }

    public void Quit() => SceneTransitionManager.Instance.ChangeScene(SceneNames.BuilderSelection);

    public override void OnBack() => Quit();

    private IEnumerable<Wait> CoCompleteChallenge(bool isWin, int score, ScoreList list, InternetUtility internetUtility)
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        if (!internetUtility.hasInternetConnection)
        {
            list.Status = Tr("error.nointernet");
            yield break;
        }
        // An iterator cannot return a value, so the callback leaves the answer in this local. It
        // stays false if the callback is never called, which then counts as an upload error.
        var isTaken = false;
        yield return Run(PendingResults.CoSend(PendingResult.ForChallenge(isWin, score), taken => isTaken = taken));
        if (isTaken)
        {
            // Started on the menu itself, unlike the upload, since its outcome only fills the
            // menu's list.
            StartBusy(CoDownloadChallengeScores(list, internetUtility));
            yield break;
        }
        Engine.Log.Warning("upload error");
        list.Status = Tr("error.uploaderror");
    }

    private static IEnumerable<Wait> CoDownloadChallengeScores(ScoreList list, InternetUtility internetUtility)
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        if (!internetUtility.hasInternetConnection)
        {
            list.Status = Tr("error.nointernet");
            yield break;
        }
        var request = ChallengeService.RequestChallenges([Player.currentChallengeID]);
        yield return Until(request);
        var reply = ChallengeService.ReadChallenges(request);
        // A null reply leaves this null without a lookup. That case, and a filled list in which
        // the challenge is not found, end in the data error below; an empty list clears the
        // status.
        var challenge = reply == null ? null : Challenge.TableIn(reply, Player.currentChallengeID);

        // A list that holds no challenge yet is no fault: there is simply nothing to show.
        list.Status = reply is [] || challenge != null ? "" : Tr("error.data");
        if (challenge != null) ShowEntries(list, challenge.InResultOrder());
    }
}
