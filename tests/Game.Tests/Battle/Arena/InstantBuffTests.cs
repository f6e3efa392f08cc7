/*
 * Lays a stun with duration 0 on one hero 200 times, stepping the arena after each, then checks
 * that neither the buff manager nor the hero's object still holds a buff.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.TD;

namespace Game.Tests.Battle.Arena;

/// <summary>A stun of no duration ends as it starts and leaves nothing on the unit, however often it is laid on.</summary>
public sealed class InstantBuffTests : IDisposable
{
    private const int InstantRoots = 980100;

    /// <summary>
    /// The skill row must be added while the arena is set up, since the test looks up its model by
    /// the same id.
    /// </summary>
    private readonly BattleArena _arena = new(root => root.FightSkillData.Add(
        BattleArena.Row(InstantRoots, "TriggerByCd", [1], [1], [0.001f], cd: 8, buffs: [BattleBuffIds.EntanglingRootsInabilityToAct], duration: 0)));

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void Stuns_of_no_duration_leave_no_buff_on_a_long_lived_hero()
    {
        var hero = _arena.Hero(Vector3.Zero, hp: 1_000_000);
        var monster = _arena.Enemy(new Vector3(1, 0, 0));
        var skill = BattleArena.SkillModel(InstantRoots);
        // Stepping 0.1 between casts lets each stun run its course before the next, so leftovers
        // would pile up over the loop.
        for (var i = 0; i < 200; i++)
        {
            GameBattleBuffManager.Instance.CreateNormalBuff(_arena.Director, monster, skill, BattleBuffIds.EntanglingRootsInabilityToAct, hero);
            _arena.Host.Step(0.1);
        }
        Assert.Empty(GameBattleBuffManager.Instance.GetEffectingBuffs(hero.UnitIdInScenario));
        // Inactive children are searched too, so a buff object that was only switched off would
        // still fail the test.
        Assert.Empty(hero.Owner.GetComponentsInChildren<BaseBattleBuffEntityController>(includeInactive: true));
    }
}
