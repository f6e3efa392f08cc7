/*
 * Maps six field battle skill ids to localized names; any other id, such as 30001 or 30006, gets
 * the common NewSkill text.
 */
using Generated;

namespace Game.Common;

public static partial class L10NHelper
{
    public static string GetFieldBattleSkillName(int skill) => skill switch
    {
        30000 => R.Strings.Skill_SwordBurstQuickly_Name(),
        30002 => R.Strings.Skill_ThunderForce_Name(),
        30003 => R.Strings.Skill_ExplodingArrow_Name(),
        30004 => R.Strings.Skill_TrialBomb_Name(),
        30005 => R.Strings.Skill_RotatingWeight_Name(),
        30007 => R.Strings.Skill_HomingShot_Name(),
        _ => R.Strings.NewSkill(),
    };
}
