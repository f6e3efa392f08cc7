using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Common.UI;

/// <summary>
/// Steers a squad: a stick shows up where a finger lands inside the touch area, and while the finger
/// holds it the controller reports a unit direction on the ground plane (x = world x, y = world z),
/// turned by the scene camera's yaw; (0, 0) at rest. The knob follows the finger up to the radius,
/// which bounds the knob only: the report's length never depends on how far the finger went.
/// </summary>
public sealed class JoystickViewController : UIPresentableViewController<JoystickView, IUIPresenter>
{
    private const float ZeroLength = 1e-5f;

    private float _radius;
    private bool _isInTouch;
    private bool _canTouch;
    private Quaternion _cameraRotation = Quaternion.Identity;
    private Vector3 _touchStartPosition;
    private Vector3 _mouseToUIPosition;
    private Vector3 _mouseOffset;
    private Vector3 _inputDirection;
    private Vector3 _worldDirection;
    private Vector2 _mousePosition;
    private Vector2 _tempWorldDirection;
    private Vector2 _direction;
    private Vector2 _finalDirection;
    private Action<Vector2>? _dragDirection;
    private Action<bool>? _showAction;

    /// <summary>Whether sideways drags count.</summary>
    public bool DragHorizontal { get; set; } = true;

    /// <summary>Whether up-and-down drags count.</summary>
    public bool DragVertical { get; set; } = true;

    public bool IsInTouch => _isInTouch;

    public bool CanDrag => _canTouch;

    /// <summary>The knob's farthest offset from the start, in UI world units.</summary>
    public float Radius => _radius;

    /// <summary>Gets or adds the controller on the view's object and gives it the direction callback.</summary>
    public static JoystickViewController Bind(JoystickView joystickView, Action<Vector2>? dragDirection)
    {
        var controller = joystickView.Owner.GetOrAddComponent<JoystickViewController>();
        controller._dragDirection = dragDirection;
        return controller;
    }

    /// <summary>Switches steering; switching it off also reports (0, 0).</summary>
    public void SetCanDrag(bool value)
    {
        if (_canTouch == value) return;
        _canTouch = value;
        Show(false);
        if (value) return;
        _finalDirection = Vector2.Zero;
        _dragDirection?.Invoke(_finalDirection);
    }

    public void SetDragDirectionCallback(Action<Vector2>? callback) => _dragDirection = callback;

    public void SetShowCallback(Action<bool>? callback) => _showAction = callback;

    /// <summary>Shows or hides the base and the knob, and tells the show callback.</summary>
    public void Show(bool show)
    {
        _isInTouch = show;
        View?.centerTransform?.Owner.SetActive(show);
        View?.knobTransform?.Owner.SetActive(show);
        _showAction?.Invoke(show);
    }

    /// <summary>Whether the screen point lies in the touch area, as the UI camera sees it.</summary>
    public bool CanTouch(float x, float y) =>
        View?.topLimitTransform is { } area && CameraManager.Instance.RectContainsScreenPoint(area, new Vector2(x, y));

    /// <summary>The screen point in the stick's UI world (its root canvas's space), where its base and knob are placed.</summary>
    public Vector3 GetUIPosition(float x, float y, float z)
    {
        // An overlay canvas maps screen points with its own scale; the UI camera's world would put the stick off the
        // finger and shrink every drag to a crawl.
        if (View?.Owner.GetComponentInParent<Canvas>() is { } canvas) return new Vector3(canvas.RootCanvas.ScreenToCanvas(new Vector2(x, y)), z);
        return CameraManager.Instance.ScreenToUIWorldPoint(new Vector3(x, y, z));
    }

    protected override void OnDidEnable()
    {
        base.OnDidEnable();
        SetCanDrag(false);
        if (View is { centerTransform: { } center, centerRadiusTransform: { } rim })
            _radius = Vector2.Distance(new Vector2(center.Position.X, center.Position.Y), new Vector2(rim.Position.X, rim.Position.Y));
    }

    protected override void Update()
    {
        base.Update();
        if (!_canTouch) return;
        _mousePosition = Input.PointerPosition;
        if (Input.PointerDown)
        {
            Press();
            return;
        }
        if (Input.PointerHeld && _isInTouch)
        {
            Drag();
            return;
        }
        if (Input.PointerUp)
        {
            Show(false);
            _finalDirection = Vector2.Zero;
            _dragDirection?.Invoke(_finalDirection);
        }
    }

    private void Press()
    {
        if (!CanTouch(_mousePosition.X, _mousePosition.Y)) return;
        Show(true);
        _touchStartPosition = GetUIPosition(_mousePosition.X, _mousePosition.Y, 0f) with { Z = 0f };
        _mouseToUIPosition = _touchStartPosition;
        if (View?.knobTransform is { } knob) knob.Position = _touchStartPosition;
        if (View?.centerTransform is { } center) center.Position = _touchStartPosition;
    }

    private void Drag()
    {
        var pointer = GetUIPosition(_mousePosition.X, _mousePosition.Y, 0f) with { Z = 0f };
        _mouseOffset = pointer - _touchStartPosition;
        if (!DragHorizontal) _mouseOffset.X = 0f;
        if (!DragVertical) _mouseOffset.Y = 0f;
        if (_mouseOffset.Length() > _radius) _mouseOffset = _radius > 0f ? Vector3.Normalize(_mouseOffset) * _radius : Vector3.Zero;
        _mouseToUIPosition = _touchStartPosition + _mouseOffset;
        if (View?.knobTransform is { } knob) knob.Position = _mouseToUIPosition;

        var d = _mouseToUIPosition - _touchStartPosition;
        _direction = d.Length() <= ZeroLength ? Vector2.Zero : Vector2.Normalize(new Vector2(d.X, d.Y));
        _inputDirection = new Vector3(_direction.X, 0f, _direction.Y);
        var yaw = CameraManager.Instance.ScenarioCamera?.Transform.EulerAngles.Y ?? 0f;
        _cameraRotation = MathX.FromEuler(new Vector3(0f, yaw, 0f));
        _worldDirection = Vector3.Transform(_inputDirection, _cameraRotation);
        _tempWorldDirection = new Vector2(_worldDirection.X, _worldDirection.Z);
        _finalDirection = _tempWorldDirection.Length() <= ZeroLength ? Vector2.Zero : Vector2.Normalize(_tempWorldDirection);
        if (!DragHorizontal) _finalDirection.X = 0f;
        if (!DragVertical) _finalDirection.Y = 0f;
        _dragDirection?.Invoke(_finalDirection);
    }
}
