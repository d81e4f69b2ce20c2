/*
 * Draws the deck count on a plate, with a banner that widens around it. Unroll alone sets the
 * banner's look for a given width: the constructor calls it once for the closed state, and Open
 * animates it from there to full width. Plate and count sit outside the banner node, so IsOnShow
 * leaves them alone.
 */
namespace Vaultkeep.Game;

/// <summary>The deck count, and the banner that unrolls from behind it to show the price of a skip.</summary>
public sealed class Banderole : Node
{
    private const float ClosedWidth = 130, OpenWidth = 500;

    private readonly Node banner;
    private readonly Sprite[] rolls;

    public Banderole() : base("banderole")
    {
        Halo = Add(new Node("halo"));
        Add(new SlicedSprite("ui/plate", 118, 88), 0, -2);
        banner = Add(new Node("deckAnim"));
        Cloth = banner.Add(new Sprite("board/deckBg"));
        Knife = Cloth.Add(new Sprite("board/knifeIcon"), -116, -2);
        Price = Cloth.Add(new Label("", Styles.InkTitle with { Size = 48 }, 122, 70, "textDeck"), 118, -2);
        rolls = [banner.Add(new Sprite("board/deckRoll")), banner.Add(new Sprite("board/deckRoll"))];
        Count = Add(new Label("", new(52, Palette.Stock), 88, 70, "textMainDisplay"), 0, -2);
        // Has to follow the filling of rolls, which Unroll loops over.
        Unroll(ClosedWidth);
    }

    public Node Halo { get; }
    public Sprite Cloth { get; }
    public Sprite Knife { get; }
    public Label Price { get; }
    public Label Count { get; }

    /// <summary>The count shows even when the banner does not.</summary>
    public bool IsOnShow { get => banner.Active; set => banner.Active = value; }

    public void Open(float seconds)
    {
        IsOnShow = true;
        this.Animate(ClosedWidth, OpenWidth, seconds, Ease.InQuad, Unroll);
    }

    private void Unroll(float width)
    {
        Cloth.Mask = Rect.Centered(width, 200);
        foreach (var (i, roll) in rolls.Index())
        {
            // The rolls ride on the cloth's two edges: a width of 130 puts them at -65 and 65.
            roll.X = (i - 0.5f) * width;
            // They fade over the last 100 of the way: full up to a width of 400, half at 450, gone
            // at 500.
            roll.Alpha = Math.Clamp((OpenWidth - width) / 100, 0, 1);
        }
    }
}
