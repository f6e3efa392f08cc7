using System.Collections.Frozen;
using Game.App;

namespace Game.BaseFloor;

/// <summary>
/// What a locked tab of the bottom menu tells the player, for the base floors and the battle hub alike: the chapter that
/// unlocks it, or the floor whose chapter to reach.
/// </summary>
public static class MenuUnlocks
{
    private const int CampFloor = 201;

    private static readonly FrozenDictionary<MenuButtonType, int> Chapters = new Dictionary<MenuButtonType, int>()
    {
        [MenuButtonType.Shop] = 2,
        [MenuButtonType.Explore] = 5,
        [MenuButtonType.Role] = 2,
        [MenuButtonType.Recruit] = 2,
        [MenuButtonType.World] = 4,
    }.ToFrozenDictionary();

    /// <summary>The chapter the tab's tip names, or 0.</summary>
    public static int Chapter(MenuButtonType tab) => Chapters.GetValueOrDefault(tab);

    /// <summary>The chapter of the floor the camp's tip sends the player to (its place among the base floors).</summary>
    public static int CampFloorChapter => ScenarioIds.GetOperationScenarioIndex(CampFloor);
}
