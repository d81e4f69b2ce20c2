/*
 * Closes a daily run with its outcome, the day's winners and the buttons to quit or share.
 * StartResult builds the menu, then hands the upload to Engine.Surviving. Only once the upload is
 * taken does the menu fetch the board; otherwise the failure text stands in place of the winners.
 */
namespace Vaultkeep.Game;

/// <summary>The end of a daily run: uploads the score and shows the day's winners.</summary>
public sealed class dailyResultController(gameController board) : RunResultMenu("dailyResultMenu")
{
    private const float Height = 1560, FootHeight = 230, ButtonY = -Height / 2 + 145;

    /// <summary>
    /// Placed with its top at 780 - HeadHeight, it ends at -550 whatever the head measures, which
    /// leaves the lowest 230 for the buttons.
    /// </summary>
    private readonly DailyStandings standings = new(Height - HeadHeight - FootHeight);
    private readonly TextButton buttonTweet = new(Tr("result.share"), 460, name: "buttonTweet");
    private DateTime playedDate;

    public void StartResult()
    {
        // A result already pending goes before a new one made from the board. Its date serves the
        // title, the shared text and the board request, so all of them speak of the same day.
        var owed = board.Pending ?? PendingResult.For(board, IsWin, finalScore)!;
        playedDate = owed.Date;
        var title = WithAside(Tr("result.topText"), DailyDates.Show(playedDate));
        Display(Height, title, Tr(IsWin ? "result.madeItOut" : "result.fell"), board.dailySpecialCardsUsed);
        // A win shows the gold, a loss the number of cards left in the deck.
        Add(standings, 0, Height / 2 - HeadHeight).ShowState(
            IsWin ? Joined(Tr("result.dailyWin"), Icons.Coin + Digits(finalScore)) : Joined(Tr("result.dailyLose"), Digits(board.deck.Count)));
        Add(new TextButton(Tr("pause.quit"), 460, main: true, name: "button"), IsWin ? 250 : 0, ButtonY).Bind(QuitGame);
        Add(buttonTweet, -250, ButtonY).Bind(Tweet).Active = IsWin;

        // The upload outlives the menu, so that a player who leaves quickly does not lose the score.
        Engine.Surviving.StartBusy(CoCheckHighscore(owed));
    }

    public void QuitGame()
    {
        if (Prefs.Music.Value)
        {
            sharedAudio.TaverneAtmo.FadeIn();
            sharedAudio.MusicGame.FadeTo(0.2f);
        }
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Start);
    }

    public override void OnBack() => QuitGame();

    private void Tweet() => Share.Copy(
        buttonTweet, Phrase("daily.tweet", ("date", DailyDates.Show(playedDate)), ("gold", Digits(finalScore))));

    /// <summary>Without a connection the result stays owed, and the next launch sends it.</summary>
    private IEnumerable<Wait> CoCheckHighscore(PendingResult owed)
    {
        var internetUtility = Add(new InternetUtility());
        yield return Run(internetUtility.CheckInternetViaPing());
        if (internetUtility.hasInternetConnection)
        {
            Prefs.DailyHighscore.Save(finalScore);
            var isTaken = false;
            yield return Run(PendingResults.CoSend(owed, taken => isTaken = taken));
            if (isTaken)
            {
                // Started on this menu and not run inside the surviving routine, because the board
                // is of use only while the menu exists.
                StartBusy(CoLoadHighscore());
                yield break;
            }
            Engine.Log.Warning("Highscore upload failed");
        }
        // Reached both without a connection and after an upload that was not taken.
        standings.ShowInsteadOfWinners(Tr("trophy.loadfail"));
    }

    private IEnumerable<Wait> CoLoadHighscore()
    {
        var request = DailyService.RequestBoard(playedDate);
        yield return Until(request);
        if (DailyService.ReadBoard(request) is not [_, ..] rows)
        {
            standings.ShowInsteadOfWinners(Tr("trophy.daily.error"));
            yield break;
        }
        standings.ShowWinners(rows);
        // After a win the player's row replaces the line from StartResult. No texts are passed, so
        // that line stays if the reply holds no win. After a loss it stays as well, since nothing
        // is requested.
        if (IsWin) yield return Run(standings.CoLoadPlayerScore(playedDate));
    }
}
