namespace Game.Battle;

/// <summary>A buff that lasts as long as the skill that casts it.</summary>
public sealed class DynamicDurationBattleBuffModel(BattleSkillModel oriSkillModel, int buffId, int lv) : BaseBattleBuffModel(buffId, lv, 1)
{
    private readonly BattleSkillModel _oriSkillModel = oriSkillModel;

    public override float Duration => _oriSkillModel.GetCurLvSkillDuration();
}
