namespace Game.Shop.AppStore;

/// <summary>One order in the store's ledger, with what the game needs to grant it again after a crash.</summary>
public sealed class StoreLedgerEntry
{
    public string OrderId { get; set; } = "";
    public string ShopId { get; set; } = "";
    public int GoodsId { get; set; }
    public GoodsPurchaseKind Kind { get; set; }
    public int PackId { get; set; }
    public string PackRecord { get; set; } = "";
    public DateTime PaidUtc { get; set; }
    public StoreLedgerState State { get; set; }
}
