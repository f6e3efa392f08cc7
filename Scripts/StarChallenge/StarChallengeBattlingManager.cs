using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Game.SquadBattle;
using Game.StarChallenge.TD;
using Game.Tasks;
using RuxaUtils;

namespace Game.StarChallenge;

/// <summary>
/// The running battle of one star challenge level on the squad engine: timed waves with a countdown, a boss warning, an
/// early-finish check and a hold while an early boss lives; the units; the drops (the first chest after a defeat is the
/// best one); and on the finish the stars, the waves reached, task progress and analytics.
/// </summary>
public sealed class StarChallengeBattlingManager : GrowthBattlingManager
{
    public static StarChallengeBattlingManager Instance => GameContext.Current.Get(static () => new StarChallengeBattlingManager());

    public override BaseBattleManager BattleManager => StarChallengeBattleManager.Instance;

    private static StarChallengeBattleManager Star => StarChallengeBattleManager.Instance;

    /// <summary>The star record of the level being played; none when the level has none.</summary>
    public StarChallengeLevelModel? CurrentStarChallengeLevelModel { get; private set; }

    /// <summary>The level's scenario, -1 before a level is chosen.</summary>
    public int CurrentBattleScenarioId => CurrentBattleModel?.BattleScenarioId ?? -1;

    public override void OnInit()
    {
        base.OnInit();
        GrowthBattleModes.Register(BattleType.StarChallenge, static () => Instance, static () => StarChallengeBattleManager.Instance);
        StarChallengeBattleTemplates.Register();
    }

    public override void SetCurBattleModelById(int id)
    {
        base.SetCurBattleModelById(id);
        CurrentStarChallengeLevelModel = Star.GetStarChallengeLevelModel(id);
    }

    // ---- Heroes ----

    public override BattleType GetCurrentBattleType() => CurrentBattleModel?.BattleType ?? BattleType.StarChallenge;

    public override List<int> GetBattleChooseHeroIds() => Star.GetBattleChooseHeroIds();

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        var unit = PlaceSquadHero(heroModel, parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            StarChallengeBattleHeroEntityController.CreateUnit, true);
        BubbleManager.Instance.AddHeroHpCdBubble(BubbleType.HpBubbleAtBattleScene, unit);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) =>
        PlaceSummonedSquadHero(GetHeroModel(heroId), parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            StarChallengeBattleHeroEntityController.CreateUnit);

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient) =>
        PlaceWaveEnemy(enemyModel, adjustment, enemyHpCoefficient, parentTransform, unitIdInScene, enemyHeroSearchRange, birthPos, birthRotate,
            battleTDInterface, StarChallengeBattleEnemyEntityController.CreateUnit, SetEnemyEffects);

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) =>
        PlaceSummonedEnemy(enemyModel, adjust, enemyHpCoefficient, inheritanceEnemyIdInScene, parentTransform, unitIdInScene, enemyMonsterSearchRange, birthPos,
            birthRotate, battleTDInterface, StarChallengeBattleEnemyEntityController.CreateUnit, SetEnemyEffects);

    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        var type = enemyModel.CommonEffectType;
        // By path: a unit back from the pool keeps the effects it still holds.
        unit.SetCommonEffect(ResourcesHelper.MonsterCommonDieParticlePath.GetValueOrDefault(type), ResourcesHelper.MonsterCommonBeHitParticlePath.GetValueOrDefault(type),
            enemyModel.GetCommonEffectScale());
    }

    // ---- Drops ----

    /// <summary>A boss leaves a chest (the best one after a defeat) and a meal on the squad's side; a normal enemy a ball of 10.</summary>
    public override void CreateExperienceBall(EnemyType enemyType, Transform? parent, Vector3 bornPosition, Transform target, float checkRange)
    {
        if (enemyType == EnemyType.Boss && Star.ShouldOpenBestChestReward)
        {
            Star.ShouldOpenBestChestReward = false;
            var chest = SquadEnemyDrops.CreateBuffChest(GetCurrentBattleType(), parent, bornPosition, target, checkRange);
            // The even draw still happens; the best chest only overrides its size.
            chest.Init(GetCurrentBattleType(), target, BossChestGetSkillBuffMaxCount, checkRange);
            var d = SquadEnemyDrops.AwayFromTarget(bornPosition, target.Position);
            var u = 1.1f + (float)GameRandom.Source.NextDouble() * 1.9f;
            SquadEnemyDrops.CreateRecoveryMeal(GetCurrentBattleType(), parent, bornPosition - d * u, target, checkRange);
            return;
        }
        SquadEnemyDrops.CreateExperienceBall(GetCurrentBattleType(), enemyType, parent, bornPosition, target, checkRange);
    }

    // ---- Start and finish ----

    protected override BattleType WaveEventType => BattleType.StarChallenge;

    protected override BattleType StartTrackedType(BattleLevelModel level) => BattleType.StarChallenge;

    protected override void RecordResult(bool isVictory, string failReason)
    {
        if (CurrentBattleModel is not { } level) return;
        BattleDataManager.Instance.SetBattleLevelIsComplete(level.BattleDataId, isVictory);
        if (isVictory) RecordVictory(level);
        else RecordDefeat(level, failReason);
    }

    private void RecordVictory(BattleLevelModel level)
    {
        var id = level.BattleDataId;
        TaskManager.Instance.UpdateTaskProgress(TaskType.Complete, TaskChildType.Battle, id, new HugeNumber(1));
        Star.SetBattleLevelLastWave(id, TotalWave);
        var allAlive = !RogueHeroCollectModels.Exists(h => h.IsDead);
        var heroes = battleHeroUnitModels.ToList();
        Star.SetStarChallengeLevelModel(new StarChallengeLevelModel(level, true, allAlive, heroes));
        AppTracker.Instance.TrackQeLevelPass(level.BattleType, id);
    }

    private void RecordDefeat(BattleLevelModel level, string failReason)
    {
        var id = level.BattleDataId;
        Star.LastFailTimes += 1;
        if (Star.LastFailTimes >= 1)
        {
            Star.LastFailTimes = 0;
            Star.ShouldOpenBestChestReward = true;
        }
        // LastWave holds the wave reached: the director resets the wave clock before the scenario finishes the battle.
        var cleared = Math.Clamp(LastWave - 1, 0, Math.Max(0, TotalWave - 1));
        if (Star.GetBattleLevelLastWave(id) < cleared) Star.SetBattleLevelLastWave(id, cleared);
        AppTracker.Instance.TrackQeLevelFail(level.BattleType, id, FailReasonOrDeaths(failReason));
    }

    /// <summary>The victory rewards of the level's star record, expanded; empty for a level without one. The pause view lists them.</summary>
    public override List<PropModel> GetRewards() => CurrentStarChallengeLevelModel?.GetVictoryRewards() ?? [];
}
