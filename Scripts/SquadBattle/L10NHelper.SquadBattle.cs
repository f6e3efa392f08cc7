using Game.Battle;
using RuxaL10n;

namespace Game.Common;

public static partial class L10NHelper
{
    /// <summary>
    /// A roguelike pick's description, filled first with its value in the unit its kind applies (a whole percentage;
    /// a count of bullets or targets; seconds), then with the value as a whole number.
    /// </summary>
    /// <exception cref="OverflowException">When the value does not fit a float or an int.</exception>
    public static string GetRogueBattleSkillBuffDesc(BaseBattleBuffModel buffModel)
    {
        ArgumentNullException.ThrowIfNull(buffModel);
        var value = buffModel.Value;
        var whole = (int)value;
        var applied = buffModel.BuffType switch
        {
            BattleBuffType.SkillBulletsCount or BattleBuffType.SkillTargetNumber => whole.ToString(Invariant),
            BattleBuffType.DurationFixedValue => ((float)value).ToString("0.##", Invariant),
            _ => string.Format(Invariant, "{0:#}%", (float)value * 100),
        };
        return L10nFormat.Format(ComposedKey("Skill_RoguelikeBattle_Desc_{0}", buffModel.BuffId), applied, whole);
    }

    public static string GetRogueBattleSkillBuffName(int buffId) => Composed("Skill_RoguelikeBattle_Name_{0}", buffId);
}
