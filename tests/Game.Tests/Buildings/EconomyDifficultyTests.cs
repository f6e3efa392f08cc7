/*
 * Checks how play since the last login becomes a difficulty score, how the score picks a level,
 * and how that level's coefficients reach ad rewards, production and building costs. Cases that
 * need a score go through StartAfterLastPlay, which writes the login time and the running totals
 * before OnInit reads them. The JSON cases then swap levels or coefficients on the same manager
 * instance. Clock, managers and preferences are static state, so a GameWorld is built for each
 * test and disposed after it.
 */
using Game.App;
using Game.BaseFloor;
using Game.Buildings;
using Game.Common;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaPreferences;

namespace Game.Tests.Buildings;

public sealed class EconomyDifficultyTests : IDisposable
{
    /// <summary>
    /// Midday keeps the two gaps used below apart: one hour back is still the same UTC day, one day
    /// back is not.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 5, 4, 12, 0, 0, TimeSpan.Zero);
    private readonly GameWorld _world = new();

    public EconomyDifficultyTests()
    {
        GameClock.Provider = new FakeTimeProvider(Noon);
    }

    public void Dispose() => _world.Dispose();

    private static OperationDynamicDifficultyManager Difficulty => OperationDynamicDifficultyManager.Instance;

    /// <summary>
    /// Both counts are lifetime totals, not gains since the last play; the manager subtracts its
    /// own stored baseline. They and the login time must be in place before OnInit, which works out
    /// the score.
    /// </summary>
    private static void StartAfterLastPlay(TimeSpan since, int tasksEver, int adsEver)
    {
        AppManager.Instance.LastLoginTime = Noon.UtcDateTime - since;
        AppManager.Instance.TotalADWatchTimes = adsEver;
        new Preferences("Task").SetInt("TaskCompletedNumber", tasksEver);
        GameTimeManager.Instance.SyncTime();
        Difficulty.OnInit();
    }

    [Fact]
    public void Activity_since_yesterday_picks_the_level_and_becomes_the_new_baseline()
    {
        StartAfterLastPlay(TimeSpan.FromDays(1), tasksEver: 5, adsEver: 2);

        // A task scores 3 and an ad 7, so 5 × 3 + 2 × 7 = 29. That passes 20 but not 65, which
        // selects the 65 level.
        Assert.Equal(29, Difficulty.CurrentThreshold);
        Assert.Equal(65, Difficulty.CurrentDifficultyLevel!.Threshold);
        Assert.Equal((1.2, 1.2), (Difficulty.RewardedAdRewardCoefficient, Difficulty.ProductionCoefficient));
        // The totals just scored are stored, so a later day counts only what was added to them.
        var store = _world.Store(OperationPreference.StoreName);
        Assert.Equal((2, 5), (store.GetInt("GetRewardedAdNumber", 0), store.GetInt("CompletedTaskNumber", 0)));

        // Another start the same day scores nothing new.
        StartAfterLastPlay(TimeSpan.FromHours(1), tasksEver: 9, adsEver: 9);
        // The totals grew by 4 tasks and 7 ads, worth 61 on a new day, yet the score is 0 and the
        // choice drops back to the 20 level.
        Assert.Equal(0, Difficulty.CurrentThreshold);
        Assert.Equal(20, Difficulty.CurrentDifficultyLevel!.Threshold);
    }

    /// <summary>
    /// 22 tasks give 66, one past 65, hence 115. 10 tasks and 20 ads give 170, past 115. 1000 of
    /// each give 10000, beyond even 9999, and stay on the last level.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 20)]
    [InlineData(0, 3, 65)] // 21
    [InlineData(22, 0, 115)] // 66
    [InlineData(10, 20, 9999)]
    [InlineData(1000, 1000, 9999)] // past every threshold: the last level
    public void The_score_selects_the_first_level_whose_threshold_it_does_not_pass(int tasks, int ads, int threshold)
    {
        StartAfterLastPlay(TimeSpan.FromDays(2), tasks, ads);
        Assert.Equal(threshold, Difficulty.CurrentDifficultyLevel!.Threshold);
    }

    [Fact]
    public void Levels_are_sorted_before_the_choice_and_a_bad_text_falls_back_to_the_built_in_levels()
    {
        // The levels come in the wrong order: unsorted, a low score would stop at 50 and give a
        // reward coefficient of 2, not 3.
        Difficulty.UpdateJson("""
            {"DifficultyLevels":[
            {"Threshold":50,"RewardedAdRewardCoefficient":2,"ProductionCoefficient":1,"BuildingUpgradeConsumptionStartChapter":1,"BuildingUpgradeConsumptionCoefficient":0.5},
            {"Threshold":10,"RewardedAdRewardCoefficient":3,"ProductionCoefficient":1,"BuildingUpgradeConsumptionStartChapter":1,"BuildingUpgradeConsumptionCoefficient":0.7}],
            "BuildUpgradeCostCoefficient":2}
            """);
        Assert.Equal([10, 50], Difficulty.DifficultyLevels.Select(l => l.Threshold));
        Assert.Equal(3, Difficulty.RewardedAdRewardCoefficient);
        // The level's own 0.7 is multiplied by the text-wide 2, giving 1.4.
        Assert.Equal(0.7 * 2, Difficulty.FinalBuildingUnlockCostCoefficient, 9);

        Difficulty.UpdateJson("{not json");
        Assert.Equal([20, 65, 115, 9999], Difficulty.DifficultyLevels.Select(l => l.Threshold));
        // Well-formed text without levels is refused like unreadable text, since there would be
        // nothing to choose from. Each refusal logs one error, hence the two counted below.
        Difficulty.UpdateJson("""{"DifficultyLevels":[]}""");
        Assert.Equal(4, Difficulty.DifficultyLevels.Count);
        Assert.Equal(2, _world.Errors.Count(e => e.Contains("difficulty text", StringComparison.Ordinal)));
    }

    [Fact]
    public void Non_positive_economy_coefficients_count_as_one_and_the_upgrade_factor_multiplies_them()
    {
        StartAfterLastPlay(TimeSpan.FromHours(1), 0, 0);
        Difficulty.UpdateOperationEconomyJson("""{"MachineUpgradeCostCoefficient":1.5,"AdRewardCoefficient":0}""");

        Assert.Equal(1, Difficulty.RemoteConfigOperationCoefficient.AdRewardCoefficient);
        // No task group is open before the task data lands, which is past the level's start chapter.
        Assert.Equal(0.8 * 1.5, Difficulty.FinalBuildingUpgradeCostCoefficient, 9);

        // The new text replaces the old one whole: -2 counts as 1, so the earlier 1.5 is gone and
        // the level's 0.8 stands alone.
        Difficulty.UpdateOperationEconomyJson("""{"MachineUpgradeCostCoefficient":-2,"AdRewardCoefficient":1.25}""");
        Assert.Equal((1, 1.25), (Difficulty.RemoteConfigOperationCoefficient.MachineUpgradeCostCoefficient, Difficulty.RemoteConfigOperationCoefficient.AdRewardCoefficient));
        Assert.Equal(0.8, Difficulty.FinalBuildingUpgradeCostCoefficient, 9);
    }

    [Fact]
    public void Building_costs_follow_the_chosen_level()
    {
        _world.Start();
        var dormitory = BuildingManager.Instance.GetBuildingModel(10105)!;
        // Both prices must be read before a level is chosen, as they are the undiscounted base for
        // the comparisons below.
        var unlock = BuildingManager.GetBuildingUnlockCost(dormitory)[0].Quantity;
        var upgrade = BuildingManager.GetBuildingUpgradeCost(dormitory)[0].Quantity;

        StartAfterLastPlay(TimeSpan.FromHours(1), 0, 0);

        // Past its start chapter the first level takes a fifth off unlocks and upgrades alike.
        Assert.Equal(unlock * 0.8, BuildingManager.GetBuildingUnlockCost(dormitory)[0].Quantity);
        Assert.Equal(upgrade * 0.8, BuildingManager.GetBuildingUpgradeCost(dormitory)[0].Quantity);
        // The discount is worked out in the returned cost; the model's own price stays whole, so
        // repeated calls cannot compound it.
        Assert.Equal(dormitory.UnlockCosts[0].Quantity, unlock);
    }
}
