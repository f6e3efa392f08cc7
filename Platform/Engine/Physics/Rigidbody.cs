using System.Numerics;

namespace Engine;

/// <summary>Which axes of a <see cref="Rigidbody"/> the simulation leaves alone.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

public enum ForceMode
{
    /// <summary>A force over the step: changes the velocity by force / mass × step.</summary>
    Force,

    /// <summary>An instantaneous kick: changes the velocity by force / mass.</summary>
    Impulse,

    /// <summary>A velocity change, whatever the mass.</summary>
    VelocityChange,
}

/// <summary>
/// One dynamic body moved in the fixed physics step: gravity (scaled per body), linear damping, forces and impulses,
/// frozen axes, and a move requested for the next step. A kinematic body (<see cref="IsKinematic"/>) is moved only by
/// its transform and <see cref="MovePosition"/>: no gravity, force, velocity or push-out acts on it, yet it still
/// reports its contacts and its box still stops dynamic bodies. The body's solid shape is the first enabled, non-trigger
/// collider on its object; it is pushed out of every enabled solid <see cref="BoxCollider"/> of other objects along
/// the shallowest axis, and loses the velocity that drove it in. Solid contacts are told to behaviours of both
/// objects through <see cref="ICollisionEnterHandler"/>, <see cref="ICollisionStayHandler"/> and
/// <see cref="ICollisionExitHandler"/>. Rotation is never simulated; the rotation constraints are kept for callers
/// that read them.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    private const float Skin = 0.001f;

    private readonly HashSet<Collider> _contacts = new();
    private readonly HashSet<Collider> _touching = new();
    private readonly List<Collider> _work = new();
    private Vector3? _move;
    private Vector3 _pendingVelocity;
    private bool _isKinematic;

    /// <summary>The world's gravity, world units per second squared.</summary>
    public static Vector3 Gravity
    {
        get => GravityLocal.Value;
        set => GravityLocal.Value = value;
    }

    private static readonly GameLocal<Vector3> GravityLocal = new(static () => new(0f, -9.81f, 0f));

    public float Mass { get; set; } = 1f;

    /// <summary>Linear damping: each step the velocity is divided by 1 + drag × step.</summary>
    public float Drag { get; set; }

    public bool UseGravity { get; set; } = true;

    /// <summary>This body's share of <see cref="Gravity"/>.</summary>
    public float GravityScale { get; set; } = 1f;

    public RigidbodyConstraints Constraints { get; set; }

    /// <summary>
    /// Moved by its transform and <see cref="MovePosition"/> only, whatever the frozen axes: gravity, forces, velocity
    /// and being pushed out of boxes leave it where it is. Its contacts are still told, and its solid box still
    /// stops dynamic bodies. Turning it on drops the velocity and any force not yet applied.
    /// </summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            if (!value) return;
            Velocity = Vector3.Zero;
            _pendingVelocity = Vector3.Zero;
        }
    }

    public Vector3 Velocity { get; set; }

    /// <summary>The body's world position (its object's).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>Pushes a dynamic body in its next step; a kinematic body ignores it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        var mass = Mass > 0f ? Mass : 1f;
        _pendingVelocity += mode switch
        {
            ForceMode.Impulse => force / mass,
            ForceMode.VelocityChange => force,
            _ => force / mass * EngineLoop.FixedDeltaTime,
        };
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next physics step, before it is simulated.</summary>
    public void MovePosition(Vector3 position) => _move = position;

    protected internal override void OnDisable()
    {
        _move = null;
        _pendingVelocity = Vector3.Zero;
        var before = _contacts.ToList();
        _contacts.Clear();
        foreach (var c in before) Tell(c, ContactKind.Exit);
    }

    protected internal override void PhysicsStep()
    {
        if (_isKinematic)
        {
            KinematicStep();
            return;
        }
        var dt = EngineLoop.FixedDeltaTime;
        var frozen = Constraints & RigidbodyConstraints.FreezePosition;
        var position = Transform.Position;
        if (_move is { } target)
        {
            position = Keep(position, target, frozen);
            _move = null;
        }

        var v = Velocity + _pendingVelocity;
        _pendingVelocity = Vector3.Zero;
        if (UseGravity) v += Gravity * GravityScale * dt;
        if (Drag > 0f) v /= 1f + Drag * dt;
        v = Zero(v, frozen);
        position += v * dt;
        Transform.Position = position;

        v = Resolve(v, frozen);
        Velocity = v;
        DeliverContacts();
    }

    // Only the requested move: the body goes where it is put and records what it touches there.
    private void KinematicStep()
    {
        if (_move is { } target)
        {
            Transform.Position = target;
            _move = null;
        }
        _pendingVelocity = Vector3.Zero;
        Touching();
        DeliverContacts();
    }

    /// <summary>The solid boxes the body overlaps or touches now, without moving it.</summary>
    private void Touching()
    {
        _touching.Clear();
        var own = OwnSolid();
        if (own == null) return;
        var colliders = Physics.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            if (colliders[i] is not BoxCollider box || box.IsTrigger || ReferenceEquals(box.Owner, Owner)) continue;
            var a = own.Bounds;
            var b = box.Bounds;
            if (Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X) < -Skin) continue;
            if (Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y) < -Skin) continue;
            if (Math.Min(a.Max.Z, b.Max.Z) - Math.Max(a.Min.Z, b.Min.Z) < -Skin) continue;
            _touching.Add(box);
        }
    }

    /// <summary>Pushes the body out of every solid box it overlaps; the touched boxes become this step's contacts.</summary>
    private Vector3 Resolve(Vector3 v, RigidbodyConstraints frozen)
    {
        _touching.Clear();
        var own = OwnSolid();
        if (own == null) return v;
        var colliders = Physics.Colliders;
        for (var pass = 0; pass < 3; pass++)
        {
            var moved = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                if (colliders[i] is not BoxCollider box || box.IsTrigger || ReferenceEquals(box.Owner, Owner)) continue;
                var a = own.Bounds;
                var b = box.Bounds;
                var overlapX = Math.Min(a.Max.X, b.Max.X) - Math.Max(a.Min.X, b.Min.X);
                var overlapY = Math.Min(a.Max.Y, b.Max.Y) - Math.Max(a.Min.Y, b.Min.Y);
                var overlapZ = Math.Min(a.Max.Z, b.Max.Z) - Math.Max(a.Min.Z, b.Min.Z);
                if (overlapX < -Skin || overlapY < -Skin || overlapZ < -Skin) continue;
                _touching.Add(box);
                if (overlapX <= 0f || overlapY <= 0f || overlapZ <= 0f) continue;
                // The shallowest free axis is the way out.
                var push = Vector3.Zero;
                var best = float.PositiveInfinity;
                if ((frozen & RigidbodyConstraints.FreezePositionY) == 0 && overlapY < best) { best = overlapY; push = new Vector3(0, a.Center.Y >= b.Center.Y ? overlapY : -overlapY, 0); }
                if ((frozen & RigidbodyConstraints.FreezePositionX) == 0 && overlapX < best) { best = overlapX; push = new Vector3(a.Center.X >= b.Center.X ? overlapX : -overlapX, 0, 0); }
                if ((frozen & RigidbodyConstraints.FreezePositionZ) == 0 && overlapZ < best) { push = new Vector3(0, 0, a.Center.Z >= b.Center.Z ? overlapZ : -overlapZ); }
                if (push == Vector3.Zero) continue;
                Transform.Position += push;
                moved = true;
                // Keep only the velocity that leaves the box.
                if (push.X != 0 && MathF.Sign(v.X) == -MathF.Sign(push.X)) v.X = 0;
                if (push.Y != 0 && MathF.Sign(v.Y) == -MathF.Sign(push.Y)) v.Y = 0;
                if (push.Z != 0 && MathF.Sign(v.Z) == -MathF.Sign(push.Z)) v.Z = 0;
            }
            if (!moved) break;
        }
        return v;
    }

    private Collider? OwnSolid()
    {
        var comps = Owner.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Collider { IsActiveAndEnabled: true, IsTrigger: false } c) return c;
        return null;
    }

    private void DeliverContacts()
    {
        _work.Clear();
        foreach (var c in _contacts)
            if (!_touching.Contains(c)) _work.Add(c);
        foreach (var c in _work)
        {
            _contacts.Remove(c);
            Tell(c, ContactKind.Exit);
        }
        _work.Clear();
        foreach (var c in _touching) _work.Add(c);
        foreach (var c in _work) Tell(c, _contacts.Add(c) ? ContactKind.Enter : ContactKind.Stay);
        _work.Clear();
    }

    private void Tell(Collider other, ContactKind kind)
    {
        var own = OwnSolid();
        Tell(Owner, new Collision(own, other, this), kind);
        if (other.Owner.IsAlive) Tell(other.Owner, new Collision(other, own, this), kind);
    }

    private static void Tell(SceneObject target, Collision collision, ContactKind kind)
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.Enter when b is ICollisionEnterHandler h: h.OnCollisionEnter(collision); break;
                    case ContactKind.Stay when b is ICollisionStayHandler h: h.OnCollisionStay(collision); break;
                    case ContactKind.Exit when b is ICollisionExitHandler h: h.OnCollisionExit(collision); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.WriteException(e);
            }
        }
    }

    private static Vector3 Keep(Vector3 now, Vector3 target, RigidbodyConstraints frozen) => new(
        (frozen & RigidbodyConstraints.FreezePositionX) != 0 ? now.X : target.X,
        (frozen & RigidbodyConstraints.FreezePositionY) != 0 ? now.Y : target.Y,
        (frozen & RigidbodyConstraints.FreezePositionZ) != 0 ? now.Z : target.Z);

    private static Vector3 Zero(Vector3 v, RigidbodyConstraints frozen) => Keep(v, Vector3.Zero, ~frozen & RigidbodyConstraints.FreezePosition);

    private enum ContactKind
    {
        Enter,
        Stay,
        Exit,
    }
}

/// <summary>A solid contact as one side sees it: its own collider, the other one, and the moving body.</summary>
public sealed class Collision(Collider? collider, Collider? other, Rigidbody body)
{
    public Collider? Collider { get; } = collider;

    public Collider? Other { get; } = other;

    public Rigidbody Body { get; } = body;
}

public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}

public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}

public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
