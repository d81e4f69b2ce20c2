using System.Globalization;
using System.Text.RegularExpressions;

namespace Vaultkeep.Platform;

/// <summary>A stretch of text in one colour, or one inline icon.</summary>
internal readonly record struct TextSpan(string Text, Color? Color, int? Icon = null);

/// <summary>The tags a label understands: &lt;br&gt;, &lt;color=#RRGGBB&gt;, &lt;/color&gt; and &lt;sprite=… index=N …&gt;.</summary>
public static partial class RichText
{
    /// <summary>A private-use character that stands for a "&lt;" which opens no tag.</summary>
    private const char LiteralBracket = '\uE000';

    /// <summary>Makes outside text, such as a player's name, show as it is and on one line.</summary>
    public static string Plain(string? text) =>
        string.Concat((text ?? "").Select(c => c == '<' ? LiteralBracket : char.IsControl(c) ? ' ' : c));

    /// <summary>The same, ending in an ellipsis when it has more than so many characters. No character is cut in half.</summary>
    public static string Plain(string? text, int longest)
    {
        var characters = (text ?? "").EnumerateRunes().Take(longest + 1).ToList();
        return Plain(characters.Count > longest ? string.Concat(characters[..(longest - 1)]) + "…" : text);
    }

    internal static List<TextSpan> Parse(string text)
    {
        List<TextSpan> spans = [];
        Color? color = null;
        var position = 0;
        for (var tag = Tags().Match(text); tag.Success; tag = tag.NextMatch())
        {
            AddText(text[position..tag.Index]);
            position = tag.Index + tag.Length;
            var (icon, rgb) = (tag.Groups["icon"], tag.Groups["rgb"]);
            if (icon.Success) spans.Add(new("", color, int.Parse(icon.Value, CultureInfo.InvariantCulture)));
            else if (rgb.Success) color = Color.FromHex(Convert.ToInt32(rgb.Value, 16));
            else if (tag.Value == "<br>") AddText("\n");
            else color = null;
        }
        AddText(text[position..]);
        return spans;

        void AddText(string piece)
        {
            if (piece != "") spans.Add(new(piece.Replace(LiteralBracket, '<'), color));
        }
    }

    [GeneratedRegex("""<br>|</color>|<color="?#(?<rgb>[0-9A-Fa-f]{6})[^<>]*>|<sprite=[^<>]*index=(?<icon>[0-9]{1,2})[^<>]*>""")]
    private static partial Regex Tags();
}
