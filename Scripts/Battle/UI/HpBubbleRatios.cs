using RuxaUtils;

namespace Game.Battle.UI;

/// <summary>
/// The two bar fills of a health bubble: the shield bar, drawn behind, shows health plus shield against the maximum;
/// when the two together pass the maximum, the whole bar stands for them and the health bar shows health's part.
/// </summary>
public static class HpBubbleRatios
{
    public static (float Health, float Shield) Compute(HugeNumber max, HugeNumber health, HugeNumber shield)
    {
        if (max <= 0) return (0f, 0f);
        var total = health + shield;
        if (total < max) return (Ratio(health, max), Ratio(total, max));
        return (total <= 0 ? 0f : Ratio(health, total), 1f);
    }

    private static float Ratio(HugeNumber a, HugeNumber b) => Math.Clamp((float)(double)(a / b), 0f, 1f);

    /// <summary>Equal within a millionth, or both within a hair of zero.</summary>
    public static bool Same(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
