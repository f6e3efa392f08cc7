/*
 * Plays the trial towers in a launched game, from the entrance list through a floor's battle to
 * the windows that end it. ToGround starts the game on a chosen weekday, because the day decides
 * which towers are open. Tests then enter a battle through the tower window or by setting the
 * battle model and switching scenario, and wait for both the scenario and the hero sheet before
 * going on. WinFloor bundles that path up to the victory window for the tests about what follows a
 * win.
 */
using Game.App;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Tests.Support;
using Game.TrialTower;
using Game.TrialTower.TD;
using Game.TrialTower.UI;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.TrialTower;

/// <summary>The towers after a real start: entrance, tower window, the floor's scenario, the fight and its end.</summary>
public sealed class TrialTowerFlowTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    /// <summary>
    /// The time source is static and must be restored for later tests; it is put back last, when
    /// the game has already been shut down.
    /// </summary>
    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Finds the tower window if it is really open. One that is closing can still be listed, so
    /// dismissing windows do not count.
    /// </summary>
    private static TrialTowerWindowController? TowerWindow() =>
        UIManager.Instance.GetViewControllersExceptUITag([]).OfType<TrialTowerWindowController>().FirstOrDefault(w => w.IsAlive && !w.IsDismissing);

    /// <summary>
    /// DayOfWeek starts at Sunday = 0, so (day + 6) % 7 counts the days from a Monday: Monday gives
    /// 0, Tuesday 1 and Sunday 6.
    /// </summary>
    private void ToGround(DayOfWeek day)
    {
        // Tuesday 28 Dec 2026 plus the days to the wanted one, noon UTC on a UTC device.
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 28, 12, 0, 0, TimeSpan.Zero).AddDays(((int)day + 6) % 7));
        _start.LaunchToGround(clock);
    }

    [Fact]
    public void The_entrance_lists_the_towers_and_only_an_open_one_leads_to_its_window()
    {
        ToGround(DayOfWeek.Tuesday);
        TrialTowerEntranceWindowController? entrance = null;
        _start.OnMain(() => entrance = UIDirectorHelper.ShowTrialTowerEntranceWindow(_ => { }, null));
        _start.Frames(10);
        // Sorted by position, because the checks below address the towers by index.
        var rows = entrance!.Towers!.Rows().OrderBy(r => r.Position).ToList();
        Assert.Equal(4, rows.Count);
        Assert.Equal(["Floor 0", "Floor 0", "Floor 0", "Floor 0"], rows.Select(r => r.currentLevel!.text));
        // Tuesday: the common and the soldier towers are open, the wanderer and the scholar towers locked.
        Assert.Equal([false, true, false, true], rows.Select(r => r.lockObject!.ActiveSelf));
        Assert.Equal("Image/TrialTower/map_tower_02_dis", rows[1].MapPath);
        Assert.Equal("Image/TrialTower/map_tower_03", rows[2].MapPath);
        // Every row shows its tower's picture, the closed ones their dusk-grey form.
        Assert.All(rows, r => Assert.Same(TrialTowerImages.TryGet(r.MapPath!), r.mapImage!.Sprite));
        Assert.False(rows[0].openTime!.Owner.ActiveSelf);
        Assert.Equal("Open on Mon/Thu/Sun", rows[1].openTime!.text);

        // Row 1 is locked today, so its button must open nothing; row 0 is open and leads to the
        // tower window.
        _start.OnMain(() => rows[1].enterButton!.onClick!());
        _start.Frames(5);
        Assert.Null(TowerWindow());
        _start.OnMain(() => rows[0].enterButton!.onClick!());
        _start.Frames(10);
        var window = TowerWindow()!;
        // The floors are listed from the highest down, ending with level 0.
        Assert.Equal([5, 4, 3, 2, 1, 0], window.Floors!.DataList.Select(r => r.FloorLevel));
        Assert.Equal([9, 8, 9, 8, 7, 1], Enumerable.Range(0, 6).Select(window.Floors.GetItemType));
        Assert.True(window.CanBattle);
    }

    [Fact]
    public void The_battle_button_enters_the_floor_scenario_with_the_floor_team_and_a_quit_shows_the_fail_window()
    {
        ToGround(DayOfWeek.Monday);
        _start.OnMain(() =>
        {
            HeroManager.Instance.UnlockHero(0);
            HeroManager.Instance.UnlockHero(2);
            var window = TrialTowerWindowController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), TrialTowerType.Common);
            // The window does not change the scenario itself but leaves that to this callback. The
            // battle model is read only when the callback runs, after the battle button has been
            // pressed.
            window.SetCallBacks(null, () => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(
                HeroesBattlingManager.Instance.CurrentBattleModel!.BattleScenarioId));
        });
        _start.Frames(5);
        _start.OnMain(() => TowerWindow()!.OnClickBattle());
        // The scenario can be current before its hero sheet is up, so both are awaited.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is HeroesBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the tower battle");
        var scenario = (HeroesBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
        Assert.Equal(61001, HeroesBattlingManager.Instance.CurrentBattleModel!.BattleDataId);
        var groups = HeroesBattlingManager.Instance.CurrentBattleModel.AllBattleLevelWaveModels[0].GetSameEnemyGroups();
        // Enemies of the same kind form one group, and the field shows one unit for each group,
        // not one for each enemy.
        Assert.Equal(groups.Count, scenario.TDDirector!.BattleEnemyUnits.Count);
        Assert.All(scenario.TDDirector.BattleEnemyUnits, u => Assert.IsType<HeroesBattleUnitEntityController>(u));
        var scene = scenario.TDDirector.SceneController!.Scene as HeroesBattleScene;
        Assert.NotNull(scene);
        // Unit i must stand near birth position i, so groups, units and positions share one order;
        // the 1.5 leaves room for small offsets.
        for (var i = 0; i < groups.Count; i++)
            Assert.True(System.Numerics.Vector3.Distance(scene.GetEnemyBirthPos(i), scenario.TDDirector.BattleEnemyUnits[i].Transform.Position) < 1.5f);

        _start.OnMain(() =>
        {
            // The team has five slots, and null marks an empty one. The selection is stored first,
            // then reported to the scenario, and only then is the battle started in the manager
            // and the scene.
            HeroesBattlingManager.Instance.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), HeroManager.Instance.GetHeroById(2), null, null, null]);
            scenario.ReportToChangeSelectedHeroes(HeroesBattlingManager.Instance.GetCurrentTowerSelectedHeroes());
            HeroesBattlingManager.Instance.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Frames(30);
        Assert.True(HeroesBattlingManager.Instance.IsBattling);
        // Two of the five slots were filled, and the empty ones produce no unit.
        Assert.Equal(2, scenario.TDDirector.BattleHeroUnits.Count);
        // The reason given here must come back in the logged fail event, which the last check
        // looks for.
        _start.OnMain(() => scenario.ReportToQuitBattle(false, true, HeroesBattlingManager.MidwayExit));
        _start.Frames(10);
        Assert.False(HeroesBattlingManager.Instance.IsBattling);
        Assert.NotNull(Window<BattleFailWindowController>(BattleFailWindowController.Tag));
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("MidwayExit"));
    }

    // Enters the floor's scenario as the tower window's battle button does, with two heroes on the field, and wins it.
    private HeroesBattleScenario WinFloor(int floorId)
    {
        _start.OnMain(() =>
        {
            HeroManager.Instance.UnlockHero(0);
            HeroManager.Instance.UnlockHero(2);
            // Has to precede the switch, because the scenario id is taken from the model this call
            // selects.
            HeroesBattlingManager.Instance.SetCurBattleModelById(floorId);
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(
                HeroesBattlingManager.Instance.CurrentBattleModel!.BattleScenarioId);
        });
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is HeroesBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the tower battle");
        var scenario = (HeroesBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            HeroesBattlingManager.Instance.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), HeroManager.Instance.GetHeroById(2), null, null, null]);
            scenario.ReportToChangeSelectedHeroes(HeroesBattlingManager.Instance.GetCurrentTowerSelectedHeroes());
            HeroesBattlingManager.Instance.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Frames(5);
        // The win is reported directly instead of being fought out, so the result does not depend
        // on the heroes' strength.
        _start.OnMain(() => scenario.ReportToFinishBattle(true, true, ""));
        _start.RunUntil(() => Window<HeroesBattleVictoryWindowController>(HeroesBattleVictoryWindowController.Tag) is { IsDismissing: false }, "the victory window");
        _start.Frames(5);
        return scenario;
    }

    [Fact]
    public void The_victory_window_next_button_takes_the_next_floor_in_the_same_scene()
    {
        ToGround(DayOfWeek.Wednesday);
        var scenario = WinFloor(62007);
        var victory = Window<HeroesBattleVictoryWindowController>(HeroesBattleVictoryWindowController.Tag)!;
        // The win is recorded by the time the window is shown, before any of its buttons is
        // pressed.
        Assert.Equal(62007, HeroesBattleManager.Instance.GetCurrentCompletedTowerBattleId(TrialTowerType.Scholar));
        Assert.True(victory.GetNextBtn()!.Owner.ActiveSelf);
        Assert.NotEmpty(victory.Props);

        // Moves from 62007 to 62008 and returns to picking heroes, without passing through the
        // tower window.
        _start.OnMain(() => victory.GetNextBtn()!.onClick!());
        _start.RunUntil(() => Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the pick sheet again");
        Assert.Equal(62008, HeroesBattlingManager.Instance.CurrentBattleModel!.BattleDataId);
        // Floors 62007 and 62008 share a scene: the scenario reloads the floor instead of switching.
        Assert.Same(scenario, ScenarioRouter.Instance.CurrentScenario);
        // The old victory window may be gone or still fading out; either is fine as long as it is
        // not open for use.
        Assert.True(Window<HeroesBattleVictoryWindowController>(HeroesBattleVictoryWindowController.Tag) is null or { IsDismissing: true });
        Assert.Null(TowerWindow());
        // The field must have been refilled for the new floor: the number of units matches the
        // first wave of the newly selected model.
        Assert.Equal(HeroesBattlingManager.Instance.CurrentBattleModel.AllBattleLevelWaveModels[0].GetSameEnemyGroups().Count,
            scenario.TDDirector!.BattleEnemyUnits.Count);
    }

    [Fact]
    public void The_top_floor_win_hides_the_next_button_and_claim_returns_to_the_towers()
    {
        ToGround(DayOfWeek.Wednesday);
        _start.OnMain(() =>
        {
            // Marks floors 62001 to 62099 as complete; the upper bound is exclusive, so 62100 is
            // left to be won as the last one.
            for (var id = 62001; id < 62100; id++) Game.Battle.BattleDataManager.Instance.SetBattleLevelIsComplete(id, true);
        });
        WinFloor(62100);
        var victory = Window<HeroesBattleVictoryWindowController>(HeroesBattleVictoryWindowController.Tag)!;
        Assert.Equal(62100, HeroesBattleManager.Instance.GetCurrentCompletedTowerBattleId(TrialTowerType.Scholar));
        // With no floor after 62100 the next button is switched off, and claiming is the way back
        // to the entrance window.
        Assert.False(victory.GetNextBtn()!.Owner.ActiveSelf);

        _start.OnMain(() => victory.GetClaimBtn()!.onClick!());
        _start.Frames(10);
        Assert.True(Window<HeroesBattleVictoryWindowController>(HeroesBattleVictoryWindowController.Tag) is null or { IsDismissing: true });
        Assert.False(HeroesBattlingManager.Instance.IsBattling);
        Assert.NotNull(UIManager.Instance.GetViewControllersExceptUITag([]).OfType<TrialTowerEntranceWindowController>().FirstOrDefault(w => w.IsAlive && !w.IsDismissing));
    }

    /// <summary>
    /// Four towers, each with an open picture and a closed one ending in _dis, make the 8 paths. A
    /// fifth tower, a name without a number or a doubled ending gives null instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Image/TrialTower/map_tower_01", true)]
    [InlineData("Image/TrialTower/map_tower_04_dis", true)]
    [InlineData("Image/TrialTower/map_tower_05", false)]
    [InlineData("Image/TrialTower/map_tower_0x", false)]
    [InlineData("Image/TrialTower/map_tower_02_dis_dis", false)]
    public void Only_the_four_towers_open_and_closed_have_pictures(string path, bool drawn)
    {
        var sprite = TrialTowerImages.TryGet(path);
        Assert.Equal(drawn, sprite != null);
        if (drawn) Assert.True(File.Exists(sprite!.TextureFile));
        Assert.Equal(8, TrialTowerImages.Paths.Count());
    }

    [Fact]
    public void The_camp_button_in_a_tower_battle_opens_the_camp_and_its_close_leaves_it()
    {
        ToGround(DayOfWeek.Wednesday);
        _start.OnMain(() =>
        {
            HeroesBattlingManager.Instance.SetCurBattleModelById(62007);
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(
                HeroesBattlingManager.Instance.CurrentBattleModel!.BattleScenarioId);
        });
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is HeroesBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the tower battle");
        var scenario = (HeroesBattleScenario)ScenarioRouter.Instance.CurrentScenario!;

        _start.OnMain(scenario.ReportToLookAtCamp);
        _start.Frames(5);
        // Existing may be null, and a null condition fails this check as well, so it proves both
        // that the camp exists and that it has started.
        Assert.True(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
        var camp = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<Game.BaseFloor.UI.CampWindowController>();
        Assert.NotNull(camp);

        _start.OnMain(() => camp!.View!.closeBtn!.onClick!());
        // Gives the closing of the camp time to finish before its state is read.
        _start.Frames(120);
        // A null fails here too: after closing, the camp entity must still exist and merely be
        // stopped.
        Assert.False(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
    }
}
