using System.Numerics;
using System.Runtime.InteropServices;
using Engine;

namespace Game.Battle.TD;

// The area searches of an attack: through the director's unit grid when there is one, reading only the cells the area
// reaches, into lists the attack keeps, and handed back in roster order so the hits land as a walk of the roster would.
public partial class BaseAttackEntityController
{
    private readonly List<BaseBattleUnitEntityController> _targets = [];
    private readonly Stack<List<BaseBattleUnitEntityController>> _spareUnitLists = new();
    private int[] _orderKeys = new int[16];

    protected List<BaseBattleUnitEntityController> RentUnits() => _spareUnitLists.Count > 0 ? _spareUnitLists.Pop() : [];

    protected void ReturnUnits(List<BaseBattleUnitEntityController> units)
    {
        units.Clear();
        _spareUnitLists.Push(units);
    }

    /// <summary>
    /// The units of <paramref name="roster"/> the finder takes, in roster order. A bounded area on a director's battle
    /// reads the grid's cells around it; an unbounded one, or a battle without a grid, walks the roster.
    /// </summary>
    private protected void FindInArea(List<BaseBattleUnitEntityController> roster, ref AreaFinder finder, bool bounded)
    {
        if (bounded && float.IsFinite(finder.Limit) && BattleTDInterface is BaseBattleTDDirector director && ReferenceEquals(roster, director.GetAllBattleUnits()))
        {
            director.UnitIndex.VisitNear(roster, finder.Centre, finder.Limit, ref finder);
            SortByRoster(finder.Into);
            return;
        }
        foreach (var unit in roster) finder.Visit(unit);
    }

    // The grid files each unit under its place in the roster; ties cannot happen, a unit is filed once.
    private void SortByRoster(List<BaseBattleUnitEntityController> units)
    {
        var n = units.Count;
        if (n < 2) return;
        if (_orderKeys.Length < n) _orderKeys = new int[Math.Max(n, _orderKeys.Length * 2)];
        var keys = _orderKeys.AsSpan(0, n);
        for (var i = 0; i < n; i++) keys[i] = units[i].searchOrder;
        keys.Sort(CollectionsMarshal.AsSpan(units));
    }

    /// <summary>Takes the units standing on the affected side inside the area: within the limit of the centre (less each one's radius) and inside the skill's shape.</summary>
    private protected struct AreaFinder(List<BaseBattleUnitEntityController> into, Transform? shapeFrom, BattleSkillRangeType rangeType, Quaternion oriRotate,
        float range, Vector3 centre, float limit, BattleUnitGroupType originGroup, bool enemies) : TransformGrid<BaseBattleUnitEntityController>.IVisitor
    {
        public readonly List<BaseBattleUnitEntityController> Into = into;
        public readonly Vector3 Centre = centre;
        public readonly float Limit = limit;

        /// <summary>An attack with no unit behind it counts every unit as the other side.</summary>
        public bool UnitlessSide;

        public readonly void Visit(BaseBattleUnitEntityController unit)
        {
            if (!ExistsActive(unit)) return;
            var target = unit.Transform.Position;
            if ((UnitlessSide || unit.BattleUnitGroupType != originGroup) != enemies) return;
            if (!(Vector3.Distance(Centre, target) - unit.RadiusOfUnit < Limit) || !InShape(target)) return;
            Into.Add(unit);
        }

        private readonly bool InShape(Vector3 target) => shapeFrom == null || rangeType switch
        {
            BattleSkillRangeType.NearestEnemyDirection45FanShaped => BattleHelper.CheckWithinSectorAngle(shapeFrom, target, 45),
            BattleSkillRangeType.NearestEnemyBehind60FanShaped => BattleHelper.CheckWithinSectorAngle(shapeFrom, target, 60),
            BattleSkillRangeType.NearestEnemyDirection180FanShaped => BattleHelper.CheckWithinSectorAngle(shapeFrom, target, 180),
            BattleSkillRangeType.TowardRectangleWidthHalfAoe => BattleHelper.CheckWithinRectangle(shapeFrom, oriRotate, range, 0.5f, target),
            _ => true,
        };
    }
}
