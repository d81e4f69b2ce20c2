/*
 * Pins down the number that stores a finished run and the comma-separated list that ranks such
 * numbers. The outcome digit comes first and the gold next, so plain numeric order puts any win
 * above any loss and then more gold above less.
 */
namespace Vaultkeep.Tests;

public sealed class RunScoreTests
{
    /// <summary>
    /// A loss with 120 gold reads 1 120 005 012 020 033 039. Gold above 999 is stored as 999, and
    /// an empty card slot as 099, which reads back as no card.
    /// </summary>
    [Theory]
    [InlineData(true, 7, new[] { 0, 1, 2, 3, 4 }, 2007000001002003004)]
    [InlineData(false, 120, new[] { 5, 12, 20, 33, 39 }, 1120005012020033039)]
    [InlineData(true, 1234, new[] { 0, 1, 2, 3, 4 }, 2999000001002003004)]
    [InlineData(true, 10, new int[0], 2010099099099099099)]
    public void A_run_packs_into_nineteen_digits_and_reads_back(bool isWin, int gold, int[] cards, long packed)
    {
        Assert.Equal(packed, new RunScore(isWin, gold, cards).Pack());

        var read = RunScore.Unpack(packed)!;
        Assert.Equal((isWin, Math.Min(gold, 999)), (read.IsWin, read.Gold));
        Assert.Equal(cards.Select(id => specialCardTypes.cardTypes[id]), read.CardNames);
    }

    [Fact]
    public void The_highscore_list_keeps_the_ten_best_and_skips_what_it_cannot_read()
    {
        static long Won(int gold) => new RunScore(true, gold, [0, 1, 2, 3, 4]).Pack();
        var full = Enumerable.Range(1, 10).Aggregate("empty", (list, gold) => HighscoreList.Enter(list, Won(gold)));

        // Even a loss with 999 gold ranks below a win with 1, so the full list stays as it is.
        Assert.Equal(full, HighscoreList.Enter(full, new RunScore(false, 999, [0, 1, 2, 3, 4]).Pack()));
        // The win with 11 gold pushes out the one with 1, leaving 11 down to 2.
        Assert.Equal(Enumerable.Range(2, 10).Reverse().Select(Won), HighscoreList.Read(HighscoreList.Enter(full, Won(11))));
        // Words, blanks, a number that is too short, one too large for a long and a negative one
        // are all dropped when the next score is entered.
        Assert.Equal($"{Won(5)},{Won(3)}", HighscoreList.Enter($"junk,,57,{Won(3)},99999999999999999999,-{Won(9)}", Won(5)));
    }
}
