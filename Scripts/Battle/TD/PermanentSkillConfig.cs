
namespace Game.Battle.TD;

/// <summary>A count limit of a permanent skill: no more than that many of its attacks alive at once.</summary>
public sealed class PermanentSkillConfig(BattleSkillId skillId, int skillCountLimit, int skillCount)
{
    public BattleSkillId skillId = skillId;
    public int skillCountLimit = skillCountLimit;
    public int skillCount = skillCount;
}
