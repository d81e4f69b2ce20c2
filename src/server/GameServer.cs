using System.Security.Cryptography;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Options;

namespace Vaultkeep.Server;

/// <summary>
/// The game's server: shared dungeons, the daily board and challenges. It runs on bare Kestrel, without a host, so that
/// inside the game it starts quickly and leaves the console, the signals and the environment alone.
/// </summary>
public sealed class GameServer : IAsyncDisposable
{
    private const int MaxRequestBytes = 16 << 10;
    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    private readonly KestrelServer kestrel;
    private readonly Database database;
    private readonly Router router;

    private GameServer(KestrelServer kestrel, Database database, Router router)
    {
        this.kestrel = kestrel;
        this.database = database;
        this.router = router;
    }

    /// <summary>
    /// What the server opens in place in its data folder. SQLite writes through a link and waits on a pipe, so where others
    /// may put things in the folder, whatever stands at these names that is not a regular file must go first.
    /// </summary>
    public static IReadOnlyList<string> FilesInDataFolder { get; } = [.. Database.Files, BasicScripts.GamesListFile];

    /// <summary>The base address, with the port that was taken and no closing slash.</summary>
    public string Address => Addresses.First();

    private ICollection<string> Addresses => kestrel.Features.GetRequiredFeature<IServerAddressesFeature>().Addresses;

    /// <param name="url">Where to listen, several joined by ";". Port 0 takes a free one.</param>
    /// <param name="log">Is told of failures on the server's side.</param>
    /// <param name="drawID">Makes the ids that are handed out, on any thread. By default nobody can foresee them.</param>
    public static async Task<GameServer> StartAsync(
        string dataFolder, string url = "http://127.0.0.1:0", TimeProvider? clock = null, TextWriter? log = null, Func<int>? drawID = null)
    {
        clock ??= TimeProvider.System;
        log ??= TextWriter.Null;
        drawID ??= () => RandomNumberGenerator.GetInt32(1, int.MaxValue);
        var database = new Database(dataFolder, DungeonScripts.Schema + DailyBoard.Schema + ChallengeScripts.Schema, log);
        var router = new Router(database, log);
        new BasicScripts(dataFolder, clock, drawID).Map(router);
        DungeonScripts.Map(router);
        DailyScripts.Map(router);
        new ChallengeScripts(clock).Map(router);

        var options = new KestrelServerOptions { AddServerHeader = false, Limits = { MaxRequestBodySize = MaxRequestBytes } };
        var transport = new SocketTransportFactory(Options.Create(new SocketTransportOptions()), NullLoggerFactory.Instance);
        var server = new GameServer(new KestrelServer(Options.Create(options), transport, NullLoggerFactory.Instance), database, router);
        foreach (var address in url.Split(';', StringSplitOptions.RemoveEmptyEntries))
            server.Addresses.Add(address);
        await server.kestrel.StartAsync(router, CancellationToken.None).ConfigureAwait(false);
        return server;
    }

    /// <summary>Opens the database now rather than at the first request that needs it.</summary>
    internal Task OpenDatabaseAsync() => database.RunAsync(_ => "");

    /// <summary>Answers these requests, written as "path?values", in one transaction, without sending any reply.</summary>
    internal Task RunTogetherAsync(IEnumerable<string> requests) => router.RunTogetherAsync(requests);

    public async ValueTask DisposeAsync()
    {
        using var grace = new CancellationTokenSource(StopGrace);
        await kestrel.StopAsync(grace.Token).ConfigureAwait(false);
        kestrel.Dispose();
        await database.DisposeAsync().ConfigureAwait(false);
    }
}
