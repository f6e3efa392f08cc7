/*
 * Joins a building's saved record with its table row and answers from both: levels, costs, timers,
 * staff places, seats and furniture. Construction parses the row's text columns into lists by
 * level or stage, then works out the two evolve stages. A stage update runs RebuildByEvolve, which
 * discards workstations and furniture and creates them again from the row plus the effects of the
 * reached stages, then seats the remembered survivors. Levels, job flags and finish times are
 * written straight into the record, while the hero, staff places, seats and queue are held in the
 * model's own fields. After appointing or removing a hero, UpdateWorkstationsState must run to
 * relock places and collect the survivors who lost theirs.
 */
using System.Globalization;
using Game.Common;
using Game.Heroes;
using Game.Ranking;
using Generated.DicData;
using RuxaL10n;

namespace Game.Buildings;

/// <summary>One building of the base at run time: its saved record joined with its table row, with workstations, furniture, seats and a queue.</summary>
/// <remarks>The model keeps the record by reference and never saves it; the building manager saves after each change.</remarks>
public sealed class BuildingModel : BuildingModel.IReadOnly
{
    /// <summary>
    /// The building id NextLevelNeedBuildingLv gives when no other building is asked for.
    /// </summary>
    public const int NoBuildingId = -1;
    /// <summary>
    /// The result of TakeSeat when all seats are taken; ReleaseSeat ignores it, so a caller may
    /// hand it back without a check.
    /// </summary>
    public const int NoSeat = -1;
    public const int MaxQueueLength = 20;

    /// <summary>What screens, production and the survivors read of a building.</summary>
    public interface IReadOnly
    {
        int Id { get; }
        string DisplayName { get; }
        string ProductionFurnitureDisplayName { get; }
        string EfficiencyFurnitureDisplayName { get; }
        BuildingType BuildingType { get; }
        BuildingClassify BuildingClassify { get; }
        string BuildingClassifyName { get; }
        int Level { get; }
        int ScenarioId { get; }
        bool IsUnlocked { get; }
        bool CanAppointStaff { get; }
        bool CanAppointHero { get; }
        bool InfiniteOutPut { get; }
        IReadOnlyList<FurnitureModel> FurnitureModels { get; }
        IReadOnlyDictionary<int, List<int>> FurnitureIds { get; }
        int ProductionEvolveStage { get; }
        int EfficiencyEvolveStage { get; }
        HeroModel? AppointedHero { get; }
        int ProductionLevel { get; }
        bool IsEmergency { get; }
        List<PropModel> GetProductionInputs(int level);
        PropModel GetProductionOutput(int level);
        bool IsProductionBuilding { get; }
        bool IsFactory { get; }
        IReadOnlyList<WorkstationModel> WorkstationModels { get; }
        int EfficiencyLevel { get; }
        float GetEfficiencyValue(int level);
        int GetProductionEvolveStageLv(int stage);
        int GetProductionMaxLv(int level);
        int GetEfficiencyMaxLv(int level);
        EvolveEffectModel GetProductEvolveEffect(int stage);
        PropModel? GetProductionUpgradeCost(int level);
        int GetEfficiencyEvolveStageLv(int stage);
        EvolveEffectModel GetEfficiencyEvolveEffectModel(int stage);
        PropModel? GetEfficiencyUpgradeCost(int level);
        IReadOnlyList<PropModel> GetUpgradeCost(int level);
        bool IsUnlocking { get; }
        bool IsUpgrading { get; }
        bool IsRepairing { get; }
        bool IsBroken { get; }
        bool IsTemporaryBreak { get; }
        int BuildTimeInSeconds { get; }
        float UnlockingRemainingSeconds { get; }
        int UpgradeTimeInSeconds { get; }
        float UpgradingRemainingSeconds { get; }
        float RepairingRemainingSeconds { get; }
        IReadOnlyList<PropModel> UnlockCosts { get; }
        DateTime UpgradeCompleteUtcTime { get; }
        DateTime UnlockCompleteUtcTime { get; }
        DateTime RepairCompleteUtcTime { get; }
        int RepairTimeInSeconds { get; }
        int NeedBuildingId { get; }
        int NeedCompletedBattleId { get; }
        int BuildingMaxLevel { get; }
        bool IsUnderConstruction { get; }
        bool HasWorkstations { get; }
        bool CanAssignStaff { get; }
        bool HasEfficiencyOption { get; }
        (int BuildingId, int Level) NextLevelNeedBuildingLv { get; }
        bool ConstructionCompleted { get; }
        IReadOnlyList<PropModel> BuildRewards { get; }
        bool ReceivedBuildRewards { get; }
        int HeroRecommendedLevel { get; }
    }

    /// <summary>
    /// One shared object for stages without an effect, so lookups return an effect and not null. It
    /// is handed to many callers and must not be changed.
    /// </summary>
    private static readonly EvolveEffectModel EmptyEffect = new(null);

    private readonly BuildingInfo _info;
    private readonly BuildingData _row;

    private readonly List<PropModel> _buildRewards = [];
    /// <summary>
    /// The entry at index level - 1 is the condition for leaving that level.
    /// </summary>
    private readonly List<(int BuildingId, int Level)> _needBuildingLvs = [];
    private readonly List<PropModel> _unlockCosts = [];
    // The per-level costs and inputs are many props per building and most are never looked at in a session,
    // so they are read from the row on first lookup; the row never changes, so the lists are the same.
    private List<PropModel>? _productionUpgradeCosts;
    /// <summary>
    /// Null means not parsed yet; an empty list means parsed and without costs, so the column is
    /// not read again.
    /// </summary>
    private List<List<PropModel>>? _upgradeCosts;
    private List<PropModel>? _efficiencyUpgradeCosts;
    private List<List<PropModel>>? _productionInputs;
    /// <summary>
    /// The outer index is stage - 1 and the inner list holds the effects of that stage.
    /// ApplyEffects relies on this alignment.
    /// </summary>
    private readonly List<List<EvolveEffectModel>> _productionEvolveEffects = [];
    private readonly List<List<EvolveEffectModel>> _efficiencyEvolveEffects = [];
    private readonly List<(int ProductionLv, int EfficiencyLv)> _upgradeNeedLvs = [];
    private readonly List<(int ProductionLv, int EfficiencyLv)> _optionMaxLvs = [];
    private readonly List<List<int>> _selfUpgradeEffects = [];
    private readonly List<PropModel> _productionOutputs = [];
    private readonly List<float> _efficiencyValues = [];

    private readonly List<WorkstationModel> _workstations = [];
    private readonly List<FurnitureModel> _furnitureModels = [];
    private readonly Dictionary<int, List<int>> _furnitureIds = [];
    /// <summary>
    /// True marks a taken seat. The index is the seat number given out by TakeSeat, so entries must
    /// not be removed or reordered.
    /// </summary>
    private readonly List<bool> _restSeats = [];
    private readonly List<bool> _workSeats = [];
    /// <summary>
    /// Survivor ids in order of arrival; the index is the place in the queue, so a removal moves
    /// those behind it one place forward.
    /// </summary>
    private readonly List<int> _queue = [];
    /// <summary>
    /// Working list of RebuildByEvolve, cleared at its start; its content means nothing between
    /// rebuilds.
    /// </summary>
    private readonly List<int> _rememberedStaffIds = [];
    // Survivors an evolve rebuild could not seat again; handed out with the next workstation update.
    private readonly List<int> _droppedStaffIds = [];

    /// <summary>A building from its saved record.</summary>
    public BuildingModel(BuildingInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _row = FindRow(info.Id);
        Init();
    }

    /// <summary>A building that has never been saved: locked, no job, not broken.</summary>
    public BuildingModel(int buildingId)
    {
        _row = FindRow(buildingId);
        _info = new BuildingInfo(_row.Id, 0);
        Init();
    }

    /// <summary>The record as it is saved.</summary>
    public string Json => RecordJson.Serialize(_info);

    public BuildingInfo Info => _info;

    public BuildingData Row => _row;

    // ----- level and row values -----

    public int Id => _info.Id;

    public int Level
    {
        get => _info.Lv;
        set => _info.Lv = value;
    }

    /// <summary>
    /// Setting this directly writes only the record. The evolve stage, workstations and furniture
    /// follow when UpdateProductionEvolveStage runs, as it does in IncreaseProductionLevel.
    /// </summary>
    public int ProductionLevel
    {
        get => _info.ProductionLv;
        set => _info.ProductionLv = value;
    }

    public int EfficiencyLevel
    {
        get => _info.EfficiencyLv;
        set => _info.EfficiencyLv = value;
    }

    /// <summary>
    /// Level 0 is the locked state; Unlock raises it to 1 and Lock brings it back.
    /// </summary>
    public bool IsUnlocked => Level > 0;

    public BuildingType BuildingType => (BuildingType)_row.BuildingType;

    public BuildingClassify BuildingClassify => (BuildingClassify)_row.BuildingClassify;

    public string BuildingClassifyName => GetBuildingClassifyName(BuildingClassify);

    public int ScenarioId => _row.ScenarioId;

    public int InstanceId => _row.InstanceId;

    public string Name => _row.Name ?? "";

    public int NeedBuildingId => _row.NeedBuildingId;

    public int NeedCompletedBattleId => _row.NeedBattleId;

    public int HeroRecommendedLevel => _row.RecommendedHeroLv;

    public int BuildTimeInSeconds => _row.BuildTime;

    public bool HasEfficiencyOption => _row.EfficiencyOption == 1;

    public bool IsFactory => BuildingClassify == BuildingClassify.Factory;

    public bool IsProductionBuilding => BuildingClassify is BuildingClassify.Collection or BuildingClassify.Factory;

    /// <summary>
    /// The column has one entry per step between two levels, so 9 entries make level 10 the
    /// highest.
    /// </summary>
    public int BuildingMaxLevel => _row.SelfUpgradeNeedLv.Length + 1;

    public IReadOnlyList<PropModel> UnlockCosts => _unlockCosts;

    public IReadOnlyList<PropModel> BuildRewards => _buildRewards;

    public bool ReceivedBuildRewards
    {
        get => _info.ReceivedBuildRewards;
        set => _info.ReceivedBuildRewards = value;
    }

    public void SetReceivedBuildRewards(bool received) => _info.ReceivedBuildRewards = received;

    /// <summary>
    /// 0 before the first threshold, otherwise the 1-based number of the last threshold reached. It
    /// is a stored result, recomputed by UpdateProductionEvolveStage and not on each read.
    /// </summary>
    public int ProductionEvolveStage { get; private set; }

    public int EfficiencyEvolveStage { get; private set; }

    /// <summary>An evolve effect made the output unlimited.</summary>
    public bool InfiniteOutPut { get; set; }

    public IReadOnlyList<WorkstationModel> WorkstationModels => _workstations;

    public IReadOnlyList<FurnitureModel> FurnitureModels => _furnitureModels;

    /// <summary>The furniture ids added under each correspond value, one entry per addition.</summary>
    public IReadOnlyDictionary<int, List<int>> FurnitureIds => _furnitureIds;

    public HeroModel? AppointedHero { get; private set; }

    /// <summary>A finished job waits to be acknowledged on the screen; not saved.</summary>
    public bool ConstructionCompleted { get; set; }

    /// <summary>Broken for the current town defence only; not saved.</summary>
    public bool IsTemporaryBreak { get; set; }

    // ----- lookups by level -----

    public IReadOnlyList<PropModel> GetUpgradeCost(int level)
    {
        // With 5 entries, level 3 reads index 2, level 0 reads index 0 and level 9 reads index 4.
        // The returned list is the cached one, not a copy, so changing its props would change
        // later lookups too.
        var costs = UpgradeCosts;
        return costs.Count == 0 ? [] : costs[Clamp(level, costs.Count)];
    }

    /// <summary>The production and efficiency levels needed before upgrading from that level.</summary>
    public int[] GetUpgradeNeedLevel(int level)
    {
        var (production, efficiency) = UpgradeNeedLevels(level);
        return [production, efficiency];
    }

    /// <summary>The same pair without the array, for the checks asked at every warehouse change.</summary>
    public (int ProductionLv, int EfficiencyLv) UpgradeNeedLevels(int level)
    {
        // Clamp needs at least one entry: with a count of 0 its upper bound would be -1 and
        // Math.Clamp throws. The lookups here therefore either test for an empty list first or use
        // a list that is given a placeholder.
        if (_upgradeNeedLvs.Count == 0) return (0, 0);
        var pair = _upgradeNeedLvs[Clamp(level, _upgradeNeedLvs.Count)];
        // An option with no upgrade costs (a dormitory's, a tower's, the campfire's) cannot be raised, so it holds no level back.
        return (_row.ProductUpgradeCost.Length == 0 ? 0 : pair.ProductionLv, _row.EfficiencyUpgradeCost.Length == 0 ? 0 : pair.EfficiencyLv);
    }

    /// <summary>The same pair read straight from the row, unreadable parts 0; [1, 1] past the column.</summary>
    public int[] GetBuildingUpgradeLvLimits(int level)
    {
        // Levels 0 and 1 both read the first entry. Unlike UpgradeNeedLevels, a level past the end
        // does not fall back to the last entry: with 9 entries, level 10 gives [1, 1] here but the
        // ninth pair there.
        var index = Math.Max(level - 1, 0);
        if (index >= _row.SelfUpgradeNeedLv.Length) return [1, 1];
        var parts = (_row.SelfUpgradeNeedLv[index] ?? "").Split('&');
        // A text "5&3" gives [5, 3] and "5" gives [5, 0]; Raisable then sets the part of an option
        // without upgrade costs to 0.
        return Raisable([LenientInt(parts[0]), parts.Length > 1 ? LenientInt(parts[1]) : 0]);
    }

    // An option with no upgrade costs (a dormitory's, a tower's, the campfire's) cannot be raised, so it holds no level back.
    private int[] Raisable(int[] needs)
    {
        if (_row.ProductUpgradeCost.Length == 0) needs[0] = 0;
        if (_row.EfficiencyUpgradeCost.Length == 0) needs[1] = 0;
        return needs;
    }

    /// <summary>
    /// The cap is read by building level, not by production level: an entry "10&amp;5" allows
    /// production 10 and efficiency 5 at that building level. An empty column gives 0.
    /// </summary>
    public int GetProductionMaxLv(int level) => _optionMaxLvs.Count == 0 ? 0 : _optionMaxLvs[Clamp(level, _optionMaxLvs.Count)].ProductionLv;

    public int GetEfficiencyMaxLv(int level) => _optionMaxLvs.Count == 0 ? 0 : _optionMaxLvs[Clamp(level, _optionMaxLvs.Count)].EfficiencyLv;

    /// <summary>
    /// Parses the column on first use and keeps the list. The result is null only when the column
    /// yields no props, and otherwise is the cached prop itself, not a copy.
    /// </summary>
    public PropModel? GetProductionUpgradeCost(int level) => SingleAt(_productionUpgradeCosts ??= PropsOf(_row.ProductUpgradeCost), level);

    public PropModel? GetEfficiencyUpgradeCost(int level) => SingleAt(_efficiencyUpgradeCosts ??= PropsOf(_row.EfficiencyUpgradeCost), level);

    /// <summary>Copies of the input props of one cycle at that production level.</summary>
    public List<PropModel> GetProductionInputs(int level)
    {
        // ListsOf adds a placeholder entry for an empty column, so there is at least one entry and
        // Clamp can be used without a check. A blank text inside the column gives an empty input
        // list for that level.
        var all = ProductionInputs;
        var inputs = all[Clamp(level, all.Count)];
        var copies = new List<PropModel>(inputs.Count);
        // The placeholder of a building that takes nothing has no table row: copying it would log a missing prop
        // at every recompute, and its quantity stays 0 whatever a caller scales it by.
        foreach (var input in inputs) copies.Add(input.Row is null && input.Quantity == 0 ? input : input.Copy());
        return copies;
    }

    /// <summary>A copy of the output prop of that production level, flagged infinite as the building is.</summary>
    public PropModel GetProductionOutput(int level)
    {
        // The copy matters because the Infinite flag is written to it; setting it on the cached
        // prop would outlast a later change of InfiniteOutPut. ReadOutputsAndEfficiencies
        // guarantees at least one entry.
        var output = _productionOutputs[Clamp(level, _productionOutputs.Count)].Copy();
        output.Infinite = InfiniteOutPut;
        return output;
    }

    /// <summary>
    /// Values were raised to the minimum when read, so a row value of 0 comes back as 0.1, the same
    /// as for an empty column.
    /// </summary>
    public float GetEfficiencyValue(int level) => _efficiencyValues.Count == 0 ? MinEfficiencyValue : _efficiencyValues[Clamp(level, _efficiencyValues.Count)];

    public int GetProductionEvolveStageLv(int stage) => StageLevel(_row.ProductEvolveLv, stage);

    public int GetEfficiencyEvolveStageLv(int stage) => StageLevel(_row.EfficiencyEvolveLv, stage);

    /// <summary>
    /// Gives only the first effect of the stage, for display or lookup, while ApplyEffects applies
    /// all effects of the reached stages.
    /// </summary>
    public EvolveEffectModel GetProductEvolveEffect(int stage) => FirstEffect(_productionEvolveEffects, stage);

    public EvolveEffectModel GetEfficiencyEvolveEffectModel(int stage) => FirstEffect(_efficiencyEvolveEffects, stage);

    public (int BuildingId, int Level) NextLevelNeedBuildingLv
    {
        get
        {
            // Level 1 reads entry 0, the condition for reaching level 2. This index is not
            // clamped: a locked building has index -1 and a building past the list has no
            // condition, and both give (NoBuildingId, 0).
            var index = Level - 1;
            return index >= 0 && index < _needBuildingLvs.Count ? _needBuildingLvs[index] : (NoBuildingId, 0);
        }
    }

    // ----- jobs and flags -----

    public bool IsUnlocking
    {
        get => _info.IsUnlocking;
        set => _info.IsUnlocking = value;
    }

    public bool IsUpgrading
    {
        get => _info.IsUpgrading;
        set => _info.IsUpgrading = value;
    }

    public bool IsBroken
    {
        get => _info.IsBroken;
        set => _info.IsBroken = value;
    }

    public bool IsRepairing
    {
        get => _info.IsRepairing;
        set => _info.IsRepairing = value;
    }

    public bool IsEmergency
    {
        get => _info.Emergency;
        set => _info.Emergency = value;
    }

    public bool IsUnderConstruction => IsRepairing || IsUnlocking || IsUpgrading;

    /// <summary>
    /// Read by the current level, so an upgrade from level 1 takes the first entry's time. An empty
    /// column gives 0 seconds, which makes the job due as soon as it starts.
    /// </summary>
    public int UpgradeTimeInSeconds => _row.SelfUpgradeTime.Length == 0 ? 0 : _row.SelfUpgradeTime[Clamp(Level, _row.SelfUpgradeTime.Length)];

    /// <summary>The unlock time kept between 2 s and 5 minutes.</summary>
    public int RepairTimeInSeconds => Math.Max(Math.Min(_row.BuildTime, 300), 2);

    /// <summary>
    /// The record holds plain ticks, so the kind has to be set again here. Without it, passing the
    /// value back through SetUnlockCompleteTime would treat it as local time and shift it.
    /// </summary>
    public DateTime UnlockCompleteUtcTime => new(_info.UnlockCompleteTime, DateTimeKind.Utc);

    public DateTime UpgradeCompleteUtcTime => new(_info.UpgradeCompleteTime, DateTimeKind.Utc);

    public DateTime RepairCompleteUtcTime => new(_info.RepairCompleteTime, DateTimeKind.Utc);

    /// <summary>
    /// The flag is tested together with the time because the finish time stays in the record after
    /// a job ends; on the time alone, an old job would look due again.
    /// </summary>
    public bool ShouldCompleteUnlock => IsUnlocking && UnlockCompleteUtcTime <= SteadyClock.UtcNow;

    public bool ShouldCompleteUpgrade => IsUpgrading && UpgradeCompleteUtcTime <= SteadyClock.UtcNow;

    public bool ShouldCompleteRepair => IsRepairing && RepairCompleteUtcTime <= SteadyClock.UtcNow;

    public float UnlockingRemainingSeconds => Remaining(IsUnlocking, UnlockCompleteUtcTime);

    public float UpgradingRemainingSeconds => Remaining(IsUpgrading, UpgradeCompleteUtcTime);

    public float RepairingRemainingSeconds => Remaining(IsRepairing, RepairCompleteUtcTime);

    /// <summary>
    /// ToUniversalTime leaves a UTC value as it is but reads a value of unspecified kind as local
    /// time, so callers should pass UTC times.
    /// </summary>
    public void SetUnlockCompleteTime(DateTime utc) => _info.UnlockCompleteTime = utc.ToUniversalTime().Ticks;

    public void SetUpgradeCompleteTime(DateTime utc) => _info.UpgradeCompleteTime = utc.ToUniversalTime().Ticks;

    public void SetRepairCompleteTime(DateTime utc) => _info.RepairCompleteTime = utc.ToUniversalTime().Ticks;

    /// <summary>
    /// Records only the finish time and the flag. The level stays 0 until Unlock is called, which
    /// the model does not do by itself when the time has passed; ShouldCompleteUnlock tells the
    /// caller when it is due.
    /// </summary>
    public void StartUnlock()
    {
        SetUnlockCompleteTime(SteadyClock.UtcNow.AddSeconds(BuildTimeInSeconds));
        IsUnlocking = true;
    }

    public void StartUpgrade()
    {
        SetUpgradeCompleteTime(SteadyClock.UtcNow.AddSeconds(UpgradeTimeInSeconds));
        IsUpgrading = true;
    }

    /// <summary>
    /// Turns a temporary break into a saved one: IsBroken goes into the record and stays true for
    /// the whole repair, until Repair clears all three flags.
    /// </summary>
    public void StartRepair()
    {
        SetRepairCompleteTime(SteadyClock.UtcNow.AddSeconds(RepairTimeInSeconds));
        IsTemporaryBreak = false;
        IsBroken = true;
        IsRepairing = true;
    }

    /// <summary>
    /// Works only from level 0, so a second call cannot throw a raised building back to level 1.
    /// </summary>
    public void Unlock()
    {
        if (Level != 0) return;
        IsUnlocking = false;
        Level = 1;
        ProductionLevel = 1;
        EfficiencyLevel = 1;
    }

    /// <summary>
    /// The levels are set to 0 before the stage updates, which compute from them. The rebuilds then
    /// remove the places and furniture that evolve stages had added; survivors who no longer fit
    /// wait in _droppedStaffIds for the next UpdateWorkstationsState.
    /// </summary>
    public void Lock()
    {
        if (Level <= 0) return;
        IsUnlocking = false;
        ReceivedBuildRewards = false;
        Level = 0;
        ProductionLevel = 0;
        EfficiencyLevel = 0;
        UpdateProductionLv();
        UpdateProductionEvolveStage();
        UpdateEfficiencyEvolveStage();
    }

    /// <summary>
    /// Raises only the building level; production and efficiency keep theirs, except at the
    /// campfire, where production follows. The sum is not limited to BuildingMaxLevel here, so the
    /// caller has to pass a step that stays in range.
    /// </summary>
    public void Upgrade(int levels)
    {
        IsUpgrading = false;
        Level += levels;
        UpdateProductionLv();
    }

    public void UpgradeMax()
    {
        IsUpgrading = false;
        // Must come before the two lines below, since both caps are looked up by building level.
        Level = BuildingMaxLevel;
        ProductionLevel = GetProductionMaxLv(Level);
        EfficiencyLevel = GetEfficiencyMaxLv(Level);
        // At the campfire this replaces the cap just set with the building level, and it has to
        // happen before the production stage is computed.
        UpdateProductionLv();
        UpdateProductionEvolveStage();
        UpdateEfficiencyEvolveStage();
    }

    public void IncreaseProductionLevel()
    {
        ProductionLevel++;
        // The stage update comes first because its rebuild creates new furniture objects; a shine
        // set before it would be lost with the old ones.
        UpdateProductionEvolveStage();
        UpdateFurnitureShine(FurnitureModel.FromProductionLevel);
    }

    public void IncreaseEfficiencyLevel()
    {
        EfficiencyLevel++;
        UpdateEfficiencyEvolveStage();
        UpdateFurnitureShine(FurnitureModel.FromEfficiencyLevel);
    }

    /// <summary>
    /// After this call exactly one of the two flags is set. Only the lasting break reaches the
    /// record; the temporary one is held in the model.
    /// </summary>
    public void Break(bool temporary)
    {
        IsTemporaryBreak = temporary;
        IsBroken = !temporary;
    }

    public void Repair()
    {
        IsBroken = false;
        IsRepairing = false;
        IsTemporaryBreak = false;
    }

    /// <summary>Appoints the hero; the manager updates the workstations afterwards.</summary>
    public void AddHero(HeroModel hero) => AppointedHero = hero;

    /// <summary>
    /// Places that needed the hero stay unlocked and occupied until UpdateWorkstationsState runs.
    /// </summary>
    public void RemoveHero() => AppointedHero = null;

    // ----- workstations, seats and queue -----

    public bool HasWorkstations => BuildingType != BuildingType.Dormitory && _workstations.Count > 0;

    /// <summary>
    /// Tells whether the building takes staff at all, even when its places are locked or full;
    /// CanAssignStaff asks for a place that is open right now.
    /// </summary>
    public bool CanAppointStaff =>
        _workstations.Count > 0 && BuildingType is not (BuildingType.Campfire or BuildingType.Dormitory or BuildingType.ArrowTowerPlatform);

    public bool CanAssignStaff
    {
        get
        {
            if (BuildingType is BuildingType.Dormitory or BuildingType.Campfire) return false;
            foreach (var workstation in _workstations)
            {
                if (workstation.IsUnlocked && workstation.StaffId < 0) return true;
            }

            return false;
        }
    }

    public bool CanAppointHero => BuildingType is not (BuildingType.Crane or BuildingType.Dormitory or BuildingType.ArrowTower
        or BuildingType.Campfire or BuildingType.CranePlatform or BuildingType.AirShipPlatform);

    public int GetWorkingStaffCount()
    {
        var count = 0;
        foreach (var workstation in _workstations)
        {
            if (workstation.IsUnlocked && workstation.StaffId >= 0) count++;
        }

        return count;
    }

    /// <summary>
    /// A survivor already placed is not placed twice, and with no open place the call does nothing
    /// and gives no sign of it. Sorting afterwards can move workstations, so an index into
    /// WorkstationModels must not be kept across the call.
    /// </summary>
    public void AddStaff(int staffId)
    {
        foreach (var workstation in _workstations)
        {
            if (workstation.StaffId == staffId) return;
        }

        var free = FirstFreeWorkstation();
        if (free is null) return;
        free.StaffId = staffId;
        SortWorkstations();
    }

    public void RemoveStaff(int staffId)
    {
        foreach (var workstation in _workstations)
        {
            if (workstation.StaffId != staffId) continue;
            workstation.StaffId = WorkstationModel.NoStaffId;
            break;
        }

        // Moves the emptied place behind the occupied ones, which keeps the order
        // FirstFreeWorkstation searches in.
        SortWorkstations();
    }

    /// <summary>
    /// Locks and unlocks workstations by the appointed hero's level. Returns the survivors that lost their place, and
    /// also those an evolve rebuild since the last call could not seat again, so the manager can tell their owners.
    /// </summary>
    public List<int> UpdateWorkstationsState()
    {
        // Survivors who lose their place in this update come first, then those left over from
        // rebuilds. The pending list is cleared so that each loss is reported once.
        var lost = new List<int>();
        UpdateWorkstationStates(lost);
        lost.AddRange(_droppedStaffIds);
        _droppedStaffIds.Clear();
        return lost;
    }

    public int TakeRestSeat() => TakeSeat(_restSeats);

    public int TakeWorkSeat() => TakeSeat(_workSeats);

    public bool HaveIdleRestSeat() => _restSeats.Contains(false);

    public bool HaveIdleWorkSeat() => _workSeats.Contains(false);

    public void ReleaseRestSeat(int index) => ReleaseSeat(_restSeats, index);

    public void ReleaseWorkSeat(int index) => ReleaseSeat(_workSeats, index);

    public int RestSeatCount => _restSeats.Count;

    public int WorkSeatCount => _workSeats.Count;

    /// <summary>The survivor's place in the waiting queue, taking one when the queue is not full; -1 when it is.</summary>
    public int TakeQueueSeat(int staffId)
    {
        // Asking again returns the current place instead of adding a second entry. With the queue
        // 7, 4, 9, survivor 4 gets 1; once 7 has left, the same call gives 0, so a place should be
        // asked for again and not remembered.
        var at = _queue.IndexOf(staffId);
        if (at >= 0) return at;
        if (_queue.Count >= MaxQueueLength) return -1;
        _queue.Add(staffId);
        return _queue.Count - 1;
    }

    public bool HaveIdleQueueSeat() => _queue.Count < MaxQueueLength;

    public void ReleaseQueueSeat(int staffId) => _queue.Remove(staffId);

    /// <summary>
    /// Each id is preceded by a slash, so the queue 7, 4 reads "/7/4" and an empty queue gives an
    /// empty text.
    /// </summary>
    public string GetQueueInfo()
    {
        var text = "";
        foreach (var id in _queue) text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", text, id);
        return text;
    }

    // ----- names -----

    public string DisplayName
    {
        get
        {
            // The instance number fills {0} in the translated text, and a text without a
            // placeholder comes back unchanged. A translation with a stray brace or a higher
            // placeholder makes Format throw, and the raw text is shown instead.
            var text = L10n.GetStr("BuildingName_" + Name, true);
            try
            {
                return string.Format(CultureInfo.InvariantCulture, text, InstanceId);
            }
            catch (FormatException)
            {
                return text;
            }
        }
    }

    public string ProductionFurnitureDisplayName => FurnitureDisplayName(FurnitureModel.FromProductionLevel, ProductionEvolveStage, BuildingType == BuildingType.Dormitory);

    public string EfficiencyFurnitureDisplayName => FurnitureDisplayName(FurnitureModel.FromEfficiencyLevel, EfficiencyEvolveStage, false);

    public static string GetBuildingClassifyName(BuildingClassify classify) => classify switch
    {
        BuildingClassify.Collection => L10n.GetStr("CollectionBuildings", true),
        BuildingClassify.Living => L10n.GetStr("LivingBuildings", true),
        BuildingClassify.Defensive => L10n.GetStr("CombatBuildings", true),
        BuildingClassify.Factory => L10n.GetStr("ProcessingBuildings", true),
        _ => "",
    };

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "Id:{0}, IsUnlocked:{1},Name:{2} Lv:{3}, ProductionLv:{4},MaxProductionLv:{5}, EfficiencyLv:{6}, MaxEfficiencyLv:{7}",
        Id, IsUnlocked, Name + InstanceId.ToString(CultureInfo.InvariantCulture), Level, ProductionLevel,
        GetProductionMaxLv(Level), EfficiencyLevel, GetEfficiencyMaxLv(Level));

    // ----- building the model -----

    private const float MinEfficiencyValue = 0.1f;

    /// <summary>
    /// An unknown id is logged and answered with a fresh row that carries only that id, so _row is
    /// never null and the constructors can go on.
    /// </summary>
    private static BuildingData FindRow(int buildingId)
    {
        var row = DicDataManager.Instance.GetBuildingDataById(buildingId);
        if (row is not null) return row;
        RuxaLog.Log.E("No building row of id " + buildingId.ToString(CultureInfo.InvariantCulture), withStackTrace: false);
        return new BuildingData { Id = buildingId };
    }

    /// <summary>
    /// The order matters: effects are parsed before the stage updates that apply them, and the
    /// campfire's production level is set before its stage is computed. The efficiency update comes
    /// last of the two, so the final rebuild sees both stages.
    /// </summary>
    private void Init()
    {
        _buildRewards.Clear();
        foreach (var text in _row.BuildRewards) AddProp(_buildRewards, text);

        _needBuildingLvs.Clear();
        foreach (var text in _row.NeedbuildingLv)
        {
            var parts = (text ?? "").Split('_');
            // "12_3" means building 12 at level 3. An entry with fewer than two readable numbers
            // is left out, and those after it move down one index.
            if (parts.Length >= 2 && TryInt(parts[0], out var id) && TryInt(parts[1], out var lv)) _needBuildingLvs.Add((id, lv));
        }

        _unlockCosts.Clear();
        foreach (var text in _row.BuildCost) AddProp(_unlockCosts, text);

        _productionEvolveEffects.Clear();
        // Adds one entry per text, blank or not, so the index keeps matching the stage.
        foreach (var text in _row.ProductEvolveEffect) _productionEvolveEffects.Add(Effects(text));
        _efficiencyEvolveEffects.Clear();
        foreach (var text in _row.EfficiencyEvolveEffect) _efficiencyEvolveEffects.Add(Effects(text));

        _upgradeNeedLvs.Clear();
        foreach (var text in _row.SelfUpgradeNeedLv) _upgradeNeedLvs.Add(Pair(text));
        _optionMaxLvs.Clear();
        foreach (var text in _row.OptionMaxLv) _optionMaxLvs.Add(Pair(text));

        _selfUpgradeEffects.Clear();
        foreach (var text in _row.SelfUpgradeEffect)
        {
            var values = new List<int>();
            foreach (var piece in (text ?? "").Split('&'))
            {
                if (TryInt(piece, out var value)) values.Add(value);
            }

            _selfUpgradeEffects.Add(values);
        }

        UpdateProductionLv();
        ReadOutputsAndEfficiencies();
        UpdateProductionEvolveStage();
        UpdateEfficiencyEvolveStage();
        UpdateFurnitureShine(FurnitureModel.None);
        UpdateSeats();
    }

    private void ReadOutputsAndEfficiencies()
    {
        _productionOutputs.Clear();
        foreach (var text in _row.ProductValue) AddProp(_productionOutputs, text);
        // GetProductionOutput indexes this list without testing for empty, so it needs at least
        // one prop.
        if (_productionOutputs.Count == 0) _productionOutputs.Add(Placeholder());

        _efficiencyValues.Clear();
        foreach (var value in _row.EfficiencyValue) _efficiencyValues.Add(Math.Max(value, MinEfficiencyValue));
    }

    // The campfire's output follows its building level.
    private void UpdateProductionLv()
    {
        if (BuildingType == BuildingType.Campfire) ProductionLevel = Level;
    }

    /// <summary>
    /// Computes the stage from the current production level and rebuilds even when the stage has
    /// not changed. References to workstation or furniture objects are therefore out of date after
    /// the call.
    /// </summary>
    private void UpdateProductionEvolveStage()
    {
        ProductionEvolveStage = Stage(_row.ProductEvolveLv, ProductionLevel);
        RebuildByEvolve();
    }

    private void UpdateEfficiencyEvolveStage()
    {
        EfficiencyEvolveStage = Stage(_row.EfficiencyEvolveLv, EfficiencyLevel);
        RebuildByEvolve();
    }

    private static int Stage(int[] levels, int level)
    {
        // The last threshold reached wins, which expects ascending levels. With thresholds 5, 10,
        // 20, level 4 gives 0, level 10 gives 2 and level 25 gives 3.
        var stage = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            if (level >= levels[i]) stage = i + 1;
        }

        return stage;
    }

    private void RebuildByEvolve()
    {
        // ApplyEffects can only switch this on, so it has to be cleared first; otherwise a
        // building that falls back below the stage would keep it. A value set from outside is lost
        // here as well.
        InfiniteOutPut = false;
        // The ids must be saved before the workstations are cleared, since the workstations are
        // the only place that holds them.
        _rememberedStaffIds.Clear();
        foreach (var workstation in _workstations)
        {
            if (workstation.StaffId >= 0) _rememberedStaffIds.Add(workstation.StaffId);
        }

        _workstations.Clear();
        foreach (var text in _row.WorkerNum)
        {
            if (string.IsNullOrEmpty(text)) continue;
            // "2_5" gives two places that need a hero of level 5; "3" gives three places with a
            // need of 0, which are open without a hero. An unreadable count gives no places.
            var parts = text.Split('_');
            var count = LenientInt(parts[0]);
            var heroLevel = parts.Length > 1 ? LenientInt(parts[1]) : 0;
            // Places start locked; UpdateWorkstationStates below opens those the hero's level
            // allows.
            for (var i = 0; i < count; i++) _workstations.Add(new WorkstationModel(false, ScenarioId, heroLevel, WorkstationModel.NoStaffId));
        }

        _furnitureModels.Clear();
        _furnitureIds.Clear();
        foreach (var id in _row.FurnitureId)
        {
            if (id >= 0) AddFurniture(id);
        }

        // Effects go on top of the row's own places and furniture, and both option stages are
        // applied each time because the lists were emptied.
        ApplyEffects(_productionEvolveEffects, ProductionEvolveStage);
        ApplyEffects(_efficiencyEvolveEffects, EfficiencyEvolveStage);
        UpdateSeats();
        // Has to run before the survivors are seated, because FirstFreeWorkstation skips locked
        // places. No list of losses is needed: the new places are still empty.
        UpdateWorkstationStates(null);
        // Outputs and efficiencies were read from the row at construction and the row does not change.

        foreach (var staffId in _rememberedStaffIds)
        {
            // Survivors are seated in their former list order, so when places have become fewer,
            // those at the end of that order are the ones dropped.
            var free = FirstFreeWorkstation();
            if (free is null) _droppedStaffIds.Add(staffId);
            else free.StaffId = staffId;
        }

        if (_rememberedStaffIds.Count > 0) SortWorkstations();
    }

    private void ApplyEffects(List<List<EvolveEffectModel>> stages, int reached)
    {
        // Stage 2 applies entries 0 and 1, so effects add up over the stages. The minimum covers a
        // row with more thresholds than effect texts.
        var last = Math.Min(reached, stages.Count);
        for (var stage = 0; stage < last; stage++)
        {
            foreach (var effect in stages[stage])
            {
                switch (effect.EvolveEffectType)
                {
                    case EvolveEffectType.SurvivorsNum:
                        // Num is the hero level the new place needs, not a number of places: each
                        // such effect adds one.
                        _workstations.Add(new WorkstationModel(false, ScenarioId, (int)effect.Num, WorkstationModel.NoStaffId));
                        break;
                    case EvolveEffectType.FurnitureNum:
                        // Num is a furniture id here, and one piece is added per effect.
                        AddFurniture((int)effect.Num);
                        break;
                    case EvolveEffectType.InfiniteOutPut:
                        InfiniteOutPut = true;
                        break;
                }
            }
        }
    }

    /// <summary>
    /// Keeps one model per furniture id and counts repeats in Number, while _furnitureIds records
    /// each addition. Adding id 7 twice leaves one model and the entries 7, 7 under its Correspond
    /// value.
    /// </summary>
    private void AddFurniture(int furnitureId)
    {
        FurnitureModel? model = null;
        foreach (var furniture in _furnitureModels)
        {
            if (furniture.FurnitureId != furnitureId) continue;
            model = furniture;
            break;
        }

        if (model is null)
        {
            model = new FurnitureModel(furnitureId);
            _furnitureModels.Add(model);
        }
        else
        {
            model.Number++;
        }

        if (!_furnitureIds.TryGetValue(model.Correspond, out var ids)) _furnitureIds[model.Correspond] = ids = [];
        ids.Add(furnitureId);
    }

    // Seat lists only grow, so a survivor keeps the seat it holds across rebuilds.
    private void UpdateSeats()
    {
        // Each model asks for its seats times its pieces, and the list grows to the largest such
        // product, not to their sum: products of 2 and 3 give 3 seats.
        foreach (var furniture in _furnitureModels)
        {
            while (_restSeats.Count < furniture.RestSeatNumber * furniture.Number) _restSeats.Add(false);
            while (_workSeats.Count < furniture.WorkSeatNumber * furniture.Number) _workSeats.Add(false);
        }
    }

    private void UpdateWorkstationStates(List<int>? lost)
    {
        var hero = AppointedHero;
        foreach (var workstation in _workstations)
        {
            // A need below 1 is open without a hero. With a need of 5, a hero of level 4 leaves
            // the place locked and one of level 5 opens it.
            workstation.IsUnlocked = workstation.NeededHeroLevel < 1 || (hero is not null && hero.Level >= workstation.NeededHeroLevel);
            if (workstation.IsUnlocked || workstation.StaffId < 0) continue;
            // A survivor in a locked place is removed and reported, not moved to another free
            // place; finding a new one is left to the caller.
            lost?.Add(workstation.StaffId);
            workstation.StaffId = WorkstationModel.NoStaffId;
        }

        SortWorkstations();
    }

    private void UpdateFurnitureShine(int correspond)
    {
        // All marks are cleared first, so at most one piece shines afterwards. A value other than
        // the two options stops after the clearing.
        foreach (var furniture in _furnitureModels) furniture.NeedShine = false;
        if (correspond is not (FurnitureModel.FromProductionLevel or FurnitureModel.FromEfficiencyLevel)) return;
        var stage = correspond == FurnitureModel.FromProductionLevel ? ProductionEvolveStage : EfficiencyEvolveStage;
        var matching = FurnitureOf(correspond);
        if (matching.Count == 0) return;
        // The stage is used directly as an index: stage 0 marks the first match, and with 3
        // matches any stage from 2 up marks the last.
        matching[Math.Min(stage, matching.Count - 1)].NeedShine = true;
    }

    private string FurnitureDisplayName(int correspond, int stage, bool dormitory)
    {
        var matching = FurnitureOf(correspond);
        if (matching.Count == 0) return "";
        // A dormitory whose stage has run past its furniture goes back to the first name, while
        // other buildings stay at the last. With 2 matches, stage 1 shows the second for both, but
        // stage 2 shows the first for a dormitory and the second elsewhere.
        if (dormitory && stage > matching.Count - 1) return matching[0].DisplayName;
        return matching[Math.Min(stage, matching.Count - 1)].DisplayName;
    }

    /// <summary>
    /// Keeps the order in which furniture was added, the row's own before the evolve additions.
    /// Callers pick by stage, so this order decides which piece a stage shows.
    /// </summary>
    private List<FurnitureModel> FurnitureOf(int correspond)
    {
        var matching = new List<FurnitureModel>();
        foreach (var furniture in _furnitureModels)
        {
            if (furniture.Correspond == correspond) matching.Add(furniture);
        }

        return matching;
    }

    /// <summary>
    /// Takes the first open place in list order. After a sort, that is the free one with the
    /// smallest needed hero level, so places with a high need are filled last.
    /// </summary>
    private WorkstationModel? FirstFreeWorkstation()
    {
        foreach (var workstation in _workstations)
        {
            if (workstation.IsUnlocked && workstation.StaffId < 0) return workstation;
        }

        return null;
    }

    // Unlocked first, then occupied (larger id) first, then the smaller needed hero level; insertion sort keeps it stable.
    private void SortWorkstations()
    {
        for (var i = 1; i < _workstations.Count; i++)
        {
            var item = _workstations[i];
            var j = i - 1;
            while (j >= 0 && CompareWorkstations(_workstations[j], item) > 0)
            {
                _workstations[j + 1] = _workstations[j];
                j--;
            }

            _workstations[j + 1] = item;
        }
    }

    private static int CompareWorkstations(WorkstationModel a, WorkstationModel b)
    {
        if (a.IsUnlocked != b.IsUnlocked) return a.IsUnlocked ? -1 : 1;
        // A free place has a negative id and so falls behind the occupied ones: staff 3, free, 8
        // become 8, 3, free.
        if (a.StaffId != b.StaffId) return b.StaffId.CompareTo(a.StaffId);
        return a.NeededHeroLevel.CompareTo(b.NeededHeroLevel);
    }

    /// <summary>
    /// Gives the lowest free index and marks it taken in the same step, so the caller owns that
    /// seat until it is released.
    /// </summary>
    private static int TakeSeat(List<bool> seats)
    {
        for (var i = 0; i < seats.Count; i++)
        {
            if (seats[i]) continue;
            seats[i] = true;
            return i;
        }

        return NoSeat;
    }

    /// <summary>
    /// An index outside the list, NoSeat included, is ignored. The seat's holder is not recorded,
    /// so a caller must release only a seat it took itself.
    /// </summary>
    private static void ReleaseSeat(List<bool> seats, int index)
    {
        if (index >= 0 && index < seats.Count) seats[index] = false;
    }

    /// <summary>
    /// Gives 0 without a running job and 0 once the time has passed, so a late completion never
    /// shows as negative time.
    /// </summary>
    private static float Remaining(bool running, DateTime completeUtc)
    {
        if (!running) return 0;
        var left = (completeUtc - SteadyClock.UtcNow).TotalSeconds;
        return left <= 0 ? 0 : (float)left;
    }

    /// <summary>
    /// Stage 0 and stage 1 both give the first threshold, and a stage past the end gives the last;
    /// an empty column gives 0.
    /// </summary>
    private static int StageLevel(int[] levels, int stage) => levels.Length == 0 ? 0 : levels[Clamp(stage, levels.Length)];

    private static EvolveEffectModel FirstEffect(List<List<EvolveEffectModel>> stages, int stage)
    {
        if (stages.Count == 0) return EmptyEffect;
        var effects = stages[Clamp(stage, stages.Count)];
        return effects.Count == 0 ? EmptyEffect : effects[0];
    }

    // A 1-based level or stage as an index into a list of that length.
    private static int Clamp(int level, int count) => Math.Clamp(level - 1, 0, count - 1);

    private static PropModel Placeholder() => PropModel.None();

    private List<List<PropModel>> UpgradeCosts => _upgradeCosts ??= ListsOf(_row.SelfUpgradeCost, false);

    private List<List<PropModel>> ProductionInputs => _productionInputs ??= ListsOf(_row.ResourceCost, true);

    /// <summary>
    /// Adds one inner list per text, empty for a blank one, so the index stays level - 1. The
    /// placeholder is asked for only for production inputs, whose lookup has no empty check of its
    /// own.
    /// </summary>
    private static List<List<PropModel>> ListsOf(string[] column, bool placeholderWhenEmpty)
    {
        var lists = new List<List<PropModel>>(column.Length);
        foreach (var text in column) lists.Add(Props(text));
        if (lists.Count == 0 && placeholderWhenEmpty) lists.Add([Placeholder()]);
        return lists;
    }

    private static List<PropModel> PropsOf(string[] column)
    {
        var props = new List<PropModel>(column.Length);
        foreach (var text in column) AddProp(props, text);
        return props;
    }

    private static PropModel? SingleAt(List<PropModel> props, int level) => props.Count == 0 ? null : props[Clamp(level, props.Count)];

    /// <summary>
    /// Blank texts add nothing. A list built straight from a column through this method is
    /// therefore shorter by its blanks, and the entries after a blank move down one level.
    /// </summary>
    private static void AddProp(List<PropModel> list, string? text)
    {
        if (!string.IsNullOrEmpty(text)) list.Add(PropModel.NewPropModelByString(text));
    }

    private static List<PropModel> Props(string? text)
    {
        var props = new List<PropModel>();
        foreach (var piece in (text ?? "").Split('&')) AddProp(props, piece);
        return props;
    }

    private static List<EvolveEffectModel> Effects(string? text)
    {
        var effects = new List<EvolveEffectModel>();
        foreach (var piece in (text ?? "").Split('&')) effects.Add(new EvolveEffectModel(piece));
        return effects;
    }

    /// <summary>
    /// "5&amp;3" gives (5, 3), "5" gives (5, 0) and "x&amp;3" gives (0, 3). A pair is returned for
    /// a blank text too, which keeps the index matching the level.
    /// </summary>
    private static (int, int) Pair(string? text)
    {
        var parts = (text ?? "").Split('&');
        return (LenientInt(parts[0]), parts.Length > 1 ? LenientInt(parts[1]) : 0);
    }

    /// <summary>
    /// Invariant culture keeps row texts readable in the same way under any regional setting of the
    /// device.
    /// </summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Unreadable or too large numbers count as 0, so one bad part of a text does not stop the
    /// model from being built.
    /// </summary>
    private static int LenientInt(string text) => TryInt(text, out var value) ? value : 0;
}
