/*
 * Runs the abilities that take cards off the table for good or for a price in gold or value.
 * Single cards leave through CoRemove, which is waited for before the next step. CoChampion
 * instead fades the whole room and then frees the places and returns the cards to the pool itself.
 * CoStab may remove one card, after which it sends the room back with CoReturnRoom.
 */
namespace Vaultkeep.Game;

// Abilities that clear cards off the table or end the run.
public sealed partial class gameController
{
    private IEnumerable<Wait> CoBribe(cardData card, cardData target)
    {
        // Kept before the removal, because the price is needed after the card is gone.
        var price = target.amount;
        target.Hit();
        yield return Seconds(0.3f);
        CardSound();
        Sound("monsterHit2");
        yield return Run(CoRemove(Raise(target), lasting: 0.5f));
        CreateFloaterAtCard(playerCard, "-" + Icons.Coin + Digits(price));
        CreateCoinParticleAt(playerCard);
        // Gold stops at zero: with 3 gold and a price of 5 the floater shows 5 and the player is
        // left with 0.
        gold = Math.Max(0, gold - price);
    }

    /// <summary>A skip whose price a random card of the room pays.</summary>
    private IEnumerable<Wait> CoStab(cardData card)
    {
        Sound("knife_pull");
        yield return Seconds(0.5f);
        // Charged even if the room is empty, in which case no card pays for it.
        var price = ChargeSkipPrice();
        if (RoomCards is not [])
        {
            var victim = Chance.Pick(RoomCards);
            CreateRedrawKnife(victim);
            yield return Seconds(1.5f);
            CreateFloaterAtCard(victim, Minus(price));
            if (Wound(victim, price)) yield return Run(CoRemove(victim, after: 1));
        }
        yield return Run(CoReturnRoom(pause: 0.5f, flight: 0.2f));
    }

    private IEnumerable<Wait> CoDoom(cardData card)
    {
        SetHealth(1);
        yield return Seconds(0.5f);
        foreach (var doomed in TableCards)
        {
            CardSound();
            yield return Run(CoRemove(doomed, lasting: 0.2f));
        }
    }

    private IEnumerable<Wait> CoChampion(cardData card)
    {
        yield return Seconds(0.5f);
        CashEquip();
        yield return Seconds(0.5f);
        // One list serves the fading, the freeing and the return, so that the three steps work on
        // the same cards although time passes between them.
        var routed = RoomCards;
        foreach (var other in routed)
        {
            other.FadeOut(dead: true);
            yield return Seconds(0.2f);
        }
        yield return Seconds(0.3f);
        // The places are freed before the pool gets the cards, or the table could still point to
        // cards that are up for reuse.
        routed.ForEach(Vacate);
        routed.ForEach(pool.Return);
    }
}
