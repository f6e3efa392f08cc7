/*
 * Plays cave-sweep battles in the fully started game and checks progress, rewards, windows and
 * reported events. ToCaveSweepBattle launches to the ground floor, prepares a squad, opens the map
 * and taps a level, and tests continue from the running battle. Game objects are mostly touched
 * inside OnMain, while Frames and Play move the game forward between those steps. Play also
 * confirms offered missions through TakeMission, which Frames does not. The game's managers are
 * shared singletons, and Dispose closes the started game and puts the clock back.
 */
using Game.App;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.CaveSweepBattle.UI.Result;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Guide.Step;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using Game.Tests.Battle;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaUI;
using TestKit;

namespace Game.Tests.CaveSweepBattle;

/// <summary>A cave-sweep battle after a real start: from the floor through the map into the arena, and the ways it ends.</summary>
[SlowTests(76)]
public sealed class CaveSweepFlowTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// The provider is static, so it is remembered here and put back in Dispose. Otherwise a later
    /// test could run on this test's stopped clock.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    /// <summary>
    /// Moves only when it is advanced, which makes timing in the battle depend on the number of
    /// frames played and not on the speed of the machine.
    /// </summary>
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // The game is shut down while the fake clock is still in place, and the earlier clock
        // returns after that.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// Gives null when no such window is open, so tests use it both to find a window and to prove
    /// that one is gone.
    /// </summary>
    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    private static CaveSweepBattleManager Progress => CaveSweepBattleManager.Instance;

    /// <summary>
    /// Fails the test when another scenario is current, so it can be used only while the battle
    /// scenario is still loaded.
    /// </summary>
    private CaveSweepBattleScenario Scenario => Assert.IsType<CaveSweepBattleScenario>(ScenarioRouter.Instance.CurrentScenario);

    /// <summary>On the ground floor with five strong heroes in the cave formation, picks made automatically; then a tap on map level <paramref name="mapId"/>.</summary>
    private CaveSweepBattleScenario ToCaveSweepBattle(int mapId = 1, Action? before = null)
    {
        // A fixed seed makes the draws taken from this source repeat from run to run, which a
        // fully played battle needs to end the same way.
        GameRandom.Source = new Random(61);
        CaveSweepMapWindowController? map = null;
        _start.LaunchToGround(_clock);
        _start.OnMain(() =>
        {
            // Takes the first five heroes in the data that have a rogue skill. Heroes without one
            // are left out before counting to five.
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad)
            {
                // Unlocking comes first, because the next line relies on the hero being found.
                HeroManager.Instance.UnlockHero(id);
                HeroManager.Instance.GetHeroById(id)!.SetMax();
            }
            Progress.SetBattleChooseHeroIds(squad);
            // Play answers mission windows but not the windows for picking a skill, so the picks
            // have to settle themselves or the battle could wait on them.
            Progress.RogueAutoChoose = true;
            // Runs before the map window is built, so progress set here is already in place when
            // the levels are shown. Tests that tap level 2 use it to mark level 1 as won.
            before?.Invoke();
            // The callback runs when a level is tapped. It passes the scenario switch on to
            // whichever scenario is current at that moment, not the one current when the map was
            // opened.
            map = UIDirectorHelper.ShowCaveSweepMapWindow((window, level) =>
                UIDirectorHelper.EnterCaveSweepBattle(window, level, null, id => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(id)));
        });
        _start.Frames(3);
        // Click wants a position in the list and not a level id, so the id is looked up first. An
        // id that is missing would give -1.
        _start.OnMain(() => map!.Levels!.Click(map.Levels.Levels.ToList().FindIndex(l => l.Id == mapId)));
        // Waits for the scenario and for the battle itself, because callers act on a running
        // battle straight away.
        Play(() => ScenarioRouter.Instance.CurrentScenario is CaveSweepBattleScenario && Battling.IsBattling, "the cave-sweep battle");
        return Scenario;
    }

    // The player takes every mission offered.
    private void Play(Func<bool> done, string what, int frames = 36000) =>
        _start.Play(_clock, done, what, frames, TakeMission, () =>
            $"battling {Battling.IsBattling}, paused {Battling.IsPaused}, wave {Battling.CurrentWave}/{Battling.TotalWave}, scale {Engine.Time.TimeScale}, "
            + $"select {Window<RogueLikeSelectViewController>(RogueLikeSelectViewController.Tag) != null}, chest {Window<RogueBuffChestViewController>(RogueBuffChestViewController.Tag) != null}, mission {Window<CaveSweepBattleMissionViewController>(CaveSweepBattleMissionViewController.Tag) != null}, enemies {Scenario.TDDirector?.BattleEnemyUnits.Count} {Scenario.TDDirector?.EnemyCounts}, heroes {Scenario.TDDirector?.BattleHeroUnits.Count}");

    // The tutorial finds the same confirm button the player taps.
    private int _missionsTaken;

    /// <summary>
    /// Handed to Play to be called while it waits. It does nothing while no mission window is open.
    /// </summary>
    private void TakeMission()
    {
        if (Window<CaveSweepBattleMissionViewController>(CaveSweepBattleMissionViewController.Tag) is not { } mission) return;
        Assert.Same(mission.GetConfirmBtn(), GuideClickTargetTable.Find(GuideClickTarget.CaveSweepBattleMissionViewBattleConfirmBtn, CaveSweepBattleMissionViewController.Tag));
        // Lets the victory test prove that missions really were offered and taken on the way.
        _missionsTaken++;
        mission.Confirm();
    }

    /// <summary>
    /// Moves the clock by a sixtieth of a second before each frame, so 60 frames are one second of
    /// game time and 120 are two. Advancing the clock without frames, or frames without the clock,
    /// would let the two drift apart.
    /// </summary>
    private void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            _clock.Advance(TimeSpan.FromMilliseconds(1000.0 / 60));
            _start.Frames(1);
        }
    }

    /// <summary>
    /// Level 1 is reported as 30001 and, in the victory test, level 2 as 30002, so the reported id
    /// follows the tapped level.
    /// </summary>
    [Fact]
    public void A_tap_on_an_open_level_enters_its_battle_with_the_squad_hud_and_the_level_start_reported()
    {
        ToCaveSweepBattle();
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_start" && e.Record.ToString().Contains("\"CaveSweep\"") && e.Record.ToString().Contains("30001"));
        _start.OnMain(() =>
        {
            Assert.Equal(1, Battling.CurrentCaveSweepBattleLevelModel!.Id);
            Assert.Null(Window<CaveSweepMapWindowController>(CaveSweepMapWindowController.Tag));
            var hud = Window<RogueLikeMainViewController>(RogueLikeMainViewController.Tag);
            Assert.NotNull(hud);
            Assert.Equal(RuxaL10n.L10n.GetStr("CaveSweepMapLevel_Name1", true), hud!.View!.title!.text);
            // Both runs are still there after entering. The run is spent when the battle ends, as
            // the quitting, losing and winning tests show by finding 1.
            Assert.Equal(2, Progress.GetBattleRewardTimes());
        });
    }

    [Fact]
    public void Quitting_through_the_confirmation_spends_a_run_grants_nothing_and_shows_the_map_again()
    {
        ToCaveSweepBattle();
        Frames(120);
        double gold = 0;
        // Prop 2 is the currency used in these tests for comparing the warehouse before and after
        // a battle.
        _start.OnMain(() => gold = (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity);
        // False takes the quitting path, which skips the fail window. The losing test posts the
        // same event with true.
        _start.OnMain(() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(false)));
        Frames(30);
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("MidwayExit"));
        _start.OnMain(() =>
        {
            Assert.False(Battling.IsBattling);
            Assert.Equal(1, Progress.GetBattleRewardTimes());
            // Two separate marks: the highest level fought rises to 1 just by trying, while the
            // highest level won stays at 0.
            Assert.Equal(1, Progress.CaveSweepBattleExperiencedBattleId);
            Assert.Equal(0, Progress.CaveSweepBattleCurrentBattleId);
            Assert.Null(Window<CaveSweepBattleFailWindowController>(CaveSweepBattleFailWindowController.Tag));
            Assert.NotNull(Window<CaveSweepMapWindowController>(CaveSweepMapWindowController.Tag));
            Assert.Equal(gold, (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity);
        });
    }

    /// <summary>
    /// Starts with level 1 marked as won and fights level 2, so the two progress marks can be told
    /// apart: fought becomes 2 and won stays at 1.
    /// </summary>
    [Fact]
    public void Losing_through_the_fail_path_spends_a_run_raises_only_the_highest_fought_and_the_fail_window_grants_the_gathered_rewards()
    {
        ToCaveSweepBattle(2, () => Progress.CaveSweepBattleCurrentBattleId = 1);
        // The first wave's rewards are added as it starts.
        Frames(60);
        double gold = 0;
        // Read after the first wave has started, so anything gained between here and the window's
        // check comes from ending the battle.
        _start.OnMain(() => gold = (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity);
        _start.OnMain(() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(true)));
        Frames(5);
        _start.OnMain(() =>
        {
            var fail = Window<CaveSweepBattleFailWindowController>(CaveSweepBattleFailWindowController.Tag);
            Assert.NotNull(fail);
            Assert.Same(fail!.GetClaimBtn(), GuideClickTargetTable.Find(GuideClickTarget.CaveSweepBattleFailWindowClaimBtn, CaveSweepBattleFailWindowController.Tag));
            Assert.Equal(2, Progress.CaveSweepBattleExperiencedBattleId);
            Assert.Equal(1, Progress.CaveSweepBattleCurrentBattleId);
            Assert.Equal(1, Progress.GetBattleRewardTimes());
            // Summed because the same prop may appear in more than one entry.
            var granted = fail!.BattleRewards.Where(p => p.Id == 2).Sum(p => (double)p.Quantity);
            // Without this, an empty reward list would make the equality below hold with nothing
            // granted.
            Assert.True(granted > 0);
            Assert.Equal(gold + granted, (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity);
            // Closing the fail window is what leads back to the map, which is checked after half a
            // second of frames.
            fail.DismissView();
        });
        Frames(30);
        _start.OnMain(() => Assert.NotNull(Window<CaveSweepMapWindowController>(CaveSweepMapWindowController.Tag)));
    }

    /// <summary>
    /// The rows lie on both sides of the two-minute limit: 150 seconds ends the battle and 100 lets
    /// it go on. In both cases the two runs remain and the highest fought level is unchanged.
    /// </summary>
    [Theory]
    [InlineData(150, true)]
    [InlineData(100, false)]
    public void Coming_back_after_two_minutes_away_ends_the_battle_as_left_midway_without_spending_a_run(int secondsAway, bool ends)
    {
        ToCaveSweepBattle();
        Frames(60);
        var fought = 0;
        _start.OnMain(() => fought = Progress.CaveSweepBattleExperiencedBattleId);
        // The time away is given in the event itself, so the clock does not have to jump.
        _start.OnMain(() => EventBus.Instance.Post(new OfflineStateChangedEvent(secondsAway)));
        Frames(60);
        _start.OnMain(() =>
        {
            Assert.Equal(!ends, Battling.IsBattling);
            Assert.Equal(2, Progress.GetBattleRewardTimes());
            Assert.Equal(fought, Progress.CaveSweepBattleExperiencedBattleId);
        });
        // The remaining checks concern a battle that has ended, while at 100 seconds it is still
        // running.
        if (!ends) return;
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("MidwayExit"));
        // Unlike quitting by hand, which shows the map, this ending takes the player to the base,
        // so the wait is for the ground scenario.
        Play(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround }, "the base");
    }

    [Fact]
    public void Coming_back_while_a_pick_holds_the_battle_paused_changes_nothing()
    {
        ToCaveSweepBattle();
        _start.OnMain(() =>
        {
            // The pause has to be set before the event arrives. 600 seconds is well over the time
            // that ends a running battle, so only the pause can explain that it goes on.
            Scenario.UIDirector!.SetCaveSweepBattlePause(true);
            EventBus.Instance.Post(new OfflineStateChangedEvent(600));
            Assert.True(Battling.IsBattling);
            Scenario.UIDirector!.SetCaveSweepBattlePause(false);
        });
    }

    /// <summary>
    /// Plays a whole battle to its end with no forced result, so it depends on the maxed squad, the
    /// fixed seed and the missions taken by Play.
    /// </summary>
    [Fact]
    public void Winning_level_two_raises_both_highest_levels_and_the_victory_window_grants_the_victory_rewards_on_opening()
    {
        ToCaveSweepBattle(2, () => Progress.CaveSweepBattleCurrentBattleId = 1);
        double gold = 0;
        _start.OnMain(() => gold = (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity);
        // Stops at either result window. If only victory were awaited, a lost battle would run on
        // to the frame limit instead of failing with its cause.
        Play(() => Window<CaveSweepBattleVictoryWindowController>(CaveSweepBattleVictoryWindowController.Tag) != null
                   || Window<CaveSweepBattleFailWindowController>(CaveSweepBattleFailWindowController.Tag) != null, "the battle's end");
        Frames(3);
        _start.OnMain(() =>
        {
            var victory = Window<CaveSweepBattleVictoryWindowController>(CaveSweepBattleVictoryWindowController.Tag);
            // On a loss the message lists the reported fail events, which say why the battle
            // ended.
            Assert.True(victory != null, string.Join(" | ", ShellStart.Events().Where(e => e.Name == "qe_level_fail").Select(e => e.Record.ToString())));
            Assert.Same(victory!.GetClaimBtn(), GuideClickTargetTable.Find(GuideClickTarget.CaveSweepBattleVictoryWindowClaimBtn, CaveSweepBattleVictoryWindowController.Tag));
            // Winning moves both marks to 2, where losing moved only the second.
            Assert.Equal((2, 2), (Progress.CaveSweepBattleCurrentBattleId, Progress.CaveSweepBattleExperiencedBattleId));
            Assert.Equal(1, Progress.GetBattleRewardTimes());
            Assert.Contains(victory!.VictoryProps, p => p.Id == 2 && (double)p.Quantity == 1600);
            // Victory rewards and rewards gathered during the battle are separate lists that both
            // reach the warehouse, so the expected gain is the sum over the two.
            var expected = victory.VictoryProps.Concat(victory.BattleRewards).Where(p => p.Id == 2).Sum(p => (double)p.Quantity);
            Assert.Equal(gold + expected, (double)WarehouseManager.Instance.GetWarehouseProp(2).Quantity);
        });
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_pass" && e.Record.ToString().Contains("30002"));
        Assert.True(_missionsTaken > 0);
    }
    /// <summary>
    /// Creates the boss directly, kills it and waits for an enemy with the second form's id. That
    /// avoids playing through to a wave that contains it.
    /// </summary>
    [Fact]
    public void The_cave_boss_that_rises_again_on_death_stands_up_where_it_fell_and_fights_on()
    {
        ToCaveSweepBattle();
        Game.Battle.TD.BaseBattleUnitEntityController? first = null;
        // Holds the place of death from one main-thread step to the next, for the comparison once
        // the second form exists.
        var fell = System.Numerics.Vector3.Zero;
        _start.OnMain(() =>
        {
            // Shadebringer guards the deeper caves' boss waves.
            first = Scenario.TDDirector!.CreateEnemyEntity(Progress.GetEnemyModelById(RisingBoss.FirstForm)!, 1, 1, 0, 0, new System.Numerics.Vector3(6, 0, 10),
                System.Numerics.Quaternion.Identity)!;
        });
        Frames(30);
        _start.OnMain(() =>
        {
            // Read before the kill, because the first unit may change or be removed afterwards.
            fell = first!.Transform.Position;
            first.Bum!.SetCurrentHpForced(new RuxaUtils.HugeNumber(0));
            first.Dead();
        });
        Game.Battle.TD.BaseBattleUnitEntityController? second = null;
        // The condition also stores the unit it finds, so second is set as soon as the wait ends.
        // The limit is 600 frames instead of the default 36000, so a boss that does not rise fails
        // soon.
        Play(() => (second = Scenario.TDDirector!.BattleEnemyUnits.FirstOrDefault(u => u.Bum!.DataId == RisingBoss.SecondForm)) != null, "the second form", 600);
        _start.OnMain(() => RisingBoss.AssertRoseWhereItFell(fell, first!, second!, Scenario.TDDirector!.BattleEnemyUnits));
        // Having a target shows that the second form has begun to fight. By then its birth state
        // must be over.
        Play(() => second!.MainTarget != null, "the second form's target", 600);
        _start.OnMain(() => Assert.False(second!.IsAtBirth));
    }

    /// <summary>
    /// Fills the arena with weak copies until the battle is lost, then checks that the warning and
    /// the loss were each reported a single time.
    /// </summary>
    [Fact]
    public void The_hundred_and_first_living_enemy_warns_once_and_the_hundred_and_twentieth_loses_the_battle_once()
    {
        ToCaveSweepBattle();
        var warnings = new List<CaveSweepMainViewFailTipEvent>();
        var listener = new FailTipListener(warnings);
        _start.OnMain(() =>
        {
            // Registered just for the loop, so a warning from before it is not counted.
            EventBus.Instance.Register(listener);
            var director = Scenario.TDDirector!;
            var enemy = Progress.GetEnemyModelById(21)!;
            // The waves may already have placed enemies, so the loop counts up from the living
            // number and not from 0.
            var start = director.BattleEnemyUnits.Count;
            // 125 leaves room past the limit of 120, and the second condition stops the loop as
            // soon as the battle is lost. The position repeats every ten units, which spreads them
            // along x from 0 to 9.
            for (var i = start; i < 125 && Battling.IsBattling; i++)
                director.CreateEnemyEntity(enemy, 1, 1, 0, 0, new System.Numerics.Vector3(i % 10, 0, 10), System.Numerics.Quaternion.Identity);
            EventBus.Instance.Unregister(listener);
            Assert.False(Battling.IsBattling);
            Assert.NotNull(Window<CaveSweepBattleFailWindowController>(CaveSweepBattleFailWindowController.Tag));
        });
        var warning = Assert.Single(warnings);
        // The warning comes with the 101st enemy, one past a hundred, and carries the limit of 120
        // that ends the battle.
        Assert.Equal((101, 120), (warning.CurEnemyCount, warning.MaxEnemyCount));
        var fails = ShellStart.Events().Where(e => e.Name == "qe_level_fail").ToList();
        Assert.Contains("ExceedingLimit", Assert.Single(fails).Record.ToString());
    }

    [Fact]
    public void An_eggs_mission_of_three_targets_with_two_enemies_each_places_six_mission_enemies_that_count_as_enemies()
    {
        ToCaveSweepBattle();
        _start.OnMain(() =>
        {
            var director = Scenario.TDDirector!;
            // Enemies from the waves may be here already, so the check is on the increase of 6 and
            // not on the total.
            var before = director.BattleEnemyUnits.Count;
            // The text 21_2 stands for two of enemy 21 at each point, and three points make 3 * 2
            // = 6.
            var eggs = new CaveSweepBattleMissionModel(new Generated.DicData.CaveSweepTaskData
            {
                Id = 90, TaskType = 2, TaskChildType = 3, TargetPointsNum = 3, TargetPointsEnemy = "21_2", EnemyCombatPowerValue = 1.2f, TargetPointsExp = 30,
                TaskRewards = "2_500",
            });
            // Called directly, so the mission does not have to be offered and confirmed in its
            // window first.
            director.CreateMissionEntity(eggs);
            Assert.Equal(6, director.MissionEnemies.Count);
            Assert.Equal(before + 6, director.BattleEnemyUnits.Count);
            Assert.All(director.MissionEnemies, e => Assert.Equal(21, e.Bum!.DataId));
        });
    }

    [Fact]
    public void A_herbs_mission_puts_its_objects_on_the_map_and_the_pointer_follows_the_nearest()
    {
        ToCaveSweepBattle();
        var pointed = new List<CaveSweepMainViewMissionDistantEvent>();
        var listener = new PointerListener(pointed);
        _start.OnMain(() =>
        {
            // Listens only while the mission is created, so exactly one pointer event is expected.
            // The listener gets it on the posting thread, before the checks further down.
            EventBus.Instance.Register(listener);
            var director = Scenario.TDDirector!;
            // An earlier mission may have left objects on the map, so only the increase of 3 is
            // checked.
            var before = director.MissionCollections.Count;
            var herbs = new CaveSweepBattleMissionModel(new Generated.DicData.CaveSweepTaskData
            {
                Id = 91, TaskType = 1, TaskChildType = 1, TargetPointsNum = 3, TargetPointsCollectionTime = 2, TargetPointsExp = 20, TaskRewards = "2_300",
            });
            director.CreateMissionEntity(herbs);
            EventBus.Instance.Unregister(listener);
            Assert.Equal(before + 3, director.MissionCollections.Count);
            var squad = director.Arena!.Squad!.Transform.Position;
            // Works out the nearest object on its own from the positions, then expects the pointer
            // to hold that very transform.
            var nearest = director.MissionCollections.MinBy(c => System.Numerics.Vector3.Distance(c.Transform.Position, squad))!;
            Assert.Same(nearest.Transform, Assert.Single(pointed).Target);
            Assert.All(director.MissionCollections, c => Assert.NotNull(c.ProgressBar));
        });
    }

    /// <summary>
    /// Places a mission of each kind so that there is something to clear, quits, and then sends a
    /// late wave event to show that the director no longer listens.
    /// </summary>
    [Fact]
    public void Quitting_clears_the_arena_for_the_next_battle_and_the_waves_stop_reaching_the_director()
    {
        ToCaveSweepBattle();
        _start.OnMain(() =>
        {
            var director = Scenario.TDDirector!;
            director.CreateMissionEntity(new CaveSweepBattleMissionModel(new Generated.DicData.CaveSweepTaskData
            {
                Id = 91, TaskType = 1, TaskChildType = 1, TargetPointsNum = 2, TargetPointsCollectionTime = 2, TargetPointsExp = 20, TaskRewards = "2_300",
            }));
            director.CreateMissionEntity(new CaveSweepBattleMissionModel(new Generated.DicData.CaveSweepTaskData
            {
                Id = 90, TaskType = 2, TaskChildType = 3, TargetPointsNum = 1, TargetPointsEnemy = "21_2", EnemyCombatPowerValue = 1.2f, TargetPointsExp = 30,
                TaskRewards = "2_500",
            }));
            // Without these two checks the empty lists at the end could mean that nothing had been
            // placed at all.
            Assert.NotEmpty(director.MissionCollections);
            Assert.NotEmpty(director.MissionEnemies);
            EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(false));
        });
        Frames(30);
        _start.OnMain(() =>
        {
            var director = Scenario.TDDirector!;
            Assert.False(Battling.IsBattling);
            Assert.Empty(director.MissionCollections);
            Assert.Empty(director.MissionEnemies);
            Assert.Empty(director.BattleEnemyUnits);
            Assert.False(director.IsWaveEventRegistered);
            // Taken after the quit and compared after the event, so enemies created earlier do not
            // matter.
            var created = director.EnemyCounts.Created;
            // Imitates a wave that is still spawning when the battle is over. The number of
            // created enemies must not move.
            EventBus.Instance.Post(new Game.Battle.BattleWaveRuntimeSpawnGroupEvent(Game.Battle.BattleType.CaveSweep, 1, 1));
            Assert.Equal(created, director.EnemyCounts.Created);
            Assert.False(director.IsSpawning);
        });
    }

    [Fact]
    public void Entering_the_battle_counts_for_the_daily_attack_mission()
    {
        // The daily tasks have to be available before the battle is entered, as that is the moment
        // that counts towards them.
        ToCaveSweepBattle(before: () => Game.Tasks.TaskManager.Instance.DailyTaskAvailable = true);
        _start.OnMain(() =>
        {
            var attack = Game.Tasks.TaskManager.Instance.GetDailyTasks().Where(m => m.TaskTargetType == Game.Pass.PassMissionTargetType.AnyAttack).ToList();
            // Assert.All passes on an empty list, so the list is checked first.
            Assert.NotEmpty(attack);
            Assert.All(attack, m => Assert.Equal(1, m.currentProgress));
        });
    }

    [Fact]
    public void The_camp_button_opens_the_camp_over_the_battle_and_its_back_leaves_it()
    {
        var scenario = ToCaveSweepBattle();
        _start.OnMain(scenario.ReportToLookAtCamp);
        Frames(5);
        // The value is null when no camp exists, and Assert.True fails on null too, so this covers
        // both a missing camp and one that has not started.
        Assert.True(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
        var camp = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<Game.BaseFloor.UI.CampWindowController>();
        Assert.NotNull(camp);

        // Calls the button's handler directly, as a tap would. The two seconds of frames after it
        // let the camp close.
        _start.OnMain(() => camp!.View!.closeBtn!.onClick!());
        Frames(120);
        // Assert.False also fails on null, so the camp object must still exist and merely be
        // stopped.
        Assert.False(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
    }

    /// <summary>
    /// Collects the warnings into a list owned by the test, which can then read them after the
    /// listener is unregistered.
    /// </summary>
    private sealed class FailTipListener(List<CaveSweepMainViewFailTipEvent> into)
    {
        /// <summary>
        /// Posting mode delivers the event on the thread that posts it, so the list is complete as
        /// soon as the post returns and needs no frames in between.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewFailTipEvent e) => into.Add(e);
    }

    /// <summary>
    /// Does the same for pointer events. It is a class of its own because the bus finds handlers by
    /// their attribute and event type on the registered object.
    /// </summary>
    private sealed class PointerListener(List<CaveSweepMainViewMissionDistantEvent> into)
    {
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewMissionDistantEvent e) => into.Add(e);
    }
}
