/*
 * Checks how task, task group and daily mission models turn game state into progress, texts,
 * rewards and sort order. For each test the constructor raises the log level, listens to the
 * engine log, starts a ModelWorld and then swaps in its own task tables. Cases build models by row
 * id, change buildings or heroes through the singleton managers, call CheckTaskProgress and read
 * the result or the logged line. Tables, managers, log level and log event are shared static
 * state, so Dispose has to detach the listener, restore the level and dispose the world.
 */
using Engine;
using Game.Buildings;
using Game.Common;
using Game.Heroes;
using Game.Tasks;
using Generated.DicData;
using RuxaL10n;
using RuxaLog;
using RuxaUtils;

namespace Game.Tests.Operation.Models;

public sealed class TaskModelTests : IDisposable
{
    /// <summary>
    /// Rows 201 to 204 point at this id through ExtraValue. No building answers to it until a test
    /// calls AddBuilding, which is how the missing-target cases come about.
    /// </summary>
    private const int BuildingId = 9001;

    private readonly ModelWorld _world = new();
    /// <summary>
    /// Filled from a log event that may be raised on another thread, so both the write in OnLine
    /// and the read in Logged lock the list.
    /// </summary>
    private readonly List<string> _lines = [];
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the level from before the
    /// switch to Debug, and Dispose can put it back.
    /// </summary>
    private readonly Log.Level _level = Log.LogLevel;

    public TaskModelTests()
    {
        Log.LogLevel = Log.Level.Debug;
        EngineLog.AnyThreadMessage += OnLine;
        _world.World.Start();
        UseTaskRows();
    }

    // Task rows of their own, so these cases do not move with the shipped chapter content.
    private static void UseTaskRows()
    {
        var shipped = DicDataManager.Instance.DataForTests!;
        var data = new GameDicData();
        // Copies field references, not the tables themselves. Replacing a field on the copy leaves
        // the shipped object as it was, while the tables not replaced stay shared with it, so
        // their rows must not be edited in place.
        foreach (var field in typeof(GameDicData).GetFields()) field.SetValue(data, field.GetValue(shipped));
        // The numbers after the key are group, type, child type, target and extra value. The extra
        // value names the target: hero 0 for row 101, -1 for any hero in row 103, the test
        // building for 201 to 204.
        data.TaskData =
        [
            TaskRow(101, "UpgradeExplorer", 1, 2, 4, 5, 0, "2_300"),
            TaskRow(103, "UpgradeAnyExplorer", 1, 2, 4, 10, -1, "2_800,1_30"),
            TaskRow(201, "BuildBuilding", 2, 1, 1, 1, BuildingId, "2_100"),
            TaskRow(202, "SurvivorsToBuilding", 2, 3, 1, 5, BuildingId, "2_100"),
            TaskRow(203, "ExplorerToBuilding", 2, 4, 1, 1, BuildingId, "2_100"),
            TaskRow(204, "UpgradeBuilding", 2, 2, 1, 3, BuildingId, "1_20"),
            TaskRow(205, "FinishExploreBattle", 2, 5, 6, 1, 1001, "1_20"),
        ];
        data.TaskGroupData = [new TaskGroupData { Id = 1, ChapterId = 1, MissionNum = 3, Rewards = ["1_100", "5_2"] }];
        // The sort and text cases depend on these targets: mission 3 is finished at progress 2,
        // mission 2 is still open below 3. The ids skip 4, so look rows up by id and not by
        // position.
        data.DailyTaskData =
        [
            new DailyTaskData { Id = 1, EXPAmount = 10, TaskType = 1, TargetValue = 1 },
            new DailyTaskData { Id = 2, EXPAmount = 20, TaskType = 2, TargetValue = 3 },
            new DailyTaskData { Id = 3, EXPAmount = 20, TaskType = 5, TargetValue = 2 },
            new DailyTaskData { Id = 5, EXPAmount = 30, TaskType = 11, TargetValue = 1 },
        ];
        DicDataManager.Instance.SetDataForTests(data);
    }

    /// <summary>
    /// Splits the reward text at commas into one entry per reward, so "2_800,1_30" becomes two
    /// entries and "2_300" a single one.
    /// </summary>
    private static TaskData TaskRow(int id, string key, int group, int type, int child, int target, int extra, string reward) =>
        new() { Id = id, Key = key, TaskGroupId = group, PreTask = -1, TaskType = type, TaskChildType = child, TargetValue = target, ExtraValue = extra, Reward = reward.Split(',') };

    public void Dispose()
    {
        // The event is static: without this, it would keep the finished test instance alive and go
        // on adding other tests' lines to its list.
        EngineLog.AnyThreadMessage -= OnLine;
        Log.LogLevel = _level;
        _world.Dispose();
    }

    private void OnLine(LogEntry entry)
    {
        lock (_lines) _lines.Add(entry.Message);
    }

    /// <summary>
    /// Looks through the lines received so far for an ordinal prefix, so callers may leave off the
    /// end of a message, as the any-hero case does with its progress.
    /// </summary>
    private bool Logged(string start)
    {
        lock (_lines) return _lines.Any(l => l.StartsWith(start, StringComparison.Ordinal));
    }

    // A building the tasks point at, with room for seven survivors.
    private static BuildingModel AddBuilding(int level)
    {
        // The shipped tables with one building row more; the next test's world serves the shipped ones again.
        var shipped = DicDataManager.Instance.DataForTests!;
        // DataForTests holds the constructor's tables by now, so the task rows carry over into
        // this second copy along with the added building.
        var data = new GameDicData();
        foreach (var field in typeof(GameDicData).GetFields()) field.SetValue(data, field.GetValue(shipped));
        data.BuildingData = [.. shipped.BuildingData, new BuildingData { Id = BuildingId, ScenarioId = 101, BuildingType = (int)BuildingType.WoodFactory, BuildingClassify = 5, WorkerNum = ["7_0"] }];
        DicDataManager.Instance.SetDataForTests(data);
        // The model is given just an id and levels, so the building row is installed first. Level
        // 0 stands for a building not yet unlocked, yet its production level is still held at 1 or
        // above.
        var model = new BuildingModel(new BuildingInfo(BuildingId, level) { ProductionLv = Math.Max(1, level) });
        // Registers the model with the shared manager; the tasks know the building by id alone and
        // are never handed the model.
        BuildingManager.Instance.AddBuildingModel(model);
        return model;
    }

    private static TaskModel Task(int id, int progress = 0) => new(new TaskInfo(id) { Progress = new HugeNumber(progress) });

    /// <summary>
    /// Row 202 has target 5. With counts 3, 0, 7 the progress goes to 3, stays at 3 when the staff
    /// leave, then stops at 5 although seven are working: it neither falls nor passes the target.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, 3)]
    [InlineData(new[] { 3, 0 }, 3)]
    [InlineData(new[] { 3, 0, 7 }, 5)]
    public void Staff_task_counts_working_survivors_up_to_its_target(int[] counts, int progress)
    {
        var building = AddBuilding(1);
        var task = Task(202);
        // Staff ids count up and are not reused after a removal, so a survivor added later is
        // never mistaken for one taken off before.
        var next = 7000;
        foreach (var count in counts)
        {
            while (building.GetWorkingStaffCount() > count) building.RemoveStaff(building.WorkstationModels.First(w => w.StaffId >= 0).StaffId);
            while (building.GetWorkingStaffCount() < count) building.AddStaff(next++);
            // Checked after each step and not just at the end, otherwise the drop from 3 to 0
            // would go unseen by the task.
            task.CheckTaskProgress();
        }

        Assert.True(task.Progress == progress);
        Assert.True(Logged($"Update Task : AssignStaff TargetId = {BuildingId} Progress = {progress}"));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Unlock_task_is_done_once_the_building_is_unlocked(int level, int progress)
    {
        AddBuilding(level);
        var task = Task(201);

        task.CheckTaskProgress();

        Assert.True(task.Progress == progress);
        Assert.Equal(progress == 1, task.IsCompleted);
    }

    /// <summary>
    /// Unlike the staff task, these are not capped: building level 5 against target 3 reads 5, and
    /// hero level 12 against target 5 reads 12.
    /// </summary>
    [Fact]
    public void Upgrade_tasks_read_the_current_level_even_past_the_target()
    {
        AddBuilding(5);
        var building = Task(204);
        building.CheckTaskProgress();
        Assert.True(building.Progress == 5);
        Assert.True(building.IsCompleted);

        var hero = HeroManager.Instance.GetHeroById(0)!;
        hero.Level = 12;
        var heroTask = Task(101);
        heroTask.CheckTaskProgress();
        Assert.True(heroTask.Progress == 12);
        Assert.True(Logged("Update Task : Upgrade_Hero TargetId = 0 Progress = 12"));

        // Row 103 carries -1 instead of a hero id, so its progress comes from the highest level
        // among the heroes, and -1 is also what the log prints as the target.
        var anyHero = Task(103);
        anyHero.CheckTaskProgress();
        Assert.True(anyHero.Progress == HeroManager.Instance.HighestHeroLevel);
        Assert.True(Logged("Update Task : Upgrade_AnyHero TargetId = -1"));
    }

    [Fact]
    public void Missing_targets_leave_progress_alone()
    {
        foreach (var id in new[] { 201, 202, 203, 204, 205 })
        {
            // Starts at 1 and not 0, so a check that reset the progress for want of a target would
            // show up as a failure.
            var task = Task(id, 1);
            task.CheckTaskProgress();
            Assert.True(task.Progress == 1);
        }
    }

    [Fact]
    public void Hero_task_is_done_once_a_hero_is_appointed()
    {
        var building = AddBuilding(1);
        var task = Task(203);
        // Checked once before the appointment, so the later 1 is known to come from the hero and
        // not from the building merely existing.
        task.CheckTaskProgress();
        Assert.True(task.Progress == 0);

        building.AddHero(HeroManager.Instance.GetHeroById(2)!);
        task.CheckTaskProgress();

        Assert.True(task.Progress == 1);
        Assert.True(Logged($"Update Task : AssignHero TargetId = {BuildingId} Progress = 1"));
    }

    [Fact]
    public void Descriptions_name_the_target_or_fall_back_for_a_missing_building()
    {
        // Must run before AddBuilding: with no building behind the id, the description uses the
        // plain word "Building" and logs the error checked next. Once the building exists, its
        // display name takes that place.
        Assert.Equal(string.Format(L10n.GetStr("TaskDesc_BuildBuilding", true), "Building", 1, ""), Task(201).Desc);
        Assert.True(_world.LoggedError($"BuildingId:{BuildingId} NotFind!!!"));

        var building = AddBuilding(1);
        Assert.Equal(string.Format(L10n.GetStr("TaskDesc_UpgradeBuilding", true), building.DisplayName, 3, ""), Task(204).Desc);

        var hero = HeroManager.Instance.GetHeroById(0)!;
        Assert.Equal(string.Format(L10n.GetStr("TaskDesc_UpgradeExplorer", true), HeroModel.GetDisplayName(hero.NameKey), 5), Task(101).Desc);
        Assert.Equal(string.Format(L10n.GetStr("TaskDesc_UpgradeAnyExplorer", true), 10), Task(103).Desc);
        Assert.Equal(11, Task(101).Topic);
        Assert.Equal([2], Task(101).Rewards.Select(r => r.Id));
    }

    /// <summary>
    /// Missions 5 and 3 are finished and unclaimed, 2 stands at 0 of 3, and 1 is claimed. Mission 3
    /// comes before 5 although it was added last, so the comparison itself must order equals by id;
    /// List.Sort is not stable.
    /// </summary>
    [Fact]
    public void Daily_missions_sort_unclaimed_finished_first_then_open_then_claimed()
    {
        var rows = DicDataManager.Instance.GetAllDailyTaskData().ToDictionary(r => r.Id);
        var missions = new List<TaskDailyModel>
        {
            new(rows[5], new TaskDailyInfo(5, 1, false)),
            new(rows[2], new TaskDailyInfo(2, 0, false)),
            new(rows[1], new TaskDailyInfo(1, 1, true)),
            new(rows[3], new TaskDailyInfo(3, 2, false)),
        };

        missions.Sort(TaskDailyModel.SortTask);

        Assert.Equal([3, 5, 2, 1], missions.Select(m => m.Id));
    }

    /// <summary>
    /// The text is the localized format filled with the target, followed by progress over target:
    /// mission 2 at progress 2 with target 3 ends in "(2/3)".
    /// </summary>
    [Theory]
    [InlineData(1, 0, "PassMission_SignInToday", "(0/1)")]
    [InlineData(2, 2, "PassMission_AnyAttack", "(2/3)")]
    public void Daily_mission_texts_append_the_progress(int id, int progress, string key, string tail)
    {
        var row = DicDataManager.Instance.GetAllDailyTaskData().Single(r => r.Id == id);
        var mission = new TaskDailyModel(row, new TaskDailyInfo(id, progress, false));

        Assert.Equal(string.Format(L10n.GetStr(key, true), row.TargetValue) + tail, mission.GetMissionDescription());
    }

    [Fact]
    public void Groups_and_reward_tiers()
    {
        var group = new TaskGroupModel(DicDataManager.Instance.GetTaskGroupDataById(1)!);
        Assert.False(group.IsCompleted());
        // Row 1 asks for three missions, so setting the count to 3 is just enough, while a new
        // group starts out not completed.
        group.CompletedTaskNumber = 3;
        Assert.True(group.CompletedEnoughMission());
        Assert.Equal([1, 5], group.Rewards.Select(r => r.Id));
        // A second InitModel must rebuild the rewards and not append to them; appending would give
        // four entries instead of two.
        group.InitModel();
        Assert.Equal(2, group.Rewards.Count);

        var tier = new TaskDailyRewardModel((40, "1_20"));
        Assert.Equal((TaskDailyRewardModel.ModelType.Reward, 40, TaskDailyRewardModel.RewardState.NotReady), (tier.Type, tier.GetTargetExp(), tier.State));
        // Built without a reward tuple, the model has no reward and a target of 0, so readers of
        // Reward have to allow for null.
        var track = new TaskDailyRewardModel();
        Assert.Null(track.Reward);
        Assert.Equal(0, track.GetTargetExp());
    }
}
