/*
 * Holds the building models and answers where a building is, whether it may be unlocked and what
 * that costs. OnInit builds the models from the data table and the saved entries, then runs the
 * automatic unlocks. OnPostInit, which needs those models, puts heroes and survivors back into
 * them and starts the periodic update. The unlock rules read the models, operation flags and
 * battle results, and an unlock can in turn raise cranes and their platforms. The per-floor sorted
 * lists are derived from the models and must be rebuilt when the set of unlocked buildings
 * changes. Other managers follow changes through listener lists that accept a callback once.
 */
using System.Globalization;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.Heroes;
using Game.Shop;
using Game.Staff;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaPreferences;
using RuxaUtils;

namespace Game.Buildings;

/// <summary>
/// Every building of every floor, one model per building row: lookups, unlock rules, the timed unlock, upgrade and
/// repair jobs with UTC deadlines, and the listener lists of the managers that follow building changes.
/// </summary>
public sealed partial class BuildingManager : IBusinessManager, ICloudSavable
{
    public const int Version = BuildingPreference.CurrentVersion;
    public const int BaseBuildingConstructionQuantity = 2;
    public const int DefaultConstructionQuantity = 2;
    public const int MaxConstructionAdsPassTime = 1;
    /// <summary>
    /// Read by AutoAssignStaff to see whether the subscription still runs, and by
    /// OnShopGoodsPurchased to recognise its purchase.
    /// </summary>
    public const int SubscriptionGoodsId = 15;
    public const float CheckIntervalSeconds = 0.5f;

    // These two stand in ruins on a first start and have to be repaired.
    private static readonly int[] BrokenAtFirstStart = [10102, 10112];

    /// <summary>
    /// Kept in data table order, which matters because the lookups return the first match. OnInit
    /// empties and refills it; AddBuildingModel appends.
    /// </summary>
    private readonly List<BuildingModel> _buildingModels = [];
    /// <summary>
    /// Keyed by floor id and derived wholly from _buildingModels. It does not follow an unlock by
    /// itself, so RebuildSortedUnlocked must run afterwards.
    /// </summary>
    private readonly Dictionary<int, List<BuildingModel>> _sortedUnlocked = [];
    private ConstructionAdsPassTimes _adsPassTimes = new();
    /// <summary>
    /// One delegate made in the constructor, so that each registration passes the same object.
    /// </summary>
    private readonly Action _onUpdate;
    private float _checkTime;
    /// <summary>
    /// Carries the result of the version check from OnInit to OnPostInit, where the marking itself
    /// is done.
    /// </summary>
    private bool _buildRewardsMarked;

    /// <summary>
    /// These lists are filled through AddOnce and run through Call, in order of registration.
    /// </summary>
    private readonly List<Action<BuildingModel.IReadOnly, StaffModel.IReadOnly>> _staffAssignedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly, StaffModel.IReadOnly>> _staffUnassignedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly, int>> _heroAssignedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly, int>> _heroUnassignedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _unlockedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _upgradedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _breakListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _repairedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _productionUpgradedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _efficiencyUpgradedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _emergencyChangedListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly>> _gotRewardsListeners = [];
    private readonly List<Action<BuildingModel.IReadOnly, BuildingConstructionStates>> _constructingListeners = [];

    private BuildingManager() => _onUpdate = OnUpdate;

    /// <summary>
    /// The instance belongs to the current game context, which receives the factory. Ask for it at
    /// the time of use; a reference kept across contexts would point at the wrong manager.
    /// </summary>
    public static BuildingManager Instance => Engine.GameContext.Current.Get(static () => new BuildingManager());

    public IReadOnlyList<BuildingModel> BuildingModels => _buildingModels;

    /// <summary>Unlocked cranes on all floors; only ever rises.</summary>
    public int CraneLevel { get; set; }

    /// <summary>Set by the tutorial while it guides a construction; lifts the slot limit.</summary>
    public bool IsGuideState { get; set; }

    public static int ProductionLatestPropId => BuildingPreference.ProductionLatestPropId;

    /// <summary>
    /// Lives in the preferences and not in a field, so it survives a restart; OnPostInit clears it
    /// on a new day.
    /// </summary>
    public bool AssignHeroPass
    {
        get => BuildingPreference.AssignHeroPass;
        set => BuildingPreference.AssignHeroPass = value;
    }

    // ----- start-up passes -----

    public void OnInit()
    {
        // Models and crane count start from nothing, so running this again does not add a second
        // set or count cranes twice.
        _buildingModels.Clear();
        CraneLevel = 0;
        foreach (var row in DicDataManager.Instance.AllBuildingData)
        {
            BuildingModel model;
            // An empty entry means this building has never been saved. Only then does the list of
            // ruins apply, so one that has been repaired and saved is not broken again.
            if (string.IsNullOrEmpty(BuildingPreference.GetBuildingInfo(row.Id)))
            {
                model = new BuildingModel(row.Id);
                if (Array.IndexOf(BrokenAtFirstStart, row.Id) >= 0) model.Break(false);
            }
            else
            {
                model = new BuildingModel(BuildingPreference.LoadBuildingInfo(row.Id));
                // CraneLevel is not read from storage but counted again from the saved cranes: two
                // unlocked cranes give level 2.
                if (model.IsUnlocked && model.BuildingType == BuildingType.Crane) CraneLevel++;
                // Collected build rewards imply a finished building, so such a model is unlocked
                // even if its saved entry says otherwise.
                if (model.ReceivedBuildRewards) model.Unlock();
            }

            _buildingModels.Add(model);
        }

        _buildRewardsMarked = BuildingPreference.CheckVersion();
        // Needs the complete list, because a building's predecessor may stand in a later row. The
        // sorted lists come last so that they include what was unlocked here.
        CheckBuildingsAutoUnlock();
        RebuildSortedUnlocked();
    }

    public void OnPostInit()
    {
        if (GameTimeManager.Instance.IsNextDay()) AssignHeroPass = false;
        var heroes = HeroManager.Instance.GetAllHeroes();
        foreach (var building in _buildingModels)
        {
            // The hero's own record decides where the hero stands. The first hero naming this
            // building takes the post and the search stops, as a building has one appointed hero.
            foreach (var hero in heroes)
            {
                if (hero.WorkBuildingId != building.Id) continue;
                building.AddHero(hero);
                break;
            }

            // Follows the hero, whose level opens workstations, and precedes the staff loop below,
            // so survivors return to workstations whose locks are already settled.
            UpdateBuildingWorkstationInfo(building);
        }

        _adsPassTimes = ConstructionAdsPassTimes.FromStore();
        if (_buildRewardsMarked)
        {
            // Lowered before the work, so a later pass does not mark the rewards again.
            _buildRewardsMarked = false;
            BuildingPreference.MarkOldBuildRewardsReceived(_buildingModels, ScenarioModelManager.Instance.GetMaxOperationScenarioId());
        }

        foreach (var staff in StaffManager.Instance.AllStaffModels)
        {
            // Survivors are put back straight on the model, without listeners or events, because
            // nothing changes for them. An id without a building is skipped.
            if (staff.WorkBuildingId != BuildingModel.NoBuildingId) GetBuildingModel(staff.WorkBuildingId)?.AddStaff(staff.Id);
        }

        SupportBehavior.Instance.AddUpdateAction(_onUpdate);
        // -1 stands for not set yet; the value is then taken once from ProductionManager and kept
        // in the preferences.
        if (BuildingPreference.ProductionLatestPropId == -1) BuildingPreference.ProductionLatestPropId = ProductionManager.Instance.LatestPropProductionId;
    }

    /// <summary>
    /// Links the other managers' events to the handlers of this class: purchases, deaths and
    /// revivals, hero upgrades, battles and newly opened floors.
    /// </summary>
    public void OnRegisterListeners()
    {
        ShopManager.Instance.AddShopGoodsPurchasedListeners(_onShopGoodsPurchased);
        StaffManager.Instance.AddStaffSurvivalStateChangedListener(OnStaffSurvivalStateChanged);
        HeroManager.Instance.AddHeroUpgradedListener(_onHeroLevelUpgrade);
        HeroManager.Instance.AddHeroStarUpgradedListener(_onHeroStarUpgrade);
        BattleDataManager.Instance.AddBattleCompletedListener(_onBattleCompleted);
        ScenarioModelManager.Instance.AddScenarioUnlockChangedListener(_onScenarioUnlocked);
    }

    // Held once, so a second registration pass finds the same callbacks and adds none.
    private readonly Action<HeroModel.IReadOnly> _onHeroLevelUpgrade = static hero => Instance.OnHeroLevelUpgrade(hero);
    /// <summary>
    /// These lambdas capture nothing and look up Instance when called, so the call reaches the
    /// manager of the context current at that moment.
    /// </summary>
    private readonly Action<HeroModel.IReadOnly> _onHeroStarUpgrade = static hero => Instance.OnHeroStarUpgrade(hero);
    private readonly Action<BattleLevelModel.IReadOnly> _onBattleCompleted =
        static level => Instance.OnBattleCompleted((int)level.BattleType, level.BattleDataId);
    /// <summary>
    /// A newly opened floor can satisfy conditions on any floor, so the check covers all buildings
    /// and ignores which scenario was opened.
    /// </summary>
    private readonly Action<ScenarioModel.IReadOnly> _onScenarioUnlocked = static _ => Instance.CheckBuildingsAutoUnlock();

    private readonly Action<Game.Shop.ShopGoodsModel.IReadOnly, bool> _onShopGoodsPurchased =
        static (goods, _) => Instance.OnShopGoodsPurchased(goods.Id);

    // ----- persistence -----

    public static void SaveData(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // Replaces the stored entry of this one building, under the id by which OnInit loads it.
        // Call it after the model has changed, since the JSON is taken at this moment.
        BuildingPreference.SetBuildingInfo(buildingModel.Id, buildingModel.Json);
    }

    /// <summary>
    /// The class name is the key of the cloud save, so renaming the class would cut it off from
    /// saves already made.
    /// </summary>
    public string GetKey() => nameof(BuildingManager);

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(BuildingPreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        // The restored store says itself whether its ids are the new ones; a save from before the renumbering moves at the next start.
        BuildingPreference.GetPreference().RemoveKey(BuildingIdMigration.DoneKey);
        // Has to come after the key is removed, or the removal would also wipe the mark brought by
        // the restored data. Only the store changes here; the models in memory are built from it
        // in OnInit.
        PreferencesConverter.JsonToPreferences(json, BuildingPreference.GetPreference());
    }

    // ----- lookups -----

    /// <summary>The building of that id on any floor; none for -1 or an id without building.</summary>
    public BuildingModel? GetBuildingModel(int buildingId)
    {
        // NoBuildingId is the usual value for somebody without a workplace, so it returns at once
        // without a search.
        if (buildingId == BuildingModel.NoBuildingId) return null;
        foreach (var model in _buildingModels)
        {
            if (model.Id == buildingId) return model;
        }

        return null;
    }

    public BuildingModel.IReadOnly? GetReadOnlyBuildingModel(int buildingId) => GetBuildingModel(buildingId);

    /// <summary>
    /// Finds a building by its place in the floor's layout. Unlike the lookup by id, a miss is
    /// logged as an error, so use it only where the building is expected to exist.
    /// </summary>
    public BuildingModel? GetBuildingModel(int scenarioId, int subId, BuildingType buildingType)
    {
        foreach (var model in _buildingModels)
        {
            if (model.ScenarioId == scenarioId && model.InstanceId == subId && model.BuildingType == buildingType) return model;
        }

        RuxaLog.Log.E(string.Format(CultureInfo.InvariantCulture, "TargetBuildingModel is null, scenarioId: {0}, subId: {1}, buildingType: {2}",
            scenarioId, subId, buildingType.ToString()));
        return null;
    }

    /// <summary>
    /// The list is new on each call, so callers may sort or filter it; the models inside are the
    /// shared ones.
    /// </summary>
    public List<BuildingModel> GetBuildingModels(int scenarioId)
    {
        var result = new List<BuildingModel>();
        foreach (var model in _buildingModels)
        {
            if (model.ScenarioId == scenarioId) result.Add(model);
        }

        return result;
    }

    /// <summary>
    /// Without a filter every building is returned. The filter sees the read-only view, and so does
    /// the caller.
    /// </summary>
    public List<BuildingModel.IReadOnly> GetReadOnlyBuildingModels(Func<BuildingModel.IReadOnly, bool>? filter = null)
    {
        var result = new List<BuildingModel.IReadOnly>();
        foreach (var model in _buildingModels)
        {
            if (filter is null || filter(model)) result.Add(model);
        }

        return result;
    }

    public BuildingModel? GetBuildingByType(int scenarioId, BuildingType buildingType)
    {
        // Separates two kinds of miss: a floor without any building is logged, while a floor that
        // merely lacks this type returns null silently.
        var any = false;
        foreach (var model in _buildingModels)
        {
            if (model.ScenarioId != scenarioId) continue;
            any = true;
            if (model.BuildingType == buildingType) return model;
        }

        if (!any)
            RuxaLog.Log.E(string.Format(CultureInfo.InvariantCulture, "No buildingModels, scenarioId: {0}, buildingType: {1}", scenarioId, buildingType.ToString()));
        return null;
    }

    public BuildingModel? GetCurrentCampFire(int scenarioId)
    {
        foreach (var model in _buildingModels)
        {
            if (model.ScenarioId == scenarioId && model.BuildingType == BuildingType.Campfire) return model;
        }

        return null;
    }

    /// <summary>
    /// Compares with the output of the current production level, so the building found for an id
    /// can change after an upgrade. The first match in list order wins.
    /// </summary>
    public BuildingModel? GetBuildingByProductionId(int productionId)
    {
        foreach (var model in _buildingModels)
        {
            if (model.GetProductionOutput(model.ProductionLevel).Id == productionId) return model;
        }

        return null;
    }

    public BuildingModel? GetPreviousBuildingModel(int buildingId) => GetSiblingBuildingModel(buildingId, false);

    public BuildingModel? GetNextBuildingModel(int buildingId) => GetSiblingBuildingModel(buildingId, true);

    /// <summary>The next or previous sound unlocked building of the floor, wrapping at the ends.</summary>
    public BuildingModel? GetSiblingBuildingModel(int buildingId, bool next)
    {
        var building = GetBuildingModel(buildingId);
        // A floor without unlocked buildings has no entry in the dictionary and therefore no
        // siblings.
        if (building is null || !_sortedUnlocked.TryGetValue(building.ScenarioId, out var list)) return null;
        var sound = list.FindAll(static b => !b.IsBroken);
        // The starting building must itself be in the list. If it is broken, locked or of a type
        // the sorted lists leave out, the index is -1 and the result null.
        var at = sound.IndexOf(building);
        if (at < 0) return null;
        var count = sound.Count;
        // The remainder of a negative number is negative in C#, hence the added count. With 4
        // buildings, previous from 0 gives (-1 + 4) % 4 = 3 and next from 3 gives 0. A lone
        // building is its own neighbour.
        return sound[((next ? at + 1 : at - 1) % count + count) % count];
    }

    /// <summary>The floor's unlocked buildings as the building list shows them: by type, then id.</summary>
    public IReadOnlyList<BuildingModel> GetSortedUnlockedBuildings(int scenarioId) =>
        _sortedUnlocked.TryGetValue(scenarioId, out var list) ? list : [];

    // ----- unlock rules -----

    public static bool IsPreNeedBuildingUnlocked(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // Without a predecessor the answer is yes at once, before the flags and the battle
        // condition are looked at.
        if (buildingModel.NeedBuildingId == BuildingModel.NoBuildingId) return true;
        var predecessor = Instance.GetBuildingModel(buildingModel.NeedBuildingId);
        var predecessorUnlocked = predecessor is not null && predecessor.IsUnlocked;
        // These buildings also wait for a flag that paces the game. Each case returns, so neither
        // the nest rule nor the battle condition below applies to them.
        switch (buildingModel.Id)
        {
            case 10104: return predecessorUnlocked && OperationPreference.CanShowGroundHunterHouse;
            case 10105: return predecessorUnlocked && OperationPreference.CanShowGroundDormitory2;
            case 10106: return predecessorUnlocked && OperationPreference.CanShowGroundArrowTower1;
            case 10110: return predecessorUnlocked && OperationPreference.CanShowGroundTavern;
            // The way down opens with chapter 4, while the ground floor still has buildings to come.
            case 10111: return predecessorUnlocked && OperationPreference.CanShowGroundCrane;
            case 20104: return predecessorUnlocked && OperationPreference.CanShowDepth1HunterHouse;
        }

        // The nest rises to level 2 once its floor's extermination battle is won.
        if (predecessor is not null && predecessor.BuildingType == BuildingType.MonsterNest) return predecessor.Level > 1;
        // The general rule: the predecessor stands unlocked and the required battle, if there is
        // one, has been won.
        return predecessorUnlocked && BattleConditionHolds(buildingModel);
    }

    private static bool BattleConditionHolds(BuildingModel buildingModel)
    {
        // -1 means no battle is required.
        if (buildingModel.NeedCompletedBattleId == -1) return true;
        var level = BattleDataManager.Instance.GetBattleLevelModelById(buildingModel.NeedCompletedBattleId);
        // An id without a level keeps the building locked and is logged, so an error in the data
        // shows up as a message and not as an early unlock.
        if (level is not null) return level.IsComplete;
        RuxaLog.Log.E(string.Format(CultureInfo.InvariantCulture, "==>  BuildingModel.Id:{0}, NeedCompletedBattleId:{1} IS NULL !!",
            buildingModel.Id, buildingModel.NeedCompletedBattleId));
        return false;
    }

    /// <summary>
    /// Returns scaled copies in the order of UnlockCosts, for display or payment. For a mere yes or
    /// no, HasEnoughPropToUnlock avoids making the copies.
    /// </summary>
    public static List<PropModel> GetBuildingUnlockCost(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        var result = new List<PropModel>(buildingModel.UnlockCosts.Count);
        var coefficient = OperationDynamicDifficultyManager.Instance.FinalBuildingUnlockCostCoefficient;
        foreach (var cost in buildingModel.UnlockCosts) result.Add(Scaled(cost, coefficient));
        return result;
    }

    /// <summary>A new copy of the cost with its quantity scaled by the economy's coefficient.</summary>
    internal static PropModel Scaled(PropModel cost, double coefficient)
    {
        // The cost belongs to the building's data, so scaling it in place would compound with each
        // call. With a coefficient of 1.5, a cost of 200 gives a copy of 300 and stays 200 itself.
        var copy = cost.Copy();
        // Exact 1 keeps whole quantities untouched by floating point.
        if (coefficient != 1) copy.Quantity *= new HugeNumber(coefficient);
        return copy;
    }

    public static bool HasEnoughPropToUnlock(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        // Asked for every locked building at each warehouse change: the scaled costs are not copied out.
        var costs = buildingModel.UnlockCosts;
        // A building without costs is always affordable. Only the props are judged here; the
        // predecessor rule is asked separately.
        return costs.Count == 0 || WarehouseManager.Instance.HasEnoughScaledProps(costs, OperationDynamicDifficultyManager.Instance.FinalBuildingUnlockCostCoefficient);
    }

    public void CheckBuildingsAutoUnlock()
    {
        // Unlocks add to the list only through the crane rule, and a model is never removed, so indexing is safe.
        for (var i = 0; i < _buildingModels.Count; i++)
        {
            var model = _buildingModels[i];
            // Only buildings free of cost unlock by themselves. The cheap tests come first, and
            // because the pass runs in list order, a building unlocked early can open the way for
            // one further down.
            if (!model.IsUnlocked && model.UnlockCosts.Count == 0 && IsPreNeedBuildingUnlocked(model)) DoUnlockBuilding(model, true);
        }
    }

    /// <summary>(unlocked, total) over the floor's buildings that count towards its crane.</summary>
    public (int Unlocked, int Total) GetCraneRepairProgress(int scenarioId)
    {
        var unlocked = 0;
        var total = 0;
        foreach (var model in _buildingModels)
        {
            // The crane is the reward for the others and so cannot count towards itself; nests and
            // arrow tower platforms are left out as well.
            if (model.ScenarioId != scenarioId || model.BuildingType is BuildingType.Crane or BuildingType.MonsterNest or BuildingType.ArrowTowerPlatform) continue;
            total++;
            if (model.IsUnlocked) unlocked++;
        }

        return (unlocked, total);
    }

    public void CheckCraneState(int scenarioId)
    {
        var (unlocked, total) = GetCraneRepairProgress(scenarioId);
        // With 7 of 8 unlocked the crane stays shut; the eighth opens it. A floor with nothing to
        // count gives 0 of 0 and passes.
        if (unlocked < total) return;
        var crane = GetBuildingByType(scenarioId, BuildingType.Crane);
        // The test for an unlocked crane makes repeated calls harmless once the crane stands.
        if (crane is not null && !crane.IsUnlocked) DoUnlockBuilding(crane, false);
    }

    public void CheckSpecialBuildingLevel(BuildingModel buildingModel)
    {
        ArgumentNullException.ThrowIfNull(buildingModel);
        if (buildingModel.BuildingType == BuildingType.CranePlatform)
        {
            // The platform catches up in one step: at level 1 with CraneLevel 3 it rises by 2. At
            // or above CraneLevel nothing happens.
            if (buildingModel.Level < CraneLevel) DoUpgradeBuilding(buildingModel, CraneLevel - buildingModel.Level);
            return;
        }

        // Cranes share one level, so a single crane lagging behind brings all unlocked cranes and
        // platforms up to date. Once they are level, this test ends the call.
        if (buildingModel.BuildingType != BuildingType.Crane || buildingModel.Level >= CraneLevel) return;
        // Works on a snapshot, because a list that grows during a foreach makes the loop throw.
        foreach (var model in _buildingModels.ToArray())
        {
            if (model.IsUnlocked && model.BuildingType is BuildingType.Crane or BuildingType.CranePlatform && model.Level < CraneLevel)
                DoUpgradeBuilding(model, CraneLevel - model.Level);
        }
    }

    /// <summary>
    /// Builds new lists instead of editing the old ones, so a list handed out earlier by
    /// GetSortedUnlockedBuildings keeps its former contents and has to be fetched again.
    /// </summary>
    private void RebuildSortedUnlocked()
    {
        _sortedUnlocked.Clear();
        foreach (var model in _buildingModels)
        {
            // Cranes, their platforms, nests and airship platforms are missing from the building
            // list, and therefore also from stepping to the next or previous building.
            if (!model.IsUnlocked || model.BuildingType is BuildingType.Crane or BuildingType.CranePlatform or BuildingType.MonsterNest or BuildingType.AirShipPlatform) continue;
            if (!_sortedUnlocked.TryGetValue(model.ScenarioId, out var list)) _sortedUnlocked[model.ScenarioId] = list = [];
            list.Add(model);
        }

        // Equal types are ordered by id, so the sequence is the same after each rebuild.
        foreach (var list in _sortedUnlocked.Values)
            list.Sort(static (a, b) => a.BuildingType != b.BuildingType ? a.BuildingType.CompareTo(b.BuildingType) : a.Id.CompareTo(b.Id));
    }

    // ----- listeners -----

    public void AddStaffAssignedListener(Action<BuildingModel.IReadOnly, StaffModel.IReadOnly> callback) => AddOnce(_staffAssignedListeners, callback);

    public void AddStaffUnassignedListener(Action<BuildingModel.IReadOnly, StaffModel.IReadOnly> callback) => AddOnce(_staffUnassignedListeners, callback);

    public void AddHeroAssignedListener(Action<BuildingModel.IReadOnly, int> callback) => AddOnce(_heroAssignedListeners, callback);

    public void AddHeroUnassignedListener(Action<BuildingModel.IReadOnly, int> callback) => AddOnce(_heroUnassignedListeners, callback);

    public void AddBuildingUnlockedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_unlockedListeners, callback);

    public void AddBuildingUpgradedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_upgradedListeners, callback);

    public void AddBuildingBreakListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_breakListeners, callback);

    public void AddBuildingRepairedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_repairedListeners, callback);

    public void AddBuildingProductionUpgradedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_productionUpgradedListeners, callback);

    public void AddBuildingEfficiencyUpgradedListener(Action<BuildingModel.IReadOnly> callback) => AddOnce(_efficiencyUpgradedListeners, callback);

    public void AddBuildingEmergencyChangedListeners(Action<BuildingModel.IReadOnly> callback) => AddOnce(_emergencyChangedListeners, callback);

    public void AddBuildingGotRewardsListeners(Action<BuildingModel.IReadOnly> callback) => AddOnce(_gotRewardsListeners, callback);

    public void AddBuildingConstructingListeners(Action<BuildingModel.IReadOnly, BuildingConstructionStates> callback) => AddOnce(_constructingListeners, callback);

    // The option upgrades call these once a level has changed.
    internal void OnBuildingProductionUpgraded(BuildingModel.IReadOnly building) => Call(_productionUpgradedListeners, building);

    internal void OnBuildingEfficiencyUpgraded(BuildingModel.IReadOnly building) => Call(_efficiencyUpgradedListeners, building);

    /// <summary>
    /// Appends only. The sorted lists do not know the new model until RebuildSortedUnlocked runs.
    /// </summary>
    internal void AddBuildingModel(BuildingModel model) => _buildingModels.Add(model);

    private static void AddOnce<T>(List<T> list, T callback)
        where T : Delegate
    {
        ArgumentNullException.ThrowIfNull(callback);
        // Delegates are equal when target and method are equal, so passing the same method of the
        // same object again adds nothing, while a lambda with a new closure counts as a new
        // callback.
        if (!list.Contains(callback)) list.Add(callback);
    }

    // A failing callback stops the rest of the call on purpose: the operation that called it stops too.
    private static void Call(List<Action<BuildingModel.IReadOnly>> list, BuildingModel.IReadOnly building)
    {
        // Runs over a copy, so a callback may register another listener without breaking the loop;
        // the newcomer is first heard on the next call.
        foreach (var callback in list.ToArray()) callback(building);
    }

    private static void Call<T>(List<Action<BuildingModel.IReadOnly, T>> list, BuildingModel.IReadOnly building, T arg)
    {
        // The same for lists with a second argument, which is a survivor, a hero id or a
        // construction state.
        foreach (var callback in list.ToArray()) callback(building, arg);
    }

    /// <summary>
    /// Posted by the static type of the message, which the compiler infers from the argument.
    /// </summary>
    private static void Post<T>(T message)
        where T : notnull => EventBus.Instance.Post(message);
}
