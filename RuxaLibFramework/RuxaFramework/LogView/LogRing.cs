/*
 * Stores lines in a circular array, where _head is the slot of the oldest line and Count says how
 * many follow it, wrapping at the end. Indexing, growing and enumerating all go through this
 * mapping, so callers see oldest first.
 */
using System.Collections;

namespace RuxaFramework.LogView;

/// <summary>A growable ring of lines: dropping the oldest costs nothing and indexing stays in order.</summary>
internal sealed class LogRing : IReadOnlyList<LogLine>
{
    private LogLine[] _items = new LogLine[256];
    private int _head;

    public int Count { get; private set; }

    public LogLine this[int index]
    {
        get
        {
            // The cast turns a negative index into a huge one, so one comparison checks both ends.
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            // With 256 slots and _head at 250, index 10 is slot 260 % 256 = 4.
            return _items[(_head + index) % _items.Length];
        }
    }

    public void Add(LogLine line)
    {
        if (Count == _items.Length)
        {
            var grown = new LogLine[_items.Length * 2];
            // Copies in logical order, so the oldest line lands in slot 0 and _head can restart
            // there.
            for (var i = 0; i < Count; i++) grown[i] = this[i];
            _items = grown;
            _head = 0;
        }
        _items[(_head + Count) % _items.Length] = line;
        Count++;
    }

    public LogLine RemoveFirst()
    {
        // Throws on an empty ring, through the indexer's check.
        var line = this[0];
        // Releases the reference so the dropped line can be collected.
        _items[_head] = null!;
        _head = (_head + 1) % _items.Length;
        Count--;
        return line;
    }

    public void Clear()
    {
        Array.Clear(_items);
        _head = 0;
        Count = 0;
    }

    public IEnumerator<LogLine> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
