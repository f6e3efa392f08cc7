namespace Game.Shop.AppStore;

/// <summary>What the player chose on the store sheet.</summary>
public enum StoreSheetChoice
{
    Buy = 0,
    Cancel = 1,
    Fail = 2,
}
