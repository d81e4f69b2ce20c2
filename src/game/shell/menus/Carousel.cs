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
    private Swipe dragDirection;

    /// <summary>The page in front lies at the carousel's origin; later ones lie to the right of it, or below.</summary>
    public Carousel(string name, string listName, int count, int index, float spacing, bool vertical = false) : base(name)
    {
        (this.count, this.spacing, this.vertical) = (count, spacing, vertical);
        activeItem = Math.Clamp(index, 0, count - 1);
        moveList = Add(new Node(listName) { Position = -PlaceOf(activeItem) });
    }

    /// <summary>Raised as a move starts, with +1 or -1 for a turn and 0 when the pages only spring back.</summary>
    public event Action<int>? Moved;

    private enum Swipe { None, Undecided, Forward, Back }

    public Node moveList { get; }
    public int activeItem { get; private set; }
    public float MoveSeconds { get; init; } = 0.3f;
    public Ease Ease { get; init; } = Ease.OutBack;

    /// <summary>Cleared while the screen is busy with something else. A drag begun meanwhile is ignored to its end.</summary>
    public bool canDrag { get; set; } = true;

    /// <summary>True while the pages glide to their places.</summary>
    public bool interactionPhaseActive { get; private set; }
    public bool IsIdle => canDrag && !interactionPhaseActive && dragDirection == Swipe.None;

    /// <summary>The direction of a swipe that brings the next page.</summary>
    private Vector2 Forward => vertical ? Vector2.UnitY : -Vector2.UnitX;

    public T AddPage<T>(T page, int index) where T : Node => moveList.Add(page, PlaceOf(index).X, PlaceOf(index).Y);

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

    public bool CanStep(int step) => activeItem + step >= 0 && activeItem + step < count;

    public void Step(int step)
    {
        if (IsIdle && CanStep(step)) StartBusy(CoMoveList(step));
    }

    public void OnWheel(Touch touch, int steps)
    {
        if (steps != 0 && (Owns(touch.Selection) || arrows.Contains(touch.Selection))) Step(-Math.Sign(steps));
    }

    public void OnDrag(DragGesture gesture)
    {
        if (gesture.Phase == DragPhase.Started)
        {
            if (IsIdle && Owns(gesture.Selection)) dragDirection = Swipe.Undecided;
            return;
        }
        if (dragDirection == Swipe.Undecided) dragDirection = Classify(gesture.Direction);
        if (dragDirection == Swipe.None) return;
        if (gesture.Phase == DragPhase.Updated)
        {
            moveList.Position += Forward * Vector2.Dot(gesture.DeltaMove, Forward) * Follow;
            return;
        }
        var step = dragDirection == Swipe.Forward ? 1 : -1;
        dragDirection = Swipe.None;
        StartBusy(CoMoveList(step * Vector2.Dot(gesture.TotalMove, Forward) > SwipeLength && CanStep(step) ? step : 0));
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

    private IEnumerable<Wait> CoMoveList(int step)
    {
        activeItem += step;
        interactionPhaseActive = true;
        moveList.MoveTo(-PlaceOf(activeItem), MoveSeconds, Ease);
        Moved?.Invoke(step);
        yield return Seconds(MoveSeconds);
        interactionPhaseActive = false;
    }
}
