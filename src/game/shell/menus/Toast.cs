namespace Vaultkeep.Game;

/// <summary>A short note that pops up in front of everything and fades by itself.</summary>
public sealed class Toast : Node
{
    private const float Width = 820, Height = 150, Seconds = 2.5f;

    private Toast(string text) : base("toast")
    {
        (Order, Scale) = (10000, 0.6f);
        Add(new SlicedSprite("ui/bubble", Width, Height));
        Add(new Label(text, Styles.InkBody with { Size = 46 }, Width - 80, Height - 40));
        this.ScaleTo(1, 0.25f, Ease.OutBack).FadeTo(0, 0.3f, delay: Seconds).After(Seconds + 0.3f, Destroy);
    }

    /// <summary>Shows the note just above a node, in place of any earlier one.</summary>
    public static void Show(Node above, string text)
    {
        var (anchor, view) = (Stage.Current.Anchor, above.Engine.View);
        anchor.Find<Toast>()?.Destroy();
        var x = Math.Clamp(above.WorldPosition.X, view.Left + Width / 2 + 30, view.Right - Width / 2 - 30);
        anchor.Add(new Toast(text)).WorldPosition = new(x, Math.Min(above.WorldPosition.Y + 160, view.Top - Height));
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
