/*
 * Fills a perk row from the configuration at the same position in the list given to SetData,
 * loading the sprite by path and asking for the text anew on each binding.
 */
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.Shop.UI;

/// <summary>Binds the perk rows of the no-ads offer.</summary>
public sealed class SuperPrivilegeNoAdRewardItemController : SimpleAdaptiveViewController<AdaptiveView, SuperPrivilegeNoAdRewardItem, SuperPrivilegeNoAdRewardItemConfig>
{
    protected override void BindItemView(SuperPrivilegeNoAdRewardItem itemView, int position)
    {
        var row = DataList[position];
        if (itemView.rewardIcon != null) itemView.rewardIcon.Sprite = ResourcesHelper.Load<Sprite>(row.IconPath);
        if (itemView.rewardText != null) itemView.rewardText.text = row.GetText();
    }
}
