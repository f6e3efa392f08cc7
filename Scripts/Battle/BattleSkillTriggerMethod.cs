namespace Game.Battle;

/// <summary>What fires a battle skill.</summary>
public enum BattleSkillTriggerMethod
{
    TriggerByCd = 0,
    PassiveByLowerHp = 1,
    TriggerByDead = 2,
    TriggerByBasicAttack = 3,
}
