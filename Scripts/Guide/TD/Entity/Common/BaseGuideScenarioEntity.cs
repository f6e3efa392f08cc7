using Engine;
using Game.Common.TD;

namespace Game.Guide.TD.Entity.Common;

/// <summary>
/// The tutorial's foothold in a scenario's scene: where its actors stand, its camera targets, the field-battle enemy
/// points and the corners of the camera's area while it leads.
/// </summary>
public class BaseGuideScenarioEntity : AppTDEntity
{
    public Transform? guideEntityRoot;
    public List<Transform> guideCameraTargetList = [];
    public List<Transform> guideEntityTargetList = [];
    public Transform? zoomInLeftUpTransform;
    public Transform? zoomInRightDownTransform;
    public Transform? zoomOutLeftUpTransform;
    public Transform? zoomOutRightDownTransform;

    /// <summary>The parent of the tutorial actors; the entity's own object when none is set.</summary>
    public Transform GuideEntityRoot => guideEntityRoot ?? Transform;

    public IReadOnlyList<Transform> GuideCameraTargetList => guideCameraTargetList;

    public IReadOnlyList<Transform> GuideEntityTargetList => guideEntityTargetList;

    public Transform? ZoomInLeftUpTransform => zoomInLeftUpTransform;

    public Transform? ZoomInRightDownTransform => zoomInRightDownTransform;

    public Transform? ZoomOutLeftUpTransform => zoomOutLeftUpTransform;

    public Transform? ZoomOutRightDownTransform => zoomOutRightDownTransform;
}
