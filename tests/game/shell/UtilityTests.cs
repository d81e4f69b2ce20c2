/*
 * Pins the helpers that the rest of the game builds on: the seeded generator, list mixing, the
 * screen shake, the cipher and the month parser. Most tests call a helper directly and compare
 * with written-out results. The generator is also run in step with System.Random, and the shake
 * and the cipher need a GameDriver, for its frames and its settings.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class UtilityTests
{
    [Fact]
    public void TheSeededGeneratorGivesTheSequencesThatSharedDecksDependOn()
    {
        // Each generator carries its state from draw to draw, so the five numbers expected below
        // hold only for one not drawn from before.
        var (zero, one) = (new SeededRandom(0), new SeededRandom(1));
        Assert.Equal([39, 44, 41, 30, 11], Enumerable.Range(0, 5).Select(_ => zero.Next(54)));
        Assert.Equal([9, 4, 18, 30, 26], Enumerable.Range(0, 5).Select(_ => one.Next(0, 40)));

        List<int> numbers = [.. Enumerable.Range(1, 10)];
        // Shuffles in place, with a generator of its own so that the draws above do not count.
        numbers.Shuffle(new SeededRandom(0));
        Assert.Equal([1, 5, 6, 9, 3, 2, 4, 7, 10, 8], numbers);
        Assert.Throws<ArgumentOutOfRangeException>(() => zero.Next(-1));

        // A seed counts by its size alone; the smallest is taken as the largest, whose table differs from seed 0's in one entry.
        Assert.Equal(Draws(new(5), 50), Draws(new(-5), 50));
        Assert.Equal(Draws(new(int.MaxValue), 50), Draws(new(int.MinValue), 50));
        var (largest, nought) = (Draws(new(int.MaxValue), 3), Draws(new(0), 3));
        Assert.Equal((largest[0], largest[1]), (nought[0], nought[1]));
        // The third draw is the first to reach the one entry in which the two tables differ.
        Assert.NotEqual(largest[2], nought[2]);

        // Even a draw whose answer is known takes its number from the sequence.
        var (skipping, counting) = (new SeededRandom(9), new SeededRandom(9));
        // Next(1) can only give 0, yet it must use up a number, or all later draws would shift by
        // one.
        Assert.Equal(0, skipping.Next(1));
        counting.Next();
        Assert.Equal(counting.Next(), skipping.Next());
    }

    private static int[] Draws(SeededRandom generator, int count) => [.. Enumerable.Range(0, count).Select(_ => generator.Next())];

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(19072031)]
    [InlineData(161803399)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void TheSeededGeneratorAgreesWithTheRuntimes(int seed)
    {
        var (ours, theirs) = (new SeededRandom(seed), new Random(seed));
        // Starting at 0 takes in the empty range of Next(0) and the lower bound of 0 in Next(-n,
        // 7).
        for (var n = 0; n < 500; n++)
        {
            // Tuple items are evaluated from left to right, so both generators make the same calls
            // in the same order, and one draw too many or too few would upset the later rounds.
            // The last range is wider than int.MaxValue, for which the runtime draws in another
            // way.
            Assert.Equal(
                (theirs.Next(), theirs.Next(n), theirs.Next(-n, 7), theirs.NextDouble(), theirs.Next(int.MinValue, int.MaxValue)),
                (ours.Next(), ours.Next(n), ours.Next(-n, 7), ours.Sample(), ours.Next(int.MinValue, int.MaxValue)));
        }
    }

    /// <summary>
    /// The run length is the longer list's count divided by the shorter's, rounded down, and the
    /// rest goes to the end: 10 letters over 3 give runs of 3 and a last "j". Mix puts a run before
    /// each item of the second list, MixSpecial after it. When the second list is longer, Mix has
    /// runs of 0 and puts it first, while MixSpecial cuts the second list instead: 5 over 2 gives
    /// a, VW, b, XYZ.
    /// </summary>
    [Theory]
    [InlineData("abcdef", "XY", "abcXdefY", "XabcYdef")]
    [InlineData("abcde", "XY", "abXcdYe", "XabYcde")]
    [InlineData("abcdefghij", "XYZ", "abcXdefYghiZj", "XabcYdefZghij")]
    [InlineData("abcde", "XYZ", "aXbYcZde", "XaYbZcde")]
    [InlineData("ab", "XY", "aXbY", "XaYb")]
    [InlineData("ab", "VWXYZ", "VWXYZab", "aVWbXYZ")]
    [InlineData("abc", "", "abc", "abc")]
    [InlineData("", "", "", "")]
    public void MixingSpreadsOneListThroughTheOther(string first, string second, string mixed, string mixedSpecial)
    {
        Assert.Equal(mixed, string.Concat(first.ToList().Mix([.. second])));
        Assert.Equal(mixedSpecial, string.Concat(first.ToList().MixSpecial([.. second])));
    }

    [Fact]
    public void OneShakeRunsAtATimeAndPutsWhatItShookBack()
    {
        using var game = new GameDriver(new() { InMemory = true });
        var (shaken, other) = (game.Engine.Scene.Add(new Node(), 40, 50), game.Engine.Scene.Add(new Node(), 40, 50));
        var first = shaken.Start(UIUtility.CoShake(30, 1, shaken));
        game.Step(10);
        // Both are refused while the first shake runs, even the one for another node: they end at
        // once, and the other node has not moved.
        var (again, elsewhere) = (shaken.Start(UIUtility.CoShake(30, 1, shaken)), other.Start(UIUtility.CoShake(30, 1, other)));
        Assert.Equal((false, false, new Vector2(40, 50)), (again.IsRunning, elsewhere.IsRunning, other.Position));
        Assert.NotEqual(new Vector2(40, 50), shaken.Position);

        // Long enough for the first shake to end, which must restore the exact position and not
        // one close to it.
        game.Wait(1);
        Assert.Equal((false, new Vector2(40, 50)), (first.IsRunning, shaken.Position));
    }

    [Fact]
    public void TheCipherUsesTheSettingsAndLeavesItsFillInPlace()
    {
        using var game = new GameDriver(new() { InMemory = true, Settings = new() { CipherKey = new('k', 32), CipherIv = new('v', 32) } });
        var secret = crypt.EncryptRJ256("abc");
        Assert.Equal(32, Convert.FromBase64String(secret).Length);
        // The three letters fill up to one block of 32 bytes, and decrypting gives the 29 zero
        // characters back with them.
        Assert.Equal("abc" + new string('\0', 29), crypt.DecryptRJ256(secret));
    }

    [Fact]
    public void AMonthAndYearReadAsItsFirstDay()
    {
        // The last four digits are the year and what stands before them the month, so one or two
        // digits both work. Month 13 gives null, as does text that is no number.
        Assert.Equal(new DateTime(2031, 7, 1), DateParser.ParseMonthYearString("72031"));
        Assert.Equal(new DateTime(2031, 12, 1), DateParser.ParseMonthYearString("122031"));
        Assert.All(["", "132031", "July"], text => Assert.Null(DateParser.ParseMonthYearString(text)));
    }
}
