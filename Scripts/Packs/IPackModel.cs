using Game.Common;
using Game.Shop;

namespace Game.Packs;

/// <summary>An offer the pack dialog cycles through: what it sells, until when, and how analytics names it.</summary>
public interface IPackModel
{
    /// <summary>The priority of an offer that does not ask for one.</summary>
    const int DefaultPriority = 0;

    DateTime ExpireTime { get; }

    ShopGoodsModel? GetShopGoodsModel();

    List<PropModel>? GetExtraRewardProps() => [];

    int Priority() => DefaultPriority;

    string GetPackTrackName();

    string GetPackTrackExtraInfo();

    int PackLevel { get; }
}
