namespace Engine;

/// <summary>
/// A uniform grid over the ground plane (X, Z) of objects placed by their transforms. Each item follows its
/// transform: a change marks it, and the next query files it under its new cell, so a query sees every item
/// where it stands now however it moved. Queries return a superset (the cells a square touches); callers test
/// the exact distance. Steady use allocates nothing: cells and entries are pooled.
/// </summary>
public sealed class TransformGrid<T> where T : class
{
    private sealed class Entry
    {
        public T Item = null!;
        public Transform Transform = null!;
        public Action<Transform> OnChanged = null!;
        public List<Entry>? Cell;
        // Where the transform stood when last filed or flushed: current at every walk, since a move marks the entry.
        public System.Numerics.Vector3 At;
        public long Key;
        public int IndexInCell;
        public bool Dirty;
    }

    private readonly float _cellSize;
    private readonly float _inverseCell;
    private readonly Dictionary<T, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, List<Entry>> _cells = new();
    private readonly List<Entry> _far = [];
    private readonly List<Entry> _dirty = [];
    private readonly Stack<List<Entry>> _freeCells = new();
    private readonly Stack<Entry> _freeEntries = new();
    // Every cell ever filed into lies within these (they only grow until the grid is empty), so a ring walk knows where to stop.
    private int _minCx = int.MaxValue, _maxCx = int.MinValue, _minCz = int.MaxValue, _maxCz = int.MinValue;

    public TransformGrid(float cellSize)
    {
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentOutOfRangeException(nameof(cellSize));
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
    }

    public float CellSize => _cellSize;

    public int Count => _entries.Count;

    public bool Contains(T item) => _entries.ContainsKey(item);

    public void Add(T item, Transform transform)
    {
        if (_entries.TryGetValue(item, out var entry))
        {
            if (ReferenceEquals(entry.Transform, transform)) return;
            Unfile(entry);
            entry.Transform.Moved -= entry.OnChanged;
        }
        else
        {
            entry = _freeEntries.Count > 0 ? _freeEntries.Pop() : NewEntry();
            entry.Item = item;
            _entries.Add(item, entry);
            // Room for every item in a cell of its own, made now, so walking into new ground never allocates.
            if (_freeCells.Count + _cells.Count < _entries.Count) _freeCells.Push(new List<Entry>(8));
            _cells.EnsureCapacity(_entries.Count);
            _dirty.EnsureCapacity(_entries.Count);
        }
        entry.Transform = transform;
        transform.Moved += entry.OnChanged;
        File(entry);
    }

    public bool Remove(T item)
    {
        if (!_entries.Remove(item, out var entry)) return false;
        Release(entry);
        return true;
    }

    public void Clear()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
    }

    /// <summary>Adds to <paramref name="into"/> every item whose cell meets the square of half-side <paramref name="radius"/> around (x, z), in no set order.</summary>
    public void Query(float x, float z, float radius, List<T> into)
    {
        var collect = new Collector(into);
        Query(x, z, radius, ref collect);
    }

    /// <summary>Shows <paramref name="visitor"/> every item whose cell meets the square of half-side <paramref name="radius"/> around (x, z), in no set order.</summary>
    public void Query<TVisitor>(float x, float z, float radius, ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        Flush();
        foreach (var entry in _far) visitor.Visit(entry.Item);
        if (_entries.Count == 0) return;
        var pad = radius + _cellSize * 1e-3f;
        var x0 = GridCells.CellOf(x - pad, _inverseCell);
        var x1 = GridCells.CellOf(x + pad, _inverseCell);
        var z0 = GridCells.CellOf(z - pad, _inverseCell);
        var z1 = GridCells.CellOf(z + pad, _inverseCell);
        if (!float.IsFinite(pad) || x0 is null || x1 is null || z0 is null || z1 is null
            || ((double)x1.Value - x0.Value + 1) * ((double)z1.Value - z0.Value + 1) >= _cells.Count)
        {
            foreach (var cell in _cells.Values) Visit(cell, ref visitor);
            return;
        }
        for (var cx = x0.Value; cx <= x1.Value; cx++)
        {
            for (var cz = z0.Value; cz <= z1.Value; cz++)
            {
                if (_cells.TryGetValue(GridCells.Pack(cx, cz), out var cell)) Visit(cell, ref visitor);
            }
        }
    }

    private static void Visit<TVisitor>(List<Entry> cell, ref TVisitor visitor) where TVisitor : struct, IVisitor
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cell);
        for (var i = 0; i < span.Length; i++) visitor.Visit(span[i].Item);
    }

    /// <summary>What a query shows its items to; a struct, so the query is compiled for it.</summary>
    public interface IVisitor
    {
        void Visit(T item);
    }

    private readonly struct Collector(List<T> into) : IVisitor
    {
        public void Visit(T item) => into.Add(item);
    }

    private Entry NewEntry()
    {
        var entry = new Entry();
        entry.OnChanged = _ =>
        {
            if (entry.Dirty) return;
            entry.Dirty = true;
            _dirty.Add(entry);
        };
        return entry;
    }

    private void Flush()
    {
        if (_dirty.Count == 0) return;
        for (var i = 0; i < _dirty.Count; i++)
        {
            var entry = _dirty[i];
            if (!entry.Dirty) continue;
            entry.Dirty = false;
            if (entry.Cell == null) continue;
            var at = entry.Transform.Position;
            entry.At = at;
            var key = GridCells.KeyOf(at, _inverseCell);
            if (key == entry.Key) continue;
            Unfile(entry);
            File(entry);
        }
        _dirty.Clear();
    }

    private void Release(Entry entry)
    {
        entry.Transform.Moved -= entry.OnChanged;
        Unfile(entry);
        entry.Dirty = false;
        entry.Item = null!;
        entry.Transform = null!;
        _freeEntries.Push(entry);
    }

    private void File(Entry entry)
    {
        entry.Dirty = false;
        entry.At = entry.Transform.Position;
        var key = GridCells.KeyOf(entry.At, _inverseCell);
        List<Entry> cell;
        if (key == GridCells.FarKey) cell = _far;
        else if (!_cells.TryGetValue(key, out cell!))
        {
            var cx = (int)(key >> 32);
            var cz = GridCells.UnpackZ(key, cx);
            if (cx < _minCx) _minCx = cx;
            if (cx > _maxCx) _maxCx = cx;
            if (cz < _minCz) _minCz = cz;
            if (cz > _maxCz) _maxCz = cz;
            cell = _freeCells.Count > 0 ? _freeCells.Pop() : [];
            _cells.Add(key, cell);
        }
        entry.Key = key;
        entry.Cell = cell;
        entry.IndexInCell = cell.Count;
        cell.Add(entry);
    }

    private void Unfile(Entry entry)
    {
        var cell = entry.Cell;
        if (cell == null) return;
        var last = cell[^1];
        cell[entry.IndexInCell] = last;
        last.IndexInCell = entry.IndexInCell;
        cell.RemoveAt(cell.Count - 1);
        entry.Cell = null;
        if (cell.Count == 0 && !ReferenceEquals(cell, _far))
        {
            _cells.Remove(entry.Key);
            _freeCells.Push(cell);
            if (_cells.Count == 0) (_minCx, _maxCx, _minCz, _maxCz) = (int.MaxValue, int.MinValue, int.MaxValue, int.MinValue);
        }
    }

    /// <summary>
    /// What a nearest walk shows its items to, each with where its transform stands now (so most can be turned down
    /// without reading the item): it keeps its own best and says how near that is.
    /// </summary>
    public interface INearestVisitor
    {
        void Visit(T item, System.Numerics.Vector3 at);

        /// <summary>The distance of the best item so far on the ground plane's scale (infinity while there is none).</summary>
        float Best { get; }
    }

    /// <summary>
    /// Shows <paramref name="visitor"/> the items cell ring by cell ring outward from (x, z), stopping once the next ring
    /// lies farther than the visitor's best or than <paramref name="reach"/>: every item nearer than the best it ends with
    /// has been shown, cells farther away mostly not. Costs by how far the nearest is, not by how many items there are.
    /// </summary>
    public void Nearest<TVisitor>(float x, float z, float reach, ref TVisitor visitor) where TVisitor : struct, INearestVisitor
    {
        Flush();
        foreach (var entry in _far) visitor.Visit(entry.Item, entry.At);
        if (_cells.Count == 0) return;
        var ox = GridCells.CellOf(x, _inverseCell);
        var oz = GridCells.CellOf(z, _inverseCell);
        if (ox is null || oz is null || float.IsNaN(reach))
        {
            foreach (var cell in _cells.Values) VisitPlaced(cell, ref visitor);
            return;
        }
        int cx0 = ox.Value, cz0 = oz.Value;
        // The nearest any point of ring k can be: k - 1 whole cells plus the gap to the searcher's own cell's nearest edge,
        // less a hair for rounding at the edges.
        var gap = MathF.Min(MathF.Min(x - cx0 * _cellSize, (cx0 + 1) * _cellSize - x), MathF.Min(z - cz0 * _cellSize, (cz0 + 1) * _cellSize - z));
        gap = MathF.Max(0f, gap) - _cellSize * 1e-3f;
        // Past this ring every filed cell has been seen.
        var last = Math.Max(Math.Max((long)cx0 - _minCx, (long)_maxCx - cx0), Math.Max((long)cz0 - _minCz, (long)_maxCz - cz0));
        for (var k = 0; k <= last; k++)
        {
            var inner = k == 0 ? 0f : (k - 1) * _cellSize + gap;
            if (inner > reach || inner > visitor.Best) return;
            // A ring whose cell lookups cost more than a look at every item (a lookup costs about four) or that has more
            // cells than are filed is slower than reading every filed cell outside the rings seen.
            if (8L * k > _cells.Count || 32L * k > _entries.Count)
            {
                foreach (var (key, cell) in _cells)
                {
                    var cx = (int)(key >> 32);
                    var cz = GridCells.UnpackZ(key, cx);
                    if (Math.Max(Math.Abs((long)cx - cx0), Math.Abs((long)cz - cz0)) < k) continue;
                    // A cell whose nearest edge lies beyond the best so far holds nothing nearer (with a hair for rounding).
                    var dx = Math.Max(0.0, Math.Max((double)cx * _cellSize - x, x - ((double)cx + 1) * _cellSize));
                    var dz = Math.Max(0.0, Math.Max((double)cz * _cellSize - z, z - ((double)cz + 1) * _cellSize));
                    var far = Math.Min(reach, visitor.Best) + _cellSize * 1e-3;
                    if (dx * dx + dz * dz > far * far) continue;
                    VisitPlaced(cell, ref visitor);
                }
                return;
            }
            if (k == 0)
            {
                if (_cells.TryGetValue(GridCells.Pack(cx0, cz0), out var own)) VisitPlaced(own, ref visitor);
                continue;
            }
            for (var cx = cx0 - k; cx <= cx0 + k; cx++)
            {
                var edge = cx == cx0 - k || cx == cx0 + k;
                for (var cz = cz0 - k; cz <= cz0 + k; cz += edge ? 1 : 2 * k)
                {
                    if (_cells.TryGetValue(GridCells.Pack(cx, cz), out var cell)) VisitPlaced(cell, ref visitor);
                }
            }
        }
    }

    private static void VisitPlaced<TVisitor>(List<Entry> cell, ref TVisitor visitor) where TVisitor : struct, INearestVisitor
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cell);
        for (var i = 0; i < span.Length; i++) visitor.Visit(span[i].Item, span[i].At);
    }
}
