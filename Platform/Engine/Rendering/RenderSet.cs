namespace Engine;

/// <summary>A slot in a <see cref="RenderSet{T}"/>, kept by the member so removal is constant time.</summary>
internal interface IRenderSetMember
{
    int RenderSetSlot { get; set; }
}

/// <summary>
/// The enabled members of one drawable kind, in enable order when asked to keep it, else in no
/// particular order. It belongs to the running loop: when a new host replaces the loop, members
/// left behind by the old one are forgotten.
/// </summary>
internal sealed class RenderSet<T> where T : class, IRenderSetMember
{
    private readonly List<T> _items = new();
    private readonly bool _keepOrder;
    private EngineLoop? _loop;

    public RenderSet(bool keepOrder = false) => _keepOrder = keepOrder;

    /// <summary>Bumped whenever the members change.</summary>
    public int Version { get; private set; }

    public List<T> Items
    {
        get
        {
            Sync();
            return _items;
        }
    }

    public void Add(T item)
    {
        Sync();
        if (item.RenderSetSlot >= 0 && item.RenderSetSlot < _items.Count && ReferenceEquals(_items[item.RenderSetSlot], item)) return;
        item.RenderSetSlot = _items.Count;
        _items.Add(item);
        Version++;
    }

    public void Remove(T item)
    {
        Sync();
        var slot = item.RenderSetSlot;
        item.RenderSetSlot = -1;
        if (slot < 0 || slot >= _items.Count || !ReferenceEquals(_items[slot], item)) return;
        Version++;
        if (_keepOrder)
        {
            _items.RemoveAt(slot);
            for (var i = slot; i < _items.Count; i++) _items[i].RenderSetSlot = i;
            return;
        }
        var last = _items.Count - 1;
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            moved.RenderSetSlot = slot;
        }
        _items.RemoveAt(last);
    }

    private void Sync()
    {
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, _loop)) return;
        foreach (var item in _items) item.RenderSetSlot = -1;
        _items.Clear();
        _loop = loop;
        Version++;
    }
}
