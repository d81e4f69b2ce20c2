namespace Vaultkeep.Game;

/// <summary>One player's row on the roll of honour. Profiles have no pictures, so a crest with the initial stands for one.</summary>
public sealed class trophyListItemController : Node
{
    public const float Height = 290;

    private trophyListItemController(LeaderboardScore score, int rank, RunScore? run) : base("TrophyListItem")
    {
        var name = CleanName(score.Player);
        var left = Styles.InkTitle with { Align = TextAlign.Left };
        Add(new Label(Digits(rank), Styles.InkTitle with { Size = 84, Color = Palette.Red }, 110, 110, "userRank"), -425, -15);

        var crest = Add(new Sprite("trophy/crest", "userImg"), -275, -22);
        var initial = string.Concat(name.Trim().Take(1)).ToUpperInvariant();
        crest.Add(new Label(initial, Styles.Title with { Size = 88, Color = Palette.Gold }) { IsDecoration = true }, 0, 6);
        if (score.Rank == 1) crest.Add(new Sprite("ui/crown", "userCrown") { Rotation = 14 }, -30, 108);

        Add(new Label(ScoreList.Shorten(name), left with { Size = 58 }, 420, 80, "userName"), -160, 65);
        if (run == null)
        {
            Add(new Sprite("tavern/emblemDelve") { Scale = 0.54f }, -100, -50);
            Add(new Label(Tr("result.depth"), Styles.InkBody with { Align = TextAlign.Right }, 210, 70), 190, -50);
            Add(new Label(Digits(score.Value), left with { Size = 80 }, 190, 100, "userGold"), 215, -46);
        }
        else
        {
            Add(new Label(Icons.Coin + Digits(run.Gold), Styles.InkTitle with { Align = TextAlign.Right }, 200, 80, "userGold"), 470, 65);
            foreach (var (i, card) in run.CardNames.Index()) Add(new CardIcon(card, 118), -100 + 128 * i, -50);
        }
        Add(new Sprite("book/rule"), 0, -Height / 2 + 6);
    }

    /// <summary>Null for a record that should hold a packed run score and does not.</summary>
    public static trophyListItemController? Make(LeaderboardScore score, int rank, TrophyController.LeaderBoardType leaderBoardType)
    {
        if (leaderBoardType == TrophyController.LeaderBoardType.delve) return new(score, rank, null);
        return RunScore.Unpack(score.Value) is { CardNames.Count: RunScore.CardCount } run ? new(score, rank, run) : null;
    }

    private static string CleanName(string name) => string.Concat(name.Where(c => char.IsAsciiLetterOrDigit(c) || char.IsWhiteSpace(c)));
}
