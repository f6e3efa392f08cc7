/*
 * Plays the base's trigger episodes through the shared rig and checks what each leaves behind. A
 * test enters the ground floor, starts a trigger directly or through the game's own starter, and
 * lets the rig step frames until the finish line is logged, with a script that watches states
 * existing only during the run. Afterwards it compares the step ids sent to the tracker, the saved
 * progress and the manager's flags. Finish mark and committed step are saved separately, so a
 * trigger can be finished without a commit. Later tests cover resuming after a commit and the
 * conditions under which starters fire.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub;
using Game.Buildings;
using Game.Common;
using Game.Developer;
using Game.Equipment;
using Game.Guide;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Staff.UI;
using Game.Tasks;
using RuxaFramework.Guide;
using RuxaUI;

namespace Game.Tests.Guide;

/// <summary>The one-off episodes of the base, played over the ground floor's screens from the call their starters make.</summary>
public sealed class TriggerEpisodeTests : IDisposable
{
    /// <summary>
    /// The constructor sets up the whole scene, and xUnit creates a new instance of this class for
    /// each test case, so logged lines and tracker events start empty every time.
    /// </summary>
    private readonly TriggerEpisodeRig _r = new();

    public void Dispose() => _r.Dispose();

    /// <summary>
    /// Finished is the negation of "should still be shown", and Committed is the last step saved,
    /// -1 when there is none. The pair (true, 2) means done with step 2 as the last commit; (false,
    /// -1) means a new start would begin at the first step.
    /// </summary>
    private static (bool Finished, int Committed) Saved(int id) =>
        (!GuideManager.Instance.ShouldShowTriggerGuide(id), GuidePreference.GetTriggerGuideStepId(id));

    /// <summary>
    /// Looks the view up by tag through the base controller type, and also answers false when no UI
    /// manager exists yet.
    /// </summary>
    private static bool Open(string tag) => UIManager.Existing?.GetViewControllerByTag<UIViewController>(tag) != null;

    [Fact]
    public void The_world_button_trigger_unlocks_the_button_with_its_unlock_view_and_releases_the_player_and_clock()
    {
        // Entering without all tabs keeps the world button locked, which the next assert confirms;
        // with the default the trigger would have nothing to unlock.
        _r.EnterGround(allTabs: false);
        Assert.False(OperationManager.Instance.CanShowWorldButton);
        var sawUnlock = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideWorldMapNode);
        _r.Play(() => _r.Finished, () =>
        {
            // The unlock view is open for only part of the run, so its presence is latched frame
            // by frame. Play tests for the finish before calling this script, so the two asserts
            // below must hold on every frame up to the finish but are not checked after it.
            sawUnlock |= _r.Scene.Base.Open<FeatureUnlockViewController>() != null;
            Assert.False(_r.Manager.CanInteractionUI);
            Assert.True(GameTimeManager.Instance.ShouldStopTiming);
            // False tells Play that the script did not act, so the pilot still taps in this frame.
            return false;
        });

        Assert.True(sawUnlock);
        Assert.True(OperationManager.Instance.CanShowWorldButton);
        Assert.Equal([1, 2, 3], _r.Reported(GuideIds.TriggerGuideWorldMapNode));
        // Three steps are reported but the commit stays at 2: the last step adds none of its own,
        // and a run cut off after step 2 would resume at step 3.
        Assert.Equal((true, 2), Saved(GuideIds.TriggerGuideWorldMapNode));
        Assert.True(_r.Manager.CanInteractionUI);
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
    }

    [Fact]
    public void The_staff_dialog_trigger_runs_on_its_first_opening_points_at_the_properties_tab_and_gives_back_a_clock_it_stopped()
    {
        _r.EnterGround();
        var finishedDuringRun = false;
        // Nothing here calls ShowTriggerGuide: opening the dialog has to start the trigger by
        // itself.
        StaffDialogController.Show(_r.Scene.Base.Screens.Common);
        _r.Play(() => _r.Finished, () =>
        {
            // Looks at the finish mark only while one to four steps are reported, which proves
            // that it is set before step 5 and not just at the end of the run.
            if (_r.Reported(GuideIds.TriggerGuideStaffDialog).Count is > 0 and < 5) finishedDuringRun |= Saved(GuideIds.TriggerGuideStaffDialog).Finished;
            return false;
        });

        Assert.Equal([1, 2, 3, 4, 5], _r.Reported(GuideIds.TriggerGuideStaffDialog));
        Assert.True(finishedDuringRun);
        Assert.Equal((true, 5), Saved(GuideIds.TriggerGuideStaffDialog));
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
        Assert.True(_r.Manager.CanInteraction());
        // A second opening shows nothing.
        _r.Scene.Base.Open<StaffDialogController>()!.DismissView();
        _r.Scene.Frames(30);
        // The dialog was dismissed and given 30 frames to go, so this is a real second opening.
        // The log is kept for the whole test, so a second run would add another finish line and
        // break the Single check below.
        StaffDialogController.Show(_r.Scene.Base.Screens.Common);
        _r.Scene.Frames(30);
        Assert.Single(_r.Texts, l => l.StartsWith("TriggerGuide finished", StringComparison.Ordinal));
    }

    [Fact]
    public void The_staff_dialog_trigger_leaves_a_clock_that_was_already_stopped_stopped()
    {
        _r.EnterGround();
        // The clock is stopped before the trigger begins, so the trigger must not start it again
        // at its end. The test above covers the other case, a clock the trigger stopped itself.
        GameTimeManager.Instance.StopTime();
        _r.RunTrigger(GuideIds.TriggerGuideStaffDialog, () =>
        {
            // The trigger is started directly here, so the script supplies the dialog it plays
            // over and opens it again on any frame where it is missing.
            if (_r.Scene.Base.Open<StaffDialogController>() == null) StaffDialogController.Show(_r.Scene.Base.Screens.Common);
            return false;
        });
        Assert.True(GameTimeManager.Instance.ShouldStopTiming);
    }

    /// <summary>
    /// Puts the coins into the warehouse as a prop; the level-up needs them and the campaign
    /// entrance starts its trigger only when there are some.
    /// </summary>
    private static void GiveCoins(int n) => WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.ExplorationCoin, n));

    [Fact]
    public void The_hero_upgrade_trigger_from_the_base_taps_the_role_button_levels_Lucifer_closes_the_hero_windows_and_asks_for_the_rating_once()
    {
        _r.EnterGround();
        GiveCoins(100_000);
        // Requests the rating view in advance. The trigger must show it and lower this flag, which
        // is what makes the request good for one time only.
        _r.Manager.NeedShowRateView = true;
        var heldOnTrigger = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideUpgradeHero);
        _r.Play(() => _r.Finished, () =>
        {
            // OnTriggerGuide is lowered again by the end, so it has to be caught while the run is
            // still going.
            heldOnTrigger |= _r.Manager.OnTriggerGuide;
            return false;
        });
        _r.Scene.Frames(30);

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], _r.Reported(GuideIds.TriggerGuideUpgradeHero));
        Assert.True(heldOnTrigger);
        Assert.False(_r.Manager.OnTriggerGuide);
        Assert.True(HeroManager.Instance.GetHeroById(HeroIds.Lucifer)!.Level > 1);
        Assert.False(Open(HeroWindowController.Tag) || Open(HeroDetailWindowController.Tag));
        Assert.NotNull(_r.Scene.Base.Open<RateViewController>(_r.Scene.Base.Screens.Common));
        Assert.False(_r.Manager.NeedShowRateView);
        // This trigger ends with the finish mark set and no step committed, so the -1 here is a
        // normal result and not a sign of an unfinished run.
        Assert.Equal((true, -1), Saved(GuideIds.TriggerGuideUpgradeHero));
        Assert.True(_r.Manager.CanInteractionUI);
    }

    [Fact]
    public void The_hero_upgrade_trigger_with_Lucifer_levelled_passes_the_taps_without_a_highlight_and_shows_no_rating_unasked()
    {
        _r.EnterGround();
        // With Lucifer already at level 2 the tap steps have nothing to ask for; they are still
        // reported, so the list of step ids is the same as in a full run.
        HeroManager.Instance.GetHeroById(HeroIds.Lucifer)!.Level = 2;
        _r.PilotOff = true;
        _r.RunTrigger(GuideIds.TriggerGuideUpgradeHero, () =>
        {
            // Checked before the pilot acts in the same frame, because the pilot taps highlights
            // and could otherwise remove one before it is seen.
            Assert.False(_r.Manager.GetGuideUIDirector().IsGuideClickViewExist());
            _r.Pilot.Act();
            // True tells Play that this frame's action has been taken, so the pilot does not act a
            // second time.
            return true;
        });

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9], _r.Reported(GuideIds.TriggerGuideUpgradeHero));
        Assert.Null(_r.Scene.Base.Open<RateViewController>(_r.Scene.Base.Screens.Common));
    }

    [Fact]
    public void The_hero_equipment_trigger_opens_the_equipment_shows_it_unlocked_and_has_the_first_hero_wear_a_piece()
    {
        _r.EnterGround();
        // The player needs to own a piece before the run, since the episode ends with a hero
        // wearing one.
        EquipmentManager.Instance.AddEquipment(EquipmentManager.Instance.GetNewEquipment(1));
        var sawUnlock = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideHeroEquipment);
        _r.Play(() => _r.Finished, () =>
        {
            sawUnlock |= _r.Scene.Base.Open<FeatureUnlockViewController>() != null;
            return false;
        });

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], _r.Reported(GuideIds.TriggerGuideHeroEquipment));
        Assert.True(sawUnlock);
        Assert.True(EquipmentManager.Instance.EquipmentOpen);
        Assert.True(EquipmentManager.Instance.HasUnlockedHeroEquippedEquipment());
        Assert.True(Saved(GuideIds.TriggerGuideHeroEquipment).Finished);
        Assert.False(_r.Manager.OnTriggerGuide);
    }

    /// <summary>The first step the last trigger run started, or none when it ran none.</summary>
    private int FirstStepRun()
    {
        var lines = _r.Texts;
        // Searches from the end, so only the latest run counts. With no run logged the index is
        // -1, and Skip then drops nothing.
        var at = lines.FindLastIndex(l => l.StartsWith("==> StartTriggerGuide, lastTriggerGuideStepId", StringComparison.Ordinal));
        var step = lines.Skip(at).FirstOrDefault(l => l.StartsWith("==> StartTriggerGuide, step.StepId: ", StringComparison.Ordinal));
        // Cuts off the prefix and reads the number up to the next space: a line going on with "3 "
        // after the prefix gives 3. No step line gives -1, the value the resume test uses for
        // "nothing ran".
        return step == null ? -1 : int.Parse(step["==> StartTriggerGuide, step.StepId: ".Length..].Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Each row gives the trigger, the step committed before the start and the first step expected
    /// to run. No commit (-1) begins at step 1, a commit of 2 begins at 3, and a commit on the
    /// episode's last step leaves nothing to run, written as -1.
    /// </summary>
    [Theory]
    [InlineData(GuideIds.TriggerGuideStaffDialog, -1, 1)]
    [InlineData(GuideIds.TriggerGuideStaffDialog, 5, -1)]
    [InlineData(GuideIds.TriggerGuideChapter4, -1, 1)]
    [InlineData(GuideIds.TriggerGuideChapter4, 5, -1)]
    [InlineData(GuideIds.TriggerGuideTrialTower, -1, 1)]
    [InlineData(GuideIds.TriggerGuideTrialTower, 2, 3)]
    [InlineData(GuideIds.TriggerGuideBossChallenges, 2, 3)]
    [InlineData(GuideIds.TriggerGuideWorldMapNode, -1, 1)]
    [InlineData(GuideIds.TriggerGuideWorldMapNode, 2, 3)]
    [InlineData(GuideIds.TriggerGuideRepairAirShip, -1, 1)]
    [InlineData(GuideIds.TriggerGuideExpeditionMap, -1, 1)]
    [InlineData(GuideIds.TriggerGuideExpeditionMap, 3, -1)]
    public void A_trigger_resumes_after_its_last_commit(int id, int committed, int first)
    {
        _r.EnterGround();
        // The commit has to be saved before the trigger is started, because the start reads it to
        // choose its first step.
        GuidePreference.SetTriggerGuideStepId(id, committed);
        _r.Manager.ShowTriggerGuide(id);
        _r.Scene.Frames(2);

        Assert.Equal(first, FirstStepRun());
        if (first == -1) Assert.Contains(_r.Texts, l => l.StartsWith("TriggerGuide finished, performed steps: 0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GuideIds.TriggerGuideTrialTower, 202)]
    [InlineData(GuideIds.TriggerGuideBossChallenges, 301)]
    public void A_feature_trigger_waits_for_its_floor_and_is_finished_once_there(int id, int floor)
    {
        _r.EnterGround();
        _r.Manager.ShowTriggerGuide(id);
        _r.Scene.Frames(60);
        // After 60 frames on the ground floor the trigger is neither finished nor committed; it is
        // only waiting, and the move to its floor below lets it go on.
        Assert.Equal((false, -1), Saved(id));
        var shown = false;
        _r.Scene.At(floor);
        _r.Play(() => _r.Finished, () =>
        {
            shown |= _r.Scene.Base.Open<FeatureUnlockViewController>() != null;
            return false;
        });

        Assert.True(shown);
        Assert.Equal([1, 2, 3], _r.Reported(id));
        Assert.Equal((true, 2), Saved(id));
    }

    [Fact]
    public void Unlocking_the_wood_store_of_the_first_underground_floor_starts_the_air_ship_repair_from_the_pop_up_queue()
    {
        var floor = _r.EnterGround();
        var store = BuildingManager.Instance.GetBuildingByType(201, BuildingType.WoodStore)!;
        // Ties the store found by floor and type to the id constant that UnlockWoodStoreBelow uses
        // for the other air-ship test.
        Assert.Equal(GuideIds.GuideTDToDepth1WoodStore, store.Id);

        // The level is raised before the queue is set up, so the queue is built with the store
        // already unlocked. The test never calls ShowTriggerGuide itself.
        store.Level = 1;
        floor.SetUpOnReadyQueue();
        floor.ShowOnReadyView(false);
        _r.Play(() => _r.Reported(GuideIds.TriggerGuideRepairAirShip).Contains(2));

        Assert.Equal([1, 2], _r.Reported(GuideIds.TriggerGuideRepairAirShip));
        Assert.True(_r.Manager.CanRepairAirShipPlatform);
    }

    private void UnlockWoodStoreBelow() => BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToDepth1WoodStore)!.Level = 1;

    [Fact]
    public void The_air_ship_trigger_cut_off_before_the_platform_is_fixed_is_replayed_and_after_it_is_finished_with_the_sky_events_back()
    {
        _r.EnterGround();
        _r.Scene.Camera();
        UnlockWoodStoreBelow();
        BuildingManager.Instance.GetBuildingModel(GuideIds.GuideTDToGroundAirShip)!.IsBroken = false;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideRepairAirShip);
        // Stops as soon as step 3 is reported, to look at the state in the middle of the run; the
        // same run is carried on below.
        _r.Play(() => _r.Reported(GuideIds.TriggerGuideRepairAirShip).Contains(3));

        // Cut off here, the trigger is still open and plays again from the top.
        Assert.Equal((false, -1), Saved(GuideIds.TriggerGuideRepairAirShip));
        Assert.True(_r.Manager.CanRepairAirShipPlatform);
        Assert.True(_r.Manager.AbyssSkySceneNeedIncludeFieldBattle);
        Assert.False(_r.Manager.CanInteractionUI);

        // On the ground floor the world map steps pass by themselves; the platform already fixed, its repair tap too.
        _r.Play(() => _r.Reported(GuideIds.TriggerGuideRepairAirShip).Contains(10));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8, 9, 10], _r.Reported(GuideIds.TriggerGuideRepairAirShip));
        Assert.Equal((true, -1), Saved(GuideIds.TriggerGuideRepairAirShip));
        // The field battle flag was up at step 3 and must be down again by step 10, along with the
        // world map target and the buildings' guide state.
        Assert.False(_r.Manager.AbyssSkySceneNeedIncludeFieldBattle);
        Assert.Equal(0, _r.Manager.WorldMapTargetScenarioId);
        Assert.False(BuildingManager.Instance.IsGuideState);
    }

    // ----- starters -----

    [Theory]
    [InlineData(false, 0, false, true)]
    [InlineData(true, 100, false, false)]
    [InlineData(false, 100, true, false)]
    public void The_campaign_entrance_starts_the_level_up_only_with_coins_and_marks_it_finished_for_a_player_who_has_levelled(bool levelled,
        int coins, bool starts, bool stillOpen)
    {
        // The three rows: without coins nothing starts and the trigger stays open for later; a
        // levelled hero closes it without a run, even with 100 coins; 100 coins and an unlevelled
        // hero start it.
        _r.EnterGround();
        if (coins > 0) GiveCoins(coins);
        if (levelled) HeroManager.Instance.GetHeroById(HeroIds.Lucifer)!.Level = 3;
        var started = IdleBattleUIDirector.ShowTriggerGuideEpisodeUpgradeHero();

        Assert.Equal(starts, started);
        // No frame has passed since the call, so in the row that starts, the trigger already
        // counts as finished while its run is only beginning.
        Assert.Equal(stillOpen, GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideUpgradeHero));
        Assert.Equal(started, _r.Texts.Any(l => l.StartsWith("==> StartTriggerGuide, step", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_equipment_trigger_is_marked_finished_without_running_when_an_unlocked_hero_wears_a_piece(bool worn, bool starts)
    {
        _r.EnterGround();
        // Completes task groups one after another until the current id is past the chapter 4
        // group. The loop ends only because each completion moves the current id on.
        var tasks = TaskManager.Instance;
        while (tasks.GetCurrentTaskGroupId() <= GuideIds.ChapterTaskGroupId4) tasks.GmCompleteTaskGroup(tasks.GetCurrentTaskGroupId());
        var equipment = EquipmentManager.Instance;
        var item = equipment.GetNewEquipment(1);
        equipment.AddEquipment(item);
        if (worn) equipment.ReplaceEquipment(item.Id, HeroIds.Lucifer);

        Assert.Equal(starts, IdleBattleUIDirector.ShowTriggerGuideEpisodeHeroEquipment());
        // Finished either way: by the starter, or by the first step of the run it started.
        Assert.False(GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideHeroEquipment));
        Assert.Equal(starts, _r.Texts.Any(l => l.StartsWith("==> StartTriggerGuide, step", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_world_button_trigger_starts_when_a_view_over_the_main_view_closes_but_not_on_a_resume_with_a_flag()
    {
        _r.EnterGround(allTabs: false);
        // Allows the trigger to start; what remains is a view closing over the main view, which
        // the two windows below do with and without a flag.
        _r.Manager.CanUnlockWorldMapNode = true;
        var over = GuideTestWindowController.Show(_r.Scene.Base.Screens.Common);
        over.Flag = 1;
        over.DismissView();
        _r.Scene.Frames(30);
        Assert.Empty(_r.Reported(GuideIds.TriggerGuideWorldMapNode));
        Assert.DoesNotContain(_r.Texts, l => l.StartsWith("==> StartTriggerGuide", StringComparison.Ordinal));

        GuideTestWindowController.Show(_r.Scene.Base.Screens.Common).DismissView();
        _r.Play(() => _r.Finished);
        Assert.Equal([1, 2, 3], _r.Reported(GuideIds.TriggerGuideWorldMapNode));
    }

    [Fact]
    public void The_expedition_trigger_drops_the_entrance_finger_after_its_first_step_and_commits_its_last()
    {
        _r.EnterGround();
        Assert.True(_r.Manager.FirstExpeditionMap);
        // Stays null until the talk window is first seen, and ??= then keeps that first reading.
        // If the window never opens, the null makes Assert.False fail too, so the test cannot pass
        // without the talk.
        bool? fingerDuringTalk = null;
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideExpeditionMap);
        _r.Play(() => _r.Finished, () =>
        {
            if (_r.Manager.GetGuideUIDirector().IsGuideTalkWindowExist()) fingerDuringTalk ??= _r.Manager.FirstExpeditionMap;
            return false;
        });

        Assert.False(fingerDuringTalk);
        Assert.Equal([1, 2, 3], _r.Reported(GuideIds.TriggerGuideExpeditionMap));
        Assert.Equal((true, 3), Saved(GuideIds.TriggerGuideExpeditionMap));
        Assert.True(_r.Manager.CanInteraction());
    }

    [Fact]
    public void The_chapter_4_scene_waits_for_the_first_floor_down_brings_the_three_leaders_and_clears_them_at_its_end()
    {
        _r.EnterGround();
        _r.Scene.Camera();
        // The clock must be running first, or the next check could not tell that the trigger stops
        // it at once, before any step runs.
        GameTimeManager.Instance.StartTime();
        _r.Manager.ShowTriggerGuide(GuideIds.TriggerGuideChapter4);
        Assert.True(GameTimeManager.Instance.ShouldStopTiming);
        _r.Scene.Frames(60);
        Assert.Empty(_r.Reported(GuideIds.TriggerGuideChapter4));

        _r.Scene.Floor(201);
        _r.Scene.At(201);
        var actors = 0;
        _r.Play(() => _r.Finished, () =>
        {
            // Keeps the highest count seen, since the actors are gone by the time the run ends: 3
            // at the peak and an empty list afterwards.
            actors = Math.Max(actors, _r.Manager.GuideEntities.Count);
            return false;
        });

        Assert.Equal([1, 2, 3, 4, 5], _r.Reported(GuideIds.TriggerGuideChapter4));
        Assert.Equal(3, actors);
        Assert.Empty(_r.Manager.GuideEntities);
        Assert.Equal((true, 5), Saved(GuideIds.TriggerGuideChapter4));
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
    }

    [Fact]
    public void The_world_button_trigger_shows_nothing_when_the_button_was_unlocked_by_other_means_and_still_waits_its_time()
    {
        // Entering with all tabs has already shown the button, so the trigger finds nothing to
        // unlock.
        _r.EnterGround();
        Assert.True(OperationManager.Instance.CanShowWorldButton);
        var sawUnlock = false;
        var frames = 0;
        _r.RunTrigger(GuideIds.TriggerGuideWorldMapNode, () =>
        {
            sawUnlock |= _r.Scene.Base.Open<FeatureUnlockViewController>() != null;
            // The script runs once per stepped frame, so this count times the frame length is the
            // simulated duration of the run, without the 30 frames RunTrigger adds after the
            // finish.
            frames++;
            return false;
        });

        Assert.False(sawUnlock);
        Assert.Equal([1, 2, 3], _r.Reported(GuideIds.TriggerGuideWorldMapNode));
        // The 0.2 s start and 2.8 s end delays of step 2.
        Assert.True(frames * Engine.HeadlessHost.DefaultFrame >= 2.9, frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
