using System.Numerics;

namespace Engine;

/// <summary>
/// Makes the top of its object's box walkable: a floor slab with this component is ground that
/// agents can walk on. The box is <see cref="NavBox.Center"/> and <see cref="NavBox.Size"/> in the object's own
/// space (a unit box by default, so a scaled slab needs no settings); its world footprint is taken
/// axis-aligned. Obstacles on it carve out cells and area volumes re-mark them; the cells are
/// rebuilt lazily whenever any of these move or change.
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

    /// <summary>How many times the cells have been built; agents re-plan when it changes.</summary>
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
            _builtStamp = stamp;
            _builtTransformVersion = Transform.Version;
            _grid = Build();
            BuildCount++;
            return _grid;
        }
    }

    private NavGrid Build()
    {
        var b = WorldBounds;
        var cell = _cellSize;
        var sizeX = MathF.Max(b.Size.X, 1e-3f);
        var sizeZ = MathF.Max(b.Size.Z, 1e-3f);
        while (MathF.Ceiling(sizeX / cell) * MathF.Ceiling(sizeZ / cell) > MaxCells) cell *= 2f;
        if (cell != _cellSize && !_warnedCoarse)
        {
            _warnedCoarse = true;
            EngineLog.Warning($"Navigation surface '{Name}' is too large for cells of {_cellSize}; using {cell}.");
        }
        var w = Math.Max(1, (int)MathF.Ceiling(sizeX / cell - 1e-4f));
        var d = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell - 1e-4f));
        // A surface that moved (the squad map follows its squad) or carves again keeps its cells and search state:
        // a new grid of this size is megabytes of garbage on every move.
        NavGrid grid;
        if (_grid != null && _grid.FitsShape(cell, w, d))
        {
            grid = _grid;
            grid.Reorigin(b.Min.X, b.Min.Z, b.Max.Y);
        }
        else grid = new NavGrid(b.Min.X, b.Min.Z, cell, b.Max.Y, w, d);
        var area = (byte)_area;
        // A cell is ground when its centre lies on the footprint: a run of columns from the left, a run of rows from the front.
        var groundW = w;
        while (groundW > 0 && !(b.Min.X + (groundW - 1 + 0.5f) * cell <= b.Max.X)) groundW--;
        var groundD = d;
        while (groundD > 0 && !(b.Min.Z + (groundD - 1 + 0.5f) * cell <= b.Max.Z)) groundD--;
        var cells = grid.Cells.AsSpan();
        for (var z = 0; z < d; z++)
        {
            var row = cells.Slice(z * w, w);
            if (z >= groundD)
            {
                row.Fill(NavGrid.Blocked);
                continue;
            }
            row[..groundW].Fill(area);
            row[groundW..].Fill(NavGrid.Blocked);
        }

        foreach (var v in NavWorld.Volumes)
        {
            if (!Touches(v.WorldBounds, grid.Height)) continue;
            Mark(grid, v.WorldBounds, 0f, (byte)v.Area);
        }
        foreach (var o in NavWorld.Obstacles)
        {
            if (!Touches(o.WorldBounds, grid.Height)) continue;
            Mark(grid, o.WorldBounds, _agentRadius, NavGrid.Blocked);
        }
        return grid;
    }

    private static bool Touches(Bounds piece, float height) =>
        piece.Min.Y <= height + ClearHeight && piece.Max.Y >= height - 0.1f;

    private static void Mark(NavGrid grid, Bounds piece, float grow, byte value)
    {
        var minX = piece.Min.X - grow;
        var maxX = piece.Max.X + grow;
        var minZ = piece.Min.Z - grow;
        var maxZ = piece.Max.Z + grow;
        var cs = grid.CellSize;
        var x0 = Math.Max(0, (int)MathF.Floor((minX - grid.OriginX) / cs - 0.5f));
        var x1 = Math.Min(grid.Width - 1, (int)MathF.Ceiling((maxX - grid.OriginX) / cs - 0.5f));
        var z0 = Math.Max(0, (int)MathF.Floor((minZ - grid.OriginZ) / cs - 0.5f));
        var z1 = Math.Min(grid.Depth - 1, (int)MathF.Ceiling((maxZ - grid.OriginZ) / cs - 0.5f));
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
