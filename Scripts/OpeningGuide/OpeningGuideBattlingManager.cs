/*
 * Sets up and runs the opening battle on top of GrowthBattlingManager. OnInit fills the squad and
 * registers this manager and OpeningGuideBattleManager for their battle type. OnStartBattle resets
 * the wave fields before it starts the wave runtime, and OnFinishBattle stops that runtime before
 * it clears data. In between, the create and summon methods pair a unit model with an
 * opening-specific entity, and the boss lists are read from the waves of CurrentBattleModel.
 * Collected drops end in OnAddExperience and OnGetBuffChest, which pass them on as events.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Common.Pool;
using Game.Common.TD;
using Game.Heroes;
using Game.OpeningGuide.TD;
using Game.SquadBattle;
using RuxaEventBus;
using RuxaLog;

namespace Game.OpeningGuide;

/// <summary>
/// The running opening battle: a fixed squad of two heroes, the first three level-up offers scripted, timed waves whose
/// early boss holds the wave clock, and drops that hop away from the squad before they can be picked up.
/// </summary>
public sealed partial class OpeningGuideBattlingManager : GrowthBattlingManager
{
    public const int FirstHeroId = OpeningScriptedOffers.FirstHeroId;
    public const int SecondHeroId = OpeningScriptedOffers.SecondHeroId;
    public const string HeroShowTemplate = "Scene/BattleEffect/FightScene_HeroShow";
    public const string NoFixedOptionError = "OpeningGuide RogueSkillData 未配置: heroId={0}, skillBuffType={1}";
    public const string NoBuffRowError = "OpeningGuide BuffData 未配置: buffId={0}";

    /// <summary>
    /// Given to experience balls when they appear; a ball's rotation is reset to identity once it
    /// has landed.
    /// </summary>
    private readonly Vector3 _entityRotation = new(0, 90, 0);
    /// <summary>
    /// Index of the next scripted offer. GetRogueCollectModel raises it only while it is below
    /// _customGetRogueCollectModelCount, so it stops there and later random offers are not counted.
    /// </summary>
    private int _currentGetRogueCollectModelCount;
    /// <summary>
    /// Taken from the script's length, so adding an offer there extends the scripted phase. The
    /// last scripted offer is also the one topped up with random picks.
    /// </summary>
    private readonly int _customGetRogueCollectModelCount = OpeningScriptedOffers.Offers.Length;

    public static OpeningGuideBattlingManager Instance => GameContext.Current.Get(static () => new OpeningGuideBattlingManager());

    public override BaseBattleManager BattleManager => OpeningGuideBattleManager.Instance;

    /// <summary>How many level-up offers were made in this process.</summary>
    public int OfferCount => _currentGetRogueCollectModelCount;

    public override void OnInit()
    {
        base.OnInit();
        // The third slot is deliberately null, so code that walks SelectedHeroes has to accept
        // empty slots.
        SetSelectedHeroes([new HeroModel(FirstHeroId), new HeroModel(SecondHeroId), null]);
        // The lambdas look up both managers when they are invoked, so registering does not itself
        // create the battle manager.
        GrowthBattleModes.Register(BattleType.OpeningGuideBattle, static () => Instance, static () => OpeningGuideBattleManager.Instance);
    }

    public override void SetSelectedHeroes(HeroModel?[] heroes) => SelectedHeroes = heroes;

    /// <summary>
    /// Falls back to the opening type while no battle model is set, so callers get a usable type
    /// before a battle is loaded.
    /// </summary>
    public override BattleType GetCurrentBattleType() => CurrentBattleModel?.BattleType ?? BattleType.OpeningGuideBattle;

    public override List<int> GetBattleChooseHeroIds() => OpeningGuideBattleManager.Instance.GetBattleChooseHeroIds();

    // ---- Waves and bosses ----

    private IEnumerable<BattleLevelWaveModel> Waves => CurrentBattleModel?.AllBattleLevelWaveModels ?? [];

    /// <summary>
    /// An id without an enemy row gives null and so counts as no boss.
    /// </summary>
    private static bool IsBossEnemy(int enemyId) => BattleDataManager.Instance.GetEnemyModelById(enemyId)?.EnemyType == EnemyType.Boss;

    /// <summary>
    /// Gives one entry per boss group, so a boss placed in two groups is listed twice. Without a
    /// battle model the list is empty.
    /// </summary>
    public override List<int> GetBossIds() =>
        Waves.SelectMany(w => w.GetSameEnemyGroups()).Where(g => IsBossEnemy(g.EnemyDataId)).Select(g => g.EnemyDataId).ToList();

    /// <summary>
    /// Returns zero-based positions in the wave list: bosses in the second and fifth waves give 1
    /// and 4.
    /// </summary>
    public override List<int> GetBossWaves()
    {
        var result = new List<int>();
        var i = 0;
        foreach (var wave in Waves)
        {
            if (wave.GetSameEnemyGroups().Exists(g => IsBossEnemy(g.EnemyDataId))) result.Add(i);
            i++;
        }
        return result;
    }

    /// <summary>
    /// A group must hold at least one enemy to count here, a check GetBossWaves does not make. An
    /// unknown wave gives false.
    /// </summary>
    public override bool IsBossWave(int wave) =>
        GetBattleLevelWaveModelByWave(wave) is { } model && model.GetSameEnemyGroups().Exists(g => g.Num >= 1 && IsBossEnemy(g.EnemyDataId));

    // The opening's wave messages carry its own type whatever level row it plays.
    protected override BattleType WaveEventType => BattleType.OpeningGuideBattle;

    /// <summary>Winds a cleared wave to 2 s before its end, once a wave and never in the last one.</summary>
    public bool TryAccelerateClearedWave()
    {
        // The last accelerated wave is recorded only after the runtime accepts the change, so a
        // refused attempt can be tried again in the same wave.
        if (CurrentWave >= TotalWave || CurrentWave == WaveLastAccelerationWave) return false;
        if (!TryAccelerateWaveRuntime(AccelerationRemainingTime)) return false;
        WaveLastAccelerationWave = CurrentWave;
        return true;
    }

    // ---- Start and finish ----

    protected override void OnStartBattle()
    {
        IsBattling = true;
        // This manager is reused between battles; a number left from the previous run would block
        // acceleration of the same wave in this one. The reset comes before StartWaveRuntime so
        // that the runtime starts from fresh fields.
        WaveLastAccelerationWave = 0;
        WaveTimerPaused = false;
        InitBattleSpeed();
        StartWaveRuntime();
    }

    /// <summary>
    /// Victory and defeat are torn down alike; neither argument is read here. The runtime stops
    /// before ResetData, so waves are not running while the data is cleared.
    /// </summary>
    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        IsBattling = false;
        StopWaveRuntime();
        WaveTimerPaused = false;
        RecoverTimescale();
        BubbleManager.Instance.ClearHpPopupBubble();
        ResetData();
    }

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        // Uses neutral values: adjustments of 1, not summoned, and a full inheritance ratio of 1.
        var model = new OpeningGuideBattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend,
            false, 1);
        AddBattlingHero(model);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = OpeningGuideBattleHeroEntityController.CreateUnit(entityModel, model);
        if (unit == null) return null;
        deployedHeroes.Add(unit);
        // The effect is a child of the unit, and the local reset below lines it up with the unit's
        // own position, rotation and scale.
        var show = AssetRegistry.Instantiate(HeroShowTemplate, unit.Transform);
        show.Transform.LocalPosition = Vector3.Zero;
        show.Transform.LocalRotation = Quaternion.Identity;
        show.Transform.LocalScale = Vector3.One;
        show.SetActive(true);
        BubbleManager.Instance.AddHpBubble(BubbleType.HpBubbleAtBattleScene, unit, Vector3.Zero);
        return unit;
    }

    /// <summary>
    /// Differs from CreateHero in taking the hero by id, marking the model as summoned and passing
    /// on the summon's inheritance ratio. PlaceSummonedHero does the placement and receives the
    /// entity factory, so the summoned hero still gets the opening's entity type.
    /// </summary>
    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        var model = new OpeningGuideBattleHeroModel(unitIdInScene, HeroManager.Instance.GetHeroById(heroId), new BattleLevelEnemyModel.AdjustmentValues(1, 1),
            BattleUnitGroupType.Friend, true, summonData.InheritanceRatio);
        return PlaceSummonedHero(model, parentTransform, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            OpeningGuideBattleHeroEntityController.CreateUnit, BubbleType.HpBubbleAtBattleScene);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        // The final null means there is no originating enemy; SummonEnemy passes one there.
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, enemyHpCoefficient, null);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = OpeningGuideBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        // Only the Boss type is reported; a SummonedBoss created here gets boss-sized effects but
        // no OnBossCreated call.
        if (enemyModel.EnemyType == EnemyType.Boss) OnBossCreated(enemyModel.Id, unitIdInScene);
        AddBattlingEnemy(model);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // Looks up the enemy this one inherits from, by its id in the scene, and hands it to the
        // new model.
        var origin = GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene);
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjust, 1, origin);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = OpeningGuideBattleEnemyEntityController.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        return unit;
    }

    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        var type = enemyModel.CommonEffectType;
        var size = enemyModel.EnemyType is EnemyType.Boss or EnemyType.SummonedBoss ? AutoBattlingManager.BossEffectSize : 1.0f;
        // Death and hit particles are both chosen by the enemy's common effect type and share one
        // size, which is larger or smaller than 1 only through BossEffectSize.
        unit.SetCommonEffect(Particle(ResourcesHelper.MonsterCommonDieParticlePath, type), Particle(ResourcesHelper.MonsterCommonBeHitParticlePath, type), size);
    }

    /// <summary>
    /// A missing or empty path gives null without asking the pool, so an enemy type can go without
    /// an effect.
    /// </summary>
    private static TDParticleEntity? Particle(IReadOnlyDictionary<MonsterCommonEffectType, string> table, MonsterCommonEffectType type) =>
        table.TryGetValue(type, out var path) && !string.IsNullOrEmpty(path) ? TDParticlePoolHelper.Instance.Get(path) : null;

    /// <summary>
    /// Serves as the ball's trigger listener. Posting an event keeps the drop code from needing to
    /// know who handles the experience; OnGetBuffChest does the same for chests.
    /// </summary>
    public void OnAddExperience(int experience) => EventBus.Instance.Post(new GrowthBattleAddExperienceEvent(experience));

    public void OnGetBuffChest(int buffCount) => EventBus.Instance.Post(new GrowthBattleGetBuffChestEvent(buffCount));

    /// <summary>
    /// The invariant culture keeps numbers in log messages the same on every device.
    /// </summary>
    internal static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    internal static void LogError(string message) => Log.E(message, withStackTrace: false);
}
