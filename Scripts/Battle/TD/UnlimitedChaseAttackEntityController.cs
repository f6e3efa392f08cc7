using System.Collections;
using Engine;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>An effect that keeps striking every gap step for its duration, and beyond it for as long as someone stays in range.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class UnlimitedChaseAttackEntityController : AttackKindBase
{
    private bool CanMoveWithCaster => AttackModel!.CanMoveState() is BattleSkillCanMoveState.CanMove or BattleSkillCanMoveState.CanMoveToCannotMoveByLoopTime;

    protected override void AttackProcessing()
    {
        if (AttackModel!.GetRangeType() == BattleSkillRangeType.CustomPositionCenterAoe && AttackPosConfig?.customArrivePos is { } custom)
        {
            TargetPos = custom.Position;
            if (CanMoveWithCaster) Transform.SetParent(custom);
        }
        else TargetPos = CheckMainTargetValid() ? MainTargets![0].Transform.Position : RecordMainTarget.TargetPosition;
        Transform.Position = TargetPos;
        StartRoutine(AttackArriveDelayed());
    }

    protected override IEnumerator AttackArriveDelayed()
    {
        var entity = Entity!;
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        if (AttackModel!.GetRangeType() == BattleSkillRangeType.CustomPositionCenterAoe && AttackPosConfig?.customArrivePos is { } custom) TargetPos = custom.Position;
        OnPrepareAttackArrive();
        start = Time.Elapsed;
        while (entity.ArriveDelay > Since(start)) yield return null;
        var total = 0f;
        if (!(total < Duration) && FindTargets().Count == 0)
        {
            ChaseEnd();
            yield break;
        }
        start = Time.Elapsed;
        while (true)
        {
            // One strike a frame at most, so a gap of zero or less cannot spin inside one frame.
            if (Since(start) >= GapTime)
            {
                total += MathF.Max(0, GapTime);
                base.AttackArrive();
                IsFirstArrive = false;
                if (IsDestroyed) yield break;
                if (!(total < Duration) && FindTargets().Count == 0)
                {
                    ChaseEnd();
                    yield break;
                }
                start = GapTime > 0 ? start + GapTime : Time.Elapsed;
            }
            yield return null;
        }
    }

    /// <summary>Ends the chase and its arrival effect; nothing when it has already ended.</summary>
    public void ChaseEnd()
    {
        if (IsDestroyed) return;
        if (Entity is { NeedArriveParticle: true } entity && Exists(entity.ArriveParticleConfig.particleSystem))
        {
            var arrive = entity.ArriveParticleConfig.particleSystem!;
            arrive.Stop();
            arrive.Owner.SetActive(false);
            RemoveParticle(arrive);
        }
        End();
    }
}
