/*
 * Starts a new period for an exchange shop group on demand. Each extension hands StartPeriod its
 * group and a boundary worked out from the shop's own Now: the next month start, or the next
 * Monday for recruit exchange.
 */
using Game.Shop;

namespace Game.Developer;

public static class ExchangeShopCheats
{
    public static void GmRefreshBossChallengesPack(this ExchangeShopManager shop) =>
        shop.StartPeriod(ExchangeShopGroupType.BossChallenges, ExchangeShopManager.NextMonthStart(ExchangeShopManager.Now));

    public static void GmRefreshExpeditionMapPack(this ExchangeShopManager shop) =>
        shop.StartPeriod(ExchangeShopGroupType.ExpeditionMap, ExchangeShopManager.NextMonthStart(ExchangeShopManager.Now));

    public static void GmRefreshRecruitExchangePack(this ExchangeShopManager shop) =>
        shop.StartPeriod(ExchangeShopGroupType.RecruitExchange, ExchangeShopManager.NextMonday(ExchangeShopManager.Now));
}
