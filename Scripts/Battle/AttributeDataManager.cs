namespace Game.Battle;

/// <summary>
/// Fixed attribute factors the unit models apply. The factors are read
/// without the game's registry: a unit's speed and reach are read several times a frame by each of a night's thousand monsters.
/// </summary>
public sealed class AttributeDataManager
{
    public const float AttackModification = 1.0f;
    public const float HpModification = 1.0f;
    public const float SpeedModification = 1.0f;
    public const float DamageReductionModification = 0.0f;
    public const float ShieldModification = 0.0f;
    public const float AttackSpeedModification = 1.0f;
    public const float AttackRangeModification = 0.0f;

    public static AttributeDataManager Instance => Engine.GameContext.Current.Get(static () => new AttributeDataManager());

    public static float GetHpModification() => HpModification;

    public static float GetAttackModification() => AttackModification;

    public static float GetSpeedModification() => SpeedModification;

    public static float GetAttackSpeedModification() => AttackSpeedModification;

    public static float GetAttackRangeModification() => AttackRangeModification;

    public static float GetDamageReductionModification() => DamageReductionModification;
}
