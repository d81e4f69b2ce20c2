/*
 * Carries out the drops that put a card into a hand, into the equip slot or into the shop.
 * ActionFor hands out these iterators, and their bodies run only once started, so looking for drop
 * targets changes nothing. Each accepted drop ends skipping if the card came from the room,
 * updates the shared place fields, applies the card's effect and finishes with the room check.
 */
namespace Vaultkeep.Game;

// Taking a card into a hand, stowing it and selling it.
public sealed partial class gameController
{
    private bool ShopPaysOneGold => Mode == GameModes.Challenge
        && PersistentDataManager.Instance.generalSaveData.challengeModifiers.Contains(ChallengeManager.ChallengeModifiers.ShopGives1Gold);

    /// <summary>Touching the room's cards is the end of skipping it.</summary>
    private void Disturb(cardData card)
    {
        // A card coming from the equip slot leaves the skip as it was.
        if (IsInRoom(card)) ForbidSkip();
    }

    /// <summary>
    /// The hand field must be set first: whatever is not leftHand gets the right mark.
    /// </summary>
    private void ShowEquipMark(cardData card) => card.DisplayEquip(card == leftHand ? "left" : "right");

    /// <summary>A coin or potion given to the player goes to the first free hand.</summary>
    private IEnumerable<Wait> CoCheckIfHandsAreEmpty(cardData card)
    {
        if (leftHand != null && rightHand != null)
        {
            CreateFloaterAtCard(playerCard, Tr("game.handsfull"));
            yield return Seconds(0.5f);
            // The card never left its place, so it can slide back; this step also sets canTap
            // again.
            yield return Run(MoveCardToOrgPosition(card));
            yield break;
        }
        var hand = leftHand == null ? playerLeftHandButton : playerRightHandButton;
        card.MoveTo(hand.Position, 0.3f, leftHand == null ? Ease.OutQuad : Ease.OutSine);
        yield return Seconds(0.3f);
        yield return Run(CoCheckPlayerHand(card, hand));
    }

    private IEnumerable<Wait> CoCheckPlayerHand(cardData card, Node hand)
    {
        Disturb(card);
        // Must come before the assignment, since Vacate clears every field that holds this card.
        Vacate(card);
        if (hand == playerLeftHandButton) leftHand = card;
        else rightHand = card;
        if (card.IsSword) Sound("equipSword");
        yield return Run(MoveCardToSlot(card, hand));

        if (card.IsShield) Sound("equipShield");
        if (card.IsPotion) Drink(card);
        // A coin cashed in the equip slot can still move to a hand; it is already spent and pays
        // nothing more.
        if (card.IsCoin && IsSpent(card)) Sound("equipCoin");
        else if (card.IsCoin) CashCoin(card);
        yield return Run(CoIfAlive(CoCheckIfRoomIsComplete()));
    }

    private IEnumerable<Wait> MoveCardToSlot(cardData card, Node hand)
    {
        card.MoveTo(hand.Position, 0.2f, Ease.InSine);
        yield return Seconds(0.2f);
        ShowEquipMark(card);
    }

    private IEnumerable<Wait> CoCheckEquip(cardData card)
    {
        // Needs no room check: DropOnPlace refuses cards from a hand, so the card comes from the
        // room.
        ForbidSkip();
        Vacate(card);
        equip = card;
        card.MoveTo(playerEquipHandButton.Position, 0.3f, Ease.InSine);
        yield return Seconds(0.3f);

        Sound("backpack");
        // A potion is only stored here and heals once it reaches a hand.
        if (card.IsCoin) CashCoin(card);
        yield return Run(CoCheckIfRoomIsComplete());
    }

    private IEnumerable<Wait> CoCheckDiscard(cardData card)
    {
        // Has to precede Retire, which takes the card out of the room.
        Disturb(card);
        card.HideCard();
        card.MoveTo(discard.Position, 0.3f, Ease.OutSine);
        yield return Seconds(0.5f);

        if (card.specialCard || card.IsTamed) CreateFloaterAtCard(card, Tr("game.discard"), isDiscard: true);
        else if (card.IsCoin) CreateFloaterAtCard(card, Tr("game.thanks"), isDiscard: true);
        else PayForSale(card, ShopPaysOneGold ? 1 : card.amount);
        yield return Run(CoFeedShop(card, dead: false));
        yield return Run(CoCheckIfRoomIsComplete());
    }

    private void PayForSale(cardData card, int price)
    {
        CreateMovingCoinFloater(price, "shop");
        CreateFloaterAtCard(card, PlusGold(price), isDiscard: true);
        CreateCoinParticleAt(card);
    }

    private IEnumerable<Wait> CoFeedShop(cardData card, bool dead)
    {
        shopbox.PlayAnimation("eat");
        Sound("shopBox");
        card.ScaleTo(0.2f, 0.2f);
        // Frees the place before the wait; the card returns to the pool only after its fade.
        Retire(card, dead);
        AddCardToSoldCards(card);
        yield return Seconds(0.3f);
        pool.Return(card);
    }
}
