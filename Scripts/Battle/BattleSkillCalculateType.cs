namespace Game.Battle;

/// <summary>How the amount of a skill effect is computed.</summary>
public enum BattleSkillCalculateType
{
    ValueMultiplyAttackPower = 1,
    FixdeValueMultiplyTargetMaxHp = 2,
    ValueMultiplyTargetMaxHp = 3,
}
