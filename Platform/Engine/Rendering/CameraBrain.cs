namespace Engine;

/// <summary>
/// Drives a camera from virtual cameras: when the live <see cref="VirtualCamera"/> changes, the camera
/// blends from wherever it stands to the new one over <see cref="DefaultBlend"/>, then follows it.
/// With no virtual camera enabled the brain lets go and the camera stays where it was, free for other
/// code to move. It drives the camera on its own object, else the engine's main camera.
/// </summary>
public sealed class CameraBrain : Behaviour
{
    private VirtualCamera? _live;
    private CameraPose _from;
    private CameraBlendDefinition _blend;
    private float _elapsed;
    private bool _blending;

    /// <summary>The blend used whenever the live virtual camera changes.</summary>
    public CameraBlendDefinition DefaultBlend { get; set; } = new(CameraBlendStyle.EaseInOut, 2f);

    public CameraBrainUpdateMethod UpdateMethod { get; set; } = CameraBrainUpdateMethod.AfterUpdate;

    /// <summary>Blends on real time, so a paused game still finishes them (after-update method only).</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera the brain is blending to or following, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera => _live is { IsAlive: true } ? _live : null;

    public bool IsBlending => _blending;

    /// <summary>The camera the brain moves.</summary>
    public Camera? OutputCamera => GetComponent<Camera>() is { IsAlive: true } own ? own : Camera.Main;

    protected internal override void AfterUpdate()
    {
        if (UpdateMethod == CameraBrainUpdateMethod.AfterUpdate) Tick(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    protected internal override void PhysicsStep()
    {
        if (UpdateMethod == CameraBrainUpdateMethod.PhysicsStep) Tick(Time.DeltaTime);
    }

    protected internal override void OnDisable()
    {
        // Enabled again, the brain blends to whatever is live then, from where the camera stands.
        _live = null;
        _blending = false;
    }

    private void Tick(float dt)
    {
        if (OutputCamera is not { } cam) return;
        var target = VirtualCamera.Live;
        if (!ReferenceEquals(target, _live))
        {
            _live = target;
            if (target == null)
            {
                _blending = false;
                return;
            }
            _from = new CameraPose(cam.Transform.Position, cam.Transform.Rotation);
            _blend = DefaultBlend;
            _elapsed = 0f;
            _blending = !_blend.IsCut;
            // A new blend shows its start pose this frame; time counts from the next.
            Apply(cam, _blending ? _from : target.Pose);
            return;
        }
        if (target == null) return;
        if (_blending)
        {
            _elapsed += dt;
            // Frame times summed in floats fall a hair short of the blend time; that hair is no blend.
            if (_elapsed < _blend.Time - 1e-5f)
            {
                Apply(cam, CameraPose.Lerp(_from, target.Pose, _blend.Evaluate(_elapsed / _blend.Time)));
                return;
            }
            _blending = false;
        }
        Apply(cam, target.Pose);
    }

    private static void Apply(Camera cam, CameraPose pose) => cam.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
}
