namespace Game.Common.Messages;

/// <summary>A further story may be shown on the floor (1), or the story feature unlocked (2).</summary>
public readonly record struct AddStoryBubbleEvent(int StoryCount);
