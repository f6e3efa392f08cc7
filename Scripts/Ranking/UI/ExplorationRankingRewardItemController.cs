/*
 * Copies one record into the row's view and wires its reward button. BindItemView can run again on
 * the same row with another record: it overwrites the texts, click handler and claimed mask, so
 * nothing of the former record stays active. The claimed state comes from the manager of the
 * record's type, while the reward itself is the same constant prop and number for all records.
 */
using System.Globalization;
using Engine;
using Game.Common;
using RuxaL10n;

namespace Game.Ranking.UI;

/// <summary>Fills one record row.</summary>
public sealed class ExplorationRankingRewardItemController : Behaviour
{
    private Action<RankingRecordConfig>? _onClickReward;
    private PropModel _reward = new(RankingRecordManager.RecordsRewardProp, RankingRecordManager.RecordsRewardNumber);

    public void SetOnClickReward(Action<RankingRecordConfig>? action) => _onClickReward = action;

    public void BindItemView(RankingRecordConfig record)
    {
        if (Owner.GetComponent<ExplorationRankingRewardItemView>() is not { } view) return;
        if (view.title != null) view.title.SetLocalizedText(() => L10nFormat.Format("PlayerPassedLevelX", record.Level));
        SetPlayer(view.fastestPlayer, record.FastestPlayer, true);
        SetPlayer(view.earliestPlayer, record.EarliestPlayer, false);
        // The callback field is read at click time, so SetOnClickReward may come before or after
        // binding. Assigning the handler drops the one that captured the previous record.
        if (view.rewardButton != null) view.rewardButton.onClick = () => _onClickReward?.Invoke(record);
        // Without a manager for this record type the row counts as unclaimed and the mask is
        // hidden.
        var claimed = RankingManager.Instance.GetRankingRecordManager(record.RecordType, out var manager) && manager.IsRewardReceived(record.Level);
        view.receivedMask?.SetActive(claimed);
        _reward = new PropModel(RankingRecordManager.RecordsRewardProp, RankingRecordManager.RecordsRewardNumber);
        if (view.rewardIcon != null) view.rewardIcon.Sprite = ResourcesHelper.Load<Sprite>(_reward.IconPath);
        if (view.rewardNum != null) view.rewardNum.text = RankingRecordManager.RecordsRewardNumber.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a record holder: "Player" and the name with the hero portrait, or the unknown face without a name.</summary>
    public static void SetPlayer(RankingRewardPlayerView? view, RankingRecordPlayerConfig player, bool isFastestRecord)
    {
        if (view == null) return;
        if (view.nickName != null) view.nickName.text = L10n.GetStr("Player", true) + " " + RankingItemController.PlainText(player.NickName);
        if (view.recordValue != null) view.recordValue.text = player.RecordValue;
        // An empty value hides its container; RecordValue and NickName must not be null, since
        // their lengths are read.
        view.recordValueContainer?.SetActive(player.RecordValue.Length > 0);
        if (view.recordTypeTitle != null) view.recordTypeTitle.SetTextByKey(isFastestRecord ? "FastestClearance" : "EarliestClearance");
        // Both faces are switched on each call, so a reused row cannot show the two together; the
        // portrait is loaded only for a named player.
        var named = player.NickName.Length > 0;
        view.unknownAvatar?.SetActive(!named);
        view.avatar?.Owner.SetActive(named);
        if (named && view.avatar != null) view.avatar.Sprite = ResourcesHelper.Load<Sprite>(ResourcesHelper.GetHeroPortraitPathById(player.Avatar));
    }
}
