/*
 * Checks the arithmetic and state changes around an expedition battle by driving the shared
 * managers and reading their answers back. The tests arrange state through the world object,
 * swapped buff rows, held collects or battle members, then call Battling, Expedition or the static
 * battle managers. Held collects feed the buff and skill totals, members' health decides who keeps
 * a slot, and finished levels move the map counters. Managers must be started before any of this,
 * which the constructor does. Several tests repeat a call on purpose, because an earlier call uses
 * up a counter or an answer.
 */
using Game.Battle;
using Game.Common;
using Game.ExpeditionMap;
using Game.Heroes;
using Generated.DicData;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>The expedition battle's numbers: map buffs and skills, rewards with double coins, the team after a battle and the map's progress.</summary>
public sealed class ExpeditionBattleRulesTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every theory row gets its
    /// own world and Dispose ends it before the next one.
    /// </summary>
    private readonly ExpeditionWorld _w = new();

    public ExpeditionBattleRulesTests() => _w.StartManagers();

    public void Dispose() => _w.Dispose();

    // Buff rows of the test: value per level 1 to 3.
    private static void UseBuffValues(int id, params float[] values) =>
        UseData(d =>
        {
            // The old row of this id is filtered out before the new one is appended, so the id
            // stays unique while other buffs keep their values. The array is read by level minus
            // one: level 2 takes the second value.
            d.BuffData = [.. d.BuffData.Where(r => r.Id != id), new BuffData { Id = id, EffectTimeType = 1, Value = values, Time = [9999], BuffType = 5 }];
        });

    /// <summary>
    /// The leading 0 makes the collect a buff; the skill test below passes 4 there instead.
    /// </summary>
    private static void Collect(int buffId, int level) => Expedition.AddCollectModel(new ExpeditionMapCollectInfo(0, buffId, level));

    /// <summary>
    /// Three rules are told apart. 30003 and 30008 multiply what is left over: 1 - (1 - 0.2) x (1 -
    /// 0.3) = 0.44. 30001 adds: level 3 and level 1 give 0.1 + 0.2 = 0.3. 30005 and 30007 start
    /// from 1, so a single level 3 gives 1.1. 30002 with no copy of its own stays at 0 although
    /// another collect is held.
    /// </summary>
    [Theory]
    [InlineData(30003, new[] { 1, 2 }, 0.44f)] // 1 - 0.8 x 0.7
    [InlineData(30008, new[] { 1, 2 }, 0.44f)]
    [InlineData(30005, new[] { 3 }, 1.1f)]
    [InlineData(30001, new[] { 3, 1 }, 0.3f)]
    [InlineData(30007, new[] { 3 }, 1.1f)] // other ids start at 1
    [InlineData(30002, new int[0], 0f)]
    public void Buff_values_combine_by_their_rule(int buffId, int[] levels, float expected)
    {
        // Level 1 is worth 0.2, level 2 0.3 and level 3 0.1.
        UseBuffValues(buffId, 0.2f, 0.3f, 0.1f);
        Collect(30004, 1); // some collect is held, so the parameter is not the empty answer
        foreach (var level in levels) Collect(buffId, level);
        // The last argument rounds both sides to four decimals, since the products are floats and
        // need not match exactly.
        Assert.Equal(expected, Battling.GetBuffsParameterByBuffId(buffId), 4);
    }

    [Fact]
    public void Without_any_collect_every_buff_parameter_is_zero()
    {
        Assert.Equal(0f, Battling.GetBuffsParameterByBuffId(30003));
        Assert.Empty(Battling.GetBattleBuffModels());
        Assert.Empty(Battling.GetBattleSkillModels());
    }

    /// <summary>
    /// The factor is whole hundreds only: 4250 gives 42 with the odd 50 dropped, and 99 gives 0.
    /// 12000 would give 120 but stops at 50, the value 5000 coins reach.
    /// </summary>
    [Theory]
    [InlineData(4250, 42)]
    [InlineData(5000, 50)]
    [InlineData(12000, 50)]
    [InlineData(99, 0)]
    public void The_coin_buff_counts_hundreds_of_coins_up_to_five_thousand(int coins, int factor)
    {
        UseBuffValues(80006, 0.01f, 0.02f, 0.03f);
        _w.Give(PropId.ExpeditionCoin, coins);
        // Asked before the buff is collected, which shows that the factor depends on the coins
        // alone. The parameter below multiplies it by the level 1 value, so 4250 coins give 0.42.
        Assert.Equal(factor, ExpeditionMapBattlingManager.CoinBuffFactor());
        Collect(80006, 1);
        Assert.Equal(0.01f * factor, Battling.GetBuffsParameterByBuffId(80006), 4);
    }

    [Fact]
    public void Battle_buffs_group_by_id_at_the_highest_level_and_the_strongest_hero_buff_starts_untriggered()
    {
        Collect(30001, 1);
        Collect(80001, 2);
        Collect(30001, 3);
        var models = Battling.GetBattleBuffModels();
        // Two copies of 30001, at levels 1 and 3, become one entry at level 3, and the entries
        // keep the order in which their ids were first collected. The trigger count differs by id:
        // 1 for 30001, 0 for 80001, whose value is then still 0.
        Assert.Equal([(30001, 3, 1), (80001, 2, 0)], models.Select(m => (m.BuffId, m.Level, m.TriggerCount)));
        Assert.Equal(0f, (float)models[1].Value);
    }

    [Fact]
    public void Map_skills_sum_the_coefficients_of_every_copy()
    {
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(4, 80001, 1));
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(4, 80001, 3));
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(4, 80002, 2));
        var row = DicDataManager.Instance.GetFightSkillDataById(80001)!;
        var skills = Battling.GetBattleSkillModels();
        Assert.Equal([80001, 80002], skills.Select(s => s.GetId()));
        // Copies at levels 1 and 3 add the values at index 0 and 2. This differs from the battle
        // buffs above, where only the highest level counts.
        Assert.Equal(row.Value[0] + row.Value[2], skills[0].GetAttackCoefficientValue(), 4);
    }

    [Fact]
    public void Rewards_merge_by_prop_and_double_the_coins_while_double_coin_battles_are_held()
    {
        Expedition.AddBattleDoubleGainCoinsTimes(2);
        // A local function rather than a shared list, so each call gets new prop objects and no
        // earlier merging or doubling can leak into the next expectation.
        static List<PropModel> Rewards() => [GameWorldProp("27_100"), GameWorldProp("28_10"), GameWorldProp("27_50"), GameWorldProp("29_0")];
        // Prop 27 merges to 100 + 50 = 150 and doubles to 300, prop 28 is left at 10, and the
        // entry with quantity 0 is dropped.
        Assert.Equal([(27, 300), (28, 10)], Battling.GetActualVictoryRewards(Rewards()).Select(p => (p.Id, (int)p.Quantity)));
        // A reward without coins uses up no double-coin battle.
        Assert.Equal([(28, 10)], Battling.GetActualVictoryRewards([GameWorldProp("28_10")]).Select(p => (p.Id, (int)p.Quantity)));
        Assert.Equal(1, Expedition.GetBattleDoubleGainCoinsTimes());
        // Called only for its side effect: it spends the last double-coin battle, so the next call
        // pays the plain 150.
        Battling.GetActualVictoryRewards(Rewards());
        Assert.Equal([(27, 150), (28, 10)], Battling.GetActualVictoryRewards(Rewards()).Select(p => (p.Id, (int)p.Quantity)));
        Assert.Empty(Battling.GetActualVictoryRewards(null));
    }

    private static PropModel GameWorldProp(string text) => PropModel.NewPropModelByString(text);

    [Fact]
    public void After_a_battle_the_fallen_leave_the_slots_and_the_survivors_move_up_in_order()
    {
        _w.UnlockHeroes(0, 2, 3, 5, 6);
        Expedition.RefreshHeroModels();
        foreach (var id in new[] { 0, 2, 3, 5, 6 }) Expedition.AddBattleHeroModel(id, 1f);
        Battling.SetSelectedHeroes([.. new[] { 0, 2, 3, 5, 6 }.Select(HeroManager.Instance.GetHeroById)]);
        Expedition.SetBattleHeroHpRatioById(2, 0f);
        Expedition.SetBattleHeroHpRatioById(5, 0f);
        Battling.CheckSelectedHeroes();
        // Heroes 2 and 5 have a health ratio of 0 and go; 0, 3 and 6 close the gaps, and -1 fills
        // the empty slots at the end. The stored text and the live slots must agree.
        Assert.Equal("0,3,6,-1,-1", ExpeditionMapPreference.GetSelectedHeroesBattlingHeroIds());
        Assert.Equal([0, 3, 6, -1, -1], Battling.SelectedHeroes.Select(h => h?.Id ?? -1));

        // Nobody fell: the slots stay as they are, gaps included.
        Battling.SetSelectedHeroes([null, HeroManager.Instance.GetHeroById(3), null, HeroManager.Instance.GetHeroById(0), null]);
        // Heroes 2 and 5 are still at zero health here but hold no slot, so they do not cause the
        // others to move up.
        Battling.CheckSelectedHeroes();
        Assert.Equal("-1,3,-1,0,-1", ExpeditionMapPreference.GetSelectedHeroesBattlingHeroIds());
    }

    [Fact]
    public void Quick_deploy_takes_the_strongest_living_members_and_a_drag_reorders_the_chosen()
    {
        _w.UnlockHeroes(0, 2, 3);
        Expedition.RefreshHeroModels();
        foreach (var id in new[] { 0, 2, 3 }) Expedition.AddBattleHeroModel(id, 1f);
        Expedition.SetBattleHeroHpRatioById(3, 0f);
        var best = Battling.GetBestHeroesByNum(5, 0);
        var living = Expedition.GetHeroModels().OrderByDescending(h => (double)h.CombatPower).Select(h => h.Id);
        // Five are asked for but only two live, so the answer is padded with nulls, shown as -1.
        // Hero 3 must be missing from GetHeroModels too, or the expected list would be one entry
        // too long.
        Assert.Equal([.. living, -1, -1, -1], best.Select(h => h?.Id ?? -1));
        var first = best[0]!.Id;
        var second = best[1]!.Id;
        Battling.SetSelectedHeroesWithNewOrder([-1, -1, first, second, -1]);
        Assert.Equal([-1, -1, first, second, -1], Battling.SelectedHeroes.Select(h => h?.Id ?? -1));
        Assert.Equal(ExpeditionMapPreference.GetSelectedHeroesBattlingHeroIds(), string.Join(",", Battling.SelectedHeroes.Select(h => h?.Id ?? -1)));
    }

    [Fact]
    public void A_finished_battle_counts_on_the_map_only_when_won_and_of_the_expedition_and_a_boss_counts_once_more()
    {
        var told = new List<int>();
        Expedition.AddOnDefeatBossTimesChanged(told.Add);
        // The last level id of a map is its boss and the first an ordinary fight.
        var boss = DicDataManager.Instance.AllExpeditionMapData[0].BattleLevelId[^1];
        var fight = DicDataManager.Instance.AllExpeditionMapData[0].BattleLevelId[0];
        Assert.True(ExpeditionMapBattleManager.GetIsBossLevelId(boss));
        Assert.False(ExpeditionMapBattleManager.GetIsBossLevelId(fight));

        var level = BattleDataManager.Instance.GetBattleLevelModelById(fight)!;
        Expedition.OnBattleOver(level);
        Assert.Equal(0, Expedition.MapBattleTimes);
        level.IsComplete = true;
        Expedition.OnBattleOver(level);
        // A completed level of another battle type must leave the count at 1.
        Expedition.OnBattleOver(BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType != BattleType.ExpeditionMap && !l.IsComplete) is { } other
            ? Completed(other) : null);
        Assert.Equal(1, Expedition.MapBattleTimes);
        var bossLevel = Completed(BattleDataManager.Instance.GetBattleLevelModelById(boss)!);
        Expedition.OnBattleOver(bossLevel);
        // The boss raises both counters: it is the second won battle on the map and the first
        // boss. The listener hears the new total once.
        Assert.Equal((2, 1), (Expedition.MapBattleTimes, ExpeditionMapBattleManager.GetDefeatBossTimes()));
        Assert.Equal([1], told);
    }

    /// <summary>
    /// Changes the level passed in and returns that same object, so it can be used inside an
    /// expression.
    /// </summary>
    private static BattleLevelModel Completed(BattleLevelModel level)
    {
        level.IsComplete = true;
        return level;
    }

    [Fact]
    public void A_boss_victory_moves_to_the_next_map_and_on_the_last_map_wins_the_run()
    {
        Expedition.MapBattleTimes = 4;
        Expedition.AddHexItem((0, 0), 4);
        Expedition.IsBossBattle = true;
        Expedition.OnBattleVictoryShown();
        // Winning the boss fight moves on to map 2, resets the 4 battles to 0 and the battle index
        // to 1, and clears the boss flag and the hexes.
        Assert.Equal((2, 0, 1, false), (Expedition.MapIndex, Expedition.MapBattleTimes, Expedition.GetBattleIndex(), Expedition.IsBossBattle));
        Assert.Empty(Expedition.GetHexItemModels());
        Assert.Equal(1, ExpeditionMapPreference.GetMissionTargetTimes(5));
        Assert.Equal("2-1", Expedition.GetBattleIndexText());

        Expedition.MapIndex = Expedition.GetEndMapId();
        // The first victory cleared the flag, so it has to be set again for this battle to count
        // as a boss fight.
        Expedition.IsBossBattle = true;
        Expedition.OnBattleVictoryShown();
        Assert.Equal(Expedition.GetEndMapId(), Expedition.MapIndex);
        Assert.Equal(1, Expedition.CheckRunEnd());
        // The win is reported once; asking again gives 0.
        Assert.Equal(0, Expedition.CheckRunEnd());
    }

    [Fact]
    public void A_unit_enters_with_the_health_its_member_carries_and_a_stranger_at_full()
    {
        _w.UnlockHeroes(0, 2);
        Expedition.RefreshHeroModels();
        Expedition.AddBattleHeroModel(0, 0.25f);
        var member = ExpeditionMapBattlingManager.NewHeroUnit(3, Expedition.GetBattleHeroModelById(0)!, false, 1);
        Assert.Equal(0.25f, (float)(member.CurrentHp / member.MaxHp), 3);
        // Hero 2 is unlocked but was never added as a battle member, so there is no carried health
        // and the unit starts at its maximum.
        var stranger = ExpeditionMapBattlingManager.NewHeroUnit(4, HeroManager.Instance.GetHeroById(2)!, false, 1);
        Assert.Equal(stranger.MaxHp, stranger.CurrentHp);
        // Units compare by content: one built by hand, with both adjustments at 1 and on the
        // friendly side, equals the one from NewHeroUnit. The unequal check after it rules out an
        // equality that accepts everything.
        Assert.Equal(member, new ExpeditionMapBattleHeroModel(3, Expedition.GetBattleHeroModelById(0), new BattleLevelEnemyModel.AdjustmentValues(1, 1),
            BattleUnitGroupType.Friend, 1f, false, 1));
        Assert.NotEqual(member, stranger);
    }
}
