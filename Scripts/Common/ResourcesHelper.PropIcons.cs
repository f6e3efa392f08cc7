/*
 * Maps prop ids to icon paths through two tables, a broad one of ordinary icons and a short one of
 * large shop pictures, both filled by Keyed while the class is initialised. A request for a big
 * icon tries the large table first, then the ordinary one, then that table's -1 entry. Keyed also
 * builds many of the class's other int-keyed tables, so a change to it reaches those too.
 */
namespace Game.Common;

// The prop icons, apart from the rest of the catalogue: the art tool renders every path they name and compiles this
// file alone, without the game.
public static partial class ResourcesHelper
{
    /// <summary>
    /// Ids may have gaps, because GetPropIconPath falls back to the entry at -1: id 21 is not
    /// listed and gives Image/PropIcon/ic_anyProp. That entry must stay, or an unlisted id would
    /// throw. The shared folder is only Image/ because some icons sit outside PropIcon, such as 23
    /// under MiniGame.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> PropIconPath = Keyed("Image/",
        (-1, "PropIcon/ic_anyProp"), (0, "PropIcon/ic_anyProp"), (1, "PropIcon/ic_green_dem"), (2, "PropIcon/ic_coin"),
        (3, "PropIcon/ic_time_ticket"), (4, "PropIcon/ic_hero_card"), (5, "PropIcon/ic_card_01"), (6, "PropIcon/ic_card_02"),
        (7, "PropIcon/ic_card_03"), (8, "PropIcon/ic_supply1"), (9, "PropIcon/ic_supply2"), (10, "PropIcon/ic_supply3"),
        (11, "PropIcon/ic_rising_star"), (12, "PropIcon/ic_energyOrb"), (13, "PropIcon/ic_miniGame1_coupon"), (14, "PropIcon/ic_star"),
        (15, "PropIcon/ic_card_05"), (16, "PropIcon/ic_card_faction"), (17, "PropIcon/ic_card_role"), (18, "PropIcon/ic_card_building"),
        (19, "PropIcon/ic_equipmentScroll"), (20, "PropIcon/ic_bosschallengescoin"), (22, "PropIcon/ic_pickaxe"),
        (23, "MiniGame/MiningGame/ic_bomb"), (24, "MiniGame/MiningGame/ic_drill"), (25, "PropIcon/ic_energy_green"),
        (26, "PropIcon/ic_energy_max"), (27, "PropIcon/ic_adventure_gold"), (28, "PropIcon/ic_exchange_coin"),
        (29, "PropIcon/ic_revival_potion"), (30, "PropIcon/ic_energy_big"), (31, "Hero/ic_faction1"), (32, "Hero/ic_faction2"),
        (33, "Hero/ic_faction3"), (35, "Recruit/ic_redeem_gem"), (36, "PropIcon/ic_gold_icon"), (37, "PropIcon/ic_energy_purple"),
        (997, "Equipment/Icon/ic_clothing_0"), (998, "PropIcon/ic_worker_big"), (999, "PropIcon/ic_time"),
        (1002, "PropIcon/ic_resource_wood"), (1003, "PropIcon/ic_resource_board"), (1004, "PropIcon/ic_resource_coal"),
        (1005, "PropIcon/ic_resource_briquettes"), (1006, "PropIcon/ic_resource_chalcopyrite"), (1007, "PropIcon/ic_resource_copper"),
        (1008, "PropIcon/ic_resource_copper_product"), (1009, "PropIcon/ic_resource_iron_ore"), (1010, "PropIcon/ic_resource_iron"),
        (1011, "PropIcon/ic_hunger"), (1012, "PropIcon/ic_rest"), (1013, "PropIcon/ic_resource_haystack"),
        (1014, "PropIcon/ic_brightness_yellow"), (1015, "PropIcon/ic_brain"), (1016, "PropIcon/ic_resource_steel"),
        (1017, "PropIcon/ic_resource_steelWire"), (1018, "PropIcon/ic_resource_crystal"), (1019, "PropIcon/ic_resource_lithiumOre"),
        (1020, "PropIcon/ic_resource_energyBlock"), (1021, "PropIcon/ic_resource_powerEngine"), (10002, "PropIcon/ic_coin_min"),
        (10003, "PropIcon/ic_coin1H"), (10004, "PropIcon/ic_resource_crate"), (10005, "PropIcon/ic_coin30M"),
        (20000, "PropIcon/ic_attack"), (20001, "PropIcon/ic_hp"), (30000, "PropIcon/ic_hero_purple"),
        (30001, "PropIcon/ic_hero_purple_pick"), (30002, "PropIcon/ic_hero_yellow"), (30003, "PropIcon/ic_hero_colorful"));

    /// <summary>
    /// Needs no -1 entry, since GetPropBigIconPath turns to PropIconPath for an id missing here: id
    /// 8 gives pic_supply_01, id 2 the ordinary coin.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> PropBIgIconPath = Keyed("Image/Shop/",
        (8, "pic_supply_01"), (9, "pic_supply_02"), (10, "pic_supply_03"));

    /// <summary>
    /// Joins folder and file as they stand, so the folder has to bring its own closing slash.
    /// </summary>
    private static Dictionary<int, string> Keyed(string folder, params (int Key, string File)[] entries)
    {
        var table = new Dictionary<int, string>(entries.Length);
        // Add throws on a repeated key, and inside a static initialiser that makes the whole class
        // unusable, so ids must be unique within a table.
        foreach (var (key, file) in entries) table.Add(key, folder + file);
        return table;
    }
}
