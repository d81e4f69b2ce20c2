namespace Vaultkeep.Platform;

/// <summary>Translates terms into the current language. A missing translation shows the English text, or else the term.</summary>
public sealed class Localisation(AssetLibrary assets, Blemishes blemishes)
{
    public const string English = "English";

    public string Language { get; set; } = English;

    /// <summary>The style in which a label is set in a language, for scripts that need other sizes or spacing.</summary>
    public Func<Label, string, TextStyle> StyleFor { get; set; } = (label, _) => label.Style;

    public string Translate(string term)
    {
        if (assets.TextsOf(Language).TryGetValue(term, out var text)) return text;
        blemishes.MissingTerms.Add($"{Language} {term}");
        return assets.TextsOf(English).GetValueOrDefault(term, term);
    }
}
