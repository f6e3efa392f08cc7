using Engine;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>One reward tier: the medal of the top three or the rank range, and its props.</summary>
public sealed class RankingRewardsItemView : UIView
{
    public Image? medalBackground;
    public Image? medal;
    public BetterRichText? rankText;
    public RectTransform? rewardsPropView;
}
