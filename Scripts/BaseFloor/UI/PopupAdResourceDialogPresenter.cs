using Game.Activities;
using Game.App;
using Game.Common;
using RuxaUI;

namespace Game.BaseFloor.UI;

/// <summary>Grants the offered resources after the ad and lets the dialog show them.</summary>
public sealed class PopupAdResourceDialogPresenter : UIBasePresenter<PopupAdResourceDialogContract.IV>, PopupAdResourceDialogContract.IP
{
    public void GrantReward()
    {
        if (View is not { } view) return;
        var props = view.GetProps().Select(p => p.Copy()).ToList();
        WarehouseManager.Instance.AddWarehouseProps(props);
        ActivityManager.Instance.SetActivityStage(ActivityManager.GetResource, ActivityModel.State.InProgress);
        view.ShowRewardGained();
    }
}
