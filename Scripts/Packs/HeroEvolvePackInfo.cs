namespace Game.Packs;

/// <summary>The saved record of one hero evolve pack offer; its start is a local date-time in ticks.</summary>
public sealed class HeroEvolvePackInfo
{
    public int ID;
    public int PackLevel;
    public int GoodsId;
    public int RewardHeroId;
    public long StartTime;

    public HeroEvolvePackInfo()
    {
    }

    public HeroEvolvePackInfo(int id, int packLevel, int goodsId, int rewardHeroId, long startTime)
    {
        ID = id;
        PackLevel = packLevel;
        GoodsId = goodsId;
        RewardHeroId = rewardHeroId;
        StartTime = startTime;
    }
}
