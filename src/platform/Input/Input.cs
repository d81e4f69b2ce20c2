namespace Vaultkeep.Platform;

/// <summary>
/// Turns the device's raw events into gestures and button clicks. Events queue up and are all handled in the next frame,
/// so a press and release between two frames still make a tap.
/// </summary>
public sealed class Input(Engine engine)
{
    public const float LongPressSeconds = 0.5f;
    private const float UnitsPerTolerance = 100;

    private readonly Queue<Action> events = new();
    private readonly List<Node> candidates = [];
    private readonly List<IInputListener> listeners = [];
    private Vector2 reported;
    private Touch press;
    private double pressTime;
    private bool isDown, isDragging, wasHeld;
    private Button? pressedButton;
    private ScrollArea? grabbedArea;

    /// <summary>How far the finger must travel before a drag starts, in hundreds of units.</summary>
    public float DragTolerance { get; set; } = 0.15f;

    /// <summary>The finger's latest place in the world.</summary>
    public Vector2 Position { get; private set; }

    public TextInput? FocusedInput
    {
        get => field is { ActiveInScene: true } ? field : null;
        set;
    }

    public void Press(Vector2 place) => events.Enqueue(() => OnPress(place));

    public void Move(Vector2 place) => events.Enqueue(() => OnMove(place));

    public void Release(Vector2 place) => events.Enqueue(() => OnRelease(place));

    public void Wheel(Vector2 place, int steps) => events.Enqueue(() => OnWheel(place, steps));

    public void Type(string text) => events.Enqueue(() => FocusedInput?.Insert(text));

    public void PressKey(Key key) => events.Enqueue(() =>
    {
        FocusedInput?.OnKey(key);
        Broadcast(key, static (listener, key) => listener.OnKey(key));
    });

    /// <summary>Told at once, since a game that has lost focus may run no further frame.</summary>
    public void SetFocus(bool hasFocus) => Broadcast(hasFocus, static (listener, value) => listener.OnFocusChanged(value));

    /// <summary>The touchable node at a place with the smallest depth, and of those the one drawn last.</summary>
    public Node? HitTest(Vector2 place)
    {
        Node? best = null;
        engine.Root.CollectActive(candidates);
        foreach (var node in candidates)
        {
            if (!node.IsHitAt(place)) continue;
            if (best == null || node.WorldZ < best.WorldZ || (node.WorldZ == best.WorldZ && node.WorldOrder >= best.WorldOrder))
                best = node;
        }
        candidates.Clear();
        return best;
    }

    internal void Dispatch()
    {
        while (events.TryDequeue(out var handle)) handle();
        if (isDragging)
        {
            ReportDrag(DragPhase.Updated, TouchAt(Position));
        }
        else if (isDown && !wasHeld && engine.Time - pressTime >= LongPressSeconds)
        {
            wasHeld = true;
            Broadcast(press, static (listener, touch) => listener.OnLongPress(touch));
        }
    }

    /// <summary>A press does not carry over into the next scene.</summary>
    internal void Forget()
    {
        isDown = isDragging = false;
        pressedButton?.Lift(click: false);
        grabbedArea?.LetGo();
        (pressedButton, grabbedArea, FocusedInput, press) = (null, null, null, default);
    }

    private Touch TouchAt(Vector2 place) => new(place, HitTest(place));

    private void OnPress(Vector2 place)
    {
        if (isDown) OnRelease(Position);
        Position = reported = place;
        (press, pressTime, isDown, wasHeld) = (TouchAt(place), engine.Time, true, false);
        pressedButton = press.Selection as Button;
        pressedButton?.Push();
        grabbedArea = press.Selection?.Closest<ScrollArea>();
        grabbedArea?.Grab();
        if (press.Selection is TextInput input) FocusedInput = input;
        Broadcast(press, static (listener, touch) => listener.OnFingerDown(touch));
    }

    private void OnMove(Vector2 place)
    {
        Position = place;
        if (!isDown || isDragging || Vector2.Distance(place, press.Position) < DragTolerance * UnitsPerTolerance) return;
        isDragging = true;
        ReportDrag(DragPhase.Started, press);
    }

    private void OnRelease(Vector2 place)
    {
        if (!isDown) return;
        OnMove(place);
        if (isDragging && reported != place) ReportDrag(DragPhase.Updated, TouchAt(place));
        var (touch, dragged, button) = (TouchAt(place), isDragging, pressedButton);
        (isDown, isDragging, pressedButton) = (false, false, null);
        grabbedArea?.LetGo();
        Broadcast(touch, static (listener, touch) => listener.OnFingerUp(touch));
        if (dragged) ReportDrag(DragPhase.Ended, touch);
        else if (!wasHeld) Broadcast(touch, static (listener, touch) => listener.OnTap(touch));
        grabbedArea = null;

        // A button that slides away under a resting finger, as on a menu that is still bouncing, was meant all the same.
        var slidAway = !dragged && button is { Touchable: true, ActiveInScene: true } && !button.IsHitAt(place);
        button?.Lift(click: touch.Selection == button || slidAway);
    }

    private void OnWheel(Vector2 place, int steps)
    {
        var touch = TouchAt(place);
        if (touch.Selection?.Closest<ScrollArea>() is { } area) area.ScrollBy(steps);
        else Broadcast((touch, steps), static (listener, wheel) => listener.OnWheel(wheel.touch, wheel.steps));
    }

    private void ReportDrag(DragPhase phase, Touch touch)
    {
        var gesture = new DragGesture(phase, touch.Position, press.Position, touch.Position - reported, touch.Selection);
        reported = touch.Position;
        Broadcast(gesture, static (listener, gesture) => listener.OnDrag(gesture));
        if (phase == DragPhase.Updated && grabbedArea?.Drag(gesture) == true)
        {
            pressedButton?.Lift(click: false);
            pressedButton = null;
        }
    }

    private void Broadcast<T>(T value, Action<IInputListener, T> tell)
    {
        listeners.Clear();
        engine.Root.CollectActive(listeners);
        foreach (var listener in listeners)
        {
            if (listener is Node { IsDestroyed: false }) tell(listener, value);
        }
        listeners.Clear();
    }
}
