namespace Vaultkeep.Game;

/// <summary>Once a day, looks whether the player won yesterday's dungeon and, if so, shows how it ended. Failures are silent.</summary>
public sealed class DailyResults : Node
{
    private readonly InternetUtility internetUtility;

    public DailyResults() => internetUtility = Add(new InternetUtility());

    public void CheckResults()
    {
        if (Prefs.Username.Value != "" && Prefs.PlayerID.Value != "") StartBusy(CoCheckTime());
    }

    private IEnumerable<Wait> CoCheckTime()
    {
        yield return Run(internetUtility.CheckInternetViaPing());
        if (!internetUtility.hasInternetConnection) yield break;
        var request = DailyService.RequestTime();
        yield return Until(request);
        if (DailyService.ReadTime(request) is not { Year: > 1 } now) yield break;

        var (yesterday, key) = (now.AddDays(-1), Prefs.HasDisplayedDailyResultsForYesterday);
        var lastChecked = DailyDates.Read(key.Value);
        if (lastChecked == null && key.Value != "")
        {
            key.Save("");
        }
        else if (lastChecked?.Date != yesterday.Date)
        {
            key.Save(DailyDates.Write(yesterday));
            yield return Run(CoDisplayResults(yesterday));
        }
    }

    private static IEnumerable<Wait> CoDisplayResults(DateTime yesterday)
    {
        var request = DailyService.RequestHasWon(yesterday);
        yield return Until(request);
        if (!DailyService.ReadHasWon(request)) yield break;
        request = DailyService.RequestStatistics(yesterday);
        yield return Until(request);
        if (DailyService.ReadStatistics(request) is not { } day) yield break;
        var date = $"{yesterday.Day}.{yesterday.Month}.{yesterday.Year}";
        new DailyResultsController().Create(day.Players, day.Won, day.Lost, day.Rows, date);
    }
}

/// <summary>Yesterday's summary, pinned up like a town crier's notice.</summary>
public sealed class DailyResultsController() : Menu("dailyResultsMenu")
{
    private const float RaisedY = 1900, Height = 1640;

    public void Create(int players, int won, int lost, IEnumerable<DailyScore> rankList, string date)
    {
        Stage.Current.Scaler.Add(this, 0, RaisedY);
        (Order, Z) = (120, -90);
        AddBoard(1160, Height, Tr("result.topText"));
        Add(new HeaderPicture(HeaderPicture.Prize), 0, 540);
        Add(new SlicedSprite("ui/parchment", 980, 740), 0, -20);
        Add(new Label($"{Tr("start.dailyheader")}\n{date}", Styles.InkTitle with { Size = 54 }, 840, 150, "headerText"), 0, 235);
        Add(new Sprite("ui/divider"), 0, 140);
        var lineStyle = Styles.InkBody with { Size = 54, Align = TextAlign.Left };
        Add(new Label(Lines(rankList), lineStyle, 720, 460, "resultText"), -330, -115);
        var counts = $"{players} {Tr("start.players")}\n{won} {Tr("start.won")}\n{lost} {Tr("start.lost")}";
        Add(new Label(counts, Styles.Body with { Size = 46 }, 620, 190, "statsText"), 0, -497);
        Add(new Sprite("ui/crown") { Scale = 1.5f, Rotation = 12 }, -390, -497);
        Add(new Sprite("ui/skull") { Scale = 1.5f, Rotation = -12 }, 390, -497);
        Add(new TextButton(Tr("button.close"), 460, main: true, name: "closeButton"), 0, -675).Bind(Close);

        UIUtility.ToggleButtons(false);
        Dim();
        var restY = UIUtility.IsShort ? -960 : -1136;
        DropIn(restY, restY - Height / 2);
    }

    public void Close() => Leave(RaisedY, 1, Ease.InBack, 0.75f, () => UIUtility.ToggleButtons(true));

    public override void OnBack() => Close();

    /// <summary>A player near the top is sent twice, among the first three and among the neighbours, but is listed once.</summary>
    private static string Lines(IEnumerable<DailyScore> rows) => string.Concat(rows.Distinct().Select((row, i) =>
        $"{ScoreList.Shorten(row.Rank)}. ${ScoreList.Shorten(row.Score)} {ScoreList.Shorten(row.Name)}\n{(i == 2 ? "...\n" : "")}"));
}
