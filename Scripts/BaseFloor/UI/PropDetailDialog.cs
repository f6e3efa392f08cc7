using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>A prop's cell, name and description, with the use button and, for props used several at a time, the amount picker.</summary>
public sealed class PropDetailDialog : CommonDialog
{
    public WarehouseAdaptiveItemView? warehouseAdaptiveItemView;
    public BetterRichText? descTitle;
    public BetterRichText? desc;
    public CommonButton? useButton;
    public SceneObject? fragmentNode;
    public SceneObject? fragmentTitleNode;
    public BetterRichText? fragmentNodeTitle;
    public CommonButton? reduce5Button;
    public ImageButton? reduceButton;
    public ImageButton? increaseButton;
    public CommonButton? maxButton;
    public BetterRichText? selectedContent;
}
