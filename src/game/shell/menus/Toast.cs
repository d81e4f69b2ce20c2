namespace Vaultkeep.Game;

/// <summary>A short note that pops up in front of everything and fades by itself.</summary>
public sealed class Toast : Node
{
    private const float Seconds = 2.5f;

    private readonly Vector2 size;

    private Toast(string text) : base("toast")
    {
        (Order, Scale) = (10000, 0.6f);
        size = Add(new Bubble("note", text, 780)).Size;
        this.ScaleTo(1, 0.25f, Ease.OutBack).FadeTo(0, 0.3f, delay: Seconds).After(Seconds + 0.3f, Destroy);
    }

    /// <summary>Shows the note just above a node, in place of any earlier one.</summary>
    public static void Show(Node above, string text)
    {
        var (anchor, view) = (Stage.Current.Anchor, above.Engine.View);
        anchor.Find<Toast>()?.Destroy();
        var toast = anchor.Add(new Toast(text));
        var x = Math.Clamp(above.WorldPosition.X, view.Left + toast.size.X / 2 + 30, view.Right - toast.size.X / 2 - 30);
        toast.WorldPosition = new(x, Math.Min(above.WorldPosition.Y + 160, view.Top - toast.size.Y));
    }
}

public static class Share
{
    /// <summary>Copies a line for the player to paste elsewhere, and says so above the button.</summary>
    public static void Copy(Node button, string line)
    {
        button.Engine.Device.Clipboard = line;
        Toast.Show(button, Tr("share.copied"));
    }
}
