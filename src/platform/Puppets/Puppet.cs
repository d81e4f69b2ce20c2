/*
 * Builds a tree of nodes from a figure's pieces and poses it from the clips being played. Play and
 * StopAt go through Cue, which sets the one playhead of the clip's layer. Update moves the
 * playheads on and, if anything changed or a blend is running, ApplyPose works out each pose
 * afresh and writes it to the nodes. The arrays of pieces, nodes and poses share one index, which
 * is also the Piece of a track.
 */
namespace Vaultkeep.Platform;

/// <summary>A cut-out figure moved by named clips. Clips on different layers play at the same time.</summary>
public class Puppet : Node
{
    internal const string MainLayer = "main";
    private const float BlendSeconds = 0.12f;

    private readonly string figure;
    private readonly List<PuppetPiece> pieces;
    private readonly ClipSet clips;
    private readonly Node[] nodes;
    /// <summary>
    /// The pose last shown, and the one shown when the running blend began.
    /// </summary>
    private readonly Pose[] poses, blendFrom;
    private readonly List<Playhead> playheads = [];
    private float blend = 1;
    /// <summary>
    /// Set when a playhead has moved or changed clip since the last ApplyPose.
    /// </summary>
    private bool isStale;

    public Puppet(string figure, string? name = null) : base(name ?? figure)
    {
        this.figure = figure;
        (pieces, clips) = Engine.Assets.FindPuppet(figure, Engine.Blemishes);
        nodes = new Node[pieces.Count];
        poses = new Pose[pieces.Count];
        blendFrom = new Pose[pieces.Count];
        // A parent must come before its children in the list, since its node is looked up here.
        foreach (var (i, piece) in pieces.Index())
            nodes[i] = (piece.Parent < 0 ? this : nodes[piece.Parent]).Add(piece.IsPicture ? new Sprite(piece.Name, "") : new Node(""));
        if (clips.Start != null) Play(clips.Start);
        // Play may have started a blend, but there is no earlier pose to come from, so the start
        // clip shows in full.
        blend = 1;
        ApplyPose();
    }

    /// <summary>The clip on the main layer.</summary>
    public string? CurrentClip => playheads.Find(head => head.Clip.Layer == MainLayer)?.Clip.Name;

    public IEnumerable<string> ClipNames => clips.Clips.Keys;

    public bool HasClip(string clip) => clips.Clips.ContainsKey(clip);

    /// <summary>A moving part, to hang something on.</summary>
    public Node? Part(string name) => nodes.ElementAtOrDefault(pieces.FindIndex(piece => piece.Name == name));

    /// <summary>Plays a clip from its start, or from a label.</summary>
    public void Play(string clip, string? label = null) => Cue(clip, label, playing: true);

    /// <summary>Holds a clip at its start, or at a label.</summary>
    public void StopAt(string clip, string? label = null) => Cue(clip, label, playing: false);

    protected override void Update(float seconds)
    {
        // Goes by index because a clip's Then may add a playhead on the way, which a foreach would
        // not survive.
        for (var i = 0; i < playheads.Count; i++)
        {
            if (playheads[i].IsPlaying) Advance(playheads[i], seconds);
        }
        // While everything holds still the nodes are left alone, so values set on them from
        // elsewhere last until the next ApplyPose.
        if (!isStale && blend >= 1) return;
        blend = Math.Min(1, blend + seconds / BlendSeconds);
        ApplyPose();
    }

    private void Cue(string name, string? label, bool playing)
    {
        float time = 0;
        if (!clips.Clips.TryGetValue(name, out var clip) || (label != null && !clip.Labels.TryGetValue(label, out time)))
        {
            // An unknown clip or label is only noted, and whatever was playing goes on.
            Engine.Blemishes.MissingAssets.Add($"clip {figure} {name} {label}".TrimEnd());
            return;
        }
        var playhead = PlayheadOf(clip);
        (playhead.Clip, playhead.Time, playhead.IsPlaying, isStale) = (clip, time, playing, true);
        // Only the main layer blends; clips on other layers switch at once.
        if (clip.Layer != MainLayer) return;
        // The poses already include any blend under way, so a clip cued halfway through one sets
        // out from what is on screen.
        poses.CopyTo(blendFrom, 0);
        blend = 0;
    }

    private Playhead PlayheadOf(Clip clip)
    {
        // Playheads are never removed: a layer whose clip has ended keeps its last pose until
        // another clip takes it over.
        foreach (var playhead in playheads)
        {
            if (playhead.Clip.Layer == clip.Layer) return playhead;
        }
        // The main layer is posed first, so that the others have the last word.
        var added = new Playhead { Clip = clip };
        playheads.Insert(clip.Layer == MainLayer ? 0 : playheads.Count, added);
        return added;
    }

    private void Advance(Playhead head, float seconds)
    {
        var (clip, from) = (head.Clip, head.Time);
        head.Time += seconds;
        isStale = true;
        foreach (var stop in clip.Stops)
        {
            // A stop at the starting time does not count, so a clip played from the label of a
            // stop gets away from it. Going from 0.9 to 1.3 with stops at 1.0 and 1.2 halts at
            // 1.0, as the time is then too early for the second.
            if (from < stop && stop <= head.Time) (head.Time, head.IsPlaying) = (stop, false);
        }
        foreach (var (time, sound) in clip.Sounds)
        {
            // Here the starting time counts and the end does not, so a cue at 0 is heard and one
            // on the border of two steps sounds once. Stops come first so that cues beyond them
            // stay silent.
            if (from <= time && time < head.Time) Engine.Audio.Play(sound, Audio.ClipCategory);
        }
        // A clip halted by a stop at its very end neither loops nor goes on to the next.
        if (head.Time < clip.Length || !head.IsPlaying) return;
        if (clip.LoopFrom is { } start) head.Time = start;
        else if (clip.Then != null) Play(clip.Then);
        else head.IsPlaying = false;
    }

    private void ApplyPose()
    {
        isStale = false;
        // Starts from rest each time, so a value that no current track sets returns to the
        // figure's own, and the scales below do not pile up from frame to frame.
        for (var i = 0; i < poses.Length; i++) poses[i] = new Pose { Scale = Vector2.One, Alpha = pieces[i].Alpha };
        foreach (var head in playheads)
        {
            foreach (var track in head.Clip.Tracks) poses[track.Piece].Set(track.Property, track.At(head.Time));
        }
        for (var i = 0; i < poses.Length; i++)
        {
            // By reference, so that the blended pose stays in the array for Cue to copy.
            ref var pose = ref poses[i];
            if (blend < 1) pose.BlendFrom(blendFrom[i], blend);
            var node = nodes[i];
            node.Position = new Vector2(pieces[i].X, pieces[i].Y) + pose.Offset;
            (node.Rotation, node.ScaleX, node.ScaleY, node.Alpha) = (pose.Rotation, pose.Scale.X, pose.Scale.Y, pose.Alpha);
        }
    }

    /// <summary>
    /// A class, so that Cue changes the very entry that the list holds.
    /// </summary>
    private sealed class Playhead
    {
        public required Clip Clip { get; set; }
        public float Time { get; set; }
        public bool IsPlaying { get; set; }
    }

    private struct Pose
    {
        public Vector2 Offset, Scale;
        public float Rotation, Alpha;

        /// <summary>Keyframes are in the drawing's frame: y down and clockwise.</summary>
        public void Set(PoseValue property, float value)
        {
            switch (property)
            {
                case PoseValue.X: Offset.X = value; break;
                case PoseValue.Y: Offset.Y = -value; break;
                case PoseValue.Rotation: Rotation = -value; break;
                // Scales multiply, across layers too: Scale 2 with ScaleX 0.5 gives 1 by 2. For
                // the other values the last track wins.
                case PoseValue.Scale: Scale *= value; break;
                case PoseValue.ScaleX: Scale.X *= value; break;
                case PoseValue.ScaleY: Scale.Y *= value; break;
                default: Alpha = Math.Clamp(value, 0, 1); break;
            }
        }

        /// <summary>Opacity is not blended: it switches between alternative drawings.</summary>
        public void BlendFrom(Pose old, float t)
        {
            // A piece that was hidden has no visible place to glide from, so it appears straight
            // in its new pose.
            if (old.Alpha == 0) return;
            Offset = Vector2.Lerp(old.Offset, Offset, t);
            Scale = Vector2.Lerp(old.Scale, Scale, t);
            Rotation = float.Lerp(old.Rotation, Rotation, t);
        }
    }
}
