namespace Game.Packs;

/// <summary>The saved record of one hero trial pack; all times are UTC ticks, 0 for not yet.</summary>
public sealed class TrialPackInfo
{
    public int PackId;
    public int ShopGoodsId;
    public int HeroId;
    public long FirstAppearTicks;
    public long TrialStartTicks;
    public long TrialEndTicks;
    public int CampaignUseCount;
    public int LastConsumedCampaignBattleId = -1;
    public bool Purchased;

    public TrialPackInfo()
    {
    }

    public TrialPackInfo(int packId, int shopGoodsId, int heroId, DateTime firstAppearUtc)
    {
        PackId = packId;
        ShopGoodsId = shopGoodsId;
        HeroId = heroId;
        FirstAppearTicks = firstAppearUtc.Ticks;
    }
}
