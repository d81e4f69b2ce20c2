namespace Vaultkeep.Platform;

public enum DragPhase { Started, Updated, Ended }

public enum SwipeDirection { None, Right, UpperRight, Up, UpperLeft, Left, LowerLeft, Down, LowerRight }

public enum Key { Escape, Enter, Backspace, Paste, F12 }

/// <summary>The finger in world units, and the frontmost touchable node under it.</summary>
public readonly record struct Touch(Vector2 Position, Node? Selection);

/// <summary>When a drag starts its position and selection are those of the press; later they are those under the finger.</summary>
public readonly record struct DragGesture(DragPhase Phase, Vector2 Position, Vector2 StartPosition, Vector2 DeltaMove, Node? Selection)
{
    public Vector2 TotalMove => Position - StartPosition;

    /// <summary>The nearest of eight directions to the whole move so far.</summary>
    public SwipeDirection Direction => TotalMove == Vector2.Zero
        ? SwipeDirection.None
        : SwipeDirection.Right + ((int)MathF.Round(MathF.Atan2(TotalMove.Y, TotalMove.X) / (MathF.PI / 4)) + 8) % 8;
}

/// <summary>Every active node that implements this hears all input, wherever it lands.</summary>
public interface IInputListener
{
    void OnFingerDown(Touch touch) { }

    /// <summary>Comes before the tap, or the end of the drag, that the same release makes.</summary>
    void OnFingerUp(Touch touch) { }

    void OnTap(Touch touch) { }

    void OnLongPress(Touch touch) { }

    /// <summary>Updated comes once a frame, whether the finger moves or not.</summary>
    void OnDrag(DragGesture gesture) { }

    /// <summary>Wheel notches, positive away from the player, that no scroll area took.</summary>
    void OnWheel(Touch touch, int steps) { }

    void OnKey(Key key) { }

    void OnFocusChanged(bool hasFocus) { }
}
