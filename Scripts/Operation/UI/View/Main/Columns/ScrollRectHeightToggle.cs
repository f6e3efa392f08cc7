/*
 * Shows a stack of entry nodes as a foldable, scrollable column. Refresh runs the whole chain: it
 * counts the active nodes, stacks them from the top, then applies the column height and the scroll
 * limit. SetExpanded and ToggleState change the fold flag and run only that last step, so Refresh
 * has to be called after a node appears or disappears. Drag and wheel input moves the offset
 * within that limit.
 */
using System.Numerics;
using Engine;
using RuxaUI;

namespace Game.Operation.UI.View;

/// <summary>
/// Turns a column of entry nodes into a collapsible list: folded to one row or opened up to a fixed height, hidden
/// while it holds no visible node, scrolled by drag or wheel while open and taller than the column.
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

    private bool _isExpanded = true;
    /// <summary>
    /// Full height of the stacked nodes. It keeps its last value when no node is laid out.
    /// </summary>
    private float _contentHeight = ExpandedHeight;
    private int _visibleItemCount;
    private float _scrollOffset;
    private bool _scrollable;
    internal Action<bool>? _onExpandedStateChanged;

    /// <summary>Told each scroll movement of the list.</summary>
    public event Action<float>? OnValueChanged;

    public bool IsExpanded => _isExpanded;

    public int VisibleItemCount => _visibleItemCount;

    /// <summary>The column's current height.</summary>
    public float Height => fallbackViewportRect?.SizeDelta.Y ?? 0f;

    public bool IsScrollable => _scrollable;

    public float ScrollOffset => _scrollOffset;

    protected override void Awake()
    {
        base.Awake();
        if (toggleButton != null) toggleButton.onClick = ToggleState;
        Refresh();
    }

    /// <summary>
    /// The callback hears only of changes made through ToggleState; SetExpanded and the forced
    /// opening in Refresh do not invoke it.
    /// </summary>
    public void SetOnExpandedStateChanged(Action<bool>? callback) => _onExpandedStateChanged = callback;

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

    /// <summary>Counts and stacks the nodes again after one of them was shown or hidden.</summary>
    public void Refresh()
    {
        // The count comes first because it may force the column open, and the content height must
        // be known before ApplyState derives the column height from it.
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
        // The toggle is hidden at this count, so a folded column could not be opened by hand; it
        // also starts open when a second node appears.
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
            // Offsets run down from the parent's top edge: the second node has y = 70 and spans
            // -70 to -134.
            rt.OffsetMin = new Vector2(0f, -y - NodeHeight);
            rt.OffsetMax = new Vector2(0f, -y);
            y += NodeHeight + NodeSpacing;
        }
        // Takes off the gap added after the last node: two nodes leave y = 140 and give 134.
        var height = y > 0 ? y - NodeSpacing : 0f;
        if (height > 0) _contentHeight = height;
    }

    private void ApplyState()
    {
        var single = _visibleItemCount < 2;
        var expanded = single || _isExpanded;
        // A lone node gives 64, the same as folded; six nodes need 414 and are cut to 362.
        var height = expanded ? MathF.Min(_contentHeight, ExpandedHeight) : CollapsedHeight;
        if (fallbackViewportRect is { } rect) rect.SizeDelta = new Vector2(rect.SizeDelta.X, height);
        _scrollable = !single && expanded;
        // Has to follow the height change, since SetScroll reads Height. Folding returns to the
        // top; otherwise the old offset is clamped to the new range.
        if (!_scrollable) SetScroll(0f);
        else SetScroll(_scrollOffset);
        if (indicatorImageTransform != null) indicatorImageTransform.LocalScale = expanded ? Vector3.One : new Vector3(1f, -1f, 1f);
        overflowRedDotGo?.SetActive(false);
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
        // Compared after clamping, so pushing past either end raises no event.
        if (_scrollOffset != before) OnValueChanged?.Invoke(_scrollOffset);
    }

    private void SetScroll(float offset)
    {
        // Zero when everything fits; 414 of content in a 362 column lets the offset run from 0 to
        // 52.
        var max = MathF.Max(0f, _contentHeight - Height);
        _scrollOffset = Math.Clamp(offset, 0f, max);
        if (itemRootTransform != null) itemRootTransform.AnchoredPosition = new Vector2(itemRootTransform.AnchoredPosition.X, _scrollOffset);
    }

    private static void SetGroup(CanvasGroup? group, bool show)
    {
        if (group == null) return;
        // The object stays active, so hiding it does not alter the ActiveInHierarchy values that
        // the node count relies on.
        group.Alpha = show ? 1f : 0f;
        group.Interactable = group.BlocksRaycasts = show;
    }
}
