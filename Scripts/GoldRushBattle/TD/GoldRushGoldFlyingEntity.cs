using Game.Common.TD;
using Particles;

namespace Game.GoldRushBattle.TD;

/// <summary>The piece of gold's two effects: the trail while it flies and the hit when it arrives.</summary>
public sealed class GoldRushGoldFlyingEntity : AppTDEntity
{
    public ParticleEffect? flyingParticle;
    public ParticleEffect? hitParticle;

    public ParticleEffect? FlyingParticle => flyingParticle;

    public ParticleEffect? HitParticle => hitParticle;
}
