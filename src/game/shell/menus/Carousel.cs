namespace Vaultkeep.Game;

/// <summary>
/// Pages in a row or a column that are turned one at a time: by a swipe, by the wheel, or by <see cref="Step"/> from an arrow.
/// It answers to touches on its own collider and on anything inside it.
/// </summary>
public sealed class Carousel : Node, IInputListener
{
    private const float Follow = 0.9f, SwipeLength = 85;

    private readonly int count;
    private readonly float spacing;
    private readonly bool vertical;
    private readonly List<Node?> arrows = [];
    private Swipe swipe;

    /// <summary>The page in front lies at the carousel's origin; later ones lie to the right of it, or below.</summary>
    public Carousel(string name, int count, int index, float spacing, bool vertical = false) : base(name)
    {
        (this.count, this.spacing, this.vertical) = (count, spacing, vertical);
        Index = Math.Clamp(index, 0, count - 1);
        List = Add(new Node(name + "List") { Position = -PlaceOf(Index) });
    }

    /// <summary>Raised as a move starts, with +1 or -1 for a turn and 0 when the pages only spring back.</summary>
    public event Action<int>? Moved;

    private enum Swipe { None, Undecided, Forward, Back }

    public Node List { get; }
    public int Index { get; private set; }
    public float MoveSeconds { get; init; } = 0.3f;
    public Ease Ease { get; init; } = Ease.OutBack;

    /// <summary>Set while the screen is busy with something else. A drag begun meanwhile is ignored to its end.</summary>
    public bool Locked { get; set; }

    public bool IsMoving { get; private set; }
    public bool IsIdle => !Locked && !IsMoving && swipe == Swipe.None;
    public override bool IsBusy => IsMoving;

    /// <summary>The direction of a swipe that brings the next page.</summary>
    private Vector2 Forward => vertical ? Vector2.UnitY : -Vector2.UnitX;

    public T AddPage<T>(T page, int index) where T : Node => List.Add(page, PlaceOf(index).X, PlaceOf(index).Y);

    /// <summary>A button that turns one page, and shows only while there is one to turn to. The caller places it.</summary>
    public IconButton MakeArrow(int step, string message, string? name = null)
    {
        var arrow = new IconButton(step < 0 ? "arrowLeft" : "arrowRight", name) { Active = CanStep(step), Tag = UIUtility.ButtonTag };
        arrow.Icon.Rotation = vertical ? -90 : 0;
        arrow.Bind(() => Step(step), message);
        Moved += _ => arrow.Active = CanStep(step);
        arrows.Add(arrow);
        return arrow;
    }

    public bool CanStep(int step) => Index + step >= 0 && Index + step < count;

    public void Step(int step)
    {
        if (IsIdle && CanStep(step)) Move(step);
    }

    public void OnWheel(Touch touch, int steps)
    {
        if (steps != 0 && (Owns(touch.Selection) || arrows.Contains(touch.Selection))) Step(-Math.Sign(steps));
    }

    public void OnDrag(DragGesture gesture)
    {
        if (gesture.Phase == DragPhase.Started)
        {
            if (IsIdle && Owns(gesture.Selection)) swipe = Swipe.Undecided;
            return;
        }
        if (swipe == Swipe.Undecided) swipe = Classify(gesture.Direction);
        if (swipe == Swipe.None) return;
        if (gesture.Phase == DragPhase.Updated)
        {
            List.Position += Forward * Vector2.Dot(gesture.DeltaMove, Forward) * Follow;
            return;
        }
        var step = swipe == Swipe.Forward ? 1 : -1;
        swipe = Swipe.None;
        Move(step * Vector2.Dot(gesture.TotalMove, Forward) > SwipeLength && CanStep(step) ? step : 0);
    }

    private Vector2 PlaceOf(int index) => -Forward * spacing * index;

    private bool Owns(Node? touched) => touched?.Closest<Carousel>() == this;

    private Swipe Classify(SwipeDirection direction) => (vertical, direction) switch
    {
        (true, SwipeDirection.Up or SwipeDirection.UpperLeft or SwipeDirection.UpperRight) => Swipe.Forward,
        (true, SwipeDirection.Down or SwipeDirection.LowerLeft or SwipeDirection.LowerRight) => Swipe.Back,
        (false, SwipeDirection.Left or SwipeDirection.UpperLeft or SwipeDirection.LowerLeft) => Swipe.Forward,
        (false, SwipeDirection.Right or SwipeDirection.UpperRight or SwipeDirection.LowerRight) => Swipe.Back,
        _ => Swipe.None,
    };

    private void Move(int step)
    {
        Index += step;
        IsMoving = true;
        List.MoveTo(-PlaceOf(Index), MoveSeconds, Ease);
        After(MoveSeconds, () => IsMoving = false);
        Moved?.Invoke(step);
    }
}
