/*
 * Runs the abilities that set, add, swap or deal out the values of cards, some of them with the
 * player's health in the same exchange. SetValue changes a value as it stands, while Renew also
 * resets the maximum, so that the new value counts as the card's full one. Neither shows the
 * change: Pulse or Announce does that. HasValue and TakesValue decide which cards take part, and
 * UseIfHeld follows where a held card may have a new value.
 */
namespace Vaultkeep.Game;

// Abilities that change the numbers on cards, and the player's health with them.
public sealed partial class gameController
{
    private IEnumerable<Wait> CoBattlecry(cardData card, cardData target)
    {
        Sound("equalize");
        if (NeighboursOf(target) is []) Miss(card);
        foreach (var neighbour in NeighboursOf(target))
        {
            if (!TakesValue(neighbour))
            {
                Miss(neighbour);
                continue;
            }
            // Skipping is forbidden only once a neighbour really takes the value; a round of
            // misses leaves it as it was.
            ForbidSkip();
            SetValue(neighbour, target.amount);
            Pulse(neighbour, Digits(target.amount));
            Jolt();
        }
        yield return Seconds(0.5f);
    }

    private IEnumerable<Wait> CoBuff(cardData card, cardData target)
    {
        SetValue(target, target.amount + card.amount);
        Pulse(target, Joined(Plus(card.amount), card.cardText));
        yield return Seconds(1);
        // Comes after the pause, so the player can read the new value before a held card is used.
        UseIfHeld(target);
    }

    private IEnumerable<Wait> CoFeast(cardData card, cardData target)
    {
        target.Hit();
        yield return Seconds(0.3f);
        CardSound();
        yield return Seconds(0.5f);
        var neighbours = NeighboursOf(target);
        if (neighbours is [])
        {
            Miss(card);
            yield break;
        }
        neighbours.ForEach(neighbour => neighbour.Hit());
        yield return Seconds(0.5f);
        // Neighbours without a value are knocked too but add nothing. A target of 5 between a 2
        // and a 3 becomes 10, and the neighbours keep their values.
        var meal = neighbours.Where(HasValue).Sum(neighbour => neighbour.amount);
        Renew(target, target.amount + meal);
        Pulse(target, Plus(meal));
    }

    private IEnumerable<Wait> CoSwap(cardData card, cardData target)
    {
        var candidates = NeighboursOf(target).FindAll(HasValue);
        if (candidates is [])
        {
            CreateFloaterAtCard(card, Tr("game.cantswap"));
            yield return Seconds(0.5f);
            yield break;
        }
        // The target's value is kept here because the first SetValue overwrites it. A 6 and a 2
        // become a 2 and a 6.
        var (partner, value) = (Chance.Pick(candidates), target.amount);
        Sound("swap");
        Announce(card, target);
        Announce(card, partner);
        SetValue(target, partner.amount);
        SetValue(partner, value);
        yield return Seconds(1);
    }

    /// <summary>The player's health and all values on the table are dealt out anew. The player never gets the old health back.</summary>
    private IEnumerable<Wait> CoChaos(cardData card)
    {
        yield return Seconds(0.5f);
        var values = TableCards.FindAll(TakesValue).ConvertAll(other => other.amount);
        if (values is []) yield break;

        // Drawn before the old health joins the list, so that the player cannot draw it. With 10
        // health and cards of 4 and 7, a draw of 7 leaves 4 and 10 for the two cards. The count
        // works out because one value leaves and one is added, which relies on Draw taking out
        // what it returns.
        var drawn = Chance.Draw(values);
        values.Add(health);
        maxHealth = Math.Max(maxHealth, drawn);
        SetHealth(drawn);
        playerCard.Hit();
        Sparkle(playerCard);
        CreateFloaterAtCard(playerCard, Digits(drawn));
        yield return Seconds(0.6f);

        foreach (var other in TableCards)
        {
            if (TakesValue(other))
            {
                Renew(other, Chance.Draw(values));
                Pulse(other, Digits(other.amount));
                Sparkle(other);
            }
            // Cards that take no value get the pause as well, which keeps the pace even across the
            // table.
            yield return Seconds(0.3f);
        }
        // Held cards are used after the dealing is done, so that using one cannot upset the values
        // still to be given out.
        TableCards.ForEach(UseIfHeld);
    }

    private IEnumerable<Wait> CoBloodPact(cardData card, cardData monster)
    {
        // Both numbers change places, so the strength is kept before Renew overwrites it, and
        // Renew has to read health before SetHealth replaces it. A player with 9 against a monster
        // of 4 ends with 4 against 9.
        var strength = monster.amount;
        CreateFloaterAtCard(monster, Digits(health), 70);
        CreateFloaterAtCard(monster, card.cardText, -50);
        CreateFloaterAtCard(playerCard, Digits(strength));
        Renew(monster, health);
        monster.Hit();
        SetHealth(strength);
        playerCard.Hit();
        yield return Seconds(0.5f);
    }

    /// <summary>Gives a card a value as if it had been dealt with it, so that a monster does not count as wounded.</summary>
    private static void Renew(cardData card, int value)
    {
        // Cleared first, so that SetValue finds no earlier maximum to measure the new value
        // against.
        card.maxAmount = 0;
        SetValue(card, value);
    }

    /// <summary>
    /// Only shows a change. The caller sets the value itself, before or after.
    /// </summary>
    private void Pulse(cardData card, string text)
    {
        card.Hit();
        CreateFloaterAtCard(card, text);
    }
}
