/*
 * Answers what a skill evolves into, which is null without a super skill, and reads its extra
 * targets and additional skills from the shared buff manager.
 */
using Game.Battle;
using Game.Battle.TD;

namespace Game.SquadBattle.TD;

/// <summary>Resolves skill evolutions and the roguelike skill changes for every squad battle mode's units.</summary>
public abstract class GrowthBattleUnitPresenter : BaseBattleUnitPresenter
{
    public override BattleSkillModel? EvolutionSkill(BattleSkillModel skill) =>
        skill.HasSuperSkill() ? new BattleSkillModel(skill.GetSuperSkill(), 1) : null;

    public override int GetSkillExtraTargetNumber(BattleSkillModel skill) => ChangeOf(skill).ExtraTargetNumber;

    public override List<BattleSkillModel>? GetAdditionalSkills(BattleSkillModel skill) => ChangeOf(skill).AdditionalSkills;

    /// <summary>
    /// Looks changes up by the skill's source id, not its own, so skills with the same source share
    /// them.
    /// </summary>
    private static BattleSkillChangeBuffModel ChangeOf(BattleSkillModel skill) =>
        GameBattleBuffManager.Instance.GetBattleSkillChangeBuffModelBySkillId((BattleSkillId)skill.UltimateDerivativeSourceSkillId);
}
