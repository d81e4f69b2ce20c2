/*
 * Fills a menu page in its constructor: one sheet for each entry of the category table, then a row
 * for the longest streak. The counts come from Prefs under the same category keys that
 * statisticTracker raises, and they are read once, so a page already built does not follow later
 * changes.
 */
namespace Vaultkeep.Game;

/// <summary>Shows the runs played, won and lost in four categories, and the longest streak.</summary>
public sealed class statisticController : TallMenu
{
    /// <summary>
    /// The four sheets land at y -440, -745, -1050 and -1355; a fifth would come to -1660, on top
    /// of the streak row at -1650.
    /// </summary>
    private const float FirstRowY = -440, RowHeight = 305, TextLeft = -250, TextWidth = 670;

    /// <summary>
    /// Category is both the key of the counters and a part of the term
    /// "statistic.{category}Played", so a new entry needs that text and a "tavern/emblem" picture
    /// too.
    /// </summary>
    private static readonly (string Category, string Emblem)[] categories =
    [
        (statisticTracker.Total, "Trophies"),
        (GameModes.Normal, "Normal"),
        (GameModes.Constructed, "Constructed"),
        (GameModes.Daily, "Daily"),
    ];

    public statisticController() : base("statisticMenu", Tr("statistic.topText"), ScreenDrop)
    {
        foreach (var (i, (category, emblem)) in categories.Index()) AddCategory(category, emblem, FirstRowY - i * RowHeight);

        var streak = contentAnchor.Add(new SlicedSprite("ui/row", 1020, 140), 0, -1650);
        streak.Add(new Sprite("ui/crown"), -400, 0);
        streak.Add(new Sprite("ui/crown"), 400, 0);
        var text = Joined(Tr("statistic.longestStreak"), Digits(Prefs.LongestStreak.Value));
        streak.Add(new Label(text, Styles.Caption with { Color = Palette.Gold }, 680, 110, "longestStreak"));
    }

    /// <summary>Halves go to the even neighbour, so that wins and losses add up to 100.</summary>
    private static int Percent(int part, int whole) => whole > 0 ? (int)MathF.Round((float)part / whole * 100) : 0;

    private void AddCategory(string category, string emblem, float y)
    {
        var (played, won, lost) = (Prefs.GamesPlayed(category).Value, Prefs.GamesWon(category).Value, Prefs.GamesLost(category).Value);
        var playedText = Joined(Tr($"statistic.{category}Played"), $"{Digits(played)} ({Digits(won)}/{Digits(lost)})");
        // One win in three runs reads 33/67; with no runs yet, Percent gives 0/0 instead of
        // dividing by zero.
        var ratioText = Joined(Tr("statistic.gamesRatio"), $"{Digits(Percent(won, played))}/{Digits(Percent(lost, played))}");

        var sheet = contentAnchor.Add(new SlicedSprite("ui/parchment", 1020, 285, category), 0, y);
        sheet.Add(new Sprite("tavern/emblem" + emblem) { Scale = 0.88f }, -370, 0);
        sheet.Add(new Label(playedText, Styles.InkTitle with { Size = 54, Align = TextAlign.Left }, TextWidth, 84), TextLeft, 42);
        sheet.Add(new Label(ratioText, Styles.InkBody with { Align = TextAlign.Left }, TextWidth - 40, 70), TextLeft, -42);
    }
}
