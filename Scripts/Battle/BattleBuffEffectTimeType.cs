namespace Game.Battle;

/// <summary>When a skill's buff takes effect.</summary>
public enum BattleBuffEffectTimeType
{
    AtOnce = 1,
    WaitSkillFirstArrive = 2,
    WaitSkillEveryArrive = 3,
}
