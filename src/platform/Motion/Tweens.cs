/*
 * Moves numbers of nodes over time from one flat list. Add puts a tween in; Advance steps the live
 * ones, writes their values and then drops the dead. Once its delay is over, Begin ends the older
 * tweens of the same number and reads the value to start from. Punches and shakes can ride on a
 * move because RestingValue finds out at each step whether something else has written the number
 * meanwhile.
 */
using System.Runtime.InteropServices;

namespace Vaultkeep.Platform;

internal enum Channel { X, Y, ScaleX, ScaleY, Rotation, Turn, Alpha, Custom }

internal enum TweenShape { To, By, Punch, Shake }

/// <summary>One number of one node on its way. A value in a list, so that starting one allocates nothing.</summary>
internal record struct Tween(Node Target, Channel Channel, TweenShape Shape, float Amount, float Duration, Ease Ease)
{
    public int Epoch;
    public float Elapsed;
    public float From;
    public float Written;
    public bool Begun;
    public bool Done;

    /// <summary>Half swings of a punch or a shake.</summary>
    public int Swings { get; init; }
    public Action<float>? Setter { get; init; }

    /// <summary>
    /// A tween also dies when its node's TweenEpoch no longer equals the one that Add stamped, so
    /// changing that number ends the node's tweens, waiting ones included, without a search.
    /// </summary>
    public readonly bool IsDead => Done || Epoch != Target.TweenEpoch;

    /// <summary>It swings about the number, wherever that goes meanwhile, rather than take it somewhere.</summary>
    public readonly bool IsWobble => Shape is TweenShape.Punch or TweenShape.Shake;
}

internal sealed class Tweens
{
    private readonly List<Tween> all = [];

    public void Add(Tween tween, float delay)
    {
        if (tween.Target.IsDestroyed) return;
        tween.Epoch = tween.Target.TweenEpoch;
        // Negative while it waits: a delay of 0.5 in steps of 0.2 gives -0.3, -0.1, then 0.1, and
        // Advance begins it with that 0.1 already spent.
        tween.Elapsed = -delay;
        if (delay <= 0) Begin(ref tween);
        all.Add(tween);
    }

    public void Advance(float seconds)
    {
        // A setter may add tweens. The count taken beforehand leaves those to the next call, and
        // the span is fetched anew each time because the list may have moved to a larger array.
        for (int i = 0, count = all.Count; i < count; i++)
        {
            ref var tween = ref CollectionsMarshal.AsSpan(all)[i];
            if (tween.IsDead || (tween.Elapsed += seconds) < 0) continue;
            if (!tween.Begun) Begin(ref tween);
            // A duration of 0 is done at once and takes progress 1 below, so it is never divided
            // by.
            tween.Done = tween.Elapsed >= tween.Duration - 1e-4f;
            if (tween.IsWobble) tween.From = RestingValue(tween);
            tween.Written = ValueAt(tween, tween.Done ? 1 : tween.Elapsed / tween.Duration);
            Write(tween, tween.Written);
        }
        all.RemoveAll(tween => tween.IsDead);
    }

    /// <summary>Takes the number over from any older tween, which would otherwise pull it back once this one ends.</summary>
    private void Begin(ref Tween tween)
    {
        foreach (ref var older in CollectionsMarshal.AsSpan(all))
        {
            // Custom tweens match only if their setters are equal, meaning the same method on the
            // same object.
            if (older.Target != tween.Target || older.Channel != tween.Channel || older.Setter != tween.Setter) continue;
            // Tweens still waiting out a delay are spared; they take over when they begin.
            if (!older.Begun || older.IsDead || (tween.IsWobble && !older.IsWobble)) continue;
            older.Done = true;
            // Puts the number back to rest first, or the new tween would start from the middle of
            // a swing.
            if (older.IsWobble) Write(older, RestingValue(older));
        }
        if (tween.Channel != Channel.Custom) tween.From = tween.Written = Read(tween.Target, tween.Channel);
        tween.Begun = true;
    }

    private static float RestingValue(in Tween wobble)
    {
        // Say rest is 10 and the wobble wrote 13. Reading 13 means nobody else moved it, so rest
        // is still 10; reading 12 means a move wrote 12, the new rest.
        var value = Read(wobble.Target, wobble.Channel);
        return value == wobble.Written ? wobble.From : value;
    }

    private static float ValueAt(in Tween tween, float progress)
    {
        var t = tween.Ease.At(progress);
        return tween.Shape switch
        {
            TweenShape.To => float.Lerp(tween.From, tween.Amount, t),
            TweenShape.By => tween.From + tween.Amount * t,
            TweenShape.Punch => tween.From + tween.Amount * (1 - t) * MathF.Sin(t * tween.Swings * MathF.PI),
            _ => tween.From + tween.Amount * (1 - t) * tween.Target.Engine.Looks.Range(-1f, 1f),
        };
    }

    private static float Read(Node node, Channel channel) => channel switch
    {
        Channel.X => node.X,
        Channel.Y => node.Y,
        Channel.ScaleX => node.ScaleX,
        Channel.ScaleY => node.ScaleY,
        Channel.Rotation => node.Rotation,
        Channel.Turn => node.Turn,
        _ => node.Alpha,
    };

    private static void Write(Tween tween, float value)
    {
        var node = tween.Target;
        switch (tween.Channel)
        {
            case Channel.X: node.X = value; break;
            case Channel.Y: node.Y = value; break;
            case Channel.ScaleX: node.ScaleX = value; break;
            case Channel.ScaleY: node.ScaleY = value; break;
            case Channel.Rotation: node.Rotation = value; break;
            case Channel.Turn: node.Turn = value; break;
            case Channel.Alpha: node.Alpha = value; break;
            default: tween.Setter!(value); break;
        }
    }
}
