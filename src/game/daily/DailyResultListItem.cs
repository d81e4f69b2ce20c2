/*
 * Lays out one row of a board around its own centre. The rank text alone decides on the medal, so
 * a caller that numbers rows itself must set Rank first.
 */
namespace Vaultkeep.Game;

/// <summary>A winner's place, name and gold. The first three wear medals.</summary>
public sealed class DailyResultListItem : Node
{
    public DailyResultListItem(DailyScore row, float width, bool hasBackground, Color? color = null) : base("dailyResultListItem")
    {
        // With a width of 980, left is -490: the name runs from -300 to 200 and the score from 205
        // to 435.
        var (style, left) = (Styles.Caption with { Color = color ?? Palette.Stock }, -width / 2);
        if (hasBackground) Add(new SlicedSprite("ui/row", width, 120, "rowBg"));
        if (row.Rank is "1" or "2" or "3") Add(new Sprite("ui/medal" + row.Rank), left + 100, 0);
        Add(new Label(ScoreList.Shorten(row.Rank), style, 130, 80, "userRank"), left + 100, 0);
        Add(new Label(ScoreList.Shorten(row.Name), style with { Align = TextAlign.Left }, width - 480, 80, "userName"), left + 190, 0);
        var score = Icons.Coin + ScoreList.Shorten(row.Score);
        Add(new Label(score, style with { Align = TextAlign.Right }, 230, 80, "userScore"), -left - 55, 0);
    }
}
