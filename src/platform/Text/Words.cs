/*
 * Turns rich text into the words that a layout wraps, each made of shaped runs with widths in ems.
 * Cut feeds the characters of each span to Add, which collects letters until the face, colour or
 * word changes; EndRun then shapes them into the last word, and EndWord opens a new one. This
 * state is kept between calls, so a cutter serves one text only.
 */
using System.Text;

namespace Vaultkeep.Platform;

/// <summary>Shaped letters of one face and colour, or an icon. Its width is in ems.</summary>
internal sealed record TextRun(float Width, Color? Color, FontFace? Face = null, ShapedText? Shaped = null, PictureInfo? Icon = null);

/// <summary>What stays together on a line, with the gap or line break that follows it.</summary>
internal sealed class Word
{
    public List<TextRun> Runs { get; } = [];
    public float Width { get; set; }
    public float Gap { get; set; }
    public bool EndsLine { get; set; }
}

/// <summary>Cuts rich text into shaped words, at the places where a line may break.</summary>
internal sealed class WordCutter(Engine engine, TextStyle style, string language)
{
    public const float IconWidth = 1.05f;
    private const float SpaceWidth = 0.25f;

    private readonly List<Word> words = [new()];
    private readonly StringBuilder letters = new();
    private FontFace? face;
    private Color? color;
    private Rune previous;

    private Word Last => words[^1];

    public List<Word> Cut(string text)
    {
        foreach (var span in RichText.Parse(text))
        {
            color = span.Color;
            if (span.Icon is { } icon) AddIcon(icon);
            Rune[] runes = [.. span.Text.EnumerateRunes()];
            foreach (var (index, rune) in runes.Index()) Add(rune, runes.ElementAtOrDefault(index + 1));
            // The run ends with its span because the next may have another colour, but the word
            // stays open, so one word can hold several colours.
            EndRun();
        }
        return words;
    }

    private void Add(Rune rune, Rune next)
    {
        if (rune.Value is ' ' or '\n')
        {
            EndRun();
            // A second line break needs a word of its own: "a\n\nb" gives "a", an empty word and
            // "b", hence a blank line between them.
            if (Last.EndsLine) EndWord();
            if (rune.Value == ' ') Last.Gap += SpaceWidth;
            else Last.EndsLine = true;
        }
        else if (!Rune.IsControl(rune))
        {
            // In "3 / 5" the space before the slash becomes part of the word, so the gap there no
            // longer brings a line break.
            if (rune.Value == '/' && Last is { Gap: > 0, EndsLine: false }) KeepWithLastWord();
            var mayBreak = LineBreaks.MayBreakBefore(rune, previous, next, language);
            // The letters include the hyphen, so two must precede it: "well-known" may break here,
            // "X-ray" not.
            var afterHyphen = previous.Value == '-' && letters.Length > 2 && Rune.IsLetter(rune);
            if (mayBreak || afterHyphen || Last.Gap > 0 || Last.EndsLine) EndWord();
            var runeFace = engine.Fonts.FaceFor(rune.Value, style.Font, language);
            if (runeFace == null) engine.Blemishes.MissingGlyphs.Add($"{language} U+{rune.Value:X4}");
            runeFace ??= engine.Fonts.Primary(style.Font);
            // Must come before the new face is stored, since EndRun shapes the waiting letters
            // with the field.
            if (runeFace != face) EndRun();
            face = runeFace;
            letters.Append(rune.ToString());
        }
        previous = rune;
    }

    private void KeepWithLastWord()
    {
        Append(new(Last.Gap, color));
        Last.Gap = 0;
    }

    private void AddIcon(int index)
    {
        if (Last.Gap > 0 || Last.EndsLine) EndWord();
        var picture = engine.Assets.FindPicture(engine.InlineIcons.ElementAtOrDefault(index) ?? $"icon {index}", engine.Blemishes);
        Append(new(IconWidth, color, Icon: picture));
        previous = default;
    }

    private void EndRun()
    {
        if (letters.Length == 0) return;
        var shaped = face!.Shape(letters.ToString(), style.Spacing / 100);
        letters.Clear();
        Append(new(shaped.Width, color, face, shaped));
    }

    private void EndWord()
    {
        EndRun();
        // A word that is still empty is used again instead of adding another.
        if (Last.Runs.Count > 0 || Last.Gap > 0 || Last.EndsLine) words.Add(new());
    }

    private void Append(TextRun run)
    {
        Last.Runs.Add(run);
        Last.Width += run.Width;
    }
}
