using System.Numerics;

namespace Engine;

/// <summary>
/// The cells of one walkable surface: a square grid in the horizontal plane at the surface's top,
/// each cell holding its area number or <see cref="Blocked"/>. Paths are searched here.
/// </summary>
internal sealed class NavGrid
{
    public const byte Blocked = 255;
    private const float Sqrt2 = 1.41421356f;

    private static readonly int[] StepX = [1, -1, 0, 0, 1, 1, -1, -1];
    private static readonly int[] StepZ = [0, 0, 1, -1, 1, -1, 1, -1];

    // The origin and height follow a surface that moves; the cells keep their shape.
    public float OriginX, OriginZ, Height;
    public readonly float CellSize;
    public readonly int Width, Depth;
    public readonly byte[] Cells;

    // Search state, reused between searches; a cell counts as seen only when its stamp is current.
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _seen;
    private readonly int[] _closed;
    private int _generation;
    private int[] _heapCell = new int[64];
    private float[] _heapF = new float[64];
    private int _heapCount;

    /// <summary>The cells a path planned here walks, from the start to the goal or the nearest reached: kept for the next plan.</summary>
    public readonly List<int> Searched = new();

    public NavGrid(float originX, float originZ, float cellSize, float height, int width, int depth)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Height = height;
        Width = width;
        Depth = depth;
        var n = width * depth;
        Cells = new byte[n];
        _g = new float[n];
        _parent = new int[n];
        _seen = new int[n];
        _closed = new int[n];
        // Room for a search's usual frontier from the start, so steady searching does not grow the heap.
        _heapCell = new int[Math.Max(64, 2 * (width + depth))];
        _heapF = new float[_heapCell.Length];
    }

    /// <summary>Whether the grid can serve a surface of this shape, wherever it stands.</summary>
    public bool FitsShape(float cellSize, int width, int depth) => cellSize == CellSize && width == Width && depth == Depth;

    /// <summary>Moves the grid to a new origin and height, keeping its arrays; the caller fills the cells again.</summary>
    public void Reorigin(float originX, float originZ, float height)
    {
        OriginX = originX;
        OriginZ = originZ;
        Height = height;
    }

    /// <summary>
    /// Slides the cells by whole cells as the grid's origin moves by (<paramref name="dx"/>, <paramref name="dz"/>) cells:
    /// a cell that stays in the world keeps its value. The cells that came in hold leftovers until the caller fills them.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    public void Shift(int dx, int dz)
    {
        var k = dz * Width + dx;
        var n = Cells.Length;
        if (k > 0) Array.Copy(Cells, k, Cells, 0, n - k);
        else if (k < 0) Array.Copy(Cells, 0, Cells, -k, n + k);
    }

    public float MaxX => OriginX + Width * CellSize;
    public float MaxZ => OriginZ + Depth * CellSize;

    public bool Passable(int cell, int mask)
    {
        var a = Cells[cell];
        return a != Blocked && (mask & (1 << a)) != 0;
    }

    public bool Passable(int x, int z, int mask) => (uint)x < (uint)Width && (uint)z < (uint)Depth && Passable(z * Width + x, mask);

    public int ColumnOf(float x) => Math.Clamp((int)MathF.Floor((x - OriginX) / CellSize), 0, Width - 1);
    public int RowOf(float z) => Math.Clamp((int)MathF.Floor((z - OriginZ) / CellSize), 0, Depth - 1);

    /// <summary>The cell under a point, or -1 when the point is off the grid.</summary>
    public int CellAt(float x, float z)
    {
        if (x < OriginX || z < OriginZ || x > MaxX || z > MaxZ) return -1;
        return RowOf(z) * Width + ColumnOf(x);
    }

    public Vector3 Center(int cell)
    {
        var x = cell % Width;
        var z = cell / Width;
        return new Vector3(OriginX + (x + 0.5f) * CellSize, Height, OriginZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The point of a cell nearest to a point in the plane.</summary>
    public Vector2 ClosestInCell(int cell, float px, float pz)
    {
        var x0 = OriginX + cell % Width * CellSize;
        var z0 = OriginZ + cell / Width * CellSize;
        // Kept a hair inside, so the point maps back to the same cell.
        var inset = CellSize * 1e-3f;
        return new Vector2(Math.Clamp(px, x0 + inset, x0 + CellSize - inset), Math.Clamp(pz, z0 + inset, z0 + CellSize - inset));
    }

    /// <summary>The passable cell nearest to a point of the plane within a distance, searching rings outwards.</summary>
    public bool Nearest(float px, float pz, int mask, float maxDistance, out int best, out Vector2 bestPoint)
    {
        best = -1;
        bestPoint = default;
        var cx = ColumnOf(px);
        var cz = RowOf(pz);
        var bestSq = maxDistance * maxDistance;
        var rings = Math.Max(Math.Max(cx, Width - 1 - cx), Math.Max(cz, Depth - 1 - cz));
        for (var r = 0; r <= rings; r++)
        {
            var bound = (r - 1) * CellSize;
            if (r > 1 && bound * bound > bestSq) break;
            for (var z = cz - r; z <= cz + r; z++)
            {
                if ((uint)z >= (uint)Depth) continue;
                var edgeRow = z == cz - r || z == cz + r;
                for (var x = cx - r; x <= cx + r; x += edgeRow ? 1 : 2 * r)
                {
                    if ((uint)x < (uint)Width)
                    {
                        var cell = z * Width + x;
                        if (Passable(cell, mask))
                        {
                            var p = ClosestInCell(cell, px, pz);
                            var d = Vector2.DistanceSquared(p, new Vector2(px, pz));
                            if (d <= bestSq && (best < 0 || d < bestSq || cell < best))
                            {
                                bestSq = d;
                                best = cell;
                                bestPoint = p;
                            }
                        }
                    }
                    if (r == 0) break;
                }
            }
        }
        return best >= 0;
    }

    /// <summary>Whether the straight segment between two points crosses passable cells only (corners touched count both neighbours).</summary>
    public bool Clear(Vector2 a, Vector2 b, int mask) => Walk(a, b, mask, out _);

    /// <summary>
    /// Walks the cells the segment crosses; false at the first impassable one, with how far along
    /// the segment (0 to 1) it lies.
    /// </summary>
    public bool Walk(Vector2 a, Vector2 b, int mask, out float blockedAt)
    {
        blockedAt = 1f;
        var fx = (a.X - OriginX) / CellSize;
        var fz = (a.Y - OriginZ) / CellSize;
        var tx = (b.X - OriginX) / CellSize;
        var tz = (b.Y - OriginZ) / CellSize;
        var x = (int)MathF.Floor(fx);
        var z = (int)MathF.Floor(fz);
        var endX = (int)MathF.Floor(tx);
        var endZ = (int)MathF.Floor(tz);
        if (!Passable(x, z, mask))
        {
            blockedAt = 0f;
            return false;
        }
        var dx = tx - fx;
        var dz = tz - fz;
        var stepX = Math.Sign(dx);
        var stepZ = Math.Sign(dz);
        var deltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        var deltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        var maxX = stepX > 0 ? (x + 1 - fx) * deltaX : stepX < 0 ? (fx - x) * deltaX : float.PositiveInfinity;
        var maxZ = stepZ > 0 ? (z + 1 - fz) * deltaZ : stepZ < 0 ? (fz - z) * deltaZ : float.PositiveInfinity;
        var guard = Math.Abs(endX - x) + Math.Abs(endZ - z) + 2;
        while ((x != endX || z != endZ) && guard-- > 0)
        {
            float t;
            if (MathF.Abs(maxX - maxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open, or the line would cut it.
                t = maxX;
                if (t > 1f) break;
                if (!Passable(x + stepX, z, mask) || !Passable(x, z + stepZ, mask))
                {
                    blockedAt = t;
                    return false;
                }
                x += stepX;
                z += stepZ;
                maxX += deltaX;
                maxZ += deltaZ;
            }
            else if (maxX < maxZ)
            {
                t = maxX;
                if (t > 1f) break;
                x += stepX;
                maxX += deltaX;
            }
            else
            {
                t = maxZ;
                if (t > 1f) break;
                z += stepZ;
                maxZ += deltaZ;
            }
            if (!Passable(x, z, mask))
            {
                blockedAt = t;
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A* over the eight neighbours (no cutting past a blocked corner) from one passable cell to
    /// another. Fills <paramref name="cells"/> start first; when the goal cannot be reached, the
    /// path ends at the reached cell nearest to it and the result is false.
    /// </summary>
    public bool Search(int start, int goal, int mask, List<int> cells)
    {
        cells.Clear();
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }
        var gen = _generation;
        var goalX = goal % Width;
        var goalZ = goal / Width;
        _heapCount = 0;
        _g[start] = 0;
        _parent[start] = -1;
        _seen[start] = gen;
        Push(start, Heuristic(start, goalX, goalZ));
        var closest = start;
        var closestH = Heuristic(start, goalX, goalZ);
        var reached = false;
        while (_heapCount > 0)
        {
            var cell = Pop();
            if (_closed[cell] == gen) continue;
            _closed[cell] = gen;
            if (cell == goal)
            {
                reached = true;
                break;
            }
            var h = Heuristic(cell, goalX, goalZ);
            if (h < closestH)
            {
                closestH = h;
                closest = cell;
            }
            var x = cell % Width;
            var z = cell / Width;
            for (var k = 0; k < 8; k++)
            {
                int nx = x + StepX[k], nz = z + StepZ[k];
                if (!Passable(nx, nz, mask)) continue;
                var diagonal = k >= 4;
                if (diagonal && (!Passable(nx, z, mask) || !Passable(x, nz, mask))) continue;
                var n = nz * Width + nx;
                if (_closed[n] == gen) continue;
                var g = _g[cell] + (diagonal ? Sqrt2 : 1f);
                if (_seen[n] == gen && g >= _g[n]) continue;
                _seen[n] = gen;
                _g[n] = g;
                _parent[n] = cell;
                Push(n, g + Heuristic(n, goalX, goalZ));
            }
        }
        // The shared list is given room for a long detour at once, so a new longest path does not grow it step by step.
        var length = 0;
        for (var c = reached ? goal : closest; c >= 0; c = _parent[c]) length++;
        if (cells.Capacity < length) cells.Capacity = Math.Max(length, 2 * (Width + Depth));
        for (var c = reached ? goal : closest; c >= 0; c = _parent[c]) cells.Add(c);
        cells.Reverse();
        return reached;
    }

    /// <summary>Octile distance in cells, which never overestimates on this grid.</summary>
    private float Heuristic(int cell, int goalX, int goalZ)
    {
        var dx = Math.Abs(cell % Width - goalX);
        var dz = Math.Abs(cell / Width - goalZ);
        return Math.Max(dx, dz) + (Sqrt2 - 1f) * Math.Min(dx, dz);
    }

    private void Push(int cell, float f)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapF, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (_heapF[p] <= f) break;
            _heapCell[i] = _heapCell[p];
            _heapF[i] = _heapF[p];
            i = p;
        }
        _heapCell[i] = cell;
        _heapF[i] = f;
    }

    private int Pop()
    {
        var top = _heapCell[0];
        var lastCell = _heapCell[--_heapCount];
        var lastF = _heapF[_heapCount];
        var i = 0;
        while (true)
        {
            var c = 2 * i + 1;
            if (c >= _heapCount) break;
            if (c + 1 < _heapCount && _heapF[c + 1] < _heapF[c]) c++;
            if (_heapF[c] >= lastF) break;
            _heapCell[i] = _heapCell[c];
            _heapF[i] = _heapF[c];
            i = c;
        }
        if (_heapCount > 0)
        {
            _heapCell[i] = lastCell;
            _heapF[i] = lastF;
        }
        return top;
    }
}
