namespace Engine;

/// <summary>A slot in a <see cref="RenderSet{T}"/>, kept by the member so removal is constant time.</summary>
internal interface IRenderSetMember
{
    int RenderSetSlot { get; set; }
}

/// <summary>
/// The enabled members of one drawable kind, in enable order when asked to keep it, else in no
/// particular order. Each game has its own, which belongs to its running loop: when a new host
/// replaces the loop, members left behind by the old one are forgotten.
/// </summary>
internal sealed class RenderSet<T> where T : class, IRenderSetMember
{
    private readonly GameLocal<Members> _members = new(static () => new(), machine: true);
    private readonly bool _keepOrder;

    public RenderSet(bool keepOrder = false) => _keepOrder = keepOrder;

    private sealed class Members
    {
        public readonly List<T> Items = new();
        public EngineLoop? Loop;
        public int Version;
    }

    /// <summary>Bumped whenever the members change.</summary>
    public int Version => _members.Value.Version;

    public List<T> Items => Sync().Items;

    public void Add(T item)
    {
        var m = Sync();
        var items = m.Items;
        if (item.RenderSetSlot >= 0 && item.RenderSetSlot < items.Count && ReferenceEquals(items[item.RenderSetSlot], item)) return;
        item.RenderSetSlot = items.Count;
        items.Add(item);
        m.Version++;
    }

    public void Remove(T item)
    {
        var m = Sync();
        var items = m.Items;
        var slot = item.RenderSetSlot;
        item.RenderSetSlot = -1;
        if (slot < 0 || slot >= items.Count || !ReferenceEquals(items[slot], item)) return;
        m.Version++;
        if (_keepOrder)
        {
            items.RemoveAt(slot);
            for (var i = slot; i < items.Count; i++) items[i].RenderSetSlot = i;
            return;
        }
        var last = items.Count - 1;
        if (slot != last)
        {
            var moved = items[last];
            items[slot] = moved;
            moved.RenderSetSlot = slot;
        }
        items.RemoveAt(last);
    }

    private Members Sync()
    {
        var m = _members.Value;
        var loop = EngineLoop.Current;
        if (ReferenceEquals(loop, m.Loop)) return m;
        foreach (var item in m.Items) item.RenderSetSlot = -1;
        m.Items.Clear();
        m.Loop = loop;
        m.Version++;
        return m;
    }
}
