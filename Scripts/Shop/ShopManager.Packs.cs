/*
 * Builds the purchase requests of the pack offers and grants the hero-evolve pack once it is paid.
 * The request's kind later selects the grant steps in RunMoneySteps, and its pack id and record
 * are copied into the store ticket so that they outlive the screen's model. A pack without shop
 * goods yields an empty shop id, which BuyShopGoods reports and turns away.
 */
using System.Text.Json;
using Game.App;
using Game.Common;
using Game.Common.Messages;
using Game.Packs;
using Game.Ranking;
using RuxaEventBus;
using RuxaLog;

namespace Game.Shop;

/// <summary>The pack offers' purchase requests, carrying what a replay of the order needs, and the hero-evolve pack's grant.</summary>
public sealed partial class ShopManager
{
    /// <summary>
    /// The offer is serialized when the request is made; ReadHeroEvolvePack must read it with the
    /// same options.
    /// </summary>
    public static GoodsPurchaseRequest HeroEvolvePackRequest(HeroEvolvePackModel pack) =>
        new(pack.GetShopGoodsModel()?.ShopId ?? "", GoodsPurchaseKind.HeroEvolvePack, pack, pack.ID,
            JsonSerializer.Serialize(pack.GetHeroEvolvePackInfo(), RecordJson.Options));

    /// <summary>
    /// The grant passes this id to RemoveEpicPackBundle, so it must be the bundle's own.
    /// </summary>
    public static GoodsPurchaseRequest EpicPackBundleRequest(EpicPackBundleModel bundle) =>
        new(bundle.GetShopGoodsModel()?.ShopId ?? "", GoodsPurchaseKind.EpicPackBundle, bundle, bundle.ID);

    /// <summary>
    /// The pack id stays 0 because the grant removes the starter pack without one.
    /// </summary>
    public static GoodsPurchaseRequest StarterPackRequest(StarterPackModel pack) =>
        new(pack.GetShopGoodsModel()?.ShopId ?? "", GoodsPurchaseKind.StarterPack, pack);

    /// <summary>A pop-up money item; the buy index it was offered at goes with the order.</summary>
    public static GoodsPurchaseRequest PopUpPackRequest(string shopId, PopUpPackModel pack) =>
        new(shopId, GoodsPurchaseKind.PopUpPack, pack, pack.BuyIndex);

    /// <summary>
    /// The grant needs the id alone, so no model travels along.
    /// </summary>
    public static GoodsPurchaseRequest ThreeDayPackRequest(string shopId, int packId) => new(shopId, GoodsPurchaseKind.ThreeDayPack, null, packId);

    public static GoodsPurchaseRequest TrialPackRequest(string shopId, int packId) => new(shopId, GoodsPurchaseKind.TrialPack, null, packId);

    // A replay after a crash has no model; the record in the order stands for it, even once the offer has run out.
    private void CompleteHeroEvolvePack(ShopGoodsModel goods, GoodsPurchaseRequest request, bool isRestore)
    {
        // With neither model nor readable record the pack is null: the goods' rewards are still
        // granted, without the hero cards.
        var pack = request.PackModel as HeroEvolvePackModel ?? ReadHeroEvolvePack(request);
        if (request.PackModel is { } shown) EventBus.Instance.Post(new BuyPackEvent(shown));
        var props = new List<PropModel>();
        if (pack != null)
        {
            // The offer now under this id may already be for another hero; then it stays, and only
            // the paid hero is marked as bought.
            if (PackManager.Instance.HeroEvolvePacks.GetPack(pack.ID) is { } current && current.RewardHeroId == pack.RewardHeroId)
                PackManager.Instance.RemoveHeroEvolvePack(current);
            else
                PackPreference.SetHasBoughtPack(pack.RewardHeroId, true);
            props.Add(pack.HeroCardsProp.Copy());
        }

        props.AddRange(GetHeroEvolvePackRewards(goods, pack?.RewardHeroId));
        // CompleteBuySuccess has no grant case for the HeroEvolvePack type, so the props are added
        // here; a case there would grant them twice.
        WarehouseManager.Instance.AddWarehouseProps(props);
        CompleteBuySuccess(goods, 1, isRestore, Game.Common.Stores.StoreValues.ZeroDate, Game.Common.Stores.StoreValues.ZeroDate);
    }

    /// <summary>The goods' rewards with the conversion badge turned into the badge of the hero's faction.</summary>
    public static List<PropModel> GetHeroEvolvePackRewards(ShopGoodsModel goods, int? heroId)
    {
        var factionProp = PropId.ConversionBadge;
        // Without a hero the badge maps to itself and stays a conversion badge.
        if (heroId is { } id)
            factionProp = PropHelper.GetFactionPropId((Faction)(DicDataManager.Instance.GetHeroDataById(id)?.Faction ?? 0));
        var list = new List<PropModel>();
        foreach (var reward in goods.FinalRewards)
            list.Add(reward.Id == PropId.ConversionBadge ? new PropModel(factionProp, reward.Quantity) : reward.Copy());
        return list;
    }

    private static HeroEvolvePackModel? ReadHeroEvolvePack(GoodsPurchaseRequest request)
    {
        if (string.IsNullOrEmpty(request.PackRecord)) return null;
        try
        {
            // The level must index HeroEvolvePackCards: with three entries, 0 to 2 pass and 3
            // gives null.
            return JsonSerializer.Deserialize<HeroEvolvePackInfo>(request.PackRecord, RecordJson.Options) is { } info
                   && info.PackLevel >= 0 && info.PackLevel < HeroEvolvePackModel.HeroEvolvePackCards.Count
                ? new HeroEvolvePackModel(info)
                : null;
        }
        catch (JsonException e)
        {
            Log.E("A hero evolve pack order holds no pack record: " + e.Message, withStackTrace: false);
            return null;
        }
    }
}
