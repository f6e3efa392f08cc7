/*
 * Turns the attack's first effect type into a unit id with a coefficient and has the battle
 * interface spawn those units. AttackProcessing fixes the spawn point, fills _summonUnitsDic and
 * starts the arrival routine; AttackArrive reads the dictionary, shows an arrival copy at each
 * spawned unit and ends the attack. OnReuse empties that shared state between uses.
 */
using System.Numerics;
using Game.Common;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>Brings copies of its hero, or enemies of a fixed kind, onto the field at the nearest walkable point to the target.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SummonAttackEntityController : AttackKindBase
{
    public const int SummonTreantsId = 6;
    public const int SummonShadebringer2Id = 13;

    /// <summary>
    /// Coefficient by unit id. A hero summon hands it on as the inheritance ratio; an enemy summon
    /// cuts it to a whole number of units, so 3.7 gives 3.
    /// </summary>
    private readonly Dictionary<int, float> _summonUnitsDic = [];
    private bool _needRandomOffset;

    protected override void OnReuse()
    {
        // Without this, a reused controller would also summon the units of its previous use.
        _summonUnitsDic.Clear();
        _needRandomOffset = false;
    }

    protected override void AttackProcessing()
    {
        TargetPos = NavMeshHelper.GetNavMeshNearestPosition(null, RecordMainTarget.TargetPosition);
        var model = AttackModel!;
        var types = model.GetEffectTypes();
        var first = types.Count > 0 ? types[0] : 0;
        // When no branch matches, the dictionary stays empty and AttackArrive summons nothing but
        // still ends the attack.
        if (first == BattleSkillEffectType.SummonHero && OriginUnitEntity?.Bum is { } caster)
        {
            _summonUnitsDic[caster.DataId] = model.GetAttackCoefficient();
        }
        else if (first == BattleSkillEffectType.SummonEnemy && model.GetId() == (int)BattleSkillId.ShadebringerRebirth)
        {
            _summonUnitsDic[SummonShadebringer2Id] = model.GetAttackCoefficient();
        }
        else if (first == BattleSkillEffectType.SummonEnemy && model.GetId() == (int)BattleSkillId.SummonTreants)
        {
            _summonUnitsDic[SummonTreantsId] = model.GetAttackCoefficient();
            _needRandomOffset = true;
        }
        StartRoutine(AttackArriveDelayed());
    }

    /// <summary>
    /// Empty so that the inherited preparation does not run; AttackArrive shows the effect per unit
    /// instead.
    /// </summary>
    protected override void OnPrepareAttackArrive()
    {
    }

    protected override void AttackArrive()
    {
        var model = AttackModel!;
        var types = model.GetEffectTypes();
        var hero = types.Count > 0 && types[0] == BattleSkillEffectType.SummonHero;
        // AttackProcessing adds at most one entry per run, so one list is enough for the whole
        // summon.
        List<BaseBattleUnitEntityController>? summoned = null;
        if (BattleTDInterface != null && OriginUnitEntity != null)
        {
            foreach (var (unitId, value) in _summonUnitsDic)
            {
                if (hero)
                {
                    var diePath = ResourcesHelper.SummonUnitDieParticlePath.TryGetValue(model.GetId(), out var path) ? path : "";
                    summoned = BattleTDInterface.SummonHeroUnits(OriginUnitEntity, unitId, TargetPos, new SummonHeroData(model.GetTargetNum(), Duration, value, diePath));
                }
                else
                {
                    summoned = BattleTDInterface.SummonMonsterUnits(unitId, TargetPos, new SummonMonsterData((int)value, OriginUnitEntity.UnitIdInScenario),
                        OriginUnitEntity, _needRandomOffset);
                }
            }
        }
        if (summoned != null)
            foreach (var unit in summoned)
                if (Exists(unit)) ShowArriveCopyAt(unit.Transform.Position)?.Transform.SetPositionAndRotation(unit.Transform.Position, Quaternion.Identity);
        End();
    }
}
