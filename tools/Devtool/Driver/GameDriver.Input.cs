namespace Vaultkeep.Devtool;

public sealed partial class GameDriver
{
    private const int DragFrames = 12;

    private Input Input => Engine.HasQuit ? throw new DriverException("The game has quit.") : Engine.Input;

    public GameDriver Tap(string target) => Press(target).Release();

    /// <summary>Taps each target in turn, and waits after each until the game waits for the player.</summary>
    public GameDriver Click(params string[] targets) => targets.Aggregate(this, (_, target) => Tap(target).Settle());

    public GameDriver Hold(string target) => Press(target).Wait(Input.LongPressSeconds + 0.1f).Release();

    public GameDriver Drag(string from, string to) => Drag(Locate(from), Locate(to));

    public GameDriver Drag(Vector2 from, Vector2 to) => Press(from).MoveTo(to).Release();

    public GameDriver Swipe(string target, float dx, float dy) => Drag(Locate(target), Locate(target) + new Vector2(dx, dy));

    public GameDriver Press(string target) => Press(Locate(target));

    public GameDriver Press(Vector2 place)
    {
        Input.Press(place);
        return Step(2);
    }

    public GameDriver MoveTo(string target) => MoveTo(Locate(target));

    /// <summary>Moves the finger over several frames, and rests there for a moment.</summary>
    public GameDriver MoveTo(Vector2 place)
    {
        var from = Input.Position;
        for (var frame = 1; frame <= DragFrames; frame++)
        {
            Input.Move(Vector2.Lerp(from, place, (float)frame / DragFrames));
            Step();
        }
        return Step(3);
    }

    public GameDriver Release()
    {
        Input.Release(Input.Position);
        return Step();
    }

    public GameDriver Wheel(string target, int steps) => Wheel(Locate(target), steps);

    public GameDriver Wheel(Vector2 place, int steps)
    {
        Input.Wheel(place, steps);
        return Step();
    }

    public GameDriver Back() => PressKey(Key.Escape);

    public GameDriver PressKey(Key key)
    {
        Input.PressKey(key);
        return Step();
    }

    /// <summary>Replaces the text of the focused input, else of the topmost empty one.</summary>
    public GameDriver Type(string text)
    {
        var focused = Input.FocusedInput;
        var input = focused
            ?? Engine.FindAll<TextInput>().Where(input => input.Text == "").MaxBy(input => input.WorldPosition.Y)
            ?? throw new DriverException("There is no text input.");
        input.Focus();
        foreach (var _ in input.Text) Input.PressKey(Key.Backspace);
        Input.Type(text);
        Step();

        // Only a click leaves the caret in a field, so that a form can be filled in line by line.
        if (focused == null) Input.FocusedInput = null;
        return this;
    }
}
