/*
 * Carries out what the dialog's buttons ask for, through the building and warehouse managers, on
 * the building given to Initialize. Until that call every action does nothing. It listens on the
 * event bus while enabled and has the view redraw the price when the diamonds change.
 */
using Game.App;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The tower repair dialog's presenter: finishes the repair with diamonds, shortens it by an ad, and follows the diamonds.</summary>
public sealed class TowerRepairDialogPresenter : UIBasePresenter<TowerRepairDialogContract.IV>, TowerRepairDialogContract.IP
{
    private BuildingModel.IReadOnly? _building;

    public override void OnEnable() => EventBus.Instance.Register(this);

    public override void OnDisable() => EventBus.Instance.Unregister(this);

    public override void OnDestroy() => EventBus.Instance.Unregister(this);

    public void Initialize(BuildingModel.IReadOnly building)
    {
        _building = building;
        View?.UpdateBuildingModel(building);
    }

    public void FinishRepair()
    {
        if (_building == null) return;
        // Price and balance are read again at the click, as the button shows only what held at the
        // last redraw.
        var price = BuildingManager.GetBuildingFinishConstructionCostDiamonds(_building);
        if (!WarehouseManager.Instance.HasEnoughProp(price, 1)) return;
        AppTracker.Instance.TrackGemCost(AppTracker.GemChangeType.SkipBuilding, (int)price.Quantity);
        // Copied so that the paid change stays with this building even if Initialize sets another
        // one.
        var id = _building.Id;
        PaidChange.Run("Finishing the repair of building " + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + " with diamonds", () =>
        {
            // Payment comes first: if it throws, the repair is not completed.
            WarehouseManager.Instance.ConsumeWarehouseProp(price, true);
            BuildingManager.Instance.CompleteBuildingRepair(id);
        });
    }

    public void ReduceRepairTime(int seconds)
    {
        if (_building != null) BuildingManager.Instance.SubtractBuildingRepairTime(_building.Id, seconds);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWarehouseChanged(WarehousePropChangedEvent e)
    {
        if (_building == null) return;
        foreach (var prop in e.ChangedProps)
        {
            if (prop.Id != PropId.Diamond) continue;
            View?.UpdateBuildingModel(_building);
            // One redraw covers the whole event, however many props changed.
            return;
        }
    }
}
