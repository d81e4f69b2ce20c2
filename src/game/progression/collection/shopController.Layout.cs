/*
 * Builds the nodes of the collection screen and fills the fields that the rest of shopController
 * works with. The constructor calls BuildVault for the card list, arrows, gnome, gloom and bank,
 * then BuildCounter for the description, requirement panels and key. Within BuildVault,
 * CreateShopList has to run before the arrows are made, because listMover makes them. Labels and
 * panels start empty and get their contents from the Show methods.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vaultkeep.Game;

public sealed partial class shopController
{
    /// <summary>
    /// A card's collider is 480 high at scale 1.25, which makes 600, so a spacing of 640 leaves 40
    /// between neighbours.
    /// </summary>
    private const float ShownCardY = 290, CardSpacing = 640;

    private readonly List<collectionItemController> shopItems = [];
    private Carousel listMover;
    private CollectionKey key;
    private Puppet gnome;
    private Shade gloom;
    private RequirementPanel winRequirement, coinRequrement, complete;
    private Label cardNameText, cardDescText, goldText, hintText;

    /// <summary>
    /// Tells the compiler that these fields are set on return, so the constructor may leave them to
    /// this method. A new non-nullable field assigned here belongs in the list too.
    /// </summary>
    [MemberNotNull(nameof(listMover), nameof(gnome), nameof(gloom), nameof(goldText))]
    private void BuildVault()
    {
        Layout.Add(new Sprite("vault/shaft"));
        CreateShopList();

        Layout.Add(new Sprite("vault/wall"));
        AddCounterFront();
        foreach (var x in (int[])[-510, 510]) Layout.Add(new CandleFlame(2.1f), x, 545);
        Layout.Add(listMover.MakeArrow(-1, "PreviousCard"), 420, 290);
        Layout.Add(listMover.MakeArrow(1, "NextCard"), 420, 120);
        gnome = Layout.Add(new Puppet("gnome") { Scale = 1.35f, Order = 35 }, -470, -232);
        // Order 30 keeps the shade below the gnome at 35, an opening card at 40 and the parchment
        // at 45.
        gloom = Layout.Add(new Shade("gloom") { Color = Palette.Night, Alpha = 0, Order = 30 });

        AddHeader(Tr("startscene.button.shop"), "headerText", 925).Active = !UIUtility.IsTall;
        var bank = Stage.Current.UI.Add(new SlicedSprite("ui/plate", 230, 96, "bank") { Order = 35 }, 505, -100);
        goldText = bank.Add(new Label("", Styles.Caption, 176, 70, "goldText"));
    }

    [MemberNotNull(nameof(cardNameText), nameof(cardDescText), nameof(hintText))]
    [MemberNotNull(nameof(key), nameof(winRequirement), nameof(coinRequrement), nameof(complete))]
    private void BuildCounter()
    {
        var page = Layout.Add(new SlicedSprite("ui/parchment", 1160, 370) { Order = 45 }, 0, -450);
        cardNameText = page.Add(new Label("", Styles.InkTitle with { Color = Palette.Red }, 940, 84, "cardNameText"), 0, 88);
        cardDescText = page.Add(new Label("", Styles.InkBody, 1020, 190, "cardDescText"), 0, -50);

        var unlockArea = Layout.Add(new Node("unlockArea"), 0, -780);
        // The three panels share one place, so no more than one may be active; ShowPanel hides
        // them all before it shows one.
        winRequirement = unlockArea.Add(new RequirementPanel("winRequirement", "ui/crown", "winReqText"), -300, 0);
        coinRequrement = unlockArea.Add(new RequirementPanel("coinRequrement", "fx/coin", "coinReqText"), -300, 0);
        complete = unlockArea.Add(new RequirementPanel("complete", "ui/cards", "completeText"), -300, 0);
        unlockArea.Add(new Sprite("vault/cushion"), 310, 0);
        key = unlockArea.Add(new CollectionKey(new(310, 14)));
        hintText = Layout.Add(new Label("", HintStyle, 1180, 64, "hintText"), 0, -965);
    }

    [MemberNotNull(nameof(listMover))]
    private void CreateShopList()
    {
        var count = UnlockList.SpecialCards.Count;
        // Opens at the card saved in Prefs.ActiveItem, which OnListMoved updates.
        listMover = new("listMover", "shopItems", count, Prefs.ActiveItem.Value, CardSpacing, vertical: true)
        {
            Collider = Rect.Centered(4000, 4000),
            Z = 5,
            MoveSeconds = 0.2f,
        };
        Layout.Add(listMover, 0, ShownCardY);
        // The id serves as card id, page number and index in shopItems, so shopItems[activeItem]
        // is the card in front.
        for (var id = 0; id < count; id++) shopItems.Add(listMover.AddPage(new collectionItemController(this, id), id));
    }
}
