/*
 * Places the damage-share chests along a bar and answers taps on them. Binding takes each chest's
 * position, label and look from its model's Target and State. A tap on a ready chest goes to
 * _onClickReward, which is left to do the claiming; nothing here changes State, so a changed chest
 * has to be redrawn, for instance through Redraw.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.BossChallenge.UI;

/// <summary>The five chests along the share bar: closed, glowing when ready, open once claimed.</summary>
public sealed class BossChallengesAttackBossRewardAdaptiveViewController
    : SimpleAdaptiveViewController<AdaptiveView, BossChallengesAttackBossRewardAdaptiveItemView, BossChallengesAttackBossRewardModel>
{
    public Action<BossChallengesAttackBossRewardModel>? _onClickReward;

    /// <summary>
    /// Collects the item views among the content's children, skipping children without the
    /// component; the list is empty while there is no view.
    /// </summary>
    public List<BossChallengesAttackBossRewardAdaptiveItemView> Items()
    {
        var items = new List<BossChallengesAttackBossRewardAdaptiveItemView>();
        if (View?.Content is not { } content) return items;
        for (var i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i).Owner.GetComponent<BossChallengesAttackBossRewardAdaptiveItemView>() is { } item) items.Add(item);
        return items;
    }

    /// <summary>
    /// Finds the chest by its threshold, not its index, and stops at the first match; an unknown
    /// threshold does nothing.
    /// </summary>
    public void Redraw(int target)
    {
        for (var i = 0; i < DataList.Count; i++)
        {
            if (DataList[i].Target != target) continue;
            NotifyItemChanged(i);
            return;
        }
    }

    protected override void OnItemViewCreated(BossChallengesAttackBossRewardAdaptiveItemView itemView, int type)
    {
        if (itemView.rewardButton == null) return;
        // Position is read at the tap, so an item view that was rebound opens the chest it shows
        // now.
        itemView.rewardButton.onClick = () => OnClick(itemView.Position);
    }

    /// <summary>A ready chest claims; any other shows what it holds.</summary>
    public void OnClick(int position)
    {
        if (position < 0 || position >= DataList.Count) return;
        var model = DataList[position];
        if (model.State == RewardState.Ready)
        {
            _onClickReward?.Invoke(model);
            return;
        }
        // GetReward clamps its index, so an id past the end yields the last reward; nothing opens
        // without a level or rewards.
        if (BossChallengesBattleManager.Instance.CurrentBattleModel?.GetReward(model.Id) is { } prop)
            CaveSweepBattleRewardsDialogController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), [prop]);
    }

    protected override void BindItemView(BossChallengesAttackBossRewardAdaptiveItemView itemView, int position)
    {
        var model = DataList[position];
        if (itemView.Owner.RectTransform is { } rt)
        {
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
            rt.Pivot = new Vector2(0.5f, 0f);
            // The pivot is at the middle, so a chest with Target 40 is centred at 0.4 of the bar
            // width, less half a chest.
            rt.AnchoredPosition = new Vector2(BossChallengesTemplates.BarWidth * model.Target / 100f - BossChallengesTemplates.ChestSize / 2f, 0f);
        }
        var text = string.Format(CultureInfo.InvariantCulture, "{0}%", model.Target);
        if (itemView.expText != null) itemView.expText.text = text;
        if (itemView.particleExpText != null) itemView.particleExpText.text = text;
        if (itemView.icon != null)
            itemView.icon.Sprite = AssetRegistry.TryLoad<Sprite>(model.State == RewardState.Claimed ? BossChallengesTemplates.ChestOpenPath : BossChallengesTemplates.ChestClosePath);
        itemView.iconLight?.Owner.SetActive(false);
        var ready = model.State == RewardState.Ready;
        itemView.treasureParticle?.SetActive(ready);
        // While ready, the particle replaces the icon and label, which is why it carries its own
        // copy of the text.
        itemView.icon?.Owner.SetActive(!ready);
        itemView.expText?.Owner.SetActive(!ready);
    }
}
