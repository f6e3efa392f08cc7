using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Particles;
using RuxaUI;

namespace Game.Battle.TD;

/// <summary>What the kinds share: the side rule, area hits around a point and the repeated arrivals of continuous skills.</summary>
public abstract class AttackKindBase : BaseAttackEntityController
{
    /// <summary>Places a fire particle as its position type says and plays it; an anchor's extra animation starts again with it.</summary>
    protected void PlaceAttachedFireParticle(AttackParticleConfig config, int index)
    {
        var particle = config.particleSystem!;
        UpdateLifecycles(particle, Duration);
        particle.Transform.LocalScale = new Vector3(AdjustBodyValue * CircularRangeCoefficient);
        var origin = OriginUnitEntity!;
        var t = particle.Transform;
        switch (config.positionType)
        {
            case SkillParticlePosType.CustomOffsetRelativeToEntity:
                t.SetParent(null);
                t.SetPositionAndRotation(origin.Transform.Position + config.offset, origin.Toward);
                break;
            case SkillParticlePosType.CustomOffsetRelativeOfEntity:
                t.SetParent(origin.Transform, keepWorldPlacement: false);
                t.LocalPosition = config.offset;
                t.Rotation = origin.Toward;
                break;
            default:
                var anchor = IsDerivative ? AttackPosConfig!.bulletCreatePos! : AttackPosConfig!.firePos[index];
                t.SetPositionAndRotation(anchor.Position, anchor.Rotation);
                if (AttackPosConfig.additionalAnim is { } anim)
                {
                    anim.Stop();
                    if (anim.DefaultClip is { } clip) anim.Play(clip);
                }
                if (config.positionType == SkillParticlePosType.AtFirePos) t.SetParent(null);
                else if (config.positionType == SkillParticlePosType.FollowFirePos) t.SetParent(anchor);
                break;
        }
        particle.Owner.SetActive(true);
        particle.Play();
    }

    protected bool CanAffect(BaseBattleUnitEntityController unit) =>
        (unit.BattleUnitGroupType != OriginUnitEntity?.BattleUnitGroupType) == AttackModel!.EffectEnemyOrFriend();

    protected float EffectRange => AttackModel!.GetEffectRange(AdjustBodyValue);

    /// <summary>Every standing unit of the affected side within the effect range of a point, then a hit on each.</summary>
    protected void HitArea(Vector3 point)
    {
        var range = EffectRange;
        if (!(range > 0) || BattleTDInterface == null) return;
        var found = RentUnits();
        var finder = new AreaFinder(found, null, default, default, range, point, range * CircularRangeCoefficient,
            OriginUnitEntity?.BattleUnitGroupType ?? BattleUnitGroupType.Friend, AttackModel!.EffectEnemyOrFriend()) { UnitlessSide = OriginUnitEntity == null };
        FindInArea(BattleTDInterface.GetAllBattleUnits(), ref finder, true);
        HitStanding(found);
    }

    // Hits each unit still standing, with its particles, and gives the rented list back.
    private void HitStanding(List<BaseBattleUnitEntityController> found)
    {
        foreach (var unit in found)
        {
            if (!ExistsActive(unit) || unit.GetIsDead()) continue;
            CreateTargetBuffParticle(unit);
            CreateHitParticle(unit);
            HitTarget(unit);
        }
        ReturnUnits(found);
    }

    // Units already taken into the areas of one arrival, so a unit inside several areas is hit once.
    private readonly HashSet<BaseBattleUnitEntityController> _taken = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Every standing unit of the affected side within the effect range of any of the centres, hit once each however
    /// many areas it stands in: in the order the areas are walked, each area's units in roster order. A heal landing
    /// on every ally would otherwise hit each ally once for every ally near it.
    /// </summary>
    protected void HitAreasAround(List<BaseBattleUnitEntityController> centres)
    {
        var range = EffectRange;
        if (!(range > 0) || BattleTDInterface == null) return;
        var roster = BattleTDInterface.GetAllBattleUnits();
        var found = RentUnits();
        var area = RentUnits();
        var group = OriginUnitEntity?.BattleUnitGroupType ?? BattleUnitGroupType.Friend;
        var enemies = AttackModel!.EffectEnemyOrFriend();
        var limit = range * CircularRangeCoefficient;
        foreach (var centre in centres)
        {
            if (!ExistsActive(centre)) continue;
            var finder = new AreaFinder(area, null, default, default, range, centre.Transform.Position, limit, group, enemies) { UnitlessSide = OriginUnitEntity == null };
            FindInArea(roster, ref finder, true);
            foreach (var unit in area)
                if (_taken.Add(unit)) found.Add(unit);
            area.Clear();
        }
        _taken.Clear();
        ReturnUnits(area);
        HitStanding(found);
    }

    /// <summary>
    /// The arrival particle where a unit stands, as <see cref="ShowArriveCopyAt"/>; a second arrival of the same kind at
    /// the same unit in the same frame plays on the first copy (a heal on every ally from many healers at once).
    /// </summary>
    protected void ShowArriveCopyOn(BaseBattleUnitEntityController unit)
    {
        if (Entity is not { NeedArriveParticle: true } || Entity.ArriveParticleConfig.particleSystem is not { } arrive) return;
        if (AttackParticleCopies.JoinStartedThisFrame(arrive, unit.Transform, false))
        {
            if (ArriveSoundConfig is { } sound) AudioPlayer.Instance.PlayTDSound(sound, unit.Transform.Position);
            return;
        }
        if (ShowArriveCopyAt(unit.Transform.Position) is { } copy) AttackParticleCopies.NoteStarted(arrive, unit.Transform, false, copy);
    }

    /// <summary>An unparented copy of the arrival particle at a point, turned by the attack's yaw only.</summary>
    protected ParticleEffect? ShowArriveCopyAt(Vector3 point)
    {
        if (Entity is not { NeedArriveParticle: true } || Entity.ArriveParticleConfig.particleSystem is not { } arrive) return null;
        var copy = AttackParticleCopies.Copy(arrive, null);
        copy.Transform.Position = point;
        copy.Transform.LocalEulerAngles = new Vector3(0, Transform.LocalEulerAngles.Y, 0);
        copy.Transform.LocalScale = new Vector3(AdjustBodyValue * CircularRangeCoefficient);
        copy.Owner.SetActive(true);
        copy.Play();
        if (ArriveSoundConfig is { } sound) AudioPlayer.Instance.PlayTDSound(sound, copy.Transform.Position);
        return copy;
    }

    /// <summary>
    /// Hits every whole gap step within the duration and then ends. At most one arrival a frame, so a gap of zero or
    /// less hits once a frame instead of spinning inside one.
    /// </summary>
    protected IEnumerator PeriodicArrive()
    {
        var total = 0f;
        if (!(0 < Duration))
        {
            End();
            yield break;
        }
        var start = Time.Elapsed;
        var begin = start;
        while (true)
        {
            if (Since(start) >= GapTime)
            {
                // Only whole gap steps inside the duration hit; a step that would reach past it ends the attack.
                total += GapTime > 0 ? GapTime : 0;
                if (total > Duration + 0.0001f)
                {
                    End();
                    yield break;
                }
                base.AttackArrive();
                IsFirstArrive = false;
                if (IsDestroyed) yield break;
                if (GapTime <= 0 ? Since(begin) >= Duration : total >= Duration - 0.0001f)
                {
                    End();
                    yield break;
                }
                if (GapTime > 0) start += GapTime;
            }
            yield return null;
        }
    }

    /// <summary>Hits every gap step while the attack object stays active; ends once it is not.</summary>
    protected IEnumerator PermanentArrive()
    {
        if (!Owner.ActiveInHierarchy)
        {
            End();
            yield break;
        }
        var start = Time.Elapsed;
        while (true)
        {
            if (Since(start) >= GapTime)
            {
                base.AttackArrive();
                IsFirstArrive = false;
                if (IsDestroyed) yield break;
                if (!Owner.ActiveInHierarchy)
                {
                    End();
                    yield break;
                }
                start = GapTime > 0 ? start + GapTime : Time.Elapsed;
            }
            yield return null;
        }
    }

    /// <summary>Fire particles placed at the unit's anchors, bounded by the anchors; lifecycles of the arrival; fire sound.</summary>
    protected void PrepareTrackedFireParticles()
    {
        var entity = Entity!;
        if (entity.NeedFireParticle)
        {
            try
            {
                var anchors = AttackPosConfig?.firePos ?? [];
                for (var i = 0; i < anchors.Count; i++)
                {
                    var config = entity.FireParticleConfigs[i];
                    var particle = config.particleSystem!;
                    particle.Transform.SetPositionAndRotation(anchors[i].Position, anchors[i].Rotation);
                    particle.Transform.LocalScale = new Vector3(AdjustBodyValue);
                    particle.Owner.SetActive(true);
                    if (config.positionType == SkillParticlePosType.AtFirePos) particle.Transform.SetParent(null);
                    else if (config.positionType == SkillParticlePosType.FollowFirePos) particle.Transform.SetParent(anchors[i]);
                    particle.Play();
                }
            }
            catch (Exception e)
            {
                BattleLog.E(string.Format(CultureInfo.InvariantCulture, "FirePos or FireParticle is wrong, error: {0}", e.Message));
                throw;
            }
        }
        if (entity.NeedArriveParticle) UpdateLifecycles(entity.ArriveParticleConfig.particleSystem, Duration);
        if (FireSoundConfig is { } fire && OriginUnitEntity != null) AudioPlayer.Instance.PlayTDSound(fire, OriginUnitEntity.Transform);
    }

    /// <summary>Moves the attack to the bullet start and plays its projectile; false (logged) when either is missing.</summary>
    protected bool StartFlyParticle()
    {
        if (Entity is not { NeedFlyParticle: true } entity) return true;
        try
        {
            var anchor = AttackPosConfig!.bulletCreatePos!;
            Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
            var fly = entity.FlyParticleConfig.particleSystem!;
            fly.Transform.LocalScale = new Vector3(AdjustBodyValue);
            fly.Owner.SetActive(true);
            fly.Play();
            return true;
        }
        catch (Exception e)
        {
            BattleLog.E(string.Format(CultureInfo.InvariantCulture, "BulletCreatePos or FlyParticle is wrong, error: {0}", e.Message));
            return false;
        }
    }

    /// <summary>A continuous attack left to play out ends itself once its effects are over.</summary>
    protected IEnumerator EndAfter(float seconds)
    {
        var start = Time.Elapsed;
        while (Since(start) < seconds) yield return null;
        End();
    }
}
