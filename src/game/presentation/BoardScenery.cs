/*
 * Builds the room around the table, all of it in the constructor. The dealer decides the backdrop,
 * the onlooker and the props on the table, while the energy-saving setting forces the Innkeeper's
 * room and leaves out the hare, the spinning coin and the gnome. gameController hangs the dealer's
 * figure on Seat afterwards. The ember emitters of the Alchemist's burners are kept in a list,
 * through which HasBurners and FeedBurners work later.
 */
using static Vaultkeep.Game.keeperAnimationController;

namespace Vaultkeep.Game;

/// <summary>The dealer's room and the bare table, in the table's frame.</summary>
public sealed class BoardScenery : Node
{
    private const float Ceiling = 1215, FarEdge = 247, NearEdge = -1001;

    private static readonly ParticleStyle Motes = new("fx/dot")
    {
        Rate = 2,
        Area = new(1200, 700),
        Life = (4, 7),
        Speed = (6, 22),
        Direction = (30, 150),
        Size = (6, 13),
        Color = Palette.Gold.WithA(0.55f),
        Additive = true,
    };

    private static readonly ParticleStyle Embers = new("fx/spark")
    {
        Rate = 1,
        Area = new(70, 60),
        Life = (1, 2),
        Speed = (90, 190),
        Direction = (75, 105),
        Size = (20, 40),
        Growth = 0.3f,
        Spin = 120,
        Color = Color.FromHex(0xBDFFD0),
    };

    private static readonly ParticleStyle Glint = new("fx/spark")
    {
        Burst = 2,
        Area = new(90, 40),
        Size = (36, 60),
        Growth = 0.3f,
        Spin = 90,
    };

    private readonly List<ParticleEmitter> embers = [];
    /// <summary>
    /// Read once per scenery, so a change of the setting shows only when the board is built again.
    /// </summary>
    private readonly bool isAlive = !Prefs.EnergySave.Value;

    public BoardScenery(int dealer) : base("Scenery")
    {
        // Saving energy, the innkeeper's still picture stands in for every dealer.
        if (!isAlive) dealer = Innkeeper;
        // The Innkeeper's pictures carry no number: dealer 2 gets "board/room2", dealer 0 plain
        // "board/room".
        var variant = dealer == Innkeeper ? "" : Digits(dealer);
        if (UIUtility.IsTall) Add(new Sprite("board/loft" + variant), 0, Ceiling);
        Add(new Sprite("board/room" + variant), 0, Ceiling);
        if (isAlive) AddOnlooker(dealer);
        Add(new Sprite("board/table"), 0, FarEdge);
        Add(new Sprite("board/tableEdge"), 0, NearEdge);
        Add(new Sprite("board/vignette") { ScaleY = 1.15f }, 0, 79 + UIUtility.offset / 4);
        Add(new ShelfCandles(), 0, Ceiling);
        Add(new ParticleEmitter(Motes, "fackelSpark"), 0, 700);
        if (!isAlive) Add(new fackelController());
        // Has to stay above the Alchemist's early return, because a dealer is seated at his table
        // too.
        Seat = Add(new Node("DM"), 0, Ceiling);

        // An Alchemist replaced by the Innkeeper above does not get here, so a board that saves
        // energy has no burners.
        if (dealer == Alchemist)
        {
            AddBurner("alchiFlameLeft", -520, 120);
            AddBurner("alchiFlameRight", 560, 60);
            return;
        }
        Add(new Sprite("board/coins"), 500, 70);
        if (!isAlive) return;
        Add(new Sprite("fx/coin", "spinningCoin") { Scale = 0.62f }, 408, 62).Add(new Rotate());
        Add(new ParticleEmitter(Glint, "coinGlint"), 500, 80).Add(new playSparkle());
        Add(new gnomAnimationController { Scale = 0.85f }, -415, 50);
    }

    /// <summary>The dealer's figure hangs from here.</summary>
    public Node Seat { get; }

    public bool HasBurners => embers.Count > 0;

    /// <summary>
    /// Does nothing at a table without burners, so callers need not ask HasBurners first.
    /// </summary>
    public void FeedBurners(float rate) => embers.ForEach(emitter => emitter.Rate = rate);

    private void AddOnlooker(int dealer)
    {
        if (dealer == Undead) Add(new Sprite("board/ghost") { Scale = 0.85f, Alpha = 0.85f }, -530, 375).Add(new moveTrophyHead());
        if (dealer != Innkeeper) return;

        // He sways from his feet, far below the table's edge.
        const float Height = 200;
        // The node, his turning point, lies at 247 - 200 = 47; the picture is raised by 208 again
        // and so ends at 255, just above the far edge.
        var hare = Add(new Node("hare"), -545, FarEdge - Height);
        hare.Add(new Sprite("board/hare") { Scale = 0.75f }, 0, Height + 8);
        hare.Add(new earsmove());
    }

    private void AddBurner(string name, float x, float y)
    {
        var burner = Add(new Node(name) { Scale = 0.8f }, x, y);
        burner.Add(new Sprite("board/alchiFlame")).Add(new Flicker());
        burner.Add(new Sprite("board/burner"));
        embers.Add(burner.Add(new ParticleEmitter(Embers, "alchiFlameParticles"), 0, 120));
    }
}
