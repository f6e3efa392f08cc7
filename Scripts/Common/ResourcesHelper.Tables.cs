/*
 * Holds the path tables behind the class's getters: lists read by position, dictionaries read by
 * id or enum value, and a few constant paths. Under and Keyed put a folder before short file
 * names, and the Build methods fill tables that need a loop. A getter then clamps an index or
 * falls back to a default key to pick the entry. The initialisers use constants and methods but
 * read no other static table, which matters because C# leaves the order of static initialisers
 * across the pieces of a partial class undefined. The speaker table alone waits for its first
 * read.
 */
using Game.Battle;
using Game.Equipment;
using Game.ExpeditionMap;
using Game.Recruit;

namespace Game.Common;

// The catalogue's tables, filled once when the class is first used and never changed.
public static partial class ResourcesHelper
{
    // Index tables, read by a clamped index.
    public static readonly IReadOnlyList<string> ArrowIconPath =
        Under("Image/Hero/", "arrow_blue", "arrow_purple", "arrow_orange", "arrow_red");
    /// <summary>
    /// Four entries with blue at index 0. AtMost caps only the top, so index 4 reads entry 3, red,
    /// while the index must not be negative.
    /// </summary>
    public static readonly IReadOnlyList<string> RarityTitleBgPath =
        Under("Image/Hero/", "rec_level_blue", "rec_level_purple", "rec_level_orange", "rec_level_red");
    /// <summary>
    /// Five entries that line up with the Rarity constants, from Common at 0 (brown) to Mythic at 4
    /// (pink), so the order must follow those constants.
    /// </summary>
    public static readonly IReadOnlyList<string> RaritySmallBgPath =
        Under("Image/Common/", "rec_brown", "rec_blue", "rec_purple", "rec_orange", "rec_pink");
    /// <summary>
    /// Blue and yellow are each listed twice to keep position equal to rarity: 0 and 1 share blue,
    /// 3 and 4 share yellow. Dropping a repeat would shift the later rarities.
    /// </summary>
    public static readonly IReadOnlyList<string> RarityEquipmentBgPath =
        Under("Image/Equipment/", "rec_equip_blue", "rec_equip_blue", "rec_equip_purple", "rec_equip_yellow", "rec_equip_yellow");
    /// <summary>
    /// Common and rare share level_rare, in step with Rarity.GetL10N, which also names common as
    /// rare.
    /// </summary>
    public static readonly IReadOnlyList<string> RarityEquipmentTitleBgPath =
        Under("Image/Equipment/", "level_rare", "level_rare", "level_epic", "level_legend", "level_myth");
    /// <summary>
    /// Read at rarity + 1, because entry 0 is the picture for no rarity: -1 gives bg_quality_com, 0
    /// gives blue and 3 gives red. A rarity of 4 asks for index 5 and is capped to red.
    /// </summary>
    public static readonly IReadOnlyList<string> HeroHeadBgPath =
        Under("Image/Hero/", "bg_quality_com", "bg_quality_blue", "bg_quality_purple", "bg_quality_orange", "bg_quality_red");
    /// <summary>
    /// Shifted by one like HeroHeadBgPath, so the grey card belongs to rarity -1 and blue to rarity
    /// 0.
    /// </summary>
    public static readonly IReadOnlyList<string> HeroHalfBodyDetailBgPath =
        Under("Image/Hero/", "card_hero_gray", "card_hero_blue", "card_hero_purple", "card_hero_orange", "card_hero_red");
    /// <summary>
    /// Also read at rarity + 1; the "add" picture in front is what rarity -1 gets.
    /// </summary>
    public static readonly IReadOnlyList<string> HeroHalfBodyBgPath =
        Under("Image/Hero/", "bg_upgrade_hero_add", "bg_upgrade_hero_blue", "bg_upgrade_hero_purple", "bg_upgrade_hero_orange", "bg_upgrade_hero_red");
    /// <summary>
    /// Read at the rarity itself, without the shift of the hero head and half-body tables, so it
    /// has no leading entry and rarity 0 is blue.
    /// </summary>
    public static readonly IReadOnlyList<string> HeroStarBgPath =
        Under("Image/Hero/", "rec_hero_star_blue", "rec_hero_star_purple", "rec_hero_star_orange", "rec_hero_star_red");
    public static readonly IReadOnlyList<string> HeroAssignBodyBgPath =
        Under("Image/Hero/", "rec_hero_blue", "rec_hero_purple", "rec_hero_orange", "rec_hero_red");
    public static readonly IReadOnlyList<string> HeroBackgroundLightPath =
        Under("Image/Hero/", "blue_light", "purple_light", "yellow_light", "red_light");
    public static readonly IReadOnlyList<string> HeroPanoramaBgPath =
        Under("Image/Hero/", "bg_hero_blue", "bg_hero_purple", "bg_hero_orange", "bg_hero_red");
    /// <summary>
    /// Clamped at both ends, so a negative level reads entry 0. Levels 0 and 1 share blue, and 4 or
    /// more gives red.
    /// </summary>
    public static readonly IReadOnlyList<string> RogueLikeBattleItemBgPath =
        Under("Image/Battle/", "rec_blue", "rec_blue", "rec_purple", "rec_orange", "rec_red");
    /// <summary>
    /// One entry shorter than RogueLikeBattleItemBgPath, so level 4 stops at orange here while the
    /// item background turns red.
    /// </summary>
    public static readonly IReadOnlyList<string> RogueLikeBattleIconBgPath =
        Under("Image/CaveSweep/", "buff_bg_blue", "buff_bg_blue", "buff_bg_purple", "buff_bg_orange");
    public static readonly IReadOnlyList<string> BossChallengesExchangeShopWindowHeroItemBgPath =
        Under("Image/BossChallenges/", "bg_hero_blue", "bg_hero_purple", "bg_hero_orange", "bg_hero_red");
    /// <summary>
    /// The level is the list index itself: 0 gives rec_bright_01, and 3 or more gives
    /// rec_bright_04.
    /// </summary>
    public static readonly IReadOnlyList<string> BrightLevelBgPath =
        Under("Image/Bright/", "rec_bright_01", "rec_bright_02", "rec_bright_03", "rec_bright_04");
    public const string EquipmentUpgradeParticle = "Particle/UI_EquipmentUpGrade";
    public static readonly IReadOnlyList<string> EquipmentRarityParticle =
        Under("Particle/", "UI_EquipmentWear_Grey", "UI_EquipmentWear_Blue", "UI_EquipmentWear_Purple", "UI_EquipmentWear_Orange", "UI_EquipmentWear_Pink");
    public static readonly IReadOnlyList<string> AbyssSkyEventRarity =
        Under("Image/AbyssSky/", "event_grey", "event_green", "event_blue", "event_purple", "event_orange");
    /// <summary>
    /// Types 0 and 3 share the event icon. As the last entry also serves every larger type, a type
    /// added without a picture shows as an event.
    /// </summary>
    public static readonly IReadOnlyList<string> AbyssSkyEventTypeIcon =
        Under("Image/AbyssSky/", "ic_event", "ic_monster", "ic_boss", "ic_event");
    /// <summary>
    /// Clamped at both ends: levels 0 and below share blue with level 1, and levels above 3 keep
    /// yellow.
    /// </summary>
    public static readonly IReadOnlyList<string> ExpeditionMapIconBgPath =
        Under("Image/ExpeditionMap/Buff/", "rec_buff_blue", "rec_buff_blue", "rec_buff_purple", "rec_buff_yellow");

    // Keyed tables; a key -1 is the default where a getter falls back to it.
    // By shop goods id: the gem offers as a pile growing with the amount (100 to 14,000), the coin offer as coins.
    public static readonly IReadOnlyDictionary<int, string> ShopGoodIconPath = Keyed("Image/Shop/",
        (-1, "pic_dem_01"), (1, "pic_dem_01"), (4, "pic_dem_01"), (5, "pic_coin_01"), (6, "pic_dem_03"), (7, "NoAd/ic_free_diamonds"),
        (8, "pic_dem_02"), (9, "pic_dem_03"), (100, "pic_dem_04"), (103, "pic_dem_05"), (104, "pic_dem_06"), (10, "pic_supply_01"),
        (11, "pic_coupon_01"), (12, "pic_coupon_02"), (13, "ic_gem"), (14, "ic_ads"), (15, "ic_survival"), (18, "pic_supply_01"),
        (21, "pic_supply_02"), (22, "pic_supply_03"), (23, "pic_coupon_03"), (76, "pic_buildingcoupon_01"),
        (77, "pic_buildingcoupon_02"), (78, "pic_buildingcoupon_03"), (85, "shop_spade_01"), (86, "shop_spade_02"), (87, "shop_spade_03"));

    /// <summary>
    /// An id other than 2, 3 or 4 takes the -1 entry, blue, so id 5 does not carry on from yellow.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> DailyBonusBgPath = Keyed("Image/DailyBonus/",
        (-1, "daily_blue"), (2, "daily_blue"), (3, "daily_purple"), (4, "daily_yellow"));

    /// <summary>Keys 0 to 2 are the three diamond sizes; the others are prop ids.</summary>
    public static readonly IReadOnlyDictionary<int, string> MonthSignRewardIconPath = Keyed("Image/DailyBonus/",
        (-1, "daily_gem01"), (0, "daily_gem01"), (1, "daily_gem02"), (2, "daily_gem03"), (3, "daily_reward_ticket"),
        (6, "daily_card_02"), (7, "daily_card_03"), (8, "daily_supply"), (10003, "daily_resource_board"));

    /// <summary>The monthly sign-in's digits 0 to 9, then its two fillings.</summary>
    public static readonly IReadOnlyDictionary<int, string> MonthlySignInPath = Keyed("Image/DailyBonus/",
        (0, "0"), (1, "1"), (2, "2"), (3, "3"), (4, "4"), (5, "5"), (6, "6"), (7, "7"), (8, "8"), (9, "9"),
        (10, "filling_brown"), (11, "filling_red"));

    /// <summary>Formats whose "{0}" is the furniture's level.</summary>
    public static readonly IReadOnlyDictionary<int, string> FurnitureIconPath = Keyed("Image/Building/Production/",
        (0, "HayStore_Machine_{0}"), (1, "WoodFactory_Machine_{0}"), (2, "WoodStore_Machine_{0}"), (3, "WoodStore_Storagebox_{0}"),
        (4, "CoalMineFactory_Machine_{0}"), (5, "CoalMineFactory_Storagebox_{0}"), (6, "Dormitory_Bed_{0}"), (7, "Dormitory_Chair_{0}"),
        (8, "Dormitory_Table_{0}"), (9, "Dormitory_Washbasin_{0}"), (10, "HunterHouse_Machine_{0}"), (11, "HunterHouse_Storagebox_{0}"),
        (12, "CopperFactory_Machine_{0}"), (13, "CopperFactory_Storagebox_{0}"), (14, "ArrowTower_Machine_{0}"),
        (15, "ArrowTower_Storagebox_{0}"), (16, "CopperFactory_Machine_{0}"), (17, "CopperFactory_Storagebox_{0}"),
        (18, "IronFactory_Machine_{0}"), (19, "IronFactory_Storagebox_{0}"), (20, "CopperStore_Machine_{0}"), (21, "Foundry_Machine_{0}"),
        (22, "Foundry_Storagebox_{0}"), (23, "AdvancedFoundry_Machine_{0}"), (24, "AdvancedFoundry_Storagebox_{0}"),
        (25, "Tavern_Machine_{0}"), (26, "Tavern_Storagebox_{0}"), (27, "IronStore_Storagebox_{0}"), (28, "CopperStore_Storagebox_{0}"),
        (29, "CoalStore_Storagebox_{0}"), (30, "WoodFactory_Storagebox_{0}"));

    /// <summary>
    /// The NormalRecruit entry doubles as the fallback in GetRecruitPortrait, which indexes it
    /// directly, so removing it would make a lookup of an unlisted pool throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<HeroPoolType, string> RecruitPortraitPath = new Dictionary<HeroPoolType, string>
    {
        [HeroPoolType.NormalRecruit] = "Image/Shop/pic_recruit_blue",
        [HeroPoolType.LegendaryUp] = "Image/Shop/pic_recruit_purple",
        [HeroPoolType.MythicUp] = "Image/Shop/pic_recruit_yellow",
        [HeroPoolType.GuideNormal] = "Image/Shop/pic_recruit_blue",
    };

    /// <summary>
    /// GuideNormal has no entry here, unlike in RecruitPortraitPath, and reaches nav_recruit_01
    /// through the NormalRecruit fallback.
    /// </summary>
    public static readonly IReadOnlyDictionary<HeroPoolType, string> RecruitItemBackgrounds = new Dictionary<HeroPoolType, string>
    {
        [HeroPoolType.NormalRecruit] = "Image/Recruit/nav_recruit_01",
        [HeroPoolType.LegendaryUp] = "Image/Recruit/nav_recruit_02",
        [HeroPoolType.MythicUp] = "Image/Recruit/nav_recruit_03",
    };

    /// <summary>Battle buffs (300xx) and collected expedition skills (800xx).</summary>
    public static readonly IReadOnlyDictionary<int, string> CaveSweepBattleBuffItemIconPath = Keyed("Image/",
        (30001, "CaveSweep/buff_ic_attack"), (30002, "CaveSweep/buff_ic_HP"), (30003, "CaveSweep/buff_ic_cooling"),
        (30004, "CaveSweep/buff_ic_speed"), (30005, "CaveSweep/buff_ic_experience_value"), (30006, "CaveSweep/buff_ic_attack_speed"),
        (30007, "CaveSweep/buff_ic_pickup_range"), (30008, "CaveSweep/buff_ic_damage_reduction"),
        (80001, "ExpeditionMap/Collect/ic_synergistic_combat"), (80002, "ExpeditionMap/Collect/ic_attack_critical"),
        (80003, "ExpeditionMap/Collect/ic_skill_critical"), (80004, "ExpeditionMap/Collect/ic_life_steal"),
        (80005, "ExpeditionMap/Collect/ic_battle_healing"), (80006, "ExpeditionMap/Collect/ic_abundant_warfare"));

    /// <summary>
    /// Has the same 14 ids as CaveSweepBattleBuffItemIconPath, so a new buff needs an entry in
    /// both. The 800xx skills have no top icon of their own and borrow the attack or HP one.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> CaveSweepBattleBuffItemTopIconPath = Keyed("Image/CaveSweep/",
        (30001, "ic_attack_yellow"), (30002, "ic_HP_yellow"), (30003, "ic_cooling_yellow"), (30004, "ic_speed_yellow"),
        (30005, "ic_experience_value_yellow"), (30006, "ic_attack_speed_yellow"), (30007, "ic_pickup_range_yellow"),
        (30008, "ic_damage_reduction_yellow"), (80001, "ic_attack_yellow"), (80002, "ic_attack_yellow"), (80003, "ic_attack_yellow"),
        (80004, "ic_HP_yellow"), (80005, "ic_HP_yellow"), (80006, "ic_attack_yellow"));

    /// <summary>The picture each speaker's face comes from (see <see cref="CharacterFaces"/>); the staff has none.</summary>
    public static IReadOnlyDictionary<Actor, string> TalkActorPath => TalkActorPaths.Value;

    /// <summary>
    /// Lazy puts off the calls to CharacterFaces until TalkActorPath is first read, keeping them
    /// out of this class's static initialisation. The default mode runs the builder once even with
    /// several threads, and an exception from it is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<Actor, string>> TalkActorPaths = new(BuildTalkActorPath);

    /// <summary>
    /// Has no -1 key: GetEquipmentAffixRarityIcon falls back to key 1, so rarity 0 or 5 gives
    /// point_blue and entry 1 must stay.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> EquipmentAffixRarityIcon = Keyed("Image/Equipment/",
        (1, "point_blue"), (2, "point_purple"), (3, "point_yellow"), (4, "point_red"));

    /// <summary>The icons of each slot by icon id; the two catch-all slots have one.</summary>
    public static readonly IReadOnlyDictionary<EquipmentSlot, IReadOnlyList<string>> EquipmentSlotIcon =
        new Dictionary<EquipmentSlot, IReadOnlyList<string>>
        {
            [EquipmentSlot.Any] = Under(EquipmentIconFolder, "ic_other_0"),
            [EquipmentSlot.Helmet] = SlotIcons("helmet"),
            [EquipmentSlot.Clothing] = SlotIcons("clothing"),
            [EquipmentSlot.Shoes] = SlotIcons("shoes"),
            [EquipmentSlot.Gauntlets] = SlotIcons("gauntlets"),
            [EquipmentSlot.Accessory] = SlotIcons("accessory"),
            [EquipmentSlot.Other] = Under(EquipmentIconFolder, "ic_other_0"),
        };

    /// <summary>Each floor scenario's map picture, locked then unlocked.</summary>
    public static readonly IReadOnlyDictionary<int, IReadOnlyList<string>> ScenarioBackground = BuildScenarioBackground();

    /// <summary>
    /// Ids in neither of the builder's lists, such as 34, get the -1 picture, monster_00, through
    /// GetEnemyIconPath.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> EnemyIconPath = BuildEnemyIconPath();

    /// <summary>
    /// Covers buffs 70001 to 70017; another id shows the picture of 70001, which the builder also
    /// stores at -1.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> BossChallengesBuffIconPath = BuildBossChallengesBuffIconPath();

    /// <summary>
    /// Looked up by key, not clamped: levels 0 and 10 both fall back to blue at -1, so a level
    /// above 9 needs its own entry to stay red.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> BossDifficultyBgPath = Keyed("Image/BossChallenges/",
        (-1, "rec_blue"), (1, "rec_blue"), (2, "rec_blue"), (3, "rec_purple"), (4, "rec_purple"), (5, "rec_yellow"),
        (6, "rec_yellow"), (7, "rec_orange"), (8, "rec_orange"), (9, "rec_red"));

    /// <summary>
    /// Uses the same colour bands as BossDifficultyBgPath, two levels to a colour and red for 9.
    /// Change both together so a level's icon and background match.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> BossDifficultyIconPath = Keyed("Image/BossChallenges/",
        (-1, "rec_blue_boss_challenge"), (1, "rec_blue_boss_challenge"), (2, "rec_blue_boss_challenge"),
        (3, "rec_purple_boss_challenge"), (4, "rec_purple_boss_challenge"), (5, "rec_yellow_boss_challenge"),
        (6, "rec_yellow_boss_challenge"), (7, "rec_orange_boss_challenge"), (8, "rec_orange_boss_challenge"),
        (9, "rec_red_boss_challenge"));

    /// <summary>Keyed by battle skill id: 80001 heals on a kill, 80002 shields at the battle's start.</summary>
    public static readonly IReadOnlyDictionary<int, string> ExpeditionMapSkillItemIconPath = Keyed("Image/ExpeditionMap/Collect/",
        (80001, "ic_critical_absorption"), (80002, "ic_battle_shield"));

    /// <summary>
    /// Four states share two pictures. A state without an entry gives an empty path from
    /// GetExpeditionMapUIHexPath, which Load answers with null.
    /// </summary>
    public static readonly IReadOnlyDictionary<ExpeditionMapUIHexState, string> ExpeditionMapUIHexPath =
        new Dictionary<ExpeditionMapUIHexState, string>
        {
            [ExpeditionMapUIHexState.Locked] = "Image/ExpeditionMap/Hex/hexagon_selected",
            [ExpeditionMapUIHexState.Clickable] = "Image/ExpeditionMap/Hex/hexagon_selected",
            [ExpeditionMapUIHexState.Location] = "Image/ExpeditionMap/Hex/hexagon_yellow",
            [ExpeditionMapUIHexState.Completed] = "Image/ExpeditionMap/Hex/hexagon_yellow",
        };

    /// <summary>
    /// There is no default picture: a type added to the enum but not here gives an empty path, not
    /// an exception.
    /// </summary>
    public static readonly IReadOnlyDictionary<ExpeditionMapUIHexType, string> ExpeditionMapUIHexIconPath =
        new Dictionary<ExpeditionMapUIHexType, string>
        {
            [ExpeditionMapUIHexType.HeroSlot] = "Image/ExpeditionMap/Icon/grid_hero",
            [ExpeditionMapUIHexType.RestSlot] = "Image/ExpeditionMap/Icon/grid_rest",
            [ExpeditionMapUIHexType.ResourceSlot] = "Image/ExpeditionMap/Icon/grid_resource",
            [ExpeditionMapUIHexType.BattleSlot] = "Image/ExpeditionMap/Icon/grid_fight",
            [ExpeditionMapUIHexType.EliteSlot] = "Image/ExpeditionMap/Icon/grid_elite_fight",
            [ExpeditionMapUIHexType.EventSlot] = "Image/ExpeditionMap/Icon/grid_event",
            [ExpeditionMapUIHexType.ShopSlot] = "Image/ExpeditionMap/Icon/grid_shop",
            [ExpeditionMapUIHexType.RandomSlot] = "Image/ExpeditionMap/Icon/grid_random",
            [ExpeditionMapUIHexType.BossSlot] = "Image/ExpeditionMap/Icon/grid_boss",
        };

    /// <summary>
    /// Event3 and Event4 share picture 03; a group without an entry gives an empty path.
    /// </summary>
    public static readonly IReadOnlyDictionary<ExpeditionMapEventGroup, string> ExpeditionMapEventGridBgPath =
        new Dictionary<ExpeditionMapEventGroup, string>
        {
            [ExpeditionMapEventGroup.Event1] = "Image/ExpeditionMap/Event/pic_event_grid_01",
            [ExpeditionMapEventGroup.Event2] = "Image/ExpeditionMap/Event/pic_event_grid_02",
            [ExpeditionMapEventGroup.Event3] = "Image/ExpeditionMap/Event/pic_event_grid_03",
            [ExpeditionMapEventGroup.Event4] = "Image/ExpeditionMap/Event/pic_event_grid_03",
        };

    /// <summary>
    /// Entry 1 is also the fallback of GetEventActivityBgIconPath, so every activity shows it until
    /// it has an entry of its own.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> EventActivityBgIconPath = Keyed("Image/ExpeditionMap/Event/",
        (1, "entrance_map_adventure"));

    // Template tables: object templates the battle scenes instantiate.
    public static readonly IReadOnlyDictionary<MonsterCommonEffectType, string> MonsterCommonDieParticlePath =
        new Dictionary<MonsterCommonEffectType, string>
        {
            [MonsterCommonEffectType.None] = "",
            [MonsterCommonEffectType.Blue] = "Scene/DeathEffect/MonsterDeathEffects_Blue",
            [MonsterCommonEffectType.Green] = "Scene/DeathEffect/MonsterDeathEffects_Green",
            [MonsterCommonEffectType.Pink] = "Scene/DeathEffect/MonsterDeathEffects_Pink",
            [MonsterCommonEffectType.Yellow] = "Scene/DeathEffect/MonsterDeathEffects_Yellow",
        };

    /// <summary>
    /// Must cover the same colours as the death table, since NewParticle reads either one and
    /// returns null for a missing colour. It also returns null for None before looking, so the
    /// empty path is not loaded.
    /// </summary>
    public static readonly IReadOnlyDictionary<MonsterCommonEffectType, string> MonsterCommonBeHitParticlePath =
        new Dictionary<MonsterCommonEffectType, string>
        {
            [MonsterCommonEffectType.None] = "",
            [MonsterCommonEffectType.Blue] = "Scene/BeHitEffect/MonsterHitEffects_Blue",
            [MonsterCommonEffectType.Green] = "Scene/BeHitEffect/MonsterHitEffects_Green",
            [MonsterCommonEffectType.Pink] = "Scene/BeHitEffect/MonsterHitEffects_Pink",
            [MonsterCommonEffectType.Yellow] = "Scene/BeHitEffect/MonsterHitEffects_Yellow",
        };

    /// <summary>Keyed by the summoning skill's battle skill id: 32 the shadow clone, 105 the umbral execution.</summary>
    public static readonly IReadOnlyDictionary<int, string> SummonUnitDieParticlePath = Keyed("Scene/DeathEffect/",
        (32, "SummonedThornEffects"), (105, "SummonedThornEffects"));

    /// <summary>
    /// Only ids 43 and 44 are listed and there is no default key, so a reader has to test for the
    /// id; indexing with another one throws.
    /// </summary>
    public static readonly IReadOnlyDictionary<int, string> GoldRushMonsterDieParticlePath = Keyed("Scene/DeathEffect/",
        (43, "GoldMimicDeathEffects"), (44, "GiantGoldChestDeathEffects"));

    /// <summary>
    /// GetDamageNumberTemplate also uses this one for a type it does not know, after logging an
    /// error.
    /// </summary>
    public const string NormalDamageNumberPath = "UI/Battle/BattleNumber/NormalDamagePopup";
    public const string CriticalDamageNumberPath = "UI/Battle/BattleNumber/CriticalDamagePopup";
    public const string HealNumberPath = "UI/Battle/BattleNumber/HealPopup";

    /// <summary>
    /// Keeps the order of the files, as a position in the result is the rarity, level or icon id
    /// that getters look up. The folder must end in a slash because nothing is put between the two
    /// parts.
    /// </summary>
    private static string[] Under(string folder, params string[] files)
    {
        var paths = new string[files.Length];
        for (var i = 0; i < files.Length; i++) paths[i] = folder + files[i];
        return paths;
    }

    /// <summary>
    /// Builds icon ids 0 to 4, so "helmet" gives Image/Equipment/Icon/ic_helmet_0 up to
    /// ic_helmet_4. GetEquipmentSlotIcon answers an id past the list, such as 7, with icon 1, so a
    /// sixth picture stays out of reach until it is added here.
    /// </summary>
    private static string[] SlotIcons(string slot) =>
        Under(EquipmentIconFolder, $"ic_{slot}_0", $"ic_{slot}_1", $"ic_{slot}_2", $"ic_{slot}_3", $"ic_{slot}_4");

    /// <summary>
    /// Asks CharacterFaces for each Actor value, so a new speaker gets its entry without an edit
    /// here.
    /// </summary>
    private static IReadOnlyDictionary<Actor, string> BuildTalkActorPath()
    {
        var table = new Dictionary<Actor, string>();
        // An actor whose picture path is null is left out rather than stored as null, so readers
        // must expect a missing key. GetValues returns a value once for each name it has, so two
        // Actor names sharing a number would make Add throw.
        foreach (var actor in Enum.GetValues<Actor>())
            if (CharacterFaces.PicturePath(actor) is { } path) table.Add(actor, path);
        return table;
    }

    /// <summary>
    /// Every list must hold two pictures, locked at 0 and unlocked at 1, because GetDepthBackground
    /// indexes it by the unlock flag. Entry 101 must exist, as unknown scenarios are shown with its
    /// pictures.
    /// </summary>
    private static Dictionary<int, IReadOnlyList<string>> BuildScenarioBackground()
    {
        const string folder = "Image/WordMap/";
        // These three break the naming pattern of the loop below: 101 looks the same locked and
        // unlocked, and 202 borrows the locked picture of 201.
        var table = new Dictionary<int, IReadOnlyList<string>>
        {
            [101] = Under(folder, "map_101", "map_101"),
            [201] = Under(folder, "map_201_dis", "map_201"),
            [202] = Under(folder, "map_201_dis", "map_202"),
        };
        // Scenario 301 becomes map_301_dis and map_301. An id added here needs both pictures and
        // must not repeat one from above, or Add throws.
        foreach (var id in (int[])[301, 302, 401, 402, 403, 501, 502, 503, 504, 601, 602, 603, 604])
            table.Add(id, Under(folder, $"map_{id}_dis", $"map_{id}"));
        return table;
    }

    /// <summary>
    /// Fills the table in two passes: ids with a picture of their own number, then ids that borrow
    /// another number's. An id may stand in only one of the lists, as Add rejects a repeat.
    /// </summary>
    private static Dictionary<int, string> BuildEnemyIconPath()
    {
        const string folder = "Image/Enemy/Icon/";
        var table = new Dictionary<int, string>();
        // The file number has at least two digits, so id 7 gives monster_07 and id 35 gives
        // monster_35. The invariant culture keeps the path independent of the player's language
        // settings.
        foreach (var id in (int[])[0, 1, 2, 3, 4, 5, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 19, 20, 21, 22, 26, 27, 30, 31, 32, 33, 35])
            table.Add(id, folder + "monster_" + id.ToString("00", System.Globalization.CultureInfo.InvariantCulture));
        // Here the picture number differs from the id: 6 shows monster_04 and 1008 shows
        // monster_45. The -1 entry is the one GetEnemyIconPath falls back to and must stay.
        foreach (var (id, file) in ((int, string)[])
                 [
                     (-1, "00"), (6, "04"), (18, "03"), (28, "03"), (36, "35"), (37, "33"), (38, "13"), (39, "43"), (40, "45"),
                     (41, "46"), (42, "47"), (43, "42"), (44, "41"), (45, "37"), (46, "40"), (47, "36"), (1000, "03"), (1001, "07"),
                     (1002, "21"), (1003, "22"), (1004, "27"), (1005, "33"), (1006, "35"), (1007, "27"), (1008, "45"),
                     (1009, "38"), (1010, "39"),
                 ])
            table.Add(id, folder + "monster_" + file);
        return table;
    }

    /// <summary>
    /// Adds the fallback first, then one entry per buff id, 18 in all.
    /// </summary>
    private static Dictionary<int, string> BuildBossChallengesBuffIconPath()
    {
        // Ends in the start of the file name, not in a slash, so the id is appended directly:
        // 70005 gives bosschallenges_buff_70005.
        const string folder = "Image/BossChallenges/Buff/bosschallenges_buff_";
        var table = new Dictionary<int, string> { [-1] = folder + "70001" };
        // The upper bound is included, so a buff 70018 needs the bound raised as well as a
        // picture; until then it shows the one of 70001.
        for (var id = 70001; id <= 70017; id++) table.Add(id, folder + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return table;
    }
}
