/*
 * Flies the attack's own transform towards its main target and delivers the hit on arrival.
 * AttackProcessing picks a first aim point and starts AttackArriveDelayed, which waits out the
 * chant, moves a step each frame, waits out the arrive delay, and then strikes once, ticks through
 * PeriodicArrive or ends without a hit. The last known hit point is kept in _targetPosition, so
 * the flight finishes even when the target is gone.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>A projectile that homes on its main target's hit point.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SingleTrackedFlyingAttackEntityController : AttackKindBase
{
    private Vector3 _targetPosition;

    protected override void OnPrepareParticle() => PrepareTrackedFireParticles();

    protected override void AttackProcessing()
    {
        TargetPos = CheckMainTargetValid() ? MainTargets![0].BeHitPos.Position : RecordMainTarget.TargetPosition;
        StartRoutine(AttackArriveDelayed());
    }

    protected override IEnumerator AttackArriveDelayed()
    {
        var entity = Entity!;
        var model = AttackModel!;
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        if (!Owner.IsAlive || (entity.NeedFlyParticle && AttackPosConfig?.bulletCreatePos == null) || !StartFlyParticle())
        {
            // Nothing can fly or hit any more.
            End();
            yield break;
        }
        var lost = false;
        var speed = OriginUnitEntity?.Bum?.BulletFlySpeed ?? 25f;
        _targetPosition = TargetPos;
        while (true)
        {
            // Once a check fails, lost stays true for the rest of the flight, even if a later
            // check passes.
            if (CheckMainTargetValid()) _targetPosition = MainTargets![0].BeHitPos.Position;
            else lost = true;
            var toTarget = _targetPosition - Transform.Position;
            var direction = toTarget.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toTarget);
            var step = speed * Time.DeltaTime;
            Transform.Position += direction * step;
            if (direction != Vector3.Zero) Transform.LookAt(Transform.Position + direction);
            // Measured after the move: at speed 25 and a 0.02 s frame the step is 0.5, so from 0.9
            // away it moves to 0.4 and snaps.
            if (step >= Vector3.Distance(Transform.Position, _targetPosition))
            {
                Transform.Position = _targetPosition;
                yield return null;
                break;
            }
            yield return null;
        }
        TargetPos = _targetPosition;
        OnPrepareAttackArrive();
        start = Time.Elapsed;
        while (entity.ArriveDelay > Since(start)) yield return null;
        if (model.IsContinuousEffect())
        {
            var routine = PeriodicArrive();
            while (routine.MoveNext()) yield return routine.Current;
            yield break;
        }
        // Only a single-target attack with a negative EffectRange is dropped here; others still
        // arrive at the last point.
        if (model.GetTargetNum() == 1 && EffectRange < 0 && (lost || MainTargets is not { Count: > 0 } || !Exists(MainTargets[0])))
        {
            End();
            yield break;
        }
        AttackArrive();
    }
}
