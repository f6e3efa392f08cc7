/*
 * Keeps the needs page in step with the floor's survivors and turns its link buttons into requests
 * to show a building. Enabling the page wires the buttons, fills the rows and subscribes to
 * property changes; each change event then runs Fill again, which rebuilds the summary. A click
 * ends in OnJumpToBuildingSheet, so whoever sets that callback does the opening.
 */
using Game.BaseFloor;
using Game.Buildings;
using Game.Common.Messages;
using Game.Common.UI;
using RuxaEventBus;
using RuxaUI;

namespace Game.Staff.UI;

/// <summary>The needs page: the three rows and the links to the hunter house, the dormitory and the tavern.</summary>
public sealed class StaffDialogStaffPropertyPageController : UIViewController<StaffDialogStaffPropertyPage>
{
    /// <summary>
    /// Result of the last Fill; OnSpiritLink reads it, so its target agrees with the numbers on
    /// display.
    /// </summary>
    private StaffPropertySummary _summary;

    public Action<int, BuildingSheetShowTarget>? OnJumpToBuildingSheet { get; set; }

    public StaffPropertySummary Summary => _summary;

    protected override void OnDidEnable()
    {
        if (View is not { } view) return;
        foreach (var (button, action) in new (CommonButton?, Action)[] { (view.PhysicalStrengthLinkButton, OnStrengthLink), (view.SpiritLinkButton, OnSpiritLink), (view.SanityLinkButton, OnSanityLink) })
        {
            if (button == null) continue;
            button.SetTitleByKey("GO");
            button.onClick = action;
        }
        Fill();
        EventBus.Instance.Register(this);
    }

    protected override void OnDidDisable() => EventBus.Instance.Unregister(this);

    protected override void OnDestroy() => EventBus.Instance.Unregister(this);

    [SubscribeEvent(ThreadMode = ThreadMode.Main)]
    public void OnPropertyChanged(StaffPropertyChangeEvent _) => Fill();

    private void Fill()
    {
        if (View is not { } view) return;
        _summary = StaffPropertySummary.Of(StaffManager.Instance.GetReadOnlyStaffs(OperationManager.Instance.LastOperationScenarioId));
        view.PhysicalStrengthPropertyView?.UpdateView(_summary.StrengthWarnings, _summary.StrengthRatio);
        view.SpiritPropertyView?.UpdateView(_summary.SpiritWarnings, _summary.SpiritRatio);
        view.SanityPropertyView?.UpdateView(_summary.SanityWarnings, _summary.SanityRatio);
        // A link shows only while at least one survivor stands at 30 or less on that need.
        view.PhysicalStrengthLinkButton?.Owner.SetActive(_summary.StrengthWarnings > 0);
        view.SpiritLinkButton?.Owner.SetActive(_summary.SpiritWarnings > 0);
        view.SanityLinkButton?.Owner.SetActive(_summary.SanityWarnings > 0);
    }

    public void OnStrengthLink() => JumpToType(BuildingType.HunterHouse);

    public void OnSanityLink() => JumpToType(BuildingType.Tavern);

    public void OnSpiritLink()
    {
        // Warned survivors with spirit 10 and 15 in building 4 and 20 in building 7 sum to 25
        // against 20, so the link goes to 4.
        var id = _summary.SpiritLinkBuildingId();
        // The summary answers -1 when no survivor is warned, and then no jump is raised.
        if (id >= 0) OnJumpToBuildingSheet?.Invoke(id, BuildingSheetShowTarget.None);
    }

    private void JumpToType(BuildingType type)
    {
        // Without a building of this type in the scenario the click does nothing.
        if (BuildingManager.Instance.GetBuildingByType(OperationManager.Instance.LastOperationScenarioId, type) is { } building)
            OnJumpToBuildingSheet?.Invoke(building.Id, BuildingSheetShowTarget.None);
    }
}
