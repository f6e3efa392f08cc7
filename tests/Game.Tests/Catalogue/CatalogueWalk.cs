/*
 * Collects the asset paths that ResourcesHelper can produce, each with a label saying where it
 * came from, so that a test can check them against the registry. TablePaths finds the stored paths
 * by reflection, and GetterPaths calls the getters over ranges, table keys, enum values and data
 * rows, adding values outside them to reach the answers for unknown input. Tables and enums are
 * read as they stand, so a new entry joins the walk by itself, but a new getter has to be added by
 * hand.
 */
using System.Collections;
using System.Reflection;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.ExpeditionMap;
using Game.Recruit;
using Game.Staff;

namespace Game.Tests.Catalogue;

/// <summary>Every path the catalogue holds in a table or can give from a getter, over each getter's whole range.</summary>
internal static class CatalogueWalk
{
    /// <summary>
    /// Stands for an unknown id in the integer-keyed getters. It must stay out of their tables, or
    /// the answer for a missing entry would no longer be tested.
    /// </summary>
    private const int MissingKey = 123456;

    /// <summary>Every path stored in a public table of the catalogue, found by reading the tables themselves.</summary>
    public static List<(string Table, string Path)> TablePaths()
    {
        var found = new List<(string, string)>();
        // Public static fields include constants, and a private table is not seen here.
        foreach (var field in typeof(ResourcesHelper).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            // Constants are passed over; the other fields are static, so they are read below
            // without an instance.
            if (field.IsLiteral) continue;
            // Formats are walked through their getter, filled with every value.
            foreach (var path in Strings(field.GetValue(null)))
                if (!path.Contains("{0}", StringComparison.Ordinal)) found.Add((field.Name, path));
        }
        return found;
    }

    /// <summary>Every path the getters give, each with the call that gave it.</summary>
    public static List<(string Call, string Path)> GetterPaths()
    {
        // The loops over props, heroes, skills and bosses read these tables, so they must be
        // filled before the walk begins.
        ShippedData.EnsureLoaded();
        var found = new List<(string, string)>();
        // The label is the only trace of the arguments used, and a failing test prints it beside
        // the path.
        void Add(string call, string path) => found.Add((call, path));

        // Index getters over every rarity or level the callers pass, and past both ends.
        var indexGetters = new (string Name, Func<int, string> Get)[]
        {
            (nameof(ResourcesHelper.GetArrowIconPath), ResourcesHelper.GetArrowIconPath),
            (nameof(ResourcesHelper.GetRarityTitleBgPath), ResourcesHelper.GetRarityTitleBgPath),
            (nameof(ResourcesHelper.GetPropBackgroundPath), ResourcesHelper.GetPropBackgroundPath),
            (nameof(ResourcesHelper.GetRarityEquipmentBgPath), ResourcesHelper.GetRarityEquipmentBgPath),
            (nameof(ResourcesHelper.GetRarityEquipmentTitleBgPath), ResourcesHelper.GetRarityEquipmentTitleBgPath),
            (nameof(ResourcesHelper.GetHeroStarBgPath), ResourcesHelper.GetHeroStarBgPath),
            (nameof(ResourcesHelper.GetHeroAssignBodyBgPath), ResourcesHelper.GetHeroAssignBodyBgPath),
            (nameof(ResourcesHelper.GetHeroBackgroundLightPath), ResourcesHelper.GetHeroBackgroundLightPath),
            (nameof(ResourcesHelper.GetHeroPanoramaBgPath), ResourcesHelper.GetHeroPanoramaBgPath),
            (nameof(ResourcesHelper.GetBossChallengesExchangeShopWindowHeroItemBgPath), ResourcesHelper.GetBossChallengesExchangeShopWindowHeroItemBgPath),
            (nameof(ResourcesHelper.GetAbyssSkyEventRarityBackground), ResourcesHelper.GetAbyssSkyEventRarityBackground),
            (nameof(ResourcesHelper.GetAbyssSkyEventTypeIcon), ResourcesHelper.GetAbyssSkyEventTypeIcon),
            (nameof(ResourcesHelper.GetBrightLevelBgPath), ResourcesHelper.GetBrightLevelBgPath),
        };
        // Nine calls per getter, from 0 to 8. An index the getter does not know must still give a
        // path, or an empty text, and not throw, because an exception here would end the whole
        // walk.
        foreach (var (name, get) in indexGetters)
            for (var i = 0; i <= 8; i++) Add($"{name}({i})", get(i));
        // These are asked from -1, so they must also answer for a hero without a rarity.
        var fromNoRarity = new (string Name, Func<int, string> Get)[]
        {
            (nameof(ResourcesHelper.GetHeroHeadBgPath), ResourcesHelper.GetHeroHeadBgPath),
            (nameof(ResourcesHelper.GetHeroHalfBodyBgPath), ResourcesHelper.GetHeroHalfBodyBgPath),
            (nameof(ResourcesHelper.GetHeroHalfBodyDetailBgPath), ResourcesHelper.GetHeroHalfBodyDetailBgPath),
        };
        foreach (var (name, get) in fromNoRarity)
            for (var i = -1; i <= 8; i++) Add($"{name}({i})", get(i));
        // These are asked from -3, well below zero, to show that low values are handled as well as
        // high ones.
        var bothEnds = new (string Name, Func<int, string> Get)[]
        {
            (nameof(ResourcesHelper.GetRogueLikeBattleItemBgPath), ResourcesHelper.GetRogueLikeBattleItemBgPath),
            (nameof(ResourcesHelper.GetRogueLikeBattleIconBgPath), ResourcesHelper.GetRogueLikeBattleIconBgPath),
            (nameof(ResourcesHelper.GetExpeditionMapIconBgPath), ResourcesHelper.GetExpeditionMapIconBgPath),
        };
        foreach (var (name, get) in bothEnds)
            for (var i = -3; i <= 8; i++) Add($"{name}({i})", get(i));

        // Keyed getters over every key of their table and one key without an entry.
        void Keyed<TKey>(string name, IEnumerable<TKey> keys, TKey missing, Func<TKey, string> get)
        {
            // The unknown key comes last, after the real ones. A key given twice is simply asked
            // twice, and the test that lists missing assets removes the repeats.
            foreach (var key in keys.Append(missing)) Add($"{name}({key})", get(key));
        }
        // The ids 21 and 34 are asked for in addition to the table's own keys.
        Keyed(nameof(ResourcesHelper.GetPropIconPath), ResourcesHelper.PropIconPath.Keys.Concat([21, 34]), MissingKey, ResourcesHelper.GetPropIconPath);
        // Keys of the small icon table are added, so a prop that has only a small icon is asked
        // for its big one too.
        Keyed(nameof(ResourcesHelper.GetPropBigIconPath), ResourcesHelper.PropBIgIconPath.Keys.Concat(ResourcesHelper.PropIconPath.Keys), MissingKey, ResourcesHelper.GetPropBigIconPath);
        Keyed(nameof(ResourcesHelper.GetShopGoodIconPath), ResourcesHelper.ShopGoodIconPath.Keys, MissingKey, ResourcesHelper.GetShopGoodIconPath);
        Keyed(nameof(ResourcesHelper.GetDailyBonusBgPath), ResourcesHelper.DailyBonusBgPath.Keys, MissingKey, ResourcesHelper.GetDailyBonusBgPath);
        Keyed(nameof(ResourcesHelper.GetEnemyIconPath), ResourcesHelper.EnemyIconPath.Keys, MissingKey, ResourcesHelper.GetEnemyIconPath);
        Keyed(nameof(ResourcesHelper.GetBossChallengesBuffIconPath), ResourcesHelper.BossChallengesBuffIconPath.Keys, MissingKey, ResourcesHelper.GetBossChallengesBuffIconPath);
        // The second argument of Range is a count, so this covers 0 to 10, and the affix rarities
        // below cover 0 to 5.
        Keyed(nameof(ResourcesHelper.GetBossDifficultyBgPath), Enumerable.Range(0, 11), MissingKey, ResourcesHelper.GetBossDifficultyBgPath);
        Keyed(nameof(ResourcesHelper.GetBossDifficultyIconPath), Enumerable.Range(0, 11), MissingKey, ResourcesHelper.GetBossDifficultyIconPath);
        Keyed(nameof(ResourcesHelper.GetEquipmentAffixRarityIcon), Enumerable.Range(0, 6), MissingKey, ResourcesHelper.GetEquipmentAffixRarityIcon);
        // C# lets any number be cast to an enum, so 99 acts as a value without a name and reaches
        // the getter's answer for unknown input. The other enum-keyed getters below use it in the
        // same way.
        Keyed(nameof(ResourcesHelper.GetRecruitPortrait), Enum.GetValues<HeroPoolType>(), (HeroPoolType)99, ResourcesHelper.GetRecruitPortrait);
        Keyed(nameof(ResourcesHelper.GetRecruitItemBackgrounds), Enum.GetValues<HeroPoolType>(), (HeroPoolType)99, ResourcesHelper.GetRecruitItemBackgrounds);
        Keyed(nameof(ResourcesHelper.GetExpeditionMapSkillIconPath), ResourcesHelper.ExpeditionMapSkillItemIconPath.Keys, MissingKey, ResourcesHelper.GetExpeditionMapSkillIconPath);
        Keyed(nameof(ResourcesHelper.GetEventActivityBgIconPath), ResourcesHelper.EventActivityBgIconPath.Keys, MissingKey, ResourcesHelper.GetEventActivityBgIconPath);
        Keyed(nameof(ResourcesHelper.GetExpeditionMapUIHexPath), Enum.GetValues<ExpeditionMapUIHexState>(), (ExpeditionMapUIHexState)99, ResourcesHelper.GetExpeditionMapUIHexPath);
        Keyed(nameof(ResourcesHelper.GetExpeditionMapUIHexIconPath), Enum.GetValues<ExpeditionMapUIHexType>(), (ExpeditionMapUIHexType)99, ResourcesHelper.GetExpeditionMapUIHexIconPath);
        Keyed(nameof(ResourcesHelper.GetExpeditionMapEventGridBgPath), Enum.GetValues<ExpeditionMapEventGroup>(), (ExpeditionMapEventGroup)99, ResourcesHelper.GetExpeditionMapEventGridBgPath);
        // Goes over the prop rows of the data and not over the icon table, so a prop that was
        // given no icon entry is still asked for.
        foreach (var row in DicDataManager.Instance.AllPropData)
            Add($"{nameof(ResourcesHelper.GetPropIconPathByModel)}({row.Id})", ResourcesHelper.GetPropIconPathByModel(new PropModel(row.Id, 1)));

        // Format getters over the values the game holds.
        foreach (var hero in DicDataManager.Instance.GetAllHeroData())
        {
            // Both paths are built from the hero's id, so a hero added to the data without its
            // pictures shows up as missing.
            Add($"{nameof(ResourcesHelper.GetHeroPortraitPathById)}({hero.Id})", ResourcesHelper.GetHeroPortraitPathById(hero.Id));
            Add($"{nameof(ResourcesHelper.GetHeroCardIconPathByHeroId)}({hero.Id})", ResourcesHelper.GetHeroCardIconPathByHeroId(hero.Id));
        }
        // A skill without a name is passed as an empty text, so the getter is not handed null.
        foreach (var skill in DicDataManager.Instance.GetAllFightSkillData())
            Add($"{nameof(ResourcesHelper.GetHeroBattleSkillIconPathBySkillName)}({skill.Name})", ResourcesHelper.GetHeroBattleSkillIconPathBySkillName(skill.Name ?? ""));
        // Factions and occupations share this loop because both are asked for 1 to 3; a fourth of
        // either would need a higher bound.
        for (var i = 1; i <= 3; i++)
        {
            Add($"{nameof(ResourcesHelper.GetHeroFactionIconPath)}({i})", ResourcesHelper.GetHeroFactionIconPath(i));
            Add($"{nameof(ResourcesHelper.GetHeroFightOccupationIconPathByFightOccupationType)}({i})", ResourcesHelper.GetHeroFightOccupationIconPathByFightOccupationType(i));
            Add($"{nameof(ResourcesHelper.GetHeroBigFightOccupationIconPathByFightOccupationType)}({i})", ResourcesHelper.GetHeroBigFightOccupationIconPathByFightOccupationType(i));
        }
        for (var i = 1; i <= 5; i++)
        {
            Add($"{nameof(ResourcesHelper.GetBuildingClassifyPath)}({i})", ResourcesHelper.GetBuildingClassifyPath(i));
            Add($"{nameof(ResourcesHelper.GetHeroClassifyPath)}({i})", ResourcesHelper.GetHeroClassifyPath(i));
            // The flag is tried both ways, since each value may lead to a picture of its own.
            Add($"{nameof(ResourcesHelper.GetCaveSweepDepthBackground)}({i}, true)", ResourcesHelper.GetCaveSweepDepthBackground(i, true));
            Add($"{nameof(ResourcesHelper.GetCaveSweepDepthBackground)}({i}, false)", ResourcesHelper.GetCaveSweepDepthBackground(i, false));
        }
        foreach (var scenario in ResourcesHelper.ScenarioBackground.Keys)
        {
            Add($"{nameof(ResourcesHelper.GetTownDefenceBgPath)}({scenario})", ResourcesHelper.GetTownDefenceBgPath(scenario));
            Add($"{nameof(ResourcesHelper.GetDepthBackground)}({scenario}, true)", ResourcesHelper.GetDepthBackground(scenario, true));
            Add($"{nameof(ResourcesHelper.GetDepthBackground)}({scenario}, false)", ResourcesHelper.GetDepthBackground(scenario, false));
        }
        // The unknown scenario is tried only on this getter and only with false; the town defence
        // getter is asked for known scenarios alone.
        Add($"{nameof(ResourcesHelper.GetDepthBackground)}({MissingKey}, false)", ResourcesHelper.GetDepthBackground(MissingKey, false));

        // Getters with rules of their own.
        foreach (var id in ResourcesHelper.MonthSignRewardIconPath.Keys.Where(k => k >= 0).Append(MissingKey))
            foreach (var quantity in (int[])[1, 21, 51])
            {
                // An id without prop data gives an empty list, so the getter is then asked with no
                // reward at all. Negative keys were filtered out above, and each remaining id is
                // tried with 1, 21 and 51 pieces.
                var props = DicDataManager.Instance.GetPropDataById(id) is null ? [] : new List<PropModel> { new(id, quantity) };
                foreach (var path in ResourcesHelper.GetMontySignIconPaths(props)) Add($"{nameof(ResourcesHelper.GetMontySignIconPaths)}({id} x{quantity})", path);
            }
        // One call takes the whole list of ids, so the label cannot say which id gave a path; a
        // failure has to be traced from the path itself.
        foreach (var path in ResourcesHelper.GetMontySignMiniIconPaths([.. ResourcesHelper.PropIconPath.Keys, 10003, MissingKey]))
            Add(nameof(ResourcesHelper.GetMontySignMiniIconPaths), path);
        foreach (var furniture in ResourcesHelper.FurnitureIconPath.Keys.Append(MissingKey))
            for (var level = 1; level <= 3; level++)
                Add($"{nameof(ResourcesHelper.GetFurnitureIconPathById)}({furniture}, {level})", ResourcesHelper.GetFurnitureIconPathById(furniture, level));
        // Levels run from 0 to 12 for the building icon, but the two getters that need a building
        // object are asked only for levels 1 to 3.
        foreach (var type in BuildingTypes())
            for (var level = 0; level <= 12; level++)
            {
                Add($"{nameof(ResourcesHelper.GetBuildingIconPath)}({type}, {level})", ResourcesHelper.GetBuildingIconPath(type, level));
                // Leaves out the levels and the building types that have no room to show, after
                // their icon has already been added.
                if (level is < 1 or > 3 || !HasRoom(type)) continue;
                // The stages count from 0 while the level counts from 1: level 1 gives stage 0 and
                // level 3 gives stage 2, so the three levels also cover three evolve stages. The
                // furniture lists are the same each time.
                var building = new TestBuilding(type, level)
                {
                    FurnitureIds = new Dictionary<int, List<int>> { [1] = [6, 7], [2] = [8, 9] },
                    ProductionEvolveStage = level - 1,
                    EfficiencyEvolveStage = level - 1,
                };
                Add($"{nameof(ResourcesHelper.GetBuildingStorageBoxIconPath)}({type}, {level})", ResourcesHelper.GetBuildingStorageBoxIconPath(building));
                Add($"{nameof(ResourcesHelper.GetBuildingMachineIconPath)}({type}, {level})", ResourcesHelper.GetBuildingMachineIconPath(building));
            }
        // Seven icon numbers for each slot, and the same seven for a slot that does not exist.
        foreach (var slot in Enum.GetValues<EquipmentSlot>().Append((EquipmentSlot)99))
            for (var icon = 0; icon <= 6; icon++)
                Add($"{nameof(ResourcesHelper.GetEquipmentSlotIcon)}({slot}, {icon})", ResourcesHelper.GetEquipmentSlotIcon(slot, icon));
        // The ids from the boss data are joined by four fixed ones, which are asked for even when
        // no row names them. One monster can stand in several rows, so repeats are removed before
        // the loop.
        var bossMonsters = DicDataManager.Instance.AllBossChallengesData.SelectMany(r => r.EnemyIds).Concat([1000, 1001, 1005, 1006]);
        foreach (var monster in bossMonsters.Distinct())
            Add($"{nameof(ResourcesHelper.GetBossChallengesMonsterIconPath)}({monster})", ResourcesHelper.GetBossChallengesMonsterIconPath(monster));
        // Values come from the enum itself, so a type added later without an icon is caught here;
        // the button colours below work the same way.
        foreach (var type in Enum.GetValues<OperationAdditionType>())
            Add($"{nameof(ResourcesHelper.GetHeroProductionSkillIconPath)}({type})", ResourcesHelper.GetHeroProductionSkillIconPath(type));
        foreach (var colour in Enum.GetValues<CommonButton.ColorType>())
            Add($"{nameof(ResourcesHelper.GetButtonBackground)}({colour})", ResourcesHelper.GetButtonBackground(colour));
        // These two take no argument, so the bare method name is enough as a label.
        Add(nameof(ResourcesHelper.GetMainViewBuiltinButtonBackground), ResourcesHelper.GetMainViewBuiltinButtonBackground());
        Add(nameof(ResourcesHelper.GetMainViewDisBuiltinButtonBackground), ResourcesHelper.GetMainViewDisBuiltinButtonBackground());
        foreach (var button in Enum.GetValues<MenuButtonType>())
        {
            // Each button is asked for both of its icons, so one that has only one of the pair is
            // reported.
            Add($"{nameof(ResourcesHelper.GetMainViewBuiltinButtonIcon)}({button})", ResourcesHelper.GetMainViewBuiltinButtonIcon(button));
            Add($"{nameof(ResourcesHelper.GetMainViewDisBuiltinButtonIcon)}({button})", ResourcesHelper.GetMainViewDisBuiltinButtonIcon(button));
        }
        // The four cases are no staff at all, a dead one, an exhausted one and a fit one. They
        // share one label, so only the path tells them apart in a failure.
        foreach (var staff in (StaffModel?[])[null, Survivor(dead: true), Survivor(tired: true), Survivor()])
            Add(nameof(ResourcesHelper.GetStaffDormitoryStateIcon), ResourcesHelper.GetStaffDormitoryStateIcon(staff));
        return found;
    }

    // The outdoor structures have no room inside, so no machine or storage box to show.
    private static bool HasRoom(BuildingType type) => type is not (BuildingType.Campfire or BuildingType.AirShipPlatform
        or BuildingType.ArrowTowerPlatform or BuildingType.Elevator or BuildingType.MonsterNest);

    /// <summary>
    /// Normal and Count are left out, so no getter is asked for a building of either value. Other
    /// types join the walk as soon as the enum has them.
    /// </summary>
    private static IEnumerable<BuildingType> BuildingTypes() =>
        Enum.GetValues<BuildingType>().Where(t => t is not (BuildingType.Normal or BuildingType.Count));

    /// <summary>
    /// Digs the texts out of a table of any depth by calling itself on each value. A dictionary of
    /// lists, such as 1 to [a, b] and 2 to [c], gives a, b and c; null and values of other types
    /// give nothing, and the keys are not looked at.
    /// </summary>
    private static IEnumerable<string> Strings(object? value)
    {
        // The order of the cases matters. A string is also a sequence of characters and a
        // dictionary also a sequence of pairs, so if the list case came first, both would be taken
        // apart into pieces that match no case and their paths would be lost.
        switch (value)
        {
            case string s:
                yield return s;
                break;
            case IDictionary dictionary:
                foreach (var v in dictionary.Values)
                    foreach (var s in Strings(v)) yield return s;
                break;
            case IEnumerable list:
                foreach (var v in list)
                    foreach (var s in Strings(v)) yield return s;
                break;
        }
    }

    /// <summary>A survivor on floor 101; a tired one is exhausted, a dead one has died.</summary>
    public static StaffModel Survivor(bool dead = false, bool tired = false) =>
        new(new StaffInfo(), 101) { IsDead = dead, PhysicalStrength = tired ? 10 : 100 };
}
