namespace Game.Battle.Model;

/// <summary>What one effect of a skill does.</summary>
public enum BattleSkillEffectType
{
    Damage = 1,
    Restore = 2,
    Shield = 3,
    SummonEnemy = 4,
    SummonHero = 5,
}

/// <summary>How the amount of a skill effect is computed.</summary>
public enum BattleSkillCalculateType
{
    ValueMultiplyAttackPower = 1,
    FixdeValueMultiplyTargetMaxHp = 2,
    ValueMultiplyTargetMaxHp = 3,
}

/// <summary>How a skill reaches its target.</summary>
public enum BattleSkillActivationType
{
    MeleeInstant = 1,
    RangedInstant = 2,
    RangedNoTrackedDelayed = 3,
    RangedTrackedDelayed = 4,
    RangedRandomPathTrackDelayed = 5,
    RangedMissilePathTrackDelayed = 6,
}

/// <summary>When a skill's buff takes effect.</summary>
public enum BattleBuffEffectTimeType
{
    AtOnce = 1,
    WaitSkillFirstArrive = 2,
    WaitSkillEveryArrive = 3,
}

/// <summary>Whether the caster may move while the skill runs; the last two switch at the loop time.</summary>
public enum BattleSkillCanMoveState
{
    CannotMove = 0,
    CanMove = 1,
    CanMoveToCannotMoveByLoopTime = 2,
    CannotMoveToCanMoveByLoopTime = 3,
}

/// <summary>Target and area selection of a skill.</summary>
public enum BattleSkillRangeType
{
    HighestHpEnemy = 1,
    SelfCenterAoe = 2,
    AllFriend = 3,
    NearestEnemyCenterAoe = 4,
    NearestEnemyDirectionStraightAoe = 5,
    NearestEnemy = 6,
    LowestHpRatioFriendInRange = 7,
    NearestEnemyDirection45FanShaped = 8,
    HighestHpEnemyCenterAoe = 9,
    NearestEnemyBehind60FanShaped = 10,
    NearestEnemyDirection180FanShaped = 11,
    AllFriendlyInSoldierFaction = 12,
    AllEnemy = 13,
    SelfWithHighestMasHpFriend = 14,
    OnlySelf = 15,
    HighestAttackPowerFriendAoe = 16,
    TowardRectangleWidthHalfAoe = 17,
    FlyForwardOfOriCollisionAoe = 18,
    FlyForwardOfOriFirstCollisionPointAoe = 19,
    RandomEnemyInRangeCenterAoe = 20,
    CustomPositionCenterAoe = 21,
    FlyTargetDirectionCollisionAoe = 22,
    FlyTargetDirectionFirstCollisionPoint = 23,
    PosDecidedByParentSkillWithSameType = 24,
    PosDecidedByParentSkillWithAoe = 25,
    FarestEnemy = 26,
    TowardRectangleWidthBodyValue = 27,
    TowardRectangleWidthBodyValueByRangeValue = 28,
}
