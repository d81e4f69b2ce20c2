using System.Globalization;

namespace Vaultkeep.Game;

/// <summary>
/// A finished run. It packs into 19 digits (result, gold, five card ids) so that a better run is simply a greater number.
/// </summary>
public sealed record RunScore(bool IsWin, int Gold, IReadOnlyList<int> SpecialCards)
{
    public const int CardCount = 5;
    private const int MaxGold = 999;

    /// <summary>Fills the places of a run with fewer special cards, such as the tutorial's.</summary>
    private const int NoCard = 99;

    /// <summary>The names of those ids that stand for a card.</summary>
    public IReadOnlyList<string> CardNames =>
        [.. SpecialCards.Where(id => id < specialCardTypes.cardTypes.Count).Select(id => specialCardTypes.cardTypes[id])];

    public long Pack() => SpecialCards.Concat(Enumerable.Repeat(NoCard, CardCount)).Take(CardCount)
        .Aggregate((IsWin ? 2000L : 1000L) + Math.Clamp(Gold, 0, MaxGold), (packed, id) => packed * 1000 + id);

    /// <summary>Null unless the number has 19 digits and begins with 1 or 2.</summary>
    public static RunScore? Unpack(long packed)
    {
        var digits = Digits(packed);
        if (digits is not { Length: 19 } || digits[0] is not ('1' or '2')) return null;
        var fields = digits[1..].Chunk(3).Select(field => int.Parse(field, CultureInfo.InvariantCulture)).ToList();
        return new(digits[0] == '2', fields[0], fields[1..]);
    }
}

/// <summary>A game mode's ten best packed run scores as they are stored: highest first, joined by commas.</summary>
public static class HighscoreList
{
    public const int Length = 10;

    /// <summary>Entries that are no packed run score are skipped.</summary>
    public static List<long> Read(string stored) =>
    [
        .. stored.Split(',')
            .Select(entry => long.TryParse(entry, CultureInfo.InvariantCulture, out var packed) ? packed : 0)
            .Where(packed => RunScore.Unpack(packed) != null)
            .OrderDescending()
            .Take(Length),
    ];

    public static string Enter(string stored, long packed) =>
        string.Join(',', Read(stored).Append(packed).OrderDescending().Take(Length).Select(Digits));
}
