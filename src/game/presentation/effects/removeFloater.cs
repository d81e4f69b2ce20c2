namespace Vaultkeep.Game;

/// <summary>A short text on a plate that pops up at a card, holds a moment and sinks away.</summary>
public sealed class removeFloater : Node
{
    public removeFloater(string floaterText) : base("floater")
    {
        var style = floaterText switch
        {
            ['-', ..] => new TextStyle(76, Palette.LightRed),
            ['+', ..] => new TextStyle(72, Palette.Gold),
            _ => new TextStyle(58, Palette.Stock),
        };
        var text = new Label(floaterText, style, 900, 104);
        Width = Math.Max(212, text.Bounds.Width + 100);
        Add(new SlicedSprite("ui/plate", Width, 112, "bg"));
        Add(text);
    }

    public float Width { get; }

    public void CreateFloater() => Start(DestroyFloater());

    private IEnumerable<Wait> DestroyFloater()
    {
        (Alpha, Scale) = (0, 0.1f);
        this.MoveBy(new(0, 10), 0.5f, Ease.OutBounce).ScaleTo(1.05f, 0.5f, Ease.OutBounce).FadeTo(1, 0.3f);
        yield return Seconds(Engine.Chance.Range(0.75f, 0.95f));
        this.ScaleTo(0.9f, 2, Ease.OutSine).MoveBy(new(0, -50), 2, Ease.Linear);
        yield return Seconds(1);
        this.FadeTo(0, 1);
        yield return Seconds(1.2f);
        Destroy();
    }
}
