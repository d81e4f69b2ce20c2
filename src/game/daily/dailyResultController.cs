namespace Vaultkeep.Game;

/// <summary>The end of a daily run: credits a win, uploads the score and shows the day's winners.</summary>
public sealed class dailyResultController() : DailyBoardMenu("dailyResultMenu", listTop: 290)
{
    public string result = "loose";
    public int finalScore;
    public IReadOnlyList<string> specialCardsUsed = [];
    public int cardsLeft;

    private DateTime playedDate;
    private Node? buttonTweet;

    private bool IsWin => result == "win";

    public void StartResult()
    {
        Position = new(0, RaisedY);
        playedDate = DailyDates.ReadTry(Prefs.FixedDailyTime.Value) ?? Engine.Clock.GetUtcNow().DateTime;
        TopText.Text = $"{Tr("result.topText")} - {DailyDates.Show(playedDate)}";
        State = IsWin ? $"{Tr("result.dailyWin")} {Digits(finalScore)} {Icons.Coin}" : $"{Tr("result.dailyLose")} {cardsLeft}";
        Add(new HeaderPicture(IsWin ? HeaderPicture.Dawn : HeaderPicture.Night), 0, 650);
        foreach (var (i, card) in specialCardsUsed.Take(5).Index()) Add(new CardIcon(card, 150), (i - 2) * 180, 380);
        Add(new TextButton(Tr("pause.quit"), 460, main: true, name: "button"), IsWin ? 250 : 0, ButtonY).Bind(QuitGame);
        if (IsWin) buttonTweet = Add(new TextButton(Tr("result.share"), 460, name: "buttonTweet"), -250, ButtonY).Bind(Tweet);

        Dim();
        Display();
        if (IsWin) PlayerRecords.CreditWin(finalScore);
        StartBusy(CoCheckHighscore());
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
        buttonTweet!, Tr("daily.tweet").Replace("{date}", DailyDates.Show(playedDate)).Replace("{gold}", Digits(finalScore)));

    private IEnumerable<Wait> CoCheckHighscore()
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        if (internetUtility.hasInternetConnection)
        {
            Prefs.DailyHighscore.Save(finalScore);
            var upload = DailyService.UploadScore(playedDate, finalScore, result);
            yield return Until(upload);
            if (upload.Succeeded)
            {
                yield return Run(CoLoadHighscore());
                yield break;
            }
            Engine.Log.Warning("Highscore upload failed: " + upload.Error);
        }
        ShowInsteadOfWinners(Tr("trophy.loadfail"));
    }

    private IEnumerable<Wait> CoLoadHighscore()
    {
        var request = DailyService.RequestBoard(playedDate);
        yield return Until(request);
        if (DailyService.ReadBoard(request) is not [_, ..] rows)
        {
            ShowInsteadOfWinners(Tr("trophy.daily.error"));
            yield break;
        }
        ShowWinners(rows);
        if (IsWin) yield return Run(CoLoadPlayerScore(playedDate));
    }
}
