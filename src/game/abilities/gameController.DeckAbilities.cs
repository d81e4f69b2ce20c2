/*
 * Runs the card abilities that put cards into the deck or bring them out of it, as coroutines
 * paced by timed waits. The deck is a list of codes whose index 0 is the next card CoFaith takes,
 * while a cardData is what the player sees on the table. CoHeist and CoResurrect go through
 * Recover, which changes the deck first and then has HoldUp make a card to show; CoPutAway sends
 * that card off. CoFaith also uses HoldUp, but keeps its codes out of the deck until its loop is
 * over.
 */
namespace Vaultkeep.Game;

// Abilities that feed the deck, and show each card they move.
public sealed partial class gameController
{
    /// <summary>Where a card is held up for the player to see.</summary>
    private Vector2 ShowPlace => new(0, Looks.Range(35, 50));

    /// <summary>The room is exchanged for monsters from the deck, each of which pays its value.</summary>
    private IEnumerable<Wait> CoSuicide(cardData card)
    {
        yield return Seconds(0.5f);
        yield return Run(CoReturnRoom(pause: 0, flight: 0.3f));
        DisablePauseButton();
        for (var slot = 0; slot < playCards.Length; slot++)
        {
            // The list holds positions in the deck, which shift when a card leaves it, so it is
            // built again for each slot. If two monsters are left and there are more slots than
            // that, the third pass finds an empty list and the dealing stops.
            List<int> monsters = [.. Enumerable.Range(0, deck.Count).Where(i => CardCode.KindOf(deck[i]) == CardCode.Monster)];
            if (monsters is []) break;
            yield return Run(CoDealCard(Chance.Pick(monsters), slot));
            yield return Seconds(0.3f);
            PayOut(playCards[slot]!, "card");
            yield return Seconds(0.3f);
        }
        keeper.PlayAnimation("idle");
        EnablePauseButton();
    }

    /// <summary>The monsters are a new room that has to be faced, even if it holds only one.</summary>
    private IEnumerable<Wait> CoEnterAmbush()
    {
        // This is no iterator: the state changes as soon as the method is called, and the empty
        // sequence at the end gives the caller nothing to wait for.
        if (RoomCards is []) return CoCheckIfRoomIsComplete();
        EnterNextRoom();
        inAmbush = true;
        SaveAfterAction();
        canTap = true;
        return [];
    }

    private IEnumerable<Wait> CoDuplicate(cardData card, cardData target)
    {
        // The deck has its new code from here on; the copy made below shows the way there.
        deck.InsertAtRandom(target.Code, Chance);
        UpdateDeckDisplay();
        var copy = TakeCard(target.Code);
        (copy.Position, copy.Scale) = (target.Position + new Vector2(0, 100), 0.1f);
        copy.EnableShadow();
        copy.ScaleTo(1, 0.5f, Ease.OutBounce).RotateTo(RandomTilt(), 0.3f, Ease.OutBounce);
        yield return Seconds(2);
        copy.HideCard();
        yield return Seconds(0.6f);
        yield return Run(CoPutAway(copy));
        yield return Seconds(0.5f);
    }

    private IEnumerable<Wait> CoFaith(cardData card)
    {
        yield return Seconds(0.5f);
        List<string> blessed = [];
        while (blessed.Count < card.amount && deck.Count > 0)
        {
            keeper.PlayAnimation("draw");
            yield return Seconds(0.2f);
            var shown = HoldUp(deck.TakeAt(0), DeckPosition, Ease.OutCirc);
            DealSound();
            yield return Run(CoReveal(shown, 0.5f, 0.6f));
            if (HasValue(shown))
            {
                Renew(shown, 2 * shown.amount);
                Pulse(shown, Digits(shown.amount));
                Sparkle(shown);
                yield return Seconds(0.5f);
            }
            // Read after Renew, so that the card goes back as it is now and not as the code that
            // was taken out.
            blessed.Add(shown.Code);
            CardSound();
            shown.DisableShadow();
            shown.FadeOut(dead: true);
            yield return Seconds(0.3f);
            pool.Return(shown);
        }
        // The codes return in the order they were taken, so the first is on top again. Holding
        // them back until now keeps a card from being doubled twice: with an amount of 3 and a
        // deck of 2, both are doubled once and the empty deck ends the loop.
        deck.InsertRange(0, blessed);
        keeper.PlayAnimation("idle");
        keeper.UpdateCardStack();
    }

    private IEnumerable<Wait> CoHeist(cardData card)
    {
        yield return Seconds(0.5f);
        for (var pass = 0; pass < card.amount && cardsSold.Count > 0; pass++)
        {
            // Taken from the end, so the last entry of the list comes back first.
            var shown = Recover(cardsSold.TakeAt(cardsSold.Count - 1), discard.Position);
            CardSound();
            yield return Run(CoReveal(shown, 0.5f, 1.3f));
            yield return Run(CoPutAway(shown));
        }
    }

    private IEnumerable<Wait> CoResurrect(cardData card)
    {
        yield return Seconds(0.5f);
        for (var pass = 0; pass < 3 && cardsRemoved.Count > 0; pass++)
        {
            var shown = Recover(Chance.Draw(cardsRemoved), Vector2.Zero);
            if (pass > 0) Sound("shovel0");
            yield return Seconds(1);
            shown.FlipVisible();
            if (pass > 0) Sound("shovel1");
            yield return Seconds(1);
            yield return Run(CoPutAway(shown));
        }
    }

    /// <summary>Shuffles a card from a pile into the deck, and shows it on its way.</summary>
    private cardData Recover(string code, Vector2 from)
    {
        // The deck is changed before the flight begins, so the card on show only has to be put
        // away afterwards.
        deck.InsertAtRandom(code, Chance);
        return HoldUp(code, from, Ease.OutSine);
    }

    private cardData HoldUp(string code, Vector2 from, Ease ease)
    {
        var shown = Produce(code, from);
        shown.EnableShadow();
        // The flight is started but not waited for. The caller has to let 0.5 seconds pass before
        // it turns the card.
        Fly(shown, ShowPlace, 0.5f, ease);
        return shown;
    }

    private static IEnumerable<Wait> CoReveal(cardData shown, float after, float lasting)
    {
        // Callers pass 0.5 here, the length of the flight in HoldUp, so that the card turns over
        // on arrival.
        yield return Seconds(after);
        shown.FlipVisible();
        yield return Seconds(lasting);
    }

    private IEnumerable<Wait> CoPutAway(cardData shown)
    {
        shown.DisableShadow();
        CardSound();
        return CoFlyToDeck(shown, scale: 0.3f);
    }
}
