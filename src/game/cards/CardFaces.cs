namespace Vaultkeep.Game;

/// <summary>Which picture and name a card of a kind and value shows.</summary>
public static class CardFaces
{
    /// <summary>By strength, from 2 to 10.</summary>
    private static readonly (string Picture, string Name)[] Monsters =
    [
        ("M8", "flea"), ("M1", "raven"), ("M7", "lamb"), ("M2", "slime"), ("M9", "goat"),
        ("M3", "goblin"), ("M5", "spider"), ("M6", "troll"), ("M4", "souleater"),
    ];

    public static string Picture(string kind, int value) => CardCode.IsSpecial(kind) ? "abilities/" + kind : "cards/" + Icon(kind) switch
    {
        CardCode.Monster => MonsterOf(value).Picture,
        CardCode.Shield => value switch { < 3 => "C1", < 5 => "2C", 5 => "C3", 6 => "C4", _ => "C5" },
        CardCode.Sword => value switch { < 3 => "S0", 3 => "S4", 4 => "S1", 5 => "S2", 6 => "swordTemp", _ => "S3" },
        CardCode.Coin => value switch { < 4 => "D1", < 8 => "3D", _ => "2D" },
        _ => value switch { < 4 => "H1", < 7 => "H3", < 9 => "H2", _ => "7H" },
    };

    public static string NameTerm(string kind, int value) => kind switch
    {
        CardCode.Monster or CardCode.Tamed => "monster." + MonsterOf(value).Name,
        CardCode.Poisoned => "cardtype." + CardCode.Potion,
        _ => "cardtype." + kind,
    };

    /// <summary>A special card's name for a heading or a list; on the card itself it may break.</summary>
    public static string NameOnOneLine(string kind) => Tr("cardtype." + kind).Replace('\n', ' ');

    /// <summary>The sign in the top corner.</summary>
    public static string Icon(string kind) => kind switch
    {
        CardCode.Tamed => CardCode.Monster,
        CardCode.Poisoned => CardCode.Potion,
        _ => CardCode.IsNamed(kind) ? "X" : kind,
    };

    private static (string Picture, string Name) MonsterOf(int value) => Monsters[Math.Clamp(value, 2, 10) - 2];
}
