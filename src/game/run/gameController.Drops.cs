namespace Vaultkeep.Game;

// What it means to drop a card on something. Asking changes nothing: the action runs only when it is started.
public sealed partial class gameController
{
    /// <summary>The action that dropping the card there starts; null when the card would only return.</summary>
    public IEnumerable<Wait>? ActionFor(cardData card, Node? target)
    {
        if (target == playerButton) return DropOnPlayer(card);
        if (target == discard) return card == equip || (IsInRoom(card) && !card.IsMonster) ? Accept(CoCheckDiscard(card)) : null;
        if (target == playerLeftHandButton) return DropOnPlace(card, leftHand, CoCheckPlayerHand(card, target));
        if (target == playerRightHandButton) return DropOnPlace(card, rightHand, CoCheckPlayerHand(card, target));
        if (target == playerEquipHandButton) return DropOnPlace(card, equip, CoCheckEquip(card));
        return target is cardData other && TableCards.Contains(other) ? DropOnCard(card, other) : null;
    }

    /// <summary>Where a dragged card is shown to go. Selling, and the short cuts that need no second drag, are left unmarked.</summary>
    public IEnumerable<Node> MarkedTargets(cardData card)
    {
        Node[] free = [.. new[] { playerLeftHandButton, playerRightHandButton, playerEquipHandButton }.Except(TableCards.Select(PlaceOf))];
        var cards = TableCards.Where(other => !card.IsMonster || other.CanBlock);
        var targets = free.Concat(cards).Where(target => ActionFor(card, target) != null);
        return card.IsMonster || (card.specialCard && DropOnPlayer(card) != null) ? targets.Prepend(playerCard) : targets;
    }

    private IEnumerable<Wait>? DropOnPlayer(cardData card)
    {
        if (card.IsMonster) return Accept(CoCheckPlayer(card));
        if (card.IsPotion || card.IsCoin) return IsInHand(card) ? null : CoCheckIfHandsAreEmpty(card);
        return AbilityFor(card, target: null);
    }

    /// <summary>A free hand or equip slot takes the card. The rim of a full one stands for its card, except for an attack.</summary>
    private IEnumerable<Wait>? DropOnPlace(cardData card, cardData? occupant, IEnumerable<Wait> take)
    {
        if (occupant == null) return card.IsMonster || IsInHand(card) ? null : Accept(take);
        return card.specialCard || (card.IsMonster && occupant.CanBlock) ? DropOnCard(card, occupant) : null;
    }

    private IEnumerable<Wait>? DropOnCard(cardData card, cardData target)
    {
        if (target == card) return null;
        if (card.IsMonster && IsInHand(target))
        {
            if (target.CanBlock) return Accept(CoBlock(card, target));
            return target.IsSword && card != equip ? MoveSwordOnMonster(card, target) : null;
        }
        if (!IsInHand(card)) return null;

        // A monster in the room is in reach of every weapon; one that magic has put on the player's side is not.
        var canReach = card.IsSword || (card.isBashed && !IsInHand(target)) || (card.IsTamed && IsInRoom(target));
        return target.IsMonster && canReach ? CoAttackMonsterWithSword(card, target) : AbilityFor(card, target);
    }

    /// <summary>The card is heard to land before the action begins.</summary>
    private IEnumerable<Wait> Accept(IEnumerable<Wait> action)
    {
        CardSound();
        yield return Run(action);
    }
}
