using Game.Common;

namespace Game.Packs;

/// <summary>One day's reward group of the three-day pack screens; the title is read when shown.</summary>
public readonly record struct ThreeDayPackRewardGroupItemViewConfig(int PackId, int Index, Func<string> Title, List<PropModel> Rewards);
