/*
 * Checks how OperationAdditionManager merges, refuses, counts down and expires timed boosts, both
 * global ones and those tied to a floor. Each test adds skill models to the shared manager, then
 * compares the stored entries with the order in which the two change listeners were called. A
 * floor id of -1 means no floor. Time passes either through the host's frames or by calling
 * UpdateAdditionDuration directly.
 */
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;

namespace Game.Tests.Clock;

public sealed class OperationAdditionManagerTests : IDisposable
{
    private const int AdBoost = OperationManager.AdEfficiencySkillId; // global, 300 s a level
    private const int FloorBoost = 102;  // one floor, 300/600/900 s
    private const int HeroSkill = 1;    // a building's own skill

    private readonly ClockFixture _f = new();
    /// <summary>
    /// One entry for each listener call, in order, with the floor ids as they were passed,
    /// duplicates included.
    /// </summary>
    private readonly List<string> _calls = [];

    public OperationAdditionManagerTests()
    {
        Boosts.OnInit();
        Boosts.AddGlobalAdditionChangedListener(() => _calls.Add("global"));
        Boosts.AddScenarioAdditionChangedListener(floors => _calls.Add("floors " + string.Join(",", floors)));
    }

    public void Dispose() => _f.Dispose();

    private static OperationAdditionManager Boosts => OperationAdditionManager.Instance;

    private static ProductionSkillModel Skill(int id, int level = 1) => new(id, level);

    [Fact]
    public void The_same_timed_boost_twice_is_one_entry_with_both_durations()
    {
        Boosts.AddAddition(Skill(AdBoost), -1);
        Boosts.AddAddition(Skill(AdBoost), -1);

        var boost = Assert.Single(Boosts.GlobalAdditions);
        Assert.Equal(600, boost.Duration);
        Assert.Equal(["global", "global"], _calls);
    }

    [Fact]
    public void The_same_id_at_another_level_re_derives_the_level_and_adds_that_levels_time()
    {
        var first = Skill(FloorBoost);
        Boosts.AddAddition(first, 101);
        Boosts.AddAddition(Skill(FloorBoost, 3), 101);

        // The model added first stays as the entry and takes over the level of the second, which
        // is not stored. Its time is the 300 s it had plus 900 s for level 3.
        Assert.Same(first, Assert.Single(Boosts.GetScenarioAdditions(101)));
        Assert.Equal(3, first.Level);
        Assert.Equal(300 + 900, first.Duration);
        Assert.Equal(["floors 101", "floors 101"], _calls);
    }

    /// <summary>
    /// A floor boost without a floor is logged as an error, while a building's own skill is turned
    /// away silently, even with a valid floor.
    /// </summary>
    [Theory]
    [InlineData(FloorBoost, -1, true)]
    [InlineData(HeroSkill, 101, false)]
    [InlineData(HeroSkill, -1, false)]
    public void A_floor_boost_without_a_floor_or_a_building_boost_is_refused_without_telling_anyone(int id, int scenario, bool logged)
    {
        Boosts.AddAddition(Skill(id), scenario);

        Assert.Empty(Boosts.GlobalAdditions);
        Assert.Empty(Boosts.GetScenarioAdditions(scenario));
        Assert.Empty(_calls);
        Assert.Equal(logged ? 1 : 0, _f.World.Errors.Count(e => e.StartsWith("Scenario impact, but no scenario Id", StringComparison.Ordinal)));
        Assert.Equal(logged ? 1 : 0, _f.World.Errors.Count);
    }

    [Fact]
    public void Two_boosts_of_floor_101_expiring_in_one_tick_report_the_floor_twice()
    {
        var a = Skill(FloorBoost);
        var b = Skill(FloorBoost);
        Boosts.AddAdditions([a], 101);
        // AddAddition would merge the equal id into one entry. A floor that already has a boost
        // hands out its live list, so adding to it directly gives two.
        Boosts.GetScenarioAdditions(101).Add(b); // a second boost of that floor, as another owner would add
        // One tick of 1 s takes the first below zero and the second exactly to zero, and both
        // count as expired.
        a.Duration = 0.5f;
        b.Duration = 1f;
        _calls.Clear();

        Boosts.UpdateAdditionDuration(1);

        Assert.Equal(["floors 101,101"], _calls);
        Assert.Empty(Boosts.GetScenarioAdditions(101));
    }

    [Fact]
    public void Boosts_count_down_once_a_real_second_whatever_the_game_speed_and_an_eternal_one_stays()
    {
        var timed = Skill(AdBoost);
        var eternal = Skill(OperationAdditionManager.StaffWorkSkillId);
        Boosts.AddAddition(timed, -1);
        Boosts.AddAdditions([Skill(FloorBoost)], 105);
        Assert.Equal(["global", "floors 105"], _calls);

        Engine.Time.TimeScale = 0;
        // Six seconds pass in three frames, yet each frame takes off only one second: 300 - 3 =
        // 297.
        _f.Host.RunFrames(3, 2.0); // long frames: still one tick each
        Assert.Equal(297, timed.Duration);
        Engine.Time.TimeScale = 1;

        Assert.True(eternal.IsEternal);
        var before = eternal.Duration;
        // 1000 s outlasts what is left of both boosts, so they expire in one call, the global
        // listener being told before the floor one.
        Boosts.UpdateAdditionDuration(1000);
        Assert.Equal(before, eternal.Duration);
        Assert.Empty(Boosts.GlobalAdditions);
        Assert.Equal(["global", "floors 105", "global", "floors 105"], _calls);
    }

    [Fact]
    public void Looking_up_a_floor_that_never_had_a_boost_leaves_the_map_alone()
    {
        // For a floor without boosts the list returned is not kept by the manager, so what is
        // added to it is lost and the next lookup is empty again.
        Boosts.GetScenarioAdditions(7).Add(Skill(FloorBoost));
        Assert.Empty(Boosts.GetScenarioAdditions(7));
    }
}
