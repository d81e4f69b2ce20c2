/*
 * Fetches the promotion's configuration in a loop and shows its picture when it is due. CoBoot
 * runs FetchAndMaybeShow, which passes a readable configuration to CoDecide; that one checks for
 * obstacles, gets the picture through CoObtainImage and waits for the overlay to close. Two stored
 * values carry over between rounds: the ETag, which spares an unchanged download, and the last
 * version shown.
 */
namespace Vaultkeep.Game;

/// <summary>Asks the promotion address now and then whether to show a picture for another game, and shows each version once.</summary>
public sealed class CrossPromoManager : Node
{
    public const float InitialDelaySeconds = 2, RefreshIntervalSeconds = 900;

    private static readonly TimeSpan timeout = TimeSpan.FromSeconds(10);
    private static readonly string appVersion = typeof(CrossPromoManager).Assembly.GetName().Version!.ToString(3);

    /// <summary>
    /// Carries the picture from CoObtainImage to CoDecide, as an iterator cannot return it. It is
    /// cleared after use, so a later failure cannot show an old picture.
    /// </summary>
    private PictureInfo? image;

    protected override void OnStart()
    {
        if (!string.IsNullOrWhiteSpace(Engine.Settings.PromotionUrl)) Start(CoBoot());
    }

    private static void KeepEtag(WebRequest request)
    {
        if (request.Header("ETag") is [_, ..] etag) Prefs.CrossPromoEtag.Save(etag);
    }

    /// <summary>The only caller of the fetch, which lasts until its overlay closes: so two never overlap.</summary>
    private IEnumerable<Wait> CoBoot()
    {
        yield return Seconds(InitialDelaySeconds);
        while (true)
        {
            yield return Run(FetchAndMaybeShow());
            yield return Seconds(RefreshIntervalSeconds);
        }
    }

    private IEnumerable<Wait> FetchAndMaybeShow()
    {
        Dictionary<string, string> headers = [];
        if (Prefs.CrossPromoEtag.Value is [_, ..] etag) headers["If-None-Match"] = etag;
        var request = Engine.Web.Get(Engine.Settings.PromotionUrl, headers, timeout);
        yield return Until(request);

        // A 304 is the normal answer to a tag that still matches, so it is handled before the test
        // for failure. An unreadable document keeps its tag too, which saves fetching the same
        // text again.
        if (request.StatusCode == 304) Engine.Log.Info("CrossPromo: config not modified (304).");
        else if (!request.Succeeded) Engine.Log.Warning("CrossPromo: config fetch failed: " + request.Error);
        else if (CrossPromoJson.Read(request.Text, CrossPromoJson.Default.CrossPromoConfig) is not { } config) KeepEtag(request);
        else yield return Run(CoDecide(config, request));
    }

    /// <summary>
    /// A configuration that may yet become due, once its start comes or the game is updated, leaves no ETag behind, or the
    /// server would never send it again.
    /// </summary>
    private IEnumerable<Wait> CoDecide(CrossPromoConfig config, WebRequest request)
    {
        var now = Engine.Clock.GetUtcNow();
        if (config.FindObstacle(now, appVersion, Prefs.CrossPromoShownVersion.Value) is { } obstacle)
        {
            Engine.Log.Info("CrossPromo: " + obstacle);
            // An expired or already shown promotion keeps its tag and is answered with 304 from
            // then on. One that starts tomorrow does not, so the next round gets it in full.
            if (!config.StartsAfter(now) && !config.AsksForNewerThan(appVersion)) KeepEtag(request);
            yield break;
        }

        // Cannot be null here: FindObstacle reports a missing target or image address as an
        // obstacle.
        var target = config.FindTarget()!;
        if (WebAddress.TryParse(target.imageUrl, out var address)) yield return Run(CoObtainImage(address, config.CacheFile(address)));
        if (image == null)
        {
            Engine.Log.Warning("CrossPromo: failed to obtain the image " + target.imageUrl);
            // Neither tag nor version is stored, so the next round tries again.
            yield break;
        }

        KeepEtag(request);
        var overlay = Add(new CrossPromoOverlay(image, target.clickUrl));
        image = null;
        yield return Until(() => overlay.IsDestroyed);
        // After version 3 is saved, FindObstacle turns down 3 and below, and 4 is shown.
        Prefs.CrossPromoShownVersion.Save(config.version);
    }

    private IEnumerable<Wait> CoObtainImage(Uri address, string cacheFile)
    {
        // The cached file is named after the version, so a new picture under an old version number
        // would not be fetched.
        var loading = Engine.Pictures.LoadCached(cacheFile);
        yield return Until(() => loading.IsDone);
        if (loading.Picture == null)
        {
            var download = Engine.Web.Get(address.AbsoluteUri, timeout: timeout);
            yield return Until(download);
            if (download.Succeeded) loading = Engine.Pictures.Decode(download.Bytes, cacheFile);
            // After a failed download this is still the finished cache lookup, so the wait ends at
            // once and the picture stays null.
            yield return Until(() => loading.IsDone);
        }
        image = loading.Picture;
    }
}
