namespace Vaultkeep.Game;

/// <summary>A season is a calendar month. Season 0 was August 2022.</summary>
public static class Seasons
{
    /// <summary>The stored season of a player who has never opened the hub.</summary>
    public const string None = "0";

    public static string IdOf(DateTime date) => Digits(date.Month) + Digits(date.Year);

    public static int NumberOf(DateTime date) => Math.Abs((date.Year - 2022) * 12 + date.Month - 8);

    public static int NumberOf(string id) => DateParser.ParseMonthYearString(id) is { } month ? NumberOf(month) : 0;

    /// <summary>Counts today.</summary>
    public static int DaysLeft(DateTime now) => DateTime.DaysInMonth(now.Year, now.Month) - now.Day + 1;
}
