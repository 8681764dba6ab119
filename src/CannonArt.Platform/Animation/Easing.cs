namespace CannonArt.Platform.Animation;

/// <summary>The easing curves: each maps progress in [0, 1] to a blend factor.</summary>
/// <remarks>
/// Every curve gives 0 at 0 and 1 at 1 except <see cref="Ease.Punch"/>, which returns to 0. Back, elastic
/// and punch curves leave [0, 1] on the way; tracks blend with them unclamped so the overshoot shows.
/// </remarks>
public static class Easing
{
    const float BackOvershoot = 1.70158f;

    /// <summary>The blend factor of <paramref name="ease"/> at progress <paramref name="t"/> (clamped to [0, 1]).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.EaseIn: return t * t * t;
            case Ease.EaseOut: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.EaseInOut: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.InBack: return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack: { float u = t - 1f; return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u; }
            case Ease.OutElastic:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f;
            case Ease.OutBounce: return Bounce(t);
            case Ease.Punch:
                // Three half-waves under a linear decay: a toy-like "boing" that comes to rest where it began.
                return MathF.Sin(t * MathF.PI * 3f) * (1f - t);
            case Ease.Step: return t >= 1f ? 1f : 0f;
            default: return t;
        }
    }

    static float Bounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
