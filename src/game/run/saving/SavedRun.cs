namespace Vaultkeep.Game;

/// <summary>A card on the table as it is saved. Its value is read from its code.</summary>
public sealed record SavedCard(string Code)
{
    public int Amount { get; init; } = CardCode.ValueOf(Code) ?? 0;
    public int MaxAmount { get; init; } = CardCode.ValueOf(Code) ?? 0;
    public bool IsTrapped { get; init; }
    public bool IsBashed { get; init; }

    /// <summary>A used coin or potion that waits for the room's end.</summary>
    public bool IsSpent { get; init; }

    /// <summary>A special card that an ability has left at 0, which its code alone would read as its usual charge.</summary>
    public bool IsDrained { get; init; }
}

/// <summary>A run in the middle; <see cref="SavedRunText"/> reads and writes it.</summary>
public sealed record SavedRun
{
    public List<string> Deck { get; init; } = [];
    public List<string> CardsRemoved { get; init; } = [];
    public List<string> CardsSold { get; init; } = [];
    public List<string> KilledMonsters { get; init; } = [];
    public int HeadhuntAmount { get; init; }
    public int Gold { get; init; }
    public int Delve { get; init; }
    public int Redraw { get; init; } = gameController.StartRedrawCost;
    public List<int> SpecialCards { get; init; } = [0, 1, 2, 3, 4];
    public int Health { get; init; } = gameController.StartHealth;
    public int MaxHealth { get; init; } = gameController.StartHealth;
    public int Reflect { get; init; }
    public int Revive { get; init; }
    public int Bash { get; init; }
    public int Frenzy { get; init; }
    public IReadOnlyList<SavedCard?> Room { get; init; } = [null, null, null, null];
    public SavedCard? LeftHand { get; init; }
    public SavedCard? RightHand { get; init; }
    public SavedCard? Equip { get; init; }
    public bool AbilityCardUsed { get; init; }

    /// <summary>Null where saves before it kept no flag: the room may then be skipped when it is full.</summary>
    public bool? CanSkip { get; init; }

    public int RoomNumber { get; init; } = 1;

    /// <summary>What bleed pays for, and whether the next hit begins a new count.</summary>
    public int DamageTaken { get; init; }
    public bool ResetDamageTaken { get; init; }

    public bool InAmbush { get; init; }

    public bool MaySkip => CanSkip ?? IsRoomFull;

    public bool IsRoomFull => !Room.Contains(null);

    /// <summary>Each place on the table under the name that the stored text gives it.</summary>
    public IEnumerable<(string Name, SavedCard? Card)> Places =>
        [.. Room.Select((card, slot) => ("playCard" + Digits(slot), card)), ("leftHand", LeftHand), ("rightHand", RightHand), ("equip", Equip)];
}
