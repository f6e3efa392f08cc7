using Game.Packs;

namespace Game.Shop;

/// <summary>A request to buy one money goods on behalf of a pack or an offer screen.</summary>
public sealed class GoodsPurchaseRequest(string shopId, GoodsPurchaseKind kind, IPackModel? packModel = null, int packId = 0, string packRecord = "")
{
    public string ShopId { get; } = shopId;

    public GoodsPurchaseKind Kind { get; } = kind;

    /// <summary>The pack shown on the screen; none when the request was read back from the store's ledger.</summary>
    public IPackModel? PackModel { get; } = packModel;

    /// <summary>The three-day pack id, the trial pack id or the pack's own id, as the kind needs.</summary>
    public int PackId { get; } = packId;

    /// <summary>What a replay of the order needs of the offer beyond its id (the hero-evolve record as JSON); empty for none.</summary>
    public string PackRecord { get; } = packRecord;
}
