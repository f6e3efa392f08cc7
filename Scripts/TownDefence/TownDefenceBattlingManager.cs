/*
 * Builds the night's units and brackets the battle with a start and a finish. Each factory method
 * wraps game data in a town-defence unit model and passes it on to the matching controller, which
 * supplies the unit; monsters also get their death and hit particles. SetCurrentTownDefenceModel
 * belongs before the start, since tracking and settlement read the battle id from that model and
 * use -1 without one. OnStartBattle raises IsBattling, and OnFinishBattle settles the result only
 * while it is raised.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.Pool;
using Game.Common.TD;
using Game.Heroes;
using Game.Staff;
using Game.TownDefence.TD;
using RuxaEventBus;
using RuxaLog;

namespace Game.TownDefence;

/// <summary>
/// The running town-defence battle: makes the night's units for the floor's director, and starts and finishes the battle
/// once, tracked, handed to the town defence and posted.
/// </summary>
public sealed class TownDefenceBattlingManager : BaseBattlingManager
{
    /// <summary>
    /// Reported to tracking when a lost battle ends with a null, empty or blank reason.
    /// </summary>
    public const string DefaultFailReason = "AllHeroesDead";

    private TownDefenceModel? _currentTownDefenceModel;

    private TownDefenceBattlingManager()
    {
    }

    public static TownDefenceBattlingManager Instance => GameContext.Current.Get(static () => new TownDefenceBattlingManager());

    public TownDefenceModel? CurrentTownDefenceModel => _currentTownDefenceModel;

    public override BaseBattleManager BattleManager => TownDefenceManager.Instance;

    /// <summary>
    /// Rejects null, so once a model is set it can be replaced but not cleared.
    /// </summary>
    public void SetCurrentTownDefenceModel(TownDefenceModel model) => _currentTownDefenceModel = model ?? throw new ArgumentNullException(nameof(model));

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        // A placed hero is not summoned and has an inheritance ratio of 1, whereas SummonHero
        // takes the ratio from its summon data.
        var model = new TownDefenceHeroModel(unitIdInScene, heroModel, false, 1);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        return TownDefenceHeroController.CreateHero(entityModel, model);
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        ArgumentNullException.ThrowIfNull(summonData);
        // The lookup may give null: the unit model accepts that, and the level passed on below
        // then falls back to 1.
        var hero = HeroManager.Instance.GetHeroById(heroId);
        var model = new TownDefenceHeroModel(unitIdInScene, hero, true, summonData.InheritanceRatio);
        return PlaceSummonedHero(model, parentTransform, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            TownDefenceHeroController.CreateHero, BubbleType.HpBubbleAtOperationScene, hero?.Level ?? 1);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        ArgumentNullException.ThrowIfNull(enemyModel);
        // No summoner is passed, so the wave's adjustment is what scales this monster; SummonEnemy
        // does the reverse.
        var model = new TownDefenceEnemyModel(unitIdInScene, enemyModel, adjustment, null);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = TownDefenceEnemyController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        // Registers the model among the battling enemies, the group SummonEnemy searches by scene
        // id for a summoner; OnFinishBattle empties battleEnemyUnitModels.
        AddBattlingEnemy(model);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        ArgumentNullException.ThrowIfNull(enemyModel);
        // The adjustment is a neutral (1, 1) because the strength comes from the summoner's model,
        // looked up by its scene id.
        var model = new TownDefenceEnemyModel(unitIdInScene, enemyModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
            GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene));
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = TownDefenceEnemyController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        return unit;
    }

    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        // One effect type picks both particles, each from its own table, so a monster can have one
        // and lack the other.
        var type = enemyModel.CommonEffectType;
        unit.SetCommonEffect(Particle(ResourcesHelper.MonsterCommonDieParticlePath, type), Particle(ResourcesHelper.MonsterCommonBeHitParticlePath, type),
            enemyModel.GetCommonEffectScale());
    }

    /// <summary>
    /// Gives null when the table has no entry for the type or the path is empty, so the pool is
    /// only asked for a real path.
    /// </summary>
    private static TDParticleEntity? Particle(IReadOnlyDictionary<MonsterCommonEffectType, string> table, MonsterCommonEffectType type) =>
        table.TryGetValue(type, out var path) && !string.IsNullOrEmpty(path) ? TDParticlePoolHelper.Instance.Get(path) : null;

    public static TownDefenceBuildingController CreateBuilding(int unitIdInScenario, float searchRange, BuildingModel.IReadOnly building,
        Transform buildingTransform, IBattleTD battleTDInterface)
    {
        ArgumentNullException.ThrowIfNull(buildingTransform);
        // The unit is bound to the transform of a building already standing on the floor, so no
        // birth position or rotation is needed, unlike for heroes and monsters.
        var model = new TownDefenceBuildingModel(unitIdInScenario, building);
        return TownDefenceBuildingController.BindBuilding(buildingTransform, battleTDInterface, searchRange, model);
    }

    public static TownDefenceStaffController CreateStaff(int unitIdInScenario, StaffModel.IReadOnly staff, Transform staffTransform,
        IBattleTD battleTDInterface)
    {
        ArgumentNullException.ThrowIfNull(staffTransform);
        var model = new TownDefenceStaffModel(unitIdInScenario, staff);
        return TownDefenceStaffController.Create(staffTransform, battleTDInterface, model);
    }

    // ---- Start and finish ----

    protected override void OnStartBattle()
    {
        // Opens the gate that OnFinishBattle checks; without it a finish would return before
        // settling anything.
        IsBattling = true;
        AppTracker.Instance.TrackQeLevelStart(BattleType.TownDefense, _currentTownDefenceModel?.BattleId ?? -1);
    }

    // The floor keeps no per-hero statistics.
    public override void RegisterBattleStatisticsData(int heroId)
    {
    }

    /// <summary>Ends the battle once; a later finish runs only the base's own steps.</summary>
    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        if (!IsBattling) return;
        Log.D(string.Format(CultureInfo.InvariantCulture, "==> BattleSettlement isVictory:{0}", isVictory));
        // Read once up front, so completion, tracking and the closing event carry the same id even
        // if the town defence sets another model during BattleFinish.
        var battleId = _currentTownDefenceModel?.BattleId ?? -1;
        if (isVictory)
        {
            BattleDataManager.Instance.SetBattleLevelIsComplete(battleId, true);
            AppTracker.Instance.TrackQeLevelPass(BattleType.TownDefense, battleId);
        }
        else
        {
            AppTracker.Instance.TrackQeLevelFail(BattleType.TownDefense, battleId, string.IsNullOrWhiteSpace(failReason) ? DefaultFailReason : failReason);
        }
        // The enemy models belong to this battle only; left in place, they could still be found as
        // summoners in the next one.
        battleEnemyUnitModels.Clear();
        // Lowered before the two calls below, so that if either leads back into a finish, the
        // guard at the top stops a second settlement.
        IsBattling = false;
        TownDefenceManager.Instance.BattleFinish(isVictory);
        // Posted last: listeners run once the town defence has handled the result and IsBattling
        // is already false.
        EventBus.Instance.Post(new TownDefenceBattleOverEvent(battleId, isVictory));
    }

    // The night's fight always runs at speed 1.
    public override bool CanSpeedUp() => false;
}
