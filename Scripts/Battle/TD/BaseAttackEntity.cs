/*
 * Holds the settings that tell an attack's controller how long to chant and which particles to
 * show at launch, in flight, on arrival and on a hit. Each need flag switches its stage on, and
 * the config beside it says which particle to use and how to place it. The controller reads them
 * through the get-only properties; the public fields take the authored values.
 */
using Game.Common.TD;
using Particles;

namespace Game.Battle.TD;

/// <summary>The authored timing and particle data of an attack template; never changed while the attack runs.</summary>
public class BaseAttackEntity : AppTDEntity
{
    /// <summary>Where a hit particle goes on the unit it hits.</summary>
    public enum HitParticlePositionType
    {
        /// <summary>
        /// CreateHitParticle has no anchor for this value: it logs an error and leaves the copy
        /// where the template particle stands.
        /// </summary>
        Top = 0,
        HitPos = 1,
        /// <summary>
        /// Uses the unit's own transform, while HitPos uses its BeHitPos.
        /// </summary>
        Bottom = 2,
    }

    /// <summary>
    /// Game seconds before the attack arrives or its bullets start; zero means no wait.
    /// </summary>
    public float chantDuration;
    public bool needFireParticle;
    /// <summary>
    /// Entry i is placed at firePos[i] of the attack's position config, unless its position type is
    /// Calculated or CustomOffsetRelativeToEntity.
    /// </summary>
    public List<AttackParticleConfig> fireParticleConfigs = [];
    public bool needFlyParticle;
    public AttackParticleConfig flyParticleConfig = new();
    public bool needFlyParticleCollision;
    public AttackParticleCollisionConfig flyParticleCollisionConfig = new();
    public bool needArriveParticle;
    public float arriveDelay;
    /// <summary>
    /// Played once at the target point for an area attack, but copied onto each main target
    /// otherwise.
    /// </summary>
    public AttackParticleConfig arriveParticleConfig = new();
    public bool needHitParticle;
    public HitParticlePositionType hitParticlePosition;
    public AttackParticleConfig targetHitParticleConfig = new();
    public bool needTargetBuffParticle;
    public bool needTargetBuffAnim;
    /// <summary>
    /// Shown only when needTargetBuffParticle is set too; null shows nothing.
    /// </summary>
    public ParticleEffect? targetBuffParticle;

    public float ChantDuration => chantDuration;
    public bool NeedFireParticle => needFireParticle;
    public List<AttackParticleConfig> FireParticleConfigs => fireParticleConfigs;
    public bool NeedFlyParticle => needFlyParticle;
    public AttackParticleConfig FlyParticleConfig => flyParticleConfig;
    public bool NeedFlyParticleCollision => needFlyParticleCollision;
    public AttackParticleCollisionConfig FlyParticleCollisionConfig => flyParticleCollisionConfig;
    public bool NeedArriveParticle => needArriveParticle;
    public float ArriveDelay => arriveDelay;
    public AttackParticleConfig ArriveParticleConfig => arriveParticleConfig;
    public bool NeedHitParticle => needHitParticle;
    public HitParticlePositionType HitParticlePosition => hitParticlePosition;
    public AttackParticleConfig TargetHitParticleConfig => targetHitParticleConfig;
    public bool NeedTargetBuffParticle => needTargetBuffParticle;
    public ParticleEffect? TargetBuffParticle => targetBuffParticle;
}
