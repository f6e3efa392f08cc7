/*
 * Writes one perk config into one row view: the position picks the entry of DataList, which
 * supplies the icon, the finished text and an optional small icon.
 */
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>The perk rows of the subscription dialog.</summary>
public sealed class SubscribeDescribeItemAdaptiveController : SimpleAdaptiveViewController<AdaptiveView, SubscribeDescribeItem, SubscribeDialogPresenter.SubscribeDescribeItemConfig>
{
    protected override void BindItemView(SubscribeDescribeItem itemView, int position)
    {
        var row = DataList[position];
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(row.IconPath);
        if (itemView.content != null) itemView.content.text = row.Content;
        // The small icon is switched on or off at each bind, so a row view bound again to a perk
        // without one does not keep showing the earlier picture.
        var sub = !string.IsNullOrEmpty(row.SubIconPath);
        itemView.subIcon?.Owner.SetActive(sub);
        if (sub && itemView.subIcon != null) itemView.subIcon.Sprite = ResourcesHelper.Load<Sprite>(row.SubIconPath!);
    }
}
