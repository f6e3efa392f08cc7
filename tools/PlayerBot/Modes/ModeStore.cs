using Game.App;
using Game.Common;
using Game.Shop;
using Game.Shop.UI;

namespace PlayerBot.Modes;

/// <summary>
/// What a free player buys in a mode's exchange store, most wanted first: faction badges (the kind held least first),
/// hero cards, upgrade materials, packs, then the rest; ad-paid goods are left alone.
/// </summary>
public static class ModeStore
{
    /// <summary>How much a free player wants that reward: lower is sooner.</summary>
    public static int Rank(PropModel reward) => reward.Id switch
    {
        PropId.WandererBadge or PropId.SoldierBadge or PropId.ScholarBadge or PropId.ConversionBadge => 0,
        PropId.HeroCard => 1,
        PropId.EquipmentScroll or PropId.ExplorationCoin or PropId.ExpeditionRevivePotion => 2,
        PropId.EpicPack or PropId.RarePack or PropId.BasicPack => 3,
        PropId.Diamond => 4,
        _ => 5,
    };

    /// <summary>The store's goods a player can pay for now with the store's own coin, most wanted first.</summary>
    public static List<ExchangeShopGoodsModel> Affordable(IEnumerable<ExchangeShopGoodsModel> goods, ExchangeShopGroupType store)
    {
        var coin = (int)ExchangeShopWindowGoodsItemViewController.CurrencyOf(store);
        var held = (double)(float)WarehouseManager.Instance.GetPropQuantity(coin);
        return [.. goods.Where(g => g.ShopConsumeType == coin && ExchangeShopManager.CanBuy(g) && g.ConsumeNum <= held && g.Rewards.Count > 0)
            .OrderBy(g => Rank(g.Rewards[0]))
            .ThenBy(g => (double)(float)WarehouseManager.Instance.GetPropQuantity(g.Rewards[0].Id))
            .ThenBy(g => g.ConsumeNum)];
    }

    /// <summary>Whether the store of that kind has something the player can pay for now.</summary>
    public static bool HasBuy(ExchangeShopGroupType store) =>
        Affordable(ExchangeShopManager.Instance.GetShopWindowGroupsByType(store).SelectMany(g => g.ShopGoodsModels), store).Count > 0;
}
