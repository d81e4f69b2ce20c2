using System.Text.Json;

namespace Vaultkeep.Game;

/// <summary>Reads a server's JSON, which may be anything at all.</summary>
public static class JsonReply
{
    /// <summary>Null when the request failed or its reply is not of the shape that <paramref name="read"/> takes for granted.</summary>
    public static T? Read<T>(WebRequest request, Func<JsonElement, T> read) where T : class
    {
        if (!request.Succeeded) return null;
        try
        {
            using var document = JsonDocument.Parse(request.Text);
            return read(document.RootElement);
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    public static string TextOf(this JsonElement row, string key) => row.GetProperty(key).GetString() ?? throw new FormatException(key);

    public static List<T> ListOf<T>(this JsonElement parent, string key, Func<JsonElement, T> read) =>
        [.. parent.GetProperty(key).EnumerateArray().Select(read)];
}
