using System.Numerics;
using Engine;
using Game.Common.UI;

namespace Game.SquadBattle.UI;

/// <summary>
/// Feeds the squad from the HUD's stick on a desktop. The stick controller places the stick where the mouse goes down
/// in the battle area and keeps the knob within its radius; every frame while it is held this sends the knob's offset
/// over the radius (screen up is world forward), so a short drag walks slowly. W/A/S/D and the arrow keys steer too:
/// their sum, made unit length, overrides the mouse while any is held and counts as the stick shown. Releasing the
/// stick or the last key sends (0, 0) once.
/// </summary>
public sealed class SquadJoystickFeeder : Behaviour
{
    private static readonly Key[] LeftKeys = [Key.A, Key.Left];
    private static readonly Key[] RightKeys = [Key.D, Key.Right];
    private static readonly Key[] UpKeys = [Key.W, Key.Up];
    private static readonly Key[] DownKeys = [Key.S, Key.Down];

    private JoystickViewController? _stick;
    private Action<Vector2>? _dragDirection;
    private Action<bool>? _showAction;
    private bool _keysHeld;
    private bool _feeding;

    public Vector2 LastDirection { get; private set; }

    public bool CanDrag => _stick?.CanDrag ?? false;

    /// <summary>Takes over the stick controller of the view: its own direction reports are replaced by this one's.</summary>
    public static SquadJoystickFeeder Attach(JoystickView view)
    {
        var stick = JoystickViewController.Bind(view, null);
        var feeder = view.Owner.GetOrAddComponent<SquadJoystickFeeder>();
        feeder._stick = stick;
        stick.SetShowCallback(feeder.OnStickShown);
        return feeder;
    }

    public JoystickViewController? Stick => _stick;

    public void SetDragDirectionCallback(Action<Vector2>? callback) => _dragDirection = callback;

    public void SetShowCallback(Action<bool>? callback) => _showAction = callback;

    /// <summary>Switches steering; off stops the squad.</summary>
    public void SetCanDrag(bool value)
    {
        if (_stick == null || _stick.CanDrag == value) return;
        _stick.SetCanDrag(value);
        if (value) return;
        if (_keysHeld)
        {
            _keysHeld = false;
            _showAction?.Invoke(false);
        }
        _feeding = false;
        Send(Vector2.Zero);
    }

    protected override void Update()
    {
        if (_stick is not { CanDrag: true } stick) return;
        var keys = Keys();
        if (keys != Vector2.Zero)
        {
            if (!_keysHeld)
            {
                _keysHeld = true;
                _showAction?.Invoke(true);
            }
            _feeding = true;
            Send(Vector2.Normalize(keys));
            return;
        }
        if (_keysHeld)
        {
            _keysHeld = false;
            if (!stick.IsInTouch) _showAction?.Invoke(false);
        }
        if (stick.IsInTouch && Offset(stick) is { } offset)
        {
            _feeding = true;
            Send(offset);
            return;
        }
        if (!_feeding) return;
        _feeding = false;
        Send(Vector2.Zero);
    }

    private void OnStickShown(bool shown)
    {
        // While keys steer, the stick's own show and hide would only flicker the guide.
        if (_keysHeld) return;
        _showAction?.Invoke(shown);
    }

    private static Vector2? Offset(JoystickViewController stick)
    {
        if (stick.View is not { centerTransform: { } center, knobTransform: { } knob } || stick.Radius <= 0f) return null;
        var d = knob.Position - center.Position;
        var v = new Vector2(d.X, d.Y) / stick.Radius;
        return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
    }

    private static Vector2 Keys()
    {
        var v = Vector2.Zero;
        if (AnyHeld(LeftKeys)) v.X -= 1f;
        if (AnyHeld(RightKeys)) v.X += 1f;
        if (AnyHeld(UpKeys)) v.Y += 1f;
        if (AnyHeld(DownKeys)) v.Y -= 1f;
        return v;
    }

    private static bool AnyHeld(Key[] keys)
    {
        foreach (var k in keys)
            if (Input.GetKey(k))
                return true;
        return false;
    }

    private void Send(Vector2 direction)
    {
        LastDirection = direction;
        _dragDirection?.Invoke(direction);
    }
}
