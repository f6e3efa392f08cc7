/*
 * Starts a new period for an exchange group at once, without the due-time and activity checks of
 * the regular refreshes.
 */
namespace Game.Shop;

public sealed partial class ExchangeShopManager
{
    public void GmRefreshBossChallengesPack() => StartPeriod(ExchangeShopGroupType.BossChallenges, NextMonthStart(Now));

    public void GmRefreshExpeditionMapPack() => StartPeriod(ExchangeShopGroupType.ExpeditionMap, NextMonthStart(Now));

    public void GmRefreshRecruitExchangePack() => StartPeriod(ExchangeShopGroupType.RecruitExchange, NextMonday(Now));
}
