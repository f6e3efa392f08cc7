using Engine;
using Game.Common.UI;

namespace Game.Ranking.UI;

/// <summary>The reward preview of a board: one row per reward tier with its ranks and prizes.</summary>
public sealed class RankingRewardsDialog : CommonDialog
{
    public RectTransform? rewardsView;
}
