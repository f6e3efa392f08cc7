using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Generated.DicData;
using RuxaArt;

namespace Game.Tests.Battle.Arena;

/// <summary>
/// An effect that lands around each of several targets finds each area through the director's unit grid: a volley on
/// several enemies hits each unit once for every area it stands in, a heal or shield on every ally hits each ally inside
/// any of the areas once, however many overlap it, with the heal or shield of a single hit; the units a walk over the
/// whole roster finds.
/// </summary>
public sealed class EveryTargetAreaTests : IDisposable
{
    private const int Targets = 5;
    private readonly BattleArena _arena;

    public EveryTargetAreaTests()
    {
        _arena = new BattleArena(root =>
        {
            FightSkillData[] rows =
            [
                Skill(BattleSkillId.VolleyOfArrows, effect: 1, range: 3),
                Skill(BattleSkillId.Blizzard, effect: 2, range: 4),
                Skill(BattleSkillId.EntanglingRoots, effect: 3, range: 2.5f),
            ];
            var ids = rows.Select(r => r.Id).ToHashSet();
            root.FightSkillData.RemoveAll(r => ids.Contains(r.Id));
            root.FightSkillData.AddRange(rows);
        });
        _arena.Director.UseSkillFactory = true;
    }

    public void Dispose() => _arena.Dispose();

    private static FightSkillData Skill(BattleSkillId id, int effect, float range)
    {
        var row = BattleArena.Row((int)id, "TriggerByCd", [effect], [1], [1], cd: 8, range: 10, rangeType: (int)BattleSkillRangeType.NearestEnemyCenterAoe, duration: 30);
        row.Name = id.ToString();
        row.RangeValue = [range];
        row.SkillTarget = [Targets];
        return row;
    }

    private static Vector3 Spot(Random rng, float half) =>
        new(MathF.Round((float)(rng.NextDouble() * 2 - 1) * half * 2) / 2, 0, MathF.Round((float)(rng.NextDouble() * 2 - 1) * half * 2) / 2);

    // The plain rule over the whole roster: around each main target still shown, every shown, standing unit of the
    // affected side strictly inside the range less its radius. Harm lands once an area; on allies a unit counts once,
    // where it is first found.
    private static List<BaseBattleUnitEntityController> RosterWalk(BaseAttackEntityController attack, List<BaseBattleUnitEntityController> mainTargets,
        IEnumerable<BaseBattleUnitEntityController> roster, float coefficient)
    {
        var model = attack.AttackModel!;
        var limit = model.GetEffectRange(attack.AdjustBodyValue) * coefficient;
        var enemies = model.EffectEnemyOrFriend();
        var originGroup = attack.OriginUnitEntity!.BattleUnitGroupType;
        static bool Shown(BaseBattleUnitEntityController u) => u.Owner.IsAlive && !u.Owner.IsBeingDestroyed && u.Owner.ActiveInHierarchy;
        var result = new List<BaseBattleUnitEntityController>();
        foreach (var centre in mainTargets)
        {
            if (!Shown(centre)) continue;
            var area = new List<BaseBattleUnitEntityController>();
            foreach (var unit in roster)
            {
                if (!Shown(unit) || unit.GetIsDead() || (!enemies && result.Contains(unit))) continue;
                if ((unit.BattleUnitGroupType != originGroup) != enemies) continue;
                if (Vector3.Distance(centre.Transform.Position, unit.Transform.Position) - unit.RadiusOfUnit < limit) area.Add(unit);
            }
            result.AddRange(area);
        }
        return result;
    }

    private NoBallisticsAttackEntityController Cast(BaseBattleUnitEntityController origin, BattleSkillId id, List<BaseBattleUnitEntityController> targets)
    {
        var anchors = new AttackPosConfig();
        var anchor = new SceneObject("BulletPos");
        anchor.Transform.SetParent(origin.Transform, keepWorldPlacement: false);
        anchors.bulletCreatePos = anchor.Transform;
        anchors.firePos.Add(anchor.Transform);
        var attack = _arena.Director.CreateAttack(origin, targets, new AttackTargetModel(targets[0].UnitIdInScenario, targets[0].Transform.Position),
            BattleArena.SkillModel((int)id), anchors);
        var kind = Assert.IsType<NoBallisticsAttackEntityController>(attack);
        // Long chant: the attack never lands by itself; the test lands it.
        kind.Entity!.chantDuration = 1000;
        return kind;
    }

    [Theory]
    [InlineData(5)]
    [InlineData(19)]
    [InlineData(303)]
    [InlineData(4096)]
    public void Overlapping_areas_hit_what_the_roster_walk_finds_allies_once_with_one_hit(int seed)
    {
        var rng = new Random(seed);
        var roster = new List<BaseBattleUnitEntityController>();
        for (var i = 0; i < 120; i++)
        {
            var unit = rng.Next(2) == 0 ? _arena.Hero(Spot(rng, 12), hp: 100_000) : _arena.Enemy(Spot(rng, 12), hp: 100_000);
            unit.Entity!.radiusForBigUnit = (float)rng.NextDouble() * 1.5f;
            roster.Add(unit);
        }
        (BattleSkillId Id, bool Enemies)[] skills = [(BattleSkillId.VolleyOfArrows, true), (BattleSkillId.Blizzard, false), (BattleSkillId.EntanglingRoots, false)];
        float[] coefficients = [1, 1, 1.5f, 0.5f];
        var hitsChecked = 0;
        var overlapped = 0;
        for (var round = 0; round < 24; round++)
        {
            var pick = roster[rng.Next(roster.Count)];
            switch (rng.Next(5))
            {
                case 0: pick.SetBattleUnitState(BattleUnitState.Dying); break;
                case 1: pick.Owner.SetActive(!pick.Owner.ActiveSelf); break;
                case 2: _arena.Director.Drop(pick); roster.Remove(pick); break;
                default: pick.Transform.Position = Spot(rng, 12); break;
            }
            foreach (var unit in roster)
            {
                unit.Entity!.radiusForBigUnit = (float)rng.NextDouble() * 1.5f;
                // Hurt, so a heal shows; shields worn off, so each shield shows what one hit gives.
                unit.Bum!.InitCurrentHp();
                unit.Bum.ChangeHp(new RuxaUtils.HugeNumber(-(double)rng.Next(100, 50_000)));
                unit.Bum.ResetShield(new RuxaUtils.HugeNumber(0));
            }
            GameBattleBuffManager.Instance.ClearAllEffectingBuff();
            var (id, enemies) = skills[round % skills.Length];
            var origin = roster.First(u => u.Owner.ActiveInHierarchy && !u.GetIsDead() && u.BattleUnitGroupType == (round % 2 == 0 ? BattleUnitGroupType.Friend : BattleUnitGroupType.Enemy));
            // The main targets: units of the affected side, often standing close together, now and then one gone or hidden.
            var side = roster.Where(u => (u.BattleUnitGroupType != origin.BattleUnitGroupType) == enemies).ToList();
            var mainTargets = Enumerable.Range(0, rng.Next(2, 12)).Select(_ => side[rng.Next(side.Count)]).Distinct().ToList();
            var attack = Cast(origin, id, mainTargets);
            _arena.Host.Step(0.016);
            var coefficient = coefficients[rng.Next(coefficients.Length)];
            attack.battleSkillChangeBuffModel!.CircularRangeCoefficient = coefficient;

            var expected = RosterWalk(attack, mainTargets, _arena.Director.GetAllBattleUnits(), coefficient);
            overlapped += expected.Count(u => mainTargets.Count(c => c.Owner.ActiveInHierarchy
                && Vector3.Distance(c.Transform.Position, u.Transform.Position) - u.RadiusOfUnit < attack.AttackModel!.GetEffectRange(attack.AdjustBodyValue) * coefficient) > 1);
            var before = roster.ToDictionary(u => u, u => (Hp: u.Bum!.CurrentHp, Shield: u.Bum.Shield));
            _arena.Director.Hits.Clear();
            attack.AoeAttackArriveForEveryTarget();
            Assert.Equal(expected, _arena.Director.Hits.Select(h => h.Target).ToList());
            // These units differ only in health, so one hit changes each the same: a second hit would show twice over.
            (RuxaUtils.HugeNumber Hp, RuxaUtils.HugeNumber Shield) Change(BaseBattleUnitEntityController u) => (u.Bum!.CurrentHp - before[u].Hp, u.Bum.Shield - before[u].Shield);
            if (enemies)
            {
                attack.End();
                continue;
            }
            var standing = expected;
            if (standing.Count == 0) continue;
            var one = Change(standing[0]);
            Assert.NotEqual((new RuxaUtils.HugeNumber(0), new RuxaUtils.HugeNumber(0)), one);
            foreach (var unit in standing)
            {
                Assert.True(one == Change(unit), $"round {round} {id}: {unit.UnitIdInScenario} {unit.BattleUnitGroupType} {unit.BattleUnitState} hp {before[unit].Hp}/{unit.Bum!.MaxHp} shield {before[unit].Shield} changed {Change(unit)} against {one}; origin {origin.BattleUnitGroupType}, index {standing.IndexOf(unit)}");
                hitsChecked++;
            }
            Assert.All(roster.Except(standing), u => Assert.Equal((new RuxaUtils.HugeNumber(0), new RuxaUtils.HugeNumber(0)), Change(u)));
            attack.End();
        }
        Assert.True(hitsChecked > 200, $"only {hitsChecked} hits were checked");
        Assert.True(overlapped > 50, $"only {overlapped} units stood in more than one area");
    }
}
