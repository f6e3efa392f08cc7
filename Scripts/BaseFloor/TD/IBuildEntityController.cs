/*
 * Lets the base scene drive a building's 3D object, with its seats, bubbles, animation and mesh,
 * without knowing the class behind it. The hero seat, worker seat, door and rest seat lookups can
 * return null, so callers must handle a building that lacks them.
 */
using System.Numerics;
using Engine;
using Game.Buildings;

namespace Game.BaseFloor.TD;

/// <summary>What the rest of the base scene may ask of a building in the 3D scene.</summary>
public interface IBuildEntityController
{
    void SetOnClickEntityListener(Action<int>? action);
    void SetOnClickBubbleListener(Action<int, BuildingBubbleStates>? action);
    void UpdateTipBubble();
    int BuildingId { get; }
    Vector3 GetBuildingAreaRandomPosition(float progress);
    PositionEntity? GetHeroSeatEntities();
    PositionEntity? GetWorkerSeatPosition(int idx);
    PositionEntity? GetDoorPosition();
    PositionEntity? GetRestSeatPosition(int idx);
    Transform EntityTransform { get; }
    TargetPosition GetWaitQueueEntity(int index);
    float GetHeroPatrolRangeRadius();
    void ShowPreviewEntity(bool showPreview);
    void InitBubble();
    void HideBubble();
    void ShowAnimation(string anim, float speed);
    void ShowBuildingMesh(bool show);
    void ShowSmoke();
}
