/*
 * Checks how buffs are made, stacked, timed and cleared, mostly through GameBattleBuffManager and
 * in a few cases through BattleBuffFactory. Each test places units in a fresh BattleArena, applies
 * buffs, steps frames with the arena's host, and reads the result from the manager or the unit's
 * model. Expected numbers rest on the buff rows and default unit stats that the arena sets up, so
 * a change there can break tests here.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.TD;
using Game.Common;
using RuxaUtils;

namespace Game.Tests.Battle.Arena;

public sealed class BattleBuffTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case, including each
    /// InlineData row, gets its own arena and disposes it afterwards.
    /// </summary>
    private readonly BattleArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Looks the instance up on each use instead of caching it, so a test does not hold on to a
    /// manager from an earlier arena.
    /// </summary>
    private static GameBattleBuffManager Buffs => GameBattleBuffManager.Instance;

    [Fact]
    public void A_second_only_buff_refreshes_the_first_and_another_id_of_its_type_adds_its_value()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var skill = BattleArena.SkillModel(BattleArena.RadianceSkill);
        Buffs.CreateNormalBuff(_arena.Director, hero, skill, BattleBuffIds.RadianceInvincible, hero);
        var buff = Assert.Single(Buffs.GetEffectingBuffs(hero.UnitIdInScenario))!;
        Assert.True(hero.Bum!.Invincible);

        // Twenty frames of 0.1 bring the timer to about 2, and the check below asks only for more
        // than 1.5 to leave room for float error. The buff has to be well under way, or the reset
        // to 0 would prove nothing.
        _arena.Host.RunFrames(20, 0.1);
        Assert.True(buff.Timer > 1.5f);
        Buffs.CreateNormalBuff(_arena.Director, hero, skill, BattleBuffIds.RadianceInvincible, hero);
        Assert.Same(buff, Assert.Single(Buffs.GetEffectingBuffs(hero.UnitIdInScenario)));
        Assert.Equal(0f, buff.Timer);
        // The same id restarts the timer but adds no extra value.
        Assert.Equal(0, (int)(buff.ExtraValue * 100));

        // A different id of the same type makes no second buff either: its 0.05 goes into the
        // ExtraValue of the running one. The product is rounded because 0.05 as a float times 100
        // need not be exactly 5.
        Buffs.CreateNormalBuff(_arena.Director, hero, skill, BattleBuffIds.BaptismOfLightInvincible, hero);
        Assert.Single(Buffs.GetEffectingBuffs(hero.UnitIdInScenario));
        Assert.Equal(5, (int)Math.Round((double)(buff.ExtraValue * 100)));
    }

    [Fact]
    public void Two_applications_of_a_plain_buff_coexist_with_their_own_durations()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var skill = BattleArena.SkillModel(BattleArena.IncreaseAttackSkill);
        Buffs.CreateNormalBuff(_arena.Director, hero, skill, BattleBuffIds.IncreaseAttack, hero);
        _arena.Host.RunFrames(5, 0.1);
        Buffs.CreateNormalBuff(_arena.Director, hero, skill, BattleBuffIds.IncreaseAttack, hero);
        Assert.Equal(2, Buffs.GetEffectingBuffs(hero.UnitIdInScenario).Count);
        // Each copy multiplies by 1.2, and 1.2 × 1.2 = 1.44. Adding the two increases would give
        // 1.4.
        Assert.Equal(1.44f, hero.Bum!.BattleExtraAttribute.GetBasicAttackCoefficient(), 3);

        // The first copy has now had 5 + 6 = 11 ticks and is past its 10, while the second has had
        // 6 and still runs, so one factor of 1.2 remains.
        _arena.Host.RunFrames(6, 0.1);
        Assert.Single(Buffs.GetEffectingBuffs(hero.UnitIdInScenario));
        Assert.Equal(1.2f, hero.Bum.BattleExtraAttribute.GetBasicAttackCoefficient(), 3);
    }

    /// <summary>
    /// Both cases expect ten frames although 0.2 a frame makes 2 seconds in total. The buff
    /// therefore advances by a fixed 0.1 per frame at these lengths, not by the frame's own length.
    /// </summary>
    [Theory]
    [InlineData(0.2, 10)]
    [InlineData(0.1, 10)]
    public void A_one_second_buff_ends_on_its_tenth_tick(double frame, int frames)
    {
        var hero = _arena.Hero(Vector3.Zero);
        Buffs.CreateNormalBuff(_arena.Director, hero, BattleArena.SkillModel(BattleArena.IncreaseAttackSkill), BattleBuffIds.IncreaseAttack, hero);
        var buff = Buffs.GetEffectingBuffs(hero.UnitIdInScenario)[0]!;

        _arena.Host.RunFrames(frames - 1, frame);
        Assert.False(buff.IsEnded);
        _arena.Host.RunFrames(1, frame);
        Assert.True(buff.IsEnded);
        Assert.Empty(Buffs.GetEffectingBuffs(hero.UnitIdInScenario));
    }

    [Fact]
    public void A_paused_battle_freezes_buffs()
    {
        var hero = _arena.Hero(Vector3.Zero);
        Buffs.CreateNormalBuff(_arena.Director, hero, BattleArena.SkillModel(BattleArena.IncreaseAttackSkill), BattleBuffIds.IncreaseAttack, hero);
        var buff = Buffs.GetEffectingBuffs(hero.UnitIdInScenario)[0]!;
        // Static engine state. The test sets it back to 1 below, and the arena's Dispose does so
        // too if an assertion fails first.
        Engine.Time.TimeScale = 0;
        _arena.Host.RunFrames(100, 0.1);
        Assert.Equal(0f, buff.Timer);
        Engine.Time.TimeScale = 1;
        // The full ten ticks are still needed, which shows that the hundred paused frames used up
        // none of the duration.
        _arena.Host.RunFrames(10, 0.1);
        Assert.True(buff.IsEnded);
    }

    /// <summary>
    /// Level 0 gives no buffs, yet the unit must still have a list in the manager.
    /// HasEffectingBuffList therefore means that a list exists, not that it has entries.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 18, 19 })]
    [InlineData(2, new[] { 22, 23, 24 })]
    [InlineData(3, new[] { 25, 26, 27 })]
    [InlineData(0, new int[0])]
    public void Faction_levels_give_their_buffs_in_order(int level, int[] ids)
    {
        var hero = _arena.Hero(Vector3.Zero);
        Buffs.CreateFactionBuffs(_arena.Director, [hero], level);
        Assert.Equal(ids, Buffs.GetEffectingBuffs(hero.UnitIdInScenario).Select(b => b!.BuffId));
        Assert.True(Buffs.HasEffectingBuffList(hero.UnitIdInScenario));
        // Level n is found at index n - 1 of the faction models. Id 24 is applied at level 2 but
        // is absent from that level's BuffValueDictionary, which holds only 22 and 23.
        Buffs.OnInit();
        Assert.Equal([18, 19], Buffs.BattleFactionBuffModels[0].BuffValueDictionary.Keys);
        Assert.Equal([22, 23], Buffs.BattleFactionBuffModels[1].BuffValueDictionary.Keys);
    }

    [Theory]
    [InlineData(Faction.Soldier, 1)]
    [InlineData(Faction.Scholar, 0)]
    public void A_faction_buff_takes_hold_only_on_its_faction(Faction faction, int count)
    {
        var caster = _arena.Hero(Vector3.Zero);
        var target = _arena.Unit(BattleUnitGroupType.Friend, Vector3.UnitX, faction: faction);
        Buffs.CreateNormalBuff(_arena.Director, caster, BattleArena.SkillModel(BattleArena.Skill), BattleBuffIds.SoldierIncreaseMaxHp, target);
        // The buff lasts no time: it is made on the unit and ends as it starts, so it shows on the unit only in this frame.
        Assert.Equal(count, target.Owner.GetComponentsInChildren<BaseBattleBuffEntityController>(includeInactive: true).Count);
        Assert.Empty(Buffs.GetEffectingBuffs(target.UnitIdInScenario));
    }

    /// <summary>
    /// The enemy is passed as the target, but this buff goes to the unit that cast it, so the
    /// manager files it under the caster's id.
    /// </summary>
    [Fact]
    public void A_buff_for_the_origin_is_kept_and_acts_on_the_caster()
    {
        var caster = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(Vector3.UnitX);
        Buffs.CreateNormalBuff(_arena.Director, caster, BattleArena.SkillModel(BattleArena.Skill), BattleBuffIds.SelfCannotBeAttacked, enemy);
        Assert.Single(Buffs.GetEffectingBuffs(caster.UnitIdInScenario));
        Assert.Empty(Buffs.GetEffectingBuffs(enemy.UnitIdInScenario));
        Assert.True(caster.Bum!.CannotBeAttacked);
    }

    /// <summary>
    /// A refusal has three parts: a null result, a logged error with the id, and no child object
    /// left under the unit.
    /// </summary>
    [Theory]
    [InlineData(BattleBuffIds.FactionCombination1IncreaseAttack)]
    [InlineData(BattleBuffIds.BondWandererIncreaseAttack)]
    public void The_skill_buff_creator_refuses_ids_it_has_no_kind_for(int id)
    {
        var hero = _arena.Hero(Vector3.Zero);
        var made = BattleBuffFactory.Instance.CreateNormalBuff(_arena.Director, hero, new BaseBattleBuffModel(id, 1, 1), hero, false);
        Assert.Null(made);
        Assert.Contains(_arena.Errors, e => e.Contains($"BuffId: {id} is null", StringComparison.Ordinal));
        Assert.Empty(hero.Owner.Transform.Children);
    }

    [Fact]
    public void An_id_without_a_template_logs_and_makes_no_copy()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var made = BattleBuffFactory.Instance.CreateNormalBuff(_arena.Director, hero, new BaseBattleBuffModel(90001, 1, 1), hero, false);
        Assert.Null(made);
        Assert.Contains(_arena.Errors, e => e.Contains("BuffId: 90001 is null", StringComparison.Ordinal));
        Assert.Empty(hero.Owner.Transform.Children);
    }

    [Fact]
    public void A_tick_recovery_heals_once_per_second_of_its_ticks()
    {
        // Recovery comes to 50 a tick, half of the default attack of 100. Nine frames stay short
        // of the first second, and the tenth takes 100 to 150.
        var caster = _arena.Hero(Vector3.Zero);
        var friend = _arena.Hero(Vector3.UnitX, dataId: 2);
        friend.Bum!.SetCurrentHpForced(new HugeNumber(100));
        Buffs.CreateNormalBuff(_arena.Director, caster, BattleArena.SkillModel(BattleArena.Heal), BattleBuffIds.CureTickRecovery, friend);

        _arena.Host.RunFrames(9, 0.1);
        Assert.Equal(100, (int)friend.Bum.CurrentHp);
        _arena.Host.RunFrames(1, 0.1);
        Assert.Equal(150, (int)friend.Bum.CurrentHp);
        _arena.Host.RunFrames(30, 0.1);
        // The buff is over by now, after one or two more heals of 50. The range accepts either, so
        // the test does not settle whether the final second heals.
        Assert.InRange((int)friend.Bum.CurrentHp, 200, 250);
        Assert.Empty(Buffs.GetEffectingBuffs(friend.UnitIdInScenario));
    }

    [Fact]
    public void Clearing_a_unit_ends_every_buff_and_forgets_it()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var skill = BattleArena.SkillModel(BattleArena.IncreaseAttackSkill);
        for (var i = 0; i < 3; i++) Buffs.CreateNormalBuff(_arena.Director, hero, skill, BattleBuffIds.IncreaseAttack, hero);
        // Copied before clearing, so the ended buffs can still be inspected once the manager has
        // dropped the unit's list.
        var buffs = Buffs.GetEffectingBuffs(hero.UnitIdInScenario).ToArray();
        Buffs.ClearEffectingBuffByUnitIdInScene(hero.UnitIdInScenario);
        Assert.All(buffs, b => Assert.True(b!.IsEnded));
        Assert.False(Buffs.HasEffectingBuffList(hero.UnitIdInScenario));
        Assert.Equal(1f, hero.Bum!.BattleExtraAttribute.GetBasicAttackCoefficient(), 3);
        // Clearing a unit that no longer has a list must do nothing and not throw.
        Buffs.ClearEffectingBuffByUnitIdInScene(hero.UnitIdInScenario);
    }

    [Fact]
    public void Skill_change_buffs_replace_per_skill_and_an_unknown_skill_gets_a_fresh_neutral_one()
    {
        Buffs.AddSkillChangeBuffs(new BattleSkillChangeBuffModel(BattleSkillId.WhirlwindStrike) { DamageCoefficient = 2 });
        // The second entry for the same skill replaces the first, so the lookup gives 3 and not a
        // product or sum with 2. Assert.Single also needs the manager to hold no entries from
        // earlier tests.
        Buffs.AddSkillChangeBuffs(new BattleSkillChangeBuffModel(BattleSkillId.WhirlwindStrike) { DamageCoefficient = 3 });
        Assert.Equal(3, Buffs.GetBattleSkillChangeBuffModelBySkillId(BattleSkillId.WhirlwindStrike).DamageCoefficient);
        Assert.Single(Buffs.SkillChangeBuffs);
        var fresh = Buffs.GetBattleSkillChangeBuffModelBySkillId(BattleSkillId.OverShield2);
        // Changing the returned model must not stick: the next lookup for the unknown skill gives
        // 1 again, so that model is neither stored nor shared.
        fresh.DamageCoefficient = 9;
        Assert.Equal(1, Buffs.GetBattleSkillChangeBuffModelBySkillId(BattleSkillId.OverShield2).DamageCoefficient);
    }

    [Fact]
    public void Every_kind_a_buff_id_names_can_be_made_by_the_factory()
    {
        // The factory makes each kind through its public constructor without arguments.
        var kinds = BattleBuffFactory.Instance.BattleBuffConfigs.Keys.Select(BattleBuffFactory.NormalKind).OfType<Type>().Distinct().ToList();
        // OfType drops the ids for which NormalKind returns null. This check keeps the Assert.All
        // on kinds from passing on an empty list.
        Assert.NotEmpty(kinds);
        var concrete = typeof(BaseBattleBuffEntityController).Assembly.GetTypes()
            .Where(t => typeof(BaseBattleBuffEntityController).IsAssignableFrom(t) && !t.IsAbstract).ToList();
        Assert.All(kinds, k => Assert.Contains(k, concrete));
        // Covers each concrete buff class in the assembly, not just those named by an id, so a new
        // subclass without a public parameterless constructor fails here.
        Assert.All(concrete, t => Assert.NotNull(t.GetConstructor(Type.EmptyTypes)));
        var hero = _arena.Hero(Vector3.Zero);
        // Shields are made through a manager method of their own, so they are checked apart from
        // the kinds above.
        Buffs.CreateShieldBuff(_arena.Director, hero, BattleArena.SkillModel(BattleArena.ShieldSkill), hero);
        Assert.Contains(Buffs.GetEffectingBuffs(hero.UnitIdInScenario), b => b is ShieldBuffEntityController { IsEnded: false });
    }
}
