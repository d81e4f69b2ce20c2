namespace Vaultkeep.Game;

/// <summary>A speech bubble cut to the size of its text.</summary>
public sealed class Bubble : Node
{
    private const float Padding = 100;

    public Bubble(string name, string text, float textWidth) : base(name)
    {
        // Measured in place: a language may set the text of a bubble at a size of its own.
        var label = Add(new Label(text, Styles.InkBody, textWidth, 330));
        Size = Vector2.Max(label.Bounds.Size + new Vector2(Padding, Padding - 20), new(300, 150));
        Add(new SlicedSprite("ui/bubble", Size.X, Size.Y, "shadow") { Color = Color.Black, Alpha = 0.4f }, 10, -14);
        Add(new SlicedSprite("ui/bubble", Size.X, Size.Y));
        Add(label);
    }

    public Vector2 Size { get; }

    /// <summary>Gives it a tail towards a place in its parent's frame.</summary>
    public void PointAt(Vector2 place)
    {
        var (side, reach) = (place.Y < Y ? -1 : 1, Size.X / 2 - 100);
        Add(new Sprite("ui/bubbleTail") { ScaleY = -side }, Math.Clamp(place.X - X, -reach, reach), side * (Size.Y / 2 - 10));
    }

    public void DropIn()
    {
        (Alpha, Y) = (0, Y + 40);
        this.MoveBy(new(0, -40), 0.5f, Ease.OutBounce).FadeTo(1, 0.5f).StartBusy([Seconds(0.5f)]);
    }

    /// <summary>Shows a nudging arrow in the corner: a click goes on.</summary>
    public void InviteClick()
    {
        var button = Add(new Sprite("ui/roundButton", "goOn") { Scale = 0 }, Size.X / 2 - 8, 4 - Size.Y / 2);
        button.Add(new Sprite("ui/arrowRight") { Scale = 0.85f });
        button.ScaleTo(0.62f, 0.3f, Ease.OutBack).Add(new moveChain(speed: 0.5f, rotation: 8));
    }

    public void Remove() => this.FadeTo(0, 0.5f).After(0.5f, Destroy);
}
