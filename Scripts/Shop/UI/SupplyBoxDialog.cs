using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>A supply box: what it holds, and either the diamond price that buys one or the picker of how many owned boxes to open.</summary>
public sealed class SupplyBoxDialog : CommonDialog
{
    public Image? goodsIcon;
    public BetterRichText? goodsName;
    public BetterRichText? goodsDesc;
    public AdaptiveView? adaptiveView;
    public CommonButton? button;
    public SceneObject? selectNode;
    public BetterRichText? quantity;
    public CommonSlider? slider;
    public ImageButton? subButton;
    public ImageButton? addButton;
    public CommonButton? maxButton;
}
