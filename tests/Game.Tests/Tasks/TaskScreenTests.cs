/*
 * Drives the task sheet and the dispatch dialog on a headless screen and checks both what they
 * show and what a tap changes in the managers behind them. xUnit builds a new instance for each
 * test case, so each one gets its own screen and a started task world. A test first brings tasks
 * or dispatches into a state through the static manager accessors, then shows the controller, lets
 * the screen settle, and reads texts, sprites and rectangles or taps a control. After a tap the
 * screen has to settle or run again before the view is read. The reward checks of both screens go
 * through one helper that compares a strip with the reward models.
 */
using Game.Buildings;
using Game.Developer;
using Game.Tasks;
using Game.Tasks.UI;
using Game.Tests.Support;

namespace Game.Tests.Tasks;

/// <summary>The task sheet and the dispatch dialog driven headless: rows, claims and the group button.</summary>
public sealed class TaskScreenTests : IDisposable
{
    /// <summary>
    /// Field initializers run in text order, so the screen exists before the task world is built
    /// and before the constructor body starts the managers.
    /// </summary>
    private readonly ScreenWorld _screens = new();
    private readonly TaskWorld _w = new();

    public TaskScreenTests() => _w.Start();

    /// <summary>
    /// Takes the two worlds down in the reverse order of their construction: the task world goes
    /// while the screens are still there.
    /// </summary>
    public void Dispose()
    {
        _w.Dispose();
        _screens.Dispose();
    }

    /// <summary>
    /// Follows group 1 through its three states: tasks finished, tasks claimed, group received.
    /// Only the last one moves the current group on to 2.
    /// </summary>
    [Fact]
    public void The_sheet_claims_a_finished_task_and_then_receives_the_group()
    {
        var tasks = TaskWorld.Tasks;
        // Progress at the target finishes a task but leaves its reward unclaimed, which is the
        // state the taps below need.
        foreach (var task in tasks.GetTasksByGroupIdAndSortLockedTask(1)) tasks.UpdateTaskProgress(task.Id, task.TargetValue);
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        Assert.Equal(0, sheet.PageIndex);
        Assert.Equal(101009, sheet.ShownTasks[0].Id);

        // The ids are copied before the first tap, so a claim that changes the shown rows can't
        // disturb the loop. Each button is then looked up by task id, not by a row index that may
        // have moved.
        foreach (var id in sheet.ShownTasks.Select(t => t.Id).ToList())
            _screens.Tap(sheet.GetRewardBtnByTaskId(id)!.RectTransform!);
        _screens.Settle();
        Assert.All(sheet.ShownTasks, t => Assert.True(t.IsRewardClaimed));

        // The group button is tapped only now, with every shown task claimed.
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
        // With done = 0 the loop body never runs and the line must start at 0; with 1 only the
        // first task is brought to its target and completed.
        foreach (var task in tasks.GetTasksByGroupIdAndSortLockedTask(1).Take(done))
        {
            tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            tasks.CompleteTask(task);
        }
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        // The total comes from the group model, so the test needs no change when the data gives
        // group 1 another number of tasks.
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
        // A sprite can be present and still be a placeholder, so the null check alone would let a
        // bare square pass.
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
        // Completes the groups before the wanted one, which makes that one current. For current =
        // 7 these are groups 1 to 6, and as 6 is the first of the two groups of chapter 6, the
        // title reads 1/2.
        for (var g = 1; g < current; g++) tasks.GmCompleteTaskGroup(g);
        Assert.Equal(current, tasks.GetCurrentTaskGroupId());
        // Finishes the current group's tasks without receiving the group. The count must leave
        // such a group out: at group 6 all tasks are done and the title still reads 0/2.
        foreach (var task in tasks.GetTasksByGroupIdAndSortLockedTask(current))
        {
            tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            tasks.CompleteTask(task);
        }

        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        Assert.Equal(title, sheet.View!.taskGroupTitle!.text);
    }

    /// <summary>
    /// Holds the task data and the tutorial's own mapping together: the chapter is stored in the
    /// group model and also worked out by the guide, and both must give the same number.
    /// </summary>
    [Fact]
    public void Every_group_belongs_to_the_chapter_the_tutorial_counts_it_to()
    {
        var tasks = TaskWorld.Tasks;
        // Group ids are taken to run from 1 without a gap, because the first id that has no model
        // ends the loop.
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

        // The model is kept in a variable because the claimed task drops out of the shown list,
        // and its reward flag is still read afterwards.
        var guide = dialog.ShownTasks[0];
        TaskWorld.Dispatch.DispatchTaskAssignmentById(guide.Id, [], true);
        // Time moves only when the manual clock is advanced, and the check call then lets the
        // manager notice that the dispatch has run out. Without both, the tap would meet an
        // unfinished task.
        _w.Advance(TimeSpan.FromSeconds(5));
        TaskWorld.Dispatch.CheckCompleteTask();
        // The finished tutorial task is still in the first row, so tapping row 0 claims it.
        _screens.Tap(dialog.GetItemByIndex(0)!.RectTransform!);
        _screens.Settle();

        Assert.True(guide.IsGotReward);
        Assert.DoesNotContain(dialog.ShownTasks, t => t.Id == guide.Id);
    }

    // Six names for more tasks than six once extras are taken: a name listed again must still read apart.
    [Fact]
    public void The_dispatch_dialog_never_lists_two_rows_under_one_name()
    {
        // A fresh start lists five tasks, so three additions bring the list past the six names and
        // force a name to come up again.
        for (var i = 0; i < 3; i++) TaskWorld.Dispatch.ExtendAddNewTaskAssignment(1);
        var dialog = TaskAssignmentDialogController.Show(_screens.Common);
        _screens.Settle();

        // The view may hold rows that are switched off; their leftover texts must not count as
        // listed names.
        var names = dialog.View!.items.Where(i => i.Owner.ActiveSelf).Select(i => i.taskName!.text).ToList();
        // Guards the test itself: with six rows or fewer each could have its own name, and the
        // comparison below would prove nothing.
        Assert.True(names.Count > TaskAssignmentManager.MaxTaskAssignmentNameNum, $"only {names.Count} rows listed");
        // Distinct keeps the first of each name in order, so the two lists are equal only when no
        // name repeats.
        Assert.Equal(names.Distinct(), names);
        // Every task has its row, those past the rows in sight a scroll away.
        Assert.Equal(dialog.ShownTasks.Count, names.Count);
    }

    // A reward line reads as pictures: each reward's own icon with its amount, side by side, clear of the row's button.
    private static void AssertStripShows(Game.Common.UI.Widgets.RewardStripView strip, IReadOnlyList<Game.Common.PropModel> rewards, Engine.Rect? clearOf, string where)
    {
        // A strip shows at most as many rewards as it has icons, and rewards beyond that aren't
        // checked. A strip without rewards or without icons fails on the next line.
        var shown = Math.Min(rewards.Count, strip.icons.Count);
        Assert.True(shown > 0, where + " shows no reward");
        var boxes = new List<Engine.Rect>();
        for (var i = 0; i < strip.icons.Count; i++)
        {
            // Icons past the last reward must be hidden: with two rewards and three icons, icons 0
            // and 1 are active and icon 2 is not.
            Assert.Equal(i < shown, strip.icons[i].Owner.ActiveInHierarchy);
            if (i >= shown) continue;
            var sprite = strip.icons[i].Sprite;
            Assert.True(sprite is { IsPlaceholder: false }, $"{where}: reward {rewards[i].Id} has no picture");
            // The expected picture is looked up the way the prop item view does it and compared by
            // name, so the two sprites need not be the same instance.
            Assert.Equal(Game.Common.ResourcesHelper.Load<Engine.Sprite>(Game.Common.UI.Widgets.PropItemView.Look(rewards[i]).IconPath)!.Name, sprite!.Name);
            var amount = strip.amounts[i];
            Assert.Equal(rewards[i].Quantity.ToSuffixString("0.#", true), amount.text);
            // The amount stands beside the icon, so the reward's name must not be written out as
            // well.
            Assert.DoesNotContain(rewards[i].Name, amount.text, StringComparison.Ordinal);
            // Two boxes are collected per reward, the icon and its amount, so the overlap check
            // below covers neighbours as well as the two halves of one reward.
            boxes.Add(strip.icons[i].Owner.RectTransform!.CanvasRect);
            boxes.Add(amount.Owner.RectTransform!.CanvasRect);
            // Half a unit of tolerance absorbs rounding in the measured text width.
            Assert.True(amount.Label.PreferredWidth <= amount.Owner.RectTransform!.CanvasRect.Width + 0.5f, $"{where}: \"{amount.text}\" is cut");
        }

        // Compares each pair of boxes once, as b starts after a: two rewards give four boxes and
        // six pairs. Each box is also held against the button's rectangle when the caller passes
        // one.
        for (var a = 0; a < boxes.Count; a++)
        {
            for (var b = a + 1; b < boxes.Count; b++) Assert.False(boxes[a].Overlaps(boxes[b]), $"{where}: {boxes[a]} overlaps {boxes[b]}");
            if (clearOf is { } other) Assert.False(boxes[a].Overlaps(other), $"{where}: {boxes[a]} runs under {other}");
        }
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(768, 1024, true)]
    public void Dispatch_rows_show_their_mission_picture_and_rewards_as_icons_with_amounts(int width, int height, bool tablet)
    {
        // This screen has the size under test and is used in place of the shared field. It's
        // disposed when the method ends, before the class's own Dispose runs.
        using var screens = new ScreenWorld(width, height, tablet);
        var dialog = TaskAssignmentDialogController.Show(screens.Common);
        screens.Settle();

        var rows = dialog.View!.items.Where(i => i.Owner.ActiveSelf).ToList();
        // Row i is compared with task i below, which needs as many active rows as shown tasks, in
        // the same order.
        Assert.Equal(dialog.ShownTasks.Count, rows.Count);
        var pictures = new Dictionary<int, string>();
        for (var i = 0; i < rows.Count; i++)
        {
            var task = dialog.ShownTasks[i];
            AssertStripShows(rows[i].rewards!, task.Rewards, rows[i].buttonNode!.Owner.RectTransform!.CanvasRect, "row " + i);
            var picture = rows[i].missionIcon!.Sprite;
            Assert.True(picture is { IsPlaceholder: false }, $"mission {task.TaskAssignmentNameId} has no picture");
            // Keyed by mission, so two tasks of the same mission fill one entry and may share
            // their picture.
            pictures[task.TaskAssignmentNameId] = picture!.Name;
            // The level is padded to two digits: level 2 reads Lv.02 and level 11 reads Lv.11.
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Lv.{0:00}", task.StarLevel), rows[i].rarityText!.text);
        }

        // As many different pictures as missions means that no two missions look alike.
        Assert.Equal(pictures.Count, pictures.Values.Distinct().Count());
    }

    [Fact]
    public void The_six_missions_each_have_a_picture_of_their_own()
    {
        var paths = Enumerable.Range(1, TaskAssignmentManager.MaxTaskAssignmentNameNum).Select(TaskAssignmentDialogController.MissionPicture).ToList();
        Assert.Equal(paths.Count, paths.Distinct().Count());
        Assert.All(paths, p => Assert.False(Game.Common.ResourcesHelper.Load<Engine.Sprite>(p)!.IsPlaceholder, p));
        // Numbers outside the range, here 0 and 99, fall back to the first mission's picture.
        Assert.Equal(paths[0], TaskAssignmentDialogController.MissionPicture(0));
        Assert.Equal(paths[0], TaskAssignmentDialogController.MissionPicture(99));
    }

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(768, 1024, true)]
    public void The_sheet_shows_the_group_and_task_rewards_as_icons_with_amounts(int width, int height, bool tablet)
    {
        using var screens = new ScreenWorld(width, height, tablet);
        var sheet = TaskSheetController.Show(screens.Common);
        screens.Settle();
        var view = sheet.View!;
        var group = TaskWorld.Tasks.GetTaskGroupModelById(TaskWorld.Tasks.GetCurrentTaskGroupId())!;

        AssertStripShows(view.taskGroupRewards!, group.Rewards, view.taskGroupButton!.Owner.RectTransform!.CanvasRect, "group");
        var title = view.taskGroupTitle!;
        // The title's rectangle may be wider than its text, so the drawn end is the left edge plus
        // the preferred width.
        var titleEnd = title.Owner.RectTransform!.CanvasRect.X + title.Label.PreferredWidth;
        Assert.True(view.taskGroupRewards!.icons[0].Owner.RectTransform!.CanvasRect.X > titleEnd, "the group's rewards run into its title");
        // A task row is held to its first reward only, and the loop stops at whichever is shorter,
        // the tasks or the rows.
        for (var i = 0; i < sheet.ShownTasks.Count && i < view.taskRows.Count; i++)
            AssertStripShows(view.taskRows[i].rewards!, sheet.ShownTasks[i].Rewards.Take(1).ToList(), view.taskRows[i].buttonNode!.Owner.RectTransform!.CanvasRect, "task " + i);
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
        // The daily list holds entries of other types too; only those of type Reward are wanted
        // here, and Single then demands exactly one chest for each experience target.
        var rewards = TaskWorld.Tasks.GetDailyRewards().Where(r => r.Type == Game.Tasks.TaskDailyRewardModel.ModelType.Reward).ToList();
        var forty = rewards.Single(r => r.GetTargetExp() == 40).Reward!;
        var sixty = rewards.Single(r => r.GetTargetExp() == 60).Reward!;
        Assert.Equal("<size=14> <sprite=3> 50</size>", TaskSheetController.ChestPopUpTitle(forty));
        // The chest at 60 holds exploration time, but its title must show coins. The expected
        // amount is asked of the production manager, so it follows the production data.
        var coins = ProductionManager.Instance.GetExploreProductionByTime(60, false, Game.Common.PropId.ExplorationCoin).Quantity;
        Assert.Equal("<size=14> <sprite=0> " + coins.ToSuffixString("0.#") + "</size>", TaskSheetController.ChestPopUpTitle(sixty));

        Game.BaseFloor.OperationManager.Instance.DisableGuide = true;
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        sheet.ShowPage(1);
        // Calls the click handler directly instead of tapping, so the check doesn't depend on
        // where the chest is laid out.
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
        // FindIndex gives -1 when no mission is finished and unclaimed, so this has to hold before
        // the index is used.
        Assert.True(finished >= 0);
        // Read before the claim, because claiming moves the mission to the end of the list and the
        // index would then point at another one.
        var exp = missions[finished].rewardExp;

        sheet.OnClickMission(finished);
        // Gives the count-up time to reach its end; the text is compared with the final total, not
        // with a value on the way.
        _screens.Run(20);

        // The day starts without experience, so the total equals what this one mission gave.
        Assert.Equal(exp, TaskWorld.Tasks.DailyExp);
        Assert.Equal(exp.ToString(System.Globalization.CultureInfo.InvariantCulture), sheet.View!.rewardRows[0].expText!.text);
        Assert.True(TaskWorld.Tasks.GetDailyTasks()[^1].isGotReward);
    }
    // Before the daily missions open, their tab shows a padlock the fonts need not draw, and a tap says what opens it.
    [Fact]
    public void The_locked_daily_tab_shows_a_padlock_and_a_tap_says_which_chapter_opens_it()
    {
        // Set explicitly, since with the guide disabled the daily page can be opened by the other
        // tests, and here it has to be locked.
        Game.BaseFloor.OperationManager.Instance.DisableGuide = false;
        Assert.False(TaskWorld.Tasks.UpdateDailyTaskAvailable());
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        var tab = sheet.View!.dailyTab!;
        Assert.Equal("Daily", tab.Title!.text);
        Assert.True(tab.Icon!.Owner.ActiveInHierarchy, "no padlock on the locked tab");
        Assert.True(tab.Icon.Sprite is { IsPlaceholder: false }, "the padlock has no picture");

        _screens.Tap(tab.Owner.RectTransform!);
        _screens.Settle();

        Assert.Equal(0, sheet.PageIndex);
        var chapter = TaskWorld.Tasks.GetTaskGroupModelById(TaskManager.DailyMissionGroupId)!.ChapterId;
        // Without a tip the left side is null and the comparison fails with a readable message
        // instead of an exception.
        Assert.Equal($"Daily missions open once the Chapter {chapter} tasks are done.", Game.Common.BubbleManager.Instance.CurrentTip?.ShownTitle);

        // Receiving that group opens the tab and takes the padlock away.
        for (var g = 1; g <= TaskManager.DailyMissionGroupId; g++) TaskWorld.Tasks.GmCompleteTaskGroup(g);
        // The sheet stays open while the groups are received, so the tab has to unlock itself
        // within this run.
        _screens.Run(80);
        Assert.False(tab.Icon.Owner.ActiveInHierarchy, "the padlock stays on the open tab");
        _screens.Tap(tab.Owner.RectTransform!);
        _screens.Settle();
        Assert.Equal(1, sheet.PageIndex);
        Assert.Empty(_screens.Errors);
    }
    // Until group 5 is received the finger points at a claimable first row; the tabs carry the two badges.
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_claimable_first_task_gets_the_finger_only_in_the_early_chapters(bool pastGroupFive, bool finger)
    {
        var tasks = TaskWorld.Tasks;
        Game.BaseFloor.OperationManager.Instance.CanShowTaskNode = true;
        if (pastGroupFive)
            for (var g = 1; g <= TaskManager.TargetTaskGroupId; g++) tasks.GmCompleteTaskGroup(g);
        // Taken after the loop above, because completing groups changes which group is current and
        // so which task comes first.
        var first = tasks.GetShowTasksByGroupId(tasks.GetCurrentTaskGroupId())[0];
        tasks.UpdateTaskProgress(first.Id, first.TargetValue);
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();

        Assert.Equal(finger, sheet.RowFingerShown(0));
        Assert.False(sheet.RowFingerShown(1));
        // Single demands one topic on each tab, so a second badge source on either would fail
        // here.
        Assert.Equal(Game.BaseFloor.RedDotTopic.TaskFinished, sheet.View!.mainTab!.RedDot!.topicConfigs.Single().topic);
        Assert.Equal(Game.BaseFloor.RedDotTopic.TaskDailyFinish, sheet.View.dailyTab!.RedDot!.topicConfigs.Single().topic);

        // Claiming takes the finger away. In the later chapters there was none to begin with, so
        // the last check must hold for both cases.
        sheet.OnClickTaskItem(0);
        Assert.False(sheet.RowFingerShown(0));
    }

    [Fact]
    public void A_claimed_mission_sends_its_experience_flying_to_the_exp_entry()
    {
        Game.BaseFloor.OperationManager.Instance.DisableGuide = true;
        var sheet = TaskSheetController.Show(_screens.Common);
        _screens.Settle();
        sheet.ShowPage(1);
        _screens.Settle();
        var missions = TaskWorld.Tasks.GetDailyTasks();
        var finished = missions.FindIndex(m => m.IsFinish && !m.isGotReward);
        var exp = missions[finished].rewardExp;

        sheet.OnClickMission(finished);
        // Runs only briefly, so the bubble is still in flight when it's looked up by its tag.
        _screens.Run(2);

        var bubble = RuxaUI.UIManager.Instance.GetViewControllerByTag<Game.Common.UI.Rewards.PropBubbleViewController>(Game.Common.UI.Rewards.PropBubbleViewController.Tag);
        Assert.NotNull(bubble);
        var info = bubble!.Infos.Single();
        Assert.Equal(exp.ToString(System.Globalization.CultureInfo.InvariantCulture), info.Title);
        Assert.Equal(TaskSheetController.CrownIconPath, info.Icon);
        // The flight must end at the first reward row, the one whose text shows the experience
        // total.
        Assert.Equal(sheet.View!.rewardRows[0].Transform.Position, info.EndPosition);
    }
}
