/*
 * Checks pack models, shop goods and groups, price text and saved pack records against the shipped
 * data. xUnit builds a new instance of the class for each test case, so the ModelWorld field gives
 * every case its own managers and fake clock, and Dispose releases them afterwards. Tests of
 * expiry move that clock through the world and then read the model, because the models take the
 * time from the shared GameClock. The hero evolve pack is held to local wall time and the pop-up
 * pack to UTC, so the choice between SetLocal and SetUtc matters.
 */
using Game.Common;
using Game.Packs;
using Game.Ranking;
using Game.Shop;
using RuxaUtils;

namespace Game.Tests.Operation.Models;

public sealed class PackAndShopGoodsTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 5)]
    [InlineData(3, 1)]
    public void Hero_evolve_pack_adds_cards_of_its_hero_by_tier(int tier, int cards)
    {
        // The arguments are id, tier, goods id, hero id and start time. Only the tier varies here,
        // and the amount does not simply rise with it: tier 2 gives 5 cards and tier 3 gives 1
        // again.
        var pack = new HeroEvolvePackModel(new HeroEvolvePackInfo(1, tier, 2, 12, 0));

        var extra = Assert.Single(pack.GetExtraRewardProps());
        Assert.Equal(PropId.HeroCard, extra.Id);
        Assert.Equal(12, extra.ExtraParam);
        Assert.True(extra.Quantity == cards);
        Assert.Equal("reward_hero_id:12", pack.GetPackTrackExtraInfo());
        Assert.Equal("HeroEvolvePack", pack.GetPackTrackName());
        Assert.Equal(0, ((IPackModel)pack).Priority());
    }

    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(23, 59, false)]
    [InlineData(24, 0, false)]
    [InlineData(24, 1, true)]
    public void Hero_evolve_pack_lives_a_day_on_the_local_clock(int hours, int minutes, bool expired)
    {
        // The start is stored as ticks of local wall time with no zone, so the clock has to be set
        // with SetLocal for the two to be comparable.
        var start = new DateTime(2026, 3, 10, 10, 0, 0);
        var pack = new HeroEvolvePackModel(new HeroEvolvePackInfo(1, 0, 2, 12, start.Ticks));

        _world.SetLocal(start.AddHours(hours).AddMinutes(minutes));

        Assert.Equal(new DateTime(2026, 3, 11, 10, 0, 0), pack.ExpireTime);
        // The pack is still alive at exactly 24:00 after its start and expires only once the clock
        // is past that, which the 24:00 and 24:01 cases pin down.
        Assert.Equal(expired, pack.IsExpired());
    }

    [Theory]
    [InlineData(1, 0, 4, false)]
    [InlineData(1, 7, 4, false)]
    [InlineData(1, 8, 4, true)]
    [InlineData(2, 0, 4, false)]
    [InlineData(3, 5, 3, false)]
    [InlineData(9, 0, 0, true)]
    public void Pop_up_pack_pages_its_rows_two_by_two_and_ends_when_all_are_bought(int day, int bought, int pages, bool expired)
    {
        // Day 1 has 4 pages of two, so it ends at 8 bought and not at 7. Day 3 has 3 pages and is
        // still open at 5. Day 9 has no pages, so it counts as finished with nothing bought.
        var pack = new PopUpPackModel(day, bought);

        Assert.Equal(pages, pack.PopUpPackGroupCount());
        Assert.Equal(expired, pack.IsExpired());
        Assert.Null(pack.GetShopGoodsModel());
        Assert.Null(pack.GetExtraRewardProps());
        Assert.Equal(100, pack.Priority());
        Assert.Equal($"day_index:{day},buy_index:{bought}", pack.GetPackTrackExtraInfo());
    }

    [Fact]
    public void Pop_up_pack_made_at_half_past_eleven_utc_ends_at_midnight()
    {
        // In the pinned zone this instant is already 07:30 on 11 March, so an expiry taken from
        // the local day would fall a day later than the one expected here.
        _world.SetUtc(new DateTime(2026, 3, 10, 23, 30, 0));
        var pack = new PopUpPackModel(1, 0);

        Assert.Equal(new DateTime(2026, 3, 11), pack.ExpireTime);
        _world.Clock.Advance(TimeSpan.FromMinutes(30));
        // The clock now stands exactly on ExpireTime, which still counts as open; one more second
        // ends it.
        Assert.False(pack.IsExpired());
        _world.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.True(pack.IsExpired());
    }

    [Fact]
    public void Reward_coefficient_scales_final_rewards_and_keeps_the_originals()
    {
        var goods = new ShopGoodsModel(1);
        goods.SetRewardCoefficient(1.3f);

        // The row grants 100, so 100 × 1.3 gives 130. The comparison goes through HugeNumberEquals
        // because 1.3f has no exact binary form.
        Assert.True(goods.FinalRewards[0].Quantity.HugeNumberEquals(130));
        Assert.True(goods.OriginalReward[0].Quantity == 100);
        Assert.Equal(ShopConsumeType.Money, goods.OriginConsumeType);
        Assert.Equal(0.99f, goods.ConsumeNum);

        goods.SetOriginalReward([new PropModel(PropId.Diamond, 10)]);
        // Replacing the originals keeps the coefficient already set, so 10 becomes 13.
        Assert.True(Assert.Single(goods.FinalRewards).Quantity.HugeNumberEquals(13));

        goods.SetConsumeNum(7);
        goods.SetHasInventory(true);
        var copy = goods.Copy();
        // A copy takes over the price and the inventory flag but starts again from the row's
        // rewards with coefficient 1, hence 100 and neither 10 nor 13.
        Assert.Equal(1f, copy.RewardCoefficient);
        Assert.True(copy.FinalRewards[0].Quantity == 100);
        Assert.Equal(7f, copy.ConsumeNum);
        Assert.True(copy.HasInventory);
    }

    [Theory]
    [InlineData(ShopGroupType.WeeklyPack, new[] { 3, 4, 2 })]
    [InlineData(ShopGroupType.MonthlyPack, new[] { 3, 4, 2 })]
    [InlineData(ShopGroupType.DailyPack, new[] { 3, 4, 2 })]
    [InlineData(ShopGroupType.Diamond, new[] { 2, 3, 4 })]
    public void Only_pack_groups_sort_their_goods_by_price(ShopGroupType type, int[] expected)
    {
        var group = new ShopGroupModel(type);
        Assert.Equal(ShopGoodsType.None, group.GetFirstShopGoodsType());
        // The goods go in as 2, 3, 4 for each group type, so the Diamond case shows insertion
        // order being kept while the pack groups reorder to 3, 4, 2.
        foreach (var id in new[] { 2, 3, 4 }) group.AddShopGoodsModel(new ShopGoodsModel(id));

        Assert.Equal(expected, group.ShopGoodsModels.Select(g => g.Id));
        // The answer comes from the first goods in the group and not from the group's own type, so
        // even the Diamond group reports WeeklyPack. An empty group gives None.
        Assert.Equal(ShopGoodsType.WeeklyPack, group.GetFirstShopGoodsType());
    }

    [Theory]
    [InlineData(11, 1, 0f, ExchangeShopGroupType.RecruitExchange)]
    [InlineData(2, 20, 40f, ExchangeShopGroupType.BossChallenges)]
    public void Exchange_goods_price_comes_from_the_row_kind_or_the_cost_text(int id, int consumeType, float consumeNum, ExchangeShopGroupType group)
    {
        var goods = new ExchangeShopGoodsModel(id);

        Assert.Equal(consumeType, goods.ShopConsumeType);
        Assert.Equal(consumeNum, goods.ConsumeNum);
        Assert.Equal(group, goods.ShopGroupType);
        Assert.Single(goods.Rewards);
        Assert.Equal(consumeNum, goods.Copy().ConsumeNum);
    }

    /// <summary>
    /// The cases are a text with no second part, one with an unreadable first part and one with an
    /// unreadable second part. ThrowsAny also accepts types derived from FormatException.
    /// </summary>
    [Theory]
    [InlineData("3")]
    [InlineData("x_1")]
    [InlineData("3_abc")]
    public void Malformed_price_text_fails_the_goods(string text) =>
        Assert.ThrowsAny<FormatException>(() => PriceText.Parse(text));

    [Fact]
    public void Saved_pack_records_round_trip_with_big_numbers_as_stored_text()
    {
        var json = RecordJson.Serialize(new PopUpPackItemInfo(3, [new HugeNumber(200)]));
        Assert.Contains("\"Quantity\":[\"" + new HugeNumber(200).ToStoreString() + "\"]", json, StringComparison.Ordinal);
        // The text is read back as a different record type, which works only while both types keep
        // the same member names and the same stored form for Quantity.
        var back = RecordJson.Deserialize<ShopRefreshPackItemInfo>(json)!;
        Assert.Equal(3, back.Id);
        Assert.True(back.Quantity[0] == 200);

        var pack = RecordJson.Serialize(new HeroEvolvePackInfo(1, 2, 3, 4, 5));
        // The whole string is compared, so renaming, reordering or adding a member of the saved
        // record fails here.
        Assert.Equal("{\"ID\":1,\"PackLevel\":2,\"GoodsId\":3,\"RewardHeroId\":4,\"StartTime\":5}", pack);
    }
}
