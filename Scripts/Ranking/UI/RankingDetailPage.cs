using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>The page of one board: the recycling top list, and the own row or the not-ranked note with a sign-in button.</summary>
public sealed class RankingDetailPage : UIView
{
    public RecyclerView? recyclerView;
    public RankingAdaptiveItem? selfRankingItem;
    public SceneObject? notRanked;
    public CommonButton? loginButton;
}
