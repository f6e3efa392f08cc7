using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Makes the top of its object's box walkable: a floor slab with this component is ground that
/// agents can walk on. The box is <see cref="NavBox.Center"/> and <see cref="NavBox.Size"/> in the object's own
/// space (a unit box by default, so a scaled slab needs no settings); its world footprint is taken
/// axis-aligned. Obstacles on it carve out cells and area volumes re-mark them; the cells are
/// rebuilt lazily whenever any of these move or change. A surface that only moves (ground that follows its squad) keeps
/// its cells where they are in the world, moving by whole cells, and fills only those that came onto it or left it.
/// </summary>
public sealed class NavSurface : NavBox
{
    /// <summary>The most cells one surface holds; a bigger surface gets coarser cells.</summary>
    public const int MaxCells = 1 << 20;

    /// <summary>How far above the surface an obstacle may start and still block it (an agent's height).</summary>
    public const float ClearHeight = 2f;

    private float _cellSize = 0.25f;
    private float _agentRadius = 0.25f;
    private int _area = NavAreas.Walkable;
    private NavGrid? _grid;
    private long _builtStamp = long.MinValue;
    private int _builtTransformVersion = -1;
    private bool _warnedCoarse;

    // The last parent an agent on this surface turned under and its world rotation, by its placement's version: a
    // crowd's agents share a parent, and working its rotation out walks every transform above it.
    private Transform? _aboveOf;
    private int _aboveVersion;
    private Quaternion _above;

    /// <summary>The parent's world rotation: the same number as asking it, while it has not moved.</summary>
    internal Quaternion RotationOf(Transform parent)
    {
        var version = parent.Version;
        if (!ReferenceEquals(parent, _aboveOf) || version != _aboveVersion)
        {
            _above = parent.Rotation;
            _aboveOf = parent;
            _aboveVersion = version;
        }
        return _above;
    }

    /// <summary>The side of one cell in world units: smaller is finer and slower.</summary>
    public float CellSize
    {
        get => _cellSize;
        set { _cellSize = MathF.Max(0.01f, value); NavWorld.Changed(); }
    }

    /// <summary>How far agents keep their centres from obstacles: obstacles carve this much more.</summary>
    public float AgentRadius
    {
        get => _agentRadius;
        set { _agentRadius = MathF.Max(0f, value); NavWorld.Changed(); }
    }

    /// <summary>The area of every cell not re-marked by a volume.</summary>
    public int Area
    {
        get => _area;
        set
        {
            if ((uint)value >= 32) throw new ArgumentOutOfRangeException(nameof(value));
            _area = value;
            NavWorld.Changed();
        }
    }

    /// <summary>
    /// How many times the cells have changed (built anew or updated where they moved); an agent whose path crosses a
    /// change re-plans.
    /// </summary>
    public int BuildCount { get; private set; }

    /// <summary>The height agents stand at.</summary>
    public float Height => Grid.Height;

    /// <summary>Every enabled surface of the running scene.</summary>
    public static IReadOnlyList<NavSurface> All => NavWorld.Surfaces;

    /// <summary>Whether the cell under a point (projected down on the surface) is open to the mask.</summary>
    public bool IsWalkable(Vector3 point, int areaMask = NavAreas.AllAreas)
    {
        var g = Grid;
        var cell = g.CellAt(point.X, point.Z);
        return cell >= 0 && g.Passable(cell, areaMask);
    }

    /// <summary>Whether a point within <paramref name="reach"/> of the surface's height stands on a cell open to the mask: one look at the cells.</summary>
    internal bool Holds(Vector3 point, int areaMask, float reach)
    {
        var g = Grid;
        var cell = g.CellAt(point.X, point.Z);
        return MathF.Abs(point.Y - g.Height) <= reach && cell >= 0 && g.Passable(cell, areaMask);
    }

    /// <summary>The area of the cell under a point, or -1 when it is blocked or off the surface.</summary>
    public int AreaAt(Vector3 point)
    {
        var g = Grid;
        var cell = g.CellAt(point.X, point.Z);
        return cell < 0 || g.Cells[cell] == NavGrid.Blocked ? -1 : g.Cells[cell];
    }

    /// <summary>Builds the cells now if anything changed; queries do it on their own.</summary>
    public void Rebuild() => _ = Grid;

    internal NavGrid Grid
    {
        get
        {
            var stamp = NavWorld.ContentStamp();
            if (_grid != null && stamp == _builtStamp && Transform.Version == _builtTransformVersion) return _grid;
            // Only the surface moved: the cells keep their places in the world and only what came in or went out is filled.
            var moved = _grid != null && stamp == _builtStamp;
            _builtStamp = stamp;
            _builtTransformVersion = Transform.Version;
            if (moved && TryFollow(_grid!, out var changed))
            {
                if (changed) BuildCount++;
                return _grid!;
            }
            _grid = Build();
            BuildCount++;
            Log(BuildCount, all: true, default);
            return _grid;
        }
    }

    // Where the cells were laid first; a surface that moves keeps its cells on the same lattice, counted in whole cells from here.
    private float _latticeX, _latticeZ;
    private int _shiftX, _shiftZ;
    // The columns and rows whose centres lie on the footprint, [from, to).
    private int _groundX0, _groundX1, _groundZ0, _groundZ1;

    // The cells changed by the last few builds, in world space, for agents to tell whether their paths cross them.
    private const int LogSize = 32;
    private readonly Change[] _log = new Change[LogSize];
    private int _logCount;
    private readonly List<(int X0, int Z0, int X1, int Z1)> _regions = new(8);

    private struct Change
    {
        public int Build;
        public bool All;
        public float MinX, MinZ, MaxX, MaxZ;
    }

    private void Log(int build, bool all, (float MinX, float MinZ, float MaxX, float MaxZ) box)
    {
        ref var c = ref _log[_logCount++ % LogSize];
        c.Build = build;
        c.All = all;
        (c.MinX, c.MinZ, c.MaxX, c.MaxZ) = box;
    }

    /// <summary>
    /// Whether the cells changed since build <paramref name="since"/> anywhere along a walk from <paramref name="from"/>
    /// through the corners from <paramref name="next"/> on. True when the changes are too many to tell.
    /// </summary>
    internal bool ChangedAlong(int since, Vector3 from, List<Vector3> corners, int next)
    {
        if (since >= BuildCount) return false;
        // Once the log has wrapped, the oldest entry kept must be from before the path, or some of its changes are lost.
        var kept = Math.Min(_logCount, LogSize);
        if (_logCount > LogSize && _log[_logCount % LogSize].Build > since) return true;
        var slack = _grid!.CellSize * 1e-3f;
        for (var i = _logCount - kept; i < _logCount; i++)
        {
            ref var c = ref _log[i % LogSize];
            if (c.Build <= since) continue;
            if (c.All) return true;
            var a = new Vector2(from.X, from.Z);
            for (var k = Math.Max(next, 0); k < corners.Count; k++)
            {
                var b = new Vector2(corners[k].X, corners[k].Z);
                if (SegmentTouches(a, b, c.MinX - slack, c.MinZ - slack, c.MaxX + slack, c.MaxZ + slack)) return true;
                a = b;
            }
        }
        return false;
    }

    private static bool SegmentTouches(Vector2 a, Vector2 b, float minX, float minZ, float maxX, float maxZ)
    {
        float t0 = 0f, t1 = 1f;
        return Slab(a.X, b.X - a.X, minX, maxX, ref t0, ref t1) && Slab(a.Y, b.Y - a.Y, minZ, maxZ, ref t0, ref t1);
    }

    private static bool Slab(float p, float d, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(d) < 1e-12f) return p >= min && p <= max;
        var ta = (min - p) / d;
        var tb = (max - p) / d;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 <= t1;
    }

    private (float Cell, int W, int D) Shape(Bounds b)
    {
        var cell = _cellSize;
        var sizeX = MathF.Max(b.Size.X, 1e-3f);
        var sizeZ = MathF.Max(b.Size.Z, 1e-3f);
        while (MathF.Ceiling(sizeX / cell) * MathF.Ceiling(sizeZ / cell) > MaxCells) cell *= 2f;
        if (cell != _cellSize && !_warnedCoarse)
        {
            _warnedCoarse = true;
            EngineLog.Warning($"Navigation surface '{Name}' is too large for cells of {_cellSize}; using {cell}.");
        }
        return (cell, Math.Max(1, (int)MathF.Ceiling(sizeX / cell - 1e-4f)), Math.Max(1, (int)MathF.Ceiling(sizeZ / cell - 1e-4f)));
    }

    private NavGrid Build()
    {
        var b = WorldBounds;
        var (cell, w, d) = Shape(b);
        // A surface that moved (the squad map follows its squad) or carves again keeps its cells and search state:
        // a new grid of this size is megabytes of garbage on every move.
        NavGrid grid;
        if (_grid != null && _grid.FitsShape(cell, w, d))
        {
            grid = _grid;
            grid.Reorigin(b.Min.X, b.Min.Z, b.Max.Y);
        }
        else grid = new NavGrid(b.Min.X, b.Min.Z, cell, b.Max.Y, w, d);
        _latticeX = b.Min.X;
        _latticeZ = b.Min.Z;
        _shiftX = _shiftZ = 0;
        (_groundX0, _groundX1) = GroundRun(grid.OriginX, cell, w, b.Min.X, b.Max.X);
        (_groundZ0, _groundZ1) = GroundRun(grid.OriginZ, cell, d, b.Min.Z, b.Max.Z);
        Fill(grid, 0, 0, w, d);
        return grid;
    }

    /// <summary>
    /// Follows a surface that only moved: the cells slide by whole cells, and only those that came onto the footprint or
    /// left it are filled and carved again. False when the move changes more than that (a new height or size, or a jump
    /// past the whole grid).
    /// </summary>
    // A surface moves seldom (a crossing every few seconds), too seldom for the runtime to optimise these by itself in
    // time: they are compiled optimised from their first call.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private bool TryFollow(NavGrid grid, out bool changed)
    {
        changed = false;
        var b = WorldBounds;
        var (cell, w, d) = Shape(b);
        if (!grid.FitsShape(cell, w, d) || b.Max.Y != grid.Height) return false;
        var ix = (int)MathF.Round((b.Min.X - _latticeX) / cell);
        var iz = (int)MathF.Round((b.Min.Z - _latticeZ) / cell);
        var dx = ix - _shiftX;
        var dz = iz - _shiftZ;
        if (Math.Abs(dx) >= w || Math.Abs(dz) >= d) return false;
        var originX = _latticeX + ix * cell;
        var originZ = _latticeZ + iz * cell;
        var (gx0, gx1) = GroundRun(originX, cell, w, b.Min.X, b.Max.X);
        var (gz0, gz1) = GroundRun(originZ, cell, d, b.Min.Z, b.Max.Z);
        var regions = _regions;
        regions.Clear();
        // Columns that came in, or whose ground changed at the footprint's edge; then the same for rows.
        AddRuns(regions, w, dx, _groundX0, _groundX1, gx0, gx1, column: true, d);
        AddRuns(regions, d, dz, _groundZ0, _groundZ1, gz0, gz1, column: false, w);
        _shiftX = ix;
        _shiftZ = iz;
        (_groundX0, _groundX1, _groundZ0, _groundZ1) = (gx0, gx1, gz0, gz1);
        if (dx == 0 && dz == 0 && regions.Count == 0) return true;
        // The cells that slid off the grid are gone: walks through them must change too.
        var (oldX, oldZ) = (grid.OriginX, grid.OriginZ);
        var build = BuildCount + 1;
        if (dx != 0)
        {
            var x0 = dx > 0 ? oldX : oldX + (w + dx) * cell;
            Log(build, all: false, (x0, oldZ, x0 + Math.Abs(dx) * cell, oldZ + d * cell));
        }
        if (dz != 0)
        {
            var z0 = dz > 0 ? oldZ : oldZ + (d + dz) * cell;
            Log(build, all: false, (oldX, z0, oldX + w * cell, z0 + Math.Abs(dz) * cell));
        }
        grid.Shift(dx, dz);
        grid.Reorigin(originX, originZ, grid.Height);
        changed = true;
        foreach (var (x0, z0, x1, z1) in regions)
        {
            Fill(grid, x0, z0, x1, z1);
            Log(build, all: false, (originX + x0 * cell, originZ + z0 * cell, originX + x1 * cell, originZ + z1 * cell));
        }
        return true;
    }

    /// <summary>The cells along one axis whose centres lie on the footprint: a run [from, to).</summary>
    private static (int From, int To) GroundRun(float origin, float cell, int count, float min, float max)
    {
        var from = 0;
        while (from < count && origin + (from + 0.5f) * cell < min) from++;
        var to = count;
        while (to > from && !(origin + (to - 1 + 0.5f) * cell <= max)) to--;
        return (from, to);
    }

    /// <summary>
    /// The runs of columns (or rows) to fill after a slide of <paramref name="shift"/>: those that came in, and those
    /// that stayed but went onto or off the footprint. Each run spans the other axis whole.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRuns(List<(int X0, int Z0, int X1, int Z1)> regions, int count, int shift, int oldFrom, int oldTo, int from, int to,
        bool column, int across)
    {
        var runStart = -1;
        for (var i = 0; i <= count; i++)
        {
            var dirty = false;
            if (i < count)
            {
                var old = i + shift;
                var cameIn = old < 0 || old >= count;
                dirty = cameIn || (old >= oldFrom && old < oldTo) != (i >= from && i < to);
            }
            if (dirty && runStart < 0) runStart = i;
            else if (!dirty && runStart >= 0)
            {
                regions.Add(column ? (runStart, 0, i, across) : (0, runStart, across, i));
                runStart = -1;
            }
        }
    }

    /// <summary>Fills a block of cells [x0, x1) × [z0, z1): ground where the footprint is, then the volumes' areas, then the carving.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Fill(NavGrid grid, int x0, int z0, int x1, int z1)
    {
        var area = (byte)_area;
        var cells = grid.Cells;
        var w = grid.Width;
        var gx0 = Math.Clamp(_groundX0, x0, x1);
        var gx1 = Math.Clamp(_groundX1, gx0, x1);
        var gz0 = Math.Clamp(_groundZ0, z0, z1);
        var gz1 = Math.Clamp(_groundZ1, gz0, z1);
        // Rows off the footprint are blocked whole; the ground rows share one pattern, written row by row.
        for (var z = z0; z < gz0; z++) cells.AsSpan(z * w + x0, x1 - x0).Fill(NavGrid.Blocked);
        for (var z = gz1; z < z1; z++) cells.AsSpan(z * w + x0, x1 - x0).Fill(NavGrid.Blocked);
        for (var z = gz0; z < gz1; z++)
        {
            var at = z * w;
            for (var x = x0; x < gx0; x++) cells[at + x] = NavGrid.Blocked;
            if (gx1 - gx0 > 32) cells.AsSpan(at + gx0, gx1 - gx0).Fill(area);
            else for (var x = gx0; x < gx1; x++) cells[at + x] = area;
            for (var x = gx1; x < x1; x++) cells[at + x] = NavGrid.Blocked;
        }

        foreach (var v in NavWorld.Volumes)
        {
            if (!Touches(v.WorldBounds, grid.Height)) continue;
            Mark(grid, v.WorldBounds, 0f, (byte)v.Area, x0, z0, x1, z1);
        }
        foreach (var o in NavWorld.Obstacles)
        {
            if (!Touches(o.WorldBounds, grid.Height)) continue;
            Mark(grid, o.WorldBounds, _agentRadius, NavGrid.Blocked, x0, z0, x1, z1);
        }
    }

    private static bool Touches(Bounds piece, float height) =>
        piece.Min.Y <= height + ClearHeight && piece.Max.Y >= height - 0.1f;

    private static void Mark(NavGrid grid, Bounds piece, float grow, byte value, int clipX0, int clipZ0, int clipX1, int clipZ1)
    {
        var minX = piece.Min.X - grow;
        var maxX = piece.Max.X + grow;
        var minZ = piece.Min.Z - grow;
        var maxZ = piece.Max.Z + grow;
        var cs = grid.CellSize;
        var x0 = Math.Max(clipX0, (int)MathF.Floor((minX - grid.OriginX) / cs - 0.5f));
        var x1 = Math.Min(clipX1 - 1, (int)MathF.Ceiling((maxX - grid.OriginX) / cs - 0.5f));
        var z0 = Math.Max(clipZ0, (int)MathF.Floor((minZ - grid.OriginZ) / cs - 0.5f));
        var z1 = Math.Min(clipZ1 - 1, (int)MathF.Ceiling((maxZ - grid.OriginZ) / cs - 0.5f));
        for (var z = z0; z <= z1; z++)
        {
            var cz = grid.OriginZ + (z + 0.5f) * cs;
            if (cz < minZ || cz > maxZ) continue;
            for (var x = x0; x <= x1; x++)
            {
                var cx = grid.OriginX + (x + 0.5f) * cs;
                if (cx < minX || cx > maxX) continue;
                ref var c = ref grid.Cells[z * grid.Width + x];
                // Volumes only re-mark ground; carving wins over any area.
                if (c != NavGrid.Blocked || value == NavGrid.Blocked) c = value;
            }
        }
    }

    protected internal override void OnEnable() => NavWorld.Add(NavWorld.Surfaces, this);

    protected internal override void OnDisable() => NavWorld.Remove(NavWorld.Surfaces, this);
}
