/*
 * Describes the one-off particle bursts that gameController plays through Burst.
 */
namespace Vaultkeep.Game;

public static class Bursts
{
    /// <summary>
    /// The longest life here, 1.2 seconds, must stay below the 2 seconds after which Burst returns
    /// the emitter.
    /// </summary>
    public static readonly ParticleStyle Coins = new("fx/spark")
    {
        Burst = 16,
        Area = new(180, 260),
        Life = (0.6f, 1.2f),
        Speed = (120, 380),
        Direction = (20, 160),
        Size = (36, 70),
        Growth = 0.3f,
        Spin = 180,
        Gravity = 450,
        Color = Palette.Gold,
    };

    /// <summary>
    /// Even the fastest drop stops rising after 560 / 1200 = 0.47 seconds, within its shortest
    /// life, so it is seen to fall.
    /// </summary>
    public static readonly ParticleStyle Drops = new("fx/potionDrop")
    {
        Burst = 14,
        Area = new(160, 160),
        Life = (0.7f, 1.1f),
        Speed = (280, 560),
        Direction = (50, 130),
        Size = (24, 44),
        Gravity = 1200,
    };

    public static readonly ParticleStyle Sparks = new("fx/spark")
    {
        Burst = 10,
        Area = new(80, 80),
        Life = (0.3f, 0.55f),
        Speed = (450, 800),
        Size = (30, 56),
        Growth = 0.3f,
        Color = Palette.Gold,
    };
}
