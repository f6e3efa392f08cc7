using Game.Buildings;
using Game.Tasks;
using Game.Tasks.UI;
using Game.Tests.Support;

namespace Game.Tests.Tasks;

/// <summary>The task sheet and the dispatch dialog driven headless: rows, claims and the group button.</summary>
public sealed class TaskScreenTests : IDisposable
{
    private readonly ScreenWorld _screens = new();
    private readonly TaskWorld _w = new();

    public TaskScreenTests() => _w.Start();

    public void Dispose()
    {
        _w.Dispose();
        _screens.Dispose();
    }

    [Fact]
    public void The_sheet_claims_a_finished_task_and_then_receives_the_group()
    {
        var tasks = TaskWorld.Tasks;
        foreach (var task in tasks.GetTasksByGroupIdAndSortLockedTask(1)) tasks.UpdateTaskProgress(task.Id, task.TargetValue);
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        Assert.Equal(0, sheet.PageIndex);
        Assert.Equal(101009, sheet.ShownTasks[0].Id);

        foreach (var id in sheet.ShownTasks.Select(t => t.Id).ToList())
            _screens.Tap(sheet.GetRewardBtnByTaskId(id)!.RectTransform!);
        _screens.Settle();
        Assert.All(sheet.ShownTasks, t => Assert.True(t.IsRewardClaimed));

        _screens.Tap(sheet.View!.taskGroupButton!.Owner.RectTransform!);
        _screens.Settle();
        Assert.Equal(2, tasks.GetCurrentTaskGroupId());
        Assert.Empty(_screens.Errors);
    }

    // The count says how far the group is; the line that all is done belongs to the indicator once nothing is left.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_sheets_group_line_counts_the_tasks_done_without_saying_all_are_done(int done)
    {
        var tasks = TaskWorld.Tasks;
        foreach (var task in tasks.GetTasksByGroupIdAndSortLockedTask(1).Take(done))
        {
            tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            tasks.CompleteTask(task);
        }
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        var group = tasks.GetTaskGroupModelById(1)!;
        Assert.Equal($"Tasks done: {done}/{group.TaskNum}", sheet.View!.taskGroupProgress!.text);
    }

    // Its right button closes the sheet, so it must show the close cross rather than a bare white square.
    [Fact]
    public void The_sheets_close_button_shows_the_close_cross()
    {
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();

        var icon = sheet.View!.SheetTitleBar!.RightButton!.Icon!;
        Assert.NotNull(icon.Sprite);
        Assert.False(icon.Sprite!.IsPlaceholder);
        Assert.Contains("ic_close", icon.Sprite.Name, StringComparison.Ordinal);
    }

    // The chapter line counts the groups of the chapter the tutorial names: chapters 1 to 5 are one group each.
    [Theory]
    [InlineData(1, "Chapter 1")]
    [InlineData(2, "Chapter 2")]
    [InlineData(6, "Chapter 6 0/2")]
    [InlineData(7, "Chapter 6 1/2")]
    [InlineData(12, "Chapter 8 2/4")]
    public void The_chapter_line_counts_the_groups_of_the_chapter_it_names(int current, string title)
    {
        var tasks = TaskWorld.Tasks;
        for (var g = 1; g < current; g++) tasks.GmCompleteTaskGroup(g);
        Assert.Equal(current, tasks.GetCurrentTaskGroupId());
        foreach (var task in tasks.GetTasksByGroupIdAndSortLockedTask(current))
        {
            tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            tasks.CompleteTask(task);
        }

        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        Assert.Equal(title, sheet.View!.taskGroupTitle!.text);
    }

    [Fact]
    public void Every_group_belongs_to_the_chapter_the_tutorial_counts_it_to()
    {
        var tasks = TaskWorld.Tasks;
        for (var id = 1; tasks.GetTaskGroupModelById(id) is { } group; id++)
            Assert.Equal(Game.Guide.GuideStepManager.GetChapterIdByTaskGroup(id), group.ChapterId);
    }

    [Fact]
    public void The_dispatch_dialog_lists_the_tutorial_task_first_and_hides_claimed_ones()
    {
        var dialog = TaskAssignmentDialogController.Show(_screens.Common);
        _screens.Settle();
        Assert.Equal(5, dialog.ShownTasks.Count);
        Assert.Equal(TaskAssignmentManager.GuideTaskId, dialog.ShownTasks[0].Id);

        var guide = dialog.ShownTasks[0];
        TaskWorld.Dispatch.DispatchTaskAssignmentById(guide.Id, [], true);
        _w.Advance(TimeSpan.FromSeconds(5));
        TaskWorld.Dispatch.CheckCompleteTask();
        _screens.Tap(dialog.GetItemByIndex(0)!.RectTransform!);
        _screens.Settle();

        Assert.True(guide.IsGotReward);
        Assert.DoesNotContain(dialog.ShownTasks, t => t.Id == guide.Id);
    }

    // Six names for more tasks than six once extras are taken: a name listed again must still read apart.
    [Fact]
    public void The_dispatch_dialog_never_lists_two_rows_under_one_name()
    {
        for (var i = 0; i < 3; i++) TaskWorld.Dispatch.ExtendAddNewTaskAssignment(1);
        var dialog = TaskAssignmentDialogController.Show(_screens.Common);
        _screens.Settle();

        var names = dialog.View!.items.Where(i => i.Owner.ActiveSelf).Select(i => i.taskName!.text).ToList();
        Assert.True(names.Count > TaskAssignmentManager.MaxTaskAssignmentNameNum, $"only {names.Count} rows listed");
        Assert.Equal(names.Distinct(), names);
        // Every task has its row, those past the rows in sight a scroll away.
        Assert.Equal(dialog.ShownTasks.Count, names.Count);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    [InlineData(6, 2)]
    [InlineData(11, 4)]
    public void Star_levels_pick_the_level_colour(int star, int index) =>
        Assert.Equal(index, TaskAssignmentDialogController.RarityIndex(star));

    [Fact]
    public void A_chest_that_is_not_ready_shows_what_it_holds_and_exploration_minutes_as_coins()
    {
        var rewards = TaskWorld.Tasks.GetDailyRewards().Where(r => r.Type == Game.Tasks.TaskDailyRewardModel.ModelType.Reward).ToList();
        var forty = rewards.Single(r => r.GetTargetExp() == 40).Reward!;
        var sixty = rewards.Single(r => r.GetTargetExp() == 60).Reward!;
        Assert.Equal("<size=14> <sprite=3> 50</size>", TaskSheetController.ChestPopUpTitle(forty));
        var coins = ProductionManager.Instance.GetExploreProductionByTime(60, false, Game.Common.PropId.ExplorationCoin).Quantity;
        Assert.Equal("<size=14> <sprite=0> " + coins.ToSuffixString("0.#") + "</size>", TaskSheetController.ChestPopUpTitle(sixty));

        Game.BaseFloor.OperationManager.Instance.DisableGuide = true;
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        sheet.ShowPage(1);
        sheet.OnClickReward(2);
        _screens.Settle();
        Assert.NotNull(sheet.LastChestPopUp);
        Assert.Empty(_screens.Errors);
    }

    [Fact]
    public void Claiming_a_mission_counts_the_exp_entry_up_to_the_new_total()
    {
        Game.BaseFloor.OperationManager.Instance.DisableGuide = true;
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        sheet.ShowPage(1);
        _screens.Settle();
        var missions = TaskWorld.Tasks.GetDailyTasks();
        var finished = missions.FindIndex(m => m.IsFinish && !m.isGotReward);
        Assert.True(finished >= 0);
        var exp = missions[finished].rewardExp;

        sheet.OnClickMission(finished);
        _screens.Run(20);

        Assert.Equal(exp, TaskWorld.Tasks.DailyExp);
        Assert.Equal(exp.ToString(System.Globalization.CultureInfo.InvariantCulture), sheet.View!.rewardRows[0].expText!.text);
        Assert.True(TaskWorld.Tasks.GetDailyTasks()[^1].isGotReward);
    }
}
