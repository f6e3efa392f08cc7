using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>One item of a pop-up row: its prop, its state's background and the button of its kind.</summary>
public sealed class PopUpRewardItem : UIView
{
    public Image? currentBg;
    public BetterImage? icon;
    public BetterRichText? number;
    public CommonButton? freeButton;
    public CommonButton? adButton;
    public CommonButton? buyButton;
    public CommonButton? lockButton;
    public CommonButton? adLockButton;
    public SceneObject? alreadyBuyGo;
}
