/*
 * Builds the screen for packing special cards: a scrolling rack of the unlocked cards above, and a
 * bench with the satchel, the drop area and the slots below. BuildRack also fills listItems, which
 * ties each card id to its node, its place on the rack and its velocity probe. Dragging relies on
 * that to get from a touched node to its id and to bring the card home. BuildBench adds one slot
 * for each card that CardSelection can hold.
 */
using System.Diagnostics.CodeAnalysis;

namespace Vaultkeep.Game;

public sealed partial class constructedController
{
    /// <summary>
    /// Card i stands at 183 + i * 336 within the scrolled content: 183, 519, 855 and so on.
    /// </summary>
    private const float FirstCardX = 183, CardSpacing = 336, CardY = -280;
    /// <summary>
    /// A resting card lies under the arrows. CoPack gives a card 13, one less than the satchel's
    /// front, so that it sinks in behind that front.
    /// </summary>
    private const int RestingOrder = 10, ArrowOrder = 12, SatchelOrder = 14;

    /// <summary>The unlocked cards by id.</summary>
    private readonly Dictionary<int, ListedCard> listItems = [];
    /// <summary>
    /// From top to bottom; CoPack takes the first free one, so a gap is filled before the slots
    /// below it.
    /// </summary>
    private readonly List<constructedSlotController> cardSlots = [];
    private ScrollArea scroller;
    private IconButton leftArrow, rightArrow;
    private Node slot, satchel;
    private TextButton playButton;
    private Label cardText;

    [MemberNotNull(nameof(scroller), nameof(leftArrow), nameof(rightArrow), nameof(cardText))]
    private void BuildRack()
    {
        // The rack is at the very top of the painting, where a short screen needs room for the header.
        if (UIUtility.IsShort) Layout.Y -= 60;
        Layout.Add(new Sprite("selection/bench"));
        AddCounterFront();
        Layout.Add(new CandleFlame(1), -570, 112);
        Layout.Add(new CandleFlame(0.85f), -524, 32);
        AddHeader(Tr("constructed.choose"), "textInfo", 985);

        var width = Engine.View.Width;
        scroller = Layout.Add(new ScrollArea(width, 540, horizontal: true), -width / 2, 895);
        foreach (var (i, id) in UnlockList.SpecialCards.UnlockedIds.Index())
        {
            var place = new Vector2(FirstCardX + i * CardSpacing, CardY);
            scroller.Content.Add(new Sprite("selection/cardPlace", "constructedCardBg") { Position = place });
            var card = scroller.Content.Add(cardData.Make(specialCardTypes.cardTypes[id]));
            (card.Name, card.Position, card.Order, card.Z) = ("constructedCard", place, RestingOrder, -1);
            listItems[id] = new(id, card, place, card.Add(new velocity()));
            // The last card sets the final length, leaving the same margin on the right as on the
            // left: three cards give 855 + 183 = 1038.
            scroller.ContentLength = place.X + FirstCardX;
        }
        leftArrow = AddArrow("arrowLeft", -555);
        rightArrow = AddArrow("arrowRight", 555);
        leftArrow.Bind(ScrollLeft);
        rightArrow.Bind(ScrollRight);

        // Four lines: some languages need them for a card's rule.
        var note = Layout.Add(new SlicedSprite("ui/parchment", 940, 290), 0, 180);
        cardText = note.Add(new Label(Tr("constructed.cardInfo"), Styles.InkBody with { Size = 46 }, 820, 222, "cardText"));

        IconButton AddArrow(string icon, float x) => Layout.Add(new IconButton(icon) { Scale = 0.85f, Order = ArrowOrder, Z = -2 }, x, 315);
    }

    [MemberNotNull(nameof(slot), nameof(satchel), nameof(playButton))]
    private void BuildBench()
    {
        satchel = Layout.Add(new Node("satchel"), -375, -310);
        satchel.Add(new Sprite("selection/satchelBack"));
        satchel.Add(new Sprite("selection/satchelFront") { Order = SatchelOrder });

        // A card may be let go anywhere over the bench, and flies to the satchel's mouth from there.
        slot = Layout.Add(new Node("slot") { Tag = "slot", Collider = new Rect(-425, -520, 1600, 760) }, -375, -210);
        // The number of slots must equal CardSelection.Size, because CoPack expects a free slot
        // whenever the selection is not full. They stand at -110, -244, -378, -512 and -646.
        for (var i = 0; i < CardSelection.Size; i++)
            cardSlots.Add(Layout.Add(new constructedSlotController(i, RemoveCard), 255, -110 - i * 134));
        playButton = Layout.Add(new TextButton(Tr("startscene.button.play"), 520, 160, main: true, "playButton"), 60, -845);
        playButton.Bind(PlayGame).Tag = UIUtility.ButtonTag;
    }

    /// <summary>
    /// Place is in the scroller's content coordinates and has to be converted before a card outside
    /// the rack can fly to it. Probe is handed to Trail while the card is dragged.
    /// </summary>
    private sealed record ListedCard(int Id, cardData Card, Vector2 Place, velocity Probe);
}
