namespace Vaultkeep.Game;

public static class DailyDeck
{
    /// <summary>The stored text of the deck that everyone plays on that date.</summary>
    public static string For(DateTime date)
    {
        var seed = ReadNumber(Digits(date.Day) + Digits(date.Month) + Digits(date.Year))!.Value;
        return string.Join(',', SharedDeck.Draw(new SeededRandom(seed)).Cards.Select(ShortCode));
    }

    /// <summary>"M/7" becomes "7M", and "M/10" becomes "1M". The name of a special card stays.</summary>
    private static string ShortCode(string card) => card is [var kind, '/', var digit, ..] ? $"{digit}{kind}" : card;
}
