namespace Vaultkeep.Game;

/// <summary>The shuffles that decks are made with. Shared decks depend on their exact order of draws.</summary>
public static class ExtensionMethods
{
    public static void Shuffle<T>(this IList<T> list, SeededRandom? generator = null)
    {
        generator ??= new SeededRandom();
        for (var n = list.Count; n > 1; n--)
        {
            var k = generator.Next(n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    /// <summary>Spreads <paramref name="mix"/> evenly through <paramref name="source"/>, each item at the end of its stretch.</summary>
    public static List<T> Mix<T>(this IReadOnlyList<T> source, IReadOnlyList<T> mix) => Interleave(source, mix, atStart: false);

    /// <summary>Spreads the shorter list evenly through the longer, each item at the start of its stretch.</summary>
    public static List<T> MixSpecial<T>(this IReadOnlyList<T> first, IReadOnlyList<T> second) =>
        first.Count < second.Count ? Interleave(second, first, atStart: true) : Interleave(first, second, atStart: true);

    private static List<T> Interleave<T>(IReadOnlyList<T> source, IReadOnlyList<T> mix, bool atStart)
    {
        List<T> result = [.. source];
        foreach (var (i, item) in mix.Index())
        {
            var stretch = source.Count / mix.Count + 1;
            result.Insert(Math.Min(result.Count, i * stretch + (atStart ? 0 : stretch - 1)), item);
        }
        return result;
    }
}
