using System.Numerics;

namespace Engine;

/// <summary>
/// The agents of a floor filed by where they stand on the ground plane (X, Z), for avoidance: "which agents may
/// touch this circle" reads a few cells instead of every agent. Cells are sized by the largest agent's reach, so a
/// query reads at most two by two of them. Each agent's place and what avoidance asks of it (radius, order, priority,
/// whether it walks, its surface) sit packed in one slot, which the agent keeps up to date as they change, so testing
/// and weighing a neighbour never touches the agent or its transform. Each agent follows its transform: a move marks it
/// and the next query files it where it stands now. Steady use allocates nothing: cells and slots are pooled.
/// </summary>
public sealed class NavAgentGrid
{
    // A hair of slack on the exact distance test: avoidance's own test takes a square root this one skips.
    private const float Slack = 1.001f;

    private sealed class Cell
    {
        // The first of the cell's agents, linked on through the slots; -1 when empty.
        public int Head = -1;
        public long Key;
        public int X, Z;
    }

    // The cells are also laid out in a box of the ground they have covered, so a query's cells are read by index rather
    // than looked up; a box that would grow beyond this many cells (agents sent far apart) falls back to the lookups
    // until the grid empties. Room for a thousand fighters' field of small agents (some 200 cells a side), under a
    // megabyte with the heads beside it.
    private const int MostBoxCells = 1 << 16;
    private Cell?[] _box = [];
    // Each box cell's first agent beside it (-1 when empty), kept with the cell's own: a query starts each cell's walk
    // from this array instead of loading the cell, one object a cell read by every agent a frame.
    private int[] _boxHeads = [];
    private int _boxX, _boxZ, _boxWidth, _boxDepth;
    private bool _boxOff;

    /// <summary>What avoidance reads of an agent, kept beside its place in the grid so the loop over neighbours stays in one array.</summary>
    internal struct Slot
    {
        public float X, Z, Radius;
        // The next slot of the same cell, -1 at its end.
        public int Next;
        // Where the agent stands in the world's agent list: neighbours come back in this order.
        public int Order;
        public int Priority;
        public bool Avoids, Moving;
        public NavSurface? Surface;
    }

    private Slot[] _slotsOf = [];
    private NavAgent?[] _agents = [];
    private Cell?[] _cellOf = [];
    private int[] _previous = [];
    private bool[] _dirty = [];
    private Action<Transform>[] _onMoved = [];
    private readonly Stack<int> _freeSlots = new();
    private readonly Dictionary<NavAgent, int> _slots = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Cell> _cells = new();
    private readonly Cell _far = new() { Key = GridCells.FarKey };
    private readonly Stack<Cell> _freeCells = new();
    private readonly List<int> _moved = [];
    private int[] _found = new int[16];
    private int _foundCount;
    private NavAgent[] _near = new NavAgent[16];
    private Vector2[] _nearPlaces = new Vector2[16];
    private float _maxRadius;
    private bool _radiusStale;
    private float _cellSize = 1f;
    private float _inverseCell = 1f;

    public int Count => _slots.Count;

    public bool Contains(NavAgent agent) => _slots.ContainsKey(agent);

    /// <summary>The side of a cell: four times the largest radius, so two agents that touch are at most a cell apart.</summary>
    public float CellSize
    {
        get
        {
            Settle();
            return _cellSize;
        }
    }

    public void Add(NavAgent agent) => Add(agent, publishHere: false);

    /// <summary>Files the agent; with <paramref name="publishHere"/> it publishes its changes to this grid even if another filed it first.</summary>
    internal void Add(NavAgent agent, bool publishHere)
    {
        if (_slots.ContainsKey(agent)) return;
        var slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : Grow();
        _slots.Add(agent, slot);
        _agents[slot] = agent;
        _dirty[slot] = false;
        agent.Transform.Moved += _onMoved[slot];
        agent.Filed(this, slot, publishHere);
        // Room for every agent in a cell of its own, made now, so walking into new ground never allocates.
        if (_freeCells.Count + _cells.Count < _slots.Count) _freeCells.Push(new Cell());
        _cells.EnsureCapacity(_slots.Count);
        if (_moved.Capacity < _slots.Count) _moved.Capacity = _agents.Length;
        _radiusStale = true;
        File(slot, agent.Transform.Position, agent.Radius);
    }

    public bool Remove(NavAgent agent)
    {
        if (!_slots.Remove(agent, out var slot)) return false;
        Release(agent, slot);
        _radiusStale = true;
        return true;
    }

    // The agent's slot emptied and handed back, its listener and its filing gone.
    private void Release(NavAgent agent, int slot)
    {
        agent.Transform.Moved -= _onMoved[slot];
        agent.Unfiled(this);
        Unfile(slot);
        _slotsOf[slot].Surface = null;
        _agents[slot] = null;
        _dirty[slot] = false;
        _freeSlots.Push(slot);
    }

    public void Clear()
    {
        foreach (var (agent, slot) in _slots) Release(agent, slot);
        _slots.Clear();
        _moved.Clear();
        _radiusStale = true;
    }

    /// <summary>An agent's radius changed: its cell keeps the new one, and the cells are sized again when the largest changed.</summary>
    public void RadiusChanged(NavAgent agent)
    {
        if (!_slots.TryGetValue(agent, out var slot)) return;
        _slotsOf[slot].Radius = agent.Radius;
        _radiusStale = true;
    }

    /// <summary>An agent's slot as last published: its place, radius, order and what avoidance weighs it by.</summary>
    internal ref readonly Slot this[int slot] => ref _slotsOf[slot];

    internal NavAgent? AgentAt(int slot) => _agents[slot];

    /// <summary>Called by an agent filed here whenever its order, priority, walking, avoidance or surface changes.</summary>
    internal void Publish(int slot, int order, int priority, bool avoids, bool moving, NavSurface? surface)
    {
        ref var s = ref _slotsOf[slot];
        s.Order = order;
        s.Priority = priority;
        s.Avoids = avoids;
        s.Moving = moving;
        s.Surface = surface;
    }

    /// <summary>
    /// The agents whose footprints may touch a circle of <paramref name="radius"/> at <paramref name="position"/> on the
    /// ground plane (every one that does, and a hair more), in the order the world lists its agents; the span is
    /// shared and refilled by the next call. Agents at a place that is not a number are always kept, as a plain walk
    /// over every agent would meet them.
    /// </summary>
    public ReadOnlySpan<NavAgent> Touching(Vector3 position, float radius) => Touching(position, radius, out _);

    /// <summary>As <see cref="Touching(Vector3, float)"/>, with where each found agent stands on the ground plane (X, Z) now.</summary>
    public ReadOnlySpan<NavAgent> Touching(Vector3 position, float radius, out ReadOnlySpan<Vector2> places)
    {
        var found = Find(position, radius);
        if (_near.Length < found.Length)
        {
            _near = new NavAgent[_found.Length];
            _nearPlaces = new Vector2[_found.Length];
        }
        for (var i = 0; i < found.Length; i++)
        {
            ref readonly var s = ref _slotsOf[found[i]];
            _near[i] = _agents[found[i]]!;
            _nearPlaces[i] = new Vector2(s.X, s.Z);
        }
        places = new ReadOnlySpan<Vector2>(_nearPlaces, 0, found.Length);
        return new ReadOnlySpan<NavAgent>(_near, 0, found.Length);
    }

    /// <summary>As <see cref="Touching(Vector3, float)"/>, as the slots of the found agents, to be read through this grid's indexer.</summary>
    internal ReadOnlySpan<int> Find(Vector3 position, float radius)
    {
        _foundCount = 0;
        Settle();
        var x = position.X;
        var z = position.Z;
        Visit(_far.Head, x, z, radius);
        if (_cells.Count == 0) return new ReadOnlySpan<int>(_found, 0, _foundCount);
        var pad = (radius + _maxRadius) * Slack + _cellSize * 1e-3f;
        var x0 = GridCells.CellOf(x - pad, _inverseCell);
        var x1 = GridCells.CellOf(x + pad, _inverseCell);
        var z0 = GridCells.CellOf(z - pad, _inverseCell);
        var z1 = GridCells.CellOf(z + pad, _inverseCell);
        if (!float.IsFinite(pad) || x0 is null || x1 is null || z0 is null || z1 is null
            || ((double)x1.Value - x0.Value + 1) * ((double)z1.Value - z0.Value + 1) >= _cells.Count)
        {
            foreach (var cell in _cells.Values) Visit(cell.Head, x, z, radius);
        }
        else
        {
            for (var cx = x0.Value; cx <= x1.Value; cx++)
            {
                for (var cz = z0.Value; cz <= z1.Value; cz++)
                {
                    if (_boxOff)
                    {
                        if (CellAt(cx, cz) is { } cell) Visit(cell.Head, x, z, radius);
                        continue;
                    }
                    var ix = cx - _boxX;
                    var iz = cz - _boxZ;
                    if ((uint)ix < (uint)_boxWidth && (uint)iz < (uint)_boxDepth) Visit(_boxHeads[iz * _boxWidth + ix], x, z, radius);
                }
            }
        }
        return new ReadOnlySpan<int>(_found, 0, _foundCount);
    }

    private void Visit(int head, float x, float z, float radius)
    {
        var slots = _slotsOf;
        for (var slot = head; slot >= 0; slot = slots[slot].Next)
        {
            ref readonly var s = ref slots[slot];
            var dx = x - s.X;
            var dz = z - s.Z;
            var reach = (radius + s.Radius) * Slack;
            if (dx * dx + dz * dz > reach * reach) continue;
            Keep(slot, s.Order);
        }
    }

    // A handful at most, so an insertion is cheaper than collecting them all and sorting.
    private void Keep(int slot, int rank)
    {
        if (_foundCount == _found.Length) Array.Resize(ref _found, _found.Length * 2);
        var i = _foundCount++;
        while (i > 0 && _slotsOf[_found[i - 1]].Order > rank)
        {
            _found[i] = _found[i - 1];
            i--;
        }
        _found[i] = slot;
    }

    // Files again every agent that moved since the last query, and sizes the cells again when the largest radius changed.
    private void Settle()
    {
        if (_radiusStale)
        {
            _radiusStale = false;
            var max = 0f;
            foreach (var agent in _slots.Keys) max = MathF.Max(max, agent.Radius);
            _maxRadius = max;
            var size = max > 0f && float.IsFinite(max) ? max * 4f : 1f;
            if (size != _cellSize)
            {
                _cellSize = size;
                _inverseCell = 1f / size;
                foreach (var slot in _slots.Values) _dirty[slot] = false;
                _moved.Clear();
                // All off before any goes back: the emptied grid lays a new box in the new cells, where one kept from
                // the old size (laid while agents were first filed, on cells too small) could have grown past its limit.
                foreach (var slot in _slots.Values) Unfile(slot);
                foreach (var (agent, slot) in _slots) File(slot, agent.Transform.Position, agent.Radius);
                return;
            }
        }
        if (_moved.Count == 0) return;
        for (var i = 0; i < _moved.Count; i++)
        {
            var slot = _moved[i];
            if (!_dirty[slot]) continue;
            _dirty[slot] = false;
            var agent = _agents[slot]!;
            var p = agent.Transform.Position;
            var cell = _cellOf[slot]!;
            if (GridCells.KeyOf(p, _inverseCell) == cell.Key)
            {
                _slotsOf[slot].X = p.X;
                _slotsOf[slot].Z = p.Z;
                continue;
            }
            Unfile(slot);
            File(slot, p, agent.Radius);
        }
        _moved.Clear();
    }

    private int Grow()
    {
        var slot = _agents.Length;
        var size = Math.Max(16, slot * 2);
        Array.Resize(ref _slotsOf, size);
        Array.Resize(ref _agents, size);
        Array.Resize(ref _cellOf, size);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _dirty, size);
        Array.Resize(ref _onMoved, size);
        for (var s = size - 1; s > slot; s--)
        {
            _onMoved[s] = MovedListener(s);
            _freeSlots.Push(s);
        }
        _onMoved[slot] = MovedListener(slot);
        return slot;
    }

    private Action<Transform> MovedListener(int slot) => _ =>
    {
        if (_dirty[slot]) return;
        _dirty[slot] = true;
        _moved.Add(slot);
    };

    private Cell? CellAt(int cx, int cz)
    {
        if (_boxOff) return _cells.TryGetValue(GridCells.Pack(cx, cz), out var found) ? found : null;
        var ix = cx - _boxX;
        var iz = cz - _boxZ;
        // Every cell lies inside the box while it is kept.
        return (uint)ix < (uint)_boxWidth && (uint)iz < (uint)_boxDepth ? _box[iz * _boxWidth + ix] : null;
    }

    private void File(int slot, Vector3 p, float radius)
    {
        var key = GridCells.KeyOf(p, _inverseCell);
        Cell cell;
        if (key == GridCells.FarKey) cell = _far;
        else
        {
            var cx = (int)(key >> 32);
            var cz = GridCells.UnpackZ(key, cx);
            if (CellAt(cx, cz) is { } found) cell = found;
            else
            {
                cell = _freeCells.Count > 0 ? _freeCells.Pop() : new Cell();
                (cell.Key, cell.X, cell.Z) = (key, cx, cz);
                _cells.Add(key, cell);
                PutInBox(cell);
            }
        }
        _cellOf[slot] = cell;
        ref var s = ref _slotsOf[slot];
        s.X = p.X;
        s.Z = p.Z;
        s.Radius = radius;
        _previous[slot] = -1;
        s.Next = cell.Head;
        if (cell.Head >= 0) _previous[cell.Head] = slot;
        SetHead(cell, slot);
    }

    private void SetHead(Cell cell, int head)
    {
        cell.Head = head;
        if (!_boxOff && !ReferenceEquals(cell, _far)) _boxHeads[(cell.Z - _boxZ) * _boxWidth + cell.X - _boxX] = head;
    }

    private void Unfile(int slot)
    {
        var cell = _cellOf[slot];
        if (cell == null) return;
        var previous = _previous[slot];
        var next = _slotsOf[slot].Next;
        if (previous >= 0) _slotsOf[previous].Next = next;
        else SetHead(cell, next);
        if (next >= 0) _previous[next] = previous;
        _cellOf[slot] = null;
        if (cell.Head < 0 && !ReferenceEquals(cell, _far))
        {
            _cells.Remove(cell.Key);
            _freeCells.Push(cell);
            if (!_boxOff)
            {
                var at = (cell.Z - _boxZ) * _boxWidth + cell.X - _boxX;
                _box[at] = null;
                _boxHeads[at] = -1;
            }
            // An empty grid starts a new box where its agents come to stand.
            if (_cells.Count == 0) (_boxWidth, _boxDepth, _boxOff) = (0, 0, false);
        }
    }

    // Grows the box to take a new cell, with room around it so agents walking on seldom grow it again.
    private void PutInBox(Cell cell)
    {
        if (_boxOff) return;
        var ix = cell.X - _boxX;
        var iz = cell.Z - _boxZ;
        if (_boxWidth == 0 || (uint)ix >= (uint)_boxWidth || (uint)iz >= (uint)_boxDepth)
        {
            const int Room = 16;
            long x0 = cell.X - Room, x1 = cell.X + Room, z0 = cell.Z - Room, z1 = cell.Z + Room;
            if (_boxWidth > 0)
            {
                x0 = Math.Min(x0, _boxX);
                z0 = Math.Min(z0, _boxZ);
                x1 = Math.Max(x1, (long)_boxX + _boxWidth - 1);
                z1 = Math.Max(z1, (long)_boxZ + _boxDepth - 1);
            }
            if ((x1 - x0 + 1) * (z1 - z0 + 1) > MostBoxCells)
            {
                _boxOff = true;
                return;
            }
            var width = (int)(x1 - x0 + 1);
            var depth = (int)(z1 - z0 + 1);
            // A box made before is used again when it is big enough: an emptied grid filled again makes none.
            var box = _box.Length >= width * depth ? _box : new Cell?[width * depth];
            if (_boxHeads.Length < box.Length) _boxHeads = new int[box.Length];
            var heads = _boxHeads;
            Array.Clear(box);
            Array.Fill(heads, -1);
            foreach (var filed in _cells.Values)
            {
                var at = (filed.Z - (int)z0) * width + filed.X - (int)x0;
                box[at] = filed;
                heads[at] = filed.Head;
            }
            (_box, _boxX, _boxZ, _boxWidth, _boxDepth) = (box, (int)x0, (int)z0, width, depth);
            return;
        }
        _box[iz * _boxWidth + ix] = cell;
        _boxHeads[iz * _boxWidth + ix] = cell.Head;
    }

}
