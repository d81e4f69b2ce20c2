using System.Net;

namespace Vaultkeep.Platform;

/// <summary>
/// HTTP for the main loop. Transfers run in the background and never throw; an address that begins with "/" lies on the
/// game server.
/// </summary>
/// <param name="serverAddress">Gives the game server's base address, once that server is up. Called off the main loop.</param>
/// <param name="handler">Stands in for the network. It stays the caller's to dispose.</param>
public sealed class WebClient(Func<Task<string>> serverAddress, HttpMessageHandler? handler = null) : IDisposable
{
    public const int MaxReplyBytes = 16 << 20;
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(20);

    private readonly Lazy<HttpClient> http = new(() => CreateClient(handler));
    private readonly CancellationTokenSource closing = new();
    private readonly List<WebRequest> inFlight = [];

    /// <summary>Tells for how many frames to hold back each reply, so that a server can be slow on a manual clock too.</summary>
    public Func<int>? Lag { get; init; }

    /// <summary>Some request is not done yet.</summary>
    public bool Busy => inFlight.Count > 0;

    public WebRequest Get(string url, IReadOnlyDictionary<string, string>? headers = null, TimeSpan? timeout = null) =>
        Start(url, form: null, headers, timeout);

    public WebRequest PostForm(
        string url, IEnumerable<KeyValuePair<string, string>> fields, IReadOnlyDictionary<string, string>? headers = null) =>
        Start(url, [.. fields], headers, timeout: null);

    /// <summary>Marks the requests whose transfers have ended as done. Called once a frame.</summary>
    public void Poll() => inFlight.RemoveAll(static request => request.TryFinish());

    /// <summary>Blocks until every transfer has ended, so that the next <see cref="Poll"/> finishes them all.</summary>
    public void WaitForReplies()
    {
        foreach (var request in inFlight)
            request.Transfer.Wait();
    }

    public void Dispose()
    {
        closing.Cancel();
        if (http.IsValueCreated)
            http.Value.Dispose();
    }

    private WebRequest Start(
        string url, KeyValuePair<string, string>[]? form, IReadOnlyDictionary<string, string>? headers, TimeSpan? timeout)
    {
        var headersNow = headers?.ToArray() ?? [];
        var limit = timeout > TimeSpan.Zero && timeout < DefaultTimeout ? timeout.Value : DefaultTimeout;
        var request = new WebRequest(Task.Run(() => TransferAsync(url, form, headersNow, limit)), Lag?.Invoke() ?? 0);
        inFlight.Add(request);
        return request;
    }

    private async Task<WebReply> TransferAsync(
        string url, KeyValuePair<string, string>[]? form, KeyValuePair<string, string>[] headers, TimeSpan limit)
    {
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(closing.Token);
        deadline.CancelAfter(limit);
        try
        {
            deadline.Token.ThrowIfCancellationRequested();
            if (url.StartsWith('/'))
                url = (await serverAddress().WaitAsync(deadline.Token)).TrimEnd('/') + url;
            if (!WebAddress.TryParse(url, out var address))
                return new WebReply("Not an http or https address");

            using var message = new HttpRequestMessage(form is null ? HttpMethod.Get : HttpMethod.Post, address);
            message.Content = form is null ? null : new FormUrlEncodedContent(form);
            foreach (var (name, value) in headers)
            {
                if (value.AsSpan().ContainsAny('\r', '\n'))
                    return new WebReply($"A line break in the header {name}");
                message.Headers.TryAddWithoutValidation(name, value);
            }
            using var response = await http.Value.SendAsync(message, deadline.Token);
            return Reply(response, await response.Content.ReadAsByteArrayAsync(deadline.Token));
        }
        catch (Exception e)
        {
            // Whatever it was, down to an embedded server that would not start, to the caller it is a failed request.
            return new WebReply(deadline.IsCancellationRequested ? "The server did not answer in time" : e.Message);
        }
    }

    private static WebReply Reply(HttpResponseMessage response, byte[] body)
    {
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, value) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            headers[name] = value.ToString();
        var status = (int)response.StatusCode;
        return new WebReply(status >= 300 ? $"HTTP {status} {response.ReasonPhrase}" : "", status, body, headers);
    }

    private static HttpClient CreateClient(HttpMessageHandler? handler) =>
        new(handler ?? new SocketsHttpHandler { UseCookies = false, Proxy = new ProxyBeyondLoopback() }, disposeHandler: handler is null)
        {
            Timeout = Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };

    /// <summary>The system's proxy, which could not reach the embedded server and so is not asked to.</summary>
    private sealed class ProxyBeyondLoopback : IWebProxy
    {
        public ICredentials? Credentials { get; set; } = HttpClient.DefaultProxy.Credentials;

        public Uri? GetProxy(Uri destination) => HttpClient.DefaultProxy.GetProxy(destination);

        public bool IsBypassed(Uri host) => host.IsLoopback || HttpClient.DefaultProxy.IsBypassed(host);
    }
}
