namespace Game.Battle;

/// <summary>A skill picked in a roguelike run, whose attack coefficient the pick replaced.</summary>
public sealed class RoguelikeBattleSkillModel(int skillId, float newValue) : BattleSkillModel(skillId, 1)
{
    private readonly float _newValue = newValue;

    public float GetAttackCoefficientValue() => _newValue;
}
