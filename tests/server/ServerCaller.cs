using System.Net;
using System.Text;
using System.Text.Json.Nodes;

namespace Vaultkeep.Tests;

/// <summary>Speaks to a server over loopback. A request is written as "path?values", also when the values go in a form.</summary>
internal sealed class ServerCaller(string address) : IDisposable
{
    public const string Dungeons = "/Vaultkeep/dungeons/";
    public const string Daily = "/Vaultkeep/Daily/";
    public const string Challenges = "/Challenge/Vaultkeep/";

    /// <summary>The smallest dungeon the builder lets through: 25 cards.</summary>
    public static readonly string Cards = string.Join(',', Enumerable.Repeat("M/5", 22)) + "-S/3-empty-H/4-D/99";

    private readonly HttpClient http = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new Uri(address) };

    public async Task<(HttpStatusCode Status, string Text)> Send(string request)
    {
        var isForm = request.StartsWith(Challenges, StringComparison.Ordinal) || request.Contains("CloudSave");
        using var response = isForm && request.Split('?', 2) is [var path, var form]
            ? await http.PostAsync(path, new StringContent(form, Encoding.UTF8, "application/x-www-form-urlencoded"))
            : await http.GetAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<string> Text(string request)
    {
        var (status, text) = await Send(request);
        Assert.Equal(HttpStatusCode.OK, status);
        return text;
    }

    public async Task<JsonNode> Json(string request) => JsonNode.Parse(await Text(request))!;

    /// <summary>A JSON list as one line: the named members of each row joined by ":", the rows by blanks.</summary>
    public static string Rows(JsonNode? list, params string[] members) =>
        string.Join(' ', list!.AsArray().Select(row => string.Join(':', members.Select(member => row![member]))));

    public void Dispose() => http.Dispose();
}
