/*
 * Runs the started game on the ground floor and checks what taps, bubbles, sheet buttons and
 * posted events lead to. EnterGroundFloor launches the shell, waits for the sky level, switches to
 * floor 101 and returns its scenario; the tests then drive that scenario. Changes to game state go
 * through _start.OnMain, and _start.Frames or RunUntil lets the game react before the result is
 * read. Open and Tip read the screens and the tip now showing, while Built prepares the buildings
 * a case needs. State sits in manager singletons, so the order of set-up and tap matters.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.BattleHub;
using Game.Buildings;
using Game.Buildings.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Tests.BaseScreen;
using Game.Tests.Support;
using Game.TownDefence;
using RuxaL10n;
using RuxaUI;
using TestKit;

namespace Game.Tests.BaseScene;

/// <summary>The started game on the ground floor: what a tap on a building or its bubble opens, and the floor's own scene.</summary>
[SlowTests(40)]
public sealed class OperationScenarioTests : IDisposable
{
    private const int Campfire = 10101;
    private const int Dormitory = 10102;
    private const int Tavern = 10110;
    private const int SecondWoodStore = 10113;

    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// Brings the game from launch to a floor that is ready for taps. The optional action runs on
    /// the sky level, just before the switch, for state that has to be in place before the floor is
    /// entered. The debug build and the opening film's flag are set before Launch.
    /// </summary>
    private OperationScenario EnterGroundFloor(Action? onSkyLevel = null)
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        // The log line marks the first scenario change, from none (-1) to the sky level (100).
        // Before it there is no sky level from which to switch.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() =>
        {
            onSkyLevel?.Invoke();
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101);
        });
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        // The move down to the floor blends the camera before the floor is ready.
        _start.Frames(200);
        return (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    /// <summary>
    /// Looks only at the common UI layer, so a window shown on another layer is not found here;
    /// such tests ask UIManager by tag instead. Controllers on their way out can still be listed,
    /// which is why some callers filter on IsAlive and IsDismissing.
    /// </summary>
    private static List<T> Open<T>() where T : UIViewController => BaseFloorRig.All<T>(UIRootManager.Instance.GetLayer(UILayer.Common));

    private static string? Tip => BubbleManager.Instance.CurrentTip?.ShownTitle;

    private static BuildingModel Building(int id) => BuildingManager.Instance.GetBuildingModel(id)!;

    /// <summary>
    /// Brings the given buildings to a standing state in the order given: a broken one is repaired
    /// first, then a locked one unlocked. Those already standing are left alone, so it can be
    /// called whatever state the new game starts in.
    /// </summary>
    private void Built(params int[] ids) => _start.OnMain(() =>
    {
        foreach (var id in ids)
        {
            var b = Building(id);
            if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
            if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
        }
    });

    [Fact]
    public void The_ground_floor_loads_its_scene_and_its_root_takes_the_taps()
    {
        var floor = EnterGroundFloor();
        var root = floor.TDDirector!.SceneRoot;
        Assert.NotNull(root);
        Assert.Equal(101, root!.ScenarioId);
        // The scene's controllers are compared with the model's own count instead of a fixed
        // number, so adding a building to the floor's data does not break the test.
        Assert.Equal(BuildingManager.Instance.GetBuildingModels(101).Count, root.BuildingControllers.Count);
        Assert.True(OperationManager.Instance.InOperationState);
        Assert.Equal(101, OperationManager.Instance.LastOperationScenarioId);
    }

    [Fact]
    public void Taps_on_buildings_that_cannot_be_built_yet_say_why()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(() => floor.FocusBuilding(SecondWoodStore, BuildingSheetShowTarget.None));
        // The tip is compared with the localised text of its key, so the check holds in whichever
        // language the game started.
        Assert.Equal(L10n.GetStr("NotYetUnlocked", true), Tip);
        Assert.Empty(Open<ConstructionSheetController>());

        // A tip asked for while another shows is dropped; let the first one go.
        _start.OnMain(() => Engine.SceneObject.Destroy(BubbleManager.Instance.CurrentTip!.Owner));
        // Lets frames pass after the destroy, so that the old tip is gone by the time the next tap
        // asks for one.
        _start.Frames(2);
        _start.OnMain(() => floor.FocusBuilding(Tavern, BuildingSheetShowTarget.None));
        Assert.Equal(L10n.GetStr("TaskToGroundTavernUnlockedTip", true), Tip);
    }

    [Fact]
    public void Unlocking_without_the_cost_leads_from_the_construction_sheet_to_where_the_missing_prop_comes_from()
    {
        // The second arrow tower is paid in planks, which the standing sawmill makes.
        const int Tower = 10109;
        var floor = EnterGroundFloor();
        // The buildings expected to stand before the second tower go up first. The tower itself is
        // left out, because the test needs it still locked.
        Built(Campfire, Dormitory, 10103, 10104, 10106, 10107, 10108);
        _start.OnMain(() =>
        {
            if (Building(Tower).IsUnlocked) BuildingManager.Instance.DoLockBuilding(Building(Tower));
            // Empties the warehouse of whatever the tower costs, reading the price from the game
            // so that a changed cost still leaves the player short. Items with nothing held are
            // skipped, so no consumption of zero is asked for.
            foreach (var cost in BuildingManager.GetBuildingUnlockCost(Building(Tower)))
            {
                var held = WarehouseManager.Instance.GetWarehouseProp(cost.Id).Quantity;
                if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(cost.Id, held));
            }
            OperationManager.Instance.CanShowGetMoreResources = true;
            // The debug build's test state pays for everything.
            AppManager.Instance.TestState = false;
            floor.FocusBuilding(Tower, BuildingSheetShowTarget.None);
        });
        _start.Frames(30);
        Assert.Single(Open<ConstructionSheetController>());
        // Tapping the building only opens the sheet; construction must not start before the unlock
        // button is pressed.
        Assert.False(Building(Tower).IsUnlocking);
        Assert.Equal(0, (double)WarehouseManager.Instance.GetWarehouseProp(1003).Quantity);

        _start.OnMain(() => Open<ConstructionSheetController>()[0].View!.UnlockButton!.Click());
        _start.Frames(30);

        Assert.Single(Open<Game.BaseFloor.UI.GetMoreResourcesDialogController>());
        // The sheet gives way to the dialog instead of staying beneath it, and the failed payment
        // must leave the tower untouched.
        Assert.Empty(Open<ConstructionSheetController>());
        Assert.False(Building(Tower).IsUnlocking);
    }

    [Fact]
    public void The_cranes_go_button_leads_to_the_next_building_to_put_up()
    {
        const int Crane = 10111;
        var floor = EnterGroundFloor();
        Built(Campfire, Dormitory);
        // As a deeper floor's crane, still to be paid for, shows it.
        _start.OnMain(() => floor.UIDirector!.ShowCraneSheet(Crane));
        _start.Frames(30);
        var crane = Assert.Single(Open<CraneSheetController>());
        // With only the campfire and dormitory put up, other buildings are still missing, so the
        // crane asks for a building. Once the rest stand, the condition becomes a chapter, as the
        // next test shows.
        Assert.Equal(CraneSheetController.ConditionType.BuildingId, crane.Condition);
        // Kept before the click, because the button closes the crane's sheet; the id is then
        // compared with the building on the construction sheet that opens.
        var target = crane.TargetId;

        _start.OnMain(() => crane.View!.GotoButton!.Click());
        _start.Frames(30);

        Assert.Empty(Open<CraneSheetController>());
        Assert.Equal(target, Assert.Single(Open<ConstructionSheetController>()).Building?.Id);
    }

    [Fact]
    public void Before_chapter_four_the_ground_cranes_go_button_names_the_chapter_and_opens_the_tasks()
    {
        const int Crane = 10111;
        var floor = EnterGroundFloor();
        _start.OnMain(() =>
        {
            foreach (var b in BuildingManager.Instance.GetBuildingModels(101))
            {
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                // Puts up everything except cranes and monster nests, so no building is left for
                // the crane to name and only the chapter condition remains.
                if (!b.IsUnlocked && b.BuildingType is not (BuildingType.Crane or BuildingType.MonsterNest)) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            floor.FocusBuilding(Crane, BuildingSheetShowTarget.None);
        });
        _start.Frames(30);
        var crane = Assert.Single(Open<CraneSheetController>());
        Assert.Equal(CraneSheetController.ConditionType.ChapterId, crane.Condition);

        _start.OnMain(() => crane.View!.GotoButton!.Click());
        _start.Frames(30);

        Assert.Empty(Open<CraneSheetController>());
        // The tip is formatted with chapter 4, the one the crane waits for, and the task sheet
        // opens along with it.
        Assert.Equal(L10nFormat.Format("Tips_UnlockedChapter", 4), Tip);
        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<Game.Tasks.UI.TaskSheetController>(Game.Tasks.UI.TaskSheetController.Tag));
    }

    [Fact]
    public void A_locked_hero_on_the_garrison_sheet_leads_to_recruitment()
    {
        var floor = EnterGroundFloor();
        // The platform is found by its type, not by a fixed id, so the test follows the floor's
        // data as long as the floor has one.
        var platform = BuildingManager.Instance.GetBuildingModels(101).First(b => b.BuildingType == BuildingType.ArrowTowerPlatform);
        Built(Campfire, platform.Id);
        ArrowTowerPlatformSheetController? sheet = null;
        _start.OnMain(() =>
        {
            Game.Recruit.HeroRecruitManager.Instance.CanShow = true;
            sheet = floor.UIDirector!.ShowArrowTowerPlatform(platform.Id);
        });
        _start.Frames(30);

        // Picks the first hero not yet unlocked by its place in the sheet's own list. The test
        // relies on a new game having one, as FindIndex would otherwise give -1. The selection is
        // reported directly to the sheet, without a click on the list.
        _start.OnMain(() => sheet!.OnSelectedItem(sheet.HeroModels.ToList().FindIndex(h => !h.IsUnlocked)));
        _start.Frames(30);

        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<Game.Recruit.UI.HeroRecruitWindowController>(Game.Recruit.UI.HeroRecruitWindowController.Tag));
    }

    [Fact]
    public void A_built_building_opens_its_own_sheet()
    {
        var floor = EnterGroundFloor();
        Built(Campfire);
        _start.OnMain(() => floor.FocusBuilding(Campfire, BuildingSheetShowTarget.None));
        _start.Frames(2);
        // Single also fails on a second copy, so one tap must open exactly one sheet.
        Assert.Single(Open<BuildingSheetController>());
    }

    [Fact]
    public void A_broken_building_is_repaired_on_tap_but_not_while_the_floor_is_under_attack()
    {
        var floor = EnterGroundFloor();
        Built(Campfire, Dormitory);
        _start.OnMain(() =>
        {
            BuildingManager.Instance.DoBreakBuilding(Dormitory, false);
            // Both the battle's site and its stage are set before the tap, so that the attack is
            // on this very floor while the tap is handled.
            TownDefenceManager.Instance.BattleSiteScenarioId = 101;
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.IsBattling;
            floor.FocusBuilding(Dormitory, BuildingSheetShowTarget.None);
        });
        // The refusal has two sides: no repair has begun, and the tip says why. The same building
        // is then tried again in peace, which shows that the battle alone held it back.
        Assert.False(Building(Dormitory).IsRepairing);
        Assert.Equal(L10n.GetStr("TownDefenceBattleTip_RepairBuilding", true), Tip);

        _start.OnMain(() =>
        {
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal;
            // This time the tap comes through the bubble for the broken state, and it starts the
            // repair at once without opening a dialog.
            floor.ReportToOnClickBuildingBubble(Dormitory, BuildingBubbleStates.IsBroken);
        });
        Assert.True(Building(Dormitory).IsRepairing);

        // Its body opens the repair dialog now; a repairing bubble does so only over a tower.
        _start.OnMain(() => floor.ReportToOnClickBuildingBubble(Dormitory, BuildingBubbleStates.Repairing));
        _start.Frames(2);
        Assert.Empty(Open<TowerRepairDialogController>());
        _start.OnMain(() => floor.FocusBuilding(Dormitory, BuildingSheetShowTarget.None));
        _start.Frames(2);
        Assert.Single(Open<TowerRepairDialogController>());
    }

    [Theory]
    [InlineData(BuildingBubbleStates.None)]
    [InlineData(BuildingBubbleStates.Monster)]
    public void Bubbles_without_an_action_open_nothing(BuildingBubbleStates state)
    {
        var floor = EnterGroundFloor();
        Built(Campfire);
        // The number of screens before the report is kept and compared afterwards, so whatever the
        // floor itself has open does not matter.
        var before = UIManager.Instance.GetViewControllersExceptUITag(null).Count;
        _start.OnMain(() => floor.ReportToOnClickBuildingBubble(Campfire, state));
        _start.Frames(2);
        Assert.Equal(before, UIManager.Instance.GetViewControllersExceptUITag(null).Count);
        Assert.Null(Tip);
    }

    [Fact]
    public void An_arrow_tower_platform_under_attack_opens_no_screen()
    {
        var floor = EnterGroundFloor();
        var platform = BuildingManager.Instance.GetBuildingModels(101).First(b => b.BuildingType == BuildingType.ArrowTowerPlatform);
        Built(Campfire, platform.Id);
        _start.OnMain(() =>
        {
            TownDefenceManager.Instance.BattleSiteScenarioId = 101;
            TownDefenceManager.Instance.TownDefendStage = TownDefendStages.IsBattling;
            floor.FocusBuilding(platform.Id, BuildingSheetShowTarget.None);
        });
        _start.Frames(2);
        Assert.Equal(L10n.GetStr("TownDefenceBattleTip_AssignHero", true), Tip);
        Assert.Empty(Open<ArrowTowerPlatformSheetController>());
        // The stage lives on a manager singleton, so it is set back to normal before the game is
        // shut down.
        _start.OnMain(() => TownDefenceManager.Instance.TownDefendStage = TownDefendStages.Normal);
    }

    // One started floor for the whole table: each row posts its event and counts the coins it sent.
    [Fact]
    public void A_building_just_built_on_this_floor_sends_a_coin_to_the_crane_which_smokes_when_it_lands()
    {
        var floor = EnterGroundFloor();
        var root = floor.TDDirector!.SceneRoot!;
        var ground = root.GroundTransform!;
        const int Crane = 10111;
        const int HeroPlatform = 10150;
        const int Depth1WoodStore = 20103;
        // The crane has to stand before the rows run, since the coin flies to it and its smoke is
        // checked on landing.
        Built(Crane);
        _start.Frames(5);
        (int Building, BuildingConstructionStates State, bool Finish, bool Coin)[] rows =
        [
            (Crane, BuildingConstructionStates.Unlocking, true, false),
            (HeroPlatform, BuildingConstructionStates.Unlocking, true, false),
            (Depth1WoodStore, BuildingConstructionStates.Unlocking, true, false),
            (Dormitory, BuildingConstructionStates.Unlocking, false, false),
            (Dormitory, BuildingConstructionStates.Upgrading, true, false),
            (Dormitory, BuildingConstructionStates.Unlocking, true, true),
        ];
        // Each row without a coin breaks one condition: the crane itself, a hero platform, a
        // building of another floor, a construction not finished, and an upgrade instead of an
        // unlock. The coins are counted under the whole ground, so the row that sends one comes
        // last and cannot add to another row's count.
        foreach (var row in rows)
        {
            var coins = new List<Game.BaseFloor.TD.CoinFlyController>();
            _start.OnMain(() =>
            {
                // The event is posted and the coins are gathered in the same call, with no frame
                // in between, so the coin is caught at its start; the check below finds it still
                // at the dormitory.
                RuxaEventBus.EventBus.Instance.Post(new BuildingConstructionEvent(row.Building, row.State, row.Finish));
                ground.Owner.GetComponentsInChildren(coins);
            });
            Assert.True(row.Coin == (coins.Count == 1), row + ": " + coins.Count + " coins");
            if (!row.Coin) continue;

            var coin = coins[0];
            var crane = root.GetBuildingEntity(Crane)!;
            var meshes = new List<Game.BaseFloor.TD.BuildingMeshEntity>();
            _start.OnMain(() =>
            {
                crane.EntityTransform.Owner.GetComponentsInChildren(meshes);
                // The crane's own build smoke may linger; only the landing may light it now.
                foreach (var mesh in meshes) mesh.HideSmokeEffects();
            });
            Assert.NotEmpty(meshes);
            Assert.True(System.Numerics.Vector3.Distance(root.GetBuildingEntity(Dormitory)!.EntityTransform.Position, coin.Transform.Position) < 0.01f);
            // The flight must be over within these 63 frames, with the coin still present
            // afterwards so that its resting place can be read. A longer flight time would need
            // more frames here.
            _start.Frames(63);
            Assert.True(System.Numerics.Vector3.Distance(crane.EntityTransform.Position, coin.Transform.Position) < 0.01f);
            // One mesh with its smoke lit is enough. As all smoke was hidden just before the
            // flight, what is lit now began while the coin was under way or as it landed.
            Assert.Contains(meshes, m => m.buildSpecialEffects is { } smoke && smoke.Owner.ActiveSelf);
        }
    }

    [Fact]
    public void Leaving_the_floor_clears_every_construction_completed_mark()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(() =>
        {
            // Sets the mark on all of the floor's buildings, built or not, so the check afterwards
            // covers the whole list and not just those that happened to carry it.
            foreach (var b in BuildingManager.Instance.GetBuildingModels(101)) b.ConstructionCompleted = true;
            floor.ReportToChangeScenario(ScenarioIds.OperationAbyssSky);
        });
        // Checked straight after the request and before waiting for the sky level, so the marks
        // must be cleared as the floor is being left and not once the next scenario has arrived.
        Assert.All(BuildingManager.Instance.GetBuildingModels(101), b => Assert.False(b.ConstructionCompleted));
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, 101 -> 100"), "the sky level again");
    }

    [Fact]
    public void The_battle_hub_opens_once_however_often_it_is_asked_for_and_closing_it_twice_returns_once()
    {
        var floor = EnterGroundFloor();
        // Back from a hub that is not shown changes nothing.
        _start.OnMain(floor.ReportFromIdleBattleReturn);
        Assert.False(floor.IsIdleBattle);
        Assert.True(OperationManager.Instance.InOperationState);

        _start.OnMain(() => floor.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.None));
        _start.Frames(30);
        Assert.True(floor.IsIdleBattle);
        // While the hub is shown the floor no longer counts as being operated; the flag has to
        // come back when the hub closes, or the bottom menu would misread where the player is.
        Assert.False(OperationManager.Instance.InOperationState);
        var list = Assert.Single(Open<Game.BattleHub.UI.CampaignEntranceViewController>(), v => v.IsAlive && !v.IsDismissing);

        // Asked again while it is shown, the hub is not opened a second time: an entrance closed meanwhile stays closed.
        _start.OnMain(() => list.DismissView());
        _start.Frames(30);
        _start.OnMain(() => floor.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.Battle));
        _start.Frames(30);
        // Had the second request opened the hub again, a new entrance would have appeared here.
        // That makes the closed entrance the sign that the request was ignored, while the hub
        // itself stays shown.
        Assert.DoesNotContain(Open<Game.BattleHub.UI.CampaignEntranceViewController>(), v => v.IsAlive && !v.IsDismissing);
        Assert.True(floor.IsIdleBattle);

        // Both calls run back to back with no frame between them, so the second meets a hub that
        // the first has only just left. The state must end up the same as after one call.
        _start.OnMain(() =>
        {
            floor.IdleBattleShowOperation();
            floor.IdleBattleShowOperation();
        });
        _start.Frames(30);
        Assert.False(floor.IsIdleBattle);
        // Back on the floor, the bottom menu's battle tab leads to the battle again.
        Assert.True(OperationManager.Instance.InOperationState);
    }

    [Fact]
    public void The_battle_hub_shows_the_campaigns_heroes_running_on_their_stands_and_is_heard_from_its_scene()
    {
        // The heroes are unlocked and placed while still on the sky level, so the line-up is
        // settled before the floor and its hub are entered. The middle of the three slots is left
        // empty on purpose.
        var floor = EnterGroundFloor(() =>
        {
            Game.Heroes.HeroManager.Instance.UnlockHero(0);
            Game.Heroes.HeroManager.Instance.UnlockHero(2);
            Game.CampaignBattle.CampaignBattleManager.Instance.SetBattleChooseHeroIds([2, Game.Packs.TrialPackManager.EmptySlot, 0]);
        });
        _start.OnMain(() => floor.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.None));
        _start.Frames(30);

        var scene = floor.IdleBattleTDDirector!.SceneController!;
        Assert.True(scene.IsStart);
        var stands = scene.Entity!.HeroBirthPos;
        // The empty slot leaves its stand empty.
        Assert.Equal([stands[0], stands[2]], scene.HeroControllers.Select(h => h.Transform.Parent));
        foreach (var hero in scene.HeroControllers)
        {
            var anim = hero.Entity!.AnimCallbackCom!;
            Assert.True(anim.IsPlaying("Run"), hero.Owner.Name);
            Assert.Equal(1f, anim.MainAnimator!.Speed);
        }
        var ears = Game.Common.CameraManager.Instance.MainCamera!.audioListenerController!;
        // The main camera's listener has to sit at the spot the hub scene marks for it, to within
        // 0.01, or sounds would be heard from the floor's place.
        Assert.True(System.Numerics.Vector3.Distance(scene.Entity.AudioListenerPosition!.Position, ears.Transform.Position) < 0.01f);
    }

    [Fact]
    public void The_camp_opened_from_the_battle_hub_hides_the_hub_s_entrance_and_gives_it_back_on_return()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(() => floor.ReportToLookAtIdleBattle(BattleLevelSelectViewShowTarget.None));
        _start.Frames(30);
        var entrance = Assert.Single(Open<Game.BattleHub.UI.CampaignEntranceViewController>(), v => v.IsAlive && !v.IsDismissing);
        // Kept before the camp opens, so the checks after the return look at the same entrance and
        // not at a newly opened one.
        var content = entrance.View!.contentView!;

        _start.OnMain(floor.ReportToLookAtCamp);
        _start.Frames(5);
        Assert.True(floor.IsTavern);
        // The entrance is hidden, not closed: it stops taking input while the camp is in front,
        // and its controller stays alive to be shown again.
        Assert.False(content.BlocksRaycasts);

        _start.OnMain(floor.ReportToLookAtOperation);
        _start.Frames(5);
        Assert.False(floor.IsTavern);
        // Leaving the camp goes back one step, to the hub from which it was opened, and not all
        // the way to the floor.
        Assert.True(floor.IsIdleBattle);
        Assert.True(content.BlocksRaycasts);
        Assert.Equal(1f, content.Alpha);
    }

    [Fact]
    public void A_trial_pack_s_campaign_request_opens_the_hub_on_the_campaign_entrance()
    {
        var floor = EnterGroundFloor();
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.TrialPackEnterCampaignBattleRequestedEvent(7)));
        _start.Frames(30);

        Assert.True(floor.IsIdleBattle);
        // No pack is active, so the entrance stays open for the player instead of entering a battle.
        Assert.Single(Open<Game.BattleHub.UI.CampaignEntranceViewController>(), v => v.IsAlive && !v.IsDismissing);
        // The request must stay within the floor's scenario; entering a battle would have replaced
        // it.
        Assert.Same(floor, ScenarioRouter.Instance.CurrentScenario);
    }

    [Theory]
    [InlineData(Game.Battle.BattleType.Explore, true)]
    [InlineData(Game.Battle.BattleType.BossChallenges, false)]
    public void The_developer_battle_start_leaves_for_the_level_only_for_a_kind_with_a_battling_manager(Game.Battle.BattleType type, bool leaves)
    {
        var floor = EnterGroundFloor();
        var levels = Game.AutoBattle.AutoBattleManager.Instance.GetAllExploreBattle();
        // The second level is chosen so that there is one before it, whose completion mark shows
        // whether the earlier levels were counted as done.
        var level = levels[1];
        _start.OnMain(() =>
        {
            // Starts from no current battle and no completed level, so whatever is found
            // afterwards was set by the event. It also makes null the right expectation for the
            // kind that does not leave.
            Game.AutoBattle.AutoBattlingManager.Instance.SetCurBattleModelById(-1);
            foreach (var l in levels) l.IsComplete = false;
            RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.GmBattleTestEvent(level.BattleDataId, type));
        });
        Assert.Equal(leaves ? level.BattleDataId : null, Game.AutoBattle.AutoBattlingManager.Instance.CurrentBattleModel?.BattleDataId);
        // Explore levels before the chosen one count as done, the chosen one and later ones not.
        Assert.Equal(leaves, levels[0].IsComplete);
        Assert.False(level.IsComplete);
        if (leaves) _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario != floor, "the battle's scenario");
        else
        {
            // Nothing happening cannot be waited for, so a fixed number of frames is given in
            // which a wrong departure would show.
            _start.Frames(30);
            Assert.Same(floor, ScenarioRouter.Instance.CurrentScenario);
        }
    }

    [Theory]
    [InlineData(Game.Battle.BattleType.CaveSweep)]
    [InlineData(Game.Battle.BattleType.Campaign)]
    [InlineData(Game.Battle.BattleType.GoldRush)]
    [InlineData(Game.Battle.BattleType.TowerBattle)]
    public void The_developer_battle_start_sets_the_level_on_its_own_kind_s_battling_manager_and_leaves(Game.Battle.BattleType type)
    {
        var floor = EnterGroundFloor();
        // Takes the first level of the kind from the battle data; First throws if there is none,
        // so each listed kind needs at least one level.
        var level = Game.Battle.BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == type);
        // The last arm serves the tower battle, the only listed kind without an arm of its own. A
        // new row for another kind needs its own arm, or the wrong manager would be asked.
        Game.Battle.BaseBattlingManager manager = type switch
        {
            Game.Battle.BattleType.CaveSweep => Game.CaveSweepBattle.CaveSweepBattlingManager.Instance,
            Game.Battle.BattleType.Campaign => Game.CampaignBattle.CampaignBattlingManager.Instance,
            Game.Battle.BattleType.GoldRush => Game.GoldRushBattle.GoldRushBattlingManager.Instance,
            _ => Game.TrialTower.HeroesBattlingManager.Instance,
        };
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new Game.Common.Messages.GmBattleTestEvent(level.BattleDataId, type)));

        // Read before any wait, so the level must be set while the event is being handled; only
        // then does the test wait for the scenario to change.
        Assert.Equal(level.BattleDataId, manager.CurrentBattleModel?.BattleDataId);
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario != floor, "the battle's scenario");
    }

    /// <summary>
    /// The rows pin the upper edge of the range that cuts: 2000 gives 0 seconds and 2001 already
    /// gives 2. At the lower end, 1001 cuts and the sky level's 100 blends. An id far above the
    /// range, such as 50000, blends as well.
    /// </summary>
    [Theory]
    [InlineData(1001, 0f)]
    [InlineData(2000, 0f)]
    [InlineData(100, 2f)]
    [InlineData(2001, 2f)]
    [InlineData(50000, 2f)]
    public void The_blend_into_a_floor_is_a_cut_only_after_an_exterminate_battle(int from, float seconds) =>
        Assert.Equal(seconds, OperationTDDirector.BlendSecondsFrom(from));
}
