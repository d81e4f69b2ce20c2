/*
 * Builds the room's nodes once and offers the few changes that TrophyController makes to them:
 * lighting a trophy, rocking the glasses and unlocking the shelf. Most objects go on the stage's
 * Scaler, the buttons and arrows on its UI. The shelf starts locked and its arrows hidden until
 * AllowSwiping is called.
 */
namespace Vaultkeep.Game;

/// <summary>The trophy room's objects: a shelf of glass domes in a stone hall, and the roll of honour under it.</summary>
public sealed class TrophyLayout
{
    private const float GlassSpacing = 540, ShelfY = -872, BannerY = -950, RollY = -1070;

    private static readonly Color shaded = Color.FromHex(0xA89A8C), grey = new(100, 100, 100);

    private static readonly ParticleStyle dust = new("fx/dot")
    {
        Rate = 3,
        Area = new(1300, 700),
        Life = (4, 7),
        Speed = (8, 24),
        Size = (6, 11),
        Color = Palette.Gold.WithA(0.45f),
        Additive = true,
    };

    public readonly Carousel dragArea;
    public readonly HonourRoll roll;
    /// <summary>
    /// The same list as roll.List, so rows added here appear on the parchment.
    /// </summary>
    public readonly ScoreList scrollList;
    public readonly IconButton closeButton, gcButton, dailyButton;

    private readonly Stage stage;
    private readonly Node arrows;
    /// <summary>
    /// Filled in shelf order by AddTrophy, so a position here equals the carousel's item number;
    /// Highlight depends on that.
    /// </summary>
    private readonly List<(Sprite Glass, Sprite Banner, Label Text)> trophies = [];

    public TrophyLayout(Stage stage, IReadOnlyList<string> banners)
    {
        // Set first because AddButton reads the field.
        this.stage = stage;
        var hall = stage.Scaler.Add(new Sprite("trophy/hall"));
        foreach (var x in (float[])[-470, 470]) hall.Add(new Sprite("board/flame"), x, -292).Add(new Flicker());

        dragArea = stage.Scaler.Add(new Carousel("dragArea", "moveList", banners.Count, 0, GlassSpacing)
        {
            Collider = new Rect(-800, BannerY - 80, 1600, 830),
            Ease = Ease.InQuad,
            canDrag = false,
        });
        foreach (var (i, banner) in banners.Index()) AddTrophy(i, banner);
        stage.Scaler.Add(new ParticleEmitter(dust, "dust"), 0, -500);
        stage.Scaler.Add(new ParticleEmitter(Tavern.Glints with { Area = new(240, 340), Rate = 1.2f }, "glints"), 0, ShelfY + 250);

        // The roll hangs at -1070 and ends 90 short of the view's height: with a ViewHeight of
        // 1920 its length is 760, and it reaches down to -1830.
        roll = stage.Scaler.Add(new HonourRoll(UIUtility.ViewHeight + RollY - 90), 0, RollY);
        scrollList = roll.List;

        closeButton = AddButton("back", "closeButton", -540, -100);
        // On a tall view this button takes the inner place and the daily one the outer, 394 and
        // 552; otherwise they change sides, 540 and 380.
        gcButton = AddButton("trophy", "gcButton", UIUtility.IsTall ? 394 : 540, -100);
        dailyButton = AddButton("sun", "dailyButton", UIUtility.IsTall ? 552 : 380, -100);
        arrows = stage.UI.Add(new Node("arrows") { Active = false, Z = -5 }, 0, -620);
        arrows.Add(dragArea.MakeArrow(-1, "PreviousBoard"), -275, 0).Scale = 0.8f;
        arrows.Add(dragArea.MakeArrow(1, "NextBoard"), 275, 0).Scale = 0.8f;
    }

    /// <summary>Lights one trophy and leaves the others in the shade.</summary>
    public void Highlight(int item)
    {
        // Every trophy is repainted, so the one lit before needs no remembering. A number outside
        // the shelf would leave all of them shaded.
        foreach (var (i, (glass, banner, text)) in trophies.Index())
            (glass.Color, banner.Color, text.Color) = i == item ? (Color.White, Color.White, Palette.Stock) : (shaded, grey, shaded);
    }

    public void RockGlasses(float degrees)
    {
        // All the glasses rock, not just the chosen one; the sign of the angle follows the
        // direction of the turn.
        foreach (var trophy in trophies) trophy.Glass.PunchRotation(degrees, 0.6f, ease: Ease.OutSine);
    }

    /// <summary>
    /// Called after each board. Only canDrag is taken back during a turn; the arrows stay active
    /// once shown.
    /// </summary>
    public void AllowSwiping() => dragArea.canDrag = arrows.Active = true;

    private void AddTrophy(int item, string caption)
    {
        var page = dragArea.AddPage(new Node($"trophyGlass{item}"), item);
        // Each item needs its own sprite, so six banners call for trophyGlass0 to trophyGlass5.
        var glass = page.Add(new Sprite($"trophy/trophyGlass{item}", "glass"), 0, ShelfY);
        var banner = page.Add(new SlicedSprite("ui/ribbon", 540, 170, "banner"), 0, BannerY - 12);
        var text = banner.Add(new Label(caption, Styles.Caption with { Size = 44 }, 350, 104), 0, 11);
        trophies.Add((glass, banner, text));
    }

    private IconButton AddButton(string icon, string name, float x, float y) =>
        stage.UI.Add(new IconButton(icon, name) { Tag = UIUtility.ButtonTag, Z = -5 }, x, y);
}
