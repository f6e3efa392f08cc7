namespace Tweening;

/// <summary>The axes of a vector tween that it writes; the others keep their value.</summary>
[Flags]
public enum Axis
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
