namespace Game.Common.Messages;

/// <summary>A rewarded ad's reward was granted, watched or skipped.</summary>
public readonly record struct WatchedAdEvent;
