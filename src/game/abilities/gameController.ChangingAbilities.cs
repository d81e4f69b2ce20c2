/*
 * Holds the effects that replace a target's kind, value or both without moving it. Most choose a
 * new card code and leave the change to CoBecome, which sets up the card, pauses and then lets
 * UseIfHeld settle a card outside the room. CoTrap differs: it hits the target and calls its Trap
 * instead of writing a new code.
 */
namespace Vaultkeep.Game;

// Abilities that turn a card into another where it lies.
public sealed partial class gameController
{
    private static readonly string[] plainKinds = [CardCode.Sword, CardCode.Shield, CardCode.Coin, CardCode.Potion, CardCode.Monster];

    private IEnumerable<Wait> CoAbilityMorph(cardData card, cardData target)
    {
        Sound("portal");
        // The played card's own type is left out of the pick, so the target does not become
        // another of the same.
        return CoBecome(target, Chance.Pick(specialCardTypes.cardTypes.Remove(card.cardType)), 0.5f);
    }

    private IEnumerable<Wait> CoMidas(cardData card, cardData target)
    {
        // A monster of 7 gives a coin of 3, as the division drops the remainder; a special card of
        // 6 gives 12, and other cards keep their value. The cap below matters mainly for the
        // doubling. A monster of 1 becomes a coin of 0.
        var value = target.IsMonster ? target.amount / 2 : target.specialCard ? target.amount * 2 : target.amount;
        CreateCoinParticleAt(target);
        return CoBecome(target, CardCode.Write(CardCode.Coin, Math.Min(value, CardCode.MaxValue)), 1);
    }

    private IEnumerable<Wait> CoMorph(cardData card, cardData target) =>
        CoBecome(target, CardCode.Write(Chance.Pick(plainKinds), Chance.Range(2, 11)), 0.5f);

    private IEnumerable<Wait> CoPotionMorph(cardData card, cardData target)
    {
        CreateFloaterAtCard(target, Tr("game.potion"));
        return CoBecome(target, CardCode.Write(CardCode.Potion, Chance.Range(1, 11)), 0.5f);
    }

    private IEnumerable<Wait> CoPoisen(cardData card, cardData potion)
    {
        // The old amount is read before CoBecome overwrites the card, and the equip mark has to
        // wait until the change is complete.
        yield return Run(CoBecome(potion, CardCode.Write(CardCode.Poisoned, potion.amount), 0));
        if (IsInHand(potion)) ShowEquipMark(potion);
    }

    private IEnumerable<Wait> CoTame(cardData card, cardData monster) =>
        CoBecome(monster, CardCode.Write(CardCode.Tamed, monster.amount), 0);

    private IEnumerable<Wait> CoTrap(cardData card, cardData target)
    {
        target.Hit();
        yield return Seconds(0.3f);
        CardSound();
        Raise(target).Trap();
    }

    private IEnumerable<Wait> CoBecome(cardData card, string code, float seconds)
    {
        // Only a card that magic turns into a special card starts to sparkle; a monster tamed at the table does not.
        (card.isBashed, card.specialParticle) = (false, CardCode.IsSpecial(code));
        card.SetupCard(code);
        card.Hit();
        yield return Seconds(seconds);
        // Comes after the pause, so the new face is seen before a held coin or potion is used up.
        UseIfHeld(card);
    }
}
