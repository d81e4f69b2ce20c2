/*
 * Lays out the result book and moves its parts, while resultController decides when. The
 * constructor places everything but leaves the page hidden, the bookmark untouchable and the retry
 * button inactive. Write then fills the page, SwingCover uncovers it and RaiseBookmark makes the
 * way out usable; the owner activates btnRetry itself. MakeRow draws the run just played and the
 * stored ones alike.
 */
namespace Vaultkeep.Game;

/// <summary>The result book's objects: a page under a hinged cover, a bookmark to leave by, and what is written on the page.</summary>
public sealed class Ledger : Node
{
    private const float SpineX = -600, PageWidth = 940, RowHeight = 124, BookmarkOut = 652;

    public readonly GameButton btnQuit;
    public readonly TextButton btnRetry;
    public readonly Sprite unlockKeyIcon;

    private readonly Sprite cover, verdict;
    private readonly Node page;
    private readonly Label score, totalGoldText;
    private readonly ScoreList list;

    /// <summary>The origin is the middle of the page's writing.</summary>
    public Ledger() : base("ledger")
    {
        btnQuit = Add(new GameButton(330, 190, "btnQuit") { Touchable = false }, 330, 380);
        btnQuit.Face.Add(new Sprite("book/bookmark"));
        btnQuit.Face.Add(new Label(Tr("result.back"), Styles.Caption with { Size = 56 }, 250, 84), 0, 8);

        Add(new Sprite("book/page", "bookBottomBg") { Collider = new Rect(0, -570, 1150, 1140) }, SpineX, 0);
        page = Add(new Node("page") { Active = false });
        verdict = page.Add(new Sprite(name: "verdict"), -345, 392);
        // Four lines: the verdict, the loot with its bonus, which takes two, and a delve's depth.
        score = page.Add(new Label("", Styles.InkTitle with { Size = 56 }, 660, 266, "score"), 128, 392);
        page.Add(new Sprite("book/highlight"), 0, 190);
        // The window is 3.6 * 124 = 446.4 high, so ten stored runs, 1240 high, do not fit at once.
        list = page.Add(new ScoreList(PageWidth, 3.6f * RowHeight, statusStyle: Styles.InkBody with { Size = 44 }), -PageWidth / 2, 116);
        page.Add(new Sprite("book/rule") { Color = Palette.Red, ScaleY = 1.6f }, 0, -334);

        page.Add(new Sprite("book/purse"), -385, -422);
        var gold = Styles.InkTitle with { Align = TextAlign.Left, Color = Palette.Red };
        totalGoldText = page.Add(new Label("", gold, 270, 90, "totalGoldText"), -290, -426);
        // The tilt must match the -25 that shakeKey sets after each shake, or the key would jump
        // to another angle.
        unlockKeyIcon = page.Add(new Sprite("ui/key", "unlockKeyIcon") { Rotation = -25, Scale = 0.9f }, -398, -432);
        unlockKeyIcon.Add(new shakeKey());
        btnRetry = page.Add(new TextButton(Tr("result.retry"), main: true, name: "btnRetry") { Active = false }, 220, -424);

        cover = Add(new Sprite("book/cover", "bookTop"), SpineX, 0);
    }

    /// <summary>
    /// Call this once per book: rows are added and none removed, so a second call would write them
    /// twice. Stored runs are numbered from 1 in the order given.
    /// </summary>
    public void Write(string resultText, RunScore run, IReadOnlyList<RunScore> stored, int bank)
    {
        score.Text = resultText;
        verdict.Picture = run.IsWin ? "book/won" : "book/lost";
        page.Add(MakeRow(run, "playerItem"), 0, 190).Add(new Sprite("ui/arrowRight") { Scale = 0.6f, Color = Palette.LightRed }, -412, 0);
        foreach (var (i, entry) in stored.Index())
        {
            var row = list.AddRow(MakeRow(entry, "resultItem"), RowHeight);
            row.Add(new Label(Digits(i + 1) + ".", Styles.InkTitle with { Size = 46, Color = Palette.Red }, 90, 70, "rankText"), -412, 0);
            if (i < stored.Count - 1) row.Add(new Sprite("book/rule", "divider"), 0, -RowHeight / 2);
        }
        if (stored.Count == 0) list.Status = Tr("result.firstEntry");
        totalGoldText.Text = Icons.Coin + Digits(bank);
    }

    /// <summary>Past the upright, the cover shows its inner side, which is a page in mirror image.</summary>
    public void SwingCover(float seconds)
    {
        page.Active = true;
        this.Animate(0, 180, seconds, Ease.InSine, degrees =>
        {
            cover.Turn = degrees;
            // Stretches the cover while it stands up: the factor is 1 when flat, 1.12 at 90
            // degrees and 1 again at 180.
            cover.ScaleY = 1 + 0.12f * MathF.Sin(float.DegreesToRadians(degrees));
            if (degrees > 90) cover.Picture = "book/page";
        });
    }

    /// <summary>
    /// The bookmark can be touched only when its rise is over, 652 - 380 = 272 above where it
    /// started.
    /// </summary>
    public void RaiseBookmark(float seconds) =>
        btnQuit.MoveToY(BookmarkOut, seconds, Ease.InQuart).After(seconds, () => btnQuit.Touchable = true);

    private static Node MakeRow(RunScore run, string name)
    {
        var row = new Node(name);
        row.Add(new Sprite(run.IsWin ? "ui/crown" : "ui/skull", "icon") { Scale = 0.8f }, -322, 0);
        row.Add(new Label(Icons.Coin + Digits(run.Gold), Styles.InkTitle with { Align = TextAlign.Left }, 185, 84, "scoreText"), -268, 0);
        // CardNames leaves out ids that stand for no card, so a row may hold fewer than five
        // icons, closed up to the left. Icons 102 wide at steps of 108 leave gaps of 6, and a
        // fifth sits at x = 408.
        foreach (var (i, card) in run.CardNames.Index()) row.Add(new CardIcon(card, 102) { Name = $"cardIcon{i}" }, -24 + 108 * i, 0);
        return row;
    }
}
