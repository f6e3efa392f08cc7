using System.Numerics;
using Engine;
using Game.Common.Messages;
using Game.Common.TD;
using Generated;
using Ruxa3D;
using RuxaEventBus;
using RuxaLog;
using RuxaUtils;

namespace Game.Common;

/// <summary>
/// The one camera service of every scene: it owns the main camera rig and offers zoom, move and shake,
/// the scene's boundary and virtual camera, zoom-threshold listeners, conversions between the scene
/// camera and the UI camera, the audio listener's place and the camera-moved flag.
/// </summary>
public sealed class CameraManager : SceneSingleton<CameraManager>
{
    /// <summary>Zoom changes of this size or less are not told to the listeners; they add up until they exceed it.</summary>
    public const double ZoomNotifyStep = 0.01;

    /// <summary>Seconds of the zoom and the move of <see cref="ZoomToPositionWithAnim"/>.</summary>
    public const float ZoomToPositionTime = 0.3f;

    // Thresholds keep the order in which they were first registered.
    private readonly OrderedDictionary<float, List<Action<bool>>> _cameraZoomCallback = new();
    private double _currentZoomFactor;
    private bool _loading = true;
    private MainCamera? _mainCamera;
    private float _cameraBlendTime;
    private bool _cameraMoved;
    private VirtualCamera? _virtualCamera;
    private readonly Action _closeVirtualCameras;

    public CameraManager() => _closeVirtualCameras = CloseVirtualCameras;

    /// <summary>The camera of the UI canvases.</summary>
    public Camera? UICamera { get; set; }

    /// <summary>The main camera component, once <see cref="Init"/> made it.</summary>
    public MainCamera? MainCamera => _mainCamera is { IsAlive: true } main ? main : null;

    private CameraMovementController? Controller => MainCamera?.CameraMovementController;

    private CameraBrain? Brain => MainCamera?.CameraBrain;

    /// <summary>The camera that shows the scene: the touch camera's own, else the engine's main camera.</summary>
    public Camera? ScenarioCamera => Controller is { } c ? c.CurrentCamera : Camera.Main;

    public bool IsLocked => Controller?.IsLocked ?? false;

    /// <summary>Makes the main camera rig once, under this service's object; later calls do nothing.</summary>
    public void Init(Camera? uiCamera)
    {
        if (MainCamera != null) return;
        var rig = Game.Common.TD.MainCamera.Show(Transform);
        var main = rig.GetComponent<MainCamera>();
        if (main == null || main.CameraMovementController == null || main.CameraBrain == null)
        {
            Log.E($"The template {R.Templates.Scene_MainCamera()} carries no main camera rig");
            rig.Destroy();
            return;
        }
        _mainCamera = main;
        _cameraBlendTime = main.CameraBrain.DefaultBlend.Time;
        UICamera = uiCamera;
        _currentZoomFactor = GetCurrentZoomFactor();
        InitDepth();
    }

    // Scene effects read the depth of what the camera sees.
    private void InitDepth()
    {
        if (ScenarioCamera is { } cam) cam.DepthTextureMode |= DepthTextureMode.Depth;
    }

    /// <summary>Stops drags, pinches, the boundary and the zoom listeners; animated zooms and moves still run.</summary>
    public void Lock()
    {
        _loading = true;
        Controller?.Lock();
    }

    /// <summary>Gives the camera back to the player and the listeners; the camera stops following anything.</summary>
    public void Unlock()
    {
        _loading = false;
        Controller?.Unlock();
    }

    // ---- Boundary, offsets and the touch flag ----

    /// <summary>The scene's corners, zoomed in (factor 0) and zoomed out (factor 1), between which x and z are held.</summary>
    public void SetBoundary(Transform? minZoomIn, Transform? maxZoomIn, Transform? minZoomOut, Transform? maxZoomOut) =>
        Controller?.SetBoundary(minZoomIn, maxZoomIn, minZoomOut, maxZoomOut);

    /// <summary>The height of the ground plane on which drags are measured.</summary>
    public void SetYOffset(float yOffset)
    {
        if (Controller is { } c) c.yOffset = yOffset;
    }

    public bool CameraMoved() => _cameraMoved;

    /// <summary>Stores the flag and, when it changed, posts <see cref="CameraMovedEvent"/>.</summary>
    public void SetCameraMoved(bool moved)
    {
        if (_cameraMoved == moved) return;
        _cameraMoved = moved;
        EventBus.Instance.Post(new CameraMovedEvent(moved));
    }

    // ---- Virtual cameras and blending ----

    /// <summary>The current scene's virtual camera; a later call replaces it.</summary>
    public void SetAllVirtualCameras(VirtualCamera? camera) => _virtualCamera = camera;

    public VirtualCamera? SceneVirtualCamera => _virtualCamera is { IsAlive: true } v ? v : null;

    public void ShowVirtualCamera(bool show, bool immediately = false)
    {
        if (show) ShowVirtualCamera(_virtualCamera, immediately);
        else HideVirtualCamera();
    }

    /// <summary>
    /// Enables the camera so the brain blends to it. With <paramref name="immediately"/> the scene's
    /// virtual camera is disabled again at the next physics step, leaving the camera where that put it.
    /// </summary>
    public void ShowVirtualCamera(VirtualCamera? virtualCamera, bool immediately = false)
    {
        if (virtualCamera is not { IsAlive: true }) return;
        virtualCamera.Enabled = true;
        if (!immediately) return;
        var runner = SupportBehavior.Instance;
        runner.RemoveCallback(_closeVirtualCameras);
        runner.AddCallbackAfter(0f, _closeVirtualCameras);
    }

    public void HideVirtualCamera()
    {
        if (SceneVirtualCamera is { } v) v.Enabled = false;
    }

    public void CloseVirtualCameras() => ShowVirtualCamera(false, false);

    /// <summary>Where the scene camera stands and how it is turned, for a view to come back to; null without a camera.</summary>
    public (Vector3 Position, Vector3 Angles)? CurrentView => ScenarioCamera is { } cam ? (cam.Transform.Position, cam.Transform.EulerAngles) : null;

    /// <summary>
    /// Back to the scene's own view once another scene's camera is let go: the scene's virtual camera where it has one,
    /// else the view <paramref name="kept"/> before. Without either the camera stays where the other scene's camera
    /// left it, which on a floor below the ground looks down at nothing.
    /// </summary>
    public void ReturnToSceneView((Vector3 Position, Vector3 Angles)? kept)
    {
        if (SceneVirtualCamera != null || kept is not { } view || ScenarioCamera == null)
        {
            ShowVirtualCamera(true, true);
            return;
        }
        HoldView(view);
    }

    /// <summary>
    /// Stands the scene camera at <paramref name="view"/> for a scene with no virtual camera of its own; a virtual
    /// camera another scene still holds is let go first, as it would pull the view back to it.
    /// </summary>
    public void HoldView((Vector3 Position, Vector3 Angles) view)
    {
        if (ScenarioCamera is not { } cam) return;
        if (VirtualCamera.Live is { } held) held.Enabled = false;
        cam.Transform.Position = view.Position;
        cam.Transform.EulerAngles = view.Angles;
    }

    /// <summary>The brain's default blend time as last set; scene code times what must end with a blend by it.</summary>
    public float GetCameraBlendTime() => _cameraBlendTime;

    public void SetCameraBlendTime(float time, CameraBlendStyle curveStyle)
    {
        if (Brain is { } brain) brain.DefaultBlend = new CameraBlendDefinition(curveStyle, time);
        _cameraBlendTime = time;
    }

    public void ChangeCameraBrainUpdateMethod(CameraBrainUpdateMethod method)
    {
        if (Brain is { } brain) brain.UpdateMethod = method;
    }

    public void SetVirtualCameraBrainEnable(bool enable)
    {
        if (Brain is { } brain) brain.Enabled = enable;
    }

    // ---- Zoom, move and shake ----

    /// <summary>Zooms to the factor (0 fully in, 1 fully out) over <paramref name="time"/> seconds.</summary>
    public void Zoom(float zoomFactor, float time) => Controller?.ZoomAnimated(zoomFactor, time);

    /// <summary>Brings the world point <paramref name="targetPos"/> to the viewport point <paramref name="point"/> ((0.5, 0.5) the middle).</summary>
    public void Move(Vector3 targetPos, Vector2 point, float time, Action? onFinishCb = null) =>
        Controller?.MoveAnimated(targetPos, time, point, onFinishCb);

    /// <summary>Zooms and moves together over 0.3 s so that <paramref name="targetPos"/> ends at <paramref name="point"/> at the new zoom.</summary>
    public void ZoomToPositionWithAnim(Vector3 targetPos, Vector2 point, float zoomFactor, Action? onFinishCb = null)
    {
        if (Controller is not { } c) return;
        c.ZoomAnimated(zoomFactor, ZoomToPositionTime);
        c.MoveAnimated(targetPos, zoomFactor, ZoomToPositionTime, point, onFinishCb);
    }

    public void Shake(float duration, Vector3 strength, Action? onFinishCb = null) =>
        Controller?.ShakeAnimated(duration, strength, onFinishCb);

    /// <summary>0 fully zoomed in to 1 fully zoomed out; 1 without a camera.</summary>
    public float GetCurrentZoomFactor() => Controller?.CurrentZoomFactor ?? 1f;

    // ---- Cameras and conversions ----

    public Ray ScreenPointToRay(Vector2 screenPos) => ScenarioCamera?.ScreenPointToRay(screenPos) ?? default;

    /// <summary>The UI camera's world point for where the scene camera sees <paramref name="currentPos"/> + <paramref name="offSet"/>.</summary>
    public Vector3 SceneToUIPosition(Vector3 currentPos, Vector3 offSet) =>
        ScreenToUIWorldPoint(ToScreen(ScenarioCamera, currentPos + offSet));

    /// <summary>The scene camera's world point for where the UI camera sees <paramref name="position"/> + <paramref name="offSet"/>.</summary>
    public Vector3 UIPositionToScene(Vector3 position, Vector3 offSet)
    {
        var screen = UIWorldToScreenPoint(position + offSet);
        return ScenarioCamera is { } cam ? cam.ScreenToWorldPoint(screen) : screen;
    }

    /// <summary>Where the scene camera sees <paramref name="currentPos"/> + <paramref name="offSet"/>, as a local point of <paramref name="parent"/>, also outside it.</summary>
    public Vector2 SceneToRectTransform(Vector3 currentPos, RectTransform parent, Vector3 offSet) =>
        ScreenToRectLocalPoint(parent, ToScreen(ScenarioCamera, currentPos + offSet));

    /// <summary>As <see cref="SceneToRectTransform"/>, for a point the UI camera sees.</summary>
    public Vector2 UIToRectTransform(Vector3 currentPos, RectTransform parent, Vector3 offSet) =>
        ScreenToRectLocalPoint(parent, UIWorldToScreenPoint(currentPos + offSet));

    /// <summary>
    /// Puts a UI object where the scene camera sees <paramref name="scenePos"/> + <paramref name="offset"/>. Under a
    /// rectangle the point goes through its canvas, whose scale the UI camera does not know.
    /// </summary>
    public void PlaceOverScene(Transform uiObject, Vector3 scenePos, Vector3 offset)
    {
        ArgumentNullException.ThrowIfNull(uiObject);
        if (uiObject.Parent is RectTransform parent) uiObject.LocalPosition = new Vector3(SceneToRectTransform(scenePos, parent, offset), 0f);
        else uiObject.Position = SceneToUIPosition(scenePos, offset);
    }

    /// <summary>The bubbles' name for <see cref="SceneToRectTransform"/>.</summary>
    public Vector2 SceneToRectPoint(RectTransform rect, Vector3 position, Vector3 offset) => SceneToRectTransform(position, rect, offset);

    /// <summary>The UI world point (canvas units) of a screen point, through the UI camera; without one, as an overlay canvas of scale 1 maps it.</summary>
    public Vector3 ScreenToUIWorldPoint(Vector3 screen) =>
        UICamera is { IsAlive: true } ui ? ui.ScreenToWorldPoint(screen) : new Vector3(screen.X, Application.ScreenHeight - screen.Y, screen.Z);

    /// <summary>The screen point of a UI world point; the reverse of <see cref="ScreenToUIWorldPoint"/>.</summary>
    public Vector3 UIWorldToScreenPoint(Vector3 world) =>
        UICamera is { IsAlive: true } ui ? ui.WorldToScreenPoint(world) : new Vector3(world.X, Application.ScreenHeight - world.Y, world.Z);

    /// <summary>A screen point in the rectangle's own space: through the UI camera when there is one, else as the rectangle's overlay canvas maps it.</summary>
    public Vector2 ScreenToRectLocalPoint(RectTransform rect, Vector3 screen)
    {
        // Overlay canvases (every UI layer) map screen points themselves, with their own scale; the UI camera does not know it.
        var canvas = rect.Owner.GetComponentInParent<Canvas>();
        if (canvas != null) return rect.CanvasToLocal(canvas.RootCanvas.ScreenToCanvas(new Vector2(screen.X, screen.Y)));
        if (UICamera is { IsAlive: true } ui)
        {
            var local = rect.InverseTransformPoint(ui.ScreenToWorldPoint(screen));
            return new Vector2(local.X, local.Y);
        }
        return rect.CanvasToLocal(new Vector2(screen.X, Application.ScreenHeight - screen.Y));
    }

    /// <summary>Whether the screen point falls inside the rectangle, as the UI camera sees it.</summary>
    public bool RectContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        rect.Rect.Contains(ScreenToRectLocalPoint(rect, new Vector3(screen, 0f)));

    private static Vector3 ToScreen(Camera? cam, Vector3 world) => cam is { IsAlive: true } ? cam.WorldToScreenPoint(world) : world;

    /// <summary>(is orthographic, the orthographic size or the field of view) of the scene camera.</summary>
    public (bool Orthographic, float Value) GetCurrentCameraFov()
    {
        if (ScenarioCamera is not { } cam) return (false, 0f);
        return cam.Orthographic ? (true, cam.OrthographicSize) : (false, cam.FieldOfView);
    }

    public void ChangeCameraProjection(bool orthographic, float fov)
    {
        if (ScenarioCamera is not { } cam) return;
        cam.Orthographic = orthographic;
        if (orthographic)
        {
            cam.OrthographicSize = fov;
            return;
        }
        cam.NearClip = 0.01f;
        cam.FieldOfView = fov;
    }

    public (Vector3 Position, Quaternion Rotation) GetCurrentCameraPositionAndRotation() =>
        ScenarioCamera is { } cam ? (cam.Transform.Position, cam.Transform.Rotation) : (Vector3.Zero, Quaternion.Identity);

    public void SetPhysicalCamera(bool physicalCamera)
    {
        if (ScenarioCamera is { } cam) cam.UsePhysicalProperties = physicalCamera;
    }

    /// <summary>Publishes the outline compensation with <paramref name="fovPlus"/>; it holds until the next zoom change.</summary>
    public void UpdateCameraFov(float fovPlus) => MainCamera?.ReportFovToShaders(fovPlus);

    /// <summary>Puts the audio listener at the point the camera looks at (the floors pass their virtual camera's look-at target).</summary>
    public void SetAudioListenerPosition(Vector3 pos) => MainCamera?.SetAudioListenerPosition(pos);

    // ---- Zoom-threshold listeners ----

    /// <summary>Adds the callback once to the threshold's list; it is told, on every notified zoom change, whether the zoom is at or above the threshold.</summary>
    public void RegisterListener(float threshold, Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!_cameraZoomCallback.TryGetValue(threshold, out var list))
        {
            list = [];
            _cameraZoomCallback.Add(threshold, list);
        }
        if (!list.Contains(callback)) list.Add(callback);
    }

    /// <summary>Removes the callback from every threshold; the thresholds stay.</summary>
    public void Unregister(Action<bool> callback)
    {
        foreach (var list in _cameraZoomCallback.Values) list.Remove(callback);
    }

    /// <summary>The thresholds in registration order with their callbacks, for the developer pages.</summary>
    public IReadOnlyList<KeyValuePair<float, List<Action<bool>>>> ZoomListeners => _cameraZoomCallback.ToList();

    protected override void Update()
    {
        if (Controller is not { } controller || _loading) return;
        var zoom = (double)controller.CurrentZoomFactor;
        if (Math.Abs(zoom - _currentZoomFactor) <= ZoomNotifyStep) return;
        _currentZoomFactor = zoom;
        NotifyZoomListeners();
    }

    private void NotifyZoomListeners()
    {
        // The calls are taken down first, so a callback may register or unregister while the pass runs; the list is
        // kept between passes, and only a pass started from inside a callback needs one of its own.
        var calls = _zoomCallsInUse ? [] : _zoomCalls;
        _zoomCallsInUse = true;
        try
        {
            foreach (var (threshold, list) in _cameraZoomCallback)
            {
                list.RemoveAll(IsEmptyCallback);
                foreach (var cb in list) calls.Add((threshold, cb));
            }
            foreach (var (threshold, cb) in calls)
            {
                if (_cameraZoomCallback.TryGetValue(threshold, out var now) && now.Contains(cb)) cb(_currentZoomFactor >= threshold);
            }
        }
        finally
        {
            calls.Clear();
            if (ReferenceEquals(calls, _zoomCalls)) _zoomCallsInUse = false;
        }
    }

    private readonly List<(float Threshold, Action<bool> Callback)> _zoomCalls = [];
    private bool _zoomCallsInUse;
    private static readonly Predicate<Action<bool>> IsEmptyCallback = IsEmpty;

    // A callback of a destroyed component is an empty entry.
    private static bool IsEmpty(Action<bool>? cb) => cb == null || cb.Target is Component { IsAlive: false };

    protected override void OnDestroy()
    {
        _cameraZoomCallback.Clear();
        UICamera = null;
        if (MainCamera is { } main) main.Owner.Destroy();
        _mainCamera = null;
    }
}
