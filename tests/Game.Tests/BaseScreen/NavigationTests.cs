/*
 * Checks how a task, a link or a stored target becomes a call on the floor. Most cases enter floor
 * 101 through the rig, trigger a jump on the director and compare the strings recorded in
 * `_rig.Floor.Calls`. A jump to another floor has two halves: its target is parked in a manager
 * (`GotoTaskId` or `PopUpTargetBuildingId`) and the floor change is requested, then the arriving
 * floor's ready step reads the parked value, opens the page and resets it. Since that step runs
 * inside `Enter` or `Move`, parked values must be set beforehand.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Tasks;
using Generated.DicData;

namespace Game.Tests.BaseScreen;

/// <summary>From a task or a link to the right building and page, through a floor change when the target lies on another floor.</summary>
public sealed class NavigationTests : IDisposable
{
    private const int TaskOnDepth1 = 9901;
    private const int ProductionBuildingOnDepth1 = 20106;

    /// <summary>
    /// Field initialisers run before the constructor body, so the extra task is in the data by the
    /// time `OnInit` reads it. `ExtraValue` carries the building the task points to, and that id
    /// comes back in the expected sheet call.
    /// </summary>
    private readonly BaseFloorRig _rig = new(data => data.TaskData.Add(new TaskData
    {
        Id = TaskOnDepth1, Key = "UpgradeProduction", TaskGroupId = 1, TaskType = (int)TaskType.Upgrade,
        TaskChildType = (int)TaskChildType.Production, TargetValue = 2, ExtraValue = ProductionBuildingOnDepth1,
    }));

    // The task chain reads its tasks from the data at start-up.
    public NavigationTests() => TaskManager.Instance.OnInit();

    /// <summary>
    /// xUnit creates a new instance for each case and disposes it afterwards, so no two cases share
    /// a rig.
    /// </summary>
    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_task_on_the_next_floor_changes_floor_and_that_floor_s_ready_step_opens_its_page()
    {
        // Floor 201 has to be unlocked first; without this the same task ends in a tip and no
        // floor change, as the next test shows.
        ScenarioModelManager.Instance.UnlockScenario(201);
        var ground = _rig.Enter(101);
        ground.PositioningTaskTarget(TaskManager.Instance.GetTaskModelById(TaskOnDepth1));

        // Leaving records the floor change alone. The sheet is not opened yet, and the task id
        // waits in `GotoTaskId` for the arrival.
        Assert.Equal(["ChangeScenario 201"], _rig.Floor.Calls);
        Assert.Equal(TaskOnDepth1, TaskManager.Instance.GotoTaskId);

        // Cleared so that the next comparison sees what the arrival does, without the earlier
        // `ChangeScenario 201`.
        _rig.Floor.Calls.Clear();
        _rig.Move(ground, 201);
        Assert.Equal(["OpenBuildingSheet " + ProductionBuildingOnDepth1 + " ProductionUpgrade"], _rig.Floor.Calls);
        // The id must be back to none once used, or a later ready step would jump again.
        Assert.Equal(TaskManager.NoneGoToTaskId, TaskManager.Instance.GotoTaskId);
    }

    [Fact]
    public void A_task_on_a_floor_out_of_reach_names_the_floor_above_it_and_changes_nothing()
    {
        // Floor 201 is left locked here, which is the one difference in set-up from the test
        // above.
        var ground = _rig.Enter(101);
        ground.PositioningTaskTarget(TaskManager.Instance.GetTaskModelById(TaskOnDepth1));

        Assert.Empty(_rig.Floor.Calls);
        Assert.Equal(TaskManager.NoneGoToTaskId, TaskManager.Instance.GotoTaskId);
        // The tip names floor 101, where the missing building stands, and not floor 201, where the
        // task's target lies.
        Assert.Equal("Build the Crane on " + ScenarioModelManager.GetScenarioName(101) + " first", BubbleManager.Instance.CurrentTip?.ShownTitle);
    }

    /// <summary>
    /// `Upgrade` is the kind whose page depends on the child type: building, production and
    /// efficiency lead to three pages. The battle row shows that a pair without a page of its own
    /// yields `None` and no exception.
    /// </summary>
    [Theory]
    [InlineData(TaskType.Unlock, TaskChildType.Building, BuildingSheetShowTarget.Unlock)]
    [InlineData(TaskType.AssignStaff, TaskChildType.Building, BuildingSheetShowTarget.AssignStaff)]
    [InlineData(TaskType.AssignHero, TaskChildType.Building, BuildingSheetShowTarget.AssignHero)]
    [InlineData(TaskType.Upgrade, TaskChildType.Building, BuildingSheetShowTarget.BuildingUpgrade)]
    [InlineData(TaskType.Upgrade, TaskChildType.Production, BuildingSheetShowTarget.ProductionUpgrade)]
    [InlineData(TaskType.Upgrade, TaskChildType.Efficiency, BuildingSheetShowTarget.EfficiencyUpgrade)]
    [InlineData(TaskType.Complete, TaskChildType.Battle, BuildingSheetShowTarget.None)]
    public void A_task_opens_the_sheet_on_the_page_of_its_kind(TaskType type, TaskChildType child, BuildingSheetShowTarget page)
    {
        var task = new TaskStub(type, child);
        Assert.Equal(page, OperationUIDirector.SheetPageOf(task));
    }

    [Fact]
    public void A_stored_pop_up_target_opens_only_when_unlocked_and_is_cleared_either_way()
    {
        var hub = OperationManager.Instance;
        // `First` throws if floor 101 has no locked building, so the case cannot pass on an
        // unlocked one by accident.
        var locked = BuildingManager.Instance.GetBuildingModels(101).First(b => !b.IsUnlocked);
        hub.PopUpTargetBuildingId = locked.Id;
        hub.PopUpTargetBuildingShowTarget = BuildingSheetShowTarget.Unlock;
        _rig.Enter(101);
        Assert.Empty(_rig.Floor.Calls);
        // -1 and `None` are the empty values of the stored target. They must be restored even
        // though nothing opened, or the building would pop up on a later entry once unlocked.
        Assert.Equal(-1, hub.PopUpTargetBuildingId);
        Assert.Equal(BuildingSheetShowTarget.None, hub.PopUpTargetBuildingShowTarget);
    }

    /// <summary>
    /// The first row is a special id that leads to the idle battle. The second, -7, leads to no
    /// call at all, yet is still reset.
    /// </summary>
    [Theory]
    [InlineData(TaskManager.CannotUpgradeHeroFromExterminateBattle, "LookAtIdleBattle None")]
    [InlineData(-7, null)]
    public void A_pending_jump_id_is_resolved_once_and_then_forgotten(int pending, string? call)
    {
        TaskManager.Instance.GotoTaskId = pending;
        _rig.Enter(101);
        Assert.Equal(call == null ? [] : [call], _rig.Floor.Calls);
        Assert.Equal(TaskManager.NoneGoToTaskId, TaskManager.Instance.GotoTaskId);
    }

    [Fact]
    public void The_brightness_tip_opens_the_campfire_on_the_page_its_light_needs()
    {
        var director = _rig.Enter(101);
        var campfire = BuildingManager.Instance.GetCurrentCampFire(101)!;
        director.OnClickNeedBrightnessTip();
        // The expected page depends on the campfire's state: when the light is on the tip leads to
        // `Overload`, in any other state to `LightOn`.
        var expected = CampfireManager.Instance.GetScenarioLightStatus(101) == LightStatus.LightOn ? "Overload" : "LightOn";
        Assert.Equal(["OpenBuildingSheet " + campfire.Id + " " + expected], _rig.Floor.Calls);
    }

    [Fact]
    public void A_link_to_a_building_on_another_floor_is_stored_and_the_floor_changes_after_the_sheet_closed()
    {
        var director = _rig.Enter(101);
        var elsewhere = BuildingManager.Instance.GetBuildingModel(20101)!;
        // Level 1 lets the link through. The next test links to the same building without raising
        // it and is refused for its missing prerequisite.
        elsewhere.Level = 1;
        Action? followUp = null;
        // The callback keeps the follow-up instead of running it, standing in for a sheet that is
        // still closing. This makes the moment between storing the target and changing the floor
        // observable.
        director.OnLinkToBuilding(elsewhere, next => followUp = next);

        Assert.Equal(20101, OperationManager.Instance.PopUpTargetBuildingId);
        Assert.Empty(_rig.Floor.Calls);
        // If the director never handed over a follow-up, this call throws and the test fails.
        followUp!();
        Assert.Equal(["ChangeScenario 201"], _rig.Floor.Calls);
    }

    [Fact]
    public void A_link_whose_prerequisite_is_missing_names_it_and_stores_nothing()
    {
        var director = _rig.Enter(101);
        var linked = BuildingManager.Instance.GetBuildingModel(20101)!;
        var required = BuildingManager.Instance.GetBuildingModel(linked.NeedBuildingId)!;
        // States the precondition: if the data had the prerequisite unlocked, the refusal below
        // would have no cause.
        Assert.False(required.IsUnlocked);
        // Any call of the callback fails the test at once, so a refused link may not even offer a
        // floor change.
        director.OnLinkToBuilding(linked, _ => Assert.Fail("no floor change"));

        Assert.Equal(-1, OperationManager.Instance.PopUpTargetBuildingId);
        Assert.Equal("Build the " + required.DisplayName + " on " + ScenarioModelManager.GetScenarioName(required.ScenarioId) + " first",
            BubbleManager.Instance.CurrentTip?.ShownTitle);
    }

    [Fact]
    public void A_daily_mission_s_go_closes_the_task_sheet_and_takes_the_player_to_its_target()
    {
        var director = _rig.Enter(101);
        director.ShowTaskView();
        _rig.Screens.Settle();
        var sheet = RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Tasks.UI.TaskSheetController>(Game.Tasks.UI.TaskSheetController.Tag)!;
        sheet.ShowPage(1);
        _rig.Screens.Settle();
        var missions = TaskManager.Instance.GetDailyTasks();
        // The `or` patterns bind into one `is` test, so `!m.IsFinish` applies to all three battle
        // kinds. `FindIndex` gives -1 when none matches, which the assertion below turns into a
        // readable failure.
        var battle = missions.FindIndex(m => !m.IsFinish && m.TaskTargetType is Game.Pass.PassMissionTargetType.AnyAttack
            or Game.Pass.PassMissionTargetType.BattleToLevel or Game.Pass.PassMissionTargetType.GetIdleExploreCoinTimes);
        Assert.True(battle >= 0, "a battle mission among the daily ones");
        _rig.Floor.Calls.Clear();

        // The index comes from `GetDailyTasks`, so the sheet has to list its missions in that same
        // order.
        sheet.OnClickMission(battle);
        _rig.Screens.Settle();

        Assert.Equal(["LookAtIdleBattle None"], _rig.Floor.Calls);
        Assert.Null(RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Tasks.UI.TaskSheetController>(Game.Tasks.UI.TaskSheetController.Tag));
    }

    [Fact]
    public void A_hero_task_jump_with_no_defence_left_to_point_to_is_over_and_the_stored_target_still_opens()
    {
        var target = BuildingManager.Instance.GetBuildingModels(101).First(b => b.IsUnlocked);
        OperationManager.Instance.PopUpTargetBuildingId = target.Id;
        // Both a jump id and a stored building are pending on entry. The jump finds nothing to
        // point to, and must then give way to the stored target instead of swallowing the ready
        // step.
        TaskManager.Instance.GotoTaskId = TaskManager.ArrowTowerPlatformAssignHero;
        _rig.Enter(101);

        Assert.Equal(["OpenBuildingSheet " + target.Id + " None"], _rig.Floor.Calls);
        Assert.Equal(TaskManager.NoneGoToTaskId, TaskManager.Instance.GotoTaskId);
    }

    /// <summary>
    /// Varies the two values that choose the page; everything else is a fixed neutral answer.
    /// </summary>
    private sealed class TaskStub(TaskType type, TaskChildType child) : TaskModel.IReadyOnly
    {
        public bool IsCompleted => false;
        public string Desc => "";
        public RuxaUtils.HugeNumber Progress => new(0);
        public int TargetValue => 1;
        public int Id => 1;
        public List<Game.Common.PropModel> Rewards => [];
        public bool IsRewardClaimed => false;
        public TaskType TaskType => type;
        public TaskChildType TaskChildType => child;
        public int ExtraValue => 0;
        public int PreTaskId => 0;
        public int Topic => 0;
    }
}
