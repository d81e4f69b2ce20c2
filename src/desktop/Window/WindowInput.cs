using System.Collections.Concurrent;

namespace Vaultkeep.Desktop;

/// <summary>
/// Hands the window's mouse, keys and focus to the engine. It watches SDL's events as they arrive, because polling once a
/// frame misses a quick click.
/// </summary>
internal sealed unsafe class WindowInput : IDisposable
{
    private readonly Input input;
    private readonly Func<int, int, Vector2> toWorld;
    private readonly ConcurrentQueue<SdlEvent> arrived = new();

    // Held here for as long as SDL may call it.
    private readonly Sdl.EventWatch watch;

    public WindowInput(Input input, Func<int, int, Vector2> toWorld)
    {
        (this.input, this.toWorld, watch) = (input, toWorld, Keep);
        Sdl.AddEventWatch(watch, 0);
    }

    /// <summary>Something that covered the window moved away.</summary>
    public event Action? Uncovered;

    public void Deliver()
    {
        while (arrived.TryDequeue(out var happening)) Deliver(happening);
    }

    public void Dispose() => Sdl.RemoveEventWatch(watch, 0);

    private static Key? KeyOf(SdlEvent press) => press.KeyCode switch
    {
        SdlEvent.Backspace => Key.Backspace,
        _ when press.Repeats != 0 => null,
        SdlEvent.Escape => Key.Escape,
        SdlEvent.Return or SdlEvent.KeypadEnter => Key.Enter,
        SdlEvent.F12 => Key.F12,
        SdlEvent.Insert when (press.Modifiers & SdlEvent.Shift) != 0 => Key.Paste,
        _ when (press.Modifiers & SdlEvent.ControlOrCommand) != 0 && IsV(press) => Key.Paste,
        _ => null,
    };

    /// <summary>On a keyboard without Latin letters the shortcut goes by the key's place.</summary>
    private static bool IsV(SdlEvent press) => press.KeyCode == 'v' || (press.KeyCode > 'z' && press.Scancode == SdlEvent.ScancodeV);

    /// <summary>Runs inside SDL, where no game code may throw.</summary>
    private int Keep(nint userData, SdlEvent* happening)
    {
        arrived.Enqueue(*happening);
        return 0;
    }

    private void Deliver(SdlEvent happening)
    {
        switch (happening.Kind)
        {
            case SdlEventKind.MouseDown when happening.Button == SdlEvent.LeftButton:
                input.Press(toWorld(happening.X, happening.Y));
                break;
            case SdlEventKind.MouseUp when happening.Button == SdlEvent.LeftButton:
                input.Release(toWorld(happening.X, happening.Y));
                break;
            case SdlEventKind.MouseMove:
                input.Move(toWorld(happening.X, happening.Y));
                break;
            case SdlEventKind.Wheel when happening.WheelSteps != 0:
                input.Wheel(toWorld(happening.WheelPointerX, happening.WheelPointerY), happening.WheelSteps);
                break;
            case SdlEventKind.KeyDown when KeyOf(happening) is { } key:
                input.PressKey(key);
                break;
            case SdlEventKind.Text:
                input.Type(happening.ReadText());
                break;
            case SdlEventKind.Window when happening.WindowChange is SdlEvent.FocusGained or SdlEvent.FocusLost:
                input.SetFocus(happening.WindowChange == SdlEvent.FocusGained);
                break;
            case SdlEventKind.Window when happening.WindowChange == SdlEvent.Exposed:
                Uncovered?.Invoke();
                break;
        }
    }
}
