using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Ranking.UI;

/// <summary>One level record: the level, its reward with the claim button, and its earliest and fastest players.</summary>
public sealed class ExplorationRankingRewardItemView : RecyclerItemView
{
    public BetterRichText? title;
    public Image? rewardIcon;
    public BetterRichText? rewardNum;
    public ImageButton? rewardButton;
    public SceneObject? receivedMask;
    public RankingRewardPlayerView? fastestPlayer;
    public RankingRewardPlayerView? earliestPlayer;
}
