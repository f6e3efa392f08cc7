/*
 * Binds each day's config to a row: places it, fills its title and rewards, and marks it received
 * by comparing the pack's claim count with the day's index. The claim count is read during
 * binding, so the data must be set again after a claim for the marks to change.
 */
using Game.Common.UI.Widgets;
using RuxaL10n;
using RuxaUI;

namespace Game.Packs.UI;

/// <summary>The three day groups, one under the other; a group's rewards show received once its day is claimed.</summary>
public sealed class ThreeDayPackRewardGroupItemViewController
    : SimpleAdaptiveViewController<AdaptiveView, ThreeDayPackRewardGroupItemView, ThreeDayPackRewardGroupItemViewConfig>
{
    protected override void BindItemView(ThreeDayPackRewardGroupItemView itemView, int position)
    {
        var config = DataList[position];
        // Rows are stacked by hand: position 2 sits at -2 * 96 = -192, and X is left as it was.
        if (itemView.Owner.RectTransform is { } rt) rt.AnchoredPosition = new System.Numerics.Vector2(rt.AnchoredPosition.X, -position * ThreeDayPackTemplates.GroupHeight);
        itemView.title?.SetLocalizedText(() => config.Title());
        if (itemView.rewardAdaptiveView is { } list)
        {
            // The nested reward controller is kept in the list's Cache, so a row bound again
            // reuses it.
            if (list.Cache is not RewardPropAdaptiveViewController rewards) list.Cache = rewards = list.Owner.GetOrAddComponent<RewardPropAdaptiveViewController>();
            rewards.SetData(PackPageText.ForDisplay(config.Rewards));
        }

        // Days are claimed in order, so a count is enough: with 1 claimed, Index 1 is received and
        // Index 2 is not.
        var received = ThreeDayPackManager.GetClaimRewardsCount(config.PackId) >= config.Index;
        itemView.receivedGo?.SetActive(received);
        itemView.receivedTxt?.SetLocalizedText(static () => "✓ " + L10n.GetStr("ThreeDayPack_Received", true));
        if (itemView.rewardsGroup != null) itemView.rewardsGroup.Alpha = received ? 0.45f : 1f;
    }

    /// <summary>Whether the group at a position shows received.</summary>
    public bool IsReceived(int position) => GetItemView(position)?.receivedGo?.ActiveSelf == true;
}
