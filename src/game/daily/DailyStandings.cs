namespace Vaultkeep.Game;

/// <summary>A day's winners, and under them a line about the player. Its origin is the middle of its top edge.</summary>
public sealed class DailyStandings : Node
{
    private const float Width = 980, PlayerLineHeight = 140;

    private readonly Sprite cobweb;
    private readonly ScoreList list;
    private readonly Node playerLine;
    private readonly Label stateText;

    public DailyStandings(float height)
    {
        cobweb = Add(new Sprite("ui/cobweb") { Alpha = 0, Scale = Math.Min(0.7f, height / 1400) }, Width / 2, 0);
        list = Add(new ScoreList(Width, height - PlayerLineHeight - 15) { Status = Tr("error.loading") }, -Width / 2, 0);
        playerLine = Add(new SlicedSprite("ui/field", Width + 20, PlayerLineHeight) { Active = false }, 0, PlayerLineHeight / 2 - height);
        stateText = playerLine.Add(new Label("", Styles.Body with { Size = 46, Color = Palette.Gold }, Width - 100, 100, "stateText"));
    }

    public void ShowState(string text) => (stateText.Text, playerLine.Active) = (text, true);

    /// <summary>Says something in place of the winners; an empty text leaves the place to the spider.</summary>
    public void ShowInsteadOfWinners(string text)
    {
        list.Status = text;
        cobweb.FadeTo(1, 0.4f);
    }

    public void ShowWinners(IEnumerable<DailyScore> rows)
    {
        list.Status = "";
        foreach (var (i, row) in rows.Where(row => row.IsWin).Index())
            list.AddRow(new DailyResultListItem(row with { Rank = Digits(i + 1) }, Width, hasBackground: i % 2 == 1), 130);
        if (list.ContentLength == 0) ShowInsteadOfWinners(Tr("trophy.daily.noscore"));
    }

    /// <summary>Shows the player's own row after a win; otherwise the text, if one is given, for a loss or for no try.</summary>
    public IEnumerable<Wait> CoLoadPlayerScore(DateTime date, string? lost = null, string? notPlayed = null)
    {
        var request = DailyService.RequestPlayerScore(date);
        yield return Until(request);
        if (DailyService.ReadPlayerScore(request) is not { } rows)
        {
            ShowState(Tr("trophy.loadfail"));
        }
        else if (rows.FindLast(row => row.IsWin) is { } own)
        {
            ShowState("");
            playerLine.Add(new DailyResultListItem(own, Width, hasBackground: false, Palette.Gold) { Name = "userScoreItem" });
        }
        else if ((rows.Count > 0 ? lost : notPlayed) is { } text)
        {
            ShowState(text);
        }
    }
}
