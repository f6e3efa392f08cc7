using System.Diagnostics;

namespace Engine;

/// <summary>
/// The frame. Each frame runs, in order: the background jobs' held answers (see <see cref="Workers.BetweenFrames"/>),
/// the scene loads that were requested, start of behaviours enabled in an earlier frame, zero or more fixed physics
/// steps, the early-update systems (input and UI pointer events), update, the systems stepped after it (see
/// <see cref="UpdateWalked"/>), routines, the main-thread context's queue
/// (so awaited tasks continue here), after update, the before-draw systems (layout), drawing, end-of-frame routines
/// and callbacks, the destruction of objects whose destroy was requested, and last the jobs held for the frame's end.
/// </summary>
public sealed class EngineLoop
{
    // Each game runs its own frames: a test's host never steps another test's loop.
    private static readonly GameLocal<EngineLoop?> CurrentLocal = new(static () => null, machine: true);

    /// <summary>The loop the running host drives; a bare one is made on first use so plain objects work without a host.</summary>
    public static EngineLoop Current
    {
        get => CurrentLocal.Value ??= new EngineLoop();
        internal set => CurrentLocal.Value = value;
    }

    /// <summary>The loop of a game already looked up (see <see cref="Current"/>).</summary>
    internal static EngineLoop CurrentIn(GameContext game) => CurrentLocal.CellIn(game).Value ??= new EngineLoop();

    /// <summary>The fixed length of a physics step, in scaled seconds.</summary>
    public const float FixedDeltaTime = 0.02f;

    /// <summary>The most scaled time one frame may advance, which also caps the physics steps a frame runs.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    public const int MaxPhysicsStepsPerFrame = 17;

    private readonly BehaviourList _updates = new();
    private readonly BehaviourList _physics = new();
    private readonly BehaviourList _afterUpdates = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<object> _destroyQueue = new();
    private readonly List<object> _destroyWork = new();
    private double _accumulator;
    private readonly List<(double At, long Order, Action Action)> _timed = new();
    private long _timedOrder;

    internal readonly RoutineScheduler Routines;
    internal readonly SceneState SceneState;

    public MainThreadContext Context { get; }
    public int MainThreadId { get; }

    // Time
    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Elapsed { get; private set; }
    public double UnscaledElapsed { get; private set; }
    public int FrameCount { get; private set; }
    public bool InPhysicsStep { get; private set; }

    /// <summary>True while <see cref="RunFrame"/> runs.</summary>
    public bool InFrame { get; private set; }
    public double FixedElapsed { get; private set; }

    /// <summary>Runs after the physics steps, before update: input and UI pointer dispatch.</summary>
    public event Action? EarlyUpdate;

    /// <summary>Runs after each physics step's behaviours: trigger volumes and the like.</summary>
    public event Action? PhysicsStepped;

    /// <summary>
    /// Runs right after the update walk, before routines resume: systems that step many small things of one kind in one
    /// pass over their own packed lists (particles) rather than each taking a slot in the walk.
    /// </summary>
    public event Action? UpdateWalked;

    /// <summary>Runs after the after-update phase, before drawing: the layout pass.</summary>
    public event Action? BeforeDraw;

    /// <summary>Runs at the end of the frame, after end-of-frame routines and before destruction.</summary>
    public event Action? EndOfFrame;

    public EngineLoop()
    {
        MainThreadId = Environment.CurrentManagedThreadId;
        Context = new MainThreadContext(MainThreadId);
        Routines = new RoutineScheduler(this);
        SceneState = new SceneState();
    }

    /// <summary>Runs one frame that advances real time by <paramref name="realDelta"/> seconds.</summary>
    public void RunFrame(double realDelta, Action? draw = null)
    {
        if (realDelta < 0 || double.IsNaN(realDelta)) realDelta = 0;
        FrameCount++;
        InFrame = true;
        UnscaledDeltaTime = (float)realDelta;
        DeltaTime = (float)Math.Min(realDelta, MaximumDeltaTime) * TimeScale;
        UnscaledElapsed += realDelta;
        Elapsed += DeltaTime;

        Workers.HandOverHeld();
        SceneState.ProcessRequests();
        RunPendingStarts();
        RunPhysics();
        Safe(EarlyUpdate);
        RunList(_updates, PhaseFlags.Update);
        Safe(UpdateWalked);
        Routines.ResumeFrameWaiters();
        PostDueTimers();
        Context.Pump();
        RunList(_afterUpdates, PhaseFlags.AfterUpdate);
        Safe(BeforeDraw);
        if (draw != null)
        {
            try { draw(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        Routines.ResumeEndOfFrame();
        Safe(EndOfFrame);
        ProcessDestroyQueue();
        Routines.Compact();
        _updates.Compact((b, s) => b.UpdateSlot = s);
        _physics.Compact((b, s) => b.PhysicsSlot = s);
        _afterUpdates.Compact((b, s) => b.AfterUpdateSlot = s);
        InFrame = false;
        Workers.BeginDeferred();
    }

    /// <summary>
    /// Runs the action on the main thread in the first frame whose real time has moved on by <paramref name="seconds"/>:
    /// delays and timers go by the frames' own time, so a run of fixed frames fires them at the same frame however
    /// busy the machine is. Callable from any thread; never runs the action inside this call.
    /// </summary>
    public void After(double seconds, Action action)
    {
        lock (_timed)
        {
            if (IsClosed) return;
            _timed.Add((UnscaledElapsed + Math.Max(0, seconds), _timedOrder++, action));
        }
    }

    // Kept from frame to frame: some timer falls due in most frames.
    private readonly List<(double At, long Order, Action Action)> _due = new();

    private void PostDueTimers()
    {
        var due = _due;
        lock (_timed)
        {
            for (var i = _timed.Count - 1; i >= 0; i--)
            {
                if (_timed[i].At > UnscaledElapsed + 1e-9) continue;
                due.Add(_timed[i]);
                _timed.RemoveAt(i);
            }
        }
        if (due.Count == 0) return;
        due.Sort(static (a, b) => a.At != b.At ? a.At.CompareTo(b.At) : a.Order.CompareTo(b.Order));
        foreach (var t in due) Context.Post(static s => ((Action)s!)(), t.Action);
        due.Clear();
    }

    private void RunPhysics()
    {
        if (TimeScale <= 0f) return;
        _accumulator += DeltaTime;
        var steps = 0;
        var savedDelta = DeltaTime;
        while (_accumulator >= FixedDeltaTime - 1e-7)
        {
            if (steps == MaxPhysicsStepsPerFrame)
            {
                _accumulator = 0; // fell too far behind: drop the rest rather than spiral
                break;
            }
            _accumulator -= FixedDeltaTime;
            steps++;
            InPhysicsStep = true;
            DeltaTime = FixedDeltaTime;
            FixedElapsed += FixedDeltaTime;
            RunList(_physics, PhaseFlags.Physics);
            Safe(PhysicsStepped);
            Routines.ResumePhysicsWaiters();
            InPhysicsStep = false;
            DeltaTime = savedDelta;
        }
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        var frame = FrameCount;
        var n = _pendingStart.Count;
        var keep = 0;
        for (var i = 0; i < n; i++)
        {
            var b = _pendingStart[i];
            if (b.PendingStartFrame >= frame) { _pendingStart[keep++] = b; continue; }
            b.PendingStartFrame = -1;
            if (!b.Registered || b.StartCalled || b.IsBeingDestroyed) continue;
            b.StartCalled = true;
            try { b.Start(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        // Starts may have enabled more behaviours: they were appended after n and wait for the next frame.
        for (var i = n; i < _pendingStart.Count; i++) _pendingStart[keep++] = _pendingStart[i];
        _pendingStart.RemoveRange(keep, _pendingStart.Count - keep);
    }

    // How far ahead the walk asks for a behaviour, and how much of it: its flags and, for most, the fields its step
    // reads. A big scene's behaviours lie apart, and each visit waited for its own object. Nearer, a behaviour that
    // knows what else its update reads asks for it, then for what that points at (see Behaviour.FetchAhead).
    private const int WalkFetchAhead = 6;
    private const int WalkFetchBytes = 192;
    private const int WalkFetchOwnAhead = 4;
    private const int WalkFetchDeepAhead = 2;

    private static void RunList(BehaviourList list, PhaseFlags phase)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (i + WalkFetchAhead < list.Count) CacheHint.Fetch(list[i + WalkFetchAhead], WalkFetchBytes);
            if (phase == PhaseFlags.Update)
            {
                if (i + WalkFetchOwnAhead < list.Count && list[i + WalkFetchOwnAhead] is { Phases: var own } near && (own & PhaseFlags.FetchesAhead) != 0)
                    near.FetchAhead(deep: false);
                if (i + WalkFetchDeepAhead < list.Count && list[i + WalkFetchDeepAhead] is { Phases: var next } nearer && (next & PhaseFlags.FetchesAhead) != 0)
                    nearer.FetchAhead(deep: true);
            }
            var b = list[i];
            if (b == null || !b.StartCalled || b.IsBeingDestroyed) continue;
            try
            {
                switch (phase)
                {
                    case PhaseFlags.Update: b.Update(); break;
                    case PhaseFlags.Physics: b.PhysicsStep(); break;
                    default: b.AfterUpdate(); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.WriteException(e);
            }
        }
    }

    private static void Safe(Action? hooks)
    {
        if (hooks == null) return;
        // Enumerated rather than copied: GetInvocationList allocates an array every frame.
        foreach (var d in Delegate.EnumerateInvocationList(hooks))
        {
            try { d(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }

    /// <summary>Brings a behaviour's awake, enable and registration in line with its object's state.</summary>
    internal void RefreshRegistration(Behaviour b)
    {
        if (!b.IsAlive) return;
        var owner = b.Owner;
        var active = owner.ActiveInHierarchy && owner.IsAlive;
        if (active && !b.AwakeCalled && !b.IsBeingDestroyed)
        {
            b.AwakeCalled = true;
            try { b.Awake(); }
            catch (Exception e) { EngineLog.WriteException(e); }
            active = owner.ActiveInHierarchy && owner.IsAlive && b.IsAlive;
        }
        var should = active && b.Enabled && b.AwakeCalled;
        if (should && !b.Registered && !b.IsBeingDestroyed)
        {
            b.Registered = true;
            // Enabled after the host shut down (the killed game's last doings): no frame of this loop will run it.
            if (IsClosed)
            {
                try { b.OnEnable(); }
                catch (Exception e) { EngineLog.WriteException(e); }
                return;
            }
            if ((b.Phases & PhaseFlags.Update) != 0) b.UpdateSlot = _updates.Add(b, b.IdleFlag && !KeepIdleUpdating);
            if ((b.Phases & PhaseFlags.Physics) != 0) b.PhysicsSlot = _physics.Add(b);
            if ((b.Phases & PhaseFlags.AfterUpdate) != 0) b.AfterUpdateSlot = _afterUpdates.Add(b);
            if (!b.StartCalled && b.PendingStartFrame < 0)
            {
                b.PendingStartFrame = FrameCount;
                _pendingStart.Add(b);
            }
            try { b.OnEnable(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        else if (!should && b.Registered)
        {
            Unregister(b);
            try { b.OnDisable(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }

    private void Unregister(Behaviour b)
    {
        b.Registered = false;
        _updates.RemoveAt(b.UpdateSlot);
        _physics.RemoveAt(b.PhysicsSlot);
        _afterUpdates.RemoveAt(b.AfterUpdateSlot);
        b.UpdateSlot = b.PhysicsSlot = b.AfterUpdateSlot = -1;
        b.StopAllRoutines();
    }

    internal void RefreshSubtree(SceneObject obj)
    {
        var comps = obj.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b) RefreshRegistration(b);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++) RefreshSubtree(t.GetChild(i).Owner);
    }

    /// <summary>Final disable and destroy callbacks of a behaviour that is going away.</summary>
    internal void Retire(Behaviour b)
    {
        if (!b.IsAlive) return;
        if (b.Registered)
        {
            Unregister(b);
            try { b.OnDisable(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        if (b.AwakeCalled)
        {
            try { b.OnDestroy(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        b.MarkDead();
    }

    internal void QueueDestroy(object target)
    {
        if (target is SceneObject o) MarkSubtreeDestroying(o);
        // A closed loop ends no frame again, so nothing queued on it would be destroyed.
        if (!IsClosed) _destroyQueue.Add(target);
    }

    private static void MarkSubtreeDestroying(SceneObject o)
    {
        foreach (var c in o.Components) c.IsBeingDestroyed = true;
        for (var i = 0; i < o.Transform.ChildCount; i++) MarkSubtreeDestroying(o.Transform.GetChild(i).Owner);
    }

    private void ProcessDestroyQueue()
    {
        // Destroy callbacks may queue more destruction; run until the queue is empty.
        while (_destroyQueue.Count > 0)
        {
            _destroyWork.AddRange(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var t in _destroyWork)
            {
                if (t is SceneObject o) o.DestroyNow();
                else if (t is Component c && c.IsAlive) c.Owner.RemoveDeadComponent(c);
            }
            _destroyWork.Clear();
        }
    }

    /// <summary>Destroys every object in every scene now; used when the host shuts down.</summary>
    internal void DestroyEverything()
    {
        foreach (var scene in SceneState.AllScenes())
            for (var i = scene.Roots.Count - 1; i >= 0; i--) scene.Roots[i].DestroyNow();
        ProcessDestroyQueue();
    }

    /// <summary>True once the host that ran the loop has shut down: no frame runs again.</summary>
    public bool IsClosed { get; private set; }

    /// <summary>
    /// Lets go of everything the loop still holds once its host has shut down and its objects are destroyed: the work
    /// queued for frames that will never run, the routines, the hooks. What still points at the loop (a value stamped
    /// with the loop that set it) holds an empty loop, not the game that ran on it.
    /// </summary>
    internal void Close()
    {
        lock (_timed)
        {
            IsClosed = true;
            _timed.Clear();
        }
        _due.Clear();
        Context.Close();
        Routines.Clear();
        _pendingStart.Clear();
        _destroyQueue.Clear();
        _destroyWork.Clear();
        _updates.Clear();
        _physics.Clear();
        _afterUpdates.Clear();
        SceneState.Close();
        EarlyUpdate = PhysicsStepped = UpdateWalked = BeforeDraw = EndOfFrame = null;
    }

    public int BehaviourCountForTests => _updates.LiveCount;

    /// <summary>Behaviours whose update is skipped while they have nothing to do (see <see cref="Behaviour.UpdateIdle"/>).</summary>
    public int IdleBehaviourCount => _updates.ParkedCount;

    /// <summary>
    /// Keeps idle behaviours in the update walk, every one updating every frame: for checking that parking one changes
    /// nothing it shows. Set before the scene is built; behaviours parked before it was set stay parked until they wake.
    /// </summary>
    public bool KeepIdleUpdating { get; set; }

    internal void SetUpdateIdle(Behaviour b, bool idle)
    {
        if (!b.Registered || b.UpdateSlot < 0) return;
        if (!idle) _updates.Unpark(b.UpdateSlot);
        else if (!KeepIdleUpdating) _updates.Park(b.UpdateSlot);
    }

    [Conditional("DEBUG")]
    internal void AssertMainThread()
    {
        Debug.Assert(Environment.CurrentManagedThreadId == MainThreadId, "Engine objects are main-thread only.");
    }
}
