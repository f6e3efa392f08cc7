/*
 * Shows an effect on the holder when the buff starts, and answers each trigger by sending the buff
 * to the unit that caused it. A trigger makes that unit the buff's current target, plays a hit
 * effect on it if one is configured, and then reports the arrival to the battle. Hit effects are
 * kept in a list and reused once their objects are inactive.
 */
using System.Numerics;
using Engine;
using Particles;
using RuxaUtils;

namespace Game.Battle.TD;

/// <summary>Strikes back at every enemy that hits its holder.</summary>
public class CounterattackBattleBuffEntityController : BaseBattleBuffEntityController
{
    private readonly List<ParticleEffect> _hitParticles = [];

    protected override void OnPreStartBuff()
    {
        var fire = Entity?.BuffFireParticle;
        if (Entity is not { NeedFireParticle: true } || fire == null || !Exists(TargetUnitEntity) || !TargetUnitEntity!.Owner.ActiveInHierarchy) return;
        StretchLifecycle(fire.Owner);
        var anchor = Entity.BuffFireParticlePositionType switch
        {
            BuffParticlePositionType.Top => TargetUnitEntity.HeadBuffPos,
            BuffParticlePositionType.HitPos => TargetUnitEntity.BeHitPos,
            _ => TargetUnitEntity.Transform,
        };
        // Attaching keeps the world placement, so position and rotation are zeroed afterwards to
        // bring the effect onto the anchor.
        Transform.SetParent(anchor, keepWorldPlacement: true);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = Quaternion.Identity;
        fire.Owner.SetActive(true);
        fire.Play();
    }

    public override void TriggerBuffBySkill(BattleSkillModel? oriSkill, BaseBattleUnitEntityController? triggerTarget, HugeNumber param)
    {
        // Units of the origin unit's own group are ignored, so only the other side can set this
        // off.
        if (triggerTarget == null || OriginUnitEntity == null || triggerTarget.BattleUnitGroupType == OriginUnitEntity.BattleUnitGroupType) return;
        TargetUnitEntity = triggerTarget;
        if (Entity is { NeedHitParticle: true, BuffHitParticle: { } template } && Exists(triggerTarget) && triggerTarget.Owner.ActiveInHierarchy)
        {
            var anchor = Entity.BuffHitParticlePositionType switch
            {
                BuffParticlePositionType.Top => triggerTarget.HeadBuffPos,
                BuffParticlePositionType.HitPos => triggerTarget.BeHitPos,
                _ => triggerTarget.Transform,
            };
            // An effect still active is not taken, so two triggers close together each get their
            // own.
            var effect = _hitParticles.FirstOrDefault(p => p.IsAlive && !p.Owner.ActiveInHierarchy) ?? NewEffect(template, _hitParticles);
            effect.Transform.Position = anchor.Position;
            effect.Transform.LocalScale = Vector3.One * (triggerTarget.Bum?.CommonEffectScale ?? 1f);
            effect.Owner.SetActive(true);
            effect.Play();
        }
        // Stands outside the effect block, so the buff arrives even when no hit effect can be
        // shown.
        if (BattleBuffModel != null) BattleTDInterface?.BuffArrive(OriginUnitEntity, triggerTarget, BattleBuffModel);
    }

    /// <summary>
    /// Only the settings listed here are carried over, so any other setting the template relies on
    /// must be added. The copy joins the caller's pool at once.
    /// </summary>
    internal static ParticleEffect NewEffect(ParticleEffect template, List<ParticleEffect> pool)
    {
        // A fresh effect with the template's settings; the pool grows on demand.
        var copy = new SceneObject(template.Owner.Name).AddComponent<ParticleEffect>();
        copy.Duration = template.Duration;
        copy.Loop = template.Loop;
        copy.StartLifetime = template.StartLifetime;
        copy.StartSpeed = template.StartSpeed;
        copy.StartSize = template.StartSize;
        copy.EmissionRate = template.EmissionRate;
        copy.Burst = template.Burst;
        copy.StartColor = template.StartColor;
        // Playback is left to the caller, which first places and scales the effect.
        copy.PlayOnAwake = false;
        pool.Add(copy);
        return copy;
    }
}
