using System.Collections.Concurrent;
using Vaultkeep.Server;

namespace Vaultkeep.Tests;

/// <summary>A real server for several installations, whose replies a test can replace or hold back by script name.</summary>
internal sealed class DungeonMarket : IDisposable
{
    /// <summary>Stands for a connection that breaks.</summary>
    public const string NoReply = "(no reply)";

    /// <summary>25 cards that cannot be lost against with 13 health.</summary>
    public static readonly string EasyCards = "M/1-S/2-C/3-H/4-" + string.Join(',', Enumerable.Repeat("D/2", 21));

    private readonly TempFolder folder = new();
    private readonly List<GameDriver> installations = [];
    private readonly GameServer server;

    public DungeonMarket() => server = Task.Run(() => GameServer.StartAsync(folder.Path)).GetAwaiter().GetResult();

    public ConcurrentDictionary<string, Task<string>> Replies { get; } = [];

    /// <summary>Script names with their queries, in the order sent.</summary>
    public ConcurrentQueue<string> Requests { get; } = [];

    public void Answer(string script, string reply) => Replies[script] = Task.FromResult(reply);

    public GameDriver Install()
    {
        var options = new DriverOptions { Settings = new() { ServerUrl = server.Address }, Network = new Wire(this), InMemory = true };
        installations.Add(new GameDriver(options));
        return installations[^1].Set(Prefs.HasDoneBuilderTutorial, true);
    }

    /// <summary>Calls a dungeon script as somebody else would.</summary>
    public string Call(string script)
    {
        using var client = new HttpClient();
        return client.GetStringAsync($"{server.Address.TrimEnd('/')}/Vaultkeep/dungeons/{script}").GetAwaiter().GetResult();
    }

    public void Upload(string name) => Call($"uploadDungeon.php?info={name}.Mira.{EasyCards}.13.25");

    public void Dispose()
    {
        foreach (var game in installations) game.Dispose();
        Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        folder.Dispose();
    }

    private sealed class Wire(DungeonMarket market) : DelegatingHandler(new HttpClientHandler())
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellation)
        {
            var address = request.RequestUri!;
            var script = Path.GetFileNameWithoutExtension(address.AbsolutePath);
            market.Requests.Enqueue(script + address.Query);
            if (!market.Replies.TryGetValue(script, out var reply)) return await base.SendAsync(request, cancellation);
            var text = await reply.WaitAsync(cancellation);
            return text == NoReply ? throw new HttpRequestException("The connection broke.") : new() { Content = new StringContent(text) };
        }
    }
}
