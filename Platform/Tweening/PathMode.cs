namespace Tweening;

/// <summary>How a path tween that orients its target turns it.</summary>
public enum PathMode
{
    /// <summary>The target looks along the path in all three axes.</summary>
    Full3D,

    /// <summary>The target only turns about the vertical axis, as seen from above.</summary>
    TopDown2D,
}
