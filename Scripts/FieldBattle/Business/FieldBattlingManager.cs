/*
 * Holds the state of one field-level battle and translates the inherited wave clock into events
 * for the rest of the game. OnInit ties the shared instance to both battle types and gathers the
 * skill pool; SetCurBattleModelById then picks the level, which has to happen before the start
 * because wave count and wave time are copied from it. From OnStartBattle on, StepWaveClock feeds
 * frames to the clock, which calls back into the protected overrides to spawn, count down and ask
 * for win checks. Two flags steer this: one freezes the clock for an early boss, the other limits
 * each wave to one spawn. OnFinishBattle stops the clock, stores the result and clears the data
 * last.
 */
using System.Numerics;
using Engine;
using Game.App.Business;
using Game.Battle.Business;
using Game.Battle.Event;
using Game.Battle.Model;
using Game.Battle.TD;
using Game.CampaignBattle.UI.Presenter;
using Game.Common.Business;
using Game.Common.Model;
using Game.FieldBattle.Model;
using Game.FieldBattle.TD;
using Game.GrowthBattle.Business;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.Model;
using Game.GrowthBattle.TD;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.FieldBattle.Business;

/// <summary>
/// The running battle of one field level, on a base floor (type 4) or in the sky level (type 10): timed waves of one
/// group each, a countdown, a boss warning, an early-finish check and a hold while an early boss lives; the units and
/// their drops; the result handed to the field progress before analytics hears of it.
/// </summary>
public sealed class FieldBattlingManager : GrowthBattlingManager
{
    public const int NormalHealLevel = 1;
    public const int MaxSkillCount = 4;
    /// <summary>
    /// Reason reported to analytics when a lost battle ends with a blank fail reason.
    /// </summary>
    public const string AllHeroesDead = "AllHeroesDead";
    public const string MidwayExit = "MidwayExit";
    public const float EarlyBossHoldSeconds = 3f;
    public const float HeroShowSeconds = 0.6f;
    public const string HeroShowEffect = "Scene/BattleEffect/FightScene_HeroShow";
    public const string MissingProbabilityRows = "BuffProbability FieldBattle数据未配置";

    /// <summary>
    /// Distinct positive skill ids in first-seen order, rebuilt by OnInit from the FieldBattle
    /// probability rows.
    /// </summary>
    private readonly List<BattleSkillId> _battleSkillIdList = [];
    private readonly List<BattleSkillId> _guideBattleSkillIdList = [BattleSkillId.SwordEnergy, BattleSkillId.ThunderForce, BattleSkillId.HomingShot];
    /// <summary>
    /// Wave in which AccelerationWaveTime last succeeded, 0 at battle start; it stops further
    /// acceleration checks within that wave.
    /// </summary>
    private int _waveLastAccelerationWave;
    /// <summary>
    /// Time gathered towards the wave's spawn; the group is due as soon as this exceeds zero.
    /// </summary>
    private float _waveGroupTimer;
    /// <summary>
    /// Latch that keeps a wave to a single spawn event; it also holds back the acceleration check
    /// until that event is out.
    /// </summary>
    private bool _waveHasSpawnedEnemyGroup;
    /// <summary>
    /// While true, StepWaveClock drops its frames, so countdown and spawning stand still until
    /// ResumeWaveTimer or a reset.
    /// </summary>
    private bool _waveTimerPaused;

    /// <summary>
    /// Replaced as a whole by ResetForTests, so read it at the time of use instead of keeping a
    /// copy.
    /// </summary>
    public static FieldBattlingManager Instance { get; private set; } = new();

    public override BaseBattleManager BattleManager => FieldBattleManager.Instance;

    private static FieldBattleManager Field => FieldBattleManager.Instance;

    /// <summary>
    /// Set along with the current battle model; while null, the enemy count is 0, the rewards are
    /// empty and no wave is found.
    /// </summary>
    public FieldBattleLevelModel? CurrentFieldBattleLevelModel { get; set; }

    /// <summary>Extra reach of the field pick-ups.</summary>
    public float BuffPickupRange { get; set; }

    public float BuffExperienceMultiplier { get; set; }

    public BattleSkillId DefaultSkillId { get; } = BattleSkillId.HomingShot;

    public IReadOnlyList<BattleSkillId> BattleSkillIdList => _battleSkillIdList;

    public IReadOnlyList<BattleSkillId> GuideBattleSkillIdList => _guideBattleSkillIdList;

    public bool WaveTimerPaused => _waveTimerPaused;

    public int WaveLastAccelerationWave => _waveLastAccelerationWave;

    public override void OnInit()
    {
        base.OnInit();
        // A field battle has one hero slot, so the array length here also limits
        // GetTopCombatEffectivenessHeroes.
        SelectedHeroes = new HeroModel?[1];
        // The lambdas look Instance up on each call, so they still reach the right manager after
        // the instance is replaced.
        GrowthBattleModes.Register(BattleType.FieldBattle, static () => Instance, static () => FieldBattleManager.Instance);
        GrowthBattleModes.Register(BattleType.AbyssSkyFieldBattle, static () => Instance, static () => FieldBattleManager.Instance);
        CampaignBattleVictoryWindowPresenter.SetRewardSource(BattleType.FieldBattle, static () => Instance.GetRewards());
        CampaignBattleVictoryWindowPresenter.SetRewardSource(BattleType.AbyssSkyFieldBattle, static () => Instance.GetRewards());
        FieldBattleTemplates.Register();
        GrowthBattleRecoveryMealEntityController.ExtraPickupRange = static _ => Instance.BuffPickupRange;
        // Cleared first so that a repeated init does not keep ids the table no longer lists.
        _battleSkillIdList.Clear();
        var rows = DicDataManager.Instance.AllSkillUpgradeProbabilityData.Where(r => (BattleType)r.BattleType == BattleType.FieldBattle).ToList();
        // Without rows the pool stays empty and the fault is logged, but the registrations above
        // remain in force.
        if (rows.Count == 0)
        {
            Log.E(MissingProbabilityRows, withStackTrace: false);
            return;
        }
        foreach (var row in rows)
        {
            foreach (var id in row.TargetSkill)
            {
                // Ids of 0 or below are skipped and repeats dropped: rows [3, 0, 5] and [5, 7]
                // give 3, 5, 7.
                if (id > 0 && !_battleSkillIdList.Contains((BattleSkillId)id)) _battleSkillIdList.Add((BattleSkillId)id);
            }
        }
    }

    public override void SetCurBattleModelById(int id)
    {
        // The base call comes first because the wave count and wave time below are read from
        // CurrentBattleModel; without a model both become 0.
        base.SetCurBattleModelById(id);
        CurrentFieldBattleLevelModel = Field.GetBattleLevelModelById(id);
        TotalWave = CurrentBattleModel?.WaveSum ?? 0;
        WaveTime = CurrentBattleModel?.WaveTime ?? 0;
    }

    public override BattleType GetCurrentBattleType() => CurrentBattleModel?.BattleType ?? BattleType.FieldBattle;

    public override List<int> GetBattleChooseHeroIds() => Field.GetBattleChooseHeroIds();

    /// <summary>Recounts the faction bonus of the chosen heroes, without the flying particle; empty slots are skipped.</summary>
    public void UpdateSelectedFactionLevel(IReadOnlyList<int>? heroIds)
    {
        // Negative ids mark empty slots while 0 is still looked up; a null list gives an empty
        // array.
        var models = (heroIds ?? []).Where(id => id >= 0).Select(id => HeroManager.Instance.GetHeroById(id)).ToArray();
        UpdateSelectedFactionLevel(false, models);
    }

    // ---- Selected heroes ----

    public override void SetSelectedHeroes(HeroModel?[] heroes) => SelectedHeroes = heroes;

    /// <summary>
    /// Hands out the live array, so a caller that writes to it changes the selection.
    /// </summary>
    public HeroModel?[] GetSelectedHeroes() => SelectedHeroes;

    public void ResetSelectedHeroes() => SelectedHeroes = new HeroModel?[1];

    /// <summary>Fills the selected slots from the first with the strongest unlocked heroes.</summary>
    public HeroModel?[] GetTopCombatEffectivenessHeroes()
    {
        var sorted = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(0);
        // Stops at the shorter of slots and heroes; with too few heroes the remaining slots keep
        // what they held.
        for (var i = 0; i < SelectedHeroes.Length && i < sorted.Count; i++) SelectedHeroes[i] = sorted[i];
        return SelectedHeroes;
    }

    // ---- Level facts ----

    public override int GetCurBattleModelAllEnemyCount() => CurrentFieldBattleLevelModel?.GetAllEnemyCount() ?? 0;

    /// <summary>The level's rewards, each expanded into what it holds; a new list each call. The victory window grants it.</summary>
    public List<PropModel> GetRewards() => CurrentFieldBattleLevelModel?.GetVictoryRewards() ?? [];

    /// <summary>The wave by number; 0 reads as the first, a number past the last as none.</summary>
    public FieldBattleWaveModel? GetWaveModel(int wave)
    {
        var waves = CurrentFieldBattleLevelModel?.GetWaveModel() ?? [];
        // The empty case must leave here, since Clamp throws when its upper bound is -1. With 5
        // waves, 3 gives index 2, 0 is clamped to index 0 and 6 gives null.
        if (wave > waves.Count || waves.Count == 0) return null;
        return waves[Math.Clamp(wave - 1, 0, waves.Count - 1)];
    }

    /// <summary>
    /// Returns zero-based indices in wave order: a boss in the third wave is reported as 2.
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
    /// One id per boss group in wave order, so a boss that appears in two groups is listed twice.
    /// </summary>
    public override List<int> GetBossIds() =>
        (CurrentBattleModel?.AllBattleLevelWaveModels ?? []).SelectMany(w => w.GetSameEnemyGroups()).Where(IsBossGroup).Select(g => g.EnemyDataId).ToList();

    /// <summary>
    /// Unlike GetBossWaves, this also requires a count of at least 1, so a boss group with none to
    /// spawn does not make a boss wave.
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
        // Leaves before anything is registered, so a missing hero leaves no trace in the battle.
        if (heroModel == null) return null;
        var model = new GrowthBattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        // Hit points are filled before the model is registered and before the unit and its bubble
        // are built on it.
        model.InitCurrentHp();
        AddBattlingHero(model);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = FieldBattleHeroEntityController.CreateUnit(entityModel, model);
        // The show effect is a child of the unit; resetting its local values puts it at the unit's
        // own origin, and it is destroyed after 0.6 s.
        var effect = AssetRegistry.Instantiate(HeroShowEffect, unit.Transform);
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        effect.SetActive(true);
        AutoDestroyCom.AutoDestroy(effect, HeroShowSeconds);
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }

    /// <summary>
    /// Differs from the shared squad summon only in the factory passed in, which makes the unit a
    /// field hero.
    /// </summary>
    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) =>
        PlaceSummonedSquadHero(HeroManager.Instance.GetHeroById(heroId), parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate,
            battleTDInterface, summonData, FieldBattleHeroEntityController.CreateUnit);

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, enemyHpCoefficient, null);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = FieldBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        // Boss handling runs once the unit exists and may freeze the wave clock, so creating an
        // enemy can have an effect beyond the enemy itself.
        if (enemyModel.EnemyType == EnemyType.Boss) OnBossCreated(enemyModel.Id, unitIdInScene);
        AddBattlingEnemy(model);
        return unit;
    }

    /// <summary>A boss of any wave but the last two holds the clock at 3 s and may drop a chest; a late boss does neither.</summary>
    public void OnBossCreated(int bossId, int unitIdInScene)
    {
        // With 10 waves, wave 8 passes (8 < 9) while 9 and 10 do not.
        var canCreatChest = CurrentWave < TotalWave - 1;
        AddBossModel(bossId, unitIdInScene, canCreatChest);
        if (canCreatChest) PauseWaveTimer();
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // The summoning enemy is looked up by its scene id and handed to the model. This path does
        // not call OnBossCreated, so a summoned enemy neither holds the clock nor offers a chest.
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjust, 1, GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene));
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = FieldBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        return unit;
    }

    // Both particles come from the enemy's common effect type.
    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        // An effect type with no path, or an empty one, gives null instead of asking the pool for
        // a particle.
        var die = ResourcesHelper.MonsterCommonDieParticlePath.TryGetValue(enemyModel.CommonEffectType, out var diePath) && !string.IsNullOrEmpty(diePath)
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
        // A hold left from an early boss would otherwise keep the restarted clock from moving.
        _waveTimerPaused = false;
    }

    /// <summary>
    /// Asks the clock to jump to 3 s remaining and then freezes it there. The result is ignored and
    /// the wave is not marked as accelerated, so AccelerationWaveTime can still be used in it after
    /// the hold ends.
    /// </summary>
    public void PauseWaveTimer()
    {
        _waveTimerPaused = true;
        TryAccelerateWaveRuntime(EarlyBossHoldSeconds);
    }

    public void ResumeWaveTimer() => _waveTimerPaused = false;

    public float GetWaveProgress() => GetWaveRuntimeProgress();

    public void AccelerationWaveTime()
    {
        // Only a successful jump marks the wave; after a refused one the per-second check keeps
        // asking.
        if (TryAccelerateWaveRuntime(AccelerationRemainingTime)) _waveLastAccelerationWave = CurrentWave;
    }

    /// <summary>One frame of the wave clock, as the per-frame runner gives it.</summary>
    public void StepWaveClock(float deltaTime)
    {
        // Frames are dropped outside a battle and during a hold, so lost time is not made up
        // later.
        if (!IsBattling || !ShouldAdvanceWaveRuntimeTimer()) return;
        TickWaveRuntime(deltaTime);
    }

    protected override WaveRuntimeMode GetWaveRuntimeMode() => WaveRuntimeMode.Timed;

    protected override int GetWaveRuntimeCurrentWave() => CurrentWave;

    protected override int GetWaveRuntimeTotalWave() => TotalWave;

    /// <summary>
    /// Every wave of a level lasts equally long, whatever its number.
    /// </summary>
    protected override float GetWaveRuntimeDuration(int wave) => WaveTime;

    protected override void AdvanceWaveRuntimeWave() => AddCurrentWave();

    protected override void ResetWaveRuntimeWave() => ResetCurrentWave();

    protected override bool ShouldAdvanceWaveRuntimeTimer() => !_waveTimerPaused;

    // Wave events carry the base floors' type also in a sky battle: the director listens to that one type.
    protected override void OnWaveRuntimeStart(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeStartedEvent(BattleType.FieldBattle, wave));

    protected override void OnWaveRuntimeEnd(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeEndedEvent(BattleType.FieldBattle, wave));

    protected override void TickWaveRuntimeSpawnPlan(int wave, float deltaTime)
    {
        // The latch makes later ticks of the same wave do nothing.
        if (_waveHasSpawnedEnemyGroup) return;
        _waveGroupTimer += deltaTime;
        // A frame with zero delta spawns nothing; the first positive one does, for example 0 +
        // 0.016 > 0.
        if (!(_waveGroupTimer > 0)) return;
        EventBus.Instance.Post(new BattleWaveRuntimeSpawnGroupEvent(BattleType.FieldBattle, CurrentWave, 1));
        _waveGroupTimer = 0;
        _waveHasSpawnedEnemyGroup = true;
    }

    /// <summary>
    /// Rearms the latch; without this the following wave would post no spawn event.
    /// </summary>
    protected override void ResetWaveRuntimeSpawnState()
    {
        _waveGroupTimer = 0;
        _waveHasSpawnedEnemyGroup = false;
    }

    protected override void OnWaveRuntimeSecondTick(int wave, int remainingSeconds, float elapsedTime)
    {
        EventBus.Instance.Post(new GrowthBattleWaveCountdownEvent(true, remainingSeconds));
        // Looks one wave ahead and compares for equality, so the warning belongs to a single
        // second of the countdown; the last wave has no successor to warn of.
        if (remainingSeconds == BossTipInterval && IsBossWave(CurrentWave + 1) && CurrentWave < TotalWave)
            EventBus.Instance.Post(new GrowthBattleBossAppearTipEvent());
        // Asks only after the wave's group was sent out, once enough time has passed, and until an
        // acceleration succeeds in this wave. The listener decides whether the wave may be cut
        // short.
        if (elapsedTime > NeedAccelerationCheckTime && _waveLastAccelerationWave != CurrentWave && _waveHasSpawnedEnemyGroup)
            EventBus.Instance.Post(new BattleWaveRuntimeCheckCanAccelerationEvent(BattleType.FieldBattle));
    }

    /// <summary>
    /// Once the waves are used up, each second only requests a win check; victory is not decided
    /// here.
    /// </summary>
    protected override void OnWaveRuntimeAfterAllWavesSecondTick() =>
        EventBus.Instance.Post(new BattleWaveRuntimeCheckBattleWinEvent(BattleType.FieldBattle));

    // ---- Start and finish ----

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    public override void DoBossDeadSlowMotion()
    {
        // Ends a running slow motion first, so that two routines do not drive the time scale
        // together.
        StopSlowMotion();
        slowMotionCoroutine = SupportBehavior.Instance.StartRoutine(SlowMotionRoutine(Field.BattleSpeed));
    }

    protected override void OnStartBattle()
    {
        // Set before the clock starts, since StepWaveClock ignores frames while this is false.
        IsBattling = true;
        // Marks from the previous battle are cleared before the clock starts; an old wave number
        // could suppress the acceleration check, and an old hold would freeze the first wave.
        _waveLastAccelerationWave = 0;
        _waveTimerPaused = false;
        InitBattleSpeed();
        StartWaveRuntime();
        if (CurrentBattleModel is { } level) AppTracker.Instance.TrackQeLevelStart(level.BattleType, level.BattleDataId);
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        // Cleared first, so no further frame reaches the wave clock while the battle is being
        // closed.
        IsBattling = false;
        StopWaveRuntime();
        RecoverTimescale();
        Field.LastBattleVictory = isVictory;
        // Called for defeats too, with the result passed along.
        if (CurrentFieldBattleLevelModel is { } field) Field.SetBattleLevelIsComplete(field.BattleDataId, isVictory);
        BubbleManager.Instance.ClearHpPopupBubble();
        if (CurrentBattleModel is { } level)
        {
            if (isVictory) AppTracker.Instance.TrackQeLevelPass(level.BattleType, level.BattleDataId);
            else AppTracker.Instance.TrackQeLevelFail(level.BattleType, level.BattleDataId, string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason);
        }
        // Must stay last, because the steps above still read the current level models.
        ResetData();
    }

    internal static void ResetForTests() => Instance = new FieldBattlingManager();
}
