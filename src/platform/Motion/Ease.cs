namespace Vaultkeep.Platform;

public enum Ease
{
    Linear, Step,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

public static class Easing
{
    private const float Overshoot = 1.70158f;

    /// <summary>The share of the way covered after the share <paramref name="t"/> of the time.</summary>
    public static float At(this Ease ease, float t)
    {
        if (t >= 1) return 1;
        if (t <= 0 || ease == Ease.Step) return 0;
        if (ease == Ease.Linear) return t;

        // Each family stands in the enumeration as in, out, in-out; the last two are mirrored from the first.
        var variant = (ease - Ease.InSine) % 3;
        var family = ease - variant;
        return variant switch
        {
            0 => In(family, t, 1),
            1 => 1 - In(family, 1 - t, 1),
            _ => t < 0.5f ? In(family, 2 * t, Stretch(family)) / 2 : 1 - In(family, 2 - 2 * t, Stretch(family)) / 2,
        };
    }

    /// <summary>The published in-out curves overshoot further, and swing more slowly, than their halves would.</summary>
    private static float Stretch(Ease family) => family == Ease.InElastic ? 1.5f : 1.525f;

    private static float In(Ease family, float t, float stretch) => family switch
    {
        Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
        Ease.InQuad => t * t,
        Ease.InCubic => t * t * t,
        Ease.InQuart => t * t * t * t,
        Ease.InExpo => MathF.Pow(2, 10 * (t - 1)),
        Ease.InCirc => 1 - MathF.Sqrt(1 - t * t),
        Ease.InBack => t * t * ((Overshoot * stretch + 1) * t - Overshoot * stretch),
        Ease.InElastic => MathF.Pow(2, 10 * (t - 1)) * MathF.Cos((t - 1) * MathF.Tau / (0.3f * stretch)),
        _ => 1 - Bounce(1 - t),
    };

    private static float Bounce(float t)
    {
        var (peak, height) = (t * 2.75f) switch
        {
            < 1 => (0f, 0f),
            < 2 => (1.5f, 0.75f),
            < 2.5f => (2.25f, 0.9375f),
            _ => (2.625f, 0.984375f),
        };
        var offset = t - peak / 2.75f;
        return 7.5625f * offset * offset + height;
    }
}
