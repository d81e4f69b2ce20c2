namespace Vaultkeep.Devtool;

/// <summary><see cref="SmallPrint"/>: a text shrunk until it is hard to read; <see cref="SpacedJoin"/>: words that the code
/// joined with spaces, in a language written without them, or a space that may break a French sign from its word.</summary>
public enum BlemishKind { TourBrokeOff, MissingTerm, MissingGlyph, MissingAsset, Overflow, SmallPrint, SpacedJoin }

/// <summary>A line of the gallery's report: what is wrong, and the picture or file in which to see it.</summary>
public sealed record Blemish(BlemishKind Kind, string What, string Where)
{
    public static IEnumerable<Blemish> AllOf(Blemishes found, string where) =>
    [
        .. found.MissingTerms.Select(what => new Blemish(BlemishKind.MissingTerm, what, where)),
        .. found.MissingGlyphs.Select(what => new Blemish(BlemishKind.MissingGlyph, what, where)),
        .. found.MissingAssets.Select(what => new Blemish(BlemishKind.MissingAsset, what, where)),
        .. found.Overflows.Select(what => new Blemish(BlemishKind.Overflow, what, where)),
    ];

    public override string ToString() => $"{Kind}: {What}  [{Where}]";
}
