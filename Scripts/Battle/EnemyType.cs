namespace Game.Battle;

/// <summary>The kinds of enemy row; bosses and summoned bosses count ten times their attack in combat power.</summary>
public enum EnemyType
{
    NormalEnemy = 0,
    Boss = 1,
    SummonedWithoutCombatPower = 2,
    SummonedBoss = 3,
    SummonedNormalEnemy = 4,
}
