/*
 * Joins a task's saved state with its table row: progress and the claimed and begun flags live in
 * the TaskInfo passed in, while target, kinds and ids come from the row found by the same id.
 * CheckTaskProgress branches on TaskType, then where needed on TaskChildType, reads a building,
 * hero or battle level through the managers, and writes the result into the TaskInfo. ExtraValue
 * is the id used for each of those lookups, so its meaning depends on the child type. Completion
 * is not stored but worked out from progress on each read.
 */
using System.Globalization;
using Game.Battle;
using Game.Buildings;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Generated.DicData;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.Tasks;

/// <summary>One task of the chapter chain: its progress, reward and description, and a check that reads progress from the base.</summary>
public sealed class TaskModel : TaskModel.IReadyOnly
{
    public const int NoTask = -1;

    /// <summary>The red-dot topic of a finished task.</summary>
    public const int TaskFinishedTopic = 11;

    /// <summary>What screens and events see of a task.</summary>
    public interface IReadyOnly
    {
        bool IsCompleted { get; }
        string Desc { get; }
        HugeNumber Progress { get; }
        int TargetValue { get; }
        int Id { get; }
        List<PropModel> Rewards { get; }
        bool IsRewardClaimed { get; }
        TaskType TaskType { get; }
        TaskChildType TaskChildType { get; }
        int ExtraValue { get; }
        int PreTaskId { get; }
        int Topic { get; }
    }

    /// <summary>
    /// Held by reference, so every progress or flag change made here is seen by whoever else holds
    /// the same TaskInfo.
    /// </summary>
    private readonly TaskInfo _info;
    private readonly TaskData _row;

    /// <summary>
    /// Throws on a null info or an id without a table row, so a built task always has its row.
    /// Reward texts are parsed once, here.
    /// </summary>
    public TaskModel(TaskInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        _info = info;
        _row = DicDataManager.Instance.GetTaskDataById(info.Id) ?? throw new ArgumentException("TaskData not found: " + info.Id, nameof(info));
        foreach (var text in _row.Reward) Rewards.Add(PropModel.NewPropModelByString(text));
    }

    public int Id => _row.Id;

    public int TaskGroupId => _row.TaskGroupId;

    public int TargetValue => _row.TargetValue;

    public int ExtraValue => _row.ExtraValue;

    public int PreTaskId => _row.PreTask;

    public TaskType TaskType => (TaskType)_row.TaskType;

    public TaskChildType TaskChildType => (TaskChildType)_row.TaskChildType;

    public HugeNumber Progress
    {
        get => _info.Progress;
        set => _info.Progress = value;
    }

    public bool IsRewardClaimed
    {
        get => _info.IsGot;
        set => _info.IsGot = value;
    }

    public bool IsBegin
    {
        get => _info.IsBegin;
        set => _info.IsBegin = value;
    }

    /// <summary>
    /// Reaching the target is enough: 5 of 5 is complete, and so is 7 of 5. If a later check writes
    /// a lower progress, this turns false again.
    /// </summary>
    public bool IsCompleted => Progress >= TargetValue;

    public int Topic => TaskFinishedTopic;

    /// <summary>
    /// Every read returns the same list, so a caller that edits it changes this task's rewards.
    /// </summary>
    public List<PropModel> Rewards { get; } = [];

    public string Desc
    {
        get
        {
            var format = L10n.GetStr("TaskDesc_" + _row.Key, true);
            switch (TaskChildType)
            {
                // All three kinds pass the same arguments: {0} building name, {1} target, {2}
                // furniture name, which is empty for a plain building task.
                case TaskChildType.Building:
                case TaskChildType.Production:
                case TaskChildType.Efficiency:
                {
                    var building = BuildingManager.Instance.GetBuildingModel(ExtraValue);
                    if (building is null)
                    {
                        // A missing building is logged and the text is still built, with the word
                        // "Building" in place of the name.
                        Log.E(string.Format(CultureInfo.InvariantCulture, "BuildingId:{0} NotFind!!!", ExtraValue), withStackTrace: false);
                        return Format(format, "Building", TargetValue, "");
                    }

                    var furniture = TaskChildType switch
                    {
                        TaskChildType.Efficiency => building.EfficiencyFurnitureDisplayName,
                        TaskChildType.Production => building.ProductionFurnitureDisplayName,
                        _ => "",
                    };
                    return Format(format, building.DisplayName, TargetValue, furniture);
                }
                case TaskChildType.Hero:
                {
                    var hero = HeroManager.Instance.GetHeroById(ExtraValue);
                    // Without a matching hero the target is the only argument and moves from {1}
                    // to {0}. CheckUpgrade treats the same case as a task for any hero.
                    return hero is null ? Format(format, TargetValue) : Format(format, HeroModel.GetDisplayName(hero.NameKey), TargetValue);
                }
                case TaskChildType.Battle:
                    return BattleDesc(format);
                case TaskChildType.Prop:
                    return format;
                default:
                    // A kind without a case throws here, whereas CheckTaskProgress passes over it
                    // silently.
                    throw new ArgumentOutOfRangeException(nameof(TaskChildType), TaskChildType, "No description for this task kind");
            }
        }
    }

    /// <summary>Reads the task's progress from the live base; a missing target leaves it as it was.</summary>
    public void CheckTaskProgress()
    {
        switch (TaskType)
        {
            case TaskType.Unlock:
                // A missing or still locked building fails the pattern, and progress stays as it
                // was.
                if (TaskChildType == TaskChildType.Building && Building() is { IsUnlocked: true })
                    Set(TargetValue, "Unlock_Building");
                break;
            case TaskType.Upgrade:
                CheckUpgrade();
                break;
            case TaskType.AssignStaff:
                if (Building() is { IsUnlocked: true } staffed)
                {
                    var n = staffed.GetWorkingStaffCount();
                    // Capped at the target: 5 working staff for a target of 3 store 3. Zero staff
                    // writes nothing, so earlier progress survives when all are withdrawn, but a
                    // drop from 3 to 1 does store 1.
                    if (n > 0) _info.Progress = new HugeNumber(Math.Min(n, TargetValue));
                    Trace("AssignStaff");
                }

                break;
            case TaskType.AssignHero:
                if (Building() is { IsUnlocked: true } appointed)
                {
                    // One appointed hero fills the whole target; an empty post writes nothing, so
                    // progress is kept after the hero leaves.
                    if (appointed.AppointedHero is not null) _info.Progress = new HugeNumber(TargetValue);
                    Trace("AssignHero");
                }

                break;
            case TaskType.Complete:
                if (TaskChildType == TaskChildType.Battle) CheckBattle();
                break;
        }
    }

    // A battle task names its level by the level's place in its mode; extermination rows count from the tutorial's.
    private string BattleDesc(string format)
    {
        // An unknown level gives a null type, which falls to the default and returns the text with
        // its placeholders unfilled.
        var level = BattleDataManager.Instance.GetBattleLevelModelById(ExtraValue);
        switch (level?.BattleType)
        {
            case BattleType.Campaign:
                return Format(format, level.GetBattleLevelIndex());
            case BattleType.Exterminate:
                // One less than the index: an index of 4 is shown as 3.
                return Format(format, level.GetBattleLevelIndex() - 1);
            case BattleType.Explore:
                Log.E("BattleType.Explore should not be here!", withStackTrace: false);
                return format;
            default:
                return format;
        }
    }

    private void CheckBattle()
    {
        var level = BattleDataManager.Instance.GetBattleLevelModelById(ExtraValue);
        // A null level matches no case, so progress is kept.
        switch (level?.BattleType)
        {
            case BattleType.Campaign:
                // The campaign is fought in order: its current level past the task's means the task's is won.
                Set(CampaignBattleManager.Instance.CurrentExploreBattleId >= ExtraValue ? TargetValue : 0, "Complete_Campaign");
                break;
            case BattleType.Exterminate:
                // Writes 0 while the level is not complete, replacing any earlier progress, unlike
                // the unlock and assignment checks, which only write on success.
                Set(level.IsComplete ? TargetValue : 0, "Complete_Exterminate");
                break;
            case BattleType.Explore:
                Log.E("Should Not Have Explore Battle!", withStackTrace: false);
                break;
        }
    }

    private void CheckUpgrade()
    {
        switch (TaskChildType)
        {
            // The guard looks the building up and binds it in one step; when it is missing, no
            // later case matches and progress is kept. Levels are stored uncapped, so level 7 for
            // a target of 5 stores 7.
            case TaskChildType.Building when Building() is { } building:
                Set(building.Level, "Upgrade_Building");
                break;
            case TaskChildType.Production when Building() is { } building:
                Set(building.ProductionLevel, "Upgrade_Production");
                break;
            case TaskChildType.Efficiency when Building() is { } building:
                Set(building.EfficiencyLevel, "Upgrade_Efficiency");
                break;
            case TaskChildType.Hero:
                // When ExtraValue matches no hero, the highest level in the roster counts instead.
                if (HeroManager.Instance.GetHeroById(ExtraValue) is { } hero) Set(hero.Level, "Upgrade_Hero");
                else Set(HeroManager.Instance.HighestHeroLevel, "Upgrade_AnyHero");
                break;
        }
    }

    private BuildingModel? Building() => BuildingManager.Instance.GetBuildingModel(ExtraValue);

    private void Set(int progress, string step)
    {
        _info.Progress = new HugeNumber(progress);
        Trace(step);
    }

    /// <summary>
    /// Prints the progress read back from the TaskInfo, so it has to be called after the write.
    /// </summary>
    private void Trace(string step) =>
        Log.D(string.Format(CultureInfo.InvariantCulture, "Update Task : {0} TargetId = {1} Progress = {2}", step, ExtraValue, _info.Progress.ToPureNumberString()));

    /// <summary>
    /// Surplus arguments are ignored, but a placeholder numbered beyond those passed throws a
    /// FormatException, so translated texts must keep to the arguments of their task kind.
    /// </summary>
    private static string Format(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
}
