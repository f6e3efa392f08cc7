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
    // Each side's taunters (by their model when last read), in roster order: a nearest search looks at them first and
    // walks the grid only when none is in reach. Re-read every frame and whenever any unit starts taunting.
    private readonly List<BaseBattleUnitEntityController>[] _taunters = [[], []];
    private int _tauntsSeen = -1;
    // The side each roster place was filed under, so the frame's pass looks a unit up only when its side changed.
    private byte[] _filedSide = new byte[64];
    // Each side's units as its grid holds them, with the transforms they are filed by. A side of a few dozen (the town's
    // buildings, survivors and heroes at night) is read whole for a nearest: a thousand monsters searching it each frame
    // read the same few units, where each ring walk would look up a dozen cells by key.
    private readonly List<(BaseBattleUnitEntityController Unit, Transform Transform)>[] _members = [[], []];
    private const int ReadWholeSideUpTo = 96;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    private static extern ref int ListVersion(List<BaseBattleUnitEntityController> list);

    public int Count => _sides[0].Count + _sides[1].Count;

    /// <summary>Moves on whenever the roster list is changed (a unit added, removed or replaced), so an answer can be kept while it stays.</summary>
    public static int VersionOf(List<BaseBattleUnitEntityController> roster) => ListVersion(roster);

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

    /// <summary>
    /// Shows <paramref name="visitor"/> the roster's units of both sides whose cells are within <paramref name="range"/>
    /// (plus the largest radius) of <paramref name="origin"/> on the ground, in no set order: a superset the visitor checks.
    /// </summary>
    public void VisitNear<TVisitor>(List<BaseBattleUnitEntityController> roster, Vector3 origin, float range, ref TVisitor visitor)
        where TVisitor : struct, TransformGrid<BaseBattleUnitEntityController>.IVisitor
    {
        Sync(roster);
        foreach (var grid in _sides) grid.Query(origin.X, origin.Z, range + _maxRadius, ref visitor);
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

    /// <summary>
    /// The nearest of the roster's candidates on the asked side within <paramref name="range"/> (plus its radius) of the
    /// searcher, the nearest taunter first when <paramref name="taunterFirst"/>; of equals the first in roster order.
    /// <paramref name="bySquare"/> compares squared distances, else distances (which can tie where squares do not).
    /// The grid is walked ring by ring outward and stops once the nearest is sure, so a whole-floor search costs by how far
    /// the nearest stands, not by how many units there are.
    /// </summary>
    public BaseBattleUnitEntityController? Nearest(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori, bool enemies,
        Vector3 origin, float range, bool taunterFirst, bool bySquare, out float distance) =>
        Nearest(roster, ori, enemies, origin, origin, range, taunterFirst, bySquare, out distance);

    /// <summary>As <see cref="Nearest(List{BaseBattleUnitEntityController}, BaseBattleUnitEntityController, bool, Vector3, float, bool, bool, out float)"/>,
    /// but the candidates are those within reach of <paramref name="reachFrom"/> (a guard's post) while nearness is measured from <paramref name="origin"/>.</summary>
    public BaseBattleUnitEntityController? Nearest(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori, bool enemies,
        Vector3 origin, Vector3 reachFrom, float range, bool taunterFirst, bool bySquare, out float distance)
    {
        Sync(roster);
        var side = enemies ? 1 - SideOf(ori) : SideOf(ori);
        if (taunterFirst)
        {
            if (_tauntsSeen != BaseBattleUnitModel.TauntsTaken) ReadTaunters();
            var taunters = _taunters[side];
            if (taunters.Count > 0)
            {
                var taunter = new NearestFinder(origin, reachFrom, range, ori.BattleUnitGroupType, enemies, bySquare) { TauntersOnly = true };
                foreach (var unit in taunters) taunter.Visit(unit, unit.Transform.Position);
                if (taunter.Found is { } found)
                {
                    distance = taunter.Key;
                    return found;
                }
            }
        }
        var finder = new NearestFinder(origin, reachFrom, range, ori.BattleUnitGroupType, enemies, bySquare);
        if (_members[side].Count > ReadWholeSideUpTo || !IsPlace(origin) || NextToTarget(ori, origin) || !ReadWhole(_members[side], ref finder))
        {
            finder = new NearestFinder(origin, reachFrom, range, ori.BattleUnitGroupType, enemies, bySquare);
            // Nothing farther from the searcher than the reach's far edge can be in reach.
            var reach = range + _maxRadius + (reachFrom == origin ? 0f : Vector3.Distance(origin, reachFrom));
            _sides[side].Nearest(origin.X, origin.Z, reach, ref finder);
        }
        distance = finder.Key;
        return finder.Found;
    }

    /// <summary>
    /// Whether a nearest search for foes of <paramref name="ori"/> (a taunter first, by squares) within <paramref name="range"/>
    /// of <paramref name="origin"/> would hand back <paramref name="current"/> or a unit that is no taunter, told from the
    /// taunters alone: with <paramref name="current"/> a foe on the roster within that reach the search surely finds someone,
    /// and only a taunter in reach comes before the nearest. False when it cannot tell so without the walk.
    /// </summary>
    public bool KeepsTarget(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori, BaseBattleUnitEntityController current,
        Vector3 origin, float range)
    {
        Sync(roster);
        var side = 1 - SideOf(ori);
        var order = current.searchOrder;
        // On the roster and filed in the grid the search walks, with a radius the walk's reach allows for.
        if (current.searchPass != _pass || (uint)order >= (uint)roster.Count || !ReferenceEquals(roster[order], current) || _filedSide[order] != side)
            return false;
        var radius = current.RadiusOfUnit;
        if (!(radius <= _maxRadius) || current.BattleUnitGroupType == ori.BattleUnitGroupType
            || !(Vector3.Distance(origin, current.Transform.Position) <= range + radius) || !BaseBattleUnitEntityController.IsCandidate(current))
            return false;
        if (_tauntsSeen != BaseBattleUnitModel.TauntsTaken) ReadTaunters();
        var taunters = _taunters[side];
        if (taunters.Count == 0) return true;
        var taunter = new NearestFinder(origin, origin, range, ori.BattleUnitGroupType, true, true) { TauntersOnly = true };
        foreach (var unit in taunters) taunter.Visit(unit, unit.Transform.Position);
        return taunter.Found is not { } found || found.Equals(current);
    }

    /// <summary>
    /// Whether any of the roster's candidates on the asked side stands within <paramref name="range"/> (plus its radius) of
    /// <paramref name="origin"/>: exactly when <see cref="Nearest(List{BaseBattleUnitEntityController}, BaseBattleUnitEntityController, bool, Vector3, float, bool, bool, out float)"/>
    /// would find one, but stopping at the first, so a search of the whole floor costs one look instead of a walk to the nearest.
    /// </summary>
    public bool AnyWithin(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori, bool enemies, Vector3 origin, float range)
    {
        Sync(roster);
        var side = enemies ? 1 - SideOf(ori) : SideOf(ori);
        var group = ori.BattleUnitGroupType;
        foreach (var (unit, transform) in CollectionsMarshal.AsSpan(_members[side]))
        {
            if ((unit.BattleUnitGroupType != group) != enemies) continue;
            if (Vector3.Distance(origin, transform.Position) <= range + unit.RadiusOfUnit && BaseBattleUnitEntityController.IsCandidate(unit)) return true;
        }
        return false;
    }

    // Every unit of a side shown where it stands, which picks what the ring walk picks: the finder keeps the nearest and
    // breaks ties by roster order whatever order it is shown them in. A unit standing nowhere (not a number) is left to the
    // grid, which shows such units first.
    private static void Unlist(List<(BaseBattleUnitEntityController Unit, Transform Transform)> members, BaseBattleUnitEntityController unit)
    {
        for (var i = 0; i < members.Count; i++)
        {
            if (!ReferenceEquals(members[i].Unit, unit)) continue;
            members.RemoveAt(i);
            return;
        }
    }

    // A searcher standing by its target finds a nearest in the first ring or two of cells: fewer reads than the whole side.
    private static bool NextToTarget(BaseBattleUnitEntityController ori, Vector3 origin) =>
        ori.MainTarget is { } target && Vector3.DistanceSquared(origin, target.Transform.Position) < CellSize * CellSize;

    private static bool IsPlace(Vector3 p) => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);

    private static bool ReadWhole(List<(BaseBattleUnitEntityController Unit, Transform Transform)> members, ref NearestFinder finder)
    {
        foreach (var (unit, transform) in CollectionsMarshal.AsSpan(members))
        {
            var at = transform.Position;
            if (!IsPlace(at)) return false;
            finder.Visit(unit, at);
        }
        return true;
    }

    private struct NearestFinder(Vector3 origin, Vector3 reachFrom, float range, BattleUnitGroupType side, bool enemies, bool bySquare)
        : TransformGrid<BaseBattleUnitEntityController>.INearestVisitor
    {
        public BaseBattleUnitEntityController? Found;
        public float Key = float.PositiveInfinity;
        public bool TauntersOnly;
        // The best's squared distance raised by a margin far wider than the square root's rounding: a unit whose squared
        // distance lies beyond it is surely farther, and its root is never taken.
        private float _surelyFarther = float.PositiveInfinity;

        public readonly float Best => bySquare ? MathF.Sqrt(Key) : Key;

        // Distance first, from the place the grid hands over: most units a walk shows are farther than the best so far
        // and are turned down without reading them.
        public void Visit(BaseBattleUnitEntityController unit, Vector3 at)
        {
            var square = Vector3.DistanceSquared(origin, at);
            if (square > _surelyFarther) return;
            var key = bySquare ? square : Vector3.Distance(origin, at);
            if (key > Key || key == Key && Found != null && unit.searchOrder >= Found.searchOrder) return;
            if ((unit.BattleUnitGroupType != side) != enemies) return;
            if (!(Vector3.Distance(reachFrom, at) <= range + unit.RadiusOfUnit) || TauntersOnly && unit.Bum is not { IsTaunter: true }) return;
            if (!BaseBattleUnitEntityController.IsCandidate(unit)) return;
            Found = unit;
            Key = key;
            _surelyFarther = square * (1f + 1f / 65536f);
        }
    }

    private void ReadTaunters()
    {
        _tauntsSeen = BaseBattleUnitModel.TauntsTaken;
        _taunters[0].Clear();
        _taunters[1].Clear();
        if (_roster == null) return;
        foreach (var unit in _roster)
        {
            if (unit is { Bum.IsTaunter: true }) _taunters[SideOf(unit)].Add(unit);
        }
    }

    /// <summary>Forgets every unit, letting go of their transforms.</summary>
    public void Clear()
    {
        foreach (var grid in _sides) grid.Clear();
        _members[0].Clear();
        _members[1].Clear();
        _roster = null;
        Array.Clear(_filed);
        _filedCount = 0;
        _frame = -1;
        _tauntsSeen = -1;
        _taunters[0].Clear();
        _taunters[1].Clear();
    }

    private void Sync(List<BaseBattleUnitEntityController> roster)
    {
        var version = ListVersion(roster);
        if (ReferenceEquals(roster, _roster) && version == _rosterVersion && roster.Count == _rosterCount)
        {
            if (_frame != Time.FrameCount) RefreshRadius(roster);
            return;
        }
        Refile(roster, version);
    }

    // The roster as last filed, so a change to it files only the units that came, went or changed side: a big fight's
    // roster changes most frames by a few fallen and their replacements, and filing all again looked each unit up.
    private BaseBattleUnitEntityController?[] _filed = [];
    private int _filedCount;
    private byte[] _newFiledSide = new byte[64];

    private void KeepFiled(List<BaseBattleUnitEntityController> roster)
    {
        if (_filed.Length < roster.Count) _filed = new BaseBattleUnitEntityController?[Math.Max(roster.Count, _filed.Length * 2)];
        roster.CopyTo(_filed!);
        Array.Clear(_filed, roster.Count, Math.Max(0, _filedCount - roster.Count));
        _filedCount = roster.Count;
    }

    // A unit this index's last pass filed keeps its entry unless its side changed, a new one is filed, and one the roster
    // no longer holds leaves the grids. The frame's read of radii and taunters rides along: a roster changes most frames
    // of a big fight (its fallen and their replacements), and a second walk read every unit again.
    private void Refile(List<BaseBattleUnitEntityController> roster, int version)
    {
        var previous = ReferenceEquals(roster, _roster) ? _pass : -1;
        _members[0].Clear();
        _members[1].Clear();
        _pass = ++LastPass;
        if (_newFiledSide.Length < roster.Count) _newFiledSide = new byte[Math.Max(roster.Count, _newFiledSide.Length * 2)];
        BeginFrameRead();
        var max = 0f;
        for (var i = 0; i < roster.Count; i++)
        {
            FetchAhead(roster, i);
            var unit = roster[i];
            if (unit is null) continue;
            var side = SideOf(unit);
            _newFiledSide[i] = (byte)side;
            ReadRadiusAndTaunt(unit, side, ref max);
            if (unit.searchPass == _pass) continue;
            var filedBefore = unit.searchPass == previous ? _filedSide[unit.searchOrder] : -1;
            unit.searchPass = _pass;
            unit.searchOrder = i;
            if (filedBefore != side)
            {
                // Filed on the other side, or by no pass this index knows of: off both, then on its own.
                _sides[1 - side].Remove(unit);
                _sides[side].Add(unit, unit.Transform);
            }
            _members[side].Add((unit, unit.Transform));
        }
        for (var i = 0; i < _filedCount; i++)
        {
            if (_filed[i] is { } gone && gone.searchPass != _pass)
            {
                _sides[0].Remove(gone);
                _sides[1].Remove(gone);
            }
        }
        (_filedSide, _newFiledSide) = (_newFiledSide, _filedSide);
        _roster = roster;
        _rosterVersion = version;
        _rosterCount = roster.Count;
        _maxRadius = max;
        KeepFiled(roster);
    }

    private void BeginFrameRead()
    {
        _frame = Time.FrameCount;
        _tauntsSeen = BaseBattleUnitModel.TauntsTaken;
        _taunters[0].Clear();
        _taunters[1].Clear();
    }

    // A unit's radius lies five loads from the roster (the unit, its entity, the entity's art config, the config's object,
    // that object's transform and its scale), and its side and taunt in its model: each step asks ahead for the next load
    // of a unit a few places on, so a thousand units' chains overlap instead of each waiting out its own.
    private static void FetchAhead(List<BaseBattleUnitEntityController> roster, int i)
    {
        var n = roster.Count;
        if (i + 16 < n) CacheHint.FetchRange(roster[i + 16], 64, 320);
        if (i + 12 < n && roster[i + 12] is { } model)
        {
            CacheHint.FetchAt(model.Entity, 112);
            CacheHint.FetchRange(model.Bum, 64, 112);
        }
        if (i + 8 < n && roster[i + 8]?.Entity?.battleUnitPosConfig is { } config) CacheHint.Fetch(config, 96);
        if (i + 4 < n && roster[i + 4]?.Entity?.battleUnitPosConfig is { HasOwner: true } owned) CacheHint.FetchAt(owned.Owner, 32);
        if (i + 2 < n && roster[i + 2]?.Entity?.battleUnitPosConfig is { HasOwner: true } placed) CacheHint.FetchAt(placed.Owner.Transform, 96);
    }

    private void ReadRadiusAndTaunt(BaseBattleUnitEntityController unit, int side, ref float max)
    {
        var r = unit.RadiusOfUnit;
        if (r > max) max = r;
        if (unit.Bum is { IsTaunter: true }) _taunters[side].Add(unit);
    }

    // Radii are authored per unit; read once a frame so a search can pad its reach by the largest. A unit handed a
    // model of the other side moves to that side's grid in the same pass, and the taunters are read again.
    private void RefreshRadius(List<BaseBattleUnitEntityController> roster)
    {
        BeginFrameRead();
        var max = 0f;
        for (var i = 0; i < roster.Count; i++)
        {
            FetchAhead(roster, i);
            var unit = roster[i];
            if (unit is null) continue;
            var side = SideOf(unit);
            // Only a unit whose side is not the one it was filed under needs looking up in the grids.
            if (side != _filedSide[i])
            {
                _filedSide[i] = (byte)side;
                if (_sides[1 - side].Remove(unit))
                {
                    _sides[side].Add(unit, unit.Transform);
                    Unlist(_members[1 - side], unit);
                    _members[side].Add((unit, unit.Transform));
                }
            }
            ReadRadiusAndTaunt(unit, side, ref max);
        }
        _maxRadius = max;
    }
}
