/*
 * Passes the staff page's input to its presenter and draws what comes back. SetBuildingInfo asks
 * the presenter to load a building, and the presenter answers through ShowData, which also draws
 * the workstation list. The button presses and the dormitory jump are wired in SetOnClickHeroView;
 * until it is called, JumpToDormitory does nothing.
 */
using Engine;
using Game.BaseFloor;
using RuxaUI;
using TopicConfig = Game.BaseFloor.BaseRedDotManager<Game.BaseFloor.RedDotTopic>.RedDotViewTopicConfig;

namespace Game.Buildings.UI;

/// <summary>The staff page: the building's workstations, and a plus and a minus that add or take away one survivor.</summary>
[UIRequiresPresenter(typeof(BuildingStaffPagePresenter))]
public sealed class BuildingStaffPageController : UIPresentableViewController<BuildingStaffPage, BuildingStaffPageContract.IP>, BuildingStaffPageContract.IV
{
    private BuildingWorkstationItemViewController? _workstations;
    private Action? _jumpToDormitory;

    public BuildingModel? Building { get; private set; }

    protected override void OnAwake()
    {
        // Without an item view _workstations stays null, and the later calls on it are skipped.
        if (View?.BuildingWorkstationItemView is { } item) _workstations = BuildingWorkstationItemViewController.Bind(item);
    }

    public void SetBuildingInfo(int buildingId, BuildingSheetShowTarget showTarget) => Presenter?.LoadData(buildingId, showTarget);

    public void SetOnClickHeroView(Action<RectTransform, string>? showPopup, Action? jumpToDormitory)
    {
        _jumpToDormitory = jumpToDormitory;
        _workstations?.SetOnClickListener(add => Presenter?.UpdateWorkstation(add), showPopup);
    }

    public void ShowData(BuildingModel building, BuildingSheetShowTarget showTarget)
    {
        Building = building;
        UpdateWorkstationView(building.WorkstationModels, showTarget);
        View?.AssignStaffRedDot?.SetTopics([new TopicConfig(RedDotTopic.StaffCanBeAssigned, building.Id)]);
    }

    public void UpdateWorkstationView(IReadOnlyList<WorkstationModel> workstationModels, BuildingSheetShowTarget showTarget)
    {
        _workstations?.UpdateView(workstationModels);
        // Set again on each redraw, so a redraw with another target passes false.
        _workstations?.ShowOutLight(showTarget == BuildingSheetShowTarget.AssignStaff);
    }

    public void JumpToDormitory() => _jumpToDormitory?.Invoke();
}
