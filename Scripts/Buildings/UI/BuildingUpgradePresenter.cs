/*
 * Keeps the building the panel shows and turns the view's calls into construction actions,
 * answering through View. SetBuildingModel must come first, since the other actions return while
 * no building is set. Later changes arrive over the event bus on the main thread: warehouse
 * changes refresh the costs, and construction events move the progress or close the panel.
 */
using Game.App;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The upgrade panel's presenter: starts the upgrade, finishes it with diamonds and shortens it with a coupon or an ad.</summary>
public sealed class BuildingUpgradePresenter : UIBasePresenter<BuildingUpgradeContract.IV>, BuildingUpgradeContract.IP
{
    public const int CouponSeconds = 60;
    public const int AdSeconds = 300;

    private BuildingModel.IReadOnly? _building;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void SetBuildingModel(BuildingModel.IReadOnly building)
    {
        _building = building;
        View?.ShowData();
        ShowConsume(building);
    }

    private void ShowConsume(BuildingModel.IReadOnly building)
    {
        var manager = BuildingManager.Instance;
        var need = building.NextLevelNeedBuildingLv;
        // A required building id of 0 or less means no building is required; the view then gets
        // null and leaves that row out.
        var pre = need.BuildingId > 0 ? manager.GetBuildingModel(need.BuildingId) : null;
        View?.UpdateConsumeProps(building, pre, manager.CanUpgradeBuilding(building.Id));
    }

    public void UpgradeBuilding()
    {
        // The flow needs the full BuildingModel, so any other IReadOnly implementation is ignored
        // here.
        if (_building is not BuildingModel building) return;
        // The building sound comes with the tap, ahead of the payment.
        switch (ConstructionFlow.Upgrade(building, static () => AudioPlayer.Instance.PlayUISound(UISounds.AnimationUnderConstruction)))
        {
            case ConstructionAnswer.Started:
                View?.ShowData();
                break;
            case ConstructionAnswer.NoFreeSlot:
                View?.ShowBuildingListLimit();
                break;
        }
    }

    public void FinishUpgrading()
    {
        if (_building == null) return;
        ConstructionSpeedUp.Finish(_building);
    }

    public void SubtractBuildingTime(bool useAccelCoupon)
    {
        if (_building == null) return;
        ConstructionSpeedUp.Subtract(_building, useAccelCoupon);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent _)
    {
        // Costs matter only before construction starts, so a building under construction is
        // skipped.
        if (_building is { IsUnderConstruction: false } building) ShowConsume(building);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnConstruction(BuildingConstructionEvent e)
    {
        // The event may concern any building, so the id is compared before this panel reacts.
        if (_building == null || e.BuildingId != _building.Id) return;
        if (e.Finish) View?.CompletedUpgrade();
        else View?.UpdateProgress();
    }
}
