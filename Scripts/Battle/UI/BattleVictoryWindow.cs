using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.Battle.UI;

/// <summary>The auto battle's victory window: banner, rewards, claim, next level and its automatic toggle.</summary>
public sealed class BattleVictoryWindow : AppWindow
{
    public CommonButton? claimBtn;
    public CommonButton? nextBtn;
    public AdaptiveView? rewardPropAdaptiveView;
    public SkeletonUIView? skeletonUIView;
    public BetterButton? lockedAutoNextLevelBtn;
    public BetterButton? autoNextLevelBtn;
    public BetterRichText? countdownText;
    public SceneObject? selectedObj;
    public BetterButton? battleStatisticsBtn;
}
