using System.Numerics;
using Game.Battle;
using RuxaArt;
using RuxaUtils;

namespace Game.Tests.Battle.Arena;

/// <summary>
/// An attack lands on the units it was cast at, whatever the caster's skill searches find while it is on its way: a
/// caster hands its search list to each cast, and the next search refills that list.
/// </summary>
public sealed class CastTargetTests : IDisposable
{
    private const double Frame = 1.0 / 100.0;

    // A skill at every unit its search found, hitting only those: the kind of an active skill cast at a group.
    private const BattleSkillId Volley = BattleSkillId.VolleyOfArrows;

    private readonly BattleArena _arena;

    public CastTargetTests()
    {
        _arena = new BattleArena(root =>
        {
            var row = BattleArena.Row((int)Volley, "TriggerByCd", [1], [1], [1], cd: 8, range: 6, duration: -1);
            row.Name = Volley.ToString();
            row.RangeValue = [-1];
            row.SkillTarget = [2];
            root.FightSkillData.RemoveAll(r => r.Id == row.Id);
            root.FightSkillData.Add(row);
        });
        _arena.Director.UseSkillFactory = true;
    }

    public void Dispose() => _arena.Dispose();

    public enum Meanwhile
    {
        // Her next skill looks for the nearest enemy and finds it.
        NextSkillFindsTheEnemy,
        // The enemy has stepped out of reach: her next search finds nothing and leaves the list empty.
        NextSkillFindsNothing,
    }

    [Theory]
    [InlineData(Meanwhile.NextSkillFindsTheEnemy)]
    [InlineData(Meanwhile.NextSkillFindsNothing)]
    public void A_low_health_self_heal_lands_on_the_healer_whatever_her_next_skill_aims_at(Meanwhile meanwhile)
    {
        var healer = _arena.Hero(Vector3.Zero, setUp: m => m.Passives.Add(BattleArena.SkillModel((int)BattleSkillId.BaptismOfLight)));
        var boss = _arena.Enemy(new Vector3(0, 0, 2), setUp: m => m.Boss = true);
        healer.Bum!.ChangeHp(new HugeNumber(-600));
        boss.Bum!.ChangeHp(new HugeNumber(-500));

        healer.CheckPassiveSkills();
        Assert.Single(_arena.Director.Attacks);
        if (meanwhile == Meanwhile.NextSkillFindsNothing) boss.Transform.Position = new Vector3(0, 0, 40);
        var found = healer.FindSkillTarget(BattleArena.SkillModel(BattleArena.NearestSkill), true);
        Assert.Equal(meanwhile == Meanwhile.NextSkillFindsTheEnemy, found);
        Run(3);

        Assert.Equal([healer], _arena.Director.Hits.Select(h => h.Target).Distinct());
        Assert.True(BattleArena.Hp(healer) > 400, "the heal did not reach the healer");
        Assert.Equal(500, BattleArena.Hp(boss));
    }

    [Fact]
    public void A_skill_cast_at_the_enemies_hits_them_though_a_heal_then_searches_for_the_caster()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Passives.Add(BattleArena.SkillModel((int)BattleSkillId.BaptismOfLight)));
        var a = _arena.Enemy(new Vector3(-1, 0, 2), hp: 100_000);
        var b = _arena.Enemy(new Vector3(1, 0, 2), hp: 100_000);
        var volley = BattleArena.SkillModel((int)Volley);
        Assert.True(hero.FindSkillTarget(volley, false));
        hero.UnitAttack(volley, new AttackPosConfig());
        hero.Bum!.ChangeHp(new HugeNumber(-600));

        // The heal's search puts the caster in the list the volley was cast from.
        hero.CheckPassiveSkills();
        Assert.Equal([hero], hero.SkillMainTargets);
        Run(3);

        var hitsOn = _arena.Director.Hits.GroupBy(h => h.Target).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal((1, 1), (hitsOn.GetValueOrDefault(a), hitsOn.GetValueOrDefault(b)));
        Assert.True(BattleArena.Hp(a) < 100_000 && BattleArena.Hp(b) < 100_000, "the volley did not hurt both enemies");
        Assert.True(BattleArena.Hp(hero) > 400, "the heal did not reach the caster");
    }

    private void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += Frame) _arena.Host.Step(Frame);
    }
}
