using Engine;

namespace RuxaUI;

/// <summary>
/// The measure-and-layout engine's global side: the right-to-left switch, and the one layout pass
/// a frame (just before drawing) that measures and places every root group whose tree was marked
/// dirty or whose rectangle changed size, then tells the views it laid out.
/// </summary>
public static class BetterLayout
{
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    private static readonly GameLocal<List<ViewGroup>> GroupsLocal = new(static () => new(), machine: true);

    private static List<ViewGroup> Groups => GroupsLocal.Value;
    private static readonly GameLocal<ViewGroup[]> SnapshotLocal = new(static () => new ViewGroup[64], machine: true);

    private static ViewGroup[] Snapshot
    {
        get => SnapshotLocal.Value;
        set => SnapshotLocal.Value = value;
    }

    private static readonly GameLocal<List<View>> LaidOutLocal = new(static () => new(), machine: true);

    private static List<View> LaidOut => LaidOutLocal.Value;
    private static readonly GameLocal<View[]> NotifyNowLocal = new(static () => new View[16], machine: true);

    private static View[] NotifyNow
    {
        get => NotifyNowLocal.Value;
        set => NotifyNowLocal.Value = value;
    }

    private static readonly GameLocal<int> PassNowLocal = new(static () => default!, machine: true);

    private static int PassNow
    {
        get => PassNowLocal.Value;
        set => PassNowLocal.Value = value;
    }

    private static readonly GameLocal<int> MeasurerVersionLocal = new(static () => -1, machine: true);

    private static int MeasurerVersion
    {
        get => MeasurerVersionLocal.Value;
        set => MeasurerVersionLocal.Value = value;
    }

    private static readonly GameLocal<Func<bool>?> IsRightToLeftLayoutLocal = new();

    /// <summary>Whether layouts run right to left; null means left to right. The start-up installs it; texts take its answer at once.</summary>
    public static Func<bool>? IsRightToLeftLayout
    {
        get => IsRightToLeftLayoutLocal.Value;
        set
        {
            IsRightToLeftLayoutLocal.Value = value;
            Text.IsRightToLeft = RectTransform.IsRightToLeft = CurrentDirection();
        }
    }

    /// <summary>
    /// Applies the current <see cref="IsRightToLeftLayout"/> to every rectangle's place, every live root group and
    /// the texts' alignment, so all layouts and texts mirror or un-mirror at once.
    /// </summary>
    public static void OnLayoutDirectionChanged()
    {
        var rtl = CurrentDirection();
        Text.IsRightToLeft = rtl;
        // Every rectangle mirrors its place, hidden windows' too, before the next frame is laid out and drawn.
        RectTransform.IsRightToLeft = rtl;
        for (var i = 0; i < Groups.Count; i++)
        {
            var g = Groups[i];
            if (g.IsAlive && g.IsRootGroup) g.ApplyRootDirection(rtl);
        }
    }

    private static readonly GameLocal<bool> IsRunningPassLocal = new(static () => default!, machine: true);

    /// <summary>True while the frame's layout pass measures, places and tells its listeners.</summary>
    public static bool IsRunningPass
    {
        get => IsRunningPassLocal.Value;
        private set => IsRunningPassLocal.Value = value;
    }

    private static readonly GameLocal<int> GenerationLocal = new(static () => default!, machine: true);

    /// <summary>Moves when every cached measure must be redone (a new text measurer, say).</summary>
    internal static int Generation
    {
        get => GenerationLocal.Value;
        private set => GenerationLocal.Value = value;
    }

    internal static bool CurrentDirection()
    {
        var f = IsRightToLeftLayout;
        if (f == null) return false;
        try { return f(); }
        catch (Exception e)
        {
            EngineLog.WriteException(e);
            return false;
        }
    }

    internal static void Register(ViewGroup g)
    {
        Attach();
        if (g.RegistrySlot >= 0) return;
        g.RegistrySlot = Groups.Count;
        Groups.Add(g);
    }

    internal static void Unregister(ViewGroup g)
    {
        var slot = g.RegistrySlot;
        if (slot < 0) return;
        g.RegistrySlot = -1;
        if (slot >= Groups.Count || !ReferenceEquals(Groups[slot], g)) return;
        var last = Groups.Count - 1;
        if (slot != last)
        {
            var moved = Groups[last];
            Groups[slot] = moved;
            moved.RegistrySlot = slot;
        }
        Groups.RemoveAt(last);
    }

    /// <summary>Records that a view was laid out, so its listeners hear of it after the pass.</summary>
    internal static void Noted(View v)
    {
        if (!v.HasLayoutListeners || v.NotedPass == PassNow) return;
        v.NotedPass = PassNow;
        LaidOut.Add(v);
    }

    private static void Attach()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, Loop)) return;
        Loop = loop;
        foreach (var g in Groups) g.RegistrySlot = -1;
        Groups.Clear();
        LaidOut.Clear();
        loop.BeforeDraw += RunPass;
    }

    private static void RunPass()
    {
        if (!ReferenceEquals(EngineLoop.Current, Loop)) return;
        // The direction follows its setting by the next frame even where nobody announced the change.
        if (CurrentDirection() != RectTransform.IsRightToLeft) OnLayoutDirectionChanged();
        IsRunningPass = true;
        try
        {
            Pass();
        }
        finally
        {
            IsRunningPass = false;
        }
    }

    private static void Pass()
    {
        var everything = false;
        if (MeasurerVersion != TextMeasurer.Version)
        {
            // Texts measure differently now: every size that came from one may be stale.
            MeasurerVersion = TextMeasurer.Version;
            Generation++;
            everything = true;
        }
        var n = Groups.Count;
        if (Snapshot.Length < n) Snapshot = new ViewGroup[Math.Max(n, Snapshot.Length * 2)];
        Groups.CopyTo(Snapshot);
        for (var i = 0; i < n; i++)
        {
            var g = Snapshot[i];
            Snapshot[i] = null!;
            if (!g.IsAlive || g.RegistrySlot < 0 || !g.IsActiveAndEnabled) continue;
            if (g.Rect is not { } rt || !(everything || g.NeedsRootPass(rt)) || !g.IsRootGroup) continue;
            try { g.RunRootPass(rt); }
            catch (Exception e) { EngineLog.WriteException(e); }
            ClearDirty(rt);
        }
        PassNow++;
        Notify();
    }

    /// <summary>Clears the marks of a laid-out tree, leaving nested roots (groups under plain objects) to their own turn.</summary>
    private static void ClearDirty(RectTransform t)
    {
        t.ClearLayoutDirty();
        var parentIsGroup = t.Owner.GetComponent<ViewGroup>() != null;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (t.GetChild(i) is not RectTransform c || !c.HasLayoutDirtyBelow) continue;
            if (!parentIsGroup && c.Owner.GetComponent<ViewGroup>() is { IsActiveAndEnabled: true }) continue;
            ClearDirty(c);
        }
    }

    private static void Notify()
    {
        var n = LaidOut.Count;
        if (n == 0) return;
        if (NotifyNow.Length < n) NotifyNow = new View[Math.Max(n, NotifyNow.Length * 2)];
        LaidOut.CopyTo(NotifyNow);
        LaidOut.Clear();
        for (var i = 0; i < n; i++)
        {
            var v = NotifyNow[i];
            NotifyNow[i] = null!;
            if (!v.IsAlive) continue;
            try { v.RaiseLayoutChanged(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }
}
