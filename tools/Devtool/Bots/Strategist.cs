/*
 * Chooses moves for a run by giving each accepted move a number and taking the highest. WinRun and
 * LoseRun differ only in the rule that they hand to PlayOut, which drags the chosen move and
 * settles the game until the run has ended. Rate sends a move on to a helper according to its card
 * and target.
 */
namespace Vaultkeep.Devtool;

/// <summary>A bot that plays to win, by rules of thumb and without looking into the deck.</summary>
public static class Strategist
{
    /// <summary>
    /// Multiples rank the bad moves, from Fatal / 2 down to Fatal * 2, so that the least bad is
    /// still found when nothing better is left.
    /// </summary>
    private const float Fatal = -1000;

    /// <summary>
    /// Without abilities, a special card rates 1 on the discard and -2000 elsewhere. There must be
    /// at least one move, since MaxBy throws on an empty list of structs.
    /// </summary>
    public static Move Choose(gameController run, bool playsAbilities = true) => Move.AllOn(run).MaxBy(move =>
        playsAbilities || !move.Card.specialCard ? Rate(run, move) : move.Target == run.discard ? 1 : Fatal * 2);

    /// <summary>Plays the run on screen to its result, by real drags and with no special card. A charm keeps the player alive.</summary>
    public static GameDriver WinRun(this GameDriver game) => game.PlayOut(run =>
    {
        run.reviveActive = Math.Max(1, run.reviveActive);
        return Choose(run, playsAbilities: false);
    });

    /// <summary>Walks into every monster and sells all else, until the run has its result.</summary>
    public static GameDriver LoseRun(this GameDriver game) => game.PlayOut(run =>
        Move.AllOn(run).MaxBy(move => move.Card.IsMonster && move.Target == run.playerButton ? 2 : move.Target == run.discard ? 1 : 0));

    private static GameDriver PlayOut(this GameDriver game, Func<gameController, Move> choose)
    {
        // Settles before the first choice and after each drag, so that the rule sees a board at
        // rest. The 1001st move throws instead of looping on.
        for (var (run, moves) = (game.Settle().Run, 0); !run.HasEnded; game.Settle())
        {
            if (!run.AcceptsInput || ++moves > 1000) throw new DriverException("The run does not go on: is a menu open?");
            choose(run).Drag(game);
        }
        return game;
    }

    /// <summary>Roughly the health that a move saves.</summary>
    private static float Rate(gameController run, Move move)
    {
        var (card, value) = (move.Card, move.Card.amount);
        if (card.IsMonster) return RateMonster(run, move);
        if (run.IsInHand(card)) return move.Target is cardData target ? RateAttack(card, target) : RateSelfAbility(run, card);
        if (move.Target == run.discard) return card.IsCoin ? -1 : card.specialCard ? -4 : -value;
        if (move.Target == run.playerButton) return run.leftHand != null && run.rightHand != null ? Fatal * 2 : Fatal / 2;

        // A potion of 7 at health 10 of 13 wastes 4 and rates 7 - 10 = -3, so keeping it for
        // later, at 1, wins.
        var wasted = card.IsPotion ? Math.Max(0, run.health + value - run.maxHealth) : 0;
        if (move.Target == run.playerEquipHandButton) return card.IsCoin ? 0.5f : wasted > 0 ? 1 : -0.5f;
        return card.IsCoin ? 0 : card.IsPotion ? value - 2.5f * wasted : 3;
    }

    private static float RateMonster(gameController run, Move move)
    {
        if (move.Target == run.discard) return 20;
        if (move.Target is cardData { CanBlock: false }) return Fatal / 2;
        // A monster of 8 on a blocker of 5 rates 5 - 1.5 = 3.5 if the player survives the 3 left
        // over; taken unblocked it rates -4.
        var blocked = Math.Min(move.Card.amount, (move.Target as cardData)?.amount ?? 0);
        var damage = move.Card.amount - blocked;
        return damage >= run.health ? Fatal : blocked - 0.5f * damage;
    }

    private static float RateAttack(cardData card, cardData target)
    {
        // Excess counts double: 6 on 4 rates 0, while 4 on 6 rates 4.
        if (!card.specialCard) return Math.Min(card.amount, target.amount) - 2 * Math.Max(0, card.amount - target.amount);
        var helpsTarget = card.cardType is "buff" or "feast" or "duplicate" or "battlecry";
        // Equal means help for a monster or harm to another card, and both are bad.
        return helpsTarget == target.IsMonster ? -3 : 2 + target.amount / 2f;
    }

    /// <summary>
    /// The health condition covers all three types: they rate -4 above 3 health and 4 otherwise.
    /// </summary>
    private static float RateSelfAbility(gameController run, cardData card) =>
        card.cardType is "doom" or "suicide" or "chaos" && run.health > 3 ? -4 : 4;
}
