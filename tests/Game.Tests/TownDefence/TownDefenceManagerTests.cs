/*
 * Moves the game clock by hand through the nightly town attack and checks the stage, the stored
 * preferences and the chest that result. A typical test calls Start to run the managers' passes
 * and open floor 101, Enter to place the player on a floor, then Minute to move time or
 * ImmediateBattle to skip ahead. Stage changes are heard over two routes: a direct listener fills
 * _changes, and StageSpy collects what the event bus posts. The window tests start no managers,
 * because they exercise the static time arithmetic alone.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Tests.Support;
using Game.TownDefence;
using RuxaEventBus;

namespace Game.Tests.TownDefence;

/// <summary>The nightly attack on the manual game clock: its schedule, stages, breaks, victory and the stored record.</summary>
public sealed class TownDefenceManagerTests : IDisposable
{
    private readonly GameWorld _world = new();
    /// <summary>
    /// Filled by the listener that Start adds after the passes, so changes made while the managers
    /// start are not in it.
    /// </summary>
    private readonly List<(TownDefendStages From, TownDefendStages To)> _changes = [];
    private readonly StageSpy _spy = new();

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the level in force before
    /// the test switches to Debug, and Dispose can put it back.
    /// </summary>
    private readonly RuxaLog.Log.Level _level = RuxaLog.Log.LogLevel;

    public TownDefenceManagerTests()
    {
        RuxaUtils.MainLoop.Initialize();
        RuxaLog.Log.LogLevel = RuxaLog.Log.Level.Debug;
        FreshClockAndFloors();
        // The spy is on the bus before any manager runs, so unlike _changes it would also hear a
        // stage posted during startup.
        EventBus.Instance.Register(_spy);
    }

    public void Dispose()
    {
        // The bus is reached through a shared instance and would keep delivering to this spy
        // during later tests if it stayed registered.
        EventBus.Instance.Unregister(_spy);
        RuxaLog.Log.LogLevel = _level;
        _world.Dispose();
    }

    private sealed class StageSpy
    {
        public List<TownDefendStages> Posted { get; } = [];
        public List<TownDefenceBattleOverEvent> Over { get; } = [];

        [SubscribeEvent]
        public void OnStage(TownDefenceStageChangedEvent e) => Posted.Add(e.CurrentTownDefendStage);

        [SubscribeEvent]
        public void OnOver(TownDefenceBattleOverEvent e) => Over.Add(e);
    }

    /// <summary>
    /// True when a test has already run the clock's pass itself. The next Start then leaves the
    /// clock out and resets the flag, so it covers one Start only.
    /// </summary>
    private bool _clockStarted;

    // The clock and the floors outlive the world's managers; fresh ones keep an earlier defence from listening on.
    private static void FreshClockAndFloors()
    {
        GameContext.Current.Forget<GameTimeManager>();
        GameContext.Current.Forget<ScenarioModelManager>();
    }

    private static TownDefenceManager Defence => TownDefenceManager.Instance;

    /// <summary>
    /// Brings the managers up with the defence switched on or off. The preference is written first
    /// so that it is already in place when the passes run.
    /// </summary>
    private void Start(bool open = true)
    {
        TownDefencePreference.TownDefenceBattleOpen = open;
        // GameTimeManager has to stay first, because the slice managers[1..] below drops the first
        // entry to skip the clock.
        IBusinessManager[] managers =
        [
            GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, Game.Battle.BattleDataManager.Instance, BuildingManager.Instance, ScenarioModelManager.Instance,
            TownDefenceManager.Instance,
        ];
        BusinessManagerPasses.Run(_clockStarted ? managers[1..] : managers);
        _clockStarted = false;
        Defence.AddStageChangedListener((from, to) => _changes.Add((from, to)));
        // The ground floor is open from the first start in the game; the battle levels follow the deepest open floor.
        ScenarioModelManager.Instance.UnlockScenario(101);
    }

    private static void Minute(double minute) => GameTimeManager.Instance.GameTimePerDay = minute;

    private static void Enter(int scenarioId) => ScenarioModelManager.Instance.SetCurrentScenarioId(scenarioId);

    /// <summary>
    /// The warning comes at 1080 and the attack at 1080 + 300 = 1380, both on the same day, so
    /// nothing wraps past midnight here.
    /// </summary>
    [Fact]
    public void An_opened_defence_warns_at_1080_and_attacks_the_ground_floor_300_minutes_later()
    {
        Start();
        // The player must stand on the floor under attack; on another floor the battle is skipped,
        // as a later test shows.
        Enter(101);
        Minute(600);
        Defence.OpenTownDefenceBattle();
        Assert.Equal(1080, TownDefencePreference.BattleWarningTime);
        Assert.Equal(TownDefendStages.Normal, Defence.TownDefendStage);

        // Opened before the clock moves, so that the line logged by the stage change is captured.
        using var log = new LogLines();
        Minute(1080);
        Assert.Equal(TownDefendStages.IsComing, Defence.TownDefendStage);
        Assert.Contains(log.All(), l => l.Contains("====> TownDefendStage : Normal => IsComing", StringComparison.Ordinal));
        // A list of exactly one entry also proves that neither the start nor opening the defence
        // posted a stage.
        Assert.Equal([TownDefendStages.IsComing], _spy.Posted);

        Minute(1380);
        Assert.Equal(TownDefendStages.IsBattling, Defence.TownDefendStage);
        Assert.True(TownDefenceBattlingManager.Instance.IsBattling);
        Assert.Equal(101, Defence.BattleSiteScenarioId);
    }

    [Fact]
    public void A_players_first_night_loads_the_ground_floors_battle_before_its_campfire_is_lit()
    {
        // A player's build on a fresh install: no floor has been heard unlocking and the ground's fire is still out.
        AppManager.Instance.TestState = false;
        Game.Guide.GuideStepManager.Instance.FirstTownDefenceBattle = true;
        TownDefencePreference.TownDefenceBattleOpen = true;
        using var log = new LogLines();
        // The passes are run directly instead of through Start, which would unlock floor 101 and
        // so remove the very state under test.
        BusinessManagerPasses.Run(
        [
            GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, Game.Battle.BattleDataManager.Instance, BuildingManager.Instance,
            ScenarioModelManager.Instance, TownDefenceManager.Instance,
        ]);

        Assert.DoesNotContain(log.All(), l => l.Contains("TownDefenceBattle ScenarioId", StringComparison.Ordinal));
        Assert.Equal(101, Defence.CurrentTownDefenceModel?.ScenarioId);
    }

    /// <summary>
    /// When the attack falls due and the player is on floor 201 instead of 101, the night counts as
    /// battled without a fight.
    /// </summary>
    [Fact]
    public void The_attack_is_skipped_while_the_player_stands_on_another_floor_and_the_listeners_hear_it_twice()
    {
        Start();
        Enter(101);
        Minute(600);
        Defence.OpenTownDefenceBattle();
        Minute(1080);
        Enter(201);
        // Drops the earlier Normal to IsComing change, so that the list holds only what minute
        // 1380 causes.
        _changes.Clear();
        Minute(1380);
        Assert.Equal(TownDefendStages.Normal, Defence.TownDefendStage);
        Assert.True(Defence.IsBattled);
        Assert.False(TownDefenceBattlingManager.Instance.IsBattling);
        // Both calls end in Normal: the first starts from IsBattling, the second from IsComing. A
        // listener therefore gets no call here that ends in IsBattling, and must not count on one.
        Assert.Equal([(TownDefendStages.IsBattling, TownDefendStages.Normal), (TownDefendStages.IsComing, TownDefendStages.Normal)], _changes);
    }

    /// <summary>
    /// A day has 1440 minutes. A warning at 1199 puts the attack at 1199 + 300 - 1440 = 59, so the
    /// window runs from 1199 over midnight up to 59: 1300 and 30 lie inside, 59 and 419 outside. A
    /// warning at 840 attacks at 1140 without wrapping, so 1139 is the last whole minute inside.
    /// </summary>
    [Theory]
    [InlineData(1199, 1300, true)]
    [InlineData(1199, 30, true)]
    [InlineData(1199, 59, false)]
    [InlineData(1199, 419, false)]
    [InlineData(840, 1139, true)]
    [InlineData(840, 1140, false)]
    public void The_warning_window_wraps_past_midnight(int warning, double minute, bool inWarning)
    {
        // Stores the warning, attack and withdrawal times in static members, which the next line
        // reads; the call has to come first.
        TownDefenceManager.ComputeTimes(warning);
        Assert.Equal(inWarning, TownDefenceManager.InWindow(minute, TownDefenceManager.WarningTime, TownDefenceManager.MonsterComingTime));
    }

    /// <summary>
    /// The attack lasts 360 minutes: 59 + 360 = 419. The start of a window belongs to it and the
    /// end does not, so 418 is inside and 419 is already out.
    /// </summary>
    [Fact]
    public void A_warning_at_1199_attacks_at_59_and_withdraws_at_419()
    {
        TownDefenceManager.ComputeTimes(1199);
        Assert.Equal((59f, 419f), (TownDefenceManager.MonsterComingTime, TownDefenceManager.MonsterBackTime));
        Assert.True(TownDefenceManager.InWindow(418, 59, 419));
        Assert.False(TownDefenceManager.InWindow(419, 59, 419));
    }

    /// <summary>
    /// The schedule is worked backwards so that the attack began two minutes ago: 100 - 2 = 98, and
    /// 98 - 300 + 1440 = 1238 for the warning. The withdrawal follows at 98 + 360 = 458.
    /// </summary>
    [Fact]
    public void An_immediate_battle_at_minute_100_stores_a_warning_at_1238()
    {
        Start();
        Enter(101);
        Minute(100);
        Defence.ImmediateBattle();
        Assert.Equal(1238, TownDefencePreference.BattleWarningTime);
        Assert.Equal((98f, 458f), (TownDefenceManager.MonsterComingTime, TownDefenceManager.MonsterBackTime));
        Assert.Equal(TownDefendStages.IsBattling, Defence.TownDefendStage);
    }

    [Fact]
    public void An_unreadable_lent_hero_record_is_logged_and_emptied()
    {
        // Written before Start because the record is parsed while the managers start. The bad text
        // is replaced by an empty record, so the next start has nothing to fail on.
        TownDefencePreference.FreeAssignedHeroes = "abc";
        using var log = new LogLines();
        Start();
        Assert.Contains(log.Errors, l => l.StartsWith("=> TownDefence LoadFreeAssignedHeroes parse fail: ", StringComparison.Ordinal));
        Assert.Equal("", TownDefencePreference.FreeAssignedHeroes);
    }

    /// <summary>
    /// That the day's battle is over must survive a restart; otherwise the clock, still between
    /// 1380 and 1740 - 1440 = 300, would start it a second time.
    /// </summary>
    [Fact]
    public void A_restart_inside_the_attack_window_does_not_fight_the_days_battle_again()
    {
        Start();
        Enter(101);
        Minute(600);
        Defence.OpenTownDefenceBattle();
        Minute(1380);
        TownDefenceBattlingManager.Instance.FinishBattle(true, "");
        Assert.True(Defence.IsBattled);

        _world.Restart();
        FreshClockAndFloors();
        // The game starts again with its clock still inside the attack window.
        BusinessManagerPasses.Run([GameTimeManager.Instance]);
        _clockStarted = true;
        Minute(1390);
        Start();
        Enter(101);
        // One more minute gives the defence a clock change inside the window, which is the moment
        // a repeated battle would begin.
        Minute(1391);
        Assert.True(Defence.IsBattled);
        Assert.Equal(TownDefendStages.Normal, Defence.TownDefendStage);
        Assert.False(TownDefenceBattlingManager.Instance.IsBattling);
    }

    /// <summary>
    /// The cap is 30 percent of the site's buildings, rounded down, and permanent damage stops one
    /// short of it. With 10 buildings the cap is 3, so of three destroyed buildings two stay broken
    /// and the third is only a temporary break.
    /// </summary>
    [Fact]
    public void At_most_one_below_the_cap_of_destroyed_buildings_stays_broken()
    {
        Start();
        Enter(101);
        Minute(100);
        Defence.ImmediateBattle();
        var site = BuildingManager.Instance.GetBuildingModels(101);
        Assert.Equal((int)Math.Floor(site.Count * 0.3), Defence.MaxBrokenBuildingQuantity);
        // A fixed draw of 1 takes chance out of BreakBuilding, so the count below is the same on
        // each run.
        Defence.RandomRange = static (_, _) => 1;
        var built = site.Where(b => b.IsUnlocked && !b.IsBroken).Take(3).ToList();
        foreach (var b in built) Defence.BreakBuilding(b.Id);
        var permanent = built.Count(b => b.IsBroken && !b.IsTemporaryBreak);
        // The smaller of the two numbers applies, because the site may offer fewer than three
        // intact, unlocked buildings.
        Assert.Equal(Math.Min(built.Count, Defence.MaxBrokenBuildingQuantity - 1), permanent);
    }

    [Fact]
    public void A_victory_raises_the_level_and_leaves_a_chest_with_the_next_levels_id_and_the_won_battles_rewards()
    {
        Start();
        Enter(101);
        Minute(100);
        Defence.ImmediateBattle();
        // Kept before the battle ends, because a victory moves CurrentTownDefenceModel on to the
        // next level.
        var won = Defence.CurrentTownDefenceModel!;
        TownDefenceBattlingManager.Instance.FinishBattle(true, "");
        TownDefenceBattlingManager.Instance.FinishBattle(true, "");

        Assert.Equal(1, TownDefencePreference.TownDefenceBattleLevel);
        var chest = Assert.Single(DropsTreasureChestManager.Instance.TreasureChest);
        // The chest mixes two battles: its id is that of the next level's battle, its contents are
        // the rewards of the one just won. Code that looks up a chest by the won battle's id will
        // not find it.
        Assert.Equal(Defence.CurrentTownDefenceModel!.BattleId, chest.DropsId);
        Assert.NotEqual(won.BattleId, chest.DropsId);
        Assert.Equal(won.Rewards.Select(r => (r.Id, r.Quantity.ToString())), chest.Rewards.Select(r => (r.Id, r.Quantity.ToString())));
        Assert.Equal(TownDefendStages.Normal, Defence.TownDefendStage);
        // Finished once: the second call tells nobody.
        Assert.Equal([new TownDefenceBattleOverEvent(won.BattleId, true)], _spy.Over);
    }

    /// <summary>
    /// Opening a floor moves the defence to that floor's own series of battles, and a win steps to
    /// the next id in the series.
    /// </summary>
    [Theory]
    [InlineData(202)]
    [InlineData(403)]
    [InlineData(604)]
    public void A_newly_opened_floor_fights_its_own_nights_in_order_with_its_boss_among_the_waves(int floor)
    {
        AppManager.Instance.TestState = false;
        Game.Guide.GuideStepManager.Instance.FirstTownDefenceBattle = true;
        Start();
        ScenarioModelManager.Instance.UnlockScenario(floor);
        // Each floor has a block of 100 ids and starts at the first: a floor index of 1, for
        // instance, gives 20000 + 100 + 1 = 20101.
        var first = 20000 + ScenarioIds.GetOperationScenarioIndex(floor) * 100 + 1;
        Assert.Equal((floor, first), (Defence.CurrentTownDefenceModel!.ScenarioId, Defence.CurrentTownDefenceModel.BattleId));

        Enter(floor);
        Minute(100);
        Defence.ImmediateBattle();
        TownDefenceBattlingManager.Instance.FinishBattle(true, "");
        Assert.Equal(first + 1, Defence.CurrentTownDefenceModel!.BattleId);
        Assert.Contains(Defence.CurrentTownDefenceModel.BossId, DicDataManager.Instance.GetTownDefenceDataById(first + 1)!.RandomEnemyIds);
    }

    /// <summary>
    /// A defeat keeps the level at 0 and leaves no chest. The stage stays at IsFailed until
    /// BattleFailedEnd is called, and only that call brings it back to Normal.
    /// </summary>
    [Fact]
    public void A_defeat_fails_the_stage_until_the_scene_winds_it_down()
    {
        Start();
        Enter(101);
        Minute(100);
        Defence.ImmediateBattle();
        TownDefenceBattlingManager.Instance.FinishBattle(false, "ExceedingLimit");
        Assert.Equal(TownDefendStages.IsFailed, Defence.TownDefendStage);
        Assert.Equal(0, TownDefencePreference.TownDefenceBattleLevel);
        Assert.Empty(DropsTreasureChestManager.Instance.TreasureChest);
        Defence.BattleFailedEnd();
        Assert.Equal(TownDefendStages.Normal, Defence.TownDefendStage);
    }
}
