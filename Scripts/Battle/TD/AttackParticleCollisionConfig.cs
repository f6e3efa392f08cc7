using System.Numerics;

namespace Game.Battle.TD;

/// <summary>The contact reporters of a projectile and where they go.</summary>
public sealed class AttackParticleCollisionConfig
{
    public List<ParticleCollisionCom> particleCollisions = [];
    public SkillParticlePosType positionType;
    public Vector3 offset;
}
