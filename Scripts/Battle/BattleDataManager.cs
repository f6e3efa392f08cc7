/*
 * Loads the level and enemy models from the data tables and serves them, with battle progress and
 * statistics, to the battle modes. OnInit has to run first, because the lookups search the lists
 * it fills. Progress changes go to the model in memory and then to BattlePreference, which also
 * holds the settings and is what the cloud save exports. The statistics live only in memory: they
 * are cleared and registered at battle start, fed by hits and healing, and turned into shares when
 * read.
 */
using System.Globalization;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Game.IdleBattle.TD;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Battle;

/// <summary>
/// The battle side's data service: level and enemy models by id, enemy combat power, level completion and victory
/// times, the running battle's per-hero statistics, and the cloud-savable owner of the "Battle" store.
/// </summary>
public sealed class BattleDataManager : IBusinessManager, ICloudSavable
{
    /// <summary>
    /// Names this store among the cloud saves; a changed key would no longer match saves made under
    /// the old one.
    /// </summary>
    public const string CloudKey = "BattleDataManager";

    private readonly List<BattleLevelModel> _battleLevelModels = [];
    private readonly HashSet<EnemyModel> _enemyModels = [];
    private readonly List<Action<BattleLevelModel.IReadOnly>> _battleCompletedListener = [];
    /// <summary>
    /// The flying enemies are fixed here by id, so a new one in the data needs its id added.
    /// </summary>
    private readonly List<int> _canFlyEnemyIds = [3, 10, 35, 36, 2];
    /// <summary>
    /// Heroes with these ids are left out of the battle statistics altogether.
    /// </summary>
    private readonly List<int> _minionHeroesList = [10001, 10002, 10003, 10004];
    private readonly List<BattleStatisticsModel> _battleStatisticsModels = [];

    /// <summary>
    /// Created on the first request and held by the current game context, not by a static field.
    /// </summary>
    public static BattleDataManager Instance => Engine.GameContext.Current.Get(static () => new BattleDataManager());

    public void OnInit()
    {
        // Emptied first so that a repeated OnInit does not double the entries. It builds new
        // models, so references taken earlier no longer follow the lists.
        _battleLevelModels.Clear();
        _enemyModels.Clear();
        foreach (var row in DicDataManager.Instance.AllBattleLevelData)
        {
            // Completion and time come from the saved preferences, everything else from the data
            // row with this id.
            var info = new BattleLevelInfo(row.Id)
            {
                IsComplete = BattlePreference.GetBattleLevelIsVictory(row.Id),
                TimeConsuming = BattlePreference.GetBattleLevelTimeConsuming(row.Id),
            };
            _battleLevelModels.Add(new BattleLevelModel(info));
        }

        foreach (var row in DicDataManager.Instance.GetAllEnemyData()) _enemyModels.Add(new EnemyModel(row));
        // Every hero and enemy of the data gets its battlefield figure.
        BattleTemplates.RegisterUnits(DicDataManager.Instance.GetAllHeroData().Select(h => h.Name ?? ""), _enemyModels.Select(e => e.Name));
        // Needs the filled level list. Only Explore and Exterminate levels have their scenes
        // registered by this call.
        BattleSceneBuilder.RegisterAll(_battleLevelModels.Where(l => l.BattleType is BattleType.Explore or BattleType.Exterminate).Select(l => l.BattleScenarioId));
        IdleBattleTemplates.Register();
    }

    // ----- lookups -----

    public List<BattleLevelModel> GetAllBattleLevelModels() => _battleLevelModels;

    /// <summary>
    /// Searches the list from the start and returns null for an unknown id, without the error log
    /// that GetEnemyModelById writes.
    /// </summary>
    public BattleLevelModel? GetBattleLevelModelById(int id) => _battleLevelModels.FirstOrDefault(l => l.BattleDataId == id);

    public EnemyModel? GetEnemyModelById(int id)
    {
        foreach (var enemy in _enemyModels)
        {
            if (enemy.Id == id) return enemy;
        }

        Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected enemy id, id: {0}", id), withStackTrace: false);
        return null;
    }

    public bool CanFly(int enemyId) => _canFlyEnemyIds.Contains(enemyId);

    public bool GetIsMinionHero(int heroId) => _minionHeroesList.Contains(heroId);

    // ----- combat power -----

    /// <summary>Field battles show their last wave only; every other mode sums all waves.</summary>
    public HugeNumber GetCombatPowerSumByBattleLevelId(int battleLevelId)
    {
        // An unknown level gives 0, not an error.
        var sum = new HugeNumber(0);
        var level = GetBattleLevelModelById(battleLevelId);
        if (level is null) return sum;
        // Tower floors and the sandbox field heroes, whose groups name hero ids rather than enemies.
        if (level.BattleType is BattleType.TowerBattle or BattleType.TestBattle)
        {
            foreach (var group in level.AllBattleLevelWaveModels.SelectMany(w => w.GetSameEnemyGroups()))
            {
                // The adjustment is added to 1 here: 0.5 makes a hero count 1.5 times. WavePower
                // instead uses it as the whole factor. Unknown heroes add nothing.
                if (HeroManager.Instance.GetFakeHeroById(group.EnemyDataId) is { } hero)
                    sum += hero.CombatPower * new HugeNumber(1 + group.Adjustment.attackAdjustmentValue);
            }
            return sum;
        }
        // A level without waves gives 0; the check also protects the last-element access, which
        // would throw on an empty list.
        if (level.BattleType is BattleType.FieldBattle or BattleType.AbyssSkyFieldBattle)
            return level.AllBattleLevelWaveModels.Count == 0 ? sum : WavePower(level.AllBattleLevelWaveModels[^1]);
        foreach (var wave in level.AllBattleLevelWaveModels) sum += WavePower(wave);
        return sum;
    }

    public HugeNumber GetSingleWaveCombatPowerSum(BattleLevelModel battleLevelModel, int wave) => WavePower(battleLevelModel.GetBattleLevelWaveModelByWave(wave));

    // ----- derived skills -----

    /// <summary>The skill at the top of the chain of skills that list this one, directly or through others, as derived.</summary>
    public int GetUltimateDerivativeSourceSkillId(int currentSkillId)
    {
        var rows = DicDataManager.Instance.GetAllFightSkillData();
        // Every skill model made asks, and a fight makes them by the thousand: the walk over all skills is done once a skill
        // while the same table is loaded.
        if (!ReferenceEquals(rows, _derivedRows) || rows.Count != _derivedRowCount)
        {
            _derivedRows = rows;
            _derivedRowCount = rows.Count;
            _derivedSources.Clear();
        }
        if (_derivedSources.TryGetValue(currentSkillId, out var source)) return source;
        var start = currentSkillId;
        // Guards against loops. If skills 1 and 2 derive from each other, asking for 1 moves to 2,
        // finds 1 already visited and stops with 2.
        var visited = new HashSet<int> { currentSkillId };
        while (true)
        {
            // Climbs one step at a time: if 1 lists 2 and 2 lists 3, asking for 3 goes through 2
            // and ends at 1. When several skills list the same one, the first row wins. A skill
            // nobody lists is its own source.
            var parent = rows.FirstOrDefault(r => r.DerivedSkill.Contains(currentSkillId));
            if (parent is null || !visited.Add(parent.Id)) break;
            currentSkillId = parent.Id;
        }
        // Stored under the id that was asked for, since currentSkillId has moved up the chain by
        // now.
        _derivedSources[start] = currentSkillId;
        return currentSkillId;
    }

    private IReadOnlyList<Generated.DicData.FightSkillData>? _derivedRows;
    private int _derivedRowCount;
    private readonly Dictionary<int, int> _derivedSources = [];

    // ----- completion -----

    public void SetBattleLevelIsComplete(int battleLevelId, bool isComplete)
    {
        var level = GetBattleLevelModelById(battleLevelId)!;
        level.LevelInfo.IsComplete = isComplete;
        BattlePreference.SetBattleLevelInfo(level.LevelInfo);
        foreach (var listener in _battleCompletedListener.ToArray()) listener?.Invoke(level);
    }

    /// <summary>Stores the time of this victory; the last victory's time is kept, not the best.</summary>
    public void SetBattleTimeByBattleLevelId(BattleLevelModel model, double time)
    {
        model.LevelInfo.TimeConsuming = time;
        BattlePreference.SetBattleLevelInfo(model.LevelInfo);
    }

    /// <summary>
    /// A callback added twice is still called once per change.
    /// </summary>
    public void AddBattleCompletedListener(Action<BattleLevelModel.IReadOnly> callback)
    {
        if (!_battleCompletedListener.Contains(callback)) _battleCompletedListener.Add(callback);
    }

    // ----- statistics -----

    public void ClearBattleStatisticsData() => _battleStatisticsModels.Clear();

    /// <summary>
    /// Opens a hero's entry for the running battle. Minions and heroes already registered are
    /// skipped, so a second call does not reset the collected values.
    /// </summary>
    public void RegisterBattleStatisticsData(int heroId)
    {
        if (GetIsMinionHero(heroId) || _battleStatisticsModels.Any(s => s.HeroId == heroId)) return;
        _battleStatisticsModels.Add(new BattleStatisticsModel(heroId));
    }

    /// <summary>
    /// Adds to the hero's running total; a minion or a hero without an entry is silently ignored.
    /// </summary>
    public void AddBattleAttackStatisticsData(int heroId, HugeNumber hpChange)
    {
        if (Statistics(heroId) is { } model) model.AttackValue += hpChange;
    }

    public void AddBattleRecoverStatisticsData(int heroId, HugeNumber hpChange)
    {
        if (Statistics(heroId) is { } model) model.RecoverValue += hpChange;
    }

    public void AddBattleTakeDamageStatisticsData(int heroId, HugeNumber takeDamageValue)
    {
        // Zero and negative amounts are dropped, so this total can only grow.
        if (takeDamageValue > 0 && Statistics(heroId) is { } model) model.TakeDamageValue += takeDamageValue;
    }

    /// <summary>The statistics with each value's share of its total; a total of zero gives every share 0.</summary>
    public List<BattleStatisticsModel> GetBattleStatisticsModels()
    {
        HugeNumber attack = new(0), recover = new(0), taken = new(0);
        foreach (var model in _battleStatisticsModels)
        {
            attack += model.AttackValue;
            recover += model.RecoverValue;
            taken += model.TakeDamageValue;
        }

        // Needs a second pass because a share depends on the full total: attack values of 300 and
        // 100 give 0.75 and 0.25. Shares are not updated by later hits until this is called again.
        foreach (var model in _battleStatisticsModels)
        {
            model.AttackProgress = Share(model.AttackValue, attack);
            model.RecoverProgress = Share(model.RecoverValue, recover);
            model.TakeDamageProgress = Share(model.TakeDamageValue, taken);
        }

        return _battleStatisticsModels;
    }

    /// <summary>The hero who dealt the most damage; the earlier registered wins a tie, and 0 when nobody dealt any.</summary>
    public int GetMvpHeroIdFromBattleStatisticsModels()
    {
        var best = new HugeNumber(0);
        var bestId = 0;
        foreach (var model in _battleStatisticsModels)
        {
            if (model.AttackValue <= best) continue;
            best = model.AttackValue;
            bestId = model.HeroId;
        }

        return bestId;
    }

    // ----- the auto battle's stored settings -----

    public int AutoBattleSpeed
    {
        get => BattlePreference.BattleSpeed;
        set => BattlePreference.BattleSpeed = value;
    }

    public bool AutoBattleAuto
    {
        get => BattlePreference.BattleAuto;
        set => BattlePreference.BattleAuto = value;
    }

    public bool AutoNextExploreBattleLevel
    {
        get => BattlePreference.AutoNextExploreBattleLevel;
        set => BattlePreference.AutoNextExploreBattleLevel = value;
    }

    public void SetFirstExperiencedExploreBattle(int battleId, bool value) => BattlePreference.SetFirstExperiencedExploreBattle(battleId, value);

    public bool GetFirstExperiencedExploreBattle(int battleId) => BattlePreference.GetFirstExperiencedExploreBattle(battleId);

    public void SetFirstExperiencedExterminateBattle(int battleId, bool value) => BattlePreference.SetFirstExperiencedExterminateBattle(battleId, value);

    public bool GetFirstExperiencedExterminateBattle(int battleId) => BattlePreference.GetFirstExperiencedExterminateBattle(battleId);

    public void SetFirstFinishExterminateBattle(int battleId, bool value) => BattlePreference.SetFirstFinishExterminateBattle(battleId, value);

    public bool GetFirstFinishExterminateBattle(int battleId) => BattlePreference.GetFirstFinishExterminateBattle(battleId);

    public void SetSelectedAutoBattlingHeroes(HeroModel?[] heroModels) => BattlePreference.SetSelectedAutoBattlingHeroes(heroModels);

    public HeroModel?[] GetSelectedAutoBattlingHeroes() => BattlePreference.GetSelectedAutoBattlingHeroes();

    /// <summary>
    /// Only stores the count; the caller has to carry today's count over when the day changes.
    /// </summary>
    public void SetPreviousDayPassExploreBattleCount(int count) => BattlePreference.SetPreviousDayPassExploreBattleCount(count);

    public int GetPreviousDayPassExploreBattleCount() => BattlePreference.GetPreviousDayPassExploreBattleCount();

    public void SetTodayPassExploreBattleCount(int count) => BattlePreference.SetTodayPassExploreBattleCount(count);

    public int GetTodayPassExploreBattleCount() => BattlePreference.GetTodayPassExploreBattleCount();

    // ----- cloud save -----

    public string GetKey() => CloudKey;

    /// <summary>
    /// Exports the whole preference store, so the settings travel along with the level progress.
    /// </summary>
    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(BattlePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json) => PreferencesConverter.JsonToPreferences(json, BattlePreference.GetPreference());

    // ----- inner workings -----

    // Every hit lands here: a plain walk, no closure per call.
    private BattleStatisticsModel? Statistics(int heroId)
    {
        // Minions never get an entry, so this spares them the walk through the list.
        if (GetIsMinionHero(heroId)) return null;
        for (var i = 0; i < _battleStatisticsModels.Count; i++)
        {
            if (_battleStatisticsModels[i].HeroId == heroId) return _battleStatisticsModels[i];
        }
        return null;
    }

    /// <summary>
    /// Divides as big numbers and converts only the ratio to float, so huge totals do not overflow.
    /// The check for zero comes first to avoid the division.
    /// </summary>
    private static float Share(HugeNumber value, HugeNumber sum) => sum <= 0 ? 0 : (float)(value / sum);

    /// <summary>
    /// Estimates a wave's strength from attack alone, summed over its groups. Four normal enemies
    /// with attack 100 and adjustment 1.2 give 100 * 2.5 * 4 * 1.2 = 1200; any other enemy type
    /// uses 10 and gives 4800.
    /// </summary>
    private HugeNumber WavePower(BattleLevelWaveModel wave)
    {
        var sum = new HugeNumber(0);
        foreach (var group in wave.GetSameEnemyGroups())
        {
            var enemy = GetEnemyModelById(group.EnemyDataId);
            // An unknown enemy is logged by the lookup and skipped, so the rest of the wave still
            // counts.
            if (enemy is null) continue;
            var factor = enemy.EnemyType is EnemyType.NormalEnemy or EnemyType.SummonedNormalEnemy ? 2.5f : 10f;
            sum += new HugeNumber(enemy.DefaultAttack * factor * group.Num * group.Adjustment.attackAdjustmentValue);
        }

        return sum;
    }
}
