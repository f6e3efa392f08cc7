/*
 * Tests models that wrap table rows and saved records: sky events, radar levels, activities,
 * scenarios, pass conditions and the player. The constructor loads a small set of tables, and a
 * model then finds its row by id, so the ids in the tests refer to the rows built there. Errors
 * are collected by a log capture, which lets tests check that bad input is reported and answered
 * with a harmless default. Several tests write through a model and read the record or config
 * behind it, to show that the two share state.
 */
using Game.AbyssSky;
using Game.Activities;
using Game.App;
using Game.Common;
using Game.Pass;
using Game.Tests.Support;
using Generated.DicData;

namespace Game.Tests.Common;

public sealed class CommonModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so errors logged while the tables load
    /// are captured too. The tests that count errors therefore also rely on a silent load.
    /// </summary>
    private readonly LogLines _log = new();

    public CommonModelTests()
    {
        // The rows are built for their edge cases: event 9 has a type that matches no known kind,
        // radar row 2 leaves its maximum unset, and scenarios 101 and 102 hold a condition after
        // an end marker. Changing a row changes what several tests expect.
        GameData.Load(new GameDicData
        {
            AbyssSkyEventData =
            {
                new AbyssSkyEventData { Id = 7, Name = "Raid", Type = 1, Rarity = 2, EnergyCost = 3, SettingId = 9001, ScenarioId = 104, Reward = ["1_50", "2_300"] },
                new AbyssSkyEventData { Id = 8, Name = "Tale", Type = 3, SettingId = 12 },
                new AbyssSkyEventData { Id = 9, Name = "Odd", Type = 4 },
            },
            AbyssSkyRadarData =
            {
                new AbyssSkyRadarData { Id = 1, Level = 1, EventStores = [3, 1, 0], EventMaxStores = 4, UpgradeRewards = ["1_20"] },
                new AbyssSkyRadarData { Id = 2, Level = 2, EventStores = [0, 2] },
            },
            PropData =
            {
                new PropData { Id = 1, Name = "Diamond" },
                new PropData { Id = 2, Name = "ExplorationCoin" },
            },
            ScenarioData =
            {
                new ScenarioData { Id = 101, NextSceneId = 102, SceneName = "Scenario_101", PassCondition = ["4_12_3", "-1", "1_6_5"], BattleId = [5, 8] },
                new ScenarioData { Id = 102, PassCondition = ["BuildingId_12_x_3", "", "2_40"] },
                new ScenarioData { Id = 103, PassCondition = ["1_1013_20", "2_40"] },
            },
        });
    }

    public void Dispose() => _log.Dispose();

    [Fact]
    public void A_sky_event_reads_its_row_and_writes_position_and_completion_through_to_its_record()
    {
        var info = new AbyssSkyEventInfo(7) { Position = 2 };
        var model = new AbyssSkyEventModel(info, eventId: 41);

        Assert.Equal((7, "Raid", 1, 2, 3, 9001, 104, 41), (model.Id, model.Name, model.EventType, model.Rarity, model.EnergyCost, model.SettingId, model.NeedScenarioId, model.EventId));
        // A reward text is an id and a quantity joined by an underscore, so "1_50" becomes 50 of
        // prop 1.
        Assert.Equal([(1, 50f), (2, 300f)], model.Rewards.Select(r => (r.Id, (float)r.Quantity)));
        model.Position = 5;
        model.Completed = true;
        Assert.Equal((5, true), (info.Position, info.Completed));
    }

    [Theory]
    [InlineData(8, 1)] // a story floats in the air
    [InlineData(9, 0)] // an unknown kind stays on the ground
    public void Events_that_are_not_battles_take_their_layer_without_a_boss_lookup(int id, int layer)
    {
        // Layer starts at 7, a value that neither row expects, so a result of 1 or 0 proves that
        // UpdateBossModel wrote it.
        var model = new AbyssSkyEventModel(new AbyssSkyEventInfo(id), 1) { Layer = 7 };

        model.UpdateBossModel();

        Assert.Equal(layer, model.Layer);
    }

    private sealed record Enemy(string Name)
    {
        public bool IsBoss => char.IsUpper(Name[0]);
    }

    // Waves split by "|", enemies by ","; a capital letter marks a boss.
    [Theory]
    [InlineData("a|b,B|c,C", null, "C")] // bosses in waves two and three: the last wave with one wins
    [InlineData("a|b,B|c", null, "B")] // the third wave starts plain and has no boss
    [InlineData("a,b|c", null, "a")] // no boss: the level's first enemy
    [InlineData("a", "kept", "kept")] // no boss keeps the enemy of an earlier call
    [InlineData("a,A", "kept", "A")]
    [InlineData("A1,A2", null, "A1")] // the first boss of a wave
    public void The_boss_of_a_battle_level_is_the_first_boss_of_the_last_wave_that_has_one(string level, string? kept, string expected)
    {
        // The query is lazy and makes new Enemy objects whenever it is walked, so the result is
        // compared by name and not by reference.
        var waves = level.Split('|').Select(w => w.Split(',').Select(n => new Enemy(n)));

        // The search falls back in a fixed order: a boss from the latest wave that has one, then
        // the enemy passed in, then the first enemy of the level. With "a" and "kept" there is no
        // boss, so "kept" wins over "a".
        var boss = AbyssSkyEventModel.FindBoss(waves, e => e.IsBoss, kept == null ? null : new Enemy(kept));

        Assert.Equal(expected, boss?.Name);
    }

    /// <summary>
    /// In the table, the position is the kind and the number is how many slots hold it. [3, 1, 0]
    /// therefore unfolds to three slots of kind 0, one of kind 1 and none of kind 2, giving 0, 0,
    /// 0, 1. Row 2 sets no maximum, so it reads 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 1 }, 1, 4)]
    [InlineData(2, new[] { 1, 1 }, 2, 0)]
    public void A_radar_level_lists_the_kind_of_each_stored_slot(int id, int[] stores, int level, int max)
    {
        var radar = new AbyssSkyRadarModel(id);

        Assert.Equal(stores, radar.EventStores);
        Assert.Equal((level, max), (radar.Level, radar.EventMaxStores));
    }

    /// <summary>
    /// None of the three ids is in the tables. The constructors don't throw but leave empty lists
    /// that can be walked as usual, and each logs one error, hence the count of 3.
    /// </summary>
    [Fact]
    public void A_missing_row_logs_an_error_and_leaves_empty_models()
    {
        var radar = new AbyssSkyRadarModel(99);
        var scenario = new ScenarioModel(999);
        var sky = new AbyssSkyEventModel(new AbyssSkyEventInfo(77), 1);

        Assert.Empty(radar.EventStores);
        Assert.Empty(scenario.PassConditionModels);
        Assert.Empty(sky.Rewards);
        Assert.Equal(3, _log.Errors.Count);
    }

    private static ActivityModel Activity(float continueCycle = 300) =>
        new(new ActivityConfig { ActivityId = 1, ActivityType = ActivityType.ImproveEfficiency, OpenCycle = 90, CloseCycle = 30, ContinueCycle = continueCycle });

    /// <summary>
    /// The running phase needs a cycle above zero. With 0 or -1, a request for InProgress is stored
    /// as Close, while Showing is stored unchanged because it doesn't depend on that cycle.
    /// </summary>
    [Theory]
    [InlineData(300f, ActivityModel.State.InProgress, ActivityModel.State.InProgress)]
    [InlineData(0f, ActivityModel.State.InProgress, ActivityModel.State.Close)]
    [InlineData(-1f, ActivityModel.State.InProgress, ActivityModel.State.Close)]
    [InlineData(0f, ActivityModel.State.Showing, ActivityModel.State.Showing)]
    public void An_activity_without_a_running_phase_closes_instead_of_entering_it(float continueCycle, ActivityModel.State set, ActivityModel.State stored)
    {
        var activity = Activity(continueCycle);

        activity.ActivityState = set;

        Assert.Equal(stored, activity.ActivityState);
    }

    /// <summary>
    /// The time left is divided by 300 and rounded up, with a minimum of 1: 301 gives 2, 300 gives
    /// 1, 900.5 gives 4 and 0 still gives 1. Outside the running state the time is ignored, so 900
    /// while showing gives 1 and not 3.
    /// </summary>
    [Theory]
    [InlineData(ActivityModel.State.InProgress, 301f, 2)]
    [InlineData(ActivityModel.State.InProgress, 300f, 1)]
    [InlineData(ActivityModel.State.InProgress, 0f, 1)]
    [InlineData(ActivityModel.State.InProgress, 900.5f, 4)]
    [InlineData(ActivityModel.State.Showing, 900f, 1)]
    public void Ad_times_count_started_blocks_of_300_seconds_while_running(ActivityModel.State state, float left, int adTimes)
    {
        var activity = Activity();
        activity.ActivityState = state;
        activity.TimeCycle = left;

        activity.UpdateAdTimes();

        Assert.Equal(adTimes, activity.AdTimes);
        // The maximum grows to whole blocks, so 900.5 seconds left gives 4 × 300 = 1200.
        if (state == ActivityModel.State.InProgress) Assert.Equal(adTimes * 300f, activity.MaxTimeCycle);
    }

    [Fact]
    public void An_activity_starts_closed_counting_down_its_open_cycle_and_shares_cycle_changes_with_its_config()
    {
        var config = new ActivityConfig { ActivityId = 2, OpenCycle = 10, CloseCycle = 90 };
        var activity = new ActivityModel(config);

        Assert.Equal((ActivityModel.State.Close, 10f, 10f), (activity.ActivityState, activity.TimeCycle, activity.MaxTimeCycle));
        // Assigning a state here picks the countdown that belongs to it: Showing takes the
        // CloseCycle of 90. The undefined state 7 has no cycle and falls back to 1.
        activity.ResetTimeCycle = ActivityModel.State.Showing;
        Assert.Equal(90f, activity.TimeCycle);
        activity.ResetTimeCycle = (ActivityModel.State)7;
        Assert.Equal(1f, activity.TimeCycle);
        activity.OpenCycle = 15;
        activity.CloseCycle = 45;
        Assert.Equal((15f, 45f), (config.OpenCycle, config.CloseCycle));
        // A second model made from the same config starts with 15, which shows that the change
        // went into the config and not just into the first model.
        Assert.Equal(15f, new ActivityModel(config).TimeCycle);
    }

    /// <summary>
    /// Both rows hold a valid condition after the marker, "1_6_5" in 101 and "2_40" in 102. It must
    /// be ignored, so exactly one condition is left.
    /// </summary>
    [Theory]
    [InlineData(101, "BuildingId", new[] { 12, 3 })] // stops at "-1"
    [InlineData(102, "BuildingId", new[] { 12, 3 })] // stops at an empty text
    public void A_scenario_reads_its_pass_conditions_up_to_the_first_end_marker(int id, string type, int[] values)
    {
        var scenario = new ScenarioModel(id);

        var condition = Assert.Single(scenario.PassConditionModels);
        Assert.Equal(type, condition.PassConditionType.ToString());
        Assert.Equal(values, condition.Values);
    }

    [Fact]
    public void A_scenario_answers_its_row_and_keeps_its_unlock_state()
    {
        var scenario = new ScenarioModel(101) { IsUnlocked = true, CraneIsUp = true };
        ScenarioModel.IReadOnly view = scenario;

        // Battle indexes count from zero: in [5, 8], index 1 is 8.
        Assert.Equal(("Scenario_101", 102, 8), (scenario.ScenarioNameKey, scenario.NextScenarioId, scenario.GetBattleId(1)));
        Assert.True(scenario.HasBattleId(5));
        Assert.False(scenario.HasBattleId(6));
        Assert.Equal((101, true, true), (view.Id, view.IsUnlocked, view.CraneIsUp));
        Assert.Equal(2, new ScenarioModel(103).PassConditionModels.Count);
        // Checked before the call below, which asks for index 2 of two battles and must add the
        // one error while answering -1.
        Assert.Empty(_log.Errors);
        Assert.Equal(-1, scenario.GetBattleId(2));
        Assert.Single(_log.Errors);
    }

    /// <summary>
    /// The first part is the type and is not kept as a value; later parts that aren't numbers are
    /// skipped. "BuildingId_12_x_3" thus gives 12 and 3, the same as "4_12_3". An unknown type such
    /// as 9 becomes None, yet its numbers are still read.
    /// </summary>
    [Theory]
    [InlineData("4_12_3", PassConditionType.BuildingId, new[] { 12, 3 })]
    [InlineData("BuildingId_12_x_3", PassConditionType.BuildingId, new[] { 12, 3 })]
    [InlineData("1_1013_20", PassConditionType.PropId, new[] { 1013, 20 })]
    [InlineData("BattleMapId_40", PassConditionType.BattleMapId, new[] { 40 })]
    [InlineData("9_1", PassConditionType.None, new[] { 1 })]
    [InlineData("Nothing_1_-2", PassConditionType.None, new[] { 1, -2 })]
    [InlineData("", PassConditionType.None, new int[0])]
    public void A_pass_condition_reads_its_type_by_name_or_number_and_every_number_after_it(string text, PassConditionType type, int[] values)
    {
        var condition = new PassConditionModel(text);

        Assert.Equal(type, condition.PassConditionType);
        Assert.Equal(values, condition.Values);
    }

    [Fact]
    public void A_pass_condition_asked_for_a_value_it_lacks_logs_an_error_and_answers_zero()
    {
        var condition = new PassConditionModel("1_6");

        Assert.Equal(6, condition.GetValue(0));
        // "1_6" has the single value 6, so index 1 is out of range. The error must quote the
        // source text, which lets a bad table entry be found.
        Assert.Equal(0, condition.GetValue(1));
        Assert.Contains(_log.Errors, e => e.Contains("\"1_6\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_player_is_called_Player_with_avatar_0_and_the_model_writes_the_name_to_the_record()
    {
        var info = new PlayerInfo();
        // The model is discarded because the test is about the record: the name set through the
        // model has to show up in info.
        _ = new PlayerModel(info) { PlayerName = "Mara" };

        Assert.Equal((0, "Mara"), (info.PlayerAvatarId, info.PlayerName));
        Assert.Equal("Player", new PlayerInfo().PlayerName);
    }
}
