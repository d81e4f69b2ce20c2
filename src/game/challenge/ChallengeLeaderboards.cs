/*
 * Shows a season's ranking in two panels: the whole table of the current season, and the top three
 * of one that has ended. Both draw their board, call AddTable for the frame and pass the
 * SeasonTable it returns to Download. Download starts two coroutines, one filling the list and the
 * other the player's own row, so a failure in one leaves the other's result standing. The current
 * season's id must be fetched before its download can start, while the ended season's id is handed
 * in by the hub.
 */
namespace Vaultkeep.Game;

/// <summary>A season's table over the player's own row. The two are fetched side by side and fail apart.</summary>
public abstract class SeasonTablePanel(string name) : ChallengePanel(name, 104)
{
    /// <summary>Adds the table between two heights, and under it the player's row and the close button.</summary>
    protected SeasonTable AddTable(float top, float bottom)
    {
        var list = AddList(top, bottom);
        list.Status = Tr("error.loading");
        // The field and the button hang at fixed distances below the list: with a bottom of -520
        // they sit at -610 and -770, so the board must reach further down than that.
        var ownLine = Add(new SlicedSprite("ui/field", ListWidth + 20, 150), 0, bottom - 90);
        var ownText = ownLine.Add(new Label(list.Status, Styles.Body with { Size = 46 }, ListWidth - 100, 110, "playerResultText"));
        Add(new TextButton(Tr("button.close"), 520, main: true, name: "closeButton"), 0, bottom - 250).Bind(Close);
        return new(list, ownText);
    }

    /// <summary>
    /// The limit cuts only the list. A player in 40th place still gets their own row beneath a
    /// table of three.
    /// </summary>
    protected void Download(SeasonTable table, string season, int maxRows = int.MaxValue)
    {
        StartBusy(CoRead(ChallengeService.RequestLeaderboard(season), status => table.List.Status = status, rows =>
        {
            foreach (var (i, row) in rows.Take(maxRows).Index())
            {
                var item = new ChallengeResultListItem(ListWidth, isOwn: Digits(row.userID) == Player.userID);
                // The place shown is the row's position in the reply, so the rows must arrive in
                // ranking order; userHighscoreRank is not used here.
                table.List.AddRow(item, ChallengeResultListItem.Height).SetupHighscore(i + 1, row.username, row.userelo);
            }
        }));
        StartBusy(CoRead(ChallengeService.RequestPlayerRow(season), status => table.OwnText.Text = status, rows =>
        {
            var item = new ChallengeResultListItem(ListWidth, isOwn: true, hasBackground: false) { Name = "playerResultItem" };
            // A position in this reply says nothing about the rank, so the rank comes from the row
            // itself. The last row exists because CoRead passes on only lists with an entry, and
            // the text beside it has already been blanked.
            table.OwnText.Parent!.Add(item).SetupHighscore(rows[^1].userHighscoreRank, rows[^1].username, rows[^1].userelo);
        }));
    }

    /// <summary>
    /// The status is set before the rows are shown, which replaces the loading text in every case.
    /// A null list means a data error if the request succeeded and a connection error if it did
    /// not; an empty list gets its own message, and neither reaches showRows.
    /// </summary>
    private static IEnumerable<Wait> CoRead(WebRequest request, Action<string> showStatus, Action<List<ChallengeLeaderboardData>> showRows)
    {
        yield return Until(request);
        var rows = ChallengeService.ReadLeaderboard(request);
        showStatus(rows switch
        {
            null => Tr(request.Succeeded ? "error.data" : "error.nointernet"),
            [] => Tr("error.highscoreempty"),
            _ => "",
        });
        if (rows is [_, ..]) showRows(rows);
    }

    protected sealed record SeasonTable(ScoreList List, Label OwnText);
}

/// <summary>Everyone ranked in the current season.</summary>
public sealed class ChallengeLeaderboardMenuController() : SeasonTablePanel("ChallengeLeaderboardMenu")
{
    public void Display()
    {
        AddBoard(BoardWidth, 1840, Tr("button.leaderboard"));
        var season = Seasons.NumberOf(Engine.Clock.GetLocalNow().DateTime);
        var header = $"{Tr("challenge.leaderboard.header")}<br>{Joined(Tr("challenge.season"), Digits(season))}";
        Add(new Label(header, Styles.Caption with { Color = Palette.Gold }, 640, 140, "headerText"), 0, 735);
        foreach (var side in (int[])[-1, 1]) Add(new Sprite("tavern/emblemTrophies") { Scale = 0.72f }, side * 410, 740);
        Add(new ChallengeRankUIController(), 0, 560);
        StartBusy(CoDownload(AddTable(425, -520)));
        SlideIn();
    }

    /// <summary>
    /// The id starts out empty and is written by CoGetCurrentSeason, so the download has to wait
    /// for that to finish.
    /// </summary>
    private IEnumerable<Wait> CoDownload(SeasonTable table)
    {
        yield return Run(ChallengeManager.Instance.CoGetCurrentSeason());
        Download(table, ChallengeManager.Instance.currentSeasonID);
    }
}

/// <summary>The best three of the season that has just ended.</summary>
public sealed class ChallengeSeasonEndMenuController() : SeasonTablePanel("ChallengeSeasonEndMenu")
{
    public void Display(string oldSeason)
    {
        AddBoard(BoardWidth, 1460, Phrase("challenge.seasonCompleted", ("season", Digits(Seasons.NumberOf(oldSeason)))));
        Add(new HeaderPicture(HeaderPicture.Prize), 0, 450);
        var subline = Joined(Tr("challenge.season"), Tr("result.result"));
        Add(new Label(subline, Styles.Caption with { Color = Palette.Gold }, ListWidth, 80, "sublineText"), 0, 215);
        Add(new Label(Tr("challenge.newseason"), Styles.Body with { Size = 38 }, ListWidth, 100), 0, 130);
        Download(AddTable(60, -320), oldSeason, maxRows: 3);
        SlideIn();
    }
}
