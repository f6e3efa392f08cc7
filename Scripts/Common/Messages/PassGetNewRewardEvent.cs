namespace Game.Common.Messages;

/// <summary>A newly reached level made a reward of the pass claimable.</summary>
public readonly record struct PassGetNewRewardEvent(string PassId);
