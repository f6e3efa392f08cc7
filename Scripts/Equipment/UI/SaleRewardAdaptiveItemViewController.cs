using Engine;
using Game.Common;
using Game.Tasks.UI;
using RuxaUI;

namespace Game.Equipment.UI;

/// <summary>The sale rewards: icon and quantity.</summary>
public sealed class SaleRewardAdaptiveItemViewController : SimpleAdaptiveViewController<AdaptiveView, SaleRewardAdaptiveItemView, PropModel>
{
    protected override void BindItemView(SaleRewardAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPath(prop.Id));
        itemView.quantity?.SetValue(prop.Quantity.ToSuffixString("0.#"));
    }
}
