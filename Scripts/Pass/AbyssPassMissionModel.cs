/*
 * Joins one mission's fixed row with its changeable progress record and produces what the missions
 * page displays. The public constructors reduce the two kinds of table row to the same plain
 * values, differing in the red-dot topic. Progress and the claim flag live in the shared info
 * object, so the finished state and the titles are worked out from it at each read. Saving is left
 * to the caller, as the setters here change memory alone.
 */
using System.Globalization;
using Generated.DicData;
using RuxaL10n;

namespace Game.Pass;

/// <summary>One mission of the season pass or the mini-game pass: its row, its progress record and its display.</summary>
public sealed class AbyssPassMissionModel
{
    public const string MissionDescriptionPrefix = "PassMission_";

    /// <summary>Red-dot topics of a finished season pass and mini-game pass mission.</summary>
    public const int PassNewMissionComplete = 8;
    public const int MiniGamePassNewMissionComplete = 23;

    private readonly AbyssPassMissionInfo _info;
    private readonly PassMissionItemConfig _config;

    /// <summary>
    /// A null row does not throw; it yields a mission whose id, type, experience and target are all
    /// 0.
    /// </summary>
    public AbyssPassMissionModel(AbyssPassMissionInfo info, AbyssPassTaskData data)
        : this(info, data?.Id ?? 0, data?.TaskType ?? 0, data?.RefreshType ?? 0, data?.EXPAmount ?? 0, data?.TargetValue ?? 0, PassNewMissionComplete)
    {
    }

    public AbyssPassMissionModel(AbyssPassMissionInfo info, MiniGamePassTaskData data)
        : this(info, data?.Id ?? 0, data?.TaskType ?? 0, data?.RefreshType ?? 0, data?.EXPAmount ?? 0, data?.TargetValue ?? 0, MiniGamePassNewMissionComplete)
    {
    }

    private AbyssPassMissionModel(AbyssPassMissionInfo info, int id, int taskType, int refreshType, int exp, int target, int redDotTopic)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        Id = id;
        MissionTargetType = (PassMissionTargetType)taskType;
        MissionRefreshType = (PassMissionRefreshType)refreshType;
        RewardExp = exp;
        TargetValue = target;
        // This must follow the assignments above, because ProgressTitle reads both _info and
        // TargetValue.
        _config = new PassMissionItemConfig(Id, RewardExp, "", ProgressTitle, PassMissionItemConfig.State.NotReady,
            MissionRefreshType, MissionTargetType, 0, redDotTopic);
    }

    public int Id { get; }

    public PassMissionTargetType MissionTargetType { get; }

    public PassMissionRefreshType MissionRefreshType { get; }

    public int RewardExp { get; }

    public int TargetValue { get; }

    public int CurrentProgress => _info.Progress;

    /// <summary>
    /// Reaching the target exactly is enough: 5 of 5 is finished, and so is a target of 0 from the
    /// start.
    /// </summary>
    public bool IsFinish => _info.Progress >= TargetValue;

    public bool isGotReward => _info.GotReward;

    private string ProgressTitle => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", _info.Progress, TargetValue);

    public void SetProgress(int currentProgress) => _info.Progress = currentProgress;

    public void SetGotReward(bool state) => _info.GotReward = state;

    public PassMissionItemConfig GetMissionItemConfig()
    {
        // The cast comes before the division, so 3 of 4 gives 0.75 instead of an integer 0.
        _config.Progress = (float)_info.Progress / TargetValue;
        _config.ProgressTitle = ProgressTitle;
        // The claim flag is tested first, since a claimed mission normally still meets its target
        // and would otherwise show as Complete.
        _config.CurrentState = _info.GotReward ? PassMissionItemConfig.State.GotReward
            : IsFinish ? PassMissionItemConfig.State.Complete
            : PassMissionItemConfig.State.NotReady;
        _config.Description = GetMissionDescription();
        // _config is rewritten on every call, so callers get a copy and not the working object.
        return _config.Copy();
    }

    public string GetMissionDescription()
    {
        if (MissionTargetType == PassMissionTargetType.SignIn && MissionRefreshType == PassMissionRefreshType.Daily)
            return L10n.GetStr(MissionDescriptionPrefix + "SignInToday", true);
        // The text key is built from the enum member's name, such as PassMission_UpgradeHero, so
        // renaming a member also changes the key looked up.
        return L10nFormat.Format(MissionDescriptionPrefix + MissionTargetType, TargetValue);
    }
}
