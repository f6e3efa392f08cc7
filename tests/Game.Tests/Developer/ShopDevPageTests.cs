using Game.Developer;
using Game.Operation.Business;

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
        Assert.Equal(["RefreshDailyReward", "ClearAllHasBought", "ResetTrialPack", "ResetStarterPackExpire"], DevPageWorld.RowTitles());
        _w.TapRow("ClearAllHasBought");
        Assert.All(goods, id => Assert.Equal((false, 0), (ShopManager.Instance.HasBought(id), ShopManager.Instance.GetBoughtTimes(id))));
    }
}
