/*
 * Runs the 3D side of a cave-sweep battle on top of the squad director, which supplies the squad,
 * the enemy list and the spawning that the overrides here steer. A wave group goes through
 * SpawnWaveGroup to one of the two stage methods, then to CreateEnemyEntity and AddEnemyEntity,
 * where the crowd is measured against the warning and the loss limit. Map missions fill two lists,
 * one of objects and one of enemies; the on-screen pointer reads them, and pre-destroy listeners
 * take entries out again. Wave and mission enemies draw their ids from the same unitIdInScene,
 * which must go up after each one.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Guide.TD.Entity.Common;
using Game.Heroes;
using Game.SquadBattle.TD;
using RuxaEventBus;
using RuxaUtils;

namespace Game.CaveSweepBattle.TD;

/// <summary>
/// The 3D director of a cave-sweep battle in its fixed arena: the squad battle with each wave's two groups or its bosses
/// at the arena's birth areas, every enemy scaled from the player's explore progress, the crowd warning and the crowd
/// limit, and the map missions' objects with the pointer to the nearest. Cave-sweep waves are never cut short.
/// </summary>
public sealed class CaveSweepBattleTDDirector : SquadBattleTDDirector
{
    public const string FightSceneColor = "_FightSceneColor";
    public const string FightCampFireRadius = "_FightCampFireRadius";

    /// <summary>
    /// Set in OnSceneFound; stays null when the arena has no guide entity, so the guide callbacks
    /// are then never attached.
    /// </summary>
    private BaseGuideCaveSweepSceneEntityController? _guideSceneEntityController;
    private readonly List<CaveSweepBattleCollectionEntityController> _sceneMissionCollectionEntityControllers = [];
    private readonly List<CaveSweepBattleMissionEnemyEntityController> _sceneMissionEnemyEntityUnits = [];
    /// <summary>
    /// The same delegate goes to the base constructor; this reference is what AddEnemyEntity calls
    /// to end the battle at the crowd limit.
    /// </summary>
    private readonly IDelegate _delegate;
    /// <summary>
    /// This flag and the next one latch: the crowd stays over its limit while more enemies arrive,
    /// and without them every further enemy would repeat the warning or the defeat.
    /// </summary>
    private bool _isBattleFailTipByEnemyCountShowed;
    private bool _isBattleFailShowed;

    public CaveSweepBattleTDDirector(int fromScenarioId, int scenarioId, IDelegate @delegate) : base(fromScenarioId, scenarioId, @delegate) =>
        _delegate = @delegate;

    protected override CaveSweepBattlingManager Battling => CaveSweepBattlingManager.Instance;

    private static CaveSweepBattleManager Progress => CaveSweepBattleManager.Instance;

    protected override BattleType Mode => BattleType.CaveSweep;

    /// <summary>The cave's fixed arena, with its birth areas and guide pieces.</summary>
    public CaveSweepBattleTDSceneController? Arena => SceneController as CaveSweepBattleTDSceneController;

    /// <summary>
    /// Without a cave arena among the scene objects this gives null, the case the Arena?. fallbacks
    /// below allow for.
    /// </summary>
    protected override GrowthBattleTDSceneController? FindSceneController() => SceneObject.FindAll<CaveSweepBattleTDSceneController>().FirstOrDefault();

    /// <summary>
    /// Hands out the live list, not a copy. Destroying an object removes it from the list, so a
    /// caller must not destroy objects while looping over it.
    /// </summary>
    public IReadOnlyList<CaveSweepBattleCollectionEntityController> MissionCollections => _sceneMissionCollectionEntityControllers;

    public IReadOnlyList<CaveSweepBattleMissionEnemyEntityController> MissionEnemies => _sceneMissionEnemyEntityUnits;

    // The bus reaches a director its scenario left behind; only the one of the scenario on screen answers.
    private bool IsLive => ScenarioRouter.Instance.CurrentScenario is CaveSweepBattleScenario { TDDirector: { } live } && ReferenceEquals(live, this);

    protected override bool AnswersWaveEvents => IsLive;

    /// <summary>Prepares the arena; on the guide map the chosen heroes are recorded as picks before the battle starts.</summary>
    public override void StartOpen()
    {
        base.StartOpen();
        // A missing level model compares as null, which is not Guide, so it also ends here and
        // records no picks.
        if (Battling.GetCurrentBattleType() != BattleType.CaveSweep || Battling.CurrentCaveSweepBattleLevelModel?.Type != CaveSweepBattleType.Guide) return;
        foreach (var hero in Battling.SelectedHeroes)
        {
            // The selection can hold empty slots as null; they are passed over.
            if (hero != null) AddCollect(new RogueCollectModel(hero.Id, RogueCollectType.BattleHero));
        }
    }

    protected override void OnSceneFound(GrowthBattleTDSceneController? scene)
    {
        // The shader values are set ahead of the guide check, so they also apply when no scene was
        // found or the arena has no guide entity.
        ShaderProperties.SetGlobalFloat(FightSceneColor, 0f);
        ShaderProperties.SetGlobalFloat(FightCampFireRadius, 25f);
        if ((scene as CaveSweepBattleTDSceneController)?.GetGuideScenarioEntity() is not { } entity) return;
        _guideSceneEntityController = entity.Owner.GetComponent<BaseGuideCaveSweepSceneEntityController>();
        // The callback looks the arena up when it runs, not when it is attached; with no arena by
        // then, the list is empty and nothing is hidden.
        _guideSceneEntityController?.SetGuideTimelineAction(() =>
        {
            foreach (var ruin in Arena?.GetGuideTimelineCloseRuins() ?? []) ruin.SetActive(false);
        });
        _guideSceneEntityController?.SetAfterTimelineAction(() => EventBus.Instance.Post(new CaveSweepBattleGuideTimelineEvent()));
    }

    [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
    public void OnWaveStarted(BattleWaveRuntimeStartedEvent e)
    {
        if (!IsLive) return;
        // IsLive only tells that this director is on screen. The arena can also host a level of
        // another battle type, so both the event and the running battle must be cave sweep before
        // rewards are added.
        if (e.BattleType == BattleType.CaveSweep && Battling.GetCurrentBattleType() == BattleType.CaveSweep) Battling.AddWaveRewards(e.Wave);
    }

    // Only a level of another battle type on this arena cuts its waves short.
    protected override void AccelerateClearedWave()
    {
        if (Battling.GetCurrentBattleType() != BattleType.CaveSweep) Battling.AccelerationWaveTime();
    }

    public override void ResetBattleValue()
    {
        base.ResetBattleValue();
        // Clearing both latches lets the next battle warn once and be lost once again.
        _isBattleFailTipByEnemyCountShowed = false;
        _isBattleFailShowed = false;
    }

    // ---- Waves ----

    protected override void SpawnWaveGroup(int wave, int groupIndex)
    {
        // Indexes 0 and 1 both spawn the first stage; only 2 and above reach the second.
        if (groupIndex < 2) CreateFirstStageEnemyByWave(wave);
        else CreateSecondStageEnemyByWave(wave);
    }

    public void CreateFirstStageEnemyByWave(int wave)
    {
        // A wave without a model spawns nothing and leaves any spawning already under way
        // untouched.
        if (Battling.GetCaveSweepWaveModel(wave) is not { } model) return;
        if (!model.IsBossWave)
        {
            StartSpawning(model.FirstStageEnemyModels, model.EnemyCombatPowerValue, model.MinEnemyCombatPowerValue, model.SpecialEnemyHpValue,
                model.SpecialEnemyAttackValue);
            return;
        }
        // Bosses come at once, without markers, and leave a spawning routine that still waits alone.
        foreach (var boss in model.BossEnemyModels)
        {
            // Each boss draws its own point, so several bosses of one wave need not share a spot.
            // The fallbacks never place a unit, because CreateEnemyEntity returns null without an
            // arena.
            var position = Arena?.GetEnemyRandomBirthPos() ?? Vector3.Zero;
            var rotation = Arena?.GetEnemyBirthRotate() ?? Quaternion.Identity;
            // Bosses have their own power value and minimum, but share the wave's special hp and
            // attack with ordinary enemies.
            CreateEnemyEntity(boss, model.BossCombatPowerValue, model.MinBossCombatPowerValue, model.SpecialEnemyHpValue, model.SpecialEnemyAttackValue,
                position, rotation);
            // The boss path does not go through SpawnAfterMarkers, so the created count is raised
            // here, once per boss.
            CountCreatedEnemy();
        }
        ShowEnemyDistantEvent();
    }

    public void CreateSecondStageEnemyByWave(int wave)
    {
        // Stops before looking at the model, so first-stage spawning still under way ends even
        // when the wave has no second stage.
        StopSpawning();
        if (Battling.GetCaveSweepWaveModel(wave) is not { SecondStageEnemyModels.Count: > 0 } model) return;
        StartSpawning(model.SecondStageEnemyModels, model.EnemyCombatPowerValue, model.MinEnemyCombatPowerValue, model.SpecialEnemyHpValue,
            model.SpecialEnemyAttackValue);
    }

    /// <summary>
    /// The lambda captures the strength values, so an enemy that appears after its marker still
    /// gets those of the wave that started it, even if the current wave has moved on.
    /// </summary>
    private void StartSpawning(List<EnemyModel> enemies, float combatPowerValue, float minAdjustPowerValue, float specialHp, float specialAttack) =>
        SpawnAfterMarkers(enemies, (enemy, position, rotation) =>
            CreateEnemyEntity(enemy, combatPowerValue, minAdjustPowerValue, specialHp, specialAttack, position, rotation));

    /// <summary>The strength pair of an enemy: the reference level's first wave times the wave's value, never below the minimum.</summary>
    public static BattleLevelEnemyModel.AdjustmentValues ScaledAdjustment(BattleLevelEnemyModel.AdjustmentValues b, float combatPowerValue, float minAdjustPowerValue) =>
        new(MathF.Max(minAdjustPowerValue, b.hpAdjustmentValue * combatPowerValue), MathF.Max(minAdjustPowerValue, b.attackAdjustmentValue * combatPowerValue));

    public BaseBattleUnitEntityController? CreateEnemyEntity(EnemyModel enemy, float combatPowerValue, float minAdjustPowerValue, float specialEnemyHpValue,
        float specialEnemyAttackValue, Vector3 position, Quaternion rotation)
    {
        // Leaves before an id is used, so a missing root costs no id and adds nothing to the
        // crowd.
        if (Arena?.EnemyRoot is not { } root) return null;
        // Hp and attack are raised to the minimum separately: with a reference of 2 hp and 5
        // attack, a wave value of 1.5 and a minimum of 4, hp comes to 3 and is lifted to 4, while
        // attack stays 7.5.
        var adjustment = ScaledAdjustment(Battling.GetReferenceAdjustment(), combatPowerValue, minAdjustPowerValue);
        var unit = Battling.CreateEnemy(root, unitIdInScene, enemy, adjustment, GetMaxHeroAttackPower(), this, specialEnemyHpValue, specialEnemyAttackValue,
            float.MaxValue, position, rotation);
        unit.SetBattleUnitStateChangeCallback(UnitStateCallback);
        // The id goes up before AddEnemyEntity, which can reach FinishBattle, so anything created
        // from there on already gets a fresh id.
        unitIdInScene += 1;
        AddEnemyEntity(unit);
        return unit;
    }

    /// <summary>The best attack among the squad's heroes as the roster has them; 0 without heroes.</summary>
    public HugeNumber GetMaxHeroAttackPower()
    {
        var best = new HugeNumber(0);
        foreach (var hero in battleHeroUnits)
        {
            // A unit without a Bum is looked up under -1. A hero the roster does not find is
            // skipped and leaves the best value as it was.
            if (HeroManager.Instance.GetHeroById(hero.Bum?.DataId ?? -1) is not { } model) continue;
            if (model.AttackPower > best) best = model.AttackPower;
        }
        return best;
    }

    /// <summary>Every enemy with combat power passes here: above 100 living the warning comes once, at 120 the battle is lost once.</summary>
    public override void AddEnemyEntity(BaseBattleUnitEntityController unit)
    {
        // The base call comes first so that the counts below are read after the new unit was
        // handed over.
        base.AddEnemyEntity(unit);
        if (Battling.GetCurrentBattleType() != BattleType.CaveSweep) return;
        // The two limits compare differently: with a warning limit of 100 it takes a count of 101
        // to warn, while a loss limit of 120 is already met at 120.
        if (!_isBattleFailTipByEnemyCountShowed && battleEnemyUnits.Count > CaveSweepBattlingManager.BattleFailTipByEnemyCount)
        {
            _isBattleFailTipByEnemyCountShowed = true;
            EventBus.Instance.Post(new CaveSweepMainViewFailTipEvent(battleEnemyUnits.Count, CaveSweepBattlingManager.BattleFailMaxEnemyCount));
        }
        if (!_isBattleFailShowed && battleEnemyUnits.Count >= CaveSweepBattlingManager.BattleFailMaxEnemyCount)
        {
            // Set before FinishBattle, so an enemy added while the battle is ending cannot end it
            // a second time.
            _isBattleFailShowed = true;
            _delegate.FinishBattle(false, true, QeLevelFailReason.ExceedingLimit);
        }
    }

    /// <summary>
    /// The offset goes unused, because every call already draws a random point of its own from the
    /// arena.
    /// </summary>
    protected override (Vector3 Position, Quaternion Rotation) NextEnemyBirth(Vector3 offset) =>
        (Arena?.GetEnemyRandomBirthPos() ?? Vector3.Zero, Arena?.GetEnemyBirthRotate() ?? Quaternion.Identity);

    protected override EnemyModel? GetEnemyModel(int id) => Progress.GetEnemyModelById(id);

    /// <summary>
    /// Summoned enemies bypass the wave scaling: both adjustments are 1, the special values 0, and
    /// the hero attack is given as 1 instead of the squad's best.
    /// </summary>
    protected override BaseBattleUnitEntityController? SummonEnemy(Transform root, EnemyModel model, int inheritanceEnemyIdInScene, Vector3 position,
        Quaternion rotation) =>
        Battling.SummonEnemy(root, unitIdInScene, model, new BattleLevelEnemyModel.AdjustmentValues(1, 1), new HugeNumber(1), inheritanceEnemyIdInScene, 0, 0,
            float.MaxValue, position, rotation, this);

    // ---- Map missions ----

    public void CreateMissionEntity(CaveSweepBattleMissionModel? missionModel)
    {
        if (missionModel == null || Arena is not { } scene || Squad is not { } squad) return;
        switch (missionModel.ChildType)
        {
            case CaveSweepBattlingMissionChildType.Herbs:
            case CaveSweepBattlingMissionChildType.TeamMembers:
                for (var i = 0; i < missionModel.TargetCount; i++)
                {
                    // Each object draws its own point and receives the squad's transform together
                    // with the check range.
                    var collection = Battling.CreateMissionCollection(missionModel.ChildType, scene.GetEntityRootTransform(), scene.GetMissionEntityRandomBirthPos(),
                        squad.Transform, CaveSweepBattlingManager.MissionEntityCheckRange, missionModel.TargetPointsCollectionTime, missionModel.SingleExperience);
                    AddMissionCollectionEntity(collection);
                }
                // Sent once after the loop, so the pointer is chosen from the full batch.
                SendCaveSweepMainViewMissionDistantEvent();
                break;
            case CaveSweepBattlingMissionChildType.MonsterEggs:
                for (var i = 0; i < missionModel.TargetCount; i++)
                {
                    // The point is drawn once per target, so all enemies of one egg start
                    // together: a target count of 3 with two enemy models gives six enemies on
                    // three points.
                    var at = scene.GetMissionEntityRandomBirthPos();
                    foreach (var enemy in missionModel.EnemyModels)
                        CreateMissionEnemyEntity(missionModel.ChildType, missionModel.SingleExperience, enemy, missionModel.EnemyCombatPowerValue, at,
                            scene.GetMissionEnemyBirthRotate());
                }
                ShowEnemyDistantEvent();
                SendCaveSweepMainViewMissionDistantEvent();
                break;
        }
    }

    private void CreateMissionEnemyEntity(CaveSweepBattlingMissionChildType type, int experience, EnemyModel enemy, float combatPowerValue, Vector3 position,
        Quaternion rotation)
    {
        if (Arena?.EnemyRoot is not { } root) return;
        // AddMissionCollectionEntity goes in as a callback, with the overload chosen by the
        // delegate's parameter type; nothing in this method touches the mission lists directly.
        var unit = Battling.CreateMissionEnemy(root, unitIdInScene, type, experience, enemy, this, AddMissionCollectionEntity, combatPowerValue, float.MaxValue,
            position, rotation);
        unit.SetBattleUnitStateChangeCallback(UnitStateCallback);
        unitIdInScene += 1;
        // Mission enemies count towards the crowd too, so hatching eggs can bring on the warning
        // or the defeat.
        AddEnemyEntity(unit);
    }

    private void AddMissionCollectionEntity(CaveSweepBattleCollectionEntityController collection)
    {
        _sceneMissionCollectionEntityControllers.Add(collection);
        // The listener keeps the list in step with the scene; without it the pointer would go on
        // choosing among destroyed objects.
        collection.SetOnPreDestroyListener(RemoveMissionCollectionEntity);
    }

    private void AddMissionCollectionEntity(CaveSweepBattleMissionEnemyEntityController enemy)
    {
        _sceneMissionEnemyEntityUnits.Add(enemy);
        enemy.SetOnPreDestroyListener(RemoveMissionCollectionEntity);
    }

    private void RemoveMissionCollectionEntity(CaveSweepBattleCollectionEntityController collection)
    {
        _sceneMissionCollectionEntityControllers.Remove(collection);
        // Must follow the removal, or the object about to be destroyed could be picked as the
        // nearest once more.
        SendCaveSweepMainViewMissionDistantEvent();
    }

    private void RemoveMissionCollectionEntity(CaveSweepBattleMissionEnemyEntityController enemy)
    {
        _sceneMissionEnemyEntityUnits.Remove(enemy);
        SendCaveSweepMainViewMissionDistantEvent();
    }

    /// <summary>Points the screen at the nearest mission object, or at the nearest mission enemy when no object is left.</summary>
    public void SendCaveSweepMainViewMissionDistantEvent()
    {
        if (Squad is not { } squad) return;
        var from = squad.Transform.Position;
        Transform? best = null;
        // The choice goes by the length of the list, not by who is alive: enemies are considered
        // only once every object has been removed from its list.
        if (_sceneMissionCollectionEntityControllers.Count > 0) best = Nearest(_sceneMissionCollectionEntityControllers.Where(c => c.IsAlive).Select(c => c.Transform), from);
        else if (_sceneMissionEnemyEntityUnits.Count > 0) best = Nearest(_sceneMissionEnemyEntityUnits.Where(c => c.IsAlive).Select(c => c.Transform), from);
        if (best != null) EventBus.Instance.Post(new CaveSweepMainViewMissionDistantEvent(best));
    }

    private static Transform? Nearest(IEnumerable<Transform> candidates, Vector3 from)
    {
        Transform? best = null;
        var bestDistance = float.MaxValue;
        foreach (var t in candidates)
        {
            var d = Vector3.Distance(t.Position, from);
            // The first candidate is taken whatever its distance; later ones must be strictly
            // nearer, so a tie keeps the earlier one. Distances 5, 3, 3 give the second.
            if (best != null && !(d < bestDistance)) continue;
            best = t;
            bestDistance = d;
        }
        return best;
    }

    // The scenario hands the formation over; the squad is built from the picks instead.
    public void ShowSelectedHeroes(List<HeroModel?> _)
    {
    }

    // ---- Deaths and the end ----

    protected override void OnEnemyDead(BaseBattleUnitEntityController unit)
    {
        if (Progress.OnGuideCaveSweepBattle) Progress.SetHaveEnemyDead();
    }

    /// <summary>
    /// The mission controller is a shared instance that would outlive this director, so it has to
    /// be disposed explicitly.
    /// </summary>
    protected override void OnDispose() => CaveSweepBattleMissionController.Instance.Dispose();

    protected override void OnEntitiesCleared()
    {
        // Only the references are dropped here, without the pointer event that single removals
        // send.
        _sceneMissionCollectionEntityControllers.Clear();
        _sceneMissionEnemyEntityUnits.Clear();
    }
}
