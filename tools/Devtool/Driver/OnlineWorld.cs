using System.Collections.Concurrent;
using System.Net;
using Vaultkeep.Server;

namespace Vaultkeep.Devtool;

/// <summary>One real server and any number of installations on one clock, over a network that can be spoilt.</summary>
public sealed class OnlineWorld : DelegatingHandler
{
    private readonly TempFolder folder = new();
    private readonly List<GameDriver> games = [];
    private readonly ConcurrentQueue<string> requests = new();
    private readonly GameServer server;
    private readonly ConcurrentStack<(string Script, Task<string?> Reply)> faults = new();
    private TaskCompletionSource? stall;
    private (string Script, int Count, TaskCompletionSource Gate)? gathering;
    private int gathered;
    private Tuple<string, Action>? afterReply;

    public OnlineWorld(DateTimeOffset start) : base(new SocketsHttpHandler { UseProxy = false })
    {
        Clock = new(start, TimeZoneInfo.Utc);
        server = Task.Run(() => GameServer.StartAsync(folder.Path, clock: Clock)).GetAwaiter().GetResult();
    }

    public ManualClock Clock { get; }

    /// <summary>Each as its path and query, then a blank and its form if it has one.</summary>
    public IEnumerable<string> Requests => requests;

    /// <summary>
    /// A player at the main menu who has won enough for every mode, on a device whose clock is that far ahead, or in that
    /// time zone. Such a device keeps a clock of its own, which the world's no longer moves.
    /// </summary>
    public GameDriver Install(DriverOptions? options = null, TimeSpan clockAhead = default, TimeZoneInfo? zone = null)
    {
        options ??= new();
        var game = new GameDriver(options with
        {
            Settings = options.Settings with { ServerUrl = server.Address },
            Network = this,
            Clock = clockAhead == TimeSpan.Zero && zone == null ? Clock : new(Clock.GetUtcNow() + clockAhead, zone ?? Clock.LocalTimeZone),
            InMemory = true,
            Seed = games.Count,
        });
        games.Add(game);
        game.Set(Prefs.TutorialDone, true).Set(Prefs.TotalWins, 10).Set(Prefs.StartAnimation, false);
        return game.LoadScene(SceneNames.Start).Settle();
    }

    /// <summary>Requests whose path holds that text get this reply, or without one fail. The empty text takes the server down.</summary>
    public void Spoil(string script, string? reply = null)
    {
        Mend();
        Delay(script).SetResult(reply);
    }

    /// <summary>Adds to what is spoiled already: these requests wait until the caller gives their reply.</summary>
    public TaskCompletionSource<string?> Delay(string script)
    {
        var reply = new TaskCompletionSource<string?>();
        faults.Push((script, reply.Task));
        return reply;
    }

    /// <summary>Holds every request back until the network is mended.</summary>
    public void Stall() => stall = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Holds back requests whose path holds that text until that many have come, and then lets them reach the server together.</summary>
    public void Gather(string script, int count)
    {
        gathered = 0;
        gathering = (script, count, new(TaskCreationOptions.RunContinuationsAsynchronously));
    }

    /// <summary>
    /// Once, when the server has answered a request whose path holds that text, does that before the reply goes back: the
    /// world moves on while the game that asked waits for its answer.
    /// </summary>
    public void AfterReply(string script, Action then) => afterReply = Tuple.Create(script, then);

    public void Mend()
    {
        faults.Clear();
        stall?.TrySetResult();
        gathering?.Gate.TrySetResult();
    }

    /// <summary>Asks the server as somebody else would.</summary>
    public string Call(string path, params (string Key, string Value)[] form)
    {
        using var client = new HttpClient(InnerHandler!, disposeHandler: false);
        var address = server.Address.TrimEnd('/') + path;
        if (form.Length == 0) return client.GetStringAsync(address).GetAwaiter().GetResult();
        using var content = new FormUrlEncodedContent(form.Select(field => KeyValuePair.Create(field.Key, field.Value)));
        using var reply = client.PostAsync(address, content).GetAwaiter().GetResult();
        return reply.EnsureSuccessStatusCode().Content.ReadAsStringAsync().GetAwaiter().GetResult();
    }

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var form = request.Content == null ? "" : " " + await request.Content.ReadAsStringAsync(cancellationToken);
        var (_, spoiled) = faults.FirstOrDefault(fault => request.RequestUri!.AbsolutePath.Contains(fault.Script));
        requests.Enqueue(request.RequestUri!.PathAndQuery + form);
        if (stall != null) await stall.Task.WaitAsync(cancellationToken);
        if (gathering is { } gather && request.RequestUri!.AbsolutePath.Contains(gather.Script))
        {
            if (Interlocked.Increment(ref gathered) >= gather.Count) gather.Gate.TrySetResult();
            await gather.Gate.Task.WaitAsync(cancellationToken);
        }
        if (spoiled == null)
        {
            var answer = await base.SendAsync(request, cancellationToken);
            if (afterReply is { } after && request.RequestUri!.AbsolutePath.Contains(after.Item1)
                && Interlocked.CompareExchange(ref afterReply, null, after) == after)
            {
                await answer.Content.LoadIntoBufferAsync(cancellationToken);
                after.Item2();
            }
            return answer;
        }
        var reply = await spoiled.WaitAsync(cancellationToken);
        return new(HttpStatusCode.OK) { Content = new StringContent(reply ?? throw new HttpRequestException("Connection refused")) };
    }

    protected override void Dispose(bool disposing)
    {
        foreach (var game in games) game.Dispose();
        Task.Run(async () => await server.DisposeAsync()).GetAwaiter().GetResult();
        folder.Dispose();
        base.Dispose(disposing);
    }
}
