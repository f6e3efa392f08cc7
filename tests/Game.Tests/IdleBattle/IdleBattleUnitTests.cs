/*
 * Places idle battle units on a test arena and steps its host to watch their states change. Place
 * turns a model into a live unit under the shared field object, and Run moves time on in steps of
 * 0.02 seconds. The tests cover the model's fixed numbers, walking against waiting, the rest
 * before a strike, and the way from the last hit to death. Hit points live on the model, so a test
 * lowers them itself and then tells the unit it was hit.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using Game.Heroes;
using Game.IdleBattle;
using Game.IdleBattle.TD;
using Game.Tests.Battle.Arena;
using RuxaUtils;

namespace Game.Tests.IdleBattle;

/// <summary>The background fight's units: heroes wait and strike, enemies walk up, six hits of 1 end either.</summary>
public sealed class IdleBattleUnitTests : IDisposable
{
    private readonly BattleArena _arena = new();
    private readonly SceneObject _field = new("IdleField");
    private int _nextId;

    public void Dispose()
    {
        _field.Destroy();
        _arena.Dispose();
    }

    private static HeroModel Hero => new(1);

    private static EnemyModel Goblin => new(DicDataManager.Instance.GetEnemyDataById(0)!);

    /// <summary>
    /// Templates for both names are registered before the unit is created, whichever model is
    /// placed. ResetState comes last, once the director holds the unit.
    /// </summary>
    private IdleBattleUnitController Place(BaseBattleUnitModel model, Vector3 at)
    {
        BattleTemplates.RegisterUnits([Hero.NameKey], [Goblin.Name]);
        var unit = IdleBattleUnitController.CreateIdleUnit(_arena.Director, model, at, Vector3.Zero, _field.Transform, BattleArena.SkillModel(BattleArena.Basic))!;
        _arena.Director.Add(unit, false);
        unit.ResetState();
        return unit;
    }

    /// <summary>
    /// Run(0.1) makes about five steps and Run(0.3) about fifteen.
    /// </summary>
    private void Run(double seconds)
    {
        for (var t = 0.0; t < seconds; t += 0.02) _arena.Host.Step(0.02);
    }

    [Fact]
    public void A_hero_strikes_for_one_an_enemy_for_nothing_and_both_have_six_hit_points()
    {
        var hero = new IdleBattleUnitModel(++_nextId, Hero);
        var enemy = new IdleBattleUnitModel(++_nextId, Goblin);
        Assert.Equal((new HugeNumber(1), new HugeNumber(6), new HugeNumber(6), BattleUnitGroupType.Friend),
            (hero.BasicAttack, hero.MaxHp, hero.CurrentHp, hero.UnitGroupType));
        Assert.Equal((new HugeNumber(0), new HugeNumber(6), BattleUnitGroupType.Enemy, Goblin.Name), (enemy.BasicAttack, enemy.CurrentHp, enemy.UnitGroupType, enemy.Name));
        // Equality goes by the unit's id: a goblin given the hero's id equals the hero, and the
        // hash codes must agree with that.
        Assert.Equal(new IdleBattleUnitModel(hero.UnitIdInScenario, Goblin), hero);
        Assert.Equal(hero.GetHashCode(), new IdleBattleUnitModel(hero.UnitIdInScenario, Goblin).GetHashCode());
    }

    [Fact]
    public void Out_of_reach_the_hero_stands_while_the_enemy_walks_and_in_reach_both_strike()
    {
        var hero = Place(new IdleBattleUnitModel(++_nextId, Hero), Vector3.Zero);
        var enemy = Place(new IdleBattleUnitModel(++_nextId, Goblin), new Vector3(40, 0, 0));
        Run(0.3);
        Assert.Equal(BattleUnitState.NoCommand, hero.BattleUnitState);
        Assert.Equal(BattleUnitState.Move, enemy.BattleUnitState);
        Assert.Equal(new Vector3(0, 0, 0), hero.Transform.Position);

        // Half of the shorter range puts the two within reach of each other, whichever unit
        // reaches less far.
        var reach = MathF.Min(hero.Bum!.BasicAttackRange, enemy.Bum!.BasicAttackRange) * 0.5f;
        enemy.Transform.Position = new Vector3(reach, 0, 0);
        Run(0.1);
        Assert.Equal((BattleUnitState.Attack, BattleUnitState.Attack), (hero.BattleUnitState, enemy.BattleUnitState));
    }

    [Fact]
    public void A_strike_waits_until_the_unit_has_rested_a_fifth_of_a_second()
    {
        var hero = Place(new IdleBattleUnitModel(++_nextId, Hero), Vector3.Zero);
        var enemy = Place(new IdleBattleUnitModel(++_nextId, Goblin), new Vector3(40, 0, 0));
        // Stop keeps the enemy from walking, and the attack-over callback starts the hero's rest.
        // At 0.1 seconds the rest is still under 0.2, so no strike comes; at 0.3 it has passed.
        enemy.Stop();
        hero.AttackOverAnimCallback();
        enemy.Transform.Position = new Vector3(hero.Bum!.BasicAttackRange * 0.5f, 0, 0);
        Run(0.1);
        Assert.Equal(BattleUnitState.NoCommand, hero.BattleUnitState);
        Run(0.2);
        Assert.Equal(BattleUnitState.Attack, hero.BattleUnitState);
    }

    [Fact]
    public void Six_hits_of_one_leave_a_unit_dying_and_its_death_frame_ends_it()
    {
        var enemy = Place(new IdleBattleUnitModel(++_nextId, Goblin), Vector3.Zero);
        // Five hits take 6 hit points down to 1, which leaves the state alone. The sixth reaches 0
        // and BeHit turns the unit to Dying; the "Dead" keyframe then makes it Dead and switches
        // its object off.
        for (var i = 0; i < 5; i++)
        {
            enemy.Bum!.CurrentHp -= new HugeNumber(1);
            enemy.BeHit();
        }
        Assert.Equal(BattleUnitState.NoCommand, enemy.BattleUnitState);
        enemy.Bum!.CurrentHp -= new HugeNumber(1);
        enemy.BeHit();
        Assert.Equal(BattleUnitState.Dying, enemy.BattleUnitState);
        enemy.AnimKeyframeCallback("Dead");
        Assert.Equal(BattleUnitState.Dead, enemy.BattleUnitState);
        Assert.False(enemy.Owner.ActiveSelf);
    }
}
