using Engine;
using Game.Common.UI;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.MiniGame.Mining.UI;

/// <summary>One depth reward in the list: the depth, the progress, its two props and the claim button.</summary>
public sealed class MiningStageRewardItemView : AdaptiveItemView
{
    public BetterRichText? title;
    public TitleProgressBar? progressBar;
    public PropItemView? propItemView1;
    public PropItemView? propItemView2;
    public CommonButton? claimButton;
    public SceneObject? completeMaskContainer;

    public BetterRichText? Title => title;
    public TitleProgressBar? ProgressBar => progressBar;
    public CommonButton? ClaimButton => claimButton;
    public SceneObject? CompleteMaskContainer => completeMaskContainer;
}
