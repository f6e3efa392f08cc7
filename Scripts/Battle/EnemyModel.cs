/*
 * Turns one enemy data row into ready skill models and derived figures such as search range and
 * basic combat power. The constructor does the sorting once: basic attacks keep their slot
 * positions, other skills go to the active, passive or deathrattle list by trigger method, and the
 * search range is then taken from the filled lists. After that the class only reads the lists, and
 * its properties answer from them or straight from the row.
 */
using System.Globalization;
using Generated.DicData;
using RuxaL10n;

namespace Game.Battle;

/// <summary>One enemy kind with its skill models, shared by every unit of that kind.</summary>
public sealed class EnemyModel
{
    public const string MonsterNameL10NKey = "MonsterName_{0}";

    private readonly EnemyData _dicData;
    private readonly float _realSearchRange;
    private readonly List<BattleSkillModel?> _basicAttackModels = [];
    private readonly List<BattleSkillModel> _presentBasicAttackModels = [];
    private readonly List<BattleSkillModel> _battleActiveSkills = [];
    private readonly List<BattleSkillModel> _battlePassiveSkills = [];
    private readonly List<BattleSkillModel> _battleDeathrattleSkillModels = [];

    public EnemyModel(EnemyData dicData)
    {
        _dicData = dicData;
        EnemyType = (EnemyType)dicData.Type;
        // A negative id keeps its slot empty, so basic attacks keep their positions.
        foreach (var id in dicData.BasicAttackId) _basicAttackModels.Add(id >= 0 ? new BattleSkillModel(id, 1) : null);
        foreach (var id in dicData.Skill)
        {
            if (id < 1) continue;
            var skill = new BattleSkillModel(id, 1);
            // A skill with any other trigger method lands in no list, so units never see it
            // through this model.
            switch (skill.GetTriggerMethod())
            {
                case BattleSkillTriggerMethod.TriggerByCd: _battleActiveSkills.Add(skill); break;
                case BattleSkillTriggerMethod.PassiveByLowerHp: _battlePassiveSkills.Add(skill); break;
                case BattleSkillTriggerMethod.TriggerByDead: _battleDeathrattleSkillModels.Add(skill); break;
            }
        }

        foreach (var skill in _basicAttackModels)
            if (skill != null) _presentBasicAttackModels.Add(skill);
        // Has to run after the lists are filled. Ranges 2, 5 and 3 give 5; passive and deathrattle
        // skills do not count, and without any skill the range stays 0.
        foreach (var skill in _presentBasicAttackModels.Concat(_battleActiveSkills))
            _realSearchRange = Math.Max(_realSearchRange, skill.GetAttackRange());
    }

    public EnemyType EnemyType { get; }

    public EnemyData DicData => _dicData;

    public int Id => _dicData.Id;

    public string Name => _dicData.Name ?? "";

    public float DefaultAttack => _dicData.DefaultValue[0];

    public float DefaultHp => _dicData.DefaultValue[1];

    public float MoveSpeed => _dicData.Speed;

    public MonsterCommonEffectType CommonEffectType => (MonsterCommonEffectType)_dicData.CommonEffectType;

    public float RealSearchRange => _realSearchRange;

    public IReadOnlyList<BattleSkillModel?> BasicAttackModels => _basicAttackModels;

    /// <summary>The basic attacks without the empty slots, kept once: units read them every frame.</summary>
    public IReadOnlyList<BattleSkillModel> PresentBasicAttackModels => _presentBasicAttackModels;

    public IReadOnlyList<BattleSkillModel> BattleActiveSkills => _battleActiveSkills;

    public IReadOnlyList<BattleSkillModel> BattlePassiveSkills => _battlePassiveSkills;

    public IReadOnlyList<BattleSkillModel> BattleDeathrattleSkillModels => _battleDeathrattleSkillModels;

    /// <summary>
    /// Takes a slot position, not a position in PresentBasicAttackModels: with an empty slot 0 and
    /// an attack in slot 1, index 0 gives null.
    /// </summary>
    public BattleSkillModel? GetBasicAttackModelByIndex(int index) => _basicAttackModels[index];

    /// <summary>
    /// An empty first slot falls back to the first active skill, so slot 0 must exist and one of
    /// the two must be filled.
    /// </summary>
    public float BasicAttackRange => (_basicAttackModels[0] ?? _battleActiveSkills[0]).GetAttackRange();

    public bool IsBoss => EnemyType is EnemyType.Boss or EnemyType.SummonedBoss;

    public float GetCommonEffectScale() => _dicData.Type is (int)EnemyType.Boss or (int)EnemyType.SummonedBoss ? 4 : 1;

    /// <summary>
    /// An attack of 100 gives 250 for a normal or summoned normal enemy and 1000 for a boss.
    /// </summary>
    public float BasicCombatPower => DefaultAttack * (EnemyType is EnemyType.NormalEnemy or EnemyType.SummonedNormalEnemy ? 2.5f : 10f);

    public static string GetDisplayName(string monsterName) => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, MonsterNameL10NKey, monsterName), true);

    public override bool Equals(object? obj) => obj is EnemyModel other && other.Id == Id;

    /// <summary>
    /// Built from Id alone, as Equals is, so equal models share a hash code.
    /// </summary>
    public override int GetHashCode() => string.Format(CultureInfo.InvariantCulture, "enemyModel://{0}", Id).GetHashCode(StringComparison.Ordinal);
}
