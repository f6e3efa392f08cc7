/*
 * Checks the path lookups of ResourcesHelper against expected strings, along with the damage
 * number templates and particles it loads. Before a test runs, the constructor loads the game
 * data, starts a headless host and then hooks the engine log, and Dispose undoes the hook and the
 * host. The two tables feed theories that call a getter and compare the string it returns. Tests
 * about unknown values also read Errors, which filters the log lines that OnLine has gathered
 * during that same test.
 */
using Engine;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.ExpeditionMap;
using Game.Recruit;

namespace Game.Tests.Catalogue;

/// <summary>The catalogue's rules: clamps, fallbacks, the building and equipment rules and the two logged defaults.</summary>
public sealed class ResourcesHelperTests : IDisposable
{
    /// <summary>
    /// Made in the constructor rather than in an initializer, because the game data has to be
    /// loaded before a host exists.
    /// </summary>
    private readonly HeadlessHost _host;
    /// <summary>
    /// Filled by OnLine and read through Errors. Both take a lock on this list, so use those two
    /// instead of touching it directly.
    /// </summary>
    private readonly List<LogEntry> _log = [];

    /// <summary>
    /// xUnit builds a new instance for each test case, so every row of a theory starts with a new
    /// host and an empty log.
    /// </summary>
    public ResourcesHelperTests()
    {
        // Blocks until the data is in. The load sits in a static Lazy task, so later instances
        // wait on the same finished task, and a failed load makes each of them fail again instead
        // of retrying.
        ShippedData.EnsureLoaded();
        _host = new HeadlessHost();
        // Hooked after the host is built, so lines logged during the data load or the host's
        // construction do not reach _log.
        EngineLog.AnyThreadMessage += OnLine;
    }

    /// <summary>
    /// Runs after each test case, whether it passed or failed.
    /// </summary>
    public void Dispose()
    {
        // The event belongs to EngineLog and outlives this instance. Left subscribed, this
        // instance would stay in memory and go on collecting lines logged by later tests.
        EngineLog.AnyThreadMessage -= OnLine;
        _host.Dispose();
    }

    /// <summary>
    /// Rows are a label, a call and the expected path. The call is wrapped in a Func because xUnit
    /// reads this table before the constructor has loaded the data, so a direct call here would run
    /// too early. Many rows come in pairs on either side of a rule: campfire level 12 keeps its
    /// number as Campfire12 while dormitory level 5 ends at Dormitory03, and town defence 7 is
    /// padded to 007 while 301 is used as it is. A new fallback or clamp needs a row at its edge.
    /// </summary>
    public static TheoryData<string, Func<string>, string> Paths => new()
    {
        { "prop 21 has no entry", () => ResourcesHelper.GetPropIconPath(21), "Image/PropIcon/ic_anyProp" },
        { "big icon falls back to the icon", () => ResourcesHelper.GetPropBigIconPath(1013), "Image/PropIcon/ic_resource_haystack" },
        { "big icon of a supply box", () => ResourcesHelper.GetPropBigIconPath(9), "Image/Shop/pic_supply_02" },
        { "head of no rarity", () => ResourcesHelper.GetHeroHeadBgPath(-1), "Image/Hero/bg_quality_com" },
        { "head past the last rarity", () => ResourcesHelper.GetHeroHeadBgPath(7), "Image/Hero/bg_quality_red" },
        { "arrow past the last rarity", () => ResourcesHelper.GetArrowIconPath(9), "Image/Hero/arrow_red" },
        { "bright level 4", () => ResourcesHelper.GetBrightLevelBgPath(4), "Image/Bright/rec_bright_04" },
        { "bright level 40", () => ResourcesHelper.GetBrightLevelBgPath(40), "Image/Bright/rec_bright_04" },
        { "roguelike item below 0", () => ResourcesHelper.GetRogueLikeBattleItemBgPath(-3), "Image/Battle/rec_blue" },
        { "expedition buff past the end", () => ResourcesHelper.GetExpeditionMapIconBgPath(9), "Image/ExpeditionMap/Buff/rec_buff_yellow" },
        { "dormitory level 5", () => ResourcesHelper.GetBuildingIconPath(BuildingType.Dormitory, 5), "Image/Building/Icon/Dormitory03" },
        { "campfire level 12", () => ResourcesHelper.GetBuildingIconPath(BuildingType.Campfire, 12), "Image/Building/Icon/Campfire12" },
        { "campfire level 0", () => ResourcesHelper.GetBuildingIconPath(BuildingType.Campfire, 0), "Image/Building/Icon/Campfire01" },
        { "airship platform level 4", () => ResourcesHelper.GetBuildingIconPath(BuildingType.AirShipPlatform, 4), "Image/Building/Icon/AirShipPlatform01" },
        { "arrow tower platform level 2", () => ResourcesHelper.GetBuildingIconPath(BuildingType.ArrowTowerPlatform, 2), "Image/Building/Icon/ArrowTower02" },
        { "level 0", () => ResourcesHelper.GetBuildingIconPath(BuildingType.WoodStore, 0), "Image/Building/Icon/WoodStore01" },
        { "town defence 7", () => ResourcesHelper.GetTownDefenceBgPath(7), "Image/TownDefence/bg_map_007" },
        { "town defence 301", () => ResourcesHelper.GetTownDefenceBgPath(301), "Image/TownDefence/bg_map_301" },
        { "boss 1005", () => ResourcesHelper.GetBossChallengesMonsterIconPath(1005), "Image/BossChallenges/Icon/monster_33" },
        { "boss 1002 stays", () => ResourcesHelper.GetBossChallengesMonsterIconPath(1002), "Image/BossChallenges/Icon/monster_1002" },
        { "scenario 999 locked", () => ResourcesHelper.GetDepthBackground(999, false), "Image/WordMap/map_101" },
        { "scenario 202 locked", () => ResourcesHelper.GetDepthBackground(202, false), "Image/WordMap/map_201_dis" },
        { "scenario 604 open", () => ResourcesHelper.GetDepthBackground(604, true), "Image/WordMap/map_604" },
        { "helmet icon 7", () => ResourcesHelper.GetEquipmentSlotIcon(EquipmentSlot.Helmet, 7), "Image/Equipment/Icon/ic_helmet_1" },
        { "helmet icon 4", () => ResourcesHelper.GetEquipmentSlotIcon(EquipmentSlot.Helmet, 4), "Image/Equipment/Icon/ic_helmet_4" },
        { "slot without a list", () => ResourcesHelper.GetEquipmentSlotIcon((EquipmentSlot)9, 3), "Image/Equipment/Icon/ic_other_0" },
        // One-icon slots read past their list under the plain rule; a new piece's icon id 1 to 4 keeps its one icon.
        { "any slot icon 1", () => ResourcesHelper.GetEquipmentSlotIcon(EquipmentSlot.Any, 1), "Image/Equipment/Icon/ic_other_0" },
        { "other slot icon 4", () => ResourcesHelper.GetEquipmentSlotIcon(EquipmentSlot.Other, 4), "Image/Equipment/Icon/ic_other_0" },
        { "hex of no state", () => ResourcesHelper.GetExpeditionMapUIHexPath(ExpeditionMapUIHexState.None), "" },
        { "hex icon of no type", () => ResourcesHelper.GetExpeditionMapUIHexIconPath(ExpeditionMapUIHexType.None), "" },
        { "event grid of group 4", () => ResourcesHelper.GetExpeditionMapEventGridBgPath(ExpeditionMapEventGroup.Event4), "Image/ExpeditionMap/Event/pic_event_grid_03" },
        { "enemy 6 shares a picture", () => ResourcesHelper.GetEnemyIconPath(6), "Image/Enemy/Icon/monster_04" },
        { "enemy 5 two digits", () => ResourcesHelper.GetEnemyIconPath(5), "Image/Enemy/Icon/monster_05" },
        { "enemy without an entry", () => ResourcesHelper.GetEnemyIconPath(23), "Image/Enemy/Icon/monster_00" },
        { "affix rarity falls back to 1", () => ResourcesHelper.GetEquipmentAffixRarityIcon(0), "Image/Equipment/point_blue" },
        { "guide pool has no tab", () => ResourcesHelper.GetRecruitItemBackgrounds(HeroPoolType.GuideNormal), "Image/Recruit/nav_recruit_01" },
        { "skill without an icon", () => ResourcesHelper.GetExpeditionMapSkillIconPath(7), "Image/ExpeditionMap/Collect/ic_critical_absorption" },
        { "boss difficulty 0", () => ResourcesHelper.GetBossDifficultyIconPath(0), "Image/BossChallenges/rec_blue_boss_challenge" },
        { "shop good 3", () => ResourcesHelper.GetShopGoodIconPath(3), "Image/Shop/pic_dem_01" },
        { "furniture without a format", () => ResourcesHelper.GetFurnitureIconPathById(99, 2), "Image/Building/Production/HayStore_Machine_2" },
        { "hero portrait", () => ResourcesHelper.GetHeroPortraitPathById(10003), "Image/Hero/Portrait/LargeHero10003" },
        { "hero skeleton", () => ResourcesHelper.GetHeroSkeletonPortraitPathByNameKey("Aegis"), "Skeleton/Hero/Aegis/Aegis_SkeletonData" },
        { "cave sweep depth locked", () => ResourcesHelper.GetCaveSweepDepthBackground(2, false), "Image/CaveSweep/Map/map_battle_2_dis" },
        { "efficiency skill", () => ResourcesHelper.GetHeroProductionSkillIconPath(OperationAdditionType.AllBuildingEfficiencyPercent), "Image/Hero/SkillIcon/Efficiency" },
        { "other skill", () => ResourcesHelper.GetHeroProductionSkillIconPath(OperationAdditionType.CampfireRange), "Image/Hero/SkillIcon/Output" },
        { "shop button", () => ResourcesHelper.GetMainViewBuiltinButtonIcon(MenuButtonType.Shop), "Image/Main/ic_shop" },
        { "greyed shop button", () => ResourcesHelper.GetMainViewDisBuiltinButtonIcon(MenuButtonType.Shop), "Image/Main/ic_shop_dis" },
        { "no survivor", () => ResourcesHelper.GetStaffDormitoryStateIcon(null), "Image/Common/ic_staff_vacancy" },
        { "dead and tired survivor", () => ResourcesHelper.GetStaffDormitoryStateIcon(CatalogueWalk.Survivor(dead: true, tired: true)), "Image/Common/ic_staff_vacancy" },
        { "tired survivor", () => ResourcesHelper.GetStaffDormitoryStateIcon(CatalogueWalk.Survivor(tired: true)), "Image/Common/ic_staff_red" },
        { "rested survivor", () => ResourcesHelper.GetStaffDormitoryStateIcon(CatalogueWalk.Survivor()), "Image/Common/ic_staff_green" },
        { "nameless actor", () => ResourcesHelper.TalkActorPath[Actor.None], "Image/Hero/Portrait/LargeHero0" },
    };

    /// <summary>
    /// The failure text is built before Assert.True is called, so the getter runs twice even when
    /// the row passes. A getter put in the table must therefore give the same answer when it is
    /// called again.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void A_getter_gives_the_path_of_its_rule(string because, Func<string> getter, string expected) =>
        Assert.True(expected == getter(), $"{because}: expected {expected}, got {getter()}");

    /// <summary>
    /// Rows hold a label, a building, its storage box path and its machine path. The two paths can
    /// follow different limits: a level 5 crane gives Crane_Machine_5 for the box but
    /// Crane_Machine_3 for the machine. They can also name different buildings, as the coal store
    /// shows a CopperStore machine. The dormitory row has furniture for stages 1 and 2 and sets its
    /// stages to 0 and 5, one below the first key and one above the last, and both paths still end
    /// in _2.
    /// </summary>
    public static TheoryData<string, TestBuilding, string, string> Buildings => new()
    {
        { "crane", new TestBuilding(BuildingType.Crane, 5), "Image/Building/Production/Crane_Machine_5", "Image/Building/Production/Crane_Machine_3" },
        { "crane platform", new TestBuilding(BuildingType.CranePlatform, 4), "Image/Building/Production/Crane_Machine_4", "Image/Building/Production/Crane_Machine_4" },
        { "coal store", new TestBuilding(BuildingType.CoalStore, 5), "Image/Building/Production/CoalStore_Storagebox_3", "Image/Building/Production/CopperStore_Machine_3" },
        { "lithium store", new TestBuilding(BuildingType.LithiumOreStore, 1), "Image/Building/Production/LithiumOreStore_Storagebox_1", "Image/Building/Production/CopperStore_Machine_1" },
        { "wood factory", new TestBuilding(BuildingType.WoodFactory, 2), "Image/Building/Production/WoodFactory_Storagebox_2", "Image/Building/Production/WoodFactory_Machine_2" },
        {
            "dormitory past its last evolve stage",
            new TestBuilding(BuildingType.Dormitory, 2)
            {
                FurnitureIds = new Dictionary<int, List<int>> { [1] = [6, 7], [2] = [8, 9] },
                ProductionEvolveStage = 0,
                EfficiencyEvolveStage = 5,
            },
            "Image/Building/Production/Dormitory_Washbasin_2", "Image/Building/Production/Dormitory_Bed_2"
        },
    };

    /// <summary>
    /// Both getters get the same building object. Members of TestBuilding that throw turn a
    /// getter's new dependency into a failing row here, so a change in what the getters read shows
    /// up even if the path stays right.
    /// </summary>
    [Theory]
    [MemberData(nameof(Buildings))]
    public void A_building_shows_its_storage_box_and_machine(string because, TestBuilding building, string storageBox, string machine)
    {
        Assert.True(storageBox == ResourcesHelper.GetBuildingStorageBoxIconPath(building), because);
        Assert.True(machine == ResourcesHelper.GetBuildingMachineIconPath(building), because);
    }

    /// <summary>
    /// The quantities sit on the edges of the piles: 20 gives daily_gem01, 21 and 50 give
    /// daily_gem02, and 51 gives daily_gem03. The first row is out of order on purpose of the
    /// check: 50, 51, 21 must come back as 02, 03, 02, so results follow the order of the input.
    /// </summary>
    [Theory]
    [InlineData(new[] { 50, 51, 21 }, new[] { "daily_gem02", "daily_gem03", "daily_gem02" })]
    [InlineData(new[] { 20 }, new[] { "daily_gem01" })]
    public void Monthly_sign_in_diamonds_take_the_pile_of_their_quantity(int[] quantities, string[] files)
    {
        var props = quantities.Select(q => new PropModel(PropId.Diamond, q)).ToList();

        // Compares element by element, so a missing, extra or reordered path fails as well as a
        // wrong one.
        Assert.Equal(files.Select(f => "Image/DailyBonus/" + f), ResourcesHelper.GetMontySignIconPaths(props));
    }

    [Fact]
    public void Monthly_sign_in_props_take_their_own_entry_or_the_default_and_coins_their_small_icon()
    {
        // Each prop has a quantity of 1, yet prop 2 gives daily_gem03, which diamonds reach only
        // with a larger pile. For these props the picture follows the id and not the amount.
        var props = new List<PropModel> { new(2, 1), new(6, 1), new(1013, 1) };

        Assert.Equal(["Image/DailyBonus/daily_gem03", "Image/DailyBonus/daily_card_02", "Image/DailyBonus/daily_gem01"],
            ResourcesHelper.GetMontySignIconPaths(props));
        // The small icons are looked up by plain ids rather than by PropModel. Id 21 ends at
        // ic_anyProp, the same fallback that GetPropIconPath gives it in the Paths table.
        Assert.Equal(["Image/PropIcon/ic_coin_daily_1H", "Image/PropIcon/ic_coin", "Image/PropIcon/ic_anyProp"],
            ResourcesHelper.GetMontySignMiniIconPaths([10003, 2, 21]));
    }

    [Fact]
    public void An_unknown_button_colour_logs_and_gives_the_gray_button()
    {
        Assert.Equal("Image/Common/btn_purple", ResourcesHelper.GetButtonBackground(CommonButton.ColorType.Purple));
        // Checked between the two calls, so the error found further down must come from the
        // unknown colour and not from the known one.
        Assert.Empty(Errors);

        // C# lets any number be cast to an enum, so 42 reaches the getter as a colour without a
        // name and has to take its default case.
        Assert.Equal("Image/Common/btn_gray", ResourcesHelper.GetButtonBackground((CommonButton.ColorType)42));
        // Matches only the start, up to the opening bracket. The rest of the message may change
        // without breaking the test, but the type name and the number may not.
        Assert.Contains(Errors, e => e.StartsWith("ColorType: 42 (", StringComparison.Ordinal));
    }

    /// <summary>
    /// Fetches the three known types first, then repeats one to prove the reuse, and ends with a
    /// type that has no name. The order matters, because the log has to be checked as empty before
    /// the unknown type writes to it.
    /// </summary>
    [Fact]
    public void Damage_number_templates_are_loaded_once_and_an_unknown_type_logs_and_gives_the_normal_one()
    {
        var normal = ResourcesHelper.GetDamageNumberTemplate(DamageNumberType.NormalDamage);
        var heal = ResourcesHelper.GetDamageNumberTemplate(DamageNumberType.Heal);
        var critical = ResourcesHelper.GetDamageNumberTemplate(DamageNumberType.CriticalDamage);

        Assert.Equal("UI/Battle/BattleNumber/NormalDamagePopup", normal?.Path);
        Assert.Equal("UI/Battle/BattleNumber/HealPopup", heal?.Path);
        Assert.Equal("UI/Battle/BattleNumber/CriticalDamagePopup", critical?.Path);
        // Same instance, not just an equal one: a second load of the template would give another
        // object and fail here.
        Assert.Same(heal, ResourcesHelper.GetDamageNumberTemplate(DamageNumberType.Heal));
        Assert.Empty(Errors);

        // The fallback hands back the normal template already fetched above, so an unknown type
        // does not load a copy of its own.
        Assert.Same(normal, ResourcesHelper.GetDamageNumberTemplate((DamageNumberType)7));
        Assert.Contains(Errors, e => e.StartsWith("DamageNumberType: 7 (", StringComparison.Ordinal));
        // A matching path alone would not show that the template can be used. Creating an object
        // from it and finding its Text does.
        Assert.NotNull(normal!.Instantiate().GetComponent<Text>());
    }

    /// <summary>
    /// In contrast to the damage number templates, which are shared, two requests for one particle
    /// colour must give two objects, so that two effects can exist side by side.
    /// </summary>
    [Fact]
    public void Common_particles_are_new_instances_of_the_colour_and_none_loads_nothing()
    {
        var built = 0;
        // The factory counts its own runs. If a None request went through this registration, built
        // would rise above 0 and the check below would fail, even if the getter still returned
        // null.
        AssetRegistry.RegisterTemplate("", () =>
        {
            built++;
            return new SceneObject("empty");
        });

        Assert.Null(ResourcesHelper.GetCommonDieParticleByType(MonsterCommonEffectType.None));
        Assert.Null(ResourcesHelper.GetCommonBeHitEffectParticleByType(MonsterCommonEffectType.None));
        Assert.Equal(0, built);

        var first = ResourcesHelper.GetCommonDieParticleByType(MonsterCommonEffectType.Pink);
        var second = ResourcesHelper.GetCommonDieParticleByType(MonsterCommonEffectType.Pink);
        var hit = ResourcesHelper.GetCommonBeHitEffectParticleByType(MonsterCommonEffectType.Yellow);
        Assert.NotNull(first);
        Assert.NotNull(hit);
        Assert.NotSame(first, second);
        // The owner's name carries both the kind of effect and the colour, so this catches a death
        // effect swapped for a hit effect as well as a wrong colour.
        Assert.Equal("MonsterDeathEffects_Pink", first!.Owner.Name);
        Assert.Equal("MonsterHitEffects_Yellow", hit!.Owner.Name);
    }

    /// <summary>
    /// Builds a new list from the log on each read, so a list taken earlier does not grow when more
    /// errors arrive.
    /// </summary>
    private List<string> Errors
    {
        get
        {
            // ToList has to run inside the lock. Without it the query would be evaluated later,
            // outside the lock, while OnLine could be adding to the list.
            lock (_log) return _log.Where(e => e.Severity >= LogSeverity.Error).Select(e => e.Message).ToList();
        }
    }

    /// <summary>
    /// Handler for the engine log. It may be called from a thread other than the test's, which is
    /// why it takes the same lock as Errors.
    /// </summary>
    private void OnLine(LogEntry entry)
    {
        lock (_log) _log.Add(entry);
    }
}
