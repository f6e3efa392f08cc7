/*
 * Checks what the main view's task node shows for a main task, a daily mission or a daily chest,
 * and how the tip window keeps, refreshes and ends its tips. Each test needs a ScreenWorld for the
 * views and a TaskWorld for the tasks. Indicator and Tips start the task world, create the view
 * and let the screens settle before a test touches it. From then on the tests change tasks through
 * the manager and pass them to UpdateView or ShowTaskModel, then read the state back from the
 * controllers.
 */
using Engine;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Developer;
using Game.Pass;
using Game.Tasks;
using Game.Tasks.UI;
using Game.Tests.Support;
using RuxaL10n;

namespace Game.Tests.Tasks;

/// <summary>The main view's task node and the progress tips over a building sheet.</summary>
public sealed class TaskIndicatorTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly TaskWorld _w = new();

    /// <summary>
    /// Field initializers run in order, so the screens exist before the task world; they are taken
    /// down in reverse, the screens last.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        _screens.Dispose();
    }

    private TaskIndicatorViewController Indicator(bool dailyOpen)
    {
        // Turning the guide off is what opens the daily part. Both switches are set before the
        // start, so the world comes up with them in place.
        OperationManager.Instance.DisableGuide = dailyOpen;
        OperationManager.Instance.CanShowTaskNode = true;
        _w.Start();
        var main = AssetRegistry.Instantiate(MainView.TemplatePath, _screens.Common);
        // The argument true also finds the view while its object is inactive.
        var view = main.GetComponentInChildren<TaskIndicatorView>(true)!;
        var indicator = view.Owner.GetOrAddComponent<TaskIndicatorViewController>();
        _screens.Settle();
        return indicator;
    }

    /// <summary>
    /// Takes the first shown task of the current group. With completed set, it is raised to its
    /// target but not claimed, so its reward still waits.
    /// </summary>
    private static TaskModel.IReadyOnly FirstTask(bool completed)
    {
        var tasks = TaskWorld.Tasks;
        var task = tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId())[0];
        if (completed) tasks.UpdateTaskProgress(task.Id, task.TargetValue);
        return task;
    }

    /// <summary>
    /// The number shown is not the level's id: 10001 appears as 1 and 110003 as 4, so each row
    /// carries both.
    /// </summary>
    [Theory]
    [InlineData(104006, 10001, "TaskDesc_ExterminationBattle", 1)]
    [InlineData(103004, 110003, "TaskDesc_FinishExploreBattle", 4)]
    public void A_battle_task_names_its_level_and_shows_its_victory(int taskId, int levelId, string key, int shownLevel)
    {
        var indicator = Indicator(dailyOpen: false);
        Game.Battle.BattleDataManager.Instance.OnInit();
        var task = TaskWorld.Tasks.GetTaskModelById(taskId)!;
        // CheckCurrentTaskGroupProgress works on the current group, so the task's own group has to
        // become current first.
        TaskWorld.Tasks.JumpTaskGroup(task.TaskGroupId);
        TaskWorld.Tasks.CheckCurrentTaskGroupProgress();
        indicator.UpdateView(task);

        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, L10n.GetStr(key, true), shownLevel);
        Assert.Equal(name + "  (0/1)", indicator.ShownText);

        // The two kinds of battle record a win differently: for the campaign id 110003 the last
        // level won is set, while 10001 is marked complete in the battle data.
        if (levelId > 100000) Game.CampaignBattle.CampaignBattleManager.Instance.CurrentExploreBattleId = levelId;
        else Game.Battle.BattleDataManager.Instance.SetBattleLevelIsComplete(levelId, true);
        TaskWorld.Tasks.CheckCurrentTaskGroupProgress();
        indicator.UpdateView(task);

        Assert.Equal(name + "  (1/1)", indicator.ShownText);
    }

    [Fact]
    public void A_completed_main_task_shows_the_finger_and_the_completed_look_until_group_five()
    {
        var indicator = Indicator(dailyOpen: false);
        var task = FirstTask(completed: true);
        indicator.UpdateView(task);

        Assert.True(indicator.IsCompletedLook);
        Assert.True(indicator.FingerShown);
        Assert.StartsWith(task.Desc + "  (", indicator.ShownText, StringComparison.Ordinal);

        // The finger is hidden by hand first, so the last assert proves that UpdateView doesn't
        // bring it back once the groups up to TargetTaskGroupId are received.
        indicator.ShowFinger(false);
        for (var group = 1; group <= TaskManager.TargetTaskGroupId; group++) TaskWorld.Tasks.GmCompleteTaskGroup(group);
        indicator.UpdateView(task);
        Assert.False(indicator.FingerShown);
    }

    [Fact]
    public void An_unfinished_main_task_gives_way_to_a_finished_daily_mission_and_a_ready_chest_to_nothing()
    {
        var indicator = Indicator(dailyOpen: true);
        var task = FirstTask(completed: false);
        // The sign-in mission is finished right after the start, which gives the test a claimable
        // daily mission without playing for it.
        var signIn = TaskWorld.Tasks.GetDailyTasks().First(m => m.TaskTargetType == PassMissionTargetType.SignIn);
        Assert.True(signIn.IsFinish);

        indicator.UpdateView(task);
        Assert.True(indicator.IsCompletedLook);
        Assert.Equal(signIn.GetMissionDescription(), indicator.ShownText);

        var done = FirstTask(completed: true);
        // The main task is finished now as well, yet the ready chest takes the text and the finger
        // stays hidden: the chest comes before both.
        TaskWorld.Tasks.GetDailyRewards().First(r => r.Type == TaskDailyRewardModel.ModelType.Reward).State = TaskDailyRewardModel.RewardState.Ready;
        indicator.UpdateView(done);
        Assert.Equal(L10n.GetStr("DailyRewardAvailable", true), indicator.ShownText);
        Assert.False(indicator.FingerShown);
    }

    [Fact]
    public void An_unfinished_task_with_nothing_claimable_shows_its_progress_on_the_ongoing_look()
    {
        // With the daily part closed no mission or chest can take the node, so the main task's own
        // progress is what shows.
        var indicator = Indicator(dailyOpen: false);
        var task = FirstTask(completed: false);
        indicator.UpdateView(task);
        Assert.False(indicator.IsCompletedLook);
        Assert.False(indicator.FingerShown);
        Assert.Equal($"{task.Desc}  ({task.Progress.ToSuffixString("0.#")}/{task.TargetValue})", indicator.ShownText);

        // Null stands for no task left, and the node answers with the text for a finished chain.
        indicator.UpdateView(null);
        Assert.Equal(L10n.GetStr("CompleterAllTasks", true), indicator.ShownText);
    }

    // ----- tips -----

    private TaskTipWindowController Tips()
    {
        _w.Start();
        var window = TaskTipWindowController.Show(_screens.Common);
        _screens.Settle();
        return window;
    }

    /// <summary>
    /// Takes tasks of group 1 and fills up from group 2; the result is shorter than count if both
    /// together hold too few, so the test with four checks the number.
    /// </summary>
    private static List<TaskModel.IReadyOnly> GroupTasks(int count) =>
        TaskWorld.Tasks.GetTasksByGroupIdAndSortLockedTask(1).Concat(TaskWorld.Tasks.GetTasksByGroupIdAndSortLockedTask(2)).Take(count).ToList<TaskModel.IReadyOnly>();

    [Fact]
    public void A_fourth_task_drops_the_oldest_tip_and_a_shown_task_restarts_its_two_seconds()
    {
        var window = Tips();
        var tasks = GroupTasks(4);
        Assert.Equal(4, tasks.Count);
        foreach (var task in tasks.Take(3)) window.ShowTaskModel(task);
        Assert.Same(window, TaskTipWindowController.Show(_screens.Common));
        // The oldest tip has the highest sorting order and is drawn over the newer ones.
        Assert.Equal([3, 2, 1], window.ItemViews.Select(v => v.SortingOrder));

        // At 1.5 of its 2 seconds the second tip is shown again: its age returns to 0 and no
        // second entry is added.
        window.ItemViews[1].Tick(1.5f);
        window.ShowTaskModel(tasks[1]);
        Assert.Equal(3, window.Tasks.Count);
        Assert.Equal(0f, window.ItemViews[1].Age);

        // A copy of the list, since the window's own may change. After the fourth task the same
        // views stand in the same order, so the tasks move up through the views and no view is
        // replaced.
        var views = window.ItemViews.ToList();
        window.ShowTaskModel(tasks[3]);
        Assert.Equal(tasks.Skip(1).Select(t => t.Id), window.Tasks.Select(t => t.Id));
        Assert.Equal(views, window.ItemViews);
    }

    [Fact]
    public void A_tip_shows_the_ongoing_picture_until_its_task_is_done_and_then_the_done_one()
    {
        var window = Tips();
        var task = GroupTasks(1)[0];
        window.ShowTaskModel(task);
        var icon = window.ItemViews[0].View!.icon!;
        Assert.Equal(TaskTipItemViewController.OngoingIconPath, icon.Sprite?.Name);
        // Kept aside because the icon's sprite is replaced when the task is done, and both
        // pictures are examined afterwards.
        var ongoing = icon.Sprite!;

        TaskWorld.Tasks.UpdateTaskProgress(task.Id, task.TargetValue);
        window.ShowTaskModel(task);
        Assert.True(task.IsCompleted);
        Assert.Equal(TaskTipItemViewController.CompletedIconPath, icon.Sprite?.Name);
        foreach (var sprite in new[] { ongoing, icon.Sprite! })
        {
            Assert.False(sprite.IsPlaceholder, sprite.Name);
            Assert.False(Game.Common.Art.ProceduralImages.IsGenericPicture(sprite.Name), sprite.Name);
        }

        // Two paths could still lead to the same picture, so the files themselves are compared.
        Assert.NotEqual(File.ReadAllBytes(ongoing.TextureFile!), File.ReadAllBytes(icon.Sprite!.TextureFile!));
    }

    [Fact]
    public void A_tip_ends_two_seconds_after_its_last_refresh_and_leaves_the_window_open()
    {
        var window = Tips();
        var task = GroupTasks(1)[0];
        window.ShowTaskModel(task);
        var tip = window.ItemViews[0];

        tip.Tick(1.9f);
        Assert.False(tip.IsEnding);
        // 1.9 and 0.1 make exactly the limit: a tip ends on reaching two seconds, not only after
        // passing them.
        tip.Tick(0.1f);
        Assert.True(tip.IsEnding);
        // The window forgets task and view as soon as the ending begins; the tip's object is
        // checked only after the 40 further steps in which the ending plays out.
        Assert.Empty(window.Tasks);
        Assert.Empty(window.ItemViews);
        _screens.Run(40);
        Assert.False(tip.IsAlive);
        Assert.True(window.IsAlive);
    }
}
