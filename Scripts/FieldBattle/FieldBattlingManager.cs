/*
 * Holds the state of one running field battle and plugs the mode into the shared battle code.
 * OnInit registers both field battle types with this one instance and gathers the skill ids from
 * the probability rows; SetCurBattleModelById then selects the level, from which enemy count,
 * rewards and waves are read. The unit methods pass field battle factories to placing helpers
 * inherited from the base. RecordResult hands the outcome to FieldBattleManager, which keeps
 * progress beyond the battle, and then reports it to AppTracker.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.FieldBattle.TD;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using RuxaLog;

namespace Game.FieldBattle;

/// <summary>
/// The running battle of one field level, on a base floor (type 4) or in the sky level (type 10): timed waves of one
/// group each, a countdown, a boss warning, an early-finish check and a hold while an early boss lives; the units and
/// their drops; the result handed to the field progress before analytics hears of it.
/// </summary>
public sealed class FieldBattlingManager : GrowthBattlingManager
{
    public const int MaxSkillCount = 4;
    public const string MissingProbabilityRows = "BuffProbability FieldBattle数据未配置";

    /// <summary>
    /// Distinct positive skill ids in the order the rows first name them; filled by OnInit and
    /// exposed read-only through BattleSkillIdList.
    /// </summary>
    private readonly List<BattleSkillId> _battleSkillIdList = [];

    public static FieldBattlingManager Instance => GameContext.Current.Get(static () => new FieldBattlingManager());

    public override BaseBattleManager BattleManager => FieldBattleManager.Instance;

    private static FieldBattleManager Field => FieldBattleManager.Instance;

    /// <summary>
    /// Null until SetCurBattleModelById finds a field level with the given id; the level facts
    /// below then read as zero, empty or none.
    /// </summary>
    public FieldBattleLevelModel? CurrentFieldBattleLevelModel { get; set; }

    /// <summary>Extra reach of the field pick-ups.</summary>
    public float BuffPickupRange { get; set; }

    public float BuffExperienceMultiplier { get; set; }

    public BattleSkillId DefaultSkillId { get; } = BattleSkillId.HomingShot;

    public IReadOnlyList<BattleSkillId> BattleSkillIdList => _battleSkillIdList;

    public override void OnInit()
    {
        base.OnInit();
        // A field battle is fought with a single main hero, so there is one slot, empty until
        // SetSelectedHeroes replaces the array.
        SelectedHeroes = new HeroModel?[1];
        // Both types resolve to the same two managers. The lambdas look the instances up when
        // called instead of capturing them here.
        GrowthBattleModes.Register(BattleType.FieldBattle, static () => Instance, static () => FieldBattleManager.Instance);
        GrowthBattleModes.Register(BattleType.AbyssSkyFieldBattle, static () => Instance, static () => FieldBattleManager.Instance);
        FieldBattleTemplates.Register();
        // The hook reads the buff at the moment it is called, so a BuffPickupRange changed during
        // the battle counts without registering again.
        GrowthBattleRecoveryMealEntityController.ExtraPickupRange = static _ => Instance.BuffPickupRange;
        _battleSkillIdList.Clear();
        // Only rows of type FieldBattle are read; the sky battle shares the resulting list.
        var rows = DicDataManager.Instance.AllSkillUpgradeProbabilityData.Where(r => (BattleType)r.BattleType == BattleType.FieldBattle).ToList();
        if (rows.Count == 0)
        {
            // Without rows the skill list stays empty. The registrations above are already done by
            // then, so the mode itself still works with the shared code.
            Log.E(MissingProbabilityRows, withStackTrace: false);
            return;
        }
        foreach (var row in rows)
        {
            foreach (var id in row.TargetSkill)
            {
                // Zero and negative ids are skipped and repeats dropped: rows holding [3, 0, 5]
                // and [5, 7] give 3, 5, 7.
                if (id > 0 && !_battleSkillIdList.Contains((BattleSkillId)id)) _battleSkillIdList.Add((BattleSkillId)id);
            }
        }
    }

    public override void SetCurBattleModelById(int id)
    {
        base.SetCurBattleModelById(id);
        // The base keeps the general battle model and this keeps the field level of the same id,
        // so both must change together; RecordResult uses the one for tracking and the other for
        // progress.
        CurrentFieldBattleLevelModel = Field.GetBattleLevelModelById(id);
    }

    /// <summary>
    /// With no battle model set, the base floors' type stands in, so callers get a field type even
    /// before a level is chosen.
    /// </summary>
    public override BattleType GetCurrentBattleType() => CurrentBattleModel?.BattleType ?? BattleType.FieldBattle;

    public override List<int> GetBattleChooseHeroIds() => Field.GetBattleChooseHeroIds();

    // ---- Selected heroes ----

    public override void SetSelectedHeroes(HeroModel?[] heroes) => SelectedHeroes = heroes;

    public HeroModel?[] GetSelectedHeroes() => SelectedHeroes;

    // ---- Level facts ----

    public override int GetCurBattleModelAllEnemyCount() => CurrentFieldBattleLevelModel?.GetAllEnemyCount() ?? 0;

    /// <summary>The level's rewards, each expanded into what it holds; a new list each call. The victory window grants it.</summary>
    public override List<PropModel> GetRewards() => CurrentFieldBattleLevelModel?.GetVictoryRewards() ?? [];

    /// <summary>The wave by number; 0 reads as the first, a number past the last as none.</summary>
    public FieldBattleWaveModel? GetWaveModel(int wave)
    {
        var waves = CurrentFieldBattleLevelModel?.GetWaveModel() ?? [];
        // Wave numbers start at 1. With 5 waves, 5 gives index 4, 6 gives null, and 0 or a
        // negative number is clamped to index 0. The empty check must come first, since Clamp
        // throws when its upper bound is -1.
        if (wave > waves.Count || waves.Count == 0) return null;
        return waves[Math.Clamp(wave - 1, 0, waves.Count - 1)];
    }

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        // The parameter is declared non-null, but an empty hero slot can still arrive as null; it
        // places nothing.
        if (heroModel == null) return null;
        var unit = PlaceSquadHero(heroModel, parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface,
            FieldBattleHeroEntityController.CreateUnit, true);
        BubbleManager.Instance.AddHeroHpCdBubble(BubbleType.HpBubbleAtBattleScene, unit);
        return unit;
    }

    /// <summary>
    /// Finds the hero by id instead of taking a model, and unlike CreateHero adds no HP bubble
    /// itself.
    /// </summary>
    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData) =>
        PlaceSummonedSquadHero(HeroManager.Instance.GetHeroById(heroId), parentTransform, unitIdInScene, playerHeroSearchRange, birthPos, birthRotate,
            battleTDInterface, summonData, FieldBattleHeroEntityController.CreateUnit, withCooldown: true);

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient) =>
        PlaceWaveEnemy(enemyModel, adjustment, enemyHpCoefficient, parentTransform, unitIdInScene, enemyHeroSearchRange, birthPos, birthRotate,
            battleTDInterface, FieldBattleEnemyEntityController.CreateUnit, SetEnemyCommonEffects);

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient) =>
        PlaceSummonedEnemy(enemyModel, adjust, 1, inheritanceEnemyIdInScene, parentTransform, unitIdInScene, enemyMonsterSearchRange, birthPos,
            birthRotate, battleTDInterface, FieldBattleEnemyEntityController.CreateUnit, SetEnemyCommonEffects);

    // ---- Finish ----

    // Wave messages carry the base floors' type also in a sky battle: the director listens to that one type.
    protected override BattleType WaveEventType => BattleType.FieldBattle;

    /// <summary>
    /// Progress is saved before tracking. On a win SetBattleLevelIsComplete also spends a daily
    /// entry and frees the floor's entrance, so calling this twice for one victory would spend two
    /// entries.
    /// </summary>
    protected override void RecordResult(bool isVictory, string failReason)
    {
        Field.LastBattleVictory = isVictory;
        if (CurrentFieldBattleLevelModel is { } field) Field.SetBattleLevelIsComplete(field.BattleDataId, isVictory);
        // Without a battle model there is no type or id to report, but the result above has
        // already been saved.
        if (CurrentBattleModel is not { } level) return;
        if (isVictory) AppTracker.Instance.TrackQeLevelPass(level.BattleType, level.BattleDataId);
        else AppTracker.Instance.TrackQeLevelFail(level.BattleType, level.BattleDataId, FailReasonOrDeaths(failReason));
    }
}
