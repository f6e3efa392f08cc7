/*
 * Reads the rat's current reward when enabled and shows it, then pays out from that stored list
 * after the ad instead of asking the activity again.
 */
using Game.Activities;
using Game.App;
using Game.Common;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>The treasure rat's gift: the rat's current reward, granted after the ad; the day's rat count then goes up.</summary>
public sealed class PopUpAdTreasureRatPresenter : UIBasePresenter<PopupAdResourceDialogContract.IV>, PopupAdResourceDialogContract.IP
{
    private readonly List<PropModel> _rewards = [];

    public IReadOnlyList<PropModel> Rewards => _rewards;

    public override void OnEnable()
    {
        _rewards.Clear();
        if (ActivityManager.Instance.GetTreasureRatReward() is { } reward) _rewards.Add(reward);
        View?.SetResources(new List<PropModel>(_rewards));
    }

    public void GrantReward()
    {
        // The warehouse gets copies, not the stored props. Without a reward this step is skipped,
        // yet the stage, the view and the day's count still move on.
        if (_rewards.Count > 0) WarehouseManager.Instance.AddWarehouseProps(_rewards.Select(p => p.Copy()).ToList());
        ActivityManager.Instance.SetActivityStage(ActivityManager.TreasureRat, ActivityModel.State.InProgress);
        View?.ShowRewardGained();
        OperationManager.Instance.AdTreasureRatGainRecord++;
    }
}
