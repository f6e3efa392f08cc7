using System.Collections;
using Engine;
using Game.Common.TD;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>An effect that shows up at the target point without a projectile: hits at chant plus arrive delay.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class NoBallisticsAttackEntityController : AttackKindBase
{
    private bool CanMoveWithCaster => AttackModel!.CanMoveState() is BattleSkillCanMoveState.CanMove or BattleSkillCanMoveState.CanMoveToCannotMoveByLoopTime;

    protected override void AttackProcessing()
    {
        var model = AttackModel!;
        var rangeType = model.GetRangeType();
        if (rangeType == BattleSkillRangeType.CustomPositionCenterAoe && AttackPosConfig?.customArrivePos is { } custom)
        {
            TargetPos = custom.Position;
            if (CanMoveWithCaster) Transform.SetParent(custom);
        }
        else if (rangeType is not (BattleSkillRangeType.PosDecidedByParentSkillWithSameType or BattleSkillRangeType.PosDecidedByParentSkillWithAoe)
                 && CheckMainTargetValid())
        {
            TargetPos = MainTargets![0].Transform.Position;
        }
        else
        {
            TargetPos = RecordMainTarget.TargetPosition;
        }
        Transform.Position = TargetPos;
        StartRoutine(AttackArriveDelayed());
    }

    protected override IEnumerator AttackArriveDelayed()
    {
        var entity = Entity!;
        var model = AttackModel!;
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        if (model.GetRangeType() == BattleSkillRangeType.CustomPositionCenterAoe && AttackPosConfig?.customArrivePos is { } custom) TargetPos = custom.Position;
        if (model.GetTargetNum() + (battleSkillChangeBuffModel?.ExtraTargetNumber ?? 0) > 1 && EffectRange > 0)
        {
            PrepareAoeAttackArriveForEveryTarget();
            start = Time.Elapsed;
            while (entity.ArriveDelay > Since(start)) yield return null;
            AoeAttackArriveForEveryTarget();
            // Nothing more can hit: let the arrival effects play out, then go.
            var rest = EndAfter(MathF.Max(0, Duration));
            while (rest.MoveNext()) yield return rest.Current;
            yield break;
        }
        OnPrepareAttackArrive();
        start = Time.Elapsed;
        while (entity.ArriveDelay > Since(start)) yield return null;
        if (!model.IsContinuousEffect())
        {
            AttackArrive();
            yield break;
        }
        var routine = model.IsPermanent() ? PermanentArrive() : PeriodicArrive();
        while (routine.MoveNext()) yield return routine.Current;
    }

    public void PrepareAoeAttackArriveForEveryTarget()
    {
        if (MainTargets == null) return;
        foreach (var target in MainTargets)
            if (Exists(target)) ShowArriveCopyOn(target);
    }

    public void AoeAttackArriveForEveryTarget()
    {
        if (MainTargets == null) return;
        // A copy: the hits may change the targets while they land.
        var targets = RentUnits();
        targets.AddRange(MainTargets);
        // Harm lands once for each area a unit stands in, which the bosses' strength is tuned to; a heal or shield on
        // every ally lands once on each, so it does not hit each ally once for every ally standing near it.
        if (AttackModel!.EffectEnemyOrFriend())
        {
            foreach (var target in targets)
                if (ExistsActive(target)) HitArea(target.Transform.Position);
        }
        else
        {
            HitAreasAround(targets);
        }
        ReturnUnits(targets);
    }

    protected override void ShowRangeDisplayForChant()
    {
        if (CanMoveWithCaster) return;
        var model = AttackModel!;
        var chant = Entity!.ChantDuration;
        if (EffectRange > 0) RangeDisplayManager.Instance.ShowCircleDisplay(model.GetId(), Transform.Position, Transform.Rotation, 0, EffectRange, chant, 0.1f);
        else if (model.GetRangeType() == BattleSkillRangeType.AllEnemy && OriginUnitEntity is { } origin)
            RangeDisplayManager.Instance.ShowCircleDisplay(model.GetId(), origin.Transform.Position, origin.Transform.Rotation, 0, model.GetAttackRange(), chant, 0.1f);
    }
}
