/*
 * Declares two interfaces without behaviour: one carries a unit's model, setup, birth and skill
 * release, the other extends ITDPresenter with movement, skill state and skill lookups.
 */
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>What a battle unit and its presenter offer each other.</summary>
public static class BaseBattleUnitContract
{
    public interface IV
    {
        /// <summary>
        /// May be null, so readers must check it before use.
        /// </summary>
        BaseBattleUnitModel? Bum { get; set; }

        void InitData();

        bool ReleaseSKill(int skillIndex);

        void Birth();
    }

    public interface IP : ITDPresenter
    {
        void EncounterEnemies();

        void MoveToEnemies(float distanceForNextWave);

        void ChangeSkillState(float cd, bool canRelease);

        float GetSingleSkillCdCoefficient(BattleSkillId skillId);

        void AutoReleaseSkill();

        void BornComplete();

        BattleSkillModel? EvolutionSkill(BattleSkillModel skill);

        int GetSkillExtraTargetNumber(BattleSkillModel skill);

        /// <summary>
        /// Null is a permitted answer, distinct from an empty list.
        /// </summary>
        List<BattleSkillModel>? GetAdditionalSkills(BattleSkillModel skill);
    }
}
