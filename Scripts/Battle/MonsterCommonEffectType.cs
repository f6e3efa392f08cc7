namespace Game.Battle;

/// <summary>The colour of an ordinary enemy's death and hit particles.</summary>
public enum MonsterCommonEffectType
{
    None = -1,
    Blue = 0,
    Green = 1,
    Pink = 2,
    Yellow = 3,
}
