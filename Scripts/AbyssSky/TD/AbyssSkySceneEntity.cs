using Engine;
using Game.Common.TD;

namespace Game.AbyssSky.TD;

/// <summary>The root of the sky level's scene: its scenario entity, the cloud layer, the event panel and the air ship.</summary>
public sealed class AbyssSkySceneEntity : AppTDEntity
{
    public int scenarioId;
    public Transform? scenarioEntity;
    public VirtualCamera? virtualCamera;
    public Transform? zoomInLeftUp;
    public Transform? zoomInRightDown;
    public Transform? zoomOutLeftUp;
    public Transform? zoomOutRightDown;
    public CloudLayerAnimation? cloudAnimation;
    public AbyssSkyEventPanelEntity? eventPanelEntity;
    public AirShipFlight? airShipAnimation;
    public VirtualCamera? airShipVirtualCamera;
    public Transform? lookAt;
}
