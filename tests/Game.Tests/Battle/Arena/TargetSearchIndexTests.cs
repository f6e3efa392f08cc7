/*
 * Checks the director's indexed target searches against brute-force walks over the roster that
 * restate the rules plainly. Two seeded random tests change the roster between frames, step the
 * host, then move units and search many times within the frame, comparing each answer with the
 * walk's. The remaining tests are small fixed scenes: a unit moved by its parent, units that
 * change sides, and repeated searches that must not allocate. Roster and side changes are followed
 * by a host step before the next search, whereas moves are not, so positions must be right at the
 * moment of asking.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;

namespace Game.Tests.Battle.Arena;

/// <summary>Searches read the director's unit grid; they must pick exactly what a walk over the whole roster picks.</summary>
public sealed class TargetSearchIndexTests : IDisposable
{
    private readonly BattleArena _arena = new();

    public void Dispose() => _arena.Dispose();

    // The plain rule: every living, touchable, shown unit on the asked side within range plus its radius, in roster order.
    private static List<BaseBattleUnitEntityController> Expected(IEnumerable<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori,
        bool enemies, float range) =>
        roster.Where(u => u is { IsAlive: true } && u.Owner.IsAlive && !u.GetIsDead() && u.Bum is { CannotBeAttacked: false } && u.Owner.ActiveInHierarchy
                && (u.BattleUnitGroupType != ori.BattleUnitGroupType) == enemies
                && Vector3.Distance(ori.Transform.Position, u.Transform.Position) <= range + u.RadiusOfUnit)
            .ToList();

    /// <summary>
    /// Picks by centre distance alone, since the radius only matters for getting into the list. The
    /// strict comparison lets the earlier unit win a tie: with two units both 3 away, the first on
    /// the roster stays. An empty list gives null.
    /// </summary>
    private static BaseBattleUnitEntityController? ExpectedNearest(List<BaseBattleUnitEntityController> within, Vector3 origin)
    {
        BaseBattleUnitEntityController? best = null;
        var bestD = 0f;
        foreach (var u in within)
        {
            var d = Vector3.DistanceSquared(origin, u.Transform.Position);
            if (best == null || d < bestD) (best, bestD) = (u, d);
        }
        return best;
    }

    /// <summary>
    /// Rounds to the nearest half on x and z, leaving y at 0. With half 30 and a draw of 0.21, 0.21
    /// * 30 * 2 = 12.6 rounds to 13 and gives 6.5.
    /// </summary>
    private static Vector3 Spot(Random rng, float half) =>
        // Whole and half steps put many units at equal distances, so ties must fall the roster's way.
        new(MathF.Round((float)(rng.NextDouble() * 2 - 1) * half * 2) / 2, 0, MathF.Round((float)(rng.NextDouble() * 2 - 1) * half * 2) / 2);

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Indexed_searches_choose_what_the_whole_roster_walk_chooses(int seed)
    {
        // The seed fixes the whole run, so a failing case can be replayed. Adding or reordering
        // draws changes every scene after that point.
        var rng = new Random(seed);
        // This list mirrors the director's roster and must keep its order, because the search
        // results are compared element by element. Every join and drop below therefore has to
        // touch both.
        var roster = new List<BaseBattleUnitEntityController>();
        for (var i = 0; i < 80; i++)
        {
            var unit = rng.Next(2) == 0 ? _arena.Hero(Spot(rng, 30)) : _arena.Enemy(Spot(rng, 30));
            unit.Entity!.radiusForBigUnit = (float)rng.NextDouble() * 2;
            roster.Add(unit);
        }
        float[] ranges = [0.5f, 3, 10, 25, 80, BaseBattleUnitEntityController.Unlimited];
        var compared = 0;
        for (var round = 0; round < 40; round++)
        {
            // Between frames: radii change, some units die, hide, leave the roster or join it.
            foreach (var unit in roster) unit.Entity!.radiusForBigUnit = (float)rng.NextDouble() * 2;
            var pick = roster[rng.Next(roster.Count)];
            // A join has two chances in five and a drop one. At most one unit leaves per round, so
            // at least 40 of the first 80 remain and the random picks never meet an empty list.
            switch (rng.Next(5))
            {
                case 0: pick.SetBattleUnitState(BattleUnitState.Dying); break;
                case 1: pick.Owner.SetActive(!pick.Owner.ActiveSelf); break;
                case 2: _arena.Director.Drop(pick); roster.Remove(pick); break;
                default: roster.Add(rng.Next(2) == 0 ? _arena.Hero(Spot(rng, 30)) : _arena.Enemy(Spot(rng, 30))); break;
            }
            _arena.Host.Step(0.016);
            for (var q = 0; q < 30; q++)
            {
                // Within a frame units walk a little or jump far between searches.
                var mover = roster[rng.Next(roster.Count)];
                // One move in four is a jump to anywhere within 60 on each axis; the others shift
                // by at most half a unit per axis. No step follows, so the search has to notice
                // the move itself.
                mover.Transform.Position = rng.Next(4) == 0 ? Spot(rng, 60) : mover.Transform.Position + new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f);
                var ori = roster[rng.Next(roster.Count)];
                var enemies = rng.Next(3) > 0;
                var range = ranges[rng.Next(ranges.Length)];
                var expected = Expected(roster, ori, enemies, range);
                // The order counts as well as the members. When the searcher's own side is asked
                // for, the searcher is in its own result if it is alive and shown, as its distance
                // is 0.
                Assert.Equal(expected, ori.FindUnitsWithinRange(ori, enemies, range));
                // Whether anyone is in reach at all, asked without walking to the nearest.
                Assert.Equal(expected.Count > 0, _arena.Director.UnitIndex.AnyWithin(_arena.Director.GetAllBattleUnits(), ori, enemies, ori.Transform.Position, range));
                var nearest = ori.FindRecentTargets(ori, enemies, range, 1, true);
                // A taunter in reach may be preferred to a nearer unit, so the plain nearest rule
                // is only compared when there is none.
                var taunterFree = expected.All(u => !u.Bum!.IsTaunter);
                if (taunterFree) Assert.Equal(ExpectedNearest(expected, ori.Transform.Position), nearest.Count > 0 ? nearest[0] : null);
                compared += expected.Count;
            }
        }
        // Guards against a hollow pass, where nearly every search compared one empty list with
        // another.
        Assert.True(compared > 500, $"only {compared} units were ever in reach");
    }

    // The plain rule of the basic target: the nearest foe on the roster in search reach, a taunter first; the one held is
    // kept while it is a foe in attack reach and the nearest is it or no taunter.
    private static BaseBattleUnitEntityController? ExpectedBasicTarget(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori,
        BaseBattleUnitEntityController? current)
    {
        var within = Expected(roster, ori, true, ori.SearchRange);
        var taunters = within.Where(u => u.Bum!.IsTaunter).ToList();
        // Any taunter in search reach shuts out all the others: a taunter at 9 beats a plain foe
        // at 2.
        var nearest = ExpectedNearest(taunters.Count > 0 ? taunters : within, ori.Transform.Position);
        // The one held need not be on the roster any more: off it but still standing, it is kept as one on it is.
        var keep = current != null && Expected([current], ori, true, ori.Bum!.BasicAttackRange).Count == 1
            && nearest != null && (nearest.Equals(current) || !nearest.Bum!.IsTaunter);
        // Holding A in attack reach with plain B nearer keeps A; if B taunts, the answer becomes
        // B. With nobody in search reach the result is null, even if A is still in attack reach.
        return keep ? current : nearest;
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(2024)]
    public void A_basic_target_is_kept_or_changed_as_the_whole_roster_walk_says(int seed)
    {
        var rng = new Random(seed);
        // This is the director's live list, not a copy: Join and Drop change it with no
        // bookkeeping here, and the random picks below rely on that.
        var roster = _arena.Director.GetAllBattleUnits();
        BaseBattleUnitEntityController Join() => rng.Next(2) == 0 ? _arena.Hero(Spot(rng, 12)) : _arena.Enemy(Spot(rng, 12));
        for (var i = 0; i < 60; i++) Join();
        int kept = 0, keptBesideTaunter = 0, changed = 0;
        for (var round = 0; round < 60; round++)
        {
            // Between frames: radii and attack reaches change, taunts start and end, units die, hide, leave or join.
            foreach (var unit in roster)
            {
                unit.Entity!.radiusForBigUnit = (float)rng.NextDouble() * 2;
                ((ArenaUnitModel)unit.Bum!).Range = 1 + (float)rng.NextDouble() * 10;
            }
            for (var t = 0; t < 3; t++)
            {
                var pick = roster[rng.Next(roster.Count)];
                switch (rng.Next(6))
                {
                    case 0: pick.SetBattleUnitState(BattleUnitState.Dying); break;
                    case 1: pick.Owner.SetActive(!pick.Owner.ActiveSelf); break;
                    // Units that had this one as their target still hold it after the drop, which
                    // brings up the case of a held target that is off the roster.
                    case 2: _arena.Director.Drop(pick); break;
                    case 3: pick.Bum!.IsTaunter = !pick.Bum.IsTaunter; break;
                    default: Join(); break;
                }
            }
            _arena.Host.Step(0.016);
            for (var q = 0; q < 40; q++)
            {
                // Within a frame units step a little between searches, now and then a taunt starts or ends.
                var mover = roster[rng.Next(roster.Count)];
                mover.Transform.Position += new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f);
                if (rng.Next(10) == 0) mover.Bum!.IsTaunter = !mover.Bum.IsTaunter;
                var ori = roster[rng.Next(roster.Count)];
                var current = ori.MainTarget;
                // Must be worked out before the search below, which overwrites MainTarget.
                var expected = ExpectedBasicTarget(roster, ori, current);
                ori.FindBaseAttackTarget();
                Assert.Same(expected, ori.MainTarget);
                // A search that starts without a target counts as changed, even when it finds
                // none.
                if (current == null || !ReferenceEquals(expected, current)) changed++;
                else
                {
                    kept++;
                    if (Expected(roster, ori, true, ori.SearchRange).Any(u => u.Bum!.IsTaunter)) keptBesideTaunter++;
                }
            }
        }
        // Of the 2400 searches, enough must keep, keep beside a taunter, and change; otherwise a
        // branch of the rule could go almost untested.
        Assert.True(kept > 200 && keptBesideTaunter > 20 && changed > 200, $"kept {kept} ({keptBesideTaunter} beside a taunter), changed {changed}");
    }

    [Fact]
    public void A_unit_filed_under_a_moving_parent_is_found_where_the_parent_took_it()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(50, 0, 0));
        var holder = new Engine.SceneObject("Holder");
        enemy.Transform.SetParent(holder.Transform);
        // Searching first, while the enemy is 50 away, gets it filed at its old place before the
        // parent moves.
        Assert.Empty(hero.FindUnitsWithinRange(hero, true, 5));
        // Only the holder is moved, which takes the enemy from x 50 to 2, inside the reach of 5.
        // Its own position is never written and no frame is stepped.
        holder.Transform.Position = new Vector3(-48, 0, 0);
        Assert.Equal([enemy], hero.FindUnitsWithinRange(hero, true, 5));
        // Equal counts show that the move neither lost the unit nor filed it twice.
        Assert.Equal(_arena.Director.GetAllBattleUnits().Count, _arena.Director.UnitIndex.Count);
    }

    [Fact]
    public void A_unit_handed_a_model_of_the_other_side_is_searched_on_that_side_from_the_next_frame()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var turned = _arena.Hero(new Vector3(2, 0, 0));
        var enemy = _arena.Enemy(new Vector3(4, 0, 0));
        // These first searches run while the unit is still on the hero side, so the later ones
        // must show a real change of side.
        Assert.Equal([enemy], hero.FindUnitsWithinRange(hero, true, 10));
        Assert.Equal([hero, turned], enemy.FindUnitsWithinRange(enemy, true, 10));

        var model = new ArenaUnitModel(99, BattleUnitGroupType.Enemy, UnitType.Monster, 501, Faction.Monster) { MaxHp = new RuxaUtils.HugeNumber(1000) };
        model.InitCurrentHp();
        turned.Bum = model;
        _arena.Host.Step(0.016);

        // The turned unit comes first because results follow roster order, not the order in which
        // units came to a side.
        Assert.Equal([turned, enemy], hero.FindUnitsWithinRange(hero, true, 10));
        Assert.Equal([hero], enemy.FindUnitsWithinRange(enemy, true, 10));
        // Asking for its own side, the enemy finds itself as well as the turned unit.
        Assert.Equal([turned, enemy], enemy.FindUnitsWithinRange(enemy, false, 10));
        Assert.Equal(turned, hero.FindRecentTargets(hero, true, 10, 1, true)[0]);
    }

    [Fact]
    public void A_unit_turned_in_a_frame_the_roster_changes_is_searched_on_its_new_side()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var turned = _arena.Hero(new Vector3(2, 0, 0));
        var enemy = _arena.Enemy(new Vector3(4, 0, 0));
        Assert.Equal([enemy], hero.FindUnitsWithinRange(hero, true, 10));

        // Between two frames a unit joins, one leaves and one is handed a model of the other side.
        var model = new ArenaUnitModel(99, BattleUnitGroupType.Enemy, UnitType.Monster, 501, Faction.Monster) { MaxHp = new RuxaUtils.HugeNumber(1000) };
        model.InitCurrentHp();
        turned.Bum = model;
        var joined = _arena.Enemy(new Vector3(6, 0, 0));
        // One unit joined and one left, so the roster holds three units as before; a check on the
        // count alone would miss the change.
        _arena.Director.Drop(enemy);
        _arena.Host.Step(0.016);

        Assert.Equal([turned, joined], hero.FindUnitsWithinRange(hero, true, 10));
        Assert.Equal([hero], joined.FindUnitsWithinRange(joined, true, 10));
        Assert.Equal(turned, hero.FindRecentTargets(hero, true, 10, 1, true)[0]);
        Assert.Equal(_arena.Director.GetAllBattleUnits().Count, _arena.Director.UnitIndex.Count);
    }

    [Fact]
    public void Steady_nearest_searches_allocate_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero);
        // Lays out five rows of six, 1.5 apart, starting 3 ahead of the hero: i = 13 stands at x
        // 1.5, z 6.
        for (var i = 0; i < 30; i++) _arena.Enemy(new Vector3(i % 6 * 1.5f, 0, 3 + i / 6 * 1.5f));
        // Warm-up calls, so that one-time costs such as growing buffers fall before the byte count
        // is read.
        hero.FindRecentTargets(hero, true, 10, 3, true);
        hero.FindBaseAttackTarget();
        // The counter covers this thread only, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            hero.FindRecentTargets(hero, true, 10, 1, true);
            hero.FindRecentTargets(hero, true, 10, 3, true);
            hero.FindBaseAttackTarget();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
