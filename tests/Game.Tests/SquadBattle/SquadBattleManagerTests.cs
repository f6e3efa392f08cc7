/*
 * Checks the squad battle's bookkeeping outside experience and card draws: waves, the boss strip,
 * boss units, deaths and revives, skill cards, squad membership and the table that maps battle
 * types to managers. Most tests change the battle through one call and then compare its state with
 * the messages recorded in Events. A world is made for each test case, but the mode table is
 * static, so the test that registers a mode must remove it again.
 */
using Game.Battle;
using Game.CaveSweepBattle;
using Game.SquadBattle;

namespace Game.Tests.SquadBattle;

public sealed class SquadBattleManagerTests : IDisposable
{
    private readonly SquadBattleWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Waves_count_past_the_last_while_the_event_shows_the_last_and_a_reset_remembers_the_interrupted_one()
    {
        var b = _w.Battle;
        b.TotalWave = 3;
        // Four steps over three waves: the counter runs on to 4, while the message stays at 3 of
        // 3.
        for (var i = 0; i < 4; i++) b.AddCurrentWave();
        Assert.Equal(4, b.CurrentWave);
        Assert.Equal([(1, 3), (2, 3), (3, 3), (3, 3)], _w.Events.Of<GrowthBattleWaveEvent>().Select(e => (e.CurWave, e.TotalWave)));
        // The reset moves the reached count of 4 into LastWave before it sets the current wave to
        // 0.
        b.ResetCurrentWave();
        Assert.Equal((0, 4), (b.CurrentWave, b.LastWave));
    }

    [Fact]
    public void The_boss_strip_puts_the_last_wave_first_and_fills_units_only_for_bosses_created()
    {
        const int a = 301, bBoss = 302;
        var b = _w.Battle;
        b.TotalWave = 5;
        b.Bosses = [a, bBoss];
        // Each boss is paired with the wave index at the same place in this list, counted from 0.
        // The strip runs backwards, so the slot is TotalWave - 1 - index: wave 1 lands in slot 3
        // and wave 3 in slot 1. Waves without a boss show (0, 0).
        b.BossWaveIndexes = [1, 3];
        Assert.Equal([new(0, 0), new(bBoss, 0), new(0, 0), new(a, 0), new(0, 0)], b.GetRogueLikeMainViewBossItemConfig());

        // Once the boss has been created, its slot carries the unit id 17. The other boss keeps 0
        // until its own unit exists.
        b.AddBossModel(a, 17, canCreatChest: true);
        Assert.Equal([new(0, 0), new(bBoss, 0), new(0, 0), new RogueLikeMainViewBossItemConfig(a, 17), new(0, 0)], b.GetRogueLikeMainViewBossItemConfig());
    }

    [Fact]
    public void The_same_boss_twice_on_one_wave_strip_takes_its_units_in_creation_order()
    {
        var b = _w.Battle;
        b.TotalWave = 2;
        b.Bosses = [301, 301];
        b.BossWaveIndexes = [0, 1];
        // Equal boss ids are told apart by creation order alone: the first unit, 5, belongs to
        // wave 0 and so comes last on the strip, and unit 9 belongs to wave 1.
        b.AddBossModel(301, 5, false);
        b.AddBossModel(301, 9, false);
        Assert.Equal([new(301, 9), new RogueLikeMainViewBossItemConfig(301, 5)], b.GetRogueLikeMainViewBossItemConfig());
    }

    [Fact]
    public void A_boss_registers_once_per_unit_and_its_event_carries_its_place()
    {
        var b = _w.Battle;
        b.AddBossModel(301, 5, true);
        // A repeated unit id is ignored: it posts no message and uses up no index, so unit 6 gets
        // index 1.
        b.AddBossModel(301, 5, true);
        b.AddBossModel(301, 6, false);
        Assert.Equal([(5, 0), (6, 1)], _w.Events.Of<GrowthBattleCreatBossEnemyEvent>().Select(e => (e.UnitId, e.Index)));
        Assert.Equal((true, false), (b.IsBossCanCreatChest(5), b.IsBossCanCreatChest(6)));
        b.SetBossDead(6);
        // An unknown unit is accepted without an exception and still reads as not dead.
        b.SetBossDead(99);
        Assert.Equal((false, true, false), (b.IsBossDead(5), b.IsBossDead(6), b.IsBossDead(99)));
    }

    [Fact]
    public void Every_revive_counts_and_the_fourth_is_refused_without_talents()
    {
        var b = _w.Battle;
        _w.Join(0);
        b.SetHeroIsDead(0, true);
        Assert.True(b.GetHeroIsDead(0));
        b.SetHeroIsDead(0, false);
        // The hero is already alive, yet the call counts as a revive and posts its message. The
        // count follows the calls, not the change of state.
        b.SetHeroIsDead(0, false);
        Assert.True(b.CanReviveHero());
        b.SetHeroIsDead(0, false);
        // Three revives are the limit here: after two another is allowed, after three it is not.
        Assert.False(b.CanReviveHero());
        Assert.Equal([(0, true), (0, false), (0, false), (0, false)], _w.Events.Of<HeroDeadStateChangedEvent>().Select(e => (e.HeroId, e.IsDead)));
        Assert.All(_w.Events.Of<HeroDeadStateChangedEvent>(), e => Assert.Equal(BattleType.StarChallenge, e.BattleType));

        // Hero 4 never joined, so marking it dead changes nothing that can be read back.
        b.SetHeroIsDead(4, true);
        Assert.Equal(3, b.CurReviveHeroCount);
        Assert.False(b.GetHeroIsDead(4));
    }

    [Fact]
    public void A_hero_out_of_hit_points_posts_its_tip()
    {
        _w.Battle.HeroHpChange(3, 0.5f, 0.1f);
        // Only this call, with 0 as its second argument, posts the tip; the one with 0.5 stays
        // silent.
        _w.Battle.HeroHpChange(3, 0f, 0.9f);
        Assert.Equal([3], _w.Events.Of<GrowthBattleHeroChangeTipEvent>().Select(e => e.HeroId));
    }

    [Fact]
    public void Skill_state_changes_of_heroes_outside_the_squad_are_ignored_and_cards_keep_their_cooldowns()
    {
        var b = _w.Battle;
        _w.Join(0, 1);
        // Hero 4 is not in the squad, so there must be neither a message nor a new card.
        b.ChangeSkillState(4, 2f, true);
        Assert.Empty(_w.Events.Of<BattleHeroAvatarModelChangedEvent>());
        Assert.Empty(b.HeroAdaptiveViewConfigs);

        b.ChangeSkillState(1, 2.5f, true);
        // Cards are made on demand: so far only the hero whose skill changed has one.
        var card = Assert.Single(b.HeroAdaptiveViewConfigs);
        Assert.Equal((1, 2.5f, 1f), (card.HeroId, card.RemainCd, card.Progress));
        Assert.Equal([1], _w.Events.Of<BattleHeroAvatarModelChangedEvent>().Select(e => e.HeroId));

        var cards = b.GetHeroAdaptiveViewConfigs();
        // The same list is handed out on each call, so callers share it. Hero 0 got its missing
        // card with a cooldown of 0, while hero 1 kept its 2.5.
        Assert.Same(cards, b.GetHeroAdaptiveViewConfigs());
        Assert.Equal([(0, 0f), (1, 2.5f)], cards.Select(c => (c.HeroId, c.RemainCd)));
        Assert.All(cards, c => Assert.True(c.IsRevivable));
        Assert.All(cards, c => Assert.Equal(3, c.MaxLevel));
    }

    [Fact]
    public void The_squad_is_the_distinct_heroes_of_hero_picks_in_order_of_first_pick()
    {
        _w.Join(2, 0, 2);
        // A buff pick for a hero outside the squad gives it a collect record but doesn't make it a
        // member.
        _w.Battle.AddCollect(_w.BuffPick(40004, 4, SquadBattleWorld.DamageBuff, 1), 0);
        Assert.Equal([2, 0], _w.Battle.Squad());
        Assert.Equal([2, 0, 4], _w.Battle.RogueHeroCollectModels.Select(r => r.HeroId));
        // Three hero picks and one buff pick: the repeated hero 2 posts its message too.
        Assert.Equal(4, _w.Events.Of<GrowthBattleAddCollectEvent>().Count());
    }

    [Theory]
    [InlineData(BattleType.FieldBattle)]
    [InlineData(BattleType.AbyssSkyFieldBattle)]
    [InlineData(BattleType.CaveSweep)]
    [InlineData(BattleType.Campaign)]
    [InlineData(BattleType.GoldRush)]
    [InlineData(BattleType.StarChallenge)]
    [InlineData(BattleType.OpeningGuideBattle)]
    public void Every_squad_battle_type_resolves_through_the_mode_table_once_its_mode_is_in(BattleType type)
    {
        // A known type whose mode is not registered fails differently from an unsupported one,
        // which is out of range.
        Assert.Throws<InvalidOperationException>(() => GrowthBattleModes.GetBattlingManager(type));
        GrowthBattleModes.Register(type, () => _w.Battle, () => _w.Battle.BattleManager);
        try
        {
            Assert.Same(_w.Battle, GrowthBattleModes.GetBattlingManager(type));
            Assert.Same(_w.Battle.BattleManager, GrowthBattleModes.GetBattleManager(type));
        }
        finally
        {
            // The table outlives this test. A mode left in it would hold on to a disposed world
            // and break the check above when the same type is tested again.
            GrowthBattleModes.Unregister(type);
        }
    }

    [Theory]
    [InlineData(BattleType.Explore)]
    [InlineData(BattleType.TownDefense)]
    [InlineData(BattleType.AbyssSkyAutoBattle)]
    public void Other_battle_types_are_out_of_range(BattleType type)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => GrowthBattleModes.GetBattlingManager(type));
        // Registration refuses these types as well, so they can't be added to the table from
        // outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => GrowthBattleModes.Register(type, () => _w.Battle, () => _w.Battle.BattleManager));
    }
}
