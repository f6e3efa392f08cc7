/*
 * Compares FindTargets, the attack's area search, with RosterWalk, a plain reference that tests
 * every unit in the director's roster. The constructor replaces seven skill rows so that circles,
 * fans, a rectangle and the unlimited range are all covered. The randomised test keeps changing
 * units, attack placement and range coefficient, and after each change expects the same units in
 * the same order. RosterWalk must therefore follow any deliberate change to the search rules. A
 * second test checks that repeated searches allocate no memory.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Generated.DicData;
using RuxaArt;

namespace Game.Tests.Battle.Arena;

/// <summary>An attack's area search reads the director's unit grid; it must take exactly what a walk over the whole roster takes, in the same order.</summary>
public sealed class AttackAreaSearchTests : IDisposable
{
    private readonly BattleArena _arena;

    public AttackAreaSearchTests()
    {
        _arena = new BattleArena(root =>
        {
            FightSkillData[] rows =
            [
                Skill(BattleSkillId.WhirlwindStrike, BattleSkillRangeType.SelfCenterAoe, 3, effect: 1),
                Skill(BattleSkillId.Chop, BattleSkillRangeType.SelfCenterAoe, 7, effect: 2),
                Skill(BattleSkillId.Basic5, BattleSkillRangeType.NearestEnemyDirection45FanShaped, 5, effect: 1),
                Skill(BattleSkillId.Basic3, BattleSkillRangeType.NearestEnemyDirection180FanShaped, 4, effect: 1),
                Skill(BattleSkillId.Basic4, BattleSkillRangeType.TowardRectangleWidthHalfAoe, 6, effect: 1),
                Skill(BattleSkillId.Basic6, BattleSkillRangeType.AllEnemy, 0, effect: 1),
                Skill(BattleSkillId.Basic2, BattleSkillRangeType.NearestEnemyCenterAoe, 0.4f, effect: 1),
            ];
            // Existing rows with these ids are removed before the new ones go in, so that each id
            // has a single row and lookups cannot find the old data.
            var ids = rows.Select(r => r.Id).ToHashSet();
            root.FightSkillData.RemoveAll(r => ids.Contains(r.Id));
            root.FightSkillData.AddRange(rows);
        });
        _arena.Director.UseSkillFactory = true;
    }

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Builds a row with a single effect and a single range value. The effect number decides which
    /// side the skill reaches, as read back through EffectEnemyOrFriend.
    /// </summary>
    private static FightSkillData Skill(BattleSkillId id, BattleSkillRangeType rangeType, float range, int effect)
    {
        var row = BattleArena.Row((int)id, "TriggerByCd", [effect], [1], [1], cd: 8, range: range, rangeType: (int)rangeType, duration: 30);
        row.Name = id.ToString();
        row.RangeValue = [range];
        return row;
    }

    // The search as it was, over the whole roster: every shown unit on the affected side, strictly inside the range
    // less its radius and inside the skill's shape, in roster order.
    private static List<BaseBattleUnitEntityController> RosterWalk(BaseAttackEntityController attack, IEnumerable<BaseBattleUnitEntityController> roster, float coefficient)
    {
        var model = attack.AttackModel!;
        var range = model.GetEffectRange(attack.AdjustBodyValue);
        var rangeType = model.GetRangeType();
        var allUnits = rangeType is BattleSkillRangeType.AllEnemy or BattleSkillRangeType.AllFriend;
        // With range 3 and coefficient 1.5 the limit is 4.5. A unit of radius 1 at distance 5.4 is
        // taken, since 5.4 - 1 = 4.4; at 5.5 it lies exactly on the limit and is left out.
        var limit = allUnits ? float.MaxValue : range * coefficient;
        var enemies = model.EffectEnemyOrFriend();
        // An attack whose origin unit is missing counts as cast by the friendly side.
        var originGroup = attack.OriginUnitEntity?.BattleUnitGroupType ?? BattleUnitGroupType.Friend;
        var at = attack.Transform;
        var result = new List<BaseBattleUnitEntityController>();
        foreach (var unit in roster)
        {
            // Dead, dying-out and hidden objects are skipped before their position is read.
            if (unit == null || !unit.Owner.IsAlive || unit.Owner.IsBeingDestroyed || !unit.Owner.ActiveInHierarchy) continue;
            var target = unit.Transform.Position;
            // The rectangle is checked with the plain range, without the coefficient; the
            // coefficient acts through the distance limit alone. Circles and the all-units types
            // have no shape to pass.
            var shape = rangeType switch
            {
                BattleSkillRangeType.NearestEnemyDirection45FanShaped => BattleHelper.CheckWithinSectorAngle(at, target, 45),
                BattleSkillRangeType.NearestEnemyBehind60FanShaped => BattleHelper.CheckWithinSectorAngle(at, target, 60),
                BattleSkillRangeType.NearestEnemyDirection180FanShaped => BattleHelper.CheckWithinSectorAngle(at, target, 180),
                BattleSkillRangeType.TowardRectangleWidthHalfAoe => BattleHelper.CheckWithinRectangle(at, attack.OriRotate, range, 0.5f, target),
                _ => true,
            };
            // Keeps units of the other group when the skill affects enemies, and units of the same
            // group when it does not.
            if ((unit.BattleUnitGroupType != originGroup) != enemies) continue;
            if (Vector3.Distance(at.Position, target) - unit.RadiusOfUnit < limit && shape) result.Add(unit);
        }
        return result;
    }

    /// <summary>
    /// Gives a point on the ground within half of the origin on each axis, snapped to steps of 0.5.
    /// With half 20, a draw of 0.63 becomes 0.26 * 40 = 10.4, rounds to 10 and ends as 5.
    /// </summary>
    private static Vector3 Spot(Random rng, float half) =>
        // Whole and half steps put units right on the edge of a whole range now and then.
        new(MathF.Round((float)(rng.NextDouble() * 2 - 1) * half * 2) / 2, 0, MathF.Round((float)(rng.NextDouble() * 2 - 1) * half * 2) / 2);

    /// <summary>
    /// Creates a real attack through the director, with a bare anchor object under the caster
    /// serving both as bullet origin and as fire position.
    /// </summary>
    private BaseAttackEntityController Cast(BaseBattleUnitEntityController origin, BattleSkillId id, BaseBattleUnitEntityController target)
    {
        var anchors = new AttackPosConfig();
        var anchor = new SceneObject("BulletPos");
        anchor.Transform.SetParent(origin.Transform, keepWorldPlacement: false);
        anchors.bulletCreatePos = anchor.Transform;
        anchors.firePos.Add(anchor.Transform);
        var attack = _arena.Director.CreateAttack(origin, [target], new AttackTargetModel(target.UnitIdInScenario, target.Transform.Position),
            BattleArena.SkillModel((int)id), anchors);
        Assert.NotNull(attack);
        // Long chant: the attack stays put and never lands while the test moves it about.
        attack!.Entity!.chantDuration = 1000;
        return attack;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(77)]
    [InlineData(2024)]
    public void Area_searches_take_what_the_whole_roster_walk_takes_in_its_order(int seed)
    {
        // The seed fixes the whole sequence of draws, so a failing case can be replayed. Adding or
        // reordering a draw changes every later step.
        var rng = new Random(seed);
        var roster = new List<BaseBattleUnitEntityController>();
        for (var i = 0; i < 90; i++)
        {
            var unit = rng.Next(2) == 0 ? _arena.Hero(Spot(rng, 20)) : _arena.Enemy(Spot(rng, 20));
            unit.Entity!.radiusForBigUnit = (float)rng.NextDouble() * 2;
            roster.Add(unit);
        }
        BattleSkillId[] skills = [BattleSkillId.WhirlwindStrike, BattleSkillId.Chop, BattleSkillId.Basic5, BattleSkillId.Basic3, BattleSkillId.Basic4,
            BattleSkillId.Basic6, BattleSkillId.Basic2];
        // The value 1 is listed twice, so about half the rounds run with an unchanged area.
        float[] coefficients = [1, 1, 1.5f, 0.5f];
        var compared = 0;
        for (var round = 0; round < 30; round++)
        {
            // Between frames: radii change, units die, hide, leave the roster, join it or change sides.
            foreach (var unit in roster) unit.Entity!.radiusForBigUnit = (float)rng.NextDouble() * 2;
            var pick = roster[rng.Next(roster.Count)];
            // Draws 4 and 5 both fall to the default, so a unit joins twice as often as one leaves
            // and the roster tends to grow.
            switch (rng.Next(6))
            {
                case 0: pick.SetBattleUnitState(BattleUnitState.Dying); break;
                case 1: pick.Owner.SetActive(!pick.Owner.ActiveSelf); break;
                // Toggles, so a unit hidden in one round can return in a later one.
                case 2: _arena.Director.Drop(pick); roster.Remove(pick); break;
                case 3:
                    // The two groups are 0 and 1, so 1 minus the current value is the other side.
                    // The unit keeps its object and place while its model is swapped, which a grid
                    // remembering sides would miss.
                    var turned = new ArenaUnitModel(1000 + round, (BattleUnitGroupType)(1 - (int)pick.BattleUnitGroupType), UnitType.Monster, 501, Faction.Monster) { MaxHp = new RuxaUtils.HugeNumber(1000) };
                    turned.InitCurrentHp();
                    pick.Bum = turned;
                    break;
                default: roster.Add(rng.Next(2) == 0 ? _arena.Hero(Spot(rng, 20)) : _arena.Enemy(Spot(rng, 20))); break;
            }
            var origin = roster[rng.Next(roster.Count)];
            var coefficient = coefficients[rng.Next(coefficients.Length)];
            // Skills are taken in turn, so thirty rounds use each of the seven at least four
            // times.
            var attack = Cast(origin, skills[round % skills.Length], roster[rng.Next(roster.Count)]);
            // One frame runs after the round's changes; the twenty searches below then all happen
            // inside a single frame, where a grid built once would go stale.
            _arena.Host.Step(0.016);
            // A buff that widens or narrows circular areas.
            attack.battleSkillChangeBuffModel!.CircularRangeCoefficient = coefficient;
            for (var q = 0; q < 20; q++)
            {
                // Within a frame units walk a little or jump far, and the attack moves and turns between searches.
                var mover = roster[rng.Next(roster.Count)];
                // One move in four is a jump to anywhere within 40, beyond the starting area of
                // 20; the others shift the unit by at most half a step on each axis.
                mover.Transform.Position = rng.Next(4) == 0 ? Spot(rng, 40) : mover.Transform.Position + new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f);
                attack.Transform.SetPositionAndRotation(Spot(rng, 20), Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(rng.NextDouble() * Math.Tau)));
                var expected = RosterWalk(attack, _arena.Director.GetAllBattleUnits(), coefficient);
                // The sequences are compared item by item, so a correct set in the wrong order
                // fails too.
                Assert.Equal(expected, attack.FindTargets());
                compared += expected.Count;
            }
        }
        // Two empty results also agree, so the total proves that the searches really found units.
        Assert.True(compared > 300, $"only {compared} units were ever in reach");
    }

    [Fact]
    public void A_steady_area_search_allocates_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero);
        // Lays out six columns by five rows, 1.5 apart: x runs from -4 to 3.5 and z from -4 to 2,
        // around the hero at the origin.
        for (var i = 0; i < 30; i++) _arena.Enemy(new Vector3(i % 6 * 1.5f - 4, 0, i / 6 * 1.5f - 4));
        var attack = Cast(hero, BattleSkillId.Chop, hero);
        var strike = Cast(hero, BattleSkillId.WhirlwindStrike, hero);
        _arena.Host.Step(0.016);
        // These first searches let buffers grow before the measuring starts, and a non-empty
        // result shows that the measured search has units to collect.
        Assert.NotEmpty(strike.FindTargets());
        attack.FindTargets();
        // The counter is per thread, so allocations made by other threads do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            attack.FindTargets();
            strike.FindTargets();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
