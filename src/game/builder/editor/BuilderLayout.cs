namespace Vaultkeep.Game;

/// <summary>The builder's objects: the workshop wall with the player card and the totals, and below it the bench with five rows.</summary>
public sealed class BuilderLayout
{
    private const float TotalsWidth = 460;

    public readonly Button closeBtn;
    public readonly TextButton builderButton;
    public readonly cardValueController playerCard;
    public readonly Label cardsText, goldText, damageText, itemText;

    public BuilderLayout(Stage stage, Dungeon dungeon)
    {
        // The rows need their room on every screen; the wall takes what is left.
        var (pitch, foot) = UIUtility.IsShort ? (286, 180) : UIUtility.IsTall ? (340, 260) : (300, 200);
        var benchY = foot + pitch * BuilderKind.All.Count + 20 - UIUtility.ViewHeight;
        var bench = stage.Scaler.Add(new Node("workshop"), 0, benchY);
        bench.Add(new Shade { Color = Palette.Night });
        bench.Add(new Sprite("builder/wall"));
        Trader = bench.Add(new Puppet("trader") { Scale = UIUtility.IsShort ? 0.5f : 0.54f }, UIUtility.IsShort ? 430 : 375, 0);
        bench.Add(new Sprite("builder/bench"));
        bench.Add(new Sprite("builder/inkwell") { Scale = 0.7f }, -726, -14);
        bench.Add(new Sprite("builder/candle"), 720, -14).Add(new CandleFlame(1), 0, 100);

        playerCard = bench.Add(new cardValueController("playerCard", dungeon.Health, new HealthCard()), -430, 150);
        // As wide as goes beside the player card, for the longest words of the ledger.
        Totals = bench.Add(new Node("totals") { Rotation = 1.5f }, -105, 195);
        // Upside down, so that the curled corner is beside the shortest line.
        Totals.Add(new SlicedSprite("ui/parchment", TotalsWidth, 350) { ScaleY = -1 });
        cardsText = AddTotal("ui/cards", 0);
        goldText = AddTotal("fx/coin", 1);
        damageText = AddTotal("ui/skull", 2);
        itemText = AddTotal("ui/sword", 3);

        Rows = [.. BuilderKind.All.Select((kind, i) => bench.Add(new BuilderRow(kind, dungeon[kind]), 0, -20 - pitch * (i + 0.5f)))];
        builderButton = stage.Scaler.Add(new TextButton("", 820, 140, name: "builderButton"), 0, foot / 2 - UIUtility.ViewHeight);
        closeBtn = stage.UI.Add(new IconButton("close", "closeBtn"), stage.Engine.View.Right - 90, -90);
    }

    public Puppet Trader { get; }
    public Node Totals { get; }
    public IReadOnlyList<BuilderRow> Rows { get; }

    private Label AddTotal(string icon, int line)
    {
        var (y, left) = (102 - line * 68, -TotalsWidth / 2);
        Totals.Add(new Sprite(icon).Fit(56, 56), left + 65, y);
        return Totals.Add(new Label("", Styles.InkTitle with { Size = 42, Align = TextAlign.Left }, TotalsWidth - 140, 56), left + 104, y);
    }
}
