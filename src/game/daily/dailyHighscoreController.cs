namespace Vaultkeep.Game;

/// <summary>The winners of the server's current day, and how the player fared.</summary>
public sealed class dailyHighscoreController() : DailyBoardMenu("dailyHighscoreMenu", listTop: 360)
{
    private DailyNotice? dailyErrorMenu;
    private Routine? loading;

    public void StartResult()
    {
        Position = new(0, RaisedY);
        UIUtility.ToggleButtons(false);
        Dim();
        loading = StartBusy(CoGetServerTime());
    }

    public void Close()
    {
        loading?.Stop();
        Leave(RaisedY, 0.4f, Ease.OutQuad, 0.6f, () => UIUtility.ToggleButtons(true));
    }

    public void CloseDailyError() => dailyErrorMenu?.Dismiss(800, () =>
    {
        UIUtility.ToggleButtons(true);
        Destroy();
    });

    public override void OnBack() => Close();

    private IEnumerable<Wait> CoGetServerTime()
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        var request = internetUtility.hasInternetConnection ? DailyService.RequestTime() : null;
        if (request != null) yield return Until(request);
        if (request == null || DailyService.ReadTime(request) is not { } serverTime)
        {
            BeginClosing();
            dailyErrorMenu = DailyNotice.Offline(CloseDailyError).Show(-1000);
            yield break;
        }

        TopText.Text = Tr("result.topText");
        Add(new HeaderPicture(HeaderPicture.Dawn), 0, 650);
        Add(new SlicedSprite("ui/plate", 440, 100), 0, 450)
            .Add(new Label(DailyDates.Show(serverTime), Styles.Caption with { Color = Palette.Gold }, 380, 80, "timeText"));
        Add(new TextButton(Tr("button.close"), 460, main: true, name: "button"), 0, ButtonY).Bind(Close);
        Display();
        yield return Seconds(0.8f);

        yield return Run(internetUtility.CheckInternetViaPing());
        if (internetUtility.hasInternetConnection) yield return Run(CoLoadHighscore(serverTime));
        else ShowInsteadOfWinners(Tr("trophy.loadfail"));
    }

    private IEnumerable<Wait> CoLoadHighscore(DateTime date)
    {
        var request = DailyService.RequestBoard(date);
        yield return Until(request);
        var rows = DailyService.ReadBoard(request);
        if (rows is not [_, ..])
        {
            ShowInsteadOfWinners(rows == null ? Tr("trophy.daily.error") : "");
            yield break;
        }
        ShowWinners(rows);

        // A player without an id has never played, and the server would refuse the question.
        if (Prefs.PlayerID.Value == "") State = Tr("trophy.daily.notplayed");
        else yield return Run(CoLoadPlayerScore(date, Tr("trophy.daily.died"), Tr("trophy.daily.notplayed")));
    }
}
