using Engine;
using Game.Common.UI;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The equipment an equipment goods grants; a tap may open its details.</summary>
public sealed class ShopWindowEquipmentGoodsItemView : UIView
{
    public Image? icon;
    public Image? background;
    public BetterRichText? number;
    public CanvasGroup? canvasGroup;
    public ImageButton? button;
}
