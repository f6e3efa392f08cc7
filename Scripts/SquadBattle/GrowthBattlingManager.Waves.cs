using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using RuxaEventBus;
using RuxaUtils;

namespace Game.SquadBattle;

// The timed waves of a squad battle, one enemy group each: the wave clock with its countdown, boss warning and
// early-finish check, the hold while an early boss lives, the level's boss facts, the drops of the fallen and the frame
// of a battle's start and finish.
public abstract partial class GrowthBattlingManager
{
    public const int NormalHealLevel = 1;
    public const string AllHeroesDead = "AllHeroesDead";
    public const string MidwayExit = "MidwayExit";
    public const float EarlyBossHoldSeconds = 3f;
    public const string HeroShowEffect = "Scene/BattleEffect/FightScene_HeroShow";
    public const float HeroShowSeconds = 0.6f;

    private int _waveLastAccelerationWave;
    private float _waveGroupTimer;
    private bool _waveHasSpawnedEnemyGroup;
    private bool _waveTimerPaused;

    /// <summary>The wave clock stands still while an early boss lives.</summary>
    public bool WaveTimerPaused
    {
        get => _waveTimerPaused;
        set => _waveTimerPaused = value;
    }

    /// <summary>The last wave whose clock was cut short.</summary>
    public int WaveLastAccelerationWave
    {
        get => _waveLastAccelerationWave;
        set => _waveLastAccelerationWave = value;
    }

    /// <summary>The type the wave messages carry: the mode's director listens to that one type.</summary>
    protected virtual BattleType WaveEventType => GetCurrentBattleType();

    /// <summary>What a won battle pays, a new list each call; the victory window shows and grants it. A battle without rewards pays nothing.</summary>
    public virtual List<PropModel> GetRewards() => [];

    /// <summary>Recounts the faction bonus of the chosen heroes, without the flying particle; empty slots are skipped.</summary>
    public virtual void UpdateSelectedFactionLevel(IReadOnlyList<int>? heroIds)
    {
        var models = (heroIds ?? []).Where(id => id >= 0).Select(id => HeroManager.Instance.GetHeroById(id)).ToArray();
        UpdateSelectedFactionLevel(false, models);
    }

    // ---- Level facts ----

    public virtual int GetCurBattleModelAllEnemyCount() =>
        CurrentBattleModel?.AllBattleLevelWaveModels.Sum(w => w.GetSameEnemyGroups().Sum(g => g.Num)) ?? 0;

    /// <summary>0-based indexes of the waves that hold a boss.</summary>
    public virtual List<int> GetBossWaves()
    {
        var waves = new List<int>();
        var all = CurrentBattleModel?.AllBattleLevelWaveModels ?? [];
        for (var i = 0; i < all.Count; i++)
        {
            if (all[i].GetSameEnemyGroups().Any(IsBossGroup)) waves.Add(i);
        }
        return waves;
    }

    public virtual List<int> GetBossIds() =>
        (CurrentBattleModel?.AllBattleLevelWaveModels ?? []).SelectMany(w => w.GetSameEnemyGroups()).Where(IsBossGroup).Select(g => g.EnemyDataId).ToList();

    public virtual bool IsBossWave(int wave) =>
        GetBattleLevelWaveModelByWave(wave)?.GetSameEnemyGroups().Any(g => g.Num >= 1 && IsBossGroup(g)) ?? false;

    private static bool IsBossGroup(BattleLevelEnemyModel group) => BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId)?.IsBoss ?? false;

    // ---- Units ----

    /// <summary>A boss of any wave but the last two holds the clock at 3 s and may drop a chest; a late boss does neither.</summary>
    public void OnBossCreated(int bossId, int unitIdInScene)
    {
        var canCreatChest = CurrentWave < TotalWave - 1;
        AddBossModel(bossId, unitIdInScene, canCreatChest);
        if (canCreatChest) PauseWaveTimer();
    }

    /// <summary>A hero of the squad joining the battle at full health, made by the mode's <paramref name="createUnit"/>; with <paramref name="showUp"/> it enters with the flash.</summary>
    protected BaseBattleUnitEntityController PlaceSquadHero(HeroModel heroModel, Transform parentTransform, int unitIdInScene, float searchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, Func<BattleUnitEntityModel, BaseBattleUnitModel, BaseBattleUnitEntityController> createUnit,
        bool showUp)
    {
        var model = new GrowthBattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        model.InitCurrentHp();
        AddBattlingHero(model);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, searchRange, birthPos, birthRotate, false, false, false);
        var unit = createUnit(entityModel, model);
        if (showUp) PlayHeroShow(unit);
        return unit;
    }

    /// <summary>An enemy of a wave with the mode's particles; a boss is announced, and the enemy counts among the battle's.</summary>
    protected BaseBattleUnitEntityController PlaceWaveEnemy(EnemyModel enemyModel, BattleLevelEnemyModel.AdjustmentValues adjustment, double hpCoefficient,
        Transform parentTransform, int unitIdInScene, float searchRange, Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface,
        Func<BattleUnitEntityModel, BaseBattleUnitModel, BaseBattleUnitEntityController> createUnit, Action<BaseBattleUnitEntityController, EnemyModel> setEffects)
    {
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, hpCoefficient, null);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, searchRange, birthPos, birthRotate, false, false, false);
        var unit = createUnit(entityModel, model);
        setEffects(unit, enemyModel);
        if (enemyModel.EnemyType == EnemyType.Boss) OnBossCreated(enemyModel.Id, unitIdInScene);
        AddBattlingEnemy(model);
        return unit;
    }

    /// <summary>An enemy summoned by another, inheriting from its summoner; it is not counted among the wave's enemies.</summary>
    protected BaseBattleUnitEntityController PlaceSummonedEnemy(EnemyModel enemyModel, BattleLevelEnemyModel.AdjustmentValues adjustment, double hpCoefficient,
        int inheritanceEnemyIdInScene, Transform parentTransform, int unitIdInScene, float searchRange, Vector3 birthPos, Quaternion birthRotate,
        IBattleTD battleTDInterface, Func<BattleUnitEntityModel, BaseBattleUnitModel, BaseBattleUnitEntityController> createUnit,
        Action<BaseBattleUnitEntityController, EnemyModel> setEffects)
    {
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, hpCoefficient, GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene));
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, searchRange, birthPos, birthRotate, true, false, false);
        var unit = createUnit(entityModel, model);
        setEffects(unit, enemyModel);
        return unit;
    }

    /// <summary>The flash a hero enters the field with.</summary>
    protected static void PlayHeroShow(BaseBattleUnitEntityController unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var effect = AssetRegistry.Instantiate(HeroShowEffect, unit.Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        effect.SetActive(true);
        AutoDestroyCom.AutoDestroy(effect, HeroShowSeconds);
    }

    // ---- Drops ----

    public virtual void CreateExperienceBall(EnemyType enemyType, Transform? parent, Vector3 bornPosition, Transform target, float checkRange) =>
        SquadEnemyDrops.CreateExperienceBall(GetCurrentBattleType(), enemyType, parent, bornPosition, target, checkRange);

    // ---- Wave clock ----

    public void ResetWaves()
    {
        ResetWaveRuntime();
        _waveTimerPaused = false;
    }

    public void PauseWaveTimer()
    {
        _waveTimerPaused = true;
        TryAccelerateWaveRuntime(EarlyBossHoldSeconds);
    }

    public void ResumeWaveTimer() => _waveTimerPaused = false;

    public void AccelerationWaveTime()
    {
        if (TryAccelerateWaveRuntime(AccelerationRemainingTime)) _waveLastAccelerationWave = CurrentWave;
    }

    /// <summary>One frame of the wave clock, as the per-frame runner gives it.</summary>
    public void StepWaveClock(float deltaTime)
    {
        if (!IsBattling || !ShouldAdvanceWaveRuntimeTimer()) return;
        TickWaveRuntime(deltaTime);
    }

    protected override WaveRuntimeMode GetWaveRuntimeMode() => WaveRuntimeMode.Timed;

    protected override int GetWaveRuntimeCurrentWave() => CurrentWave;

    protected override int GetWaveRuntimeTotalWave() => TotalWave;

    protected override float GetWaveRuntimeDuration(int wave) => WaveTime;

    protected override void AdvanceWaveRuntimeWave() => AddCurrentWave();

    protected override void ResetWaveRuntimeWave() => ResetCurrentWave();

    protected override bool ShouldAdvanceWaveRuntimeTimer() => !_waveTimerPaused;

    protected override void OnWaveRuntimeStart(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeStartedEvent(WaveEventType, wave));

    protected override void OnWaveRuntimeEnd(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeEndedEvent(WaveEventType, wave));

    protected override void TickWaveRuntimeSpawnPlan(int wave, float deltaTime)
    {
        if (_waveHasSpawnedEnemyGroup) return;
        _waveGroupTimer += deltaTime;
        if (!(_waveGroupTimer > 0)) return;
        EventBus.Instance.Post(new BattleWaveRuntimeSpawnGroupEvent(WaveEventType, CurrentWave, 1));
        _waveGroupTimer = 0;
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
        if (remainingSeconds == BossTipInterval && IsBossWave(CurrentWave + 1) && CurrentWave < TotalWave)
            EventBus.Instance.Post(new GrowthBattleBossAppearTipEvent());
        if (elapsedTime > AccelerationCheckTime && _waveLastAccelerationWave != CurrentWave && HasSpawnedThisWave)
            EventBus.Instance.Post(new BattleWaveRuntimeCheckCanAccelerationEvent(WaveEventType));
    }

    /// <summary>How long a wave runs before it may be cut short.</summary>
    protected virtual float AccelerationCheckTime => NeedAccelerationCheckTime;

    /// <summary>Whether the wave of the moment has sent its enemies, so its end can be brought forward.</summary>
    protected virtual bool HasSpawnedThisWave => _waveHasSpawnedEnemyGroup;

    protected override void OnWaveRuntimeAfterAllWavesSecondTick() =>
        EventBus.Instance.Post(new BattleWaveRuntimeCheckBattleWinEvent(WaveEventType));

    // ---- Start and finish ----

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    public override void DoBossDeadSlowMotion()
    {
        StopSlowMotion();
        slowMotionCoroutine = SupportBehavior.Instance.StartRoutine(SlowMotionRoutine(BattleManager.BattleSpeed));
    }

    /// <summary>The type the level's start is reported under.</summary>
    protected virtual BattleType StartTrackedType(BattleLevelModel level) => level.BattleType;

    protected override void OnStartBattle()
    {
        IsBattling = true;
        // Cleared each battle, so a later battle's wave of the same number can be cut short again.
        _waveLastAccelerationWave = 0;
        _waveTimerPaused = false;
        InitBattleSpeed();
        StartWaveRuntime();
        if (CurrentBattleModel is { } level) AppTracker.Instance.TrackQeLevelStart(StartTrackedType(level), level.BattleDataId);
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        IsBattling = false;
        StopWaveRuntime();
        RecoverTimescale();
        RecordResult(isVictory, failReason);
        BubbleManager.Instance.ClearHpPopupBubble();
        ResetData();
    }

    /// <summary>What the mode books of a finished battle, before the bubbles go and the battle state is reset.</summary>
    protected virtual void RecordResult(bool isVictory, string failReason)
    {
    }

    /// <summary>A defeat without a reason was a defeat by deaths.</summary>
    protected static string FailReasonOrDeaths(string failReason) => string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason;
}
