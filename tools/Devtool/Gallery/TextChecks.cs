using System.Text.RegularExpressions;

namespace Vaultkeep.Devtool;

/// <summary>What can be told from the text files, whether or not the tour comes by a text.</summary>
public static partial class TextChecks
{
    private static IReadOnlyDictionary<string, string> English => AssetLibrary.Shared.TextsOf(Localisation.English);

    /// <summary>Terms that the language lacks or whose {placeholders} differ from the English, and letters that no font has.</summary>
    public static List<Blemish> Of(string language)
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.Engine.Localisation.Language = language;
        foreach (var (term, english) in English)
        {
            var text = Texts.Tr(term);
            _ = new Label(text, Styles.Body).Bounds;
            if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(english)))
                game.Engine.Blemishes.MissingTerms.Add($"{language} {term} (its placeholders differ from the English)");
        }
        return [.. Blemish.AllOf(game.Engine.Blemishes, $"{language}.txt")];
    }

    /// <summary>The terms whose English text is part of none of the texts seen.</summary>
    public static IEnumerable<string> NeverShown(IEnumerable<string> seen)
    {
        var all = string.Join('\0', seen.Distinct());
        return English.Where(entry => !TagOrPlaceholder().Split(entry.Value).All(all.Contains)).Select(entry => entry.Key);
    }

    private static HashSet<string> PlaceholdersOf(string text) =>
        [.. TagOrPlaceholder().Matches(text).Select(match => match.Value).Where(found => found[0] == '{')];

    [GeneratedRegex(@"<[^<>]*>|\{\w+\}")]
    private static partial Regex TagOrPlaceholder();
}
