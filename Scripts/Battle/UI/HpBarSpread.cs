using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;

namespace Game.Battle.UI;

/// <summary>
/// Keeps the compact health bars of one frame from covering each other: each bar placed over its unit moves to the
/// nearest place, beside it first, that no bar already placed this frame covers. Units that stand apart keep their
/// bars where they are.
/// </summary>
public static class HpBarSpread
{
    // Each game keeps its own frame of bars.
    private static readonly GameLocal<Placed> PlacedLocal = new(static () => new());

    /// <summary>Moves <paramref name="bar"/> (its centre in its parent, <paramref name="size"/> across) clear of the bars placed before it this frame.</summary>
    public static void Clear(Transform bar, Vector2 size)
    {
        var placed = PlacedLocal.Value;
        placed.BeginFrame(Time.FrameCount, size);
        var parent = bar.Parent;
        if (parent == null) return;
        var start = new Vector2(bar.LocalPosition.X, bar.LocalPosition.Y);
        // The nearest free place beside or above, sideways first: a row of bars reads, a ladder of them does not.
        // Bars only gather in a frame, so a place once covered stays covered: a bar starting where one of its size
        // started before tries on from the place that one took (units one behind the other share a place on screen).
        ref var tried = ref placed.Tried(parent, start, size);
        var at = start;
        var k = tried;
        for (; k < Steps.Length; k++)
        {
            var place = start + Steps[k] * size;
            if (placed.AnyCovers(parent, place, size)) continue;
            at = place;
            break;
        }
        tried = k;
        if (at != start) bar.LocalPosition = new Vector3(at, bar.LocalPosition.Z);
        placed.Add(parent, at, size);
    }

    // Places around a bar in its own sizes, nearest first, a step aside costing less than one up.
    private static readonly Vector2[] Steps = BuildSteps();

    private static Vector2[] BuildSteps()
    {
        var steps = new List<Vector2>();
        for (var row = 0; row <= 3; row++)
            for (var col = -3; col <= 3; col++)
                steps.Add(new Vector2(col * 0.55f, row * 1.05f));
        return [.. steps.OrderBy(s => s.X * s.X * 0.5f + s.Y * s.Y * 1.5f).ThenBy(s => s.Y).ThenBy(s => s.X < 0 ? 1 : 0)];
    }

    /// <summary>Whether two bars, each given by its centre and size, overlap.</summary>
    public static bool Covers(Vector2 centre, Vector2 size, Vector2 otherCentre, Vector2 otherSize) =>
        MathF.Abs(centre.X - otherCentre.X) * 2f < size.X + otherSize.X - 0.01f && MathF.Abs(centre.Y - otherCentre.Y) * 2f < size.Y + otherSize.Y - 0.01f;

    /// <summary>
    /// The frame's bars filed by their centres on a grid of cells the size of its first bar, so a bar looks only at the
    /// bars of the cells around it: a field of a thousand units tried every place of every bar against every bar placed
    /// before it. A cell's bars are read oldest first, as the walk over every bar found its covers: in a pile the first bars
    /// stand at its heart and cover most places. A bar that cannot be filed (a size not
    /// a number or bigger than the cells, or a place far off) is looked at by every bar.
    /// </summary>
    private sealed class Placed
    {
        // A place much bigger than the cells reads too many of them: it walks every bar instead.
        private const int MostCellsAcross = 8;
        // Cells farther out than this are not worth a key: float places there are too coarse for cells anyway.
        private const float FarthestCell = 1e6f;

        private readonly List<(Transform Parent, Vector2 Centre, Vector2 Size)> _bars = [];
        // Each cell's bars as a chain through the nodes, oldest first.
        private readonly Dictionary<CellKey, (int Head, int Tail)> _cells = [];
        private readonly List<(int Bar, int Next)> _nodes = [];
        private readonly List<int> _unfiled = [];
        // By where a bar started and its size: the first of its places not yet found covered this frame.
        private readonly Dictionary<(Transform Parent, Vector2 Start, Vector2 Size), int> _tried = new(new StartComparer());
        private int _frame = -1;
        // Bars filed in the cells so far: they are filed once the frame has this many.
        private const int GridFrom = 48;
        private int _filed;
        private Vector2 _cell;
        private bool _gridded;

        public void BeginFrame(int frame, Vector2 size)
        {
            if (_frame == frame) return;
            _frame = frame;
            _bars.Clear();
            _cells.Clear();
            _nodes.Clear();
            _unfiled.Clear();
            _tried.Clear();
            _filed = 0;
            _cell = size;
            _gridded = IsSize(size) && size.X > 0f && size.Y > 0f;
        }

        public ref int Tried(Transform parent, Vector2 start, Vector2 size) =>
            ref CollectionsMarshal.GetValueRefOrAddDefault(_tried, (parent, start, size), out _);

        public bool AnyCovers(Transform parent, Vector2 place, Vector2 size)
        {
            // A place that is not a number overlaps nothing.
            if (!float.IsFinite(place.X) || !float.IsFinite(place.Y)) return false;
            // A few bars are read quicker whole than by their cells.
            if (_bars.Count < GridFrom || !_gridded || !IsSize(size)) return AnyCoversWalking(parent, place, size);
            while (_filed < _bars.Count) File(_filed++);
            // A filed bar is no bigger than a cell, so its centre lies within half the two sizes of the place.
            var reach = (new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) + _cell) * 0.5f;
            var pad = _cell * 1e-3f + new Vector2(MathF.Abs(place.X), MathF.Abs(place.Y)) * 1e-5f;
            if (!CellOf(place - reach - pad, out var x0, out var y0) || !CellOf(place + reach + pad, out var x1, out var y1)
                || x1 - x0 >= MostCellsAcross || y1 - y0 >= MostCellsAcross || !CellOf(place, out var cx, out var cy))
                return AnyCoversWalking(parent, place, size);
            // Outward from the place's own cell, its row first: a bar's covers stand mostly beside it, and a pile's
            // crowded row below a free row above must not be read for every place above it.
            for (var dy = 0; dy <= Math.Max(cy - y0, y1 - cy); dy++)
                for (var sy = dy == 0 ? 1 : -1; sy <= 1; sy += 2)
                {
                    var y = cy + sy * dy;
                    if (y < y0 || y > y1) continue;
                    for (var dx = 0; dx <= Math.Max(cx - x0, x1 - cx); dx++)
                        for (var sx = dx == 0 ? 1 : -1; sx <= 1; sx += 2)
                        {
                            var x = cx + sx * dx;
                            if (x >= x0 && x <= x1 && CellCovers(new CellKey(parent, x, y), place, size)) return true;
                        }
                }
            foreach (var i in _unfiled)
            {
                var (p, centre, other) = _bars[i];
                if (ReferenceEquals(p, parent) && Covers(place, size, centre, other)) return true;
            }
            return false;
        }

        private bool CellCovers(CellKey key, Vector2 place, Vector2 size)
        {
            if (!_cells.TryGetValue(key, out var chain)) return false;
            for (var node = chain.Head; node >= 0; node = _nodes[node].Next)
            {
                var (_, centre, other) = _bars[_nodes[node].Bar];
                if (Covers(place, size, centre, other)) return true;
            }
            return false;
        }

        private bool AnyCoversWalking(Transform parent, Vector2 place, Vector2 size)
        {
            foreach (var (p, centre, other) in _bars)
                if (ReferenceEquals(p, parent) && Covers(place, size, centre, other)) return true;
            return false;
        }

        public void Add(Transform parent, Vector2 centre, Vector2 size) => _bars.Add((parent, centre, size));

        private void File(int index)
        {
            var (parent, centre, size) = _bars[index];
            // A bar standing nowhere (not a number) covers nothing: it needs no cell.
            if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y)) return;
            if (!_gridded || !IsSize(size) || size.X < 0f || size.Y < 0f || size.X > _cell.X || size.Y > _cell.Y || !CellOf(centre, out var x, out var y))
            {
                _unfiled.Add(index);
                return;
            }
            ref var chain = ref CollectionsMarshal.GetValueRefOrAddDefault(_cells, new CellKey(parent, x, y), out var known);
            var node = _nodes.Count;
            _nodes.Add((index, -1));
            if (known)
            {
                _nodes[chain.Tail] = (_nodes[chain.Tail].Bar, node);
                chain.Tail = node;
            }
            else
            {
                chain = (node, node);
            }
        }

        private bool CellOf(Vector2 at, out int x, out int y)
        {
            var fx = MathF.Floor(at.X / _cell.X);
            var fy = MathF.Floor(at.Y / _cell.Y);
            x = y = 0;
            if (!(MathF.Abs(fx) < FarthestCell && MathF.Abs(fy) < FarthestCell)) return false;
            (x, y) = ((int)fx, (int)fy);
            return true;
        }

        private static bool IsSize(Vector2 size) => float.IsFinite(size.X) && float.IsFinite(size.Y);
    }

    // The same start by its bits: a start that is not a number is the same start as itself.
    private sealed class StartComparer : IEqualityComparer<(Transform Parent, Vector2 Start, Vector2 Size)>
    {
        public bool Equals((Transform Parent, Vector2 Start, Vector2 Size) a, (Transform Parent, Vector2 Start, Vector2 Size) b) =>
            ReferenceEquals(a.Parent, b.Parent) && Bits(a.Start) == Bits(b.Start) && Bits(a.Size) == Bits(b.Size);

        public int GetHashCode((Transform Parent, Vector2 Start, Vector2 Size) key) =>
            HashCode.Combine(RuntimeHelpers.GetHashCode(key.Parent), Bits(key.Start), Bits(key.Size));

        private static long Bits(Vector2 v) => (long)BitConverter.SingleToUInt32Bits(v.X) << 32 | BitConverter.SingleToUInt32Bits(v.Y);
    }

    private readonly struct CellKey(Transform parent, int x, int y) : IEquatable<CellKey>
    {
        private readonly Transform _parent = parent;
        private readonly int _x = x;
        private readonly int _y = y;

        public bool Equals(CellKey other) => ReferenceEquals(_parent, other._parent) && _x == other._x && _y == other._y;

        public override bool Equals(object? obj) => obj is CellKey other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(_parent), _x, _y);
    }
}
