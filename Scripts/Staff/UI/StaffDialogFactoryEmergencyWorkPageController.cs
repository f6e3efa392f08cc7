/*
 * Runs the emergency page. Enabling it lists the unlocked production buildings of the last
 * operated floor, takes the survivor counts and registers for events. A switch click asks
 * BuildingManager for the opposite state without touching the row, which is redrawn when
 * BuildingEmergencyUpdateEvent arrives. Between events, Update refreshes the descriptions of
 * buildings in emergency.
 */
using System.Collections.Frozen;
using Engine;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common.Messages;
using RuxaEventBus;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The emergency page: every production building of the floor with its switch; the overtime texts follow the clock once a second.</summary>
public sealed class StaffDialogFactoryEmergencyWorkPageController : UIViewController<StaffDialogFactoryEmergencyWorkPage>
{
    public const int EmergencyButton = 1;
    public const int Desc = 2;

    private static readonly FrozenSet<int> ButtonAndDesc = [EmergencyButton, Desc];
    private static readonly FrozenSet<int> DescOnly = [Desc];
    private StaffDialogFactoryEmergencyWorkPageAdaptiveViewController? _list;
    private float _time;

    public Transform? ParentTransform { get; set; }

    public StaffDialogFactoryEmergencyWorkPageAdaptiveViewController? List => _list;

    public StaffCounts Counts { get; private set; }

    /// <summary>
    /// Without a View or its AdaptiveView, _list stays null, and the later methods check for that.
    /// </summary>
    protected override void OnAwake()
    {
        if (View is not { } view) return;
        if (view.AdaptiveView != null)
        {
            _list = view.AdaptiveView.Owner.GetOrAddComponent<StaffDialogFactoryEmergencyWorkPageAdaptiveViewController>();
            _list.OnToggle = building => BuildingManager.Instance.SetBuildingEmergencyById(building.Id, !building.IsEmergency);
        }
        if (view.StaffDetailStateView?.TipButton is { } tip) tip.onClick = () => StaffStatusDialogController.Show(ParentTransform ?? Transform);
    }

    protected override void OnDidEnable()
    {
        var floor = OperationManager.Instance.LastOperationScenarioId;
        _list?.SetData(BuildingManager.Instance.GetReadOnlyBuildingModels(b => b.ScenarioId == floor && b.IsUnlocked && b.IsProductionBuilding));
        Counts = StaffCounts.ForEmergency(StaffManager.Instance.GetReadOnlyStaffs(floor));
        Counts.Show(View?.StaffDetailStateView);
        // Registered last, so the handler starts with a filled list; OnDidDisable undoes it.
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable() => EventBus.Instance.Unregister(this);

    protected override void OnDestroy() => EventBus.Instance.Unregister(this);

    protected override void Update()
    {
        if (_list == null) return;
        _time += Time.DeltaTime;
        if (_time < 1f) return;
        // Taking off one second rather than zeroing keeps the remainder: 1.02 leaves 0.02, so the
        // beat does not drift. After a frame of 3.5 seconds 2.5 remain, and the next two frames
        // refresh as well.
        _time -= 1f;
        for (var i = 0; i < _list.DataList.Count; i++)
            if (_list.DataList[i].IsEmergency) _list.NotifyItemChanged(i, DescOnly);
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnEmergency(BuildingEmergencyUpdateEvent e)
    {
        if (_list == null) return;
        for (var i = 0; i < _list.DataList.Count; i++)
            if (_list.DataList[i].Id == e.BuildingId) _list.NotifyItemChanged(i, ButtonAndDesc);
    }
}
