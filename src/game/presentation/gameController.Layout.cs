/*
 * Builds the tree of nodes that the board consists of and gives the rest of gameController its
 * names for them. Scenery and table are siblings at the same place, so both use the same
 * coordinates; the pause button and the Delve sign hang on the scaler, outside that layout.
 * BuildBoard comes first, then CreatePlayerCard. The small methods after that change what is
 * already built, such as the flames, the banner and the sign.
 */
namespace Vaultkeep.Game;

public sealed partial class gameController
{
    /// <summary>The board's orders grow with every card that is lifted; from down here they never reach a menu's.</summary>
    private const int BoardOrder = -100_000;

    private const float RoomRow = -212, HandRow = -710;
    /// <summary>
    /// The columns are 316 apart and a place is 312 wide, which leaves 4 between the drop targets.
    /// </summary>
    private static readonly float[] Columns = [-474, -158, 158, 474];
    private static readonly Vector2 ShopPlace = new(460, 260), PausePlace = new(475, 8);

    // All of these are set by BuildBoard. The drop targets lie directly on the table, in the same frame as the cards.
    public Node scalerObj = null!, layoutObj = null!, tableObj = null!;
    public Node[] slots = [];
    public Node playerButton = null!, playerLeftHandButton = null!, playerRightHandButton = null!, playerEquipHandButton = null!;
    public Node discard = null!, deckButton = null!, dealAnchorObj = null!, streakUI = null!;
    public keeperAnimationController keeper = null!;
    public shopBoxAnimationController shopbox = null!;
    public batController pauseBtnObj = null!;
    /// <summary>
    /// Set by CreatePlayerCard, not by BuildBoard; until then textPlayerHp and textPlayerGold
    /// cannot be read.
    /// </summary>
    public playerCardController playerCard = null!;
    public Banderole banderole = null!;
    public Pool pool = null!;

    private BoardScenery scenery = null!;
    private Label delveText = null!;

    /// <summary>Holds all that shows for a moment only, so that a restart can sweep it away.</summary>
    private Node effects = null!;

    public Node deckBg => banderole.Cloth;
    public Node knifeIcon => banderole.Knife;
    public Label textDeck => banderole.Price;
    public Label textMainDisplay => banderole.Count;
    public Label textPlayerHp => playerCard.numberTop;
    public Label textPlayerGold => playerCard.numberGold;

    /// <summary>Where cards leave the deck and return to it.</summary>
    public Node DeckAnchor => activeDealer == keeperAnimationController.Alchemist ? dealAnchorObj : deckButton;

    /// <summary>
    /// Asks for burners, not for the dealer: when saving energy the Alchemist has none and gets the
    /// ordinary sound.
    /// </summary>
    public string ShuffleSound => scenery.HasBurners ? "alchiShuffle" : "pellowShuffle";

    public void ShowSkipPrice(int cost) => textDeck.Text = $"-{Digits(cost)}{Icons.Heart}";

    /// <summary>
    /// Three times the rate of 1 that the embers start with.
    /// </summary>
    public void FlareFlames() => scenery.FeedBurners(3);

    public void QuenchFlames() => scenery.FeedBurners(0);

    public void OpenBanderole(bool atOnce = false)
    {
        // Set before the banner has finished opening, so the flag does not tell that the movement
        // is over.
        banderoleOpen = true;
        banderole.Open(atOnce ? 0 : 0.9f);
    }

    /// <summary>
    /// In the tutorial the shop waits off to the side, at 1025, until this is called.
    /// </summary>
    public void BringInShop() => discard.MoveTo(ShopPlace, 1);

    public void UpdateDelveUI()
    {
        // The sign is built hidden, and the lines below are written only in Delve mode.
        streakUI.Active = Prefs.GameMode.Value == GameModes.Delve;
        if (!streakUI.Active) return;
        var depth = Prefs.DelveScore.Value;
        delveText.Text = $"{Labelled("result.depth", InReadingOrder(Digits(depth)))}\n"
            + Labelled("builder.gold", InReadingOrder(Digits(PlayerRecords.DelveTarget(depth))));
    }

    /// <summary>The card waits below the view until the first deal brings it in.</summary>
    public void CreatePlayerCard() =>
        playerCard = tableObj.Add(new playerCardController { Rotation = 25 }, -22, -1606 - UIUtility.offset);

    /// <summary>
    /// The order matters: the dealer must be known before scenery and keeper are made, the table
    /// before its places, and the banner before the tutorial hides it.
    /// </summary>
    private void BuildBoard(Stage stage)
    {
        activeDealer = UnlockList.ChosenDealer;
        pool = Add(new Pool());
        scalerObj = stage.Scaler;
        // An offset of 130 puts the layout at -100 - 100 = -200; a short screen ignores the
        // offset.
        layoutObj = scalerObj.Add(new Node("Layout"), 0, UIUtility.IsShort ? 24 : -100 - UIUtility.offset / 1.3f);
        stage.UI.Y -= UIUtility.offset / 2;

        scenery = layoutObj.Add(new BoardScenery(activeDealer) { Order = BoardOrder }, 0, -1115);
        // Sits in the scenery rather than on the table, and so moves and is ordered with the room.
        keeper = scenery.Seat.Add(new keeperAnimationController(this));
        tableObj = layoutObj.Add(new Node("Table") { Order = BoardOrder }, 0, -1115);
        LayTable();
        effects = tableObj.Add(new Node("Effects"));

        // Starts 292 above its resting place and cannot be touched yet.
        pauseBtnObj = scalerObj.Add(new batController("btnPause") { Touchable = false, Z = -5 }, PausePlace.X, 300);
        HangDelveSign();
        if (Prefs.GameMode.Value != GameModes.Tutorial) return;
        discard.X = 1025;
        banderole.IsOnShow = false;
    }

    private void LayTable()
    {
        // The index runs from left to right, as in Columns.
        slots = [.. Columns.Select((x, i) => AddPlace($"slot{i}", "slotRoom", x, RoomRow))];
        playerLeftHandButton = AddPlace("playerLeftHandButton", "slotHandLeft", Columns[0], HandRow);
        playerButton = AddPlace("playerButton", "slotPlayer", Columns[1], HandRow, "player");
        playerRightHandButton = AddPlace("playerRightHandButton", "slotHandRight", Columns[2], HandRow);
        playerEquipHandButton = AddPlace("playerEquipHandButton", "slotEquip", Columns[3], HandRow);

        discard = tableObj.Add(new Node("discard") { Tag = "discard", Collider = Rect.Centered(340, 400), Position = ShopPlace });
        shopbox = discard.Add(new shopBoxAnimationController());
        if (!Prefs.EnergySave.Value) shopbox.Add(new shakeShell(shakeAmount: 9, time: 0.8f));

        // One target covers the deck and the banner below it.
        deckButton = tableObj.Add(new Node("deckButton") { Collider = new(-245, -160, 490, 270) }, 0, 165);
        dealAnchorObj = tableObj.Add(new Node("dealAnchor") { Position = deckButton.Position });
        banderole = tableObj.Add(new Banderole(), 0, 68);
    }

    /// <summary>
    /// The tag also decides which glow CreateHighlightAt gives the place.
    /// </summary>
    private Sprite AddPlace(string name, string picture, float x, float y, string tag = "slot") =>
        tableObj.Add(new Sprite("board/" + picture, name) { Tag = tag, Collider = Rect.Centered(312, 470) }, x, y);

    private void HangDelveSign()
    {
        // One above the board's order, since the sign is a sibling of the layout and should show
        // in front of the scenery.
        streakUI = scalerObj.Add(new Node("streakUI") { Order = BoardOrder + 1, Active = false }, -440, 0);
        streakUI.Add(new moveChain(speed: 3, rotation: 1));
        foreach (var x in (int[])[-110, 110]) streakUI.Add(new Sprite("tavern/signChain"), x, -30);
        streakUI.Add(new SlicedSprite("ui/plate", 340, 150), 0, -150);
        delveText = streakUI.Add(new Label("", Styles.Caption with { Size = 44, Color = Palette.Gold }, 290, 120), 0, -150);
    }
}
