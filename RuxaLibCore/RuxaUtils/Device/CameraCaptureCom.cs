using Engine;

namespace RuxaUtils;

/// <summary>Marks the camera that screen captures are taken from; it has no behaviour.</summary>
public sealed class CameraCaptureCom : Behaviour
{
}
