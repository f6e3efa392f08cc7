/*
 * Holds the scene references to the air ship and its centre that AirShipPlatformEntityController
 * reads.
 */
using Engine;

namespace Game.BaseFloor.TD;

public sealed class AirShipPlatformEntity : BaseBuildingEntity
{
    public SceneObject? airShip;
    public Transform? airShipCenter;

    public SceneObject? AirShip => airShip;
    public Transform? AirShipCenter => airShipCenter;
}
