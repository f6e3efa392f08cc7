using System.Globalization;
using System.Numerics;
using Engine;
using Game.Buildings;
using Game.Common.Business;
using Game.Common.TD;
using Game.Operation.Model;
using Particles;
using Ruxa3D;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;
using Tweening;
using RuxaLog;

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

/// <summary>A building of a floor's scene, named by its floor, type and sub id.</summary>
public class BaseBuildingEntity : AppTDEntity
{
    public BuildingEntity? baseEntity;
    public BuildingType buildingType;
    public int instanceId;
    public int scenarioId;
    public List<SceneObject> lockedShowObject = [];
    public List<SceneObject> unLockedShowObject = [];

    public BuildingEntity? BaseEntity => baseEntity;
    public BuildingType BuildingType => buildingType;
    public int InstanceId { get => instanceId; set => instanceId = value; }
    public int ScenarioId { get => scenarioId; set => scenarioId = value; }
    public List<SceneObject> LockedShowObject => lockedShowObject;
    public List<SceneObject> UnLockedShowObject => unLockedShowObject;
}

