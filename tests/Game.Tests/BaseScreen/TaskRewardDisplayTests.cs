/*
 * Checks which rewards appear on the cover layer after the task chain grants them, and whether
 * their counters pop in. Finish fills a task's progress and claims it through TaskManager; Shown
 * then runs two frames and reads the display back as a string of props plus a flag. A floor must
 * be entered first for anything to appear, which the last test shows by leaving that step out.
 */
using Game.Common.UI.Rewards;
using Game.Tasks;

namespace Game.Tests.BaseScreen;

/// <summary>The floor shows what the task chain has just granted: a claimed task without its counters, a received chapter group with them.</summary>
public sealed class TaskRewardDisplayTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();

    public TaskRewardDisplayTests() => TaskManager.Instance.OnInit();

    public void Dispose() => _rig.Dispose();

    // What the reward display holds: the props and whether their counters pop in.
    private (string Props, bool? ShowTarget) Shown()
    {
        _rig.Screens.Run(2);
        var windows = BaseFloorRig.All<GetRewardsWindowController>(_rig.Screens.Cover);
        // A reward may arrive in a window or in a bubble, and both are put into the same form: 200
        // pieces of prop 2 read "2x200", and several props are joined by spaces.
        if (windows.Count == 1) return (string.Join(" ", windows[0].Props.Select(p => p.Id + "x" + p.Quantity.ToSuffixString("0.#"))), windows[0].ShowTarget);
        var bubbles = BaseFloorRig.All<PropBubbleViewController>(_rig.Screens.Cover);
        if (bubbles.Count == 1)
            return (string.Join(" ", bubbles[0].Infos.Select(i => i.PropModel!.Id + "x" + i.PropModel.Quantity.ToSuffixString("0.#"))), bubbles[0].Infos.All(i => i.ShowTarget));
        // Reached when there is neither exactly one window nor exactly one bubble holder, so
        // duplicates fail here instead of passing as "nothing shown".
        Assert.Empty(windows);
        Assert.Empty(bubbles);
        return ("", null);
    }

    private static void Finish(int taskId)
    {
        var tasks = TaskManager.Instance;
        var task = tasks.GetTaskModelById(taskId)!;
        // Progress is raised to the full target first, so that the claim has a finished task to
        // act on.
        tasks.UpdateTaskProgress(taskId, task.TargetValue);
        tasks.CompleteTask(task);
    }

    [Fact]
    public void A_claimed_task_shows_its_reward_once_without_popping_in_its_counter()
    {
        _rig.Enter(101);
        Finish(101001);
        Assert.Equal(("2x200", false), Shown());

        // The first reward is removed, or the second reading would find it again and take it for a
        // new one.
        foreach (var bubble in BaseFloorRig.All<PropBubbleViewController>(_rig.Screens.Cover)) Engine.SceneObject.Destroy(bubble.Owner);
        _rig.Screens.Run(2);
        // Claimed already: the chain grants nothing, so nothing is shown.
        TaskManager.Instance.CompleteTask(TaskManager.Instance.GetTaskModelById(101001)!);
        Assert.Equal(("", null), Shown());
    }

    [Fact]
    public void A_received_task_group_shows_all_its_rewards_with_their_counters()
    {
        _rig.Enter(101);
        var tasks = TaskManager.Instance;
        foreach (var task in tasks.GetTasksByGroupId(1))
        {
            tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            tasks.CompleteTask(task);
        }
        _rig.Screens.Run(2);
        // Clears what the single claims displayed, leaving just the group's reward to be read. The
        // list is copied so that destroying children cannot disturb the walk.
        foreach (var child in _rig.Screens.Cover.Children.ToList()) Engine.SceneObject.Destroy(child.Owner);
        _rig.Screens.Run(2);

        tasks.CompleteTaskGroup(1);
        Assert.Equal(("1x25 2x500", true), Shown());
    }

    [Fact]
    public void Without_a_floor_director_a_claimed_task_shows_nothing()
    {
        // No floor has been entered here, so the claim goes through with no director to display
        // it.
        Finish(101001);
        Assert.Equal(("", null), Shown());
    }
}
