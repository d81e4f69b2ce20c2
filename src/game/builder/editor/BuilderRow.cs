/*
 * Edits the value list of one kind of card and mirrors it in a scrolling tray. The lists values
 * and tiles run in parallel: the tile at an index shows the value at that index, so adding or
 * removing a card must change both. Each edit then refreshes the figures and raises Changed, on
 * which builderController saves the dungeon. The stepper only chooses the value of the next card
 * and leaves the dungeon alone.
 */
namespace Vaultkeep.Game;

/// <summary>One kind of card in the builder: its value stepper, its add button and the tray with its list.</summary>
public sealed class BuilderRow : Node
{
    public const float TrayLeft = -158, TrayWidth = 784, Height = 280;
    private const float Rim = 22, TilePitch = 180, SlideSeconds = 0.2f;

    private readonly BuilderKind kind;
    /// <summary>
    /// The dungeon's own list, which its indexer hands out uncopied, so an edit here counts at once
    /// in its totals and in the saved record.
    /// </summary>
    private readonly List<int> values;
    private readonly List<builderCardItemController> tiles = [];
    private readonly ScrollArea scrollUI;
    private readonly Label cardsText, valueText, emptyText;
    private readonly Sprite moreLeft, moreRight;

    /// <summary>Edits <paramref name="values"/> in place.</summary>
    public BuilderRow(BuilderKind kind, List<int> values) : base(kind.Name + "CardsUI")
    {
        (this.kind, this.values) = (kind, values);
        Stepper = Add(new cardValueController(kind.Name + "Card", Dungeon.MinValue, new KindCard(kind)), -430, 0);

        var title = char.ToUpperInvariant(kind.Name[0]) + kind.Name[1..];
        AddButton = Add(new GameButton(180, 116, $"add{title}Button"), -254, 58);
        AddButton.Bind(AddCard, "Add" + title);
        AddButton.Face.Add(new SlicedSprite("ui/buttonRed", 240, 140) { Scale = 0.76f }).Add(new Sprite("ui/arrowRight"));
        cardsText = AddFigure("ui/cards", -32);
        valueText = AddFigure("cards/" + kind.Letter, -88);

        var tray = Add(new SlicedSprite("builder/tray", TrayWidth, Height), TrayLeft + TrayWidth / 2, 0);
        emptyText = tray.Add(new Label(Tr("builder." + kind.Name), Styles.Title, TrayWidth - 120, 120) { Alpha = 0.35f });
        scrollUI = Add(new ScrollArea(TrayWidth - 2 * Rim, Height, horizontal: true, kind.Name + "ScrollUI"), TrayLeft + Rim, Height / 2);
        moreLeft = Add(new Sprite("ui/arrowRight") { Scale = 0.55f, Rotation = 180, Active = false }, TrayLeft + Rim, 0);
        moreRight = Add(new Sprite("ui/arrowRight") { Scale = 0.55f, Active = false }, TrayLeft + TrayWidth - Rim, 0);
        // Uses AddTile because AddCard would also append to values, the very list that is being
        // enumerated here.
        foreach (var value in values) AddTile(value);
        UpdateInfo();
    }

    public event Action? Changed;

    public cardValueController Stepper { get; }
    public GameButton AddButton { get; }

    // Four cards fill the tray exactly, so nothing else tells that it holds more.
    protected override void Update(float seconds) =>
        (moreLeft.Active, moreRight.Active) = (scrollUI.Offset > TilePitch / 2, scrollUI.MaxOffset - scrollUI.Offset > TilePitch / 2);

    /// <summary>
    /// Gives a tile's centre: indexes 0 to 3 lie at 100, 280, 460 and 640.
    /// </summary>
    private static float TileX(int index) => 100 + TilePitch * index;

    private Label AddFigure(string icon, float y)
    {
        Add(new Sprite(icon).Fit(46, 46), -314, y);
        return Add(new Label("", Styles.Caption with { Size = 44, Align = TextAlign.Left }, 118, 56), -282, y);
    }

    private builderCardItemController AddTile(int value)
    {
        // The count is read before the new tile joins the list, so it equals the tile's own index.
        var tile = scrollUI.Content.Add(new builderCardItemController(kind, value, RemoveCard), TileX(tiles.Count), -Height / 2);
        tiles.Add(tile);
        return tile;
    }

    private void AddCard()
    {
        values.Add(Stepper.cardValue);
        var tile = AddTile(Stepper.cardValue);
        tile.Scale = 0.6f;
        tile.ScaleTo(1, SlideSeconds, Ease.OutBack);
        Engine.Audio.Play("cardDrop");
        UpdateInfo();
        // UpdateInfo has already set the longer content length, so the slide to MaxOffset ends at
        // the new card. Any scrolling still under way is stopped first, as it would compete with
        // the slide.
        scrollUI.StopMoving();
        scrollUI.Content.MoveToX(-scrollUI.MaxOffset, SlideSeconds, Ease.OutCirc);
        Changed?.Invoke();
    }

    /// <summary>The tray springs back by itself when its list has become too short for where it is scrolled to.</summary>
    private void RemoveCard(builderCardItemController tile)
    {
        // Looks for the tile and not for its value, since cards may share one: with 5, 9, 5 the
        // last tile must remove index 2, not the first 5. The index has to be taken before the
        // tile leaves the list.
        values.RemoveAt(tiles.IndexOf(tile));
        tiles.Remove(tile);
        tile.Destroy();
        foreach (var (i, other) in tiles.Index()) other.MoveToX(TileX(i), SlideSeconds, Ease.OutCirc);
        UpdateInfo();
        Changed?.Invoke();
    }

    private void UpdateInfo()
    {
        (cardsText.Text, valueText.Text, emptyText.Active) = (Digits(values.Count), Digits(values.Sum()), values.Count == 0);
        // Four cards need 180 * 4 + 20 = 740, exactly the scroll area's width of 784 - 2 * 22, so
        // the fifth is the first that does not fit.
        scrollUI.ContentLength = TilePitch * tiles.Count + 20;
    }
}
