using Game.Common.TD;
using Particles;

namespace Game.BaseFloor.TD;

/// <summary>The building's parts: its meshes by level step, the sign that it can be built, its effects and its queue.</summary>
public sealed class BuildingEntity : AppTDEntity
{
    public List<BuildingMeshEntity> buildingMeshes = [];
    public UnlockButtonEntity? canUnlockEntity;
    public ParticleEffect? brokenEffects;
    public ParticleEffect? destroyEffects;
    public QueueEntity? queueEntity;

    public List<BuildingMeshEntity> BuildingMeshes => buildingMeshes;
    public UnlockButtonEntity? CanUnlockEntity => canUnlockEntity;
    public ParticleEffect? BrokenEffects => brokenEffects;
    public ParticleEffect? DestroyEffects => destroyEffects;
    public QueueEntity? QueueEntity => queueEntity;
}
