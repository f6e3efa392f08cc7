namespace Game.Packs;

/// <summary>The saved record of one open epic pack bundle.</summary>
public sealed class EpicPackBundleInfo
{
    public int Id;
    public DateTime CreatedTime;
    public int GoodsId;
    public int PackLevel;

    public EpicPackBundleInfo()
    {
    }

    public EpicPackBundleInfo(int id, DateTime createdTime, int goodsId, int packLevel)
    {
        Id = id;
        CreatedTime = createdTime;
        GoodsId = goodsId;
        PackLevel = packLevel;
    }
}
