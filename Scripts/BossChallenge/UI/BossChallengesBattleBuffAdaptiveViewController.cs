/*
 * Shows each day buff as an icon found by its BuffId and passes a tapped buff to _onClick, if one
 * is set.
 */
using Engine;
using Game.Battle;
using Game.Common;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>The day buffs as icons; a tap hands the buff to the opener, when it set a handler.</summary>
public sealed class BossChallengesBattleBuffAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, BossChallengesBattleBuffItemView, BossChallengesBattleBuffModel>
{
    public Action<BossChallengesBattleBuffModel>? _onClick;

    protected override void OnItemViewCreated(BossChallengesBattleBuffItemView itemView, int type)
    {
        if (itemView.clickBtn == null) return;
        itemView.clickBtn.onClick = () =>
        {
            // Read at the tap, not at creation, and checked against DataList, so a reused or
            // unbound item cannot index outside the list.
            var position = itemView.Position;
            if (position >= 0 && position < DataList.Count) _onClick?.Invoke(DataList[position]);
        };
    }

    protected override void BindItemView(BossChallengesBattleBuffItemView itemView, int position)
    {
        if (itemView.icon != null)
            itemView.icon.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetBossChallengesBuffIconPath(DataList[position].BuffId));
    }
}
