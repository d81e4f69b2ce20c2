/*
 * Announces either a highscore or a streak, chosen by isStreak. The creator sets the init
 * properties, adds the node and calls Display, which fills the labels and starts the routine that
 * drops the sign, holds it, pulls it up and destroys it. The constructor leaves the labels empty
 * because the properties are set only after it has run.
 */
namespace Vaultkeep.Game;

/// <summary>A sign that drops in to announce a new record, and takes itself away again.</summary>
public sealed class gamecenterPopupController : Node
{
    private readonly Label highscoreText, goldText;

    public gamecenterPopupController() : base("gamecenterPopup")
    {
        (Order, Y) = (120, 125);
        foreach (var side in (int[])[-1, 1]) Add(new Sprite("ui/chain"), side * 290, 80);
        Add(new SlicedSprite("tavern/signBoardRed", 900, 230));
        Add(new Sprite("tavern/emblemTrophies") { Scale = 0.85f }, -305, 0);
        highscoreText = Add(new Label("", Styles.Caption, 560, 76, "highscoreText"), 90, 38);
        goldText = Add(new Label("", Styles.Title with { Size = 64, Color = Palette.Gold }, 560, 84, "goldText"), 90, -38);
        Add(new ParticleEmitter(Tavern.Glints with { Area = new(880, 230), Rate = 7 }));
    }

    public int score { get; init; }
    public int streak { get; init; }
    public bool isStreak { get; init; }

    public void Display()
    {
        (highscoreText.Text, goldText.Text) = isStreak
            ? (Tr("game.streakpopup"), Counted(streak, streak < 2 ? "result.game" : "result.games"))
            : (Tr("game.gamecenterpopup"), Counted(score, "game.gold"));
        Start(CoShow());
    }

    private IEnumerable<Wait> CoShow()
    {
        this.MoveToY(UIUtility.IsTall ? -285 : -135, 0.5f, Ease.OutBounce);
        Engine.Audio.Play("menuAppear");
        yield return Seconds(0.5f);
        Engine.Audio.Play("highscore");
        yield return Seconds(3);
        this.MoveToY(350, 0.3f, Ease.InBack);
        // Outlasts the rise of 0.3 seconds, so the sign finishes its move before it is destroyed.
        yield return Seconds(0.4f);
        Destroy();
    }
}
