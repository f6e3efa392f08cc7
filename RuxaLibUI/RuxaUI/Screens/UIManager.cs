using Engine;
using RuxaLog;

namespace RuxaUI;

/// <summary>
/// The window stack: registered view controllers in the order they opened, the tag map, the back
/// key (Escape) walked from the top (unless an overlay above every window takes it), the developer canvases, and the sorting orders of views that
/// draw as layers of their own.
/// </summary>
public sealed class UIManager : Behaviour
{
    /// <summary>Every this many recorded sorting orders, the orders are packed again.</summary>
    public const int RequireResortUICount = 50;

    /// <summary>Above every layer of the game, so the console works over covers and tutorials.</summary>
    public const int DevConsoleSortingOrder = 4000;

    /// <summary>Above the console; it takes no presses, so they pass through to what is below.</summary>
    public const int DevIndicatorSortingOrder = 4100;

    private static readonly GameLocal<UIManager?> InstanceNowLocal = new();

    private static UIManager? InstanceNow
    {
        get => InstanceNowLocal.Value;
        set => InstanceNowLocal.Value = value;
    }

    private static readonly GameLocal<Canvas?> DevConsoleLocal = new();

    private static Canvas? DevConsole
    {
        get => DevConsoleLocal.Value;
        set => DevConsoleLocal.Value = value;
    }

    private static readonly GameLocal<Canvas?> DevIndicatorLocal = new();

    private static Canvas? DevIndicator
    {
        get => DevIndicatorLocal.Value;
        set => DevIndicatorLocal.Value = value;
    }

    private static readonly GameLocal<IBackKeyFallback?> FallbackLocal = new();

    /// <summary>Told when the back key went down and no window used it; none leaves such a key unanswered.</summary>
    public static IBackKeyFallback? BackKeyFallback
    {
        get => FallbackLocal.Value;
        set => FallbackLocal.Value = value;
    }

    private readonly List<UIViewController> _stack = new();
    private readonly Dictionary<string, UIViewController> _tags = new(StringComparer.Ordinal);
    private readonly List<UIViewController> _walk = new();
    private readonly HashSet<UIViewController> _closed = new();
    private readonly List<IBackKeyOverlay> _overlays = new();
    private readonly List<Canvas> _sortedLayers = new();

    /// <summary>The one window stack, made on first use and kept across scene loads.</summary>
    public static UIManager Instance
    {
        get
        {
            if (InstanceNow is { IsAlive: true, IsBeingDestroyed: false }) return InstanceNow;
            var obj = new SceneObject(nameof(UIManager));
            SceneObject.KeepAcrossSceneLoads(obj);
            InstanceNow = obj.AddComponent<UIManager>();
            return InstanceNow;
        }
    }

    /// <summary>The stack when one is alive, without making one (for screens leaving during shutdown).</summary>
    public static UIManager? Existing => InstanceNow is { IsAlive: true } ? InstanceNow : null;

    /// <summary>How many controllers are on the stack.</summary>
    public int RegisteredViewControllers => _stack.Count;

    /// <summary>The registered controller at a place in the stack, 0 the oldest; for walks that must not allocate.</summary>
    public UIViewController RegisteredAt(int index) => _stack[index];

    /// <summary>The canvas of the developer console and its dialogs, made on first use and kept across scene loads.</summary>
    public static Canvas DevConsoleCanvas => DevConsole = DevCanvas(DevConsole, "DevConsoleCanvas", DevConsoleSortingOrder, raycast: true);

    /// <summary>The canvas of the on-screen developer indicator; presses go through it.</summary>
    public static Canvas DevIndicatorCanvas => DevIndicator = DevCanvas(DevIndicator, "DevIndicatorCanvas", DevIndicatorSortingOrder, raycast: false);

    /// <summary>Pauses the controller on top, then pushes this one; a tagged controller is mapped under its tag.</summary>
    public void Register(UIViewController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (controller.IsRegistered && _stack.Contains(controller)) return;
        if (_stack.Count > 0) _stack[^1].OnPause();
        _stack.Add(controller);
        controller.IsRegistered = true;
        if (!string.IsNullOrEmpty(controller.UITag)) MapTag(controller.UITag, controller);
    }

    /// <summary>Removes the controller; when it was on top, the new top resumes with its <see cref="UIViewController.Flag"/>.</summary>
    public void Unregister(UIViewController controller)
    {
        var at = _stack.LastIndexOf(controller);
        if (at < 0) return;
        var wasTop = at == _stack.Count - 1;
        _stack.RemoveAt(at);
        _closed.Remove(controller);
        controller.IsRegistered = false;
        ForgetTag(controller.UITag, controller);
        if (wasTop && _stack.Count > 0) _stack[^1].OnResume(controller.Flag);
    }

    /// <summary>The registered controller with the tag when it is a <typeparamref name="T"/>, else null.</summary>
    public T? GetViewControllerByTag<T>(string tag) where T : class =>
        !string.IsNullOrEmpty(tag) && _tags.TryGetValue(tag, out var c) && c.IsAlive ? c as T : null;

    /// <summary>A new list of the registered controllers whose tag is not among <paramref name="tags"/>, topmost first; untagged ones are included.</summary>
    public List<UIViewController> GetViewControllersExceptUITag(IEnumerable<string>? tags)
    {
        var except = tags == null ? null : new HashSet<string>(tags, StringComparer.Ordinal);
        var result = new List<UIViewController>(_stack.Count);
        for (var i = _stack.Count - 1; i >= 0; i--)
        {
            var c = _stack[i];
            if (c.UITag is { Length: > 0 } t && except != null && except.Contains(t)) continue;
            result.Add(c);
        }
        return result;
    }

    /// <summary>Puts an overlay above the window stack for the back key until it is removed; the overlay added last gets the key.</summary>
    public void AddBackKeyOverlay(IBackKeyOverlay overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        if (!_overlays.Contains(overlay)) _overlays.Add(overlay);
    }

    /// <summary>Gives the back key back to the windows below the overlay.</summary>
    public void RemoveBackKeyOverlay(IBackKeyOverlay overlay) => _overlays.Remove(overlay);

    /// <summary>
    /// Offers the back key: an overlay that is up takes it alone; otherwise the stack is walked from the
    /// top down, non-interactive controllers are passed over, and the first that uses the key ends the walk.
    /// A key that none used goes to the <see cref="BackKeyFallback"/>.
    /// </summary>
    public void HandleBackPressed()
    {
        // An overlay that went away without saying so must not hold the key for ever.
        _overlays.RemoveAll(static o => o is Component { IsAlive: false });
        if (_overlays.Count > 0)
        {
            _overlays[^1].OnBackPressed();
            return;
        }
        _walk.Clear();
        _walk.AddRange(_stack);
        try
        {
            for (var i = _walk.Count - 1; i >= 0; i--)
            {
                var c = _walk[i];
                if (!c.IsAlive || c.IsBeingDestroyed || !c.IsRegistered || !c.IsInteractive) continue;
                if (c.OnBackPressed()) return;
            }
        }
        finally
        {
            _walk.Clear();
        }
        try
        {
            BackKeyFallback?.OnBackKeyUnanswered();
        }
        catch (Exception e)
        {
            Log.E("The answer to an unused back key failed", e);
        }
    }

    protected override void Update()
    {
        if (Input.BackPressed) HandleBackPressed();
    }

    protected override void OnDestroy()
    {
        foreach (var c in _stack) c.IsRegistered = false;
        _stack.Clear();
        _closed.Clear();
        _tags.Clear();
        _overlays.Clear();
        _sortedLayers.Clear();
        if (ReferenceEquals(InstanceNow, this)) InstanceNow = null;
    }

    internal void OnTagChanged(UIViewController controller, string? oldTag)
    {
        ForgetTag(oldTag, controller);
        if (!string.IsNullOrEmpty(controller.UITag) && !_closed.Contains(controller)) MapTag(controller.UITag, controller);
    }

    /// <summary>
    /// A controller whose view has closed is no longer found by its tag; it stays on the stack, and the one below
    /// resumes, when its object goes.
    /// </summary>
    internal void ReleaseTag(UIViewController controller)
    {
        if (!_stack.Contains(controller) || !_closed.Add(controller)) return;
        ForgetTag(controller.UITag, controller);
    }

    private void MapTag(string tag, UIViewController controller)
    {
        if (_tags.TryGetValue(tag, out var existing) && !ReferenceEquals(existing, controller) && existing.IsAlive)
            Log.W("Duplicated UITag: " + tag);
        _tags[tag] = controller;
    }

    private void ForgetTag(string? tag, UIViewController controller)
    {
        if (string.IsNullOrEmpty(tag) || !_tags.TryGetValue(tag, out var mapped) || !ReferenceEquals(mapped, controller)) return;
        _tags.Remove(tag);
        // An older controller with the same tag becomes the one found again.
        for (var i = _stack.Count - 1; i >= 0; i--)
            if (_stack[i].UITag == tag && !_closed.Contains(_stack[i]))
            {
                _tags[tag] = _stack[i];
                return;
            }
    }

    // ---- sorting of views that draw as their own layer ----

    /// <summary>How many sorting orders are on record (packed again every <see cref="RequireResortUICount"/>).</summary>
    public int RecordedSortingOrders => _sortedLayers.Count;

    /// <summary>Gives a view's own layer canvas the next order above its parent layer, so the view opened last draws on top.</summary>
    internal void RecordSortingOrder(Canvas layer)
    {
        _sortedLayers.Add(layer);
        layer.SortingOrder = ParentOrder(layer) + CountInParent(layer, _sortedLayers.Count - 1) + 1;
    }

    /// <summary>Drops the orders of views that are gone and numbers the rest again from their parent layer up, keeping their order.</summary>
    public void SortUILayers()
    {
        _sortedLayers.RemoveAll(static c => !c.IsAlive || c.IsBeingDestroyed);
        for (var i = 0; i < _sortedLayers.Count; i++)
        {
            var c = _sortedLayers[i];
            c.SortingOrder = ParentOrder(c) + CountInParent(c, i) + 1;
        }
    }

    private int CountInParent(Canvas layer, int before)
    {
        var parent = layer.ParentLayer;
        var n = 0;
        for (var i = 0; i < before; i++)
        {
            var c = _sortedLayers[i];
            if (c.IsAlive && ReferenceEquals(c.ParentLayer, parent)) n++;
        }
        return n;
    }

    private static int ParentOrder(Canvas layer) => layer.ParentLayer?.SortingOrder ?? 0;

    private static Canvas DevCanvas(Canvas? existing, string name, int order, bool raycast)
    {
        if (existing is { IsAlive: true, IsBeingDestroyed: false }) return existing;
        var obj = SceneObject.CreateUI(name);
        SceneObject.KeepAcrossSceneLoads(obj);
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = order;
        canvas.RaycastEnabled = raycast;
        obj.AddComponent<DipCanvasScaler>();
        return canvas;
    }
}
