using Engine;

namespace Game.Operation.Model;

/// <summary>A story bubble is to go; nothing posts it yet.</summary>
public readonly record struct RemoveStoryBubbleEvent(int StoryId, SceneObject TargetTransform);
