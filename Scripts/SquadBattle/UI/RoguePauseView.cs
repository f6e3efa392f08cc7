using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.SquadBattle.UI;

/// <summary>The squad battle's pause panel: the rewards gathered so far, battle statistics, continue and, where allowed, retreat.</summary>
public sealed class RoguePauseView : PopupUIView
{
    public MaskView? maskView;
    public RectTransform? root;
    public BetterRichText? title;
    public BetterRichText? rewardTitle;
    public BetterRichText? dataText;
    public CommonButton? exitButton;
    public CommonButton? continueButton;
    public BetterButton? dataButton;
    public AdaptiveView? rewardAdaptiveView;
    public AdaptiveView? heroAdaptiveView;
}
