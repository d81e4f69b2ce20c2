namespace Vaultkeep.Game;

/// <summary>What a card held in a hand can be played on.</summary>
public enum Reach
{
    Player,

    /// <summary>A card in the room.</summary>
    Room,

    /// <summary>A card in the room, the other hand or the equip slot.</summary>
    Table,
}

/// <summary>The ways in which the frame around an ability varies.</summary>
[Flags]
public enum Traits
{
    None = 0,

    /// <summary>Takes effect the moment the card lands, without the usual beat.</summary>
    Quick = 1,

    Shakes = 2,

    /// <summary>The room cannot be skipped afterwards, whatever comes of the ability.</summary>
    EndsSkip = 4,

    /// <summary>The pause button is off while it runs.</summary>
    NoPause = 8,

    /// <summary>The card's name floats up where it lands.</summary>
    Named = 16,

    /// <summary>The sound of the card's name plays when it lands.</summary>
    Sounds = 32,

    /// <summary>Playing it wins the run: the win is decided and recorded the moment the card is dropped.</summary>
    Wins = 64,
}

/// <summary>A row of the table of abilities.</summary>
public sealed record Ability(Reach Reach, Traits Traits, Ability.Rule Effect, Predicate<cardData>? Accepts)
{
    /// <summary>Played on the player, a card is its own target.</summary>
    public delegate IEnumerable<Wait> Rule(cardData card, cardData target);

    /// <summary>What follows the ability in place of the room check.</summary>
    public Func<IEnumerable<Wait>>? Ending { get; init; }

    public bool Has(Traits trait) => (Traits & trait) != 0;
}
