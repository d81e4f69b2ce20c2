using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultkeep.Game;

/// <summary>The cloud save document. It holds its copy of the progress in a list, of which only the first entry counts.</summary>
public sealed record CloudSaveState(SaveGame saveGame)
{
    /// <summary>Null unless the whole document is sound.</summary>
    public static CloudSaveState? Read(string json) => ReadCopy(json, copy => new CloudSaveState(SaveGame.Parse(copy)));

    /// <summary>How far along the copy says it is, even when some other value in it cannot be read; null when it cannot say.</summary>
    public static int? StatedProgress(string json) => ReadCopy(json, copy => (int?)copy.GetProperty(nameof(saveGame.progress)).GetInt32());

    public string ToJson() => new JsonObject { [nameof(saveGame)] = new JsonArray(saveGame.ToJson()) }.ToJsonString();

    private static T? ReadCopy<T>(string json, Func<JsonElement, T> read)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return read(document.RootElement.GetProperty(nameof(saveGame)).EnumerateArray().First());
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return default;
        }
    }
}
