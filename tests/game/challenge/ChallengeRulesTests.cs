/*
 * Checks the challenge rules by calling them directly, without a running game: what an id alone
 * yields, how ratings and ranks follow from places, how results are sorted, when a challenge is
 * played out and how seasons are counted. The tests on players build a Challenge from Entry
 * records and change only the fields under test.
 */
using Vaultkeep.Platform;
using static Vaultkeep.Game.ChallengeManager;
using static Vaultkeep.Game.ChallengeManager.ChallengeModifiers;

namespace Vaultkeep.Tests;

public sealed class ChallengeRulesTests
{
    [Fact]
    public void AnIdGivesItsDeckAndModifiers()
    {
        Assert.Equal(
            "S/6,D/9,M/7,S/4,S/2,M/5,H/9,M/10,C/4,sacrifice,M/7,H/8,C/7,M/4,S/5,H/3,M/10,M/8,D/3,faith,H/10,M/6,M/2,C/5,D/6,M/4,H/6,C/3,"
            + "M/2,midas,D/7,H/5,M/9,D/8,C/2,M/10,M/8,D/4,D/5,bloodpact,M/3,D/2,H/7,M/9,D/10,S/3,M/3,H/2,C/6,vanish,M/5,M/6,H/4,S/7",
            string.Join(',', ChallengeSetup.For(1).Deck.Cards));
        Assert.Equal([RemoveRandomCards5, MonstersGain1, PlayerHealth7], ChallengeSetup.For(1).Modifiers);
        Assert.Equal(["battlecry", "swap", "abilityMorph", "vanish", "leech"], ChallengeSetup.For(100).Deck.SpecialCards);
        Assert.Equal([SwordsGain1, PotionsGain1, PlayerHealth20], ChallengeSetup.For(100).Modifiers);
        Assert.Equal(["tame", "tame", "faith", "poisen", "headhunt"], ChallengeSetup.For(9).Deck.SpecialCards);
    }

    [Fact]
    public void NoChallengeLosesACardOrDrawsOpposites()
    {
        foreach (var (deck, modifiers) in Enumerable.Range(1, 500).Select(ChallengeSetup.For))
        {
            // A special card takes the tenth place of each ten, at indices 9, 19 and so on. Both
            // sides are sorted, so a lost or doubled standard card shows whatever the shuffle.
            Assert.Equal(CardCode.StandardCards().Order(), deck.Cards.Where((_, i) => i % 10 != 9).Order());
            // Opposites have neighbouring numbers, and the higher one is folded onto the lower.
            // Drawing 5 and 6 gives 5 twice, so fewer than three subjects remain and the check
            // fails. Reordering the enum breaks this.
            var subjects = modifiers.Select(modifier => (int)modifier is 1 or 3 or 6 or 8 or 10 or 12 ? modifier - 1 : modifier);
            Assert.Equal(3, subjects.Distinct().Count());
        }
    }

    /// <summary>
    /// Ratings are listed in finishing order. Changes need not sum to zero: 1500 beating 1700 gains
    /// 24, yet the loser drops only 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1500 }, new[] { 0 })]
    [InlineData(new[] { 1500, 1700 }, new[] { 24, -1 })]
    [InlineData(new[] { 1500, 1500, 1500 }, new[] { 16, 0, -3 })]
    [InlineData(new[] { 1400, 1500, 1600, 1500 }, new[] { 22, 5, -3, -16 })]
    public void RatingsChangeByPlaceAndThePodiumLosesLittle(int[] ratings, int[] changes)
    {
        var challenge = new Challenge(1, "", [.. ratings.Select((elo, i) => Entry($"{i}") with { userelo = elo })]);
        Assert.Equal(changes, ratings.Select((_, i) => ELOChange(challenge, $"{i}")));
        Assert.Equal(0, ELOChange(challenge, "stranger"));
    }

    [Fact]
    public void RanksAreBandsOfTwoHundred() =>
        Assert.Equal([10, 10, 9, 5, 3, 2, 2, 1, 1], new[] { -40, 599, 600, 1500, 1999, 2000, 2199, 2200, 9000 }.Select(GetRankFromELO));

    [Fact]
    public void WinsComeFirstThenGoldThenTheServersOrder()
    {
        var challenge = new Challenge(1, "", [Entry("a", true, 0), Entry("b", false, 90), Entry("c", true, 55), Entry("d", false, 90)]);
        Assert.Equal(["c", "a", "b", "d"], challenge.InResultOrder().challengeScores.Select(entry => entry.userid));
    }

    [Theory]
    [InlineData(10, "2031-07-19T11:50:00Z", false)]
    [InlineData(10, "2031-07-19 13:50:00", false)]
    [InlineData(10, "2031-07-19T11:20:00Z", true)]
    [InlineData(9, "2031-07-19T11:20:00Z", false)]
    [InlineData(10, "", false)]
    public void AFullChallengeWaitsHalfAnHourForItsLastPlayer(int players, string taken, bool isPlayedOut)
    {
        // A fixed zone keeps the result independent of the machine: 13:50 there is 11:50 UTC, ten
        // minutes before the noon used below.
        var zone = TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(2), null, null);
        var last = Entry("last") with { complete = false, challengedate = taken };
        var challenge = new Challenge(1, "", [.. Enumerable.Repeat(Entry("done"), players - 1), last]);
        Assert.Equal(isPlayedOut, challenge.IsPlayedOut(new(2031, 7, 19, 12, 0, 0, TimeSpan.Zero), zone));
    }

    [Fact]
    public void SeasonsAreMonthsSinceAugust2022()
    {
        var now = new DateTime(2024, 3, 20, 9, 0, 0);
        // August 2022 counts as 0, so March 2024 is 19; the 12 days include the 20th itself.
        Assert.Equal(("32024", 19, 12), (Seasons.IdOf(now), Seasons.NumberOf(now), Seasons.DaysLeft(now)));
        Assert.Equal((16, 13), (Seasons.NumberOf("122023"), Seasons.NumberOf("92023")));
    }

    private static ChallengeScore Entry(string id, bool isWin = true, int score = 0) => new(1, "", id, id, 1500, isWin, score, true);
}
