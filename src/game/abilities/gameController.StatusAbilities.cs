/*
 * Runs the abilities that change the player's health, pay coins or add charges, and those that
 * work on held weapons and shields. Payments go through Reward, which shows them and passes the
 * coins on, and the same number is reported to the quest. CoFrenzy and CoBash filter HandCards and
 * let Enchant mark the cards found or show an excuse when there are none.
 */
namespace Vaultkeep.Game;

// Abilities that act on the player: health, gold and charges.
public sealed partial class gameController
{
    private List<cardData> HandCards => TableCards.FindAll(IsInHand);

    private IEnumerable<Wait> CoShield(cardData card)
    {
        yield return Seconds(0.5f);
        playerCard.Hit();
        // The maximum is raised first, so that the new health fits under it. With 8 of 10 health
        // and an amount of 5 both become 13; with 3 of 10 the maximum stays and health becomes 8.
        maxHealth = Math.Max(maxHealth, health + card.amount);
        SetHealth(health + card.amount);
    }

    private IEnumerable<Wait> CoLeech(cardData card, cardData target)
    {
        Heal(target.amount);
        yield return Seconds(0.5f);
    }

    private IEnumerable<Wait> CoBleed(cardData card)
    {
        yield return Seconds(1);
        Sound("bleed");
        Reward(damageTakenThisTurn);
        Quests.BleedGold.Report(damageTakenThisTurn);
    }

    private IEnumerable<Wait> CoHeadhunt(cardData card)
    {
        yield return Seconds(0.5f);
        // The amount is paid per count in headhuntAmount: 2 for a count of 3 makes 6 coins.
        Reward(card.amount * headhuntAmount);
        Quests.HeadhuntGold.Report(card.amount * headhuntAmount);
    }

    private IEnumerable<Wait> CoReflect(cardData card)
    {
        GainCharge(ref reflectActive, "reflect");
        yield return Seconds(1);
    }

    private IEnumerable<Wait> CoRevive(cardData card)
    {
        GainCharge(ref reviveActive, "revive");
        yield return Seconds(0.8f);
    }

    private IEnumerable<Wait> CoFrenzy(cardData card)
    {
        // A held card marked as bashed counts as a weapon here, even if it is no sword.
        var weapons = HandCards.FindAll(held => held.IsSword || held.isBashed);
        // The charge is gained once, however many weapons are held, and not at all without one.
        if (Enchant(weapons, card, "game.noweapon")) GainCharge(ref frenzyActive, "frenzy");
        yield return Seconds(1);
    }

    private IEnumerable<Wait> CoBash(cardData card)
    {
        var shields = HandCards.FindAll(held => held.IsShield);
        // The result can be ignored, as the loop below does nothing for an empty list.
        Enchant(shields, card, "game.noshield");
        foreach (var shield in shields) shield.Bash();
        yield return Seconds(0.3f);
    }

    private void Reward(int coins)
    {
        CreateFloaterAtCard(playerCard, Plus(coins), 20);
        CreateMovingCoinFloater(coins, "playerCard");
    }

    /// <summary>Shows the ability at each held card that it works on. False, and the excuse, when there is none.</summary>
    private bool Enchant(List<cardData> held, cardData card, string excuse)
    {
        foreach (var item in held)
        {
            Announce(card, item);
            Sound(card.cardType);
        }
        if (held is []) CreateFloaterAtCard(card, Tr(excuse));
        return held is not [];
    }
}
