
/*
 * Asks the red dot manager for the task and dispatch badges while the tests change the state
 * behind them through the task and dispatch managers. Most checks query a topic directly through
 * Dot, which gives the answer at once. One registers a view, and there the change arrives over the
 * bus and needs the screens' loop to run.
 */
using Game.BaseFloor;
using Game.Pass;

namespace Game.Tests.Tasks;

/// <summary>The five task and dispatch badges answer from their managers.</summary>
public sealed class TaskRedDotTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public TaskRedDotTests()
    {
        // Both switches are set before the world starts; the badge manager is set up last, since
        // its answers come from the managers started before it.
        OperationManager.Instance.DisableGuide = true;
        OperationManager.Instance.UnlockCampButton = true;
        _w.Start();
        RedDotManager.Instance.OnPostInit();
        RedDotManager.Instance.OnRegisterListeners();
    }

    public void Dispose() => _w.Dispose();

    private static bool Dot(RedDotTopic topic, int subId = 0) => RedDotManager.Instance.GetTopicState(topic, subId);

    [Fact]
    public void Task_badges_follow_claims()
    {
        var signIn = TaskWorld.Tasks.GetDailyTasks().First(m => m.TaskTargetType == PassMissionTargetType.SignIn);
        Assert.True(Dot(RedDotTopic.TaskDailyFinish));
        // The sign-in mission is finished from the start and is the only thing lighting the daily
        // badge, so one claim puts it out.
        TaskWorld.Tasks.ClaimDailyTask(signIn);
        Assert.False(Dot(RedDotTopic.TaskDailyFinish));

        TaskWorld.Tasks.UpdateTaskProgress(103001, TaskWorld.Tasks.GetTaskModelById(103001)!.TargetValue);
        Assert.True(Dot(RedDotTopic.TaskFinished, 103001));
    }

    /// <summary>
    /// The smallest view the keeper accepts: it names one topic and holds the flag that the keeper
    /// sets.
    /// </summary>
    private sealed class Badge(RedDotTopic topic, int subId) : BaseRedDotManager<RedDotTopic>.IRedDotView
    {
        public List<BaseRedDotManager<RedDotTopic>.RedDotViewTopicConfig>? GetTopicsConfig() => [new(topic, subId)];

        public bool ShouldShowRedDot { get; set; }
    }

    [Fact]
    public void The_task_badge_goes_out_when_the_groups_reward_is_received()
    {
        // The screens' main loop carries the bus's main-thread deliveries; its start-up pass puts the badge keeper on the bus.
        using var screens = new Game.Tests.Support.ScreenWorld();
        RedDotManager.Instance.OnInit();
        var group = TaskWorld.Tasks.GetCurrentTaskGroupId();
        var badge = new Badge(RedDotTopic.TaskFinished, 0);
        RedDotManager.Instance.RegisterRedDotView(badge);
        foreach (var task in TaskWorld.Tasks.GetTasksByGroupId(group))
        {
            TaskWorld.Tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            TaskWorld.Tasks.CompleteTask(task);
        }
        // All tasks are claimed, so what keeps the badge lit is the group's own reward.
        Assert.True(badge.ShouldShowRedDot);

        TaskWorld.Tasks.CompleteTaskGroup(group);
        // The receipt reaches the badge only when the loop delivers the event, so the flag is read
        // after this run.
        screens.Run();

        Assert.Equal(TaskWorld.Tasks.CanClaimTask(0), badge.ShouldShowRedDot);
        Assert.False(badge.ShouldShowRedDot);
    }

    [Fact]
    public void Dispatch_badges_follow_the_list()
    {
        Assert.True(Dot(RedDotTopic.TaskAssignmentExtendTask));
        Assert.False(Dot(RedDotTopic.TaskAssignmentMissionCompleted));
        TaskWorld.Dispatch.DispatchTaskAssignmentById(0, [], true);
        // Five seconds are enough for dispatch 0 to end, but it counts as completed only after the
        // check below.
        _w.Advance(TimeSpan.FromSeconds(5));
        TaskWorld.Dispatch.CheckCompleteTask();
        Assert.True(Dot(RedDotTopic.TaskAssignmentMissionCompleted));
        Assert.True(Dot(RedDotTopic.TaskAssignmentMissionCompleted, 0));

        // Adding the whole remaining allowance uses it up, which puts out the extend badge and the
        // new-task badge together.
        TaskWorld.Dispatch.TodayAddedNum = TaskWorld.Dispatch.GetResidueExtendTaskNum();
        Assert.False(Dot(RedDotTopic.TaskAssignmentExtendTask));
        Assert.False(Dot(RedDotTopic.TaskAssignmentNewTask));
    }
}
