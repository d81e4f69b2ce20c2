/*
 * Checks the daily rules that need no game or server: the deck made from a date, the stored form
 * of a try's time and the countdown to the day's end.
 */
namespace Vaultkeep.Tests;

public sealed class DailyRulesTests
{
    [Fact]
    public void TheDeckFollowsFromTheDateAlone()
    {
        Assert.Equal(
            "4C,2D,6M,7H,9H,7M,2S,8D,1M,battlecry,6S,7C,2M,5H,7D,4M,3D,2H,5M,tame,3H,5D,8M,4M,5M,1D,9D,1M,6C,resurrect,"
            + "3M,4S,7M,2C,3C,8M,4D,5S,1M,bleed,8H,3S,2M,6D,6M,5C,3M,9M,6H,frenzy,1H,9M,4H,7S",
            DailyDeck.For(new(2021, 3, 5, 17, 30, 0)));
        // Day 1 of month 11 and day 11 of month 1 run together to the same digits and have to give
        // the same deck.
        Assert.Equal(DailyDeck.For(new(2021, 11, 1)), DailyDeck.For(new(2021, 1, 11)));
    }

    [Fact]
    public void AStoredTryReadsBackInEitherForm()
    {
        var time = new DateTime(2021, 3, 4, 14, 7, 9);
        Assert.Equal("2021-03-04T14:07:09.0000000", DailyDates.Write(time));
        Assert.Equal(time, DailyDates.ReadTry(DailyDates.Write(time)));
        Assert.Equal(time, DailyDates.ReadTry(time.ToString(System.Globalization.CultureInfo.CurrentCulture)));
        Assert.Null(DailyDates.ReadTry("the day before"));
    }

    [Theory]
    [InlineData(16, 54, 59, "7h 5m 0s")]
    [InlineData(23, 59, 59, "0h 0m 0s")]
    public void TheTimeLeftRunsToTheDaysLastSecond(int hour, int minute, int second, string expected) =>
        Assert.Equal(expected, DailyDates.TimeLeftInDay(new(2021, 3, 5, hour, minute, second)));
}
