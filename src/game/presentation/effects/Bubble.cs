namespace Vaultkeep.Game;

/// <summary>A speech bubble cut to the size of its text.</summary>
public sealed class Bubble : Node
{
    private const float Padding = 100;

    public Bubble(string name, string text, float textWidth) : base(name)
    {
        var label = new Label(text, Styles.InkBody, textWidth, 330);
        Size = Vector2.Max(label.Bounds.Size + new Vector2(Padding, Padding - 20), new(300, 150));
        Add(new SlicedSprite("ui/bubble", Size.X, Size.Y));
        Add(label);
    }

    public Vector2 Size { get; }

    /// <summary>Gives it a tail towards an x of its parent's frame.</summary>
    public void PointDownAt(float x) => AddTail(x, -1);

    public void PointUpAt(float x) => AddTail(x, 1);

    public void DropIn()
    {
        (Alpha, Y) = (0, Y + 40);
        this.MoveBy(new(0, -40), 0.5f, Ease.OutBounce).FadeTo(1, 0.5f);
    }

    public void Remove() => this.FadeTo(0, 0.5f).After(0.5f, Destroy);

    private void AddTail(float x, int side)
    {
        var reach = Size.X / 2 - 100;
        Add(new Sprite("ui/bubbleTail") { ScaleY = -side }, Math.Clamp(x - X, -reach, reach), side * (Size.Y / 2 - 10));
    }
}
