/*
 * Marks targets with glowing markers and explains cards in speech bubbles. Markers come from the
 * pool and are found again by searching the table's tree, as they hang under two different
 * parents. The tool tip is the one bubble remembered here, and while it is open the drag tolerance
 * is lowered.
 */
namespace Vaultkeep.Game;

// What guides the player: markers, tool tips and speech bubbles.
public sealed partial class gameController
{
    /// <summary>The card whose targets are marked.</summary>
    public Node? currentHighlightSlot;
    public Bubble? tooltip;

    public void CreateHighlightAt(Node target, int layer)
    {
        // Known nodes are matched before the tag. Rooms, hands and the equip place are tagged
        // "slot", while the player's place is tagged "player" and gets the card's glow.
        var (template, picture, size) = target switch
        {
            _ when target == deckBg => ("banderoleHighlight", "board/deckBgHighlight", 1),
            _ when target == discard => ("shopHighlight", "fx/shopHighlight", 1),
            _ when target == textMainDisplay => ("deckLeft", "fx/shopHighlight", 0.6f),
            { Tag: "slot" } => ("slotHighlight", "fx/slotHighlight", 1),
            _ => ("cardHighlight", "fx/cardHighlight", 1),
        };

        // The banner's glow is solid, and so goes behind it.
        var isBehind = target == deckBg;
        pool.Take(template, isBehind ? banderole.Halo : effects, () => new Marker(picture, size)).Mark(target, isBehind ? 0 : layer);
    }

    public void RemoveHighlightAt(Node target) =>
        tableObj.FindAll<Marker>().FindAll(marker => marker.Target == target).ForEach(pool.Return);

    public void RemoveAllCardHighlights(bool all = false)
    {
        // Without all, nothing happens unless a card's targets are marked, so markers set for
        // another reason stay.
        if (!all && currentHighlightSlot == null) return;
        currentHighlightSlot = null;
        tableObj.FindAll<Marker>().ForEach(pool.Return);
    }

    /// <summary>
    /// Place the bubble first: DropIn raises it by 40 and lets it fall back to where it was.
    /// </summary>
    public void ShowBubble(Bubble bubble)
    {
        tableObj.Add(bubble).Order = GetNextHighestSortLayer();
        bubble.DropIn();
    }

    public void CreateToolTip()
    {
        if (cardHoldOn is not { } card) return;
        // Must come before the tolerance is set, because closing an old tool tip restores the
        // normal one.
        RemoveToolTip();
        Engine.Input.DragTolerance = 1;
        tooltip = new Bubble("tooltip", Tr("specialcarddescription." + card.cardType), 700);
        tooltip.X = KeepInView(card.X, tooltip.Size.X);
        // Leaves a gap of 50 between the card's upper edge and the bubble.
        tooltip.Y = card.Y + cardData.Height / 2 + 50 + tooltip.Size.Y / 2;
        tooltip.PointAt(card.Position);
        ShowBubble(tooltip);
    }

    public void RemoveToolTip()
    {
        if (tooltip == null) return;
        Engine.Input.DragTolerance = NormalTolerance;
        tooltip.Remove();
        // Cleared at once, though the bubble still fades for half a second, so that a new one can
        // open meanwhile.
        tooltip = null;
    }
}
