/*
 * Picks the units a battle unit acts on, either as a list for a skill or as the one target of its
 * basic attack. Range searches go through the director's unit index when there is one, and
 * otherwise scan the roster; the results land in buffers the unit reuses. FindSkillTarget turns a
 * skill's range type into a search and leaves its answer in skillMainTargets, which the release
 * and attack code reads afterwards. FindBaseAttackTarget keeps or replaces mainTarget, and
 * MoveToRecentTarget calls it before choosing between walking and standing. In searches for
 * enemies a taunter goes ahead of the requested order.
 */
using System.Numerics;

namespace Game.Battle.TD;

/// <summary>How a unit finds what it acts on: candidates, nearest and ordered searches, skill targets and the basic-attack target.</summary>
public partial class BaseBattleUnitEntityController
{
    /// <summary>
    /// Adding a unit's radius leaves this value as it is, and the 1.5 times widening overflows to
    /// infinity; a "distance &lt;= range" test still passes for any finite distance in both cases.
    /// </summary>
    public const float Unlimited = float.MaxValue;

    // Search buffers, refilled by every search so steady frames allocate nothing.
    private readonly List<BaseBattleUnitEntityController> _withinBuffer = [];
    /// <summary>
    /// Kept apart from _withinBuffer because a search for several targets first tests the plain
    /// range there, then refills this one with the wider range.
    /// </summary>
    private readonly List<BaseBattleUnitEntityController> _candidateBuffer = [];
    /// <summary>
    /// FindRecentTargets hands out this very list, so a result must be used or copied before the
    /// next search by the same unit.
    /// </summary>
    private readonly List<BaseBattleUnitEntityController> _recentBuffer = [];
    // Distances of the candidates, worked out once per search instead of twice per comparison, each with its place so
    // equals keep their order.
    private (float, int)[] _sortKeys = new (float, int)[64];
    // Where the unit stands in its director's roster, kept by the director's unit index.
    internal int searchOrder;
    internal int searchPass;

    /// <summary>
    /// Sides are relative: two units are enemies when their groups differ, so a unit is not its own
    /// enemy and a friendly scan can return the searcher itself.
    /// </summary>
    private static bool IsEnemyOf(BaseBattleUnitEntityController ori, BaseBattleUnitEntityController other) => other.BattleUnitGroupType != ori.BattleUnitGroupType;

    /// <summary>
    /// A unit without a model fails here, which is why code working on scanned units can read
    /// unit.Bum! unchecked. An inactive object fails too, so a pooled unit that still counts as
    /// alive is not picked.
    /// </summary>
    internal static bool IsCandidate(BaseBattleUnitEntityController? unit) =>
        unit is { IsAlive: true } && unit.Owner.IsAlive && !unit.GetIsDead() && unit.Bum is { CannotBeAttacked: false } && unit.Owner.ActiveInHierarchy;

    /// <summary>
    /// Returns a fresh copy, so callers may sort or keep it while later searches refill
    /// _withinBuffer.
    /// </summary>
    public List<BaseBattleUnitEntityController> FindUnitsWithinRange(BaseBattleUnitEntityController ori, bool isEnemyRelative, float range) =>
        [.. FillUnitsWithinRange(_withinBuffer, ori, isEnemyRelative, range)];

    // Without roster order the finds come in any order; the caller then breaks ties by searchOrder, which the index keeps.
    protected List<BaseBattleUnitEntityController> FillUnitsWithinRange(List<BaseBattleUnitEntityController> into, BaseBattleUnitEntityController ori,
        bool isEnemyRelative, float range) => FillUnitsWithinRange(into, ori, isEnemyRelative, range, true, out _);

    /// <summary>
    /// The list passed in is emptied and handed back, so a missing roster gives an empty list, not
    /// null. "indexed" tells the caller that the index filled it and that, without inRosterOrder,
    /// equal distances have to be settled by searchOrder.
    /// </summary>
    protected List<BaseBattleUnitEntityController> FillUnitsWithinRange(List<BaseBattleUnitEntityController> into, BaseBattleUnitEntityController ori,
        bool isEnemyRelative, float range, bool inRosterOrder, out bool indexed)
    {
        indexed = false;
        into.Clear();
        var all = BattleTDInterface?.GetAllBattleUnits();
        if (all == null) return into;
        var origin = ori.Transform.Position;
        // A bounded search reads the grid around the searcher; an unlimited one reads the whole of the asked side's
        // grid, never the searcher's own side packed around it.
        if (BattleTDInterface is BaseBattleTDDirector { UnitIndex: var index })
        {
            index.FillWithin(all, ori, isEnemyRelative, origin, range, into, inRosterOrder);
            indexed = true;
            return into;
        }
        // Without an index the roster is walked from start to end, so the finds are in roster
        // order whatever inRosterOrder asks.
        foreach (var unit in all)
        {
            if (!IsCandidate(unit) || IsEnemyOf(ori, unit) != isEnemyRelative) continue;
            // Reach runs to the edge of the other unit, not its centre: with range 5 and radius
            // 0.5, a unit 5.4 away is in and one 5.6 away is out.
            if (Vector3.Distance(origin, unit.Transform.Position) <= range + unit.RadiusOfUnit) into.Add(unit);
        }
        return into;
    }

    /// <summary>The nearest (or farthest) units, a taunter first; the list is the unit's own and is refilled by its next call.</summary>
    public virtual List<BaseBattleUnitEntityController> FindRecentTargets(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float range,
        int num, bool isDistanceAscending) => FillRecentTargets(_recentBuffer, ori, findEnemyUnitRelative, range, num, isDistanceAscending);

    /// <summary>
    /// The result must be a list other than _withinBuffer and _candidateBuffer, since both are
    /// refilled while it is being built. FindRecentTargets passes _recentBuffer; another caller can
    /// pass its own list to keep the answer longer.
    /// </summary>
    protected List<BaseBattleUnitEntityController> FillRecentTargets(List<BaseBattleUnitEntityController> result, BaseBattleUnitEntityController ori,
        bool findEnemyUnitRelative, float range, int num, bool isDistanceAscending)
    {
        result.Clear();
        _candidateBuffer.Clear();
        // The usual ask, the one nearest: the grid is walked outward from the searcher until it is sure.
        if (num == 1 && isDistanceAscending && BattleTDInterface is BaseBattleTDDirector { UnitIndex: var index } director
            && director.GetAllBattleUnits() is { } all)
        {
            // When the index finds nobody the result stays empty, and the slower path below is not
            // tried.
            if (index.Nearest(all, ori, findEnemyUnitRelative, ori.Transform.Position, range, findEnemyUnitRelative, bySquare: true, out _) is { } nearest)
                result.Add(nearest);
            return result;
        }
        // This fill is also the gate: if nobody is within the plain range the answer is empty,
        // even with units inside the wider one. Roster order is skipped for a single target
        // because Extreme settles ties itself.
        if (FillUnitsWithinRange(_withinBuffer, ori, findEnemyUnitRelative, range, num != 1, out var indexed).Count > 0)
        {
            if (num == 1)
            {
                // One target: the nearest (or farthest) taunter, else the nearest (or farthest) unit; no need to sort them all.
                var pick = Extreme(_withinBuffer, ori.Transform.Position, isDistanceAscending, findEnemyUnitRelative, indexed);
                if (pick != null) result.Add(pick);
                return result;
            }
            // Several targets are looked for half as far again once anyone is in reach.
            if (num < 2) _candidateBuffer.AddRange(_withinBuffer);
            else FillUnitsWithinRange(_candidateBuffer, ori, findEnemyUnitRelative, range * 1.5f);
            // With num 3, range 4 and enemies at 3 and 5.5, the first passes the gate, the refill
            // reaches 6 and both are sorted here. With the enemy at 5.5 alone, nothing would be
            // found.
            SortByDistance(_candidateBuffer, ori.Transform.Position, isDistanceAscending);
        }
        if (findEnemyUnitRelative)
        {
            // The list is already sorted, so the first taunter met is the nearest, or the farthest
            // in a descending search. It uses up one of the num places.
            foreach (var unit in _candidateBuffer)
            {
                if (!unit.Bum!.IsTaunter) continue;
                result.Add(unit);
                num--;
                break;
            }
        }
        // Fills the places left in sorted order, skipping the taunter already taken. With num 2
        // and the order A, B, T, where T is the taunter, the result is T, A.
        foreach (var unit in _candidateBuffer)
        {
            if (num <= 0) break;
            if (result.Contains(unit)) continue;
            result.Add(unit);
            num--;
        }
        return result;
    }

    // Among equals the first in roster order wins: the list's own order, or searchOrder when the list came unordered from the index.
    private static BaseBattleUnitEntityController? Extreme(List<BaseBattleUnitEntityController> units, Vector3 origin, bool nearest, bool taunterFirst,
        bool byOrder)
    {
        // The best unit and the best taunter are tracked side by side in one pass, so the list
        // needs no sorting and is left unchanged.
        BaseBattleUnitEntityController? best = null, bestTaunter = null;
        float bestD = 0, bestTaunterD = 0;
        foreach (var unit in units)
        {
            var d = Vector3.DistanceSquared(origin, unit.Transform.Position);
            // Negating turns the farthest into the smallest, so one comparison serves both
            // directions: squared distances 4 and 9 become -4 and -9, and the unit at 9 wins.
            if (!nearest) d = -d;
            // The strict "less than" keeps the first of two equals, which is right for a list in
            // roster order. With byOrder set, an equal distance goes to the lower searchOrder
            // instead.
            if (best == null || d < bestD || byOrder && d == bestD && unit.searchOrder < best.searchOrder)
            {
                best = unit;
                bestD = d;
            }
            if (taunterFirst && unit.Bum!.IsTaunter && (bestTaunter == null || d < bestTaunterD || byOrder && d == bestTaunterD && unit.searchOrder < bestTaunter.searchOrder))
            {
                bestTaunter = unit;
                bestTaunterD = d;
            }
        }
        // A taunter wins however far it stands from the best unit; bestTaunter stays null when
        // taunterFirst is off.
        return bestTaunter ?? best;
    }

    /// <summary>
    /// Reorders the given list in place. Squared distances rank the same as real ones and save the
    /// square roots.
    /// </summary>
    private void SortByDistance(List<BaseBattleUnitEntityController> units, Vector3 origin, bool nearestFirst)
    {
        var n = units.Count;
        // Grows to at least double, so slowly rising counts do not reallocate each time: 70 units
        // turn 64 places into 128, while 200 units get exactly 200.
        if (_sortKeys.Length < n) _sortKeys = new (float, int)[Math.Max(n, _sortKeys.Length * 2)];
        // Cut to the current count because the array may be longer and still hold keys of an
        // earlier search, and the paired sort needs both spans to be the same length.
        var keys = _sortKeys.AsSpan(0, n);
        for (var i = 0; i < n; i++)
        {
            var d = Vector3.DistanceSquared(origin, units[i].Transform.Position);
            // Tuples compare by distance and then by place, so no two keys are equal and the
            // library's unstable sort cannot swap ties. Distances 9, 4, 4 give (9,0), (4,1),
            // (4,2), and the units come out as 1, 2, 0.
            keys[i] = (nearestFirst ? d : -d, i);
        }
        // Sorts the keys and moves the list's own elements along with them; the list must not
        // change size while its span is in use.
        keys.Sort(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(units));
    }

    /// <summary>
    /// Shared by the searches ranked by a unit's figures. The sort decides the order, and in an
    /// enemy search the first taunter in that order is returned alone, whatever num is.
    /// </summary>
    private List<BaseBattleUnitEntityController> FindOrdered(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float range, int num,
        Func<List<BaseBattleUnitEntityController>, List<BaseBattleUnitEntityController>> sort, Func<BaseBattleUnitEntityController, bool> passOver)
    {
        var candidates = sort(FindUnitsWithinRange(ori, findEnemyUnitRelative, range));
        if (findEnemyUnitRelative)
        {
            foreach (var unit in candidates)
            {
                if (unit.Bum!.IsTaunter) return [unit];
            }
        }
        var result = new List<BaseBattleUnitEntityController>();
        foreach (var unit in candidates)
        {
            if (num <= 0) break;
            if (!passOver(unit)) result.Add(unit);
            // Counts candidates looked at, not units added: with num 3 and one of the first three
            // passed over, two come back.
            num--;
        }
        return result;
    }

    public List<BaseBattleUnitEntityController> FindHighestHpTargets(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float range, int num) =>
        FindOrdered(ori, findEnemyUnitRelative, range, num, BattleHelper.SortByHpDescending, static _ => false);

    /// <summary>
    /// Units at full HP are passed over, so the list can be empty with friends in range;
    /// FindSkillTarget then reports no target for the skill.
    /// </summary>
    public List<BaseBattleUnitEntityController> FindLowestHpRatioTargets(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float range, int num) =>
        FindOrdered(ori, findEnemyUnitRelative, range, num, BattleHelper.SortByHpRatioAscending, static u => u.Bum!.CurrentHp >= u.Bum.MaxHp);

    /// <summary>
    /// Has its own loop because leaving out the unit itself must not use up a place: with num 1 and
    /// itself ranked first, FindOrdered would return nothing, while this goes on to the next. The
    /// unit left out is the one the method is called on, which FindSkillTarget also passes as ori.
    /// </summary>
    public List<BaseBattleUnitEntityController> FindHighestMaxHpTargetsWithoutSelf(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative,
        float range, int num)
    {
        var candidates = BattleHelper.SortByMaxHpDescending(FindUnitsWithinRange(ori, findEnemyUnitRelative, range));
        if (findEnemyUnitRelative)
        {
            foreach (var unit in candidates)
            {
                if (unit.Bum!.IsTaunter) return [unit];
            }
        }
        var result = new List<BaseBattleUnitEntityController>();
        foreach (var unit in candidates)
        {
            if (num <= 0) break;
            if (unit.Equals(this)) continue;
            result.Add(unit);
            num--;
        }
        return result;
    }

    /// <summary>
    /// In a friendly search the unit itself takes part and may be the one returned.
    /// </summary>
    public List<BaseBattleUnitEntityController> FindHighestAttackPowerTargets(BaseBattleUnitEntityController ori, bool findEnemyUnitRelative, float range,
        int num) => FindOrdered(ori, findEnemyUnitRelative, range, num, BattleHelper.SortByAttackPowerDescending, static _ => false);

    /// <summary>
    /// Reads the own-side roster with no distance test; the argument plays no part in the choice.
    /// </summary>
    public List<BaseBattleUnitEntityController> FindHeroesByFaction(int _)
    {
        var result = new List<BaseBattleUnitEntityController>();
        foreach (var unit in BattleTDInterface?.GetAllBattleOwnUnits() ?? [])
        {
            if (unit is { IsAlive: true } && !unit.GetIsDead() && unit.Bum is { CannotBeAttacked: false }) result.Add(unit);
        }
        return result;
    }

    /// <summary>Whether the nearest enemy stands within the unit's search range (plus its radius), the gate of a skill that needs one.</summary>
    protected virtual bool EnemyInSearchRange()
    {
        var nearest = FindRecentTargets(this, true, IgnoreSkillAttackRange ? Unlimited : SearchRange, 1, true);
        // Measured again because the search above may have been unlimited or overridden. With
        // SearchRange 6 and radius 0.5, an enemy at 6.4 opens the gate and one at 7 does not, even
        // when IgnoreSkillAttackRange is set.
        return nearest.Count > 0 && !(Vector3.Distance(Transform.Position, nearest[0].Transform.Position) > SearchRange + nearest[0].RadiusOfUnit);
    }

    /// <summary>
    /// Factor by which body size stretches a range: a body value of 4 doubles it, and a unit
    /// without a model gets 1.
    /// </summary>
    private float SqrtBody => MathF.Sqrt(Bum?.AdjustBodyValue ?? 1f);

    private bool HasEnemyWithin(float range) => FindRecentTargets(this, true, range, 1, true).Count > 0;

    /// <summary>
    /// Stricter than Found: the first target must also be past its birth. Later targets are not
    /// looked at.
    /// </summary>
    private bool Ready() => skillMainTargets.Count > 0 && !skillMainTargets[0].IsAtBirth;

    private bool Found() => skillMainTargets.Count > 0;

    /// <summary>
    /// Copies the finds, since the list FindRecentTargets returns may be refilled by its next call.
    /// It appends, so the caller clears skillMainTargets first.
    /// </summary>
    private void TakeRecent(bool enemies, float range, int num, bool ascending) =>
        skillMainTargets.AddRange(FindRecentTargets(this, enemies, range, num, ascending));

    /// <summary>
    /// Fills skillMainTargets and says whether the skill can go. False does not mean the list is
    /// empty: a first target still at birth stays in it. The order counts, as BeginSkillAnim and
    /// CheckPassiveSkills take the first entry as the target to record.
    /// </summary>
    public bool FindSkillTarget(BattleSkillModel skill, bool needEnemyInAttackRange)
    {
        skillMainTargets.Clear();
        if (Bum is not { } model) return false;
        if (needEnemyInAttackRange && !EnemyInSearchRange()) return false;

        var attackRange = skill.GetAttackRange();
        // Attack range 3 with body value 4 reaches 6. Cases that use attackRange directly get
        // neither this stretch nor the unlimited reach.
        var scaledAttackRange = IgnoreSkillAttackRange ? Unlimited : attackRange * SqrtBody;
        var selfCentredRange = IgnoreSkillAttackRange ? Unlimited : skill.GetEffectRange(model.AdjustBodyValue);
        // How near an enemy must be before a skill for friends, for itself or for a whole side may
        // go. An active skill, checked with needEnemyInAttackRange, asks for one within basic
        // attack range; a passive one accepts the stretched search range.
        var gateRange = IgnoreSkillAttackRange ? Unlimited : needEnemyInAttackRange ? model.BasicAttackRange : SearchRange * SqrtBody;
        var extra = Presenter?.GetSkillExtraTargetNumber(skill) ?? 0;
        var targetNum = skill.GetTargetNum();
        var rangeType = skill.GetRangeType();

        switch (rangeType)
        {
            case BattleSkillRangeType.HighestHpEnemy or BattleSkillRangeType.HighestHpEnemyCenterAoe:
                skillMainTargets.AddRange(FindHighestHpTargets(this, true, scaledAttackRange, targetNum + extra));
                return Ready();
            case BattleSkillRangeType.SelfCenterAoe:
                TakeRecent(skill.EffectEnemyOrFriend(), selfCentredRange, 1, true);
                return Found();
            case BattleSkillRangeType.AllFriend:
                if (!HasEnemyWithin(gateRange)) return false;
                // Put first so that the unit itself becomes the skill's main target; the Contains
                // test below then keeps it from being added again from the roster.
                skillMainTargets.Add(this);
                foreach (var unit in BattleUnitGroupType == BattleUnitGroupType.Enemy ? BattleTDInterface!.GetAllEnemyUnits() : BattleTDInterface!.GetAllBattleOwnUnits())
                {
                    if (!skillMainTargets.Contains(unit)) skillMainTargets.Add(unit);
                }
                return Found();
            case BattleSkillRangeType.NearestEnemyCenterAoe or BattleSkillRangeType.NearestEnemyDirectionStraightAoe or BattleSkillRangeType.NearestEnemy
                or BattleSkillRangeType.NearestEnemyBehind60FanShaped:
                TakeRecent(true, scaledAttackRange, targetNum + extra, true);
                return Ready();
            case BattleSkillRangeType.LowestHpRatioFriendInRange:
                if (!HasEnemyWithin(gateRange)) return false;
                skillMainTargets.AddRange(FindLowestHpRatioTargets(this, false, attackRange, targetNum));
                return Found();
            case BattleSkillRangeType.NearestEnemyDirection45FanShaped:
                TakeRecent(true, attackRange, targetNum, true);
                // The cut comes after the pick, so just the units already chosen are tested. With
                // targetNum 1 and the nearest enemy outside the sector, the skill is not ready.
                skillMainTargets.RemoveAll(u => !BattleHelper.CheckWithinSectorAngle(Transform, u.Transform.Position, 45));
                return Ready();
            case BattleSkillRangeType.NearestEnemyDirection180FanShaped:
                TakeRecent(true, attackRange * SqrtBody, targetNum, true);
                skillMainTargets.RemoveAll(u => !BattleHelper.CheckWithinSectorAngle(Transform, u.Transform.Position, 180));
                return Ready();
            case BattleSkillRangeType.AllFriendlyInSoldierFaction:
                if (!HasEnemyWithin(gateRange)) return false;
                skillMainTargets.AddRange(FindHeroesByFaction((int)Game.Common.Faction.Soldier));
                return Found();
            case BattleSkillRangeType.AllEnemy:
                if (!HasEnemyWithin(gateRange)) return false;
                // Takes the whole opposing roster as it stands, without the range or candidate
                // tests of a search. If BattleTDInterface is null the base search finds nobody, so
                // the gate above has already returned.
                skillMainTargets.AddRange(BattleUnitGroupType == BattleUnitGroupType.Enemy ? BattleTDInterface!.GetAllBattleOwnUnits() : BattleTDInterface!.GetAllEnemyUnits());
                return Found();
            case BattleSkillRangeType.SelfWithHighestMasHpFriend:
                if (!HasEnemyWithin(gateRange)) return false;
                skillMainTargets.AddRange(FindHighestMaxHpTargetsWithoutSelf(this, false, attackRange, 1));
                // Added after the friend, so the friend is the main target when there is one and
                // the unit itself otherwise.
                skillMainTargets.Add(this);
                return Found();
            case BattleSkillRangeType.OnlySelf:
                if (!HasEnemyWithin(gateRange)) return false;
                skillMainTargets.Add(this);
                return Found();
            case BattleSkillRangeType.HighestAttackPowerFriendAoe:
                if (!HasEnemyWithin(gateRange)) return false;
                skillMainTargets.AddRange(FindHighestAttackPowerTargets(this, false, attackRange, 1));
                return Found();
            case BattleSkillRangeType.TowardRectangleWidthHalfAoe:
            {
                TakeRecent(true, attackRange, targetNum, true);
                // The rectangle is as long as the skill's effect range, while the candidates were
                // picked by its attack range.
                var length = skill.GetEffectRange(model.AdjustBodyValue);
                skillMainTargets.RemoveAll(u => !BattleHelper.CheckWithinRectangle(Transform, Toward, length, 0.5f, u.Transform.Position));
                return Ready();
            }
            case BattleSkillRangeType.FlyForwardOfOriCollisionAoe or BattleSkillRangeType.FlyTargetDirectionFirstCollisionPoint:
                // A skill with no attack range of its own falls back to one enemy within search
                // range, and that enemy may still be at birth because Found is asked here, not
                // Ready.
                if (attackRange > 0)
                {
                    TakeRecent(true, scaledAttackRange, targetNum, true);
                    return Ready();
                }
                TakeRecent(true, SearchRange, 1, true);
                return Found();
            case BattleSkillRangeType.CustomPositionCenterAoe:
                if (!(attackRange > 0)) return false;
                TakeRecent(true, scaledAttackRange, 1, true);
                return Found();
            case BattleSkillRangeType.FarestEnemy:
                // Descending order takes the farthest first, though a taunter in reach still goes
                // ahead of it.
                TakeRecent(true, scaledAttackRange, targetNum + extra, false);
                return Ready();
            case BattleSkillRangeType.TowardRectangleWidthBodyValue or BattleSkillRangeType.TowardRectangleWidthBodyValueByRangeValue:
            {
                TakeRecent(true, scaledAttackRange, targetNum, true);
                var halfWidth = 2 * RadiusOfUnit;
                skillMainTargets.RemoveAll(u => !BattleHelper.CheckWithinRectangle(Transform, Toward, scaledAttackRange, halfWidth, u.Transform.Position));
                return Ready();
            }
            default:
                BattleLog.E("Skill range is error, RangeType: " + rangeType);
                return false;
        }
    }

    /// <summary>
    /// Changes mainTarget as little as it can. With a reach of 2, a target at 1.8 is kept though
    /// another stands at 1.2; if that other is a taunter, the unit turns to it. A target lost or
    /// out of reach gives way to the search's pick, or to null when there is none.
    /// </summary>
    public virtual void FindBaseAttackTarget()
    {
        var current = mainTarget;
        // Decided before the search so that a unit already fighting can skip it altogether.
        if (KeepsTargetUnsearched(current)) return;
        // Through the overridable search, as the skills' searches go: a night's monster with nothing in view picks by hatred.
        var nearest = FindRecentTargets(this, true, SearchRange, 1, true);
        // A unit taken off the field waits hidden in its pool; it is no target to stay on.
        if (IsCandidate(current) && current!.BattleUnitGroupType != BattleUnitGroupType && Bum is { } model
            && Vector3.Distance(Transform.Position, current.Transform.Position) <= model.BasicAttackRange + current.RadiusOfUnit
            && nearest.Count > 0 && (nearest[0].Equals(current) || !nearest[0].Bum!.IsTaunter))
        {
            return;
        }
        mainTarget = nearest.Count > 0 ? nearest[0] : null;
    }

    // A fighter standing at its target keeps it unless a taunter is nearer than anyone, which the index tells from its
    // taunters alone: most frames of a fight then walk no grid. Only for the plain nearest search, not a kind's own.
    private bool KeepsTargetUnsearched(BaseBattleUnitEntityController? current) =>
        current != null && SearchesPlainly && BattleTDInterface is BaseBattleTDDirector { UnitIndex: var index } director
        && director.GetAllBattleUnits() is { } all && IsCandidate(current) && current.BattleUnitGroupType != BattleUnitGroupType && Bum is { } model
        && model.BasicAttackRange <= SearchRange
        && Vector3.Distance(Transform.Position, current.Transform.Position) <= model.BasicAttackRange + current.RadiusOfUnit
        && index.KeepsTarget(all, this, current, Transform.Position, SearchRange);

    // Each game asks once for each kind; a next launch in the same process keeps the answers.
    private static readonly Engine.GameLocal<System.Collections.Concurrent.ConcurrentDictionary<Type, bool>> PlainSearchKindsLocal = new(static () => new(), machine: true);
    private static System.Collections.Concurrent.ConcurrentDictionary<Type, bool> PlainSearchKinds => PlainSearchKindsLocal.Value;
    /// <summary>
    /// Null until first asked; after that the unit reuses the answer and does not go back to the
    /// shared dictionary.
    /// </summary>
    private bool? _searchesPlainly;

    /// <summary>
    /// True when the unit's class inherits FindRecentTargets unchanged: reflection returns the most
    /// derived version, and its declaring type shows whether a subclass replaced it. The listed
    /// parameter types must match that method's signature, or the lookup gives null and this
    /// throws.
    /// </summary>
    private bool SearchesPlainly => _searchesPlainly ??= PlainSearchKinds.GetOrAdd(GetType(), static kind =>
        kind.GetMethod(nameof(FindRecentTargets), [typeof(BaseBattleUnitEntityController), typeof(bool), typeof(float), typeof(int), typeof(bool)])!
            .DeclaringType == typeof(BaseBattleUnitEntityController));

    /// <summary>
    /// Refreshes the target, then walks until it is within basic attack reach. ActWhenAble calls it
    /// when no skill or attack was started, and also while a skill lets the unit move.
    /// </summary>
    public virtual void MoveToRecentTarget()
    {
        FindBaseAttackTarget();
        if (mainTarget == null || Bum is not { } model)
        {
            IdleAnim();
            return;
        }
        var d = Vector3.Distance(Transform.Position, mainTarget.Transform.Position);
        // Measured with the target's search range, not this unit's: outside it the unit just
        // walks, and EncounterEnemies is not yet called.
        if (d > mainTarget.SearchRange + RadiusOfUnit)
        {
            MoveAnim();
            return;
        }
        Presenter?.EncounterEnemies();
        if (d > model.BasicAttackRange + mainTarget.RadiusOfUnit)
        {
            MoveAnim();
            return;
        }
        // In reach with a basic attack to use, the unit keeps its present animation while it waits
        // for the next blow. A unit moving through a skill, or one with no basic attack, goes to
        // idle.
        if (battleUnitState != BattleUnitState.SkillCanMove && model.BasicAttackModels.Count > 0 && model.BasicAttackModels[0] != null) return;
        IdleAnim();
    }
}
