/*
 * Fills a reward cell from the prop at its position, loading the icon by the prop's path and
 * wording the amount through NumberTexts; it runs again whenever the presenter's refresh sends a
 * new list.
 */
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Battle.UI;

public sealed class ExploreCoinIdleRewardItemAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, ExploreCoinIdleRewardItemView, PropModel>
{
    protected override void BindItemView(ExploreCoinIdleRewardItemView itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropIconPathByModel(prop));
        if (itemView.numText != null) itemView.numText.text = NumberTexts.Amount(prop.Quantity);
    }
}
