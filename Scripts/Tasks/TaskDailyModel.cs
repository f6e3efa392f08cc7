/*
 * Joins a daily mission's table row with its saved state, so that target, experience and progress
 * are read from one object. The setters write to the state object, and TaskManager stores the same
 * values through TaskPreference right after calling them. Reaching the target and taking the
 * reward are separate facts, and the list order is built from both.
 */
using System.Globalization;
using Game.Pass;
using Generated.DicData;
using RuxaL10n;

namespace Game.Tasks;

/// <summary>One daily mission with an integer progress towards its target.</summary>
public sealed class TaskDailyModel
{
    public const string MissionDescriptionPrefix = "PassMission_";

    private readonly DailyTaskData _row;
    private readonly TaskDailyInfo _info;

    public TaskDailyModel(DailyTaskData data, TaskDailyInfo info)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(info);
        _row = data;
        _info = info;
        TaskTargetType = (PassMissionTargetType)data.TaskType;
    }

    public PassMissionTargetType TaskTargetType { get; }

    public int Id => _row.Id;

    public int rewardExp => _row.EXPAmount;

    public int targetValue => _row.TargetValue;

    public int currentProgress => _info.Progress;

    public bool IsFinish => _info.Progress >= _row.TargetValue;

    public bool isGotReward => _info.GotReward;

    public void SetProgress(int progress) => _info.Progress = progress;

    public void SetGotReward(bool gotReward) => _info.GotReward = gotReward;

    public string GetMissionDescription()
    {
        // The sign-in text is used as it stands, while the other texts get the target value as
        // {0}. The count follows, so 3 of 5 ends in "(3/5)".
        var text = TaskTargetType == PassMissionTargetType.SignIn
            ? L10n.GetStr(MissionDescriptionPrefix + "SignInToday", true)
            : string.Format(CultureInfo.InvariantCulture, L10n.GetStr(MissionDescriptionPrefix + TaskTargetType, true), _row.TargetValue);
        return text + string.Format(CultureInfo.InvariantCulture, "({0}/{1})", _info.Progress, _row.TargetValue);
    }

    /// <summary>Finished unclaimed missions first, then open ones, then claimed ones; each by table id.</summary>
    public static int SortTask(TaskDailyModel a, TaskDailyModel b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        var byRank = Rank(a).CompareTo(Rank(b));
        return byRank != 0 ? byRank : a.Id.CompareTo(b.Id);
    }

    /// <summary>
    /// Finished but unclaimed gives -1, open 0 and claimed 1, so an ascending sort puts the
    /// claimable missions on top.
    /// </summary>
    private static int Rank(TaskDailyModel task) => !task.IsFinish ? 0 : task.isGotReward ? 1 : -1;
}
