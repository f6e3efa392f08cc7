
namespace Game.Common.UI.Bubble;

/// <summary>Tells its owner whether the camera's zoom factor is at or above a threshold, at once and on every change.</summary>
public sealed class FollowCameraZoom
{
    private Action<bool>? _action;
    private float _threshold;
    private readonly Action<bool> _callback;

    public FollowCameraZoom() => _callback = OnZoom;

    public float Threshold => _threshold;

    public void Init(float threshold, Action<bool> action)
    {
        _threshold = threshold;
        _action = action;
        CameraManager.Instance.RegisterListener(threshold, _callback);
        UpdateZoom();
    }

    public void UpdateZoom()
    {
        if (_action == null) return;
        _action(CameraManager.Instance.GetCurrentZoomFactor() >= _threshold);
    }

    private void OnZoom(bool enough) => _action?.Invoke(enough);

    /// <summary>Must be called when the owner ends, so the camera service no longer calls it.</summary>
    public void Destroy()
    {
        CameraManager.Instance.Unregister(_callback);
        _action = null;
    }
}
