/*
 * Holds the template paths of buff effects as plain text in a static class without methods. Each
 * value lies under Scene/BattleBuffPrefabs/ and carries no file extension. Nothing here checks
 * that a template exists at a path, so a misspelt one goes unnoticed until something tries to use
 * it. The fields are static readonly and not const, so they cannot serve as case labels or
 * attribute arguments.
 */
namespace Game.Battle.TD;

/// <summary>The object templates of buff effects.</summary>
public static class BattleBuffPath
{
    /// <summary>
    /// Not null or empty despite its name: a null-or-empty test does not recognise it, so compare
    /// with this field instead.
    /// </summary>
    public static readonly string NonePath = "Scene/BattleBuffPrefabs/Buff";
    public static readonly string EntanglingRootsInabilityToActPath = "Scene/BattleBuffPrefabs/EntanglingRootsInabilityToAct";
    public static readonly string DizzinessPath = "Scene/BattleBuffPrefabs/Dizziness";
    /// <summary>
    /// Same text as IncreaseAttackPath. Two fields let one effect change without the other, but
    /// anything keyed by the path text sees a single entry.
    /// </summary>
    public static readonly string ScholarIncreaseAttackPath = "Scene/BattleBuffPrefabs/IncreaseAttack";
    public static readonly string ShieldPath = "Scene/BattleBuffPrefabs/ShieldBuff";
    public static readonly string BaptismTickRecoveryPath = "Scene/BattleBuffPrefabs/BaptismContinuousRecoveryBuff";
    public static readonly string CureTickRecoveryPath = "Scene/BattleBuffPrefabs/CureContinuousRecoveryBuff";
    public static readonly string IncreaseAttackPath = "Scene/BattleBuffPrefabs/IncreaseAttack";
    /// <summary>
    /// The file is AttackSpeed, without the Increase of the field's name; file names cannot be
    /// built from field names.
    /// </summary>
    public static readonly string IncreaseAttackSpeedPath = "Scene/BattleBuffPrefabs/AttackSpeed";
    public static readonly string OverShieldPath = "Scene/BattleBuffPrefabs/OverShieldBuff";
    public static readonly string DeathMarkDamageIncreasePath = "Scene/BattleBuffPrefabs/DeathMarkDamageIncreaseBuff";
    public static readonly string RadianceInvinciblePath = "Scene/BattleBuffPrefabs/RadianceInvincibleBuff";
    public static readonly string DimensionSlashVampirePath = "Scene/BattleBuffPrefabs/DimensionSlashVampire";
    public static readonly string RoarOfFearDizzinessPath = "Scene/BattleBuffPrefabs/RoarOfFearDizzyBuff";
    public static readonly string FreezingStormFrozenPath = "Scene/BattleBuffPrefabs/FreezingStormFrozenBuff";
    public static readonly string BloodclawTickDamagePath = "Scene/BattleBuffPrefabs/BloodclawBleedBuff";
    public static readonly string FlameMeteoriteBurnPath = "Scene/BattleBuffPrefabs/FlameMeteoriteBurnBuff";
    /// <summary>
    /// Same text as DizzinessPath, so a change to that template shows in both effects.
    /// </summary>
    public static readonly string VoltaicBurstDizzinessPath = "Scene/BattleBuffPrefabs/Dizziness";
    public static readonly string ShieldDomeDamageReductionPath = "Scene/BattleBuffPrefabs/ShieldDomeDamageReductionBuff";
    public static readonly string GroupHealingTickRecoveryPath = "Scene/BattleBuffPrefabs/GroupHealingRecoveryBuff";
    public static readonly string UltimateMarkBleedPath = "Scene/BattleBuffPrefabs/UltimateMarkBleedBuff";
    public static readonly string UltimateMarkTakeDamageIncreasePath = "Scene/BattleBuffPrefabs/UltimateMarkTakeDamageIncreaseBuff";
    public static readonly string BaptismOfLightInvinciblePath = "Scene/BattleBuffPrefabs/BaptismOfLightInvincibleBuff";
    public static readonly string SanctifiedBladeMarkPath = "Scene/BattleBuffPrefabs/SanctifiedBlade_MarkBuff";
    public static readonly string SoulLeashChainPath = "Scene/BattleBuffPrefabs/SoulLeashChainBuff";
    public static readonly string CelestialGlowDamageReductionPath = "Scene/BattleBuffPrefabs/CelestialGlowDamageReductionBuff";
    public static readonly string EternalRealmCounterattackPath = "Scene/BattleBuffPrefabs/EternalRealmCounterattackBuff";
}
