using System.Globalization;
using Game.App;
using Game.Common;
using Generated.DicData;
using RuxaCloudSave;
using RuxaEventBus;
using RuxaLog;
using RuxaPreferences;
using RuxaUtils;
using static Game.MiniGame.Mining.MiningBlockConfig;

namespace Game.MiniGame.Mining;

/// <summary>
/// The digging game's rules: a board six cells wide that goes down without end, generated lazily in groups of six
/// levels and kept cell by cell in its store; taps, tools, the depth, the depth rewards and the daily grants.
/// </summary>
public sealed class MiningGameManager : IBusinessManager, ICloudSavable
{
    public const int Row = 6;
    public const int Column = 6;
    public const int ShowedRow = 8;
    public const int ExtraShowedRow = 3;
    public const int DailyPropLimit = 3;
    public const string PropDrill = "drill";
    public const string PropDynamite = "dynamite";
    public const string CloudKey = "MiningGameManager";

    /// <summary>Levels the board may skip in one build before it gives up; content should never come near it.</summary>
    public const int MaxSkippedLevels = 1000;

    private const int GroupCells = Row * Column;
    private const int BoardLevels = ShowedRow + ExtraShowedRow;

    private static readonly Engine.GameLocal<List<Action<int>>> OnMinLevelChangedLocal = new(static () => []);
    private static List<Action<int>> OnMinLevelChanged => OnMinLevelChangedLocal.Value;
    private static readonly Engine.GameLocal<PropModel?> DailyCouponPropNowLocal = new();

    private static PropModel? DailyCouponPropNow
    {
        get => DailyCouponPropNowLocal.Value;
        set => DailyCouponPropNowLocal.Value = value;
    }

    private readonly List<MiniGameMiningMapData> _miningGameMapData = [];
    private readonly Dictionary<int, List<MiningBlockConfig>> _levelGroupConfig = [];
    private readonly List<MiningStageRewardModel> _stageRewards = [];

    // Reused by the connectivity search, which runs once per cell on every overlay refresh.
    private readonly Queue<int> _searchQueue = new();
    private readonly HashSet<int> _searchVisited = [];

    private MiningGameManager()
    {
    }

    public static MiningGameManager Instance => Engine.GameContext.Current.Get(static () => new MiningGameManager());

    /// <summary>The coupons of the first visit of a UTC day.</summary>
    public static PropModel DailyCouponProp => DailyCouponPropNow ??= new PropModel(PropId.MiniGame2Coupon, new HugeNumber(10));

    public int MaxLevelGroupLevel { get; set; }

    public int CurrentStageRewardId { get; set; } = int.MaxValue;

    public List<MinePickaxeExchangeItemViewConfig> PickaxeExchangeItemViewConfigs { get; } =
    [
        Offer(3, 10), Offer(10, 30), Offer(20, 60), Offer(50, 150), Offer(150, 450), Offer(210, 600),
    ];

    /// <summary>The depth: the top visible level. Setting it moves the window without a word to anyone.</summary>
    public static int CurrentMinLevel
    {
        get => MiningGamePreference.CurrentMinLevel;
        set
        {
            MiningGamePreference.CurrentMinLevel = value;
            MiningGamePreference.CurrentMaxLevel = value + ShowedRow - 1;
        }
    }

    public static int CurrentMaxLevel => MiningGamePreference.CurrentMaxLevel;

    public static int CurrentMinLevelGroup => GroupOfLevel(CurrentMinLevel);

    public static int CurrentMaxLevelGroup => GroupOfLevel(CurrentMaxLevel);

    private static MinePickaxeExchangeItemViewConfig Offer(int coupons, int diamonds) =>
        new(new PropModel(PropId.MiniGame2Coupon, new HugeNumber(coupons)), new PropModel(PropId.Diamond, new HugeNumber(diamonds)));

    // ----- numbering -----

    public static int GroupOfLevel(int level) => (level - 1) / Row + 1;

    public static (int Group, int Index) GetBlockTypeAndIndex(int id) => (id / 100, id % 100);

    public static int GetBlockId(int group, int index) => group * 100 + index;

    public static int LevelOf(int id) => (id / 100 - 1) * Row + id % 100 / Column + 1;

    public static int ColumnOf(int id) => id % 100 % Column;

    public static int GetDurability(BlockType blockType) => blockType == BlockType.Block ? 2 : 1;

    public static int GetDateKey(int year, int dayOfYear) => year * 10000 + dayOfYear;

    public static bool DailyCouponClaimed(int year, int dayOfYear) => MiningGamePreference.LastDailyCouponClaimedTime() >= GetDateKey(year, dayOfYear);

    private static int TodayKey()
    {
        var now = SteadyClock.UtcNow;
        return GetDateKey(now.Year, now.DayOfYear);
    }

    // ----- start-up -----

    public void OnInit()
    {
        _miningGameMapData.Clear();
        _miningGameMapData.AddRange(DicDataManager.Instance.GetAllMiningGameMapData());
        MaxLevelGroupLevel = _miningGameMapData.Count > 0 && _miningGameMapData[^1].Layer.Length > 0 ? _miningGameMapData[^1].Layer[0] : 1;
        if (_miningGameMapData.Count == 0) Log.E("MiningGameManager no MiniGameMiningMapData rows", withStackTrace: false);

        if (CurrentMinLevel == 0)
        {
            CurrentMinLevel = 1;
            MiningGamePreference.SetLevelGroupData(GenerateLevelGroupData(1), 1);
            MiningGamePreference.SetLevelGroupData(GenerateLevelGroupData(2), 2);
        }
        RepairDepthWindow();

        _stageRewards.Clear();
        CurrentStageRewardId = int.MaxValue;
        foreach (var row in DicDataManager.Instance.GetAllMiniGameStageRewardsData().OrderBy(r => r.Id))
        {
            if (!MiningGamePreference.IsStageRewardClaimed(row.Id)) CurrentStageRewardId = Math.Min(CurrentStageRewardId, row.Id);
            _stageRewards.Add(new MiningStageRewardModel(row));
        }
        if (CurrentStageRewardId == int.MaxValue && _stageRewards.Count > 0) CurrentStageRewardId = _stageRewards[^1].Id;
    }

    public void OnRegisterListeners() => MiniGameManager.Instance.AddPassSeasonChangeListener(OnSeasonChanged);

    /// <summary>Adds a listener of the depth; it also runs when the depth is set to its own value again.</summary>
    public static void AddOnMinLevelChanged(Action<int> callback) => OnMinLevelChanged.Add(callback);

    // ----- the depth -----

    /// <summary>Advances the depth; a smaller level is refused. Listeners run before the bus hears of it.</summary>
    public static bool SetCurrentMinLevel(int level)
    {
        if (level < CurrentMinLevel) return false;
        CurrentMinLevel = level;
        foreach (var callback in OnMinLevelChanged.ToList()) callback(level);
        EventBus.Instance.Post(new MiningLevelChangedEvent(level));
        return true;
    }

    public static bool IsMaxLevel(int configId) => LevelOf(configId) == CurrentMaxLevel;

    // ----- generation, loading and saving -----

    /// <summary>A new group's 36 cell states drawn from the table row that covers it (the last row for every deeper group).</summary>
    public List<int> GenerateLevelGroupData(int group)
    {
        MiniGameMiningMapData? row = null;
        foreach (var candidate in _miningGameMapData)
        {
            if (candidate.Layer.Length == 0 || candidate.Layer[0] > group || group > candidate.Layer[^1]) continue;
            row = candidate;
            break;
        }
        if (row == null)
        {
            if (group < MaxLevelGroupLevel || _miningGameMapData.Count == 0)
            {
                Log.E(string.Format(CultureInfo.InvariantCulture, "MiningGameManager GenerateLevelGroupData levelGroupId {0} not found", group), withStackTrace: false);
                return [];
            }
            row = _miningGameMapData[^1];
        }

        var cells = new List<int>(new int[GroupCells]);
        var free = Enumerable.Range(0, GroupCells).ToList();
        for (var t = 1; t <= row.GridAmounts.Length; t++) CreateMiningMap(cells, free, (BlockType)t, row.GridAmounts[t - 1]);
        return cells;
    }

    /// <summary>Places up to <paramref name="amount"/> cells of one type on free indices drawn uniformly.</summary>
    public static void CreateMiningMap(List<int> cells, List<int> freeIndices, BlockType type, int amount)
    {
        for (var i = 0; i < amount && freeIndices.Count > 0; i++)
        {
            var p = GameRandom.Source.Next(0, freeIndices.Count);
            var index = freeIndices[p];
            freeIndices.RemoveAt(p);
            cells[index] = StateIntEncode((int)type, GetDurability(type));
        }
    }

    public void LoadLevelGroupConfig(int group)
    {
        var states = MiningGamePreference.GetLevelGroupData(group);
        if (states.Count == 0)
        {
            states = GenerateLevelGroupData(group);
            MiningGamePreference.SetLevelGroupData(states, group);
        }
        var cells = new List<MiningBlockConfig>(states.Count);
        for (var i = 0; i < states.Count; i++) cells.Add(new MiningBlockConfig(states[i], GetBlockId(group, i)));
        _levelGroupConfig[group] = cells;
    }

    public void SaveLevelGroupConfig(int group)
    {
        if (!_levelGroupConfig.TryGetValue(group, out var cells)) return;
        var states = new List<int>(cells.Count);
        foreach (var cell in cells) states.Add(cell.StateInt);
        MiningGamePreference.SetLevelGroupData(states, group);
    }

    // ----- the board -----

    /// <summary>One level's cells (a copy), loading its group when needed.</summary>
    public List<MiningBlockConfig> GetCurrentLevelGroupConfigByRow(int level)
    {
        var group = GroupOfLevel(level);
        if (!_levelGroupConfig.ContainsKey(group)) LoadLevelGroupConfig(group);
        var cells = _levelGroupConfig[group];
        var start = (level + 5) % Row * Column;
        var result = new List<MiningBlockConfig>(Column);
        for (var i = start; i < cells.Count && i < start + Column; i++) result.Add(cells[i]);
        return result;
    }

    public List<List<MiningBlockConfig>> GetCurrentLevelGroupConfigByRow() => GetCurrentLevelGroupConfigByRow(out _);

    /// <summary>
    /// The 11 levels from the depth down; a lowest visible level with nothing left to dig is skipped, and the depth
    /// grows by the levels skipped (<paramref name="changedLevel"/>).
    /// </summary>
    public List<List<MiningBlockConfig>> GetCurrentLevelGroupConfigByRow(out int changedLevel)
    {
        var min = CurrentMinLevel;
        var last = CurrentMaxLevel + ExtraShowedRow;
        var board = new List<List<MiningBlockConfig>>(BoardLevels + 1);
        for (var level = min; level <= last; level++) board.Add(GetCurrentLevelGroupConfigByRow(level));

        var k = 0;
        while (CheckIfSkipRow(board[ShowedRow - 1]))
        {
            if (k >= MaxSkippedLevels)
            {
                // A table whose rows leave whole levels empty would otherwise spin here for ever.
                Log.E(string.Format(CultureInfo.InvariantCulture, "MiningGameManager board skipped {0} empty levels below level {1}; stopping", k, min), withStackTrace: false);
                break;
            }
            k++;
            board.Add(GetCurrentLevelGroupConfigByRow(last + k));
            board.RemoveAt(0);
        }
        if (k > 0) SetCurrentMinLevel(CurrentMinLevel + k);
        changedLevel = k;
        return board;
    }

    /// <summary>True when a level has nothing to dig: every cell empty or dug out (also for no cells at all).</summary>
    public static bool CheckIfSkipRow(List<MiningBlockConfig> levelRow)
    {
        foreach (var cell in levelRow)
            if (!cell.IsEmptyOrDug) return false;
        return true;
    }

    private bool TryGetCell(int id, out MiningBlockConfig cell)
    {
        var (group, index) = GetBlockTypeAndIndex(id);
        if (index >= 0 && _levelGroupConfig.TryGetValue(group, out var cells) && index < cells.Count)
        {
            cell = cells[index];
            return true;
        }
        cell = default;
        return false;
    }

    private bool TryGetCell(int level, int column, out MiningBlockConfig cell)
    {
        if (level < 1 || column < 0 || column >= Column)
        {
            cell = default;
            return false;
        }
        return TryGetCell(GetBlockId(GroupOfLevel(level), (level - 1) % Row * Column + column), out cell);
    }

    private void Replace(MiningBlockConfig cell)
    {
        var (group, index) = GetBlockTypeAndIndex(cell.Id);
        if (!_levelGroupConfig.TryGetValue(group, out var cells) || index >= cells.Count) return;
        cell.Selected = SelectedState.None;
        cells[index] = cell;
    }

    // ----- digging -----

    /// <summary>One pickaxe tap: the cell loses a durability or breaks and pays its reward. Coupons and reach are the page's.</summary>
    public MiningBlockConfig OnClickBlock(MiningBlockConfig cell, out PropModel? reward)
    {
        reward = null;
        if (cell.IsEmptyOrDug) return cell;
        var durability = cell.Durability - 1;
        var (group, _) = GetBlockTypeAndIndex(cell.Id);
        if (!_levelGroupConfig.ContainsKey(group))
        {
            cell.Durability = durability;
            return cell;
        }

        MiningBlockConfig result;
        if (durability > 0)
        {
            result = new MiningBlockConfig(cell.MiningBlockType, durability, cell.Id);
        }
        else
        {
            reward = MiningGameHelper.GetPropModel(cell.MiningBlockType);
            if (reward != null) WarehouseManager.Instance.AddWarehouseProp(reward.Copy(), true);
            result = new MiningBlockConfig(BlockType.Null, 1, cell.Id);
        }
        Replace(result);
        SaveLevelGroupConfig(group);
        return result;
    }

    /// <summary>Whether a cell may be dug: it is in the top visible level, or dug-out cells lead from it up to there.</summary>
    public bool CheckConnected(int blockId)
    {
        var queue = _searchQueue;
        var visited = _searchVisited;
        queue.Clear();
        visited.Clear();
        queue.Enqueue(blockId);
        var min = CurrentMinLevel;
        while (queue.Count > 0)
        {
            var id = queue.Dequeue();
            if (LevelOf(id) <= min) return true;
            if (!visited.Add(id)) continue;
            var index = id % 100;
            var column = index % Column;
            var up = index >= Column ? id - Column : id - 70;
            var down = index < GroupCells - Column ? id + Column : id + 70;
            if (IsConnected(up)) queue.Enqueue(up);
            if (column > 0 && IsConnected(id - 1)) queue.Enqueue(id - 1);
            if (column < Column - 1 && IsConnected(id + 1)) queue.Enqueue(id + 1);
            if (IsConnected(down)) queue.Enqueue(down);
        }
        return false;
    }

    /// <summary>Whether a cell conducts: dug out, loaded, and no deeper than one level below the window.</summary>
    public bool IsConnected(int targetBlockId)
    {
        if (targetBlockId < 100 || LevelOf(targetBlockId) > CurrentMaxLevel + 1) return false;
        return TryGetCell(targetBlockId, out var cell) && cell.MiningBlockType == BlockType.Null;
    }

    /// <summary>The drill's cells: the whole visible column plus the two side cells of the lowest visible level.</summary>
    public List<MiningBlockConfig> GetDrillBlocks(MiningBlockConfig cell)
    {
        var c = ColumnOf(cell.Id);
        var max = CurrentMaxLevel;
        var result = new List<MiningBlockConfig>(ShowedRow + 2);
        for (var level = CurrentMinLevel; level <= max; level++)
        {
            if (level == max)
            {
                if (c > 0 && TryGetCell(level, c - 1, out var left)) result.Add(left);
                if (c < Column - 1 && TryGetCell(level, c + 1, out var right)) result.Add(right);
            }
            if (TryGetCell(level, c, out var centre)) result.Add(centre);
        }
        return result;
    }

    /// <summary>The dynamite's cells: a diamond of radius two around the cell, cut to the visible levels.</summary>
    public List<MiningBlockConfig> GetDynamiteBlocks(MiningBlockConfig cell)
    {
        var l0 = LevelOf(cell.Id);
        var c = ColumnOf(cell.Id);
        var result = new List<MiningBlockConfig>(13);
        for (var level = l0 - 2; level <= l0 + 2; level++)
        {
            if (level < CurrentMinLevel || level > CurrentMaxLevel) continue;
            for (var j = -2; j <= 2; j++)
            {
                if (Math.Abs(level - l0) + Math.Abs(j) > 2) continue;
                if (TryGetCell(level, c + j, out var hit)) result.Add(hit);
            }
        }
        return result;
    }

    /// <summary>Breaks every breakable cell of a tool's area at once; all rewards go to the warehouse in one notice.</summary>
    public List<PropModel> DestroyBlocks(List<MiningBlockConfig> blocks)
    {
        var rewards = new List<PropModel>();
        foreach (var block in blocks)
        {
            var (group, _) = GetBlockTypeAndIndex(block.Id);
            if (!TryGetCell(block.Id, out var current) || current.IsEmptyOrDug) continue;
            Replace(new MiningBlockConfig(BlockType.Null, 1, block.Id));
            SaveLevelGroupConfig(group);
            if (MiningGameHelper.GetPropModel(current.MiningBlockType) is { } reward) rewards.Add(reward);
        }
        if (rewards.Count > 0) WarehouseManager.Instance.AddWarehouseProps(rewards.Select(r => r.Copy()).ToList());
        return rewards;
    }

    // ----- stage rewards -----

    public List<MiningStageRewardModel> GetStageRewards() => _stageRewards;

    public MiningStageRewardModel? GetCurrentStageReward()
    {
        foreach (var model in _stageRewards)
        {
            if (model.Id != CurrentStageRewardId) continue;
            model.UpdateState();
            return model;
        }
        return null;
    }

    public bool ClaimStageReward(MiningStageRewardModel model)
    {
        if (model.CurrentState != MiningStageRewardModel.State.NotClaimed || MiningGamePreference.IsStageRewardClaimed(model.Id)) return false;
        WarehouseManager.Instance.AddWarehouseProp(model.PropModel1.Copy(), true);
        WarehouseManager.Instance.AddWarehouseProp(model.PropModel2.Copy(), true);
        MiningGamePreference.SetStageRewardClaimed(model.Id, true);
        model.UpdateState();
        CurrentStageRewardId = int.MaxValue;
        foreach (var each in _stageRewards)
        {
            each.UpdateState();
            if (each.CurrentState != MiningStageRewardModel.State.Claimed) CurrentStageRewardId = Math.Min(CurrentStageRewardId, each.Id);
        }
        if (CurrentStageRewardId == int.MaxValue && _stageRewards.Count > 0) CurrentStageRewardId = _stageRewards[^1].Id;
        EventBus.Instance.Post(new MiningStageRewardClaimedEvent(model.Id));
        return true;
    }

    // ----- daily grants -----

    /// <summary>Ten coupons on the first call of a UTC day; the day's ad tool counts start again at the same moment.</summary>
    public bool TryAddDailyCoupon()
    {
        var today = TodayKey();
        if (MiningGamePreference.LastDailyCouponClaimedTime() >= today) return false;
        ResetDailyPropClaimed(PropDrill);
        ResetDailyPropClaimed(PropDynamite);
        MiningGamePreference.SetDailyCouponClaimed(today);
        WarehouseManager.Instance.AddWarehouseProp(DailyCouponProp.Copy(), true);
        return true;
    }

    /// <summary>Counts one ad request for a tool; false once three were counted since the last daily coupon.</summary>
    public bool AddDailyProp(string propKey)
    {
        var count = MiningGamePreference.DailyPropClaimedCount(propKey);
        if (count <= DailyPropLimit - 1) MiningGamePreference.SetDailyPropClaimedCount(count + 1, propKey);
        return count < DailyPropLimit;
    }

    public void ResetDailyPropClaimed(string propKey) => MiningGamePreference.SetDailyPropClaimedCount(0, propKey);

    // ----- season -----

    /// <summary>A new season: the dug groups are emptied, the depth and rewards start again, the season's props are taken.</summary>
    public void OnSeasonChanged(int season)
    {
        Log.I(string.Format(CultureInfo.InvariantCulture, "MiningGameManager OnSeasonChanged season {0}", season));
        for (var group = 3; group <= CurrentMaxLevelGroup; group++) MiningGamePreference.SetLevelGroupData([], group);
        foreach (var model in _stageRewards) MiningGamePreference.SetStageRewardClaimed(model.Id, false);
        CurrentMinLevel = 1;
        if (_stageRewards.Count > 0) CurrentStageRewardId = _stageRewards[0].Id;
        MiningGamePreference.SetLevelGroupData(GenerateLevelGroupData(1), 1);
        MiningGamePreference.SetLevelGroupData(GenerateLevelGroupData(2), 2);
        // Groups held in memory belong to the old season; a tap on one would write it back over the new board.
        _levelGroupConfig.Clear();
        foreach (var model in _stageRewards) model.UpdateState();

        var warehouse = WarehouseManager.Instance;
        var taken = new List<PropModel>();
        foreach (var id in new[] { PropId.MiniGame1Coin, PropId.MiniGame2Coupon, PropId.MiniGame2Drill, PropId.MiniGame2Explosive })
        {
            var held = warehouse.GetWarehouseProp(id);
            if (held.Quantity > 0) taken.Add(held.Copy());
        }
        if (taken.Count > 0) warehouse.ConsumeWarehouseProps(taken);
    }

    // ----- cloud save -----

    public string GetKey() => CloudKey;

    public string GetPreferencesJson() => PreferencesConverter.PreferencesToJson(MiningGamePreference.GetPreference());

    /// <summary>
    /// A stored window whose bottom is not seven levels under its top (a damaged or partial save) would leave the board
    /// short of levels; the depth is kept and the bottom rewritten from it.
    /// </summary>
    private static void RepairDepthWindow()
    {
        var min = CurrentMinLevel;
        // 0 is a game never started, which the start-up turns into depth 1.
        if (min == 0 || (min >= 1 && CurrentMaxLevel == min + ShowedRow - 1)) return;
        Log.E(string.Format(CultureInfo.InvariantCulture, "MiningGameManager stored levels {0} to {1} do not form a window; depth set to {2}", min, CurrentMaxLevel, Math.Max(min, 1)), withStackTrace: false);
        CurrentMinLevel = Math.Max(min, 1);
    }

    public void SetPreferencesJson(int appVersionCode, string json)
    {
        Log.D("MiningGameManager SetPreferencesJson, app version code: " + appVersionCode.ToString(CultureInfo.InvariantCulture));
        PreferencesConverter.JsonToPreferences(json, MiningGamePreference.GetPreference());
        // The restored cells replace what was loaded before.
        _levelGroupConfig.Clear();
        RepairDepthWindow();
    }
}
