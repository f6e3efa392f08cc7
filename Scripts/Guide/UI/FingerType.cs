namespace Game.Guide.UI;

/// <summary>Which corner the single-target finger points from; the left ones are the right pictures mirrored.</summary>
public enum FingerType
{
    BottomRight = 0,
    BottomLeft = 1,
    TopRight = 2,
    TopLeft = 3,
}
