/*
 * Wraps one saved HeroEvolvePackInfo and derives from it the goods, the bonus hero cards and the
 * expiry. The card prop is built once in the constructor, while the other values are read from the
 * record on each access. IsExpired compares the derived expiry with the game clock's local time.
 */
using System.Globalization;
using Game.Common;
using Game.Shop;

namespace Game.Packs;

/// <summary>A hero evolve pack offer: shop goods plus cards of one hero, open for a day on the device's local clock.</summary>
public sealed class HeroEvolvePackModel : IPackModel
{
    /// <summary>Hero cards an offer adds, by price tier 0 to 3.</summary>
    public static readonly IReadOnlyList<int> HeroEvolvePackCards = [1, 2, 5, 1];

    private static readonly TimeSpan Lifetime = TimeSpan.FromHours(24);

    private readonly HeroEvolvePackInfo _info;

    public HeroEvolvePackModel(HeroEvolvePackInfo heroEvolvePackInfo)
    {
        ArgumentNullException.ThrowIfNull(heroEvolvePackInfo);
        _info = heroEvolvePackInfo;
        // Needs _info set first, since both values read it. Tier 2 for hero 7 gives the card prop
        // id, then 5, then 7; a PackLevel outside 0 to 3 throws here.
        HeroCardsProp = PropModel.NewPropModelByString(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}",
            PropId.HeroCard, RewardHeroCards, RewardHeroId));
    }

    public int ID => _info.ID;

    public int PackLevel => _info.PackLevel;

    public int GoodsId => _info.GoodsId;

    public int RewardHeroId => _info.RewardHeroId;

    public DateTime StartTime => new(_info.StartTime, DateTimeKind.Local);

    public DateTime ExpireTime => StartTime + Lifetime;

    public int RewardHeroCards => HeroEvolvePackCards[PackLevel];

    public PropModel HeroCardsProp { get; }

    public HeroEvolvePackInfo GetHeroEvolvePackInfo() => _info;

    public ShopGoodsModel? GetShopGoodsModel() => ShopManager.Instance.GetShopGoodsModelById(GoodsId);

    public List<PropModel> GetExtraRewardProps() => [HeroCardsProp];

    public string GetPackTrackName() => "HeroEvolvePack";

    public string GetPackTrackExtraInfo() => string.Format(CultureInfo.InvariantCulture, "reward_hero_id:{0}", RewardHeroId);

    /// <summary>
    /// Strict comparison: the pack is still open at the exact expiry tick.
    /// </summary>
    public bool IsExpired() => ExpireTime < GameClock.Provider.GetLocalNow().DateTime;
}
