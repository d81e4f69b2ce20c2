/*
 * Holds small idle movements for the scenery, each acting on the node it is added to. The looping
 * ones supply a Round, which LoopingBehaviour starts and repeats; the others set the owner's
 * values in Update, frame by frame. Starting a move does not wait for it, so a round must leave it
 * time to finish before the same property is moved again.
 */
namespace Vaultkeep.Game;

/// <summary>Swings to either side by <paramref name="rotation"/> degrees, each swing taking <paramref name="speed"/> seconds.</summary>
public class moveChain(float speed, float rotation) : LoopingBehaviour
{
    /// <summary>
    /// From upright, the first swing covers the given angle and later ones twice that in the same
    /// time: for earsmove 1.5 degrees, then 3, in 2 seconds each.
    /// </summary>
    protected override IEnumerable<Wait> Round()
    {
        foreach (var angle in (float[])[rotation, -rotation])
        {
            Owner.RotateTo(angle, speed, Ease.InOutSine);
            yield return Seconds(speed);
        }
    }
}

public sealed class earsmove() : moveChain(speed: 2, rotation: 1.5f);

/// <summary>The unsteady shine around a flame.</summary>
public sealed class fackelShineMove : LoopingBehaviour
{
    protected override IEnumerable<Wait> Round()
    {
        var (scale, alpha) = (Owner.Scale, Owner.Alpha);
        Owner.ScaleTo(0.99f * scale, 0.2f, Ease.Linear).FadeTo(0.9f * alpha, 0.2f);
        yield return Seconds(0.2f);
        Owner.ScaleTo(scale, 0.2f, Ease.Linear).FadeTo(alpha, 0.2f);
        // At least as long as the move back, because the next round reads scale and alpha afresh:
        // read too early, they would shrink a little each time.
        yield return Seconds(Looks.Range(0.2f, 0.3f));
    }
}

/// <summary>Leaps and sinks like a flame, in a rhythm of its own.</summary>
public sealed class Flicker : Behaviour
{
    private float size, phase;

    /// <summary>
    /// The size is taken once, so a scale given to the owner later is overwritten. The horizontal
    /// place shifts the rhythm, so flames at different places leap out of step.
    /// </summary>
    protected override void OnStart() => (size, phase) = (Owner.Scale, Owner.WorldPosition.X);

    protected override void Update(float seconds)
    {
        var time = Engine.Time + phase;
        // Stays within -2.4 and 2.4, so the height changes by at most 14.4 percent and the width,
        // the opposite way, by at most 4.8.
        var leap = (float)(Math.Sin(time * 7.3) + 0.6 * Math.Sin(time * 12.7) + 0.8 * Math.Sin(time * 2.9));
        (Owner.ScaleX, Owner.ScaleY) = (size * (1 - 0.02f * leap), size * (1 + 0.06f * leap));
    }
}

public sealed class moveTrophyHead : LoopingBehaviour
{
    protected override IEnumerable<Wait> Round()
    {
        var time = Looks.Range(2.8f, 3.8f);
        foreach (var step in (int[])[-30, 30])
        {
            Owner.MoveBy(new(0, step), time, Ease.InOutSine);
            yield return Seconds(time);
        }
    }
}

/// <summary>Throws the burst of the emitter it is added to now and then.</summary>
public sealed class playSparkle : LoopingBehaviour
{
    protected override IEnumerable<Wait> Round()
    {
        yield return Seconds(Looks.Range(4f, 10));
        Closest<ParticleEmitter>()?.Play();
    }
}

public sealed class shakeKey : LoopingBehaviour
{
    protected override IEnumerable<Wait> Round()
    {
        Owner.PunchRotation(Looks.Range(1, 101) < 50 ? -20 : 20, 0.5f, ease: Ease.OutSine);
        yield return Seconds(0.6f);
        // Returns to the tilt at which Ledger hangs the key, whatever the shake has left.
        Owner.Rotation = -25;
        yield return Seconds(Looks.Range(2, 5));
    }
}

public sealed class shakeShell(float shakeAmount, float time) : LoopingBehaviour
{
    protected override IEnumerable<Wait> Round()
    {
        yield return Seconds(Looks.Range(10f, 20));
        Owner.ShakePosition(shakeAmount, time, Ease.OutSine);
    }
}

/// <summary>Fades in, and keeps snapping upright.</summary>
public sealed class rotateSword : LoopingBehaviour
{
    protected override void OnStart()
    {
        Owner.Alpha = 0;
        Owner.FadeTo(1, 0.2f, Ease.OutQuad);
        // Starts the loop; without this call Round would not run.
        base.OnStart();
    }

    protected override IEnumerable<Wait> Round()
    {
        Owner.RotateTo(0.5f, 0.4f, Ease.OutBack);
        yield return Seconds(0.5f);
    }
}

public sealed class rotateFan : Behaviour
{
    protected override void OnStart() => Owner.Rotation = Looks.Range(0, 359);

    /// <summary>
    /// A full turn takes 3.6 seconds, and the remainder keeps the angle below 360: 359 + 2 becomes
    /// 1.
    /// </summary>
    protected override void Update(float seconds) => Owner.Rotation = (Owner.Rotation + 100 * seconds) % 360;
}

/// <summary>Spins about the upright axis, like a coin on a thread.</summary>
public sealed class Rotate : Behaviour
{
    protected override void Update(float seconds) => Owner.Turn = (Owner.Turn + 100 * seconds) % 360;
}
