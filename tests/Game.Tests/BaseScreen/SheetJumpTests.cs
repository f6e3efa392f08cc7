/*
 * Drives the jumps that lead from one building screen to another: side arrows, the crane's go
 * button, a resource tip's link, a refused unlock and the request for more beds. Each test enters
 * floor 101 through the rig, opens a screen from the director and lets it settle. It then clears
 * the floor's call log, where it reads one, before acting. Most outcomes are read from that log,
 * whose entries are plain strings such as "OpenBuildingSheet <id> None", and from whether the
 * first screen is gone. The last test covers the expedition map, which switches scene sounds off
 * while it is open.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;

namespace Game.Tests.BaseScreen;

/// <summary>The side arrows, condition and link buttons of the building screens lead on to the building they name.</summary>
public sealed class SheetJumpTests : IDisposable
{
    private const int GroundCrane = 10111;
    private const int GroundPlatform = 10150;

    private readonly BaseFloorRig _rig = new();

    public void Dispose() => _rig.Dispose();

    private static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    /// <summary>
    /// The check makes this harmless on a building that is already unlocked, so a test can call it
    /// without knowing the starting state.
    /// </summary>
    private static void UnlockNow(int id)
    {
        if (!Building(id).IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(Building(id), true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_side_arrows_of_the_platform_open_the_neighbouring_building(bool forward)
    {
        var director = _rig.Enter(101);
        UnlockNow(GroundPlatform);
        var neighbour = forward ? BuildingManager.Instance.GetNextBuildingModel(GroundPlatform)! : BuildingManager.Instance.GetPreviousBuildingModel(GroundPlatform)!;
        // The last assertion expects the platform screen to go, which holds for a neighbour of
        // another kind, so the data is checked first.
        Assert.NotEqual(BuildingType.ArrowTowerPlatform, neighbour.BuildingType);
        var sheet = director.ShowArrowTowerPlatform(GroundPlatform);
        _rig.Screens.Settle();
        // Opening the screen may log calls of its own; clearing here leaves just what the click
        // causes.
        _rig.Floor.Calls.Clear();

        (forward ? sheet.View!.ForwardButton : sheet.View!.BackwardButton)!.Click();
        _rig.Screens.Settle();

        Assert.Contains("OpenBuildingSheet " + neighbour.Id + " None", _rig.Floor.Calls);
        // A neighbour of another kind takes the screen's place.
        Assert.False(sheet.IsAlive && !sheet.Owner.IsBeingDestroyed);
    }

    [Fact]
    public void The_crane_s_go_button_opens_the_building_it_waits_for()
    {
        var director = _rig.Enter(101);
        var crane = director.ShowCraneSheet(GroundCrane);
        _rig.Screens.Settle();
        // The go button has several kinds of condition to serve; this pins the one under which
        // TargetId is a building id.
        Assert.Equal(CraneSheetController.ConditionType.BuildingId, crane.Condition);
        // Read before the click, because the click takes the crane screen down.
        var waitedFor = crane.TargetId;
        _rig.Floor.Calls.Clear();

        crane.View!.GotoButton!.Click();
        _rig.Screens.Settle();

        Assert.Contains("OpenBuildingSheet " + waitedFor + " None", _rig.Floor.Calls);
        Assert.False(crane.IsAlive && !crane.Owner.IsBeingDestroyed);
    }

    [Fact]
    public void A_resource_link_from_a_building_sheet_to_another_floor_closes_the_sheet_then_changes_floor()
    {
        // The link leads to floor 201, so that scenario must be open before the jump is tried.
        ScenarioModelManager.Instance.UnlockScenario(201);
        var director = _rig.Enter(101);
        var here = BuildingManager.Instance.GetBuildingModels(101).First(b => b.IsUnlocked && b.BuildingType != BuildingType.Crane);
        var elsewhere = Building(20101);
        // Building 20101 is given a level directly, without going through the unlock path, so the
        // tip has a built target on the other floor.
        elsewhere.Level = 1;
        var sheet = director.ShowBuildingSheet(here.Id, BuildingSheetShowTarget.None);
        _rig.Screens.Settle();
        _rig.Floor.Calls.Clear();

        // The backward button just lends its rectangle as the place the tip is attached to; it is
        // not clicked.
        sheet.ShowBuildingTips(sheet.View!.BackwardButton!.Owner.GetComponent<RectTransform>()!, elsewhere);
        _rig.Screens.Settle();
        sheet.PopUp!.View!.linkButton!.Click();
        _rig.Screens.Settle();

        // The target id is parked in OperationManager while the floor changes, so the jump can be
        // finished on the new floor.
        Assert.Equal(20101, OperationManager.Instance.PopUpTargetBuildingId);
        Assert.Contains("ChangeScenario 201", _rig.Floor.Calls);
        Assert.False(sheet.IsAlive && !sheet.Owner.IsBeingDestroyed);
    }

    [Fact]
    public void Unlocking_without_the_resources_says_where_they_come_from_and_closes_the_construction_sheet()
    {
        var director = _rig.Enter(101);
        OperationManager.Instance.CanShowGetMoreResources = true;
        // Picks a building that could be unlocked but for its price: still locked, its required
        // building present and at least one cost to pay.
        var locked = BuildingManager.Instance.GetBuildingModels(101).First(b => !b.IsUnlocked && b.BuildingType != BuildingType.Crane
            && BuildingManager.IsPreNeedBuildingUnlocked(b) && b.UnlockCosts.Count > 0);
        // With the warehouse emptied the cost cannot be met, whatever stock the rig started with.
        WarehouseManager.Instance.ClearProps();
        var sheet = director.ShowConstructionView(locked.Id, null, false);
        _rig.Screens.Settle();

        sheet.View!.UnlockButton!.Click();
        _rig.Screens.Settle();

        // Its producer is not built yet, so the answer is the tip naming it rather than the dialog.
        var producer = BuildingManager.Instance.GetBuildingByProductionId(locked.UnlockCosts[0].Id)!;
        // The tip's wording depends on the producer being locked, so this guards the expected text
        // below.
        Assert.False(producer.IsUnlocked);
        Assert.Equal("Build the " + producer.DisplayName + " on " + ScenarioModelManager.GetScenarioName(producer.ScenarioId) + " first",
            BubbleManager.Instance.CurrentTip?.ShownTitle);
        // Closing may still be animating after the settle, so a sheet on its way out counts as
        // closed.
        Assert.True(sheet.IsDismissing || !sheet.IsAlive, "the construction sheet closes");
        Assert.False(locked.IsUnlocked || locked.IsUnlocking);
    }

    [Fact]
    public void More_beds_are_asked_of_the_floor_so_it_turns_to_the_dormitory_first()
    {
        var director = _rig.Enter(101);
        OperationManager.Instance.CanShowGroundDormitory2 = true;
        var dormitory = Building(BuildingManager.Instance.GetCanUpgradeDormitory(101)!.Id);
        // A locked dormitory is enough for this test as long as its required building stands, so
        // that one is unlocked instead of the dormitory itself.
        if (!dormitory.IsUnlocked) UnlockNow(dormitory.NeedBuildingId);
        Assert.True(dormitory.IsUnlocked || BuildingManager.IsPreNeedBuildingUnlocked(dormitory));
        _rig.Floor.Calls.Clear();

        director.GuideAddStaffs();

        // The space after the id stops a longer id with the same leading digits from matching, and
        // leaves the show target that follows open.
        Assert.Single(_rig.Floor.Calls, c => c.StartsWith("OpenBuildingSheet " + dormitory.Id + " ", StringComparison.Ordinal));
        // The rig's floor just logs the request, so a sheet found here would mean the director had
        // opened it without asking the floor.
        Assert.Null(_rig.Open<BuildingSheetController>());
    }

    [Fact]
    public void Stepping_from_a_building_sheet_onto_the_platform_closes_the_sheet_before_the_platform_is_focused()
    {
        var director = _rig.Enter(101);
        UnlockNow(GroundPlatform);
        // Finds the platform's predecessor by asking each unlocked building for its next one, so
        // the test does not fix a second id.
        var before = BuildingManager.Instance.GetBuildingModels(101)
            .First(b => b.IsUnlocked && BuildingManager.Instance.GetNextBuildingModel(b.Id)?.Id == GroundPlatform);
        var sheet = director.ShowBuildingSheet(before.Id, BuildingSheetShowTarget.None);
        _rig.Screens.Settle();
        _rig.Floor.Calls.Clear();

        sheet.View!.ForwardButton!.Click();
        // Checked before any frame has run: the request must wait until the sheet has closed.
        // After the settle it must be in the log.
        Assert.DoesNotContain(_rig.Floor.Calls, c => c.StartsWith("OpenBuildingSheet", StringComparison.Ordinal));
        _rig.Screens.Settle();

        Assert.Contains("OpenBuildingSheet " + GroundPlatform + " None", _rig.Floor.Calls);
        Assert.False(sheet.IsAlive && !sheet.Owner.IsBeingDestroyed);
    }

    [Fact]
    public void The_expedition_map_rests_the_floor_s_scene_sounds_until_it_closes_over_the_floor()
    {
        var director = _rig.Enter(101);
        // The floor's scenario names itself current when it is created.
        ScenarioModelManager.Instance.SetCurrentScenarioId(101);
        // Switched on first, so that finding it off below can be put down to the map.
        RuxaUI.AudioPlayer.Instance.SetTDSoundEnabled(true);
        var map = director.ShowExpeditionMapWindow();
        _rig.Screens.Settle();
        Assert.False(RuxaUI.AudioPlayer.Instance.IsTDSoundEnabled);

        map.OnBackPressed();
        _rig.Screens.Settle();

        Assert.True(RuxaUI.AudioPlayer.Instance.IsTDSoundEnabled);
        Assert.False(map.IsAlive && !map.Owner.IsBeingDestroyed);
    }
}
