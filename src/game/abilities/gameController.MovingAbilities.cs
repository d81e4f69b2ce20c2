/*
 * Runs the abilities that send table cards to the deck or the shop and fetch others in their
 * place. A card that leaves for the deck goes through CoSendBack, or through CoReturnRoom when the
 * whole room goes. A card that comes in is first stored in playCards or equip and then handed to
 * CoLay, which asks PlaceOf where to fly it. That order matters, since CoLay is not told the
 * place.
 */
namespace Vaultkeep.Game;

// Abilities that move cards between the table, the deck and the shop.
public sealed partial class gameController
{
    private IEnumerable<Wait> CoSap(cardData card, cardData target)
    {
        target.Hit();
        yield return Seconds(0.3f);
        CardSound();
        yield return Run(CoSendBack(target));
    }

    private IEnumerable<Wait> CoVanish(cardData card)
    {
        yield return Seconds(0.5f);
        yield return Run(CoReturnRoom(pause: 0, flight: 0.3f));
    }

    private IEnumerable<Wait> CoExchange(cardData card, cardData target)
    {
        // Looked up while the target still lies in its slot. The target has to be in the room, as
        // the -1 for a card not found could not be used as an index below.
        var slot = Array.IndexOf(playCards, target);
        yield return Seconds(0.5f);
        yield return Run(CoSendBack(target));
        yield return Seconds(0.2f);
        var candidates = deck.FindAll(CardCode.IsNamed);
        // The target has already been sent back at this point, so without a named card in the deck
        // the slot gets no new card.
        if (candidates is [])
        {
            CreateFloaterAtCard(playerCard, Tr("game.nospecialcard"));
            yield break;
        }
        // The pick is a code, not a position, so IndexOf takes the first card with that code;
        // equal codes are interchangeable. The slot is filled before CoLay needs it.
        var drawn = playCards[slot] = Produce(deck.TakeAt(deck.IndexOf(Chance.Pick(candidates))), DeckPosition, scale: 0);
        yield return Run(CoLay(drawn, 0.3f, Ease.OutSine));
    }

    private IEnumerable<Wait> CoSteal(cardData card)
    {
        yield return Seconds(0.5f);
        if (equip != null || deck is [])
        {
            if (equip != null) CreateFloaterAtCard(playerEquipHandButton, Tr("game.inventoryfull"));
            // Both messages can apply at once. The second is then moved by -110 so that they do
            // not cover each other.
            if (deck is []) CreateFloaterAtCard(playerEquipHandButton, Tr("game.deckempty"), equip != null ? -110 : 0);
            yield return Seconds(0.3f);
            yield break;
        }
        var loot = equip = Produce(deck.TakeAt(0), DeckPosition, scale: 0.5f);
        yield return Run(CoLay(loot, 0.5f, Ease.OutQuad));
        if (!loot.IsCoin) yield break;
        yield return Seconds(0.5f);
        CashCoin(loot);
    }

    private IEnumerable<Wait> CoTrade(cardData card, cardData target)
    {
        Disturb(target);
        CreateFloaterAtCard(target, Tr("game.trade"));
        yield return Seconds(0.3f);
        CardSound();
        Raise(target).MoveTo(discard.Position, 0.5f, Ease.OutSine);
        // Slightly longer than the 0.5 seconds of the move, so the card has reached the pile
        // before it is hidden.
        yield return Seconds(0.6f);
        target.HideCard();
        yield return Seconds(0.5f);
        // A card worth 5 brings 10. One with no value brings nothing, but still goes to the shop.
        if (target.amount > 0) PayForSale(target, 2 * target.amount);
        yield return Run(CoFeedShop(target, dead: true));
    }

    private IEnumerable<Wait> CoSendBack(cardData card)
    {
        Raise(card).HideCard();
        yield return Seconds(0.5f);
        yield return Run(CoPutUnderDeck(card, ease: Ease.OutSine));
    }

    /// <summary>A card from the deck flies to the place it has been given and turns over.</summary>
    private IEnumerable<Wait> CoLay(cardData card, float seconds, Ease ease)
    {
        CardSound();
        Fly(card, PlaceOf(card).Position, seconds, ease);
        // Waits exactly as long as the flight, so the card turns over as it lands.
        yield return Seconds(seconds);
        card.FlipVisible();
    }
}
