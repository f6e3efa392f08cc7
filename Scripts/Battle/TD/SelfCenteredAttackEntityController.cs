/*
 * Runs an attack that takes its place and facing from its caster and hits from there.
 * OnPrepareParticle sets up the fire particles and sound; AttackProcessing places the attack, or
 * ends it when the caster is gone, and starts AttackProcessingCoroutine. That routine waits for
 * the chant, shows the arrival effect through OnPrepareAttackArrive, waits for the arrive delay,
 * then hits once or runs the permanent or periodic routine to its end.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;
using RuxaUI;

namespace Game.Battle.TD;

/// <summary>An effect on or in front of its caster: hits at the later of chant and arrive delay, once or every gap step.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SelfCenteredAttackEntityController : AttackKindBase
{
    protected override void OnPrepareParticle()
    {
        var entity = Entity!;
        if (entity.NeedFireParticle)
        {
            for (var i = 0; i < entity.FireParticleConfigs.Count; i++)
            {
                try
                {
                    PlaceAttachedFireParticle(entity.FireParticleConfigs[i], i);
                }
                catch (Exception e)
                {
                    // Logs for diagnosis only; the rethrow still aborts the preparation, so the
                    // arrival lifetimes and the fire sound below are skipped.
                    BattleLog.E(string.Format(CultureInfo.InvariantCulture, "FirePos or FireParticle is wrong, error: {0}", e.Message));
                    throw;
                }
            }
        }
        if (entity.NeedArriveParticle) UpdateLifecycles(entity.ArriveParticleConfig.particleSystem, Duration);
        if (FireSoundConfig is { } fire && OriginUnitEntity != null) AudioPlayer.Instance.PlayTDSound(fire, OriginUnitEntity.Transform);
    }

    protected override void AttackProcessing()
    {
        if (!Exists(OriginUnitEntity))
        {
            // Without a caster the attack never starts, so its fire particles are removed here
            // before it ends.
            foreach (var config in Entity!.FireParticleConfigs)
                if (Exists(config.particleSystem)) RemoveParticle(config.particleSystem!);
            End();
            return;
        }
        var origin = OriginUnitEntity!;
        if (AttackModel!.IsContinuousEffect())
        {
            // A continuous effect becomes a child of the caster and so moves with it while it
            // hits; the other branches set a world position once and stay there.
            Transform.SetParent(origin.Transform, keepWorldPlacement: false);
            Transform.LocalPosition = Vector3.Zero;
        }
        else if (AttackModel.GetId() == (int)BattleSkillId.LaserShooting && AttackPosConfig is { firePos.Count: > 0 } anchors)
        {
            Transform.Position = anchors.firePos[0].Position;
        }
        else
        {
            Transform.Position = origin.Transform.Position;
        }
        // Set after the parenting, so the world rotation matches the caster's facing in each
        // branch.
        Transform.Rotation = origin.Toward;
        TargetPos = Transform.Position;
        StartRoutine(AttackProcessingCoroutine());
    }

    protected override void OnPrepareAttackArrive()
    {
        if (ArriveSoundConfig is { } sound && Exists(OriginUnitEntity)) AudioPlayer.Instance.PlayTDSound(sound, OriginUnitEntity!.Transform);
        if (Entity is not { NeedArriveParticle: true } entity || entity.ArriveParticleConfig.particleSystem is not { } arrive) return;
        var t = arrive.Transform;
        if (AttackModel!.GetRangeType() == BattleSkillRangeType.CustomPositionCenterAoe && AttackPosConfig?.customArrivePos is { } custom)
        {
            // Detached first, so the effect stays at the custom point and does not follow a
            // parent.
            t.SetParent(null);
            t.Position = custom.Position;
        }
        else if (Exists(OriginUnitEntity))
        {
            t.SetParent(OriginUnitEntity!.Transform, keepWorldPlacement: false);
            t.LocalPosition = Vector3.Zero;
        }
        // Keeps only the turn about the vertical axis, so the effect stays level under its parent.
        t.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
        t.LocalScale = new Vector3(AdjustBodyValue * CircularRangeCoefficient);
        arrive.Owner.SetActive(true);
        arrive.Play();
    }

    /// <summary>This kind's own arrival only ends it; the hits come from the routine.</summary>
    protected override void AttackArrive() => End();

    private IEnumerator AttackProcessingCoroutine()
    {
        var entity = Entity!;
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        // Both waits count from the same start. With chant 1 and arrive delay 1.5 the effect shows
        // at 1 and the hit lands at 1.5; with arrive delay 0.5 both come at 1.
        OnPrepareAttackArrive();
        while (entity.ArriveDelay > Since(start)) yield return null;
        var model = AttackModel!;
        if (!model.IsContinuousEffect())
        {
            // Calls the base version on purpose: the override in this class only ends the attack
            // and would deal no hit.
            base.AttackArrive();
            yield break;
        }
        // The inner routine is stepped by hand, so its waits are passed on as this routine's own.
        var routine = model.IsPermanent() ? PermanentArrive() : PeriodicArrive();
        while (routine.MoveNext()) yield return routine.Current;
    }

    protected override void ShowRangeDisplayForChant()
    {
        var range = EffectRange;
        // A zero or negative range draws nothing, and neither do range types without a case below.
        if (!(range > 0)) return;
        var wait = Entity!.ChantDuration + Entity.ArriveDelay;
        switch (AttackModel!.GetRangeType())
        {
            case BattleSkillRangeType.TowardRectangleWidthHalfAoe:
                // The wait is split in two parts: 2 seconds become 0.32 and 1.68.
                RangeDisplayManager.Instance.ShowSquareDisplay(AttackModel.GetId(), Transform.Position, OriRotate, new Vector2(0.5f, 0), new Vector2(0.5f, range),
                    wait * 0.16f, wait * 0.84f);
                break;
            case BattleSkillRangeType.SelfCenterAoe:
                RangeDisplayManager.Instance.ShowCircleDisplay(AttackModel.GetId(), Transform.Position, Transform.Rotation, 0, range, wait, 0.1f);
                break;
        }
    }
}
