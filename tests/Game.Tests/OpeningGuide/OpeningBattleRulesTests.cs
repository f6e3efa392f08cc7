/*
 * Exercises the rules of the opening battle on the real data tables, with no scene or screen
 * behind them. The constructor starts three manager singletons on top of a GameWorld, and the
 * tests then read or drive the one shared battling manager through Battling. Tests about waves or
 * bosses must first choose the level with SetCurBattleModelById, and tests about offers go through
 * JoinSquad, which chooses the level and adds the two heroes. Because the managers are singletons,
 * state set by one test would reach the next without the fresh start in the constructor and the
 * clean-up in Dispose.
 */
using System.Reflection;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Heroes;
using Game.OpeningGuide;
using Game.SquadBattle;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.OpeningGuide;

/// <summary>The opening battle's rules on the shipped data: heroes that cannot die, its waves and bosses, and the scripted first offers.</summary>
public sealed class OpeningBattleRulesTests : IDisposable
{
    /// <summary>
    /// A field initializer runs before the constructor body, so the world is in place when the
    /// managers start. Its error list is also what the offer tests check.
    /// </summary>
    private readonly GameWorld _world = new();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so this start is repeated for
    /// every row of a theory too.
    /// </summary>
    public OpeningBattleRulesTests()
    {
        BattleDataManager.Instance.OnInit();
        OpeningGuideBattleManager.Instance.OnInit();
        OpeningGuideBattlingManager.Instance.OnInit();
    }

    public void Dispose()
    {
        // The registry of battle modes is static. Without this call the manager registered during
        // the start would still be found after the test has ended.
        GrowthBattleModes.Unregister(BattleType.OpeningGuideBattle);
        _world.Dispose();
    }

    private static OpeningGuideBattlingManager Battling => OpeningGuideBattlingManager.Instance;

    /// <summary>
    /// Forces health and shield after construction, so a case starts from exact numbers, while the
    /// maximum stays what the model worked out for hero 0.
    /// </summary>
    private static OpeningGuideBattleHeroModel Hero(int hp, int shield)
    {
        var model = new OpeningGuideBattleHeroModel(1, new HeroModel(0), new BattleLevelEnemyModel.AdjustmentValues(1, 1), BattleUnitGroupType.Friend, false, 1);
        model.SetCurrentHpForced(new HugeNumber(hp));
        model.ResetShield(new HugeNumber(shield));
        return model;
    }

    // Health before, shield before, change; health after, shield after, amount applied.
    [Theory]
    [InlineData(5, 0, -100, 1, 0, 4)]
    [InlineData(1, 0, -50, 1, 0, 0)]
    [InlineData(1, 20, -50, 1, 0, 20)]
    [InlineData(100, 30, -50, 80, 0, 50)]
    [InlineData(100, 60, -50, 100, 10, 50)]
    [InlineData(100, 0, -40, 60, 0, 40)]
    [InlineData(2, 0, -1, 1, 0, 1)]
    public void Damage_goes_to_the_shield_first_and_never_takes_a_hero_below_one(int hp, int shield, int delta, int hpAfter, int shieldAfter, int applied)
    {
        var hero = Hero(hp, shield);
        // The highest starting health in the cases is 100, so a maximum above that rules out the
        // cap as a cause of the results.
        Assert.True(hero.MaxHp > 100);

        var real = hero.ChangeHp(new HugeNumber(delta));

        Assert.Equal(hpAfter, (float)hero.CurrentHp);
        Assert.Equal(shieldAfter, (float)hero.Shield);
        // The applied amount is positive and adds shield and health lost: 100 health with 30
        // shield hit for 50 loses 30 and 20, giving 50. With 5 health and no shield, a hit for 100
        // counts only 4, since the last point stays.
        Assert.Equal(applied, (float)real);
        Assert.False(hero.IsDead());
        Assert.Equal((float)(hero.CurrentHp / hero.MaxHp), hero.CurrentHpRatio, 4);
    }

    [Fact]
    public void A_heal_stops_at_the_maximum_and_reports_only_what_it_restored()
    {
        var hero = Hero(50, 0);
        var max = hero.MaxHp;
        // Healing by the whole maximum from 50 must overshoot, so the reported amount has to be
        // cut to the maximum less 50.
        var real = hero.ChangeHp(max);
        Assert.Equal((float)max, (float)hero.CurrentHp);
        Assert.Equal((float)(max - new HugeNumber(50)), (float)real);
        Assert.Equal(1f, hero.CurrentHpRatio);
    }

    [Fact]
    public void The_squad_is_heroes_0_and_3_from_the_table_alone_and_the_level_is_found_at_start()
    {
        // The squad has three slots and the last is empty; -1 stands in for the null hero so that
        // the slots can be compared as numbers.
        Assert.Equal([0, 3, -1], Battling.SelectedHeroes.Select(h => h?.Id ?? -1));
        Assert.All(Battling.SelectedHeroes.Take(2), h => Assert.Equal(1, h!.Level));
        Assert.Equal(50000, OpeningGuideBattleManager.Instance.TargetBattleLevelModel?.BattleDataId);
        Assert.Empty(Battling.GetBattleChooseHeroIds());
        Assert.Same(Battling, GrowthBattleModes.GetBattlingManager(BattleType.OpeningGuideBattle));
    }

    [Fact]
    public void The_level_has_timed_waves_longer_than_the_enemy_delay_an_early_boss_and_a_last_boss()
    {
        Battling.SetCurBattleModelById(OpeningGuideBattleManager.TargetBattleLevelId);
        Assert.Equal(BattleType.OpeningGuideBattle, Battling.GetCurrentBattleType());
        Assert.Equal(4, Battling.TotalWave);
        // A new wave's spawn stops the last one's enemy routine, so each wave must outlast the 0.4 s creation delay.
        Assert.True(Battling.WaveTime > GrowthBattlingManager.AfterEffectCreatEnemyTime);
        Assert.Equal(24, Battling.GetCurBattleModelAllEnemyCount());
        Assert.Equal([10, 7], Battling.GetBossIds());
        // These wave numbers count from zero, whereas IsBossWave and CurrentWave count from one: 1
        // and 3 here are waves 2 and 4 there.
        Assert.Equal([1, 3], Battling.GetBossWaves());
        Assert.True(Battling.CanSpeedUp());
    }

    // Waves are clamped to 1..TotalWave.
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void Boss_waves_are_those_with_a_boss_group(int wave, bool boss)
    {
        Battling.SetCurBattleModelById(OpeningGuideBattleManager.TargetBattleLevelId);
        // Wave 0 is clamped to 1, which has no boss, and wave 9 to 4, which has one.
        Assert.Equal(boss, Battling.IsBossWave(wave));
    }

    // Wave at creation; whether the boss holds the clock and drops a chest.
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void Only_a_boss_of_an_early_wave_holds_the_wave_clock_and_may_drop_a_chest(int wave, bool early)
    {
        Battling.SetCurBattleModelById(OpeningGuideBattleManager.TargetBattleLevelId);
        // The wave must be set before the boss is reported, because the manager judges by the
        // current wave. With four waves, 1 and 2 count as early and 3 and 4 do not.
        Battling.CurrentWave = wave;
        Battling.OnBossCreated(10, 7);
        Assert.Equal(early, Battling.WaveTimerPaused);
        Assert.Equal(early, Battling.IsBossCanCreatChest(7));
        // Resuming must leave the clock running in both cases, also when no boss had paused it.
        Battling.ResumeWaveTimer();
        Assert.False(Battling.WaveTimerPaused);
    }

    /// <summary>
    /// The method is not public, so it is found by its name as a string; renaming it breaks this
    /// helper at run time and not at compile time. The call goes to the live manager and moves its
    /// offer count on, so the order and number of calls matter. A null result becomes an empty
    /// list.
    /// </summary>
    private static List<RogueCollectModel> Offer() =>
        (List<RogueCollectModel>?)typeof(GrowthBattlingManager).GetMethod("GetRogueCollectModel", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(Battling, null) ?? [];

    private static void JoinSquad()
    {
        Battling.SetCurBattleModelById(OpeningGuideBattleManager.TargetBattleLevelId);
        Battling.AddCollect(new RogueCollectModel(0, RogueCollectType.BattleHero), 0);
        Battling.AddCollect(new RogueCollectModel(3, RogueCollectType.BattleHero), 0);
    }

    /// <summary>
    /// Leaves out the row id, which is drawn, and keeps the two values that the script fixes.
    /// </summary>
    private static (int Hero, RogueCollectSkillBuffType Kind) Shape(RogueCollectModel m) => (m.HeroId, m.SkillBuffType);

    [Fact]
    public void The_first_three_offers_are_scripted_and_the_fourth_is_the_squad_base_s()
    {
        JoinSquad();
        const RogueCollectSkillBuffType ex = RogueCollectSkillBuffType.ExclusiveSkillBuff, common = RogueCollectSkillBuffType.CommonSkillBuff;

        var first = Offer();
        Assert.Equal([(0, ex), (0, common), (0, common)], first.Select(Shape));
        // The second common buff is drawn without the first.
        Assert.NotEqual(first[1].Id, first[2].Id);
        Assert.All(first, m => Assert.NotNull(m.BuffModel));

        var second = Offer();
        Assert.Equal([(0, ex), (0, common), (3, common)], second.Select(Shape));

        var third = Offer();
        // Only the leading card and the size of the third offer are pinned down; the other two
        // cards are left open.
        Assert.Equal((0, ex), Shape(third[0]));
        Assert.Equal(3, third.Count);
        Assert.Equal(3, Battling.OfferCount);

        var fourth = Offer();
        // The count stays at 3 after a fourth offer, so it counts scripted offers and not all
        // offers.
        Assert.Equal(3, Battling.OfferCount);
        Assert.InRange(fourth.Count, 1, 3);
        Assert.Empty(_worldErrors());
    }

    private List<string> _worldErrors() => _world.Errors.ToList();

    [Fact]
    public void A_scripted_pick_with_no_row_left_is_left_out_with_an_error()
    {
        JoinSquad();
        // Collects the rows linked to hero 3 that the loop below takes as exclusive buffs, each as
        // often as its MaxPickups allows, so that none is left to draw.
        var rows = DicDataManager.Instance.AllRogueSkillData.Where(r => r.Type == 2 && r.LinkedHeroId.Contains(3)).ToList();
        var offer = new List<RogueCollectModel>();
        // Hero 3 has no exclusive row left once every one is maxed out, nor an evolution once it has evolved.
        foreach (var row in rows)
            for (var i = 0; i < row.MaxPickups; i++) Battling.AddCollect(new RogueCollectModel(row.Id, 3, RogueCollectSkillBuffType.ExclusiveSkillBuff, null), 0);
        Battling.AddCollect(new RogueCollectModel(3, RogueCollectType.BattleSkillEvolution), 0);
        Battling.HeroEvolutionSkill(3);

        // Called directly, without going through an offer, so that the empty result can come only
        // from this one pick.
        Battling.AddFixedSkillBuff(DicDataManager.Instance.AllRogueSkillData, offer, 3, RogueCollectSkillBuffType.ExclusiveSkillBuff);

        Assert.Empty(offer);
        Assert.Contains(_world.Errors, e => e.Contains("OpeningGuide RogueSkillData 未配置: heroId=3, skillBuffType=ExclusiveSkillBuff", StringComparison.Ordinal));
    }

    [Fact]
    public void A_full_offer_takes_no_more_scripted_picks()
    {
        JoinSquad();
        // Three filler entries make the offer full; what they hold does not matter, only that the
        // count stays at 3.
        var offer = Enumerable.Range(0, 3).Select(_ => new RogueCollectModel(0, RogueCollectType.BattleHero)).ToList();
        Battling.AddFixedSkillBuff(DicDataManager.Instance.AllRogueSkillData, offer, 0, RogueCollectSkillBuffType.ExclusiveSkillBuff);
        Assert.Equal(3, offer.Count);
    }

    [Fact]
    public void Repeating_options_of_the_fixed_list_are_removed_buffs_by_row_hero_and_kind_and_evolutions_by_hero()
    {
        GrowthBattlingManager.RogueCollectRandomOption Option(int row, int hero, bool common) =>
            new() { Type = RogueCollectType.BattleSkillBuff, DataId = row, HeroId = hero, IsCommonSkillBuff = common, Weight = 1 };
        // An evolution option carries 10000 plus the hero id as its DataId, while the fixed entry
        // is built from the hero id alone, so the two can be matched only by hero.
        GrowthBattlingManager.RogueCollectRandomOption Evolution(int hero) =>
            new() { Type = RogueCollectType.BattleSkillEvolution, DataId = 10000 + hero, HeroId = hero, Rarity = 3, Weight = 100 };
        var options = new List<GrowthBattlingManager.RogueCollectRandomOption>
        {
            Option(30013, 0, true), Option(30013, 3, true), Option(30013, 0, false), Option(30014, 0, true), Evolution(0), Evolution(3),
        };
        var fixedList = new List<RogueCollectModel>
        {
            new(30013, 0, RogueCollectSkillBuffType.CommonSkillBuff, null), new(0, RogueCollectType.BattleSkillEvolution),
        };

        OpeningGuideBattlingManager.RemoveFixedOptions(options, fixedList);

        // The fixed buff is row 30013, hero 0, common. The three surviving buffs each differ from
        // it in one value: hero, kind or row. Hero 0's evolution goes and hero 3's, 10003, stays.
        Assert.Equal([(30013, 3, true), (30013, 0, false), (30014, 0, true), (10003, 3, false)], options.Select(o => (o.DataId, o.HeroId, o.IsCommonSkillBuff)));
    }

    [Fact]
    public void A_hop_is_sampled_with_both_ends_peaking_half_way()
    {
        var points = new List<System.Numerics.Vector3>();
        OpeningGuideBattlingManager.AddParabolaPoints(points, new(0, 0, 0), new(10, 0, 0), 4, 10);
        // Ten steps give eleven points because both ends are included, which puts the peak at
        // index 5.
        Assert.Equal(11, points.Count);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 0), points[0]);
        Assert.Equal(new System.Numerics.Vector3(5, 4, 0), points[5]);
        Assert.Equal(new System.Numerics.Vector3(10, 0, 0), points[10]);

        var path = OpeningGuideBattlingManager.CreateBallParabolaMotion(new(0, 1, 0), new(0, 0, 8), 4, 10);
        // 33 is three times 11, so the ball's path is made of three hops that each keep both of
        // their ends.
        Assert.Equal(33, path.Count);
        Assert.Equal(4f, path.Max(p => p.Y), 3);
        Assert.Equal(new System.Numerics.Vector3(0, 0, 8), path[^1]);
    }
}
