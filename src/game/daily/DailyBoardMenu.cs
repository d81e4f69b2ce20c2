namespace Vaultkeep.Game;

/// <summary>What the daily result and the daily board share: the day's winners, and under them a line about the player.</summary>
public abstract class DailyBoardMenu : Menu
{
    protected const float RaisedY = 1100, ButtonY = -775;
    private const float Height = 1860, ListWidth = 1000, ListBottom = -530, PlayerY = -615;

    protected readonly InternetUtility internetUtility;
    private readonly Label stateText;
    private readonly Node playerLine;
    private readonly Sprite cobweb;
    private readonly ScoreList list;

    protected DailyBoardMenu(string name, float listTop) : base(name)
    {
        internetUtility = Add(new InternetUtility());
        AddBoard(1160, Height, "");
        TopText = Find<Label>("topText")!;
        cobweb = Add(new Sprite("ui/cobweb") { Alpha = 0 }, ListWidth / 2, listTop);
        list = Add(new ScoreList(ListWidth, listTop - ListBottom), -ListWidth / 2, listTop);
        list.Status = Tr("error.loading");
        playerLine = Add(new SlicedSprite("ui/field", ListWidth + 20, 140), 0, PlayerY);
        var style = Styles.Body with { Size = 46, Color = Palette.Gold };
        stateText = playerLine.Add(new Label("", style, ListWidth - 100, 100, "stateText"));
        State = "";
    }

    protected Label TopText { get; }

    /// <summary>The line about the player, while no row of theirs stands there.</summary>
    protected string State
    {
        set => (stateText.Text, playerLine.Active) = (value, value != "");
    }

    protected void Display()
    {
        var restY = Parent!.ToLocal(Engine.View.Center).Y - 20;
        DropIn(restY, restY - Height / 2);
    }

    /// <summary>Says something in place of the winners; an empty text leaves the place to the spider.</summary>
    protected void ShowInsteadOfWinners(string text)
    {
        list.Status = text;
        cobweb.FadeTo(1, 0.4f);
    }

    protected void ShowWinners(IEnumerable<DailyScore> rows)
    {
        list.Status = "";
        foreach (var (i, row) in rows.Where(row => row.IsWin).Index())
            list.AddRow(new DailyResultListItem(row with { Rank = Digits(i + 1) }, ListWidth, hasBackground: i % 2 == 1), 130);
        if (list.ContentLength == 0) ShowInsteadOfWinners(Tr("trophy.daily.noscore"));
    }

    /// <summary>Shows the player's own row after a win; otherwise the text for a loss or for no try.</summary>
    protected IEnumerable<Wait> CoLoadPlayerScore(DateTime date, string? lost = null, string? notPlayed = null)
    {
        var request = DailyService.RequestPlayerScore(date);
        yield return Until(request);
        if (DailyService.ReadPlayerScore(request) is not { } rows)
        {
            State = Tr("trophy.loadfail");
        }
        else if (rows.FindLast(row => row.IsWin) is { } own)
        {
            (stateText.Text, playerLine.Active) = ("", true);
            playerLine.Add(new DailyResultListItem(own, ListWidth, hasBackground: false, Palette.Gold) { Name = "userScoreItem" });
        }
        else if ((rows.Count > 0 ? lost : notPlayed) is { } text)
        {
            State = text;
        }
    }
}
