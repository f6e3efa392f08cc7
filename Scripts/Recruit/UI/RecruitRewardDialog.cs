using Engine;
using Game.Common.UI;

namespace Game.Recruit.UI;

/// <summary>The odds of a pool: one group per rarity with its chance and the heroes in it, the rate-up group first.</summary>
public sealed class RecruitRewardDialog : CommonDialog
{
    public RectTransform? adaptiveView;
}
