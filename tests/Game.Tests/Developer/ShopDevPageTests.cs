using Game.Developer;
using Game.Shop;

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
            ShopManager.Instance.SetHasBought(id, true);
            ShopManager.Instance.SetBoughtTimes(id, 4);
        }
        _w.Open<ShopDevPageController>();
        Assert.Equal(["RefreshDailyReward", "ClearAllHasBought", "RefreshRecruitExchange", "ResetTrialPack", "ResetStarterPackExpire"], DevPageWorld.RowTitles());
        _w.TapRow("ClearAllHasBought");
        Assert.All(goods, id => Assert.Equal((false, 0), (ShopManager.Instance.HasBought(id), ShopManager.Instance.GetBoughtTimes(id))));
    }

    [Fact]
    public void Refresh_recruit_exchange_zeroes_that_group_only_and_moves_its_refresh_to_the_coming_monday()
    {
        ExchangeShopManager.Instance.OnInit();
        ExchangeShopManager.Instance.OnPostInit();
        var recruit = ExchangeShopManager.Instance.GetShopWindowGroupsByType(ExchangeShopGroupType.RecruitExchange).SelectMany(g => g.ShopGoodsModels).Select(g => g.Id).ToList();
        var other = ExchangeShopManager.Instance.GetShopWindowGroupsByType(ExchangeShopGroupType.BossChallenges).SelectMany(g => g.ShopGoodsModels).Select(g => g.Id).ToList();
        Assert.NotEmpty(recruit);
        foreach (var id in recruit.Concat(other)) ExchangeShopManager.SetBoughtCount(id, 2);
        _w.Open<ShopDevPageController>();
        _w.TapRow("RefreshRecruitExchange");
        Assert.All(recruit, id => Assert.Equal(0, ExchangeShopManager.GetBoughtCount(id)));
        Assert.All(other, id => Assert.Equal(2, ExchangeShopManager.GetBoughtCount(id)));
        var next = ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.RecruitExchange);
        Assert.Equal(DayOfWeek.Monday, next.DayOfWeek);
        Assert.InRange((next - Game.Common.GameClock.Provider.GetUtcNow().UtcDateTime).TotalDays, 0, 7);
    }
}
