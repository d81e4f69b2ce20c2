namespace Vaultkeep.Game;

/// <summary>A coin on its way to the purse, or a heart on its way to the dealer.</summary>
public sealed class FlyingToken : Node
{
    private readonly Sprite icon;

    public FlyingToken(string picture) : base("flyingToken") => icon = Add(new Sprite(picture));

    public void FlyTo(Node target, bool sideways)
    {
        var time = Engine.Chance.Range(0.9f, 1.5f);
        Start(CoWiggle(time / 4, sideways ? Vector2.UnitX : Vector2.UnitY));
        icon.ScaleTo(1.2f, time / 2, Ease.InOutQuad).ScaleTo(1, time / 2, Ease.InOutQuad, delay: time / 2);
        Start(CoMoveToTarget(target, time));
    }

    private IEnumerable<Wait> CoMoveToTarget(Node target, float time)
    {
        var place = Parent!.ToLocal(target.WorldPosition);
        yield return Seconds(Engine.Chance.Range(0, 0.2f));
        this.MoveTo(place, time, Ease.InOutQuad);
        yield return Seconds(time);
        this.ScaleTo(0.6f, 0.3f).FadeTo(0, 0.3f).After(0.3f, Destroy);
    }

    private IEnumerable<Wait> CoWiggle(float quarter, Vector2 axis)
    {
        var swing = axis * Engine.Chance.Range(50, 100) * Engine.Chance.Pick([-1, 1]);
        foreach (var side in (int[])[1, 0, -1, 0])
        {
            icon.MoveTo(swing * side, quarter, Ease.InOutQuad);
            yield return Seconds(quarter);
        }
    }
}
