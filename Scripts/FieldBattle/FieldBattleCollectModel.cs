using Game.Battle;

namespace Game.FieldBattle;

/// <summary>A pick record of the field battle's offers: a buff set, a skill-buff set or a skill.</summary>
public sealed class FieldBattleCollectModel
{
    public FieldBattleCollectModel()
    {
    }

    public FieldBattleCollectModel(int id, int skillId, List<BaseBattleBuffModel> buffModel)
    {
        BuffModel = buffModel;
        CollectType = RoguelikeAdaptiveViewType.FieldBattleBuff;
        Id = id;
        TargetSkillId = skillId;
    }

    public FieldBattleCollectModel(BattleSkillModel skillModel)
    {
        SkillModel = skillModel;
        CollectType = RoguelikeAdaptiveViewType.FieldBattleSkill;
    }

    public RoguelikeAdaptiveViewType CollectType { get; set; }

    public List<BaseBattleBuffModel>? BuffModel { get; set; }

    public BattleSkillModel? SkillModel { get; }

    public int Id { get; set; }

    public int TargetSkillId { get; set; }
}
