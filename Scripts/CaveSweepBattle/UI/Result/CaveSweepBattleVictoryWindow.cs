/*
 * Holds the victory window's view references, all nullable, which the controller checks before
 * wiring clicks, reward rows and the animation.
 */
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

public sealed class CaveSweepBattleVictoryWindow : AppWindow
{
    public CommonButton? claimBtn;
    public SkeletonUIView? skeletonUIView;
    public AdaptiveView? victoryPropAdaptiveView;
    public AdaptiveView? rewardPropAdaptiveView;
    public BetterButton? battleStatisticsBtn;
}
