/*
 * Burns the given card away behind a falling line of smoke, flame and sparks, then lets a skull
 * rise, swell and fade. The constructor copies the card's position and rotation and starts CoBurn,
 * which drives the whole sequence. After about 2.9 seconds the node destroys itself, but not the
 * card.
 */
namespace Vaultkeep.Game;

/// <summary>The player's card burns away from the top, and a skull rises from the ashes.</summary>
public sealed class PlayerDeath : Node
{
    private const float Top = 240, Bottom = -240;

    private static readonly ParticleStyle[] fire =
    [
        new("fx/puff")
        {
            Rate = 16, Area = new(250, 10), Life = (0.8f, 1.3f), Speed = (90, 170), Direction = (75, 105), Size = (70, 110), Growth = 1.7f,
            Spin = 60, Color = Palette.Night.WithA(0.7f),
        },
        new("fx/flame")
        {
            Rate = 70, Area = new(270, 8), Life = (0.25f, 0.5f), Speed = (20, 90), Direction = (80, 100), Size = (50, 90), Growth = 0.5f,
        },
        new("fx/spark")
        {
            Rate = 45, Area = new(280, 20), Life = (0.6f, 1.2f), Speed = (160, 420), Direction = (55, 125), Size = (14, 34), Spin = 200,
            Color = Palette.Gold, Additive = true,
        },
    ];

    public PlayerDeath(Node card) : base("playerDeathMask")
    {
        (Position, Rotation) = (card.Position, card.Rotation);
        Start(CoBurn(card));
    }

    private IEnumerable<Wait> CoBurn(Node card)
    {
        var edge = Add(new Node("DeathParticles"), 0, Top);
        var emitters = Array.ConvertAll(fire, style => edge.Add(new ParticleEmitter(style)));
        // Runs alongside the waits below: the sweep takes one second, and the skull appears
        // halfway through it.
        this.Animate(Top, Bottom, 1, Ease.InOutQuad, y =>
        {
            edge.Y = y;
            // The mask's upper side follows the edge: at y = 240 it spans -560 to 240, at y = -240
            // nothing above -240 still shows.
            card.Mask = Rect.Around(new(0, y - 400), new(800, 800));
        });
        yield return Seconds(0.5f);

        var skull = Add(new Node("playerDeathSkullAnim") { Alpha = 0 }, 0, -60);
        skull.Add(new Sprite("fx/deathSkull") { Scale = 0.5f });
        skull.Add(new deathSkullScaler());
        skull.FadeTo(1, 0.3f).MoveToY(170, 1.8f, Ease.OutSine).PunchRotation(9, 1.8f, vibrato: 3);
        yield return Seconds(0.4f);

        // Two seconds remain before Destroy, enough for the longest-lived puff (1.3 seconds) to
        // burn out.
        foreach (var emitter in emitters) emitter.Emitting = false;
        yield return Seconds(0.8f);
        skull.FadeTo(0, 0.5f).ScaleTo(2.6f, 0.5f, Ease.InSine);
        yield return Seconds(1.2f);
        Destroy();
    }
}
