/*
 * Shows one of two faces of the emergency-work row, depending on whether the operation manager
 * allows emergency work. The owner binds the controller to its view, sets a click listener and
 * calls the update with a building whenever the row should change. A click on the switch is only
 * passed on to that listener, and the switch takes its state from the building at the next update.
 */
using Game.BaseFloor;
using RuxaUI;

namespace Game.Buildings.UI;

/// <summary>The emergency-work row: locked until the hub allows emergency work, then a switch with the overtime text.</summary>
public sealed class BuildingEmergencyWorkItemViewController : UIViewController<BuildingEmergencyWorkItemView>
{
    private Action? _onClick;

    public static BuildingEmergencyWorkItemViewController Bind(BuildingEmergencyWorkItemView view) => view.Owner.GetOrAddComponent<BuildingEmergencyWorkItemViewController>();

    /// <summary>
    /// The field is read at click time, so the listener can be set or replaced after this hook is
    /// in place.
    /// </summary>
    protected override void OnAwake() => View?.SwitchButton?.SetOnClickListener(_ => _onClick?.Invoke());

    public void SetOnClickListener(Action? onClick) => _onClick = onClick;

    public void UpdateView(BuildingModel.IReadOnly building)
    {
        if (View is not { } view) return;
        var open = OperationManager.Instance.CanShowEmergencyWork;
        view.LockedIcon?.Owner.SetActive(!open);
        view.LockedCenterGo?.SetActive(!open);
        view.UnlockIcon?.Owner.SetActive(open);
        view.SwitchButton?.Owner.SetActive(open);
        view.Desc?.Owner.SetActive(open);
        view.UnlockCenterGo?.SetActive(open);
        if (!open)
        {
            if (view.LockedDesc != null) view.LockedDesc.SetTextByKey("EmergencyNotUnlocked");
            return;
        }
        if (view.Desc != null) view.Desc.text = BuildingManager.GetEmergencyDesc(building);
        view.SwitchButton?.UpdateState(building.IsEmergency, false);
        if (view.Title != null) view.Title.SetTextByKey("Emergency_TimeCycle");
    }
}
