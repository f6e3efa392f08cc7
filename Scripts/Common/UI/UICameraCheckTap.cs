using System.Numerics;
using Engine;
using Game.App;
using Game.Common.Messages;
using Gestures;
using RuxaEventBus;

namespace Game.Common.UI;

/// <summary>
/// On the UI camera: turns taps in the base floors into at most one <see cref="ClickUIOrTDEvent"/> a frame that says
/// whether the tap hit the UI or a tappable object of the scene. Short presses on the UI that the gesture library does
/// not report as taps are caught by a fallback.
/// </summary>
public sealed class UICameraCheckTap : Behaviour
{
    /// <summary>Squared pixels a UI press may travel and still be a tap (15 pixels).</summary>
    public const float UiTapMaxMoveSqr = 225f;

    /// <summary>Seconds a UI press may last and still be a tap.</summary>
    public const float UiTapMaxDuration = 0.35f;

    /// <summary>Rays into the scene stop this far away.</summary>
    public const float RayLength = 100000f;

    public string eventLayerName = "Event";

    private Camera? _uiCamera;
    private Camera? _scenarioCamera;
    private int _lastTapEventFrame = -1;
    private bool _uiTapTracking;
    private Vector2 _uiTapStartPosition;
    private double _uiTapStartTime;
    private readonly Action<Gesture> _onTap;

    public UICameraCheckTap() => _onTap = HandleSimpleTap;

    public Camera? UICamera => _uiCamera ??= GetComponent<Camera>();

    public Camera? ScenarioCamera
    {
        get
        {
            if (_scenarioCamera is { IsAlive: true }) return _scenarioCamera;
            _scenarioCamera = CameraManager.Instance.ScenarioCamera;
            return _scenarioCamera;
        }
    }

    protected override void OnEnable() => TouchGestures.SimpleTap += _onTap;

    protected override void OnDisable() => TouchGestures.SimpleTap -= _onTap;

    protected override void Update() => UpdateUITapFallback();

    /// <summary>Only the base floors (101 to 1000, not the sky level 100) give tap events.</summary>
    public static bool CheckIsOperationScenario()
    {
        var id = ScenarioModelManager.Instance.CurrentScenarioId;
        return ScenarioIds.IsOperation(id) && id != 100;
    }

    public static bool CheckMouseUI(Vector2 mousePosition) => UIPointer.Raycast(mousePosition) != null;

    public void HandleSimpleTap(Gesture gesture)
    {
        if (!CheckIsOperationScenario()) return;
        if (CheckMouseUI(gesture.Position))
        {
            PostSimpleTapEvent(true);
            return;
        }
        if (ScenarioCamera is not { } cam) return;
        var layer = Layers.NameToLayer(eventLayerName);
        if (layer < 0) return;
        var ray = cam.ScreenPointToRay(gesture.Position);
        if (Physics.Raycast(ray, RayLength, 1 << layer, out var hit) && hit.Collider is { IsAlive: true } c && c.Owner.IsAlive) PostSimpleTapEvent(false);
    }

    private void UpdateUITapFallback()
    {
        if (!CheckIsOperationScenario()) return;
        if (Input.PointerDown)
        {
            if (CheckMouseUI(Input.PointerPosition))
            {
                _uiTapTracking = true;
                _uiTapStartPosition = Input.PointerPosition;
                _uiTapStartTime = Time.UnscaledElapsed;
                return;
            }
            _uiTapTracking = false;
            return;
        }
        if (!_uiTapTracking || !Input.PointerUp) return;
        var position = Input.PointerPosition;
        if (Vector2.DistanceSquared(position, _uiTapStartPosition) <= UiTapMaxMoveSqr
            && Time.UnscaledElapsed - _uiTapStartTime <= UiTapMaxDuration
            && CheckMouseUI(position))
            PostSimpleTapEvent(true);
        _uiTapTracking = false;
    }

    public void PostSimpleTapEvent(bool isUiTap)
    {
        if (_lastTapEventFrame == Time.FrameCount) return;
        _lastTapEventFrame = Time.FrameCount;
        EventBus.Instance.Post(new ClickUIOrTDEvent(isUiTap));
    }
}
