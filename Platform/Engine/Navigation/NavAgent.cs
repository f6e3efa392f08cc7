using System.Numerics;

namespace Engine;

/// <summary>
/// Walks its object over the walkable surfaces to a destination: plans a path in its next update,
/// speeds up and brakes with <see cref="Acceleration"/>, turns towards where it goes, and steps
/// aside for more important agents (moving before standing, then lower
/// <see cref="AvoidancePriority"/>). It moves in update on scaled time.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private readonly NavPath _path = new();
    // The planned corners, copied out of the path when it is planned: each step reads them from here, one array the
    // agent holds, rather than through the path, its list and the list's array (three objects a walking agent a frame).
    private Vector3[] _corners = [];
    private int _cornerCount;
    // The agent's own transform, kept at first use: reaching it through the object each time reads the object too,
    // one more cache line a walking agent a frame, and one more wait before the position can be read.
    private Transform? _placement;

    private Transform Placement => _placement ??= Transform;
    private NavSurface? _surface;
    private int _next;
    private int _pathBuild;
    private bool _pending;
    private bool _hasPath;
    private bool _warnedOffMesh;
    private float _speedNow;
    private Vector3 _destination;
    private int _avoidancePriority = 50;
    private float _radius = 0.5f;
    private int _avoidOrder;
    private bool _avoidance = true;
    private bool _isStopped;
    private Vector3 _velocity;
    private float _lastRemaining;
    // The grid the agent publishes to and its slot there (the world's once the agent is enabled; else the first grid
    // that filed it): what avoidance weighs the agent by is published as it changes, so a neighbour's avoidance reads
    // it there. Another grid holding it keeps the agent's state as of its filing.
    private NavAgentGrid? _grid;
    private int _gridSlot = -1;

    // Agents are numbered in the order they are made, so a game replayed from the same start parts them the same way;
    // an object's identity hash depends on what else the thread hashed before, which a log line or a thread change shifts.
    private static readonly GameLocal<int> MadeLocal = new(static () => 0);

    private readonly int _number = ++MadeLocal.Value;

    // Where the agent stands in the world's agent list, kept by the world's agent grid.
    internal int AvoidOrder
    {
        get => _avoidOrder;
        set
        {
            if (_avoidOrder == value) return;
            _avoidOrder = value;
            Publish();
        }
    }

    internal void Filed(NavAgentGrid grid, int slot, bool publishHere = false)
    {
        grid.Publish(slot, _avoidOrder, _avoidancePriority, _avoidance, Walking, _surface);
        if (_grid != null && !publishHere) return;
        _grid = grid;
        _gridSlot = slot;
    }

    internal void Unfiled(NavAgentGrid grid)
    {
        if (!ReferenceEquals(_grid, grid)) return;
        _grid = null;
        _gridSlot = -1;
    }

    // Whether it counts as walking for a neighbour's avoidance (see Share).
    private bool Walking => _hasPath && !_isStopped && _velocity != Vector3.Zero;

    private void Publish() => _grid?.Publish(_gridSlot, _avoidOrder, _avoidancePriority, _avoidance, Walking, _surface);

    private void SetHasPath(bool value)
    {
        _hasPath = value;
        Publish();
    }

    private void SetSurface(NavSurface? value)
    {
        _surface = value;
        Publish();
    }

    /// <summary>Top walking speed, in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>How fast the agent gains and sheds speed, in units per second squared; 0 or less means at once.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turning speed in degrees per second; 0 or less turns at once.</summary>
    public float AngularSpeed { get; set; } = 360f;

    /// <summary>The agent stops this far before the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slows down before the end of the path rather than stopping dead.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>The agent's round footprint for avoidance.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (_radius == value) return;
            _radius = value;
            NavWorld.AgentRadiusChanged(this);
        }
    }

    /// <summary>Whether the agent steps aside for others.</summary>
    public bool Avoidance
    {
        get => _avoidance;
        set
        {
            if (_avoidance == value) return;
            _avoidance = value;
            Publish();
            NavWorld.AgentAvoidanceChanged(this);
        }
    }

    /// <summary>0 (most important) to 99: a less important agent gives way to a more important one.</summary>
    public int AvoidancePriority
    {
        get => _avoidancePriority;
        set
        {
            _avoidancePriority = Math.Clamp(value, 0, 99);
            Publish();
        }
    }

    /// <summary>The areas the agent may walk on (bit N for area N).</summary>
    public int AreaMask { get; set; } = NavAreas.AllAreas;

    /// <summary>Whether the agent moves its transform; off, it only plans.</summary>
    public bool UpdatePosition { get; set; } = true;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>Holds the agent where it is while keeping its path.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            Publish();
        }
    }

    public Vector3 Velocity
    {
        get => _velocity;
        private set
        {
            if (_velocity == value) return;
            _velocity = value;
            Publish();
        }
    }

    /// <summary>True while the agent stands on a walkable surface.</summary>
    public bool IsOnNavMesh => IsActiveAndEnabled && Attach();

    /// <summary>True from a new destination until the path to it has been planned (the agent's next update).</summary>
    public bool PathPending => _pending;

    public bool HasPath => _hasPath;

    /// <summary>The planned path; its corners run from where the walk started.</summary>
    public NavPath Path => _path;

    public NavPathStatus PathStatus => _hasPath ? _path.Status : NavPathStatus.Invalid;

    /// <summary>What is left of the path; infinity while a path is pending, 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (_pending) return float.PositiveInfinity;
            if (!_hasPath) return 0f;
            return RemainingFrom(Placement.Position);
        }
    }

    private float RemainingFrom(Vector3 pos)
    {
        var corners = _corners;
        var sum = 0f;
        for (var i = _next; i < _cornerCount; i++)
        {
            sum += Flat(corners[i] - pos);
            pos = corners[i];
        }
        return sum;
    }

    /// <summary>
    /// What was left of the path after the agent's last step, worked out from where the step put it; 0 when its last
    /// update took no step, or its path or place changed through it since. A watch waiting for the end of a walk can
    /// pass over the frames this rules out without reading the path or the transform.
    /// </summary>
    public float LastRemainingDistance => _lastRemaining;

    /// <summary>Where the agent is going; setting it plans a new path.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>Asks for a walk to a point; false when the agent is not on a walkable surface.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsOnNavMesh)
        {
            if (!_warnedOffMesh)
            {
                _warnedOffMesh = true;
                EngineLog.Warning($"Navigation agent '{Name}' is not on a walkable surface and cannot walk.");
            }
            return false;
        }
        _destination = target;
        _pending = true;
        _lastRemaining = 0f;
        return true;
    }

    /// <summary>Holds the agent; <see cref="Resume"/> lets it walk on along its path.</summary>
    public void Stop()
    {
        IsStopped = true;
        Velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    public void Resume() => IsStopped = false;

    /// <summary>Drops the path and any pending one.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _cornerCount = 0;
        SetHasPath(false);
        _pending = false;
        _next = 0;
        Velocity = Vector3.Zero;
        _speedNow = 0f;
        _lastRemaining = 0f;
    }

    /// <summary>Moves the agent at once to the walkable point nearest a position (within 1 unit), dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        if (!IsActiveAndEnabled) return false;
        if (!NavMesh.SamplePosition(position, NavMesh.StartSearchRadius, AreaMask, out var hit)) return false;
        ResetPath();
        SetSurface(hit.Surface);
        _pathBuild = _surface!.BuildCount;
        Placement.Position = hit.Position;
        _destination = hit.Position;
        return true;
    }

    protected internal override void OnEnable()
    {
        _lastRemaining = 0f;
        NavWorld.AddAgent(this);
        SetSurface(null);
        Attach();
    }

    protected internal override void OnDisable()
    {
        NavWorld.RemoveAgent(this);
        ResetPath();
        SetSurface(null);
    }

    /// <summary>
    /// Out of the frame's update walk, stepped by its owner through <see cref="Step"/> in the owner's own update, so a
    /// body's agent, pose and figure are visited in one go. Not taken while the loop keeps idle behaviours updating.
    /// </summary>
    public bool SteppedByOwner
    {
        get => IdleFlag;
        set => UpdateIdle = value && !EngineLoop.Current.KeepIdleUpdating;
    }

    /// <summary>
    /// The frame's step of an agent its owner steps: only when the update walk would have stepped it. The owner hands
    /// over the frame's <see cref="Time.DeltaTime"/>, read once for all it steps.
    /// </summary>
    public void Step(float dt)
    {
        if (IdleFlag && Registered && StartCalled && !IsBeingDestroyed) Walk(dt);
    }

    /// <summary>
    /// Starts loading each cache line of the agent that its step reads (see <see cref="CacheHint"/>): an owner stepping
    /// many agents asks for the next ones while it steps this one, so their loads overlap.
    /// </summary>
    public void Prefetch()
    {
        CacheHint.Fetch(this, CacheHint.BehaviourHead);
        CacheHint.Fetch(ref _cornerCount, ref _velocity);
    }

    // In the update walk: the step's own fields past the first lines (its path's corners are read through their list).
    protected internal override void FetchAhead(bool deep)
    {
        if (!deep) CacheHint.Fetch(ref _cornerCount, ref _velocity);
    }

    /// <summary>Starts loading the path's corner the agent walks towards; once the agent itself is loaded.</summary>
    public void PrefetchPath()
    {
        if (_next < _cornerCount) CacheHint.Fetch(ref _corners[_next]);
    }

    protected internal override void Update() => Walk(Time.DeltaTime);

    private void Walk(float dt)
    {
        _lastRemaining = 0f;
        if (!Attach()) return;
        if (_pending) Plan();
        else if (_hasPath && _surface!.BuildCount != _pathBuild) Recheck();
        if (dt <= 0f) return;
        if (!_hasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            _speedNow = 0f;
            StandAside(dt);
            return;
        }
        var remaining = RemainingDistance - StoppingDistance;
        if (remaining <= 1e-5f)
        {
            Velocity = Vector3.Zero;
            _speedNow = 0f;
            StandAside(dt);
            return;
        }
        var desired = Speed;
        if (AutoBraking && Acceleration > 0f) desired = MathF.Min(desired, MathF.Sqrt(2f * Acceleration * remaining));
        _speedNow = Acceleration > 0f ? MathX.MoveTowards(_speedNow, desired, Acceleration * dt) : desired;
        var step = MathF.Min(_speedNow * dt, remaining);
        var start = Placement.Position;
        var pos = Advance(start, step);
        var moved = pos - start;
        Velocity = dt > 0 ? moved / dt : Vector3.Zero;
        // The step and the stepping aside land in one move, so a figure's transforms are marked once a frame, not twice.
        var end = UpdatePosition ? Avoid(dt, moving: true, pos) : start;
        if (UpdatePosition) Placement.Position = end;
        _lastRemaining = RemainingFrom(end);
        if (UpdateRotation && moved.X * moved.X + moved.Z * moved.Z > 1e-10f) Turn(new Vector3(moved.X, 0, moved.Z), dt);
    }

    private void StandAside(float dt)
    {
        if (!Avoidance || !UpdatePosition) return;
        var pos = Placement.Position;
        var aside = Avoid(dt, moving: false, pos);
        if (aside != pos) Placement.Position = aside;
    }

    /// <summary>Walks <paramref name="step"/> along the corners from a point, dropping corners as they are passed.</summary>
    private Vector3 Advance(Vector3 from, float step)
    {
        var corners = _corners;
        var count = _cornerCount;
        var pos = from;
        while (_next < count)
        {
            var target = corners[_next];
            var d = Flat(target - pos);
            if (d > step)
            {
                var dir = target - pos;
                dir.Y = 0;
                pos += dir * (step / d);
                pos.Y = target.Y;
                return pos;
            }
            step -= d;
            pos = target;
            if (_next == count - 1) break;
            _next++;
        }
        return pos;
    }

    private void Turn(Vector3 direction, float dt)
    {
        var want = MathX.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        // The parents' rotation read once for the turn, where reading and setting the world rotation would walk them twice.
        var t = Placement;
        var parent = t.Parent;
        var above = parent == null ? Quaternion.Identity : _surface!.RotationOf(parent);
        var have = parent == null ? t.LocalRotation : Quaternion.Normalize(above * t.LocalRotation);
        var turned = want;
        if (AngularSpeed > 0f)
        {
            var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(have, want)));
            var angle = 2f * MathF.Acos(dot) * MathX.Rad2Deg;
            var maxTurn = AngularSpeed * dt;
            if (!(angle <= maxTurn)) turned = Quaternion.Slerp(have, want, maxTurn / angle);
        }
        t.LocalRotation = parent == null ? turned : Quaternion.Normalize(Quaternion.Inverse(above) * turned);
    }

    /// <summary>
    /// The cells changed since the path was planned: a path that ends at the destination itself and crosses none of the
    /// changed cells stays as it is; any other plans again, as one that stopped short may now get further.
    /// </summary>
    private void Recheck()
    {
        var surface = _surface!;
        var corners = _path.CornerList;
        if (_path.Status == NavPathStatus.Complete && _path.Surface == surface && corners.Count > 0
            && Flat(corners[^1] - _destination) <= surface.Grid.CellSize * 0.01f
            && !surface.ChangedAlong(_pathBuild, Placement.Position, corners, _next))
        {
            _pathBuild = surface.BuildCount;
            return;
        }
        Plan();
    }

    private void Plan()
    {
        _pending = false;
        _next = 1;
        SetHasPath(NavMesh.Plan(Placement.Position, _destination, AreaMask, _path));
        var planned = _path.CornerList;
        if (_corners.Length < planned.Count) _corners = new Vector3[Math.Max(planned.Count, 2 * _corners.Length)];
        planned.CopyTo(_corners);
        _cornerCount = planned.Count;
        _pathBuild = _surface!.BuildCount;
        if (!_hasPath) _next = 0;
    }

    /// <summary>Finds the surface under the agent, placing it on the nearest walkable point within reach.</summary>
    private bool Attach()
    {
        var s = _surface;
        var pos = Placement.Position;
        // Cheap when nothing changed; after a change the cell under the agent may have been carved away.
        if (s != null && s.IsActiveAndEnabled && s.Holds(pos, AreaMask, NavMesh.StartSearchRadius))
            return true;
        if (!NavMesh.SamplePosition(pos, NavMesh.StartSearchRadius, AreaMask, out var hit))
        {
            if (s != null) ResetPath();
            SetSurface(null);
            return false;
        }
        SetSurface(hit.Surface);
        if (UpdatePosition) Placement.Position = hit.Position;
        if (s == null && !_hasPath && !_pending) _destination = hit.Position;
        if (_hasPath && _path.Surface != _surface) _pending = true;
        _warnedOffMesh = false;
        return true;
    }

    /// <summary>Where to stand from <paramref name="pos"/> out of the way of overlapping agents that matter more, sharing the step with equals.</summary>
    private Vector3 Avoid(float dt, bool moving, Vector3 pos)
    {
        if (!Avoidance || !UpdatePosition) return pos;
        // Each neighbour is read from its slot in the grid (where it stands, its radius and what it is weighed by), so
        // neither its agent nor its transform is touched.
        var grid = NavWorld.SlotsNear(pos, Radius, out var slots);
        var push = Vector3.Zero;
        for (var i = 0; i < slots.Length; i++)
        {
            if (ReferenceEquals(grid, _grid) ? slots[i] == _gridSlot : ReferenceEquals(grid.AgentAt(slots[i]), this)) continue;
            ref readonly var other = ref grid[slots[i]];
            if (!other.Avoids || other.Surface != _surface) continue;
            var d = new Vector3(pos.X - other.X, 0f, pos.Z - other.Z);
            var dist = d.Length();
            var overlap = Radius + other.Radius - dist;
            if (overlap <= 0f) continue;
            var share = Share(moving, other.Moving, other.Priority);
            if (share <= 0f) continue;
            // Agents on the very same spot part along a direction each picks from its own identity.
            var dir = dist > 1e-4f ? d / dist : Spread();
            push += dir * (overlap * share);
        }
        if (push == Vector3.Zero) return pos;
        var most = MathF.Max(1f, Speed) * dt;
        var len = push.Length();
        if (len > most) push *= most / len;
        var target = pos + push;
        return _surface!.IsWalkable(target, AreaMask) ? new Vector3(target.X, pos.Y, target.Z) : pos;
    }

    private float Share(bool moving, bool otherMoving, int otherPriority)
    {
        if (moving != otherMoving) return moving ? 0f : 1f;
        if (AvoidancePriority != otherPriority) return AvoidancePriority > otherPriority ? 1f : 0f;
        return 0.5f;
    }

    private Vector3 Spread()
    {
        var h = (uint)_number * 2654435761u;
        var angle = h / (float)uint.MaxValue * MathF.Tau;
        return new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
    }

    private static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
