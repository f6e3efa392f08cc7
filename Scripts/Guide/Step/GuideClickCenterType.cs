namespace Game.Guide.Step;

/// <summary>The shape a click step asks for around its target; carried along, the highlight draws the same for both.</summary>
public enum GuideClickCenterType
{
    Circle = 0,
    Rect = 1,
}
