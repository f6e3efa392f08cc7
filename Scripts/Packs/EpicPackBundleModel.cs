using Game.Common;
using Game.Shop;

namespace Game.Packs;

/// <summary>An epic pack bundle offer: one goods chosen by the player's spend, open for two hours on the local clock.</summary>
public sealed class EpicPackBundleModel : IPackModel
{
    public const int DurationHours = 2;

    private readonly EpicPackBundleInfo _info;

    public EpicPackBundleModel(EpicPackBundleInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        ExpireTime = new DateTime(info.CreatedTime.Ticks, DateTimeKind.Local).AddHours(DurationHours);
    }

    public int ID => _info.Id;

    public int GoodsId => _info.GoodsId;

    public int PackLevel => _info.PackLevel;

    public DateTime ExpireTime { get; }

    public bool IsExpired() => ExpireTime < GameClock.Provider.GetLocalNow().DateTime;

    public ShopGoodsModel? GetShopGoodsModel() => ShopManager.Instance.GetShopGoodsModelById(GoodsId);

    public string GetPackTrackName() => "EpicPackBundle";

    public string GetPackTrackExtraInfo() => "";

    public EpicPackBundleInfo GetHeroEvolvePackInfo() => _info;
}
