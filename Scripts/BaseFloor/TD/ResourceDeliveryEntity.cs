/*
 * Holds the scene parts that ResourceDeliveryEntityController moves, poses and shows; any may be
 * null, so the controller reads them through null checks.
 */
using Engine;
using Game.Common.TD;
using Particles;

namespace Game.BaseFloor.TD;

public sealed class ResourceDeliveryEntity : AppTDEntity
{
    public NavAgent? navMeshAgent;
    public EntityTouch? entityTouch;
    public VisitorClips? girlAnimation;
    public Transform? payloadTransform;
    public Transform? drivePosTransform;
    public Transform? idlePosTransform;
    public ParticleEffect? idleParticle;
}
