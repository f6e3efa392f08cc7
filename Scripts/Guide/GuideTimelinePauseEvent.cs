namespace Game.Guide;

/// <summary>A tutorial timeline reached a point where it waits for the tutorial.</summary>
public readonly struct GuideTimelinePauseEvent;
