using Engine;

namespace Game.BaseFloor;

/// <summary>A story bubble is to go; nothing posts it yet.</summary>
public readonly record struct RemoveStoryBubbleEvent(int StoryId, SceneObject TargetTransform);
