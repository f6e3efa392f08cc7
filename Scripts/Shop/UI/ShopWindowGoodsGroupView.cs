using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>A group of the shop's list: its header, its goods and, for some groups, a timer or an info button.</summary>
public sealed class ShopWindowGoodsGroupView : AdaptiveItemView
{
    public BetterRichText? headerTxt;
    public AdaptiveView? shopGoodsAdaptiveView;
    public ImageButton? tipBtn;
    public SceneObject? tipView;
    public BetterRichText? tipViewTxt;
    public SceneObject? tipRoot;
    public BetterRichText? timerTxt;
    public SceneObject? timeNode;
}
