/*
 * Wraps one saved record and its table row and works out from them how a mission stands now. The
 * setters for state, time, heroes and conditions write through to the record, and ToJson turns it
 * into the text the manager stores; a setter alone saves nothing. The saved state does not change
 * when the time runs out: a sent mission stays NotFinish, and Completed, RemainderInSecond and
 * Progress compare CompleteTime with the clock on each read.
 */
using System.Globalization;
using System.Text;
using Game.Common;
using Game.Ranking;
using Generated.DicData;
using RuxaL10n;

namespace Game.Tasks;

/// <summary>One dispatch mission: its heroes, conditions and rewards, and its timing on the device's local clock.</summary>
public sealed class TaskAssignmentModel
{
    public const int TaskAssignmentStarToTime = 1800;
    public const string TaskAssignmentTitleNamePrefix = "TaskAssignment_TitleName{0}";
    public const string TaskAssignmentDescPrefix = "TaskAssignment_Desc{0}";

    // The tutorial mission finishes almost at once whatever its stars.
    private const int TutorialMissionId = 0;
    private const int TutorialSeconds = 5;

    private readonly TaskAssignmentInfo _info;
    /// <summary>
    /// Null when the table has no row for the DataId; the mission then has no rewards and needs 0
    /// heroes.
    /// </summary>
    private readonly TaskAssignmentData? _row;
    private List<int> _heroIds = [];
    private List<AssignConditionModel> _conditions = [];

    public TaskAssignmentModel(TaskAssignmentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _row = DicDataManager.Instance.GetTaskAssignmentDataById(info.DataId);
        // CompleteTime is not saved, so it is worked out again from the ticks, where 0 means not
        // sent. The record must be set before this, as the duration reads it.
        if (info.AssignedTime != 0) CompleteTime = new DateTime(info.AssignedTime).AddSeconds(TotalDurationInSecond);
        if (_row is not null)
        {
            foreach (var text in _row.Reward)
                Rewards.AddRange(PropHelper.GetPropContainProps(PropModel.NewPropModelByString(text), info.RewardValue));
        }

        _heroIds = ParseHeroIds(info.AssignmentHeroIds);
        if (!string.IsNullOrEmpty(info.AssignmentConditions))
        {
            foreach (var condition in RecordJson.Deserialize<List<AssignmentConditionInfo>>(info.AssignmentConditions) ?? [])
                _conditions.Add(new AssignConditionModel(condition));
        }
    }

    public TaskAssignmentModel(int id, int dataId, int starLv, int rewardValue, int nameId)
        : this(new TaskAssignmentInfo(id, dataId, starLv, rewardValue, nameId))
    {
    }

    public enum TaskAssignmentState
    {
        NotAssigned = 0,
        /// <summary>
        /// Also covers a mission whose time is up; Completed tells the two apart.
        /// </summary>
        NotFinish = 1,
        NotGotReward = 2,
        GotReward = 3,
    }

    public TaskAssignmentInfo Info => _info;

    public int Id => _info.Id;

    public int StarLevel => _info.StarLv;

    public int TaskAssignmentNameId => _info.NameId;

    public int NeedHeroNum => _row?.ExplorerNum ?? 0;

    public float RewardsValue => _row?.Probability ?? 0;

    /// <summary>
    /// Three stars take 3 * 1800 = 5400 seconds, an hour and a half.
    /// </summary>
    public int TotalDurationInSecond => _info.Id == TutorialMissionId ? TutorialSeconds : _info.StarLv * TaskAssignmentStarToTime;

    public DateTime CompleteTime { get; private set; } = DateTime.MinValue;

    /// <summary>The local moment of dispatch.</summary>
    public DateTime AssignedTime
    {
        set
        {
            _info.AssignedTime = value.Ticks;
            CompleteTime = value.AddSeconds(TotalDurationInSecond);
        }
    }

    public int RemainderInSecond
    {
        get
        {
            var now = LocalNow;
            // The cast drops the fraction: with 0.9 seconds left this reads 0 while Completed is
            // still false.
            return CompleteTime < now ? 0 : (int)(CompleteTime - now).TotalSeconds;
        }
    }

    /// <summary>
    /// A three-star mission with 1350 of its 5400 seconds left gives 0.75.
    /// </summary>
    public float Progress => 1f - (float)RemainderInSecond / TotalDurationInSecond;

    public bool IsAssigned
    {
        get => _info.CurrentState == TaskAssignmentState.NotFinish;
        set => _info.CurrentState = value ? TaskAssignmentState.NotFinish : TaskAssignmentState.NotAssigned;
    }

    public bool Completed => _info.CurrentState == TaskAssignmentState.NotFinish && CompleteTime <= LocalNow;

    public bool IsGotReward
    {
        get => _info.CurrentState == TaskAssignmentState.GotReward;
        set => _info.CurrentState = value ? TaskAssignmentState.GotReward : TaskAssignmentState.NotGotReward;
    }

    /// <summary>
    /// Taking the duration off CompleteTime gives back the dispatch moment: a mission sent at 23:30
    /// is old at 00:10, finished or not.
    /// </summary>
    public bool IsOld => _info.CurrentState == TaskAssignmentState.NotFinish
                         && CompleteTime.AddSeconds(-TotalDurationInSecond).DayOfYear != LocalNow.DayOfYear;

    public string TaskAssignmentName => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, TaskAssignmentTitleNamePrefix, _info.NameId), true);

    public string TaskAssignmentDesc => L10n.GetStr(string.Format(CultureInfo.InvariantCulture, TaskAssignmentDescPrefix, _info.NameId), true);

    public List<PropModel> Rewards { get; } = [];

    public List<int> AssignHeroIds
    {
        get => _heroIds;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            // The list is kept, not copied, and its text is made here; later edits to the list do
            // not reach the record.
            _heroIds = value;
            var text = new StringBuilder();
            // Ids 3 and 7 become ",3,7"; the leading comma yields an empty part that ParseHeroIds
            // skips.
            foreach (var id in value) text.Append(',').Append(id.ToString(CultureInfo.InvariantCulture));
            _info.AssignmentHeroIds = text.ToString();
        }
    }

    public List<AssignConditionModel> AssignConditions
    {
        get => _conditions;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _conditions = value;
            // Only the Info parts are written, so a condition's Completed is false again after a
            // load.
            _info.AssignmentConditions = RecordJson.Serialize(value.Select(c => c.Info).ToList());
        }
    }

    public string ToJson => RecordJson.Serialize(_info);

    private static DateTime LocalNow => SteadyClock.LocalNow;

    private static List<int> ParseHeroIds(string? text)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(text)) return ids;
        foreach (var part in text.Split(','))
        {
            // Parts that are not numbers are skipped, and a repeated id is taken once.
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id) && !ids.Contains(id)) ids.Add(id);
        }

        return ids;
    }
}
