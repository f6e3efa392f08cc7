namespace Particles;

/// <summary>A value drawn uniformly between two constants (both the same for a fixed value).</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random rng) => Min == Max ? Min : Min + (Max - Min) * rng.NextSingle();

    /// <summary>The larger end: how long the longest particle lives, for instance.</summary>
    public float Largest => MathF.Max(Min, Max);
}
