/*
 * Supplies the particle looks of the progression screens and the turning rays behind a revealed
 * card. Two private templates, spark and shard, hold the common values; the public styles copy one
 * in a with expression and override what differs. The Burst records suit BackRoom.Burst, which
 * plays them once, while Promise and Dealer are plain styles for an emitter. Sunburst animates
 * itself from its construction until DieDown destroys it.
 */
namespace Vaultkeep.Game;

/// <summary>Particles that are thrown all at once, and the name of the object that throws them.</summary>
public sealed record Burst(string Name, ParticleStyle Style);

/// <summary>The particles of unlocking and choosing.</summary>
public static class Sparks
{
    /// <summary>
    /// Must stay above the styles that copy it: static fields are initialised in textual order, so
    /// a style placed higher would copy an unset template.
    /// </summary>
    private static readonly ParticleStyle spark = new("fx/spark")
    {
        Speed = (60, 260),
        Size = (30, 64),
        Growth = 0.3f,
        Spin = 120,
        Color = Palette.Gold,
    };

    private static readonly ParticleStyle shard = new("fx/shard")
    {
        Burst = 46,
        Area = new(340, 520),
        Life = (0.8f, 1.4f),
        Speed = (500, 1300),
        Size = (30, 70),
        Spin = 600,
        Gravity = 2000,
    };

    /// <summary>Rises from a card that can be unlocked; the card sets the rate.</summary>
    public static readonly ParticleStyle Promise = spark with
    {
        Area = new(280, 400),
        Life = (1, 1.8f),
        Speed = (20, 60),
        Direction = (70, 110),
    };

    public static readonly ParticleStyle Dealer = spark with
    {
        Rate = 120,
        Area = new(760, 360),
        Life = (0.9f, 1.7f),
        Speed = (30, 160),
        Size = (40, 90),
    };

    public static readonly Burst Key = new("keyParticleRetina", spark with { Burst = 14, Area = new(220, 70) });

    public static readonly Burst Magic = new("specialParticle", spark with
    {
        Burst = 26,
        Area = new(200, 280),
        Color = Color.FromHex(0xBDF0FF),
    });

    /// <summary>
    /// The upper Life of 2 is also how many seconds BackRoom.Burst waits before it destroys the
    /// emitter.
    /// </summary>
    public static readonly Burst Reveal = new("sparkParticleRetina", spark with
    {
        Burst = 70,
        Area = new(300, 440),
        Life = (0.9f, 2),
        Speed = (250, 900),
        Size = (40, 110),
        Gravity = 450,
    });

    public static readonly Burst Chain = new("chainParticleRetina", shard with
    {
        Picture = "vault/link",
        Burst = 22,
        Area = new(320, 220),
        Speed = (400, 1100),
        Direction = (0, 180),
        Size = (44, 60),
        Gravity = 3200,
    });

    public static Burst Scraps(Color color) => new("scraps", shard with { Color = color });
}

/// <summary>A slowly turning burst of light behind something just won.</summary>
public sealed class Sunburst : Sprite
{
    public Sunburst() : base("vault/rays")
    {
        (Scale, Additive) = (0, true);
        // Growth lasts 1 second; CoReveal calls Flare after 1.1, so the two scalings do not
        // overlap.
        this.ScaleTo(0.6f, 1, Ease.OutSine);
    }

    public void Flare(float size) => this.ScaleTo(size, 0.5f, Ease.OutBack);

    public void DieDown() => this.FadeTo(0, 0.8f).After(0.8f, Destroy);

    protected override void Update(float seconds) => Rotation -= 16 * seconds;
}
