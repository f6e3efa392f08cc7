namespace Game.Shop.UI;

/// <summary>What the supply box dialog opens on: a goods to buy, or a box prop the player owns.</summary>
public sealed class SupplyBoxViewParam(int id, bool isBuy, string iapScene)
{
    /// <summary>The goods id in buy mode, the prop id in use mode.</summary>
    public int Id { get; set; } = id;

    public bool IsBuy { get; set; } = isBuy;

    public string IapScene { get; set; } = iapScene;
}
