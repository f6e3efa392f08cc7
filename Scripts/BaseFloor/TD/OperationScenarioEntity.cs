/*
 * Keeps direct references to the parts of one floor, so OperationSceneEntityController can bind
 * and move them without searching the scene; OperationFloorScene.Build fills them in.
 */
using Engine;
using Game.Common.TD;

namespace Game.BaseFloor.TD;

/// <summary>The container of a floor's scene pieces.</summary>
public sealed class OperationScenarioEntity : AppTDEntity
{
    public VirtualCamera? virtualCamera;
    public Transform? ground;
    public Transform? heroTransform;
    public Transform? enemyTransform;
    public Transform? chestTransform;
    public List<BaseBuildingEntity> buildingEntity = [];
    public MistEntity? mistEntity;
    public Transform? relaxPosition;
    public Transform? relivePosition;
    public StaffPanelEntity? staffPanelEntity;
    public RangeGroupEntity? rangeGroupEntity;
    public LocalityPanelEntity? localityPanelEntity;
    public TreasureRatPanelEntity? treasureRatPanelEntity;
    public EnemyPanelEntity? enemyPanelEntity;
    /// <summary>
    /// Despite the name, this marks the smallest x and z for the zoomed-in camera, and
    /// zoomInRightDown the largest.
    /// </summary>
    public Transform? zoomInLeftUp;
    public Transform? zoomInRightDown;
    public Transform? zoomOutLeftUp;
    public Transform? zoomOutRightDown;
    /// <summary>
    /// Shares the rat panel's type; only the controller bound to it makes it a delivery.
    /// </summary>
    public TreasureRatPanelEntity? resourceDeliveryPanelEntity;

    public StaffPanelEntity? StaffPanelEntity => staffPanelEntity;
}
