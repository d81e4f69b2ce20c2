namespace Vaultkeep.Game;

// What all abilities share: the card flies to its target, is spent, takes effect, and the room is checked.
public sealed partial class gameController
{
    private static readonly ParticleStyle magicBurst = new("fx/spark")
    {
        Burst = 36,
        Area = new(180, 280),
        Life = (0.5f, 1.2f),
        Speed = (120, 480),
        Size = (30, 84),
        Growth = 0.3f,
        Spin = 220,
        Gravity = 240,
        Color = Palette.Ability,
        Additive = true,
    };

    /// <summary>The action of playing a card on another, or without a target on the player; null when it cannot be played so.</summary>
    private IEnumerable<Wait>? AbilityFor(cardData card, cardData? target)
    {
        if (!IsInHand(card) || !Abilities.TryGetValue(card.cardType, out var ability)) return null;
        if (target == null) return ability.Reach == Reach.Player ? CoAbility(ability, card, card) : null;
        var inReach = ability.Reach == Reach.Table || (ability.Reach == Reach.Room && IsInRoom(target));
        return inReach && ability.Accepts?.Invoke(target) != false ? CoAbility(ability, card, target) : null;
    }

    private IEnumerable<Wait> CoAbility(Ability ability, cardData card, cardData target)
    {
        var landing = ability.Reach == Reach.Player ? playerButton : target;
        abilityCardUsed |= card.specialCard;
        if (ability.Has(Traits.EndsSkip)) ForbidSkip();
        if (ability.Has(Traits.NoPause)) DisablePauseButton();
        if (ability.Has(Traits.Wins)) DecideWin();
        CardSound();
        Raise(card).MoveTo(Below(landing), 0.3f, Ease.OutSine);
        yield return Seconds(ability.Has(Traits.Quick) ? 0.3f : 0.5f);

        if (card.specialCard) Sparkle(card);
        Retire(card, dead: !card.specialCard);
        if (ability.Has(Traits.Named)) Announce(card, target);
        if (ability.Has(Traits.Sounds)) Sound(card.cardType);
        if (ability.Has(Traits.Shakes)) Jolt();
        yield return Run(ability.Effect(card, target));

        pool.Return(card);
        if (ability.Has(Traits.NoPause)) EnablePauseButton();
        yield return Run(ability.Ending?.Invoke() ?? CoIfAlive(CoCheckIfRoomIsComplete()));
    }

    private void Sparkle(Node card)
    {
        Sound("magic");
        Burst("specialParticle", magicBurst, card);
    }

    private void Announce(cardData card, cardData at) => CreateFloaterAtCard(at, card.cardText);

    private void Miss(cardData at) => CreateFloaterAtCard(at, Tr("game.missed"));

    /// <summary>The cards directly left and right of a room card.</summary>
    private List<cardData> NeighboursOf(cardData card)
    {
        var slot = Array.IndexOf(playCards, card);
        return [.. playCards.Where((_, other) => Math.Abs(other - slot) == 1).OfType<cardData>()];
    }

    /// <summary>A card changed into a held coin, or into a potion in a hand, is used at once. Any other is fresh again.</summary>
    private void UseIfHeld(cardData card)
    {
        if (card.IsPotion && IsInHand(card))
        {
            if (card.amount > 0) Drink(card);
            MarkSpent(card);
        }
        else if (card.IsCoin && !IsInRoom(card))
        {
            if (card.amount > 0) Cash(card);
            MarkSpent(card);
        }
        else if (playedCardsToRemove.Remove(card))
        {
            card.ActivateCard();
        }
    }
}
