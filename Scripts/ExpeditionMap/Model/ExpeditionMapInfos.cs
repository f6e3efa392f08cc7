/*
 * Holds plain, storable records of an expedition's state: team heroes, collects, hexes, store
 * goods, new-item markers and missions. Kinds and states are kept as bare integers, and nothing
 * here checks or limits a value. The model classes turn these integers into enums and hand back a
 * fresh record from their GetInfo methods. The mission record works differently: its model keeps
 * the instance it was given and writes progress and claims straight into it.
 */
using System.Globalization;

namespace Game.ExpeditionMap.Model;

/// <summary>One expedition team member as stored: the hero and the share of health it carries (0 is fallen).</summary>
public sealed class ExpeditionMapHeroInfo
{
    public ExpeditionMapHeroInfo()
    {
    }

    public ExpeditionMapHeroInfo(int heroId, float hpRatio)
    {
        HeroId = heroId;
        HpRatio = hpRatio;
    }

    public int HeroId { get; set; }

    /// <summary>
    /// Stored as given; ExpeditionMapHeroModel limits it to 0..1 when it takes the value in.
    /// </summary>
    public float HpRatio { get; set; }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the device's locale, so a half prints
    /// as 0.5 and not 0,5.
    /// </summary>
    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ExpeditionMapHeroInfo : ID={0}, HpRatio={1}", HeroId, HpRatio);
}

/// <summary>One collected buff or map skill as stored.</summary>
public sealed class ExpeditionMapCollectInfo
{
    public ExpeditionMapCollectInfo()
    {
    }

    public ExpeditionMapCollectInfo(int collectType, int thirdId, int level)
    {
        CollectType = collectType;
        ThirdId = thirdId;
        Level = level;
    }

    /// <summary>
    /// Decides how ThirdId is read: 0 makes it a buff id and 4 a map skill id, as in
    /// ExpeditionMapCollectType.
    /// </summary>
    public int CollectType { get; set; }

    public int ThirdId { get; set; }

    /// <summary>
    /// For a skill this is the level it was collected at, not the level of the skill model, because
    /// loading derives the model from this number again.
    /// </summary>
    public int Level { get; set; }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "ExpeditionMapCollectInfo : CollectType={0} ThirdId={1}, Level={2}", CollectType, ThirdId, Level);
}

/// <summary>One hex of the current map as stored.</summary>
public sealed class ExpeditionMapUIHexItemInfo
{
    public ExpeditionMapUIHexItemInfo()
    {
    }

    public ExpeditionMapUIHexItemInfo(int coordX, int coordY, int hexState, int randomDefineType, int eventDefineGroup)
    {
        CoordX = coordX;
        CoordY = coordY;
        HexState = hexState;
        RandomDefineType = randomDefineType;
        EventDefineGroup = eventDefineGroup;
    }

    public int CoordX { get; set; }

    public int CoordY { get; set; }

    /// <summary>
    /// The hex model casts this without a range check, so a number its enum doesn't define survives
    /// loading and saving.
    /// </summary>
    public int HexState { get; set; }

    public int RandomDefineType { get; set; }

    public int EventDefineGroup { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "HexItemInfo : X={0}, Y={1}, HexState={2}, RandomDefineType={3}, EventDefineGroup={4}", CoordX, CoordY, HexState, RandomDefineType, EventDefineGroup);
}

/// <summary>One goods of the expedition store as stored.</summary>
public sealed class ExpeditionMapStoreGoodsInfo
{
    public ExpeditionMapStoreGoodsInfo()
    {
    }

    public ExpeditionMapStoreGoodsInfo(int id, int goodsType, ExpeditionMapCollectInfo? collectInfo, int propId, int price, float discountRatio, bool hasBought)
    {
        Id = id;
        GoodsType = goodsType;
        CollectInfo = collectInfo;
        PropId = propId;
        Price = price;
        DiscountRatio = discountRatio;
        HasBought = hasBought;
    }

    public int Id { get; set; }

    public int GoodsType { get; set; }

    /// <summary>
    /// Null when the goods is a prop, since the goods model fills only the field its type uses; for
    /// a collect, PropId is 0 instead.
    /// </summary>
    public ExpeditionMapCollectInfo? CollectInfo { get; set; }

    public int PropId { get; set; }

    public int Price { get; set; }

    public float DiscountRatio { get; set; }

    public bool HasBought { get; set; }

    /// <summary>
    /// Leaves out the id, the price and the bought flag, so two different goods can print the same
    /// text.
    /// </summary>
    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "ExpeditionMapStoreGoodsInfo : GoodsType={0} PropId={1} DiscountRatio={2}", GoodsType, PropId, DiscountRatio);
}

/// <summary>A new-hero marker as stored; the id is the hero id plus 1.</summary>
public sealed class ExpeditionMapGetNewHeroInfo
{
    public ExpeditionMapGetNewHeroInfo()
    {
    }

    public ExpeditionMapGetNewHeroInfo(int heroId, bool isDisplay)
    {
        HeroId = heroId;
        IsDisplay = isDisplay;
    }

    public int HeroId { get; set; }

    public bool IsDisplay { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ExpeditionMapGetNewHeroInfo : ID={0}, IsDisplay={1}", HeroId, IsDisplay);
}

/// <summary>A new-collect marker as stored; the id is the collect's position plus 1.</summary>
public sealed class ExpeditionMapGetNewCollectInfo
{
    public ExpeditionMapGetNewCollectInfo()
    {
    }

    public ExpeditionMapGetNewCollectInfo(int id, bool isDisplay)
    {
        Id = id;
        IsDisplay = isDisplay;
    }

    public int Id { get; set; }

    public bool IsDisplay { get; set; }

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "ExpeditionMapGetNewCollectInfo : ID={0}, IsDisplay={1}", Id, IsDisplay);
}

/// <summary>A mission's state, kept under three keys of its own.</summary>
public sealed class ExpeditionMapMissionInfo(int id, int progress, bool gotReward)
{
    /// <summary>
    /// Fixed at construction, while progress and claim stay writable because
    /// ExpeditionMapMissionModel updates them through this shared instance.
    /// </summary>
    public int Id { get; } = id;

    public int Progress { get; set; } = progress;

    public bool GotReward { get; set; } = gotReward;
}
