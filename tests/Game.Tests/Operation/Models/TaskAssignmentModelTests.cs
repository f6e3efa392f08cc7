/*
 * Checks the timed missions heroes are sent on: duration, progress, claim state and how a mission
 * is saved and restored. The constructor sets the fake clock to ten o'clock local time, and
 * Dispatched makes a mission that left at that moment, so tests only move the clock forward and
 * read the model. Setters of the model write into its TaskAssignmentInfo record, which is what
 * gets serialised, so the saving tests inspect that record or the JSON built from it.
 */
using Game.Ranking;
using Game.Tasks;

namespace Game.Tests.Operation.Models;

public sealed class TaskAssignmentModelTests : IDisposable
{
    private static readonly DateTime Ten = new(2026, 3, 10, 10, 0, 0);

    private readonly ModelWorld _world = new();

    public TaskAssignmentModelTests() => _world.SetLocal(Ten);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The constructor takes id, data id, stars, reward value and name id. Setting AssignedTime
    /// explicitly fixes the point from which completion is counted.
    /// </summary>
    private static TaskAssignmentModel Dispatched(int id, int stars)
    {
        var mission = new TaskAssignmentModel(id, 1, stars, 2, 3);
        mission.IsAssigned = true;
        mission.AssignedTime = Ten;
        return mission;
    }

    [Theory]
    [InlineData(0, 5400, 0f, false)]
    [InlineData(45, 2700, 0.5f, false)]
    [InlineData(90, 0, 1f, true)]
    [InlineData(120, 0, 1f, true)]
    public void A_three_star_mission_runs_ninety_minutes_on_the_local_clock(int minutes, int remainder, float progress, bool completed)
    {
        // Three stars last 90 minutes, or 5400 seconds; after 45 minutes 2700 remain and progress
        // is 0.5. Past the end both values are held, so 120 minutes still gives 0 and 1.
        var mission = Dispatched(7, 3);
        _world.SetLocal(Ten.AddMinutes(minutes));

        Assert.Equal(new DateTime(2026, 3, 10, 11, 30, 0), mission.CompleteTime);
        Assert.Equal((remainder, completed), (mission.RemainderInSecond, mission.Completed));
        Assert.Equal(progress, mission.Progress, 5);
    }

    [Fact]
    public void The_tutorial_mission_runs_five_seconds_whatever_its_stars()
    {
        // Id 0 marks the tutorial mission, whose five seconds override the duration its five stars
        // would give. It counts as completed at exactly five seconds.
        var mission = Dispatched(0, 5);
        Assert.Equal(5, mission.TotalDurationInSecond);
        _world.SetLocal(Ten.AddSeconds(5));
        Assert.True(mission.Completed);
    }

    [Fact]
    public void Hero_ids_are_written_with_a_leading_comma_and_read_without_repeats()
    {
        var mission = new TaskAssignmentModel(7, 1, 1, 1, 1) { AssignHeroIds = [12, 15] };
        Assert.Equal(",12,15", mission.Info.AssignmentHeroIds);

        var info = new TaskAssignmentInfo(7, 1, 1, 1, 1) { AssignmentHeroIds = ",12,15,12,x" };
        // The empty part before the leading comma, the repeated 12 and the unreadable x are all
        // dropped while reading.
        Assert.Equal([12, 15], new TaskAssignmentModel(info).AssignHeroIds);
    }

    [Fact]
    public void A_saved_mission_restores_its_conditions_time_and_state()
    {
        var mission = Dispatched(7, 2);
        mission.AssignHeroIds = [2, 3];
        mission.AssignConditions = [new AssignConditionModel(AssignmentConditionType.HeroNeedStar, 3), new AssignConditionModel(AssignmentConditionType.HeroFaction, 1)];

        Assert.Equal("[{\"ConditionType\":3,\"Value\":3},{\"ConditionType\":2,\"Value\":1}]", mission.Info.AssignmentConditions);
        // Only the start and the end of the JSON are compared, which leaves the stored form of
        // AssignedTime open; the round trip below checks the time through CompleteTime.
        Assert.StartsWith("{\"Id\":7,\"DataId\":1,\"StarLv\":2,\"RewardValue\":2,\"NameId\":3,\"AssignedTime\":", mission.ToJson, StringComparison.Ordinal);
        Assert.EndsWith("\"CurrentState\":1}", mission.ToJson, StringComparison.Ordinal);

        var back = new TaskAssignmentModel(RecordJson.Deserialize<TaskAssignmentInfo>(mission.ToJson)!);
        Assert.Equal(mission.CompleteTime, back.CompleteTime);
        Assert.True(back.IsAssigned);
        Assert.Equal([2, 3], back.AssignHeroIds);
        Assert.Equal([AssignmentConditionType.HeroNeedStar, AssignmentConditionType.HeroFaction], back.AssignConditions.Select(c => c.ConditionType));
        // Conditions are saved with type and value only, so a restored one starts out as not
        // completed.
        Assert.All(back.AssignConditions, c => Assert.False(c.Completed));
        Assert.Equal((2, 100f), (back.NeedHeroNum, back.RewardsValue));
        Assert.Equal([(2, 200), (36, 100)], back.Rewards.Select(r => (r.Id, (int)r.Quantity)));
    }

    [Theory]
    [InlineData(false, 1, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 1, false)]
    public void A_mission_dispatched_yesterday_and_unclaimed_is_old(bool claimed, int daysLater, bool old)
    {
        var mission = Dispatched(7, 1);
        if (claimed) mission.IsGotReward = true;
        // The extra minute puts the clock just past a full day in the one-day cases, and leaves
        // the zero-day case on the day of dispatch.
        _world.SetLocal(Ten.AddDays(daysLater).AddMinutes(1));

        Assert.Equal(old, mission.IsOld);
    }

    [Fact]
    public void Claim_states_and_a_mission_never_dispatched()
    {
        var mission = new TaskAssignmentModel(7, 1, 3, 1, 1);
        Assert.Equal(DateTime.MinValue, mission.CompleteTime);
        // A mission never dispatched shows no time left and full progress, yet it is not
        // completed, so progress alone must not be taken as proof of completion.
        Assert.Equal((0, 1f, false, false), (mission.RemainderInSecond, mission.Progress, mission.Completed, mission.IsAssigned));
        // With no conditions the record holds an empty string and not an empty JSON array, and
        // reading it must still give an empty list.
        Assert.Equal("", mission.Info.AssignmentConditions);
        Assert.Empty(mission.AssignConditions);

        mission.IsGotReward = true;
        mission.IsGotReward = false;
        Assert.Equal(TaskAssignmentModel.TaskAssignmentState.NotGotReward, mission.Info.CurrentState);
    }
}
