/*
 * Runs the collection screen: browsing the cards, showing what each needs and unlocking one with
 * the key. The constructor builds the nodes first, because the Show methods write into them.
 * Tapping the key and dropping it on the card both lead to CoUnlock, which pays and saves, then
 * waits for the item's animation. activeItem, read from listMover, selects the card, its item and
 * its requirement throughout.
 */
namespace Vaultkeep.Game;

/// <summary>The collection: the special cards are hoisted past one at a time, and a key unlocks those the player has earned.</summary>
public sealed partial class shopController : BackRoom, IInputListener
{
    private const float UnlockSeconds = 8;

    private bool isDragging, dragKey;

    public shopController(Stage stage) : base(stage, "ShopController")
    {
        BuildVault();
        BuildCounter();
        listMover.Moved += OnListMoved;
        ShowBank();
        ShowNeighbours();
        ShowPanel();
    }

    private int activeItem => listMover.activeItem;

    /// <summary>
    /// Needs a list at rest and a card that is still locked with its requirement met.
    /// </summary>
    private bool CanUseKey => listMover.IsIdle && CardRequirement.IsUnlockable(activeItem);

    public void UpdateAllItems()
    {
        ShowPanel();
        foreach (var item in shopItems) item.Setup();
    }

    /// <summary>
    /// Cleared at each press and set by any drag, so that OnFingerUp can tell a tap from the end of
    /// a drag and does not start a second unlock.
    /// </summary>
    public void OnFingerDown(Touch touch) => isDragging = false;

    public void OnFingerUp(Touch touch)
    {
        if (touch.Selection == key && !isDragging && CanUseKey) StartBusy(CoUnlock());
    }

    public void OnDrag(DragGesture gesture)
    {
        isDragging = true;
        if (gesture.Phase == DragPhase.Started && gesture.Selection == key && CanUseKey)
        {
            (dragKey, listMover.canDrag) = (true, false);
            key.PickUp(gesture.Position);
        }
        // Drags that did not begin on a usable key end here and leave the key alone.
        if (!dragKey) return;
        if (gesture.Phase == DragPhase.Updated) key.Follow(gesture.Position);
        if (gesture.Phase != DragPhase.Ended) return;
        dragKey = false;
        // PickUp made the key untouchable and ShowNeighbours leaves only the front card touchable
        // among the items, so the selection is that card when the key is dropped on it. Anywhere
        // else the key flies back.
        StartBusy(gesture.Selection == shopItems[activeItem] ? CoUnlock() : CoResetKey());
    }

    private void OnListMoved(int step)
    {
        Prefs.ActiveItem.Save(activeItem);
        // A step of 0 means no other card came to the front, so the panel need not turn.
        if (step != 0) StartBusy(CoTurnPanel(step));
    }

    private IEnumerable<Wait> CoTurnPanel(int step)
    {
        Engine.Audio.Play("cardDrop");
        ShowNeighbours();
        cardNameText.FadeTo(0, 0.1f);
        cardDescText.FadeTo(0, 0.1f);
        // Slightly longer than the 0.1 second fade, so the texts change while they are invisible.
        yield return Seconds(0.11f);
        cardNameText.FadeTo(1, 0.1f);
        cardDescText.FadeTo(1, 0.1f);
        ShowPanel();
        // ShowPanel has just set this for the new card, so only a usable key hops and sparkles.
        if (!key.Touchable) yield break;
        key.PunchPosition(new(0, 15 * step), 0.5f, ease: Ease.OutSine);
        Burst(Sparks.Key, key);
    }

    private IEnumerable<Wait> CoResetKey()
    {
        yield return Run(key.CoReturn());
        listMover.canDrag = true;
    }

    private IEnumerable<Wait> CoUnlock()
    {
        // A drag has already done this, but a tap arrives here with the list still free to move.
        listMover.canDrag = false;
        var item = shopItems[activeItem];
        var unlocking = item.Unlock(key);

        // Paid and saved before the show, so that leaving in the middle of it loses nothing.
        CardRequirement.Redeem(activeItem);
        ShowBank();
        ShowPanel();
        // ShowPanel has just written the browsing hint, which stays away until UpdateAllItems
        // calls it again.
        hintText.Text = "";
        gloom.FadeTo(0.6f, 1);
        var end = Engine.Time + UnlockSeconds;
        yield return Until(() => item.IsRevealed);
        gnome.Play("gnom_dance");
        yield return Until(unlocking);
        // The price may have left too little gold for other cards, so each item checks again
        // whether it should glow.
        UpdateAllItems();
        gloom.FadeTo(0, 0.8f);
        // The animation takes about 6.8 of the 8 seconds, which leaves time for the 0.8 second
        // fade before the item drops back to order 0.
        yield return Until(() => Engine.Time >= end);
        item.Order = 0;
        gnome.Play("gnom_idle");
        listMover.canDrag = true;
    }

    private void ShowBank() => goldText.Text = Icons.Coin + Digits(Prefs.TotalGold.Value);

    /// <summary>Only the cards that a swipe can bring into the arch need to live.</summary>
    private void ShowNeighbours()
    {
        // With card 5 in front, cards 2 to 8 are active and only card 5 can be touched.
        foreach (var (id, item) in shopItems.Index()) (item.Active, item.Touchable) = (Math.Abs(id - activeItem) <= 3, id == activeItem);
    }

    private void ShowPanel()
    {
        var (name, requirement) = (specialCardTypes.cardTypes[activeItem], CardRequirement.For(activeItem));
        cardNameText.Text = CardFaces.NameOnOneLine(name);
        cardDescText.Text = Tr("specialcarddescription." + name);
        var isUnlocked = UnlockList.SpecialCards.IsUnlocked(activeItem);
        key.Show(present: !isUnlocked, usable: requirement.IsMet);
        winRequirement.Active = coinRequrement.Active = complete.Active = false;
        var (panel, hint) = requirement.IsWins ? (winRequirement, "shop.hint.wins") : (coinRequrement, "shop.hint.gold");
        // The figure is the card's place in the collection, counted from 1: index 4 of 12 cards
        // gives 5/12.
        if (isUnlocked) complete.Show($"{Digits(activeItem + 1)}/{Digits(shopItems.Count)}", Palette.Stock);
        else panel.Show(requirement.Text, requirement.IsMet ? Palette.Gold : Palette.LightRed);
        hintText.Text = Tr(isUnlocked ? "shop.hint.browse" : requirement.IsMet ? "shop.hint.unlock" : hint);
    }
}
