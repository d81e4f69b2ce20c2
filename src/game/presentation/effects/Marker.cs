namespace Vaultkeep.Game;

/// <summary>A breathing glow that keeps to its target: where a card may be dropped, or what the tutorial talks about.</summary>
public sealed class Marker : Sprite
{
    private readonly float size;

    public Marker(string picture, Node target, float size = 1) : base(picture)
    {
        (Tag, Target, this.size, Alpha) = ("highlight", target, size, 0);
        this.FadeTo(1, 0.1f);
    }

    public Node Target { get; }

    protected override void Update(float seconds)
    {
        if (!Target.ActiveInScene)
        {
            Destroy();
            return;
        }
        (WorldPosition, Rotation) = (Target.WorldPosition, Target.Rotation);
        Scale = size * Target.Scale * (1 + 0.012f * (float)Math.Sin(Engine.Time * 6));
    }
}
