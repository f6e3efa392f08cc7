namespace Tweening;

/// <summary>Evaluates the eases: maps linear progress in 0..1 to eased progress (0 at the start, 1 at the end).</summary>
public static class Easing
{
    /// <summary>How far the back eases pull past their ends.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The fraction of the duration one elastic swing takes.</summary>
    public const float DefaultPeriod = 0.3f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>The eased value at linear progress <paramref name="t"/>; <paramref name="parameter"/> is the overshoot of the back eases and the amplitude of the elastic ones (NaN takes the default).</summary>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN, float period = float.NaN)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - 4f * Pow3(1f - t);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - Pow4(1f - t);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow4(t) : 1f - 8f * Pow4(1f - t);
            case Ease.InQuint: return Pow4(t) * t;
            case Ease.OutQuint: return 1f - Pow4(1f - t) * (1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow4(t) * t : 1f - 16f * Pow4(1f - t) * (1f - t);
            case Ease.InExpo: return MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t))
                    : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            case Ease.InBack: return InBack(t, Overshoot(parameter));
            case Ease.OutBack: return 1f - InBack(1f - t, Overshoot(parameter));
            case Ease.InOutBack:
            {
                // The standard in-out form scales the overshoot so each half pulls back as far as the single eases do.
                var s = Overshoot(parameter) * 1.525f;
                return t < 0.5f ? 0.5f * InBack(2f * t, s) : 0.5f * (2f - InBack(2f - 2f * t, s));
            }
            case Ease.InElastic: return InElastic(t, parameter, period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, parameter, period);
            case Ease.InOutElastic:
                return t < 0.5f ? 0.5f * InElastic(2f * t, parameter, period) : 1f - 0.5f * InElastic(2f - 2f * t, parameter, period);
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * (1f + OutBounce(2f * t - 1f));
            default: return t;
        }
    }

    /// <summary>The eased value after <paramref name="elapsed"/> of <paramref name="duration"/> seconds; a zero duration is already at its end.</summary>
    public static float EvaluateOver(Ease ease, float elapsed, float duration, float parameter = float.NaN) =>
        duration <= 0f ? 1f : Evaluate(ease, elapsed / duration, parameter);

    /// <summary>An ease as a function of linear progress, for code that evaluates it by itself.</summary>
    public static Func<float, float> Function(Ease ease) => t => Evaluate(ease, t);

    private static float Overshoot(float p) => float.IsNaN(p) ? DefaultOvershoot : p;

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        var p = float.IsNaN(period) || period <= 0f ? DefaultPeriod : period;
        var a = float.IsNaN(amplitude) || amplitude < 1f ? 1f : amplitude;
        var s = a <= 1f ? p / 4f : p / (2f * MathF.PI) * MathF.Asin(1f / a);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * (2f * MathF.PI) / p));
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float Pow3(float x) => x * x * x;
    private static float Pow4(float x) => x * x * x * x;
}
