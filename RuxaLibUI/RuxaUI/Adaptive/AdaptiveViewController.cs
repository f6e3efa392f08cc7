using Engine;

namespace RuxaUI;

/// <summary>
/// Drives an <see cref="AdaptiveView"/> on the same object: creates one item view per position from
/// the view's template for the position's type, keeps views no longer needed in a pool per type, and
/// binds them. A refresh whose count and types did not change rebinds the views in place.
/// </summary>
public abstract class AdaptiveViewController<TView, TItemView> : Behaviour
    where TView : AdaptiveView
    where TItemView : AdaptiveItemView
{
    private TView? _view;
    private readonly List<TItemView> _items = new();
    private readonly ItemViewPool<TItemView> _pool = new();
    private bool _filled;

    /// <summary>The list view on this object.</summary>
    public TView? View => _view is { IsAlive: true } ? _view : _view = GetComponent<TView>();

    /// <summary>The number of items the list shows.</summary>
    public abstract int ItemsCount { get; }

    /// <summary>The item type of a position, which picks its template; 0 unless overridden.</summary>
    public virtual int GetItemType(int position) => 0;

    /// <summary>The item view showing a position, or null for a negative position or one past the created views.</summary>
    public TItemView? GetItemView(int position) => position >= 0 && position < _items.Count ? _items[position] : null;

    /// <summary>Refreshes every item: rebinding in place when the count and types are unchanged, else rebuilding from the pools.</summary>
    public void NotifyDataSetChanged()
    {
        var count = Math.Max(0, ItemsCount);
        var same = _items.Count == count;
        for (var i = 0; same && i < count; i++) same = _items[i].ItemType == GetItemType(i);
        if (!same)
        {
            for (var i = 0; i < _items.Count; i++) Recycle(_items[i]);
            _items.Clear();
            for (var i = 0; i < count; i++)
            {
                var v = Obtain(GetItemType(i));
                v.Transform.SetAsLastSibling();
                _items.Add(v);
            }
        }
        var first = !_filled && count > 0;
        for (var i = 0; i < count; i++)
        {
            var v = _items[i];
            v.Position = i;
            BindItemView(v, i);
            if (first) OnItemViewAnimation(v, i);
        }
        if (count > 0) _filled = true;
    }

    /// <summary>
    /// Rebinds one item with payload flags (null rebinds it whole); a bad position is ignored. A changed
    /// type gets a new view first, which is then bound with the same flags, so the caller's payload still arrives.
    /// </summary>
    public void NotifyItemChanged(int position, IReadOnlySet<int>? flags = null)
    {
        if (position < 0 || position >= _items.Count || position >= ItemsCount) return;
        var v = _items[position];
        var type = GetItemType(position);
        if (v.ItemType != type)
        {
            var at = v.Transform.GetSiblingIndex();
            Recycle(v);
            v = Obtain(type);
            v.Transform.SetSiblingIndex(at);
            _items[position] = v;
        }
        v.Position = position;
        if (flags == null) BindItemView(v, position);
        else BindItemView(v, position, flags);
    }

    /// <summary>Calls <see cref="NotifyItemChanged"/> for each of <paramref name="count"/> positions from <paramref name="position"/>.</summary>
    public void NotifyItemRangeChanged(int position, int count, IReadOnlySet<int>? flags = null)
    {
        for (var i = 0; i < count; i++) NotifyItemChanged(position + i, flags);
    }

    /// <summary>Builds an item view of a type from the list view's template for it.</summary>
    protected virtual TItemView CreateItemView(int type)
    {
        var view = View ?? throw new InvalidOperationException($"{GetType().Name} needs a {typeof(TView).Name} on '{Name}'.");
        if (!view.TryGetItemTemplate(type, out var path))
            throw new InvalidOperationException(string.Format("No template for type, type: {0}", type));
        var o = AssetRegistry.Instantiate(path, view.Content);
        return o.GetComponent<TItemView>()
            ?? throw new InvalidOperationException($"Item template '{path}' has no {typeof(TItemView).Name}.");
    }

    /// <summary>Runs once for each item view created, to wire it up.</summary>
    protected virtual void OnItemViewCreated(TItemView itemView, int type) { }

    /// <summary>Fills an item view from the data at a position.</summary>
    protected abstract void BindItemView(TItemView itemView, int position);

    /// <summary>Fills the parts of an item view that the payload flags name; the base binds it whole.</summary>
    protected virtual void BindItemView(TItemView itemView, int position, IReadOnlySet<int> flags) => BindItemView(itemView, position);

    /// <summary>Runs for each item while the list is filled for the first time (after it is bound), to animate it in.</summary>
    protected virtual void OnItemViewAnimation(TItemView itemView, int position) { }

    private TItemView Obtain(int type)
    {
        if (_pool.Pop(type) is { } pooled) return pooled;
        var v = CreateItemView(type);
        v.ItemType = type;
        var parent = View?.Content;
        if (parent != null && v.Transform.Parent != parent) v.Transform.SetParent(parent, keepWorldPlacement: false);
        if (!v.Owner.ActiveSelf) v.Owner.SetActive(true);
        OnItemViewCreated(v, type);
        return v;
    }

    private void Recycle(TItemView v)
    {
        if (!v.IsAlive) return;
        v.Position = -1;
        _pool.Push(v.ItemType, v);
    }
}
