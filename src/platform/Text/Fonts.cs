using System.Collections.Concurrent;
using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Vaultkeep.Platform;

/// <summary>Glyphs with their places on the baseline, in ems.</summary>
internal sealed record ShapedText(ushort[] Glyphs, SKPoint[] Places, float Width);

/// <summary>One typeface, ready to shape and draw.</summary>
internal sealed class FontFace : IDisposable
{
    // The display face's default digits are old-style, in which "10" reads as "IO".
    private static readonly Feature[] features = [Feature.Parse("lnum")];

    private readonly Font shaper;
    private readonly float unitsPerEm;

    public FontFace(SKTypeface typeface)
    {
        Typeface = typeface;
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new Face(blob, index);
        unitsPerEm = face.UnitsPerEm;
        shaper = new Font(face);
    }

    public SKTypeface Typeface { get; }

    public bool Covers(int codePoint) => shaper.TryGetNominalGlyph(codePoint, out _);

    public ShapedText Shape(string text, float spacing)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        shaper.Shape(buffer, features);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var (glyphs, places, x) = (new ushort[infos.Length], new SKPoint[infos.Length], 0f);
        for (var i = 0; i < infos.Length; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            places[i] = new(x + positions[i].XOffset / unitsPerEm, -positions[i].YOffset / unitsPerEm);
            x += positions[i].XAdvance / unitsPerEm + spacing;
        }
        return new(glyphs, places, x);
    }

    public void Dispose() => shaper.Dispose();
}

/// <summary>Finds a face for each character: the game's own two, then that of an East Asian language, then the system's.</summary>
public sealed class Fonts(AssetLibrary assets) : IDisposable
{
    private const string EastAsianFile = "NotoSerifCJK-Bold.ttc";

    /// <summary>The languages with a face of their own, in the order of the font collection.</summary>
    private static readonly string[] eastAsian = ["Japanese", "Korean", "ChineseSimplified", "ChineseTraditional"];
    private static readonly string[] eastAsianTags = ["ja", "ko", "zh-CN", "zh-TW"];
    private static readonly ConcurrentDictionary<FontKind, FontFace> latin = new();

    private readonly Dictionary<string, FontFace?> special = [];
    private readonly Dictionary<string, FontFace> system = [];

    /// <summary>The languages whose own face is in memory.</summary>
    public IReadOnlyCollection<string> Held => special.Keys;

    public void Load(string language)
    {
        if (eastAsian.Contains(language)) SpecialFace(language);
    }

    public void ReleaseAllBut(string? language)
    {
        foreach (var (name, face) in special.Where(entry => entry.Key != language).ToList())
        {
            face?.Dispose();
            special.Remove(name);
        }
    }

    public void Dispose()
    {
        ReleaseAllBut(null);
        foreach (var face in system.Values) face.Dispose();
        system.Clear();
    }

    internal FontFace Primary(FontKind kind) => latin.GetOrAdd(kind, static (kind, assets) => new FontFace(
        SKTypeface.FromFile(assets.PathOf(kind == FontKind.Display ? "fonts/Vollkorn-Black.ttf" : "fonts/CharisSIL-Bold.ttf"))
        ?? SKTypeface.FromFamilyName("serif", SKFontStyle.Bold)), assets);

    /// <summary>Null when no font on this machine has the character.</summary>
    internal FontFace? FaceFor(int codePoint, FontKind kind, string language)
    {
        if (IsFullWidthIn(language, codePoint) && SpecialFace(language) is { } wide) return wide;
        if (Primary(kind).Covers(codePoint)) return Primary(kind);
        if (Primary(FontKind.Body).Covers(codePoint)) return Primary(FontKind.Body);
        if (eastAsian.Contains(language) && SpecialFace(language) is { } own && own.Covers(codePoint)) return own;
        return SystemFace(codePoint);
    }

    /// <summary>Chinese and Japanese share these marks with Latin text, but set them in a whole square.</summary>
    private static bool IsFullWidthIn(string language, int codePoint) =>
        codePoint is '…' or '“' or '”' && language != "Korean" && eastAsian.Contains(language);

    private FontFace? SpecialFace(string language)
    {
        if (special.TryGetValue(language, out var face)) return face;
        var index = Array.IndexOf(eastAsian, language);
        var typeface = SKTypeface.FromFile(assets.PathOf("fonts/" + EastAsianFile), index)
            ?? SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, [eastAsianTags[index]], language == "Korean" ? '한' : '字');
        return special[language] = typeface == null ? null : new FontFace(typeface);
    }

    private FontFace? SystemFace(int codePoint)
    {
        if (system.Values.FirstOrDefault(face => face.Covers(codePoint)) is { } known) return known;
        if (SKFontManager.Default.MatchCharacter(null, SKFontStyle.Bold, [], codePoint) is not { } typeface) return null;
        if (!system.TryGetValue(typeface.FamilyName, out var face)) system[typeface.FamilyName] = face = new FontFace(typeface);
        return face;
    }
}
