namespace Game.Shop.UI;

/// <summary>Which container each group of the shop's list gets.</summary>
public static class ShopWindowGroupController
{
    public enum ShopGroupModelType
    {
        NormalContainer = 0,
        Packages = 1,
        FestivalDiamond = 2,
    }

    /// <summary>The packs and equipment count down to their refresh, the festival's diamonds to its end.</summary>
    public static ShopGroupModelType GetItemType(ShopGroupType type, bool festival) => type switch
    {
        ShopGroupType.Diamond when festival => ShopGroupModelType.FestivalDiamond,
        ShopGroupType.MonthlyPack or ShopGroupType.WeeklyPack or ShopGroupType.DailyPack or ShopGroupType.EquipmentGoods => ShopGroupModelType.Packages,
        _ => ShopGroupModelType.NormalContainer,
    };
}
