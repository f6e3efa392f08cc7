/*
 * Gives camera tests a running engine without a window. The constructor makes the host before the
 * objects that live in it, hooks a spy to the shared event bus, and lastly starts the shared
 * camera manager unless told not to. Tests advance time in fixed frames and read the results from
 * the physics probe and the spy. Dispose has to run, because the bus is static and would otherwise
 * keep the spy.
 */
using System.Numerics;
using Engine;
using Game.Common;
using Game.Common.Messages;
using RuxaEventBus;

namespace Game.Tests.Common.Camera;

/// <summary>A headless 540 × 960 screen with the camera service made over the shipped rig, a UI camera that maps the screen to canvas units, and a count of physics steps.</summary>
public sealed class CameraRig : IDisposable
{
    public const int Width = 540, Height = 960;

    public CameraRig(bool init = true)
    {
        Host = new HeadlessHost(new HostOptions { ScreenWidth = Width, ScreenHeight = Height });
        AssetRegistry.RegisterTemplatesIn(typeof(CameraManager).Assembly);
        var ui = new SceneObject("UICamera");
        ui.Transform.Position = new Vector3(Width / 2f, Height / 2f, -100f);
        UICamera = ui.AddComponent<Engine.Camera>();
        UICamera.Orthographic = true;
        // Half of 960 is 480, so with the centre at (270, 480) the view spans 0 to 540 across and
        // 0 to 960 up, one unit per pixel.
        UICamera.OrthographicSize = Height / 2f;
        UICamera.CullingMask = 0;
        UICamera.ClearFlags = CameraClearFlags.Nothing;
        UICamera.Depth = 100;
        Physics = new SceneObject("PhysicsProbe").AddComponent<PhysicsProbe>();
        // Registered ahead of Init, so the spy also hears a move posted during it.
        EventBus.Instance.Register(Moves);
        if (init) Manager.Init(UICamera);
    }

    public HeadlessHost Host { get; }

    public Engine.Camera UICamera { get; }

    public PhysicsProbe Physics { get; }

    public MovedSpy Moves { get; } = new();

    public static CameraManager Manager => CameraManager.Instance;

    public Engine.Camera Scene => Manager.ScenarioCamera!;

    public void Dispose()
    {
        EventBus.Instance.Unregister(Moves);
        Host.Dispose();
    }

    /// <summary>Runs frames of 1/50 s, one physics step each.</summary>
    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Round(seconds / 0.02f), 0.02);

    public sealed class PhysicsProbe : Behaviour
    {
        public int Steps { get; private set; }

        protected override void PhysicsStep() => Steps++;
    }

    public sealed class MovedSpy
    {
        public List<bool> Shows { get; } = [];

        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnMoved(CameraMovedEvent e) => Shows.Add(e.Show);
    }
}
