/*
 * Lays the chest's rewards out from left to right, one item per PropModel in DataList, and fills
 * in each one's icon and quantity.
 */
using System.Numerics;
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.TrialTower.UI;

/// <summary>The chest's content: icon, rarity background and "x" with the quantity.</summary>
public sealed class TrialTowerRewardsAdaptiveViewController : SimpleAdaptiveViewController<AdaptiveView, TrialTowerRewardItem, PropModel>
{
    protected override void BindItemView(TrialTowerRewardItem itemView, int position)
    {
        var prop = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
            rt.Pivot = new Vector2(0f, 0.5f);
            // Items are 76 wide on a step of 84, which leaves a gap of 8: position 2 starts at 8 +
            // 168 = 176.
            rt.AnchoredPosition = new Vector2(8f + position * 84f, 0f);
        }
        if (itemView.icon != null) itemView.icon.Sprite = AssetRegistry.TryLoad<Sprite>(prop.IconPath ?? "");
        if (itemView.quantity != null) itemView.quantity.text = "x" + prop.Quantity.ToSuffixString("0.#");
    }
}
