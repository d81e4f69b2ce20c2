namespace Vaultkeep.Game;

/// <summary>A small card that shows one value. The number is larger than on the table, to stay readable at this size.</summary>
public abstract class SmallCard : Node
{
    protected SmallCard(string name) : base(name)
    {
        Sheet = Add(new Node("sheet") { Scale = 0.52f });
        Sheet.Add(new Sprite("cards/shadow"), 8, -12);
        Sheet.Add(new Sprite("cards/cardBase"));
    }

    protected Node Sheet { get; }

    public abstract void Show(int value);
}

/// <summary>A plain card with the picture that its value has in a run.</summary>
public class KindCard : SmallCard
{
    private readonly BuilderKind kind;
    private readonly Sprite picture;
    private readonly Label valueText;

    public KindCard(BuilderKind kind, string name = "kindCard") : base(name)
    {
        this.kind = kind;
        var tint = kind == BuilderKind.Potion || kind == BuilderKind.Coin ? Palette.LightRed : Palette.Stock;
        Sheet.Add(new Sprite("cards/cardBg"));
        picture = Sheet.Add(new Sprite(name: "picture"));
        Sheet.Add(new Sprite("cards/" + kind.Letter, "icon") { Color = tint }, -93, 167);
        Add(new SlicedSprite("ui/plate", 112, 74), 0, -72);
        valueText = Add(new Label("", Styles.Caption with { Size = 56, Color = tint }, 96, 74, "valueText"), 0, -72);
    }

    public override void Show(int value) => (picture.Picture, valueText.Text) = (CardFaces.Picture(kind.Letter, value), Digits(value));
}

/// <summary>The player's avatar with the health that a run starts with.</summary>
public sealed class HealthCard : SmallCard
{
    private readonly Label valueText;

    public HealthCard() : base("healthCard")
    {
        Sheet.Add(new Puppet("avatar" + (UnlockList.WearsSecondSkin ? "0Android" : Digits(UnlockList.ChosenAvatar))));
        Add(new SlicedSprite("ui/plate", 144, 74), 0, -78);
        valueText = Add(new Label("", Styles.Caption with { Color = Palette.LightRed }, 126, 70, "valueText"), 0, -78);
    }

    public override void Show(int value) => valueText.Text = Icons.Heart + Digits(value);
}

/// <summary>A card in one of the builder's lists.</summary>
public sealed class builderCardItemController : KindCard
{
    public builderCardItemController(BuilderKind kind, int value, Action<builderCardItemController> remove) : base(kind, "builderCardItem")
    {
        Show(value);
        var removeButton = Add(new IconButton("close", "removeButton") { Scale = 0.46f, Collider = Rect.Centered(200, 200) }, 54, 86);
        removeButton.Bind(() => remove(this), "Remove");
    }
}

/// <summary>A card with buttons that step its value from 1 to 99.</summary>
public sealed class cardValueController : Node
{
    private readonly SmallCard card;

    public cardValueController(string name, int value, SmallCard card) : base(name)
    {
        (this.card, cardValue) = (Add(card), value);
        card.Show(value);
        Add(new IconButton("plus", name + "Plus") { Scale = 0.72f }, -136, 58).Bind(() => Step(1), "Add");
        Add(new IconButton("minus", name + "Minus") { Scale = 0.72f }, -136, -58).Bind(() => Step(-1), "Remove");
    }

    public event Action<int>? Changed;

    public int cardValue { get; private set; }

    private void Step(int by)
    {
        if (cardValue + by is < Dungeon.MinValue or > Dungeon.MaxValue) return;
        card.Show(cardValue += by);
        card.PunchScale(0.06f, 0.2f, 2);
        Changed?.Invoke(cardValue);
    }
}
