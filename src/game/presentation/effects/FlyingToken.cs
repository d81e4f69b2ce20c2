/*
 * Moves a coin or heart from where it was placed to a target, then reports that it is done. Two
 * routines run side by side: one carries the node along, the other swings the icon inside it, so
 * the motions add up without disturbing each other. The token does not clean up after itself; the
 * caller's callback returns or destroys it.
 */
namespace Vaultkeep.Game;

/// <summary>A small picture that wiggles its way across the board.</summary>
public abstract class FlyingToken : Node
{
    private readonly Sprite icon;

    protected FlyingToken(string name, Sprite icon) : base(name) => this.icon = Add(icon);

    /// <summary>
    /// Needs a parent, whose frame the target is converted to once, at the start; a target that
    /// moves later is not followed.
    /// </summary>
    public void StartMove(Node target, bool horizontal, Action finished)
    {
        var time = Engine.Looks.Range(0.9f, 1.5f);
        (icon.Position, icon.Scale) = (Vector2.Zero, 1);
        Start(CoWiggle(time / 4, horizontal ? Vector2.UnitX : Vector2.UnitY));
        icon.ScaleTo(1.2f, time / 2, Ease.InOutQuad).ScaleTo(1, time / 2, Ease.InOutQuad, delay: time / 2);
        Start(CoMoveToTarget(Parent!.ToLocal(target.WorldPosition), time, finished));
    }

    private IEnumerable<Wait> CoMoveToTarget(Vector2 place, float time, Action finished)
    {
        // The random delay spreads out tokens launched together. With it, the whole flight takes
        // between 1.2 and 2 seconds.
        yield return Seconds(Engine.Looks.Range(0, 0.2f));
        this.MoveTo(place, time, Ease.InOutQuad);
        yield return Seconds(time);
        this.ScaleTo(0.6f, 0.3f).FadeTo(0, 0.3f);
        yield return Seconds(0.3f);
        finished();
    }

    private IEnumerable<Wait> CoWiggle(float quarter, Vector2 axis)
    {
        var swing = axis * Engine.Looks.Range(50, 100) * Engine.Looks.Pick([-1, 1]);
        // A swing of 80 goes to 80, 0, -80 and 0; ending on 0 puts the icon exactly on the target.
        foreach (var side in (int[])[1, 0, -1, 0])
        {
            icon.MoveTo(swing * side, quarter, Ease.InOutQuad);
            yield return Seconds(quarter);
        }
    }
}

/// <summary>A coin on its way to the purse.</summary>
public sealed class coinParticleController() : FlyingToken(Template, new Sprite("fx/coin", "coinParticle"))
{
    public const string Template = "coinParticleMove";
}

/// <summary>A heart on its way to the dealer.</summary>
public sealed class heartParticleController() : FlyingToken("heartParticleMove", new Sprite("fx/heart", "heartIcon"));
