namespace Vaultkeep.Game;

/// <summary>A card at rest is a short text: its kind, then "/" and its value, as in "M/5", "shield/8" or plain "sap".</summary>
public static class CardCode
{
    public const string Monster = "M";
    public const string Sword = "S";
    public const string Shield = "C";
    public const string Coin = "D";
    public const string Potion = "H";
    public const string Tamed = "tamed";
    public const string Poisoned = "poisened";

    /// <summary>Far beyond any value met in play; it keeps sums and doublings from overflowing.</summary>
    public const int MaxValue = 9999;

    private const string EmptyList = "empty";

    public static string KindOf(string code) => code.Split('/')[0];

    public static int? ValueOf(string code) => code.Split('/') is [_, var value, ..] ? ReadNumber(value) : null;

    /// <summary>The plain kinds are single letters; all others are names.</summary>
    public static bool IsNamed(string code) => KindOf(code).Length > 1;

    public static bool IsSpecial(string code) => KindOf(code) is { Length: > 1 } and not (Tamed or Poisoned);

    /// <summary>Whether a stored text has the form of a code. An unknown kind is dealt as a card that does nothing.</summary>
    public static bool IsWellFormed(string code) =>
        KindOf(code) is { Length: > 0 } kind && kind.All(char.IsAsciiLetterOrDigit)
        && code.Split('/') switch { [_] => true, [_, var value] => ReadNumber(value) is >= -MaxValue and <= MaxValue, _ => false };

    public static bool IsKnown(string code) => KindOf(code) is var kind
        && (kind is Monster or Sword or Shield or Coin or Potion or Tamed or Poisoned || specialCardTypes.cardTypes.Contains(kind));

    /// <summary>A named kind carries its value only when that is above 0.</summary>
    public static string Write(string kind, int value) => IsNamed(kind) && value <= 0 ? kind : $"{kind}/{Digits(value)}";

    /// <summary>The value of a card whose code gives none.</summary>
    public static int DefaultCharge(string kind) => kind switch
    {
        "shield" or "buff" => 5,
        "swipe" or "headhunt" or "heist" or "faith" => 3,
        _ => 0,
    };

    public static string JoinList(IEnumerable<string> codes) => string.Join(',', codes.DefaultIfEmpty(EmptyList));

    public static List<string> SplitList(string text) => text is EmptyList or "" ? [] : [.. text.Split(',')];

    // Seeded decks are shuffled from these lists, so their order never changes.
    public static List<string> StandardItems() =>
        [.. Series(Shield, 2, 7), .. Series(Sword, 2, 7), .. Series(Coin, 2, 10), .. Series(Potion, 2, 10)];

    public static List<string> StandardMonsters() => [.. Series(Monster, 2, 10), "M/10", "M/10", .. Series(Monster, 2, 9)];

    public static List<string> StandardCards() => [.. StandardItems(), .. StandardMonsters()];

    private static IEnumerable<string> Series(string kind, int from, int to) =>
        Enumerable.Range(from, to - from + 1).Select(value => Write(kind, value));
}
