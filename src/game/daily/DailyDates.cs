using System.Globalization;

namespace Vaultkeep.Game;

/// <summary>How the daily dungeon stores and shows the server's dates. None of them has a time zone.</summary>
public static class DailyDates
{
    public static string Write(DateTime time) => time.ToString("o", CultureInfo.InvariantCulture);

    public static DateTime? Read(string text) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time) ? time : null;

    /// <summary>The date of a try, which older saves hold in the device's regional form. Null when there is none to read.</summary>
    public static DateTime? ReadTry(string text) =>
        Read(text) ?? (DateTime.TryParse(text, CultureInfo.CurrentCulture, out var time) ? time : null);

    public static string Show(DateTime date) =>
        string.Join(CultureInfo.CurrentCulture.DateTimeFormat.DateSeparator, $"{date.Day:00}", $"{date.Month:00}", Digits(date.Year));

    public static string TimeLeftInDay(DateTime time) => $"{23 - time.Hour}h {59 - time.Minute}m {59 - time.Second}s";
}
