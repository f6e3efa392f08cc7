/*
 * Runs the work page. Enabling it lists the unlocked buildings of the last operated floor that can
 * take staff, shows the survivor counts and registers for events. The row buttons reach
 * BuildingManager through AssignStaff and UnassignStaff; neither handler redraws anything itself.
 * Rows and counters follow when BuildingWorkstationUpdateEvent arrives, and
 * StaffSurvivalStateChangedEvent renews the counters alone.
 */
using System.Collections.Frozen;
using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The work page: every building of the floor that takes survivors, adding or withdrawing one at a time.</summary>
public sealed class StaffDialogFactoryWorkstationPageController : UIViewController<StaffDialogFactoryWorkstationPage>
{
    public const int Workstation = 1;

    private static readonly FrozenSet<int> WorkstationOnly = [Workstation];
    private StaffDialogFactoryWorkstationPageAdaptiveViewController? _list;

    public Transform? ParentTransform { get; set; }

    public Action? OnJumpToDormitory { get; set; }

    public StaffDialogFactoryWorkstationPageAdaptiveViewController? List => _list;

    public StaffCounts Counts { get; private set; }

    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.AdaptiveView != null)
        {
            _list = view.AdaptiveView.Owner.GetOrAddComponent<StaffDialogFactoryWorkstationPageAdaptiveViewController>();
            _list.OnAdd = AssignStaff;
            _list.OnRemove = id => BuildingManager.Instance.UnassignStaff(id);
        }
        if (view.StaffDetailStateView?.TipButton is { } tip) tip.onClick = () => StaffStatusDialogController.Show(ParentTransform ?? Transform);
    }

    protected override void OnDidEnable()
    {
        var floor = OperationManager.Instance.LastOperationScenarioId;
        _list?.SetData(BuildingManager.Instance.GetReadOnlyBuildingModels(b => b.ScenarioId == floor && b.IsUnlocked && b.CanAppointStaff));
        UpdateStaffs();
        // Registered after the list is filled, so that IndexOf in the event handler has buildings
        // to search.
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable() => EventBus.Instance.Unregister(this);

    protected override void OnDestroy() => EventBus.Instance.Unregister(this);

    private void UpdateStaffs()
    {
        Counts = StaffCounts.ForWork(StaffManager.Instance.GetReadOnlyStaffs(OperationManager.Instance.LastOperationScenarioId));
        Counts.Show(View?.StaffDetailStateView);
    }

    public void AssignStaff(int buildingId)
    {
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { } building) return;
        // Checked before the building's condition: with nobody free the player is sent to the
        // dormitory, and a broken building is not put under repair by this click.
        if (!StaffManager.Instance.HasFreeStaff(building.ScenarioId))
        {
            OnJumpToDormitory?.Invoke();
            return;
        }
        // A broken building gets no survivor. The click starts the repair unless one is running,
        // shows the tip in both cases and ends there, so assigning takes another click once the
        // building is whole.
        if (building.IsBroken)
        {
            if (!building.IsRepairing) BuildingManager.Instance.StartRepairBuilding(buildingId);
            BubbleManager.Instance.AddTipPopupBubble(BuildingTexts.Str("RepairTips"), true);
            return;
        }
        BuildingManager.Instance.AssignStaff(buildingId);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnWorkstations(BuildingWorkstationUpdateEvent e)
    {
        if (_list == null) return;
        var index = _list.IndexOf(e.BuildingId);
        // An event for a building outside the list changes neither a row nor the counters.
        if (index < 0) return;
        _list.NotifyItemChanged(index, WorkstationOnly);
        UpdateStaffs();
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnSurvival(StaffSurvivalStateChangedEvent _) => UpdateStaffs();
}
