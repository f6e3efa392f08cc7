
using Game.Shop;

namespace Game.Packs;

/// <summary>The one-time starter pack offer: the first starter-pack goods for a day from its creation (UTC).</summary>
public sealed class StarterPackModel(ShopGoodsModel goodsModel, DateTime createdUtc) : IPackModel
{
    public const int DurationHours = 24;

    private readonly ShopGoodsModel _goodsModel = goodsModel;

    public DateTime ExpireTime { get; } = createdUtc.AddHours(DurationHours);

    public int PackLevel => 0;

    public ShopGoodsModel? GetShopGoodsModel() => _goodsModel;

    public string GetPackTrackName() => "StarterPack";

    public string GetPackTrackExtraInfo() => "";
}
