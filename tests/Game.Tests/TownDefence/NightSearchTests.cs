using System.Numerics;
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.TD;
using Game.Battle;
using Game.Battle.TD;
using Game.Buildings;
using Game.Heroes;
using Game.Tests.Support;
using Game.TownDefence;
using Game.TownDefence.TD;

namespace Game.Tests.TownDefence;

/// <summary>
/// A night attack on the ground floor, recorded frame by frame: every searcher's picks, made through the floor's grid,
/// against a plain walk over the whole roster kept here as the reference (of equals the first in roster order).
/// </summary>
public sealed class NightSearchTests : IDisposable
{
    private const int Campfire = 10101;
    private const int Dormitory = 10102;
    private const double Step = 0.1;

    private readonly ShellStart _start = new();
    private OperationScenario _floor = null!;

    public void Dispose() => _start.Dispose();

    private OperationTDDirector Director => _floor.TDDirector!;

    private void EnterGroundFloorAtNight()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        EnterGroundFloorAtNightLaunched();
    }

    private void EnterGroundFloorAtNightLaunched()
    {
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.Frames(200);
        _floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            ScenarioModelManager.Instance.UnlockScenario(101);
            foreach (var id in new[] { Campfire, Dormitory })
            {
                var b = BuildingManager.Instance.GetBuildingModel(id)!;
                if (b.IsBroken) BuildingManager.Instance.DoRepairBuilding(b);
                if (!b.IsUnlocked) BuildingManager.Instance.DoUnlockBuilding(b, true);
            }
            TownDefenceManager.Instance.ImmediateBattle();
        });
    }

    // A crowd beside the night's own wave, over every front line and then some, so the grid holds many cells and a
    // search walks rings of them.
    private void SendCrowd(int count, int seed)
    {
        _start.OnMain(() =>
        {
            var rng = new Random(seed);
            var root = Director.SceneRoot!;
            var monster = BattleDataManager.Instance.GetEnemyModelById(0)!;
            for (var i = 0; i < count; i++)
            {
                var (birth, turn) = root.GetEnemyBirthInfo(i % 4, 1);
                var at = birth + new Vector3((float)(rng.NextDouble() * 2 - 1) * 25, 0, (float)(rng.NextDouble() * 2 - 1) * 25);
                var unit = TownDefenceBattlingManager.Instance.CreateEnemy(root.EnemyTransform!, 5000 + i, monster, new BattleLevelEnemyModel.AdjustmentValues(1, 1),
                    Director, OperationTDDirector.EnemyMonsterSearchRange, at, turn, 1)!;
                Director.AddBattleUnit(TownDefenceUnitType.Enemy, unit);
            }
        });
    }

    // ---- The reference: a walk over the whole roster ----

    private static bool InReach(BaseBattleUnitEntityController u, BaseBattleUnitEntityController ori, bool enemies, Vector3 from, float range) =>
        u is { IsAlive: true } && u.Owner.IsAlive && !u.GetIsDead() && u.Bum is { CannotBeAttacked: false } && u.Owner.ActiveInHierarchy
        && (u.BattleUnitGroupType != ori.BattleUnitGroupType) == enemies && Vector3.Distance(from, u.Transform.Position) <= range + u.RadiusOfUnit;

    private static List<BaseBattleUnitEntityController> Within(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori,
        bool enemies, Vector3 from, float range)
    {
        var list = new List<BaseBattleUnitEntityController>();
        var seen = new HashSet<BaseBattleUnitEntityController>();
        foreach (var u in roster)
            if (InReach(u, ori, enemies, from, range) && seen.Add(u)) list.Add(u);
        return list;
    }

    private static bool Taunts(BaseBattleUnitEntityController u) => u.Bum!.IsTaunter;

    // Stable: equals keep their roster order.
    private static List<BaseBattleUnitEntityController> Ordered(List<BaseBattleUnitEntityController> units, Func<BaseBattleUnitEntityController, float> key) =>
        [.. units.Select((u, i) => (u, i)).OrderBy(p => key(p.u)).ThenBy(p => p.i).Select(p => p.u)];

    private static List<BaseBattleUnitEntityController> TaunterFirst(List<BaseBattleUnitEntityController> ordered, int num, bool taunterFirst)
    {
        var result = new List<BaseBattleUnitEntityController>();
        if (taunterFirst && ordered.FirstOrDefault(Taunts) is { } taunter) result.Add(taunter);
        foreach (var u in ordered)
        {
            if (result.Count >= num) break;
            if (!result.Contains(u)) result.Add(u);
        }
        return result;
    }

    // Any unit's own search: the nearest (or farthest), a taunter first when it looks for foes; several looked for half as far again.
    private static List<BaseBattleUnitEntityController> UnitSearch(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori,
        bool enemies, float range, int num, bool ascending)
    {
        var from = ori.Transform.Position;
        var within = Within(roster, ori, enemies, from, range);
        if (within.Count == 0) return [];
        var pool = num > 1 ? Within(roster, ori, enemies, from, range * 1.5f) : within;
        var ordered = Ordered(pool, u => (ascending ? 1 : -1) * Vector3.DistanceSquared(from, u.Transform.Position));
        return TaunterFirst(ordered, num, enemies);
    }

    // A hero: foes in reach of its post, nearest to the hero first.
    private static List<BaseBattleUnitEntityController> HeroSearch(List<BaseBattleUnitEntityController> roster, TownDefenceHeroController hero, float range,
        int num)
    {
        var here = hero.Transform.Position;
        var within = Within(roster, hero, true, hero.GuardPoint, num > 1 ? range * 1.5f : range);
        return TaunterFirst(Ordered(within, u => Vector3.Distance(here, u.Transform.Position)), num, true);
    }

    // A monster: the nearest if it can see it, else the most hated taunter, then the most hated.
    private static List<BaseBattleUnitEntityController> MonsterSearch(List<BaseBattleUnitEntityController> roster, TownDefenceEnemyController monster,
        float range, int num)
    {
        var from = monster.Transform.Position;
        var within = Within(roster, monster, true, from, num > 1 ? range * 1.5f : range);
        if (within.Count == 0) return [];
        var byHatred = Ordered(within, u => -(u.Bum?.Hatred ?? 0));
        var nearest = Ordered(within, u => Vector3.Distance(from, u.Transform.Position))[0];
        var result = new List<BaseBattleUnitEntityController>();
        if (Vector3.Distance(from, nearest.Transform.Position) <= nearest.RadiusOfUnit + TownDefenceManager.EnemyViewRange + monster.RadiusOfUnit)
            result.Add(nearest);
        else if (byHatred.FirstOrDefault(Taunts) is { } taunter) result.Add(taunter);
        foreach (var u in byHatred)
        {
            if (result.Count >= num) break;
            if (!result.Contains(u)) result.Add(u);
        }
        return result;
    }

    private static bool TopTies(List<BaseBattleUnitEntityController> roster, BaseBattleUnitEntityController ori, bool enemies, float range)
    {
        var from = ori.Transform.Position;
        var d = Within(roster, ori, enemies, from, range).Select(u => Vector3.DistanceSquared(from, u.Transform.Position)).Order().Take(2).ToList();
        return d.Count == 2 && d[0] == d[1];
    }

    [Fact]
    public void Every_searcher_of_a_night_picks_what_a_walk_over_the_whole_roster_picks()
    {
        EnterGroundFloorAtNight();
        SendCrowd(160, 109);
        var checks = 0;
        var found = 0;
        var ties = 0;
        var farPicks = 0;
        var mostMonsters = 0;
        var record = new List<string>();
        _start.OnMain(() =>
        {
            // A stand-in caller whose search is the plain one every unit has.
            var plain = Director.BattleUnits[TownDefenceUnitType.Building][0];
            for (var frame = 0; frame < 450; frame++)
            {
                _start.Host.RunFrames(1, Step);
                var roster = Director.GetAllBattleUnits();
                var units = roster.Where(u => u is { IsAlive: true, Bum: not null }).ToList();
                var monsters = units.OfType<TownDefenceEnemyController>().Count();
                mostMonsters = Math.Max(mostMonsters, monsters);
                // Every so often the fighters stand on a half-step lattice, so many stand at equal distances and ties must fall the roster's way.
                if (frame % 10 == 5)
                {
                    foreach (var u in units.Where(u => u is TownDefenceEnemyController or TownDefenceHeroController))
                    {
                        var p = u.Transform.Position;
                        u.Transform.Position = new Vector3(MathF.Round(p.X * 2) / 2, p.Y, MathF.Round(p.Z * 2) / 2);
                    }
                }
                foreach (var ori in units)
                {
                    void Check(string what, List<BaseBattleUnitEntityController> expected, List<BaseBattleUnitEntityController> actual)
                    {
                        var want = string.Join(",", expected.Select(u => u.UnitIdInScenario));
                        var got = string.Join(",", actual.Select(u => u.UnitIdInScenario));
                        Assert.True(want == got, $"frame {frame}, unit {ori.UnitIdInScenario} {ori.GetType().Name} {what}: expected [{want}] got [{got}]");
                        record.Add($"{frame}:{ori.UnitIdInScenario}:{what}:{got}");
                        checks++;
                        if (expected.Count > 0) found++;
                        if (expected.Count > 0 && Vector3.Distance(ori.Transform.Position, expected[0].Transform.Position) > 2 * BattleUnitIndex.CellSize) farPicks++;
                    }

                    foreach (var range in new[] { ori.SearchRange, 12f, BaseBattleUnitEntityController.Unlimited })
                    {
                        if (TopTies(roster, ori, true, range)) ties++;
                        Check($"nearest foe in {range}", UnitSearch(roster, ori, true, range, 1, true), [.. plain.FindRecentTargets(ori, true, range, 1, true)]);
                        Check($"nearest friend in {range}", UnitSearch(roster, ori, false, range, 1, true), [.. plain.FindRecentTargets(ori, false, range, 1, true)]);
                    }
                    Check("farthest foe", UnitSearch(roster, ori, true, ori.SearchRange, 1, false), [.. plain.FindRecentTargets(ori, true, ori.SearchRange, 1, false)]);
                    Check("three nearest foes", UnitSearch(roster, ori, true, ori.SearchRange, 3, true), [.. plain.FindRecentTargets(ori, true, ori.SearchRange, 3, true)]);
                    switch (ori)
                    {
                        case TownDefenceHeroController hero:
                            Check("hero's target", HeroSearch(roster, hero, hero.SearchRange, 1), [.. hero.FindRecentTargets(hero, true, hero.SearchRange, 1, true)]);
                            Check("hero's three", HeroSearch(roster, hero, hero.SearchRange, 3), [.. hero.FindRecentTargets(hero, true, hero.SearchRange, 3, true)]);
                            break;
                        case TownDefenceEnemyController monster:
                            Check("monster's target", MonsterSearch(roster, monster, monster.SearchRange, 1),
                                [.. monster.FindRecentTargets(monster, true, monster.SearchRange, 1, true)]);
                            Check("monster's two", MonsterSearch(roster, monster, monster.SearchRange, 2),
                                [.. monster.FindRecentTargets(monster, true, monster.SearchRange, 2, true)]);
                            break;
                    }
                }
            }
        });
        // The night was a real one: a wave on the floor, searches that found targets near and far, and ties to break.
        Assert.True(mostMonsters >= 100, $"only {mostMonsters} monsters came");
        Assert.True(found > checks / 2, $"{found} of {checks} searches found anyone");
        Assert.True(farPicks > 100, $"only {farPicks} picks stood beyond the searcher's neighbouring cells");
        Assert.True(ties > 50, $"only {ties} searches had a tie for the nearest");
        Assert.Equal(checks, record.Count);
    }

    [Fact]
    public void A_monster_asking_again_within_its_decision_gets_what_a_fresh_search_finds()
    {
        var check = new TownDefenceEnemyController.PickCheck();
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        // Set before any monster is made, the night's wave and the crowd alike.
        _start.OnMain(() => TownDefenceEnemyController.KeptPickCheck = check);
        EnterGroundFloorAtNightLaunched();
        SendCrowd(160, 211);
        _start.OnMain(() =>
        {
            var seen = 0;
            for (var frame = 0; frame < 450; frame++)
            {
                _start.Host.RunFrames(1, Step);
                seen = Math.Max(seen, Director.GetAllEnemyUnits().Count);
            }
            Assert.True(seen >= 100, $"only {seen} monsters came");
        });
        // Kept picks answered many asks, monsters near their targets and far from them, and none differed from a fresh search.
        Assert.True(check.Kept > 10_000, $"only {check.Kept} asks answered by a kept pick");
        Assert.Equal(0, check.Differed);
    }

    [Fact]
    public void A_chase_sent_where_another_chaser_was_sent_goes_where_a_fresh_lookup_sends_it()
    {
        var check = new ChaseAims.Check();
        EnterGroundFloorAtNight();
        // Six heroes guarding the campfire with a long reach, so they go out after the monsters that come.
        _start.OnMain(() =>
        {
            foreach (var hero in HeroManager.Instance.GetAllHeroes().Take(6))
            {
                HeroManager.Instance.UnlockHero(hero.Id);
                Director.CreateHeroEntity(hero, Campfire);
            }
            foreach (var hero in Director.BattleUnits[TownDefenceUnitType.Hero].OfType<TownDefenceHeroController>()) hero.SearchRange = 20f;
        });
        SendCrowd(160, 307);
        _start.OnMain(() =>
        {
            ChaseAims.SharedAimCheck = check;
            var heroesChasing = 0;
            SceneObject? wall = null;
            var builds = 0;
            for (var frame = 0; frame < 450; frame++)
            {
                _start.Host.RunFrames(1, Step);
                heroesChasing += Director.BattleUnits[TownDefenceUnitType.Hero].OfType<TownDefenceHeroController>()
                    .Count(h => h.MainTarget != null && h.BattleUnitState == BattleUnitState.Move);
                // The ground changes under the chases: a block set down where a monster going for a building was sent,
                // then taken away and set down again, so points found before it came or went no longer hold.
                if (wall == null && frame >= 100 && Director.GetAllEnemyUnits().FirstOrDefault(m => m.MainTarget is TownDefenceBuildingController
                    && m.BattleUnitState == BattleUnitState.Move && m.NavMeshAgent is { HasPath: true }) is { NavMeshAgent: { } agent })
                {
                    wall = new SceneObject("block");
                    wall.Transform.Position = agent.Destination + new Vector3(0, 1, 0);
                    wall.Transform.LocalScale = new Vector3(2, 2, 2);
                    wall.AddComponent<NavObstacle>();
                }
                else if (wall != null && frame % 30 == 0)
                {
                    wall.SetActive(!wall.ActiveSelf);
                    builds++;
                }
            }
            ChaseAims.SharedAimCheck = null;
            Assert.True(heroesChasing > 100, $"heroes chased in only {heroesChasing} hero-frames");
            Assert.True(builds >= 8, $"the ground changed only {builds} times");
        });
        // Chasers of one target shared the point they were sent to many times over the night, and a fresh lookup beside
        // each shared answer never found another.
        Assert.True(check.Shared > 1000, $"only {check.Shared} chases went where another had been sent");
        Assert.Equal(0, check.Differed);
    }
}
