/*
 * Runs cave-sweep battles by hand: a test picks a level, starts the battle and feeds seconds to
 * StepWaveClock, so nothing depends on real time. The constructor builds the headless host and
 * pack world, sets up texts, tracking and the managers, then registers an event recorder and fixes
 * the random source. Results are read from the battling manager's state, the recorded events and
 * the tracked analytics. Dispose undoes the shared state, including the time scale, which is
 * global.
 */
using Engine;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.SquadBattle;
using Game.Tests.Packs;
using Game.Tests.Recruit;
using RuxaEventBus;
using RuxaL10n;
using RuxaTracker;
using RuxaUtils;

namespace Game.Tests.CaveSweepBattle;

/// <summary>The cave sweep's running battle on the manual clock: its wave clock's two groups, the boss hold, rewards and what a battle's end reports.</summary>
public sealed class CaveSweepRunningBattleTests : IDisposable
{
    // Map level 1 (battle level 30001): five waves of 15 s, bosses in waves 3 and 5.
    private const int MapLevel1 = 30001;
    private readonly HeadlessHost _host;
    private readonly PackWorld _packs;
    private readonly TrackRecorder _tracked = new();
    private readonly SweepBus _bus = new();

    public CaveSweepRunningBattleTests()
    {
        _host = new HeadlessHost();
        _packs = new PackWorld();
        L10n.Initialize([Language.En]);
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(_tracked).Build());
        BattleDataManager.Instance.OnInit();
        GameBattleBuffManager.Instance.OnInit();
        CaveSweepBattleManager.Instance.OnInit();
        Battling.OnInit();
        // Registered after the managers are initialised, so the recorder starts empty for the
        // battle itself.
        EventBus.Instance.Register(_bus);
        // A fixed seed makes the spawn interval and the drawn enemies and equipment the same on
        // every run.
        GameRandom.Source = new Random(7);
    }

    public void Dispose()
    {
        EventBus.Instance.Unregister(_bus);
        // Time scale is static and would carry over into other tests if a battle left it changed.
        Time.TimeScale = 1f;
        _packs.Dispose();
        _host.Dispose();
    }

    private static CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    private static void Start(int level = MapLevel1)
    {
        // The level must be chosen first, since StartBattle takes no level and runs the one
        // currently set.
        Battling.SetCurBattleModelById(level);
        Battling.StartBattle();
    }

    /// <summary>
    /// Returns the parameters of the newest tracked event of that name, and throws if none was
    /// tracked, which fails the test.
    /// </summary>
    private Dictionary<string, object> Last(string name) => _tracked.Events.Last(e => e.Name == name).Parameters;

    [Fact]
    public void A_level_is_its_map_row_with_fifteen_second_waves_and_its_bosses()
    {
        Battling.SetCurBattleModelById(MapLevel1);
        Assert.Equal((1, 5, 15f), (Battling.CurrentCaveSweepBattleLevelModel!.Id, Battling.TotalWave, Battling.WaveTime));
        Assert.Equal(Game.Battle.BattleType.CaveSweep, Battling.GetCurrentBattleType());
        // Two numbering schemes meet here: GetBossWaves gives zero-based indexes 2 and 4, while
        // IsBossWave below takes wave numbers from 1, so the same bosses show up at waves 3 and 5.
        Assert.Equal([2, 4], Battling.GetBossWaves());
        Assert.Equal([false, false, true, false, true, false], Enumerable.Range(1, 6).Select(Battling.IsBossWave));
        // Wave 6 lies past the end: no model, and above it simply isn't a boss wave.
        Assert.Null(Battling.GetCaveSweepWaveModel(6));
        var waves = Battling.CurrentCaveSweepBattleLevelModel.GetWaveModel();
        Assert.Equal(waves.Sum(w => w.BossEnemyModels.Count + w.FirstStageEnemyModels.Count + w.SecondStageEnemyModels.Count), Battling.GetCurBattleModelAllEnemyCount());
    }

    [Fact]
    public void The_second_group_follows_the_first_after_three_to_eight_seconds_of_running_clock_and_waits_while_a_boss_holds_it()
    {
        Start();
        // The first step, however short, spawns group one; the second waits for the interval drawn
        // for this wave.
        Battling.StepWaveClock(0.1f);
        var first = Assert.Single(_bus.Of<BattleWaveRuntimeSpawnGroupEvent>());
        Assert.Equal((1, 1), (first.Wave, first.GroupIndex));
        var interval = Battling.WaveCurrentSpawnInterval;
        Assert.InRange(interval, 3f, 8f);

        Battling.WaveTimerPaused = true;
        // 50 seconds of steps go by, more than three whole waves, yet the paused clock must
        // release no group.
        for (var i = 0; i < 100; i++) Battling.StepWaveClock(0.5f);
        Assert.Single(_bus.Of<BattleWaveRuntimeSpawnGroupEvent>());
        Battling.WaveTimerPaused = false;

        var steps = 0;
        while (!Battling.WaveHasSpawnedSecondGroup)
        {
            Assert.InRange(Battling.GetSecondGroupProgress(), 0f, 1f);
            Battling.StepWaveClock(0.1f);
            steps++;
        }
        // The steps counted should add up to the drawn interval. The tolerance of two steps covers
        // the 0.1 s that ran before counting began and the rounding of the last step.
        Assert.InRange(steps * 0.1f, interval - 0.2f, interval + 0.2f);
        Assert.Equal(1f, Battling.GetSecondGroupProgress());
        Assert.Equal(2, _bus.Of<BattleWaveRuntimeSpawnGroupEvent>().Last().GroupIndex);
    }

    /// <summary>
    /// Level 1 has bosses in waves 3 and 5. Wave 3 holds the clock, wave 4 is no boss wave, and
    /// wave 5 is the last one, where the clock isn't held.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_boss_of_an_early_wave_holds_the_clock_at_three_seconds_and_may_drop_a_chest(int wave, bool holds)
    {
        Start();
        while (Battling.CurrentWave < wave) Battling.StepWaveClock(0.5f);
        // The second argument, 42, is the key under which the chest question is asked below.
        Battling.OnBossCreated(7, 42);
        Assert.Equal(holds, Battling.WaveTimerPaused);
        Assert.Equal(holds, Battling.IsBossCanCreatChest(42));
        if (!holds) return;
        // The timer counts elapsed seconds, so three seconds left of a 15 s wave reads as 12.
        Assert.Equal(12f, Battling.WaveRuntimeTimer, 2);
        for (var i = 0; i < 50; i++) Battling.StepWaveClock(1f);
        Assert.Equal(wave, Battling.CurrentWave);
        Battling.ResumeWaveTimer();
        // 31 steps of 0.1 s make 3.1 s, just over the 3 s remaining, so the wave ends only if the
        // clock resumes from 12.
        for (var i = 0; i < 31; i++) Battling.StepWaveClock(0.1f);
        Assert.Equal(wave + 1, Battling.CurrentWave);
    }

    [Fact]
    public void The_boss_warning_comes_at_three_seconds_left_of_the_wave_before_a_boss_wave_only()
    {
        Start();
        var tips = new List<int>();
        while (Battling.CurrentWave < 5)
        {
            var before = _bus.Of<GrowthBattleBossAppearTipEvent>().Count();
            // The wave is noted before the step because the step itself may move on to the next
            // one.
            var wave = Battling.CurrentWave;
            Battling.StepWaveClock(0.25f);
            if (_bus.Of<GrowthBattleBossAppearTipEvent>().Count() > before) tips.Add(wave);
        }
        // One warning in each wave before a boss wave; a repeated tip would show up as a duplicate
        // entry.
        Assert.Equal([2, 4], tips);
    }

    [Fact]
    public void The_waves_are_never_cut_short_even_with_no_enemy_left()
    {
        Start();
        for (var i = 0; i < 40; i++) Battling.StepWaveClock(0.25f);
        Assert.NotEmpty(_bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
        // 40 steps of 0.25 s are 10 s, still inside the first 15 s wave. The acceleration check is
        // announced, but the clock must not jump.
        Assert.Equal((1, 10f), (Battling.CurrentWave, Battling.WaveRuntimeTimer));
    }

    [Fact]
    public void Wave_rewards_merge_by_prop_and_mission_rewards_come_first_merged()
    {
        Start();
        Battling.AddWaveRewards(1);
        Battling.AddWaveRewards(2);
        // There is no wave 99, so the call must add nothing and not fail.
        Battling.AddWaveRewards(99);
        // Waves 1 and 2 pay 150 and 200 of prop 2, merged into a single entry of 350.
        Assert.Equal([(2, 350.0)], Battling.GetRewards().Select(p => (p.Id, (double)p.Quantity)));

        Battling.AddMissionReward(new PropModel(2, new HugeNumber(50)));
        Battling.AddMissionReward(new PropModel(2, new HugeNumber(50)));
        Battling.AddMissionReward(null);
        // Mission rewards merge among themselves, 50 + 50 = 100, but stay apart from the wave
        // entry even for the same prop.
        Assert.Equal([(2, 100.0), (2, 350.0)], Battling.GetRewards().Select(p => (p.Id, (double)p.Quantity)));
        // Two bubbles for three calls: the null reward is ignored and shows nothing.
        Assert.Equal(2, _bus.Of<CaveSweepMainViewShowPropBubbleViewEvent>().Count());
        // A new list comes back per call, so a caller may change its copy without touching the
        // battle's rewards.
        Assert.NotSame(Battling.GetRewards(), Battling.GetRewards());
    }

    [Fact]
    public void Equipment_of_the_same_kind_stays_two_entries_and_the_last_wave_adds_one_more()
    {
        Start();
        var equipment = Game.Equipment.EquipmentManager.Instance.GetRandomEquipments(1, [1, 0, 0])[0];
        Battling.Rewards.Add(equipment);
        // The copy is of the same kind as the first piece. Props would merge at this point, but
        // equipment pieces are individuals and must stay separate.
        Battling.Rewards.Add(equipment.Copy());
        Battling.AddWaveRewards(5);
        Assert.Equal(3, Battling.Rewards.Count(p => p.PropType == PropType.Equipment));
        // The reward of the last wave is appended behind the two pieces already there, hence index
        // 2.
        Assert.Equal(PropType.Equipment, Battling.Rewards[2].PropType);
    }

    [Fact]
    public void A_new_level_choice_forgets_the_last_battles_mission_rewards_but_a_finished_battle_keeps_them()
    {
        Start();
        Battling.AddWaveRewards(1);
        Battling.AddMissionReward(new PropModel(1, new HugeNumber(10)));
        Battling.FinishBattle(true, "");
        // Rewards must outlive the end of the battle so that they can still be read; choosing a
        // level is what clears the mission part.
        Assert.Equal([(1, 10.0), (2, 150.0)], Battling.GetRewards().Select(p => (p.Id, (double)p.Quantity)));
        Battling.SetCurBattleModelById(MapLevel1);
        Assert.Empty(Battling.GetMissionRewards());
    }

    /// <summary>
    /// Empty and whitespace-only reasons both fall back to AllHeroesDead, while any other text is
    /// reported unchanged.
    /// </summary>
    [Theory]
    [InlineData("ExceedingLimit", "ExceedingLimit")]
    [InlineData("", "AllHeroesDead")]
    [InlineData("  ", "AllHeroesDead")]
    [InlineData("MidwayExit", "MidwayExit")]
    public void A_defeat_reports_its_reason_and_a_blank_one_as_all_heroes_dead(string reason, string reported)
    {
        Start();
        Battling.FinishBattle(false, reason);
        Assert.Equal(reported, Last("qe_level_fail")["fail_reason"].ToString());
        // Analytics carries the battle level id 30001, not the map id 1.
        Assert.Equal(MapLevel1.ToString(System.Globalization.CultureInfo.InvariantCulture), Last("qe_level_fail")["battle_id"].ToString());
        Assert.False(Battling.IsBattling);
        Assert.Equal(3, Battling.SelectedHeroes.Length);
    }

    [Fact]
    public void The_short_unit_forms_create_nothing_and_say_why()
    {
        using var log = new Game.Tests.Support.LogLines();
        // A real enemy model is passed, so the null results below can't be blamed on missing enemy
        // data.
        var enemy = BattleDataManager.Instance.GetEnemyModelById(21)!;
        Assert.Null(Battling.CreateEnemy(null!, 0, enemy, new Game.Battle.BattleLevelEnemyModel.AdjustmentValues(1, 1), null!, 1, default, default, 1));
        Assert.Null(Battling.SummonEnemy(null!, 0, enemy, new Game.Battle.BattleLevelEnemyModel.AdjustmentValues(1, 1), 0, null!, 1, default, default, 1));
        Assert.Contains(log.All(), l => l.Contains("This Method Obsolete! Use Next CreateEnemy Method!"));
        Assert.Contains(log.All(), l => l.Contains("This Method Obsolete! Use Next SummonEnemy Method!"));
    }

    /// <summary>
    /// The scripted flag alone switches the three answers: one hero at start and at most, with no
    /// common skill buffs, against two growing to five in a normal battle.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 1)]
    [InlineData(false, 2, 5)]
    public void The_tutorials_scripted_battle_starts_with_one_hero_and_keeps_one(bool scripted, int start, int max)
    {
        CaveSweepBattleManager.Instance.OnTimelineBattle = scripted;
        Assert.Equal((start, max, scripted), (Battling.StartSelectHeroCount(), Battling.MaxSelectHeroCount(), Battling.CantGetCommonSkillBuff()));
    }

    /// <summary>
    /// Keeps events of different types in one list in posting order. An event type is recorded only
    /// if it has a handler here, so a test on a new type needs a new method first.
    /// </summary>
    private sealed class SweepBus
    {
        public List<object> Posted { get; } = [];

        /// <summary>
        /// The filter is lazy and reads the list when enumerated, so every call sees what has been
        /// posted up to then.
        /// </summary>
        public IEnumerable<T> Of<T>() => Posted.OfType<T>();

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BattleWaveRuntimeSpawnGroupEvent e) => Posted.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BattleWaveRuntimeCheckCanAccelerationEvent e) => Posted.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(GrowthBattleBossAppearTipEvent e) => Posted.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(CaveSweepMainViewShowPropBubbleViewEvent e) => Posted.Add(e);
    }
}
