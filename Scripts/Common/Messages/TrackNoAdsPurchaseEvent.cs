namespace Game.Common.Messages;

/// <summary>No-ads became available; ad buttons change their icons.</summary>
public readonly record struct TrackNoAdsPurchaseEvent;
