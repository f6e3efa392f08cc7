/*
 * Collects what picked buffs change on one skill, as multipliers that start at 1 and extras that
 * start at 0. ApplyPicks folds the picks into totals and hands them to Update, which replaces the
 * earlier values, then rebuilds the additional skill models and the bullet count. That count
 * follows from the skill id and the extra bullets and is worked out again at each read of
 * BulletsCount. For HomingShot the same calculation also writes ExtraTargetNumber, so it has to
 * run after the other values are set.
 */
namespace Game.Battle;

/// <summary>Multipliers and extras one skill carries in a battle: damage, healing, shields, area, CD, gap, targets, bullets, duration, crits, added buffs and skills.</summary>
public sealed class BattleSkillChangeBuffModel
{
    private int _extraBulletsCount;
    /// <summary>
    /// Derived from SkillId and _extraBulletsCount; stays 0 for a skill id that UpdateBulletsCount
    /// does not list.
    /// </summary>
    private int _bulletsCount;

    public BattleSkillChangeBuffModel(BattleSkillId skillId)
    {
        SkillId = skillId;
        // Matters even without picks: this call gives a new HomingShot model an ExtraTargetNumber
        // of 1.
        UpdateBulletsCount();
    }

    public BattleSkillChangeBuffModel(BattleSkillId skillId, int extraBulletsCount, float damageCoefficient, float recoverCoefficient, float shieldCoefficient,
        float circularRangeCoefficient, float cdCoefficient, int extraTargetNumber, float durationExtraValue, float gapCoefficient, float criticalHitPercentage,
        List<int> additionalBuffIds, List<int> additionalSkillIds)
    {
        SkillId = skillId;
        Update(extraBulletsCount, damageCoefficient, recoverCoefficient, shieldCoefficient, circularRangeCoefficient, cdCoefficient, extraTargetNumber,
            durationExtraValue, gapCoefficient, criticalHitPercentage, additionalBuffIds, additionalSkillIds);
    }

    public BattleSkillId SkillId { get; }

    public float DamageCoefficient { get; set; } = 1;

    public float RecoveryCoefficient { get; set; } = 1;

    public float ShieldCoefficient { get; set; } = 1;

    public float CircularRangeCoefficient { get; set; } = 1;

    public float CdCoefficient { get; set; } = 1;

    public int ExtraTargetNumber { get; set; }

    public float DurationExtraValue { get; set; }

    public float GapCoefficient { get; set; } = 1;

    public float CriticalHitPercentage { get; set; }

    public List<int> AdditionalBuffIds { get; set; } = [];

    /// <summary>
    /// Assigning this list alone leaves AdditionalSkills as it was; UpdateAdditionalSkills has to
    /// follow, as it does in Update.
    /// </summary>
    public List<int> AdditionalSkillIds { get; set; } = [];

    public List<BattleSkillModel> AdditionalSkills { get; } = [];

    public int ExtraBulletsCount
    {
        get => _extraBulletsCount;
        set => _extraBulletsCount = value;
    }

    public int BulletsCount
    {
        get
        {
            // Recomputed on read because the ExtraBulletsCount setter only stores its number.
            UpdateBulletsCount();
            return _bulletsCount;
        }
    }

    public void Update(int extraBulletsCount, float damageCoefficient, float recoverCoefficient, float shieldCoefficient, float circularRangeCoefficient,
        float cdCoefficient, int extraTargetNumber, float durationExtraValue, float gapCoefficient, float criticalHitPercentage,
        List<int> additionalBuffIds, List<int> additionalSkillIds)
    {
        _extraBulletsCount = extraBulletsCount;
        DamageCoefficient = damageCoefficient;
        RecoveryCoefficient = recoverCoefficient;
        ShieldCoefficient = shieldCoefficient;
        CircularRangeCoefficient = circularRangeCoefficient;
        CdCoefficient = cdCoefficient;
        ExtraTargetNumber = extraTargetNumber;
        DurationExtraValue = durationExtraValue;
        GapCoefficient = gapCoefficient;
        CriticalHitPercentage = criticalHitPercentage;
        // Both lists are kept by reference, so a later change the caller makes to them shows up
        // here.
        AdditionalBuffIds = additionalBuffIds;
        AdditionalSkillIds = additionalSkillIds;
        // These two calls come last: the first reads AdditionalSkillIds, and the second reads the
        // extra bullets and may overwrite ExtraTargetNumber, a result the assignment above would
        // undo if it came later.
        UpdateAdditionalSkills();
        UpdateBulletsCount();
    }

    public void UpdateAdditionalSkills()
    {
        AdditionalSkills.Clear();
        // Added skills are built at owner level 1, whatever level the owner of this skill has.
        foreach (var id in AdditionalSkillIds) AdditionalSkills.Add(new BattleSkillModel(id, 1));
    }

    public void UpdateBulletsCount()
    {
        switch (SkillId)
        {
            case BattleSkillId.SwordBurst:
                _bulletsCount = Ranged(BattleSillBulletsCountOfLevel.SwordBurstBulletsCountRange);
                break;
            case BattleSkillId.DimensionSlash:
            case BattleSkillId.SwordBurstQuickly:
                _bulletsCount = Ranged(BattleSillBulletsCountOfLevel.SwordBurstQuicklyBulletsCountRange);
                break;
            case BattleSkillId.ArbitersBlade:
                // This skill, SanctifiedBlade and EvilOrb add to a base count without a cap: 4
                // extra bullets give 3 + 4 = 7 here.
                _bulletsCount = _extraBulletsCount + BattleSillBulletsCountOfLevel.ArbitersBladeBulletsCount;
                break;
            case BattleSkillId.SanctifiedBlade:
                _bulletsCount = _extraBulletsCount + BattleSillBulletsCountOfLevel.SanctifiedBladeBulletsCount;
                break;
            case BattleSkillId.EvilOrb:
                _bulletsCount = _extraBulletsCount + BattleSillBulletsCountOfLevel.EvilOrbBulletsCount;
                break;
            case BattleSkillId.SwordEnergy:
                _bulletsCount = Ranged(BattleSillBulletsCountOfLevel.SwordEnergyBulletsCountRange);
                break;
            case BattleSkillId.ExplodingArrow:
            case BattleSkillId.TrialBomb:
                _bulletsCount = Ranged(BattleSillBulletsCountOfLevel.DefaultBulletsCountRange);
                break;
            case BattleSkillId.HomingShot:
                // The bullet count replaces the target number taken from the picks: 2 extra
                // bullets give 1 + 2 = 3 bullets and an ExtraTargetNumber of 3.
                _bulletsCount = Ranged(BattleSillBulletsCountOfLevel.DefaultBulletsCountRange);
                // Each homing bullet seeks its own target.
                ExtraTargetNumber = _bulletsCount;
                break;
        }
    }

    /// <summary>
    /// Refills the model from the roguelike buffs picked for its skill: CD and gap shortenings multiply, other
    /// percentages add up, and the damage multiplier never drops below 0.01.
    /// </summary>
    public void ApplyPicks(IEnumerable<BaseBattleBuffModel> picks)
    {
        int extraBullets = 0, extraTargets = 0;
        // Damage starts at 0 because its 1 is added at the end. The totals start afresh on each
        // call, so the caller passes the full set of picks, not just the newest; an empty set
        // brings the coefficients back to 1.
        float damage = 0, recovery = 1, shield = 1, range = 1, cd = 1, gap = 1, duration = 0, crit = 0;
        var buffIds = new List<int>();
        var skillIds = new List<int>();
        foreach (var pick in picks)
        {
            var v = (float)pick.Value;
            switch (pick.BuffType)
            {
                // Two picks of 0.2 leave 0.8 * 0.8 = 0.64 of the CD, not 0.6.
                case BattleBuffType.SkillCdPercentage: cd *= 1 - v; break;
                case BattleBuffType.GapPercentage: gap *= 1 - v; break;
                case BattleBuffType.SkillDamagePercentage: damage += v; break;
                case BattleBuffType.SkillCircularRangePercentage: range += v; break;
                case BattleBuffType.SkillRecoveryPercentage: recovery += v; break;
                case BattleBuffType.SkillShieldPercentage: shield += v; break;
                case BattleBuffType.SkillCriticalHitPercentage: crit += v; break;
                case BattleBuffType.DurationFixedValue: duration += v; break;
                // The cast drops a fraction, so 2.9 counts as 2. For AdditionalSkill below, the
                // value is itself the skill id.
                case BattleBuffType.SkillBulletsCount: extraBullets += (int)v; break;
                case BattleBuffType.SkillTargetNumber: extraTargets += (int)v; break;
                case BattleBuffType.AdditionalSkill: skillIds.Add((int)v); break;
                // A buff type without a case of its own is passed on by its id as an additional
                // buff.
                default: buffIds.Add(pick.BuffId); break;
            }
        }

        // Picks of -0.6 and -0.7 sum to -1.3, and 1 - 1.3 = -0.3 is raised to 0.01.
        Update(extraBullets, Math.Max(1 + damage, 0.01f), recovery, shield, range, cd, extraTargets, duration, gap, crit, buffIds, skillIds);
    }

    /// <summary>
    /// The first entry is both base and minimum, the second the maximum: SwordEnergy with 20 extra
    /// bullets reaches 23 and is held at 12, and a negative extra cannot take it below 3.
    /// </summary>
    private int Ranged(IReadOnlyList<int> range) => Math.Clamp(range[0] + _extraBulletsCount, range[0], range[1]);

    /// <summary>Base and maximum bullet counts of the skills that fire several bullets.</summary>
    public static class BattleSillBulletsCountOfLevel
    {
        public const int ArbitersBladeBulletsCount = 3;
        public const int SanctifiedBladeBulletsCount = 5;
        public const int EvilOrbBulletsCount = 1;

        public static readonly IReadOnlyList<int> DefaultBulletsCountRange = [1, 12];
        /// <summary>
        /// Equal ends make SwordBurst yield 3 bullets whatever the extra count is.
        /// </summary>
        public static readonly IReadOnlyList<int> SwordBurstBulletsCountRange = [3, 3];
        public static readonly IReadOnlyList<int> SwordEnergyBulletsCountRange = [3, 12];
        public static readonly IReadOnlyList<int> SwordBurstQuicklyBulletsCountRange = [3, 5];
    }
}
