using System.Text.Json.Serialization;

namespace Vaultkeep.Platform;

/// <summary>A baked picture: its area around its pivot in view units, and the widths of its borders if it stretches.</summary>
public sealed record PictureInfo(string Name, float Left, float Bottom, float Width, float Height, float[]? Slice = null)
{
    [JsonIgnore] public Rect Bounds => new(Left, Bottom, Width, Height);

    /// <summary>The image file of a picture that does not come from the assets.</summary>
    [JsonIgnore] public byte[]? Encoded { get; set; }
}

/// <summary>
/// A piece of a puppet in drawing order: a moving part with its pivot relative to its parent's, or a picture on that parent.
/// Parent is an index into the same list, or -1 for the puppet itself.
/// </summary>
public sealed record PuppetPiece(string Name, int Parent, float X, float Y, float Alpha, bool IsPicture);

/// <summary>All that the baker made of the art.</summary>
public sealed record Catalogue(List<PictureInfo> Pictures, Dictionary<string, List<PuppetPiece>> Puppets);

[JsonSerializable(typeof(Catalogue))]
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
public sealed partial class CatalogueJson : JsonSerializerContext;
