/*
 * Runs an attack whose bullets fly on their own and report contacts back. Preparation scales the
 * bullets and registers one shared contact handler; processing then places the attack in the
 * world, aims it and starts a coroutine that waits out the chant, aims again and launches. From
 * then on hits come from contacts, while the coroutine only decides when the attack ends. All
 * bullets share one list of units already met, which must be emptied before the object is used
 * again.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Ruxa3D;

namespace Game.Battle.TD;

/// <summary>Bullets that fly forward by themselves and hit what they cross; every unit is handled once per attack.</summary>
[TDRequiresPresenter(typeof(BaseAttackPresenter))]
public class CollisionFlyingAttackEntityController : AttackKindBase
{
    private readonly List<BaseBattleUnitEntityController> _collisionTargets = [];
    /// <summary>
    /// Built once in the constructor, so every registration passes the same delegate instead of
    /// allocating a new one.
    /// </summary>
    private readonly Action<SceneObject, ParticleCollisionCom> _onContact;

    public CollisionFlyingAttackEntityController() => _onContact = OnAttackArrive;

    private int BulletsCount => battleSkillChangeBuffModel?.BulletsCount ?? 1;

    protected override void OnPrepareCollisionOfParticle()
    {
        var bullets = Entity!.FlyParticleCollisionConfig.particleCollisions;
        // Stops at the smaller of the two counts: 3 configured bullets with a BulletsCount of 5
        // prepares 3. The launch loop uses the same limits, so a bullet left out here is not
        // launched either.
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
        Transform.SetParent(null);
        switch (config.positionType)
        {
            case SkillParticlePosType.Calculated or SkillParticlePosType.FollowFirePos or SkillParticlePosType.AtFirePos:
                Transform.Position = origin.Transform.Position;
                break;
            // Without a bulletCreatePos this case does not match and falls to the default, which
            // logs and uses the origin unit's position.
            case SkillParticlePosType.AtBulletPos when AttackPosConfig?.bulletCreatePos is { } bullet:
                Transform.Position = bullet.Position;
                break;
            case SkillParticlePosType.CustomOffsetRelativeToEntity:
                Transform.Position = origin.Transform.Position + config.offset;
                break;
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
                // The target's height is replaced by the attack's own, so the aim stays level. A
                // target on the very same spot gives no direction, so the rotation is then left as
                // it was; only a missing target falls back to the origin unit's facing.
                if (MainTargets is { Count: > 0 } targets && Exists(targets[0]))
                {
                    var p = targets[0].Transform.Position;
                    var look = new Vector3(p.X, Transform.Position.Y, p.Z);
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
    /// The skills named here ignore the duration passed in; any other skill flies for all of it, so
    /// a duration of 2 gives (2, 33).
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
        // Aimed a second time because the target or the origin unit may have moved or turned
        // during the chant; the position is not taken again.
        Orient();
        var model = AttackModel!;
        var (flyTime, speed) = Flight(model.GetId(), Duration);
        var bullets = Entity.FlyParticleCollisionConfig.particleCollisions;
        for (var i = 0; i < bullets.Count && i < BulletsCount; i++) bullets[i].DoFly(flyTime, speed);
        // The two skills named here end with their flight time of 0.23 even when their effect is
        // continuous.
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
        // Time is counted in whole steps of 0.1, so the length rounds up: a Duration of 0.25 ends
        // after three steps.
        while (total < Duration)
        {
            // Moving start on by one step, not to the present, carries the remainder over: a frame
            // of 0.35 counts three steps without yielding and leaves 0.05 for the next.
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
        if (IsDestroyed || target.GetComponent<BaseBattleUnitEntityController>() is not { } unit || _collisionTargets.Contains(unit)) return;
        // Recorded before the CanAffect check, so a unit turned down once is not tried again when
        // another bullet crosses it.
        _collisionTargets.Add(unit);
        if (!CanAffect(unit)) return;
        switch (AttackModel!.GetRangeType())
        {
            case BattleSkillRangeType.FlyForwardOfOriCollisionAoe or BattleSkillRangeType.FlyTargetDirectionCollisionAoe:
                EarlyDerivative();
                CreateHitParticle(unit);
                HitTarget(unit);
                break;
            // The first unit met only supplies the centre: the hit is dealt as an area around its
            // position, and this bullet is then spent while others fly on.
            case BattleSkillRangeType.FlyForwardOfOriFirstCollisionPointAoe:
                EarlyDerivative();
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
        // A pooled attack keeps its bullets for the next use, so they are stopped, reset and
        // hidden; without a pool slot the bullet is destroyed.
        if (PoolSlot == null)
        {
            bullet.Owner.Destroy();
            return;
        }
        bullet.particle?.Stop(clear: true);
        bullet.ResetFlight();
        bullet.Owner.SetActive(false);
    }

    /// <summary>
    /// Units met during the previous use would otherwise be ignored by the next one.
    /// </summary>
    protected override void OnReuse() => _collisionTargets.Clear();

    public void OnPrepareAttackArriveWithSingleCollision(Vector3 point)
    {
        var targetNum = AttackModel!.GetTargetNum();
        // A negative target number shows the arrival copy, as does exactly 1 with a positive
        // EffectRange; a target number of 3 shows none.
        if (targetNum < 0 || (targetNum == 1 && EffectRange > 0)) ShowArriveCopyAt(point);
    }

    public void AttackArriveWithSingleCollision(Vector3 point) => HitArea(point);
}
