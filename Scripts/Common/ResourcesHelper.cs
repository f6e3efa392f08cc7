using System.Collections.Frozen;
using System.Globalization;
using Engine;
using Game.BaseFloor;
using Game.Battle;
using Game.Buildings;
using Game.Common.UI;
using Game.Equipment;
using Game.ExpeditionMap;
using Game.Recruit;
using Game.Staff;
using Particles;
using RuxaLog;

namespace Game.Common;

/// <summary>Turns game values into asset paths, so screens and models never compose paths themselves, and loads an asset by path.</summary>
public static partial class ResourcesHelper
{
    public const string HeroPortrait = "Image/Hero/Portrait/LargeHero{0}";
    public const string SkeletonRoot = "Skeleton/";
    public const string HeroSkeletonPortraitPath = SkeletonRoot + "Hero/{0}/{0}_SkeletonData";
    public const string HeroFightOccupationPath = "Image/Hero/img_fightOccupation{0}";
    public const string HeroBigFightOccupationPath = "Image/Hero/ic_fightOccupation{0}";
    public const string HeroFactionPath = "Image/Hero/ic_faction{0}";
    public const string HeroSkillPath = "Image/Hero/SkillIcon/{0}";
    public const string HeroCardIconPath = "Image/Hero/CardIcon/CardIcon{0}";
    public const string HeroClassifyPrefix = "Image/Hero/Classify/ic_classify{0}";
    public const string BuildingClassifyPrefix = "Image/Building/Classify/ic_classify{0}";
    public const string BuildingIconPath = "Image/Building/Icon/{0}{1}";
    public const string StorageBoxIconPath = "Image/Building/Production/{0}_Storagebox_{1}";
    public const string MachineIconPath = "Image/Building/Production/{0}_Machine_{1}";
    public const string MainViewButtonIconPrefix = "Image/Main/ic_{0}";
    public const string MainViewButtonDisIconPrefix = "Image/Main/ic_{0}_dis";
    public const string CaveSweepDepthBackground = "Image/CaveSweep/Map/map_battle_{0}";
    public const string CaveSweepDepthBackgroundDis = "Image/CaveSweep/Map/map_battle_{0}_dis";
    public const string BossChallengesMonsterIconPath = "Image/BossChallenges/Icon/monster_{0}";
    public const string TownDefenceBgPath = "Image/TownDefence/bg_map_{0:000}";
    public const string MonthSignMiniCoinIconPath = "Image/PropIcon/ic_coin_daily_1H";
    private const string EquipmentIconFolder = "Image/Equipment/Icon/";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    // Loaded on first request, then kept for the life of the game.
    private sealed class DamageNumbers
    {
        public ObjectTemplate? Normal;
        public ObjectTemplate? Critical;
        public ObjectTemplate? Heal;
    }

    private static readonly GameLocal<DamageNumbers> DamageNumbersLocal = new(static () => new());

    // Clamped index getters: the entry at the smaller of the index and the table's last index.
    public static string GetArrowIconPath(int rarityId) => AtMost(ArrowIconPath, rarityId);
    public static string GetRarityTitleBgPath(int rarity) => AtMost(RarityTitleBgPath, rarity);
    public static string GetPropBackgroundPath(int rarity) => AtMost(RaritySmallBgPath, rarity);
    public static string GetRarityEquipmentBgPath(int rarity) => AtMost(RarityEquipmentBgPath, rarity);
    public static string GetRarityEquipmentTitleBgPath(int rarity) => AtMost(RarityEquipmentTitleBgPath, rarity);
    public static string GetHeroStarBgPath(int rarity) => AtMost(HeroStarBgPath, rarity);
    public static string GetHeroAssignBodyBgPath(int rarity) => AtMost(HeroAssignBodyBgPath, rarity);
    public static string GetHeroBackgroundLightPath(int rarity) => AtMost(HeroBackgroundLightPath, rarity);
    public static string GetHeroPanoramaBgPath(int rarityId) => AtMost(HeroPanoramaBgPath, rarityId);
    public static string GetBossChallengesExchangeShopWindowHeroItemBgPath(int rarityId) => AtMost(BossChallengesExchangeShopWindowHeroItemBgPath, rarityId);
    public static string GetAbyssSkyEventRarityBackground(int rarity) => AtMost(AbyssSkyEventRarity, rarity);
    public static string GetAbyssSkyEventTypeIcon(int type) => AtMost(AbyssSkyEventTypeIcon, type);
    public static string GetBrightLevelBgPath(int level) => AtMost(BrightLevelBgPath, level);

    // These tables start with the no-rarity entry, so rarity -1 reads entry 0.
    public static string GetHeroHeadBgPath(int rarityId) => AtMost(HeroHeadBgPath, rarityId + 1);
    public static string GetHeroHalfBodyBgPath(int rarityId) => AtMost(HeroHalfBodyBgPath, rarityId + 1);
    public static string GetHeroHalfBodyDetailBgPath(int rarityId) => AtMost(HeroHalfBodyDetailBgPath, rarityId + 1);

    // Clamped at both ends.
    public static string GetRogueLikeBattleItemBgPath(int level) => Clamped(RogueLikeBattleItemBgPath, level);
    public static string GetRogueLikeBattleIconBgPath(int level) => Clamped(RogueLikeBattleIconBgPath, level);
    public static string GetExpeditionMapIconBgPath(int level) => Clamped(ExpeditionMapIconBgPath, level);

    // Keyed getters: the entry of the key, else the fallback.
    /// <summary>The icon of a prop id; ids without an entry get the any-prop icon.</summary>
    public static string GetPropIconPath(int propId) => Or(PropIconPath, propId, -1);
    public static string GetPropIconPathByModel(PropModel prop) => GetPropIconPath(prop.Id);
    public static string GetPropBigIconPath(int propId) =>
        PropBIgIconPath.TryGetValue(propId, out var path) ? path : GetPropIconPath(propId);
    public static string GetShopGoodIconPath(int id) => Or(ShopGoodIconPath, id, -1);
    public static string GetDailyBonusBgPath(int id) => Or(DailyBonusBgPath, id, -1);
    public static string GetEnemyIconPath(int id) => Or(EnemyIconPath, id, -1);
    public static string GetBossChallengesBuffIconPath(int id) => Or(BossChallengesBuffIconPath, id, -1);
    public static string GetBossDifficultyBgPath(int level) => Or(BossDifficultyBgPath, level, -1);
    public static string GetBossDifficultyIconPath(int level) => Or(BossDifficultyIconPath, level, -1);
    public static string GetEquipmentAffixRarityIcon(int rarity) => Or(EquipmentAffixRarityIcon, rarity, 1);
    public static string GetRecruitPortrait(HeroPoolType heroPoolType) => Or(RecruitPortraitPath, heroPoolType, HeroPoolType.NormalRecruit);
    public static string GetRecruitItemBackgrounds(HeroPoolType heroPoolType) => Or(RecruitItemBackgrounds, heroPoolType, HeroPoolType.NormalRecruit);
    public static string GetExpeditionMapSkillIconPath(int skillId) => Or(ExpeditionMapSkillItemIconPath, skillId, 80001);
    public static string GetEventActivityBgIconPath(int activityId) => Or(EventActivityBgIconPath, activityId, 1);
    public static string GetExpeditionMapUIHexPath(ExpeditionMapUIHexState state) => ExpeditionMapUIHexPath.GetValueOrDefault(state, "");
    public static string GetExpeditionMapUIHexIconPath(ExpeditionMapUIHexType state) => ExpeditionMapUIHexIconPath.GetValueOrDefault(state, "");
    public static string GetExpeditionMapEventGridBgPath(ExpeditionMapEventGroup group) => ExpeditionMapEventGridBgPath.GetValueOrDefault(group, "");

    // Format getters.
    public static string GetHeroPortraitPathById(int heroId) => Format(HeroPortrait, heroId);
    public static string GetHeroSkeletonPortraitPathByNameKey(string nameKey) => string.Format(Invariant, HeroSkeletonPortraitPath, nameKey);
    public static string GetHeroFightOccupationIconPathByFightOccupationType(int fightOccupation) => Format(HeroFightOccupationPath, fightOccupation);
    public static string GetHeroBigFightOccupationIconPathByFightOccupationType(int fightOccupation) => Format(HeroBigFightOccupationPath, fightOccupation);
    public static string GetHeroFactionIconPath(int faction) => Format(HeroFactionPath, faction);
    public static string GetHeroCardIconPathByHeroId(int heroId) => Format(HeroCardIconPath, heroId);
    public static string GetHeroBattleSkillIconPathBySkillName(string skillName) => string.Format(Invariant, HeroSkillPath, skillName);
    public static string GetBuildingClassifyPath(int buildingClassify) => Format(BuildingClassifyPrefix, buildingClassify);
    public static string GetHeroClassifyPath(int buildingClassify) => Format(HeroClassifyPrefix, buildingClassify);
    public static string GetTownDefenceBgPath(int scenarioId) => Format(TownDefenceBgPath, scenarioId);
    public static string GetCaveSweepDepthBackground(int sceneId, bool unLock) =>
        Format(unLock ? CaveSweepDepthBackground : CaveSweepDepthBackgroundDis, sceneId);

    /// <summary>The monthly sign-in reward icons: diamonds by the size of the pile, other props by id.</summary>
    public static List<string> GetMontySignIconPaths(IReadOnlyList<PropModel> props)
    {
        var paths = new List<string>(props.Count);
        foreach (var prop in props)
        {
            if (prop.Id == PropId.Diamond)
            {
                paths.Add(MonthSignRewardIconPath[prop.Quantity > 50 ? 2 : prop.Quantity > 20 ? 1 : 0]);
            }
            else
            {
                paths.Add(Or(MonthSignRewardIconPath, prop.Id, -1));
            }
        }
        return paths;
    }

    public static List<string> GetMontySignMiniIconPaths(IReadOnlyList<int> propIds)
    {
        var paths = new List<string>(propIds.Count);
        foreach (var id in propIds) paths.Add(id == 10003 ? MonthSignMiniCoinIconPath : GetPropIconPath(id));
        return paths;
    }

    public static string GetFurnitureIconPathById(int furnitureId, int level)
    {
        var format = FurnitureIconPath.TryGetValue(furnitureId, out var known) ? known : FurnitureIconPath[0];
        // Furniture is pictured at levels 1 to 3, as the machines are; a higher building shows its third.
        return Format(format, Math.Clamp(level, 1, 3));
    }

    /// <summary>The building's icon by type and level; icons exist for levels 1 to 3, the campfire has one per level.</summary>
    public static string GetBuildingIconPath(BuildingType buildingType, int level)
    {
        var name = buildingType;
        switch (buildingType)
        {
            case BuildingType.ArrowTowerPlatform:
                name = BuildingType.ArrowTower;
                level = Math.Clamp(level, 1, 3);
                break;
            case BuildingType.AirShipPlatform:
                level = 1;
                break;
            case BuildingType.Campfire:
                level = Math.Max(level, 1);
                break;
            default:
                level = Math.Clamp(level, 1, 3);
                break;
        }
        return string.Format(Invariant, BuildingIconPath, name, level.ToString("00", Invariant));
    }

    public static string GetBuildingStorageBoxIconPath(BuildingModel.IReadOnly buildingModel) => buildingModel.BuildingType switch
    {
        BuildingType.Crane or BuildingType.CranePlatform => Machine(BuildingType.Crane, buildingModel.Level),
        BuildingType.Dormitory => DormitoryFurniture(buildingModel, 2, buildingModel.EfficiencyEvolveStage),
        _ => string.Format(Invariant, StorageBoxIconPath, buildingModel.BuildingType, Math.Min(3, buildingModel.Level)),
    };

    public static string GetBuildingMachineIconPath(BuildingModel.IReadOnly buildingModel) => buildingModel.BuildingType switch
    {
        BuildingType.Dormitory => DormitoryFurniture(buildingModel, 1, buildingModel.ProductionEvolveStage),
        BuildingType.CoalStore or BuildingType.CopperStore or BuildingType.IronStore or BuildingType.CrystalStore
            or BuildingType.LithiumOreStore => Machine(BuildingType.CopperStore, Math.Min(3, buildingModel.Level)),
        BuildingType.CranePlatform => Machine(BuildingType.Crane, buildingModel.Level),
        _ => Machine(buildingModel.BuildingType, Math.Min(3, buildingModel.Level)),
    };

    /// <summary>A floor scenario's map picture; scenarios without one show the first floor's.</summary>
    public static string GetDepthBackground(int scenarioId, bool unLock)
    {
        var pictures = ScenarioBackground.TryGetValue(scenarioId, out var known) ? known : ScenarioBackground[101];
        return pictures[unLock ? 1 : 0];
    }

    /// <summary>The icon of a slot's icon id: an id past the list gives icon 1, or the list's last icon when it is shorter.</summary>
    public static string GetEquipmentSlotIcon(EquipmentSlot equipmentSlot, int iconId)
    {
        if (!EquipmentSlotIcon.TryGetValue(equipmentSlot, out var icons)) return EquipmentSlotIcon[EquipmentSlot.Any][0];
        // The catch-all slots have one icon, while new pieces get icon ids up to 4.
        var index = iconId >= icons.Count ? Math.Min(1, icons.Count - 1) : Math.Max(iconId, 0);
        return icons[index];
    }

    /// <summary>The boss-challenge portrait of a monster; the bosses' own ids share the portraits of the monsters they grow from.</summary>
    public static string GetBossChallengesMonsterIconPath(int monsterId)
    {
        var icon = monsterId switch
        {
            1000 => 3,
            1001 => 7,
            1005 => 33,
            1006 => 35,
            _ => monsterId,
        };
        return Format(BossChallengesMonsterIconPath, icon);
    }

    public static string GetHeroProductionSkillIconPath(OperationAdditionType operationAdditionType) =>
        operationAdditionType == OperationAdditionType.AllBuildingEfficiencyPercent
            ? "Image/Hero/SkillIcon/Efficiency"
            : "Image/Hero/SkillIcon/Output";

    public const string RogueBuffEffectPath = "Image/CaveSweep/Effect/{0}";

    // What a level-up buff does to a skill, the kinds the cards offer: more damage, a shorter cooldown, a wider area...
    private static readonly FrozenSet<BattleBuffType> RogueBuffEffects =
    [
        BattleBuffType.SkillCdPercentage, BattleBuffType.SkillBulletsCount, BattleBuffType.SkillDamagePercentage,
        BattleBuffType.SkillCircularRangePercentage, BattleBuffType.SkillTargetNumber, BattleBuffType.SkillCriticalHitPercentage,
        BattleBuffType.SkillRecoveryPercentage, BattleBuffType.SkillShieldPercentage, BattleBuffType.DurationFixedValue, BattleBuffType.GapPercentage,
    ];

    /// <summary>The picture of a level-up buff's effect, shown as a badge on its card; empty for a kind no card offers.</summary>
    public static string GetRogueBuffEffectIconPath(BattleBuffType buffType) =>
        RogueBuffEffects.Contains(buffType) ? string.Format(Invariant, RogueBuffEffectPath, buffType) : "";

    public const string HeroProductionSkillPath = "Image/Hero/ProductionSkill/{0}";

    // The production skills drawn apart, by their row's name: two skills of one boost type make different things.
    private static readonly FrozenSet<string> ProductionSkillPictures = new HashSet<string>(StringComparer.Ordinal)
    {
        "AdEfficiencyGain", "AegisDiscipline", "AshleyForage", "AthenaWisdom", "BondFireAndSteel", "BondRoadCompanions", "BrightProduce",
        "BrightSanity", "BrightTower", "CampfireWarmth", "ClawthaneHaul", "FlintlockGunsmith", "LuciferGathering", "MariaCare",
        "RainieRainwater", "ShadowbladeScout", "SkyfireForge", "SoldierDrill", "StaffWork", "ThornHerbalist", "VlogCrew",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>A production skill's own picture; a skill without one shows its boost type's.</summary>
    public static string GetHeroProductionSkillIconPath(string? skillName, OperationAdditionType operationAdditionType) =>
        skillName is not null && ProductionSkillPictures.Contains(skillName)
            ? string.Format(Invariant, HeroProductionSkillPath, skillName)
            : GetHeroProductionSkillIconPath(operationAdditionType);

    public static string GetButtonBackground(CommonButton.ColorType colorType)
    {
        switch (colorType)
        {
            case CommonButton.ColorType.Red: return "Image/Common/btn_red";
            case CommonButton.ColorType.Green: return "Image/Common/btn_green";
            case CommonButton.ColorType.Blue: return "Image/Common/btn_blue";
            case CommonButton.ColorType.Yellow: return "Image/Common/btn_yellow";
            case CommonButton.ColorType.Gray: return "Image/Common/btn_gray";
            case CommonButton.ColorType.White: return "Image/Common/btn_white";
            case CommonButton.ColorType.Purple: return "Image/Common/btn_purple";
            default:
                Log.E(string.Format(Invariant, "ColorType: {0}", colorType), withStackTrace: false);
                return "Image/Common/btn_gray";
        }
    }

    public static string GetMainViewBuiltinButtonBackground() => "Image/Common/rec_home";
    public static string GetMainViewDisBuiltinButtonBackground() => "Image/Common/rec_home_dis";
    public static string GetMainViewBuiltinButtonIcon(MenuButtonType menuButtonType) =>
        string.Format(Invariant, MainViewButtonIconPrefix, menuButtonType.ToString().ToLowerInvariant());
    public static string GetMainViewDisBuiltinButtonIcon(MenuButtonType menuButtonType) =>
        string.Format(Invariant, MainViewButtonDisIconPrefix, menuButtonType.ToString().ToLowerInvariant());

    /// <summary>The dormitory's bed mark: vacant for none or a dead survivor, red for a tired one, green otherwise.</summary>
    public static string GetStaffDormitoryStateIcon(StaffModel.IReadOnly? staffModel)
    {
        if (staffModel is null || staffModel.IsDead) return "Image/Common/ic_staff_vacancy";
        return staffModel.IsTired ? "Image/Common/ic_staff_red" : "Image/Common/ic_staff_green";
    }

    /// <summary>The floating-number template of a damage-number type, loaded on first request and kept.</summary>
    public static ObjectTemplate? GetDamageNumberTemplate(DamageNumberType type)
    {
        var numbers = DamageNumbersLocal.Value;
        switch (type)
        {
            case DamageNumberType.NormalDamage: return numbers.Normal ??= Load<ObjectTemplate>(NormalDamageNumberPath);
            case DamageNumberType.Heal: return numbers.Heal ??= Load<ObjectTemplate>(HealNumberPath);
            case DamageNumberType.CriticalDamage: return numbers.Critical ??= Load<ObjectTemplate>(CriticalDamageNumberPath);
            default:
                Log.E(string.Format(Invariant, "DamageNumberType: {0}", type), withStackTrace: false);
                return numbers.Normal ??= Load<ObjectTemplate>(NormalDamageNumberPath);
        }
    }

    /// <summary>A new death particle of an ordinary enemy's colour, owned by the caller; none for no colour.</summary>
    public static ParticleEffect? GetCommonDieParticleByType(MonsterCommonEffectType type) =>
        NewParticle(MonsterCommonDieParticlePath, type);

    /// <summary>A new hit particle of an ordinary enemy's colour, owned by the caller; none for no colour.</summary>
    public static ParticleEffect? GetCommonBeHitEffectParticleByType(MonsterCommonEffectType type) =>
        NewParticle(MonsterCommonBeHitParticlePath, type);

    /// <summary>
    /// The asset of a kind at a path from the app's built-in assets: a <see cref="Sprite"/>, an
    /// <see cref="ObjectTemplate"/>, a text or any kind the engine loads; none when there is no such asset.
    /// </summary>
    public static T? Load<T>(string? path) where T : class
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (typeof(T) == typeof(ObjectTemplate)) return AssetRegistry.HasTemplate(path) ? new ObjectTemplate(path) as T : null;
        return AssetRegistry.TryLoad<T>(path);
    }

    private static ParticleEffect? NewParticle(IReadOnlyDictionary<MonsterCommonEffectType, string> table, MonsterCommonEffectType type)
    {
        if (type == MonsterCommonEffectType.None || !table.TryGetValue(type, out var path)) return null;
        var template = Load<ObjectTemplate>(path);
        if (template is null) return null;
        var instance = template.Instantiate();
        var particle = instance.GetComponent<ParticleEffect>();
        if (particle is null) SceneObject.Destroy(instance);
        return particle;
    }

    private static string DormitoryFurniture(BuildingModel.IReadOnly building, int group, int evolveStage)
    {
        if (!building.FurnitureIds.TryGetValue(group, out var furniture) || furniture.Count == 0)
            return GetFurnitureIconPathById(-1, building.Level);
        var furnitureId = furniture[Math.Clamp(evolveStage, 0, furniture.Count - 1)];
        return GetFurnitureIconPathById(furnitureId, building.Level);
    }

    private static string Machine(BuildingType name, int level) => string.Format(Invariant, MachineIconPath, name, level);

    private static string AtMost(IReadOnlyList<string> table, int index) => table[Math.Min(index, table.Count - 1)];

    private static string Clamped(IReadOnlyList<string> table, int index) => table[Math.Clamp(index, 0, table.Count - 1)];

    private static string Or<TKey>(IReadOnlyDictionary<TKey, string> table, TKey key, TKey fallback) where TKey : notnull =>
        table.TryGetValue(key, out var path) ? path : table[fallback];

    private static string Format(string format, int value) => string.Format(Invariant, format, value);
}
