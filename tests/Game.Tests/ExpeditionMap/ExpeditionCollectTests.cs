/*
 * Checks what the expedition hands out between battles and how it keeps count. Most draw tests
 * replace the draw table with a few rows, so the possible id and level pairs can be counted by
 * hand, then seed ExpeditionRandom and repeat over many seeds to show a rule does not hang on one
 * lucky draw. The store tests rest on the same draw, and a restart or a reset shows what is kept.
 * The mission and pack tests raise counters through the Expedition events and read them back from
 * the missions, the preferences or the purchase counts.
 */
using System.Reflection;
using Game.Common;
using Game.ExpeditionMap;
using Game.Tests.Support;
using Generated.DicData;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>The weighted collect draw, its caps, the new-collect markers, the store goods drawn from it and the missions.</summary>
public sealed class ExpeditionCollectTests : IDisposable
{
    private readonly ExpeditionWorld _w = new();

    public ExpeditionCollectTests() => _w.StartManagers();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Copies the field references into a new data object and replaces just the draw table, so the
    /// shipped object keeps its own rows. The copy is shallow: the other tables are shared with the
    /// shipped data and must not be edited through it. Needs the managers started, as it reads the
    /// data they hold.
    /// </summary>
    private static void UseDrawTable(params SkillUpgradeProbabilityData[] rows)
    {
        var shipped = DicDataManager.Instance.DataForTests!;
        var copy = new GameDicData();
        foreach (var field in typeof(GameDicData).GetFields(BindingFlags.Public | BindingFlags.Instance)) field.SetValue(copy, field.GetValue(shipped));
        copy.SkillUpgradeProbabilityData = [.. rows];
        DicDataManager.Instance.SetDataForTests(copy);
    }

    /// <summary>
    /// One weight per level, level 1 first, so weights 0, 5, 0 allow level 2 only. The cap limits
    /// how many collects of the id may be held, whatever their levels.
    /// </summary>
    private static SkillUpgradeProbabilityData Buff(int id, int cap, params int[] weights) =>
        new() { Id = id, BuffId = [id], Probability = weights, BattleType = 8, TargetSkill = [], MaxPickups = [cap] };

    /// <summary>
    /// A skill row carries -1 as its buff and names the skill as its target. The row id is one
    /// above the skill id, so a draw that mistook one for the other would fail the tests.
    /// </summary>
    private static SkillUpgradeProbabilityData Skill(int id, int cap, params int[] weights) =>
        new() { Id = id + 1, BuffId = [-1], Probability = weights, BattleType = 8, TargetSkill = [id], MaxPickups = [cap] };

    [Fact]
    public void One_draw_never_offers_an_id_twice_at_one_level_and_asks_beyond_the_pairs_answer_fewer()
    {
        // One id with three weighted levels makes three pairs, so asking for five can give only
        // three.
        UseDrawTable(Buff(30001, 3, 10, 10, 10));
        for (var seed = 0; seed < 20; seed++)
        {
            ExpeditionRandom.Seed(seed);
            // The offer is not added to the held collects. If it were, the cap of 3 would be
            // reached after the first seed and later draws would come back empty.
            var drawn = Expedition.AddRandomCollectModel(5, true)!;
            Assert.Equal([1, 2, 3], drawn.Select(c => c.Level).Order());
            Assert.All(drawn, c => Assert.Equal(30001, c.BuffModel!.BuffId));
        }
    }

    [Fact]
    public void A_capped_id_is_no_longer_offered_skills_only_when_asked_and_zero_weights_never()
    {
        UseDrawTable(Buff(30001, 1, 10, 10, 10), Buff(30002, 2, 0, 5, 0), Skill(80001, 1, 3, 3, 3));
        // One copy at level 3 fills the cap of 1 and shuts out 30001 at every level. What is left
        // is 30002 at level 2, plus three levels of the skill when skills are asked for: 1 + 3 =
        // 4.
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(0, 30001, 3));
        for (var seed = 0; seed < 20; seed++)
        {
            ExpeditionRandom.Seed(seed);
            var drawn = Expedition.AddRandomCollectModel(3, false)!;
            Assert.Equal([(30002, 2)], drawn.Select(c => (c.BuffModel!.BuffId, c.Level)));
            ExpeditionRandom.Seed(seed);
            var withSkills = Expedition.AddRandomCollectModel(4, true)!;
            Assert.Equal(4, withSkills.Count);
            Assert.Equal(3, withSkills.Count(c => c.SkillModel?.GetId() == 80001));
        }
        // Levels 1 and 2 together fill the cap of 2, although level 1 has weight 0 and could not
        // have been drawn. The cap counts copies of the id, not draws.
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(0, 30002, 1));
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(0, 30002, 2));
        using var log = new LogLines();
        Assert.Null(Expedition.AddRandomCollectModel(3, false));
        // Running out of options is a normal end and logs nothing, unlike an empty table, which is
        // reported as an error.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Weights_decide_the_share_of_each_option()
    {
        UseDrawTable(Buff(30001, 9, 90, 0, 0), Buff(30006, 9, 10, 0, 0));
        ExpeditionRandom.Seed(3);
        var first = Enumerable.Range(0, 2000).Select(_ => Expedition.AddRandomCollectModel(1, false)![0].BuffModel!.BuffId).Count(id => id == 30001);
        // Weights 90 and 10 make the expected share 0.9 x 2000 = 1800. The standard deviation is
        // about 13, so a margin of 100 leaves ample room, and the fixed seed keeps the outcome
        // repeatable.
        Assert.InRange(first, 1700, 1900);
    }

    [Fact]
    public void An_empty_draw_table_is_logged_and_nothing_is_offered_or_changed()
    {
        UseDrawTable();
        using var log = new LogLines();
        Assert.Null(Expedition.AddRandomCollectModel(3, true));
        Assert.Equal(["[ExpeditionMap] BuffProbability ExpeditionMap数据未配置"], Lines(log.Errors));
        Assert.Empty(Expedition.GetCollectModels());
        // Counter 4 is the one collects raise, so 0 confirms that a failed draw does not count as
        // a collect.
        Assert.Equal(0, ExpeditionMapPreference.GetMissionTargetTimes(4));
    }

    [Fact]
    public void Collects_count_toward_missions_mark_their_position_and_removal_needs_the_very_object()
    {
        // Four buffs, 30001 to 30004, go in first, so that the skill after them takes position 5.
        for (var i = 0; i < 4; i++) Expedition.AddCollectModel(new ExpeditionMapCollectInfo(0, 30001 + i, 1));
        var fifth = Expedition.AddCollectModel(new ExpeditionMapCollectInfo(4, 80002, 2));
        Assert.Equal(5, ExpeditionMapPreference.GetMissionTargetTimes(4));
        Assert.Equal([1, 2, 3, 4, 5], Expedition.GetNewCollectModels().Select(m => m.Id));
        Assert.True(Expedition.IsHaveNewCollect(5));
        // Type and id are matched together: 80002 is held as type 4, so asking for it as type 0
        // gives 0. A type outside the known ones throws instead of answering 0.
        Assert.Equal((1, 1, 0), (Expedition.GetCollectCount(4, 80002), Expedition.GetCollectCount(0, 30002), Expedition.GetCollectCount(0, 80002)));
        Assert.Throws<ArgumentOutOfRangeException>(() => Expedition.GetCollectCount(2, 80002));

        // A new model built from the same info is a different object, so nothing is removed; only
        // the held instance itself takes the count from 5 to 4.
        Expedition.RemoveCollectModel(new ExpeditionMapCollectModel(fifth.GetInfo()));
        Assert.Equal(5, Expedition.GetCollectModels().Count);
        Expedition.RemoveCollectModel(fifth);
        Assert.Equal(4, Expedition.GetCollectModels().Count);

        Expedition.ChangeGetNewCollectModelDisplay(5, true);
        Assert.False(Expedition.IsHaveNewCollect(5));
        Expedition.ChangeAllGetNewCollectModelDisplay(true);
        // Markers number from 1, so 0 is no position of its own, and it too must answer false once
        // all markers are cleared.
        Assert.False(Expedition.IsHaveNewCollect(0));
    }

    [Fact]
    public void The_store_offers_an_ad_buff_four_priced_buffs_and_a_potion_two_of_them_discounted()
    {
        for (var seed = 0; seed < 30; seed++)
        {
            // Goods already present are kept by the check below, so without this reset every seed
            // after the first would look at the first seed's goods.
            Expedition.ResetExpeditionMapStoreGoods();
            ExpeditionRandom.Seed(seed);
            Expedition.CheckStoreGoodsModels();
            var goods = Expedition.GetStoreGoodsModels();
            // The id is the slot: 0 is the free ad buff, 1 to 4 are the priced buffs and 5 is the
            // potion.
            Assert.Equal([0, 1, 2, 3, 4, 5], goods.Select(g => g.Id));
            Assert.Equal((0, 0f, true), (goods[0].Price, goods[0].DiscountRatio, goods[0].IsAd));
            Assert.Equal(2, goods.Count(g => g.DiscountRatio > 0));
            Assert.All(goods.Take(5), g => Assert.Equal(ExpeditionMapStoreGoodsType.Collect, g.GoodsType));
            Assert.Equal(29, goods[5].Prop!.Id);
            // The price is worked out again from the buff's level and the slot's own discount, so
            // it holds for whichever slots were discounted.
            foreach (var g in goods.Skip(1).Take(4))
                Assert.Equal(ExpeditionMapBattleManager.GetDiscountedPrice(ExpeditionMapBattleManager.GetStoreBuffBasePrice(g.CollectModel!.Level), g.DiscountRatio), g.Price);
            Assert.All(goods.Take(5), g => Assert.Null(g.CollectModel!.SkillModel));
        }
    }

    /// <summary>
    /// Each exact result is a whole number, which is where a plain floor slips: 0.1f is slightly
    /// more than 0.1, so 250 x (1 - 0.1f) in double precision is just under 225 and would be cut to
    /// 224.
    /// </summary>
    [Theory]
    [InlineData(200, 0f, 200)]
    [InlineData(200, 0.3f, 140)]
    [InlineData(250, 0.1f, 225)]
    [InlineData(250, 0.3f, 175)]
    [InlineData(300, 0.3f, 210)]
    [InlineData(300, 0.1f, 270)]
    [InlineData(300, 0.2f, 240)]
    public void Prices_are_the_floor_of_the_discounted_base(int basePrice, float discount, int price) =>
        Assert.Equal(price, ExpeditionMapBattleManager.GetDiscountedPrice(basePrice, discount));

    [Fact]
    public void A_second_visit_keeps_the_goods_and_leaving_the_store_draws_new_ones()
    {
        ExpeditionRandom.Seed(1);
        Expedition.CheckStoreGoodsModels();
        var first = Expedition.GetStoreGoodsModels().ToList();
        first[2].SetHasBought(true);
        // Saved before the restart below, so that the bought flag can be read back from storage
        // afterwards.
        Expedition.SaveExpeditionMapStoreGoods();
        Expedition.CheckStoreGoodsModels();
        Assert.Equal(first, Expedition.GetStoreGoodsModels());
        _w.Restart();
        Assert.True(Expedition.GetStoreGoodsModels()[2].HasBought);

        Expedition.ResetExpeditionMapStoreGoods();
        // The reset clears the stored goods as well as the live ones, and the next check then
        // draws six unbought goods.
        Assert.Empty(ExpeditionMapPreference.ExpeditionMapStoreGoodsInfos);
        Expedition.CheckStoreGoodsModels();
        Assert.Equal(6, Expedition.GetStoreGoodsModels().Count);
        Assert.All(Expedition.GetStoreGoodsModels(), g => Assert.False(g.HasBought));
    }

    [Fact]
    public void A_draw_of_fewer_than_five_buffs_fills_only_those_slots_and_always_offers_the_potion()
    {
        UseDrawTable(Buff(30001, 3, 10, 10, 0));
        using var log = new LogLines();
        Expedition.CheckStoreGoodsModels();
        // Two weighted levels give two pairs, which fill slots 0 and 1. Slots 2 to 4 are left out
        // rather than filled with blanks, and the potion keeps id 5, so an id is not always the
        // index in the list.
        Assert.Equal([0, 1, 5], Expedition.GetStoreGoodsModels().Select(g => g.Id));
        Assert.Equal(["[ExpeditionMap] Store goods: 2 of 5 buffs drawn"], Lines(log.Errors));

        UseDrawTable();
        // Needed because the goods drawn above would otherwise be kept and the empty table never
        // used.
        Expedition.ResetExpeditionMapStoreGoods();
        Expedition.CheckStoreGoodsModels();
        Assert.Equal([5], Expedition.GetStoreGoodsModels().Select(g => g.Id));
    }

    [Fact]
    public void Double_coins_count_down_and_never_go_below_zero()
    {
        Expedition.AddBattleDoubleGainCoinsTimes(1);
        Expedition.ReduceBattleDoubleGainCoinsTimes(3);
        // 1 - 3 would be -2; the counter stops at 0.
        Assert.Equal(0, Expedition.GetBattleDoubleGainCoinsTimes());
    }

    [Fact]
    public void Event_hex_outcomes_are_grouped_in_table_order()
    {
        var rows = DicDataManager.Instance.AllExpeditionMapEventGridData.Where(r => r.GroupType == 2).Select(r => r.Id);
        Assert.Equal(rows, Expedition.GetEventGridConfigs(2)!.Select(c => c.Id));
        // A group without rows answers null, not an empty list, so callers have to check.
        Assert.Null(Expedition.GetEventGridConfigs(9));
    }

    // ---- missions ----

    [Fact]
    public void Two_grid_missions_share_the_counter_and_a_finished_one_sorts_first_until_claimed()
    {
        // The list is taken before any play and read again later, which works because the mission
        // objects are updated in place; the Same checks below rely on that too.
        var grid = Expedition.GetAllMissions().Where(m => m.TargetType == ExpeditionMapMissionTargetType.PlayGridTimes).ToList();
        Assert.True(grid.Count >= 2);
        for (var i = 0; i < 10; i++) Expedition.OnPlayGrid();
        Assert.All(grid, m => Assert.Equal(10, m.CurrentProgress));
        var ten = grid.Single(m => m.TargetValue == 10);
        // Ten plays finish the mission with target 10, and while its reward waits it stands ahead
        // of the rest. Claiming it sends it to the very end.
        Assert.Same(ten, Expedition.GetAllMissions()[0]);
        Assert.True(Expedition.IsMissionCompleted(ten.Id));
        Assert.True(Expedition.IsMissionCompleted(0));

        var energy = Expedition.GameEnergy;
        Expedition.ClaimMission(ten.Id);
        Assert.Same(ten, Expedition.GetAllMissions()[^1]);
        Assert.Equal(energy + (int)ten.Reward.Quantity, Expedition.GameEnergy);
        // A second claim and an unknown id must both pass without an exception and without paying
        // energy again.
        Expedition.ClaimMission(ten.Id);
        Expedition.ClaimMission(424242);
        Assert.Equal(energy + (int)ten.Reward.Quantity, Expedition.GameEnergy);
        Assert.True(ExpeditionMapPreference.GetMissionGotReward(ten.Id));
        // Completed here means finished with the reward still to claim, so it turns false after
        // the claim.
        Assert.False(Expedition.IsMissionCompleted(ten.Id));
    }

    [Fact]
    public void Unfinished_missions_sort_by_their_share_done_then_by_id()
    {
        for (var i = 0; i < 25; i++) Expedition.OnPlayGrid();
        Expedition.OnPlayGame();
        var order = Expedition.GetAllMissions().Select(m => (m.Id, Weight: ExpeditionMapBattleManager.GetOrderWeight(m), m.CurrentProgressPercentage)).ToList();
        // Groups go by weight. Only in the group of weight 1 does the share done matter, negated
        // so that the larger share comes first; elsewhere the constant 0 leaves ties to the id.
        Assert.Equal(order.OrderBy(o => o.Weight).ThenBy(o => o.Weight == 1 ? -o.CurrentProgressPercentage : 0).ThenBy(o => o.Id), order);
    }

    /// <summary>
    /// The result is the greater of map and before + 1: for 3 and map 1 it is max(1, 4) = 4, for 2
    /// and map 5 it is max(5, 3) = 5.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 4)]
    [InlineData(2, 5, 5)]
    [InlineData(0, 2, 2)]
    public void Passing_a_map_sets_the_counter_to_the_greater_of_the_map_and_one_more(int before, int map, int after)
    {
        ExpeditionMapBattleManager.SetMissionTargetTimes(5, before);
        Expedition.OnPassLevel(map);
        Assert.Equal(after, ExpeditionMapPreference.GetMissionTargetTimes(5));
    }

    [Theory]
    [InlineData(107, 1, true)]
    [InlineData(108, 1, false)]
    [InlineData(109, 3, false)]
    [InlineData(110, 1, false)]
    [InlineData(111, 1, false)]
    [InlineData(118, 2, true)]
    [InlineData(5, 1, false)]
    public void Gift_packs_have_their_limits(int goods, int limit, bool daily)
    {
        // Goods 5 stands for something that is no gift pack: it still answers a limit of 1, but
        // its purchases need no record.
        Assert.Equal((limit, daily, goods != 5), (ExpeditionMapBattleManager.GetPackBuyLimitTimes(goods), ExpeditionMapBattleManager.GetPackIsDailyLimit(goods),
            ExpeditionMapBattleManager.IsNeedRecordGoods(goods)));
    }

    [Fact]
    public void Pack_purchases_count_per_season_and_a_restore_or_a_closed_activity_counts_nothing()
    {
        var pack = new Game.Shop.ShopGoodsModel(109);
        for (var i = 0; i < 3; i++) Expedition.OnShopGoodsPurchased(pack, false);
        // The second argument marks a restore, which must not use up the limit. Goods 1 is not a
        // recorded pack, so its purchase leaves no count either.
        Expedition.OnShopGoodsPurchased(pack, true);
        Expedition.OnShopGoodsPurchased(new Game.Shop.ShopGoodsModel(1), false);
        Assert.Equal(3, Expedition.GetBoughtTimes(109));
        Assert.Equal(0, Expedition.GetBoughtTimes(1));

        FinishOpeningTutorial(false);
        Expedition.OnShopGoodsPurchased(pack, false);
        // While the activity is closed the count reads 0, but it is hidden, not erased: after
        // reopening it is 3 again, without the purchase made in between.
        Assert.Equal(0, Expedition.GetBoughtTimes(109));
        FinishOpeningTutorial();
        Assert.Equal(3, Expedition.GetBoughtTimes(109));

        // The next season counts from zero.
        _w.Advance(TimeSpan.FromDays(90));
        // The clock has to be moved first, so that the new event is the running one when its
        // schedule is loaded.
        Game.Activities.EventActivityManager.Instance.InitRemoteConfig(Schedule(Event(2, "2026/6/1", "2026/9/1")));
        Assert.Equal(0, Expedition.GetBoughtTimes(109));
    }
}
