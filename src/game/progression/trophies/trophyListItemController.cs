/*
 * Builds one leaderboard row, with rank, picture and name, and below them either the depth of a
 * delve or the gold and cards unpacked from a run score. TrophyController filters records with
 * IsValid first, then adds the row and calls Display. The picture is a node of its own that shows
 * an initial until ShowImage replaces it.
 */
using static Vaultkeep.Game.TrophyController;

namespace Vaultkeep.Game;

/// <summary>One player's row on the roll of honour.</summary>
public sealed class trophyListItemController(LeaderboardScore score, int rank) : Node("TrophyListItem")
{
    /// <summary>
    /// The list uses this as the row's length, and Display places the dividing rule by it, at -145
    /// + 6 = -139.
    /// </summary>
    public const float Height = 290;

    private static readonly TextStyle left = Styles.InkTitle with { Align = TextAlign.Left };

    /// <summary>False for a record that should hold a packed run score with five known cards and does not.</summary>
    public static bool IsValid(LeaderboardScore score, LeaderBoardType leaderBoardType) =>
        leaderBoardType == LeaderBoardType.delve || RunScore.Unpack(score.Value) is { CardNames.Count: RunScore.CardCount };

    /// <summary>
    /// Adds the row's children, so it is meant to run once per row; a second call would add them
    /// all again.
    /// </summary>
    public void Display(LeaderBoardType leaderBoardType)
    {
        // Keeps ASCII letters, digits and white space only: "Zoë_7" becomes "Zo7", and a name with
        // none of these becomes empty.
        var name = string.Concat(score.Player.Where(c => char.IsAsciiLetterOrDigit(c) || char.IsWhiteSpace(c)));
        Add(new Label(Digits(rank), Styles.InkTitle with { Size = 84, Color = Palette.Red }, 110, 110, "userRank"), -425, -15);
        var userImg = Add(new userImageController(name), -275, -22);
        // The crown follows the rank in the record, while the number shown is the place in the
        // loaded list.
        if (score.Rank == 1) userImg.Add(new Sprite("ui/crown", "userCrown") { Rotation = 14 }, -30, 108);
        Add(new Label(ScoreList.Shorten(name), left with { Size = 58 }, 420, 80, "userName"), -160, 65);

        // A delve's value is the depth itself; the other boards pack gold and cards into it, so
        // they must go through Unpack.
        if (leaderBoardType == LeaderBoardType.delve) ShowDepth();
        else if (RunScore.Unpack(score.Value) is { } run) ShowRun(run);
        Add(new Sprite("book/rule"), 0, -Height / 2 + 6);
    }

    private void ShowDepth()
    {
        Add(new Sprite("tavern/emblemDelve") { Scale = 0.54f }, -100, -50);
        Add(new Label(Tr("result.depth"), Styles.InkBody with { Align = TextAlign.Right }, 210, 70), 190, -50);
        Add(new Label(Digits(score.Value), left with { Size = 80 }, 190, 100, "userGold"), 215, -46);
    }

    private void ShowRun(RunScore run)
    {
        Add(new Label(Icons.Coin + Digits(run.Gold), Styles.InkTitle with { Align = TextAlign.Right }, 200, 80, "userGold"), 470, 65);
        // Steps of 128 put the five cards at -100, 28, 156, 284 and 412.
        foreach (var (i, card) in run.CardNames.Index()) Add(new CardIcon(card, 118) { Name = $"cardIcon{i + 1}" }, -100 + 128 * i, -50);
    }
}

/// <summary>A player's picture. Local profiles have none, so a crest with the player's initial stands in for it.</summary>
public sealed class userImageController : Node
{
    private const float Size = 150;

    private readonly Sprite picture;

    public userImageController(string player) : base("userImg")
    {
        // Take(1) copes with an empty name, which gives a crest without a letter, where an index
        // would throw.
        var initial = string.Concat(player.Trim().Take(1)).ToUpperInvariant();
        picture = Add(new Sprite("trophy/crest"));
        picture.Add(new Label(initial, Styles.Title with { Size = 88, Color = Palette.Gold }) { IsDecoration = true }, 0, 6);
    }

    /// <summary>
    /// Removing the children takes the initial away, which would otherwise stay on top of the
    /// picture.
    /// </summary>
    public void ShowImage(PictureInfo image) => picture.Show(image, Size, Size).DestroyChildren();
}
