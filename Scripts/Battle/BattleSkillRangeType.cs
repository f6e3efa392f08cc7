/*
 * Names the numbers 1 to 28 that a fight-skill row can hold as its range type.
 * BattleSkillModel.GetRangeType casts the row's number to this enum without a check, so
 * renumbering a member would change what existing rows select, and a number without a member, such
 * as 0, comes through as an unnamed value.
 */
namespace Game.Battle;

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
