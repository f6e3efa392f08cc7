/*
 * Lets units, attacks, buffs and scripted shows work with a battle without knowing the concrete
 * director. They query the unit lists, create attacks or summons through it, and hand results back
 * through AttackArrive and BuffArrive.
 */
using System.Numerics;
using RuxaArt;

namespace Game.Battle.TD;

/// <summary>What a battle's units, attacks and buffs ask of the battle director.</summary>
public interface IBattleTD
{
    List<BaseBattleUnitEntityController> GetAllBattleUnits();

    BaseBattleUnitEntityController? GetStaffUnit(BaseBattleUnitEntityController unit);

    List<BaseBattleUnitEntityController> GetAllEnemyUnits();

    /// <summary>
    /// The scripted shows copy this result before acting on the units; a caller whose action can
    /// change the roster needs the same care.
    /// </summary>
    List<BaseBattleUnitEntityController> GetAllBattleOwnHeroUnits();

    List<BaseBattleUnitEntityController> GetAllBattleOwnUnits();

    /// <summary>
    /// Both the target list and the result may be null, so callers must handle an attack that was
    /// not created.
    /// </summary>
    BaseAttackEntityController? CreateAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, BattleSkillModel attackModel, AttackPosConfig? attackPosConfig);

    /// <summary>
    /// Names the attack by id, where CreateAttack takes a finished skill model.
    /// </summary>
    BaseAttackEntityController? CreateDerivedAttack(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        AttackTargetModel recordMainTarget, int derivedAttackId, AttackPosConfig? attackPosConfig);

    void CreateBuffWhenAttackCreated(BaseBattleUnitEntityController origin, List<BaseBattleUnitEntityController>? mainTarget,
        BattleSkillModel attackModel, BattleSkillChangeBuffModel battleSkillChangeBuffModel);

    void AttackArrive(BaseBattleUnitEntityController oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BattleSkillModel oriSkill,
        BattleSkillChangeBuffModel battleSkillChangeBuffModel, bool isFirstArrive);

    /// <summary>
    /// The origin may be null but the target may not; self-heals such as the life steal pass the
    /// same unit for both.
    /// </summary>
    void BuffArrive(BaseBattleUnitEntityController? oriUnitEntity, BaseBattleUnitEntityController targetUnitEntity, BaseBattleBuffModel oriBuff);

    List<BaseBattleUnitEntityController> SummonHeroUnits(BaseBattleUnitEntityController summoner, int unitId, Vector3 targetPos, SummonHeroData summonData);

    List<BaseBattleUnitEntityController> SummonMonsterUnits(int unitId, Vector3 targetPos, SummonMonsterData summonData,
        BaseBattleUnitEntityController? summoner, bool randomOffset);

    void Dispose();
}
