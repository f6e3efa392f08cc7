namespace Game.Common.Messages;

/// <summary>Every claimable reward of the pass was claimed.</summary>
public readonly record struct PassRewardClaimedEvent(string PassId);
