/*
 * Drives the dispatch dialogs on a headless screen against a started task world. The constructor
 * starts the world, so the tutorial task and the day's tasks are already listed when a test opens
 * a dialog. Helpers show a dialog and settle the screen; a test then taps, clicks or calls the
 * presenter and reads the outcome from the manager and warehouse singletons that the dialogs also
 * use. Because those singletons are shared state, a test sets the diamonds, counters, conditions
 * or hero unlocks it depends on before acting.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Heroes;
using Game.Tasks;
using Game.Tasks.UI;
using Game.Tests.Support;

namespace Game.Tests.Tasks;

/// <summary>The add-task, add-hero and free-dispatch dialogs driven headless on the manual clock.</summary>
public sealed class DispatchDialogTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the screens exist before the task world is
    /// built; Dispose takes them down in reverse.
    /// </summary>
    private readonly ScreenWorld _screens = new();
    private readonly TaskWorld _w = new();

    public DispatchDialogTests()
    {
        // Set ahead of Start so the start-up already sees the camp button as unlocked.
        OperationManager.Instance.UnlockCampButton = true;
        _w.Start();
    }

    public void Dispose()
    {
        _w.Dispose();
        _screens.Dispose();
    }

    private static TaskAssignmentManager Dispatch => TaskWorld.Dispatch;

    /// <summary>
    /// Looks the stock up again on each read, so an assertion after a purchase sees the new amount.
    /// </summary>
    private static double Diamonds => (double)WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;

    /// <summary>
    /// Brings the stock to an exact amount by consuming what is held and then adding the target.
    /// Holding 10 and asking for 45 consumes 10 and adds 45. Zero amounts are skipped, so asking
    /// for 0 just empties the stock.
    /// </summary>
    private static void SetDiamonds(double quantity)
    {
        var held = Diamonds;
        if (held > 0) WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(PropId.Diamond, held));
        if (quantity > 0) WarehouseManager.Instance.AddWarehouseProp(new PropModel(PropId.Diamond, quantity));
    }

    private TaskAssignmentAddTaskDialogController OpenAddTask(int star)
    {
        var dialog = TaskAssignmentAddTaskDialogController.Show(_screens.Common, new TaskAssignmentAddTaskParam(star));
        // Settling lets the opening finish before a test reads the view or taps in it.
        _screens.Settle();
        return dialog;
    }

    [Fact]
    public void Diamonds_buy_an_extra_task_within_the_star_range_and_close_the_dialog()
    {
        // The price is 30, so 45 leaves the 15 asserted below; an amount that differs from the
        // price shows that the cost is deducted rather than the stock emptied.
        SetDiamonds(45);
        var before = Dispatch.AllTaskAssignmentModels.Count;
        var dialog = OpenAddTask(4);
        Assert.True(dialog.View!.diamondButton!.IsInteractable);

        _screens.Tap(dialog.View.diamondButton.Owner.RectTransform!);
        _screens.Settle();

        Assert.Equal(15, Diamonds);
        Assert.Equal(before + 1, Dispatch.AllTaskAssignmentModels.Count);
        // The star is drawn at random, so the test checks the range: for star 4 the diamond range
        // runs from 4 - 2 = 2 to 4 + 1 = 5.
        Assert.InRange(Dispatch.AllTaskAssignmentModels[^1].StarLevel, 2, 5);
        // A destroyed dialog and one that is merely inactive both count as closed; testing IsAlive
        // first keeps Owner from being read on a destroyed one.
        Assert.False(dialog.IsAlive && dialog.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void No_diamonds_are_taken_when_no_extra_task_is_left_today()
    {
        SetDiamonds(100);
        var dialog = OpenAddTask(3);
        // Set after the dialog is open, as when the allowance runs out while it is showing. 99 is
        // far above the largest daily allowance, so nothing remains.
        Dispatch.TodayAddedNum = 99;
        var before = Dispatch.AllTaskAssignmentModels.Count;

        Assert.False(((TaskAssignmentAddTaskDialogPresenter)dialog.Presenter!).UseDiamondToAddNewTaskAssignment());
        ((TaskAssignmentAddTaskDialogPresenter)dialog.Presenter!).AddNewTaskAssignment();

        Assert.Equal(100, Diamonds);
        Assert.Equal(before, Dispatch.AllTaskAssignmentModels.Count);
        // Both calls above must be refused with a warning of their own: one from the diamond path,
        // one from the direct add.
        Assert.Equal(2, _w.Warnings().Count(l => l.Contains("no extra task left", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_thirty_diamonds_the_diamond_button_is_grey_and_a_tap_changes_nothing()
    {
        // One below the price of 30, the highest whole balance that must still be refused.
        SetDiamonds(29);
        var before = Dispatch.AllTaskAssignmentModels.Count;
        var dialog = OpenAddTask(3);
        Assert.False(dialog.View!.diamondButton!.IsInteractable);

        // Calling the presenter directly goes round the grey button, so the presenter's own
        // balance check has to refuse.
        Assert.False(((TaskAssignmentAddTaskDialogPresenter)dialog.Presenter!).UseDiamondToAddNewTaskAssignment());
        Assert.Equal(29, Diamonds);
        Assert.Equal(before, Dispatch.AllTaskAssignmentModels.Count);
    }

    /// <summary>
    /// For star s the ad range is s - 3 to s and the diamond range s - 2 to s + 1, with the lower
    /// end raised to 1. Star 6 gives 3 to 6 and 4 to 7; star 2 would start at -1 and 0, so both
    /// ranges start at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 1, 2)]
    [InlineData(6, 3, 6, 4, 7)]
    [InlineData(2, 1, 2, 1, 3)]
    public void The_two_buttons_show_their_star_ranges(int s, int adStart, int adEnd, int gemStart, int gemEnd)
    {
        Assert.Equal((adStart, adEnd), TaskAssignmentAddTaskDialogPresenter.AdsStarRange(s));
        Assert.Equal((gemStart, gemEnd), TaskAssignmentAddTaskDialogPresenter.DiamondStarRange(s));
        var dialog = OpenAddTask(s);
        // Buttons show digits, not levels, so the expected value goes through DigitOf: an upper
        // end of 7 is drawn as digit 2.
        Assert.Equal(StarSet.DigitOf(adStart), dialog.View!.adButton!.start!.Digit);
        Assert.Equal(StarSet.DigitOf(gemEnd), dialog.View.diamondButton!.end!.Digit);
    }

    /// <summary>
    /// The picture changes every five levels and the digit starts again at 0: picture is level / 5
    /// + 1, digit is level % 5. Level 9 gives picture 2 and digit 4; level 5 is the first on
    /// picture 2, with digit 0.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4)]
    [InlineData(5, 2, 0)]
    [InlineData(9, 2, 4)]
    [InlineData(1, 1, 1)]
    public void A_star_level_shows_its_picture_and_digit(int level, int picture, int digit) =>
        Assert.Equal((picture, digit), (StarSet.PictureOf(level), StarSet.DigitOf(level)));

    [Fact]
    public void The_dispatch_dialogs_add_button_opens_the_add_task_dialog_only_while_an_extra_task_remains()
    {
        var dialog = TaskAssignmentDialogController.Show(_screens.Common);
        _screens.Settle();
        Assert.NotNull(dialog.OpenAddTask());
        // Uses up the allowance under the open dialog, so the same call that just returned a
        // dialog must now return null.
        Dispatch.TodayAddedNum = 99;
        Assert.Null(dialog.OpenAddTask());
    }

    [Fact]
    public void Quick_dispatch_asks_first_until_the_player_ticks_dont_remind_today()
    {
        // With the whole roster unlocked, quick dispatch has heroes to send, so an unassigned list
        // after the first click is due to the prompt and not to a lack of heroes.
        UnlockAll();
        var dialog = TaskAssignmentDialogController.Show(_screens.Common);
        _screens.Settle();

        dialog.View!.quickDispatchButton!.Click();
        _screens.Settle();
        var prompt = dialog.QuickDispatchPrompt;
        Assert.NotNull(prompt);
        Assert.DoesNotContain(Dispatch.AllTaskAssignmentModels, t => t.IsAssigned);

        // A tick followed by Cancel still holds for the rest of the UTC day.
        var view = (Game.Common.UI.CommonPromptDialog)prompt!.View!;
        view.StateButton!.Click();
        view.CancelButton!.Click();
        _screens.Settle();
        Assert.True(Dispatch.DisableQuickDispatchPromptTodayUtc);
        Assert.DoesNotContain(Dispatch.AllTaskAssignmentModels, t => t.IsAssigned);

        // The same button now skips the prompt and dispatches at once, because the tick was stored
        // although the prompt was cancelled.
        dialog.View.quickDispatchButton.Click();
        _screens.Settle();
        Assert.Contains(Dispatch.AllTaskAssignmentModels, t => t.IsAssigned);
    }

    [Fact]
    public void The_rules_button_opens_the_dispatch_rules()
    {
        var dialog = TaskAssignmentDialogController.Show(_screens.Common);
        _screens.Settle();

        dialog.View!.detailButton!.Click();
        _screens.Settle();

        // The rules open as a message box somewhere under the common layer, so it is looked up by
        // component; Single below also requires the text to arrive as one entry.
        var box = _screens.Common.GetComponentInChildren<Game.Common.UI.MessageDialogController>()!;
        var lines = box.View!.AdaptiveView!.Owner.GetComponent<Game.Common.UI.MessageBoxAdaptiveViewController>()!.DataList;
        Assert.Equal(RuxaL10n.L10n.GetStr("DeploymentRules_Desc", true), lines.Single().MessageContent);
    }

    // ----- add-hero dialog -----

    private TaskAssignmentAddHeroDialogController OpenAddHero(int taskId)
    {
        var dialog = TaskAssignmentAddHeroDialogController.Show(_screens.Common, new TaskAssignmentAddHeroParam(taskId));
        // Slots and roster are read right after this helper returns, so the opening has to be
        // finished here.
        _screens.Settle();
        return dialog;
    }

    /// <summary>
    /// Unlocks through the manager while walking a copy made by ToList, so the loop does not depend
    /// on the manager's collection staying unchanged.
    /// </summary>
    private static void UnlockAll()
    {
        foreach (var hero in HeroManager.Instance.GetAllHeroes().ToList()) HeroManager.Instance.UnlockHero(hero.Id);
    }

    /// <summary>
    /// Picks the first unassigned task, other than the tutorial one, with exactly this team size,
    /// and replaces its generated conditions so the result does not hang on random ones. It changes
    /// the live model in the manager's list, and First throws when no task has that size.
    /// </summary>
    private static TaskAssignmentModel OpenTask(int heroes, params AssignConditionModel[] conditions)
    {
        var task = Dispatch.AllTaskAssignmentModels.First(t => !t.IsAssigned && t.Id != TaskAssignmentManager.GuideTaskId && t.NeedHeroNum == heroes);
        task.AssignConditions = [.. conditions];
        return task;
    }

    [Fact]
    public void The_roster_lists_free_heroes_with_hero_three_first_and_busy_heroes_last_with_their_mark()
    {
        UnlockAll();
        var guide = Dispatch.GetTaskAssignmentModeById(TaskAssignmentManager.GuideTaskId)!;
        // Sending the tutorial task makes heroes 1 and 5 busy before the dialog builds its roster.
        Dispatch.DispatchTaskAssignmentById(guide.Id, [1, 5], true);
        var task = Dispatch.AllTaskAssignmentModels.First(t => !t.IsAssigned);
        var dialog = OpenAddHero(task.Id);
        var presenter = dialog.AddHeroPresenter!;

        Assert.Equal(task.NeedHeroNum, presenter.Slots.Count);
        Assert.All(presenter.Slots, s => Assert.Null(s.HeroModel));
        var ids = presenter.Roster.Select(e => e.HeroModel!.Id).ToList();
        // Filtering keeps the roster order, so comparing with the same number of leading ids
        // proves that no busy hero stands among the free ones.
        var free = ids.Where(id => id is not 1 and not 5).ToList();
        Assert.Equal(free, ids.Take(free.Count));
        // Hero 0, when it is free, comes even before hero 3; the free heroes after these lead
        // entries must be in ascending id order.
        Assert.Equal(free.Contains(0) ? [0, 3] : [3], free.Take(free.Contains(0) ? 2 : 1));
        Assert.Equal(free.Skip(free.Contains(0) ? 2 : 1).OrderBy(i => i), free.Skip(free.Contains(0) ? 2 : 1));
        Assert.Equal([1, 5], ids.Skip(free.Count));
        // Selected marks a hero busy on another task, while Selecting marks one picked for this
        // team.
        Assert.All(presenter.Roster.Skip(free.Count), e => Assert.Equal(AssignmentHeroState.Selected, e.State));

        Assert.False(dialog.CurrentSelectHeroesViewState);
        // Tapping a team slot is what opens the hero picker, which starts closed.
        _screens.Tap(dialog.GetSelectHeroNodeByIndex(0)!.RectTransform!);
        _screens.Settle();
        Assert.True(dialog.CurrentSelectHeroesViewState);
        // The last index belongs to a busy hero, so busy entries get a node in the list as well.
        Assert.True(dialog.AssignHeroNodeByIndex(ids.Count - 1) is not null);
    }

    [Fact]
    public void Tapping_a_hero_twice_puts_it_into_a_slot_and_takes_it_out_and_busy_heroes_or_a_full_team_are_ignored()
    {
        UnlockAll();
        Dispatch.DispatchTaskAssignmentById(TaskAssignmentManager.GuideTaskId, [7], true);
        // A team of one is full after a single pick, which is what the tap on hero 4 needs.
        var task = OpenTask(1, new AssignConditionModel(AssignmentConditionType.HeroNeedStar, 1));
        var presenter = OpenAddHero(task.Id).AddHeroPresenter!;

        presenter.OnClickSelectHeroItem(3);
        Assert.Equal(3, presenter.Slots[0].HeroModel?.Id);
        Assert.Equal(AssignmentHeroState.Selecting, presenter.Roster.First(e => e.HeroModel!.Id == 3).State);
        // With the slot taken the tap is ignored; hero 4 does not replace hero 3.
        presenter.OnClickSelectHeroItem(4);
        Assert.Equal(3, presenter.Slots[0].HeroModel?.Id);

        presenter.OnClickSelectHeroItem(3);
        Assert.Null(presenter.Slots[0].HeroModel);
        Assert.Equal(AssignmentHeroState.Idle, presenter.Roster.First(e => e.HeroModel!.Id == 3).State);

        // The slot is empty again at this point, so hero 7 is refused for being busy and not for a
        // full team.
        presenter.OnClickSelectHeroItem(7);
        Assert.Null(presenter.Slots[0].HeroModel);
    }

    [Fact]
    public void The_tutorial_task_goes_once_two_heroes_cover_both_factions_and_one_has_class_one()
    {
        UnlockAll();
        var heroes = HeroManager.Instance.GetAllHeroes();
        // This hero covers faction 1 and class 1 together, leaving faction 2 to the other; two
        // heroes can then meet all three tutorial conditions.
        var first = heroes.First(h => h.Faction == 1 && h.BuildingClassify == 1);
        var second = heroes.First(h => h.Faction == 2);
        var dialog = OpenAddHero(TaskAssignmentManager.GuideTaskId);
        var presenter = dialog.AddHeroPresenter!;

        // One hero leaves faction 1 and class 1 open, so the dispatch must be refused and the task
        // must stay unassigned.
        presenter.OnClickSelectHeroItem(second.Id);
        Assert.False(presenter.CanDispatch);
        Assert.False(presenter.DispatchTask(true));
        Assert.False(Dispatch.GetTaskAssignmentModeById(0)!.IsAssigned);

        presenter.OnClickSelectHeroItem(first.Id);
        Assert.True(presenter.CanDispatch);
        Assert.All(presenter.Conditions, c => Assert.True(c.Completed));
        Assert.True(presenter.DispatchTask(true));
        _screens.Settle();

        var guide = Dispatch.GetTaskAssignmentModeById(0)!;
        Assert.True(guide.IsAssigned);
        // The stored ids follow the order of the taps, and the second hero was tapped first.
        Assert.Equal([second.Id, first.Id], guide.AssignHeroIds);
        Assert.False(dialog.IsAlive && dialog.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void A_state_event_of_another_task_or_of_every_task_leaves_the_dialog_open()
    {
        var task = Dispatch.AllTaskAssignmentModels.First(t => !t.IsAssigned && t.Id != 0);
        var dialog = OpenAddHero(task.Id);
        // Neither id is this dialog's task: -1 is the id posted when all rewards are claimed
        // together, and the other is the task's own id plus 100.
        RuxaEventBus.EventBus.Instance.Post(new TaskAssignmentStateUpdateEvent(-1));
        RuxaEventBus.EventBus.Instance.Post(new TaskAssignmentStateUpdateEvent(task.Id + 100));
        _screens.Settle();
        Assert.True(dialog.IsAlive && dialog.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void The_free_dispatch_is_offered_only_for_a_full_team_and_twice_a_day_and_leaves_the_heroes_free()
    {
        UnlockAll();
        // One hero serves all three rounds. That works only if a free dispatch leaves it free,
        // since a busy hero cannot be picked.
        var hero = HeroManager.Instance.GetAllHeroes().First(h => h.Faction == 1);
        var tasks = Dispatch.AllTaskAssignmentModels.Where(t => !t.IsAssigned && t.Id != 0 && t.NeedHeroNum >= 1).Take(3).ToList();
        Assert.Equal(3, tasks.Count);
        // A single faction condition replaces the generated ones, so the reused hero meets each
        // task's conditions alone.
        foreach (var t in tasks) t.AssignConditions = [new AssignConditionModel(AssignmentConditionType.HeroFaction, 1)];

        // Rounds 0 and 1 use up the two free dispatches; round 2 repeats the same steps and must
        // be refused, which is why the expectations compare i with 2.
        for (var i = 0; i < 3; i++)
        {
            var dialog = OpenAddHero(tasks[i].Id);
            var presenter = dialog.AddHeroPresenter!;
            var free = dialog.View!.temporaryButton!;
            Assert.False(presenter.CanFreeDispatch);
            Assert.False(free.Interactable);
            // Without a full team the free path is refused too, and the day's count is kept.
            Assert.False(presenter.DispatchTask(false));
            Assert.Equal(i, Dispatch.TaskFreeDispatchTimesCount);

            presenter.OnClickSelectHeroItem(hero.Id);
            Assert.Equal(i < 2, presenter.CanFreeDispatch);
            Assert.Equal(i < 2, free.Interactable);
            Assert.Equal(i < 2, presenter.DispatchTask(false));
            _screens.Settle();
            // The third round dispatches nothing, so its dialog is closed by hand.
            if (i < 2) Assert.True(tasks[i].IsAssigned);
            else dialog.Close();
        }

        Assert.Equal(2, Dispatch.TaskFreeDispatchTimesCount);
        Assert.False(tasks[2].IsAssigned);
        Assert.False(Dispatch.IsAssignedHero(hero.Id));
        Assert.Equal(tasks[0].TotalDurationInSecond, tasks[0].RemainderInSecond);
    }

    [Fact]
    public void The_free_dispatch_dialog_counts_down_to_the_next_utc_midnight_once_both_goes_are_used()
    {
        // Two used out of two a day leaves the "0" shown below and turns the button title into a
        // countdown.
        Dispatch.TaskFreeDispatchTimesCount = 2;
        var dialog = FreeDispatchDialogController.Show(_screens.Common, () => { });
        _screens.Settle();
        Assert.Equal("0", dialog.View!.dispatchTimesText!.text);
        Assert.False(dialog.View.commonButton!.Interactable);
        // The clock reads 09:00 UTC.
        Assert.Equal("15:00:00", dialog.View.commonButton.Title!.text);
        // From 23:59:30 to midnight is 30 seconds; hours and minutes keep their leading zeros.
        Assert.Equal("00:00:30", FreeDispatchDialogController.TitleAt(new DateTime(2026, 3, 10, 23, 59, 30, DateTimeKind.Utc), false));
    }
}
