namespace Game.ExpeditionMap;

/// <summary>Whether an ad-paid gift pack is left may have changed.</summary>
public sealed class ExpeditionMapUpdateGiftPackGoodsAdReady;
