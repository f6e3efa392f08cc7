/*
 * Supplies the gold rush's own parts to the shared battle engine it derives from. OnInit registers
 * the mode and its templates, which must happen before a stage is built. During a battle the
 * create and summon methods hand the base class's placing helpers the gold rush unit factories
 * and, for enemies, the effect setup. At the end RecordResult reports the outcome of
 * CurrentBattleModel, and GetRewards lists what that stage pays.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;
using Game.GoldRushBattle.TD;
using Game.Heroes;
using Game.SquadBattle;
using Game.Tasks;
using RuxaUtils;

namespace Game.GoldRushBattle;

/// <summary>
/// The running battle of one gold rush stage on the squad engine: timed waves with one group each, a countdown, a boss
/// warning, an early-finish check and a hold while an early boss lives; the units; the drops; what start and end report.
/// </summary>
public sealed class GoldRushBattlingManager : GrowthBattlingManager
{
    public static GoldRushBattlingManager Instance => GameContext.Current.Get(static () => new GoldRushBattlingManager());

    public override BaseBattleManager BattleManager => GoldRushBattleManager.Instance;

    private static GoldRushBattleManager Rush => GoldRushBattleManager.Instance;

    public override void OnInit()
    {
        base.OnInit();
        // Both lookups are passed as functions that fetch the instance when called, so no manager
        // object is captured at registration.
        GrowthBattleModes.Register(BattleType.GoldRush, static () => Instance, static () => GoldRushBattleManager.Instance);
        // Registers the flying gold and the arena scenes by name; they have to be known before a
        // battle asks for them.
        GoldRushBattleTemplates.Register();
    }

    public override BattleType GetCurrentBattleType() => BattleType.GoldRush;

    public override List<int> GetBattleChooseHeroIds() => Rush.GetBattleChooseHeroIds();

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        var unit = PlaceSquadHero(heroModel, parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            GoldRushBattleHeroEntityController.CreateUnit, false);
        // Adds the health bubble for a hero placed from the formation; SummonHero returns its unit
        // without this step.
        BubbleManager.Instance.AddHeroHpCdBubble(BubbleType.HpBubbleAtBattleScene, unit);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        // Starts from a hero id rather than a model, so the model is looked up first; summonData
        // carries what the summoning passes on.
        return PlaceSummonedSquadHero(GetHeroModel(heroId), parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            summonData, GoldRushBattleHeroEntityController.CreateUnit, withCooldown: true);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient) =>
        PlaceWaveEnemy(enemyModel, adjustment, enemyHpCoefficient, parentTransform, unitIdInScene, enemyHeroSearchRange, birthPos, birthRotate,
            battleTDInterface, GoldRushBattleEnemyEntityController.CreateUnit, SetEnemyEffects);

    /// <summary>
    /// Uses the same factory and effect callback as CreateEnemy, so a summoned enemy gets its
    /// particles by the same lookup.
    /// </summary>
    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) =>
        PlaceSummonedEnemy(enemyModel, adjust, 1, inheritanceEnemyIdInScene, parentTransform, unitIdInScene, enemyMonsterSearchRange, birthPos,
            birthRotate, battleTDInterface, GoldRushBattleEnemyEntityController.CreateUnit, SetEnemyEffects);

    // The gold rush plays each enemy's own die particle, looked up by its id; the hit particle is the common one.
    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        // An id missing from the table, or one with an empty path, gives null, and the pool is not
        // asked for a particle.
        var die = ResourcesHelper.GoldRushMonsterDieParticlePath.TryGetValue(enemyModel.Id, out var diePath) && !string.IsNullOrEmpty(diePath)
            ? TDParticlePoolHelper.Instance.Get(diePath)
            : null;
        // Looked up by effect type rather than enemy id, so enemies of one type share a hit
        // particle path.
        var hit = ResourcesHelper.MonsterCommonBeHitParticlePath.TryGetValue(enemyModel.CommonEffectType, out var hitPath) && !string.IsNullOrEmpty(hitPath)
            ? TDParticlePoolHelper.Instance.Get(hitPath)
            : null;
        // Either particle may be null here. One scale from the enemy model serves both.
        unit.SetCommonEffect(die, hit, enemyModel.GetCommonEffectScale());
    }

    // ---- Start and finish ----

    protected override BattleType WaveEventType => BattleType.GoldRush;

    protected override BattleType StartTrackedType(BattleLevelModel level) => BattleType.GoldRush;

    protected override void RecordResult(bool isVictory, string failReason)
    {
        // Without a current stage there is no id to report under, so tasks, tracking and the
        // completion record are left untouched.
        if (CurrentBattleModel is not { } level) return;
        var id = level.BattleDataId;
        if (isVictory)
        {
            // Counts one completion under this stage's id. The highest stage won is not raised
            // here but in GoldRushBattleScenario.RecordBattleEnd.
            TaskManager.Instance.UpdateTaskProgress(TaskType.Complete, TaskChildType.Battle, id, new HugeNumber(1));
            AppTracker.Instance.TrackQeLevelPass(BattleType.GoldRush, id);
        }
        else
        {
            // A loss moves no task; the reason sent is whatever FailReasonOrDeaths makes of the
            // given text.
            AppTracker.Instance.TrackQeLevelFail(BattleType.GoldRush, id, FailReasonOrDeaths(failReason));
        }
        // Runs after a win and a loss alike, with the outcome passed along.
        BattleDataManager.Instance.SetBattleLevelIsComplete(id, isVictory);
    }

    /// <summary>The stage's rewards, each expanded into what it holds; a new list each call. The victory window grants it.</summary>
    public override List<PropModel> GetRewards()
    {
        var rewards = new List<PropModel>();
        // No current stage, or one without reward data, yields an empty list. Two props that
        // expand into one and three give four entries; equal props are not merged here.
        foreach (var prop in CurrentBattleModel?.RewardsFromDicData ?? []) rewards.AddRange(PropHelper.GetPropContainProps(prop, new HugeNumber(1)));
        return rewards;
    }
}
