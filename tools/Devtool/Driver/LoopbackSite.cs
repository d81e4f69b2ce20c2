/*
 * Serves pages held in memory over HTTP and records how each request was answered. The constructor
 * returns only once the server is listening. Serve adds or replaces a page at any time, and Answer
 * looks it up by path and picks 200, 304 or 404.
 */
using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;

namespace Vaultkeep.Devtool;

/// <summary>A real web server on loopback that serves what a test puts on it, and 404 for the rest.</summary>
public sealed class LoopbackSite : IDisposable
{
    private readonly ConcurrentDictionary<string, (byte[] Body, string? Etag)> pages = new();
    private readonly WebApplication app;

    public LoopbackSite()
    {
        var builder = WebApplication.CreateEmptyBuilder(new());
        // Port 0 lets the system pick a free port, so Address is known only after the start.
        builder.WebHost.UseKestrelCore().UseUrls("http://127.0.0.1:0");
        app = builder.Build();
        app.Run(Answer);
        Task.Run(() => app.StartAsync()).GetAwaiter().GetResult();
    }

    public string Address => app.Urls.Single();

    public ConcurrentQueue<(string Path, int Status, string UserAgent)> Requests { get; } = new();

    /// <summary>Gives the page's whole address.</summary>
    public string Serve(string path, byte[] body, string? etag = null)
    {
        // The path must begin with a slash: it is joined to the address and matched against the
        // request's path, which leaves out the query.
        pages[path] = (body, etag);
        return Address + path;
    }

    public string Serve(string path, string body, string? etag = null) => Serve(path, Encoding.UTF8.GetBytes(body), etag);

    public int[] StatusesOf(string path) => [.. Requests.Where(request => request.Path == path).Select(request => request.Status)];

    public void Dispose() => Task.Run(async () => await app.DisposeAsync()).GetAwaiter().GetResult();

    private async Task Answer(HttpContext context)
    {
        var (request, response) = (context.Request, context.Response);
        if (!pages.TryGetValue(request.Path.Value!, out var page)) response.StatusCode = 404;
        else if (page.Etag != null && request.Headers.IfNoneMatch == page.Etag) response.StatusCode = 304;
        response.Headers.ETag = page.Etag;
        // Logged before the body is written, so a client that has its whole reply finds the
        // request in the queue.
        Requests.Enqueue((request.Path.Value!, response.StatusCode, request.Headers.UserAgent.ToString()));
        if (response.StatusCode == 200) await response.Body.WriteAsync(page.Body);
    }
}
