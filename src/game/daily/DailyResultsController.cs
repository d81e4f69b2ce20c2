/*
 * Shows how yesterday's dungeon ended for a player who won it. Create is the one call needed after
 * construction: it puts the menu on the stage, fills it from the values passed in, blocks the
 * buttons behind it and drops it into view. The close button and the back key both end in Close,
 * which lifts it out again.
 */
namespace Vaultkeep.Game;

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
        // Lines drops a row only when rank, score, name and result all match an earlier one, and
        // puts the dots after the third row that is left. A player in fifth place gives 1, 2, 3,
        // dots, 4, 5, 6.
        Add(new Label(Lines(rankList), lineStyle, 720, 460, "resultText"), -330, -115);
        var counts = $"{Counted(players, "start.players")}\n{Counted(won, "start.won")}\n{Counted(lost, "start.lost")}";
        Add(new Label(counts, Styles.Body with { Size = 46 }, 620, 190, "statsText"), 0, -497);
        Add(new Sprite("ui/crown") { Scale = 1.5f, Rotation = 12 }, -390, -497);
        Add(new Sprite("ui/skull") { Scale = 1.5f, Rotation = -12 }, 390, -497);
        Add(new TextButton(Tr("button.close"), 460, main: true, name: "closeButton"), 0, -675).Bind(Close);

        UIUtility.ToggleButtons(false);
        Dim();
        var restY = UIUtility.IsShort ? -960 : -1136;
        DropIn(restY, restY - Height / 2);
    }

    /// <summary>
    /// The buttons come back in the callback of Leave, to undo the block that Create set.
    /// </summary>
    public void Close() => Leave(RaisedY, 1, Ease.InBack, 0.75f, () => UIUtility.ToggleButtons(true));

    public override void OnBack() => Close();

    /// <summary>A player near the top is sent twice, among the first three and among the neighbours, but is listed once.</summary>
    private static string Lines(IEnumerable<DailyScore> rows) => string.Concat(rows.Distinct().Select((row, i) =>
        $"{ScoreList.Shorten(row.Rank)}. ${ScoreList.Shorten(row.Score)} {ScoreList.Shorten(row.Name)}\n{(i == 2 ? "...\n" : "")}"));
}
