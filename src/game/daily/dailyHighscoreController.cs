/*
 * Shows today's board on request. The menu must be on the stage before StartResult, as its resting
 * place is worked out from its parent. The routine started there asks for the server's time, drops
 * the menu in, then loads the winners and after them the player's own line. Without a time the
 * menu stays out of view and an offline notice takes its place.
 */
namespace Vaultkeep.Game;

/// <summary>The winners of the server's current day, and how the player fared.</summary>
public sealed class dailyHighscoreController : Menu
{
    private const float RaisedY = 1100, Height = 1860;

    private readonly InternetUtility internetUtility;
    private readonly DailyStandings standings;
    private readonly Label timeText;
    private DailyNotice? dailyErrorMenu;
    private Routine? loading;

    public dailyHighscoreController() : base("dailyHighscoreMenu")
    {
        internetUtility = Add(new InternetUtility());
        AddBoard(1160, Height, Tr("result.topText"));
        Add(new HeaderPicture(HeaderPicture.Dawn), 0, 650);
        timeText = Add(new SlicedSprite("ui/plate", 440, 100), 0, 460)
            .Add(new Label("", Styles.Caption with { Color = Palette.Gold }, 380, 80, "timeText"));
        // The origin is the top edge, so a height of 1075 from 390 reaches down to -685, just
        // above the button's centre at -775.
        standings = Add(new DailyStandings(1075), 0, 390);
        Add(new TextButton(Tr("button.close"), 460, main: true, name: "button"), 0, -775).Bind(Close);
    }

    public void StartResult()
    {
        Position = new(0, RaisedY);
        UIUtility.ToggleButtons(false);
        Dim();
        loading = StartBusy(CoGetServerTime());
    }

    public void Close()
    {
        // Stops a reply still under way from filling or dropping in a menu that is leaving.
        loading?.Stop();
        Leave(RaisedY, 0.4f, Ease.OutQuad, 0.6f, () => UIUtility.ToggleButtons(true));
    }

    /// <summary>
    /// Closing the notice must also destroy this menu, which was never dropped in and has no other
    /// way to go.
    /// </summary>
    public void CloseDailyError() => dailyErrorMenu?.Dismiss(800, () =>
    {
        UIUtility.ToggleButtons(true);
        Destroy();
    });

    public override void OnBack() => Close();

    private IEnumerable<Wait> CoGetServerTime()
    {
        DateTime? answer = null;
        yield return Run(DailyService.CoRequestTime(internetUtility, time => answer = time));
        if (answer is not { } serverTime)
        {
            BeginClosing();
            dailyErrorMenu = DailyNotice.Offline(CloseDailyError).Show(-1000);
            yield break;
        }

        timeText.Text = DailyDates.Show(serverTime);
        var restY = Parent!.ToLocal(Engine.View.Center).Y - 20;
        DropIn(restY, restY - Height / 2);
        yield return Seconds(0.8f);

        // Probes again before loading; a failure now is told inside the board, which is already in
        // view.
        yield return Run(internetUtility.CheckInternetViaPing());
        if (internetUtility.hasInternetConnection) yield return Run(CoLoadHighscore(serverTime));
        else standings.ShowInsteadOfWinners(Tr("trophy.loadfail"));
    }

    private IEnumerable<Wait> CoLoadHighscore(DateTime date)
    {
        var request = DailyService.RequestBoard(date);
        yield return Until(request);
        var rows = DailyService.ReadBoard(request);
        // Null is a failed request and gets an error text; an empty list means no entries and
        // leaves only the cobweb. A list of nothing but losses goes on, so the player's line still
        // loads.
        if (rows is not [_, ..])
        {
            standings.ShowInsteadOfWinners(rows == null ? Tr("trophy.daily.error") : "");
            yield break;
        }
        standings.ShowWinners(rows);
        yield return Run(standings.CoLoadPlayerScore(date, Tr("trophy.daily.died"), Tr("trophy.daily.notplayed")));
    }
}
