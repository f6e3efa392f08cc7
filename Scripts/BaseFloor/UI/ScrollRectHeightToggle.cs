using System.Collections;
using System.Numerics;
using Engine;
using Game.Common.UI;
using RuxaUI;
using Tweening;

namespace Game.BaseFloor.UI;

/// <summary>
/// Turns a column of entry nodes into a collapsible list: folded to one row or opened up to a fixed height, hidden
/// while it holds no visible node, scrolled by drag or wheel while open and taller than the column. A pulsing overflow
/// dot tells that a node's red dot is lit somewhere out of sight.
/// </summary>
public sealed class ScrollRectHeightToggle : UIView, IDragHandler, IScrollHandler
{
    public const float ExpandedHeight = 362f;
    public const float CollapsedHeight = 64f;
    public const float NodeHeight = 64f;
    public const float NodeSpacing = 6f;
    public const float SingleNodeBackgroundAlpha = 0f;
    public const float BackgroundAlpha = 0.15f;

    public BetterButton? toggleButton;
    public CanvasGroup? rootCanvasGroup;
    public CanvasGroup? topButtonCanvasGroup;

    /// <summary>The clipped window of the list; the nodes' parent moves inside it.</summary>
    public RectTransform? viewport;

    public RectTransform? itemRootTransform;
    public Image? background;

    /// <summary>Receives the column height.</summary>
    public RectTransform? fallbackViewportRect;

    public Transform? indicatorImageTransform;
    public SceneObject? overflowRedDotGo;

    /// <summary>The red dots of the column's nodes, watched for the overflow dot.</summary>
    public List<RedDotView?> nodeRedDots = [];

    public const float OverflowPulseSeconds = 0.2f;
    public const int OverflowPulseLoops = 4;
    public const float OverflowRestSeconds = 1f;

    private bool _isExpanded = true;
    private float _contentHeight = ExpandedHeight;
    private int _visibleItemCount;
    private float _scrollOffset;
    private bool _scrollable;
    internal Action<bool>? _onExpandedStateChanged;
    private readonly List<RedDotView> _subscribed = [];
    private Sequence? _animationSequence;
    private Routine? _delayedOverflowRedDotRoutine;
    private bool _hasPendingOverflowRedDotState;
    private bool _pendingOverflowRedDotState;

    /// <summary>Told each scroll movement of the list.</summary>
    public event Action<float>? OnValueChanged;

    private ulong _laidOutMask;

    public bool IsExpanded => _isExpanded;

    public int VisibleItemCount => _visibleItemCount;

    /// <summary>The column's current height.</summary>
    public float Height => fallbackViewportRect?.SizeDelta.Y ?? 0f;

    public bool IsScrollable => _scrollable;

    /// <summary>Whether the overflow dot's show or hide waits for the next frame.</summary>
    public bool HasPendingOverflowRedDotState => _hasPendingOverflowRedDotState;

    protected override void Awake()
    {
        base.Awake();
        if (toggleButton != null) toggleButton.onClick = ToggleState;
        Refresh();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Subscribe();
        RefreshOverflowRedDot();
    }

    protected override void OnDisable()
    {
        Unsubscribe();
        if (_delayedOverflowRedDotRoutine != null) StopRoutine(_delayedOverflowRedDotRoutine);
        _delayedOverflowRedDotRoutine = null;
        _hasPendingOverflowRedDotState = false;
        base.OnDisable();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (_animationSequence is { IsActive: true } sequence) sequence.Kill();
        _animationSequence = null;
        base.OnDestroy();
    }

    public void SetOnExpandedStateChanged(Action<bool>? callback) => _onExpandedStateChanged = callback;

    /// <summary>Watches these node red dots from now on instead of the earlier ones.</summary>
    public void SetNodeRedDots(IEnumerable<RedDotView?>? redDots)
    {
        Unsubscribe();
        nodeRedDots = redDots is null ? [] : new List<RedDotView?>(redDots);
        if (IsActiveAndEnabled) Subscribe();
        RefreshOverflowRedDot();
    }

    /// <summary>Shows the overflow dot exactly when a lit node red dot lies outside the visible window of the column.</summary>
    public void RefreshOverflowRedDot()
    {
        if (overflowRedDotGo is not { IsAlive: true } dot) return;
        _animationSequence ??= Tweens.Sequence()
                .Append(dot.Transform.ScaleTo(new Vector3(0.9f, 1.1f, 1f), OverflowPulseSeconds).SetEase(Ease.Linear).SetLoops(OverflowPulseLoops, LoopType.Yoyo))
                .AppendInterval(OverflowRestSeconds)
                .SetLoops(-1)
                .SetTarget(this);
        SetOverflowRedDotActive(HasHiddenRedDot());
    }

    private bool HasHiddenRedDot()
    {
        var window = viewport ?? fallbackViewportRect;
        if (window is not { IsAlive: true } || nodeRedDots.Count == 0) return false;
        Span<Vector3> w = stackalloc Vector3[4];
        Span<Vector3> d = stackalloc Vector3[4];
        window.GetWorldCorners(w);
        foreach (var redDot in nodeRedDots)
        {
            if (redDot is not { IsAlive: true } || !redDot.Owner.ActiveInHierarchy || !redDot.ShouldShowRedDot) continue;
            if (redDot.Owner.RectTransform is not { } rt) continue;
            rt.GetWorldCorners(d);
            var overlaps = w[0].X < d[2].X && d[0].X < w[2].X && w[0].Y < d[2].Y && d[0].Y < w[2].Y;
            if (!overlaps) return true;
        }
        return false;
    }

    // Switching an object on or off while the layout pass runs would disturb it, so such a change waits a frame.
    private void SetOverflowRedDotActive(bool state)
    {
        if (overflowRedDotGo is not { IsAlive: true } dot) return;
        if (BetterLayout.IsRunningPass)
        {
            _pendingOverflowRedDotState = state;
            _hasPendingOverflowRedDotState = true;
            if (_delayedOverflowRedDotRoutine == null && IsActiveAndEnabled) _delayedOverflowRedDotRoutine = StartRoutine(ApplyPendingOverflowRedDot());
            return;
        }
        if (dot.ActiveSelf != state) dot.SetActive(state);
    }

    private IEnumerator ApplyPendingOverflowRedDot()
    {
        yield return null;
        _delayedOverflowRedDotRoutine = null;
        if (_hasPendingOverflowRedDotState && overflowRedDotGo is { IsAlive: true } && IsActiveAndEnabled)
        {
            _hasPendingOverflowRedDotState = false;
            SetOverflowRedDotActive(_pendingOverflowRedDotState);
        }
        else
        {
            _hasPendingOverflowRedDotState = false;
        }
    }

    private void Subscribe()
    {
        Unsubscribe();
        foreach (var redDot in nodeRedDots)
        {
            if (redDot is not { IsAlive: true }) continue;
            redDot.OnRedDotVisibleChanged += OnNodeRedDotVisibleChanged;
            _subscribed.Add(redDot);
        }
    }

    private void Unsubscribe()
    {
        foreach (var redDot in _subscribed) redDot.OnRedDotVisibleChanged -= OnNodeRedDotVisibleChanged;
        _subscribed.Clear();
    }

    private void OnNodeRedDotVisibleChanged(RedDotView view, bool visible) => RefreshOverflowRedDot();

    public void SetExpanded(bool expanded)
    {
        if (_isExpanded == expanded) return;
        _isExpanded = expanded;
        ApplyState();
    }

    public void ToggleState()
    {
        if (_visibleItemCount < 2) return;
        _isExpanded = !_isExpanded;
        ApplyState();
        _onExpandedStateChanged?.Invoke(_isExpanded);
    }

    // A node shown or hidden after creation stacks the column again on the next frame, whoever switched it.
    protected override void Update()
    {
        base.Update();
        if (ActiveNodeMask() != _laidOutMask) Refresh();
    }

    private ulong ActiveNodeMask()
    {
        if (itemRootTransform is not { } root) return 0;
        ulong mask = 0;
        // By index: the list's enumerator would be boxed every frame.
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).Owner.ActiveSelf) mask |= 1UL << (i % 64);
        return mask;
    }

    /// <summary>Counts and stacks the nodes again after one of them was shown or hidden.</summary>
    public void Refresh()
    {
        _laidOutMask = ActiveNodeMask();
        RefreshVisibilityByItemCount();
        LayoutNodes();
        ApplyState();
    }

    private void RefreshVisibilityByItemCount()
    {
        var count = 0;
        var root = itemRootTransform;
        if (root != null)
        {
            foreach (var child in root.Children)
            {
                if (child.Owner.ActiveInHierarchy) count++;
            }
        }
        _visibleItemCount = count;
        SetGroup(rootCanvasGroup, count > 0);
        SetGroup(topButtonCanvasGroup, count > 1);
        if (count <= 1) _isExpanded = true;
        if (background != null) background.Color = background.Color.WithAlpha(count == 1 ? SingleNodeBackgroundAlpha : BackgroundAlpha);
    }

    private void LayoutNodes()
    {
        if (itemRootTransform is not { } root) return;
        var y = 0f;
        foreach (var child in root.Children)
        {
            if (!child.Owner.ActiveInHierarchy || child is not RectTransform rt) continue;
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = new Vector2(1f, 1f);
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.OffsetMin = new Vector2(0f, -y - NodeHeight);
            rt.OffsetMax = new Vector2(0f, -y);
            y += NodeHeight + NodeSpacing;
        }
        var height = y > 0 ? y - NodeSpacing : 0f;
        if (height > 0) _contentHeight = height;
    }

    private void ApplyState()
    {
        var single = _visibleItemCount < 2;
        var expanded = single || _isExpanded;
        var height = expanded ? MathF.Min(_contentHeight, ExpandedHeight) : CollapsedHeight;
        if (fallbackViewportRect is { } rect) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        _scrollable = !single && expanded;
        if (!_scrollable) SetScroll(0f);
        else SetScroll(_scrollOffset);
        if (indicatorImageTransform != null) indicatorImageTransform.LocalScale = expanded ? Vector3.One : new Vector3(1f, -1f, 1f);
        RefreshOverflowRedDot();
    }

    public void OnDrag(PointerEvent e)
    {
        if (_scrollable) Scroll(e.CanvasDelta.Y);
    }

    public void OnScroll(PointerEvent e)
    {
        if (_scrollable) Scroll(-e.Wheel * NodeHeight);
    }

    private void Scroll(float delta)
    {
        var before = _scrollOffset;
        SetScroll(_scrollOffset + delta);
        if (_scrollOffset == before) return;
        RefreshOverflowRedDot();
        OnValueChanged?.Invoke(_scrollOffset);
    }

    private void SetScroll(float offset)
    {
        var max = MathF.Max(0f, _contentHeight - Height);
        _scrollOffset = Math.Clamp(offset, 0f, max);
        if (itemRootTransform != null) itemRootTransform.AnchoredPosition = new Vector2(itemRootTransform.AnchoredPosition.X, _scrollOffset);
    }

    private static void SetGroup(CanvasGroup? group, bool show)
    {
        if (group == null) return;
        group.Alpha = show ? 1f : 0f;
        group.Interactable = group.BlocksRaycasts = show;
    }
}
