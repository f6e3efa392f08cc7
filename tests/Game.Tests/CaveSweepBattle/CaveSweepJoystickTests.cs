/*
 * Plays touches into the joystick through Step and checks the directions it reports. The
 * constructor builds the rects the view needs, ties controller to view and runs one frame before
 * dragging is allowed. The drag tests then play a press and a move, one of them also a release.
 * Directions arrive in _sent through the callback in sending order, so its last entry is the
 * newest.
 */
using System.Numerics;
using Engine;
using Game.CaveSweepBattle.UI;

namespace Game.Tests.CaveSweepBattle;

/// <summary>The cave sweep's touch joystick: where a touch may start, the knob within its radius, the camera's turn, and letting go.</summary>
public sealed class CaveSweepJoystickTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Vector2> _sent = [];
    private readonly CaveSweepJoystickViewController _stick;

    public CaveSweepJoystickTests()
    {
        var rootRect = RuxaUI.TemplateKit.Rect(null, "Joystick");
        var root = rootRect.Owner;
        var view = root.AddComponent<CaveSweepJoystickView>();
        RectTransform Rect(string name, Vector2 at)
        {
            var rt = RuxaUI.TemplateKit.Rect(rootRect, name);
            rt.Position = new Vector3(at, 0);
            return rt;
        }
        // The rim stands 50 to the right of the centre, and that distance is the radius that holds
        // the knob.
        view.centerTransform = Rect("Center", new Vector2(0, 0));
        view.centerRadiusTransform = Rect("Rim", new Vector2(50, 0));
        view.knobTransform = Rect("Knob", new Vector2(0, 0));
        view.topLimitTransform = Rect("Top", new Vector2(0, 500));
        _stick = root.AddComponent<CaveSweepJoystickViewController>();
        _stick.View = view;
        _stick.DragHorizontal = _stick.DragVertical = true;
        _stick.SetDragDirectionCallback(_sent.Add);
        _host.RunFrames(1);
        _stick.SetCanDrag(true);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_drag_sends_its_direction_with_the_knob_held_within_the_radius_and_letting_go_sends_zero()
    {
        _stick.Step(true, true, false, new Vector2(100, 100), 0);
        _stick.Step(false, true, false, new Vector2(100, 400), 0);
        // The press puts the centre at (100, 100). The finger then goes 300 up, but the knob stops
        // at 100 + 50 = 150, and the direction sent has length 1.
        Assert.Equal(new Vector3(100, 150, 0), _stick.View!.knobTransform!.Position);
        Assert.Equal(new Vector2(0, 1), _sent[^1]);
        _stick.Step(false, false, true, new Vector2(100, 400), 0);
        Assert.Equal(Vector2.Zero, _sent[^1]);
        Assert.False(_stick.IsInTouch);
    }

    [Fact]
    public void A_touch_above_the_top_limit_moves_nothing()
    {
        _stick.Step(true, true, false, new Vector2(100, 600), 0);
        _stick.Step(false, true, false, new Vector2(300, 700), 0);
        Assert.Empty(_sent);
        Assert.False(_stick.IsInTouch);
    }

    [Theory]
    [InlineData(90f, 1f, 0f, 0f, -1f)]
    [InlineData(0f, 1f, 0f, 1f, 0f)]
    public void The_ground_direction_turns_with_the_camera(float yaw, float x, float y, float gx, float gz)
    {
        // At yaw 90 a push to the right, (1, 0), becomes (0, -1) on the ground, where Y of the
        // result carries z.
        var d = _stick.GroundDirection(new Vector2(x, y), yaw);
        Assert.Equal(gx, d.X, 3);
        Assert.Equal(gz, d.Y, 3);
    }

    [Fact]
    public void A_stick_that_may_not_drag_either_way_sends_nothing_but_zero()
    {
        _stick.DragHorizontal = _stick.DragVertical = false;
        _stick.Step(true, true, false, new Vector2(100, 100), 0);
        _stick.Step(false, true, false, new Vector2(160, 180), 0);
        // Passes whether the stick sends zeros or nothing at all.
        Assert.All(_sent, d => Assert.Equal(Vector2.Zero, d));
    }
}
