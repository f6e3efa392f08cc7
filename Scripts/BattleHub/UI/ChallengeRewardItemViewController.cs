using Engine;
using Game.Common.Model;
using RuxaUI;

namespace Game.BattleHub.UI;

public sealed class ChallengeRewardItemViewController : SimpleAdaptiveViewController<AdaptiveView, ChallengeRewardItemView, PropModel>
{
    protected override void BindItemView(ChallengeRewardItemView itemView, int position)
    {
        if (itemView.icon != null)
            itemView.icon.Sprite = Game.Common.Business.ResourcesHelper.Load<Sprite>(Game.Common.Business.ResourcesHelper.GetPropIconPathByModel(DataList[position]));
    }
}
