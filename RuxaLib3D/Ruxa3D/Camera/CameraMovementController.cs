using System.Numerics;
using Engine;
using Gestures;
using RuxaLog;
using Tweening;

namespace Ruxa3D;

/// <summary>
/// The touch camera of a scene, on the main camera's object. A swipe outside the UI drags the
/// ground (the plane at <see cref="yOffset"/>) under the finger, with inertia after release; a
/// pinch (the wheel) zooms between <see cref="minZoom"/> and <see cref="maxZoom"/> (field of view,
/// or orthographic size); after each frame x and z are kept inside the boundary, which narrows or
/// widens with the zoom. A tap outside the UI sends "OnClick" with the hit point to the object hit
/// on the "Event" layer; swipes send "OnSwipeStart" and "OnSwipeEnd" to this object. Code moves,
/// zooms and shakes it with tweens, locked or not; locking stops drags, pinches and the boundary.
/// </summary>
public sealed class CameraMovementController : Behaviour
{
    /// <summary>The layer whose colliders count as tappable 3D objects.</summary>
    public const string EventLayerName = "Event";

    public const float TapRayLength = 100000f;

    private const float ZoomEpsilon = 0.001f;

    private static readonly GameLocal<Action?> RefusedWhileLockedLocal = new();

    /// <summary>A drag, the wheel or a view key came while the camera was locked and moved nothing; the game may tell the player why.</summary>
    public static event Action? RefusedWhileLocked
    {
        add => RefusedWhileLockedLocal.Value += value;
        remove => RefusedWhileLockedLocal.Value -= value;
    }

    private static void Refused()
    {
        try
        {
            RefusedWhileLockedLocal.Value?.Invoke();
        }
        catch (Exception e)
        {
            Log.E("A listener of the locked camera failed", e);
        }
    }

    // Settings, filled by the camera's template.
    /// <summary>The field of view (or orthographic size) when fully zoomed in: zoom factor 0.</summary>
    public float minZoom = 20f;
    /// <summary>The field of view (or orthographic size) when fully zoomed out: zoom factor 1.</summary>
    public float maxZoom = 60f;
    /// <summary>Pinch pixels for the whole zoom range.</summary>
    public float zoomInverseSpeed = 750f;
    /// <summary>How far in front of the camera animated moves place their target.</summary>
    public float distanceToGround = 100f;
    /// <summary>The height of the ground plane on which drags are measured.</summary>
    public float yOffset;
    /// <summary>Each frame the dragged camera moves this times the frame time of the way to where the finger wants it.</summary>
    public float dragSpeed = 15f;
    /// <summary>After release the last movement shrinks by this times the frame time each frame.</summary>
    public float inertiaDamping = 5f;
    /// <summary>The inertia stops below this movement per frame.</summary>
    public float inertiaStopSpeed = 0.05f;

    /// <summary>How fast the arrow keys and W/A/S/D move the ground across the screen, in dp a second, as a drag that fast would.</summary>
    public float keyPanSpeedDp = 400f;

    /// <summary>Told the new field of view or orthographic size at every zoom change.</summary>
    public Action<float>? OnCameraZoomChanged;

    private readonly Action<Gesture> _onSwipeStart, _onSwipe, _onSwipeEnd, _onPinch, _onTap;
    private readonly Action<float> _setZoomFactor;
    private Camera? _ownCamera;
    private bool _missingLogged;
    private Transform? _minIn, _maxIn, _minOut, _maxOut;
    private bool _swiping, _dragging;
    private Vector2 _lastScreen;
    private Vector3 _dragTarget, _lastMove, _inertia;
    private int _pinchFrame = -1;
    private Tween _zoomTween, _moveTween, _shakeTween;

    public CameraMovementController()
    {
        _onSwipeStart = OnGestureSwipeStart;
        _onSwipe = OnGestureSwipe;
        _onSwipeEnd = OnGestureSwipeEnd;
        _onPinch = OnGesturePinch;
        _onTap = OnGestureTap;
        _setZoomFactor = SetZoomFactor;
    }

    /// <summary>The camera on this object, else the engine's main camera; logs "Can't find mainCamera" when there is neither.</summary>
    public Camera? CurrentCamera
    {
        get
        {
            var cam = FindCamera();
            if (cam == null)
            {
                if (!_missingLogged) Log.E("Can't find mainCamera");
                _missingLogged = true;
            }
            else
            {
                _missingLogged = false;
            }
            return cam;
        }
    }

    /// <summary>0 fully zoomed in (<see cref="minZoom"/>) to 1 fully zoomed out (<see cref="maxZoom"/>); 1 without a camera.</summary>
    public float CurrentZoomFactor => FindCamera() is { } cam ? FactorOf(ZoomValue(cam)) : 1f;

    public bool IsLocked { get; private set; }

    /// <summary>True while a shake moves the camera; the boundary waits meanwhile.</summary>
    public bool IsMoving { get; private set; }

    /// <summary>The object the camera keeps in the middle of the view, if any.</summary>
    public Transform? FollowTarget { get; private set; }

    public bool IsOrthographic() => CurrentCamera?.Orthographic ?? false;

    public float GetCameraOrthographicSize() => CurrentCamera?.OrthographicSize ?? 0f;

    public float GetCameraFov() => CurrentCamera?.FieldOfView ?? 0f;

    protected override void Awake() => _ownCamera = GetComponent<Camera>();

    protected override void OnEnable()
    {
        TouchGestures.SwipeStart += _onSwipeStart;
        TouchGestures.Swipe += _onSwipe;
        TouchGestures.SwipeEnd += _onSwipeEnd;
        TouchGestures.Pinch += _onPinch;
        TouchGestures.SimpleTap += _onTap;
    }

    protected override void OnDisable()
    {
        TouchGestures.SwipeStart -= _onSwipeStart;
        TouchGestures.Swipe -= _onSwipe;
        TouchGestures.SwipeEnd -= _onSwipeEnd;
        TouchGestures.Pinch -= _onPinch;
        TouchGestures.SimpleTap -= _onTap;
        _swiping = _dragging = false;
        _inertia = Vector3.Zero;
    }

    private Camera? FindCamera() => _ownCamera is { IsAlive: true } own ? own : Camera.Main;

    private static float ZoomValue(Camera cam) => cam.Orthographic ? cam.OrthographicSize : cam.FieldOfView;

    private float FactorOf(float value)
    {
        var range = maxZoom - minZoom;
        return MathF.Abs(range) < 1e-6f ? 1f : (value - minZoom) / range;
    }

    private float ValueOf(float factor) => minZoom + factor * (maxZoom - minZoom);

    private static void SetZoomValue(Camera cam, float value)
    {
        if (cam.Orthographic) cam.OrthographicSize = value;
        else cam.FieldOfView = value;
    }

    private void SetZoomFactor(float factor)
    {
        if (FindCamera() is not { } cam) return;
        var value = ValueOf(factor);
        SetZoomValue(cam, value);
        OnCameraZoomChanged?.Invoke(value);
    }

    /// <summary>Zooms to a factor (clamped to 0..1) over <paramref name="duration"/> seconds with in-out sine, at once for 0 or less; a running zoom stops.</summary>
    public void ZoomAnimated(float zoomFactor, float duration, Action? done = null)
    {
        zoomFactor = Math.Clamp(zoomFactor, 0f, 1f);
        _zoomTween.Kill();
        if (CurrentCamera == null)
        {
            done?.Invoke();
            return;
        }
        if (duration <= 0f)
        {
            SetZoomFactor(zoomFactor);
            done?.Invoke();
            return;
        }
        _zoomTween = Tweens.Value(CurrentZoomFactor, zoomFactor, duration, _setZoomFactor).SetEase(Ease.InOutSine).SetTarget(this).OnComplete(done);
    }

    /// <summary>Moves the camera so that <paramref name="target"/> shows at <paramref name="viewportPoint"/> ((0.5, 0.5) is the middle), kept inside the boundary, over <paramref name="duration"/> seconds; a running move stops.</summary>
    public void MoveAnimated(Vector3 target, float duration, Vector2 viewportPoint, Action? finish = null) =>
        MoveAnimated(target, float.NaN, duration, viewportPoint, finish);

    /// <summary>As the other form, with the position worked out as if the zoom were already <paramref name="targetZoom"/>; the zoom itself is left alone.</summary>
    public void MoveAnimated(Vector3 target, float targetZoom, float duration, Vector2 viewportPoint, Action? finish = null)
    {
        _moveTween.Kill();
        if (CurrentCamera is not { } cam)
        {
            finish?.Invoke();
            return;
        }
        var zoom = CurrentZoomFactor;
        Vector3 position;
        if (!float.IsNaN(targetZoom) && MathF.Abs(targetZoom - zoom) > ZoomEpsilon)
        {
            var saved = ZoomValue(cam);
            SetZoomValue(cam, ValueOf(targetZoom));
            position = PositionShowing(cam, target, viewportPoint);
            SetZoomValue(cam, saved);
            zoom = targetZoom;
        }
        else
        {
            position = PositionShowing(cam, target, viewportPoint);
        }
        position = ClampToBoundary(position, zoom);
        StopDrag();
        if (duration <= 0f)
        {
            cam.Transform.Position = position;
            finish?.Invoke();
            return;
        }
        _moveTween = cam.Transform.MoveTo(position, duration).SetEase(Ease.InOutSine).OnComplete(finish);
    }

    /// <summary>The camera position from which <paramref name="target"/> lies on the ray through the viewport point, <see cref="distanceToGround"/> in front.</summary>
    private Vector3 PositionShowing(Camera cam, Vector3 target, Vector2 viewportPoint)
    {
        var ray = cam.ViewportPointToRay(viewportPoint);
        var point = ray.GetPoint(distanceToGround - cam.NearClip);
        return target + (cam.Transform.Position - point);
    }

    /// <summary>Shakes the camera's position for <paramref name="duration"/> seconds with a per-axis strength: 10 vibrations, randomness 90, fading out.</summary>
    public void ShakeAnimated(float duration, Vector3 strength, Action? finish = null)
    {
        _shakeTween.Kill(complete: true);
        if (CurrentCamera is not { } cam)
        {
            finish?.Invoke();
            return;
        }
        IsMoving = true;
        // The mark is cleared before the callback, which may start the next shake; a kill clears
        // it only when no newer shake has taken over.
        _shakeTween = cam.Transform.ShakePosition(duration, strength, vibrato: 10, randomness: 90f, fadeOut: true)
            .OnKill(() =>
            {
                if (!_shakeTween.IsActive) IsMoving = false;
            })
            .OnComplete(() =>
            {
                IsMoving = false;
                finish?.Invoke();
            });
    }

    /// <summary>The corners of the boundary zoomed in and zoomed out; without all four the camera is not held.</summary>
    public void SetBoundary(Transform? minZoomIn, Transform? maxZoomIn, Transform? minZoomOut, Transform? maxZoomOut)
    {
        _minIn = minZoomIn;
        _maxIn = maxZoomIn;
        _minOut = minZoomOut;
        _maxOut = maxZoomOut;
        StopDrag();
    }

    public void Lock()
    {
        IsLocked = true;
        StopDrag();
    }

    /// <summary>Unlocks, and forgets the object being followed.</summary>
    public void Unlock()
    {
        IsLocked = false;
        FollowTarget = null;
    }

    /// <summary>Keeps <paramref name="target"/> in the middle of the view after each frame until unlocked, dragged away or given another.</summary>
    public void Follow(Transform? target) => FollowTarget = target;

    private void StopDrag()
    {
        _dragging = false;
        _inertia = _lastMove = Vector3.Zero;
    }

    protected override void Update()
    {
        if (FindCamera() is not { } cam) return;
        var dt = Time.DeltaTime;
        var t = cam.Transform;
        if (!_dragging) Keys(cam, dt);
        if (_dragging)
        {
            if (_pinchFrame == Time.FrameCount) return;
            var pos = t.Position;
            var next = Vector3.Lerp(pos, _dragTarget, Math.Min(1f, dragSpeed * dt));
            _lastMove = next - pos;
            t.Position = next;
        }
        else if (_inertia != Vector3.Zero)
        {
            t.Position += _inertia;
            _inertia = Vector3.Lerp(_inertia, Vector3.Zero, Math.Min(1f, inertiaDamping * dt));
            if (_inertia.Length() < inertiaStopSpeed) _inertia = Vector3.Zero;
        }
    }

    protected override void AfterUpdate()
    {
        if (FindCamera() is not { } cam) return;
        var t = cam.Transform;
        if (FollowTarget != null)
        {
            if (FollowTarget.IsAlive) t.Position = PositionShowing(cam, FollowTarget.Position, new Vector2(0.5f, 0.5f));
            else FollowTarget = null;
        }
        if (IsLocked || IsMoving) return;
        var clamped = ClampToBoundary(t.Position, CurrentZoomFactor);
        if (clamped != t.Position) t.Position = clamped;
    }

    private bool HasBoundary =>
        _minIn is { IsAlive: true } && _maxIn is { IsAlive: true } && _minOut is { IsAlive: true } && _maxOut is { IsAlive: true };

    /// <summary>x and z held between the corners for the zoom factor; y as it is.</summary>
    private Vector3 ClampToBoundary(Vector3 p, float zoomFactor)
    {
        if (!HasBoundary) return p;
        var f = Math.Clamp(zoomFactor, 0f, 1f);
        var a = Vector3.Lerp(_minIn!.Position, _minOut!.Position, f);
        var b = Vector3.Lerp(_maxIn!.Position, _maxOut!.Position, f);
        // Scenes name their corners left-up and right-down, so each axis takes its own order.
        p.X = Math.Clamp(p.X, MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
        p.Z = Math.Clamp(p.Z, MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z));
        return p;
    }

    private static readonly Key[] PanLeft = [Key.Left, Key.A], PanRight = [Key.Right, Key.D], PanUp = [Key.Up, Key.W], PanDown = [Key.Down, Key.S];
    private static readonly Key[] ZoomIn = [Key.Equals, Key.KeypadAdd], ZoomOut = [Key.Minus, Key.KeypadSubtract];

    /// <summary>
    /// The desktop's keys for the view: arrows and W/A/S/D pan it, plus and minus zoom it a wheel notch a press. They
    /// act only where a drag or the wheel in the middle of the screen would reach the ground: unlocked, with no screen
    /// over it (a window, the tutorial's mask, a battle's stick area).
    /// </summary>
    private void Keys(Camera cam, float dt)
    {
        if (!TouchGestures.Enabled || UIPointer.FocusedInputField != null) return;
        if (IsLocked)
        {
            if (AnyDown(PanLeft) || AnyDown(PanRight) || AnyDown(PanUp) || AnyDown(PanDown) || AnyDown(ZoomIn) || AnyDown(ZoomOut)) RefusedOverGround();
            return;
        }
        var pan = Vector2.Zero;
        if (AnyHeld(PanLeft)) pan.X -= 1f;
        if (AnyHeld(PanRight)) pan.X += 1f;
        if (AnyHeld(PanUp)) pan.Y -= 1f;
        if (AnyHeld(PanDown)) pan.Y += 1f;
        var notches = (AnyDown(ZoomIn) ? 1f : 0f) - (AnyDown(ZoomOut) ? 1f : 0f);
        if (pan == Vector2.Zero && notches == 0f) return;
        var middle = new Vector2(Application.ScreenWidth, Application.ScreenHeight) / 2f;
        if (UIPointer.Raycast(middle) != null) return;
        if (pan != Vector2.Zero && dt > 0f)
        {
            // The view moves toward the key, as a finger dragging the other way moves it.
            var step = Vector2.Normalize(pan) * keyPanSpeedDp * Application.Dpi / 160f * dt;
            if (Ground(cam, middle) is { } from && Ground(cam, middle + step) is { } to)
            {
                var shift = to - from;
                shift.Y = 0f;
                cam.Transform.Position += shift;
                _inertia = _lastMove = Vector3.Zero;
                FollowTarget = null;
            }
        }
        if (notches != 0f && zoomInverseSpeed != 0f)
            SetZoomFactor(Math.Clamp(CurrentZoomFactor - notches * TouchGestures.PinchPerWheelNotch / zoomInverseSpeed, 0f, 1f));
    }

    private int _refusedPinchFrame = -10;

    // A view key over a screen moves nothing even unlocked; only one that would have reached the ground is refused.
    private static void RefusedOverGround()
    {
        if (UIPointer.Raycast(new Vector2(Application.ScreenWidth, Application.ScreenHeight) / 2f) == null) Refused();
    }

    private static bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys)
            if (Input.GetKey(k)) return true;
        return false;
    }

    private static bool AnyDown(Key[] keys)
    {
        foreach (var k in keys)
            if (Input.GetKeyDown(k)) return true;
        return false;
    }

    /// <summary>Where a screen point's ray meets the ground plane, or null when it never does.</summary>
    private Vector3? Ground(Camera cam, Vector2 screen)
    {
        var ray = cam.ScreenPointToRay(screen);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f) return null;
        var d = (yOffset - ray.Origin.Y) / ray.Direction.Y;
        return d < 0f ? null : ray.GetPoint(d);
    }

    private void OnGestureSwipeStart(Gesture g)
    {
        if (g.StartedOverUI) return;
        _swiping = true;
        Owner.SendMessage("OnSwipeStart");
        if (IsLocked)
        {
            Refused();
            return;
        }
        if (FindCamera() is not { } cam) return;
        _dragging = true;
        _dragTarget = cam.Transform.Position;
        _lastScreen = g.StartPosition;
        _inertia = _lastMove = Vector3.Zero;
        FollowTarget = null;
    }

    private void OnGestureSwipe(Gesture g)
    {
        if (!_dragging || _pinchFrame == Time.FrameCount || FindCamera() is not { } cam) return;
        if (Ground(cam, _lastScreen) is { } from && Ground(cam, g.Position) is { } to)
        {
            var shift = from - to;
            shift.Y = 0f;
            _dragTarget += shift;
        }
        _lastScreen = g.Position;
    }

    private void OnGestureSwipeEnd(Gesture g)
    {
        if (!_swiping) return;
        _swiping = false;
        Owner.SendMessage("OnSwipeEnd");
        if (!_dragging) return;
        _dragging = false;
        _inertia = _lastMove;
        if (_inertia.Length() < inertiaStopSpeed) _inertia = Vector3.Zero;
    }

    private void OnGesturePinch(Gesture g)
    {
        if (g.IsOverUI) return;
        if (IsLocked)
        {
            // One word per wheel turn or pinch, not one per frame of it.
            if (_refusedPinchFrame != Time.FrameCount - 1) Refused();
            _refusedPinchFrame = Time.FrameCount;
            return;
        }
        if (FindCamera() == null || zoomInverseSpeed == 0f) return;
        _pinchFrame = Time.FrameCount;
        SetZoomFactor(Math.Clamp(CurrentZoomFactor - g.PinchDelta / zoomInverseSpeed, 0f, 1f));
    }

    private void OnGestureTap(Gesture g)
    {
        if (g.StartedOverUI || g.IsOverUI) return;
        var layer = Layers.NameToLayer(EventLayerName);
        if (layer < 0 || CurrentCamera is not { } cam) return;
        var ray = cam.ScreenPointToRay(g.Position);
        if (Engine.Physics.Raycast(ray, TapRayLength, 1 << layer, out var hit) && hit.SceneObject.IsAlive)
            hit.SceneObject.SendMessage("OnClick", hit.Point);
    }
}
