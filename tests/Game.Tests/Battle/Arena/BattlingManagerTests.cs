/*
 * Checks the shared battle flow of BaseBattlingManager: wave timing, start and finish, pause,
 * speed, slow motion, faction levels and the events it posts. ArenaBattlingManager fills in the
 * abstract parts with settable values and writes hook calls into one list, so a test can compare
 * their exact order. Waves are stepped either by hand through Tick or, once a battle has started,
 * by the arena's frames. The time scale and the event bus outlive a test, so Dispose restores the
 * first and finally blocks unregister the spies from the second.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Heroes;
using RuxaEventBus;
using RuxaTracker;

namespace Game.Tests.Battle.Arena;

/// <summary>A running battle of its own mode, recording its hooks.</summary>
public sealed class ArenaBattlingManager : BaseBattlingManager
{
    private readonly BaseBattleManager _battleManager = new();

    public ArenaBattlingManager()
    {
        OnInit();
        // Saved speed starts at 1, which is the scale the boss slow motion is later expected to
        // return to.
        _battleManager.BattleSpeed = 1;
    }

    public List<string> Calls { get; } = [];
    public WaveRuntimeMode Mode { get; set; } = WaveRuntimeMode.Timed;
    public int Wave { get; set; }
    /// <summary>
    /// Tests change these wave settings before StartWaveRuntime, since the first wave begins inside
    /// that call.
    /// </summary>
    public int TotalWaves { get; set; } = 2;
    public float WaveSeconds { get; set; } = 30;
    /// <summary>
    /// While true, ShouldAdvanceWaveRuntimeTimer answers false and the wave timer stands still.
    /// </summary>
    public bool Hold { get; set; }

    public override BaseBattleManager BattleManager => _battleManager;

    protected override void OnStartBattle()
    {
        IsBattling = true;
        Calls.Add("start");
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        IsBattling = false;
        Calls.Add("finish " + isVictory);
    }

    /// <summary>
    /// The four unit factories return null, so no unit is ever made by this manager and the tests
    /// exercise only the flow around them.
    /// </summary>
    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface) => null;

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) => null;

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient) => null;

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) => null;

    protected override WaveRuntimeMode GetWaveRuntimeMode() => Mode;
    protected override int GetWaveRuntimeCurrentWave() => Wave;
    protected override int GetWaveRuntimeTotalWave() => TotalWaves;
    protected override float GetWaveRuntimeDuration(int wave) => WaveSeconds;
    /// <summary>
    /// Zero means that no wave has begun. Starting advances the count first, which is why the first
    /// recorded wave is 1.
    /// </summary>
    protected override void AdvanceWaveRuntimeWave() => Wave++;
    protected override void ResetWaveRuntimeWave() => Wave = 0;
    protected override void OnWaveRuntimeStart(int wave) => Calls.Add($"wave {wave} start");
    protected override void OnWaveRuntimeEnd(int wave) => Calls.Add($"wave {wave} end");
    /// <summary>
    /// Only the wave and the remaining seconds are recorded, so "tick 1 30" reads as wave 1 with 30
    /// seconds left. The elapsed time is left out to keep the strings exact.
    /// </summary>
    protected override void OnWaveRuntimeSecondTick(int wave, int remainingSeconds, float elapsedTime) => Calls.Add($"tick {wave} {remainingSeconds}");
    protected override void OnWaveRuntimeAfterAllWavesSecondTick() => Calls.Add("after all");
    protected override bool ShouldAdvanceWaveRuntimeTimer() => !Hold;
    protected override void OnWaveRuntimeCompleted() => Calls.Add("completed");

    /// <summary>
    /// Lets a test step the wave timer by a chosen delta without running frames or starting a
    /// battle.
    /// </summary>
    public void Tick(float delta) => TickWaveRuntime(delta);
}

public sealed class BattlingManagerTests : IDisposable
{
    private readonly BattleArena _arena = new();
    private readonly ArenaBattlingManager _manager = new();

    public void Dispose()
    {
        // Waves and battle are ended before the time scale is recovered, and the arena goes last
        // because the manager ran on its frames.
        _manager.StopWaveRuntime();
        _manager.FinishBattle(false, "");
        _manager.RecoverTimescale();
        _arena.Dispose();
    }

    [Fact]
    public void A_thirty_second_wave_hurried_at_ten_seconds_reports_one_second_left_at_twenty_nine()
    {
        _manager.StartWaveRuntime();
        // Starting reports the full duration at once, ahead of the wave's own start hook.
        Assert.Equal(["tick 1 30", "wave 1 start"], _manager.Calls);
        _manager.Calls.Clear();
        // A hundred steps of 0.1 make ten seconds, and each whole second is reported once despite
        // the rounding of the sum.
        for (var i = 0; i < 100; i++) _manager.Tick(0.1f);
        Assert.Equal(10, _manager.Calls.Count);

        // Hurrying with 2 leaves two seconds of the wave, so the timer jumps from 10 to 30 - 2 =
        // 28. One second later it stands at 29 and reports 1.
        Assert.True(_manager.TryAccelerateWaveRuntime(2));
        Assert.Equal(28f, _manager.WaveRuntimeTimer, 3);
        _manager.Calls.Clear();
        for (var i = 0; i < 10; i++) _manager.Tick(0.1f);
        Assert.Equal(["tick 1 1"], _manager.Calls);
        for (var i = 0; i < 5; i++) _manager.Tick(0.1f);
        // At 29.5 only half a second is left, less than the two asked for, so hurrying is refused.
        Assert.False(_manager.TryAccelerateWaveRuntime(2));
    }

    [Fact]
    public void Waves_end_start_the_next_and_after_the_last_every_second_asks_for_the_result()
    {
        _manager.WaveSeconds = 2;
        _manager.StartWaveRuntime();
        // With two-second waves, the second step ends wave 1 and starts wave 2 within the same
        // call, the fourth ends wave 2 and completes the run, and the fifth and sixth each report
        // "after all".
        for (var i = 0; i < 6; i++) _manager.Tick(1f);
        Assert.Equal(
            ["tick 1 2", "wave 1 start", "tick 1 1", "tick 1 0", "wave 1 end", "tick 2 2", "wave 2 start", "tick 2 1", "tick 2 0", "wave 2 end", "completed",
                "after all", "after all"],
            _manager.Calls);
        Assert.True(_manager.WaveRuntimeIsCheckBattleEnd);
    }

    [Fact]
    public void A_held_or_paused_timer_stands_still_and_a_disabled_runtime_does_nothing()
    {
        // The battle has to be started here because the arena's frames, not Tick, move the clocks
        // in this test.
        _manager.StartBattle();
        _manager.StartWaveRuntime();
        _manager.Hold = true;
        _arena.Host.RunFrames(30, 0.1);
        Assert.Equal(0f, _manager.WaveRuntimeTimer);
        _manager.Hold = false;
        _manager.ToggleBattlePause(true);
        // The battle time is read after pausing, so it already holds whatever ran while only the
        // wave timer was held.
        var held = _manager.BattleTime;
        _arena.Host.RunFrames(30, 0.1);
        Assert.Equal(0f, _manager.WaveRuntimeTimer);
        Assert.Equal(held, _manager.BattleTime);
        _manager.ToggleBattlePause(false);
        _arena.Host.RunFrames(10, 0.1);
        // Ten frames of 0.1 add one second to each clock. The thirty paused frames are not caught
        // up afterwards.
        Assert.Equal(1f, _manager.WaveRuntimeTimer, 2);
        Assert.Equal(held + 1.0, _manager.BattleTime, 2);

        // Disabled mode makes the start call return without any hook, so there is no wave to hurry
        // and the progress stays zero.
        var disabled = new ArenaBattlingManager { Mode = BaseBattlingManager.WaveRuntimeMode.Disabled };
        disabled.StartWaveRuntime();
        Assert.Empty(disabled.Calls);
        Assert.False(disabled.TryAccelerateWaveRuntime(1));
        Assert.Equal(0f, disabled.GetWaveRuntimeProgress());
    }

    [Fact]
    public void Start_and_finish_run_in_their_order_and_a_victory_stores_the_time()
    {
        var seen = new List<string>();
        _manager.AddBattleStartListeners(_ => seen.Add("start listener"));
        // The listener is kept in a variable so that both registrations pass the same delegate. It
        // must be heard once, and the null registration must be ignored.
        Action<BattleLevelModel?> finish = _ => seen.Add("finish listener " + _manager.BattleTime);
        _manager.AddBattleFinishListeners(finish);
        _manager.AddBattleFinishListeners(finish);
        _manager.AddBattleFinishListeners(null);
        BattleDataManager.Instance.OnInit();
        _manager.SetCurBattleModelById(BattleDataManager.Instance.GetAllBattleLevelModels()[0].BattleDataId);

        _manager.StartBattle();
        _arena.Host.RunFrames(20, 0.1);
        Assert.Equal(2.0, _manager.BattleTime, 2);
        _manager.FinishBattle(true, "");

        Assert.Equal(["start", "finish True"], _manager.Calls);
        // The finish listener reads a battle time of 0 although two seconds had passed, so the
        // clock is already reset when listeners are told. A listener that needs the duration
        // cannot take it from BattleTime.
        Assert.Equal(["start listener", "finish listener 0"], seen);
        Assert.NotNull(_manager.CurrentBattleModel);
    }

    /// <summary>
    /// The button swaps 1 and 2. A saved 3 stays 3, and only the applied scale is cut to 2.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1f)]
    [InlineData(1, 2, 2f)]
    [InlineData(3, 3, 2f)]
    public void The_speed_button_cycles_the_saved_speed_and_the_scale_is_clamped(int saved, int savedAfter, float scale)
    {
        _manager.BattleManager.BattleSpeed = saved;
        _manager.ToggleBattleSpeed();
        Assert.Equal((savedAfter, scale), (_manager.BattleManager.BattleSpeed, Time.TimeScale));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(5f, 2f)]
    [InlineData(1.5f, 1.5f)]
    public void Battle_speed_is_clamped_to_zero_to_two(float speed, float scale)
    {
        _manager.SetBattleSpeed(speed);
        Assert.Equal(scale, Time.TimeScale);
    }

    [Fact]
    public void A_boss_death_slows_to_a_fifth_at_one_second_of_real_time_and_returns_at_two()
    {
        _manager.SetBattleSpeed(2);
        _manager.DoBossDeadSlowMotion();
        // Slow motion begins from a scale of 1 even though the speed had just been set to 2.
        Assert.Equal(1f, Time.TimeScale, 2);
        // Fifty frames of 0.02 make one second, the lowest point. The slowed scale must not
        // stretch this, so the effect runs on real time.
        _arena.Host.RunFrames(50, 0.02);
        Assert.Equal(0.2f, Time.TimeScale, 2);
        _arena.Host.RunFrames(25, 0.02);
        Assert.InRange(Time.TimeScale, 0.2f, 0.3f);
        // The total is now 102 frames, or 2.04 seconds, just past the two-second end. The scale
        // returns to the saved speed of 1, not to the 2 applied before.
        _arena.Host.RunFrames(27, 0.02);
        Assert.Equal(1f, Time.TimeScale, 2);
        Assert.False(_manager.IsSlowMotionRunning);
        // Half of the two-second run is the turning point, where the ease gives the low scale
        // itself.
        Assert.Equal(0.2f, BaseBattlingManager.CustomSlowMotionEase(0.5f, 0.2f), 4);
    }

    [Fact]
    public void Pausing_stops_the_slow_motion_and_resuming_returns_to_the_saved_speed()
    {
        _manager.BattleManager.BattleSpeed = 2;
        _manager.DoBossDeadSlowMotion();
        // Half a second in, the scale is still on its way down when the pause arrives.
        _arena.Host.RunFrames(25, 0.02);
        _manager.ToggleBattlePause(true);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(_manager.IsSlowMotionRunning);
        // Two more seconds would have carried the slow motion past its end, so a run that kept
        // going would have overwritten the paused scale.
        _arena.Host.RunFrames(100, 0.02);
        _manager.ToggleBattlePause(false);
        Assert.Equal(2f, Time.TimeScale);
    }

    /// <summary>
    /// The largest group decides the level: three of a faction give 1, four give 2, five give 3,
    /// and two or fewer give 0. A second, smaller group adds nothing, as 2, 2, 2, 3, 3 still gives
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2 }, 1, true)]
    [InlineData(new[] { 2, 2, 2, 2 }, 2, true)]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, 3, true)]
    [InlineData(new[] { 2, 2, 2, 3, 3 }, 1, true)]
    [InlineData(new[] { 1, 1, 2, 2, 3 }, 0, false)]
    public void The_faction_level_follows_the_largest_faction(int[] factions, int level, bool fly)
    {
        var spy = new FactionSpy();
        EventBus.Instance.Register(spy);
        try
        {
            // The managers must be started before heroes are picked, because the hero list is read
            // from HeroManager.
            _arena.StartManagers();
            var heroes = HeroManager.Instance.GetAllHeroes();
            // Each slot takes the first hero of its faction, so the same model may appear several
            // times. Repeats still count towards the group.
            var picked = factions.Select(f => heroes.First(h => h.Faction == f)).ToList();
            _manager.UpdateSelectedFactionLevel(true, [.. picked]);
            Assert.Equal(level, _manager.SelectedFactionBuffLevel);
            Assert.Equal(fly, spy.Events.Single().NeedFlyParticle);
            _manager.UpdateSelectedFactionLevel(true, [.. picked]);
            // The same selection again still posts an event, but with the level unchanged no
            // particle flies.
            Assert.False(spy.Events[1].NeedFlyParticle);
        }
        finally
        {
            EventBus.Instance.Unregister(spy);
        }
    }

    [Fact]
    public void A_hero_of_no_known_faction_is_reported_and_leaves_the_level_alone()
    {
        var spy = new FactionSpy();
        var exceptions = new ExceptionRecorder();
        Tracker.Instance.Initialize(new Tracker.InitConfig.Builder("test").AddHandler(exceptions).Build());
        EventBus.Instance.Register(spy);
        try
        {
            // A level of 2 is planted first, so that an unwanted reset to 0 would show.
            _manager.SelectedFactionBuffLevel = 2;
            _manager.UpdateSelectedFactionLevel(true, [new HeroModel(-5)]);
            Assert.Equal(2, _manager.SelectedFactionBuffLevel);
            Assert.Empty(spy.Events);
            // The gap between "selected" and "hero" is the full-width space U+3000, and the text
            // must match to the character. The 0 is the faction the unknown hero id ended up with.
            Assert.Equal("[AutoBattlingManager] [UpdateSelectedFactionLevel] Wrong selected\u3000hero faction: 0", exceptions.Messages.Single());
        }
        finally
        {
            EventBus.Instance.Unregister(spy);
        }
    }

    /// <summary>
    /// Keeps only the messages of logged exceptions. The other tracking calls are accepted and
    /// dropped.
    /// </summary>
    private sealed class ExceptionRecorder : ITrackHandler
    {
        public List<string> Messages { get; } = [];

        public void Initialize(string userId) { }

        public void SetUserProperty(string key, object? value) { }

        public void SendEvent(string eventName, Dictionary<string, object>? parameters) { }

        public void SendAdIlrd(double amount, string? currency, string? mediation, string? network, string? adScene, string? adType,
            string? adUnitId, string? adPlacementId, string? countryCode) { }

        public void LogException(Exception exception) => Messages.Add(exception.Message);
    }

    /// <summary>
    /// Level 0 leaves the power unchanged at 1, and each level adds a tenth, up to 1.3 at level 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1.1f)]
    [InlineData(2, 1.2f)]
    [InlineData(3, 1.3f)]
    public void The_combat_power_coefficient_comes_from_the_faction_attack_buff(int level, float coefficient)
    {
        _manager.SelectedFactionBuffLevel = level;
        Assert.Equal(coefficient, _manager.GetCombatPowerCoefficientByFactionBuffLevel(), 4);
    }

    [Fact]
    public void A_model_added_twice_is_announced_once()
    {
        var spy = new FactionSpy();
        EventBus.Instance.Register(spy);
        try
        {
            var hero = _arena.Hero(Vector3.Zero);
            _manager.AddBattlingHero(hero.Bum!);
            _manager.AddBattlingHero(hero.Bum!);
            Assert.Single(_manager.BattleHeroUnitModels);
            Assert.Single(spy.Created);
            _manager.EnemyHpChange(1, 2, new RuxaUtils.HugeNumber(0), new RuxaUtils.HugeNumber(0));
            // The maximum was passed as zero, yet the event carries 1, so those who divide by it
            // do not meet a zero from this call.
            Assert.Equal(1, (int)spy.EnemyHp.Single().MaxHp);
        }
        finally
        {
            EventBus.Instance.Unregister(spy);
        }
    }

    /// <summary>
    /// Collects each kind of event in a list of its own. With Posting the handlers run during the
    /// post itself, which is why tests can read the lists right after the call.
    /// </summary>
    public sealed class FactionSpy
    {
        public List<BattleHeroFactionBuffLevelChangedEvent> Events { get; } = [];
        public List<BattleUnitCreatedEvent> Created { get; } = [];
        public List<BattleEnemyHpChangedEvent> EnemyHp { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BattleHeroFactionBuffLevelChangedEvent e) => Events.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BattleUnitCreatedEvent e) => Created.Add(e);

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void On(BattleEnemyHpChangedEvent e) => EnemyHp.Add(e);
    }
}
