/*
 * Fires a cast's bullets and ends the attack once the last of them has landed. After the chant,
 * AttackArriveDelayed picks a target and a start for each bullet and hands it to a flight routine
 * of its own, BezierTrackTarget or MissileTrackTarget. Each flight finishes by calling BulletEnd
 * and then ArriveBullet, in that order, because the end test compares the fired and landed
 * counters. That test also needs _firingDone, so an early landing cannot end a barrage that is
 * still firing. On a pooled object OnPark moves the bullets to the spare list and OnReuse resets
 * the counters before the next cast.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine;
using Game.Common;
using Particles;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>A stream of bullets, one a frame, each flying on its own curve to its own target and deriving on its own.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class BarrageTrackedFlyingAttackEntityController : AttackKindBase
{
    public const float ArrivalDistance = 0.5f;
    public const int MissileHoldFrames = 20;
    private readonly List<ParticleEffect> _bullets = [];
    // Bullets of earlier casts of a pooled object, kept to fly again.
    private readonly List<ParticleEffect> _spareBullets = [];
    private int _firedBulletCount;
    private int _destroyedBulletCount;
    /// <summary>
    /// Set only after the firing loop; until then equal counters may just mean that the bullets so
    /// far landed before the next one left.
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
            // A missile parked during its hold is still a child of its caster and would otherwise
            // move, hide or be destroyed with that unit.
            if (bullet.Transform.Parent != null) bullet.Transform.SetParent(null);
            _spareBullets.Add(bullet);
        }
        _bullets.Clear();
    }

    /// <summary>
    /// Takes the newest spare that still exists, dropping dead ones on the way, and copies the
    /// source only when none is left. A spare is not compared with the source, so one attack object
    /// must keep to one fly particle.
    /// </summary>
    private ParticleEffect NewBullet(ParticleEffect source)
    {
        while (_spareBullets.Count > 0)
        {
            var spare = _spareBullets[^1];
            _spareBullets.RemoveAt(_spareBullets.Count - 1);
            if (Exists(spare)) return spare;
        }
        return AttackParticleCopies.Copy(source, null, pooled: false);
    }

    /// <summary>
    /// Without a buff model one bullet flies; a count of zero skips the firing loop and the attack
    /// ends right after it.
    /// </summary>
    private int BulletsCount => battleSkillChangeBuffModel?.BulletsCount ?? 1;

    protected override void OnPrepareParticle() => PrepareTrackedFireParticles();

    protected override void AttackProcessing()
    {
        // A lost main target does not end the attack here; the recorded point stands in, and each
        // bullet later looks for a target of its own.
        TargetPos = CheckMainTargetValid() ? MainTargets![0].BeHitPos.Position : RecordMainTarget.TargetPosition;
        StartRoutine(AttackArriveDelayed());
    }

    /// <summary>
    /// Replaces the inherited arrival completely: OnPrepareAttackArrive and AttackArrive are not
    /// called, and hits come from ArriveBullet, one per bullet.
    /// </summary>
    protected override IEnumerator AttackArriveDelayed()
    {
        var entity = Entity!;
        var start = Time.Elapsed;
        while (entity.ChantDuration > Since(start)) yield return null;
        var fly = entity.FlyParticleConfig;
        // A curve start takes its points from bulletCreateCurve, so only the other start types
        // need bulletCreatePos.
        var curveStart = entity.NeedFlyParticle && fly.positionType == SkillParticlePosType.RandomOnTheCurve && (AttackPosConfig?.needBulletCreateCurve ?? false);
        if ((!curveStart && AttackPosConfig?.bulletCreatePos == null) || MainTargets is not { Count: > 0 })
        {
            // End still creates the derived skills, aimed at the recorded main target, although no
            // bullet flew.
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
        try
        {
            var anchor = AttackPosConfig!.bulletCreatePos;
            if (fly.positionType == SkillParticlePosType.CustomOffsetRelativeToEntity)
            {
                // The offset is added along world axes; the anchor's rotation does not turn it.
                position = anchor!.Position + fly.offset;
                rotation = anchor.Rotation;
            }
            else if (curveStart)
            {
                // Only provisional values: with a curve start the loop below works out a place and
                // a turn for each bullet.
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
            // Bullet i goes to target i; when that one is gone or the list is shorter, it goes to
            // the first target that still exists. With five bullets and three targets, bullets 3
            // and 4 both take that first one.
            var target = i < MainTargets.Count && Exists(MainTargets[i]) ? MainTargets[i] : MainTargets.FirstOrDefault(Exists);
            // Skips the bullet without counting it or waiting a frame, so the fired counter holds
            // only bullets that will report a landing.
            if (target == null) continue;
            var at = position;
            var turn = rotation;
            if (curveStart)
            {
                var curve = AttackPosConfig!.bulletCreateCurve;
                // Spreads the bullets evenly inside the curve and leaves both ends free: three
                // bullets sit at 0.25, 0.5 and 0.75. The curve needs at least three points.
                at = BattleHelper.GetPointOnCurveThroughPoints(curve[0].Position, curve[1].Position, curve[2].Position, (i + 1f) / (n + 1f));
                // Fans the directions over a half circle in the same way: three bullets get 45, 90
                // and 135 degrees, a single one gets 90. They lie in the XY plane, so the Z up
                // vector below is never parallel to them.
                var a = 180f / (n + 1) * (i + 1) * MathF.PI / 180f;
                turn = Quaternion.CreateFromRotationMatrix(Matrix4x4.CreateWorld(Vector3.Zero, new Vector3(MathF.Cos(a), MathF.Sin(a), 0), Vector3.UnitZ));
            }
            var bullet = NewBullet(fly.particleSystem);
            bullet.Transform.SetPositionAndRotation(at, turn);
            bullet.Transform.LocalScale = new Vector3(AdjustBodyValue);
            _bullets.Add(bullet);
            bullet.Owner.SetActive(true);
            bullet.Play();
            _firedBulletCount++;
            var parameters = BattleHelper.GetRandomBezierParameters(RandomUpperHalfInUnitSphere());
            if (AttackModel!.GetAttackActivationType() == BattleSkillActivationType.RangedMissilePathTrackDelayed && Exists(OriginUnitEntity))
            {
                bullet.Transform.SetParent(OriginUnitEntity!.Transform, keepWorldPlacement: true);
                // The unit's id is taken at launch, so the flight can tell when the object has
                // come to stand for another unit.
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
        Vector3 p;
        // Draws points from a cube and rejects those outside the unit sphere, so the corners do
        // not favour diagonal directions. Taking the absolute Y afterwards folds the lower half
        // onto the upper.
        do
        {
            p = new Vector3((float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1, (float)GameRandom.Value() * 2 - 1);
        } while (p.LengthSquared() > 1);
        return p with { Y = MathF.Abs(p.Y) };
    }

    /// <summary>
    /// Fails for a unit that is gone, inactive, dead or now under another id; callers then keep the
    /// last point they saw.
    /// </summary>
    private bool TryGetTargetPosition(BaseBattleUnitEntityController target, int initialId, out Vector3 point)
    {
        point = default;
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
        // Flight time is distance over speed, scaled by the curve's variation: 50 units at speed
        // 25 with both variations at 1 take 2 seconds. The floor of 0.01 prevents a division by
        // zero.
        float Total(Vector3 end) => parameters.durationVariation * Vector3.Distance(startPosition, end) / MathF.Max(0.01f, flySpeed * speedVariation);
        var total = Total(fallbackTargetPosition);
        while (true)
        {
            if (arrived)
            {
                BulletEnd(bullet);
                ArriveBullet(target, fallbackTargetPosition, initialTargetUnitIdInScenario);
                yield break;
            }
            if (TryGetTargetPosition(target, initialTargetUnitIdInScenario, out var live)) fallbackTargetPosition = live;
            var end = fallbackTargetPosition;
            // The time follows a moving target only for the first 80 percent of the flight. After
            // that it is fixed, so a fleeing target cannot put off the landing, though the curve
            // still ends at its live position.
            if (elapsed < 0.8f * total) total = Total(end);
            elapsed += Time.DeltaTime;
            // A target at the start point gives a total of 0, which counts as a finished flight.
            var t = total > 0 ? Math.Clamp(elapsed / total, 0, 1) : 1;
            if (Exists(bullet))
            {
                bullet.Transform.Position = BattleHelper.CalculateBezierPosition(t, startPosition, end, parameters);
                var tangent = BattleHelper.CalculateBezierTangent(t, startPosition, end, parameters);
                // A tangent of almost no length has no direction to look along, so the bullet
                // keeps its last turn.
                if (tangent.LengthSquared() >= 1e-10f) bullet.Transform.LookAt(bullet.Transform.Position + tangent);
                if (t >= 0.95f || Vector3.Distance(bullet.Transform.Position, end) <= ArrivalDistance)
                {
                    // The landing is handled on the next pass, so the bullet is shown on its
                    // target for one frame.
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
        // The yield below and nineteen more in the loop make the twenty frames of the hold.
        var frame = 0;
        yield return null;
        while (++frame < MissileHoldFrames) yield return null;
        if (!Exists(bullet)) yield break;
        bullet.Transform.SetParent(null, keepWorldPlacement: true);
        var arrived = false;
        var startPosition = bullet.Transform.Position;
        var targetPosition = fallbackTargetPosition;
        var forward = bullet.Transform.Forward;
        // A forward of almost no length is replaced by the direction to the target, or by the Z
        // axis if the missile already stands there.
        var takeoffForward = forward.LengthSquared() < 1e-6f ? SafeNormal(targetPosition - startPosition) : Vector3.Normalize(forward);
        const float takeoffDistanceEstimate = 7f;
        var takeoffEndPosition = startPosition + takeoffDistanceEstimate * takeoffForward;
        var speedFactor = 0.9f + 0.25f * (float)GameRandom.Value();
        var flySpeed = OriginUnitEntity?.Bum?.BulletFlySpeed ?? 0f;
        var baseSpeed = MathF.Max(0.01f, flySpeed * speedFactor);
        var trackSpeed = MathF.Max(0.01f, 2.5f * baseSpeed);
        var elapsed = 0f;
        var takeoffDuration = takeoffDistanceEstimate / MathF.Max(0.01f, 0.8f * baseSpeed) * parameters.durationVariation;
        var totalDuration = MathF.Max(0.45f, takeoffDuration + Vector3.Distance(takeoffEndPosition, targetPosition) / trackSpeed * parameters.durationVariation);
        // With a base speed of 10, a variation of 1 and 25 units left after takeoff: takeoff lasts
        // 0.875 s, homing at speed 25 lasts 1 s, the total is 1.875 s and the life limit 3.375 s.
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
                // Estimated at base speed, not the faster homing speed, which leaves slack for
                // turns. In the example above this gives 32 / 10 = 3.2 s and raises the limit to
                // 5.76 s; the limit never shrinks.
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
                    // Smoothstep: the missile starts and ends its takeoff at zero speed. A quarter
                    // of the time covers about 0.16 of the way, half the time covers half.
                    s = s * s * (3f - 2f * s);
                    t.Position = Vector3.Lerp(startPosition, takeoffEndPosition, s);
                    t.LookAt(t.Position + takeoffForward);
                }
                else
                {
                    var to = targetPosition - t.Position;
                    var distance = to.Length();
                    var step = trackSpeed * dt;
                    // Lands exactly on the target when the step would reach or pass it, and avoids
                    // dividing by a distance of zero.
                    t.Position = distance <= step || distance <= 1e-5f ? targetPosition : t.Position + to / distance * step;
                    var ahead = targetPosition - t.Position;
                    if (ahead.LengthSquared() > 1e-6f) t.LookAt(t.Position + Vector3.Normalize(ahead));
                }
                // Also tested during takeoff, so a near target can be reached before homing
                // starts; at the life limit the missile jumps to the target point.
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
        // Counted even when the particle is gone, or the barrage would wait for it for good.
        _destroyedBulletCount++;
        if (!Exists(bullet)) return;
        bullet.Stop();
        bullet.Owner.SetActive(false);
    }

    private void ArriveBullet(BaseBattleUnitEntityController target, Vector3 fallback, int initialId)
    {
        if (!TryGetTargetPosition(target, initialId, out _))
        {
            // The id -1 marks a landing without a unit: derived skills start at the last point
            // seen, and nothing is hit.
            SingleDerivative(new AttackTargetModel(-1, fallback));
        }
        else
        {
            // Derives before the hit, so the record holds the target as it was before any damage.
            SingleDerivative(new AttackTargetModel(target.UnitIdInScenario, target.Transform.Position));
            HitTarget(target);
        }
        // Ends with its last bullet, hit or miss; derived skills came per bullet.
        if (_firingDone && _destroyedBulletCount >= _firedBulletCount)
        {
            // Keeps End from creating the derived skills once more for the whole attack.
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
        // Bullets are not children of this object, so they have to be destroyed one by one, the
        // spares included.
        foreach (var bullet in _bullets)
            if (Exists(bullet)) bullet.Owner.Destroy();
        foreach (var bullet in _spareBullets)
            if (Exists(bullet)) bullet.Owner.Destroy();
        base.OnDestroy();
    }
}
