/*
 * Keeps nine reusable chunks and a walkable volume around a moving centre, so a finite set of
 * objects serves an endless field. Bind attaches the controller and calls Init, which builds the
 * grid at once; Update stays idle until SetOnTriggerListener is called. When the centre has moved
 * by the step threshold, RefreshChunks finds its cell, moves chunks through Step or Jump and then
 * rebuilds the walkable surface. Between refreshes the chunk at index i of the list stands at the
 * current cell plus Offsets[i], and Step depends on that order.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Common;

namespace Game.SquadBattle.TD;

/// <summary>
/// Nine chunks in a 3 × 3 grid around the squad: once the squad has walked far enough the grid re-centres on the cell
/// it stands in by moving the chunks that fell behind to the open side, and the walkable volume follows the squad.
/// </summary>
public sealed class GrowthBattleInfiniteMapBootstrapEntityController : GrowthBattleBaseEntityController
{
    public const float VolumeHeight = 1.0f;

    /// <summary>
    /// Ordered by X, then Z. The index is also the chunk's place in the list, so changing the order
    /// or the count affects Step and its nine slots.
    /// </summary>
    public static readonly IReadOnlyList<(int X, int Z)> Offsets = [(-1, -1), (-1, 0), (-1, 1), (0, -1), (0, 0), (0, 1), (1, -1), (1, 0), (1, 1)];

    private readonly Dictionary<(int X, int Z), int> _offsetToIndex = [];
    private readonly List<SceneObject> _chunks = [];
    private bool _canUpdate;
    private Vector3 _lastCenterPosition;
    private bool _gridOriginInitialized;
    /// <summary>
    /// Set once, from the centre's position at the first refresh, with height 0; cells are counted
    /// from here, not from the world's origin.
    /// </summary>
    private Vector3 _gridOrigin;
    private (int X, int Z) _currentCenterCell;
    private Action<float, Vector3>? _onCheckEnemyDistanceTrigger;

    public IReadOnlyList<SceneObject> Chunks => _chunks;

    public (int X, int Z) CurrentCenterCell => _currentCenterCell;

    public static GrowthBattleInfiniteMapBootstrapEntityController Bind(GrowthBattleInfiniteMapBootstrapEntity entity)
    {
        var controller = entity.Owner.GetOrAddComponent<GrowthBattleInfiniteMapBootstrapEntityController>();
        controller.Init(entity);
        return controller;
    }

    private GrowthBattleInfiniteMapBootstrapEntity? _entity;

    private GrowthBattleInfiniteMapBootstrapEntity? MapEntity => _entity ?? Entity as GrowthBattleInfiniteMapBootstrapEntity;

    /// <summary>
    /// Calling it again keeps the chunks, the origin and the current cell; a null argument keeps
    /// the entity bound before.
    /// </summary>
    public void Init(GrowthBattleInfiniteMapBootstrapEntity? entity = null)
    {
        _entity = entity ?? _entity;
        _offsetToIndex.Clear();
        // Must be filled before RefreshChunks, because Step looks slots up by offset.
        for (var i = 0; i < Offsets.Count; i++) _offsetToIndex[Offsets[i]] = i;
        RefreshChunks();
    }

    /// <summary>The directors' way to bring far enemies back; also turns the per-frame watch on.</summary>
    public void SetOnTriggerListener(Action<float, Vector3> checkEnemyDistance)
    {
        _onCheckEnemyDistanceTrigger = checkEnemyDistance;
        _canUpdate = true;
    }

    protected override void Update()
    {
        base.Update();
        var e = MapEntity;
        if (!_canUpdate || e?.centerTransform == null) return;
        var p = e.centerTransform.Position;
        var dx = p.X - _lastCenterPosition.X;
        var dz = p.Z - _lastCenterPosition.Z;
        // Measured on the ground plane from the centre's position at the last triggered refresh,
        // so height changes do not count.
        if (MathF.Sqrt(dx * dx + dz * dz) < e.stepThreshold) return;
        _lastCenterPosition = p;
        RefreshChunks();
    }

    public void RefreshChunks()
    {
        var e = MapEntity;
        // UpdateNavMesh relies on this check when it uses the centre and the surface without
        // testing them again.
        if (e?.centerTransform == null || string.IsNullOrEmpty(e.chunkTemplate) || e.navMeshSurface == null) return;
        while (_chunks.Count < Offsets.Count)
        {
            var chunk = AssetRegistry.Instantiate(e.chunkTemplate, e.chunkParent);
            chunk.Name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Chunk_{0}", _chunks.Count);
            chunk.SetActive(true);
            _chunks.Add(chunk);
        }

        var p = e.centerTransform.Position;
        var s = e.chunkSize;
        if (!_gridOriginInitialized)
        {
            _gridOrigin = new Vector3(p.X, 0, p.Z);
            _gridOriginInitialized = true;
            _currentCenterCell = (0, 0);
            for (var i = 0; i < _chunks.Count; i++) Place(_chunks[i], Offsets[i].X, Offsets[i].Z, s);
        }
        else
        {
            // Halves go to the even neighbour, as the engine's rounding does.
            var cell = ((int)MathF.Round((p.X - _gridOrigin.X) / s, MidpointRounding.ToEven), (int)MathF.Round((p.Z - _gridOrigin.Z) / s, MidpointRounding.ToEven));
            // With chunk size 100, a centre 60 units along X rounds to cell 1, while exactly 50
            // rounds to 0 and leaves the grid alone. The surface is still rebuilt below when the
            // cell stays the same.
            if (cell != _currentCenterCell)
            {
                var d = (X: cell.Item1 - _currentCenterCell.X, Z: cell.Item2 - _currentCenterCell.Z);
                // Step handles a move to one of the eight neighbouring cells; a longer move shifts
                // the whole grid.
                if (Math.Abs(d.X) > 1 || Math.Abs(d.Z) > 1) Jump(cell, s);
                else Step(cell, s);
                _currentCenterCell = cell;
            }
        }
        UpdateNavMesh();
    }

    private void Jump((int X, int Z) cell, float s)
    {
        // Chunks keep their index and offset, so the list order still holds without sorting.
        for (var i = 0; i < _chunks.Count; i++) Place(_chunks[i], cell.X + Offsets[i].X, cell.Z + Offsets[i].Z, s);
    }

    // Chunks that fell behind go to the open slots: the farthest back first, to the open slots in offset order.
    private static readonly Comparer<(SceneObject Chunk, (int X, int Z) Old)> MoverOrder =
        Comparer<(SceneObject Chunk, (int X, int Z) Old)>.Create(static (a, b) => a.Old.X != b.Old.X ? b.Old.X.CompareTo(a.Old.X) : b.Old.Z.CompareTo(a.Old.Z));

    /// <summary>
    /// Working storage for Step, cleared at its start and reused so that a crossing allocates no
    /// new collections.
    /// </summary>
    private readonly SceneObject?[] _slots = new SceneObject?[9];
    private readonly List<(SceneObject Chunk, (int X, int Z) Old)> _movers = new(9);
    private readonly List<(int X, int Z)> _free = new(9);

    private void Step((int X, int Z) cell, float s)
    {
        var slots = _slots;
        Array.Clear(slots);
        _movers.Clear();
        _free.Clear();
        for (var i = 0; i < _chunks.Count; i++)
        {
            // The chunk's offset as seen from the new cell. Moving from (0, 0) to (1, 0), the
            // chunk at (-1, 0) becomes (-2, 0) and must move, while the one at (0, 0) becomes (-1,
            // 0) and stays.
            var rel = (Offsets[i].X + _currentCenterCell.X - cell.X, Offsets[i].Z + _currentCenterCell.Z - cell.Z);
            if (Math.Abs(rel.Item1) <= 1 && Math.Abs(rel.Item2) <= 1) slots[_offsetToIndex[rel]] = _chunks[i];
            else _movers.Add((_chunks[i], Offsets[i]));
        }
        // The offsets are listed by X, then Z: open slots in index order are already in that order.
        for (var i = 0; i < slots.Length; i++)
        {
            if (slots[i] == null) _free.Add(Offsets[i]);
        }
        _movers.Sort(MoverOrder);
        // Kept chunks fill distinct slots, so there are as many movers as open slots. For the move
        // to (1, 0), the old (-1, 1), (-1, 0) and (-1, -1) go to (1, -1), (1, 0) and (1, 1) in
        // that order. Kept chunks are not placed again, so their position does not change.
        for (var k = 0; k < _movers.Count && k < _free.Count; k++)
        {
            var off = _free[k];
            Place(_movers[k].Chunk, cell.X + off.X, cell.Z + off.Z, s);
            slots[_offsetToIndex[off]] = _movers[k].Chunk;
        }
        // Rewriting the list in slot order restores the match between index and offset for the
        // next step.
        _chunks.Clear();
        foreach (var chunk in slots) _chunks.Add(chunk!);
    }

    private void Place(SceneObject chunk, int cellX, int cellZ, float s) =>
        chunk.Transform.Position = _gridOrigin + new Vector3(cellX * s, 0, cellZ * s);

    private void UpdateNavMesh()
    {
        var e = MapEntity!;
        var c = e.centerTransform!.Position;
        var r = e.activationRadiusInChunks;
        var s = e.chunkSize;
        if (e.navMeshSurfaceRenderTransform != null)
        {
            e.navMeshSurfaceRenderTransform.Position = c;
            e.navMeshSurfaceRenderTransform.LocalScale = new Vector3(2 * s, 2 * s, 1);
        }
        var surface = e.navMeshSurface!;
        // Read before the rebuild below, so the listener is not called for the surface's first
        // build.
        var built = surface.BuildCount > 0;
        // The surface's box is the build volume: moving it rebuilds the cells in place around the squad.
        surface.Transform.Position = new Vector3(c.X, surface.Transform.Position.Y, c.Z);
        surface.Size = new Vector3(s * (2 * r + 1), VolumeHeight, s * (2 * r + 1));
        // The listener runs after the volume has moved but before it is rebuilt; it receives half
        // a chunk, 50 units for size 100, and the centre.
        if (built) _onCheckEnemyDistanceTrigger?.Invoke(s * 0.5f, c);
        if (AppManager.Instance.TestState) CommonHelper.GetMethodCostTime(surface.Rebuild);
        else surface.Rebuild();
    }
}
