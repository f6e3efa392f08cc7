using System.Numerics;

namespace Animation;

/// <summary>A procedural pose: an offset, a turn and a scale on top of the object's own placement, and a flash strength for renderers to tint with.</summary>
public readonly record struct Pose(Vector3 Offset, Vector3 EulerDegrees, Vector3 Scale, float Flash)
{
    public static readonly Pose Rest = new(Vector3.Zero, Vector3.Zero, Vector3.One, 0f);

    public static Pose Lerp(Pose a, Pose b, float t) => new(
        Vector3.Lerp(a.Offset, b.Offset, t),
        Vector3.Lerp(a.EulerDegrees, b.EulerDegrees, t),
        Vector3.Lerp(a.Scale, b.Scale, t),
        a.Flash + (b.Flash - a.Flash) * t);

    /// <summary>The pose of <paramref name="kind"/> at <paramref name="phase"/> (cycles since the state began; 0..1 for one play).</summary>
    public static Pose Of(ProceduralPose kind, float phase, float amplitude)
    {
        // The wave is worked out only for the kinds that move by it: most states with art have no stand-in pose, and a
        // battle's thousand animators asked for two of them every frame.
        return kind switch
        {
            ProceduralPose.None => Rest,
            ProceduralPose.Bob => Rest with { Offset = new Vector3(0, amplitude * Wave(phase), 0) },
            ProceduralPose.Squash => Squashed(amplitude * Sine(phase)),
            ProceduralPose.Flash => Rest with { Flash = amplitude * Wave(phase) },
            ProceduralPose.Spin => Rest with { EulerDegrees = new Vector3(0, 360f * (phase - MathF.Floor(phase)), 0) },
            ProceduralPose.Sway => Rest with { EulerDegrees = new Vector3(0, 0, 15f * amplitude * Sine(phase)) },
            ProceduralPose.Fall => Rest with
            {
                Offset = new Vector3(0, -amplitude * 0.5f * Math.Clamp(phase, 0f, 1f), 0),
                EulerDegrees = new Vector3(0, 0, 90f * Math.Clamp(phase, 0f, 1f)),
            },
            _ => Rest,
        };
    }

    private static float Sine(float phase) => MathF.Sin(2f * MathF.PI * phase);

    private static float Wave(float phase) => 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * phase);

    private static Pose Squashed(float by) => Rest with { Scale = new Vector3(1 + by, 1 - by, 1 + by) };
}
