using System.Numerics;
using Engine;
using Game.Common;
using Game.Tests.Common.Camera;

namespace Game.Tests.Common.Bubble;

/// <summary>The camera rig with the UI root and a fresh bubble manager over it, and a scene node to stand bubbles on.</summary>
public sealed class BubbleRig : IDisposable
{
    public BubbleRig()
    {
        Rig = new CameraRig();
        RuxaUtils.MainLoop.Initialize();
        UIRootManager.Instance.Init();
        BubbleManager.Instance.OnInit();
        Target = new SceneObject("Target").Transform;
        Target.Position = new Vector3(0, 0, 10);
    }

    public CameraRig Rig { get; }

    public HeadlessHost Host => Rig.Host;

    public Transform Target { get; }

    public static BubbleManager Bubbles => BubbleManager.Instance;

    /// <summary>Runs frames of 0.1 s for the given seconds.</summary>
    public void Seconds(double seconds)
    {
        var frames = (int)Math.Round(seconds / 0.1);
        for (var i = 0; i < frames; i++) Host.Step(0.1);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        Rig.Dispose();
    }
}
