using System.Numerics;
using Particles;

namespace Game.Battle.TD;

/// <summary>One particle of an attack template and where it goes.</summary>
public sealed class AttackParticleConfig
{
    public ParticleEffect? particleSystem;
    public SkillParticlePosType positionType;
    public Vector3 offset;
}
