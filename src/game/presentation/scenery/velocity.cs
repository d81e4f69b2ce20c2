namespace Vaultkeep.Game;

/// <summary>Measures how fast its node moves, for whoever drags it.</summary>
public sealed class velocity : Behaviour
{
    private const float StepSeconds = 0.02f;

    private Vector2 lastPosition;

    /// <summary>Units in a fiftieth of a second, whatever the frame rate.</summary>
    public float speed { get; private set; }

    // Units a second. Each keeps its last value while the node moves the other way.
    public float speedUp { get; private set; }
    public float speedDown { get; private set; }
    public float speedRight { get; private set; }
    public float speedLeft { get; private set; }

    protected override void OnStart() => lastPosition = Owner.WorldPosition;

    protected override void Update(float seconds)
    {
        if (seconds <= 0) return;
        var curVel = (Owner.WorldPosition - lastPosition) / seconds;
        lastPosition = Owner.WorldPosition;
        speed = curVel.Length() * StepSeconds;
        if (curVel.Y > 0) speedUp = curVel.Y;
        else speedDown = curVel.Y;
        if (curVel.X > 0) speedRight = curVel.X;
        else speedLeft = curVel.X;
    }
}
