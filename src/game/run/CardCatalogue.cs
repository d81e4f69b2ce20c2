using System.Collections.Immutable;

namespace Vaultkeep.Game;

/// <summary>The 40 special cards. A card's index is its id in every stored list, so the order never changes.</summary>
public static class specialCardTypes
{
    public static readonly ImmutableList<string> cardTypes =
    [
        "sap", "vanish", "leech", "sacrifice", "potionMorph", "killingBlow", "exchange", "steal", "swipe", "bash",
        "reflect", "betrayal", "revive", "frenzy", "deadlyShot", "trade", "swap", "morph", "buff", "midas",
        "abilityMorph", "trap", "shield", "bleed", "suicide", "bloodpact", "headhunt", "battlecry", "resurrect", "duplicate",
        "poisen", "doom", "bribe", "stab", "heist", "tame", "feast", "chaos", "faith", "champion",
    ];

    /// <summary>The price in gold from id 8 on; the cards before are free or earned by wins.</summary>
    public static readonly IReadOnlyList<int> specialCardCost =
    [
        1, 2, 3, 4, 5, 25, 50, 100, 125, 150,
        175, 200, 225, 250, 275, 300, 325, 350, 375, 400,
        425, 450, 475, 500, 525, 550, 575, 600, 625, 650,
        675, 700, 725, 750, 775, 800, 850, 900, 950, 1000,
    ];
}
