/*
 * Checks how a squad battle turns experience into levels and what levels bring: refreshes of the
 * rewards and the right to take them all. Tests feed AddExperience, which returns the number of
 * levels gained, and compare the battle's counters and the messages recorded in Events. Several
 * tests clear that record midway, so that only the messages of the next gain are judged. The last
 * test checks what ResetData clears and what it leaves.
 */
using Game.SquadBattle;

namespace Game.Tests.SquadBattle;

public sealed class SquadBattleExperienceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each starts with a fresh
    /// battle at level 1 and Dispose cleans up after it.
    /// </summary>
    private readonly SquadBattleWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The need doesn't rise steadily: level 5 asks for less than level 4. From level 13 it grows
    /// by 10 a level, so level 20 needs 610 + 7 × 10 = 680. Level 0 has no entry and gives -1.
    /// </summary>
    [Theory]
    [InlineData(1, 50)]
    [InlineData(4, 300)]
    [InlineData(5, 200)]
    [InlineData(12, 550)]
    [InlineData(13, 610)]
    [InlineData(14, 620)]
    [InlineData(20, 680)]
    [InlineData(0, -1)]
    public void Each_level_needs_its_table_value_then_ten_more_per_level(int level, int need) =>
        Assert.Equal(need, _w.Battle.GetRequiredExperience(level));

    [Fact]
    public void Five_normal_kills_raise_level_one_to_two_exactly_on_the_fifth()
    {
        for (var i = 0; i < 4; i++) Assert.Equal(0, _w.Battle.AddExperience(10));
        // Drops the messages of the first four gains, which together reach 40 of the 50 needed.
        _w.Events.All.Clear();
        Assert.Equal(1, _w.Battle.AddExperience(10));
        Assert.Equal(2, _w.Battle.BattleLevel);
        Assert.Equal(0, _w.Battle.BattleExperience);
        // Fixes both number and order: the new level is posted before the progress, which is back
        // at 0.
        Assert.Collection(_w.Events.All,
            e => Assert.Equal(2, Assert.IsType<GrowthBattleLevelEvent>(e).Level),
            e => Assert.Equal(0f, Assert.IsType<GrowthBattleLevelProgressEvent>(e).Progress));
    }

    [Fact]
    public void The_multiplier_scales_each_gain_in_single_precision_and_truncates()
    {
        _w.Battle.AddBuffExperienceMultiplier();
        _w.Battle.AddExperience(10);
        // 10 × 1.2 gives 12, and below 1 × 1.2 = 1.2 is cut to 1, making 13.
        Assert.Equal(12, _w.Battle.BattleExperience);
        Assert.Equal(1.2f, _w.Battle.GetCurrentExperienceMultiplier());
        _w.Battle.AddExperience(1);
        Assert.Equal(13, _w.Battle.BattleExperience);
    }

    [Fact]
    public void One_large_gain_crosses_several_levels_in_rising_order_with_one_progress_event()
    {
        // 50 + 150 + 200 = 400 reaches level 4 with 100 over of the 300 it needs.
        Assert.Equal(3, _w.Battle.AddExperience(500 - 100));
        // The gain of 400 is spent exactly on levels 1 to 3, so level 4 starts at 0.
        Assert.Equal(0, _w.Battle.BattleExperience);
        _w.Events.All.Clear();
        Assert.Equal(0, _w.Battle.AddExperience(150));
        Assert.Equal(0.5f, Assert.Single(_w.Events.Of<GrowthBattleLevelProgressEvent>()).Progress);

        _w.Events.All.Clear();
        // 150 completes level 4, 200 completes level 5, and 10 is left over in level 6.
        Assert.Equal(2, _w.Battle.AddExperience(150 + 200 + 10));
        Assert.Equal([5, 6], _w.Events.Of<GrowthBattleLevelEvent>().Select(e => e.Level));
        Assert.IsType<GrowthBattleLevelProgressEvent>(_w.Events.All[^1]);
        Assert.Single(_w.Events.Of<GrowthBattleLevelProgressEvent>());
    }

    [Fact]
    public void Leaving_levels_one_five_ten_and_fifteen_each_earn_a_refresh()
    {
        var earnedAt = new List<int>();
        while (_w.Battle.BattleLevel < 18)
        {
            var before = _w.Battle.TotalRefreshLevelRewardsTimes;
            var from = _w.Battle.BattleLevel;
            // Adds just what the current level still lacks, so each pass leaves one level and a
            // new refresh can be tied to it.
            _w.Battle.AddExperience(_w.Battle.GetRequiredExperience(from) - _w.Battle.BattleExperience);
            if (_w.Battle.TotalRefreshLevelRewardsTimes > before) earnedAt.Add(from);
        }
        Assert.Equal([1, 5, 10, 15], earnedAt);
        // Four are earned on the way, on top of the one a battle starts with.
        Assert.Equal(5, _w.Battle.TotalRefreshLevelRewardsTimes);
        Assert.True(_w.Battle.CanRefreshLevelRewardsTimes());
        for (var i = 0; i < 5; i++) _w.Battle.AddRefreshLevelRewardsTimes();
        Assert.False(_w.Battle.CanRefreshLevelRewardsTimes());
    }

    [Fact]
    public void A_take_all_waits_two_level_ups_and_ends_for_good_after_the_fourth()
    {
        var b = _w.Battle;
        for (var round = 1; round <= 4; round++)
        {
            Assert.True(b.CanGetAllLevelRewards());
            b.AddGetAllBuffsTimes();
            Assert.False(b.CanGetAllLevelRewards());
            // The first level-up after a take-all is not enough; the second opens it again, until
            // four have been used.
            b.AddExperience(b.GetRequiredExperience(b.BattleLevel));
            Assert.False(b.CanGetAllLevelRewards());
            b.AddExperience(b.GetRequiredExperience(b.BattleLevel));
        }
        Assert.False(b.CanGetAllLevelRewards());
        // Further levels don't bring it back, so the limit of four holds for the battle.
        b.AddExperience(b.GetRequiredExperience(b.BattleLevel) * 3);
        Assert.False(b.CanGetAllLevelRewards());
    }

    [Fact]
    public void A_new_level_resets_the_battle_but_keeps_the_waves()
    {
        var b = _w.Battle;
        b.TotalWave = 5;
        b.AddCurrentWave();
        b.AddBuffExperienceMultiplier();
        _w.Join(0);
        // 60 × 1.2 = 72 passes the 50 of level 1 and leaves 22, so level and experience both
        // differ from their starting values before the reset.
        b.AddExperience(60);
        b.AddGetAllBuffsTimes();
        b.ResetData();
        Assert.Equal((1, 0, 0, 0f, 1), (b.BattleLevel, b.BattleExperience, b.CurGetAllBuffsTimes, b.ExtraExperienceMultiplier, b.TotalRefreshLevelRewardsTimes));
        Assert.Empty(b.BattleCollectModels);
        Assert.Empty(b.RogueHeroCollectModels);
        Assert.Equal((5, 1), (b.TotalWave, b.CurrentWave));
        Assert.Equal(3, b.SelectedHeroes.Length);
    }
}
