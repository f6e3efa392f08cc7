/*
 * Waits out the chant, flies the attack along a curve to a point chosen before the chant, and
 * settles the hit on landing. AttackProcessing stores that point in TargetPos and starts the
 * AttackArriveDelayed routine, which works out the flight time and starts the tween. The tween's
 * completion calls Arrived, which starts periodic hits, ends the attack as a miss, or goes on to
 * AttackArrive.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;
using Tweening;

namespace Game.Battle.TD;

/// <summary>A projectile lobbed along an arc to a fixed point; a single shot that lands too far from its target misses.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class NoTrackedFlyingAttackEntityController : AttackKindBase
{
    public const float MissRadiusFactor = 1.8f;
    private float _bulletFlyDuration;
    private readonly Action _arrived;

    public NoTrackedFlyingAttackEntityController() => _arrived = Arrived;

    public float BulletFlyDuration => _bulletFlyDuration;

    protected override void OnReuse() => _bulletFlyDuration = 0;

    protected override void OnPrepareParticle() => PrepareTrackedFireParticles();

    protected override void AttackProcessing()
    {
        // With an arrival effect the aim is the unit's own position, otherwise its hit point;
        // without a valid target the recorded position is used. Aiming happens before the chant,
        // so a target that moves on can be missed.
        if (CheckMainTargetValid())
            TargetPos = Entity!.NeedArriveParticle ? MainTargets![0].Transform.Position : MainTargets![0].BeHitPos.Position;
        else TargetPos = RecordMainTarget.TargetPosition;
        StartRoutine(AttackArriveDelayed());
    }

    protected override IEnumerator AttackArriveDelayed()
    {
        var entity = Entity!;
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        if (entity.NeedFlyParticle && AttackPosConfig?.bulletCreatePos == null)
        {
            End();
            yield break;
        }
        if (!StartFlyParticle())
        {
            // Nothing can fly or hit any more.
            End();
            yield break;
        }
        var from = Transform.Position;
        var speed = OriginUnitEntity?.Bum?.BulletFlySpeed ?? 25f;
        // At the fallback speed of 25, a distance of 50 takes 2 seconds. A speed of zero or less
        // gives a duration of 0 and avoids the division.
        _bulletFlyDuration = speed > 0 ? Vector3.Distance(from, TargetPos) / speed : 0;
        // Must follow the duration above, which the display uses as its own time.
        ShowRangeDisplayForFly();
        // An arc through the points of a low curve, flown at an even speed, looking a little ahead.
        var path = BattleHelper.GetBezierPath(from, TargetPos, 0.5f);
        Transform.MoveAlongPath(path, _bulletFlyDuration, PathType.CatmullRom, PathMode.Full3D, 10, 0.1f).SetEase(Ease.Linear).OnComplete(_arrived);
    }

    private void Arrived()
    {
        OnPrepareAttackArrive();
        var model = AttackModel!;
        if (model.IsContinuousEffect())
        {
            StartRoutine(PeriodicArrive());
            return;
        }
        // Only a single-target attack with a negative EffectRange goes through the miss checks.
        if (model.GetTargetNum() == 1 && EffectRange < 0)
        {
            if (MainTargets is not { Count: > 0 } || !Exists(MainTargets[0]))
            {
                End();
                return;
            }
            var target = MainTargets[0];
            // A radius of 0.5 gives a limit of 0.9, so landing 1.0 from the hit point misses.
            // Skills for which EffectEnemyOrFriend is false never miss by distance.
            if (Vector3.Distance(Transform.Position, target.BeHitPos.Position) > MissRadiusFactor * target.RadiusOfUnit && model.EffectEnemyOrFriend())
            {
                End();
                return;
            }
        }
        AttackArrive();
    }

    private void ShowRangeDisplayForFly()
    {
        if (OriginUnitEntity is not { } origin || origin.Bum?.UnitType == UnitType.Hero || origin.BattleUnitGroupType != BattleUnitGroupType.Enemy
            || !NeedRangeDisplay || !(EffectRange > 0)) return;
        // Takes the height from the caster: a target at (3, 2, 5) and a caster at height 0 give
        // (3, 0, 5).
        var at = new Vector3(TargetPos.X, origin.Transform.Position.Y, TargetPos.Z);
        var spears = AttackModel!.GetId() == (int)BattleSkillId.ThrowingSpears;
        RangeDisplayManager.Instance.ShowCircleDisplay(AttackModel.GetId(), at, spears ? origin.Transform.Rotation : Transform.Rotation,
            spears ? EffectRange : 0, EffectRange, _bulletFlyDuration, 0.1f);
    }
}
