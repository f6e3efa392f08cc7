namespace Engine;

/// <summary>An ordered list of behaviours that tolerates removal while it is being walked; holes are closed at the end of the frame.</summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    private int _holes;

    public int Count { get; private set; }

    /// <summary>Behaviours in the list, holes left out.</summary>
    public int LiveCount => Count - _holes;

    public Behaviour? this[int i] => _items[i];

    public int Add(Behaviour b)
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = b;
        return Count++;
    }

    public void RemoveAt(int slot)
    {
        if (slot < 0 || slot >= Count || _items[slot] == null) return;
        _items[slot] = null;
        _holes++;
    }

    /// <summary>Closes the holes, keeping order, and tells each behaviour its new slot, once they are a quarter of the list.</summary>
    public void Compact(Action<Behaviour, int> setSlot)
    {
        // A hole costs a walk one skip; closing them touches every behaviour after the first, which in a big battle,
        // where something ends every frame, was thousands a frame.
        if (_holes == 0 || _holes * 4 < Count) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            var b = _items[r];
            if (b == null) continue;
            if (w != r)
            {
                _items[w] = b;
                setSlot(b, w);
            }
            w++;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}
