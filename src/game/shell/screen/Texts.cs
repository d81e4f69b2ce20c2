using System.Globalization;

namespace Vaultkeep.Game;

/// <summary>In scope everywhere in the game.</summary>
public static class Texts
{
    /// <summary>A term's text in the current language.</summary>
    public static string Tr(string term) => Engine.Current.Localisation.Translate(term);

    /// <summary>A number as it is stored, sent and shown, whatever the regional settings.</summary>
    public static string Digits(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Null unless the text is a decimal whole number.</summary>
    public static int? ReadNumber(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>A one-line text of digits in the reading direction of the current language.</summary>
    public static string InReadingOrder(string digits) =>
        Engine.Current.Localisation.Language == "Arabic" ? LocManager.ReverseText(digits) : digits;
}
