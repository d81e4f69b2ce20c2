/*
 * Tests the requests for the server's time and for a user id against a small web server on the
 * same machine. Each test serves the pages it needs, with "/" as the probe that decides whether
 * there is a connection, then starts a request and runs the game until it ends. The results are
 * read from the flags and the date on the utility, which the constructor adds to the settled
 * scene.
 */
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class InternetUtilityTests : IDisposable
{
    private readonly LoopbackSite site = new();
    private readonly GameDriver game;
    private readonly InternetUtility utility;

    public InternetUtilityTests()
    {
        // A zone one hour ahead of UTC makes the conversion to local time visible and independent
        // of the machine's own zone.
        var zone = TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(1), null, null);
        var clock = new ManualClock(DateTimeOffset.UnixEpoch, zone);
        game = new(new() { InMemory = true, Settings = new() { ServerUrl = site.Address }, Clock = clock });
        utility = game.Settle().Engine.Scene.Add(new InternetUtility());
    }

    public void Dispose()
    {
        // The game goes first, so that it does not outlive the site it sends its requests to.
        game.Dispose();
        site.Dispose();
    }

    [Fact]
    public void AProbePageThatAnswersWithAnErrorMeansOffline()
    {
        // "/" is not served, so the probe gets an error. The time page would answer well, but the
        // empty status list below shows that it is not even asked.
        site.Serve("/time.php", "18122026235959");
        Assert.False(RequestDate());
        Assert.False(utility.hasInternetConnection || utility.checkingInternetConnection);
        Assert.Empty(site.StatusesOf("/time.php"));
    }

    [Fact]
    public void TheServersTimeBecomesLocalAndOutlastsBadReplies()
    {
        site.Serve("/", "");
        site.Serve("/time.php", "18122026235959");
        Assert.True(RequestDate());

        // The bad replies are an empty one, one with 13 digits instead of 14, one with a line
        // break at its end and one with day 32.
        foreach (var reply in (string[])["", "1812202623595", "18122026235959\n", "32122026235959"])
        {
            site.Serve("/time.php", reply);
            Assert.False(RequestDate());
        }
        // 23:59:59 on 18 December is 00:59:59 on the 19th one hour further east. The check comes
        // after the bad replies, so it also shows that they left the date alone.
        Assert.Equal(new DateTime(2026, 12, 19, 0, 59, 59), utility.currentDate);
        Assert.All(site.Requests, request => Assert.Equal(InternetUtility.Headers["User-Agent"], request.UserAgent));
    }

    /// <summary>
    /// White space is removed wherever it stands, and what is left must be a number. A null means
    /// that nothing may be stored.
    /// </summary>
    [Theory]
    [InlineData(" 12 34\t5\n", "12345")]
    [InlineData(" \n", null)]
    [InlineData("error\n", null)]
    [InlineData("Service paused", null)]
    public void OnlyARealIdIsStored(string reply, string? stored)
    {
        site.Serve("/", "");
        site.Serve("/id/getID.php", reply);
        utility.RequestUserID();
        game.Settle();
        Assert.Equal((false, stored != null), (utility.requestingUserID, utility.requestingUserIDhasSucceeded));

        // The id is read back after a kill, so it must have been saved without an orderly exit.
        game.Restart(kill: true);
        Assert.Equal(stored, PersistentDataManager.Instance.generalSaveData.userID);
    }

    private bool RequestDate()
    {
        utility.Start(utility.CoRequestDate());
        game.RunUntil(() => !utility.isRequestingDate);
        // The flag must be set afresh by each request, since a failure is expected here even after
        // an earlier success.
        return utility.requestingDatehasSucceeded;
    }
}
