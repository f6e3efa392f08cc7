/*
 * ExchangeShopGoodsModel casts the table's ShopType to these numbers unchecked, so they must match
 * the table.
 */
namespace Game.Shop;

/// <summary>The exchange shops.</summary>
public enum ExchangeShopGroupType
{
    None = 0,
    BossChallenges = 1,
    ExpeditionMap = 2,
    RecruitExchange = 3,
}
