namespace Game.Battle;

/// <summary>What one effect of a skill does.</summary>
public enum BattleSkillEffectType
{
    Damage = 1,
    Restore = 2,
    Shield = 3,
    SummonEnemy = 4,
    SummonHero = 5,
}
