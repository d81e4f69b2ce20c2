namespace Vaultkeep.Game;

/// <summary>Reads the decks and selections that other screens store for a run. Each reader gives null for a damaged text.</summary>
public static class StoredDecks
{
    /// <summary>A plain card is its value's digit, 1 standing for 10, and its kind's letter: "5M".</summary>
    public static List<string>? ReadDailyDeck(string text) => Checked(
        from item in string.Concat(text.Where(c => char.IsAsciiLetterOrDigit(c) || c == ',')).Split(',')
        select item is [var digit, var kind] ? $"{kind}/{digit}{(digit == '1' ? "0" : "")}" : item);

    public static List<string>? ReadChallengeDeck(string text) => Checked(text.Split(','));

    /// <summary>The first five special cards of a list of ids.</summary>
    public static List<string>? ReadSelection(string text) =>
        FirstFive(text.Split(',').Select(id => specialCardTypes.cardTypes.ElementAtOrDefault(ReadNumber(id) ?? -1)));

    /// <summary>The first five special cards of a list of names.</summary>
    public static List<string>? ReadNamedSelection(string text) => FirstFive(text.Split(','));

    private static List<string>? Checked(IEnumerable<string> codes) =>
        codes.ToList() is var deck && deck.All(CardCode.IsValid) ? deck : null;

    private static List<string>? FirstFive(IEnumerable<string?> names)
    {
        List<string> known = [.. names.Take(Decks.SpecialCardsPerRun).OfType<string>().Where(specialCardTypes.cardTypes.Contains)];
        return known.Count == Decks.SpecialCardsPerRun ? known : null;
    }
}
