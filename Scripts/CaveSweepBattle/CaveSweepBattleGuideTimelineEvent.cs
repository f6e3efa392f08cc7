namespace Game.CaveSweepBattle;

/// <summary>The guide arena's closing sequence has ended.</summary>
public sealed class CaveSweepBattleGuideTimelineEvent
{
}
