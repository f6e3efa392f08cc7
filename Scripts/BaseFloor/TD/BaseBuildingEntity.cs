/*
 * Carries the identity and scene parts of a building, which BaseBuildingEntityController reads to
 * tag it, find its model and switch its looks.
 */
using Engine;
using Game.Buildings;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>A building of a floor's scene, named by its floor, type and sub id.</summary>
public class BaseBuildingEntity : AppTDEntity
{
    public BuildingEntity? baseEntity;
    public BuildingType buildingType;
    public int instanceId;
    public int scenarioId;
    /// <summary>
    /// Active while the building is neither unlocked, being unlocked nor previewed;
    /// unLockedShowObject is active in the opposite case.
    /// </summary>
    public List<SceneObject> lockedShowObject = [];
    public List<SceneObject> unLockedShowObject = [];

    public BuildingEntity? BaseEntity => baseEntity;
    public BuildingType BuildingType => buildingType;
    public int InstanceId { get => instanceId; set => instanceId = value; }
    public int ScenarioId { get => scenarioId; set => scenarioId = value; }
    public List<SceneObject> LockedShowObject => lockedShowObject;
    public List<SceneObject> UnLockedShowObject => unLockedShowObject;
}
