namespace Vaultkeep.Game;

// All that a run consists of.
public sealed partial class gameController
{
    public const int StartHealth = 13, StartRedrawCost = 5;

    /// <summary>The cards not yet dealt; the first is dealt next.</summary>
    public List<string> deck = [];

    /// <summary>The room from left to right; null is an empty place.</summary>
    public readonly cardData?[] playCards = new cardData?[4];

    public cardData? leftHand, rightHand, equip;

    /// <summary>Spent coins and potions, which block their place until the room is left.</summary>
    public readonly List<cardData> playedCardsToRemove = [];

    public List<string> killedMonsters = [], cardsRemoved = [], cardsSold = [];

    /// <summary>The ids of the run's five special cards, ascending. The daily dungeon keeps their names instead.</summary>
    public List<int> specialCardsList = [];
    public List<string> dailySpecialCardsUsed = [];

    public int health = StartHealth, maxHealth = StartHealth, gold, room = 1;

    /// <summary>The health that the next skip costs, and what each skip adds to that.</summary>
    public int redrawCost = StartRedrawCost, redrawRaise = 2;

    public int reflectActive, frenzyActive, bashActive, reviveActive;

    /// <summary>The damage taken in the last room in which there was any: the count restarts only with a new room's first hit.</summary>
    public int damageTakenThisTurn;
    public bool resetDamageTaken;

    /// <summary>The monsters of strength 10 or more that have been removed.</summary>
    public int headhuntAmount;

    public bool abilityCardUsed;

    /// <summary>The room came by an ambush, not by a deal: it is faced even with a single card, until the next move is done.</summary>
    public bool inAmbush;

    public int activeDealer;

    /// <summary>The board is idle. Menus leave this alone; see <see cref="AcceptsInput"/>.</summary>
    public bool canTap;

    public bool canSkip = true, firstDeal = true, firstShuffle = true, banderoleOpen, modifierMenuShown;

    /// <summary>Cleared by the tutorial, whose rooms end only when its script says so.</summary>
    public bool canGoToNextRoom = true;

    /// <summary>The next attack effect shows claws instead of a blade.</summary>
    public bool displayMonsterAttackFx;

    /// <summary>The card being dragged, and the one under a long press.</summary>
    public cardData? cardTapedOn, cardHoldOn;

    public string Mode { get; private set; } = GameModes.Normal;

    /// <summary>The cards in the room, from left to right.</summary>
    public List<cardData> RoomCards => [.. playCards.OfType<cardData>()];

    /// <summary>The cards in the room, the hands and the equip slot.</summary>
    public List<cardData> TableCards => [.. playCards.Concat([leftHand, rightHand, equip]).OfType<cardData>()];

    public bool IsInRoom(cardData card) => playCards.Contains(card);

    public bool IsInHand(cardData card) => card == leftHand || card == rightHand;

    public bool IsSpent(cardData card) => playedCardsToRemove.Contains(card);
}
