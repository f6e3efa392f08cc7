namespace Engine;

/// <summary>The curve a camera brain follows when it moves the camera from one virtual camera to the next.</summary>
public enum CameraBlendStyle
{
    /// <summary>No blend: the camera jumps to the new pose at once.</summary>
    Cut,

    /// <summary>Slow at both ends (smoothstep).</summary>
    EaseInOut,

    /// <summary>Slow at the start, fast at the end.</summary>
    EaseIn,

    /// <summary>Fast at the start, slow at the end.</summary>
    EaseOut,

    Linear,
}
