using Engine;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Buildings;
using Game.Staff;
using Game.TownDefence;
using Ruxa3D;

namespace Game.Guide.Step;

/// <summary>One object of the 3D scene a tutorial step looks at or taps: a building, a fixed camera target, a survivor, the chest drop or an enemy.</summary>
public sealed class GuideCameraTargetData(int targetId, GuideTDClickTarget clickTarget)
{
    private readonly int _targetId = targetId;
    private readonly GuideTDClickTarget _clickTarget = clickTarget;

    public int TargetId => _targetId;

    public GuideTDClickTarget ClickTarget => _clickTarget;

    /// <summary>The target's node in the scene, or none. The tag plays no part: every lookup goes through the floor shown last.</summary>
    public Transform? GetTargetTransform(string? _ = null)
    {
        var manager = GuideStepManager.Instance;
        switch (_clickTarget)
        {
            case GuideTDClickTarget.BuildingEntity:
                return GetBuildingEntityTransform(_targetId);
            case GuideTDClickTarget.StaticGuideCameraTarget:
                return manager.GetStaticGuideCameraTargetById(_targetId);
            case GuideTDClickTarget.Staff:
            {
                var staffs = StaffManager.Instance.GetStaffs(OperationManager.Instance.LastOperationScenarioId);
                if (_targetId < 0 || _targetId >= staffs.Count) return null;
                return manager.GetOperationSceneEntityController()?.StaffPanel?.GetStaffEntity(staffs[_targetId].Id)?.Transform;
            }
            case GuideTDClickTarget.Drop:
            {
                if (TownDefenceManager.Instance.TreasureChestInfo is not { } chest) return null;
                return manager.GetOperationSceneEntityController()?.GetDropsEntity(chest.DropsId);
            }
            case GuideTDClickTarget.Enemy:
                return manager.GetOperationSceneEntityController()?.GetEnemyEntity(_targetId)?.Transform;
            default:
                return null;
        }
    }

    /// <summary>The building's entity node, found by its building tag.</summary>
    public static Transform? GetBuildingEntityTransform(int buildingId) => GetBuildingEntity(buildingId)?.EntityTransform;

    /// <summary>The building's 3D controller registered under the tag of its floor, type and instance.</summary>
    public static IBuildEntityController? GetBuildingEntity(int buildingId)
    {
        if (BuildingManager.Instance.GetBuildingModel(buildingId) is not { } model) return null;
        var tag = BaseBuildingEntityController<BaseBuildingEntity>.GetTDTag(model.ScenarioId, model.BuildingType, model.InstanceId);
        return TDManager.GetTDEntityControllerByTag<IBuildEntityController>(tag);
    }
}
