/*
 * Checks daily missions with a clock that the test moves, in time zones on both sides of UTC. Each
 * test calls Open with a zone and a UTC time, which builds a TaskWorld, sets the tutorial switch
 * and starts the managers. It then reports progress and claims through the shared TaskManager, and
 * reads the results from the models, the saved preferences and the events recorded on w.Bus. Where
 * a day has to pass, the clock is advanced first, and then a restart or CheckDailyReset lets the
 * manager notice it.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.Developer;
using Game.Pass;
using Game.Tasks;

namespace Game.Tests.Tasks;

/// <summary>The daily missions over UTC days in zones away from UTC, their availability, sources and the five chests.</summary>
public sealed class DailyMissionTests : IDisposable
{
    /// <summary>
    /// Stays null until a test calls Open, hence the null check in Dispose for a test that fails
    /// earlier.
    /// </summary>
    private TaskWorld? _w;

    public void Dispose() => _w?.Dispose();

    private TaskWorld Open(TimeZoneInfo zone, DateTimeOffset utc, bool tutorialOff = true)
    {
        _w = new TaskWorld(zone, utc);
        // Set before Start so that the managers start with the switch in place. With the guide
        // disabled the missions are available at once; otherwise they wait for task group 4.
        OperationManager.Instance.DisableGuide = tutorialOff;
        _w.Start();
        return _w;
    }

    private static TaskManager Tasks => TaskWorld.Tasks;

    /// <summary>
    /// Looks the model up again at each call, so an assertion after a reset or restart reads the
    /// current list and not an old object.
    /// </summary>
    private static TaskDailyModel Mission(PassMissionTargetType kind) => Tasks.GetDailyTasks().First(m => m.TaskTargetType == kind);

    public static TheoryData<string> Zones => new() { "east", "west" };

    private static TimeZoneInfo Zone(string name) => name == "east" ? TaskWorld.East : TaskWorld.West;

    [Theory]
    [MemberData(nameof(Zones))]
    public void The_first_start_signs_in_and_stamps_now(string zone)
    {
        var w = Open(Zone(zone), new DateTimeOffset(2026, 3, 10, 23, 0, 0, TimeSpan.Zero));

        Assert.Equal(1, Mission(PassMissionTargetType.SignIn).currentProgress);
        Assert.All(Tasks.GetDailyTasks().Where(m => m.TaskTargetType != PassMissionTargetType.SignIn), m => Assert.Equal(0, m.currentProgress));
        Assert.Equal(w.Clock.GetUtcNow().UtcDateTime, TaskPreference.TaskDailySignIn);
        // The next reset is the coming UTC midnight, one hour ahead, in both zones, although the
        // eastern local date is already the 11th.
        Assert.Equal(new DateTime(2026, 3, 11, 0, 0, 0, DateTimeKind.Utc), Tasks.DailyResetTime);
    }

    [Theory]
    [InlineData("east", 0.5, false)]
    [InlineData("west", 0.5, false)]
    [InlineData("east", 2, true)]
    [InlineData("west", 2, true)]
    public void A_restart_keeps_the_day_until_the_utc_date_moves(string zone, double hoursLater, bool reset)
    {
        // 23:00 UTC: the next local day in the east, still the evening before in the west.
        var w = Open(Zone(zone), new DateTimeOffset(2026, 3, 10, 23, 0, 0, TimeSpan.Zero));
        // Two adverts complete their mission and its claim gives 15 experience. The hero upgrade
        // stays unclaimed, so claimed and merely progressed missions are both followed over the
        // restart.
        Tasks.UpdateMissionProgress(PassMissionTargetType.WatchAd, 2);
        Assert.True(Tasks.ClaimDailyTask(Mission(PassMissionTargetType.WatchAd)));
        Tasks.UpdateMissionProgress(PassMissionTargetType.UpgradeHero, 1);

        // Half an hour leads to 23:30 on the same UTC date and keeps everything; two hours lead to
        // 01:00 on the 11th and reset it. Local midnight plays no part in either zone.
        w.Advance(TimeSpan.FromHours(hoursLater));
        w.Restart();

        Assert.Equal(reset ? 0 : 15, Tasks.DailyExp);
        Assert.Equal(!reset, Mission(PassMissionTargetType.WatchAd).isGotReward);
        Assert.Equal(reset ? 0 : 1, Mission(PassMissionTargetType.UpgradeHero).currentProgress);
        // Holds in both cases, because the start after a reset signs in again for the new day.
        Assert.Equal(1, Mission(PassMissionTargetType.SignIn).currentProgress);
        Assert.Equal(!reset, TaskPreference.GetTaskDailyClaim(Mission(PassMissionTargetType.WatchAd).Id));
    }

    [Fact]
    public void Running_across_utc_midnight_resets_within_five_seconds()
    {
        var w = Open(TaskWorld.West, new DateTimeOffset(2026, 3, 10, 23, 59, 57, TimeSpan.Zero));
        Tasks.UpdateMissionProgress(PassMissionTargetType.WatchAd, 1);
        var resets = 0;
        Tasks.AddDailyMissionResetListener(() => resets++);
        // Drops the events of the start and the advert, so that what follows comes from the reset
        // checks.
        w.Bus.Daily.Clear();

        // 23:59:57 plus 2 seconds is 23:59:59, still the old day. The next 5 seconds lead to
        // 00:00:04, where the check must reset.
        w.Advance(TimeSpan.FromSeconds(2));
        Tasks.CheckDailyReset();
        Assert.Empty(w.Bus.Daily);

        w.Advance(TimeSpan.FromSeconds(5));
        Tasks.CheckDailyReset();

        // One event carries the whole list of missions, instead of one event for each mission.
        var reset = Assert.Single(w.Bus.Daily, e => e.IsDailyReset);
        Assert.Equal(Tasks.GetDailyTasks().Count, reset.TaskDailyModels.Count);
        Assert.Equal(1, resets);
        Assert.Equal(0, Mission(PassMissionTargetType.WatchAd).currentProgress);
        Assert.Equal(1, Mission(PassMissionTargetType.SignIn).currentProgress);
        Assert.Equal(new DateTime(2026, 3, 12, 0, 0, 0, DateTimeKind.Utc), Tasks.DailyResetTime);

        // A second check on the same day must do nothing, or the listener would count 2.
        Tasks.CheckDailyReset();
        Assert.Equal(1, resets);
    }

    [Fact]
    public void Before_group_4_only_sign_in_moves_and_the_badge_stays_off()
    {
        var w = Open(TaskWorld.East, new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero), tutorialOff: false);
        w.Bus.Daily.Clear();

        Tasks.UpdateMissionProgress(PassMissionTargetType.WatchAd, 1);
        Tasks.UpdateMissionProgress(PassMissionTargetType.BuyAnythingInShop, 1);

        // While the missions are unavailable, progress is dropped without an event. Sign-in is
        // finished all the same, but can't be claimed yet.
        Assert.Empty(w.Bus.Daily);
        Assert.Equal(0, Mission(PassMissionTargetType.WatchAd).currentProgress);
        Assert.True(Mission(PassMissionTargetType.SignIn).IsFinish);
        Assert.False(Tasks.CanClaimDailyTask(0));

        for (var g = 1; g <= 4; g++) Tasks.GmCompleteTaskGroup(g);

        Assert.True(Tasks.DailyTaskAvailable);
        // An id of 0 asks whether any mission can be claimed; another id asks about that mission
        // alone.
        Assert.True(Tasks.CanClaimDailyTask(0));
        Assert.True(Tasks.CanClaimDailyTask(Mission(PassMissionTargetType.SignIn).Id));
        Tasks.UpdateMissionProgress(PassMissionTargetType.WatchAd, 1);
        // The count is 1 and not 2: the advert reported before group 4 isn't made up for later.
        Assert.Equal(1, Mission(PassMissionTargetType.WatchAd).currentProgress);
    }

    [Fact]
    public void Spent_recruit_tickets_count_as_draws_up_to_the_target()
    {
        var w = Open(TaskWorld.East, new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        var ticket = new PropModel(5, 10);
        WarehouseManager.Instance.AddWarehouseProp(ticket);
        Assert.Equal(0, Mission(PassMissionTargetType.DrawHeroCard).currentProgress);

        // Receiving the tickets left the progress at 0; spending them is what counts. Ten are
        // spent at once, and the progress stops at the target instead of passing it.
        WarehouseManager.Instance.ConsumeWarehouseProp(new PropModel(5, 10));

        var draw = Mission(PassMissionTargetType.DrawHeroCard);
        Assert.Equal(draw.targetValue, draw.currentProgress);
        Assert.True(Tasks.CanClaimDailyTask(draw.Id));
        Assert.Contains(w.Bus.Daily, e => !e.IsDailyReset && e.TaskDailyModels.Contains(draw));
    }

    [Fact]
    public void Forty_five_experience_and_the_20_chest_open_the_40_chest_too()
    {
        Open(TaskWorld.East, new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        // Sign-in 10, a purchase 10, three hero levels 10, two adverts 15.
        Tasks.UpdateMissionProgress(PassMissionTargetType.BuyAnythingInShop, 1);
        Tasks.UpdateMissionProgress(PassMissionTargetType.UpgradeHero, 3);
        Tasks.UpdateMissionProgress(PassMissionTargetType.WatchAd, 2);
        // ToList takes a copy first, so claiming can't disturb the list being walked.
        foreach (var m in Tasks.GetDailyTasks().Where(m => m.IsFinish).ToList()) Assert.True(Tasks.ClaimDailyTask(m));
        Assert.Equal(45, Tasks.DailyExp);
        var diamonds = WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity;
        var chest20 = Tasks.GetDailyRewards().Single(r => r.Type == TaskDailyRewardModel.ModelType.Reward && r.GetTargetExp() == 20);

        // Claiming one chest also takes the others that the experience already covers: 45 reaches
        // 20 and 40 but not 60. The props returned are for both chests together.
        Assert.True(Tasks.ClaimDailyReward(chest20, out var props));

        Assert.True(TaskPreference.GetTaskDailyRewardClaim(20));
        Assert.True(TaskPreference.GetTaskDailyRewardClaim(40));
        Assert.False(TaskPreference.GetTaskDailyRewardClaim(60));
        Assert.Contains(props, p => p.Id == PropId.ExplorationCoin);
        Assert.Contains(props, p => p.Id == PropId.Diamond && p.Quantity == 50);
        Assert.True(WarehouseManager.Instance.GetWarehouseProp(PropId.Diamond).Quantity == diamonds + 50);
        // A repeated claim is refused and hands back an empty list, not null, with no further
        // reward.
        Assert.False(Tasks.ClaimDailyReward(chest20, out var again));
        Assert.Empty(again);
    }

    [Fact]
    public void Every_mission_claimed_readies_all_five_chests_and_no_more()
    {
        Open(TaskWorld.East, new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        foreach (var m in Tasks.GetDailyTasks().ToList()) Tasks.UpdateMissionProgress(m.TaskTargetType, m.targetValue);
        foreach (var m in Tasks.GetDailyTasks().ToList()) Tasks.ClaimDailyTask(m);

        Assert.True(Tasks.DailyExp >= 100);
        var chests = Tasks.GetDailyRewards().Where(r => r.Type == TaskDailyRewardModel.ModelType.Reward).ToList();
        Assert.Equal(5, chests.Count);
        // Claiming missions makes the chests Ready but doesn't open them; that takes a claim of
        // its own.
        Assert.All(chests, c => Assert.Equal(TaskDailyRewardModel.RewardState.Ready, c.State));
        Assert.False(Tasks.CanClaimDailyTask(0));
    }

    [Fact]
    public void A_mission_claims_once()
    {
        var w = Open(TaskWorld.East, new DateTimeOffset(2026, 3, 10, 9, 0, 0, TimeSpan.Zero));
        var signIn = Mission(PassMissionTargetType.SignIn);

        Assert.True(Tasks.ClaimDailyTask(signIn));
        Assert.False(Tasks.ClaimDailyTask(signIn));
        // An unfinished mission is refused as well. Neither refusal may add experience or post a
        // claim event, which the two checks below confirm.
        Assert.False(Tasks.ClaimDailyTask(Mission(PassMissionTargetType.WatchAd)));

        Assert.Equal(signIn.rewardExp, Tasks.DailyExp);
        Assert.Single(w.Bus.DailyClaims);
    }
}
