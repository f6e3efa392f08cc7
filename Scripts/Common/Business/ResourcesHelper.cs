/*
 * Maps prop ids, hero ids and equipment slots to image paths without a file extension, the form
 * that Load in this class expects. Props come from a table of complete paths, hero cards from a
 * format string, and equipment icons from a table of bare names that gets its folder added on
 * return. Unknown props and slots fall back to a general icon, but no getter checks that the image
 * exists. The tables are filled once and only read afterwards.
 */
using System.Globalization;
using Game.Operation.Model;

namespace Game.Common.Business;

/// <summary>Turns game values into asset paths, so screens and models never compose paths themselves.</summary>
/// <remarks>Only the prop, hero-card and equipment-slot getters live here so far; the rest of the catalogue joins them.</remarks>
public static partial class ResourcesHelper
{
    /// <summary>
    /// A format string, not a usable path: {0} takes the hero id, as GetHeroCardIconPathByHeroId
    /// does.
    /// </summary>
    public const string HeroCardIconPath = "Image/Hero/CardIcon/CardIcon{0}";
    /// <summary>
    /// Put in front of the bare names in EquipmentSlotIcon. Prop paths are stored whole and must
    /// not get it.
    /// </summary>
    private const string EquipmentIconFolder = "Image/Equipment/Icon/";

    /// <summary>
    /// The ids are sparse (21 and 34 have no entry) and several share a picture, such as 1 and 4.
    /// The -1 entry must stay, because GetPropIconPath reads it for every id not found here.
    /// </summary>
    private static readonly Dictionary<int, string> PropIconPath = new()
    {
        [-1] = "Image/PropIcon/ic_anyProp", [0] = "Image/PropIcon/ic_anyProp",
        [1] = "Image/PropIcon/ic_green_dem", [2] = "Image/PropIcon/ic_coin", [3] = "Image/PropIcon/ic_time_ticket",
        [4] = "Image/PropIcon/ic_green_dem", [5] = "Image/PropIcon/ic_card_01", [6] = "Image/PropIcon/ic_card_02",
        [7] = "Image/PropIcon/ic_card_03", [8] = "Image/PropIcon/ic_supply1", [9] = "Image/PropIcon/ic_supply2",
        [10] = "Image/PropIcon/ic_supply3", [11] = "Image/PropIcon/ic_rising_star", [12] = "Image/PropIcon/ic_energyOrb",
        [13] = "Image/PropIcon/ic_miniGame1_coupon", [14] = "Image/PropIcon/ic_star", [15] = "Image/PropIcon/ic_card_05",
        [16] = "Image/PropIcon/ic_card_04", [17] = "Image/PropIcon/ic_card_04", [18] = "Image/PropIcon/ic_card_04",
        [19] = "Image/PropIcon/ic_equipmentScroll", [20] = "Image/PropIcon/ic_bosschallengescoin",
        [22] = "Image/PropIcon/ic_pickaxe", [23] = "Image/MiniGame/MiningGame/ic_bomb", [24] = "Image/MiniGame/MiningGame/ic_drill",
        [25] = "Image/PropIcon/ic_energy_green", [26] = "Image/PropIcon/ic_energy_max", [27] = "Image/PropIcon/ic_adventure_gold",
        [28] = "Image/PropIcon/ic_exchange_coin", [29] = "Image/PropIcon/ic_revival_potion", [30] = "Image/PropIcon/ic_energy_big",
        [31] = "Image/Hero/ic_faction1", [32] = "Image/Hero/ic_faction2", [33] = "Image/Hero/ic_faction3",
        [35] = "Image/Recruit/ic_redeem_gem", [36] = "Image/PropIcon/ic_gold_icon", [37] = "Image/PropIcon/ic_energy_purple",
        [997] = "Image/Equipment/Icon/ic_clothing_0", [998] = "Image/PropIcon/ic_worker_big", [999] = "Image/PropIcon/ic_time",
        [1002] = "Image/PropIcon/ic_resource_wood", [1003] = "Image/PropIcon/ic_resource_board",
        [1004] = "Image/PropIcon/ic_resource_coal", [1005] = "Image/PropIcon/ic_resource_briquettes",
        [1006] = "Image/PropIcon/ic_resource_chalcopyrite", [1007] = "Image/PropIcon/ic_resource_copper",
        [1008] = "Image/PropIcon/ic_resource_copper_product", [1009] = "Image/PropIcon/ic_resource_iron_ore",
        [1010] = "Image/PropIcon/ic_resource_iron", [1011] = "Image/PropIcon/ic_hunger", [1012] = "Image/PropIcon/ic_rest",
        [1013] = "Image/PropIcon/ic_resource_haystack", [1014] = "Image/PropIcon/ic_brightness_yellow",
        [1015] = "Image/PropIcon/ic_brain", [1016] = "Image/PropIcon/ic_resource_steel", [1017] = "Image/PropIcon/ic_resource_steelWire",
        [1018] = "Image/PropIcon/ic_resource_crystal", [1019] = "Image/PropIcon/ic_resource_lithiumOre",
        [1020] = "Image/PropIcon/ic_resource_energyBlock", [1021] = "Image/PropIcon/ic_resource_powerEngine",
        [10002] = "Image/PropIcon/ic_coin", [10003] = "Image/PropIcon/ic_coin1H", [10004] = "Image/PropIcon/ic_resource_crate",
        [10005] = "Image/PropIcon/ic_coin30M", [20000] = "Image/PropIcon/ic_attack", [20001] = "Image/PropIcon/ic_hp",
        [30000] = "Image/PropIcon/ic_hero_purple", [30001] = "Image/PropIcon/ic_hero_purple",
        [30002] = "Image/PropIcon/ic_hero_yellow", [30003] = "Image/PropIcon/ic_hero_colorful",
    };

    /// <summary>
    /// Position in each array is the icon variant, so order matters. The Any entry must keep at
    /// least one name, since it serves slots that have no entry.
    /// </summary>
    private static readonly Dictionary<EquipmentSlot, string[]> EquipmentSlotIcon = new()
    {
        [EquipmentSlot.Any] = ["ic_other_0"],
        [EquipmentSlot.Helmet] = SlotIcons("helmet"),
        [EquipmentSlot.Clothing] = SlotIcons("clothing"),
        [EquipmentSlot.Shoes] = SlotIcons("shoes"),
        [EquipmentSlot.Gauntlets] = SlotIcons("gauntlets"),
        [EquipmentSlot.Accessory] = SlotIcons("accessory"),
        [EquipmentSlot.Other] = ["ic_other_0"],
    };

    /// <summary>The icon of a prop id; ids without an entry get the any-prop icon.</summary>
    public static string GetPropIconPath(int propId) =>
        PropIconPath.TryGetValue(propId, out var path) ? path : PropIconPath[-1];

    /// <summary>
    /// The id isn't checked against the roster: 12 gives "Image/Hero/CardIcon/CardIcon12" whether
    /// or not such a hero exists.
    /// </summary>
    public static string GetHeroCardIconPathByHeroId(int heroId) =>
        string.Format(CultureInfo.InvariantCulture, HeroCardIconPath, heroId);

    /// <summary>The icon of a slot's icon variant: variant 1 stands in for one beyond the list, and one-icon slots always give their one icon.</summary>
    public static string GetEquipmentSlotIcon(EquipmentSlot equipmentSlot, int iconId)
    {
        // Covers an enumeration value missing from the table, which would otherwise throw on
        // lookup.
        if (!EquipmentSlotIcon.TryGetValue(equipmentSlot, out var icons)) return EquipmentIconFolder + EquipmentSlotIcon[EquipmentSlot.Any][0];
        // Negative variants count as variant 0, which also keeps the array index valid.
        var index = iconId < 0 ? 0 : iconId;
        // With five icons, variant 7 becomes Min(1, 4) = 1, while variant 4 is still used as it
        // is. With one icon, Min(1, 0) = 0 keeps the index inside the array.
        if (index >= icons.Length) index = Math.Min(1, icons.Length - 1);
        return EquipmentIconFolder + icons[index];
    }

    /// <summary>
    /// Each slot built here has variants 0 to 4, so "helmet" gives "ic_helmet_0" to "ic_helmet_4".
    /// The length of this list is what GetEquipmentSlotIcon takes as the limit, so a further
    /// variant needs its name added here.
    /// </summary>
    private static string[] SlotIcons(string slot) =>
        [$"ic_{slot}_0", $"ic_{slot}_1", $"ic_{slot}_2", $"ic_{slot}_3", $"ic_{slot}_4"];
}
