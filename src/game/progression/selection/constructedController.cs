/*
 * Lets the player drag cards from the rack into the satchel and take them out again through the
 * slots. OnDrag notes the card under the finger, and PullOut lifts it off the rack once the finger
 * drops below PullOutY. On release, LetGo starts CoPack or CoSendBack; both end with the card back
 * at its rack place, though a packed one is faded out and untouchable. A slot's close button leads
 * to RemoveCard, which brings that card back into view. The selection is changed before
 * ShowReadiness runs, since the play button's look is read from it.
 */
namespace Vaultkeep.Game;

/// <summary>The screen on which the player packs five of the unlocked special cards before a game.</summary>
public sealed partial class constructedController : BackRoom, IInputListener
{
    /// <summary>Above this height a drag scrolls the rack; below it, it pulls the card out.</summary>
    private const float PullOutY = 421;

    private readonly CardSelection selection = new();
    /// <summary>
    /// Set from the start of a drag on a listed card until its end, even if the drag only scrolls
    /// the rack.
    /// </summary>
    private ListedCard? cardTapedOn;
    private Vector2 offSet;
    private Routine? textChange;
    /// <summary>
    /// scrollStoped is true while a card is out of the rack and in the hand. canTap is false from
    /// letting go until the card's flight is over, so no second card can be picked up meanwhile.
    /// canResetCardText is true while the note shows a long-pressed card's rule.
    /// </summary>
    private bool canTap = true, scrollStoped, canResetCardText;

    public constructedController(Stage stage) : base(stage, "ConstructedController")
    {
        BuildRack();
        BuildBench();
        ShowReadiness();
    }

    public void OnLongPress(Touch touch)
    {
        if (touch.Selection is not cardData card) return;
        ChangeCardText("specialcarddescription." + card.cardType);
        canResetCardText = true;
    }

    public void OnFingerUp(Touch touch)
    {
        if (canResetCardText) ChangeCardText("constructed.cardInfo");
        canResetCardText = false;
    }

    public void OnDrag(DragGesture gesture)
    {
        if (gesture.Phase == DragPhase.Started && canTap)
        {
            cardTapedOn = listItems.Values.FirstOrDefault(item => item.Card == gesture.Selection);
            // Keeps the card under the same point of the finger instead of jumping to its centre:
            // a card at (300, 500) touched at (310, 480) gives (-10, 20). Without a card the
            // difference is null and becomes zero.
            offSet = cardTapedOn?.Card.WorldPosition - gesture.Position ?? default;
        }
        if (cardTapedOn is not { } held) return;
        if (gesture.Phase == DragPhase.Ended)
        {
            cardTapedOn = null;
            // The slots lie over the drop area, so a drop may find one of them or something inside
            // it instead.
            var overSlots = gesture.Selection == slot || gesture.Selection?.Closest<constructedSlotController>() != null;
            // If the card was never pulled out, the drag was only a scroll and there is nothing to
            // drop.
            if (scrollStoped) LetGo(held, overSlots);
            return;
        }
        // Pulling out is one-way: once scrollStoped is set, moving back above the line keeps the
        // card in the hand.
        if (!scrollStoped && IsPull(gesture)) PullOut(held.Card);
        if (scrollStoped) held.Card.Trail(gesture.Position + offSet, held.Probe);
    }

    /// <summary>
    /// The card already lies at its rack place, where CoPack left it, so it only has to be shown
    /// and made touchable.
    /// </summary>
    public void RemoveCard(int cardId)
    {
        selection.Remove(cardId);
        var card = listItems[cardId].Card;
        card.FadeIn();
        card.Touchable = true;
        Celebrate(card);
    }

    /// <summary>
    /// With all cards resting at 10 this gives 20, the minimum, which is above the satchel's front
    /// at 14; a card already at 20 raises it to 26.
    /// </summary>
    public int GetNextHighestSortLayer() => listItems.Values.Select(item => item.Card.Order + 6).Append(20).Max();

    /// <summary>
    /// An arrow goes away within 20 of its end: with a MaxOffset of 100, the left one shows above
    /// 20 and the right one below 80. If nothing can scroll, neither shows.
    /// </summary>
    protected override void Update(float seconds) =>
        (leftArrow.Active, rightArrow.Active) = (scroller.Offset > 20, scroller.Offset < scroller.MaxOffset - 20);

    protected override void Close()
    {
        if (Prefs.GameMode.Value == GameModes.Custom) sharedAudio.MusicTrader.FadeIn();
        SceneTransitionManager.Instance.ChangeScene(Prefs.GameMode.Value switch
        {
            GameModes.Playtest => SceneNames.Builder,
            GameModes.Custom => SceneNames.BuilderSelection,
            _ => SceneNames.Start,
        });
    }

    private void PlayGame()
    {
        // The button can be pressed while it is dimmed, so the full selection is checked here.
        if (!selection.IsFull) return;
        // Playtest and Custom must stay as they are: Quests.ModeCounts reads the mode, and a run
        // saved as Constructed would count towards quests.
        if (Prefs.GameMode.Value is not (GameModes.Playtest or GameModes.Custom)) Prefs.GameMode.Save(GameModes.Constructed);
        SceneTransitionManager.Instance.ChangeScene(SceneNames.Game);
    }

    private void ScrollLeft() => scroller.Glide(-3 * CardSpacing);

    private void ScrollRight() => scroller.Glide(3 * CardSpacing);

    /// <summary>
    /// Measured in Layout's coordinates, so the line moves along when Layout is shifted on a short
    /// screen.
    /// </summary>
    private bool IsPull(DragGesture gesture) => Layout.ToLocal(gesture.Position).Y < PullOutY;

    private void PullOut(cardData card)
    {
        // Out of the finger's way, so that the drop finds what lies under the card.
        (scrollStoped, scroller.CanScroll, card.Touchable) = (true, false, false);
        card.MoveCardToLayer(GetNextHighestSortLayer());
        scroller.StopMoving();
        Layout.Adopt(card).EnableShadow();
        Engine.Audio.Play("cardPickup1");
    }

    private void LetGo(ListedCard held, bool overSlots)
    {
        (scrollStoped, scroller.CanScroll, canTap) = (false, true, false);
        Engine.Audio.Play("cardDrop");
        held.Card.DisableShadow();
        // A sixth card is sent back even when it is dropped on the satchel.
        StartBusy(overSlots && !selection.IsFull ? CoPack(held) : CoSendBack(held));
    }

    private IEnumerable<Wait> CoPack(ListedCard item)
    {
        var card = item.Card;
        card.MoveToWorld(slot.WorldPosition + new Vector2(0, 110), 0.3f, Ease.InQuad).ScaleTo(0.85f, 0.3f);
        yield return Seconds(0.3f);
        card.Order = SatchelOrder - 1;
        card.MoveBy(new(0, -270), 0.3f, Ease.InQuad);
        yield return Seconds(0.2f);

        Engine.Audio.Play("magic");
        selection.Add(item.Id);
        // There is a free slot, as LetGo checked IsFull and canTap has kept other cards away
        // since. The id must be set before Setup, which reads it.
        var freeSlot = cardSlots.First(cardSlot => cardSlot.slotFree);
        freeSlot.cardId = item.Id;
        freeSlot.Setup();
        // The node has to survive the fade, because RemoveCard shows the same one again.
        card.FadeOut(dead: false);
        satchel.PunchScale(0.08f, 0.4f);
        Celebrate(slot);
        yield return Seconds(0.35f);

        scroller.Content.Add(card, item.Place.X, item.Place.Y);
        (card.Scale, card.Order, canTap) = (1, RestingOrder, true);
    }

    private IEnumerable<Wait> CoSendBack(ListedCard item)
    {
        var card = item.Card;
        // The flight takes 0.2 seconds and the wait 0.25, so the card has arrived before it
        // rejoins the rack.
        card.MoveToWorld(scroller.Content.ToWorld(item.Place), 0.2f).ScaleTo(1, 0.2f);
        yield return Seconds(0.25f);

        // Only now, as the rack would cut off a card that is still on its way.
        scroller.Content.Add(card, item.Place.X, item.Place.Y);
        (card.Order, card.Touchable, canTap) = (RestingOrder, true, true);
    }

    private void Celebrate(Node at)
    {
        Burst(Sparks.Magic, at);
        Shake(8, 0.2f);
        ShowReadiness();
    }

    private void ShowReadiness()
    {
        playButton.Label.Alpha = selection.IsFull ? 1 : 0.3f;
        if (selection.IsFull) playButton.PunchScale(0.15f, 0.5f);
    }

    private void ChangeCardText(string term)
    {
        // Drops a change still waiting for its fade-out, so that an older text cannot replace the
        // newer one.
        textChange?.Stop();
        cardText.FadeTo(0, 0.2f);
        textChange = After(0.2f, () =>
        {
            cardText.Text = Tr(term);
            cardText.FadeTo(1, 0.2f);
        });
    }
}
