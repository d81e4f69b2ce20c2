/*
 * Lays out a single row around its own centre, either for a finished run or for a ranking. Both
 * public methods let Setup add the shared left part and then add their own labels, measured from
 * the right edge. Each call only adds children and clears nothing, so a row is meant to be set up
 * once.
 */
namespace Vaultkeep.Game;

/// <summary>A player's row in the results of a challenge or on a leaderboard.</summary>
public sealed class ChallengeResultListItem(float width, bool isOwn = false, bool hasBackground = true) : Node
{
    public const float Height = 124;

    private readonly TextStyle style = Styles.Caption with { Size = 50, Color = isOwn ? Palette.Gold : Palette.Stock };

    public void SetupResult(int rank, bool isWin, int score, string username, int userELO)
    {
        // Counted from the left edge the name starts at 295, so it ends 305 short of the right
        // edge, clear of the result icon centred at 255.
        Setup(rank, username, userELO, nameWidth: width - 600);
        Add(new Label(isWin ? Icons.Win : Icons.Loss, style with { Size = 60 }, name: "resultIconText"), width / 2 - 255, 0);
        Add(new Label(Icons.Coin + Digits(score), style with { Align = TextAlign.Left }, 180, 80, "resultScoreText"), width / 2 - 205, 0);
    }

    public void SetupHighscore(int rank, string username, int userELO)
    {
        // The name ends 205 short of the right edge, just where the rating begins: 150 wide,
        // ending at 55.
        Setup(rank, username, userELO, nameWidth: width - 500);
        Add(new Label(Digits(userELO), style with { Align = TextAlign.Right }, 150, 80, "ratingText"), width / 2 - 55, 0);
    }

    private void Setup(int rank, string username, int userELO, float nameWidth)
    {
        var left = -width / 2;
        if (hasBackground) Add(new SlicedSprite("ui/row", width, Height - 8));
        if (rank is >= 1 and <= 3) Add(new Sprite($"ui/medal{rank}") { Scale = 0.92f }, left + 88, 0);
        Add(new Label(Digits(rank) + ".", style, 120, 80, "rankText"), left + 91, 0);
        Add(new RankBadge(isSmall: true) { Rank = ChallengeManager.GetRankFromELO(userELO) }, left + 215, 0);
        Add(new Label(ScoreList.Shorten(username), style with { Align = TextAlign.Left }, nameWidth, 80, "usernameText"), left + 295, 0);
    }
}
