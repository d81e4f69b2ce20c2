using System.Collections.Concurrent;
using System.Net;
using Vaultkeep.Server;

namespace Vaultkeep.Devtool;

public enum Weather { Fair, Slow, Stalled, Down, Flaky, Babbling }

/// <summary>The way to a real server, on which requests and replies are held up, lost or garbled. It replays from its seed.</summary>
public sealed class FickleNetwork : DelegatingHandler
{
    public const string Promotion = Site + "/promotion.json";

    private const string Site = "http://127.0.0.1", Picture = Site + "/picture.png";
    private const int TimeoutFrames = 20 * 60;

    /// <summary>What the maker's web site would serve.</summary>
    private static readonly Dictionary<string, string> pages = new()
    {
        [Promotion] = $$"""{"enabled":true,"version":2,"minAppVersion":"1.0","targets":{"android":{"imageUrl":"{{Picture}}"} } }""",
        [Site + "/CrossPromo/CrossPromoGameDataJson.txt"] =
            $$"""{"crossPromoGameData":[{"gameName":"Ash","gameDesc":"Hot","gameIconURL":"{{Picture}}","storeURLAndroid":"{{Site}}"}]}""",
    };

    private readonly int seed;
    private readonly Chance lags;
    private readonly Lazy<Task<GameServer>> server;
    private readonly ConcurrentBag<string> uploads = [];

    public FickleNetwork(string folder, int seed) : base(new SocketsHttpHandler { UseProxy = false })
    {
        (this.seed, lags) = (seed, new Chance(seed));
        var zone = TimeZoneInfo.CreateCustomTimeZone("Home", TimeSpan.FromHours(lags.Range(-11, 14)), null, null);
        Clock = new(StockedServer.Today, zone);
        Weather = lags.Pick(Enum.GetValues<Weather>());
        server = new(() => StockedServer.StartAsync(folder, Clock, seed));
    }

    public ManualClock Clock { get; }

    /// <summary>To be changed only while no transfer is under way, or the run would not replay.</summary>
    public Weather Weather { get; set; }

    public int Lag() => Weather switch
    {
        Weather.Fair => 0,
        Weather.Stalled => TimeoutFrames,
        Weather.Slow => lags.Range(0, 300),
        _ => lags.Range(0, lags.Pick([2, 60])),
    };

    /// <summary>Whether the server has taken an upload of these cards.</summary>
    public bool HasDungeon(string cards) => uploads.Any(upload => upload.Contains($".{cards}."));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // The requests of one frame come in any order, so each has a chance of its own.
        var address = request.RequestUri!;
        var chance = new Chance(address.AbsoluteUri.Aggregate(seed ^ Clock.GetUtcNow().UtcTicks.GetHashCode(), (hash, c) => hash * 31 + c));
        var isSpoilt = Weather is Weather.Down or Weather.Stalled || (Weather is Weather.Flaky or Weather.Babbling && chance.OneIn(3));
        if (isSpoilt && Weather != Weather.Babbling)
        {
            // Sometimes only the reply is lost.
            if (chance.OneIn(3)) await Fetch(request, cancellationToken);
            if (Weather == Weather.Stalled || chance.OneIn(2)) throw new HttpRequestException("No answer");
            return Reply(chance.Pick([HttpStatusCode.InternalServerError, HttpStatusCode.NotFound, HttpStatusCode.NotModified]), "ok");
        }

        if (isSpoilt && chance.OneIn(4)) return Reply(HttpStatusCode.OK, chance.Mutate(""));
        if (address.AbsoluteUri == Picture)
        {
            var picture = await File.ReadAllBytesAsync(AssetLibrary.Shared.PathOfPicture("window/icon"), cancellationToken);
            return new() { Content = new ByteArrayContent(isSpoilt ? picture[..chance.Range(0, picture.Length)] : picture) };
        }
        var (status, text) = await Fetch(request, cancellationToken);
        return Reply(status, isSpoilt ? chance.Mutate(text) : text);
    }

    protected override void Dispose(bool disposing)
    {
        base.Dispose(disposing);
        if (server.IsValueCreated) Task.Run(async () => await (await server.Value).DisposeAsync()).GetAwaiter().GetResult();
    }

    private static HttpResponseMessage Reply(HttpStatusCode status, string text) => new(status) { Content = new StringContent(text) };

    private async Task<(HttpStatusCode Status, string Text)> Fetch(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var address = request.RequestUri!;
        if (pages.TryGetValue(address.AbsoluteUri, out var page)) return (HttpStatusCode.OK, page);

        // Whatever host a garbled reply may have named, nothing leaves this machine.
        request.RequestUri = new((await server.Value).Address + address.PathAndQuery);
        using var response = await base.SendAsync(request, cancellationToken);
        var text = await response.Content.ReadAsStringAsync(cancellationToken);
        if (address.AbsolutePath.EndsWith("/uploadDungeon.php", StringComparison.Ordinal) && text != "error") uploads.Add(address.Query);
        return (response.StatusCode, text);
    }
}
