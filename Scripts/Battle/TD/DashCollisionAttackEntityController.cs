/*
 * Runs a dash attack whose damage comes from particle contacts instead of a target list.
 * OnPrepareParticle attaches the fire particles and subscribes to their collision reporters; the
 * processing coroutine then waits out the chant, tells the caster to move and keeps the attack
 * alive for its duration. Contacts reach OnAttackArrive independently of that coroutine, and
 * _collisionTargets holds the units already hit until OnReuse empties it. If the caster disappears
 * at any stage, the attack ends early or ignores the contact.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common.TD;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>The caster charges forward; its fire particles report contacts and each unit of the other side is hit once.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class DashCollisionAttackEntityController : AttackKindBase
{
    private readonly List<BaseBattleUnitEntityController> _collisionTargets = [];
    /// <summary>
    /// One delegate made in the constructor and handed to each reporter, so preparing particles
    /// creates no new one.
    /// </summary>
    private readonly Action<SceneObject, ParticleCollisionCom> _onContact;

    public DashCollisionAttackEntityController() => _onContact = OnAttackArrive;

    /// <summary>
    /// Units left over from an earlier use would fail the Contains test in OnAttackArrive and could
    /// not be hit again.
    /// </summary>
    protected override void OnReuse() => _collisionTargets.Clear();

    protected override void OnPrepareParticle()
    {
        var entity = Entity!;
        if (!entity.NeedFireParticle) return;
        for (var i = 0; i < entity.FireParticleConfigs.Count; i++)
        {
            var config = entity.FireParticleConfigs[i];
            if (config.particleSystem is not { } particle) return;
            try
            {
                PlaceAttachedFireParticle(config, i);
                if (particle.Owner.GetComponent<ParticleCollisionCom>() is { } reporter)
                {
                    // The listener is in place before collision is enabled, so the first contact
                    // already has a receiver.
                    reporter.RegisterOnParticleCollisionListener(_onContact);
                    reporter.EnableCollision();
                }
            }
            catch (Exception e)
            {
                BattleLog.E(string.Format(CultureInfo.InvariantCulture, "FirePos or FireParticle is wrong, error: {0}", e.Message));
                throw;
            }
        }
    }

    protected override void AttackProcessing()
    {
        if (!Exists(OriginUnitEntity))
        {
            End();
            return;
        }
        // Parented at local zero, the attack and its particles travel with the caster through the
        // dash.
        Transform.SetParent(OriginUnitEntity!.Transform, keepWorldPlacement: false);
        Transform.LocalPosition = Vector3.Zero;
        Transform.Rotation = OriginUnitEntity.Toward;
        StartRoutine(AttackProcessingCoroutine());
    }

    private IEnumerator AttackProcessingCoroutine()
    {
        var start = Time.Elapsed;
        while (true)
        {
            if (!Exists(OriginUnitEntity))
            {
                End();
                yield break;
            }
            // A chant duration of 0 breaks out on the first pass, before a frame is yielded.
            if (!(Entity!.ChantDuration > Since(start))) break;
            yield return null;
        }
        // The direction is read again because the caster may have turned during the chant.
        Transform.Rotation = OriginUnitEntity!.Toward;
        NotifyCasterDashDisplacement();
        start = Time.Elapsed;
        while (Since(start) < Duration)
        {
            if (!Exists(OriginUnitEntity))
            {
                End();
                yield break;
            }
            yield return null;
        }
        // A non-continuous attack ends with its duration; a continuous one drops its listeners and
        // lingers.
        if (!AttackModel!.IsContinuousEffect())
        {
            End();
            yield break;
        }
        foreach (var config in Entity!.FireParticleConfigs)
            if (Exists(config.particleSystem) && config.particleSystem!.Owner.GetComponent<ParticleCollisionCom>() is { } reporter) reporter.UnRegisterListener();
        // The dash no longer hits; its particles play out, then it goes.
        var rest = EndAfter(1f);
        while (rest.MoveNext()) yield return rest.Current;
    }

    public void NotifyCasterDashDisplacement()
    {
        var distance = EffectRange * CircularRangeCoefficient;
        // Only the displacement is skipped for an invalid range; the coroutine still runs through
        // its duration.
        if (!(distance > 0))
        {
            BattleLog.E("Dash skill range is invalid, skill: " + AttackModel!.Name);
            return;
        }
        OriginUnitEntity!.OnDashSkillDisplacement(distance, Duration);
    }

    public bool CanHitTarget(BaseBattleUnitEntityController unit) => CanAffect(unit);

    public void OnAttackArrive(SceneObject target, ParticleCollisionCom reporter)
    {
        // A unit refused by CanHitTarget is not recorded, so a later contact tests it afresh.
        if (!Exists(OriginUnitEntity) || !target.IsAlive || target.GetComponent<BaseBattleUnitEntityController>() is not { } unit || !Exists(unit)
            || _collisionTargets.Contains(unit) || !CanHitTarget(unit)) return;
        // Recorded before the hit is dealt, so a contact reported while the effects run is
        // ignored.
        _collisionTargets.Add(unit);
        EarlyDerivative();
        CreateHitParticle(unit);
        HitTarget(unit);
    }

    protected override void ShowRangeDisplayForChant()
    {
        if (!Exists(OriginUnitEntity) || !(EffectRange > 0)) return;
        // The wait is split 0.16 to 0.84 between the display's last two arguments: chant 1 plus
        // arrive delay 0.5 gives 0.24 and 1.26.
        var wait = Entity!.ChantDuration + Entity.ArriveDelay;
        var r = OriginUnitEntity!.RadiusOfUnit;
        var range = EffectRange;
        // Both cases start at length 0 and reach the full range, differing only in width; other
        // range types show nothing.
        switch (AttackModel!.GetRangeType())
        {
            case BattleSkillRangeType.TowardRectangleWidthBodyValueByRangeValue:
                var k = AttackModel.GetEffectRangeForBodyValueByRangeValue();
                RangeDisplayManager.Instance.ShowSquareDisplay(AttackModel.GetId(), Transform.Position, OriRotate, new Vector2(r * k, 0), new Vector2(r * k, range), wait * 0.16f, wait * 0.84f);
                break;
            case BattleSkillRangeType.TowardRectangleWidthBodyValue:
                RangeDisplayManager.Instance.ShowSquareDisplay(AttackModel.GetId(), Transform.Position, OriRotate, new Vector2(r, 0), new Vector2(r, range), wait * 0.16f, wait * 0.84f);
                break;
        }
    }
}
