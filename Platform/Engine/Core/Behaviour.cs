using System.Collections;
using System.Reflection;

namespace Engine;

/// <summary>A component with the frame lifecycle: awake, enable, start, update, physics step, after update, disable, destroy.</summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool AwakeCalled;
    internal bool StartCalled;
    internal bool Registered; // enabled, awake and in an active hierarchy
    internal int UpdateSlot = -1, PhysicsSlot = -1, AfterUpdateSlot = -1;
    internal int PendingStartFrame = -1;
    internal readonly PhaseFlags Phases;
    internal List<Routine>? Routines;
    internal bool IdleFlag;

    protected Behaviour() => Phases = PhaseFlagsCache.For(GetType());

    /// <summary>
    /// Whether this behaviour takes part in the frame; disabling calls <see cref="OnDisable"/>. Set before the behaviour is
    /// added, it is added as set: added disabled to an active object, it wakes but enables only when enabled.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (HasOwner) EngineLoop.Current.RefreshRegistration(this);
        }
    }

    /// <summary>
    /// Set while <see cref="Update"/> has nothing to do: the frame skips this behaviour without touching it until it is
    /// cleared, and it comes back in its old place in the update order (cleared before the frame's walk reaches that
    /// place, it updates that same frame). Kept through disable and enable.
    /// </summary>
    protected bool UpdateIdle
    {
        get => IdleFlag;
        set
        {
            if (IdleFlag == value) return;
            IdleFlag = value;
            if (Registered) EngineLoop.Current.SetUpdateIdle(this, value);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => Registered;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void PhysicsStep() { }
    protected internal virtual void AfterUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Asks the processor ahead for what the next update reads beyond the object's first lines (see <see cref="CacheHint"/>):
    /// the update walk calls it a few places before the update, first with <paramref name="deep"/> false, while the
    /// object's own lines are on their way, then nearer the update with it true, for what those lines point at. Only a
    /// hint: it must change nothing. Called only on behaviours that override it.
    /// </summary>
    protected internal virtual void FetchAhead(bool deep) { }

    /// <summary>Starts a frame-stepped routine; it runs to its first yield at once and stops when this behaviour is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        var r = new Routine(this, routine);
        if (!Registered)
        {
            EngineLog.Write(LogSeverity.Warning, $"Routine not started: {this} is inactive.");
            r.Stop();
            return r;
        }
        (Routines ??= new List<Routine>()).Add(r);
        EngineLoop.Current.Routines.Start(r);
        return r;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (Routines == null) return;
        for (var i = Routines.Count - 1; i >= 0; i--) Routines[i].Stop();
        Routines.Clear();
    }

    internal void ForgetRoutine(Routine r) => Routines?.Remove(r);
}

[Flags]
internal enum PhaseFlags
{
    None = 0,
    Update = 1,
    Physics = 2,
    AfterUpdate = 4,
    // Not a phase: the type asks ahead for what its update reads (it overrides FetchAhead).
    FetchesAhead = 8,
}

internal static class PhaseFlagsCache
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, PhaseFlags> Cache = new();

    public static PhaseFlags For(Type t)
    {
        // Read without the lock: every object made in a frame asks, and the answer never changes once filed.
        if (Cache.TryGetValue(t, out var known)) return known;
        lock (Cache)
        {
            if (Cache.TryGetValue(t, out var f)) return f;
            f = PhaseFlags.None;
            if (Overrides(t, nameof(Behaviour.Update))) f |= PhaseFlags.Update;
            if (Overrides(t, nameof(Behaviour.PhysicsStep))) f |= PhaseFlags.Physics;
            if (Overrides(t, nameof(Behaviour.AfterUpdate))) f |= PhaseFlags.AfterUpdate;
            if (Overrides(t, nameof(Behaviour.FetchAhead), [typeof(bool)])) f |= PhaseFlags.FetchesAhead;
            Cache[t] = f;
            return f;
        }
    }

    private static bool Overrides(Type t, string name, Type[]? parameters = null)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, parameters ?? Type.EmptyTypes);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
