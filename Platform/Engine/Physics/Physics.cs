namespace Engine;

/// <summary>
/// Physics-lite: ray casts against the enabled colliders, and trigger volumes. Nothing is
/// simulated; colliders are where their transforms put them.
/// <para>
/// Triggers: after each fixed physics step (in <see cref="EngineLoop.PhysicsStepped"/>) every
/// pair of enabled colliders on different objects, at least one of them a trigger, is tested for
/// overlap. A pair that starts to overlap raises <see cref="ITriggerEnterHandler.OnTriggerEnter"/>,
/// one that goes on raises <see cref="ITriggerStayHandler.OnTriggerStay"/> at every step, and one
/// that ends raises <see cref="ITriggerExitHandler.OnTriggerExit"/>; a pair also ends when one of
/// its colliders is disabled, deactivated or destroyed, or stops being a trigger. Each side hears
/// it on the enabled behaviours of its own object that implement the handler, with the other
/// collider as the argument (a destroyed one is passed as it was). Exits are raised first, then
/// enters and stays.
/// </para>
/// </summary>
public static class Physics
{
    /// <summary>A layer mask of every layer.</summary>
    public const int AllLayers = ~0;

    private static readonly RenderSet<Collider> Set = new(keepOrder: true);
    private static readonly GameLocal<List<Collider>> TriggersLocal = new(static () => new(), machine: true);

    private static List<Collider> Triggers => TriggersLocal.Value;
    private static readonly GameLocal<HashSet<ColliderPair>> PreviousLocal = new(static () => new(), machine: true);

    private static HashSet<ColliderPair> Previous
    {
        get => PreviousLocal.Value;
        set => PreviousLocal.Value = value;
    }

    private static readonly GameLocal<HashSet<ColliderPair>> CurrentNowLocal = new(static () => new(), machine: true);

    private static HashSet<ColliderPair> CurrentNow
    {
        get => CurrentNowLocal.Value;
        set => CurrentNowLocal.Value = value;
    }

    private static readonly GameLocal<List<ColliderPair>> WorkLocal = new(static () => new(), machine: true);

    private static List<ColliderPair> Work => WorkLocal.Value;
    private static readonly Action StepAction = Step;
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    /// <summary>Every enabled collider on an active object.</summary>
    public static IReadOnlyList<Collider> Colliders => Set.Items;

    /// <summary>The nearest collider the ray enters within <paramref name="maxDistance"/> whose layer is in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = true)
    {
        hit = default;
        if (ray.Direction == System.Numerics.Vector3.Zero || !(maxDistance >= 0f)) return false;
        var items = Set.Items;
        var best = maxDistance;
        var found = false;
        for (var i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if ((layerMask & (1 << c.Owner.Layer)) == 0) continue;
            if (c.IsTrigger && !includeTriggers) continue;
            if (!c.Raycast(ray, best, out var h)) continue;
            best = h.Distance;
            hit = h;
            found = true;
        }
        return found;
    }

    /// <summary>The nearest collider of any layer the ray enters.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, float.PositiveInfinity, AllLayers, out hit);

    internal static void Add(Collider c)
    {
        Hook();
        Set.Add(c);
    }

    internal static void Remove(Collider c) => Set.Remove(c);

    /// <summary>Follows the running loop's physics steps; a new loop (a new host) forgets the old overlaps.</summary>
    private static void Hook()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        if (Loop != null) Loop.PhysicsStepped -= StepAction;
        Previous.Clear();
        CurrentNow.Clear();
        Loop = loop;
        loop.PhysicsStepped += StepAction;
    }

    private static void Step()
    {
        var items = Set.Items;
        Triggers.Clear();
        for (var i = 0; i < items.Count; i++)
            if (items[i].IsTrigger) Triggers.Add(items[i]);
        CurrentNow.Clear();
        for (var i = 0; i < Triggers.Count; i++)
        {
            var t = Triggers[i];
            var ts = t.Shape;
            for (var j = 0; j < items.Count; j++)
            {
                var o = items[j];
                if (ReferenceEquals(o, t) || ReferenceEquals(o.Owner, t.Owner)) continue;
                // A pair of triggers is met twice; test it from the older one only.
                if (o.IsTrigger && o.Id < t.Id) continue;
                if (ShapeOverlap.Test(ts, o.Shape)) CurrentNow.Add(ColliderPair.Of(t, o));
            }
        }
        if (CurrentNow.Count == 0 && Previous.Count == 0) return;

        // Handlers may enable, disable or destroy colliders; the sets stay as they are until the next step.
        (Previous, CurrentNow) = (CurrentNow, Previous);
        var now = Previous;
        var before = CurrentNow;
        Work.Clear();
        foreach (var p in before)
            if (!now.Contains(p)) Work.Add(p);
        for (var i = 0; i < Work.Count; i++) Deliver(Work[i], TriggerKind.Exit);
        Work.Clear();
        foreach (var p in now) Work.Add(p);
        for (var i = 0; i < Work.Count; i++) Deliver(Work[i], before.Contains(Work[i]) ? TriggerKind.Stay : TriggerKind.Enter);
        Work.Clear();
    }

    private static void Deliver(in ColliderPair p, TriggerKind kind)
    {
        Deliver(p.A, p.B, kind);
        Deliver(p.B, p.A, kind);
    }

    private static void Deliver(Collider self, Collider other, TriggerKind kind)
    {
        var owner = self.Owner;
        if (!owner.IsAlive) return;
        var comps = owner.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsActiveAndEnabled: true } b) continue;
            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter when b is ITriggerEnterHandler h: h.OnTriggerEnter(other); break;
                    case TriggerKind.Stay when b is ITriggerStayHandler h: h.OnTriggerStay(other); break;
                    case TriggerKind.Exit when b is ITriggerExitHandler h: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                EngineLog.WriteException(e);
            }
        }
    }

    private enum TriggerKind
    {
        Enter,
        Stay,
        Exit,
    }

    /// <summary>Two overlapping colliders, the older first, so a pair has one form.</summary>
    private readonly record struct ColliderPair(Collider A, Collider B)
    {
        public static ColliderPair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
    }
}
