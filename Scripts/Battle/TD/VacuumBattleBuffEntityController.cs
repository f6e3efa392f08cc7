/*
 * Drags the target unit towards the caster a little each frame. BuffProcessCoroutine counts the
 * inherited timer up to duration, calls TryPullTargetUnit once a frame, and removes the buff when
 * time runs out or either unit is gone or dead.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Game.Battle.TD;

/// <summary>Pulls its target towards its caster along the ground while it lasts.</summary>
public class VacuumBattleBuffEntityController : BaseBattleBuffEntityController
{
    public const float PullForceScale = 5.0f;

    protected override void InitBuffModel()
    {
    }

    protected override IEnumerator BuffProcessCoroutine()
    {
        timer = 0;
        while (true)
        {
            if (!(timer < duration) || !Exists(TargetUnitEntity) || !Exists(OriginUnitEntity) || TargetUnitEntity!.GetIsDead() || OriginUnitEntity!.GetIsDead())
            {
                RemoveBuff();
                yield break;
            }
            TryPullTargetUnit(PullForceScale);
            timer += Time.DeltaTime;
            yield return null;
        }
    }

    public void TryPullTargetUnit(float pullSpeed)
    {
        if (pullSpeed <= 0 || !Exists(TargetUnitEntity) || !Exists(OriginUnitEntity)) return;
        var d = OriginUnitEntity!.Transform.Position - TargetUnitEntity!.Transform.Position;
        d.Y = 0;
        if (d.LengthSquared() < 0.0001f) return;
        var length = d.Length();
        var direction = length > 0.00001f ? d / length : Vector3.Zero;
        // Capped at the remaining distance so the target cannot overshoot the caster: at speed 5
        // and a 0.1 s frame the step is 0.5, but only 0.3 when 0.3 is left.
        var step = direction * MathF.Min(Time.DeltaTime * pullSpeed, length);
        var agent = TargetUnitEntity.NavMeshAgent;
        if (agent is { Enabled: true } && agent.IsOnNavMesh) agent.Warp(TargetUnitEntity.Transform.Position + step);
        else TargetUnitEntity.Transform.Position += step;
    }
}
