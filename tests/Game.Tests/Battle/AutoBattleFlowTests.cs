/*
 * Plays auto battles in a really started game and checks what they leave behind: units on the
 * field, windows, stored results, analytics, time scale and camera. A test calls Enter to launch
 * the game, field heroes and reach the level's formation; most then press the battle button and
 * advance the manual clock with Run or RunUntil. Input and state changes go through
 * ShellStart.OnMain, while most checks read the game's singletons directly between those calls.
 * Battle results gather in one list, filled by an event listener made in the constructor and
 * released in Dispose.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.AutoBattle.TD;
using Game.AutoBattle.UI;
using Game.BaseFloor;
using Game.Battle;
using Game.Battle.TD;
using Game.Battle.UI;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using RuxaEventBus;
using RuxaUI;
using TestKit;

namespace Game.Tests.Battle;

/// <summary>The auto battle after a real start: the router reaches a level's scenario, formation, fight and settlement, on the manual clock.</summary>
[SlowTests(58)]
public sealed class AutoBattleFlowTests : IDisposable
{
    /// <summary>
    /// Length of one clock step in seconds. Run and RunUntil divide by it to turn seconds into
    /// frames, so 0.1 seconds is 3 frames and 2 seconds is 60.
    /// </summary>
    private const double Frame = 1.0 / 30;

    private readonly ShellStart _start = new();
    /// <summary>
    /// Results in order of arrival. Tests compare the whole list, so a battle reported twice fails
    /// just as one that was not reported.
    /// </summary>
    private readonly List<BattleOverEvent> _over = [];
    private readonly EventListener<BattleOverEvent> _overs;

    /// <summary>
    /// The listener needs the list's Add method, which a field initialiser may not reach through
    /// another instance field, so it is made here. That is still before Enter launches anything.
    /// </summary>
    public AutoBattleFlowTests() => _overs = new(_over.Add);

    public void Dispose()
    {
        // The reverse of the order of creation: the listener goes while the started game it
        // listens to still exists.
        _overs.Dispose();
        _start.Dispose();
    }

    /// <summary>
    /// Read from the singleton at each use, so no test keeps a reference taken before the launch.
    /// </summary>
    private static AutoBattlingManager Battling => AutoBattlingManager.Instance;

    /// <summary>Starts the game, fields the given heroes and goes from the first scenario to the level's battle scenario.</summary>
    private AutoBattleScenario Enter(int levelId, params int[] heroIds) => Enter(null, levelId, heroIds);

    /// <summary>
    /// Ids fill the slots from the left and the rest stay null: Enter(0, 0, 2) means level 0 with
    /// hero 0 in slot 0, hero 2 in slot 1 and slots 2 to 4 empty. More than five ids would run past
    /// the array. The first number is the level, not a hero. The optional setUp runs after the
    /// launch but before heroes are unlocked and the scenario changes, so it can still read or
    /// alter the state of the starting floor.
    /// </summary>
    private AutoBattleScenario Enter(Action? setUp, int levelId, params int[] heroIds)
    {
        // The sky level is passed through at start-up; the ground floor is where the player stands.
        _start.LaunchToGround();
        var from = ScenarioRouter.Instance.CurrentScenario!;
        var scenarioId = 0;
        _start.OnMain(() =>
        {
            setUp?.Invoke();
            foreach (var id in heroIds) HeroManager.Instance.UnlockHero(id);
            var slots = new HeroModel?[5];
            for (var i = 0; i < heroIds.Length; i++) slots[i] = HeroManager.Instance.GetHeroById(heroIds[i]);
            // Line-up and level are both set before the switch, so the battle scenario finds them
            // when it loads. The scenario id can be read only after the level is chosen, as it
            // comes from the current battle model.
            Battling.SetSelectedHeroes(slots);
            Battling.SetCurBattleModelById(levelId);
            scenarioId = Battling.CurrentBattleModel!.BattleScenarioId;
            from.SwitchScenario(scenarioId);
        });
        // The type alone would accept some other auto battle scenario, so the id is compared too.
        // Waiting for the sheet as well means that callers get a scenario whose formation can
        // already be started or left.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario { ScenarioId: var id } && id == scenarioId
                              && Sheet() != null, "the battle scenario");
        return (AutoBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    /// <summary>
    /// Null when no sheet is registered under the tag, which tests use as the sign that the
    /// formation is closed. A sheet that is still being dismissed is found all the same.
    /// </summary>
    private static BattleHeroSelectSheetController? Sheet() =>
        UIManager.Instance.GetViewControllerByTag<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag);

    // The sheet's buttons, pressed as a click would.
    private static void PressBattle() => Sheet()!.GetBattleBtn()!.onClick!();

    /// <summary>
    /// The close button leads to different places: an explore level opens the campaign entrance
    /// within the same scenario, an exterminate level goes back to the last floor.
    /// </summary>
    private static void PressLeave() => Sheet()!.View!.closeBtn!.onClick!();

    /// <summary>
    /// Null means that no such window is open, so it serves both for waiting and for checking that
    /// a window did not appear.
    /// </summary>
    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Rounds rather than truncates, because a quotient such as 0.1 / (1.0 / 30) need not be an
    /// exact whole number and a cast alone could lose a frame.
    /// </summary>
    private void Run(double seconds) => _start.OnMain(() => _start.Host.RunFrames((int)Math.Round(seconds / Frame), Frame));

    /// <summary>
    /// The limit is time on the manual clock, not real time: 120 seconds allows about 3600 frames.
    /// If the condition is not met by then, the test fails and names what it was waiting for.
    /// </summary>
    private void RunUntil(Func<bool> done, double maxSeconds, string what)
    {
        var frames = (int)(maxSeconds / Frame);
        var ok = false;
        _start.OnMain(() => ok = _start.Host.RunUntil(done, frames, Frame));
        Assert.True(ok, "Still waiting for " + what);
    }

    /// <summary>
    /// Gives the full text of the records with that event name, so a test can count them and also
    /// search them for a reason such as "MidwayExit".
    /// </summary>
    private static List<string> Analytics(string name) => ShellStart.Events().Where(e => e.Name == name).Select(e => e.Record.ToString()).ToList();

    /// <summary>
    /// Follows level 0 from end to end: the formation, the start, the stored result, and the two
    /// windows that come after it.
    /// </summary>
    [Fact]
    public void Level_zero_runs_from_the_router_through_formation_and_its_wave_to_a_stored_victory()
    {
        var scenario = Enter(0, 0, 2);
        var director = scenario.TDDirector!;

        // Formation: wave 1 stands at its birth area, the heroes in slots 0 and 1.
        Assert.Equal(5, director.BattleEnemyUnits.Count);
        Assert.Equal([0, 2, -1, -1, -1], director.SceneController!.Scene!.BattleHeroesPositionsEntity!.GetHeroIdOfPositions());
        Assert.True(director.SceneController.CanDragSelectedHero);
        Assert.False(Battling.IsBattling);
        // Taken before the fight because the victory raises it; the later check is for exactly one
        // more, whatever the count was at the start.
        var today = AutoBattleManager.Instance.GetTodayPassExploreBattleCount();

        _start.OnMain(PressBattle);
        Assert.True(Battling.IsBattling);
        // The sheet is still registered right after the press, as no frame has run to finish
        // closing it. That is why it is checked for dismissing and not for null.
        Assert.True(Sheet()!.IsDismissing);
        Assert.False(director.SceneController.CanDragSelectedHero);
        // The very first explore battle runs at speed 1 even with a saved 2.
        Assert.Equal(1f, Time.TimeScale);

        RunUntil(() => !Battling.IsBattling, 120, "the end of the battle");

        Assert.Equal([(0, true, BattleType.Explore)], _over.Select(e => (e.BattleDataId, e.IsVictory, e.BattleType)));
        Assert.True(BattlePreference.GetBattleLevelIsVictory(0));
        var time = BattlePreference.GetBattleLevelTimeConsuming(0);
        // The upper bound matches the 120 seconds that the wait above allows.
        Assert.InRange(time, 1, 120);
        Assert.Equal(today + 1, AutoBattleManager.Instance.GetTodayPassExploreBattleCount());
        Assert.Equal(0, AutoBattleManager.Instance.CurrentExploreBattleId);
        Assert.True(AutoBattleManager.Instance.GetFirstExperiencedExploreBattle(0));
        Assert.Single(Analytics("qe_level_start"));
        Assert.Single(Analytics("qe_level_pass"));
        Assert.Equal(1f, Time.TimeScale);

        // The MVP window comes first, then the victory window.
        var mvp = Window<BattleMvpViewController>(BattleMvpViewController.Tag);
        Assert.NotNull(mvp);
        // It cannot be closed in its first two seconds; a tap after that leads on to the victory window.
        Run(0.1);
        // The shown hero is compared after three frames, with the id worked out again from the
        // battle's statistics.
        Assert.Equal(BattleDataManager.Instance.GetMvpHeroIdFromBattleStatisticsModels(), mvp!.ShownHeroId);
        // The handler may be missing while the window is locked, so this tap tolerates null. The
        // tap after the wait does not, so a handler must be there by then.
        _start.OnMain(() => mvp.View!.closeBetterButton!.onClick?.Invoke());
        Assert.False(mvp.IsClosed);
        // With the 0.1 seconds already run this makes 2.1 seconds, just past the two in which the
        // window refuses to close.
        Run(2);
        _start.OnMain(() => mvp.View!.closeBetterButton!.onClick!());
        Assert.True(mvp.IsClosed);
        RunUntil(() => Window<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag) != null, 2, "the victory window");
    }

    /// <summary>
    /// Uses five heroes raised by SetHeroMaxLevelStar, so the team lasts through all four waves and
    /// the last one's enemies really take the field.
    /// </summary>
    [Fact]
    public void The_third_floors_nest_battle_runs_its_fourth_wave_of_new_enemies_to_a_victory()
    {
        var scenario = Enter(() => HeroManager.Instance.SetHeroMaxLevelStar(), 10002, 0, 2, 3, 6, 8);
        var director = scenario.TDDirector!;
        Assert.Equal(4, Battling.CurrentBattleModel!.WaveSum);
        var seen = new HashSet<int>();

        _start.OnMain(PressBattle);
        // The condition also works as a sampler. Fallen enemies leave the director's list, so the
        // ids must be gathered while the fight runs; at the end the earlier waves are no longer
        // there to be read. A unit without a model is noted as -1.
        RunUntil(() =>
        {
            foreach (var unit in director.BattleEnemyUnits) seen.Add(unit.Bum?.DataId ?? -1);
            return !Battling.IsBattling;
        }, 240, "the end of the battle");

        Assert.Equal([(10002, true, BattleType.Exterminate)], _over.Select(e => (e.BattleDataId, e.IsVictory, e.BattleType)));
        // The last wave brings the harpies, the little ghosts and the wakened bat king.
        Assert.Superset(new HashSet<int> { EnemyIds.Harpy, EnemyIds.LittleGhost, EnemyIds.BatKing2, EnemyIds.Shadebringer1 }, seen);
        Assert.True(BattlePreference.GetBattleLevelIsVictory(10002));
    }

    /// <summary>
    /// Guards the way back from a battle: the fight narrows the field of view by more than 10, and
    /// the floor must get its own value back exactly.
    /// </summary>
    [Fact]
    public void Back_on_the_floor_after_a_victory_the_camera_has_the_lens_the_floor_left_with()
    {
        var lens = 0f;
        Enter(() =>
        {
            HeroManager.Instance.SetHeroMaxLevelStar();
            // Read inside setUp because that is the last moment at which the floor's camera is
            // still in use, before the router switches to the battle.
            lens = CameraManager.Instance.ScenarioCamera!.FieldOfView;
        }, 10002, 0, 2, 3, 6, 8);
        _start.OnMain(PressBattle);
        RunUntil(() => !Battling.IsBattling, 240, "the end of the battle");
        // The battle's view closes in on the last heroes standing.
        Assert.True(CameraManager.Instance.ScenarioCamera!.FieldOfView < lens - 10f);
        // Nobody taps the MVP window here, so the wait must also cover the time until it closes by
        // itself.
        RunUntil(() => Window<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag) != null, 6, "the victory window");
        Run(0.5);
        _start.OnMain(() => Window<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag)!.GetClaimBtn()!.onClick!());
        RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, 20, "the floor");
        // The comparison that follows has no tolerance, so the camera gets 120 frames to come
        // fully to rest first.
        Run(4);
        Assert.Equal(lens, CameraManager.Instance.ScenarioCamera!.FieldOfView);
    }

    [Fact]
    public void With_the_auto_next_flag_the_next_level_starts_without_the_sheet()
    {
        var scenario = Enter(0, 0, 2);
        // Both the unlock and the switch are set before the button is pressed, so the whole battle
        // runs with them on.
        _start.OnMain(() =>
        {
            // Automatic next levels are unlocked and switched on.
            BattleDataManager.Instance.SetBattleLevelIsComplete(BattleLevelIds.UnlockAutoNextExploreBattleLevelCompletedId, true);
            AutoBattleManager.Instance.AutoNextExploreBattleLevel = true;
            PressBattle();
        });
        RunUntil(() => !Battling.IsBattling, 120, "the end of the first battle");
        // The MVP display closes by itself, then the victory window counts down to the next level.
        RunUntil(() => Window<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag) != null, 4, "the victory window");
        var victory = Window<AutoBattleVictoryWindowController>(AutoBattleVictoryWindowController.Tag)!;
        Run(0.1);
        Assert.True(victory.IsAutoNextLevelOpen);
        // The first battle has ended, so IsBattling turning true again can only mean that another
        // level has started, and nothing here has pressed a button for it.
        RunUntil(() => Battling.IsBattling, 4, "the countdown's next level");

        Assert.True(Battling.IsBattling);
        Assert.Equal(1, Battling.CurrentBattleModel!.BattleDataId);
        // The request to move on has been used up by the time the next level runs, so it does not
        // carry over to the one after.
        Assert.False(AutoBattleManager.Instance.IsAutomaticallyGoToNextExploreBattleLevel);
        // Gives a sheet 15 frames in which to appear before its absence is checked. The same
        // scenario object must also still be current, which shows that the next level was loaded
        // in place.
        Run(0.5);
        Assert.Null(Sheet());
        Assert.Same(scenario, ScenarioRouter.Instance.CurrentScenario);
        Assert.Equal(2f, CameraManager.Instance.GetCameraBlendTime());
    }

    /// <summary>
    /// Covers both ways out of the pause window. Each counts as a lost battle with the reason
    /// "MidwayExit", but only quitting shows the fail window.
    /// </summary>
    [Fact]
    public void Quitting_from_the_pause_window_is_a_midway_exit_and_restart_reloads_without_a_window()
    {
        var scenario = Enter(0, 0, 2);
        _start.OnMain(PressBattle);
        Run(1);

        // Losing focus pauses and opens the pause window; a second loss while paused changes nothing.
        _start.OnMain(scenario.OnAppGoesBackground);
        Assert.True(Battling.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        var pause = Window<BattlePauseViewController>(BattlePauseViewController.Tag)!;
        _start.OnMain(scenario.OnAppGoesBackground);
        Assert.Same(pause, Window<BattlePauseViewController>(BattlePauseViewController.Tag));

        // Restart reports one defeat for level 0 and then sets up the same level again, so after
        // half a second the list holds (0, false) and the formation is ready.
        _start.OnMain(() => pause.View!.restartBtn!.onClick!());
        Run(0.5);
        Assert.Equal([(0, false)], _over.Select(e => (e.BattleDataId, e.IsVictory)));
        Assert.Null(Window<BattleFailWindowController>(BattleFailWindowController.Tag));
        Assert.Contains("MidwayExit", Analytics("qe_level_fail").Single());
        // Reloaded in place: a fresh wave 1 and the heroes back in formation, the sheet open again.
        Assert.False(Battling.IsBattling);
        Assert.Equal(5, scenario.TDDirector!.BattleEnemyUnits.Count);
        Assert.NotNull(Sheet());

        // The second round proves that the reloaded level can be fought and paused like the first.
        _start.OnMain(PressBattle);
        Run(1);
        _start.OnMain(scenario.OnAppGoesBackground);
        var again = Window<BattlePauseViewController>(BattlePauseViewController.Tag)!;
        _start.OnMain(() => again.View!.quitBtn!.onClick!());
        Run(0.5);
        Assert.NotNull(Window<BattleFailWindowController>(BattleFailWindowController.Tag));
        // One record from the restart and one from quitting. The count covers the whole test, not
        // just the second round.
        Assert.Equal(2, Analytics("qe_level_fail").Count(r => r.Contains("MidwayExit")));
    }

    [Fact]
    public void The_hud_buttons_act_on_the_running_auto_battle()
    {
        // A player who has fought before may speed up.
        var scenario = Enter(() => AutoBattleManager.Instance.SetFirstExperiencedExploreBattle(0, true), 0, 0, 2);
        // The three auto battle types share one running manager, so buttons routed by battle type
        // reach this battle. The tower type must not; it may also have no route at all, hence the
        // null-tolerant access.
        foreach (var type in new[] { BattleType.Explore, BattleType.Exterminate, BattleType.AbyssSkyAutoBattle })
            Assert.Same(Battling, BattleModeRoutes.Get(type)!.RunningManager);
        Assert.NotSame(Battling, BattleModeRoutes.Get(BattleType.TowerBattle)?.RunningManager);
        var hud = scenario.UIDirector!.BattleMainView!;
        Assert.Same(hud, Window<BattleMainViewController>(BattleMainViewController.Tag));
        var view = hud.View!;
        Assert.True(view.speedBtn!.Owner.ActiveSelf);
        Assert.True(view.pauseBtn!.Owner.ActiveSelf);

        // Auto is turned off before the fight starts, so that a ready skill waits for a tap
        // instead of being released on its own.
        _start.OnMain(() =>
        {
            AutoBattleManager.Instance.AutoBattleAuto = false;
            PressBattle();
        });
        // The concrete speeds are left open: the tap must change the saved value, and the time
        // scale and the button's text must both follow it. The invariant culture keeps the decimal
        // point a point, so 1.5 would read "x1.5" on any machine.
        var saved = AutoBattleManager.Instance.BattleSpeed;
        _start.OnMain(() => view.speedBtn.onClick!());
        var speed = AutoBattleManager.Instance.BattleSpeed;
        Assert.NotEqual(saved, speed);
        Assert.Equal(speed, Time.TimeScale);
        Assert.Equal("x" + speed.ToString(System.Globalization.CultureInfo.InvariantCulture), view.speedBtn.Title!.text);

        // With auto off a ready hero's avatar releases its skill; with auto on the same tap does nothing.
        var released = new List<int>();
        void OnRelease(BattleHeroReleaseSkillEvent e) => released.Add(e.HeroId);
        var listener = new ReleaseListener(OnRelease);
        EventBus.Instance.Register(listener);
        try
        {
            // Hero 0's skill comes round with auto off, as its unit reports it.
            _start.OnMain(() => Battling.ChangeSkillState(0, 0, true));
            Run(0.1);
            Assert.True(Battling.IsBattling);
            // The same avatar is tapped twice, with only the auto setting changed in between, so
            // that setting alone explains the different outcome.
            var item = hud.GetCanReleaseSkillBattleHeroAvatarItemView()!;
            _start.OnMain(() => view.autoBtn!.onClick!());
            Assert.True(AutoBattleManager.Instance.AutoBattleAuto);
            _start.OnMain(() => item.heroBtn!.onClick!());
            Assert.Empty(released);
            _start.OnMain(() => view.autoBtn!.onClick!());
            Assert.False(AutoBattleManager.Instance.AutoBattleAuto);
            _start.OnMain(() => item.heroBtn!.onClick!());
            Assert.Equal([0], released);
        }
        finally
        {
            // The bus is shared, so the listener is taken off even when a check above fails;
            // otherwise it would go on receiving events after this test.
            EventBus.Instance.Unregister(listener);
        }

        // Pause stops the fight and opens the pause view; continue resumes it at the chosen speed.
        _start.OnMain(() => view.pauseBtn.onClick!());
        Assert.True(Battling.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        var pause = Window<BattlePauseViewController>(BattlePauseViewController.Tag)!;
        _start.OnMain(() => pause.View!.continueBtn!.onClick!());
        Assert.False(Battling.IsPaused);
        Assert.Equal(speed, Time.TimeScale);
        Assert.True(Battling.IsBattling);
    }

    /// <summary>
    /// The bus finds handlers by attribute on a registered object, so a plain delegate is wrapped
    /// in this class, which passes the event on.
    /// </summary>
    private sealed class ReleaseListener(Action<BattleHeroReleaseSkillEvent> on)
    {
        /// <summary>
        /// The test reads its list straight after the tap without running a frame, so the event has
        /// to arrive during the post and not be queued for later.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BattleHeroReleaseSkillEvent e) => on(e);
    }

    [Fact]
    public void Each_unit_carries_one_health_bubble_in_the_fight_and_each_hero_a_level_tag_in_the_formation()
    {
        var scenario = Enter(0, 0, 2);
        var director = scenario.TDDirector!;
        var bubbles = BubbleManager.Instance;
        // In the formation only heroes carry a level tag. Both sides are sorted, since the order
        // of dictionary keys is not part of the check.
        Assert.Equal(director.BattleHeroUnits.Select(u => u.UnitIdInScenario).Order(), bubbles.UnitLevelBubbles.Keys.Order());

        _start.OnMain(PressBattle);
        Run(0.1);
        Assert.Empty(bubbles.UnitLevelBubbles);
        var units = director.BattleHeroUnits.Concat(director.BattleEnemyUnits).ToList();
        Assert.Equal(units.Select(u => u.UnitIdInScenario).Order(), bubbles.UnitHpBubbles.Keys.Order());
        Assert.All(units, u => Assert.Same(u, bubbles.UnitHpBubbles[u.UnitIdInScenario].TargetUnit));
        // The heroes' bubbles were made again for the fight; the formation's ones are gone, not doubled.
        var layer = bubbles.UnitHpBubbles.Values.First().Owner.Transform.Parent!;
        // Counts active children only, so bubbles that are kept but hidden do not matter. Two
        // heroes and five enemies should give seven; a formation bubble left over would make it
        // more.
        Assert.Equal(units.Count, layer.Children.Count(c => c.Owner.ActiveSelf && c.Owner.GetComponent<HpBubbleController>() != null));

        RunUntil(() => !Battling.IsBattling, 120, "the end of the battle");
        Assert.Empty(bubbles.UnitHpBubbles);
    }

    [Fact]
    public void Tapping_a_heros_level_tag_in_the_formation_opens_that_heros_detail_window()
    {
        Enter(0, 0, 2);
        // Single also checks that hero 2 has exactly one tag: none or two would throw here.
        var tag = BubbleManager.Instance.UnitLevelBubbles.Values.Single(b => b.TargetUnit!.Bum!.DataId == 2);
        _start.OnMain(() => tag.View!.upgradeBtn!.onClick!());

        var window = Window<Game.Heroes.UI.HeroDetailWindowController>(Game.Heroes.UI.HeroDetailWindowController.Tag);
        Assert.NotNull(window);
        Assert.Equal(2, window!.Hero!.Id);
        Assert.Equal(Game.Heroes.HeroDetailShowTarget.Hero, window.ShowTarget);
    }

    /// <summary>
    /// The losing counterpart of the level 0 victory: one result, one fail record, the fail window,
    /// and no victory stored.
    /// </summary>
    [Fact]
    public void Heroes_that_cannot_hurt_the_wave_fall_and_the_defeat_reports_all_heroes_dead()
    {
        var scenario = Enter(0, 0);
        _start.OnMain(() =>
        {
            // One hero with a tenth of a hit point and no attack against the wave.
            foreach (var unit in scenario.TDDirector!.GetAllBattleOwnHeroUnits())
            {
                // Set during the formation, before the fight begins. With 0.1 hit points left, one
                // ordinary blow is enough to fell the only hero, and with it the whole team.
                unit.Bum!.SetCurrentHpForced(new RuxaUtils.HugeNumber(0.1));
            }
            PressBattle();
        });
        RunUntil(() => !Battling.IsBattling, 60, "the defeat");
        Assert.Equal([(0, false)], _over.Select(e => (e.BattleDataId, e.IsVictory)));
        Assert.Contains("AllHeroesDead", Analytics("qe_level_fail").Single());
        Assert.NotNull(Window<BattleFailWindowController>(BattleFailWindowController.Tag));
        Assert.False(BattlePreference.GetBattleLevelIsVictory(0));
    }

    /// <summary>
    /// Leaving starts the idle battle's scene in the same scenario, and returning must stop it
    /// again and rebuild the formation with its five enemies.
    /// </summary>
    [Fact]
    public void Leaving_an_explore_level_stays_in_the_scenario_and_an_exterminate_one_goes_to_the_last_floor()
    {
        var scenario = Enter(0, 0, 2);
        _start.OnMain(PressLeave);
        Run(0.2);
        Assert.Same(scenario, ScenarioRouter.Instance.CurrentScenario);
        Assert.True(scenario.IdleBattleTDDirector!.SceneController!.IsStart);
        Assert.NotNull(Window<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag));

        // Coming back from the hub brings the formation back.
        _start.OnMain(scenario.ReportFromIdleBattleReturn);
        Run(0.2);
        Assert.False(scenario.IdleBattleTDDirector.SceneController.IsStart);
        Assert.NotNull(Sheet());
        Assert.Equal(5, scenario.TDDirector!.BattleEnemyUnits.Count);
    }

    [Fact]
    public void Dropping_a_hero_on_an_occupied_slot_swaps_the_two_and_stores_the_line_up()
    {
        var scenario = Enter(0, 0, 2);
        // Screen points depend on where the camera stands, so it gets 75 frames to settle before
        // any slot is projected.
        Run(2.5);
        var scene = scenario.TDDirector!.SceneController!;
        var slots = scene.Scene!.BattleHeroesPositionsEntity!.heroPositionEntities;
        var camera = CameraManager.Instance.ScenarioCamera!;
        Vector2 Screen(int slot)
        {
            // The projection gives three values; the pointer needs only the first two.
            var p = camera.WorldToScreenPoint(slots[slot].Transform.Position);
            return new Vector2(p.X, p.Y);
        }

        // The unit objects themselves are kept, so the later checks show that the two changed
        // places and were not made anew.
        var lucifer = slots[0].BattleUnitAtPosition!;
        var ashley = slots[1].BattleUnitAtPosition!;
        // A step follows each change of the pointer, so press, move and release fall in separate
        // frames and the scene sees a drag rather than a single jump.
        _start.OnMain(() =>
        {
            _start.Host.PointerPress(Screen(0).X, Screen(0).Y);
            _start.Host.Step();
            _start.Host.PointerMove(Screen(1).X, Screen(1).Y);
            _start.Host.Step();
            _start.Host.PointerRelease();
            _start.Host.Step();
        });

        Assert.Same(ashley, slots[0].BattleUnitAtPosition);
        Assert.Same(lucifer, slots[1].BattleUnitAtPosition);
        // The new order must reach both the running manager's selection and the stored line-up.
        // Empty slots read as -1, so heroes 0 and 2 after the swap give 2, 0, -1, -1, -1.
        Assert.Equal([2, 0, -1, -1, -1], Battling.SelectedHeroes.Select(h => h?.Id ?? -1));
        Assert.Equal([2, 0, -1, -1, -1], AutoBattleManager.Instance.GetSelectedAutoBattlingHeroes().Select(h => h?.Id ?? -1));
        Assert.Equal(slots[1].Transform.Position.X, lucifer.Transform.Position.X, 3);

        // Once the battle starts the formation is frozen.
        _start.OnMain(PressBattle);
        _start.OnMain(() =>
        {
            _start.Host.PointerPress(Screen(0).X, Screen(0).Y);
            _start.Host.Step();
            _start.Host.PointerRelease();
            _start.Host.Step();
        });
        Assert.Null(scene is BattleSceneController c ? c.DraggedHero : null);
    }

    [Fact]
    public void Each_wave_draws_its_own_monster_hit_point_coefficient()
    {
        // Must come before Enter, which launches the game. The test counts lines in the log,
        // because that is where it can see a coefficient being drawn.
        _start.AsDebugBuild();
        Enter(3, 0, 2);
        const string Draw = "[BattleDynamicDifficultyManager] MonsterHpCoefficient";
        // The formation already shows wave 1, so its draw has happened before the battle button is
        // pressed.
        Assert.Equal(1, _start.Lines.Count(l => l.Contains(Draw, StringComparison.Ordinal)));
        _start.OnMain(PressBattle);
        RunUntil(() => !Battling.IsBattling, 120, "the two waves");
        Assert.Equal([(3, true)], _over.Select(e => (e.BattleDataId, e.IsVictory)));
        // Level 3 has two waves, so one more line has been added during the fight. A third would
        // mean that a wave drew twice.
        Assert.Equal(2, _start.Lines.Count(l => l.Contains(Draw, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_first_victory_of_the_opening_exterminate_level_waits_for_its_scripted_sequence()
    {
        var scenario = Enter(BattleLevelIds.ExterminateBattle0Id, 0, 2);
        _start.OnMain(PressBattle);
        // Reports the finish directly instead of fighting, which tests the settlement alone.
        _start.OnMain(() => scenario.ReportToFinishBattle(true, true, ""));

        Assert.Empty(_over);
        Assert.Null(Window<BattleMvpViewController>(BattleMvpViewController.Tag));
        Assert.True(scenario.HasDeferredSettlement);

        // The scripted sequence is not played. Calling the method that follows its timeline
        // releases the held settlement, and only then do the result event, the MVP window and the
        // stored first finish appear.
        var guide = scenario.TDDirector!.SceneController!.Scene!.BaseGuideScenarioEntity!.Owner.GetComponent<Game.Guide.TD.Entity.Common.BaseGuideCombatSceneEntityController>()!;
        _start.OnMain(guide.SetGuideTimelineAfter);

        Assert.Equal([(BattleLevelIds.ExterminateBattle0Id, true)], _over.Select(e => (e.BattleDataId, e.IsVictory)));
        Assert.NotNull(Window<BattleMvpViewController>(BattleMvpViewController.Tag));
        Assert.True(AutoBattleManager.Instance.GetFirstFinishExterminateBattle(BattleLevelIds.ExterminateBattle0Id));
    }

    [Fact]
    public void Leaving_an_exterminate_level_goes_to_the_last_floor()
    {
        var scenario = Enter(BattleLevelIds.ExterminateBattle1Id, 0, 2);
        _start.OnMain(PressLeave);
        // The floor's id is read again at each check and compared with the current scenario, which
        // may be null for a while during the switch.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario?.ScenarioId == OperationManager.Instance.LastOperationScenarioId, "the floor");
        Assert.NotSame(scenario, ScenarioRouter.Instance.CurrentScenario);
    }

    /// <summary>
    /// The summoner leaves the field when its replacement is made, and its own death is then
    /// reported as well. Both paths could return it to the pool, and only one may.
    /// </summary>
    [Fact]
    public void A_counting_summon_replaces_its_summoner_and_the_summoner_is_pooled_once()
    {
        var scenario = Enter(0, 0, 2);
        var director = scenario.TDDirector!;
        _start.OnMain(PressBattle);
        var summoner = director.BattleEnemyUnits[0];
        var key = summoner.ResourcePath;
        // Counted beforehand, since the pool may already hold units of this kind. The key is read
        // before the summoner leaves the field.
        var pooled = TDObjectPoolCount(key);
        var count = director.BattleEnemyUnits.Count;

        _start.OnMain(() =>
        {
            var summoned = director.SummonMonsterUnits(0, summoner.Transform.Position, new SummonMonsterData(1, summoner.UnitIdInScenario), summoner, false);
            Assert.Single(summoned);
            // The summoner's own death follows: it must not go back to the pool a second time.
            summoner.SetBattleUnitState(BattleUnitState.Dying);
            summoner.SetBattleUnitState(BattleUnitState.Dead);
            director.UnitDead(summoner);
        });

        // One enemy left and one came, so the number is unchanged. If the replacement did not
        // count, or the summoner stayed, it would differ by one.
        Assert.Equal(count, director.BattleEnemyUnits.Count);
        Assert.DoesNotContain(director.BattleEnemyUnits, u => ReferenceEquals(u, summoner));
        Assert.Equal(pooled + 1, TDObjectPoolCount(key));
        Assert.True(Battling.IsBattling);
    }

    [Fact]
    public void Fallen_enemies_leave_the_battles_list_and_every_counting_summon_takes_its_summoners_strength()
    {
        var scenario = Enter(0, 0, 2);
        var director = scenario.TDDirector!;
        _start.OnMain(PressBattle);
        // Everything runs in one call with no frame in between, so the fight itself cannot add or
        // remove enemies between two checks.
        _start.OnMain(() =>
        {
            var summoner = director.BattleEnemyUnits[0];
            var summonerModel = summoner.Bum!;
            var other = director.BattleEnemyUnits[1];
            var otherModel = other.Bum!;
            Assert.Contains(Battling.BattleEnemyUnitModels, m => ReferenceEquals(m, summonerModel));
            var summoned = director.SummonMonsterUnits(0, summoner.Transform.Position, new SummonMonsterData(2, summoner.UnitIdInScenario), summoner, false);
            Assert.Equal(2, summoned.Count);
            // The summoner goes once both are made, so the second too is made from its strength.
            Assert.All(summoned, u => Assert.Same(summonerModel, ((AutoBattleEnemyModel)u.Bum!).InheritanceEnemy));
            Assert.DoesNotContain(Battling.BattleEnemyUnitModels, m => ReferenceEquals(m, summonerModel));

            // Here the two state changes alone must take the model off the manager's list; the
            // director's UnitDead is not called by the test.
            other.SetBattleUnitState(BattleUnitState.Dying);
            other.SetBattleUnitState(BattleUnitState.Dead);
            Assert.DoesNotContain(Battling.BattleEnemyUnitModels, m => ReferenceEquals(m, otherModel));
            Assert.Null(Battling.GetBattlingEnemyByUnitIdOfScene(otherModel.UnitIdInScenario));
        });
        Assert.True(Battling.IsBattling);
    }

    // Shadebringer's first form rises again as its second when it dies: an explore, an exterminate and a sky level field it.
    [Theory]
    [InlineData(29)]
    [InlineData(BattleLevelIds.ExterminateBattle2Id)]
    [InlineData(90004)]
    public void A_strong_team_wins_a_level_whose_boss_rises_again_where_it_fell(int levelId)
    {
        int[] team = [0, 2, 5, 6, 8];
        var scenario = Enter(() =>
        {
            // The level can be set only on a hero that can be looked up, so the team is unlocked
            // here, ahead of the unlocking that Enter does itself.
            foreach (var id in team)
            {
                HeroManager.Instance.UnlockHero(id);
                HeroManager.Instance.GetHeroById(id)!.Level = 40;
            }
        }, levelId, team);
        var director = scenario.TDDirector!;
        // Both stay null until the event is seen and are then left alone, so they keep the first
        // sighting even if the boss moves on.
        Vector3? fell = null;
        Vector3? rose = null;
        _start.OnMain(PressBattle);
        // Watches the field at every check while waiting for the end. The first form counts only
        // while it is dying, which gives the place of its fall; the second counts as soon as it is
        // listed, before it can walk far.
        RunUntil(() =>
        {
            if (fell == null && director.BattleEnemyUnits.FirstOrDefault(u => u.Bum?.DataId == AutoBattleTDDirector.ExterminateShadebringer1Id) is
                { BattleUnitState: BattleUnitState.Dying } dying) fell = dying.Transform.Position;
            if (rose == null && director.BattleEnemyUnits.FirstOrDefault(u => u.Bum?.DataId == RisingBoss.SecondForm) is { } second) rose = second.Transform.Position;
            return !Battling.IsBattling;
        }, 600, "the end of the battle");

        Assert.Equal([(levelId, true)], _over.Select(e => (e.BattleDataId, e.IsVictory)));
        Assert.NotNull(fell);
        // Both places must have been seen before they can be compared. The comparison sets the
        // height to 0 on both sides, so only the distance along the ground has to stay within 1.
        Assert.NotNull(rose);
        // The second form stands up where the first fell (on the walkable ground nearest it), not at the world's origin.
        Assert.InRange(Vector3.Distance(new Vector3(rose!.Value.X, 0, rose.Value.Z), new Vector3(fell!.Value.X, 0, fell.Value.Z)), 0, 1);
    }

    [Fact]
    public void Only_heroes_and_wave_enemies_decide_the_battle()
    {
        var scenario = Enter(0, 0, 2);
        var director = scenario.TDDirector!;
        _start.OnMain(PressBattle);
        _start.OnMain(() =>
        {
            // A summoned enemy is still standing when the last wave enemy falls: the wave is over all the same.
            var summoner = director.BattleEnemyUnits[0];
            // Summoned through the manager and not through the director's wave, so it does not
            // count towards the end of the battle.
            var extra = Battling.SummonEnemy(director.SceneController!.EnemyRoot, 99, BattleDataManager.Instance.GetEnemyModelById(0)!,
                new BattleLevelEnemyModel.AdjustmentValues(1, 1), summoner.UnitIdInScenario, director, 12, summoner.Transform.Position,
                System.Numerics.Quaternion.Identity, 1)!;
            // Walks a copy, because reporting a death takes units off the list that is being read.
            foreach (var enemy in director.BattleEnemyUnits.ToArray()) director.UnitDead(enemy);
            Assert.True(extra.IsAlive);
        });
        // The victory arrives although the extra enemy is still alive, and it arrives once, not
        // once for each fallen enemy.
        Assert.Equal([(0, true)], _over.Select(e => (e.BattleDataId, e.IsVictory)));
    }

    /// <summary>
    /// Checks where the line-up puts heroes, then changes it during the formation and checks that
    /// the field follows.
    /// </summary>
    [Fact]
    public void Heroes_stand_in_their_slots_and_avoid_by_their_id()
    {
        var scenario = Enter(0, 0, 2);
        var director = scenario.TDDirector!;
        var scene = director.SceneController!;
        var heroes = director.BattleHeroUnits;
        Assert.Equal(scene.GetHeroBirthPos(0).X, heroes[0].Transform.Position.X, 1);
        Assert.Equal(scene.GetHeroBirthPos(1).X, heroes[1].Transform.Position.X, 1);
        // The wave is made first, so the heroes' ids follow the enemies'.
        Assert.Equal([5, 6], heroes.Select(h => h.NavMeshAgent!.AvoidancePriority));
        Assert.All(director.BattleEnemyUnits, e => Assert.InRange(e.NavMeshAgent!.AvoidancePriority, 1, 99));

        // Taking a hero out of the line-up takes it off the field; a hero back in a new slot is moved, not made again.
        var ashley = heroes[1];
        // The new line-up is a full set of five slots. Hero 0 is missing from it and hero 2 moves
        // from slot 1 to slot 2, so one unit goes and the other keeps its object but changes
        // place.
        _start.OnMain(() => scenario.ReportToChangeSelectedHeroes([null, null, HeroManager.Instance.GetHeroById(2), null, null]));
        Assert.Single(director.BattleHeroUnits);
        Assert.Same(ashley, director.BattleHeroUnits[0]);
        Assert.Equal(scene.GetHeroBirthPos(2).X, ashley.Transform.Position.X, 1);
        Assert.DoesNotContain(Battling.BattleHeroUnitModels, m => m.DataId == 0);
    }

    [Fact]
    public void A_hero_on_the_train_only_idles_and_steps_off_onto_the_ground()
    {
        var scenario = Enter(0, 0, 2);
        var hero = (AutoBattleUnitEntityController)scenario.TDDirector!.BattleHeroUnits[0];
        var seat = new SceneObject("Seat");
        // The seat is placed above the ground, at height 2, so that sitting down and stepping off
        // again give clearly different heights.
        seat.Transform.Position = new Vector3(3, 2, 6);
        _start.OnMain(() =>
        {
            hero.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.GetOnTrain, new BattleCGDirector.GetOnTrainSpecialShowData(seat.Transform));
            hero.PlayAnim(BattleUnitAnimStage.Run);
            hero.PlayAnim(BattleUnitAnimStage.Attack1);
        });
        // Run and Attack1 were asked for after boarding, yet the last stage is still Idle: the
        // seated state turns other animations away.
        Assert.Equal((UnitCgState.Driving, BattleUnitState.SpecialShow, BattleUnitAnimStage.Idle), (hero.CgState, hero.BattleUnitState, hero.LastAnimStage));
        Assert.Equal(new Vector3(3, 2, 6), hero.Transform.Position);

        _start.OnMain(() => hero.PlaySpecialShow((int)BattleCGDirector.SpecialShowType.GetOffTrain, null));
        Assert.Equal((UnitCgState.None, BattleUnitState.NoCommand), (hero.CgState, hero.BattleUnitState));
        Assert.Equal(0f, hero.Transform.Position.Y, 2);
        // A show number that the unit does not know is refused with an exception rather than
        // ignored.
        Assert.Throws<ArgumentOutOfRangeException>(() => hero.PlaySpecialShow(7, null));
    }

    [Fact]
    public void The_fight_is_heard_from_the_camera_rig_among_the_heroes()
    {
        var scenario = Enter(0, 0, 2);
        var rig = scenario.TDDirector!.SceneController!.battleCameraController!;
        var ears = CameraManager.Instance.MainCamera!.audioListenerController!;
        var at = Vector3.Zero;
        _start.OnMain(() =>
        {
            PressBattle();
            // Read within the same call as the press, before another frame runs, so the listener
            // has to be at the rig from the very start of the fight.
            at = ears.Transform.Position;
        });
        Assert.True(Vector3.Distance(rig.Transform.Position, at) < 0.01f, $"the fight is heard from {at}, the rig stands at {rig.Transform.Position}");
    }

    /// <summary>
    /// Number of units waiting in the pool under a resource path. Callers compare it before and
    /// after an action, so only the difference matters.
    /// </summary>
    private static int TDObjectPoolCount(string key) => RuxaUtils.TDObjectPool.Instance.GetSubPool(key, 100).Count;
}
