namespace Vaultkeep.Platform;

/// <summary>A window onto longer content, moved by drag and wheel. Its origin, and the content's, is the top left corner.</summary>
public class ScrollArea : Node
{
    private const float WheelStep = 160, Friction = 5, Spring = 14, ClickSlop = 24;

    private readonly bool horizontal;
    private float velocity;
    private bool isGrabbed;

    public ScrollArea(float width, float height, bool horizontal = false, string? name = null)
        : base(name ?? (horizontal ? "ScrollableArea_Horizontal" : "ScrollableArea_Vertical"))
    {
        this.horizontal = horizontal;
        VisibleLength = horizontal ? width : height;
        Mask = Collider = new Rect(0, -height, width, height);
        Content = Add(new Node("Content"));
    }

    /// <summary>Rows run down from its origin, or tiles to the right.</summary>
    public Node Content { get; }

    public float VisibleLength { get; }
    public float ContentLength { get; set; }
    public bool CanScroll { get; set; } = true;
    public float MaxOffset => Math.Max(0, ContentLength - VisibleLength);

    /// <summary>How far the content is scrolled from its start.</summary>
    public float Offset
    {
        get => horizontal ? -Content.X : Content.Y;
        set => Content.Position = horizontal ? new(-value, 0) : new(0, value);
    }

    public override bool IsBusy => !isGrabbed && (velocity != 0 || Overshoot != 0);

    private float Overshoot => Offset - Math.Clamp(Offset, 0, MaxOffset);

    public void StopMoving() => velocity = 0;

    /// <summary>Jumps to an offset, as far as the content reaches.</summary>
    public void ScrollTo(float offset) => (Offset, velocity) = (Math.Clamp(offset, 0, MaxOffset), 0);

    /// <summary>Slides on by a distance from where it would have come to rest.</summary>
    public void Glide(float distance)
    {
        if (!CanScroll) return;
        var destination = Math.Clamp(Offset + velocity / Friction + distance, 0, MaxOffset);
        velocity = (destination - Offset) * Friction;
    }

    protected override void Update(float seconds)
    {
        if (isGrabbed) return;
        var overshoot = Overshoot;
        if (overshoot != 0)
        {
            velocity = 0;
            if (Math.Abs(overshoot) < 1) ScrollTo(Offset);
            else Offset -= overshoot * Math.Min(1, Spring * seconds);
        }
        else if (velocity != 0)
        {
            Offset += velocity * seconds;
            velocity = Math.Abs(velocity) < 20 ? 0 : velocity * MathF.Exp(-Friction * seconds);
        }
    }

    internal void Grab() => (isGrabbed, velocity) = (true, 0);

    internal void LetGo() => isGrabbed = false;

    /// <summary>True once the finger has scrolled so far that it no longer means a click.</summary>
    internal bool Drag(DragGesture gesture)
    {
        if (!CanScroll) return false;
        var move = Along(gesture.DeltaMove) * (Overshoot == 0 ? 1 : 0.35f);
        Offset += move;
        velocity = float.Lerp(velocity, move / Math.Max(Engine.DeltaTime, 0.001f), 0.5f);
        return Math.Abs(Along(gesture.TotalMove)) > ClickSlop;
    }

    internal void ScrollBy(int steps) => Glide(-steps * WheelStep);

    private float Along(Vector2 move) => horizontal ? -move.X : move.Y;
}
