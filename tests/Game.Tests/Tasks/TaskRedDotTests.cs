
using Game.BaseFloor;
using Game.Pass;

namespace Game.Tests.Tasks;

/// <summary>The five task and dispatch badges answer from their managers.</summary>
public sealed class TaskRedDotTests : IDisposable
{
    private readonly TaskWorld _w = new();

    public TaskRedDotTests()
    {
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
        TaskWorld.Tasks.ClaimDailyTask(signIn);
        Assert.False(Dot(RedDotTopic.TaskDailyFinish));

        TaskWorld.Tasks.UpdateTaskProgress(103001, TaskWorld.Tasks.GetTaskModelById(103001)!.TargetValue);
        Assert.True(Dot(RedDotTopic.TaskFinished, 103001));
    }

    [Fact]
    public void Dispatch_badges_follow_the_list()
    {
        Assert.True(Dot(RedDotTopic.TaskAssignmentExtendTask));
        Assert.False(Dot(RedDotTopic.TaskAssignmentMissionCompleted));
        TaskWorld.Dispatch.DispatchTaskAssignmentById(0, [], true);
        _w.Advance(TimeSpan.FromSeconds(5));
        TaskWorld.Dispatch.CheckCompleteTask();
        Assert.True(Dot(RedDotTopic.TaskAssignmentMissionCompleted));
        Assert.True(Dot(RedDotTopic.TaskAssignmentMissionCompleted, 0));

        TaskWorld.Dispatch.TodayAddedNum = TaskWorld.Dispatch.GetResidueExtendTaskNum();
        Assert.False(Dot(RedDotTopic.TaskAssignmentExtendTask));
        Assert.False(Dot(RedDotTopic.TaskAssignmentNewTask));
    }
}
