/*
 * Runs the task manager through its daily life on a manual clock: the first fill, dispatch,
 * completion, claim, extra tasks and the refill of the next day. A test starts the world, moves
 * the clock and then calls the check or refresh it needs before reading the list, the bus events
 * or the stored preferences. Restart brings the manager up again from storage, which shows what
 * survives. Anything that steers the start, such as a random seed or the last login time, has to
 * be set before Start.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Developer;
using Game.Tasks;

namespace Game.Tests.Tasks;

/// <summary>Dispatch tasks on the local clock: the tutorial task, refills from the chain, extra tasks, busy heroes and the daily refresh.</summary>
public sealed class DispatchTaskTests : IDisposable
{
    private readonly TaskWorld _w = new(TaskWorld.East);

    public void Dispose() => _w.Dispose();

    private static TaskAssignmentManager Dispatch => TaskWorld.Dispatch;

    /// <summary>
    /// Names are drawn at random, so a duplicate might show with one seed and not another; several
    /// seeds make a lucky pass less likely.
    /// </summary>
    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Renders the conditions as type:value pairs in list order, so one string comparison covers
    /// type, value and order.
    /// </summary>
    private static string Conditions(TaskAssignmentModel task) =>
        string.Join(",", task.AssignConditions.Select(c => $"{c.ConditionType}:{c.Value}"));

    [Fact]
    public void A_new_install_lists_the_tutorial_task_first_and_it_finishes_five_seconds_after_dispatch()
    {
        // Has to precede Start, which builds the list checked here.
        OperationManager.Instance.UnlockCampButton = true;
        _w.Start();

        var guide = Dispatch.AllTaskAssignmentModels[0];
        Assert.Equal((0, 6, 5, 1), (guide.Id, guide.Info.DataId, guide.StarLevel, guide.Info.RewardValue));
        Assert.Equal("HeroFaction:1,HeroFaction:2,HeroClass:1", Conditions(guide));
        // The first start fills the day at star 1 before the chain has loaded.
        Assert.Equal([2, 3, 4, 5], Dispatch.AllTaskAssignmentModels.Skip(1).Select(t => t.Id));
        Assert.All(Dispatch.AllTaskAssignmentModels.Skip(1), t => Assert.Equal((1, 1), (t.StarLevel, t.Info.RewardValue)));

        Dispatch.DispatchTaskAssignmentById(0, [3, 9], true);
        // Clears what the dispatch itself posted, so the final Single counts completion events.
        _w.Bus.DispatchStates.Clear();
        // One second short of the tutorial task's five, so the check must not finish it yet.
        _w.Advance(TimeSpan.FromSeconds(4));
        Dispatch.CheckCompleteTask();
        Assert.False(Dispatch.GetTaskFinishedState(0));

        _w.Advance(TimeSpan.FromSeconds(1));
        // The repeated call must not post a second event; Single below would fail if it did.
        Dispatch.CheckCompleteTask();
        Dispatch.CheckCompleteTask();

        Assert.True(Dispatch.GetTaskFinishedState(0));
        Assert.True(Dispatch.CanClaimReward());
        Assert.Single(_w.Bus.DispatchStates, e => e.Id == 0 && guide.Completed);
    }

    // The tutorial task holds name 1; the first start's refill must not hand that name out again.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_new_install_lists_five_tasks_with_five_names(int seed)
    {
        // Seeded before Start because the names are drawn while the start fills the list.
        GameRandom.Seed(seed);
        _w.Start();

        var names = Dispatch.AllTaskAssignmentModels.Select(t => t.TaskAssignmentNameId).ToList();
        Assert.Equal(5, names.Count);
        Assert.Equal(1, names[0]);
        Assert.Equal(5, names.Distinct().Count());
    }

    [Fact]
    public void The_id_list_names_every_listed_task_followed_by_an_underscore()
    {
        // Signed in earlier today: no daily refill, so only the tutorial task is listed.
        AppManager.Instance.LastLoginTime = _w.Clock.GetUtcNow().UtcDateTime;
        _w.Start();
        Assert.Single(Dispatch.AllTaskAssignmentModels);

        // The two additions get ids 2 and 3: numbering after the tutorial task's 0 goes on at 2,
        // and 1 is not used.
        Dispatch.AddNewTaskAssignment(1, false);
        Dispatch.AddNewTaskAssignment(1, false);

        Assert.Equal("0_2_3_", TaskAssignmentPreference.TaskAssignmentIds);
        // The restart rebuilds the list from the stored ids, so both the set and its order must
        // come back.
        _w.Restart();
        Assert.Equal([0, 2, 3], Dispatch.AllTaskAssignmentModels.Select(t => t.Id));
    }

    [Fact]
    public void A_refresh_after_local_midnight_refills_by_the_chain_star_level()
    {
        _w.Start();
        // Completing all task groups raises the chain's star level to 6, from which the refill
        // takes its stars.
        for (var g = 1; g <= TaskWorld.Tasks.GetTaskGroupMaxNum(); g++) TaskWorld.Tasks.GmCompleteTaskGroup(g);
        Assert.Equal(6, TaskWorld.Tasks.GetTaskAssignmentNeedStarLv());
        // With an allowance of 2 the refill brings six tasks, where the first start brought four.
        // The two extra tasks counted next are there to show that the refresh resets the count.
        Dispatch.TaskAssignmentMaxNum = 2;
        Dispatch.TodayAddedNum = 2;

        // Kept in a local because the refresh moves the manager's own value on by a day.
        var midnight = Dispatch.TaskRefreshTime;
        _w.Advance(midnight - _w.LocalNow + TimeSpan.FromSeconds(1));
        Assert.Equal(midnight.AddDays(1), Dispatch.GetTaskRefreshTime());

        var fresh = Dispatch.AllTaskAssignmentModels.Skip(1).ToList();
        // Stars fall by one with each pair, starting at the chain level: 6, 6, 5, 5, 4, 4.
        Assert.Equal([6, 6, 5, 5, 4, 4], fresh.Select(t => t.StarLevel));
        Assert.All(fresh, t => Assert.Equal(1, t.Info.RewardValue));
        Assert.Equal(0, Dispatch.TodayAddedNum);
        // The count must be reset in storage as well as in memory, or a restart would bring the
        // old one back.
        Assert.Equal(0, TaskAssignmentPreference.TodayAddedNum);
    }

    // The claimed tutorial task is hidden; the six tasks of the next day must show the six names once each.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void After_the_tutorial_task_is_claimed_the_next_days_six_tasks_show_six_names(int seed)
    {
        GameRandom.Seed(seed);
        _w.Start();
        Dispatch.DispatchTaskAssignmentById(0, [3, 9], true);
        // One second more than the tutorial task's five, so the check finishes it and the claim
        // can go through.
        _w.Advance(TimeSpan.FromSeconds(6));
        Dispatch.CheckCompleteTask();
        Dispatch.ClaimTaskAssignment(Dispatch.AllTaskAssignmentModels[0], false);
        Dispatch.TaskAssignmentMaxNum = 2;

        _w.Advance(Dispatch.TaskRefreshTime - _w.LocalNow + TimeSpan.FromSeconds(1));
        // The result is dropped; the call is made so that the due refresh has been carried out
        // before the list is read.
        Dispatch.GetTaskRefreshTime();

        // Goes through the dialog's own sorting, which leaves out the claimed tutorial task, so
        // the names are those a player would see.
        var shown = Game.Tasks.UI.TaskAssignmentDialogController.SortForList(Dispatch.AllTaskAssignmentModels).Select(t => t.TaskAssignmentName).ToList();
        Assert.Equal(6, shown.Count);
        // Distinct keeps the first of each name in order, so the two sequences are equal exactly
        // when no name repeats.
        Assert.Equal(shown.Distinct(), shown);
    }

    /// <summary>
    /// Requests of 0 and -3 are raised to star 1 and pay 1. A request for 7 is kept although the
    /// chain stands at 6, and it pays 2.
    /// </summary>
    [Theory]
    [InlineData(7, 7, 2)]
    [InlineData(0, 1, 1)]
    [InlineData(-3, 1, 1)]
    public void Extra_tasks_are_at_least_star_1_and_pay_by_the_chain_star_level(int asked, int star, int rewardValue)
    {
        _w.Start();
        for (var g = 1; g <= TaskWorld.Tasks.GetTaskGroupMaxNum(); g++) TaskWorld.Tasks.GmCompleteTaskGroup(g);
        // New ids continue from the highest one listed, so this is read before the extra task is
        // added.
        var highest = Dispatch.AllTaskAssignmentModels.Max(t => t.Id);
        var extended = 0;
        // Counts the callback, which must run once for one added task.
        Dispatch.AddOnAddExtendTaskAction(() => extended++);

        Dispatch.ExtendAddNewTaskAssignment(asked);

        var added = Dispatch.AllTaskAssignmentModels[^1];
        Assert.Equal((highest + 1, star, rewardValue), (added.Id, added.StarLevel, added.Info.RewardValue));
        Assert.Equal(1, TaskAssignmentPreference.TodayAddedNum);
        Assert.Equal(1, extended);
        Assert.EndsWith((highest + 1) + "_", TaskAssignmentPreference.TaskAssignmentIds, StringComparison.Ordinal);
    }

    /// <summary>
    /// The daily number starts at 3 with no allowance and climbs unevenly to 6: allowances 1 and 2
    /// both give 4, and 4 and 5 both give 6.
    /// </summary>
    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 4)]
    [InlineData(2, 4)]
    [InlineData(3, 5)]
    [InlineData(4, 6)]
    [InlineData(5, 6)]
    public void The_chain_allowance_sets_how_many_extra_tasks_a_day(int allowance, int extra)
    {
        _w.Start();
        Dispatch.TaskAssignmentMaxNum = allowance;
        Assert.Equal(extra, Dispatch.GetResidueExtendTaskNum());
        // What remains is the daily number less those already added, so one added task lowers it
        // by one.
        Dispatch.TodayAddedNum = 1;
        Assert.Equal(extra - 1, Dispatch.GetResidueExtendTaskNum());
    }

    [Fact]
    public void A_claim_frees_one_busy_entry_per_hero_and_pays_once_into_the_warehouse()
    {
        _w.Start();
        var a = Dispatch.AllTaskAssignmentModels[1];
        var b = Dispatch.AllTaskAssignmentModels[2];
        Dispatch.DispatchTaskAssignmentById(a.Id, [3, 7], true);
        // Hero 3 goes out on two tasks at once. The busy list then holds one entry per assignment,
        // giving 3, 7, 3, and each claim has to remove its own.
        Dispatch.DispatchTaskAssignmentById(b.Id, [3], true);
        Assert.Equal([3, 7, 3], Dispatch.GetAllAssignmentHeroIds());
        // Hero ids are stored as one string with a comma before each id, hence the leading comma;
        // the two splits cut out the text between the key and the next quote.
        Assert.Equal(",3,7", TaskAssignmentPreference.GetTaskAssignmentInfo(a.Id).Split("\"AssignmentHeroIds\":\"")[1].Split('"')[0]);

        _w.Restart();
        Assert.Equal([3, 7, 3], Dispatch.GetAllAssignmentHeroIds());
        // An hour outlasts both tasks, so the check can finish them together.
        _w.Advance(TimeSpan.FromHours(1));
        Dispatch.CheckCompleteTask();
        // The stock is noted before the claim; a reward the warehouse did not hold yet counts as 0
        // later through GetValueOrDefault.
        var before = WarehouseManager.Instance.GetWarehouseProps().ToDictionary(p => p.Id, p => (double)p.Quantity);

        var rewards = Dispatch.ClaimAllTaskAssignments();

        Assert.Empty(Dispatch.GetAllAssignmentHeroIds());
        Assert.False(Dispatch.IsAssignedHero(3));
        Assert.Equal(a.Rewards.Count + b.Rewards.Count, rewards.Count);
        var first = rewards[0];
        // Both tasks may pay the same item, so the rewards with this id are added up before
        // comparing, to three decimals.
        Assert.Equal(before.GetValueOrDefault(first.Id) + rewards.Where(r => r.Id == first.Id).Sum(r => (double)r.Quantity), (double)WarehouseManager.Instance.GetWarehouseProp(first.Id).Quantity, 3);
        // Claiming everything posts the id -1, which stands for the whole list and not for one
        // task.
        Assert.Contains(_w.Bus.DispatchStates, e => e.Id == -1);
        Assert.Empty(Dispatch.ClaimAllTaskAssignments());
        Assert.False(Dispatch.CanClaimReward());
    }

    [Fact]
    public void The_first_start_on_a_new_utc_date_keeps_only_finished_unclaimed_tasks()
    {
        _w.Start();
        var done = Dispatch.AllTaskAssignmentModels[1];
        var claimed = Dispatch.AllTaskAssignmentModels[2];
        // Both tasks go out with an empty hero list, which the manager accepts, so their fate
        // depends on completion and claim alone.
        Dispatch.DispatchTaskAssignmentById(done.Id, [], true);
        Dispatch.DispatchTaskAssignmentById(claimed.Id, [], true);
        _w.Advance(TimeSpan.FromHours(1));
        // One finished task is claimed and the other is not; that is the difference the restart
        // has to tell apart.
        Dispatch.ClaimTaskAssignment(claimed, true);

        _w.Advance(TimeSpan.FromDays(1));
        _w.Restart();

        var list = Dispatch.AllTaskAssignmentModels;
        Assert.Equal(0, list[0].Id);
        var kept = Assert.Single(list, t => t.IsAssigned);
        Assert.Equal(done.Id, kept.Id);
        Assert.DoesNotContain(list, t => t.IsGotReward);
        // The kept task was sent on an earlier day, so four new ones join it.
        Assert.True(kept.IsOld);
        // The total of six is the tutorial task, the kept one and four new ones.
        Assert.Equal(4, list.Count(t => !t.IsOld && t.Id != 0));
        Assert.Equal(6, list.Count);
    }

    [Fact]
    public void Free_dispatches_are_two_a_day_and_the_prompt_switch_follows_the_utc_date()
    {
        _w.Start();
        Assert.True(Dispatch.CanFreeDispatch());
        // Two is the daily limit, so the count alone closes the free dispatch.
        Dispatch.TaskFreeDispatchTimesCount = 2;
        Assert.False(Dispatch.CanFreeDispatch());

        Dispatch.DisableQuickDispatchPromptTodayUtc = true;
        Assert.True(Dispatch.DisableQuickDispatchPromptTodayUtc);
        // The switch goes off because the UTC date has moved on; nothing writes it again.
        _w.Advance(TimeSpan.FromDays(1));
        Assert.False(Dispatch.DisableQuickDispatchPromptTodayUtc);
    }

    [Fact]
    public void The_cloud_save_writes_the_store_but_leaves_the_list_in_memory()
    {
        _w.Start();
        var json = Dispatch.GetPreferencesJson();
        Assert.Equal("TaskAssignmentManager", Dispatch.GetKey());
        var count = Dispatch.AllTaskAssignmentModels.Count;

        // Changes the stored added count from 0 to 2 inside the save text and loads the result, so
        // the incoming data differs from what the manager holds.
        Dispatch.SetPreferencesJson(3, json.Replace("\"TodayAddedNumKey\":0", "\"TodayAddedNumKey\":2", StringComparison.Ordinal));

        // The listed tasks keep their number, as loading a save does not rebuild the list in
        // memory.
        Assert.Equal(count, Dispatch.AllTaskAssignmentModels.Count);
        Assert.Contains("TaskAssignmentIdsKey", json, StringComparison.Ordinal);
    }
}
