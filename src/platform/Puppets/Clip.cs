/*
 * Reads a puppet's clips from JSON and works out what a keyed value is at a given time.
 * ClipSet.Read turns each entry into a Clip through ReadClip, and ReadTrack ties each track to a
 * piece by its index in the list of pieces. That index is only good with the same list in the same
 * order, which is how Puppet uses it when it calls Track.At for its poses.
 */
using System.Text.Json;

namespace Vaultkeep.Platform;

internal enum PoseValue { X, Y, Rotation, Scale, ScaleX, ScaleY, Alpha }

internal readonly record struct Keyframe(float Time, float Value, Ease Ease);

internal sealed record Track(int Piece, PoseValue Property, Keyframe[] Keys)
{
    /// <summary>
    /// Needs at least one key, in order of time. Before the first key and after the last the value
    /// holds still.
    /// </summary>
    public float At(float time)
    {
        if (time < Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Length; i++)
        {
            var (from, to) = (Keys[i - 1], Keys[i]);
            // The ease belongs to the key being approached. Two keys at the same time make a jump:
            // neither comparison holds at that moment, so the later one counts and the zero gap is
            // never divided by.
            if (time < to.Time) return float.Lerp(from.Value, to.Value, to.Ease.At((time - from.Time) / (to.Time - from.Time)));
        }
        return Keys[^1].Value;
    }
}

internal sealed record Clip(string Name, string Layer, float Length, Track[] Tracks)
{
    /// <summary>
    /// Null when the clip does not loop; otherwise the time it goes back to, and Then is not
    /// reached.
    /// </summary>
    public float? LoopFrom { get; init; }
    public string? Then { get; init; }
    public Dictionary<string, float> Labels { get; init; } = [];
    public float[] Stops { get; init; } = [];
    public (float Time, string Name)[] Sounds { get; init; } = [];
}

/// <summary>A puppet's keyframes, as its ".clips.json" file gives them (see assets/README.md).</summary>
internal sealed record ClipSet(Dictionary<string, Clip> Clips, string? Start)
{
    public static readonly ClipSet Empty = new([], null);

    public static ClipSet Read(string file, List<PuppetPiece> pieces)
    {
        if (!File.Exists(file)) return Empty;
        using var document = JsonDocument.Parse(File.ReadAllBytes(file));
        var root = document.RootElement;
        // Still lazy here: ToDictionary below runs it, which has to happen before the document is
        // disposed.
        var clips = root.GetProperty("clips").EnumerateObject().Select(clip => ReadClip(clip.Name, clip.Value, pieces));
        return new(clips.ToDictionary(clip => clip.Name), Optional(root, "start")?.GetString());
    }

    private static Clip ReadClip(string name, JsonElement json, List<PuppetPiece> pieces)
    {
        var length = json.GetProperty("length").GetSingle();
        var labels = Optional(json, "labels")?.EnumerateObject().ToDictionary(label => label.Name, label => label.Value.GetSingle()) ?? [];
        var frames = Optional(json, "numberedFrames")?.GetInt32() ?? 0;
        // Spreads the frames evenly with the last one at the end: length 2 and 5 frames give "1"
        // at 0.5 and "4" at 2. A single frame lies at 0.
        for (var i = 0; i < frames; i++) labels[$"{i}"] = length * i / Math.Max(1, frames - 1);
        var tracks = Optional(json, "tracks")?.EnumerateObject().Select(track => ReadTrack(track, pieces)).ToArray() ?? [];
        return new(name, Optional(json, "layer")?.GetString() ?? Puppet.MainLayer, length, tracks)
        {
            LoopFrom = Optional(json, "loop")?.GetBoolean() == true ? Optional(json, "loopFrom")?.GetSingle() ?? 0 : null,
            Then = Optional(json, "then")?.GetString(),
            Labels = labels,
            Stops = Optional(json, "stops")?.EnumerateArray().Select(stop => stop.GetSingle()).ToArray() ?? [],
            Sounds = Optional(json, "sounds")?.EnumerateArray().Select(cue => (cue[0].GetSingle(), cue[1].GetString()!)).ToArray() ?? [],
        };
    }

    private static Track ReadTrack(JsonProperty track, List<PuppetPiece> pieces)
    {
        // The last dot splits the name, so a part's own name may contain dots: "arm.left.rotation"
        // turns "arm.left".
        var dot = track.Name.LastIndexOf('.');
        var piece = pieces.FindIndex(piece => !piece.IsPicture && piece.Name == track.Name[..dot]);
        if (piece < 0) throw new InvalidDataException($"The track \"{track.Name}\" moves a part that the puppet lacks.");
        var keys = track.Value.EnumerateArray().Select(key => new Keyframe(
            key[0].GetSingle(), key[1].GetSingle(),
            key.GetArrayLength() > 2 ? Enum.Parse<Ease>(key[2].GetString()!, true) : Ease.InOutSine));
        return new(piece, Enum.Parse<PoseValue>(track.Name[(dot + 1)..], true), [.. keys]);
    }

    private static JsonElement? Optional(JsonElement json, string name) => json.TryGetProperty(name, out var value) ? value : null;
}
