/*
 * Names the kinds of player action by which StoredPassManager picks the missions whose progress it
 * adds to or sets.
 */
namespace Game.Pass;

/// <summary>What a pass mission counts.</summary>
public enum PassMissionTargetType
{
    None = 0,
    SignIn = 1,
    AnyAttack = 2,
    GetIdleExploreCoinTimes = 3,
    BuyAnythingInShop = 4,
    DrawHeroCard = 5,
    UpgradeBuilding = 6,
    UpgradeHero = 7,
    UnlockScene = 8,
    UpgradeHeroToLevelX = 9,
    BattleToLevel = 10,
    WatchAd = 11,
}
