/*
 * Runs the remote promotion through whole launches against a loopback site that serves the
 * configuration and the picture. Each test publishes a configuration, restarts the game and looks
 * for the overlay; the site's recorded status codes then show what was fetched, revalidated or
 * taken from the cache. The scratch folder is the game's data folder, so tests can inspect and
 * damage the cached copy.
 */
using System.Text.Json;
using Vaultkeep.Platform;

namespace Vaultkeep.Tests;

public sealed class RemotePromotionTests : IDisposable
{
    private const string Link = "https://store.example/game";

    private readonly LoopbackSite site = new();
    private readonly ScratchFolder folder = new();
    private readonly GameDriver game;
    private readonly string image;

    public RemotePromotionTests()
    {
        image = site.Serve("/promo.jpg", TestImage.Jpeg());
        GameSettings settings = new() { DataFolder = folder.Root, ServerUrl = site.Address, PromotionUrl = site.Address + "/config" };
        game = new(new() { Settings = settings });
    }

    private bool IsShown => game.Objects.Contains("CrossPromoRoot");

    /// <summary>
    /// The game goes first, as it uses the site and the folder.
    /// </summary>
    public void Dispose()
    {
        game.Dispose();
        site.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void EachVersionIsShownOnceAndOnlyThePictureOpensTheLink()
    {
        Publish(3, image);
        // A tap beside the buttons must neither close the overlay nor count it as shown: the
        // stored version stays 0 until a button is pressed.
        game.Settle().Tap("0,-1100").Shot(folder["overlay.png"], height: 200);
        Assert.Equal(["OpenPromotion", "ClosePromotion"], game.Buttons);
        Assert.Equal(0, game.Get(Prefs.CrossPromoShownVersion));

        game.Tap("ClosePromotion").Settle();
        Assert.Empty(game.Engine.Device.OpenedLinks);
        Assert.False(IsShownAtNextLaunch());
        // A new tag with the old version forces a full reply, so it is the stored version, not the
        // 304, that keeps the overlay away.
        Publish(3, image, etag: "\"touched\"");
        Assert.False(IsShownAtNextLaunch());

        Publish(4, image);
        game.Wait(CrossPromoManager.RefreshIntervalSeconds).Settle().Tap("OpenPromotion").Settle();
        Assert.Equal([new Uri(Link)], game.Engine.Device.OpenedLinks);
        Assert.Equal((false, 4), (IsShown, game.Get(Prefs.CrossPromoShownVersion)));
        // In order: first launch, relaunch with an unchanged tag, touched tag, and the refresh
        // that brings version 4.
        Assert.Equal([200, 304, 200, 200], site.StatusesOf("/config"));
    }

    [Fact]
    public void TheImageIsCachedAsPngAndFetchedAgainOnlyWhenTheCopyIsDamaged()
    {
        var copy = folder["crosspromo_cache/crosspromo_v7.jpg"];
        Publish(7, image, etag: "");
        game.Settle();
        // The cache keeps the address's jpg extension although the bytes are PNG, whose signature
        // has these letters after its first byte.
        Assert.Equal("PNG"u8, File.ReadAllBytes(copy).AsSpan(1, 3));

        Assert.True(IsShownAtNextLaunch());
        Assert.Single(site.StatusesOf("/promo.jpg"));

        // Cut to 100 bytes, the copy still exists but cannot be decoded, so the picture must be
        // fetched again.
        File.WriteAllBytes(copy, File.ReadAllBytes(copy)[..100]);
        Assert.True(IsShownAtNextLaunch());
        Assert.Equal([200, 200], site.StatusesOf("/promo.jpg"));
    }

    [Fact]
    public void APromotionThatCouldNotBeShownYetComesLater()
    {
        Publish(1, site.Address + "/late.jpg", startUtc: "2031-07-20T00:00:00Z");
        Assert.False(IsShownAtNextLaunch());

        game.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(IsShownAtNextLaunch());

        site.Serve("/late.jpg", TestImage.Jpeg());
        Assert.True(IsShownAtNextLaunch());
        // There is no request before the start date, then a failed one, which must not mark the
        // version as shown.
        Assert.Equal([404, 200], site.StatusesOf("/late.jpg"));
    }

    [Fact]
    public void APromotionForALaterVersionIsFetchedInFullUntilTheGameIsUpdated()
    {
        Publish(1, image, minAppVersion: "999");
        Assert.False(IsShownAtNextLaunch());
        Assert.False(IsShownAtNextLaunch());
        // A 304 here would mean the tag was kept for a configuration the game cannot use yet.
        Assert.Equal([200, 200], site.StatusesOf("/config"));
    }

    [Fact]
    public void HostileAddressesAndImagesDoNothing()
    {
        File.WriteAllBytes(folder["local.jpg"], TestImage.Jpeg());
        string[] images =
        [
            new Uri(folder["local.jpg"]).AbsoluteUri, "/promo.jpg", site.Serve("/text.png", "no image"), site.Serve("/empty.png", ""),
            site.Serve("/huge.jpg", TestImage.Jpeg(PictureLoader.MaxSide + 1, 8)),
        ];
        foreach (var address in images)
        {
            Publish(1, address);
            Assert.False(IsShownAtNextLaunch());
        }
        site.Serve("/config", "{\"enabled\":");
        Assert.False(IsShownAtNextLaunch());

        // With a good picture and a bad link the overlay still appears, and pressing it closes it
        // without opening anything.
        Publish(1, image, link: "file:///bin/sh");
        Assert.True(IsShownAtNextLaunch());
        Assert.Empty(game.Tap("OpenPromotion").Engine.Device.OpenedLinks);
        Assert.False(IsShown);
    }

    private bool IsShownAtNextLaunch()
    {
        // The initial delay has to pass, or a false result would only mean that it was too early.
        game.Restart().Wait(CrossPromoManager.InitialDelaySeconds).Settle();
        return IsShown;
    }

    /// <summary>
    /// A null etag becomes one made from the version, such as "v3" in quotes, while an empty one
    /// sends none.
    /// </summary>
    private void Publish(
        int version, string imageUrl, string link = Link, string startUtc = "", string minAppVersion = "", string? etag = null) => site.Serve(
        "/config",
        JsonSerializer.Serialize(
            new { enabled = true, version, startUtc, minAppVersion, targets = new { android = new { imageUrl, clickUrl = link } } }),
        etag == "" ? null : etag ?? $"\"v{version}\"");
}
