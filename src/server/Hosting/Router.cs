/*
 * Connects Kestrel to the scripts. Routes are registered before the server starts, and then each
 * request goes through ProcessRequestAsync to AnswerAsync, which finds the route, reads the fields
 * and turns the outcome into a status and a text. Scripts run inside Database.RunAsync, so an
 * exception leaves before the commit and undoes their writes. RunTogetherAsync takes the same
 * scripts past HTTP and puts many into one transaction.
 */
using System.Data;
using System.Text;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.Primitives;

namespace Vaultkeep.Server;

/// <summary>Answers one request inside one transaction.</summary>
internal delegate string Script(IDbConnection db, Fields fields);

/// <summary>Finds a request's script by its path. Every failure is answered with the text "error".</summary>
internal sealed class Router(Database database, TextWriter log) : IHttpApplication<HttpContext>
{
    /// <summary>
    /// Script stays null for plain pages, which is how RunTogetherAsync tells that it can't run
    /// them.
    /// </summary>
    private sealed record Route(
        string Method, Func<Fields, Task<string>> Answer, int RefusalStatus = StatusCodes.Status400BadRequest, Script? Script = null);

    /// <summary>
    /// Adding a path twice throws, so a path has one method. Lookups are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, Route> routes = [];

    /// <summary>
    /// The page is made anew for each request and doesn't wait for the database.
    /// </summary>
    public void Get(string path, Func<string> page) => routes.Add(path, new Route(HttpMethods.Get, _ => Task.FromResult(page())));

    public void Post(string path, Func<string> page) => routes.Add(path, new Route(HttpMethods.Post, _ => Task.FromResult(page())));

    public void Get(string path, Script script, int refusalStatus = StatusCodes.Status400BadRequest) =>
        routes.Add(path, new Route(HttpMethods.Get, InTransaction(script), refusalStatus, script));

    public void Post(string path, Script script) =>
        routes.Add(path, new Route(HttpMethods.Post, InTransaction(script), Script: script));

    /// <summary>
    /// Runs requests written as "path?values" through their scripts, all in one transaction, as quickly as a database full
    /// of players' data can be made. The first that is refused stores nothing of them all.
    /// </summary>
    public Task<string> RunTogetherAsync(IEnumerable<string> requests) => database.RunAsync(db =>
    {
        // Other database work waits until the whole run is over, since it holds the one
        // transaction.
        foreach (var request in requests)
        {
            var (path, values) = request.Split('?', 2) is [var before, var after] ? (before, after) : (request, "");
            var query = QueryHelpers.ParseQuery(values);
            var script = routes.GetValueOrDefault(path)?.Script ?? throw new InvalidOperationException($"{path} is no script.");
            try
            {
                // Fields are looked up when the script asks for them, so a missing or repeated
                // value matters only if it is read.
                script(db, name => query.TryGetValue(name, out var value) && value is [{ } text]
                    ? new Field(text)
                    : throw new Refusal());
            }
            catch (Refusal)
            {
                // Throwing out of the callback is what rolls back the requests before this one.
                throw new InvalidOperationException($"{request} was refused.");
            }
        }
        return "";
    });

    public HttpContext CreateContext(IFeatureCollection contextFeatures) => new DefaultHttpContext(contextFeatures);

    public async Task ProcessRequestAsync(HttpContext context)
    {
        var (status, text) = await AnswerAsync(context.Request);
        // The content length counts bytes, not characters, so the text is encoded first.
        var body = Encoding.UTF8.GetBytes(text);
        context.Response.StatusCode = status;
        // A reply that starts with a brace is taken for JSON, so a plain text must not begin with
        // one.
        context.Response.ContentType = text.StartsWith('{') ? "application/json; charset=utf-8" : "text/plain; charset=utf-8";
        context.Response.ContentLength = body.Length;
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.Body.WriteAsync(body);
    }

    public void DisposeContext(HttpContext context, Exception? exception)
    {
    }

    private Func<Fields, Task<string>> InTransaction(Script script) => fields => database.RunAsync(db => script(db, fields));

    private async Task<(int Status, string Text)> AnswerAsync(HttpRequest request)
    {
        if (!routes.TryGetValue(request.Path.Value ?? "", out var route))
            return (StatusCodes.Status404NotFound, Reply.Error);
        if (request.Method != route.Method)
            return (StatusCodes.Status405MethodNotAllowed, Reply.Error);
        try
        {
            // For a script this returns only after the commit, so a failed commit can't be
            // answered with success.
            return (StatusCodes.Status200OK, await route.Answer(await ReadFieldsAsync(request)));
        }
        catch (Refusal)
        {
            return (route.RefusalStatus, Reply.Error);
        }
        catch (Exception e)
        {
            // The details go to the log, and the client sees just "error".
            log.WriteLine($"{request.Path} failed: {e}");
            return (StatusCodes.Status500InternalServerError, Reply.Error);
        }
    }

    private static async Task<Fields> ReadFieldsAsync(HttpRequest request)
    {
        static Field Single(StringValues values) => values is [{ } text] ? new Field(text) : throw new Refusal();

        if (request.Method == HttpMethods.Get)
            return name => Single(request.Query[name]);
        try
        {
            // The form is read in full before the script starts, so a slow upload doesn't hold up
            // the database. A body of another type counts as a form without fields.
            var form = request.HasFormContentType ? await request.ReadFormAsync() : FormCollection.Empty;
            return name => Single(form[name]);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or NotSupportedException or OperationCanceledException)
        {
            // A body that can't be read is answered as a refusal, not logged as a server failure.
            throw new Refusal();
        }
    }
}
