namespace Engine;

/// <summary>How a camera brain blends by default: its curve and its length in seconds.</summary>
public readonly record struct CameraBlendDefinition(CameraBlendStyle Style, float Time)
{
    /// <summary>The eased fraction of the blend after <paramref name="t"/> of its length (0 to 1).</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return Style switch
        {
            CameraBlendStyle.Cut => 1f,
            CameraBlendStyle.EaseInOut => t * t * (3f - 2f * t),
            CameraBlendStyle.EaseIn => t * t,
            CameraBlendStyle.EaseOut => 1f - (1f - t) * (1f - t),
            _ => t,
        };
    }

    /// <summary>True when a blend of this kind places the camera at once.</summary>
    public bool IsCut => Style == CameraBlendStyle.Cut || Time <= 0f;
}
