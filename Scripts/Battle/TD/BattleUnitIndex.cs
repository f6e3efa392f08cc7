using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine;

namespace Game.Battle.TD;

/// <summary>
/// The battle's units filed on a ground grid, so a search reads the cells around the searcher instead of every unit.
/// It follows the director's roster (re-read when the list changes) and each unit's moves as they happen, and hands
/// its finds back in the roster's order, so a search picks exactly what a walk over the whole roster would. Each side
/// has a grid of its own: a search for foes never reads the allies packed around the searcher.
/// </summary>
public sealed class BattleUnitIndex
{
    // About the reach of a basic search: a search reads a few cells, a cell holds a few units.
    public const float CellSize = 5f;

    /// <summary>Searches reaching this far cover the field anyway and walk the roster instead.</summary>
    public const float UnboundedRange = 1e6f;

    private readonly TransformGrid<BaseBattleUnitEntityController>[] _sides = [new(CellSize), new(CellSize)];
    private int[] _orderKeys = new int[64];
    private List<BaseBattleUnitEntityController>? _roster;
    private int _rosterVersion;
    private int _rosterCount;
    private int _frame = -1;
    // Passes are numbered across every index, so a unit on two rosters is never taken for a repeat.
    private static readonly GameLocal<int> LastPassLocal = new();

    private static int LastPass
    {
        get => LastPassLocal.Value;
        set => LastPassLocal.Value = value;
    }

    private int _pass;
    private float _maxRadius;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ListVersion(List<BaseBattleUnitEntityController> list);

    public int Count => _sides[0].Count + _sides[1].Count;

    private static int SideOf(BaseBattleUnitEntityController unit) => unit.BattleUnitGroupType == BattleUnitGroupType.Enemy ? 1 : 0;

    /// <summary>
    /// Fills <paramref name="into"/> with the roster's candidates on the asked side of <paramref name="ori"/> within
    /// <paramref name="range"/> (plus each one's radius) of <paramref name="origin"/>: in roster order, or when
    /// <paramref name="inRosterOrder"/> is false in no set order (each unit's place in the roster is its <c>searchOrder</c>).
    /// </summary>
    public void FillWithin(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori, bool enemies, Vector3 origin, float range,
        List<BaseBattleUnitEntityController> into, bool inRosterOrder)
    {
        Sync(roster);
        var finder = new Finder(into, origin, range, ori.BattleUnitGroupType, enemies);
        var own = SideOf(ori);
        _sides[enemies ? 1 - own : own].Query(origin.X, origin.Z, range + _maxRadius, ref finder);
        var n = into.Count;
        if (n < 2 || !inRosterOrder) return;
        if (_orderKeys.Length < n) _orderKeys = new int[Math.Max(n, _orderKeys.Length * 2)];
        var keys = _orderKeys.AsSpan(0, n);
        for (var i = 0; i < n; i++) keys[i] = into[i].searchOrder;
        keys.Sort(CollectionsMarshal.AsSpan(into));
    }

    private readonly struct Finder(List<BaseBattleUnitEntityController> into, Vector3 origin, float range, BattleUnitGroupType side, bool enemies)
        : TransformGrid<BaseBattleUnitEntityController>.IVisitor
    {
        public void Visit(BaseBattleUnitEntityController unit)
        {
            // Side and distance first: they are cheap, and most units the cells hold fail one of them.
            if ((unit.BattleUnitGroupType != side) != enemies || !(Vector3.Distance(origin, unit.Transform.Position) <= range + unit.RadiusOfUnit)) return;
            if (BaseBattleUnitEntityController.IsCandidate(unit)) into.Add(unit);
        }
    }

    /// <summary>Forgets every unit, letting go of their transforms.</summary>
    public void Clear()
    {
        foreach (var grid in _sides) grid.Clear();
        _roster = null;
        _frame = -1;
    }

    private void Sync(List<BaseBattleUnitEntityController> roster)
    {
        var version = ListVersion(roster);
        if (ReferenceEquals(roster, _roster) && version == _rosterVersion && roster.Count == _rosterCount)
        {
            if (_frame != Time.FrameCount) RefreshRadius(roster);
            return;
        }
        foreach (var grid in _sides) grid.BeginSync();
        _pass = ++LastPass;
        for (var i = 0; i < roster.Count; i++)
        {
            var unit = roster[i];
            if (unit is null || unit.searchPass == _pass) continue;
            unit.searchPass = _pass;
            unit.searchOrder = i;
            // A unit filed under the other side before is dropped there by that grid's end of the pass.
            _sides[SideOf(unit)].Add(unit, unit.Transform);
        }
        foreach (var grid in _sides) grid.EndSync();
        _roster = roster;
        _rosterVersion = version;
        _rosterCount = roster.Count;
        RefreshRadius(roster);
    }

    // Radii are authored per unit; read once a frame so a search can pad its reach by the largest. A unit handed a
    // model of the other side moves to that side's grid in the same pass.
    private void RefreshRadius(List<BaseBattleUnitEntityController> roster)
    {
        _frame = Time.FrameCount;
        var max = 0f;
        foreach (var unit in roster)
        {
            if (unit is null) continue;
            var r = unit.RadiusOfUnit;
            if (r > max) max = r;
            var side = SideOf(unit);
            if (_sides[1 - side].Remove(unit)) _sides[side].Add(unit, unit.Transform);
        }
        _maxRadius = max;
    }
}
