/*
 * Carries the widget references that the fail template fills and the window's controller reads
 * with null checks.
 */
using Game.Common.UI;
using RuxaUI;

namespace Game.CaveSweepBattle.UI.Result;

public sealed class CaveSweepBattleFailWindow : AppWindow
{
    public CommonButton? claimBtn;
    public AdaptiveView? rewardPropAdaptiveView;
    public BetterButton? battleStatisticsBtn;
}
