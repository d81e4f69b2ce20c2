namespace Vaultkeep.Platform;

/// <summary>A stream of chance. The engine keeps one for the rules and one for the looks.</summary>
public sealed class Chance(int seed)
{
    private readonly Random random = new(seed);

    /// <summary>A whole number from <paramref name="from"/> towards <paramref name="to"/>, which is excluded unless equal.</summary>
    public int Range(int from, int to) => from <= to ? random.Next(from, to) : from - random.Next(from - to);

    public float Range(float from, float to) => float.Lerp(from, to, random.NextSingle());

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];

    public int NextSeed() => random.Next();
}
