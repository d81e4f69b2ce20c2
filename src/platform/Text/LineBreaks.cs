using System.Text;

namespace Vaultkeep.Platform;

/// <summary>Where a line of Chinese or Japanese, which have no spaces, may break. Korean breaks at its spaces.</summary>
internal static class LineBreaks
{
    private const string Stops = "、。，．！？：；）」』】…”";
    private const string NeverFirst = Stops + "・ー～々ぁぃぅぇぉっゃゅょァィゥェォッャュョ,.!?:;)";
    private const string NeverLast = "（「『【～(“";

    public static bool MayBreakBefore(Rune rune, Rune previous, Rune next, string language)
    {
        if (!IsUnspaced(rune) && !IsUnspaced(previous)) return false;
        if (IsOneOf(NeverFirst, rune) || IsOneOf(NeverLast, previous)) return false;
        if (IsOneOf(Stops, previous)) return true;
        if (language == "Japanese") return StartsPhrase(rune, previous);

        // A number keeps its measure word, and the last character of a clause never stands alone.
        return !Rune.IsDigit(previous) && !IsOneOf(Stops, next);
    }

    /// <summary>A phrase ends with its hiragana endings and particles. お and ご are prefixes; を is always a particle.</summary>
    private static bool StartsPhrase(Rune rune, Rune previous) =>
        previous.Value == 'を' || (IsHiragana(previous) && !IsHiragana(rune) && !IsOneOf("おご", previous));

    private static bool IsUnspaced(Rune rune) => rune.Value is (>= 0x2E80 and < 0xA000) or (>= 0xFF00 and < 0xFFA0);

    private static bool IsHiragana(Rune rune) => rune.Value is >= 0x3041 and <= 0x309F;

    private static bool IsOneOf(string characters, Rune rune) => rune.IsBmp && characters.Contains((char)rune.Value);
}
