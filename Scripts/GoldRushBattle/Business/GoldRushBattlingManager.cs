/*
 * Runs one gold rush battle on the shared growth battle engine, which calls back into the
 * overrides here. SetCurBattleModelById comes first, since it fills the wave count and wave length
 * the clock reads; OnStartBattle then raises IsBattling and starts the wave runtime. StepWaveClock
 * feeds in frame time, and the hooks turn it into bus events for wave starts and ends, spawns, the
 * countdown, boss tips and the acceleration and win checks. An early boss sets _waveTimerPaused,
 * which stops the clock until it is resumed or reset. OnFinishBattle stops the runtime, reports
 * the result and clears the battle's data.
 */
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.Common.Business;
using Game.Common.Model;
using Game.CampaignBattle.UI.Presenter;
using Game.GoldRushBattle.TD;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.Model;
using Game.Operation.Business;
using Game.Operation.Model.Task;
using RuxaEventBus;
using RuxaUtils;

namespace Game.GoldRushBattle.Business;

/// <summary>
/// The running battle of one gold rush stage on the squad engine: timed waves with one group each, a countdown, a boss
/// warning, an early-finish check and a hold while an early boss lives; the units; the drops; what start and end report.
/// </summary>
public sealed class GoldRushBattlingManager : GrowthBattlingManager
{
    public const int NormalHealLevel = 1;
    public const string AllHeroesDead = "AllHeroesDead";
    public const string MidwayExit = "MidwayExit";
    public const float EarlyBossHoldSeconds = 3f;

    /// <summary>
    /// The wave last sped up by AccelerationWaveTime; while it equals CurrentWave, no further
    /// acceleration check is posted.
    /// </summary>
    private int _waveLastAccelerationWave;
    private float _waveGroupTimer;
    /// <summary>
    /// Limits each wave to one spawn event; ResetWaveRuntimeSpawnState lowers it again.
    /// </summary>
    private bool _waveHasSpawnedEnemyGroup;
    /// <summary>
    /// While true, StepWaveClock passes no time on, so countdown, spawn timer and wave change all
    /// stand still.
    /// </summary>
    private bool _waveTimerPaused;

    public static GoldRushBattlingManager Instance { get; private set; } = new();

    public override BaseBattleManager BattleManager => GoldRushBattleManager.Instance;

    private static GoldRushBattleManager Rush => GoldRushBattleManager.Instance;

    public bool WaveTimerPaused => _waveTimerPaused;

    public int WaveLastAccelerationWave => _waveLastAccelerationWave;

    public bool WaveHasSpawnedEnemyGroup => _waveHasSpawnedEnemyGroup;

    public override void OnInit()
    {
        base.OnInit();
        // The registered delegates read Instance on each call, so they keep working when
        // ResetForTests swaps the object.
        GrowthBattleModes.Register(BattleType.GoldRush, static () => Instance, static () => GoldRushBattleManager.Instance);
        GoldRushBattleTemplates.Register();
        CampaignBattleVictoryWindowPresenter.SetRewardSource(BattleType.GoldRush, static () => Instance.GetRewards());
    }

    public override void SetCurBattleModelById(int id)
    {
        base.SetCurBattleModelById(id);
        // Read after the base call because that call selects CurrentBattleModel; without a level
        // both values become 0.
        TotalWave = CurrentBattleModel?.WaveSum ?? 0;
        WaveTime = CurrentBattleModel?.WaveTime ?? 0;
    }

    public override BattleType GetCurrentBattleType() => BattleType.GoldRush;

    public override List<int> GetBattleChooseHeroIds() => Rush.GetBattleChooseHeroIds();

    /// <summary>Recounts the faction bonus of the chosen heroes, without the flying particle.</summary>
    public void UpdateSelectedFactionLevel(IReadOnlyList<int> heroIds)
    {
        // Negative ids are dropped before the hero lookup, so they count towards no faction.
        var models = heroIds.Where(id => id >= 0).Select(id => HeroManager.Instance.GetHeroById(id)).ToArray();
        UpdateSelectedFactionLevel(false, models);
    }

    // ---- Level facts ----

    public override int GetCurBattleModelAllEnemyCount() =>
        CurrentBattleModel?.AllBattleLevelWaveModels.Sum(w => w.GetSameEnemyGroups().Sum(g => g.Num)) ?? 0;

    /// <summary>
    /// Returns positions in the level's wave list, counted from 0: with bosses in the third and
    /// fifth waves the result is 2 and 4.
    /// </summary>
    public override List<int> GetBossWaves()
    {
        var waves = new List<int>();
        var all = CurrentBattleModel?.AllBattleLevelWaveModels ?? [];
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].GetSameEnemyGroups().Any(IsBossGroup)) waves.Add(i);
        }
        return waves;
    }

    /// <summary>
    /// Gives one id per boss group, not per enemy, so a boss used in two groups appears twice.
    /// </summary>
    public override List<int> GetBossIds() =>
        (CurrentBattleModel?.AllBattleLevelWaveModels ?? []).SelectMany(w => w.GetSameEnemyGroups()).Where(IsBossGroup).Select(g => g.EnemyDataId).ToList();

    /// <summary>
    /// A boss group counts only if it holds at least one enemy, and a wave number without a wave
    /// model gives false.
    /// </summary>
    public override bool IsBossWave(int wave) =>
        GetBattleLevelWaveModelByWave(wave)?.GetSameEnemyGroups().Any(g => g.Num >= 1 && IsBossGroup(g)) ?? false;

    /// <summary>
    /// An enemy id without a model counts as no boss.
    /// </summary>
    private static bool IsBossGroup(BattleLevelEnemyModel group) => BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId)?.IsBoss ?? false;

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        var model = new GrowthBattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        model.InitCurrentHp();
        // The model gets its starting health and joins the battling heroes before the unit is
        // created, because creating the unit activates and resets it at once.
        AddBattlingHero(model);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = GoldRushBattleHeroEntityController.CreateUnit(entityModel, model);
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        return PlaceSummonedSquadHero(GetHeroModel(heroId), parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            summonData, GoldRushBattleHeroEntityController.CreateUnit);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        // The health coefficient goes into the model before InitCurrentHp, so the starting health
        // is set with it in place.
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, enemyHpCoefficient, null);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = GoldRushBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        // Runs while CurrentWave is still the wave the boss was spawned in, and may hold the
        // clock; summoned enemies do not pass through here.
        if (enemyModel.EnemyType == EnemyType.Boss) OnBossCreated(enemyModel.Id, unitIdInScene);
        AddBattlingEnemy(model);
        return unit;
    }

    /// <summary>A boss of any wave but the last two holds the clock at 3 s and may drop a chest; a late boss does neither.</summary>
    public void OnBossCreated(int bossId, int unitIdInScene)
    {
        // With TotalWave 10, a boss created at CurrentWave 8 passes (8 < 9), so it may drop a
        // chest and holds the clock; at 9 or 10 it does neither.
        var canCreatChest = CurrentWave < TotalWave - 1;
        AddBossModel(bossId, unitIdInScene, canCreatChest);
        if (canCreatChest) PauseWaveTimer();
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // The enemy named by inheritanceEnemyIdInScene is looked up among the battling enemies and
        // handed to the new model as its source.
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjust, 1, GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene));
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = GoldRushBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        return unit;
    }

    // The gold rush plays each enemy's own die particle, looked up by its id; the hit particle is the common one.
    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        // An id without an entry, or with an empty path, gives null, and the unit is then set up
        // without a die particle; the hit particle below follows the same rule.
        var die = ResourcesHelper.GoldRushMonsterDieParticlePath.TryGetValue(enemyModel.Id, out var diePath) && !string.IsNullOrEmpty(diePath)
            ? TDParticlePoolHelper.Instance.Get(diePath)
            : null;
        var hit = ResourcesHelper.MonsterCommonBeHitParticlePath.TryGetValue(enemyModel.CommonEffectType, out var hitPath) && !string.IsNullOrEmpty(hitPath)
            ? TDParticlePoolHelper.Instance.Get(hitPath)
            : null;
        unit.SetCommonEffect(die, hit, enemyModel.GetCommonEffectScale());
    }

    // ---- Drops ----

    public void CreateExperienceBall(EnemyType enemyType, Transform? parent, Vector3 bornPosition, Transform target, float checkRange) =>
        SquadEnemyDrops.CreateExperienceBall(GetCurrentBattleType(), enemyType, parent, bornPosition, target, checkRange);

    // ---- Wave clock ----

    public void OnStartBattleWaveRuntime() => StartWaveRuntime();

    public void OnFinishBattleWaveRuntime() => StopWaveRuntime();

    public void ResetWaves()
    {
        ResetWaveRuntime();
        // The hold has to be cleared too, or a replay after an early boss would begin with a
        // stopped clock.
        _waveTimerPaused = false;
    }

    public void PauseWaveTimer()
    {
        _waveTimerPaused = true;
        // Asks the runtime to cut the wave's remaining time to EarlyBossHoldSeconds. As the flag
        // above already stops StepWaveClock, that time starts to run only after ResumeWaveTimer.
        TryAccelerateWaveRuntime(EarlyBossHoldSeconds);
    }

    public void ResumeWaveTimer() => _waveTimerPaused = false;

    public float GetWaveProgress() => GetWaveRuntimeProgress();

    public void AccelerationWaveTime()
    {
        // The wave is marked only if the runtime accepted the cut, so a refused attempt leaves the
        // checks for this wave running.
        if (TryAccelerateWaveRuntime(AccelerationRemainingTime)) _waveLastAccelerationWave = CurrentWave;
    }

    /// <summary>One frame of the wave clock, as the per-frame runner gives it.</summary>
    public void StepWaveClock(float deltaTime)
    {
        // Frames outside a battle or during a boss hold are discarded, not saved up, so the clock
        // does not jump when it resumes.
        if (!IsBattling || !ShouldAdvanceWaveRuntimeTimer()) return;
        TickWaveRuntime(deltaTime);
    }

    protected override WaveRuntimeMode GetWaveRuntimeMode() => WaveRuntimeMode.Timed;

    protected override int GetWaveRuntimeCurrentWave() => CurrentWave;

    protected override int GetWaveRuntimeTotalWave() => TotalWave;

    /// <summary>
    /// Each wave lasts the same WaveTime, whatever its number.
    /// </summary>
    protected override float GetWaveRuntimeDuration(int wave) => WaveTime;

    protected override void AdvanceWaveRuntimeWave() => AddCurrentWave();

    protected override void ResetWaveRuntimeWave() => ResetCurrentWave();

    protected override bool ShouldAdvanceWaveRuntimeTimer() => !_waveTimerPaused;

    protected override void OnWaveRuntimeStart(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeStartedEvent(BattleType.GoldRush, wave));

    protected override void OnWaveRuntimeEnd(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeEndedEvent(BattleType.GoldRush, wave));

    protected override void TickWaveRuntimeSpawnPlan(int wave, float deltaTime)
    {
        if (_waveHasSpawnedEnemyGroup) return;
        _waveGroupTimer += deltaTime;
        // The group is due as soon as any time has passed in the wave: the first frame with a
        // positive delta posts it, while a frame with delta 0 leaves it for the next one.
        if (!(_waveGroupTimer > 0)) return;
        EventBus.Instance.Post(new BattleWaveRuntimeSpawnGroupEvent(BattleType.GoldRush, CurrentWave, 1));
        _waveGroupTimer = 0;
        // Raised after the event is posted; from then on this wave's ticks return at the top, and
        // the acceleration check becomes possible.
        _waveHasSpawnedEnemyGroup = true;
    }

    protected override void ResetWaveRuntimeSpawnState()
    {
        _waveGroupTimer = 0;
        _waveHasSpawnedEnemyGroup = false;
    }

    protected override void OnWaveRuntimeSecondTick(int wave, int remainingSeconds, float elapsedTime)
    {
        EventBus.Instance.Post(new GrowthBattleWaveCountdownEvent(true, remainingSeconds));
        // The equality makes the tip fire on a single second of the countdown. In wave 4 of 10 it
        // looks at wave 5; in wave 10 nothing follows, so no tip is posted.
        if (remainingSeconds == BossTipInterval && IsBossWave(CurrentWave + 1) && CurrentWave < TotalWave)
            EventBus.Instance.Post(new GrowthBattleBossAppearTipEvent());
        // Three conditions must hold: more than NeedAccelerationCheckTime has passed, this wave
        // was not yet sped up, and its group has been requested. Without the last one, a field
        // still waiting for its enemies could be taken for a cleared one.
        if (elapsedTime > NeedAccelerationCheckTime && _waveLastAccelerationWave != CurrentWave && _waveHasSpawnedEnemyGroup)
            EventBus.Instance.Post(new BattleWaveRuntimeCheckCanAccelerationEvent(BattleType.GoldRush));
    }

    protected override void OnWaveRuntimeAfterAllWavesSecondTick() =>
        EventBus.Instance.Post(new BattleWaveRuntimeCheckBattleWinEvent(BattleType.GoldRush));

    // ---- Start and finish ----

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    public override void DoBossDeadSlowMotion()
    {
        // Ends a slow motion still running, so that two bosses dying close together do not leave
        // two routines changing the time scale.
        StopSlowMotion();
        slowMotionCoroutine = SupportBehavior.Instance.StartRoutine(SlowMotionRoutine(Rush.BattleSpeed));
    }

    protected override void OnStartBattle()
    {
        // StepWaveClock ignores frames until this is set. The marks below are cleared before
        // StartWaveRuntime so that nothing carries over from the last battle.
        IsBattling = true;
        _waveLastAccelerationWave = 0;
        _waveTimerPaused = false;
        InitBattleSpeed();
        StartWaveRuntime();
        if (CurrentBattleModel is { } level) AppTracker.Instance.TrackQeLevelStart(BattleType.GoldRush, level.BattleDataId);
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        // Lowered first, so any clock step from here on is ignored while the battle is being
        // closed.
        IsBattling = false;
        StopWaveRuntime();
        RecoverTimescale();
        // The level is reported before ResetData runs; without a level the reports are skipped,
        // but bubbles and data are still cleared.
        if (CurrentBattleModel is { } level)
        {
            var id = level.BattleDataId;
            if (isVictory)
            {
                // Task progress counts victories only, one per win, under the level's
                // BattleDataId.
                TaskManager.Instance.UpdateTaskProgress(TaskType.Complete, TaskChildType.Battle, id, new HugeNumber(1));
                AppTracker.Instance.TrackQeLevelPass(BattleType.GoldRush, id);
            }
            else
            {
                // A null or blank reason is reported as AllHeroesDead; any other, such as
                // MidwayExit, goes out unchanged.
                AppTracker.Instance.TrackQeLevelFail(BattleType.GoldRush, id, string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason);
            }
            // Called after a win and after a loss alike, with the outcome as its value.
            BattleDataManager.Instance.SetBattleLevelIsComplete(id, isVictory);
        }
        BubbleManager.Instance.ClearHpPopupBubble();
        ResetData();
    }

    /// <summary>The stage's rewards, each expanded into what it holds; a new list each call. The victory window grants it.</summary>
    public List<PropModel> GetRewards()
    {
        var rewards = new List<PropModel>();
        // One configured reward may expand into several entries, so the result can be longer than
        // the level's list; without a level it is empty.
        foreach (var prop in CurrentBattleModel?.RewardsFromDicData ?? []) rewards.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        return rewards;
    }

    /// <summary>
    /// Swaps in a fresh manager with its fields at their defaults; a reference taken earlier still
    /// points to the old one.
    /// </summary>
    internal static void ResetForTests() => Instance = new GoldRushBattlingManager();
}
