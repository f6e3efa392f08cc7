using System.Numerics;
using Engine;
using Game.Common;
using Game.SquadBattle;
using RuxaEventBus;

namespace Game.CaveSweepBattle.UI;

/// <summary>
/// A touch joystick: a touch below the top limit starts it where it lands; the knob follows within the centre's
/// radius and the drag callback gets the ground direction turned by the camera's yaw; letting go sends zero. The mouse
/// is its touch on the desktop.
/// </summary>
public sealed class CaveSweepJoystickViewController : Behaviour
{
    private bool _canTouch;
    private Vector2 _direction;
    private Vector3 _touchStartPosition;
    private bool _isInTouch;
    private float _radius;
    private Action<Vector2>? _dragDirection;

    public CaveSweepJoystickView? View { get; set; }

    public bool DragHorizontal { get; set; }

    public bool DragVertical { get; set; }

    public bool IsInTouch => _isInTouch;

    public Vector2 Direction => _direction;

    protected override void OnEnable()
    {
        _canTouch = true;
        Show(false);
        MeasureRadius();
    }

    private void MeasureRadius()
    {
        if (View?.centerTransform is { } centre && View.centerRadiusTransform is { } rim) _radius = Vector3.Distance(centre.Position, rim.Position);
    }

    protected override void Update()
    {
        if (!_canTouch) return;
        var yaw = CameraManager.Instance.ScenarioCamera?.Transform.EulerAngles.Y ?? 0f;
        Step(Input.PointerDown, Input.PointerHeld, Input.PointerUp, Input.PointerPosition, yaw);
    }

    /// <summary>One frame of the pointer, in UI coordinates, with the camera's yaw in degrees.</summary>
    public void Step(bool down, bool held, bool up, Vector2 uiPosition, float cameraYawDegrees)
    {
        if (!_canTouch) return;
        if (down)
        {
            if (View?.topLimitTransform is { } top && uiPosition.Y > top.Position.Y) return;
            // Measured before the centre moves to the touch.
            if (_radius <= 0) MeasureRadius();
            _isInTouch = true;
            _touchStartPosition = new Vector3(uiPosition, 0);
            Show(true);
            Place(View?.centerTransform, _touchStartPosition);
            Place(View?.knobTransform, _touchStartPosition);
        }
        if (held && _isInTouch)
        {
            var offset = new Vector2(uiPosition.X - _touchStartPosition.X, uiPosition.Y - _touchStartPosition.Y);
            if (!DragHorizontal) offset.X = 0;
            if (!DragVertical) offset.Y = 0;
            if (offset.Length() > _radius) offset = _radius <= 0 ? Vector2.Zero : Vector2.Normalize(offset) * _radius;
            Place(View?.knobTransform, _touchStartPosition + new Vector3(offset, 0));
            _direction = offset.Length() > 0.01f ? offset / offset.Length() : Vector2.Zero;
            _dragDirection?.Invoke(GroundDirection(_direction, cameraYawDegrees));
        }
        if (up && _isInTouch)
        {
            _isInTouch = false;
            Show(false);
            _direction = Vector2.Zero;
            _dragDirection?.Invoke(Vector2.Zero);
        }
    }

    /// <summary>The stick's direction on the ground, turned by the camera's yaw, normalised, with the axes that may not drag zeroed.</summary>
    public Vector2 GroundDirection(Vector2 stick, float cameraYawDegrees)
    {
        var ground = Vector3.Transform(new Vector3(stick.X, 0, stick.Y), Quaternion.CreateFromAxisAngle(Vector3.UnitY, cameraYawDegrees * MathF.PI / 180f));
        var flat = new Vector2(ground.X, ground.Z);
        flat = flat.Length() < 1e-5f ? Vector2.Zero : Vector2.Normalize(flat);
        if (!DragHorizontal) flat.X = 0;
        if (!DragVertical) flat.Y = 0;
        return flat;
    }

    private static void Place(RectTransform? rt, Vector3 at)
    {
        if (rt != null) rt.Position = at;
    }

    public void Show(bool show)
    {
        View?.knobTransform?.Owner.SetActive(show);
        View?.centerTransform?.Owner.SetActive(show);
        if (CaveSweepBattleManager.Instance.OnGuideCaveSweepBattle) EventBus.Instance.Post(new GrowthBattleJoystickMoveEvent(show));
    }

    public void SetCanDrag(bool value)
    {
        _canTouch = value;
        View?.knobTransform?.Owner.SetActive(false);
        View?.centerTransform?.Owner.SetActive(false);
    }

    public void SetDragDirectionCallback(Action<Vector2>? callback) => _dragDirection = callback;
}
