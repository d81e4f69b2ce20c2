namespace Vaultkeep.Game;

/// <summary>A breathing glow that keeps to its target: where a card may be dropped, or what the tutorial talks about.</summary>
public sealed class Marker(string picture, float size) : Sprite(picture)
{
    public Node? Target { get; private set; }

    public void Mark(Node target, int layer)
    {
        (Tag, Target, Order, Alpha) = ("highlight", target, layer, 0);
        this.FadeTo(1, 0.1f);
        KeepTo(target);
    }

    protected override void Update(float seconds)
    {
        if (Target != null) KeepTo(Target);
    }

    private void KeepTo(Node target)
    {
        (WorldPosition, Rotation) = (target.WorldPosition, target.Rotation);
        Scale = size * target.Scale * (1 + 0.012f * (float)Math.Sin(Engine.Time * 6));
    }
}
