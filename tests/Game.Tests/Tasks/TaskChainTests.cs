/*
 * Runs the main task chain in a new TaskWorld for each test and compares what the manager holds in
 * memory with the stored preferences, the warehouse amounts, the bus events and the log. xUnit
 * builds the class anew for each test, so the constructor starts the world and Dispose ends it.
 * The usual path is progress, claim, then group receipt; GmCompleteTaskGroup forces a receipt
 * without the claims. The migration tests write TaskPreference directly and restart, because the
 * stored state is read at the start.
 */
using Game.App;
using Game.Common;
using Game.Developer;
using Game.Tasks;
using RuxaCloudSave;
using RuxaUtils;

namespace Game.Tests.Tasks;

/// <summary>The chapter chain: progress rules, claims that pay once, group receipt with its save point, migration and the display order.</summary>
public sealed class TaskChainTests : IDisposable
{
    private readonly TaskWorld _w = new();
    /// <summary>
    /// Holds the number of completed groups at the moment of each manual save, so its length tells
    /// how often a save point was reached.
    /// </summary>
    private readonly List<int> _saves = [];

    public TaskChainTests()
    {
        _w.Start();
        // The save hook is replaced so that a save point succeeds at once, without a cloud
        // account; a test that needs a failure sets its own hook over this one.
        TaskWorld.Tasks.ManualSave = (ok, _) =>
        {
            _saves.Add(TaskWorld.Tasks.GetCompletedTaskGroupNum());
            ok?.Invoke();
        };
    }

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// A property and not a field, so each use asks TaskWorld again and a test can go on using it
    /// after a restart.
    /// </summary>
    private static TaskManager Tasks => TaskWorld.Tasks;

    private static HugeNumber Diamonds => WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;

    /// <summary>
    /// Brings each unclaimed task of a group to its target and claims it, but leaves the group's
    /// own reward waiting.
    /// </summary>
    private static void FinishAndClaim(int groupId)
    {
        // Claims run in id order, so 102001 is claimed before 102002, which waits for it. OrderBy
        // reads the whole list before the first pass, so the claims made in the loop don't disturb
        // the enumeration.
        foreach (var task in Tasks.GetTasksByGroupIdAndSortLockedTask(groupId).Where(t => !t.IsRewardClaimed).OrderBy(t => t.Id))
        {
            Tasks.UpdateTaskProgress(task.Id, task.TargetValue);
            Tasks.CompleteTask(task);
        }
    }

    /// <summary>
    /// Claims come first because CompleteTaskGroup leaves a group open while too few of its tasks
    /// are claimed. Groups are received in rising order, since each receipt opens the next one.
    /// </summary>
    private static void Receive(int groupId)
    {
        FinishAndClaim(groupId);
        Tasks.CompleteTaskGroup(groupId);
    }

    [Fact]
    public void A_fresh_chain_starts_at_the_smallest_group_and_ends_at_the_sentinel()
    {
        Assert.Equal(1, Tasks.GetCurrentTaskGroupId());
        Assert.False(Tasks.CheckTaskGroupId(1, true));
        Assert.True(Tasks.CheckTaskGroupId(2, false));

        // The forced path needs no claims, which lets the loop reach the end of the chain without
        // touching single tasks.
        for (var g = 1; g <= Tasks.GetTaskGroupMaxNum(); g++) Tasks.GmCompleteTaskGroup(g);

        Assert.Equal(TaskManager.CompleteTaskGroupId, Tasks.GetCurrentTaskGroupId());
        // The chain ends at group 50, so 500 is no group of it; once the chain is done the check
        // still accepts it, with either flag.
        foreach (var g in new[] { 1, 4, 24, 500 })
        {
            Assert.True(Tasks.CheckTaskGroupId(g, true));
            Assert.True(Tasks.CheckTaskGroupId(g, false));
        }

        // Id 0 asks about the current group; at the sentinel there is neither a task nor a group
        // reward left to claim.
        Assert.False(Tasks.CanClaimTask(0));
    }

    /// <summary>
    /// Each row gives the levels sent, the progress expected and the number of update events
    /// expected. A lower level (1, then 0) is dropped without an event, an equal one (1, then 1)
    /// keeps progress at 1 but is announced again, and 9 is cut to the target 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1, 1)]
    [InlineData(new[] { 1, 0 }, 1, 1)]
    [InlineData(new[] { 1, 1 }, 1, 2)]
    [InlineData(new[] { 9 }, 2, 1)]
    public void Level_events_raise_never_lower_and_stop_at_the_target(int[] levels, int progress, int announced)
    {
        // Task 101009: the main campfire to level 2; building 10109 is not its target.
        Tasks.UpdateTaskProgress(TaskType.Upgrade, TaskChildType.Building, 10109, 2);
        var task = Tasks.GetTaskModelById(101009)!;
        // Progress and the event list are cleared together, so the counts below come only from the
        // levels of the row.
        task.Progress = 0;
        _w.Bus.Updated.Clear();

        foreach (var level in levels) Tasks.UpdateTaskProgress(TaskType.Upgrade, TaskChildType.Building, 10101, level);

        Assert.True(task.Progress == progress);
        Assert.Equal(announced, _w.Bus.Updated.Count(e => e.TaskModel.Id == 101009));
        Assert.Equal(GameWorldStored(progress), TaskPreference.GetTaskProgress(101009));
    }

    /// <summary>
    /// The store keeps progress as text, so the expected number has to pass through the same
    /// conversion before the two can be compared.
    /// </summary>
    private static string GameWorldStored(int value) => new HugeNumber(value).ToStoreString();

    [Fact]
    public void Any_object_tasks_count_every_object_and_later_groups_collect_in_advance()
    {
        // 102004 recruits any hero; 104007 is a group-4 campfire task that moves while group 1 is current.
        Tasks.AddTaskProgress(TaskType.Unlock, TaskChildType.Hero, 17, 1);
        Assert.True(Tasks.GetTaskModelById(102004)!.IsCompleted);
        _w.Bus.Updated.Clear();
        Tasks.AddTaskProgress(TaskType.Unlock, TaskChildType.Hero, 18, 1);
        // The first hero already completed the task, so a second one raises no further update
        // event for it.
        Assert.DoesNotContain(_w.Bus.Updated, e => e.TaskModel.Id == 102004);

        Tasks.UpdateTaskProgress(TaskType.Upgrade, TaskChildType.Building, 10101, 3);
        Assert.True(Tasks.GetTaskModelById(104007)!.IsCompleted);
        // Completing a task of a later group doesn't move the chain; only the receipt of the
        // current group does.
        Assert.Equal(1, Tasks.GetCurrentTaskGroupId());
    }

    /// <summary>
    /// The rows sit on both sides of level 110003: nothing won (-1) and the two levels below leave
    /// progress at 0, the level itself gives 1, and the later 110010 still counts as having won it.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(110001, 0)]
    [InlineData(110002, 0)]
    [InlineData(110003, 1)]
    [InlineData(110010, 1)]
    public void A_campaign_battle_task_is_done_once_the_campaign_has_won_its_level(int lastWon, int progress)
    {
        // Task 103004 of chapter 3 asks for campaign level 110003, which a free player wins on the second day, not the first.
        Tasks.GmCompleteTaskGroup(1);
        Tasks.GmCompleteTaskGroup(2);
        Assert.Equal(3, Tasks.GetCurrentTaskGroupId());
        Game.Battle.BattleDataManager.Instance.OnInit();
        // In spite of its name, the value is used here as the last level won: 110003 completes the
        // task that asks for 110003.
        Game.CampaignBattle.CampaignBattleManager.Instance.CurrentExploreBattleId = lastWon;

        // The test sends no progress event for the battle. This call brings the tasks of the
        // current group up to date, which is why groups 1 and 2 are passed first.
        Tasks.CheckCurrentTaskGroupProgress();

        Assert.Equal(progress, (int)(double)Tasks.GetTaskModelById(103004)!.Progress);
    }

    [Fact]
    public void A_task_pays_once_and_a_second_claim_only_warns()
    {
        // The task belongs to group 3 while group 1 is current, so the test also shows that a
        // claim doesn't have to wait for its group's turn.
        var task = Tasks.GetTaskModelById(103001)!;
        Tasks.UpdateTaskProgress(task.Id, task.TargetValue);
        var before = WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity;
        var finished = 0;
        Tasks.AddTaskFinishedListener(_ => finished++);

        Tasks.CompleteTask(task);
        Tasks.CompleteTask(task);

        // One claim is worth 400 coins; if the second call paid too, the difference would be 800.
        Assert.True(WarehouseManager.Instance.GetWarehouseProp(PropId.ExplorationCoin).Quantity == before + 400);
        Assert.Equal(1, TaskPreference.TaskCompletedNumber);
        Assert.Equal(1, TaskPreference.GetTaskGroupProgress(3));
        // The claim raises the stored count of group 3 to 1 but doesn't mark the group as
        // received, which is a step of its own.
        Assert.False(TaskPreference.GetTaskGroupState(3));
        Assert.True(TaskPreference.GetTaskState(103001));
        Assert.Equal(1, finished);
        Assert.Single(_w.Bus.Claimed);
        Assert.Contains(_w.Warnings(), l => l.Contains("task 103001 is claimed already", StringComparison.Ordinal));
    }

    /// <summary>
    /// A claim below the target returns without effect: the task stays unclaimed and the total of
    /// completed tasks stays 0.
    /// </summary>
    [Fact]
    public void An_unfinished_task_claims_nothing()
    {
        var task = Tasks.GetTaskModelById(102001)!;
        Tasks.CompleteTask(task);
        Assert.False(task.IsRewardClaimed);
        Assert.Equal(0, TaskPreference.TaskCompletedNumber);
    }

    [Fact]
    public void Listener_lists_take_every_add_even_a_repeat()
    {
        var calls = 0;
        void Count() => calls++;
        // Both adds pass delegates with the same target and method, which compare equal; a
        // listener list that dropped duplicates would give one call in place of two.
        Tasks.AddTaskUpdatedListener(Count);
        Tasks.AddTaskUpdatedListener(Count);

        Tasks.UpdateTaskProgress(102001, 1);

        Assert.Equal(2, calls);
    }

    /// <summary>
    /// Group 2 is the last group without a save point and group 3 the first with one, so the two
    /// rows fix the boundary from both sides.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void Groups_above_two_are_save_points(int groupId, bool saved)
    {
        for (var g = 1; g < groupId; g++) Receive(g);
        // Only the receipt of the group under test may count, so whatever the earlier groups
        // recorded is dropped first.
        _saves.Clear();

        Receive(groupId);

        // With false expected the count must differ from 1, and with true it must be exactly 1;
        // the log line is held to the same answer.
        Assert.Equal(saved, _saves.Count == 1);
        Assert.Equal(saved, _w.Lines().Any(l => l.StartsWith($"==> ManualSave, save point: {groupId}", StringComparison.Ordinal)));
        Assert.Equal(groupId + 1, Tasks.GetCurrentTaskGroupId());
    }

    [Fact]
    public void A_failed_save_point_is_only_logged()
    {
        Receive(1);
        Receive(2);
        // Calls only the failure callback. Groups 1 and 2 are received before, since the first
        // save point comes with group 3.
        Tasks.ManualSave = (_, fail) => fail?.Invoke(CloudSaveErrorCode.NotLoggedIn);

        Receive(3);

        Assert.Contains(_w.Lines(), l => l.StartsWith("==> ManualSave failed, error: " + CloudSaveErrorCode.NotLoggedIn, StringComparison.Ordinal));
        // The receipt stands although the save failed: it is not rolled back and doesn't wait for
        // the cloud.
        Assert.True(Tasks.GetTaskGroupModelById(3)!.IsReceive);
    }

    [Fact]
    public void A_group_pays_once_and_a_second_receipt_only_warns()
    {
        FinishAndClaim(1);
        // Read after the task claims, so that their rewards stay out of the difference and only
        // the group's own 25 diamonds are measured.
        var before = Diamonds;
        var received = 0;
        Tasks.AddTaskGroupFinishedListener(_ => received++);

        Tasks.CompleteTaskGroup(1);
        Tasks.CompleteTaskGroup(1);

        Assert.True(Diamonds == before + 25);
        Assert.Equal(1, received);
        Assert.Single(_w.Bus.Groups);
        Assert.Contains(_w.Warnings(), l => l.Contains("task group 1 is received already", StringComparison.Ordinal));
    }

    [Fact]
    public void A_group_without_enough_claims_is_not_received_but_the_forced_path_is()
    {
        // No task is claimed yet, so the call leaves group 1 open and throws nothing.
        Tasks.CompleteTaskGroup(1);
        Assert.Equal(1, Tasks.GetCurrentTaskGroupId());

        Tasks.GmCompleteTaskGroup(1);

        Assert.Equal(2, Tasks.GetCurrentTaskGroupId());
        // The forced receipt is written to the store as well, not only to the model in memory.
        Assert.True(TaskPreference.GetTaskGroupState(1));
    }

    [Fact]
    public void Receiving_groups_sets_the_dispatch_allowance_and_star_level()
    {
        Assert.Equal(1, Tasks.GetTaskAssignmentNeedStarLv());
        // Both values follow from received groups, so five forced receipts are enough and no task
        // has to be claimed.
        for (var g = 1; g <= 5; g++) Tasks.GmCompleteTaskGroup(g);

        Assert.Equal(2, Tasks.GetTaskAssignmentNeedStarLv());
        Assert.Equal(2, TaskWorld.Dispatch.TaskAssignmentMaxNum);
        // 4 a day plus the chain's 2, counting every task that is not old.
        Assert.Equal(6, TaskWorld.Dispatch.AllTaskAssignmentModels.Count(t => !t.IsOld));
    }

    [Fact]
    public void A_save_without_a_version_at_group_12_jumps_to_group_20_without_rewards()
    {
        // Writes three claims and a receipt for each of groups 1 to 11, so the first group still
        // open is 12.
        for (var g = 1; g <= 11; g++) TaskPreference.SetTaskGroupProgress(g, 3, true);
        _w.Restart();
        // Taken after a first restart that leaves the chain at 12, so the comparison covers only
        // the restart that migrates.
        var control = Diamonds;
        Assert.Equal(12, Tasks.GetCurrentTaskGroupId());

        // Version 0 makes the save count as one without a version; the next start migrates it and
        // stores 1, which the asserts below check.
        TaskPreference.Version = 0;
        _w.Bus.Groups.Clear();
        _w.Restart();

        Assert.Equal(20, Tasks.GetCurrentTaskGroupId());
        // Range(12, 8) is 12 to 19: each skipped group is announced once and in order, and group
        // 20 is left open.
        Assert.Equal(Enumerable.Range(12, 8), _w.Bus.Groups.Select(e => e.TaskGroupModel.Id));
        Assert.True(Diamonds == control);
        Assert.Equal(1, TaskPreference.Version);
        Assert.True(TaskPreference.GetTaskGroupState(19));
        Assert.Equal(9, TaskWorld.Dispatch.TaskAssignmentMaxNum);
    }

    /// <summary>
    /// The counterpart of the jump from group 12: at group 6 the start stores version 1 as well,
    /// but passes no group and announces none.
    /// </summary>
    [Fact]
    public void A_save_without_a_version_at_group_6_is_only_read_again()
    {
        for (var g = 1; g <= 5; g++) TaskPreference.SetTaskGroupProgress(g, 3, true);
        TaskPreference.Version = 0;
        _w.Bus.Groups.Clear();

        _w.Restart();

        Assert.Equal(6, Tasks.GetCurrentTaskGroupId());
        Assert.Empty(_w.Bus.Groups);
        Assert.Equal(1, TaskPreference.Version);
    }

    // A save made while groups 6 to 24 still asked for the first two floors: chapter 7 half done, its old tasks claimed.
    [Fact]
    public void An_old_save_keeps_its_received_groups_and_starts_the_rewritten_tasks_of_its_open_groups_again_once()
    {
        // Groups 1 to 7 are received and group 8 is open. Tasks 103001 and 107005 lie in received
        // groups and must survive; 108001 and 108002 lie in the open one and must begin again.
        for (var g = 1; g <= 7; g++) TaskPreference.SetTaskGroupProgress(g, 3, true);
        TaskPreference.SetTaskProgress(107005, new HugeNumber(1).ToStoreString(), true, true);
        TaskPreference.SetTaskProgress(108001, new HugeNumber(1).ToStoreString(), true, true);
        TaskPreference.SetTaskProgress(108002, new HugeNumber(2).ToStoreString(), false, true);
        TaskPreference.SetTaskGroupProgress(8, 1, false);
        TaskPreference.SetTaskProgress(103001, new HugeNumber(1).ToStoreString(), true, true);
        // Without this key the start takes the save for one from before the rows were rewritten
        // and resets the tasks of open groups.
        TaskPreference.GetPreference().RemoveKey(TaskManager.RowsRewrittenKey);

        _w.Restart();

        Assert.Equal(8, Tasks.GetCurrentTaskGroupId());
        Assert.True(Tasks.GetTaskGroupModelById(7)!.IsReceive);
        Assert.True(Tasks.GetTaskModelById(107005)!.IsRewardClaimed);
        Assert.True(Tasks.GetTaskModelById(103001)!.IsRewardClaimed);
        Assert.False(Tasks.GetTaskModelById(108001)!.IsRewardClaimed);
        // The stored count of 1 has to fall back together with the claim; otherwise the group
        // would count a claim that no task shows.
        Assert.Equal(0, Tasks.GetTaskGroupModelById(8)!.CompletedTaskNumber);
        Assert.False(TaskPreference.GetTaskState(108002));

        // Once: what is claimed after the move stays claimed over the next start.
        var task = Tasks.GetTaskModelById(108001)!;
        // Claims the task again after the move; a reset that ran at each start would wipe this
        // claim at the restart below.
        Tasks.UpdateTaskProgress(task.Id, task.TargetValue);
        Tasks.CompleteTask(task);
        _w.Restart();
        Assert.True(Tasks.GetTaskModelById(108001)!.IsRewardClaimed);
        Assert.Equal(1, Tasks.GetTaskGroupModelById(8)!.CompletedTaskNumber);
    }

    [Fact]
    public void A_save_without_a_version_at_group_22_jumps_to_the_last_group_50()
    {
        for (var g = 1; g <= 21; g++) TaskPreference.SetTaskGroupProgress(g, 3, true);
        TaskPreference.Version = 0;
        _w.Bus.Groups.Clear();

        _w.Restart();

        // The jump stops at the last group and leaves it open: 50 is current, not the sentinel.
        // Range(22, 28) below covers the skipped groups 22 to 49.
        Assert.Equal(50, Tasks.GetCurrentTaskGroupId());
        Assert.Equal(Enumerable.Range(22, 28), _w.Bus.Groups.Select(e => e.TaskGroupModel.Id));
        Assert.Equal(15, Game.Guide.GuideStepManager.Instance.GetCurrentChapterId());
    }

    // The tutorial's episodes 2 to 15 each wait for the last group of their chapter; the sixteenth for the whole chain.
    [Fact]
    public void The_chain_runs_through_fifteen_chapters_to_group_50_and_each_chapter_closes_on_the_group_its_episode_waits_for()
    {
        Assert.Equal(50, Tasks.GetTaskGroupMaxNum());
        // Entry chapter - 1 is the last group of that chapter: chapter 6 closes on group 7,
        // chapter 15 on group 50. Moving a group to another chapter means changing this list too.
        var closing = new[] { 1, 2, 3, 4, 5, 7, 9, 13, 17, 21, 26, 31, 36, 41, 50 };
        for (var chapter = 1; chapter <= 15; chapter++)
        {
            var groups = Enumerable.Range(1, 50).Where(g => Tasks.GetTaskGroupModelById(g)!.ChapterId == chapter).ToList();
            Assert.Equal(closing[chapter - 1], groups.Max());
            Assert.Equal(groups.Count, Tasks.GetGroupCountByChapterId(chapter));
        }

        // Every group can be completed: it holds at least as many tasks as it asks to claim, none locked behind a missing one.
        for (var g = 1; g <= 50; g++)
        {
            var all = Tasks.GetTasksByGroupIdAndSortLockedTask(g);
            Assert.True(all.Count >= Tasks.GetTaskGroupModelById(g)!.TaskNum, $"group {g}");
            // A PreTaskId of -1 means no predecessor. The property pattern also fails on null, so
            // a predecessor that doesn't exist is caught as well as one in another group.
            Assert.All(all, t => Assert.True(t.PreTaskId == -1 || Tasks.GetTaskModelById(t.PreTaskId) is { TaskGroupId: var pg } && pg == g, $"task {t.Id}"));
        }

        // Group 41 closes chapter 14, so its receipt must open group 42 and chapter 15 together.
        // The second loop then takes the remaining nine groups to the sentinel.
        for (var g = 1; g <= 41; g++) Receive(g);
        Assert.Equal(42, Tasks.GetCurrentTaskGroupId());
        Assert.Equal(15, Game.Guide.GuideStepManager.Instance.GetCurrentChapterId());
        for (var g = 42; g <= 50; g++) Receive(g);
        Assert.Equal(TaskManager.CompleteTaskGroupId, Tasks.GetCurrentTaskGroupId());
    }

    [Fact]
    public void Hero_level_tasks_stay_within_what_a_free_players_stars_allow_and_always_climb()
    {
        // A free player's heroes stop at their first star's cap for weeks: the cards and badges of a star-up come slowly,
        // so a task asking more before chapter 12 would hold the chain. By then the strongest hero has had its star-ups,
        // and the asks climb on past 30, never beyond the third star's cap.
        var first = Game.Common.DicDataManager.Instance.GetHeroDataById(0)!;
        // MaxLv is indexed by star from 0, so caps[0] is the cap of the first star and caps[2]
        // that of the third.
        var caps = Game.Common.DicDataManager.Instance.GetRarityDataById(first.RarityId)!.MaxLv;
        var levels = Enumerable.Range(1, 50).SelectMany(Tasks.GetTasksByGroupIdAndSortLockedTask)
            .Where(t => t is { TaskType: TaskType.Upgrade, TaskChildType: TaskChildType.Hero }).OrderBy(t => t.Id).ToList();
        Assert.NotEmpty(levels);
        Assert.All(levels, t =>
        {
            // The bound changes exactly at chapter 12: a task of chapter 11 is held to caps[0],
            // one of chapter 12 to caps[2].
            var cap = Game.Guide.GuideStepManager.GetChapterIdByTaskGroup(t.TaskGroupId) < 12 ? caps[0] : caps[2];
            Assert.True(t.TargetValue <= cap, $"task {t.Id} asks hero level {t.TargetValue}, past {cap}");
        });
        // The level any hero is asked for climbs from one group to the next.
        var anyHero = levels.Where(t => t.ExtraValue == -1).ToList();
        // Compares neighbours in id order, and strictly: two tasks asking for the same level fail
        // too. An ExtraValue of -1 marks a task that takes any hero; tasks for one named hero are
        // left out.
        for (var i = 1; i < anyHero.Count; i++) Assert.True(anyHero[i].TargetValue > anyHero[i - 1].TargetValue, $"task {anyHero[i].Id}");
    }

    [Fact]
    public void From_chapter_9_on_each_chapter_asks_for_between_half_and_twice_the_new_buildings_of_the_one_before()
    {
        // A building task holds every building before it on its floors' chain, so what a chapter asks is the buildings
        // that must stand by its end and not by the end of the chapter before. Chapters that lump several floors into
        // one (or leave one with half a floor) make a free player's chapters jump in length.
        var data = Game.Common.DicDataManager.Instance;
        var needs = data.AllBuildingData.ToDictionary(b => b.Id, b => b.NeedBuildingId);
        // Shared by all the chapters, so a building counts only for the first chapter that needs
        // it.
        var standing = new HashSet<int>();
        var asked = new List<int>();
        for (var chapter = 1; chapter <= 15; chapter++)
        {
            var before = standing.Count;
            // Walks from the task's building back through what each one needs. It stops at an id
            // the table lacks or at a building already standing, whose own needs were added with
            // it. If C needs B and B needs A, with A standing, a task for C adds two.
            foreach (var task in data.AllTaskData.Where(t => t.TaskChildType == (int)TaskChildType.Building
                                                             && Game.Guide.GuideStepManager.GetChapterIdByTaskGroup(t.TaskGroupId) == chapter))
                for (var id = task.ExtraValue; needs.ContainsKey(id) && standing.Add(id);) id = needs[id];
            asked.Add(standing.Count - before);
        }

        for (var chapter = 9; chapter <= 15; chapter++)
        {
            var (now, last) = (asked[chapter - 1], asked[chapter - 2]);
            // Multiplying in place of dividing avoids integer rounding: after a chapter with 10
            // new buildings, 5 to 20 are allowed.
            Assert.True(now * 2 >= last && now <= last * 2, $"chapter {chapter} asks {now} new buildings, the one before {last}: {string.Join(",", asked)}");
        }
    }

    /// <summary>
    /// Only id, progress and target vary; the other members are constant, so they can't decide the
    /// order between two tasks.
    /// </summary>
    private sealed record Fake(int Id, int Done, int TargetValue) : TaskModel.IReadyOnly
    {
        public bool IsCompleted => Done >= TargetValue;
        public string Desc => "";
        public HugeNumber Progress => new(Done);
        public List<PropModel> Rewards => [];
        public bool IsRewardClaimed => false;
        public TaskType TaskType => TaskType.Unlock;
        public TaskChildType TaskChildType => TaskChildType.Building;
        public int ExtraValue => -1;
        public int PreTaskId => -1;
        public int Topic => 11;
    }

    /// <summary>
    /// The expected order is not in the rows but in Expected, looked up by the ids. Task 101009
    /// leads with a ratio of 0 against 0.4 and 0.14; 1 beats 2 by 0.5 to 0.001; 3 and 2 tie fully,
    /// so the lower id leads; 8 and 6 tie at 0.25, and 6 leads with 2 done against 1.
    /// </summary>
    public static TheoryData<int[], int[], int[]> Orders => new()
    {
        // id, progress, target for each; the expected order of ids.
        { [5, 7, 101009], [2, 1, 0], [5, 7, 101009] },
        { [1, 2], [2, 1], [4, 1000] },
        { [3, 2], [1, 1], [1, 1] },
        { [9, 4], [1, 0], [1, 5] },
        { [8, 6], [1, 2], [4, 8] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_display_order_puts_the_lead_task_first_then_ratio_then_done_then_id(int[] ids, int[] progress, int[] targets)
    {
        var tasks = ids.Select((id, i) => (TaskModel.IReadyOnly)new Fake(id, progress[i], targets[i])).ToList();
        var expected = Expected(ids);

        // List.Sort is not stable, so the comparison has to settle ties itself; the row with ids 3
        // and 2 relies on that.
        tasks.Sort(Tasks.GetShowTaskModelSort);

        Assert.Equal(expected, tasks.Select(t => t.Id));
    }

    /// <summary>
    /// The list patterns match the ids in their given order. A new row needs an arm here, otherwise
    /// the last arm throws and the test fails.
    /// </summary>
    private static int[] Expected(int[] ids) => ids switch
    {
        [5, 7, 101009] => [101009, 5, 7],
        [1, 2] => [1, 2],
        [3, 2] => [2, 3],
        [9, 4] => [9, 4],
        [8, 6] => [6, 8],
        _ => throw new ArgumentOutOfRangeException(nameof(ids)),
    };

    [Fact]
    public void Locked_tasks_follow_open_ones_and_claimed_ones_come_last()
    {
        // 102002 waits for 102001.
        Assert.DoesNotContain(Tasks.GetShowTasksByGroupId(2), t => t.Id == 102002);
        var shown = Tasks.GetTasksByGroupIdAndSortLockedTask(2).Select(t => t.Id).ToList();
        // The two lists differ on locked tasks: the show list leaves 102002 out, while this one
        // keeps it and puts it last.
        Assert.Equal(102002, shown[^1]);

        var first = Tasks.GetTaskModelById(102001)!;
        Tasks.UpdateTaskProgress(first.Id, first.TargetValue);
        Tasks.CompleteTask(first);

        Assert.Contains(Tasks.GetShowTasksByGroupId(2), t => t.Id == 102002);
        // The claim changes both ends: 102002 is now open and shown, and the claimed 102001 takes
        // the last place. The start of 102002 is stored too.
        Assert.Equal(102001, Tasks.GetTasksByGroupIdAndSortLockedTask(2)[^1].Id);
        Assert.True(TaskPreference.GetTaskBegin(102002));
    }

    [Fact]
    public void The_claim_badge_follows_the_current_group()
    {
        Receive(1);
        // Tasks collect progress before their group is current, so some of group 2 may be done
        // already. They are claimed first so that the badge starts unlit; ToList keeps the loop
        // apart from the changes the claims make.
        foreach (var done in Tasks.GetShowTasksByGroupId(2).Where(t => t.IsCompleted).ToList()) Tasks.CompleteTask(done);
        Assert.False(Tasks.CanClaimTask(0));

        // A battle task keeps the progress given; a building task would read the live base again.
        Tasks.UpdateTaskProgress(103004, Tasks.GetTaskModelById(103004)!.TargetValue);
        // Done, but group 3 is not current yet.
        Assert.True(Tasks.CanClaimTask(103004));
        Assert.False(Tasks.CanClaimTask(0));

        FinishAndClaim(2);
        // Every task claimed: the group's own reward waits.
        Assert.True(Tasks.CanClaimTask(0));
        Tasks.CompleteTaskGroup(2);
        // Group 3 is current now, and its task 103004 was finished earlier, so the badge stays lit
        // for a new reason.
        Assert.True(Tasks.CanClaimTask(0));
        Assert.False(Tasks.CanClaimTask(999));
    }

    [Fact]
    public void The_cloud_save_carries_the_whole_store()
    {
        Receive(1);
        // The text is taken before the restart and loaded after it; the receipt of group 1 is the
        // mark that is followed through both steps.
        var json = Tasks.GetPreferencesJson();
        Assert.Equal("TaskManager", Tasks.GetKey());
        Assert.Contains("\"TaskGroupState_1\"", json, StringComparison.Ordinal);

        _w.World.Restart();
        TaskManager.Instance.SetPreferencesJson(7, json);
        Assert.True(TaskPreference.GetTaskGroupState(1));
    }
}
