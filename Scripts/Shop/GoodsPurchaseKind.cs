namespace Game.Shop;

/// <summary>What a money purchase is for: the goods itself, or a pack or offer that adds its own steps around it.</summary>
public enum GoodsPurchaseKind
{
    Goods = 0,
    HeroEvolvePack = 1,
    PopUpPack = 2,
    StarterPack = 3,
    EpicPackBundle = 4,
    ThreeDayPack = 5,
    TrialPack = 6,
    AllHeroRewards = 7,
}
