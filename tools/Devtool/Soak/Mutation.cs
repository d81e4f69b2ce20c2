/*
 * Mutate rolls for one kind of damage to a text. Swap trades a number, JSON value or word found by
 * a regex, while other arms cut, drop or double a stretch or replace the whole. MutateValue
 * damages stored values and passes strings on to Mutate.
 */
using System.Text.RegularExpressions;

namespace Vaultkeep.Devtool;

/// <summary>Damages a text, mostly so little that a careless reader would still take it.</summary>
public static partial class Mutation
{
    private static readonly string[] numbers = ["-1", "0", "1", "40", "100", "9999", "2147483647", "-2147483648", "99999999999", "1.5", ""];

    private static readonly string[] values = ["null", "[]", "{}", "[null]", "[[]]", "true", "7", "\"\"", "\"x\"", "\"\\ud800\""];

    private static readonly string[] words =
    [
        "", "empty", "error", "sap", "M", "True", "<size=99999>", "<sprite=77>", "<color=#", "{0}", "\n", "\0", "é漢😀", "../..", ",,",
        new('W', 3000),
    ];

    private static readonly string[] wholes =
    [
        "", " ", "error", "null", "{}", "[]", "<html>Sign in to this network</html>", "Service paused", "01010001000000", "31129999235959",
    ];

    public static string Mutate(this Chance chance, string text)
    {
        // The piece stops at the end of the text: from 8 in a text of 10, a length of 5 gives 2
        // characters.
        var (at, length) = (chance.Range(0, text.Length), chance.Range(1, 12));
        var piece = text.Substring(at, Math.Min(length, text.Length - at));
        // Arm 10 draws from the text's own words, so "a b" may become "b b"; without words, Swap
        // falls back before it picks from that empty list.
        return chance.Range(0, 16) switch
        {
            < 5 => Swap(Number(), numbers),
            < 8 => Swap(JsonValue(), values),
            < 10 => Swap(Word(), words),
            10 => Swap(Word(), [.. Word().Matches(text).Select(word => word.Value)]),
            11 => text[..at],
            12 => text.Remove(at, piece.Length),
            13 => text.Insert(at, piece),
            _ => chance.Pick(wholes),
        };

        // Replaces by position, so equal text elsewhere stays. Without a match, as for a number in
        // "ok", one of the wholes takes the text's place.
        string Swap(Regex pattern, string[] poisons) => pattern.Matches(text) is { Count: > 0 } found && chance.Pick(found) is var match
            ? text.Remove(match.Index, match.Length).Insert(match.Index, chance.Pick(poisons))
            : chance.Pick(wholes);
    }

    /// <summary>A stored value gone wrong: mostly of its own type, now and then of another.</summary>
    public static object MutateValue(this Chance chance, object value) =>
        (chance.OneIn(4) ? chance.Pick<object>(["x", 0, false]) : value) switch
        {
            int => chance.Pick([-1, 3, 40, 1000, int.MaxValue, int.MinValue]),
            bool flag => !flag,
            var text => chance.Mutate((string)text),
        };

    [GeneratedRegex(@"\d+")]
    private static partial Regex Number();

    [GeneratedRegex(@"\w+")]
    private static partial Regex Word();

    /// <summary>
    /// Matches only right after a colon or an opening bracket, with at most one space between: in
    /// {"a":7} it finds 7 but not "a".
    /// </summary>
    [GeneratedRegex("""(?<=[:\[] ?)("[^"]*"|\[[^\[\]]*\]|\{[^{}]*\}|\w+)""")]
    private static partial Regex JsonValue();
}
