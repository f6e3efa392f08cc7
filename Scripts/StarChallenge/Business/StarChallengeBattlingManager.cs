/*
 * Runs a star challenge battle on top of the shared growth battle engine. Choosing a level fills
 * the wave count and wave time; OnStartBattle then starts the timed wave runtime, and
 * StepWaveClock feeds it frames while a battle runs and the clock is not held. The runtime calls
 * back into the overrides here, which mostly answer by posting events for spawning, countdowns and
 * win checks. Creating an early boss holds the clock. OnFinishBattle stops the runtime, writes the
 * result through StarChallengeBattleManager, which keeps the lasting progress, and resets the
 * battle data last.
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
using Game.GrowthBattle.Business;
using Game.GrowthBattle.Event;
using Game.GrowthBattle.Model;
using Game.GrowthBattle.TD;
using Game.Operation.Business;
using Game.Operation.Model.Task;
using Game.StarChallenge.Model;
using Game.StarChallenge.TD;
using RuxaEventBus;
using RuxaUtils;

namespace Game.StarChallenge.Business;

/// <summary>
/// The running battle of one star challenge level on the squad engine: timed waves with a countdown, a boss warning, an
/// early-finish check and a hold while an early boss lives; the units; the drops (the first chest after a defeat is the
/// best one); and on the finish the stars, the waves reached, task progress and analytics.
/// </summary>
public sealed class StarChallengeBattlingManager : GrowthBattlingManager
{
    public const int NormalHealLevel = 1;
    /// <summary>
    /// Reported to analytics when a defeat arrives with a blank reason.
    /// </summary>
    public const string AllHeroesDead = "AllHeroesDead";
    public const string MidwayExit = "MidwayExit";
    public const string HeroShowEffect = "Scene/BattleEffect/FightScene_HeroShow";
    /// <summary>
    /// Remaining time asked of the wave runtime when an early boss appears; the clock is held from
    /// then on.
    /// </summary>
    public const float EarlyBossHoldSeconds = 3f;
    public const float HeroShowSeconds = 0.6f;

    /// <summary>
    /// Number of the wave last cut short. While it equals CurrentWave, the second tick stops asking
    /// whether the wave can be accelerated.
    /// </summary>
    private int _waveLastAccelerationWave;
    private float _waveGroupTimer;
    /// <summary>
    /// Limits a wave to one spawn event, and also blocks the acceleration check until the wave has
    /// put its enemies out.
    /// </summary>
    private bool _waveHasSpawnedEnemyGroup;
    /// <summary>
    /// Gates StepWaveClock and the runtime's own timer check. It is set for an early boss and
    /// cleared by a resume, a wave reset or a new battle.
    /// </summary>
    private bool _waveTimerPaused;

    public static StarChallengeBattlingManager Instance { get; private set; } = new();

    public override BaseBattleManager BattleManager => StarChallengeBattleManager.Instance;

    private static StarChallengeBattleManager Star => StarChallengeBattleManager.Instance;

    /// <summary>The star record of the level being played; none when the level has none.</summary>
    public StarChallengeLevelModel? CurrentStarChallengeLevelModel { get; private set; }

    public bool WaveTimerPaused => _waveTimerPaused;

    public int WaveLastAccelerationWave => _waveLastAccelerationWave;

    public bool WaveHasSpawnedEnemyGroup => _waveHasSpawnedEnemyGroup;

    /// <summary>The level's scenario, -1 before a level is chosen.</summary>
    public int CurrentBattleScenarioId => CurrentBattleModel?.BattleScenarioId ?? -1;

    /// <summary>
    /// The registered lambdas read the managers when they are called, so a battling manager
    /// replaced later through ResetForTests is the one they return.
    /// </summary>
    public override void OnInit()
    {
        base.OnInit();
        GrowthBattleModes.Register(BattleType.StarChallenge, static () => Instance, static () => StarChallengeBattleManager.Instance);
        StarChallengeBattleTemplates.Register();
    }

    /// <summary>
    /// The base call comes first because the wave count and wave time are read from
    /// CurrentBattleModel after it. Without a level both become 0, so values of an earlier level do
    /// not linger.
    /// </summary>
    public override void SetCurBattleModelById(int id)
    {
        base.SetCurBattleModelById(id);
        CurrentStarChallengeLevelModel = Star.GetStarChallengeLevelModel(id);
        TotalWave = CurrentBattleModel?.WaveSum ?? 0;
        WaveTime = CurrentBattleModel?.WaveTime ?? 0;
    }

    // ---- Heroes ----

    public override BattleType GetCurrentBattleType() => CurrentBattleModel?.BattleType ?? BattleType.StarChallenge;

    public override List<int> GetBattleChooseHeroIds() => Star.GetBattleChooseHeroIds();

    /// <summary>Recounts the faction bonus of the chosen heroes, without the flying particle.</summary>
    public void UpdateSelectedFactionLevel(IReadOnlyList<int> heroIds)
    {
        // Negative ids are dropped before the lookup, so a choice of 3, -1 and 7 looks up heroes 3
        // and 7 only.
        var models = heroIds.Where(id => id >= 0).Select(id => HeroManager.Instance.GetHeroById(id)).ToArray();
        UpdateSelectedFactionLevel(false, models);
    }

    // ---- Level facts ----

    public override int GetCurBattleModelAllEnemyCount() =>
        CurrentBattleModel?.AllBattleLevelWaveModels.Sum(w => w.GetSameEnemyGroups().Sum(g => g.Num)) ?? 0;

    /// <summary>
    /// Returns zero-based positions in the level's wave list: a boss group in the third entry gives
    /// 2. An entry is listed once however many boss groups it has, and no level gives an empty
    /// list.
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
    /// Yields one id per boss group in wave order, so a boss that appears in two groups is listed
    /// twice. The group's size is not looked at.
    /// </summary>
    public override List<int> GetBossIds() =>
        (CurrentBattleModel?.AllBattleLevelWaveModels ?? []).SelectMany(w => w.GetSameEnemyGroups()).Where(IsBossGroup).Select(g => g.EnemyDataId).ToList();

    /// <summary>
    /// Unlike GetBossWaves, a boss group counts here only if it holds at least one enemy. A wave
    /// number without a wave model gives false, so asking about the wave after the last one does no
    /// harm.
    /// </summary>
    public override bool IsBossWave(int wave) =>
        GetBattleLevelWaveModelByWave(wave)?.GetSameEnemyGroups().Any(g => g.Num >= 1 && IsBossGroup(g)) ?? false;

    /// <summary>
    /// An enemy id missing from the data counts as a normal enemy.
    /// </summary>
    private static bool IsBossGroup(BattleLevelEnemyModel group) => BattleDataManager.Instance.GetEnemyModelById(group.EnemyDataId)?.IsBoss ?? false;

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        // Squad heroes fight on the Friend side with neutral adjustment values of 1 and 1. Health
        // is filled and the hero is listed as battling before the scene entity is built from the
        // model.
        var model = new GrowthBattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        model.InitCurrentHp();
        AddBattlingHero(model);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = StarChallengeBattleHeroEntityController.CreateUnit(entityModel, model);
        // The show effect is parented to the hero and its local transform is reset, so it sits on
        // the hero and moves with it. It removes itself after HeroShowSeconds.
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
    /// The shared squad code does the placing; passing this mode's CreateUnit makes it build a star
    /// challenge hero entity.
    /// </summary>
    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) =>
        PlaceSummonedSquadHero(GetHeroModel(heroId), parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            StarChallengeBattleHeroEntityController.CreateUnit);

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        // The last argument is null because a wave enemy inherits from no other unit; SummonEnemy
        // passes the summoning enemy there.
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, enemyHpCoefficient, null);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = StarChallengeBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        // Only this path reports a boss. SummonEnemy does not call OnBossCreated, so a summoned
        // unit never holds the wave clock.
        if (enemyModel.EnemyType == EnemyType.Boss) OnBossCreated(enemyModel.Id, unitIdInScene);
        AddBattlingEnemy(model);
        return unit;
    }

    /// <summary>A boss of any wave but the last two holds the clock at 3 s and may drop a chest; a late boss does neither.</summary>
    public void OnBossCreated(int bossId, int unitIdInScene)
    {
        // With 10 waves, a boss in waves 1 to 8 passes the test (8 < 9), while one in wave 9 or 10
        // does not.
        var canCreatChest = CurrentWave < TotalWave - 1;
        AddBossModel(bossId, unitIdInScene, canCreatChest);
        if (canCreatChest) PauseWaveTimer();
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // Looks up the enemy whose scene id was given, so that the new model can be built from it.
        // The entity is also created with its first flag set to true, where CreateEnemy passes
        // false.
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjust, enemyHpCoefficient, GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene));
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = StarChallengeBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        return unit;
    }

    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        // An effect type without an entry in a path table gives the default value instead of
        // throwing.
        var type = enemyModel.CommonEffectType;
        // By path: a unit back from the pool keeps the effects it still holds.
        unit.SetCommonEffect(ResourcesHelper.MonsterCommonDieParticlePath.GetValueOrDefault(type), ResourcesHelper.MonsterCommonBeHitParticlePath.GetValueOrDefault(type),
            enemyModel.GetCommonEffectScale());
    }

    // ---- Drops ----

    /// <summary>A boss leaves a chest (the best one after a defeat) and a meal on the squad's side; a normal enemy a ball of 10.</summary>
    public void CreateExperienceBall(EnemyType enemyType, Transform? parent, Vector3 bornPosition, Transform target, float checkRange)
    {
        if (enemyType == EnemyType.Boss && Star.ShouldOpenBestChestReward)
        {
            // The flag is used up by the first boss drop after a defeat; later bosses go through
            // the ordinary drop below.
            Star.ShouldOpenBestChestReward = false;
            var chest = SquadEnemyDrops.CreateBuffChest(GetCurrentBattleType(), parent, bornPosition, target, checkRange);
            // The even draw still happens; the best chest only overrides its size.
            chest.Init(GetCurrentBattleType(), target, BossChestGetSkillBuffMaxCount, checkRange);
            var d = SquadEnemyDrops.AwayFromTarget(bornPosition, target.Position);
            // The factor lies from 1.1 up to just under 3.0: a random 0 gives 1.1 and 0.5 gives
            // 2.05. Subtracting the scaled direction from the birth position moves the meal
            // towards the target, not away from it.
            var u = 1.1f + (float)GameRandom.Source.NextDouble() * 1.9f;
            SquadEnemyDrops.CreateRecoveryMeal(GetCurrentBattleType(), parent, bornPosition - d * u, target, checkRange);
            return;
        }
        SquadEnemyDrops.CreateExperienceBall(GetCurrentBattleType(), enemyType, parent, bornPosition, target, checkRange);
    }

    // ---- Wave clock ----

    public void ResetWaves()
    {
        // Resetting the runtime does not touch the hold of an early boss, so the flag is cleared
        // separately; otherwise the fresh clock would stand still.
        ResetWaveRuntime();
        _waveTimerPaused = false;
    }

    /// <summary>
    /// Shortens the wave to three seconds left and freezes it there, so the next wave comes soon
    /// after the hold ends.
    /// </summary>
    public void PauseWaveTimer()
    {
        _waveTimerPaused = true;
        TryAccelerateWaveRuntime(EarlyBossHoldSeconds);
    }

    /// <summary>
    /// Lifts only the hold; the remaining time stays as the pause left it.
    /// </summary>
    public void ResumeWaveTimer() => _waveTimerPaused = false;

    public void AccelerationWaveTime()
    {
        // The wave is marked only when the runtime accepted the cut, so a refused attempt can be
        // repeated on a later second.
        if (TryAccelerateWaveRuntime(AccelerationRemainingTime)) _waveLastAccelerationWave = CurrentWave;
    }

    /// <summary>One frame of the wave clock, as the per-frame runner gives it.</summary>
    public void StepWaveClock(float deltaTime)
    {
        // Frames outside a battle or during a boss hold are dropped, not saved up, so the clock
        // does not jump when it runs again.
        if (!IsBattling || !ShouldAdvanceWaveRuntimeTimer()) return;
        TickWaveRuntime(deltaTime);
    }

    protected override WaveRuntimeMode GetWaveRuntimeMode() => WaveRuntimeMode.Timed;

    protected override int GetWaveRuntimeCurrentWave() => CurrentWave;

    protected override int GetWaveRuntimeTotalWave() => TotalWave;

    /// <summary>
    /// The wave number is ignored: each wave of a level lasts the same WaveTime.
    /// </summary>
    protected override float GetWaveRuntimeDuration(int wave) => WaveTime;

    protected override void AdvanceWaveRuntimeWave() => AddCurrentWave();

    protected override void ResetWaveRuntimeWave() => ResetCurrentWave();

    protected override bool ShouldAdvanceWaveRuntimeTimer() => !_waveTimerPaused;

    protected override void OnWaveRuntimeStart(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeStartedEvent(BattleType.StarChallenge, wave));

    protected override void OnWaveRuntimeEnd(int wave) => EventBus.Instance.Post(new BattleWaveRuntimeEndedEvent(BattleType.StarChallenge, wave));

    /// <summary>
    /// Sends the wave's spawn event on its first frame with a positive delta: 0.016 s is enough, a
    /// delta of 0 is not. After that it does nothing until ResetWaveRuntimeSpawnState clears the
    /// flag.
    /// </summary>
    protected override void TickWaveRuntimeSpawnPlan(int wave, float deltaTime)
    {
        if (_waveHasSpawnedEnemyGroup) return;
        _waveGroupTimer += deltaTime;
        if (!(_waveGroupTimer > 0)) return;
        EventBus.Instance.Post(new BattleWaveRuntimeSpawnGroupEvent(BattleType.StarChallenge, CurrentWave, 1));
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
        // Warns one wave ahead: in wave 4 the tip appears at BossTipInterval seconds left if wave
        // 5 has a boss. The test is for equality, so it passes on that one second only, and the
        // last wave has no follower to warn about.
        if (remainingSeconds == BossTipInterval && IsBossWave(CurrentWave + 1) && CurrentWave < TotalWave)
            EventBus.Instance.Post(new GrowthBattleBossAppearTipEvent());
        // Asks for an early-finish check only after the wave has run long enough, has spawned its
        // group and was not already cut short. Without the spawn condition an empty field before
        // the spawn could pass for a cleared wave.
        if (elapsedTime > NeedAccelerationCheckTime && _waveLastAccelerationWave != CurrentWave && _waveHasSpawnedEnemyGroup)
            EventBus.Instance.Post(new BattleWaveRuntimeCheckCanAccelerationEvent(BattleType.StarChallenge));
    }

    /// <summary>
    /// Once the waves are used up there is no countdown left, so each further second asks whether
    /// the battle is won.
    /// </summary>
    protected override void OnWaveRuntimeAfterAllWavesSecondTick() =>
        EventBus.Instance.Post(new BattleWaveRuntimeCheckBattleWinEvent(BattleType.StarChallenge));

    // ---- Start and finish ----

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    public override void DoBossDeadSlowMotion()
    {
        // Ends a slow motion still running, so that two boss deaths close together do not leave
        // two routines changing the speed at once.
        StopSlowMotion();
        slowMotionCoroutine = SupportBehavior.Instance.StartRoutine(SlowMotionRoutine(Star.BattleSpeed));
    }

    protected override void OnStartBattle()
    {
        // Must be true before clock frames arrive, since StepWaveClock ignores them otherwise.
        IsBattling = true;
        // Cleared each battle, so a later battle's wave of the same number can be cut short again.
        _waveLastAccelerationWave = 0;
        // A battle that ended during a boss hold leaves the flag set, which would freeze the first
        // wave of this one.
        _waveTimerPaused = false;
        InitBattleSpeed();
        StartWaveRuntime();
        if (CurrentBattleModel is { } level) AppTracker.Instance.TrackQeLevelStart(BattleType.StarChallenge, level.BattleDataId);
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        IsBattling = false;
        StopWaveRuntime();
        RecoverTimescale();
        if (CurrentBattleModel is { } level)
        {
            BattleDataManager.Instance.SetBattleLevelIsComplete(level.BattleDataId, isVictory);
            if (isVictory) RecordVictory(level);
            else RecordDefeat(level, failReason);
        }
        BubbleManager.Instance.ClearHpPopupBubble();
        // Comes last because the records above still read the hero models and LastWave.
        ResetData();
    }

    private void RecordVictory(BattleLevelModel level)
    {
        var id = level.BattleDataId;
        TaskManager.Instance.UpdateTaskProgress(TaskType.Complete, TaskChildType.Battle, id, new HugeNumber(1));
        // A victory stores the full wave count without comparing, as no defeat can record more
        // than TotalWave - 1.
        Star.SetBattleLevelLastWave(id, TotalWave);
        // A single dead hero in the collection makes this false; an empty collection counts as all
        // alive.
        var allAlive = !RogueHeroCollectModels.Exists(h => h.IsDead);
        var heroes = battleHeroUnitModels.ToList();
        // Handing over a weaker result is harmless: the star manager ignores one that does not
        // raise the level's stars.
        Star.SetStarChallengeLevelModel(new StarChallengeLevelModel(level, true, allAlive, heroes));
        AppTracker.Instance.TrackQeLevelPass(level.BattleType, id);
    }

    private void RecordDefeat(BattleLevelModel level, string failReason)
    {
        var id = level.BattleDataId;
        Star.LastFailTimes += 1;
        // The threshold is one, so a count of 0 rises to 1, goes back to 0 and arms the best chest
        // for the next boss drop.
        if (Star.LastFailTimes >= 1)
        {
            Star.LastFailTimes = 0;
            Star.ShouldOpenBestChestReward = true;
        }
        // LastWave holds the wave reached: the director resets the wave clock before the scenario finishes the battle.
        var cleared = Math.Clamp(LastWave - 1, 0, Math.Max(0, TotalWave - 1));
        // The wave being fought does not count as cleared: falling in wave 6 of 10 stores 5, and
        // in wave 1 stores 0. The inner Math.Max keeps the upper bound from dropping below 0,
        // where Math.Clamp would throw. A worse run never lowers the stored value.
        if (Star.GetBattleLevelLastWave(id) < cleared) Star.SetBattleLevelLastWave(id, cleared);
        AppTracker.Instance.TrackQeLevelFail(level.BattleType, id, string.IsNullOrWhiteSpace(failReason) ? AllHeroesDead : failReason);
    }

    /// <summary>The victory rewards of the level's star record, expanded; empty for a level without one. The pause view lists them.</summary>
    public List<PropModel> GetRewards() => CurrentStarChallengeLevelModel?.GetVictoryRewards() ?? [];

    internal static void ResetForTests() => Instance = new StarChallengeBattlingManager();
}
