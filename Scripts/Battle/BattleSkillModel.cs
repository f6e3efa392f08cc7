/*
 * Wraps one fight-skill row and answers questions about it at the skill level that the owner's
 * level unlocks. The constructor loads the row, its parsed trigger and its buff rows, then
 * UpdateLevel sets the skill level, the only field that changes afterwards. Levels count from 1
 * and the row's per-level lists from 0, so getters for the current level read at level minus one.
 * Methods that take lv expect that zero-based index, not the level itself.
 */
using System.Globalization;
using Game.Common;
using Generated.DicData;
using RuxaLog;

namespace Game.Battle;

/// <summary>One basic attack or skill: its fight-skill row seen at the skill level its owner reached.</summary>
public class BattleSkillModel
{
    /// <summary>A duration of this or more never ends.</summary>
    public const int GlobalBattleSkillDuration = 9999;

    private readonly BattleSkillId _skillId;
    private readonly FightSkillData _skillDicData;
    private readonly BattleSkillTriggerMethodInfo _triggerMethodInfo;
    /// <summary>
    /// Holds just the buffs whose row was found, so a buffIndex counts these and not the entries of
    /// the row's BuffId: with ids 5, 9 and 12 and no row for 9, index 1 is buff 12.
    /// </summary>
    private readonly List<BuffData> _buffDicData = [];
    private readonly List<int> _upgradeNeedLv;
    private int _lvByOwner;

    public BattleSkillModel(int skillId, int ownerLv)
    {
        _skillId = (BattleSkillId)skillId;
        UltimateDerivativeSourceSkillId = BattleDataManager.Instance.GetUltimateDerivativeSourceSkillId(skillId);
        _skillDicData = DicDataManager.Instance.GetFightSkillDataById(skillId) ?? MissingRow(skillId);
        _triggerMethodInfo = BattleSkillTriggerMethodInfo.Parse(_skillDicData.TriggerMethod);
        _upgradeNeedLv = [.. _skillDicData.UpgradeNeedLv];
        foreach (var buffId in _skillDicData.BuffId)
        {
            var buff = DicDataManager.Instance.GetBuffDataById(buffId);
            if (buff is not null) _buffDicData.Add(buff);
        }

        // Has to come after the row and the thresholds are set, since LevelAt reads both.
        UpdateLevel(ownerLv);
    }

    public int UltimateDerivativeSourceSkillId { get; }

    public FightSkillData Data => _skillDicData;

    public string Name => _skillDicData.Name ?? "";

    /// <summary>
    /// Removing "Quickly" lets a variant share its base skill's icon: "SwordBurstQuickly" is looked
    /// up as "SwordBurst".
    /// </summary>
    public string IconPath => ResourcesHelper.GetHeroBattleSkillIconPathBySkillName(Name.Replace("Quickly", "", StringComparison.Ordinal));

    // ----- level -----

    public int GetId() => (int)_skillId;

    public int GetLv() => _lvByOwner;

    public bool IsMaxLv() => _lvByOwner >= _skillDicData.MaxLv;

    /// <summary>
    /// The level used as a zero-based index points at the next level's threshold: with 1, 10, 20 at
    /// level 2 this returns 20. Nothing is clamped here, so the list must have an entry past the
    /// current level.
    /// </summary>
    public int GetUpgradeNeedLv() => _upgradeNeedLv[_lvByOwner];

    /// <summary>
    /// The level is stored, not followed, so this has to be called again when the owner's level
    /// changes.
    /// </summary>
    public void UpdateLevel(int ownerLv) => _lvByOwner = LevelAt(ownerLv);

    /// <summary>Whether the skill level reached at one owner level differs from that at the other.</summary>
    public bool IsSkillLevelChanged(int fromLevel, int toLevel) => LevelAt(fromLevel) != LevelAt(toLevel);

    // ----- per-level lookups -----

    public float GetCd() => At(_skillDicData.SkillCD, _lvByOwner - 1, -1);

    public float GetFirstCd() => At(_skillDicData.SkillFirstCD, _lvByOwner - 1, -1);

    public float GetLoopTime() => At(_skillDicData.LoopTime, _lvByOwner - 1, -1);

    public int GetTargetNum() => _skillDicData.SkillTarget.Length == 0 ? -1 : _skillDicData.SkillTarget[Clamp(_lvByOwner - 1, _skillDicData.SkillTarget.Length)];

    public float GetAttackCoefficient() => At(_skillDicData.Value, _lvByOwner - 1, 0);

    public float GetSkillValue(int lv) => At(_skillDicData.Value, lv, -1);

    public float GetSkillDuration(int lv) => At(_skillDicData.SkillDuration, lv, -1);

    public float GetCurLvSkillDuration() => GetSkillDuration(_lvByOwner - 1);

    /// <summary>
    /// Needs at least one range value: for an empty list Clamp gets an upper bound of -1 and
    /// throws.
    /// </summary>
    public float GetEffectRange(float adjustBodyValue) => _skillDicData.RangeValue[Clamp(_lvByOwner - 1, _skillDicData.RangeValue.Length)] * adjustBodyValue;

    /// <summary>
    /// Ignores the skill level: the second entry is used when there is one, otherwise the first.
    /// </summary>
    public float GetEffectRangeForBodyValueByRangeValue() =>
        _skillDicData.RangeValue.Length > 1 ? _skillDicData.RangeValue[1] : _skillDicData.RangeValue[0];

    public float GetBuffDataValue(int lv, int buffIndex)
    {
        if (buffIndex < 0 || buffIndex >= _buffDicData.Count) return -1;
        var buff = _buffDicData[buffIndex];
        // -1 marks an empty value list; the length check below keeps Math.Abs from turning that
        // mark into 1.
        var value = At(buff.Value, lv, -1);
        // Slows are written negative; the screens and the buff itself read their size.
        return buff.Value.Length > 0 && buff.BuffType == (int)BattleBuffType.MoveSpeedPercentage ? Math.Abs(value) : value;
    }

    public float GetBuffDataDuration(int lv, int buffIndex) =>
        buffIndex < 0 || buffIndex >= _buffDicData.Count ? -1 : At(_buffDicData[buffIndex].Time, lv, -1);

    // ----- row facts -----

    public List<BattleSkillEffectType> GetEffectTypes() => _skillDicData.EffectType.Select(t => (BattleSkillEffectType)t).ToList();

    public List<BattleSkillCalculateType> GetCalculateTypes() => _skillDicData.CalculationType.Select(t => (BattleSkillCalculateType)t).ToList();

    // The hit path reads these per index: building the lists on every arrival is garbage each frame.
    public int EffectTypeCount => _skillDicData.EffectType.Length;

    /// <summary>
    /// The index has to be below EffectTypeCount, while GetCalculateType accepts an index outside
    /// its list.
    /// </summary>
    public BattleSkillEffectType GetEffectType(int index) => (BattleSkillEffectType)_skillDicData.EffectType[index];

    /// <summary>The calculation type of an effect index; 0 past the end of the row.</summary>
    public BattleSkillCalculateType GetCalculateType(int index) =>
        index >= 0 && index < _skillDicData.CalculationType.Length ? (BattleSkillCalculateType)_skillDicData.CalculationType[index] : 0;

    public int SkillBuffCount => _buffDicData.Count;

    public int GetSkillBuffId(int index) => _buffDicData[index].Id;

    public bool IsDamageSkill() => _skillDicData.EffectType.Contains((int)BattleSkillEffectType.Damage);

    /// <summary>True when the skill works on the other side than its caster's.</summary>
    public bool EffectEnemyOrFriend()
    {
        // The first effect alone decides. A summon or an empty effect list is logged and then
        // answers false, the same result as for Restore and Shield.
        var first = _skillDicData.EffectType.Length > 0 ? _skillDicData.EffectType[0] : 0;
        if (first is < 1 or > 3) Log.E("技能影响目标错误", withStackTrace: false);
        return first == (int)BattleSkillEffectType.Damage;
    }

    public BattleSkillTriggerMethod GetTriggerMethod() => _triggerMethodInfo.Method;

    public bool TryGetTriggerMethodValue(out float value)
    {
        // Without a value in the trigger text this is 0, so only the return value tells that apart
        // from a written 0.
        value = _triggerMethodInfo.Value;
        return _triggerMethodInfo.HasValue;
    }

    public int GetTriggerCountLimit() => _skillDicData.TriggerCount;

    public float GetAttackRange() => _skillDicData.SkillAttackRange;

    public BattleSkillRangeType GetRangeType() => (BattleSkillRangeType)_skillDicData.RangeType;

    public BattleSkillActivationType GetAttackActivationType() => (BattleSkillActivationType)_skillDicData.ActivationType;

    public BattleSkillCanMoveState CanMoveState() => (BattleSkillCanMoveState)_skillDicData.CanMove;

    public float GetSkillGapTime() => _skillDicData.GapTime;

    // Asked at every hit: a plain walk, as a query over the list would allocate each time.
    public bool IsContinuousEffect()
    {
        // Looks at the durations of all levels, not just the current one; -1 means none, so even 0
        // counts as continuous.
        foreach (var d in _skillDicData.SkillDuration)
            if (d > -1) return true;
        return false;
    }

    public bool IsPermanent()
    {
        // One level at the limit is enough: durations of 5 and 9999 make the skill permanent at
        // level 1 too.
        foreach (var d in _skillDicData.SkillDuration)
            if (d >= GlobalBattleSkillDuration) return true;
        return false;
    }

    public List<int> GetSkillBuffIds() => _buffDicData.Select(b => b.Id).ToList();

    public bool HasDerivedSkill() => _skillDicData.DerivedSkill.Length > 0;

    public List<int> GetDerivedSkillIds() => [.. _skillDicData.DerivedSkill];

    public bool HasSuperSkill() => _skillDicData.SuperSkill.Length > 0;

    /// <summary>
    /// Throws when the row lists no super skill, so ask HasSuperSkill first.
    /// </summary>
    public int GetSuperSkill() => _skillDicData.SuperSkill[0];

    // ----- display texts -----

    public List<string> GetEffectsArray(int lv)
    {
        // The order is a contract for readers of the list: after these two texts come a value and
        // a duration per buff, so buff i sits at 2 + 2i and 3 + 2i.
        var texts = new List<string> { Percent(GetSkillValue(lv)), Duration(GetCurLvSkillDuration()) };
        for (var i = 0; i < _buffDicData.Count; i++)
        {
            texts.Add(Percent(GetBuffDataValue(lv, i)));
            texts.Add(Duration(GetBuffDataDuration(lv, i)));
        }

        return texts;
    }

    public List<string> GetCurLvEffectsArray() => GetEffectsArray(_lvByOwner - 1);

    /// <summary>
    /// At level 1 the index is -1 and is pulled up to 0, which gives the same texts as the current
    /// level.
    /// </summary>
    public List<string> GetPrevLvEffectsArray() => GetEffectsArray(_lvByOwner - 2);

    public string GetCurLvMainValueStr() => MainValue(_lvByOwner - 1);

    /// <summary>
    /// The current level, used as a zero-based index, is the next level's entry; past the end of
    /// the list the last entry repeats.
    /// </summary>
    public string GetNextLvMainValueStr() => MainValue(_lvByOwner);

    // ----- inner workings -----

    private string MainValue(int lv) => Percent(_skillDicData.Value.Length > 0 ? GetSkillValue(lv) : GetBuffDataValue(lv, 0));

    private static string Percent(float value) => string.Format(CultureInfo.InvariantCulture, "{0:#}%", 100 * value);

    // Whole seconds show without a fraction; -1 (no duration) keeps its ".0".
    private static string Duration(float d) =>
        Math.Abs(d + 1) > 0.1f && d - MathF.Floor(d) < 0.1f
            ? string.Format(CultureInfo.InvariantCulture, "{0}", (int)d)
            : string.Format(CultureInfo.InvariantCulture, "{0:0.0}", d);

    // The last threshold the owner reaches wins; the level stays within 1 and the row's top level.
    private int LevelAt(int ownerLv)
    {
        var level = 1;
        for (var i = 0; i < _upgradeNeedLv.Count; i++)
        {
            // With thresholds 1, 10, 20, a top level of 3 and owner level 12, the first two are
            // reached and the level is 2. Math.Max keeps the upper bound at 1 or more, as
            // Math.Clamp throws when it lies below the lower one.
            if (ownerLv >= _upgradeNeedLv[i]) level = Math.Clamp(i + 1, 1, Math.Max(1, _skillDicData.MaxLv));
        }

        return level;
    }

    private static int Clamp(int index, int length) => Math.Clamp(index, 0, length - 1);

    /// <summary>
    /// The empty check has to come before Clamp, which throws for length 0. Index 4 in a list of
    /// three reads its last entry, so a short list keeps giving its final value at higher levels.
    /// </summary>
    private static float At(float[] list, int index, float empty) => list.Length == 0 ? empty : list[Clamp(index, list.Length)];

    /// <summary>
    /// Logs the unknown id and returns a row with that id and top level 1, so _skillDicData is not
    /// null and the level stays 1.
    /// </summary>
    private static FightSkillData MissingRow(int id)
    {
        Log.E("No fight skill row of id " + id.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
        return new FightSkillData { Id = id, MaxLv = 1 };
    }
}
