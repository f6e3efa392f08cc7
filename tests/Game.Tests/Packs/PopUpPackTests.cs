/*
 * Tests the daily pop-up pack from its offer at start to its removal by the timer callback. Each
 * test starts on a Monday, passes the task-group gate and then moves the buy index, buys or shifts
 * the clock. Two steps are kept apart throughout: an offer can be expired and still be listed, and
 * leaves the list at the next Tick. The buy index, page show count and taken items are also
 * stored, so tests use StartOn to check what a later launch keeps or clears.
 */
using Game.Common;
using Game.Common.Messages;
using Game.Packs;
using Game.Shop;
using Game.Tasks;

namespace Game.Tests.Packs;

/// <summary>The daily pop-up pack: its days (UTC), its ladder and page rows, the task-group gate, taking items and expiry.</summary>
public sealed class PopUpPackTests : IDisposable
{
    // Mondays, Wednesdays and Saturdays at 02:00 UTC: still the day before on the local clock (five hours west).
    private static readonly DateTime Monday = new(2026, 3, 9, 2, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime Wednesday = new(2026, 3, 11, 2, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Starts on a pop-up day, because the fixture's default Tuesday has no offer.
    /// </summary>
    private readonly PackWorld _w = new(Monday);

    public void Dispose() => _w.Dispose();

    private static PackManager Packs => PackWorld.Packs;

    /// <summary>
    /// Jumping to group six means group five is passed, which opens the gate for the offer. Tests
    /// repeat this after a restart before they read the pack list.
    /// </summary>
    private static void PastTaskGroupFive() => TaskManager.Instance.JumpTaskGroup(6);

    private void StartOn(DateTime utc)
    {
        // The fixture already stands two seconds past Monday 02:00, so the Monday row asks for an
        // earlier time. FakeTimeProvider refuses to go back, and in that case the restart simply
        // happens at the current time.
        if (utc > _w.Clock.GetUtcNow().UtcDateTime) _w.SetUtc(utc);
        _w.Restart();
    }

    [Theory]
    [InlineData("2026-03-09", 1, "monday")]
    [InlineData("2026-03-11", 2, "wednesday")]
    [InlineData("2026-03-14", 3, "saturday")]
    public void A_pop_up_day_has_its_offer_and_its_name(string day, int dayIndex, string name)
    {
        StartOn(DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture).AddHours(2));
        PastTaskGroupFive();
        var pack = Assert.IsType<PopUpPackModel>(Assert.Single(Packs.GetPackModels()));
        Assert.Equal(dayIndex, pack.DayIndex);
        Assert.Equal(name, Packs.GetPackName());
        Assert.Equal(100, pack.Priority());
    }

    [Fact]
    public void Tuesday_has_no_offer_and_a_wednesday_after_a_monday_starts_the_ladder_again()
    {
        PastTaskGroupFive();
        // The progress set up here is what the next two launches are checked against.
        Packs.PopUpPackAddBuyIndex(3);
        Packs.DailyPopUpPackPageShowTimes = 2;

        StartOn(new DateTime(2026, 3, 10, 2, 0, 0, DateTimeKind.Utc));
        PastTaskGroupFive();
        Assert.Empty(Packs.GetPackModels());
        // A day without an offer leaves the stored index alone; it is the next pop-up day that
        // clears it.
        Assert.Equal(3, PackPreference.DailyPopUpPackBuyIndex);

        StartOn(Wednesday);
        PastTaskGroupFive();
        // Index, page show count and taken items are reset together. The items are read as raw
        // text, where "[]" stands for an empty list as well as for a missing key.
        Assert.Equal((0, 0, "[]"), (Packs.PopUpPackBuyIndex(), Packs.DailyPopUpPackPageShowTimes,
            PackPreference.GetPreference().GetString("DailyPopUpPackItems", "[]")));
    }

    [Fact]
    public void A_monday_a_week_later_keeps_the_ladder_and_a_finished_one_is_dropped_at_the_first_tick()
    {
        PastTaskGroupFive();
        var rows = ((PopUpPackModel)Packs.GetPackModels()[0]).GetPopUpPackData().Count;
        // An index equal to the row count means that all items are taken.
        Packs.PopUpPackAddBuyIndex(rows);

        StartOn(Monday.AddDays(7));
        PastTaskGroupFive();
        // The same weekday a week later does not reset the index, unlike the Wednesday above. The
        // finished offer is therefore listed once more, until the first tick finds it expired.
        Assert.Equal(rows, Packs.PopUpPackBuyIndex());
        Assert.Single(Packs.GetPackModels());
        _w.Tick();
        Assert.Empty(Packs.GetPackModels());
    }

    [Fact]
    public void Across_utc_midnight_the_offer_is_dropped_at_the_first_tick_and_returns_only_after_a_restart()
    {
        PastTaskGroupFive();
        // Exactly 00:00:00 UTC on Tuesday still belongs to the offer; one second later the tick
        // drops it. Moving the comparison by a second would break one of the two checks.
        _w.SetUtc(Monday.Date.AddDays(1));
        _w.Tick();
        Assert.Single(Packs.GetPackModels());
        _w.Clock.Advance(TimeSpan.FromSeconds(1));
        _w.Tick();
        Assert.Empty(Packs.GetPackModels());
        Assert.Equal(0, Packs.PopUpPackGroupCount());
    }

    [Fact]
    public void Before_task_group_five_is_passed_the_offer_is_neither_listed_nor_expired()
    {
        Assert.Empty(Packs.GetPackModels());
        Assert.False(Packs.CanShowPopUpPackModel());
        _w.SetUtc(Monday.Date.AddDays(1).AddMinutes(1));
        // The day is over, but with the gate closed this tick does not remove the offer. It shows
        // up when the gate opens and goes at the following tick.
        _w.Tick();
        PastTaskGroupFive();
        Assert.True(Packs.CanShowPopUpPackModel());
        _w.Tick();
        Assert.False(Packs.CanShowPopUpPackModel());
    }

    [Theory]
    // Saturday has six rows, Wednesday seven: the seventh is never shown although it makes a fourth group.
    [InlineData("2026-03-14", 3, 3)]
    [InlineData("2026-03-11", 3, 4)]
    [InlineData("2026-03-09", 4, 4)]
    public void Page_rows_pair_the_items_in_a_zigzag(string day, int rowCount, int groupCount)
    {
        StartOn(DateTime.Parse(day, System.Globalization.CultureInfo.InvariantCulture).AddHours(2));
        PastTaskGroupFive();
        var configs = Packs.GetPopUpPackConfigs();
        Assert.Equal(rowCount, configs.Count);
        Assert.Equal(groupCount, Packs.PopUpPackGroupCount());
        // Every second row is mirrored: items 0 and 1, then 3 and 2, then 4 and 5. Page rows are
        // full pairs and groups are pairs rounded up, so seven items give 3 page rows and 4
        // groups, while six give 3 of both.
        Assert.Equal([(0, 0, 1), (1, 3, 2), (2, 4, 5)], configs.Take(3).Select(c => (c.GroupIndex, c.LeftIndex, c.RightIndex)));
        var rows = ((PopUpPackModel)Packs.GetPackModels()[0]).GetPopUpPackData();
        // Checks that the mirrored row points at the data rows themselves, with the later item on
        // the left.
        Assert.Same(rows[3], configs[1].LeftPopUpPackData);
        Assert.Same(rows[2], configs[1].RightPopUpPackData);
    }

    /// <summary>
    /// The group is the index halved and rounded down, so 5 falls in group 2. The arrow points
    /// right for the even indexes here and not for the odd ones.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(5, 2, false)]
    public void The_buy_index_gives_the_current_group_and_the_arrow(int buyIndex, int group, bool right)
    {
        PastTaskGroupFive();
        Packs.PopUpPackAddBuyIndex(buyIndex);
        Assert.Equal((buyIndex, group, right), (Packs.PopUpPackBuyIndex(), Packs.GetPopUpPackCurrentGroupIndex(), Packs.GetPopUpPackGroupArrowDirectionIsRight()));
    }

    [Fact]
    public void Moving_the_buy_index_back_or_to_itself_changes_and_saves_nothing()
    {
        PastTaskGroupFive();
        // The argument is the index to reach, not a step to add: 2 means two items taken.
        // Repeating 2 or passing 1 is therefore ignored and saves no further item.
        Packs.PopUpPackAddBuyIndex(2);
        var saved = PackPreference.GetPopUpPackItemsInfo();
        Packs.PopUpPackAddBuyIndex(2);
        Packs.PopUpPackAddBuyIndex(1);
        Assert.Equal(2, Packs.PopUpPackBuyIndex());
        Assert.Equal(saved.Count, PackPreference.GetPopUpPackItemsInfo().Count);
    }

    [Fact]
    public void Taking_the_last_item_expires_the_offer_and_it_leaves_at_the_next_tick()
    {
        PastTaskGroupFive();
        var pack = (PopUpPackModel)Packs.GetPackModels()[0];
        Packs.PopUpPackAddBuyIndex(pack.GetPopUpPackData().Count);
        // Expiry is visible on the model at once, but removal from the list is left to the tick,
        // so callers can meet an expired pack in between.
        Assert.True(pack.IsExpired());
        Assert.Single(Packs.GetPackModels());
        _w.Tick();
        Assert.Empty(Packs.GetPackModels());
    }

    [Fact]
    public void A_money_item_moves_the_ladder_then_grants_the_goods_rewards()
    {
        PastTaskGroupFive();
        // Takes the first item so that row 1, a paid one, is the current step of the ladder.
        Packs.PopUpPackAddBuyIndex(1);
        var pack = (PopUpPackModel)Packs.GetPackModels()[0];
        var row = pack.GetPopUpPackData()[1];
        Assert.Equal((int)PopUpPackRewardType.Pay, row.Type);
        var before = (int)_w.Held(PropId.Diamond);

        PackWorld.Shop.BuyShopGoods(ShopManager.PopUpPackRequest(row.ShopId!, pack), "PopUpPack");

        Assert.Equal(2, Packs.PopUpPackBuyIndex());
        Assert.Equal(2, PackPreference.DailyPopUpPackBuyIndex);
        Assert.Equal(before + 120, (int)_w.Held(PropId.Diamond));
        // The ladder moves before the shop announces the purchase, so a listener to the purchase
        // message already finds index 2. The exact list also shows that the setup step above
        // posted none of the recorded messages.
        Assert.Equal([typeof(PopUpPackBuyEvent), typeof(ShopGoodsPurchaseEvent)], _w.Bus.All.Select(e => e.GetType()));
        Assert.Equal(row.Id, PackPreference.GetPopUpPackItemsInfo()[^1].Id);
    }

    [Fact]
    public void A_production_item_stores_its_quantities_when_taken_and_one_of_plain_resources_shows_the_current_amounts()
    {
        PastTaskGroupFive();
        var pack = (PopUpPackModel)Packs.GetPackModels()[0];
        var row = pack.GetPopUpPackData()[2];
        Assert.Equal("10003_1", row.Reward);
        // The amounts are read before the item is taken, to be compared with the record saved at
        // taking.
        var atTaking = Packs.GetPopUpPropModel(row).ConvertAll(p => (double)p.Quantity);
        // The first prop shown is not the production item itself, which proves that the reward was
        // expanded into other resources.
        Assert.NotEqual(PropId.ExplorationCoinOneHour, Packs.GetPopUpPropModel(row)[0].Id);
        Packs.PopUpPackAddBuyIndex(3);

        var saved = PackPreference.GetPopUpPackItemsInfo();
        Assert.Equal(row.Id, saved[^1].Id);
        // The record keeps the expanded amounts as they stood when the item was taken.
        Assert.Equal(atTaking, saved[^1].Quantity.ConvertAll(q => (double)q));

        // Its expansion is plain resources (sub-type 0), so a changed record does not change what it shows.
        saved[^1].Quantity = [new RuxaUtils.HugeNumber(12345)];
        PackPreference.SetPopUpPackItemsInfo(saved);
        Assert.Equal(atTaking, Packs.GetPopUpPropModel(row).ConvertAll(p => (double)p.Quantity));
    }

    [Fact]
    public void Every_money_row_shows_exactly_what_its_goods_grants()
    {
        // Goes through the paid rows of all three day groups in the shipped data, so a changed
        // reward in one sheet but not in the other fails here.
        foreach (var row in new[] { 1, 2, 3 }.SelectMany(DicDataManager.Instance.GetPopUpPackDataByGroupIndex).Where(r => r.Type == (int)PopUpPackRewardType.Pay))
        {
            var goods = PackWorld.Shop.GetShopGoodsModelByShopId(row.ShopId);
            Assert.NotNull(goods);
            Assert.Equal(ShopGoodsType.PopUpPack, goods.ShopGoodsType);
            var shown = PropModel.NewPropModelByString(row.Reward!);
            // A paid row shows one prop, so its goods must grant exactly one, with the same id and
            // quantity.
            var granted = Assert.Single(goods.OriginalReward);
            Assert.Equal((shown.Id, (double)shown.Quantity), (granted.Id, (double)granted.Quantity));
        }

        // Between 6 and 8 items a day give three or four full page rows, the range the page-row
        // test covers.
        foreach (var day in new[] { 1, 2, 3 })
            Assert.InRange(DicDataManager.Instance.GetPopUpPackDataByGroupIndex(day).Count, 6, 8);
    }
}
