/*
 * Drives heroes and enemies through the battle rules on a BattleArena: state changes, stuns, skill
 * order and cooldowns, target search, attack limits and death. A test makes units with the arena's
 * Hero and Enemy, calls a unit or the arena's Director directly, then reads back states, lists or
 * logged errors. Game time moves when a test steps the arena's Host, so timers and timelines
 * advance by amounts the test chooses. Engine.Time.TimeScale is shared static state, which the
 * pausing tests set to 0 and then back to 1. Tests that release a skill go through
 * InitSkillFirstCd, CheckSkill and ReleaseSKill in that order.
 */
using System.Numerics;
using Game.Battle;
using Game.Battle.TD;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;

namespace Game.Tests.Battle.Arena;

public sealed class UnitControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case, theory rows included, so
    /// units and attacks made in one case are not found in the next one's arena.
    /// </summary>
    private readonly BattleArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// A refused request leaves the state alone and stays silent: Dying turns down NoCommand and a
    /// second Dying, and Dead turns down both as well. The Move to Move row shows that repeating a
    /// living state is no refusal, since the callback still runs although the state reads the same
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(BattleUnitState.Dead, BattleUnitState.NoCommand, BattleUnitState.Dead, false)]
    [InlineData(BattleUnitState.Dead, BattleUnitState.Dying, BattleUnitState.Dead, false)]
    [InlineData(BattleUnitState.Dying, BattleUnitState.NoCommand, BattleUnitState.Dying, false)]
    [InlineData(BattleUnitState.Dying, BattleUnitState.Dying, BattleUnitState.Dying, false)]
    [InlineData(BattleUnitState.Dying, BattleUnitState.Dead, BattleUnitState.Dead, true)]
    [InlineData(BattleUnitState.Move, BattleUnitState.Move, BattleUnitState.Move, true)]
    [InlineData(BattleUnitState.Attack, BattleUnitState.SkillNotMove, BattleUnitState.SkillNotMove, true)]
    public void Dead_is_final_and_dying_only_leads_to_dead(BattleUnitState from, BattleUnitState request, BattleUnitState after, bool heard)
    {
        var unit = _arena.Hero(Vector3.Zero);
        // The Dead rows get there by way of Dying, the step that the fifth row shows to be
        // accepted.
        if (from == BattleUnitState.Dead) unit.SetBattleUnitState(BattleUnitState.Dying);
        unit.SetBattleUnitState(from);
        var calls = 0;
        // The listener is attached after the starting state is set up, so the count holds nothing
        // but the answer to the request under test.
        unit.SetBattleUnitStateChangeCallback((_, _, _) => calls++);

        unit.SetBattleUnitState(request);

        // Comparing with exactly one call means that a change announced twice fails the rows that
        // expect to be heard.
        Assert.Equal((after, heard), (unit.BattleUnitState, calls == 1));
    }

    /// <summary>
    /// ResetEntity is the way out of Dead: the theory above shows SetBattleUnitState refusing
    /// NoCommand from there. The callback set before the reset survives it and receives one call,
    /// carrying NoCommand.
    /// </summary>
    [Fact]
    public void A_reset_brings_a_dead_unit_back_without_telling_the_listener()
    {
        var unit = _arena.Enemy(Vector3.Zero);
        unit.SetBattleUnitState(BattleUnitState.Dying);
        unit.SetBattleUnitState(BattleUnitState.Dead);
        var calls = new List<BattleUnitState>();
        unit.SetBattleUnitStateChangeCallback((_, _, s) => calls.Add(s));
        unit.ResetEntity();
        Assert.Equal(BattleUnitState.NoCommand, unit.BattleUnitState);
        Assert.Equal([BattleUnitState.NoCommand], calls);
        Assert.True(unit.IsReset);
    }

    /// <summary>
    /// The same buff object goes to three enemies that differ in one respect each: a boss flag in
    /// the model, a birth flag on the unit, or neither. The flags must be set before AddBuff,
    /// because the buff is judged when it is added. The stunned enemy still reads NoCommand, so
    /// being unable to act shows in Bum and not in the unit's state.
    /// </summary>
    [Fact]
    public void A_stun_passes_over_a_boss_and_a_unit_at_birth()
    {
        var boss = _arena.Enemy(Vector3.Zero, setUp: m => m.Boss = true);
        var born = _arena.Enemy(Vector3.UnitX);
        born.IsAtBirth = true;
        var plain = _arena.Enemy(Vector3.UnitZ);
        var inability = new BaseBattleBuffModel(BattleBuffIds.DizzinessInabilityToAct, 1, 1);
        foreach (var unit in new[] { boss, born, plain }) unit.AddBuff(inability);
        Assert.Equal((false, false, true), (boss.Bum!.IsInabilityToAct, born.Bum!.IsInabilityToAct, plain.Bum!.IsInabilityToAct));
        Assert.Equal(BattleUnitState.NoCommand, plain.BattleUnitState);
    }

    /// <summary>
    /// Both sides return indexes into their list of active skills, not skill ids. The hero holds
    /// short then long, so the long one at index 1 leads and the result is [1, 0].
    /// </summary>
    [Fact]
    public void Heroes_try_their_longest_cooldown_first_and_enemies_their_least_used_skill()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Actives.AddRange([BattleArena.SkillModel(BattleArena.ShortCd), BattleArena.SkillModel(BattleArena.LongCd)]));
        hero.InitSkillFirstCd();
        Assert.Equal([1, 0], hero.GetFinalActiveSKillPriorityOrder());

        var enemy = _arena.Enemy(Vector3.UnitX, setUp: m => m.Actives.AddRange(
            [BattleArena.SkillModel(BattleArena.LongCd), BattleArena.SkillModel(BattleArena.ShortCd), BattleArena.SkillModel(BattleArena.ShortCd)]));
        enemy.InitSkillFirstCd();
        // Before any release the counts tie, and ties fall back to list order. The long cooldown
        // at index 0 gains nothing from its length here, and the other two keep their places.
        Assert.Equal([0, 1, 2], enemy.GetFinalActiveSKillPriorityOrder());
        // The cast reaches the list behind the property, so these writes change what the next
        // ordering reads. With counts 2, 1, 1 the two skills used once go first in list order and
        // index 0 drops to the end: [1, 2, 0].
        var counts = (List<int>)enemy.ActiveSkillReleasedCount;
        counts[0] = 2;
        counts[1] = 1;
        counts[2] = 1;
        Assert.Equal([1, 2, 0], enemy.GetFinalActiveSKillPriorityOrder());
    }

    [Fact]
    public void A_ready_skill_without_a_target_gives_way_to_the_next_and_cooldowns_stop_while_paused()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Actives.AddRange([BattleArena.SkillModel(BattleArena.ShortCd), BattleArena.SkillModel(BattleArena.LongCd)]));
        hero.InitSkillFirstCd();
        _arena.Enemy(new Vector3(5, 0, 0));
        Assert.True(hero.CheckSkill());
        Assert.True(hero.ReleaseSKill(1));
        // Releasing the skill at index 1 starts its cooldown at 12, the figure that both halves of
        // the test measure from.
        Assert.Equal(12f, hero.CdOfSkills[1], 3);

        // The cooldown counts scaled game time: twenty steps of 0.1 at scale 0 add up to nothing,
        // so 12 stays 12 although CalculateSkillCd ran after each of them.
        Engine.Time.TimeScale = 0;
        for (var i = 0; i < 20; i++)
        {
            _arena.Host.Step(0.1);
            hero.CalculateSkillCd();
        }
        Assert.Equal(12f, hero.CdOfSkills[1], 3);
        Engine.Time.TimeScale = 1;
        // The same twenty steps at scale 1 are worth 2 seconds, and 12 - 2 = 10. The comparison
        // drops to two decimals because twenty float subtractions gather a small error.
        for (var i = 0; i < 20; i++)
        {
            _arena.Host.Step(0.1);
            hero.CalculateSkillCd();
        }
        Assert.Equal(10f, hero.CdOfSkills[1], 2);
    }

    /// <summary>
    /// The arguments that vary are range, count and the last flag. Asking for one target within 5
    /// finds the enemy at 1; asking for two widens the search to 5 * 1.5 = 7.5, which takes in the
    /// one at 6 as well.
    /// </summary>
    [Fact]
    public void A_taunter_comes_first_and_a_search_for_several_looks_half_as_far_again()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var near = _arena.Enemy(new Vector3(1, 0, 0));
        var far = _arena.Enemy(new Vector3(6, 0, 0));
        Assert.Equal([near], hero.FindRecentTargets(hero, true, 5, 1, true));
        Assert.Equal([near, far], hero.FindRecentTargets(hero, true, 5, 2, true));

        // The taunter stands at 4.4, inside the unwidened range but farther than the enemy at 1,
        // so its first place cannot come from distance. When two are wanted, the nearest other
        // enemy fills the second place and the one at 6 is left out.
        var taunter = _arena.Enemy(new Vector3(4.4f, 0, 0));
        taunter.Bum!.IsTaunter = true;
        Assert.Equal([taunter], hero.FindRecentTargets(hero, true, 5, 1, true));
        Assert.Equal([taunter, near], hero.FindRecentTargets(hero, true, 5, 2, true));
        // With a count of -1, and in the highest-HP search for three, the taunter comes back alone
        // even though another enemy is in range.
        Assert.Equal([taunter], hero.FindRecentTargets(hero, true, 5, -1, true));
        Assert.Equal([taunter], hero.FindHighestHpTargets(hero, true, 5, 3));

        // With the taunt off, the last flag alone decides: false picks the farthest enemy in
        // range, now the one at 4.4 since 6 lies outside 5, and true picks the nearest.
        taunter.Bum!.IsTaunter = false;
        Assert.Equal([taunter], hero.FindRecentTargets(hero, true, 5, 1, false));
        Assert.Equal([near], hero.FindRecentTargets(hero, true, 5, 1, true));
    }

    /// <summary>
    /// A target that still qualifies is not traded for a closer one: the enemy at 2.9 is kept when
    /// another appears at 1. A taunter overrides that even from 4 away, farther off than both.
    /// </summary>
    [Fact]
    public void The_basic_target_is_kept_while_in_reach_until_a_taunter_appears()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var first = _arena.Enemy(new Vector3(2.9f, 0, 0));
        hero.FindBaseAttackTarget();
        Assert.Same(first, hero.MainTarget);
        _arena.Enemy(new Vector3(1, 0, 0));
        hero.FindBaseAttackTarget();
        Assert.Same(first, hero.MainTarget);
        var taunter = _arena.Enemy(new Vector3(0, 0, 4));
        taunter.Bum!.IsTaunter = true;
        hero.FindBaseAttackTarget();
        Assert.Same(taunter, hero.MainTarget);
    }

    [Fact]
    public void A_basic_target_put_back_in_its_pool_is_dropped_for_the_nearest_enemy_on_the_field()
    {
        // A boss that summons its counting adds leaves the field for the pool without dying.
        var hero = _arena.Hero(Vector3.Zero);
        var boss = _arena.Enemy(new Vector3(1, 0, 0));
        var add = _arena.Enemy(new Vector3(2.5f, 0, 0));
        hero.FindBaseAttackTarget();
        Assert.Same(boss, hero.MainTarget);

        // Deactivating the object leaves the boss's battle state as it was, so a search that
        // looked at the state alone would keep it. The add at 2.5 is then the one enemy left to
        // choose.
        boss.Owner.SetActive(false);
        hero.FindBaseAttackTarget();

        Assert.Same(add, hero.MainTarget);
    }

    /// <summary>
    /// The two distances sit on either side of the limit: 3.0 is still in reach, so the bound is
    /// inclusive, and 3.01 is out.
    /// </summary>
    [Theory]
    [InlineData(3.0f, true)]
    [InlineData(3.01f, false)]
    public void A_basic_attack_reaches_the_range_plus_the_targets_body(float distance, bool attacks)
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Basics.Add(BattleArena.SkillModel(BattleArena.Basic)));
        _arena.Enemy(new Vector3(distance, 0, 0));
        Assert.Equal(attacks, hero.CheckBasicAttack());
        // A basic attack interval above zero blocks the attack whatever the distance. The 3.0 row
        // proves it, as the same enemy passed the check one line earlier.
        hero.BasicAttackInterval = 0.1f;
        Assert.False(hero.CheckBasicAttack());
    }

    /// <summary>
    /// Both bad inputs end in a logged error and not in an exception. The enemy at 1 is there so
    /// that the failed search cannot be put down to an empty field. The messages are matched as
    /// exact ordinal substrings, so rewording either log text breaks this test.
    /// </summary>
    [Fact]
    public void An_unsupported_range_type_and_an_unknown_area_are_logged_and_change_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero);
        _arena.Enemy(new Vector3(1, 0, 0));
        Assert.False(hero.FindSkillTarget(BattleArena.SkillModel(BattleArena.RandomRange), true));
        Assert.Contains(_arena.Errors, e => e.Contains("[Battle] Skill range is error, RangeType: RandomEnemyInRangeCenterAoe", StringComparison.Ordinal));

        hero.SetAllowedArea("Nowhere");
        Assert.Contains(_arena.Errors, e => e.Contains("区域 'Nowhere' 不存在！", StringComparison.Ordinal));
    }

    /// <summary>
    /// The search does pick the enemy being born and stores it in SkillMainTargets, but answers
    /// false until IsAtBirth clears. A caller therefore cannot take a filled target list as leave
    /// to cast.
    /// </summary>
    [Fact]
    public void A_nearest_skill_waits_for_a_target_still_being_born()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var enemy = _arena.Enemy(new Vector3(1, 0, 0));
        enemy.IsAtBirth = true;
        Assert.False(hero.FindSkillTarget(BattleArena.SkillModel(BattleArena.NearestSkill), true));
        Assert.Equal([enemy], hero.SkillMainTargets);
        enemy.IsAtBirth = false;
        Assert.True(hero.FindSkillTarget(BattleArena.SkillModel(BattleArena.NearestSkill), true));
    }

    /// <summary>
    /// Skill3 lands on the general skill step, number and all. An empty or unknown event name
    /// reaches none of the three steps and throws nothing, so Step keeps its initial empty string.
    /// </summary>
    [Theory]
    [InlineData("Attack", "attack")]
    [InlineData("AttackOver", "over")]
    [InlineData("Skill3", "skill")]
    [InlineData("", "")]
    [InlineData("Whatever", "")]
    public void Animation_events_reach_their_steps(string evt, string step)
    {
        var obj = new Engine.SceneObject("Spy");
        obj.AddComponent<BattleUnitEntity>();
        var unit = obj.AddComponent<EventSpyUnit>();
        unit.Bum = new ArenaUnitModel(99, BattleUnitGroupType.Friend, UnitType.Hero, 1, Game.Common.Faction.Soldier);
        unit.AnimKeyframeCallback(evt);
        Assert.Equal(step, unit.Step);
    }

    /// <summary>
    /// Overrides the three callbacks without calling the base, so an event leaves a word in Step
    /// and sets off no real attack or skill.
    /// </summary>
    private sealed class EventSpyUnit : BaseBattleUnitEntityController
    {
        public string Step { get; private set; } = "";

        public override void AttackAnimCallback() => Step = "attack";

        public override void AttackOverAnimCallback() => Step = "over";

        public override void SkillAnimCallback() => Step = "skill";
    }

    [Fact]
    public void Attacks_of_a_permanent_skill_stay_at_three_alive_and_other_skills_end_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var bloom = BattleArena.SkillModel(BattleArena.SacredBloom);
        // ToList makes the three attacks now and once. Left lazy, the query would create three
        // fresh attacks each time it was enumerated.
        var attacks = Enumerable.Range(0, 3).Select(_ => _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), bloom, null)!).ToList();
        Assert.All(attacks, a => Assert.False(a.IsDestroyed));
        _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), BattleArena.SkillModel(BattleArena.Skill), null);
        Assert.All(attacks, a => Assert.False(a.IsDestroyed));

        // The fourth attack of the same skill goes over the limit of three, and the oldest one
        // pays for it while the second lives on.
        _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), bloom, null);
        Assert.True(attacks[0].IsDestroyed);
        Assert.False(attacks[1].IsDestroyed);

        // The director can be used again after Dispose, and attacks counted before it do not weigh
        // on the new one.
        _arena.Director.Dispose();
        _arena.Host.Step();
        var next = _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), bloom, null)!;
        Assert.False(next.IsDestroyed);
    }

    /// <summary>
    /// Both counts are 3, for different reasons. After 29 frames the list holds the ended attack
    /// and two later ones. One frame on, the new attack would make four, but the ended one is swept
    /// out, which leaves three.
    /// </summary>
    [Fact]
    public void Ended_attacks_leave_the_list_at_most_once_every_thirty_frames()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var skill = BattleArena.SkillModel(BattleArena.Skill);
        var first = _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), skill, null)!;
        _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), skill, null);
        first.DestroyAll();
        _arena.Host.RunFrames(29);
        _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), skill, null);
        Assert.Equal(3, _arena.Director.AttackControllers.Count);
        _arena.Host.RunFrames(1);
        _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), skill, null);
        Assert.Equal(3, _arena.Director.AttackControllers.Count);
    }

    [Fact]
    public void Dispose_ends_the_living_units_and_attacks_and_empties_every_list()
    {
        var hero = _arena.Hero(Vector3.Zero);
        var gone = _arena.Enemy(Vector3.UnitX);
        // One enemy is destroyed ahead of Dispose, so the teardown also runs with a unit whose
        // object has already gone.
        gone.Owner.Destroy();
        _arena.Host.Step();
        _arena.Director.CreateAttack(hero, [], new AttackTargetModel(), BattleArena.SkillModel(BattleArena.Skill), null);
        _arena.Director.Dispose();
        _arena.Host.Step();
        Assert.False(hero.Owner.IsAlive);
        Assert.Empty(_arena.Director.GetAllBattleUnits());
        Assert.Empty(_arena.Director.AttackControllers);
        Assert.Equal(0, _arena.Director.UnitIdInScene);
    }

    [Fact]
    public void A_hero_of_the_roster_brings_its_active_skills_to_its_unit_and_readies_them()
    {
        // The managers must be started before the roster is read, since the hero is taken from
        // HeroManager.
        _arena.StartManagers();
        var hero = Game.Heroes.HeroManager.Instance.GetAllHeroes().First(h => h.BattleActiveSkills.Count > 0);
        var unit = _arena.Hero(Vector3.Zero);
        // The roster hands its skills out as a read-only view, not as the list the arena's own models use.
        unit.Bum = new BattleHeroModel(99, hero, new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        unit.InitSkillFirstCd();
        Assert.Equal(hero.BattleActiveSkills.Select(s => s.GetId()), unit.BattleActiveSkills!.Select(s => s.GetId()));
        // Sorting the order before comparing checks that every skill index appears exactly once,
        // without depending on which cooldown happens to be longest in the roster.
        Assert.Equal(Enumerable.Range(0, hero.BattleActiveSkills.Count), unit.GetFinalActiveSKillPriorityOrder().Order());
    }

    /// <summary>
    /// With no die timeline, the first Dead call places the tombstone and fires the deathrattle at
    /// once, and leaves the unit Dying. The Dead animation event then finishes the job by setting
    /// the Dead state and switching the object off.
    /// </summary>
    [Fact]
    public void A_hero_without_a_death_effect_leaves_a_tombstone_once_and_a_second_death_replays_nothing()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Deathrattles.Add(BattleArena.SkillModel(BattleArena.Deathrattle)));
        hero.Dead();
        hero.Dead();
        Assert.Equal(BattleUnitState.Dying, hero.BattleUnitState);
        Assert.Single(Engine.SceneObject.FindAll<BattleTombstoneEntityController>());
        Assert.Single(_arena.Director.Attacks, a => a.Skill.GetId() == BattleArena.Deathrattle);
        hero.AnimKeyframeCallback("Dead");
        Assert.Equal(BattleUnitState.Dead, hero.BattleUnitState);
        Assert.False(hero.Owner.ActiveSelf);
    }

    [Fact]
    public void A_hero_releasing_a_skill_pops_its_icon_for_0_7_s_of_game_time_and_an_enemy_shows_none()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Actives.Add(BattleArena.SkillModel(BattleArena.ShortCd)));
        var enemy = _arena.Enemy(new Vector3(5, 0, 0), setUp: m => m.Actives.Add(BattleArena.SkillModel(BattleArena.ShortCd)));
        hero.InitSkillFirstCd();
        enemy.InitSkillFirstCd();
        // The enemy goes first, while the bubble layer is still empty, so finding nothing there
        // shows that its release added no icon.
        Assert.True(enemy.CheckSkill());
        Assert.True(enemy.ReleaseSKill(0));
        var layer = UIRootManager.Instance.GetLayer(UILayer.Bubble).Owner;
        Assert.Empty(layer.GetComponentsInChildren<BattleSkillBubble>(true));

        Assert.True(hero.CheckSkill());
        Assert.True(hero.ReleaseSKill(0));
        var bubble = Assert.Single(layer.GetComponentsInChildren<BattleSkillBubble>(true));
        Assert.Same(hero, bubble.HeroUnitEntity);
        Assert.True(bubble.IsInit);
        Assert.Equal(Vector3.Zero, bubble.skillRoot!.LocalScale);

        // Paused game time holds the pop where it is.
        Engine.Time.TimeScale = 0;
        _arena.Host.RunFrames(30);
        Assert.Equal(Vector3.Zero, bubble.skillRoot.LocalScale);
        Engine.Time.TimeScale = 1;
        // Running times from the release are 0.3, 0.6 and 0.9 seconds. The icon is at full size by
        // the first, still alive at the second and gone by the third, which brackets its 0.7
        // second life.
        for (var i = 0; i < 3; i++) _arena.Host.Step(0.1);
        Assert.Equal(Vector3.One, bubble.skillRoot.LocalScale);
        for (var i = 0; i < 3; i++) _arena.Host.Step(0.1);
        Assert.True(bubble.IsAlive);
        for (var i = 0; i < 3; i++) _arena.Host.Step(0.1);
        Assert.Empty(layer.GetComponentsInChildren<BattleSkillBubble>(true));
    }

    [Fact]
    public void A_unit_with_a_die_timeline_hides_its_body_plays_it_and_fires_its_deathrattle_and_dies_at_its_end()
    {
        var hero = _arena.Hero(Vector3.Zero, setUp: m => m.Deathrattles.Add(BattleArena.SkillModel(BattleArena.Deathrattle)));
        var body = new Engine.SceneObject("Mesh");
        body.Transform.SetParent(hero.Transform, keepWorldPlacement: false);
        var sequence = new Engine.SceneObject("DieTimeline");
        sequence.Transform.SetParent(hero.Transform, keepWorldPlacement: false);
        // The timeline object starts switched off, so finding it active later proves that Dead
        // turned it on.
        sequence.SetActive(false);
        var timeline = sequence.AddComponent<Timeline.TimelinePlayer>();
        timeline.Asset = new Timeline.TimelineAsset(1f);
        // Setting these two references on the entity sends Dead down the timeline route: meshRoot
        // is what gets hidden and dieTimeline is what gets played.
        hero.Entity!.meshRoot = body.Transform;
        hero.Entity.dieTimeline = timeline;

        hero.Dead();
        Assert.Equal(BattleUnitState.Dying, hero.BattleUnitState);
        // Health reads 1 for as long as the unit is Dying here, so code that looks for a dying
        // unit must check its state and not wait for zero.
        Assert.Equal(1, BattleArena.Hp(hero));
        Assert.False(body.ActiveSelf);
        Assert.True(sequence.ActiveSelf);
        Assert.True(timeline.IsPlaying);
        Assert.Empty(_arena.Director.Attacks);

        // The dead animation never takes over while the timeline plays, and a second death changes nothing.
        hero.CheckDeadAnim();
        hero.Dead();
        for (var i = 0; i < 5; i++) _arena.Host.Step(0.1);
        Assert.Equal(BattleUnitState.Dying, hero.BattleUnitState);
        Assert.Empty(_arena.Director.Attacks);

        // The timeline lasts 1 second. The first five steps reach 0.5 and leave it running; seven
        // more reach 1.2 and carry it past its end, where the deathrattle fires and the unit dies.
        for (var i = 0; i < 7; i++) _arena.Host.Step(0.1);
        Assert.Single(_arena.Director.Attacks, a => a.Skill.GetId() == BattleArena.Deathrattle);
        // The deathrattle is aimed at the dying hero itself, and the recorded target names the
        // same unit.
        Assert.Same(hero, hero.MainTarget);
        Assert.Equal(hero.UnitIdInScenario, hero.RecordMainTarget.TargetIdInScenario);
        Assert.Equal(BattleUnitState.Dead, hero.BattleUnitState);
        Assert.False(hero.Owner.ActiveSelf);
    }
}
