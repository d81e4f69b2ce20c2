/*
 * Holds the effects that wound or remove room cards, run by CoAbility once the played card has
 * landed and been retired. That card goes back to the pool only after the effect ends, so its
 * amount can still be read here. The usual path is Smite, whose result says whether the target
 * must go, followed by Kill, which forbids skipping and runs the removal. The deadly shot instead
 * strikes, retires and returns its targets itself.
 */
namespace Vaultkeep.Game;

// Abilities that hurt the cards in the room.
public sealed partial class gameController
{
    private IEnumerable<Wait> CoSwipe(cardData card)
    {
        yield return Seconds(0.5f);
        foreach (var monster in Chance.Draw(RoomCards.FindAll(IsMonster), Chance.Range(1, 4)))
        {
            // Kill is called only if Smite returns true; otherwise a plain pause keeps the rhythm
            // between hits.
            yield return Smite(monster, card.amount, "swipe") ? Kill(monster, 0.5f, 0.5f) : Seconds(0.5f);
        }
        yield return Seconds(0.5f);
    }

    private IEnumerable<Wait> CoBetrayal(cardData card, cardData traitor)
    {
        if (NeighboursOf(traitor) is []) Miss(card);
        // NeighboursOf returns a new list, so removing a card during the loop does not disturb it.
        // Empty slots are not in it.
        foreach (var neighbour in NeighboursOf(traitor))
        {
            displayMonsterAttackFx = true;
            if (Smite(neighbour, traitor.amount, "betrayal")) yield return Kill(neighbour, 0.4f, 0.5f);
        }
        yield return Seconds(0.5f);
    }

    private IEnumerable<Wait> CoKillingBlow(cardData card, cardData monster)
    {
        // Works only on a monster already wounded: one at 5 of 8 takes 5 and is removed, one at 8
        // of 8 is missed.
        if (monster.amount < monster.maxAmount)
        {
            Smite(monster, monster.amount, "killingBlow");
            yield return Kill(monster, 0.5f, 0.5f);
        }
        else
        {
            Miss(monster);
        }
        yield return Seconds(0.5f);
    }

    private IEnumerable<Wait> CoSacrifice(cardData card, cardData monster)
    {
        // Even no damage is enough for a monster that has no strength left.
        var damage = maxHealth - health;
        // The damage is the health the player has lost: at 12 of 20 it is 8. At full health it is
        // 0, which misses a monster of 5 but goes on to strike one of 0.
        if (damage <= 0 && damage < monster.amount)
        {
            Miss(monster);
            yield return Seconds(1);
            yield break;
        }
        Sound("swordHit");
        yield return Smite(monster, damage, "sacrifice") ? Kill(monster, 0.5f, 0.3f) : Seconds(0.5f);
        yield return Seconds(0.5f);
    }

    /// <summary>What the deadly shot says while it flies.</summary>
    public static string AimingText => Ongoing(Tr("game.aiming"));

    private IEnumerable<Wait> CoDeadlyShot(cardData card)
    {
        CreateFloaterAtCard(card, AimingText);
        yield return Seconds(0.3f);
        var targets = Chance.Draw(RoomCards, Chance.Range(1, 101) < 50 ? 1 : 2);
        // Read before any target is retired, and it counts the cards in the room, not those drawn.
        var beat = RoomCards.Count > 1 ? 0.3f : 0.5f;
        Sound("deadlyShot");
        yield return Seconds(1);
        // Each step covers all targets before the next wait, so two cards leave together. Kill is
        // not used, so it is the EndsSkip trait in the table that forbids skipping.
        targets.ForEach(target => Strike(target, Tr("game.remove")));
        yield return Seconds(beat);
        targets.ForEach(target => Retire(target));
        yield return Seconds(beat);
        targets.ForEach(pool.Return);
        yield return Seconds(0.5f);
    }

    /// <summary>The throw of a poisoned potion: its value hits the monster, and half of it each neighbour.</summary>
    private IEnumerable<Wait> CoPoisened(cardData potion, cardData monster)
    {
        // The neighbours are taken before the monster can be killed, because NeighboursOf finds
        // them by its slot. For a card no longer in playCards the slot would be -1, and the card
        // in slot 0 would pass for a neighbour. The splash rounds down: a potion of 7 gives 3, one
        // of 1 gives 0.
        var (neighbours, splash) = (NeighboursOf(monster), potion.amount / 2);
        Sound("poisen_glass");
        if (potion.amount <= 0)
        {
            Miss(monster);
            yield return Seconds(0.5f);
            yield break;
        }
        Sound("poisen");
        yield return Smite(monster, potion.amount, "monsterHit2") ? Kill(monster, 0.4f, 0.5f) : Seconds(0.5f);
        foreach (var neighbour in neighbours)
        {
            Strike(neighbour, Minus(splash), "monsterHit2");
            if (Wound(neighbour, splash)) yield return Kill(neighbour, 0.4f, 0.5f);
        }
        yield return Seconds(0.5f);
    }

    /// <summary>
    /// Skipping is forbidden as soon as this is called, but the removal proceeds only if the caller
    /// yields the returned wait.
    /// </summary>
    private Wait Kill(cardData card, float after, float lasting)
    {
        ForbidSkip();
        return Run(CoRemove(card, after, lasting));
    }
}
