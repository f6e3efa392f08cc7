namespace Game.Battle;

/// <summary>The kinds of floating number a hit or a heal shows.</summary>
public enum DamageNumberType
{
    NormalDamage = 0,
    Heal = 1,
    CriticalDamage = 2,
}
