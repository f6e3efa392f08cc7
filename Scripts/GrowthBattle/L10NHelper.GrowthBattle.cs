using Game.Battle.Model;
using Generated;
using RuxaL10n;

namespace Game.Common.Business;

public static partial class L10NHelper
{
    /// <summary>A roguelike pick's description, filled with its value as a whole percentage and as a whole number.</summary>
    /// <exception cref="OverflowException">When the value does not fit a float or an int.</exception>
    public static string GetRogueBattleSkillBuffDesc(BaseBattleBuffModel buffModel)
    {
        ArgumentNullException.ThrowIfNull(buffModel);
        var value = buffModel.Value;
        var percentage = string.Format(Invariant, "{0:#}%", (float)value * 100);
        var whole = (int)value;
        return L10nFormat.Format(ComposedKey("Skill_RoguelikeBattle_Desc_{0}", buffModel.BuffId), percentage, whole);
    }

    public static string GetRogueBattleSkillBuffName(int buffId) => Composed("Skill_RoguelikeBattle_Name_{0}", buffId);
}
