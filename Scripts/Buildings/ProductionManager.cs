using System.Collections.Frozen;
using System.Globalization;
using Game.BaseFloor;
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Common.Messages;
using Game.Heroes;
using Game.Staff;
using RuxaEventBus;
using RuxaUtils;

namespace Game.Buildings;

/// <summary>
/// How fast the base produces: each producing building's cycle with its staff, and from these the per-minute rates of
/// every prop. Rates are derived, recomputed when something feeding them changes, and never stored.
/// </summary>
public sealed class ProductionManager : IBusinessManager
{
    public const int MinProductionNum = 10;
    public const int MinExploreCoinNum = 10;
    public const int AdsGetResourceCycleTime = 5;
    public const int DefaultExploreCoinNum = 3;
    public const int DefaultGoldCoinNum = 5;
    public const int FirstCampaignLevelId = 110000;

    /// <summary>Explore income per minute before any campaign level sets its own, in this order.</summary>
    public static readonly IReadOnlyList<KeyValuePair<int, int>> DefaultExploreRewardNums =
    [
        new(PropId.ExplorationCoin, DefaultExploreCoinNum),
        new(PropId.GoldCoin, DefaultGoldCoinNum),
    ];

    // These feed the survivors' own values or make nothing, so they have no line in the rates.
    private static readonly FrozenSet<BuildingType> NotProducing =
    [
        BuildingType.Crane, BuildingType.Dormitory, BuildingType.HunterHouse, BuildingType.CranePlatform, BuildingType.MonsterNest,
        BuildingType.Tavern, BuildingType.AirShipPlatform, BuildingType.ArrowTowerPlatform,
    ];

    private readonly Dictionary<BuildingType, BuildingCalculator> _calculators = [];
    private readonly BuildingCalculator _defaultCalculator = new DefaultBuildingCalculator();
    // Insertion order is the order the rates are summed in; entries are replaced, never removed.
    private readonly Dictionary<int, BuildingProductionModel> _cache = [];
    private readonly List<int> _cacheOrder = [];

    private ProductionManager()
    {
        _calculators[BuildingType.Campfire] = new CampfireCalculator();
        _calculators[BuildingType.Dormitory] = new DormitoryCalculator();
        _calculators[BuildingType.ArrowTower] = new ArrowTowerCalculator();
        foreach (var type in (BuildingType[])[BuildingType.CoalFactory, BuildingType.CopperFactory, BuildingType.IronFactory, BuildingType.WoodFactory])
            _calculators[type] = new FactoryCalculator();
        foreach (var type in (BuildingType[])[BuildingType.CoalStore, BuildingType.CopperStore, BuildingType.CrystalStore, BuildingType.HayStore,
                     BuildingType.WoodStore, BuildingType.IronStore, BuildingType.LithiumOreStore])
            _calculators[type] = new CollectionBuildingCalculator();
        foreach (var type in (BuildingType[])[BuildingType.HunterHouse, BuildingType.Tavern]) _calculators[type] = new LivingBuildingCalculator();
    }

    public static ProductionManager Instance => Engine.GameContext.Current.Get(static () => new ProductionManager());

    /// <summary>Per-minute rates by prop, highest order first; never empty once computed.</summary>
    public List<PropProductionModel> PropProductions { get; private set; } = [];

    /// <summary>The prop of the highest order among the rates; hay while there are none.</summary>
    public int LatestPropProductionId => PropProductions.Count > 0 ? PropProductions[0].PropId : PropId.Hay;

    public void OnInit()
    {
    }

    public void OnPostInit() => UpdateProductions();

    public void OnRegisterListeners()
    {
        var buildings = BuildingManager.Instance;
        buildings.AddStaffAssignedListener((b, _) => UpdateProductions(b));
        buildings.AddStaffUnassignedListener((b, _) => UpdateProductions(b));
        buildings.AddBuildingProductionUpgradedListener(b => UpdateProductions(b));
        buildings.AddBuildingEfficiencyUpgradedListener(b => UpdateProductions(b));
        buildings.AddHeroAssignedListener((b, _) => UpdateProductions(b));
        buildings.AddHeroUnassignedListener((b, _) => UpdateProductions(b));
        buildings.AddBuildingUnlockedListener(b => UpdateProductions(b));
        buildings.AddBuildingUpgradedListener(b => UpdateProductions(b));
        StaffManager.Instance.AddStaffTiredChangedListener(OnStaffTiredChanged);
        HeroBondsManager.Instance.AddHeroBondsUpgradedListeners(OnBondsUpgraded);
        OperationAdditionManager.Instance.AddGlobalAdditionChangedListener(OnGlobalAdditionsChanged);
        OperationAdditionManager.Instance.AddScenarioAdditionChangedListener(OnScenarioAdditionsChanged);
    }

    public BuildingCalculator GetCalculator(BuildingType buildingType) =>
        _calculators.TryGetValue(buildingType, out var calculator) ? calculator : _defaultCalculator;

    /// <summary>Recomputes the given buildings (none or empty: all of them), then every prop rate.</summary>
    public void UpdateProductions(params BuildingModel.IReadOnly[]? buildings)
    {
        if (buildings is null || buildings.Length == 0)
        {
            RuxaLog.Log.D("==> UpdateProductions, buildings: All");
            foreach (var building in BuildingManager.Instance.BuildingModels) Recompute(building);
        }
        else
        {
            RuxaLog.Log.D(string.Format(CultureInfo.InvariantCulture, "==> UpdateProductions, buildings: {0}", buildings.Length));
            foreach (var building in buildings) Recompute(building);
        }

        var rates = BuildRates();
        if (rates.Count == 0) rates.Add(new PropProductionModel(PropId.Hay));
        rates.Sort(static (a, b) => b.Order.CompareTo(a.Order));
        PropProductions = rates;
        EventBus.Instance.Post(new BuildingProductionUpdateEvent(rates));
    }

    public BuildingProductionModel GetTotalBuildingProduction(BuildingModel.IReadOnly buildingModel) =>
        GetCalculator(buildingModel.BuildingType).GetBuildingProduction(buildingModel);

    public BuildingProductionModel GetTotalBuildingProductionByStaffs(BuildingModel.IReadOnly buildingModel) =>
        GetCalculator(buildingModel.BuildingType).GetBuildingProductionByStaffs(buildingModel);

    public BuildingProductionModel GetTotalBuildingNextLevelProduction(BuildingModel.IReadOnly buildingModel) =>
        GetCalculator(buildingModel.BuildingType).GetBuildingNextLevelProduction(buildingModel);

    public BuildingProductionModel GetBuildingProductionByStaff(BuildingModel.IReadOnly buildingModel, StaffModel.IReadOnly staffModel) =>
        GetCalculator(buildingModel.BuildingType).GetBuildingProductionByStaff(buildingModel, staffModel);

    public PropProductionModel? GetPropProduction(int propId)
    {
        foreach (var entry in PropProductions)
        {
            if (entry.PropId == propId) return entry;
        }

        return null;
    }

    /// <summary>What the entry's full capacity makes in that many minutes.</summary>
    public static PropModel GetExpectedProductionByMinutes(PropProductionModel propProductionModel, float minutes)
    {
        ArgumentNullException.ThrowIfNull(propProductionModel);
        return new PropModel(propProductionModel.PropId, propProductionModel.MaxOutput * minutes) { Infinite = propProductionModel.InfiniteOutput };
    }

    /// <summary>The same for one prop; a prop nobody makes still yields the floor of 10 a minute.</summary>
    public PropModel GetExpectedProductionByMinutes(int id, float minutes)
    {
        var entry = GetPropProduction(id);
        return entry is null ? new PropModel(id, (HugeNumber)minutes * MinProductionNum) : GetExpectedProductionByMinutes(entry, minutes);
    }

    /// <summary>Every prop's expected production in list order; infinite, zero and negative ones left out.</summary>
    public List<PropModel> GetExpectedProductionByMinutes(float minutes)
    {
        var result = new List<PropModel>(PropProductions.Count);
        foreach (var entry in PropProductions)
        {
            var made = GetExpectedProductionByMinutes(entry, minutes);
            if (made.Infinite || made.Quantity <= 0) continue;
            result.Add(made);
        }

        return result;
    }

    /// <summary>What the staff now at work make in that many minutes, at least the floor of 10 a minute.</summary>
    public static HugeNumber GetProductionByMinutes(PropProductionModel propProductionModel, float minutes)
    {
        ArgumentNullException.ThrowIfNull(propProductionModel);
        return propProductionModel.Output > MinProductionNum ? propProductionModel.Output * minutes : (HugeNumber)minutes * MinProductionNum;
    }

    /// <summary>Per-minute offline income; the window multiplies it by the capped offline time.</summary>
    public List<PropModel> GetOfflineIncomeResources()
    {
        var result = new List<PropModel>();
        foreach (var made in GetExpectedProductionByMinutes(1)) result.Add(made.Copy());
        if (result.Count == 0) result.Add(new PropModel(PropId.Hay, 1));
        return result;
    }

    /// <summary>Five minutes of one of the two newest products, scaled by the ad coefficients.</summary>
    public PropModel GetPopupAdResources()
    {
        var expected = GetExpectedProductionByMinutes(AdsGetResourceCycleTime);
        PropModel reward;
        if (expected.Count == 0)
        {
            reward = new PropModel(PropId.Hay, 1);
        }
        else
        {
            var index = expected.Count == 1 ? 0 : GameRandom.Value() < 0.5 ? 0 : 1;
            reward = expected[index].Copy();
        }

        var difficulty = OperationDynamicDifficultyManager.Instance;
        reward.Quantity *= difficulty.RewardedAdRewardCoefficient * difficulty.RemoteConfigOperationCoefficient.AdRewardCoefficient;
        return reward;
    }

    /// <summary>The 1-minute expected production of the first three props, each times <paramref name="times"/>; infinite and empty ones left out.</summary>
    public List<PropModel> GetThreeNewestProducts(HugeNumber times)
    {
        var result = new List<PropModel>(3);
        for (var i = 0; i < PropProductions.Count && i < 3; i++)
        {
            var made = GetExpectedProductionByMinutes(PropProductions[i], 1);
            if (made.Infinite || made.Quantity <= 0) continue;
            made.Quantity *= times;
            result.Add(made);
        }

        return result;
    }

    /// <summary>One prop of <paramref name="propId"/> worth <paramref name="minutes"/> of exploration at the current campaign progress.</summary>
    public PropModel GetExploreProductionByTime(HugeNumber minutes, bool needMin, int propId)
    {
        HugeNumber rate = DefaultExploreRate(propId);
        var levelId = CurrentExploreLevelId;
        if (levelId >= 1 && BattleDataManager.Instance.GetBattleLevelModelById(levelId) is { } level) rate = level.GetIdleReward(propId);
        var perMinute = Math.Max((float)rate, 0f);
        if (needMin) perMinute = Math.Max(perMinute, MinExploreCoinNum);
        return new PropModel(propId, (HugeNumber)perMinute * minutes);
    }

    /// <summary>The same at the next campaign level: the first one while none is completed.</summary>
    public PropModel GetNextExploreProductionByTime(HugeNumber time, int propId)
    {
        var current = CurrentExploreLevelId;
        var nextId = current < 0 ? FirstCampaignLevelId : current + 1;
        if (BattleDataManager.Instance.GetBattleLevelModelById(nextId) is not { } level) return GetExploreProductionByTime(time, false, propId);
        var reward = level.GetIdleReward(propId);
        if (reward < 0) reward = 0;
        return new PropModel(propId, reward * time);
    }

    /// <summary>The explore income of every explore prop: the defaults before any level, else the level's offline rewards.</summary>
    public List<PropModel> GetExploreProductionListByTime(HugeNumber minutes, bool needMin)
    {
        var result = new List<PropModel>();
        var levelId = CurrentExploreLevelId;
        if (levelId < 1)
        {
            foreach (var pair in DefaultExploreRewardNums) result.Add(GetExploreProductionByTime(minutes, needMin, pair.Key));
            return result;
        }

        if (BattleDataManager.Instance.GetBattleLevelModelById(levelId) is not { } level) return result;
        foreach (var prop in level.OfflineRewardsFromDicData) result.Add(GetExploreProductionByTime(minutes, needMin, prop.Id));
        return result;
    }

    // The idle income grows with the campaign, the chain a player keeps climbing for months.
    private static int CurrentExploreLevelId => CampaignBattleManager.Instance.CurrentExploreBattleId;

    private static int DefaultExploreRate(int propId)
    {
        foreach (var pair in DefaultExploreRewardNums)
        {
            if (pair.Key == propId) return pair.Value;
        }

        return DefaultExploreCoinNum;
    }

    private void Recompute(BuildingModel.IReadOnly building)
    {
        if (!building.IsUnlocked || NotProducing.Contains(building.BuildingType)) return;
        if (!_cache.ContainsKey(building.Id)) _cacheOrder.Add(building.Id);
        _cache[building.Id] = GetCalculator(building.BuildingType).GetBuildingProductionByStaffs(building);
    }

    private List<PropProductionModel> BuildRates()
    {
        var rates = new List<PropProductionModel>();
        foreach (var id in _cacheOrder)
        {
            var production = _cache[id];
            var perMinute = 60f / production.Duration;
            if (production.Output is { } output && output.PropType == PropType.ProductionMaterials && output.Id != PropId.Bright)
            {
                var entry = RateOf(rates, output.Id);
                if (output.Infinite) entry.InfiniteOutput = true;
                entry.Output += output.Quantity * perMinute;
                if (production.MaxOutput is { } max) entry.MaxOutput += max.Quantity * perMinute;
            }

            foreach (var input in production.Inputs)
            {
                if (input.Quantity <= 0 || input.PropType != PropType.ProductionMaterials) continue;
                RateOf(rates, input.Id).Input += input.Quantity * perMinute;
            }
        }

        return rates;
    }

    private static PropProductionModel RateOf(List<PropProductionModel> rates, int propId)
    {
        foreach (var entry in rates)
        {
            if (entry.PropId == propId) return entry;
        }

        var created = new PropProductionModel(propId);
        rates.Add(created);
        return created;
    }

    private void OnStaffTiredChanged(StaffModel.IReadOnly staff)
    {
        if (BuildingManager.Instance.GetReadOnlyBuildingModel(staff.WorkBuildingId) is { } building) UpdateProductions(building);
    }

    private void OnBondsUpgraded(HeroBondsModel.IReadOnly bonds)
    {
        if (bonds.BondsBuffType == HeroBondsModel.BuffType.ProductionBuff) UpdateProductions();
    }

    private void OnGlobalAdditionsChanged() => UpdateProductions();

    private void OnScenarioAdditionsChanged(List<int> scenarioIds)
    {
        var selected = new List<BuildingModel.IReadOnly>();
        foreach (var building in BuildingManager.Instance.BuildingModels)
        {
            if (building.IsUnlocked && scenarioIds.Contains(building.ScenarioId)) selected.Add(building);
        }

        UpdateProductions([.. selected]);
    }
}
