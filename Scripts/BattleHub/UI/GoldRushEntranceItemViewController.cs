/*
 * Binds the stage rows from prebuilt configs: title, lock, reward list and the one button that
 * either sweeps or challenges. A config's status decides which parts show, while the sweep count
 * is read live from GoldRushProgress, so a spent or bought sweep needs a rebind but no new
 * configs. A click passes the stage's BattleDataId to the callback set through SetClickCallback.
 */
using System.Collections.Frozen;
using System.Globalization;
using Game.Common.UI;
using Game.Common.UI.Rewards;
using RuxaL10n;
using RuxaUI;

namespace Game.BattleHub.UI;

/// <summary>The stages; a sweep or a purchase rebinds the buttons with one flag.</summary>
public sealed class GoldRushEntranceItemViewController : SimpleAdaptiveViewController<AdaptiveView, GoldRushEntranceItemView, GoldRushEntranceItemViewConfig>
{
    public const int RefreshButtonInteractableFlag = 1;
    private static readonly FrozenSet<int> ButtonFlags = [RefreshButtonInteractableFlag];

    private Action<int>? _onClick;

    public void SetClickCallback(Action<int>? onClick) => _onClick = onClick;

    public void OnClickLevelModel(int battleDataId) => _onClick?.Invoke(battleDataId);

    /// <summary>
    /// Rebinds the whole range from the existing configs; call it after the sweep count changes,
    /// since the Sweep button's enabled state is worked out at binding.
    /// </summary>
    public void RefreshButtonInteractable() => NotifyItemRangeChanged(0, DataList.Count, ButtonFlags);

    protected override void BindItemView(GoldRushEntranceItemView itemView, int position)
    {
        var config = DataList[position];
        var status = config.Status;
        // Locked and Completed stages hide the button. An open stage can still fail CanChallenge,
        // and then the text of what it needs shows with the button.
        var open = status is GoldRushEntranceItemViewConfig.EntranceStatus.Sweep or GoldRushEntranceItemViewConfig.EntranceStatus.Challenge;
        if (itemView.titleNode != null) itemView.titleNode.text = string.Format(CultureInfo.InvariantCulture, L10n.GetStr("StageX", true), config.StageId);
        if (itemView.lockInfo != null) itemView.lockInfo.SetTextByKey("ClearPrevDifficulty");
        if (itemView.statusDesc != null) itemView.statusDesc.text = config.StatusDesc;
        itemView.statusDesc?.Owner.SetActive(!config.CanChallenge && open);
        itemView.challengeButton?.Owner.SetActive(open);
        itemView.completedMark?.SetActive(status == GoldRushEntranceItemViewConfig.EntranceStatus.Completed);
        itemView.lockContainer?.SetActive(config.CanShowLock);
        if (itemView.rewardsAdaptiveView is { } rewards)
        {
            // A cleared stage's rewards read as had: only the highest cleared one sweeps them again.
            var list = RewardItemAdaptiveViewController.Bind(rewards);
            list.SetData(config.PropModels);
            list.SetGot(status == GoldRushEntranceItemViewConfig.EntranceStatus.Completed);
        }
        BindButton(itemView, config);
        // Assigned, not added, so a row bound again to another stage drops the former stage's
        // handler.
        if (itemView.challengeButton != null) itemView.challengeButton.onClick = () => _onClick?.Invoke(config.BattleDataId);
    }

    protected override void BindItemView(GoldRushEntranceItemView itemView, int position, IReadOnlySet<int> flags)
    {
        // The flag sets the sweep button's look; a full bind follows in every case.
        if (flags.Contains(RefreshButtonInteractableFlag)) BindButton(itemView, DataList[position]);
        BindItemView(itemView, position);
    }

    private static void BindButton(GoldRushEntranceItemView itemView, GoldRushEntranceItemViewConfig config)
    {
        if (itemView.challengeButton is not { } button) return;
        if (config.Status == GoldRushEntranceItemViewConfig.EntranceStatus.Sweep)
        {
            button.SetTitleByKey("Sweep");
            button.ButtonColorType = CommonButton.ColorType.Blue;
            // Without bound progress the count falls to 0 and the button is off.
            button.Interactable = (GoldRushProgress.Current?.BattleSweepTimes ?? 0) > 0;
            return;
        }

        button.SetTitleByKey("Challenge");
        button.ButtonColorType = config.CanChallenge ? CommonButton.ColorType.Yellow : CommonButton.ColorType.Gray;
        // Gray is a look here, not a block: the click must still arrive, because the window
        // answers it with a tip naming the missing requirement.
        button.Interactable = true;
    }
}
