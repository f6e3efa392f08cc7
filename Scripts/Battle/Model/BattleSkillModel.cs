using System.Globalization;
using Game.Common.Business;
using Generated.DicData;

namespace Game.Battle.Model;

/// <summary>One basic attack or skill: its fight-skill row seen at the level its owner reached. The battle's use of it joins this later.</summary>
public class BattleSkillModel
{
    private readonly FightSkillData _row;
    private readonly BattleSkillTriggerMethod _triggerMethod;
    private int _lvByOwner;

    public BattleSkillModel(int skillId, int ownerLv)
    {
        _row = DicDataManager.Instance.GetFightSkillDataById(skillId) ?? MissingRow(skillId);
        _triggerMethod = ParseTriggerMethod(_row.TriggerMethod);
        UpdateLevel(ownerLv);
    }

    public FightSkillData Data => _row;

    public string Name => _row.Name ?? "";

    public int GetId() => _row.Id;

    public int GetLv() => _lvByOwner;

    public BattleSkillTriggerMethod GetTriggerMethod() => _triggerMethod;

    public float GetAttackRange() => _row.SkillAttackRange;

    public void UpdateLevel(int ownerLv) => _lvByOwner = LevelAt(ownerLv);

    /// <summary>Whether the skill level reached at one owner level differs from that at the other.</summary>
    public bool IsSkillLevelChanged(int fromLevel, int toLevel) => LevelAt(fromLevel) != LevelAt(toLevel);

    // The last threshold the owner reaches wins; the level stays within 1 and the row's top level.
    private int LevelAt(int ownerLv)
    {
        var level = 1;
        var needed = _row.UpgradeNeedLv;
        for (var i = 0; i < needed.Length; i++)
        {
            if (ownerLv >= needed[i]) level = Math.Clamp(i + 1, 1, Math.Max(1, _row.MaxLv));
        }

        return level;
    }

    // "method" or "method_value"; the method is a member's number or name.
    private static BattleSkillTriggerMethod ParseTriggerMethod(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return BattleSkillTriggerMethod.TriggerByCd;
        var first = text.Split('_', StringSplitOptions.RemoveEmptyEntries)[0];
        if (int.TryParse(first, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return (BattleSkillTriggerMethod)number;
        if (Enum.TryParse<BattleSkillTriggerMethod>(first, out var named)) return named;
        RuxaLog.Log.E("BattleSkillTriggerMethodInfo Parse method failed: " + first, withStackTrace: false);
        return BattleSkillTriggerMethod.TriggerByCd;
    }

    private static FightSkillData MissingRow(int id)
    {
        RuxaLog.Log.E("No fight skill row of id " + id.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
        return new FightSkillData { Id = id, MaxLv = 1 };
    }
}
