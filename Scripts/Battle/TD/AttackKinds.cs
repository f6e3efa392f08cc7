/*
 * Runs the battle attack kinds: effects around a caster or point, homing and lobbed projectiles,
 * colliding bullets, dashes, barrages and summons. A kind usually overrides AttackProcessing,
 * which places the attack or picks TargetPos and starts a routine; that routine waits out
 * ChantDuration, shows or flies particles, applies hits and leads to End. AttackKindBase supplies
 * the shared steps, namely the side test, area hits, the gap-stepped repeats and projectile start.
 * Routines yield frame by frame, so casters, targets and the attack itself can vanish between two
 * steps, which is why existence is tested again after waits and hits. Attack objects can be
 * reused, so a kind with state of its own clears it in OnReuse.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Battle.Business;
using Game.Battle.Model;
using Game.Common.Business;
using Game.Common.TD;
using Particles;
using Ruxa3D;
using RuxaUI;
using Tweening;

namespace Game.Battle.TD;

/// <summary>What the kinds share: the side rule, area hits around a point and the repeated arrivals of continuous skills.</summary>
public abstract class AttackKindBase : BaseAttackEntityController
{
    /// <summary>Places a fire particle as its position type says and plays it; the anchor's extra animation restarts unless told not to.</summary>
    protected void PlaceAttachedFireParticle(AttackParticleConfig config, int index, bool restartAdditionalAnim = true)
    {
        // The config must have a particle, and its scale is set before the switch picks the parent
        // and position. Failures are left to the calling OnPrepareParticle overrides, which log
        // and rethrow them.
        var particle = config.particleSystem!;
        UpdateLifecycles(particle, Duration);
        particle.Transform.LocalScale = new Vector3(AdjustBodyValue * CircularRangeCoefficient);
        var origin = OriginUnitEntity!;
        var t = particle.Transform;
        switch (config.positionType)
        {
            case SkillParticlePosType.CustomOffsetRelativeToEntity:
                // Here the offset is added along world axes and the particle is left without a
                // parent, so it stays where it was fired even if the caster walks or turns.
                t.SetParent(null);
                t.SetPositionAndRotation(origin.Transform.Position + config.offset, origin.Toward);
                break;
            case SkillParticlePosType.CustomOffsetRelativeOfEntity:
                // Here the offset is a local position under the caster, so the particle moves with
                // the caster and the offset turns with it. The facing is then set as a world
                // rotation.
                t.SetParent(origin.Transform, keepWorldPlacement: false);
                t.LocalPosition = config.offset;
                t.Rotation = origin.Toward;
                break;
            default:
                // The index of the config doubles as the index of the anchor, so firePos needs an
                // entry for each config that gets here. A derived attack ignores the index and
                // starts from bulletCreatePos.
                var anchor = IsDerivative ? AttackPosConfig!.bulletCreatePos! : AttackPosConfig!.firePos[index];
                t.SetPositionAndRotation(anchor.Position, anchor.Rotation);
                if (restartAdditionalAnim && AttackPosConfig.additionalAnim is { } anim)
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

    /// <summary>
    /// Compares "is on another side" with "skill is meant for enemies". For an enemy skill, a unit
    /// of another group gives true == true and is affected, while one of the same group gives false
    /// == true and is not; a friendly skill turns both results round. With no caster left, a unit
    /// counts as being on another side.
    /// </summary>
    protected bool CanAffect(BaseBattleUnitEntityController unit) =>
        (unit.BattleUnitGroupType != OriginUnitEntity?.BattleUnitGroupType) == AttackModel!.EffectEnemyOrFriend();

    /// <summary>
    /// Asked of the model on each read, so it follows changes of AdjustBodyValue. A value above
    /// zero means the attack has an area; the two projectile kinds that fly to one target read a
    /// value below zero as having none.
    /// </summary>
    protected float EffectRange => AttackModel!.GetEffectRange(AdjustBodyValue);

    /// <summary>Every standing unit of the affected side within the effect range of a point, then a hit on each.</summary>
    protected void HitArea(Vector3 point)
    {
        var range = EffectRange;
        // Written as a negated comparison so that NaN is turned away along with zero and negative
        // ranges.
        if (!(range > 0) || BattleTDInterface == null) return;
        var limit = range * CircularRangeCoefficient;
        // Units are collected first and hit afterwards, because a hit can kill or remove units
        // while the battle's collection is still being walked.
        var found = new List<BaseBattleUnitEntityController>();
        foreach (var unit in BattleTDInterface.GetAllBattleUnits())
        {
            if (!ExistsActive(unit) || !CanAffect(unit)) continue;
            // Measures to the edge of the unit, not its centre. A unit 5 away with radius 1 counts
            // as 4 away, so a limit of 4.5 reaches it; a result equal to the limit does not.
            if (Vector3.Distance(point, unit.Transform.Position) - unit.RadiusOfUnit < limit) found.Add(unit);
        }
        foreach (var unit in found)
        {
            // Checked again because a hit earlier in this loop may have killed or deactivated a
            // unit that was standing when the list was made.
            if (!ExistsActive(unit) || unit.GetIsDead()) continue;
            CreateTargetBuffParticle(unit);
            CreateHitParticle(unit);
            HitTarget(unit);
        }
    }

    /// <summary>An unparented copy of the arrival particle at a point, turned by the attack's yaw only.</summary>
    protected ParticleEffect? ShowArriveCopyAt(Vector3 point)
    {
        // Without an arrival particle the result is null and the arrive sound stays silent too, so
        // callers that go on to move the copy must allow for null.
        if (Entity is not { NeedArriveParticle: true } || Entity.ArriveParticleConfig.particleSystem is not { } arrive) return null;
        // Playing a copy leaves the configured particle untouched, so one attack can show arrivals
        // at several points at the same time.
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
        // Sums the gap steps already used. With Duration 1 and GapTime 0.3 the hits fall at 0.3,
        // 0.6 and 0.9, and the step to 1.2 ends the attack without a hit. With GapTime 0.25 there
        // are four hits, and the attack ends right after the one at 1.0. The first hit comes after
        // one full gap, not at once.
        var total = 0f;
        // A duration of zero or less ends the attack without a single hit.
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
                // The small tolerance absorbs rounding in the sum: ten float steps of 0.1 come out
                // slightly above 1, and without it the tenth hit of a one second attack would be
                // lost.
                if (total > Duration + 0.0001f)
                {
                    End();
                    yield break;
                }
                // Calls the base arrival directly, because a kind may override AttackArrive with
                // something else; the self-centred kind's override only ends the attack, which
                // would stop the repeats at the first step.
                base.AttackArrive();
                IsFirstArrive = false;
                // The hit itself can bring this attack to its end, and then neither End nor
                // another step may follow.
                if (IsDestroyed) yield break;
                // With a gap of zero or less the sum stays at zero, so the real time since the
                // beginning decides the end instead.
                if (GapTime <= 0 ? Since(begin) >= Duration : total >= Duration - 0.0001f)
                {
                    End();
                    yield break;
                }
                // Moves on by the gap rather than to the current time, so a late frame does not
                // shift later hits; missed steps are caught up at one per frame.
                if (GapTime > 0) start += GapTime;
            }
            yield return null;
        }
    }

    /// <summary>Hits every gap step while the attack object stays active; ends once it is not.</summary>
    protected IEnumerator PermanentArrive()
    {
        // Activity is checked here and after each hit, not during the wait between hits, so
        // switching the object off is noticed at the next step.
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
                // A positive gap keeps its even rhythm; a gap of zero or less restarts from now
                // and so hits once in each frame.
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
                // The loop counts anchors, not configs: a unit without anchors plays nothing,
                // surplus configs are ignored, and an anchor without a config of the same index
                // throws, is logged and stops the preparation before the sound.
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
        // An attack that needs no projectile counts as started. It stays where it is, and the
        // calling routine still flies the bare attack object to its target.
        if (Entity is not { NeedFlyParticle: true } entity) return true;
        try
        {
            // The null-forgiving reads lean on the catch below: a missing anchor or particle
            // throws here and is turned into the false result, so the caller has to check it.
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
        // Callers run this inside their own routine by stepping it with MoveNext and passing its
        // yields on. Zero or negative seconds reach End on the first step.
        var start = Time.Elapsed;
        while (Since(start) < seconds) yield return null;
        End();
    }
}

/// <summary>An effect on or in front of its caster: hits at the later of chant and arrive delay, once or every gap step.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SelfCenteredAttackEntityController : AttackKindBase
{
    protected override void OnPrepareParticle()
    {
        var entity = Entity!;
        if (entity.NeedFireParticle)
        {
            // Goes through the configs, while the tracked variant in the base goes through the
            // anchors, so each config here needs a usable place of its own. A failure is logged
            // and rethrown, which skips the fire sound.
            for (var i = 0; i < entity.FireParticleConfigs.Count; i++)
            {
                try
                {
                    PlaceAttachedFireParticle(entity.FireParticleConfigs[i], i);
                }
                catch (Exception e)
                {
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
        // The fire particles may be detached or hang under something other than this object, so
        // they are removed one by one before the attack ends.
        if (!Exists(OriginUnitEntity))
        {
            foreach (var config in Entity!.FireParticleConfigs)
                if (Exists(config.particleSystem)) RemoveParticle(config.particleSystem!);
            End();
            return;
        }
        var origin = OriginUnitEntity!;
        // A continuous effect hangs under the caster and travels with it; a single strike only
        // copies the position and stays behind when the caster moves on.
        if (AttackModel!.IsContinuousEffect())
        {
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
        // Set after the parent, so that the world facing is right in all three cases. TargetPos
        // then becomes the attack's own position, because the effect is centred on itself.
        Transform.Rotation = origin.Toward;
        TargetPos = Transform.Position;
        StartRoutine(AttackProcessingCoroutine());
    }

    protected override void OnPrepareAttackArrive()
    {
        // The sound comes before the particle check, so an attack without an arrival particle is
        // still heard.
        if (ArriveSoundConfig is { } sound && Exists(OriginUnitEntity)) AudioPlayer.Instance.PlayTDSound(sound, OriginUnitEntity!.Transform);
        if (Entity is not { NeedArriveParticle: true } entity || entity.ArriveParticleConfig.particleSystem is not { } arrive) return;
        var t = arrive.Transform;
        // A custom arrival point fixes the effect in the world; otherwise it is attached to the
        // caster and follows it. With neither available, the particle keeps its present place and
        // parent but is still played.
        if (AttackModel!.GetRangeType() == BattleSkillRangeType.CustomPositionCenterAoe && AttackPosConfig?.customArrivePos is { } custom)
        {
            t.SetParent(null);
            t.Position = custom.Position;
        }
        else if (Exists(OriginUnitEntity))
        {
            t.SetParent(OriginUnitEntity!.Transform, keepWorldPlacement: false);
            t.LocalPosition = Vector3.Zero;
        }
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
        // Both waits count from this one moment and therefore overlap. A chant of 1 with an arrive
        // delay of 0.4 hits at 1, and with a delay of 1.5 it hits at 1.5, not 2.5.
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        OnPrepareAttackArrive();
        while (entity.ArriveDelay > Since(start)) yield return null;
        var model = AttackModel!;
        if (!model.IsContinuousEffect())
        {
            // Has to be the base arrival, since this class's own override would end the attack
            // without hitting.
            base.AttackArrive();
            yield break;
        }
        // The chosen routine is stepped by hand so that its waits become waits of this coroutine.
        var routine = model.IsPermanent() ? PermanentArrive() : PeriodicArrive();
        while (routine.MoveNext()) yield return routine.Current;
    }

    protected override void ShowRangeDisplayForChant()
    {
        var range = EffectRange;
        if (!(range > 0)) return;
        // The square display receives this wait in two shares that add up to the whole: a chant of
        // 1.5 and a delay of 0.5 give 2, passed as 0.32 and 1.68. Range types other than the two
        // below show nothing.
        var wait = Entity!.ChantDuration + Entity.ArriveDelay;
        switch (AttackModel!.GetRangeType())
        {
            case BattleSkillRangeType.TowardRectangleWidthHalfAoe:
                RangeDisplayManager.Instance.ShowSquareDisplay(AttackModel.GetId(), Transform.Position, OriRotate, new Vector2(0.5f, 0), new Vector2(0.5f, range),
                    wait * 0.16f, wait * 0.84f);
                break;
            case BattleSkillRangeType.SelfCenterAoe:
                RangeDisplayManager.Instance.ShowCircleDisplay(AttackModel.GetId(), Transform.Position, Transform.Rotation, 0, range, wait, 0.1f);
                break;
        }
    }
}

/// <summary>An effect that shows up at the target point without a projectile: hits at chant plus arrive delay.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class NoBallisticsAttackEntityController : AttackKindBase
{
    /// <summary>
    /// Decides two things that belong together: whether the attack is parented to the custom
    /// arrival point, and whether the range circle is left out, as a circle drawn at one position
    /// would not go along.
    /// </summary>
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
            // The recorded position serves when the parent skill decides the place, or when the
            // main target is no longer valid.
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
        // Read once more because the arrival point may have moved during the chant.
        if (model.GetRangeType() == BattleSkillRangeType.CustomPositionCenterAoe && AttackPosConfig?.customArrivePos is { } custom) TargetPos = custom.Position;
        // Targets added by the buff count too: 1 from the skill and 2 extra make 3, so an area
        // strikes around each main target. A unit standing in two of these areas is hit once for
        // each of them.
        if (model.GetTargetNum() + (battleSkillChangeBuffModel?.ExtraTargetNumber ?? 0) > 1 && EffectRange > 0)
        {
            PrepareAoeAttackArriveForEveryTarget();
            // The clock restarts after the chant, so the two waits add up: a chant of 1 and a
            // delay of 0.5 strike at 1.5.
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
        // A target that exists but is inactive still gets the effect here, while the later strike
        // asks for an active one.
        foreach (var target in MainTargets)
            if (Exists(target)) ShowArriveCopyAt(target.Transform.Position);
    }

    public void AoeAttackArriveForEveryTarget()
    {
        if (MainTargets == null) return;
        // Walks over a snapshot, since hits may change the target list. Each target is checked
        // when its turn comes, so one switched off by an earlier area gets no area of its own.
        foreach (var target in MainTargets.ToArray())
            if (ExistsActive(target)) HitArea(target.Transform.Position);
    }

    protected override void ShowRangeDisplayForChant()
    {
        if (CanMoveWithCaster) return;
        var model = AttackModel!;
        var chant = Entity!.ChantDuration;
        // The circle marks the effect area if there is one. A skill on all enemies without an area
        // shows its attack range around the caster instead.
        if (EffectRange > 0) RangeDisplayManager.Instance.ShowCircleDisplay(model.GetId(), Transform.Position, Transform.Rotation, 0, EffectRange, chant, 0.1f);
        else if (model.GetRangeType() == BattleSkillRangeType.AllEnemy && OriginUnitEntity is { } origin)
            RangeDisplayManager.Instance.ShowCircleDisplay(model.GetId(), origin.Transform.Position, origin.Transform.Rotation, 0, model.GetAttackRange(), chant, 0.1f);
    }
}

/// <summary>A projectile that homes on its main target's hit point.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SingleTrackedFlyingAttackEntityController : AttackKindBase
{
    /// <summary>
    /// Last hit point seen of the target. It is refreshed in each frame while the target is valid
    /// and kept afterwards, so the projectile still has somewhere to land.
    /// </summary>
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
        if (entity.NeedFlyParticle && AttackPosConfig?.bulletCreatePos == null && !Owner.IsAlive)
        {
            End();
            yield break;
        }
        if (!StartFlyParticle()) yield break;
        var lost = false;
        // Read once before the flight, so later speed changes do not touch a projectile already
        // under way; 25 is used when the caster or its data is gone.
        var speed = OriginUnitEntity?.Bum?.BulletFlySpeed ?? 25f;
        _targetPosition = TargetPos;
        while (true)
        {
            // Once the target has been invalid in a single frame, the lost mark stays set, even if
            // the check succeeds again later.
            if (CheckMainTargetValid()) _targetPosition = MainTargets![0].BeHitPos.Position;
            else lost = true;
            var toTarget = _targetPosition - Transform.Position;
            // Normalizing a vector of almost no length would give NaN and spoil the position for
            // good, so the direction becomes zero.
            var direction = toTarget.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toTarget);
            var step = speed * Time.DeltaTime;
            Transform.Position += direction * step;
            if (direction != Vector3.Zero) Transform.LookAt(Transform.Position + direction);
            // Tested after the move, against what is left. At speed 25 and a frame of 0.02 the
            // step is 0.5: from 0.8 away it moves to 0.3 and snaps to the target, so it neither
            // overshoots nor circles around it.
            if (step >= Vector3.Distance(Transform.Position, _targetPosition))
            {
                Transform.Position = _targetPosition;
                // Leaves the projectile on the target for one frame before the arrival takes over.
                yield return null;
                break;
            }
            yield return null;
        }
        // The arrival has to happen where the projectile landed, not where the target stood at
        // launch.
        TargetPos = _targetPosition;
        OnPrepareAttackArrive();
        start = Time.Elapsed;
        while (entity.ArriveDelay > Since(start)) yield return null;
        if (model.IsContinuousEffect())
        {
            // Repeats are bounded by Duration in this kind; whether the skill is permanent is not
            // asked.
            var routine = PeriodicArrive();
            while (routine.MoveNext()) yield return routine.Current;
            yield break;
        }
        // A shot at one target without an area hits nothing once that target was lost. Attacks
        // with an area or several targets go on and strike.
        if (model.GetTargetNum() == 1 && EffectRange < 0 && (lost || MainTargets is not { Count: > 0 } || !Exists(MainTargets[0])))
        {
            End();
            yield break;
        }
        AttackArrive();
    }
}

/// <summary>A projectile lobbed along an arc to a fixed point; a single shot that lands too far from its target misses.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class NoTrackedFlyingAttackEntityController : AttackKindBase
{
    /// <summary>
    /// Multiplied by the target's radius: a target of radius 0.5 is missed when the landing point
    /// is more than 0.9 from its hit point.
    /// </summary>
    public const float MissRadiusFactor = 1.8f;
    private float _bulletFlyDuration;
    /// <summary>
    /// Made once in the constructor, so reusing the object for another cast does not create a new
    /// delegate for each flight.
    /// </summary>
    private readonly Action _arrived;

    public NoTrackedFlyingAttackEntityController() => _arrived = Arrived;

    public float BulletFlyDuration => _bulletFlyDuration;

    protected override void OnReuse() => _bulletFlyDuration = 0;

    protected override void OnPrepareParticle() => PrepareTrackedFireParticles();

    protected override void AttackProcessing()
    {
        // Aims at the unit's own position when an arrival effect will be shown and at its hit
        // point otherwise. The point is settled before the chant and is not updated afterwards, so
        // a target that moves can get away.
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
        // A distance of 50 at speed 25 takes 2 seconds. A speed of zero or less gives 0 instead of
        // a division by zero. The value must be set before the range display below, which reads
        // it.
        _bulletFlyDuration = speed > 0 ? Vector3.Distance(from, TargetPos) / speed : 0;
        ShowRangeDisplayForFly();
        // An arc through the points of a low curve, flown at an even speed, looking a little ahead.
        var path = BattleHelper.GetBezierPath(from, TargetPos, 0.5f);
        // The routine finishes as soon as the flight has begun; the completion callback Arrived
        // carries on with effect, miss test and hit.
        Transform.MoveAlongPath(path, _bulletFlyDuration, PathType.CatmullRom, PathMode.Full3D, 10, 0.1f).SetEase(Ease.Linear).OnComplete(_arrived);
    }

    private void Arrived()
    {
        OnPrepareAttackArrive();
        var model = AttackModel!;
        // A continuous skill skips the miss test below and repeats from where it landed, whether
        // or not the target is still there.
        if (model.IsContinuousEffect())
        {
            StartRoutine(PeriodicArrive());
            return;
        }
        if (model.GetTargetNum() == 1 && EffectRange < 0)
        {
            if (MainTargets is not { Count: > 0 } || !Exists(MainTargets[0]))
            {
                End();
                return;
            }
            var target = MainTargets[0];
            // Only skills against enemies can miss by distance; a friendly one takes effect
            // however far its target has moved.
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
        // Only shots from the enemy group that are not fired by a hero are announced, and only
        // when a display is wanted and there is an area to show.
        if (OriginUnitEntity is not { } origin || origin.Bum?.UnitType == UnitType.Hero || origin.BattleUnitGroupType != BattleUnitGroupType.Enemy
            || !NeedRangeDisplay || !(EffectRange > 0)) return;
        // Takes the target's ground position but the caster's height, because TargetPos may be a
        // hit point above the ground.
        var at = new Vector3(TargetPos.X, origin.Transform.Position.Y, TargetPos.Z);
        var spears = AttackModel!.GetId() == (int)BattleSkillId.ThrowingSpears;
        RangeDisplayManager.Instance.ShowCircleDisplay(AttackModel.GetId(), at, spears ? origin.Transform.Rotation : Transform.Rotation,
            spears ? EffectRange : 0, EffectRange, _bulletFlyDuration, 0.1f);
    }
}

/// <summary>Bullets that fly forward by themselves and hit what they cross; every unit is handled once per attack.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class CollisionFlyingAttackEntityController : AttackKindBase
{
    /// <summary>
    /// Units already met by any bullet of this attack. It is shared between the bullets, so a
    /// second bullet crossing the same unit passes it without effect, and it must be emptied before
    /// the object is used again.
    /// </summary>
    private readonly List<BaseBattleUnitEntityController> _collisionTargets = [];
    private readonly Action<SceneObject, ParticleCollisionCom> _onContact;

    public CollisionFlyingAttackEntityController() => _onContact = OnAttackArrive;

    private int BulletsCount => battleSkillChangeBuffModel?.BulletsCount ?? 1;

    protected override void OnPrepareCollisionOfParticle()
    {
        var bullets = Entity!.FlyParticleCollisionConfig.particleCollisions;
        // Bounded by both counts: with 3 bullets in the config, no buff gives 1 and a buff of 5
        // gives 3. The launch loop uses the same bounds, so the bullets that fly are the ones that
        // report contacts.
        for (var i = 0; i < bullets.Count && i < BulletsCount; i++)
        {
            bullets[i].Transform.LocalScale = new Vector3(AdjustBodyValue);
            bullets[i].RegisterOnParticleCollisionListener(_onContact);
        }
    }

    protected override void AttackProcessing()
    {
        if (!Exists(OriginUnitEntity))
        {
            End();
            return;
        }
        var origin = OriginUnitEntity!;
        var config = Entity!.FlyParticleCollisionConfig;
        // Detached so that the caster's later movement does not drag the flying bullets along.
        Transform.SetParent(null);
        switch (config.positionType)
        {
            case SkillParticlePosType.Calculated or SkillParticlePosType.FollowFirePos or SkillParticlePosType.AtFirePos:
                Transform.Position = origin.Transform.Position;
                break;
            case SkillParticlePosType.AtBulletPos when AttackPosConfig?.bulletCreatePos is { } bullet:
                Transform.Position = bullet.Position;
                break;
            case SkillParticlePosType.CustomOffsetRelativeToEntity:
                Transform.Position = origin.Transform.Position + config.offset;
                break;
            // Also reached by AtBulletPos when the unit has no bullet anchor, because the guard on
            // that case fails.
            default:
                BattleLog.E("No FlyParticleCollisionConfig with " + config.positionType);
                Transform.Position = origin.Transform.Position;
                break;
        }
        Orient();
        StartRoutine(AttackProcessingCoroutine());
    }

    private void Orient()
    {
        switch (AttackModel!.GetRangeType())
        {
            case BattleSkillRangeType.FlyTargetDirectionCollisionAoe or BattleSkillRangeType.FlyTargetDirectionFirstCollisionPoint:
                if (MainTargets is { Count: > 0 } targets && Exists(targets[0]))
                {
                    var p = targets[0].Transform.Position;
                    // Takes the attack's own height so that the bullets fly level instead of
                    // tilting towards the target's feet.
                    var look = new Vector3(p.X, Transform.Position.Y, p.Z);
                    // A target straight above or below gives no horizontal direction to look
                    // along, so the present rotation is kept.
                    if (Vector3.DistanceSquared(look, Transform.Position) > 1e-8f) Transform.LookAt(look);
                }
                else if (OriginUnitEntity != null) Transform.Rotation = OriginUnitEntity.Toward;
                break;
            case BattleSkillRangeType.FlyForwardOfOriCollisionAoe or BattleSkillRangeType.FlyForwardOfOriFirstCollisionPointAoe:
                if (OriginUnitEntity != null) Transform.Rotation = OriginUnitEntity.Toward;
                break;
        }
    }

    /// <summary>
    /// Time multiplied by speed gives the reach: 0.23 at 60 is 13.8, and 2.5 at 10 is 25. Other
    /// skills fly for their own duration at 33, so a duration of 1 reaches 33.
    /// </summary>
    public static (float Time, float Speed) Flight(int skillId, float duration) => skillId switch
    {
        (int)BattleSkillId.SwordBurst or (int)BattleSkillId.DimensionSlash or (int)BattleSkillId.SwordEnergy or (int)BattleSkillId.SwordBurstQuickly => (0.23f, 60f),
        (int)BattleSkillId.EvilOrb => (2.5f, 10f),
        _ => (duration, 33f),
    };

    private IEnumerator AttackProcessingCoroutine()
    {
        var start = Time.Elapsed;
        while (Entity!.ChantDuration > Since(start)) yield return null;
        // Aims a second time, as target and caster may have moved or turned during the chant.
        Orient();
        var model = AttackModel!;
        var (flyTime, speed) = Flight(model.GetId(), Duration);
        var bullets = Entity.FlyParticleCollisionConfig.particleCollisions;
        for (var i = 0; i < bullets.Count && i < BulletsCount; i++) bullets[i].DoFly(flyTime, speed);
        if (!model.IsContinuousEffect() || model.GetId() is (int)BattleSkillId.SwordBurst or (int)BattleSkillId.SwordEnergy)
        {
            // No hit can follow once the bullets have flown: let them finish, then go.
            var rest = EndAfter(flyTime);
            while (rest.MoveNext()) yield return rest.Current;
            yield break;
        }
        GapTime = 0.1f;
        var total = 0f;
        start = Time.Elapsed;
        // Only measures time, as the hits come from contacts. It counts in steps of 0.1, so a
        // duration of 0.25 ends after the third step, at about 0.3. The continue skips the yield,
        // which lets a long frame work off several steps at once.
        while (total < Duration)
        {
            if (Since(start) >= 0.1f)
            {
                total += 0.1f;
                start += 0.1f;
                continue;
            }
            yield return null;
        }
        End();
    }

    public void OnAttackArrive(SceneObject target, ParticleCollisionCom bullet)
    {
        // Contacts are ignored once the attack has ended, for objects that are not battle units
        // and for units met before.
        if (IsDestroyed || target.GetComponent<BaseBattleUnitEntityController>() is not { } unit || _collisionTargets.Contains(unit)) return;
        // Noted before the side test, so a unit that cannot be affected is also dealt with only
        // once.
        _collisionTargets.Add(unit);
        if (!CanAffect(unit)) return;
        switch (AttackModel!.GetRangeType())
        {
            case BattleSkillRangeType.FlyForwardOfOriCollisionAoe or BattleSkillRangeType.FlyTargetDirectionCollisionAoe:
                EarlyDerivative();
                CreateHitParticle(unit);
                HitTarget(unit);
                break;
            case BattleSkillRangeType.FlyForwardOfOriFirstCollisionPointAoe:
                EarlyDerivative();
                // Taken before the strike, so effect and area share one centre whatever the hits
                // do to the unit. Only the bullet that touched is removed; the others fly on.
                var point = unit.Transform.Position;
                OnPrepareAttackArriveWithSingleCollision(point);
                AttackArriveWithSingleCollision(point);
                RemoveBullet(bullet);
                break;
            case BattleSkillRangeType.FlyTargetDirectionFirstCollisionPoint:
                EarlyDerivative();
                CreateHitParticle(unit);
                HitTarget(unit);
                RemoveBullet(bullet);
                break;
        }
    }

    private void RemoveBullet(ParticleCollisionCom bullet)
    {
        // Without a pool slot the bullet is destroyed. A pooled attack needs it for its next cast,
        // so there it is stopped, reset and hidden.
        if (PoolSlot == null)
        {
            bullet.Owner.Destroy();
            return;
        }
        bullet.particle?.Stop(clear: true);
        bullet.ResetFlight();
        bullet.Owner.SetActive(false);
    }

    protected override void OnReuse() => _collisionTargets.Clear();

    public void OnPrepareAttackArriveWithSingleCollision(Vector3 point)
    {
        var targetNum = AttackModel!.GetTargetNum();
        // A negative target count, or exactly one target with an area, shows the arrival. Other
        // counts show none, although the area strike follows all the same.
        if (targetNum < 0 || (targetNum == 1 && EffectRange > 0)) ShowArriveCopyAt(point);
    }

    public void AttackArriveWithSingleCollision(Vector3 point) => HitArea(point);
}

/// <summary>The caster charges forward; its fire particles report contacts and each unit of the other side is hit once.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class DashCollisionAttackEntityController : AttackKindBase
{
    /// <summary>
    /// Holds the units this dash has hit, so repeated contacts with the same unit do no further
    /// harm. Cleared in OnReuse, or the next cast would spare them.
    /// </summary>
    private readonly List<BaseBattleUnitEntityController> _collisionTargets = [];
    private readonly Action<SceneObject, ParticleCollisionCom> _onContact;

    public DashCollisionAttackEntityController() => _onContact = OnAttackArrive;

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
                PlaceAttachedFireParticle(config, i, restartAdditionalAnim: false);
                if (particle.Owner.GetComponent<ParticleCollisionCom>() is { } reporter)
                {
                    // The listener is registered before collision is switched on, so the first
                    // contact already finds it.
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
        // Under the caster, so that the attack and what hangs on it travel along with the charge.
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
            // The caster is the moving part of this attack, so its loss ends the attack at once,
            // in the chant as well as in the dash.
            if (!Exists(OriginUnitEntity))
            {
                End();
                yield break;
            }
            if (!(Entity!.ChantDuration > Since(start))) break;
            yield return null;
        }
        Transform.Rotation = OriginUnitEntity!.Toward;
        // Starts the caster's movement with the same Duration that the loop below waits out, so
        // the two run side by side.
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
        if (!AttackModel!.IsContinuousEffect())
        {
            End();
            yield break;
        }
        // Continuous dashes stop listening for contacts before the closing second, or units
        // touched by the fading particles would still be hit.
        foreach (var config in Entity!.FireParticleConfigs)
            if (Exists(config.particleSystem) && config.particleSystem!.Owner.GetComponent<ParticleCollisionCom>() is { } reporter) reporter.UnRegisterListener();
        // The dash no longer hits; its particles play out, then it goes.
        var rest = EndAfter(1f);
        while (rest.MoveNext()) yield return rest.Current;
    }

    public void NotifyCasterDashDisplacement()
    {
        var distance = EffectRange * CircularRangeCoefficient;
        // Without a usable distance the caster stays put, but the attack keeps running its time
        // and can still hit what touches its particles.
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
        // Unlike the bullets, a unit is remembered only after it has passed the side test, so one
        // that cannot be affected is tested again on each contact.
        if (!Exists(OriginUnitEntity) || !target.IsAlive || target.GetComponent<BaseBattleUnitEntityController>() is not { } unit || !Exists(unit)
            || _collisionTargets.Contains(unit) || !CanHitTarget(unit)) return;
        _collisionTargets.Add(unit);
        EarlyDerivative();
        CreateHitParticle(unit);
        HitTarget(unit);
    }

    protected override void ShowRangeDisplayForChant()
    {
        if (!Exists(OriginUnitEntity) || !(EffectRange > 0)) return;
        var wait = Entity!.ChantDuration + Entity.ArriveDelay;
        var r = OriginUnitEntity!.RadiusOfUnit;
        var range = EffectRange;
        switch (AttackModel!.GetRangeType())
        {
            case BattleSkillRangeType.TowardRectangleWidthBodyValueByRangeValue:
                // Half the width is the caster's radius times this factor: radius 0.5 and factor 2
                // give 1 to each side. The other case uses the plain radius.
                var k = AttackModel.GetEffectRangeForBodyValueByRangeValue();
                RangeDisplayManager.Instance.ShowSquareDisplay(AttackModel.GetId(), Transform.Position, OriRotate, new Vector2(r * k, 0), new Vector2(r * k, range), wait * 0.16f, wait * 0.84f);
                break;
            case BattleSkillRangeType.TowardRectangleWidthBodyValue:
                RangeDisplayManager.Instance.ShowSquareDisplay(AttackModel.GetId(), Transform.Position, OriRotate, new Vector2(r, 0), new Vector2(r, range), wait * 0.16f, wait * 0.84f);
                break;
        }
    }
}

/// <summary>A stream of bullets, one a frame, each flying on its own curve to its own target and deriving on its own.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class BarrageTrackedFlyingAttackEntityController : AttackKindBase
{
    public const float ArrivalDistance = 0.5f;
    public const int MissileHoldFrames = 20;
    /// <summary>
    /// Bullets of the current cast, landed ones included. They stay listed until OnPark moves them
    /// to the spares or OnDestroy destroys them.
    /// </summary>
    private readonly List<ParticleEffect> _bullets = [];
    // Bullets of earlier casts of a pooled object, kept to fly again.
    private readonly List<ParticleEffect> _spareBullets = [];
    private int _firedBulletCount;
    private int _destroyedBulletCount;
    /// <summary>
    /// Bullets can land while others are still to be fired. With 3 planned, the first may land when
    /// the counts stand at 1 fired and 1 landed; without this mark the attack would end there and
    /// lose the other two.
    /// </summary>
    private bool _firingDone;

    public IReadOnlyList<ParticleEffect> Bullets => _bullets;

    protected override void OnReuse()
    {
        _firedBulletCount = 0;
        _destroyedBulletCount = 0;
        _firingDone = false;
    }

    protected override void OnPark()
    {
        foreach (var bullet in _bullets)
        {
            if (!Exists(bullet)) continue;
            bullet.Stop(clear: true);
            bullet.Owner.SetActive(false);
            // A missile may still be riding on its caster; it is released so that it does not stay
            // bound to that unit while it is kept.
            if (bullet.Transform.Parent != null) bullet.Transform.SetParent(null);
            _spareBullets.Add(bullet);
        }
        _bullets.Clear();
    }

    private ParticleEffect NewBullet(ParticleEffect source)
    {
        // Takes spares from the end of the list and drops those that no longer exist; only when
        // none is left is a new copy made. The copy is unpooled because this class keeps its
        // bullets itself.
        while (_spareBullets.Count > 0)
        {
            var spare = _spareBullets[^1];
            _spareBullets.RemoveAt(_spareBullets.Count - 1);
            if (Exists(spare)) return spare;
        }
        return AttackParticleCopies.Copy(source, null, pooled: false);
    }

    private int BulletsCount => battleSkillChangeBuffModel?.BulletsCount ?? 1;

    protected override void OnPrepareParticle() => PrepareTrackedFireParticles();

    protected override void AttackProcessing()
    {
        TargetPos = CheckMainTargetValid() ? MainTargets![0].BeHitPos.Position : RecordMainTarget.TargetPosition;
        StartRoutine(AttackArriveDelayed());
    }

    protected override IEnumerator AttackArriveDelayed()
    {
        var entity = Entity!;
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        var fly = entity.FlyParticleConfig;
        var curveStart = entity.NeedFlyParticle && fly.positionType == SkillParticlePosType.RandomOnTheCurve && (AttackPosConfig?.needBulletCreateCurve ?? false);
        // Needs a place to start from, either the curve or the bullet anchor, and at least one
        // target; otherwise the attack ends without firing.
        if ((!curveStart && AttackPosConfig?.bulletCreatePos == null) || MainTargets is not { Count: > 0 })
        {
            End();
            yield break;
        }
        if (!entity.NeedFlyParticle || fly.particleSystem == null)
        {
            BattleLog.E("NeedFlyParticle = false, please check your skill config");
            End();
            yield break;
        }
        var n = BulletsCount;
        Vector3 position;
        Quaternion rotation;
        // The start is worked out once ahead of the firing loop, because an iterator may not yield
        // return inside a try that has a catch.
        try
        {
            var anchor = AttackPosConfig!.bulletCreatePos;
            if (fly.positionType == SkillParticlePosType.CustomOffsetRelativeToEntity)
            {
                position = anchor!.Position + fly.offset;
                rotation = anchor.Rotation;
            }
            else if (curveStart)
            {
                // The loop below replaces both values for each bullet on a curve. Reading the
                // first curve point here still makes an empty curve fail inside the try, where it
                // is logged and the attack ends.
                position = Transform.Position;
                rotation = AttackPosConfig.bulletCreateCurve[0].Rotation;
            }
            else
            {
                position = anchor!.Position;
                rotation = anchor.Rotation;
            }
        }
        catch (Exception e)
        {
            BattleLog.E(string.Format(CultureInfo.InvariantCulture, "BulletCreatePos or FlyParticle is wrong, error: {0}", e.Message));
            End();
            yield break;
        }
        for (var i = 0; i < n; i++)
        {
            // Bullet i goes to target i, and bullets without an existing target of their own go to
            // the first one that exists. With 5 bullets and 2 targets, the third to fifth join the
            // first at target 0.
            var target = i < MainTargets.Count && Exists(MainTargets[i]) ? MainTargets[i] : MainTargets.FirstOrDefault(Exists);
            if (target == null) continue;
            var at = position;
            var turn = rotation;
            if (curveStart)
            {
                var curve = AttackPosConfig!.bulletCreateCurve;
                // Spreads the bullets evenly and leaves the ends of the curve free: 3 bullets
                // start at 0.25, 0.5 and 0.75. The curve needs at least three points.
                at = BattleHelper.GetPointOnCurveThroughPoints(curve[0].Position, curve[1].Position, curve[2].Position, (i + 1f) / (n + 1f));
                // Fans the launch directions over the upper half circle in the same way: 3 bullets
                // leave at 45, 90 and 135 degrees.
                var a = 180f / (n + 1) * (i + 1) * MathF.PI / 180f;
                turn = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, new Vector3(MathF.Cos(a), MathF.Sin(a), 0), Vector3.UnitZ));
            }
            var bullet = NewBullet(fly.particleSystem);
            bullet.Transform.SetPositionAndRotation(at, turn);
            bullet.Transform.LocalScale = new Vector3(AdjustBodyValue);
            _bullets.Add(bullet);
            bullet.Owner.SetActive(true);
            bullet.Play();
            // Counted before the bullet's routine starts, because a landing bullet compares the
            // landed count with this one.
            _firedBulletCount++;
            var parameters = BattleHelper.GetRandomBezierParameters(RandomUpperHalfInUnitSphere());
            // A missile needs a caster to ride on at first; if the caster is gone, the bullet
            // flies as an ordinary curved one.
            if (AttackModel!.GetAttackActivationType() == BattleSkillActivationType.RangedMissilePathTrackDelayed && Exists(OriginUnitEntity))
            {
                bullet.Transform.SetParent(OriginUnitEntity!.Transform, keepWorldPlacement: true);
                StartRoutine(MissileTrackTarget(bullet, parameters, target, target.BeHitPos.Position, target.UnitIdInScenario));
            }
            else StartRoutine(BezierTrackTarget(bullet, parameters, target, target.BeHitPos.Position, target.UnitIdInScenario));
            yield return null;
        }
        _firingDone = true;
        // A barrage that fired nothing, or whose bullets have all landed, has nothing left to do.
        if (_destroyedBulletCount >= _firedBulletCount) End();
    }

    private static Vector3 RandomUpperHalfInUnitSphere()
    {
        // Draws points in a cube until one lies inside the unit sphere, which keeps the directions
        // even; about 52 percent of even draws pass. Folding Y upwards then moves the lower half
        // onto the upper one.
        Vector3 p;
        do
        {
            p = new Vector3((float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1);
        } while (p.LengthSquared() > 1);
        return p with { Y = MathF.Abs(p.Y) };
    }

    private bool TryGetTargetPosition(BaseBattleUnitEntityController target, int initialId, out Vector3 point)
    {
        point = default;
        // The id noted at launch is compared because a unit object may by now stand for another
        // unit, which the bullet must not follow. On false the point is left at its default, so
        // callers keep the last one they had.
        if (!ExistsActive(target) || target.GetIsDead() || target.UnitIdInScenario != initialId) return false;
        point = target.BeHitPos.Position;
        return true;
    }

    private IEnumerator BezierTrackTarget(ParticleEffect bullet, BattleHelper.RandomBezierParameters parameters, BaseBattleUnitEntityController target,
        Vector3 fallbackTargetPosition, int initialTargetUnitIdInScenario)
    {
        var arrived = false;
        var flySpeed = OriginUnitEntity?.Bum?.BulletFlySpeed ?? 25f;
        var startPosition = bullet.Transform.Position;
        var elapsed = 0f;
        var speedVariation = 0.8f + 0.4f * (float)GameRandom.Value();
        // Distance over speed, varied per bullet: 20 away at speed 25 with both variations at 1
        // takes 0.8 seconds. The lower limit of 0.01 prevents a division by zero when the speed is
        // 0.
        float Total(Vector3 end) => parameters.durationVariation * Vector3.Distance(startPosition, end) / MathF.Max(0.01f, flySpeed * speedVariation);
        var total = Total(fallbackTargetPosition);
        while (true)
        {
            // Handled one frame after the landing, so the bullet is placed on its end point for a
            // frame before it disappears.
            if (arrived)
            {
                BulletEnd(bullet);
                ArriveBullet(target, fallbackTargetPosition, initialTargetUnitIdInScenario);
                yield break;
            }
            if (TryGetTargetPosition(target, initialTargetUnitIdInScenario, out var live)) fallbackTargetPosition = live;
            var end = fallbackTargetPosition;
            // The flight time follows a moving target only for the first 80 percent. After that it
            // is fixed, so a target that runs away cannot keep putting off the arrival.
            if (elapsed < 0.8f * total) total = Total(end);
            elapsed += Time.DeltaTime;
            var t = total > 0 ? Math.Clamp(elapsed / total, 0, 1) : 1;
            // If the bullet object has gone, the time still runs on and the hit arrives when the
            // bullet would have landed.
            if (Exists(bullet))
            {
                bullet.Transform.Position = BattleHelper.CalculateBezierPosition(t, startPosition, end, parameters);
                var tangent = BattleHelper.CalculateBezierTangent(t, startPosition, end, parameters);
                if (tangent.LengthSquared() >= 1e-10f) bullet.Transform.LookAt(bullet.Transform.Position + tangent);
                // Lands at 95 percent of the time or as soon as it is within ArrivalDistance, and
                // is then put exactly on the end point.
                if (t >= 0.95f || Vector3.Distance(bullet.Transform.Position, end) <= ArrivalDistance)
                {
                    arrived = true;
                    bullet.Transform.Position = end;
                }
            }
            else if (t >= 0.95f) arrived = true;
            yield return null;
        }
    }

    /// <summary>
    /// A missile rides with its caster for a moment, eases out along its launch direction and then homes in at a
    /// faster speed; it lands at the last point seen of a target that has gone, at the latest when its life runs out.
    /// </summary>
    private IEnumerator MissileTrackTarget(ParticleEffect bullet, BattleHelper.RandomBezierParameters parameters, BaseBattleUnitEntityController target,
        Vector3 fallbackTargetPosition, int initialTargetUnitIdInScenario)
    {
        // Waits one frame here and 19 in the loop, which makes the 20 frames of MissileHoldFrames
        // spent under the caster.
        var frame = 0;
        yield return null;
        while (++frame < MissileHoldFrames) yield return null;
        if (!Exists(bullet)) yield break;
        bullet.Transform.SetParent(null, keepWorldPlacement: true);
        var arrived = false;
        var startPosition = bullet.Transform.Position;
        var targetPosition = fallbackTargetPosition;
        var forward = bullet.Transform.Forward;
        // A forward vector of almost no length cannot be normalized, so the direction to the
        // target is used instead.
        var takeoffForward = forward.LengthSquared() < 1e-6f ? SafeNormal(targetPosition - startPosition) : Vector3.Normalize(forward);
        const float takeoffDistanceEstimate = 7f;
        var takeoffEndPosition = startPosition + takeoffDistanceEstimate * takeoffForward;
        var speedFactor = 0.9f + 0.25f * (float)GameRandom.Value();
        var flySpeed = OriginUnitEntity?.Bum?.BulletFlySpeed ?? 0f;
        var baseSpeed = MathF.Max(0.01f, flySpeed * speedFactor);
        var trackSpeed = MathF.Max(0.01f, 2.5f * baseSpeed);
        var elapsed = 0f;
        // With a base speed of 10 and a duration variation of 1, the takeoff over 7 units runs at
        // 8 and takes 0.875 seconds. A target 25 beyond its end adds 1 second at the tracking
        // speed of 25, so the total is 1.875 and the longest life 3.375.
        var takeoffDuration = takeoffDistanceEstimate / MathF.Max(0.01f, 0.8f * baseSpeed) * parameters.durationVariation;
        var totalDuration = MathF.Max(0.45f, takeoffDuration + Vector3.Distance(takeoffEndPosition, targetPosition) / trackSpeed * parameters.durationVariation);
        var maxLifeTime = MathF.Max(1.2f, 1.8f * totalDuration);
        while (true)
        {
            if (arrived)
            {
                BulletEnd(bullet);
                ArriveBullet(target, fallbackTargetPosition, initialTargetUnitIdInScenario);
                yield break;
            }
            if (TryGetTargetPosition(target, initialTargetUnitIdInScenario, out var p))
            {
                targetPosition = fallbackTargetPosition = p;
                // Continuing that example, the larger of 0.9 × 1.875 and (7 + 25) / 10 gives 3.2
                // and a life of 5.76. The total may shrink by at most a tenth per update, and the
                // life limit can only grow.
                totalDuration = MathF.Max(0.9f * totalDuration,
                    (takeoffDistanceEstimate + Vector3.Distance(takeoffEndPosition, p)) / baseSpeed * parameters.durationVariation);
                maxLifeTime = MathF.Max(maxLifeTime, 1.8f * totalDuration);
            }
            var dt = Time.DeltaTime;
            elapsed += dt;
            if (Exists(bullet))
            {
                var t = bullet.Transform;
                if (elapsed <= takeoffDuration)
                {
                    var s = takeoffDuration <= 1e-5f ? 1f : Math.Clamp(elapsed / takeoffDuration, 0f, 1f);
                    // Smooths the start and end of the takeoff: a quarter of the time covers about
                    // 16 percent of the way, and half the time covers half.
                    s = s * s * (3f - 2f * s);
                    t.Position = Vector3.Lerp(startPosition, takeoffEndPosition, s);
                    t.LookAt(t.Position + takeoffForward);
                }
                else
                {
                    var to = targetPosition - t.Position;
                    var distance = to.Length();
                    var step = trackSpeed * dt;
                    // If the rest is no longer than one step, the missile goes straight onto the
                    // target, which avoids both overshooting and dividing by a zero distance.
                    t.Position = distance <= step || distance <= 1e-5f ? targetPosition : t.Position + to / distance * step;
                    var ahead = targetPosition - t.Position;
                    if (ahead.LengthSquared() > 1e-6f) t.LookAt(t.Position + Vector3.Normalize(ahead));
                }
                // Also tested during the takeoff, so a target close by can be reached before the
                // homing begins. The life limit makes sure that a missile which cannot catch its
                // target still lands.
                if (Vector3.Distance(t.Position, targetPosition) <= ArrivalDistance || elapsed >= maxLifeTime)
                {
                    arrived = true;
                    t.Position = targetPosition;
                }
            }
            else if (elapsed >= maxLifeTime) arrived = true;
            yield return null;
        }
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitZ;

    private void BulletEnd(ParticleEffect bullet)
    {
        // Counted even when the bullet object is already gone, since the attack waits for this
        // count to reach the number fired.
        _destroyedBulletCount++;
        if (!Exists(bullet)) return;
        bullet.Stop();
        bullet.Owner.SetActive(false);
    }

    private void ArriveBullet(BaseBattleUnitEntityController target, Vector3 fallback, int initialId)
    {
        if (!TryGetTargetPosition(target, initialId, out _))
        {
            // The target is gone, so nothing is hit, but derived skills still start at its last
            // known point, with -1 in place of a unit id.
            SingleDerivative(new AttackTargetModel(-1, fallback));
        }
        else
        {
            // Derived skills are created before the hit, while the target's id and position can
            // still be read; the hit may kill it.
            SingleDerivative(new AttackTargetModel(target.UnitIdInScenario, target.Transform.Position));
            HitTarget(target);
        }
        // Ends with its last bullet, hit or miss; derived skills came per bullet.
        if (_firingDone && _destroyedBulletCount >= _firedBulletCount)
        {
            // Set before End, so that the attack counts as having derived already and its skills
            // are not created once more.
            _hasDerived = true;
            End();
        }
    }

    private void SingleDerivative(AttackTargetModel record)
    {
        if (AttackModel is not { } model || !model.HasDerivedSkill() || OriginUnitEntity == null || BattleTDInterface == null) return;
        foreach (var id in model.GetDerivedSkillIds()) BattleTDInterface.CreateDerivedAttack(OriginUnitEntity, null, record, id, AttackPosConfig);
    }

    protected override void OnDestroy()
    {
        // The bullets have no parent or hang under a caster, not under this object, so they have
        // to be destroyed one by one along with the spares.
        foreach (var bullet in _bullets)
            if (Exists(bullet)) bullet.Owner.Destroy();
        foreach (var bullet in _spareBullets)
            if (Exists(bullet)) bullet.Owner.Destroy();
        base.OnDestroy();
    }
}

/// <summary>Brings copies of its hero, or enemies of a fixed kind, onto the field at the nearest walkable point to the target.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SummonAttackEntityController : AttackKindBase
{
    public const int SummonTreantsId = 6;
    public const int SummonShadebringer2Id = 13;

    /// <summary>
    /// Maps the id of the unit to summon to the skill's attack coefficient. AttackProcessing puts
    /// in one entry at most; when no case fits it stays empty, and the attack ends without
    /// summoning.
    /// </summary>
    private readonly Dictionary<int, float> _summonUnitsDic = [];
    private bool _needRandomOffset;

    protected override void OnReuse()
    {
        _summonUnitsDic.Clear();
        _needRandomOffset = false;
    }

    protected override void AttackProcessing()
    {
        // The recorded position may lie where units cannot stand, so it is moved to the navigation
        // mesh before it is used as the place of the summons.
        TargetPos = NavMeshHelper.GetNavMeshNearestPosition(null, RecordMainTarget.TargetPosition);
        var model = AttackModel!;
        var types = model.GetEffectTypes();
        var first = types.Count > 0 ? types[0] : 0;
        if (first == BattleSkillEffectType.SummonHero && OriginUnitEntity?.Bum is { } caster)
        {
            _summonUnitsDic[caster.DataId] = model.GetAttackCoefficient();
        }
        else if (first == BattleSkillEffectType.SummonEnemy && model.GetId() == (int)BattleSkillId.ShadebringerRebirth)
        {
            _summonUnitsDic[SummonShadebringer2Id] = model.GetAttackCoefficient();
        }
        else if (first == BattleSkillEffectType.SummonEnemy && model.GetId() == (int)BattleSkillId.SummonTreants)
        {
            _summonUnitsDic[SummonTreantsId] = model.GetAttackCoefficient();
            _needRandomOffset = true;
        }
        StartRoutine(AttackArriveDelayed());
    }

    /// <summary>
    /// Left empty so that nothing is shown at the target point; AttackArrive shows the effect at
    /// each summoned unit instead.
    /// </summary>
    protected override void OnPrepareAttackArrive()
    {
    }

    protected override void AttackArrive()
    {
        var model = AttackModel!;
        var types = model.GetEffectTypes();
        var hero = types.Count > 0 && types[0] == BattleSkillEffectType.SummonHero;
        List<BaseBattleUnitEntityController>? summoned = null;
        if (BattleTDInterface != null && OriginUnitEntity != null)
        {
            foreach (var (unitId, value) in _summonUnitsDic)
            {
                if (hero)
                {
                    var diePath = ResourcesHelper.SummonUnitDieParticlePath.TryGetValue(model.GetId(), out var path) ? path : "";
                    summoned = BattleTDInterface.SummonHeroUnits(OriginUnitEntity, unitId, TargetPos, new SummonHeroData(model.GetTargetNum(), Duration, value, diePath));
                }
                else
                {
                    // The coefficient is cut to a whole number for monsters, so 2.9 is passed as
                    // 2, while heroes get it unchanged.
                    summoned = BattleTDInterface.SummonMonsterUnits(unitId, TargetPos, new SummonMonsterData((int)value, OriginUnitEntity.UnitIdInScenario),
                        OriginUnitEntity, _needRandomOffset);
                }
            }
        }
        if (summoned != null)
            foreach (var unit in summoned)
                if (Exists(unit)) ShowArriveCopyAt(unit.Transform.Position)?.Transform.SetPositionAndRotation(unit.Transform.Position, Quaternion.Identity);
        End();
    }
}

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
        // With no duration, the attack strikes only if someone is in range at this moment.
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
                // With Duration 1 and GapTime 0.5 it strikes at 0.5 and 1.0. From then on it looks
                // for targets after each strike and goes on at 1.5, 2.0 and so on until nobody is
                // found.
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
        // Makes a second call harmless, which matters because the method is public and the attack
        // may have ended by another way.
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

/// <summary>The base of attacks with their own scripted arrival.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class SpecialBaseAttackEntityController : AttackKindBase
{
    /// <summary>Shows the arrival where it stands in the template; no fly particle stop, no copies, no arrive sound.</summary>
    protected override void OnPrepareAttackArrive()
    {
        if (Entity is not { NeedArriveParticle: true } entity || entity.ArriveParticleConfig.particleSystem is not { } arrive) return;
        var t = arrive.Transform;
        // Reset while still under its parent, which puts it at the parent's place. After the
        // detaching, the same zeros would mean the world origin.
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.SetParent(null);
        // Set after the detaching, so that no parent's scale is multiplied into it.
        t.LocalScale = new Vector3(AdjustBodyValue * CircularRangeCoefficient);
        arrive.Owner.SetActive(true);
        arrive.Play();
    }
}
