/*
 * Keeps one line of typed text, and shows it through a label, a placeholder and a caret. Insert
 * and OnKey change Text only while the node is touchable, and the setter of Text cleans the value,
 * updates the labels and raises Changed. Update blinks the caret while this input has the engine's
 * focus.
 */
namespace Vaultkeep.Platform;

/// <summary>One line of typed text with a blinking caret, centred on its origin.</summary>
public class TextInput : Node
{
    private readonly Label label;
    private readonly Label caret;

    public TextInput(float width, float height, TextStyle style, string name = "TextInput") : base(name)
    {
        Collider = Rect.Centered(width, height);

        // A box one line high makes a long text shrink where it would otherwise wrap.
        var (shrinking, lineHeight) = (style with { MinScale = 0.3f }, Math.Min(height, style.Size * 1.4f));
        Placeholder = Add(new Label("", shrinking, width, lineHeight, "preText") { Alpha = 0.4f });
        label = Add(new Label("", shrinking, width, lineHeight, "inputText"));
        caret = Add(new Label("|", style, name: "caret") { Active = false, IsDecoration = true });
    }

    public event Action? Changed;

    /// <summary>Raised by the Enter key.</summary>
    public event Action? Submitted;

    /// <summary>Shows while nothing is typed.</summary>
    public Label Placeholder { get; }

    public int MaxLength { get; set; } = 24;

    public string Text
    {
        get;
        set
        {
            // Characters are dropped before counting, so they use up none of MaxLength. Without
            // surrogates each char is a whole character, which lets Backspace remove just one.
            var line = string.Concat(value.Where(c => !char.IsControl(c) && !char.IsSurrogate(c)).Take(MaxLength));
            if (line == field) return;
            field = line;
            // Plain makes a typed "<" show as itself instead of opening a tag.
            label.Text = RichText.Plain(line);
            Placeholder.Active = line == "";
            Changed?.Invoke();
        }
    } = "";

    public void Focus() => Engine.Input.FocusedInput = this;

    protected override void Update(float seconds)
    {
        caret.Active = Engine.Input.FocusedInput == this && Engine.Time % 1 < 0.6;
        if (caret.Active) caret.X = Text == "" ? Placeholder.Bounds.Left - 10 : label.Bounds.Right + 8;
    }

    internal void Insert(string text)
    {
        // The setter cuts the end: with 20 of 24 characters typed, a paste of 10 adds its first 4.
        if (Touchable) Text += text;
    }

    internal void OnKey(Key key)
    {
        if (!Touchable) return;
        if (key == Key.Backspace && Text != "") Text = Text[..^1];
        if (key == Key.Paste) Insert(Engine.Device.Clipboard);
        if (key == Key.Enter) Submitted?.Invoke();
    }
}
