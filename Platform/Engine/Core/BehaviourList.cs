namespace Engine;

/// <summary>
/// An ordered list of behaviours that tolerates removal while it is being walked; holes are closed at the end of the
/// frame. A behaviour with nothing to do can be parked: it keeps its slot, so it comes back in its old place in the
/// order, but the walk no longer touches it.
/// </summary>
internal sealed class BehaviourList
{
    private Behaviour?[] _items = new Behaviour?[64];
    // Parked behaviours, at the slot they hold; the walk reads a null there.
    private Behaviour?[] _parked = new Behaviour?[64];
    private int _holes;

    public int Count { get; private set; }

    /// <summary>How many behaviours are parked.</summary>
    public int ParkedCount { get; private set; }

    /// <summary>Behaviours the walk reaches, holes and parked ones left out.</summary>
    public int LiveCount => Count - _holes - ParkedCount;

    /// <summary>The behaviour the walk runs at a slot; null for a hole or a parked one.</summary>
    public Behaviour? this[int i] => _items[i];

    public int Add(Behaviour b, bool parked = false)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
            Array.Resize(ref _parked, _items.Length);
        }
        if (parked)
        {
            _parked[Count] = b;
            ParkedCount++;
        }
        else _items[Count] = b;
        return Count++;
    }

    /// <summary>Lets go of every behaviour: the loop's host has shut down.</summary>
    public void Clear()
    {
        _items = new Behaviour?[64];
        _parked = new Behaviour?[64];
        _holes = 0;
        Count = ParkedCount = 0;
    }

    public void RemoveAt(int slot)
    {
        if (slot < 0 || slot >= Count) return;
        if (_items[slot] != null) _items[slot] = null;
        else if (_parked[slot] != null)
        {
            _parked[slot] = null;
            ParkedCount--;
        }
        else return;
        _holes++;
    }

    /// <summary>Takes the behaviour at a slot out of the walk, keeping its slot.</summary>
    public void Park(int slot)
    {
        if (slot < 0 || slot >= Count || _items[slot] is not { } b) return;
        _items[slot] = null;
        _parked[slot] = b;
        ParkedCount++;
    }

    /// <summary>
    /// Puts a parked behaviour back in the walk at its slot: a walk under way reaches it this frame when it has not
    /// passed that slot yet, as it would have had it never been parked.
    /// </summary>
    public void Unpark(int slot)
    {
        if (slot < 0 || slot >= Count || _parked[slot] is not { } b) return;
        _parked[slot] = null;
        _items[slot] = b;
        ParkedCount--;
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
            var p = _parked[r];
            if (b == null && p == null) continue;
            if (w != r)
            {
                _items[w] = b;
                _parked[w] = p;
                setSlot((b ?? p)!, w);
            }
            w++;
        }
        Array.Clear(_items, w, Count - w);
        Array.Clear(_parked, w, Count - w);
        Count = w;
        _holes = 0;
    }
}
