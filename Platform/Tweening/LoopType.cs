namespace Tweening;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Loops alternate forward and back (there and back).</summary>
    Yoyo,

    /// <summary>Each loop continues from where the last one ended, adding the change again.</summary>
    Incremental,
}
