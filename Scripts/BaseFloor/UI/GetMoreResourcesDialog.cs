using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The prop, its stock against the need, the tips and the ad claim.</summary>
public class GetMoreResourcesDialog : CommonDialog
{
    public BetterRichText? title;
    public Image? icon;
    public BetterRichText? num;
    public TipsItem? heroTips;
    public TipsItem? supplyBoxTips;
    public TipsItem? buildingTips;
    public SceneObject? adNode;
    public Image? propIcon;
    public CommonButton? adButton;
    public BetterRichText? propQuantity;
}
