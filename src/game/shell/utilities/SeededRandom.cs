namespace Vaultkeep.Game;

/// <summary>
/// Knuth's subtractive generator. Daily and challenge decks must come out the same on every device for ever,
/// which the runtime's own generator does not promise.
/// </summary>
public sealed class SeededRandom
{
    private const int Modulus = int.MaxValue, SeedConstant = 161803398;

    private readonly int[] table = new int[56];
    private int inext, inextp = 21;

    /// <summary>A generator whose sequence nobody needs to reproduce.</summary>
    public SeededRandom() : this(Engine.Current.Chance.NextSeed()) { }

    public SeededRandom(int seed)
    {
        var mj = table[55] = SeedConstant - (seed == int.MinValue ? Modulus : Math.Abs(seed));
        for (int i = 1, mk = 1; i < 55; i++)
        {
            table[21 * i % 55] = mk;
            (mj, mk) = (mk, Subtract(mj, mk));
        }
        for (var pass = 0; pass < 4; pass++)
        {
            for (var i = 1; i <= 55; i++) table[i] = Subtract(table[i], table[1 + (i + 30) % 55]);
        }
    }

    public int Next()
    {
        inext = inext % 55 + 1;
        inextp = inextp % 55 + 1;
        var difference = unchecked(table[inext] - table[inextp]);
        return table[inext] = difference == Modulus ? Modulus - 1 : Subtract(difference, 0);
    }

    public double Sample() => Next() * (1.0 / Modulus);

    public int Next(int below) => Next(0, below);

    public int Next(int from, int below)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(from, below);
        var range = (long)below - from;
        return (int)((long)((range <= Modulus ? Sample() : WideSample()) * range) + from);
    }

    private static int Subtract(int a, int b) => unchecked(a - b < 0 ? a - b + Modulus : a - b);

    private double WideSample()
    {
        var raw = Next();
        return ((Next() % 2 == 0 ? -raw : raw) + 2147483646.0) / 4294967293.0;
    }
}
