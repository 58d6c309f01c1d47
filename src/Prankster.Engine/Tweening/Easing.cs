namespace Prankster.Engine.Tweening;

/// <summary>The curve a tween follows from its start value (0) to its target (1).</summary>
public enum Easing
{
    /// <summary>The service's default: <see cref="OutQuad"/>, fast at first and settling into the target (doors, panels).</summary>
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InExpo,
    OutExpo,
    InOutExpo,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
    OutElastic,
    /// <summary>Ramps up to one and back down (0 at both ends): a punch or a pulse in a single pass.</summary>
    Punch,
}

/// <summary>The easing formulas; each maps 0 to 0 and 1 to 1 (except <see cref="Easing.Punch"/>), and may overshoot in between.</summary>
public static class EasingCurves
{
    private const float Back = 1.70158f;

    public static Easing DefaultEasing => Easing.OutQuad;

    public static float Evaluate(Easing easing, float t) => easing switch
    {
        Easing.Default => Evaluate(DefaultEasing, t),
        Easing.Linear => t,
        Easing.InQuad => t * t,
        Easing.OutQuad => t * (2f - t),
        Easing.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Easing.InCubic => t * t * t,
        Easing.OutCubic => 1f - Cube(1f - t),
        Easing.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
        Easing.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
        Easing.OutSine => MathF.Sin(t * MathF.PI / 2f),
        Easing.InOutSine => (1f - MathF.Cos(t * MathF.PI)) / 2f,
        Easing.InExpo => t <= 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f)),
        Easing.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
        Easing.InOutExpo => t <= 0f ? 0f : t >= 1f ? 1f
            : t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
        Easing.InBack => t * t * ((Back + 1f) * t - Back),
        Easing.OutBack => 1f + Cube(t - 1f) * (Back + 1f) + Back * (t - 1f) * (t - 1f),
        Easing.InOutBack => t < 0.5f ? InBackScaled(2f * t) / 2f : 1f - InBackScaled(2f - 2f * t) / 2f,
        Easing.InBounce => 1f - OutBounce(1f - t),
        Easing.OutBounce => OutBounce(t),
        Easing.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
        Easing.OutElastic => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * (2f * MathF.PI / 3f)) + 1f,
        Easing.Punch => MathF.Sin(t * MathF.PI),
        _ => t,
    };

    private static float Cube(float v) => v * v * v;

    private static float InBackScaled(float t)
    {
        const float s = Back * 1.525f;
        return t * t * ((s + 1f) * t - s);
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) return n * (t -= 1.5f / d) * t + 0.75f;
        if (t < 2.5f / d) return n * (t -= 2.25f / d) * t + 0.9375f;
        return n * (t -= 2.625f / d) * t + 0.984375f;
    }
}
