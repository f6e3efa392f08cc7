using Engine;
using Particles;

namespace Game.BaseFloor.TD;

/// <summary>The crane: a skin per crane level and the particles that say its floor is ready to go down.</summary>
public sealed class CraneBuildingEntity : BaseBuildingEntity
{
    public List<SceneObject> lockedSkins = [];
    public ParticleEffect? prepareParticle;
    public ParticleEffect? upgradeParticle;

    public List<SceneObject> LockedSkins => lockedSkins;
    public ParticleEffect? PrepareParticle => prepareParticle;
    public ParticleEffect? UpgradeParticle => upgradeParticle;
}
