using System.Globalization;

namespace Vaultkeep.Game;

/// <summary>In scope everywhere in the game.</summary>
public static class Texts
{
    /// <summary>A term's text in the current language.</summary>
    public static string Tr(string term) => Engine.Current.Localisation.Translate(term);

    /// <summary>A term's text with its {placeholders} filled in, for phrases whose order and spacing each language sets.</summary>
    public static string Phrase(string term, params (string Name, string Value)[] parts) =>
        parts.Aggregate(Tr(term), (text, part) => text.Replace($"{{{part.Name}}}", part.Value));

    /// <summary>A number and the words that count it: some languages write a counter with no space.</summary>
    public static string Counted(long number, string term) => Counted(Digits(number), term);

    /// <summary>The same, with the number's digits as they are to be shown.</summary>
    public static string Counted(string digits, string term) => Phrase("join.count", ("number", digits), ("words", Tr(term)));

    /// <summary>Two words or phrases side by side, as a title and its number or a label that ends in its own colon and a value.</summary>
    public static string Joined(string first, string second) => Phrase("join.words", ("first", first), ("second", second));

    /// <summary>A value after the term that names it, with the language's own colon.</summary>
    public static string Labelled(string term, string value) => Phrase("join.label", ("label", Tr(term)), ("value", value));

    /// <summary>A text with what goes along with it, such as a title and its date.</summary>
    public static string WithAside(string text, string aside) => Phrase("join.aside", ("text", text), ("aside", aside));

    /// <summary>Two amounts told on one line.</summary>
    public static string Both(string first, string second) => Phrase("join.both", ("first", first), ("second", second));

    /// <summary>A text that trails off while something goes on, with the language's own ellipsis.</summary>
    public static string Ongoing(string text) => Phrase("join.ongoing", ("text", text));

    /// <summary>A number as it is stored, sent and shown, whatever the regional settings.</summary>
    public static string Digits(long number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Null unless the text is a decimal whole number.</summary>
    public static int? ReadNumber(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>A one-line text of digits in the reading direction of the current language.</summary>
    public static string InReadingOrder(string digits) =>
        Engine.Current.Localisation.Language == "Arabic" ? LocManager.ReverseText(digits) : digits;
}
