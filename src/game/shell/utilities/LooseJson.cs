using System.Text.Json;

namespace Vaultkeep.Game;

/// <summary>JSON from outside, read without ever throwing: whatever is missing or of another shape reads as empty.</summary>
public readonly struct LooseJson(JsonElement element)
{
    /// <summary>False for a text that was no JSON object.</summary>
    public bool IsObject => element.ValueKind == JsonValueKind.Object;

    public static LooseJson Parse(string text)
    {
        try
        {
            return new(JsonElement.Parse(text));
        }
        catch (Exception error) when (error is JsonException or ArgumentException)
        {
            return default;
        }
    }

    /// <summary>The elements of a member that is an array.</summary>
    public IEnumerable<LooseJson> Items(string name) =>
        Member(name) is { ValueKind: JsonValueKind.Array } array ? array.EnumerateArray().Select(item => new LooseJson(item)) : [];

    /// <summary>A member that is a string or a number.</summary>
    public string Text(string name)
    {
        try
        {
            return Member(name) is { ValueKind: JsonValueKind.String or JsonValueKind.Number } value ? value.ToString() : "";
        }
        catch (InvalidOperationException)
        {
            // Half a surrogate pair passes the parser and fails only here.
            return "";
        }
    }

    private JsonElement Member(string name) => IsObject && element.TryGetProperty(name, out var member) ? member : default;
}
