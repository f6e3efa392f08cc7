using System.Numerics;

namespace Engine;

/// <summary>
/// A camera pose that a <see cref="CameraBrain"/> moves its camera to while this is enabled: the
/// object's position, turned to face <see cref="LookAt"/> when one is set, else the object's own
/// rotation. Of all enabled virtual cameras the brain follows the one of highest
/// <see cref="Priority"/>, the most recently enabled among equals.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    private static readonly GameLocal<List<VirtualCamera>> EnabledCamerasLocal = new(static () => new(), machine: true);

    private static List<VirtualCamera> EnabledCameras => EnabledCamerasLocal.Value;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    private int _priority = 10;

    /// <summary>What the camera keeps in the middle of its view, or null to use the object's rotation.</summary>
    public Transform? LookAt { get; set; }

    public int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>The pose this camera asks for now.</summary>
    public CameraPose Pose
    {
        get
        {
            var position = Transform.Position;
            if (LookAt is { IsAlive: true } target)
            {
                var dir = target.Position - position;
                if (dir.LengthSquared() > 1e-12f) return new CameraPose(position, MathX.LookRotation(dir, Vector3.UnitY));
            }
            return new CameraPose(position, Transform.Rotation);
        }
    }

    /// <summary>The virtual camera a brain follows now, or null when none is enabled.</summary>
    public static VirtualCamera? Live
    {
        get
        {
            Sync();
            VirtualCamera? best = null;
            // Later entries were enabled later, so a tie goes to the later one.
            for (var i = 0; i < EnabledCameras.Count; i++)
                if (best == null || EnabledCameras[i]._priority >= best._priority) best = EnabledCameras[i];
            return best;
        }
    }

    protected internal override void OnEnable()
    {
        Sync();
        EnabledCameras.Remove(this);
        EnabledCameras.Add(this);
    }

    protected internal override void OnDisable()
    {
        Sync();
        EnabledCameras.Remove(this);
    }

    // Each host runs its own loop; cameras of a finished one must not leak into the next.
    private static void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        EnabledCameras.Clear();
        Loop = loop;
    }
}
