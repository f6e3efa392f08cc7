/*
 * Gathers the strings that tie the code to the character animations, so that users of a name share
 * one spelling. State names, the speed parameter and event markers are plain text: changing a
 * value here without the matching name in the art breaks the link, and the compiler can't notice.
 */
using Game.Battle;

namespace Game.Common;

/// <summary>Animation state names and animation event markers that the character art must use.</summary>
public static class AnimConstants
{
    public static readonly IReadOnlyList<BattleUnitAnimStage> AttackAnims = [BattleUnitAnimStage.Attack1, BattleUnitAnimStage.Attack2];

    public const string IdleAnim = "Idle";
    public const string NoWeaponIdleAnim = "NoWeaponIdle";
    public const string RunAnim = "Run";
    public const string ForceAttack1Anim = "ForceAttack1";
    public const string Attack1Anim = "Attack1";
    public const string FieldBattleSkillAnim = "FieldBattleSkill";

    /// <summary>The animator parameter that scales the attack clips.</summary>
    public const string AttackSpeedParameter = "AttackSpeed";

    /// <summary>
    /// Attack and the four skills pair a marker with an Over partner, such as Skill1 with
    /// Skill1Over; BirthOver and StandUpOver have no start marker here.
    /// </summary>
    public const string BattleBirthOverKeyframe = "BirthOver";
    public const string BattleAttackKeyframe = "Attack";
    public const string BattleAttackOverKeyframe = "AttackOver";
    public const string BattleSkill1Keyframe = "Skill1";
    public const string BattleSkill2Keyframe = "Skill2";
    public const string BattleSkill3Keyframe = "Skill3";
    public const string BattleSkill4Keyframe = "Skill4";
    public const string BattleSkill1OverKeyframe = "Skill1Over";
    public const string BattleSkill2OverKeyframe = "Skill2Over";
    public const string BattleSkill3OverKeyframe = "Skill3Over";
    public const string BattleSkill4OverKeyframe = "Skill4Over";
    public const string BattleDeadKeyframe = "Dead";
    public const string BattleStandUpOverKeyframe = "StandUpOver";
    /// <summary>
    /// Staff use "Die" where battle units use "Dead", so the two markers aren't interchangeable.
    /// </summary>
    public const string OperationStaffDieKeyframe = "Die";
}
