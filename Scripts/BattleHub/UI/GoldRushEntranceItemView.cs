/*
 * Holds the parts of one stage row, filled by the row template and read at binding, where an
 * absent part is skipped.
 */
using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class GoldRushEntranceItemView : AdaptiveItemView
{
    public BetterRichText? titleNode;
    public CommonButton? challengeButton;
    public BetterRichText? statusDesc;
    public SceneObject? completedMark;
    public AdaptiveView? rewardsAdaptiveView;
    public SceneObject? lockContainer;
    public BetterRichText? lockInfo;
}
