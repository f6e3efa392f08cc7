namespace Game.Shop;

/// <summary>What exchange goods are paid with; every member but <see cref="Ads"/> is the prop id of its currency.</summary>
public enum ExchangeShopConsumeType
{
    Ads = 1,
    BossChallengesCoin = 20,
    ExpeditionToken = 28,
    StarLightStone = 35,
}
