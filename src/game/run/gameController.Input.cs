namespace Vaultkeep.Game;

// Dragging cards, tapping the deck and holding a special card for its tool tip.
public sealed partial class gameController : IInputListener
{
    /// <summary>
    /// A special card lets the finger stray further before it is dragged, so that it is easy to hold. The looser hold stays
    /// for every card until a tool tip has been shown and closed.
    /// </summary>
    private const float NormalTolerance = 0.15f, HoldTolerance = 0.3f;

    private const float FollowSpeed = 17;

    private Vector2 offSet;
    private Node? pressedOn;

    public bool AcceptsInput => canTap && !IsPaused;

    /// <summary>A tap on the deck would skip the room.</summary>
    public bool OffersSkip => AcceptsInput && canSkip && Mode != GameModes.Tutorial;

    public void OnFingerDown(Touch touch)
    {
        pressedOn = touch.Selection;
        if (pressedOn is cardData { specialCard: true }) Engine.Input.DragTolerance = HoldTolerance;
    }

    public void OnFingerUp(Touch touch)
    {
        var tappedDeck = pressedOn == deckButton && touch.Selection == deckButton;
        if (tappedDeck && OffersSkip)
        {
            Sound("button");
            ForbidSkip();
            Act(CoSkipRoom());
        }
        RemoveToolTip();
    }

    public void OnLongPress(Touch touch)
    {
        if (!AcceptsInput || touch.Selection is not cardData { specialCard: true } card || !TableCards.Contains(card)) return;
        if (tutorial is { AllowsToolTip: false }) return;
        cardHoldOn = card;
        CreateToolTip();
    }

    public void OnDrag(DragGesture gesture)
    {
        if (gesture.Phase == DragPhase.Started)
        {
            if (AcceptsInput && gesture.Selection is cardData card && MayPickUp(card)) PickUp(card, gesture.Position);
        }
        else if (cardTapedOn is { } card)
        {
            if (gesture.Phase == DragPhase.Updated) Follow(card, gesture.Position);
            else Drop(card, gesture.Selection);
        }
    }

    /// <summary>Lets a special card that was raised for play sink back.</summary>
    public static void DeselectMagicCard(cardData activeMagicHand) => activeMagicHand.MoveBy(new(0, -20), 0.3f, Ease.OutSine);

    private void ForbidSkip()
    {
        canSkip = false;
        UpdateDeckDisplay();
    }

    private bool MayPickUp(cardData card) => tutorial?.AllowsPickUp(card) ?? TableCards.Contains(card);

    private void PickUp(cardData card, Vector2 finger)
    {
        cardTapedOn = Raise(card);
        offSet = card.WorldPosition - finger;

        // The finger must feel what lies under the card.
        card.Touchable = false;
        card.EnableShadow();
        Sound("cardPickup1");
        RemoveToolTip();

        // The tutorial sets its own markers.
        if (tutorial != null) return;
        currentHighlightSlot = card;
        foreach (var target in MarkedTargets(card)) CreateHighlightAt(target, card.Order - 1);
    }

    private void Follow(cardData card, Vector2 finger) =>
        card.WorldPosition = Vector2.Lerp(card.WorldPosition, finger + offSet, Math.Min(1, Engine.DeltaTime * FollowSpeed));

    private void Drop(cardData card, Node? target)
    {
        cardTapedOn = null;
        card.Touchable = true;
        card.DisableShadow();
        Sound("cardDrop");
        RemoveAllCardHighlights();
        var action = ActionFor(card, target);
        Act(action != null && (tutorial?.TakeMove(card, target) ?? true) ? action : MoveCardToOrgPosition(card));
    }

    private IEnumerable<Wait> MoveCardToOrgPosition(cardData card)
    {
        CardSound();
        card.MoveTo(PlaceOf(card).Position, 0.2f);
        yield return Seconds(0.25f);
        canTap = true;
    }
}
