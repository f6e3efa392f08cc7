/*
 * Runs one cave-sweep battle on top of GrowthBattlingManager, from which it inherits the squad,
 * the wave clock and the Rewards list. SetCurBattleModelById has to come first, because wave
 * lookups, the strength cap and the victory rewards read the level it stores. During a wave
 * TickWaveRuntimeSpawnPlan only posts group events; the enemies are built by separate calls to
 * CreateEnemy and its variants. Mission kills and pick-ups both end in OnMissionAddExperience,
 * which moves the mission on and posts the experience. Mission and wave rewards sit in two lists
 * until GetRewards joins them.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.CaveSweepBattle.TD;
using Game.Common;
using Game.Equipment;
using Game.Heroes;
using Game.SquadBattle;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.CaveSweepBattle;

/// <summary>
/// The running battle of one cave-sweep map level on the squad engine: 15-second waves whose second group follows the
/// first after 3 to 8 s, a boss of an early wave holding the clock, the units scaled against the squad's attack, the
/// map missions' enemies and pick-ups, and the rewards gathered along the way for the result windows.
/// </summary>
public sealed class CaveSweepBattlingManager : GrowthBattlingManager, ICaveSweepMissionBattle
{
    public const int BattleFailTipByEnemyCount = 100;
    public const int BattleFailMaxEnemyCount = 120;
    public const float MissionEntityCheckRange = 5.0f;
    public const int WaveDuration = 15;
    public const float MinSpawnInterval = 3.0f;
    public const float MaxSpawnInterval = 8.0f;
    public const float CaveSweepNeedAccelerationCheckTime = 3.0f;
    public const string HerbsPath = "Scene/CaveSweepBattle/Mission/Herbs";
    public const string TeamMembersPath = "Scene/CaveSweepBattle/Mission/TeamMembers";

    /// <summary>
    /// Kept apart from Rewards because GetRewards lists these first and does not expand them.
    /// Entries are merged by id, and the list is emptied when a level is chosen.
    /// </summary>
    private readonly List<PropModel> _missionRewards = [];
    private float _waveSecondGroupTimer;
    private bool _waveHasSpawnedFirstGroup;
    private bool _waveHasSpawnedSecondGroup;
    /// <summary>
    /// Seconds between the two groups of the running wave, rolled when the first group is posted; 0
    /// means not rolled yet.
    /// </summary>
    private float _waveCurrentSpawnInterval;

    /// <summary>
    /// Created on first use and held by the current GameContext, so the state lives as long as that
    /// context and not in a static field.
    /// </summary>
    public static CaveSweepBattlingManager Instance => GameContext.Current.Get(static () => new CaveSweepBattlingManager());

    public CaveSweepBattleLevelModel? CurrentCaveSweepBattleLevelModel { get; private set; }

    public override BaseBattleManager BattleManager => CaveSweepBattleManager.Instance;

    private static CaveSweepBattleManager Progress => CaveSweepBattleManager.Instance;

    private static CaveSweepBattleMissionController Missions => CaveSweepBattleMissionController.Instance;

    public bool WaveHasSpawnedSecondGroup => _waveHasSpawnedSecondGroup;

    public float WaveCurrentSpawnInterval => _waveCurrentSpawnInterval;

    /// <summary>The arena's scenario of the chosen level, -1 before one is chosen.</summary>
    public int CurrentBattleScenarioId => CurrentBattleModel?.BattleScenarioId ?? -1;

    public override void OnInit()
    {
        base.OnInit();
        // Three squad slots; a null entry is a slot without a hero.
        SelectedHeroes = new HeroModel?[3];
        BattleCollectModels.Clear();
        // Registers factories rather than instances, so both managers are looked up in the context
        // that is current when the mode is used.
        GrowthBattleModes.Register(BattleType.CaveSweep, static () => Instance, static () => CaveSweepBattleManager.Instance);
        Missions.Battle = this;
        var data = DicDataManager.Instance;
        // Templates are registered from the data tables, so those must be loaded before OnInit
        // runs. A missing name is passed on as an empty string.
        CaveSweepBattleTemplates.Register(data.GetAllHeroData().Select(h => h.Name ?? ""));
        CaveSweepBattleTemplates.RegisterScenes(data.AllScenarioData.Where(s => ScenarioIds.IsCaveSweepBattle(s.Id)).Select(s => s.SceneName ?? ""));
    }

    // ---- Level and squad ----

    public override void SetCurBattleModelById(int id)
    {
        // Chooses the level and resets what belongs to the previous one: mission rewards, wave
        // total, mission settings and the wave time. An id without a cave-sweep level leaves the
        // level null and the total at 0, and the lookups below then answer with null, 0, false or
        // an empty list.
        base.SetCurBattleModelById(id);
        _missionRewards.Clear();
        CurrentCaveSweepBattleLevelModel = Progress.GetBattleLevelModelById(id);
        TotalWave = CurrentCaveSweepBattleLevelModel?.TotalWave() ?? 0;
        Missions.Battle = this;
        // Without a level the missions are still initialised, with an empty pool and zero limits,
        // so the pool of the level chosen before does not stay in use.
        if (CurrentCaveSweepBattleLevelModel is { } level) Missions.Initialize(level.MissionPool, level.TaskMaxNum, level.TaskCd);
        else Missions.Initialize([], 0, 0);
        WaveTime = WaveDuration;
    }

    /// <summary>
    /// Falls back to CaveSweep while no level is chosen, which also steers GetVictoryRewards to its
    /// cave-sweep branch.
    /// </summary>
    public override BattleType GetCurrentBattleType() => CurrentBattleModel?.BattleType ?? BattleType.CaveSweep;

    /// <summary>
    /// The timeline battle is played with exactly one hero: this minimum and the maximum below both
    /// become 1, and outside it the inherited limits apply.
    /// </summary>
    public override int StartSelectHeroCount() => Progress.OnTimelineBattle ? 1 : base.StartSelectHeroCount();

    public override int MaxSelectHeroCount() => Progress.OnTimelineBattle ? 1 : base.MaxSelectHeroCount();

    public override bool CantGetCommonSkillBuff() => Progress.OnTimelineBattle;

    public override List<int> GetBattleChooseHeroIds() => Progress.GetBattleChooseHeroIds();

    public HeroModel?[] GetSelectedHeroes() => SelectedHeroes;

    public int BattleExploreMaxLv() => CurrentCaveSweepBattleLevelModel?.ExploreMaxLv ?? 0;

    /// <summary>Waves count from 1; none past the last wave model.</summary>
    public CaveSweepBattleWaveModel? GetCaveSweepWaveModel(int wave)
    {
        var waves = CurrentCaveSweepBattleLevelModel?.GetWaveModel();
        // Turns the 1-based wave number into a list index. With 10 waves, wave 1 reads index 0 and
        // wave 10 reads index 9, while 0 and 11 give null; callers must handle that null.
        return waves == null || wave < 1 || wave > waves.Count ? null : waves[wave - 1];
    }

    public override bool IsBossWave(int wave) => GetCaveSweepWaveModel(wave)?.IsBossWave ?? false;

    public override List<int> GetBossIds() => CurrentCaveSweepBattleLevelModel?.GetBossIds() ?? [];

    public override List<int> GetBossWaves() => CurrentCaveSweepBattleLevelModel?.GetBossWaves() ?? [];

    /// <summary>
    /// Adds up the boss, first-group and second-group lists over all waves of the level. Mission
    /// enemies are not in these lists and so are not part of the total.
    /// </summary>
    public override int GetCurBattleModelAllEnemyCount() =>
        CurrentCaveSweepBattleLevelModel?.GetWaveModel().Sum(w => w.BossEnemyModels.Count + w.FirstStageEnemyModels.Count + w.SecondStageEnemyModels.Count) ?? 0;

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        var unit = PlaceSquadHero(heroModel, parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            CaveSweepBattleHeroEntityController.CreateUnit, true);
        BubbleManager.Instance.AddHpCdBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        // The id may match no hero; the null is handed on and the level becomes 0, so the result
        // of this method can be null too.
        var hero = HeroManager.Instance.GetHeroById(heroId);
        return PlaceSummonedSquadHero(hero, parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            CaveSweepBattleHeroEntityController.CreateUnit, hero?.Level ?? 0);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        // This inherited signature has no parameter for the squad's attack, which cave-sweep
        // enemies are scaled with. It builds nothing, logs an error and returns null; use the
        // overload that takes heroAttackPower.
        Log.E("This Method Obsolete! Use Next CreateEnemy Method!", withStackTrace: false);
        return null;
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // As with CreateEnemy, only the overload taking heroAttackPower builds a unit; this one
        // logs an error and returns null.
        Log.E("This Method Obsolete! Use Next SummonEnemy Method!", withStackTrace: false);
        return null;
    }

    /// <summary>A wave or boss enemy, its strength blended with the squad's best attack.</summary>
    public BaseBattleUnitEntityController CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, HugeNumber heroAttackPower, IBattleTD battleTDInterface, float specialEnemyHpValue,
        float specialEnemyAttackValue, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate)
    {
        // The battle model carries the strength and the entity model the placement; the unit is
        // made from both. The final null means that this enemy inherits from no other one, unlike
        // in SummonEnemy.
        var model = new CaveSweepBattleEnemyModel(unitIdInScene, enemyModel, adjustment, heroAttackPower, specialEnemyHpValue, specialEnemyAttackValue, null);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = CaveSweepBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyCommonEffects(unit, enemyModel);
        // Bosses are reported by enemy id and scene unit id, which is possible only after the unit
        // has been created.
        if (enemyModel.EnemyType == EnemyType.Boss) OnBossCreated(enemyModel.Id, unitIdInScene);
        AddBattlingEnemy(model);
        return unit;
    }

    /// <summary>
    /// Builds the unit as CreateEnemy does, but passes on the battling enemy found under
    /// inheritanceEnemyIdInScene and sets the first flag of the entity model. It does not call
    /// OnBossCreated or AddBattlingEnemy itself.
    /// </summary>
    public BaseBattleUnitEntityController SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, HugeNumber heroAttackPower, int inheritanceEnemyIdInScene, float specialEnemyHpValue,
        float specialEnemyAttackValue, float enemyMonsterSearchRange, Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        var model = new CaveSweepBattleEnemyModel(unitIdInScene, enemyModel, adjustment, heroAttackPower, specialEnemyHpValue, specialEnemyAttackValue,
            GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene));
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = CaveSweepBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyCommonEffects(unit, enemyModel);
        return unit;
    }

    /// <summary>The strength every enemy of the map is scaled from: the last won explore level that is no boss level, capped by the map.</summary>
    public BattleLevelModel? GetReferenceExploreLevel()
    {
        var reference = AutoBattleManager.Instance.GetLastCompletedNotBossExploreBattleLevelModel();
        var max = BattleExploreMaxLv();
        // Caps the reference at the map's highest explore level. With a cap of 50 and a last won
        // level of index 63, the non-boss level for 49 is looked up instead; if there is none,
        // level 63 stays the reference. An index of exactly 50 is not capped.
        if (reference.GetBattleLevelIndex() > max) reference = Progress.GetNotBossBattleLevelModelById(max - 1) ?? reference;
        return reference;
    }

    /// <summary>The reference level's first-wave adjustment; (1, 1) when it has no wave.</summary>
    public BattleLevelEnemyModel.AdjustmentValues GetReferenceAdjustment() =>
        GetReferenceExploreLevel() is { AllBattleLevelWaveModels.Count: > 0 } level
            ? level.AllBattleLevelWaveModels[0].GetDefaultAdjustmentValue()
            : new BattleLevelEnemyModel.AdjustmentValues(1, 1);

    /// <summary>An enemy of a map mission; it counts as an enemy and reports its experience to the mission when it dies.</summary>
    public CaveSweepBattleMissionEnemyEntityController CreateMissionEnemy(Transform parentTransform, int unitIdInScene, CaveSweepBattlingMissionChildType type,
        int experience, EnemyModel enemyModel, IBattleTD battleTDInterface, Action<CaveSweepBattleMissionEnemyEntityController>? addToUnits,
        float combatPowerValue, float enemyMonsterSearchRange, Vector3 birthPos, Quaternion birthRotate)
    {
        // Mission enemies take their strength from the reference level alone. A reference
        // adjustment of (2, 3) and a combatPowerValue of 1.5 give 3 for health and 4.5 for attack.
        // The squad's attack is not used: the model gets a fixed 1 for it and 0 for both special
        // values.
        var b = GetReferenceAdjustment();
        var adjustment = new BattleLevelEnemyModel.AdjustmentValues(b.hpAdjustmentValue * combatPowerValue, b.attackAdjustmentValue * combatPowerValue);
        var model = new CaveSweepBattleEnemyModel(unitIdInScene, enemyModel, adjustment, new HugeNumber(1), 0, 0, null);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, false, false, false);
        var unit = CaveSweepBattleMissionEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyCommonEffects(unit, enemyModel);
        // Only MonsterEggs get this health bubble here; enemies of other mission kinds are created
        // without it.
        if (type == CaveSweepBattlingMissionChildType.MonsterEggs) BubbleManager.Instance.AddEnemyHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        // The listener is attached before addToUnits hands the unit out, so whoever receives it
        // gets a unit that already reports to the mission.
        unit.SetOnTriggerListener(experience, OnMissionAddExperience);
        addToUnits?.Invoke(unit);
        AddBattlingEnemy(model);
        return unit;
    }

    // ---- Pick-ups ----

    /// <summary>A normal enemy leaves a ball of 10; a boss a chest and a meal, except in the tutorial's scripted battle.</summary>
    public override void CreateExperienceBall(EnemyType enemyType, Transform? parent, Vector3 bornPosition, Transform target, float checkRange)
    {
        // The two guards let only normal enemies and bosses through to the inherited drop, and in
        // the timeline battle only normal enemies. Other enemy types leave nothing.
        if (enemyType == EnemyType.Boss && Progress.OnTimelineBattle) return;
        if (enemyType is not (EnemyType.Boss or EnemyType.NormalEnemy)) return;
        base.CreateExperienceBall(enemyType, parent, bornPosition, target, checkRange);
    }

    /// <summary>
    /// Only the two kinds that are picked up have a prefab path. MonsterEggs, which are fought as
    /// enemies, and unknown values give an empty string.
    /// </summary>
    public static string MissionCollectionPath(CaveSweepBattlingMissionChildType type) => type switch
    {
        CaveSweepBattlingMissionChildType.TeamMembers => TeamMembersPath,
        CaveSweepBattlingMissionChildType.Herbs => HerbsPath,
        _ => "",
    };

    /// <summary>A mission object on the map: the squad has to stay near it for the mission's time.</summary>
    public CaveSweepBattleCollectionEntityController CreateMissionCollection(CaveSweepBattlingMissionChildType type, Transform? parent, Vector3 bornPosition,
        Transform target, float checkRange, float collectionTime, int experience)
    {
        var collection = CaveSweepBattleCollectionEntityController.Show(parent, MissionCollectionPath(type), bornPosition);
        // Type, target, range and time are set before the object is activated, so it does not
        // become active with unset values. The listener is attached last, before the caller gets
        // the object.
        collection.Init(type, target, checkRange, collectionTime, experience);
        collection.Owner.SetActive(true);
        collection.SetOnTriggerListener(OnMissionAddExperience);
        return collection;
    }

    public void OnAddExperience(int experience) => EventBus.Instance.Post(new GrowthBattleAddExperienceEvent(experience));

    public void OnMissionAddExperience(int experience, Vector3 pos)
    {
        // One kill or pick-up counts as one step of the mission, however much experience it
        // brings. The position travels along so the progress can be shown where it happened. The
        // mission is updated before the experience is posted.
        Missions.UpdateMissionProgress(1, pos);
        OnAddExperience(experience);
    }

    public void OnGetBuffChest(int count) => EventBus.Instance.Post(new GrowthBattleGetBuffChestEvent(count));

    public void OnHealHero(int healLevel) => EventBus.Instance.Post(new GrowthBattleHealHeroEvent(healLevel));

    // ---- Wave clock ----

    protected override BattleType WaveEventType => BattleType.CaveSweep;

    /// <summary>
    /// Every wave lasts the same 15 seconds, so the wave number is ignored.
    /// </summary>
    protected override float GetWaveRuntimeDuration(int wave) => WaveDuration;

    protected override float AccelerationCheckTime => CaveSweepNeedAccelerationCheckTime;

    /// <summary>
    /// The first group alone makes a wave count as spawned; the second may still be waiting for its
    /// timer.
    /// </summary>
    protected override bool HasSpawnedThisWave => _waveHasSpawnedFirstGroup;

    /// <summary>
    /// Called repeatedly while a wave runs. The first call posts group 1 and rolls the delay, then
    /// goes on to the timer, so its own deltaTime already counts towards group 2. Later calls only
    /// add time until the delay is reached, and after group 2 they do nothing.
    /// </summary>
    protected override void TickWaveRuntimeSpawnPlan(int wave, float deltaTime)
    {
        if (!_waveHasSpawnedFirstGroup)
        {
            EventBus.Instance.Post(new BattleWaveRuntimeSpawnGroupEvent(BattleType.CaveSweep, CurrentWave, 1));
            _waveHasSpawnedFirstGroup = true;
            _waveSecondGroupTimer = 0;
            // NextDouble gives 0 up to but not including 1, so a roll of 0.4 yields 3 + 0.4 * 5 =
            // 5 seconds. Even the longest delay, about 8 seconds, fits into the 15-second wave.
            _waveCurrentSpawnInterval = MinSpawnInterval + (float)GameRandom.Source.NextDouble() * (MaxSpawnInterval - MinSpawnInterval);
        }
        if (_waveHasSpawnedSecondGroup) return;
        _waveSecondGroupTimer += deltaTime;
        if (_waveSecondGroupTimer < _waveCurrentSpawnInterval) return;
        EventBus.Instance.Post(new BattleWaveRuntimeSpawnGroupEvent(BattleType.CaveSweep, CurrentWave, 2));
        _waveHasSpawnedSecondGroup = true;
    }

    /// <summary>
    /// Has to run between waves: with both flags still set, TickWaveRuntimeSpawnPlan would return
    /// early and post neither group.
    /// </summary>
    protected override void ResetWaveRuntimeSpawnState()
    {
        _waveSecondGroupTimer = 0;
        _waveCurrentSpawnInterval = 0;
        _waveHasSpawnedFirstGroup = false;
        _waveHasSpawnedSecondGroup = false;
    }

    /// <summary>
    /// Share of the wait for group 2 that has passed: 2 of 5 seconds give 0.4. Before the delay is
    /// rolled it is 0, which also avoids dividing by zero, and once the group is posted it stays 1
    /// until the reset.
    /// </summary>
    public float GetSecondGroupProgress()
    {
        if (_waveHasSpawnedSecondGroup) return 1f;
        return _waveCurrentSpawnInterval > 0 ? _waveSecondGroupTimer / _waveCurrentSpawnInterval : 0f;
    }

    // ---- Rewards ----

    /// <summary>The wave's equipment first, then its props merged by id; equipment is never merged.</summary>
    public void AddWaveRewards(int wave)
    {
        // A wave number outside the level has no model and adds nothing. Calling this twice for
        // one wave pays its rewards twice, as nothing here records what was paid.
        if (GetCaveSweepWaveModel(wave) is not { } model) return;
        if (model.HaveEquipmentReward)
            Rewards.AddRange(EquipmentManager.Instance.GetRandomEquipments(model.EquipmentQuantity, model.EquipmentRarityProbability));
        foreach (var prop in model.WaveReward)
        {
            // Equipment entries are skipped as merge targets, so each stays an entry of its own.
            // For other props 10 in the list and 5 from the wave become one entry of 15.
            var same = Rewards.Find(r => r.Id == prop.Id && r.PropType != PropType.Equipment);
            if (same != null) same.Quantity += prop.Quantity;
            else Rewards.Add(prop.Copy());
        }
    }

    public void AddMissionReward(PropModel? reward)
    {
        if (reward == null) return;
        // Posted with the single reward before merging, so the bubble shows what was just earned
        // and not the running total.
        EventBus.Instance.Post(new CaveSweepMainViewShowPropBubbleViewEvent(reward));
        var same = _missionRewards.Find(r => r.Id == reward.Id);
        if (same != null) same.Quantity += reward.Quantity;
        else _missionRewards.Add(reward.Copy());
    }

    /// <summary>
    /// Hands out the live list itself: changes made by a caller change the stored rewards, and
    /// choosing a level empties it.
    /// </summary>
    public List<PropModel> GetMissionRewards() => _missionRewards;

    /// <summary>The completed missions' rewards, then what the waves gave, each expanded into what it holds; a new list each call.</summary>
    public override List<PropModel> GetRewards()
    {
        // Mission rewards are taken over unexpanded; only the entries of Rewards go through
        // GetPropContainProps. The list is new, but its mission entries are the same objects as in
        // _missionRewards, so changing a quantity there changes the stored one.
        var rewards = new List<PropModel>(_missionRewards);
        foreach (var prop in Rewards) rewards.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        return rewards;
    }

    public List<PropModel> GetVictoryRewards()
    {
        // A cave-sweep level brings its own victory list. For any other battle type the table
        // rewards of the current battle are expanded one by one, and with no data the result is an
        // empty list.
        if (GetCurrentBattleType() == BattleType.CaveSweep) return CurrentCaveSweepBattleLevelModel?.GetVictoryRewards() ?? [];
        var rewards = new List<PropModel>();
        foreach (var prop in CurrentBattleModel?.RewardsFromDicData ?? []) rewards.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        return rewards;
    }

    // ---- Start and finish ----

    protected override void OnStartBattle()
    {
        // Cleared before the base start, so anything the base adds to Rewards while starting is
        // kept.
        Rewards.Clear();
        base.OnStartBattle();
    }

    // The second group's timer is dropped with the clock, so a replay starts its first wave afresh.
    protected override void RecordResult(bool isVictory, string failReason)
    {
        // Comes before the level check, so the spawn state is reset even when there is no level to
        // report a result for.
        ResetWaveRuntimeSpawnState();
        if (CurrentBattleModel is not { } level) return;
        if (isVictory) AppTracker.Instance.TrackQeLevelPass(level.BattleType, level.BattleDataId);
        else AppTracker.Instance.TrackQeLevelFail(level.BattleType, level.BattleDataId, FailReasonOrDeaths(failReason));
    }
}
