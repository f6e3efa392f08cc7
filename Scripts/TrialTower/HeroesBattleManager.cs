/*
 * Keeps the trial towers' progress in memory and their chest claims, line-ups, speed and auto flag
 * in TrialTowerBattlePreference. OnInit must run first: it sorts the tower levels by id range,
 * finds each tower's last beaten floor and builds the entrances. Later wins come in through
 * SetCurrentCompletedTowerBattleId, which also refreshes the entrances' floor counts. Chest checks
 * combine this progress with the claim flags and the entrance's open days. The cloud save carries
 * only the preference data.
 */
using System.Globalization;
using Game.App;
using Game.Battle;
using Game.Heroes;
using RuxaCloudSave;
using RuxaLog;
using RuxaPreferences;

namespace Game.TrialTower;

/// <summary>
/// Progress of the four trial towers: their floors, the last beaten floor of each (from the levels' complete flags),
/// the entrances with their open days, the chests and each tower's line-up, speed and auto settings.
/// </summary>
public sealed class HeroesBattleManager : BaseBattleManager, ICloudSavable
{
    public const string CloudKey = "HeroesBattleManager";
    public const int FloorsPerTower = 100;

    /// <summary>
    /// Lists every playable tower. Both dictionaries are built from it, so OnInit can index them by
    /// any of these types without a lookup failing.
    /// </summary>
    private static readonly TrialTowerType[] TowerOrder = [TrialTowerType.Common, TrialTowerType.Scholar, TrialTowerType.Soldier, TrialTowerType.Wanderer];

    /// <summary>
    /// Holds level ids, not floor numbers: 61007 is floor 7 of the Common tower, and -1 means
    /// nothing beaten.
    /// </summary>
    private readonly Dictionary<TrialTowerType, int> _currentTowerBattleId = TowerOrder.ToDictionary(t => t, _ => -1);
    private readonly Dictionary<TrialTowerType, List<BattleLevelModel>> _towerBattleLevelModels = TowerOrder.ToDictionary(t => t, _ => new List<BattleLevelModel>());
    private Action? _onClaimTrialTowerStageRewards;

    public static HeroesBattleManager Instance => Engine.GameContext.Current.Get(static () => new HeroesBattleManager());

    public List<TrialTowerEntranceConfig> TowerEntranceConfigs { get; private set; } = [];

    public override int BattleSpeed
    {
        get => TrialTowerBattlePreference.BattleSpeed;
        set => TrialTowerBattlePreference.BattleSpeed = value;
    }

    public bool TrialTowerBattleAuto
    {
        get => TrialTowerBattlePreference.BattleAuto;
        set => TrialTowerBattlePreference.BattleAuto = value;
    }

    public override void OnInit()
    {
        // Emptied first, so that running OnInit again does not list the floors twice.
        foreach (var list in _towerBattleLevelModels.Values) list.Clear();
        foreach (var level in BattleDataManager.Instance.GetAllBattleLevelModels())
        {
            if (level.BattleType != BattleType.TowerBattle) continue;
            var type = GetTrialTowerTypeById(level.BattleDataId);
            if (type == TrialTowerType.None)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle type, type: {0}", type), withStackTrace: false);
                continue;
            }
            _towerBattleLevelModels[type].Add(level);
        }

        // Takes the last complete level in list order, so the levels must come in ascending floor
        // order. Gaps are not looked at: with floors 1, 2 and 5 complete, floor 5 counts.
        foreach (var type in TowerOrder)
            _currentTowerBattleId[type] = _towerBattleLevelModels[type].LastOrDefault(l => l.IsComplete)?.BattleDataId ?? -1;

        DayOfWeek[] everyDay = [DayOfWeek.Monday, DayOfWeek.Tuesday, DayOfWeek.Wednesday, DayOfWeek.Thursday, DayOfWeek.Friday, DayOfWeek.Saturday, DayOfWeek.Sunday];
        // Common is open daily, and each of the others on two weekdays of its own plus Sunday,
        // when all four are open.
        TowerEntranceConfigs =
        [
            new(TrialTowerType.Common, everyDay, 1),
            new(TrialTowerType.Wanderer, [DayOfWeek.Monday, DayOfWeek.Thursday, DayOfWeek.Sunday], 1),
            new(TrialTowerType.Soldier, [DayOfWeek.Tuesday, DayOfWeek.Friday, DayOfWeek.Sunday], 1),
            new(TrialTowerType.Scholar, [DayOfWeek.Wednesday, DayOfWeek.Saturday, DayOfWeek.Sunday], 1),
        ];
        // Has to follow both the progress loop and the new entrances, since it copies the one into
        // the other.
        UpdateTowerEntranceConfigs();
        TD.HeroesBattleScene.RegisterScenes(TowerOrder.SelectMany(t => _towerBattleLevelModels[t]).Select(l => l.BattleScenarioId));
    }

    /// <summary>Sets every entrance's number of beaten floors from the towers' progress.</summary>
    public void UpdateTowerEntranceConfigs()
    {
        foreach (var entrance in TowerEntranceConfigs)
        {
            var id = GetCurrentCompletedTowerBattleId(entrance.Type);
            entrance.CurrentLevel = id < 0 ? 0 : GetTowerBattleFloorIndexById(id);
        }
    }

    /// <summary>The level id of the tower's last beaten floor, -1 when none.</summary>
    public int GetCurrentCompletedTowerBattleId(TrialTowerType type) => _currentTowerBattleId.GetValueOrDefault(type, -1);

    /// <summary>
    /// Stores the id as given, even if it is lower than the present one. Only memory changes; the
    /// next OnInit derives the value again from the levels' complete flags. None is turned away, so
    /// the dictionary keeps just the real towers.
    /// </summary>
    public void SetCurrentCompletedTowerBattleId(TrialTowerType type, int id)
    {
        if (type == TrialTowerType.None) return;
        _currentTowerBattleId[type] = id;
        UpdateTowerEntranceConfigs();
    }

    /// <summary>
    /// An unknown type gives an empty list, so callers can loop without a null check.
    /// </summary>
    public IReadOnlyList<BattleLevelModel> GetTowerBattleLevelModels(TrialTowerType type) =>
        _towerBattleLevelModels.TryGetValue(type, out var list) ? list : [];

    public TrialTowerEntranceConfig? GetEntrance(TrialTowerType type) => TowerEntranceConfigs.Find(e => e.Type == type);

    /// <summary>
    /// Each tower owns a block of 100 ids. The tests depend on their order, because those after the
    /// first check just the upper bound: 62057 is Scholar, 63100 Soldier and 64101 None. The id
    /// should therefore come from a tower level.
    /// </summary>
    public static TrialTowerType GetTrialTowerTypeById(int id)
    {
        if (id is >= 61001 and <= 61100) return TrialTowerType.Common;
        if (id <= 62100) return TrialTowerType.Scholar;
        if (id <= 63100) return TrialTowerType.Soldier;
        return id <= 64100 ? TrialTowerType.Wanderer : TrialTowerType.None;
    }

    /// <summary>The floor number of a level id; -1 (nothing beaten) gives a negative number callers clamp away.</summary>
    public static int GetTowerBattleFloorIndexById(int id)
    {
        // Subtracts the base of the tower's block, so 63042 gives floor 42. An id above 64100 is
        // logged and returned unchanged.
        if (id is >= 61001 and <= 61100) return id - 61000;
        if (id <= 62100) return id - 62000;
        if (id <= 63100) return id - 63000;
        if (id <= 64100) return id - 64000;
        Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle id, id: {0}", id), withStackTrace: false);
        return id;
    }

    /// <summary>True for a tower's top floor; an id above every tower counts as last so no battle follows it.</summary>
    public static bool IsLastTowerBattleLevel(int id)
    {
        if (id > 64100)
        {
            Log.E(string.Format(CultureInfo.InvariantCulture, "Unexpected tower battle id, id: {0}", id), withStackTrace: false);
            return true;
        }
        return id is 61100 or 62100 or 63100 or 64100;
    }

    /// <summary>The first floor of the tower, in floor order, whose chest has not been claimed; chests go strictly in order.</summary>
    public BattleLevelModel? GetBattleLevelModelOfNextUnclaimedStageRewardByTowerType(TrialTowerType type) =>
        GetTowerBattleLevelModels(type).FirstOrDefault(l => l.StageRewards.Count > 0 && !TrialTowerBattlePreference.GetTowerStageRewardIsClaimed(l.BattleDataId));

    /// <summary>Grants the chest without checking whether it may be claimed; callers check.</summary>
    public void ClaimTrialTowerStageRewards(BattleLevelModel levelModel)
    {
        // The claim is recorded before the listener runs, so a listener that asks for the next
        // unclaimed chest already gets the following one.
        WarehouseManager.Instance.AddWarehouseProps([.. levelModel.StageRewards]);
        TrialTowerBattlePreference.SetTowerStageRewardIsClaimed(levelModel.BattleDataId, true);
        _onClaimTrialTowerStageRewards?.Invoke();
    }

    /// <summary>A chest is due and its tower is open today; <see cref="TrialTowerType.None"/> asks about any tower.</summary>
    public bool CanClaimTrialTowerStageRewards(TrialTowerType towerType)
    {
        // Asks each tower in turn and stops at the first with a chest to claim.
        if (towerType == TrialTowerType.None) return TowerOrder.Any(CanClaimTrialTowerStageRewards);
        var entrance = GetEntrance(towerType);
        var next = GetBattleLevelModelOfNextUnclaimedStageRewardByTowerType(towerType);
        if (entrance == null || next == null) return false;
        // Ids can be compared because both belong to the same tower and rise with the floor: with
        // 61010 beaten, a chest on 61005 or 61010 is due and one on 61015 is not. The -1 of an
        // unbeaten tower is below every id.
        return GetCurrentCompletedTowerBattleId(towerType) >= next.BattleDataId && entrance.IsOpen;
    }

    /// <summary>
    /// Assigns rather than adds, so there is one listener at a time and null clears it.
    /// </summary>
    public void AddClaimTrialTowerStageRewardsListener(Action action) => _onClaimTrialTowerStageRewards = action;

    public void SetSelectedHeroesBattlingHeroes(HeroModel?[] heroModels, TrialTowerType type) =>
        TrialTowerBattlePreference.SetSelectedHeroesBattlingHeroes(heroModels, type);

    public HeroModel?[] GetSelectedHeroesBattlingHeroes(TrialTowerType type) => TrialTowerBattlePreference.GetSelectedHeroesBattlingHeroes(type);

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(TrialTowerBattlePreference.GetPreference());

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D(string.Format(CultureInfo.InvariantCulture, "HeroesBattleManager cloud restore, app version {0}", appVersionCode));
        // Writes only the preferences; the version code is just logged, and the beaten floors in
        // memory are not recomputed here.
        PreferencesConverter.JsonToPreferences(json, TrialTowerBattlePreference.GetPreference());
    }
}
