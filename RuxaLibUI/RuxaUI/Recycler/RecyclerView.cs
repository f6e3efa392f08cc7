using System.Numerics;
using Engine;

namespace RuxaUI;

/// <summary>
/// A recycling list or grid that keeps item views only for the visible items. This component is the
/// face screens use; the work is done by its scroll core, the <see cref="RecyclerScrollRect"/> on the
/// same object (added with it), which also makes the object a view of the layout engine.
/// </summary>
public sealed partial class RecyclerView : Behaviour
{
    private RecyclerScrollRect? _scrollRect;

    /// <summary>The scroll core on this object.</summary>
    public RecyclerScrollRect ScrollRect =>
        _scrollRect is { IsAlive: true } s ? s : _scrollRect = GetComponent<RecyclerScrollRect>() ?? AddComponent<RecyclerScrollRect>();

    public LayoutManager? LayoutManager
    {
        get => ScrollRect.LayoutManager;
        set => ScrollRect.LayoutManager = value;
    }

    /// <summary>The adapter; it needs a layout manager first.</summary>
    public ViewAdapter? Adapter
    {
        get => ScrollRect.Adapter;
        set => ScrollRect.Adapter = value;
    }

    public IRecyclerLayoutAnimation? LayoutAnimation
    {
        get => ScrollRect.LayoutAnimation;
        set => ScrollRect.LayoutAnimation = value;
    }

    /// <summary>Runs once, when the list first loads its items.</summary>
    public Action? OnInitialized
    {
        get => ScrollRect.OnInitialized;
        set => ScrollRect.OnInitialized = value;
    }

    /// <summary>Runs after each scroll with the scroll position (see <see cref="RecyclerScrollRect.ScrollPosition"/>).</summary>
    public Action<Vector2>? OnScrolled
    {
        get => ScrollRect.OnScrolled;
        set => ScrollRect.OnScrolled = value;
    }

    public int LastCompletelyVisibleItemAdapterPosition => ScrollRect.LastCompletelyVisibleItemAdapterPosition;

    public void ScrollToPosition(int adapterPosition) => ScrollRect.ScrollToPosition(adapterPosition);

    public void SmoothScrollToPosition(int adapterPosition, ScrollMode mode = ScrollMode.Default) => ScrollRect.SmoothScrollToPosition(adapterPosition, mode);

    /// <summary>The item view bound to an adapter position, or null when that item is not shown.</summary>
    public RecyclerItemView? GetItemView(int adapterPosition) => ScrollRect.GetItemView(adapterPosition);

    protected override void Awake() => _ = ScrollRect;
}
