namespace Game.Guide.Step;

/// <summary>World-anchored bubbles a click step can point at.</summary>
public enum GuideBubbleClickTarget
{
    CampHeroBondsBubble = 0,
    CampTaskAssignmentBubble = 1,
    AbyssSkyFieldBattleBubble = 2,
}
