namespace Game.Shop.AppStore;

/// <summary>Where a paid order stands: paid by the player, or granted by the game and closed.</summary>
public enum StoreLedgerState
{
    Paid = 0,
    Finished = 1,
}
