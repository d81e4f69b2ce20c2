using System.Globalization;

namespace Vaultkeep.Server;

/// <summary>A value of a request, read by the name it was sent under. A missing or repeated one is a <see cref="Refusal"/>.</summary>
internal delegate Field Fields(string name);

/// <summary>One text from a client. Each way of reading it throws a <see cref="Refusal"/> unless the text has that form.</summary>
internal readonly record struct Field(string Text)
{
    private const int MaxNameLength = 64;
    private const int MaxScore = 999_999;

    /// <summary>Plain decimal digits, written the one way the game writes them.</summary>
    public int Number(int min, int max) => TryNumber(out var value) && value >= min && value <= max ? value : throw new Refusal();

    public bool TryNumber(out int value) =>
        int.TryParse(Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && Reply.Number(value) == Text;

    public int Id() => Number(1, int.MaxValue);

    /// <summary>A player who has no id yet may still look at a board, as 0, which is nobody's id.</summary>
    public int IdOrNobody() => Text == "" ? 0 : Id();

    public int Score() => Number(0, MaxScore);

    /// <summary>A name as the game cleans them: ASCII letters, digits and "_".</summary>
    public string Name(bool mayBeEmpty = false) =>
        (mayBeEmpty || Text.Length > 0) && Text.Length <= MaxNameLength && Text.All(c => char.IsAsciiLetterOrDigit(c) || c == '_')
            ? Text
            : throw new Refusal();

    public string OneOf(params ReadOnlySpan<string> words) => words.Contains(Text) ? Text : throw new Refusal();

    public Field[] Split(char separator) => [.. Text.Split(separator).Select(piece => new Field(piece))];

    public Field[] Split(char separator, int count) =>
        Split(separator) is var pieces && pieces.Length == count ? pieces : throw new Refusal();
}
