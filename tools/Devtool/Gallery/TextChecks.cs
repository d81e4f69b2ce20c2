using System.Collections.Concurrent;
using System.Text.RegularExpressions;

namespace Vaultkeep.Devtool;

/// <summary>What can be told from the text files, whether or not the tour comes by a text.</summary>
public static partial class TextChecks
{
    /// <summary>Chinese and Japanese put no spaces between words; Korean does.</summary>
    private static readonly HashSet<string> unspaced = ["Japanese", "ChineseSimplified", "ChineseTraditional"];

    /// <summary>By language, the letters that stand on either side of each space in its texts, as far as a placeholder.</summary>
    private static readonly ConcurrentDictionary<string, List<(string Before, string After)>> spacesOfTerms = [];

    private static IReadOnlyDictionary<string, string> English => AssetLibrary.Shared.TextsOf(Localisation.English);

    /// <summary>
    /// Terms that the language lacks or whose {placeholders} differ from the English, letters that no font has, and spaces
    /// that the language does not write.
    /// </summary>
    public static List<Blemish> Of(string language)
    {
        using var game = new GameDriver(new() { InMemory = true });
        game.Engine.Localisation.Language = language;
        List<Blemish> spaced = [];
        foreach (var (term, english) in English)
        {
            var text = Texts.Tr(term);
            _ = new Label(text, Styles.Body).Bounds;
            if (!PlaceholdersOf(text).SetEquals(PlaceholdersOf(english)))
                game.Engine.Blemishes.MissingTerms.Add($"{language} {term} (its placeholders differ from the English)");
            if (BreaksBeforeASign(language, text)) spaced.Add(new(BlemishKind.SpacedJoin, $"{language} {term} (a plain space by a sign)", $"{language}.txt"));
        }
        return [.. Blemish.AllOf(game.Engine.Blemishes, $"{language}.txt"), .. spaced];
    }

    /// <summary>The terms whose English text is part of none of the texts seen.</summary>
    public static IEnumerable<string> NeverShown(IEnumerable<string> seen)
    {
        var all = string.Join('\0', seen.Distinct());
        return English.Where(entry => !TagOrPlaceholder().Split(entry.Value).All(all.Contains)).Select(entry => entry.Key);
    }

    /// <summary>
    /// Whether a text as shown in a language without spaces has a space next to a word of that language where none of its
    /// texts has one: words that the code put together as it would an English sentence. Latin words keep their spaces.
    /// </summary>
    public static bool IsJoinedWithSpaces(string language, string shown)
    {
        if (!unspaced.Contains(language)) return false;
        var ofTerms = spacesOfTerms.GetOrAdd(language, SpacesOfTerms);
        for (var at = shown.IndexOf(' '); at >= 0; at = shown.IndexOf(' ', at + 1))
        {
            var (before, after) = (shown[..at], shown[(at + 1)..]);
            var nearest = (before.LastOrDefault(char.IsLetterOrDigit), after.FirstOrDefault(char.IsLetterOrDigit));
            if (!IsUnspaced(nearest.Item1) && !IsUnspaced(nearest.Item2)) continue;
            if (!ofTerms.Exists(space => before.EndsWith(space.Before, StringComparison.Ordinal)
                && after.StartsWith(space.After, StringComparison.Ordinal))) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether a French text has a plain space before a colon, a semicolon, a question or exclamation mark or a closing
    /// guillemet, or after an opening one, where French writes a space that never breaks the sign from its word.
    /// </summary>
    public static bool BreaksBeforeASign(string language, string shown) => language == "French" && PlainSpaceBySign().IsMatch(shown);

    private static List<(string Before, string After)> SpacesOfTerms(string language) =>
    [
        .. from text in AssetLibrary.Shared.TextsOf(language).Values
           from piece in TagOrPlaceholder().Split(text)
           from at in Enumerable.Range(0, piece.Length).Where(at => piece[at] == ' ')
           select (piece[Math.Max(0, at - 2)..at], piece[(at + 1)..Math.Min(piece.Length, at + 3)]),
    ];

    /// <summary>Ideographs, kana and their full-width signs.</summary>
    private static bool IsUnspaced(char letter) => letter is (>= '\u2E80' and < '\uA000') or (>= '\uFF00' and < '\uFFA0');

    public static bool HasPlaceholder(string shown) => PlaceholdersOf(shown).Count > 0;

    private static HashSet<string> PlaceholdersOf(string text) =>
        [.. TagOrPlaceholder().Matches(text).Select(match => match.Value).Where(found => found[0] == '{')];

    [GeneratedRegex(@"<[^<>]*>|\{\w+\}")]
    private static partial Regex TagOrPlaceholder();

    [GeneratedRegex(@" [:;!?»]|« ")]
    private static partial Regex PlainSpaceBySign();
}
