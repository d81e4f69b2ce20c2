/*
 * Shows one chosen card as an icon and a name, with a button to give it back. The owner sets
 * cardId and then calls Setup, which fills the slot and raises its contents. The close button
 * empties the slot and passes the id to the removed callback, through which the owner updates its
 * selection.
 */
namespace Vaultkeep.Game;

/// <summary>One of the five places for a chosen card. Its contents bounce up into it, and sink when the card is given back.</summary>
public sealed class constructedSlotController : Node
{
    /// <summary>
    /// Sunk puts the contents wholly below the window, which reaches 62 down from its middle: the
    /// name's background is 116 high, so its top is then at -124 + 58 = -66.
    /// </summary>
    private const float Sunk = -124, CloseX = -303, TuckedCloseX = -218;

    private readonly Action<int> removed;
    private readonly Node icon, slotBg;
    private readonly Label slotText;
    private readonly IconButton closeButton;

    public constructedSlotController(int number, Action<int> removed) : base($"cardSlot{number}")
    {
        this.removed = removed;
        Add(new SlicedSprite("ui/field", 580, 124), 40, 0);
        Add(new Label(Digits(number + 1), Styles.Caption) { Alpha = 0.3f, IsDecoration = true }, 40, 0);
        closeButton = Add(new IconButton("close", "closeIcon") { Scale = 0.7f, Alpha = 0, Touchable = false, Z = -1 }, TuckedCloseX, 0);
        closeButton.Bind(Remove);
        var window = Add(new Node("window") { Mask = Rect.Centered(720, 124) });
        slotBg = window.Add(new SlicedSprite("ui/button", 480, 116, "slotBg"), 88, Sunk);
        slotText = slotBg.Add(new Label("", Styles.Caption, 370, 80, "slotText"));
        icon = window.Add(new Node("icon"), -190, Sunk);
    }

    public bool slotFree { get; private set; } = true;

    /// <summary>
    /// Counts only while slotFree is false; after a removal the old id stays here.
    /// </summary>
    public int cardId { get; set; }

    public void Setup()
    {
        var name = specialCardTypes.cardTypes[cardId];
        slotText.Text = CardFaces.NameOnOneLine(name);
        // Clears the previous card's icon, which Remove leaves in place so that it can be seen
        // sinking.
        icon.DestroyChildren();
        icon.Add(new CardIcon(name, 116));
        SetFree(false);
    }

    private void Remove()
    {
        // The slot is already free when the owner is told, so the callback finds it ready for
        // another card.
        SetFree(true);
        removed(cardId);
    }

    private void SetFree(bool free)
    {
        (slotFree, closeButton.Touchable) = (free, !free);
        icon.MoveToY(free ? Sunk : 0, 0.5f, Ease.OutBounce);
        slotBg.MoveToY(free ? Sunk : 0, 0.5f, Ease.OutBounce);
        closeButton.MoveToX(free ? TuckedCloseX : CloseX, 0.5f, Ease.OutBounce).FadeTo(free ? 0 : 1, 0.2f);
    }
}
