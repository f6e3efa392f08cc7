/*
 * Wraps either a buff or a skill, with CollectType telling which, and converts to and from
 * ExpeditionMapCollectInfo. The constructors set at most one of the two models, and GetInfo,
 * GetThirdId and Level read whichever is present.
 */
using Game.Battle;

namespace Game.ExpeditionMap;

/// <summary>A collected buff or map skill of the run.</summary>
public sealed class ExpeditionMapCollectModel
{
    /// <summary>
    /// Leaves CollectType at its zero value, CommonBuff, with no model, so readers must check
    /// BuffModel for null as well as the type.
    /// </summary>
    public ExpeditionMapCollectModel()
    {
    }

    public ExpeditionMapCollectModel(BaseBattleBuffModel buffModel)
    {
        CollectType = ExpeditionMapCollectType.CommonBuff;
        BuffModel = buffModel;
    }

    public ExpeditionMapCollectModel(BattleSkillModel skillModel, int ownerLevel)
    {
        CollectType = ExpeditionMapCollectType.ExpeditionMapSkill;
        SkillModel = skillModel;
        SkillOwnerLevel = ownerLevel;
    }

    public ExpeditionMapCollectModel(ExpeditionMapCollectInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        CollectType = (ExpeditionMapCollectType)info.CollectType;
        // A stored type outside these two cases is kept, but both models stay null.
        switch (CollectType)
        {
            case ExpeditionMapCollectType.ExpeditionMapSkill:
                SkillModel = new BattleSkillModel(info.ThirdId, info.Level);
                // Kept beside the model so that GetInfo stores the level that was read, not one
                // the skill model derived from it.
                SkillOwnerLevel = info.Level;
                break;
            case ExpeditionMapCollectType.CommonBuff:
                BuffModel = new BaseBattleBuffModel(info.ThirdId, info.Level, 1);
                break;
        }
    }

    public ExpeditionMapCollectType CollectType { get; }

    public BaseBattleBuffModel? BuffModel { get; }

    public BattleSkillModel? SkillModel { get; }

    /// <summary>The level the skill was collected at; the skill model holds the level its table derives from it.</summary>
    public int SkillOwnerLevel { get; }

    public ExpeditionMapCollectInfo GetInfo()
    {
        if (SkillModel != null) return new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.ExpeditionMapSkill, SkillModel.GetId(), SkillOwnerLevel);
        if (BuffModel != null) return new ExpeditionMapCollectInfo((int)ExpeditionMapCollectType.CommonBuff, BuffModel.BuffId, BuffModel.Level);
        // With neither model only the type survives; id and level become 0.
        return new ExpeditionMapCollectInfo((int)CollectType, 0, 0);
    }

    /// <summary>
    /// Returns 0 when the collect is of the other type: a buff collect asked for its skill id gives
    /// 0. A type outside the two throws.
    /// </summary>
    public int GetThirdId(ExpeditionMapCollectType type)
    {
        if (type is not (ExpeditionMapCollectType.CommonBuff or ExpeditionMapCollectType.ExpeditionMapSkill))
            throw new ArgumentOutOfRangeException(nameof(type), type, null);
        if (type != CollectType) return 0;
        return type == ExpeditionMapCollectType.ExpeditionMapSkill ? SkillModel?.GetId() ?? 0 : BuffModel?.BuffId ?? 0;
    }

    /// <summary>The collect's level: the buff's level or the skill's collected level.</summary>
    public int Level => SkillModel != null ? SkillOwnerLevel : BuffModel?.Level ?? 0;
}
