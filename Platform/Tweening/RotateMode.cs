namespace Tweening;

/// <summary>How a rotation tween between Euler angles turns.</summary>
public enum RotateMode
{
    /// <summary>The short way round on each axis (never more than 180 degrees).</summary>
    Shortest,

    /// <summary>Exactly from the start angles to the end angles, so 0 to 360 is one full turn.</summary>
    FullTurns,
}
