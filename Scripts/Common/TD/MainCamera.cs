using System.Numerics;
using Engine;
using Generated;
using Ruxa3D;

namespace Game.Common.TD;

/// <summary>
/// The component of the one main camera object: it ties the touch camera, the camera brain and the
/// audio listener together, keeps the listener's height and the outline compensation in step with the
/// zoom, and turns the touch camera's swipe messages into the camera-moved flag.
/// </summary>
public sealed class MainCamera : AppTDEntity
{
    public const string FovCompensationProperty = "_FovCompensation";

    // Orthographic sizes are far smaller than fields of view; this brings the two to one outline scale.
    private const float OrthographicOutlineScale = 0.3f;

    private readonly Action<float> _onZoomChanged;
    private float _outlinePlus = 1f;

    public CameraMovementController? cameraMovementController;
    public CameraBrain? cameraBrain;
    public AudioListenerController? audioListenerController;

    public MainCamera() => _onZoomChanged = UpdateAudioListenerHeight;

    public CameraMovementController? CameraMovementController => cameraMovementController;

    public CameraBrain? CameraBrain => cameraBrain;

    private static readonly int FovCompensationId = ShaderProperties.PropertyToID(FovCompensationProperty);

    /// <summary>Builds the main camera template under <paramref name="parent"/>.</summary>
    public static SceneObject Show(Transform? parent) => AssetRegistry.Instantiate(R.Templates.Scene_MainCamera(), parent);

    protected override void OnEnable()
    {
        if (cameraMovementController != null) cameraMovementController.OnCameraZoomChanged = _onZoomChanged;
        ReportFovToShaders(_outlinePlus);
    }

    protected override void OnDisable()
    {
        if (cameraMovementController != null && cameraMovementController.OnCameraZoomChanged == _onZoomChanged)
            cameraMovementController.OnCameraZoomChanged = null;
    }

    /// <summary>Publishes the zoom (orthographic size × 0.3, or the field of view) times <paramref name="outlinePlus"/> as "_FovCompensation".</summary>
    public void ReportFovToShaders(float outlinePlus)
    {
        _outlinePlus = outlinePlus;
        var cam = cameraMovementController?.CurrentCamera;
        if (cam == null) return;
        var value = cam.Orthographic ? cam.OrthographicSize * OrthographicOutlineScale : cam.FieldOfView;
        ShaderProperties.SetGlobalFloat(FovCompensationId, value * _outlinePlus);
    }

    /// <summary>Moves the listener's carrier to <paramref name="pos"/> and sets the listener's height for the zoom.</summary>
    public void SetAudioListenerPosition(Vector3 pos)
    {
        if (audioListenerController == null) return;
        audioListenerController.Transform.Position = pos;
        audioListenerController.SetAudioListenerPosition(Vector3.Zero, Transform.LocalEulerAngles.X);
        audioListenerController.UpdateHeight();
    }

    /// <summary>The touch camera's zoom-changed callback; the value it passes is not needed.</summary>
    public void UpdateAudioListenerHeight(float value)
    {
        audioListenerController?.UpdateHeight();
        ReportFovToShaders(1f);
    }

    // Sent by the touch camera on this object.
    public void OnSwipeStart() => CameraManager.Instance.SetCameraMoved(true);

    public void OnSwipeEnd() => CameraManager.Instance.SetCameraMoved(false);
}
