/*
 * Assembles the tavern under one scaled node: wall, barrel and banner, chairs and front chairs,
 * each a sprite of its own. Flames, glows and particles are mostly children of the layer they
 * decorate, so they travel along when TavernIntro slides it. The layers are public because the
 * intro shifts three of them sideways and StartLayout hangs its controls on two.
 */
namespace Vaultkeep.Game;

/// <summary>The main menu's room, in layers that the intro slides against each other.</summary>
public sealed class Tavern
{
    /// <summary>
    /// A base for sparkles that leaves Area out; the logo, the wall and the coins each take a copy
    /// by "with" and set their own.
    /// </summary>
    public static readonly ParticleStyle Glints = new("fx/spark")
    {
        Rate = 0.7f,
        Life = (0.7f, 1.2f),
        Size = (34, 62),
        Growth = 0.3f,
        Spin = 90,
        Color = Palette.Stock,
    };

    private static readonly ParticleStyle embers = new("fx/dot")
    {
        Rate = 7,
        Area = new(330, 40),
        Life = (0.9f, 1.7f),
        Speed = (90, 160),
        Direction = (72, 108),
        Size = (9, 16),
        Growth = 0.3f,
        Color = Palette.Gold,
        Additive = true,
    };

    private static readonly ParticleStyle steam = new("fx/puff")
    {
        Rate = 1.6f,
        Area = new(110, 0),
        Life = (1.8f, 2.6f),
        Speed = (35, 55),
        Direction = (80, 100),
        Size = (30, 44),
        Growth = 2.2f,
        Spin = 25,
        Color = Palette.Linen.WithA(0.4f),
    };

    private static readonly ParticleStyle dust = new("fx/dot")
    {
        Rate = 3,
        Area = new(1400, 1100),
        Life = (4, 7),
        Speed = (8, 24),
        Size = (6, 11),
        Color = Palette.Gold.WithA(0.45f),
        Additive = true,
    };

    public readonly Sprite wall, barellAndBanner, chairs, chairsFront;

    /// <summary>
    /// The room keeps its full size from a view height of 2272 upwards and shrinks in proportion
    /// below that: 1704 gives 1704 / 2272 = 0.75.
    /// </summary>
    public Tavern(Stage stage)
    {
        // A short screen is wide enough to show the whole room smaller.
        Room = stage.Scaler.Add(new Node("tavern") { Scale = Math.Min(1, UIUtility.ViewHeight / 2272) });
        wall = Room.Add(new Sprite("tavern/wall"));
        barellAndBanner = Room.Add(new Sprite("tavern/barellAndBanner"));
        chairs = Room.Add(new Sprite("tavern/chairs"), 0, -1133);
        Room.Add(new ParticleEmitter(dust, "dust"), 0, -1400);
        // Lowered by half of UIUtility.offset, so an offset of 100 puts it at -2010; the counter
        // hung on it goes along.
        chairsFront = Room.Add(new Sprite("tavern/chairsFront"), 0, -1960 - UIUtility.offset / 2);

        // The room comes up out of the dusk, behind signs that are lit from the start.
        Room.Add(new moveTavern(Room.Add(new Shade("dusk") { Color = Palette.Night, Alpha = 0.5f })));

        // Hangs its flames and particles on the wall, so it can run only after the wall has been
        // created.
        LightHearth();
        // Add returns the node just added, so the chain nests: rotateFan belongs to the pinwheel
        // and not to its stick.
        wall.Add(new Sprite("tavern/pinwheelStick"), 352, -1102).Add(new Sprite("tavern/pinwheel")).Add(new rotateFan());
        AddGlow(wall, -190, -1160, 0.7f);
        AddGlow(chairs, 374, -537, 0.6f);
        wall.Add(new ParticleEmitter(Glints with { Area = new(150, 150), Size = (18, 30) }, "stars"), -497, -1270);
        barellAndBanner.Add(new ParticleEmitter(Glints with { Rate = 0.3f, Area = new(50, 50) }, "coinGlint"), -282, -1520);
        barellAndBanner.Add(new gnomAnimationController { Scale = 0.8f }, -548, -1582);
    }

    public Node Room { get; }

    private static void AddGlow(Node parent, float x, float y, float scale) =>
        parent.Add(new Sprite("board/glow") { Scale = scale, Alpha = 0.45f, Additive = true }, x, y).Add(new Flicker());

    private void LightHearth()
    {
        // Five flames of different sizes stand at one height, spread from -85 to 210 around 62,
        // where the embers and the steam rise.
        foreach (var (x, scale) in ((float, float)[])[(-85, 1.25f), (210, 1.35f), (-15, 0.95f), (140, 1), (62, 0.8f)])
            wall.Add(new Sprite("fx/flame") { Scale = scale }, x, -1712).Add(new Flicker());
        AddGlow(wall, 60, -1620, 2.5f);
        wall.Add(new ParticleEmitter(embers, "embers"), 62, -1660);
        wall.Add(new ParticleEmitter(steam, "steam"), 62, -1480);
    }
}
