/*
 * Holds the hero and enemy ids chosen for the sandbox and makes the units of its battle. Ids come
 * from the default line-up, from the panel's lists through TrySetTestIds or from typed text
 * through TrySetTestIdsFromInput; these paths end in SetTestIds, which replaces both id lists and
 * rebuilds SelectedHeroes to match. The unit methods make a battle model, fill its hit points and
 * hand it to TestBattleTDDirector.CreateUnit or, for summoned heroes, to PlaceSummonedHero.
 * OnStartBattle and OnFinishBattle switch IsBattling, which the scenario reads before it pauses or
 * closes a fight.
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
using Game.TestBattle.TD;
using RuxaL10n;

namespace Game.TestBattle;

/// <summary>
/// The developer sandbox's running battle: any roster heroes against any enemies of the enemy table, chosen from lists
/// or typed ids, kept for as long as the app runs; no rewards, nothing stored.
/// </summary>
public sealed class TestBattlingManager : BaseBattlingManager
{
    public static readonly char[] IdSeparators = [',', '\uFF0C', ' ', '\n', '\r', '\t', ';', '|'];

    private readonly List<int> _heroIds = [];
    private readonly List<int> _enemyIds = [];

    public readonly record struct CandidateItem(int Id, string Name);

    public static TestBattlingManager Instance => GameContext.Current.Get(static () => new TestBattlingManager());

    public IReadOnlyList<int> HeroIds => _heroIds;

    public IReadOnlyList<int> EnemyIds => _enemyIds;

    public override BaseBattleManager BattleManager => AutoBattleManager.Instance;

    // The roster and the enemy table are read once every manager has initialised, so the default line-up can see them.
    public override void OnPostInit() => InitDefaultTestIds();

    public void InitDefaultTestIds()
    {
        // One filled list is enough to count as a choice already made, which the defaults must not
        // replace.
        if (_heroIds.Count > 0 || _enemyIds.Count > 0) return;
        var heroes = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(0).Take(3).Select(h => h.Id).ToList();
        // With no unlocked hero the line-up falls back to hero 1, if there is one. If heroes or
        // enemies are still missing after that, the selection stays empty rather than half filled.
        if (heroes.Count == 0 && HeroManager.Instance.GetHeroById(1) != null) heroes.Add(1);
        var enemies = DicDataManager.Instance.GetAllEnemyData().Take(1).Select(e => e.Id).ToList();
        if (heroes.Count > 0 && enemies.Count > 0) SetTestIds(heroes, enemies);
    }

    /// <summary>
    /// Lists the table rows with ids below 1001 in id order. The limit shapes this list alone:
    /// IsHero, which checks a submitted id, asks HeroManager and does not apply it.
    /// </summary>
    public List<CandidateItem> GetAllHeroCandidates() =>
    [
        .. DicDataManager.Instance.GetAllHeroData().Where(r => r.Id < 1001).OrderBy(r => r.Id)
            .Select(r => new CandidateItem(r.Id, L10n.GetStr("HeroName_" + r.Name, true))),
    ];

    public List<CandidateItem> GetAllEnemyCandidates() =>
    [
        .. DicDataManager.Instance.GetAllEnemyData().OrderBy(r => r.Id).Select(r => new CandidateItem(r.Id, L10n.GetStr("MonsterName_" + r.Name, true))),
    ];

    private static bool IsHero(int id) => HeroManager.Instance.GetHeroById(id) != null;

    private static bool IsEnemy(int id) => DicDataManager.Instance.GetAllEnemyData().Any(e => e.Id == id);

    /// <summary>The enemy model of an id of the enemy table; nothing, and nothing logged, for any other id.</summary>
    public static EnemyModel? EnemyModelOf(int id) => IsEnemy(id) ? BattleDataManager.Instance.GetEnemyModelById(id) : null;

    /// <summary>
    /// The first failed check sets the message: no heroes, no enemies, unknown heroes, unknown
    /// enemies, in that order. Nothing is stored until all four pass, so a refusal keeps the former
    /// selection. Repeats are dropped beforehand: heroes 3, 3, 5 with enemy 2 report Hero[2]
    /// Enemy[1].
    /// </summary>
    public bool TrySetTestIds(IEnumerable<int> heroIds, IEnumerable<int> enemyIds, out string message)
    {
        // ToList also makes the copies SetTestIds needs: that method clears its own lists before
        // it reads its arguments, and a caller may pass HeroIds or EnemyIds here.
        var heroes = heroIds.Distinct().ToList();
        var enemies = enemyIds.Distinct().ToList();
        if (heroes.Count == 0)
        {
            message = "英雄至少需要选择1个。";
            return false;
        }
        if (enemies.Count == 0)
        {
            message = "怪物至少需要选择1个。";
            return false;
        }
        var badHeroes = heroes.Where(id => !IsHero(id)).ToList();
        if (badHeroes.Count > 0)
        {
            message = "存在非法英雄ID: " + Join(badHeroes);
            return false;
        }
        var badEnemies = enemies.Where(id => !IsEnemy(id)).ToList();
        if (badEnemies.Count > 0)
        {
            message = "存在非法怪物ID: " + Join(badEnemies);
            return false;
        }
        SetTestIds(heroes, enemies);
        message = string.Format(CultureInfo.InvariantCulture, "已选择：Hero[{0}] Enemy[{1}]", heroes.Count, enemies.Count);
        return true;
    }

    public bool TrySetTestIdsFromInput(string? heroInput, string? enemyInput, out string message)
    {
        // ParseIds can return valid ids together with an error; here any error refuses the whole
        // input. A hero error returns before the enemy text is read, so one side's errors are
        // reported at a time.
        var heroes = ParseIds(heroInput, "英雄", IsHero, out var error);
        if (error.Length > 0)
        {
            message = error;
            return false;
        }
        var enemies = ParseIds(enemyInput, "怪物", IsEnemy, out error);
        if (error.Length > 0)
        {
            message = error;
            return false;
        }
        if (heroes.Count == 0 || enemies.Count == 0)
        {
            message = "英雄ID和怪物ID都至少需要1个。";
            return false;
        }
        SetTestIds(heroes, enemies);
        message = string.Format(CultureInfo.InvariantCulture, "已应用：Hero[{0}] Enemy[{1}]", heroes.Count, enemies.Count);
        return true;
    }

    /// <summary>Reads typed ids; the error is empty on success, and the valid ids come back even with an error.</summary>
    public static List<int> ParseIds(string? raw, string label, Func<int, bool> validator, out string error)
    {
        // With 1 and 2 known and 99 unknown, "1,2,abc,99" returns 1 and 2, counts abc as a format
        // error and 99 as a missing id, and names both in the error.
        var valid = new List<int>();
        if (string.IsNullOrWhiteSpace(raw))
        {
            error = label + "ID 不能为空，至少填写1个。";
            return valid;
        }
        var missing = new List<int>();
        var bad = new List<string>();
        foreach (var piece in raw.Split(IdSeparators, StringSplitOptions.RemoveEmptyEntries))
        {
            var text = piece.Trim();
            // White space outside IdSeparators, such as the ideographic space U+3000, survives the
            // split and trims to nothing.
            if (text.Length == 0) continue;
            // NumberStyles.None takes digits alone: "-5" and "+5" count as format errors, and so
            // does 2147483648, which overflows an int.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
            {
                if (validator(id)) valid.Add(id);
                else missing.Add(id);
            }
            else
            {
                bad.Add(text);
            }
        }
        // Comes before the detailed report: when nothing is usable, as with "abc", the error asks
        // for a valid value and does not list the bad pieces.
        if (valid.Count == 0)
        {
            error = label + "ID 至少需要1个有效值。";
            return valid;
        }
        if (bad.Count > 0 || missing.Count > 0)
        {
            var format = bad.Count > 0 ? "格式错误: " + string.Join(",", bad) + ". " : "";
            var absent = missing.Count > 0 ? "不存在ID: " + Join(missing) + "." : "";
            error = label + "ID 输入有误。" + format + absent;
            return valid;
        }
        error = "";
        return valid;
    }

    /// <summary>
    /// Stores without checking. The hero ids must be known to HeroManager, whose answers go
    /// straight into SelectedHeroes, and the arguments must not be this object's own lists, which
    /// are cleared before the arguments are read. SelectedHeroes follows the order of _heroIds.
    /// </summary>
    public void SetTestIds(IEnumerable<int> heroIds, IEnumerable<int> enemyIds)
    {
        _heroIds.Clear();
        _heroIds.AddRange(heroIds);
        _enemyIds.Clear();
        _enemyIds.AddRange(enemyIds);
        SelectedHeroes = [.. _heroIds.Select(id => HeroManager.Instance.GetHeroById(id))];
    }

    public string GetHeroIdsText() => Join(_heroIds);

    public string GetEnemyIdsText() => Join(_enemyIds);

    /// <summary>
    /// Gives -1 while no battle model is set.
    /// </summary>
    public int GetBattleSceneScenarioId() => CurrentBattleModel?.BattleScenarioId ?? -1;

    private static string Join(IEnumerable<int> ids) => string.Join(",", ids.Select(i => i.ToString(CultureInfo.InvariantCulture)));

    // ---- Units ----

    public override BaseBattleUnitEntityController? CreateHero(Transform parentTransform, int unitIdInScene, HeroModel heroModel, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface)
    {
        var model = new BattleHeroModel(unitIdInScene, heroModel, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        model.InitCurrentHp();
        AddBattlingHero(model);
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, playerHeroSearchRange, birthPos, birthRotate, false, false, false);
        return TestBattleTDDirector.CreateUnit(entityModel, model);
    }

    public override BaseBattleUnitEntityController? SummonHero(Transform parentTransform, int unitIdInScene, int heroId, float playerHeroSearchRange,
        Vector3 birthPos, Quaternion birthRotate, IBattleTD battleTDInterface, SummonHeroData summonData)
    {
        var hero = HeroManager.Instance.GetHeroById(heroId);
        // Unlike in CreateHero, the ratio comes from the summon data instead of being 1.
        // PlaceSummonedHero then receives CreateUnit as the way to make the unit.
        var model = new BattleHeroModel(unitIdInScene, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, true,
            summonData.InheritanceRatio);
        model.InitCurrentHp();
        return PlaceSummonedHero(model, parentTransform, playerHeroSearchRange, birthPos, birthRotate, battleTDInterface, summonData,
            TestBattleTDDirector.CreateUnit, null);
    }

    public override BaseBattleUnitEntityController? CreateEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjustment, IBattleTD battleTDInterface, float enemyHeroSearchRange, Vector3 birthPos, Quaternion birthRotate,
        double enemyHpCoefficient)
    {
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjustment, enemyHpCoefficient, null);
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyHeroSearchRange, birthPos, birthRotate, false, false, false);
        var unit = TestBattleTDDirector.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        AddBattlingEnemy(model);
        return unit;
    }

    public override BaseBattleUnitEntityController? SummonEnemy(Transform parentTransform, int unitIdInScene, EnemyModel enemyModel,
        BattleLevelEnemyModel.AdjustmentValues adjust, int inheritanceEnemyIdInScene, IBattleTD battleTDInterface, float enemyMonsterSearchRange,
        Vector3 birthPos, Quaternion birthRotate, double enemyHpCoefficient)
    {
        // The last argument is the battling enemy found by inheritanceEnemyIdInScene; CreateEnemy
        // passes null in its place.
        var model = new AutoBattleEnemyModel(unitIdInScene, enemyModel, adjust, enemyHpCoefficient, GetBattlingEnemyByUnitIdOfScene(inheritanceEnemyIdInScene));
        model.InitCurrentHp();
        var entityModel = new BattleUnitEntityModel(parentTransform, battleTDInterface, enemyMonsterSearchRange, birthPos, birthRotate, true, false, false);
        var unit = TestBattleTDDirector.CreateUnit(entityModel, model);
        SetEnemyEffects(unit, enemyModel);
        return unit;
    }

    private static void SetEnemyEffects(BaseBattleUnitEntityController unit, EnemyModel enemyModel)
    {
        var type = enemyModel.CommonEffectType;
        unit.SetCommonEffect(Particle(ResourcesHelper.MonsterCommonDieParticlePath, type), Particle(ResourcesHelper.MonsterCommonBeHitParticlePath, type),
            enemyModel.GetCommonEffectScale());
    }

    /// <summary>
    /// Gives null when the table has no entry for the type or an empty path, so an enemy can go
    /// without that effect; otherwise the particle is taken from the pool.
    /// </summary>
    private static TDParticleEntity? Particle(IReadOnlyDictionary<MonsterCommonEffectType, string> table, MonsterCommonEffectType type) =>
        table.TryGetValue(type, out var path) && !string.IsNullOrEmpty(path) ? TDParticlePoolHelper.Instance.Get(path) : null;

    // ---- Battle ----

    public override bool CanSpeedUp() => CurrentBattleModel != null;

    /// <summary>
    /// A pause left over from before is lifted before the speed is set. The speed is
    /// AutoBattleManager's when there is a battle model, and 1 when there is none.
    /// </summary>
    protected override void OnStartBattle()
    {
        IsBattling = true;
        UpdateBattleSpeeds();
        if (IsPaused) ToggleBattlePause(false);
        SetBattleSpeed(CanSpeedUp() ? AutoBattleManager.Instance.BattleSpeed : 1);
    }

    protected override void OnFinishBattle(bool isVictory, string failReason)
    {
        IsBattling = false;
        RecoverTimescale();
        BubbleManager.Instance.ClearHpPopupBubble();
        ResetData();
    }
}
