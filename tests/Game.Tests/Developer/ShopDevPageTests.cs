/*
 * Tests the shop page by seeding bought marks and counts, tapping a reset row and reading the
 * stores back through ShopManager and ExchangeShopManager. The constructor starts the world and
 * initialises the shop; the exchange shop is initialised only in the test that uses it. The last
 * test links the page's static SheetOffersFail switch to the purchase sheet: it installs the sheet
 * as the store's presenter, calls that presenter directly and collects the answers in a list.
 */
using Game.Common;
using Game.Common.UI;
using Game.Developer;
using Game.Shop;
using Game.Shop.AppStore;
using Game.Shop.UI;
using RuxaUI;

namespace Game.Tests.Developer;

/// <summary>The shop page's resets, read back from the shop's stored bought marks.</summary>
public sealed class ShopDevPageTests : IDisposable
{
    private readonly DevPageWorld _w = new();

    public ShopDevPageTests()
    {
        _w.World.Start();
        ShopManager.Instance.OnInit();
    }

    public void Dispose() => _w.Dispose();

    [Fact]
    public void Clear_all_has_bought_forgets_every_goods_bought_mark_and_count()
    {
        var goods = ShopManager.Instance.GetShopGoodsModels().Take(3).Select(g => g.Id).ToList();
        Assert.NotEmpty(goods);
        foreach (var id in goods)
        {
            // Both the mark and the count are set away from their defaults, so the reset has to
            // clear the two of them.
            ShopManager.Instance.SetHasBought(id, true);
            ShopManager.Instance.SetBoughtTimes(id, 4);
        }
        _w.Open<ShopDevPageController>();
        Assert.Equal(["StoreSheetFail", "RefreshDailyReward", "ClearAllHasBought", "RefreshRecruitExchange", "ResetTrialPack", "ResetStarterPackExpire"], DevPageWorld.RowTitles());
        _w.TapRow("ClearAllHasBought");
        Assert.All(goods, id => Assert.Equal((false, 0), (ShopManager.Instance.HasBought(id), ShopManager.Instance.GetBoughtTimes(id))));
    }

    [Fact]
    public void Refresh_recruit_exchange_zeroes_that_group_only_and_moves_its_refresh_to_the_coming_monday()
    {
        ExchangeShopManager.Instance.OnInit();
        ExchangeShopManager.Instance.OnPostInit();
        // Flattens the groups of one type into goods ids; the boss challenge ids are the control
        // set that must keep its counts.
        var recruit = ExchangeShopManager.Instance.GetShopWindowGroupsByType(ExchangeShopGroupType.RecruitExchange).SelectMany(g => g.ShopGoodsModels).Select(g => g.Id).ToList();
        var other = ExchangeShopManager.Instance.GetShopWindowGroupsByType(ExchangeShopGroupType.BossChallenges).SelectMany(g => g.ShopGoodsModels).Select(g => g.Id).ToList();
        Assert.NotEmpty(recruit);
        // The same count of 2 goes to both sets, so any difference after the tap is the row's
        // doing.
        foreach (var id in recruit.Concat(other)) ExchangeShopManager.SetBoughtCount(id, 2);
        _w.Open<ShopDevPageController>();
        _w.TapRow("RefreshRecruitExchange");
        Assert.All(recruit, id => Assert.Equal(0, ExchangeShopManager.GetBoughtCount(id)));
        Assert.All(other, id => Assert.Equal(2, ExchangeShopManager.GetBoughtCount(id)));
        var next = ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.RecruitExchange);
        Assert.Equal(DayOfWeek.Monday, next.DayOfWeek);
        // Monday alone could be a past or far one, so the distance is bounded too. From a
        // Wednesday the coming Monday is within five days; both ends of the range are accepted.
        Assert.InRange((next - Game.Common.GameClock.Provider.GetUtcNow().UtcDateTime).TotalDays, 0, 7);
    }

    [Fact]
    public void The_store_sheet_switch_adds_a_fail_answer_that_the_store_hears_and_turned_off_takes_it_away()
    {
        // The store asks its presenter for the purchase sheet, so the real dialog is plugged in
        // before a request is made.
        SimulatedStore.Instance.SheetPresenter = StoreSheetDialog.Present;
        _w.Open<ShopDevPageController>();
        Assert.Equal("off", DevPageWorld.Value("StoreSheetFail"));
        _w.TapRow("StoreSheetFail");
        Assert.True(ShopDevPageController.SheetOffersFail);
        // The sheet comes up on a purchase, with the console closed.
        _w.Back();

        var choices = new List<StoreSheetChoice>();
        SimulatedStore.Instance.SheetPresenter!(new StoreSheetRequest("Gold", "$0.99"), choices.Add);
        _w.Settle();
        var sheet = Sheet();
        Assert.Equal("Gold", sheet.TitleLabel!.Value);
        // With the switch on, the sheet carries exactly one list row, and tapping it must reach
        // the callback as Fail.
        var fail = Assert.Single(sheet.ListRows);
        _w.Tap(fail);
        Assert.Equal(StoreSheetChoice.Fail, choices[0]);

        // Lets the answered sheet finish before the console is opened again.
        _w.Settle();
        _w.Open<ShopDevPageController>();
        Assert.Equal("on", DevPageWorld.Value("StoreSheetFail"));
        _w.TapRow("StoreSheetFail");
        Assert.False(ShopDevPageController.SheetOffersFail);
        // The same request is made again, so the missing list row can only come from the switch.
        SimulatedStore.Instance.SheetPresenter!(new StoreSheetRequest("Gold", "$0.99"), choices.Add);
        _w.Settle();
        Assert.Empty(Sheet().ListRows);
    }

    private static AlertDialog Sheet() =>
        UIRootManager.Instance.GetLayer(UILayer.Cover).Owner.GetComponentsInChildren<AlertDialog>().Last(d => d.IsAlive && !d.IsDismissing);
}
