/*
 * Binds each prop of the rewards preview to a tile, with PropItemView.Look giving both the icon
 * path and the rarity that picks the background.
 */
using Engine;
using Game.Common;
using Game.Common.UI.Widgets;
using RuxaUI;

namespace Game.CaveSweepBattle.UI;

/// <summary>The preview's tiles; a hero card shows that hero's card.</summary>
public sealed class CaveSweepBattleRewardsItemAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, CaveSweepBattleRewardsItemAdaptiveItemView, PropModel>
{
    protected override void BindItemView(CaveSweepBattleRewardsItemAdaptiveItemView itemView, int position)
    {
        var prop = DataList[position];
        var (iconPath, rarity) = PropItemView.Look(prop);
        // A part the template leaves unset is skipped, and the other parts still bind.
        if (itemView.icon != null) itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(iconPath);
        if (itemView.background != null) itemView.background.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetPropBackgroundPath(rarity));
        if (itemView.number != null) itemView.number.text = prop.Quantity.ToSuffixString("0.#", true);
    }
}
