/*
 * Binds a card's rewards by loading the icon that belongs to each prop model; the amount is not
 * shown.
 */
using Engine;
using Game.Common;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class ChallengeRewardItemViewController : SimpleAdaptiveViewController<AdaptiveView, ChallengeRewardItemView, PropModel>
{
    protected override void BindItemView(ChallengeRewardItemView itemView, int position)
    {
        if (itemView.icon != null)
            itemView.icon.Sprite = Game.Common.ResourcesHelper.Load<Sprite>(Game.Common.ResourcesHelper.GetPropIconPathByModel(DataList[position]));
    }
}
