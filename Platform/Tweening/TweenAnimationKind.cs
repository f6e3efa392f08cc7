namespace Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    Move,
    MoveLocal,
    RotateLocal,
    Scale,
    MoveAnchored,
    Size,
    /// <summary>The alpha of the object's canvas group, else of its image or text.</summary>
    Fade,
    Color,
    Fill,
    PunchScale,
    ShakePosition,
}
