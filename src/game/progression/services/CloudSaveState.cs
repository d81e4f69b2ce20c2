using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vaultkeep.Game;

/// <summary>The cloud save document. It holds its copy of the progress in a list, of which only the first entry counts.</summary>
public sealed record CloudSaveState(SaveGame saveGame)
{
    /// <summary>Null unless the whole document is sound.</summary>
    public static CloudSaveState? Read(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            return new(SaveGame.Parse(document.RootElement.GetProperty(nameof(saveGame)).EnumerateArray().First()));
        }
        catch (Exception error) when (error is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    public string ToJson() => new JsonObject { [nameof(saveGame)] = new JsonArray(saveGame.ToJson()) }.ToJsonString();
}
