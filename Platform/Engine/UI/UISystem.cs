/*
 * Keeps the canvases and key shortcuts registered with the current engine loop, and turns each
 * early update into pointer work followed by either key handling for the focused field or shortcut
 * taps. GetLayers sorts the canvases for UIRenderList.Build, and one cached render list answers
 * the hit tests behind IsOverUI and the shortcuts. Attach ties this state to a loop and clears it
 * when the loop changes, so Register, AddShortcut, GetLayers and the hit-test entry points call it
 * first.
 */
namespace Engine;

/// <summary>The UI's per-loop state: the enabled canvases, the pointer dispatch hooked into the early update, the focused input field.</summary>
internal static class UISystem
{
    private static readonly GameLocal<EngineLoop?> LoopLocal = new(static () => default!, machine: true);

    private static EngineLoop? Loop
    {
        get => LoopLocal.Value;
        set => LoopLocal.Value = value;
    }

    private static readonly GameLocal<List<Canvas>> CanvasesLocal = new(static () => new(), machine: true);

    private static List<Canvas> Canvases => CanvasesLocal.Value;
    private static readonly GameLocal<List<KeyShortcut>> ShortcutsLocal = new(static () => new(), machine: true);

    private static List<KeyShortcut> Shortcuts => ShortcutsLocal.Value;
    /// <summary>
    /// The copy RunShortcuts walks, so a tap that adds or removes shortcuts cannot break the
    /// enumeration.
    /// </summary>
    private static readonly GameLocal<List<KeyShortcut>> ShortcutWalkLocal = new(static () => new(), machine: true);

    private static List<KeyShortcut> ShortcutWalk => ShortcutWalkLocal.Value;
    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    /// <summary>
    /// Last number given to a canvas. Attach leaves it running, so later registrations get higher
    /// numbers.
    /// </summary>
    private static readonly GameLocal<long> SequenceNowLocal = new(static () => default!, machine: true);

    private static long SequenceNow
    {
        get => SequenceNowLocal.Value;
        set => SequenceNowLocal.Value = value;
    }

    private static readonly GameLocal<UIRenderList> HitListNowLocal = new(static () => new(forHits: true), machine: true);

    private static UIRenderList HitListNow
    {
        get => HitListNowLocal.Value;
        set => HitListNowLocal.Value = value;
    }

    /// <summary>
    /// The frame Over was worked out in; -1 forces a new hit test.
    /// </summary>
    private static readonly GameLocal<int> OverFrameLocal = new(static () => -1, machine: true);

    private static int OverFrame
    {
        get => OverFrameLocal.Value;
        set => OverFrameLocal.Value = value;
    }

    private static readonly GameLocal<bool> OverLocal = new(static () => default!, machine: true);

    private static bool Over
    {
        get => OverLocal.Value;
        set => OverLocal.Value = value;
    }

    private static readonly GameLocal<PointerDispatcher> PointerLocal = new(static () => new(), machine: true);

    public static PointerDispatcher Pointer => PointerLocal.Value;

    private static readonly GameLocal<InputField?> FocusedLocal = new(static () => default!, machine: true);

    public static InputField? Focused
    {
        get => FocusedLocal.Value;
        set => FocusedLocal.Value = value;
    }

    /// <summary>Binds to the running loop; a new host (a new loop) starts from a clean state.</summary>
    public static void Attach()
    {
        var loop = EngineLoop.Current;
        // Repeat calls in the same loop stop here, so they neither wipe the state nor hook
        // EarlyUpdate again.
        if (ReferenceEquals(loop, Loop)) return;
        Loop = loop;
        Canvases.Clear();
        Shortcuts.Clear();
        Pointer.Reset();
        Focused = null;
        HitListNow = new UIRenderList(forHits: true); // frame numbers start again with each loop
        OverFrame = -1;
        loop.EarlyUpdate += EarlyUpdate;
    }

    public static void Register(Canvas c)
    {
        Attach();
        if (Canvases.Contains(c)) return;
        // Breaks ties between equal sorting orders. A canvas removed and registered again gets a
        // higher number, so it then draws after its equals.
        c.Sequence = ++SequenceNow;
        Canvases.Add(c);
    }

    public static void AddShortcut(KeyShortcut s)
    {
        Attach();
        if (!Shortcuts.Contains(s)) Shortcuts.Add(s);
    }

    public static void RemoveShortcut(KeyShortcut s)
    {
        // Removing does not attach: if the loop has changed, the next Attach clears the list
        // anyway.
        if (ReferenceEquals(EngineLoop.Current, Loop)) Shortcuts.Remove(s);
    }

    public static void Unregister(Canvas c)
    {
        if (ReferenceEquals(EngineLoop.Current, Loop)) Canvases.Remove(c);
    }

    /// <summary>The canvases drawn as layers, sorted by sorting order and then by the order they were enabled in.</summary>
    public static void GetLayers(List<Canvas> into)
    {
        Attach();
        into.Clear();
        for (var i = 0; i < Canvases.Count; i++)
        {
            var c = Canvases[i];
            if (!c.IsActiveAndEnabled || c.Transform is not RectTransform || !c.IsLayer) continue;
            c.SyncSize();
            // Insertion keeps equal orders in enable order; there are only a handful of canvases.
            var at = into.Count;
            while (at > 0 && Before(c, into[at - 1])) at--;
            // Sorting orders 0, 5, 0 registered in that turn: the third canvas starts at index 2,
            // moves below the 5, stops at the first 0 because its sequence is higher, and lands at
            // index 1.
            into.Insert(at, c);
        }
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a.Sequence < b.Sequence);

    /// <summary>The list hit tests use, built at most once a frame.</summary>
    public static UIRenderList HitTestList()
    {
        Attach();
        // Build stamps the list with the frame number and Invalidate sets it to -1, so a shortcut
        // tap can cause a second build within one frame.
        if (HitListNow.BuiltFrame != Time.FrameCount) HitListNow.Build();
        return HitListNow;
    }

    /// <summary>
    /// Whether the pointer is over a graphic that takes presses. The first call in a frame does the
    /// hit test; later calls return the stored answer, even if the UI has changed since, until the
    /// frame number moves on or EarlyUpdate clears it.
    /// </summary>
    public static bool IsOverUI()
    {
        Attach();
        if (OverFrame == Time.FrameCount) return Over;
        Over = HitTestList().HitTest(Input.PointerPosition, out _);
        OverFrame = Time.FrameCount;
        return Over;
    }

    private static void EarlyUpdate()
    {
        // Attach does not unhook from a former loop, so a call made under a loop other than the
        // bound one must leave the state alone.
        if (!ReferenceEquals(EngineLoop.Current, Loop)) return;
        OverFrame = -1;
        Pointer.Run();
        // Read after Pointer.Run, so a focus change made during pointer handling decides who gets
        // this frame's keys.
        var focused = Focused;
        if (focused != null)
        {
            try { focused.HandleKeys(); }
            catch (Exception e) { EngineLog.WriteException(e); }
        }
        // Keys typed into a field are text, not taps.
        else if (Input.AnyKeyDown && Shortcuts.Count > 0) RunShortcuts();
    }

    /// <summary>
    /// Gives each key pressed this frame at most one tap, on the reachable shortcut whose hit draws
    /// topmost.
    /// </summary>
    private static void RunShortcuts()
    {
        ShortcutWalk.Clear();
        ShortcutWalk.AddRange(Shortcuts);
        try
        {
            foreach (var key in AllKeys)
            {
                if (key == Key.None || !Input.GetKeyDown(key)) continue;
                KeyShortcut? best = null;
                var bestOrder = -1;
                var bestPoint = System.Numerics.Vector2.Zero;
                foreach (var s in ShortcutWalk)
                {
                    // Checked for each key, since the tap for an earlier key may have destroyed or
                    // disabled a shortcut still in the copy.
                    if (!s.IsAlive || s.IsBeingDestroyed || !s.IsActiveAndEnabled || !s.Has(key)) continue;
                    // The order is an index in the render list, higher being on top. With hits at
                    // 4, 9 and 9 the second shortcut wins: 9 beats 4, and the later 9 is not
                    // greater.
                    if (!Reaches(s, out var point, out var order) || order <= bestOrder) continue;
                    best = s;
                    bestOrder = order;
                    bestPoint = point;
                }
                if (best == null) continue;
                // A failing tap is logged here so the remaining keys still get their turn.
                try { Pointer.Tap(bestPoint); }
                catch (Exception e) { EngineLog.WriteException(e); }
                // What the tap opened or closed is seen by the next key.
                HitListNow.Invalidate();
            }
        }
        finally
        {
            ShortcutWalk.Clear();
        }
    }

    /// <summary>Whether a tap at the middle of the element would reach it, and where the topmost thing hit there draws.</summary>
    private static bool Reaches(KeyShortcut s, out System.Numerics.Vector2 point, out int order)
    {
        point = default;
        order = -1;
        if (s.Transform is not RectTransform rt || s.Owner.GetComponentInParent<Canvas>() is not { } canvas) return false;
        // Converted to screen pixels because both the hit test and Pointer.Tap take a screen
        // point.
        point = canvas.CanvasToScreen(rt.CanvasRect.Center);
        // Only the topmost hit counts: if its groups make it non-interactable, the shortcut is
        // blocked, whatever lies beneath. The order may be set even when the result is false, so
        // callers read it only on true.
        if (!HitTestList().HitTest(point, out var hit, out order) || !hit.Interactable) return false;
        if (hit.Graphic.Transform.IsChildOf(s.Transform)) return true;
        // Something outside the element is on top, so the tap counts only if a cover found from
        // the hit graphic lets it through to this owner.
        return PointerDispatcher.Find<IPointerCover>(hit.Graphic.Transform) is { } cover && cover.LetsThrough(s.Owner);
    }
}
