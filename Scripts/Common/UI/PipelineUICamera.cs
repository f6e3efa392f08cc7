using Engine;
using RuxaLog;

namespace Game.Common.UI;

/// <summary>
/// Keeps the UI camera drawn over every game camera. Our renderer has no camera stacking: the layer canvases are
/// screen overlays drawn after all cameras, so the UI already lies over every base camera and there is nothing to stack.
/// </summary>
public sealed class PipelineUICamera : Behaviour
{
    private Camera? _uiCamera;

    /// <summary>The camera of this object, taken when enabled.</summary>
    public Camera? UICamera => _uiCamera;

    protected override void OnEnable()
    {
        _uiCamera = GetComponent<Camera>();
        if (_uiCamera == null) Log.E("No Camera found.", withStackTrace: false);
    }
}
