using Engine;

namespace RuxaUI;

/// <summary>
/// The measure-and-layout engine's global side: the right-to-left switch, and the one layout pass
/// a frame (just before drawing) that measures and places every root group whose tree was marked
/// dirty or whose rectangle changed size, then tells the views it laid out.
/// </summary>
public static class BetterLayout
{
    private static EngineLoop? _loop;
    private static readonly List<ViewGroup> Groups = new();
    private static ViewGroup[] _snapshot = new ViewGroup[64];
    private static readonly List<View> LaidOut = new();
    private static View[] _notify = new View[16];
    private static int _pass;
    private static int _measurerVersion = -1;

    private static readonly GameLocal<Func<bool>?> IsRightToLeftLayoutLocal = new();

    /// <summary>Whether layouts run right to left; null means left to right. The start-up installs it.</summary>
    public static Func<bool>? IsRightToLeftLayout
    {
        get => IsRightToLeftLayoutLocal.Value;
        set => IsRightToLeftLayoutLocal.Value = value;
    }

    /// <summary>Applies the current <see cref="IsRightToLeftLayout"/> to every live root group, so all layouts mirror or un-mirror at once.</summary>
    public static void OnLayoutDirectionChanged()
    {
        var rtl = CurrentDirection();
        for (var i = 0; i < Groups.Count; i++)
        {
            var g = Groups[i];
            if (g.IsAlive && g.IsRootGroup) g.ApplyRootDirection(rtl);
        }
    }

    /// <summary>True while the frame's layout pass measures, places and tells its listeners.</summary>
    public static bool IsRunningPass { get; private set; }

    /// <summary>Moves when every cached measure must be redone (a new text measurer, say).</summary>
    internal static int Generation { get; private set; }

    /// <summary>The live view groups the pass knows (roots and nested ones).</summary>
    internal static int RegisteredCount => Groups.Count;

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
        if (!v.HasLayoutListeners || v.NotedPass == _pass) return;
        v.NotedPass = _pass;
        LaidOut.Add(v);
    }

    private static void Attach()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _loop)) return;
        _loop = loop;
        foreach (var g in Groups) g.RegistrySlot = -1;
        Groups.Clear();
        LaidOut.Clear();
        loop.BeforeDraw += RunPass;
    }

    private static void RunPass()
    {
        if (!ReferenceEquals(EngineLoop.Current, _loop)) return;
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
        if (_measurerVersion != TextMeasurer.Version)
        {
            // Texts measure differently now: every size that came from one may be stale.
            _measurerVersion = TextMeasurer.Version;
            Generation++;
            everything = true;
        }
        var n = Groups.Count;
        if (_snapshot.Length < n) _snapshot = new ViewGroup[Math.Max(n, _snapshot.Length * 2)];
        Groups.CopyTo(_snapshot);
        for (var i = 0; i < n; i++)
        {
            var g = _snapshot[i];
            _snapshot[i] = null!;
            if (!g.IsAlive || g.RegistrySlot < 0 || !g.IsActiveAndEnabled) continue;
            if (g.Rect is not { } rt || !(everything || g.NeedsRootPass(rt)) || !g.IsRootGroup) continue;
            try { g.RunRootPass(rt); }
            catch (Exception e) { EngineLog.WriteException(e); }
            ClearDirty(rt);
        }
        _pass++;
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
        if (_notify.Length < n) _notify = new View[Math.Max(n, _notify.Length * 2)];
        LaidOut.CopyTo(_notify);
        LaidOut.Clear();
        for (var i = 0; i < n; i++)
        {
            var v = _notify[i];
            _notify[i] = null!;
            if (!v.IsAlive) continue;
            try { v.RaiseLayoutChanged(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
    }
}
