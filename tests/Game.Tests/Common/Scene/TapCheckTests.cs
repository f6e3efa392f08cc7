/*
 * Checks how UICameraCheckTap turns input into ClickUIOrTDEvent, whose flag is true for a tap on
 * the UI and false for one on the scene. Input arrives by two routes: a recognised gesture passed
 * to HandleSimpleTap, and a fallback that watches the raw pointer over several frames. The
 * constructor selects scenario 101, registers a TapSpy on the event bus and puts a picture at the
 * screen centre, and the tests then compare the flags that the spy collected.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Tests.Common.Bubble;
using Game.Tests.Common.Camera;
using Game.Tests.Support;
using Gestures;
using RuxaEventBus;
using RuxaUI;

namespace Game.Tests.Common.Scene;

public sealed class TapCheckTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly BubbleRig _rig = new();
    private readonly TapSpy _taps = new();
    private readonly UICameraCheckTap _check;

    public TapCheckTests()
    {
        ScenarioModelManager.Instance.OnInit();
        ScenarioModelManager.Instance.SetCurrentScenarioId(101);
        EventBus.Instance.Register(_taps);
        _check = UIRootManager.Instance.UICamera!.GetComponent<UICameraCheckTap>()!;
        // A button-sized picture in the middle of the screen.
        var rt = TemplateKit.Rect(UIRootManager.Instance.GetLayer(UILayer.Common), "Button").Centered(new Vector2(200, 200));
        rt.Fill(Color.White).RaycastTarget = true;
        // Runs one frame with the picture in place before any test presses on it.
        _rig.Host.Step();
    }

    public void Dispose()
    {
        // The event bus is a shared instance, so the spy leaves it first and cannot collect events
        // from later tests. The rig and the world then go in reverse order of creation.
        EventBus.Instance.Unregister(_taps);
        _rig.Dispose();
        _world.Dispose();
    }

    private static readonly Vector2 Middle = new(CameraRig.Width / 2f, CameraRig.Height / 2f);

    /// <summary>
    /// The step after the press counts towards the hold, hence the minus one: 0.3 s is 6 frames,
    /// one before the move and five after it. The last step lets the release be processed.
    /// </summary>
    private void PressAndRelease(float moved, double seconds)
    {
        _rig.Host.PointerPress(Middle.X, Middle.Y);
        _rig.Host.Step(0.05);
        _rig.Host.PointerMove(Middle.X + moved, Middle.Y);
        var frames = (int)Math.Round(seconds / 0.05) - 1;
        for (var i = 0; i < frames; i++) _rig.Host.Step(0.05);
        _rig.Host.PointerRelease();
        _rig.Host.Step(0.05);
    }

    /// <summary>
    /// The rows bracket both limits: 14 pixels within 0.3 s is a tap, 16 pixels is too far and 0.4
    /// s is too long.
    /// </summary>
    [Theory]
    [InlineData(14f, 0.3, 1)]
    [InlineData(16f, 0.3, 0)]
    [InlineData(14f, 0.4, 0)]
    public void A_press_on_the_ui_released_near_and_soon_is_one_ui_tap(float moved, double seconds, int taps)
    {
        TouchGestures.Enabled = false; // only the fallback here
        try
        {
            PressAndRelease(moved, seconds);
        }
        finally
        {
            // The switch is static, so it is restored even when a step throws; otherwise later
            // tests would run without gestures.
            TouchGestures.Enabled = true;
        }
        Assert.Equal(Enumerable.Repeat(true, taps), _taps.Taps);
    }

    [Fact]
    public void A_press_that_starts_over_the_scene_and_ends_on_the_ui_posts_nothing()
    {
        TouchGestures.Enabled = false;
        try
        {
            // The corner point lies off the picture, so the press begins over the scene although
            // the release ends on the UI.
            _rig.Host.PointerPress(10, 10);
            _rig.Host.Step(0.05);
            _rig.Host.PointerMove(Middle.X, Middle.Y);
            _rig.Host.Step(0.05);
            _rig.Host.PointerRelease();
            _rig.Host.Step(0.05);
        }
        finally
        {
            TouchGestures.Enabled = true;
        }
        Assert.Empty(_taps.Taps);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(1001)]
    [InlineData(0)]
    public void The_sky_level_battles_and_loading_post_no_tap(int scenario)
    {
        // Replaces the scenario chosen in the constructor. Both routes are then tried at the
        // centre, where scenario 101 would give a UI tap.
        ScenarioModelManager.Instance.SetCurrentScenarioId(scenario);
        _check.HandleSimpleTap(new Gesture { Position = Middle });
        TouchGestures.Enabled = false;
        try
        {
            PressAndRelease(0f, 0.1);
        }
        finally
        {
            TouchGestures.Enabled = true;
        }
        Assert.Empty(_taps.Taps);
    }

    [Fact]
    public void A_gesture_tap_on_a_collider_of_the_event_layer_posts_a_scene_tap_and_empty_ground_nothing()
    {
        var cam = CameraRig.Manager.ScenarioCamera!;
        // Off the button in the middle of the screen.
        var screen = new Vector2(80f, 120f);
        var ray = cam.ScreenPointToRay(screen);
        // A point 20 units along the camera ray, so the box placed there later is certain to lie
        // under the tapped pixel. The first tap runs before the box exists and must post nothing.
        var point = ray.Origin + ray.Direction * 20f;
        var tap = new Gesture { Position = screen };
        _check.HandleSimpleTap(tap);
        Assert.Empty(_taps.Taps);

        var building = new SceneObject("Building") { Layer = Layers.Event };
        building.Transform.Position = point;
        building.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
        _rig.Host.Step();
        _check.HandleSimpleTap(tap);
        Assert.Equal([false], _taps.Taps);
    }

    [Fact]
    public void A_gesture_tap_and_a_fallback_tap_in_one_frame_post_one_event()
    {
        // Both calls fall in one frame, so the second is dropped whichever route it came by. After
        // a step the same call posts again.
        _check.HandleSimpleTap(new Gesture { Position = Middle });
        _check.PostSimpleTapEvent(true);
        Assert.Equal([true], _taps.Taps);
        _rig.Host.Step();
        _check.PostSimpleTapEvent(true);
        Assert.Equal([true, true], _taps.Taps);
    }

    public sealed class TapSpy
    {
        public List<bool> Taps { get; } = [];

        /// <summary>
        /// Posting mode runs the handler inside the posting call, so tests can read Taps right
        /// after a tap without stepping a frame.
        /// </summary>
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnTap(ClickUIOrTDEvent e) => Taps.Add(e.IsClickUI);
    }
}
