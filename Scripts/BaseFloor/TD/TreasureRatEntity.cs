/*
 * Holds the scene references through which TreasureRatEntityController moves, animates and voices
 * the rat; the single ones may be null.
 */
using Engine;
using Game.Common.TD;
using Particles;

namespace Game.BaseFloor.TD;

public sealed class TreasureRatEntity : AppTDEntity
{
    public NavAgent? navMeshAgent;
    public EntityTouch? entityTouch;
    public VisitorClips? ratAnimation;
    public VisitorClips? ratMotoAnimation;
    public List<ParticleEffect> windParticles = [];
    public ParticleEffect? trailParticle;
    public Transform? talkBubbleTargetTransform;
}
