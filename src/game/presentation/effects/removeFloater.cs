/*
 * Shows a text such as "-3" on a plate, then gives itself back to the pool it came from.
 * CreateFloater sets text, style and width and starts the animation; Width is right for the new
 * text only after that call.
 */
namespace Vaultkeep.Game;

/// <summary>A short text on a plate that pops up at a card, holds a moment and sinks away.</summary>
public sealed class removeFloater : Node
{
    private static readonly TextStyle loss = new(76, Palette.LightRed), gain = new(72, Palette.Gold), words = new(58, Palette.Stock);

    private readonly Pool pool;
    private readonly SlicedSprite bg;
    private readonly Label text;

    public removeFloater(Pool pool)
    {
        this.pool = pool;
        bg = Add(new SlicedSprite("ui/plate", 212, 112, "bg"));
        text = Add(new Label("", words, 900, 104));
    }

    public float Width => bg.Width;

    public void CreateFloater(string floaterText)
    {
        (text.Text, text.Style) = (floaterText, floaterText switch { ['-', ..] => loss, ['+', ..] => gain, _ => words });
        // The plate grows once the text is wider than 78; a text of 300 gets a plate of 434.
        bg.Width = Math.Max(212, text.Bounds.Width + 134);
        Start(DestroyFloater());
    }

    /// <summary>
    /// Starts by resetting alpha and scale, which the last use left faded and shrunken. The return
    /// comes 0.2 seconds after the fade ends.
    /// </summary>
    private IEnumerable<Wait> DestroyFloater()
    {
        (Alpha, Scale) = (0, 0.1f);
        this.MoveBy(new(0, 10), 0.5f, Ease.OutBounce).ScaleTo(1.05f, 0.5f, Ease.OutBounce).FadeTo(1, 0.3f);
        yield return Seconds(Engine.Looks.Range(0.75f, 0.95f));
        this.ScaleTo(0.9f, 2, Ease.OutSine).MoveBy(new(0, -50), 2, Ease.Linear);
        yield return Seconds(1);
        this.FadeTo(0, 1);
        yield return Seconds(1.2f);
        pool.Return(this);
    }
}
