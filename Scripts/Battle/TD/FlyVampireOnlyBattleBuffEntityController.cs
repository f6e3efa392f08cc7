/*
 * Turns the damage of a few listed skills into a delayed heal for the buff's origin unit.
 * TriggerBuffBySkill filters the skill and starts one coroutine per trigger, which flies a
 * particle along a Bezier curve from the hit unit to the origin and calls BuffArrive at the end.
 * Several flights can run at once, sharing the two particle lists, where an inactive effect is
 * free for reuse. RemoveBuff ends the buff and destroys its bullets.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Game.Common;
using Particles;
using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>Life steal that flies back from the hit unit to its caster and heals on arrival.</summary>
public class FlyVampireOnlyBattleBuffEntityController : OnlyBattleBuffEntityController
{
    public const float ArrivalDistance = 0.5f;

    private readonly List<ParticleEffect> _bulletParticles = [];
    private readonly List<ParticleEffect> _hitParticles = [];
    private readonly List<BattleSkillId> _supportedSkillIds = [BattleSkillId.SwordBurstQuickly, BattleSkillId.DimensionSlash, BattleSkillId.DimensionSlash2];

    public override void RefreshDuration()
    {
    }

    protected override void OnPreStartBuff()
    {
    }

    /// <summary>
    /// Nothing happens at the start; the work begins with TriggerBuffBySkill.
    /// </summary>
    protected override void StartBuff()
    {
    }

    public override void TriggerBuffBySkill(BattleSkillModel? oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber damage)
    {
        // Zero or negative damage, a missing skill or one outside the list gives no heal.
        if (!(damage > 0) || oriSkill == null || !_supportedSkillIds.Contains((BattleSkillId)oriSkill.GetId())) return;
        StartRoutine(BuffArriveDelayed(triggerTarget, damage));
    }

    private IEnumerator BuffArriveDelayed(BaseBattleUnitEntityController? hitUnit, HugeNumber damage)
    {
        // The heal comes after the flight, so leaving here, for example without a fly particle,
        // also means no heal.
        if (IsEnded || !Exists(hitUnit) || Entity is not { NeedFlyParticle: true, BuffFlyParticle: { } template } || !Exists(OriginUnitEntity)) yield break;
        var start = Entity.BuffFlyParticlePositionType switch
        {
            BuffParticlePositionType.Top => hitUnit!.HeadBuffPos,
            BuffParticlePositionType.HitPos => hitUnit!.BeHitPos,
            _ => hitUnit!.Transform,
        };
        var effect = _bulletParticles.FirstOrDefault(p => p.IsAlive && !p.Owner.ActiveSelf) ?? CounterattackBattleBuffEntityController.NewEffect(template, _bulletParticles);
        effect.Transform.SetPositionAndRotation(start.Position, hitUnit.Transform.Rotation);
        // Detached from its parent, the bullet flies in world space and is not carried along by
        // another object.
        effect.Transform.SetParent(null, keepWorldPlacement: true);
        effect.Owner.SetActive(true);
        effect.Play();

        var r = RandomInUnitSphere();
        // The absolute value keeps the Y part from pointing down: (0.3, -0.5, 0.1) becomes (0.6,
        // 1.0, 0.2).
        var parameters = BattleHelper.GetRandomBezierParameters(new Vector3(2 * r.X, 2 * MathF.Abs(r.Y), 2 * r.Z));
        var origin = OriginUnitEntity!;
        // Half the origin's bullet speed; the fallback of 25 gives 12.5.
        var flySpeed = (origin.Bum?.BulletFlySpeed ?? 25f) * 0.5f;
        var speedFactor = 0.8f + (float)GameRandom.Value() * 0.4f;
        var from = effect.Transform.Position;
        var end = origin.BeHitPos.Position;
        var elapsed = 0f;
        var total = TotalTime(parameters, from, end, flySpeed, speedFactor);
        while (true)
        {
            // The end point follows the caster while it is present; after that the bullet flies on
            // to the last known position.
            if (Exists(origin) && origin.Owner.ActiveInHierarchy) end = origin.BeHitPos.Position;
            // The flight time follows the moving end point only up to 80 percent, then stays fixed
            // for the final stretch.
            if (elapsed < 0.8f * total) total = TotalTime(parameters, from, end, flySpeed, speedFactor);
            elapsed += Time.DeltaTime;
            // A total of 0, when start and end coincide, counts as arrived and avoids dividing by
            // zero.
            var t = total > 0 ? Math.Clamp(elapsed / total, 0f, 1f) : 1f;
            effect.Transform.Position = BattleHelper.CalculateBezierPosition(t, from, end, parameters);
            var tangent = BattleHelper.CalculateBezierTangent(t, from, end, parameters);
            // A tangent near zero gives no direction to look in, so the old rotation stays.
            if (tangent.LengthSquared() >= 1e-10f) effect.Transform.LookAt(effect.Transform.Position + tangent);
            if (t >= 0.95f || Vector3.Distance(effect.Transform.Position, end) <= ArrivalDistance)
            {
                effect.Transform.Position = end;
                effect.Stop();
                // Being inactive marks the effect as free for the next flight.
                effect.Owner.SetActive(false);
                break;
            }
            yield return null;
        }
        yield return null;

        if (Entity is { NeedHitParticle: true, BuffHitParticle: { } hitTemplate } && Exists(origin) && origin.Owner.ActiveInHierarchy)
        {
            var hit = _hitParticles.FirstOrDefault(p => p.IsAlive && !p.Owner.ActiveSelf) ?? CounterattackBattleBuffEntityController.NewEffect(hitTemplate, _hitParticles);
            hit.Transform.Position = Anchor(origin, Entity.BuffHitParticlePositionType).Position;
            hit.Transform.LocalScale = Vector3.One * (origin.Bum?.CommonEffectScale ?? 1f);
            hit.Owner.SetActive(true);
            hit.Play();
        }
        if (BattleBuffModel == null || !Exists(origin)) yield break;
        // The heal carries this trigger's damage as its value, under the buff's own id and level.
        var heal = new DynamicValueBattleBuffModel(BattleBuffModel.BuffId, BattleBuffModel.Level, damage, extraValue);
        BattleTDInterface?.BuffArrive(origin, origin, heal);
    }

    /// <summary>
    /// Variation 1, distance 10, speed 12.5 and factor 0.8 give 10 / 10 = 1.
    /// </summary>
    private static float TotalTime(BattleHelper.RandomBezierParameters parameters, Vector3 from, Vector3 end, float flySpeed, float speedFactor) =>
        parameters.durationVariation * Vector3.Distance(from, end) / (flySpeed * speedFactor);

    private static Vector3 RandomInUnitSphere()
    {
        while (true)
        {
            // Draws from the enclosing cube until the point lies in the sphere; (0.9, 0.9, 0) has
            // squared length 1.62 and is drawn again.
            var v = new Vector3((float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1);
            if (v.LengthSquared() <= 1) return v;
        }
    }

    public override void RemoveBuff()
    {
        // A second call does nothing once the buff has ended.
        if (IsEnded) return;
        var holder = Holder;
        if (Exists(holder))
        {
            if (BattleBuffModel != null) holder!.RemoveBuff(BattleBuffModel);
            GameBattleBuffManager.Instance.RemoveBuff(holder!, this);
        }
        // Bullets have no parent while flying, so they would not go away together with the buff's
        // own object.
        foreach (var bullet in _bulletParticles)
        {
            if (bullet.IsAlive) bullet.Owner.Destroy();
        }
        DestroySelf();
    }
}
