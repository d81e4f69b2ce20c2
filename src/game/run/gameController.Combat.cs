/*
 * Plays out a fight as coroutines that mix animation, waits and changes to the cards.
 * CoCheckPlayer and CoBlock can hurt the player, so they reach the room check through CoIfAlive;
 * attacks go to it directly. MoveSwordOnMonster leads into CoAttackMonsterWithSword, which chooses
 * CoRam for shields and CoSlash for other weapons, and both deal their damage through Impact and
 * Slay. The reflect and frenzy charges change the course along the way.
 */
namespace Vaultkeep.Game;

// The three ways to deal with a monster: take its hit, block it, or strike it.
public sealed partial class gameController
{
    private IEnumerable<Wait> CoCheckPlayer(cardData monster)
    {
        ForbidSkip();
        Raise(monster).MoveTo(Below(playerButton), 0.3f, reflectActive > 0 ? Ease.OutQuad : Ease.OutSine);
        yield return Seconds(0.3f);
        if (reflectActive > 0)
        {
            Reflect();
            yield return Seconds(0.1f);
            // A reflected monster is not removed here: it returns to its place, and CoReflectedHit
            // receives its amount.
            monster.MoveTo(PlaceOf(monster).Position, 0.3f);
            yield return Seconds(0.5f);
            displayMonsterAttackFx = true;
            yield return Run(CoReflectedHit(monster.amount));
        }
        else
        {
            Hurt(monster.amount);
            yield return Run(CoRemove(monster, after: 0.1f));
        }
        yield return Run(CoIfAlive(CoCheckIfRoomIsComplete(), reviveSlowly: true));
    }

    /// <summary>A shield or a tamed monster absorbs what it can; the rest hits the player.</summary>
    private IEnumerable<Wait> CoBlock(cardData monster, cardData blocker)
    {
        // Both amounts are read now because the monster goes back to the pool before the damage is
        // worked out.
        var (attack, defence) = (monster.amount, blocker.amount);
        Disturb(monster);
        Raise(monster).MoveTo(Below(PlaceOf(blocker)), 0.3f, Ease.OutSine);
        yield return Seconds(0.2f);
        Retire(monster, dead: false);
        yield return Seconds(0.3f);

        pool.Return(monster);
        Sound(blocker.IsTamed ? "monsterHit2" : attack < defence ? "shieldHit0" : "shieldBreak");
        Jolt();
        CreateBlockParticleAt(blocker);
        blocker.Hit();
        yield return Seconds(0.3f);

        // An attack of 7 on a defence of 4 shows 4 on the blocker and hurts the player for 3.
        // Equal amounts use up the blocker and leave the player unhurt.
        CreateFloaterAtCard(blocker, Minus(Math.Min(attack, defence)));
        if (attack > defence) Hurt(attack - defence);
        if (Wound(blocker, attack)) yield return Run(CoRemove(blocker, after: attack > defence ? 0.1f : 0.3f));
        yield return Run(CoIfAlive(CoCheckIfRoomIsComplete()));
    }

    /// <summary>A monster dropped on a sword goes back to its place, and the sword follows it there.</summary>
    private IEnumerable<Wait> MoveSwordOnMonster(cardData monster, cardData sword)
    {
        CardSound();
        monster.MoveTo(PlaceOf(monster).Position, 0.3f);
        yield return Seconds(0.4f);
        Lunge(sword, monster);
        yield return Seconds(0.3f);
        yield return Run(CoAttackMonsterWithSword(sword, monster));
    }

    private IEnumerable<Wait> CoAttackMonsterWithSword(cardData weapon, cardData monster)
    {
        Lunge(weapon, monster);
        yield return Seconds(0.3f);
        yield return Run(weapon.IsShield ? CoRam(weapon, monster) : CoSlash(weapon, monster));
        // CoSlash and CoRam do not report a kill, so it is read from the monster's amount.
        if (monster.amount == 0) yield return Run(CoRemove(monster, after: 0.5f));
        // Spent only now, because both attacks read frenzyActive to decide whether the weapon
        // comes back. Spending it earlier would cost the player the weapon on the last charge.
        if (frenzyActive > 0) SpendCharge(ref frenzyActive, "frenzy");
        yield return Run(CoCheckIfRoomIsComplete());
    }

    /// <summary>A sword or a tamed monster serves for one attack, unless a frenzy brings it back.</summary>
    private IEnumerable<Wait> CoSlash(cardData weapon, cardData monster)
    {
        if (frenzyActive <= 0) weapon.FadeOut(dead: false);
        yield return Seconds(0.3f);
        if (weapon.IsTamed) displayMonsterAttackFx = true;
        else Sound("swordHit");
        CreateAttackParticleAt(monster);
        Impact(weapon, monster);
        // Only a surviving monster needs this pause; for a dead one, the caller's CoRemove brings
        // its own half second.
        if (!Slay(monster, weapon.amount)) yield return Seconds(0.5f);

        if (frenzyActive > 0)
        {
            yield return Run(CoBackToHand(weapon));
            yield break;
        }
        // The weapon is given up last, since Impact and Slay still need its amount.
        Retire(weapon, dead: false);
        pool.Return(weapon);
    }

    /// <summary>A bashed shield loses one point with each attack, and none in a frenzy.</summary>
    private IEnumerable<Wait> CoRam(cardData shield, cardData monster)
    {
        Sound("shieldHit0");
        CreateBlockParticleAt(monster);
        Impact(shield, monster);
        yield return Seconds(0.5f);
        Slay(monster, shield.amount);

        // Tested before the loss of a point: a shield of 3 returns to its place and drops to 2,
        // while a shield of 1 stays at the monster and is removed there.
        if (frenzyActive > 0 || shield.amount > 1) yield return Run(CoBackToHand(shield));
        if (frenzyActive > 0) yield break;
        CreateFloaterAtCard(shield, Minus(1));
        if (Wound(shield, 1)) yield return Run(CoRemove(shield));
    }

    private void Lunge(cardData weapon, cardData monster)
    {
        CardSound();
        Raise(weapon).MoveTo(Below(PlaceOf(monster)), 0.3f);
    }

    private void Impact(cardData weapon, cardData monster)
    {
        // Shows the weapon's full amount, even when the monster has less left.
        CreateFloaterAtCard(monster, Minus(weapon.amount));
        // An amount of 4 gives 9 and 0.4; from 6 upwards the second value stays at 0.6.
        Shake(weapon.amount + 5, Math.Min(0.6f, weapon.amount / 10f));
        monster.Hit();
        Sound("monsterHit2");
    }

    /// <summary>
    /// True when the blow kills. Only then is skipping the room forbidden.
    /// </summary>
    private bool Slay(cardData monster, int damage)
    {
        if (!Wound(monster, damage)) return false;
        ForbidSkip();
        Sound("monsterDie1");
        return true;
    }

    private IEnumerable<Wait> CoBackToHand(cardData weapon)
    {
        CardSound();
        weapon.MoveTo(PlaceOf(weapon).Position, 0.3f);
        // Slightly longer than the move, so the weapon is at rest before the next step.
        yield return Seconds(0.4f);
    }
}
