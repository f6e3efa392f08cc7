using Engine;

namespace Game.Common.TD;

/// <summary>The four corners of a floor's camera boundary, zoomed in and zoomed out, placed in the floor's scene.</summary>
public sealed class CameraZoomRange : Behaviour
{
    public Transform? zoomInLeftUpTransform;
    public Transform? zoomInRightDownTransform;
    public Transform? zoomOutLeftUpTransform;
    public Transform? zoomOutRightDownTransform;
}
