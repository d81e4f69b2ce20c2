namespace Vaultkeep.Game;

/// <summary>Reads the decks and selections that other screens store for a run. Each reader gives null for a damaged text.</summary>
public static class StoredDecks
{
    /// <summary>A plain card is its value's digit, 1 standing for 10, and its kind's letter: "5M".</summary>
    public static List<string>? ReadDailyDeck(string text)
    {
        var deck = Checked(
            from item in string.Concat(text.Where(c => char.IsAsciiLetterOrDigit(c) || c == ',')).Split(',')
            select item is [var digit, var kind] ? $"{kind}/{digit}{(digit == '1' ? "0" : "")}" : item);

        // With all else stripped from it, even an error page looks like a list of names.
        return deck != null && deck.All(CardCode.IsKnown) ? deck : null;
    }

    public static List<string>? ReadChallengeDeck(string text) => Checked(text.Split(','));

    /// <summary>Five card lists joined by "-", the monsters first. A run takes any cards, not only those that the builder offers.</summary>
    public static (List<string> Monsters, List<string> Items)? ReadDungeon(string text)
    {
        var groups = Array.ConvertAll(text.Split('-'), CardCode.SplitList);
        if (groups.Length != BuilderKind.All.Count || Checked(groups.SelectMany(group => group)) is not { } cards) return null;
        return (groups[0], cards[groups[0].Count..]);
    }

    /// <summary>The first five special cards of a list of ids.</summary>
    public static List<string>? ReadSelection(string text) =>
        FirstFive(text.Split(',').Select(id => specialCardTypes.cardTypes.ElementAtOrDefault(ReadNumber(id) ?? -1)));

    /// <summary>The first five special cards of a list of names.</summary>
    public static List<string>? ReadNamedSelection(string text) => FirstFive(text.Split(','));

    private static List<string>? Checked(IEnumerable<string> codes) =>
        codes.ToList() is [_, ..] deck && deck.All(CardCode.IsWellFormed) ? deck : null;

    private static List<string>? FirstFive(IEnumerable<string?> names)
    {
        List<string> known = [.. names.Take(Decks.SpecialCardsPerRun).OfType<string>().Where(specialCardTypes.cardTypes.Contains)];
        return known.Count == Decks.SpecialCardsPerRun ? known : null;
    }
}
