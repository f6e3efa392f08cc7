/*
 * Checks the pass manager's rules for opening, seasons, missions, levels, rewards and saving
 * against a new PassWorld per test. Most tests call OpenPass first, since the pass gives no
 * missions or rewards to work with until its task group is received. Progress and claims live in
 * AbyssPassPreference as well as in the manager, so tests write preferences before a start, or
 * restart the pass after a change, to see what is loaded. Day and week changes are tested the same
 * way, by advancing the clock and then restarting.
 */
using Game.Common;
using Game.Common.Messages;
using Game.Developer;
using Game.Pass;
using Game.Tasks;
using Game.Tests.Support;
using RuxaUtils;

namespace Game.Tests.Pass;

public sealed class AbyssPassTests : IDisposable
{
    // Shipped season rows climb 100 experience a level for the first ten levels.
    private const int DailySignIn = 1;
    /// <summary>
    /// Moved by AnyAttack and finished at 5.
    /// </summary>
    private const int DailyFights = 2;
    private const int WeeklySignIn = 3;
    /// <summary>
    /// Moved by DrawHeroCard, and by opening card packages, up to a target of 10.
    /// </summary>
    private const int WeeklyDraws = 9;

    private readonly PassWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Read through PassWorld on each use, so no test holds a manager from before a RestartPass.
    /// </summary>
    private static AbyssPassManager Pass => PassWorld.Pass;

    /// <summary>
    /// Single throws when the id is missing or appears twice, so a changed mission table shows up
    /// here at once.
    /// </summary>
    private static AbyssPassMissionModel Mission(int id) => Pass.Missions.Single(m => m.Id == id);

    /// <summary>
    /// The group must be received before the start: a start without it leaves the pass closed. It
    /// is called again after every RestartPass for the same reason.
    /// </summary>
    private void OpenPass()
    {
        PassWorld.ReceiveUnlockGroup();
        PassWorld.Start(Pass);
        Assert.True(Pass.PassAvailable);
    }

    [Fact]
    public void The_pass_stays_closed_until_its_task_group_is_received_and_opens_when_a_group_completes()
    {
        TaskManager.Instance.OnInit();
        PassWorld.Start(Pass);
        Assert.False(Pass.PassAvailable);
        Assert.Empty(Pass.RewardModels);
        // A closed pass answers null, not an empty list, so callers have to allow for it.
        Assert.Null(Pass.UpdateMissionProgress(PassMissionTargetType.AnyAttack, 1));

        // Setting the flag does not open the pass by itself in this test; the completion event,
        // handed straight to the manager, makes it look at the flag again.
        TaskManager.Instance.GetTaskGroupModelById(AbyssPassManager.UnlockTaskGroupId)!.IsReceive = true;
        Pass.OnTaskGroupCompletedEvent(new TaskGroupCompletedEvent(TaskManager.Instance.GetTaskGroupModelById(3)!));

        Assert.True(Pass.PassAvailable);
        Assert.Equal(3, Pass.PassConfig!.Season);
        Assert.Equal(30, Pass.RewardModels.Count);
    }

    [Fact]
    public void A_first_start_signs_in_once_a_day_and_the_day_turn_refreshes_daily_missions_only()
    {
        OpenPass();
        Assert.Equal((1, true), (Mission(DailySignIn).CurrentProgress, Mission(DailySignIn).IsFinish));
        Assert.Equal(1, Mission(WeeklySignIn).CurrentProgress);
        Assert.True(Pass.IsMissionCompleted(DailySignIn));

        // A second start on the same day must not sign in again, so the weekly count stays at 1.
        _w.RestartPass();
        OpenPass();
        Assert.Equal(1, Mission(WeeklySignIn).CurrentProgress);

        _w.Shop.Clock.Advance(TimeSpan.FromDays(1));
        // The claim is made after the clock moves but before the restart, so the cleared reward
        // flag below can only come from the refresh at the next start. The daily mission then
        // reads 1 again, reset and signed in anew, while the weekly one climbs to 2.
        Pass.ClaimMission(DailySignIn);
        _w.RestartPass();
        OpenPass();
        Assert.Equal((1, false), (Mission(DailySignIn).CurrentProgress, Mission(DailySignIn).isGotReward));
        Assert.Equal(2, Mission(WeeklySignIn).CurrentProgress);
    }

    [Fact]
    public void A_start_a_week_later_refreshes_the_weekly_missions_then_the_daily_ones()
    {
        OpenPass();
        Pass.UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, 4);

        _w.Shop.Clock.Advance(TimeSpan.FromDays(7));
        _w.RestartPass();
        OpenPass();

        Assert.Equal(0, Mission(WeeklyDraws).CurrentProgress);
        // The value 1 shows the order: the week's refresh sets the count to zero and the sign-in
        // follows. Without the refresh it would be 2, and with the sign-in first it would be 0.
        Assert.Equal(1, Mission(WeeklySignIn).CurrentProgress);
    }

    [Fact]
    public void A_newer_season_starts_from_zero_and_the_premium_flags_follow_the_new_goods()
    {
        // Fills season 2 with experience, progress, claims and a premium flag, so that the start
        // has something to clear when it finds season 3 configured.
        AbyssPassPreference.PassSeason = 2;
        AbyssPassPreference.SetPassExp(700);
        AbyssPassPreference.SetMissionProgress(DailyFights, 4);
        AbyssPassPreference.SetMissionGotReward(WeeklyDraws, true);
        AbyssPassPreference.SetPassGotCommonReward(3, true);
        AbyssPassPreference.IsPremium = true;
        // A sign-in already made today under the old season must not hold back the new season's,
        // which is why the daily sign-in is expected to be finished below.
        AbyssPassPreference.PassLastSignInDateTime = GameClock.UtcNow;

        OpenPass();

        Assert.Equal((0, 0, 3), (Pass.Exp, Pass.Level, AbyssPassPreference.PassSeason));
        Assert.Equal(0, Mission(DailyFights).CurrentProgress);
        Assert.False(Mission(WeeklyDraws).isGotReward);
        Assert.False(AbyssPassPreference.GetPassGotCommonReward(3));
        Assert.False(Pass.IsPremium);
        Assert.True(Mission(DailySignIn).IsFinish);
        Assert.Equal(DicDataManager.Instance.GetAllPassRewardData(3).Select(r => PropModel.NewPropModelByString(r.PaidRewards!).ExtraParam),
            Pass.RewardModels.Select(r => r.PremiumReward.ExtraParam));
        // Comparing with season 2 as well shows that the two seasons' premium rewards differ, so
        // the match above cannot be passed by the old table.
        Assert.NotEqual(DicDataManager.Instance.GetAllPassRewardData(2).Select(r => PropModel.NewPropModelByString(r.PaidRewards!).ExtraParam),
            Pass.RewardModels.Select(r => r.PremiumReward.ExtraParam));
    }

    [Fact]
    public void A_stored_season_above_the_configured_one_resets_nothing()
    {
        // Season 5 is above the configured 3, and only a lower stored season causes a reset. The
        // 250 experience is kept and gives level 2 at 100 a level.
        AbyssPassPreference.PassSeason = 5;
        AbyssPassPreference.SetPassExp(250);

        OpenPass();

        Assert.Equal((250, 2, 5), (Pass.Exp, Pass.Level, AbyssPassPreference.PassSeason));
    }

    [Fact]
    public void Experience_raises_the_level_by_total_thresholds_with_one_event_per_gain()
    {
        OpenPass();
        var sent = _w.Sent("abyss_pass");

        // The totals run 150, 350 and 370, giving levels 1, 3 and 3. A gain that changes the level
        // posts one level event, even when it jumps from 1 to 3, and a gain that does not posts
        // the experience event with the new total. That is why 370 is the only total seen there.
        Pass.AddExp(150);
        Pass.AddExp(200);
        Pass.AddExp(20);

        Assert.Equal(3, Pass.Level);
        Assert.Equal([(0, 1), (1, 3)], _w.Bus.Of<PassLevelChangedEvent>().Select(e => (e.PrevLevel, e.CurrentLevel)));
        Assert.Equal([new PassExpChangedEvent(370)], _w.Bus.Of<PassExpChangedEvent>());
        Assert.Equal(sent + 2, _w.Sent("abyss_pass"));
        Assert.Equal(370, AbyssPassPreference.GetPassExp());

        Pass.AddExp(10_000);
        Assert.True(Pass.IsMaxLevel);
        Assert.False(Pass.IsMissionCompleted(0));
    }

    /// <summary>
    /// The first number is the experience gained since the current level began and the second is
    /// the width of the band to the next one. So 130 is level 1 with 30 of 100, and 1000 is exactly
    /// level 10 with 0 of 150, where the bands grow wider.
    /// </summary>
    [Theory]
    [InlineData(40, 40, 100)]
    [InlineData(130, 30, 100)]
    [InlineData(1000, 0, 150)]
    public void The_bar_measures_the_band_of_the_next_level(int exp, int current, int span)
    {
        OpenPass();
        Pass.AddExp(exp);
        Assert.Equal((current, span), Pass.GetCurrentExpProgress());
    }

    [Fact]
    public void The_bar_tells_the_window_to_close_while_the_pass_is_not_available()
    {
        PassWorld.Start(Pass);
        // A span of -1 cannot be a real band, so it serves as the sign that there is no pass to
        // show.
        Assert.Equal((1, -1), Pass.GetCurrentExpProgress());
    }

    [Theory]
    [InlineData(2026, 3, 2, false)] // Monday of the same week
    [InlineData(2026, 3, 1, true)] // the Sunday before
    [InlineData(2025, 3, 5, true)] // 52 weeks earlier, same ISO week number
    public void A_new_week_is_a_different_iso_year_and_week(int y, int m, int d, bool newWeek) =>
        Assert.Equal(newWeek, BasePassManager.CheckNewWeek(new DateTime(y, m, d, 12, 0, 0, DateTimeKind.Utc)));

    [Fact]
    public void Late_december_belongs_to_the_first_iso_week_of_the_next_year()
    {
        // ISO weeks start on Monday, and the first week of a year is the one with its first
        // Thursday. 1 January 2026 is a Thursday, so that week begins on 29 December 2025, and 28
        // December is still in the last week of 2025.
        GameClock.Provider = new ManualClock(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
        Assert.False(BasePassManager.CheckNewWeek(new DateTime(2025, 12, 29, 8, 0, 0, DateTimeKind.Utc)));
        Assert.True(BasePassManager.CheckNewWeek(new DateTime(2025, 12, 28, 8, 0, 0, DateTimeKind.Utc)));
    }

    [Fact]
    public void Mission_progress_is_capped_completes_once_and_then_selects_nothing()
    {
        OpenPass();
        var completed = 0;
        Pass.AddMissionCompletedListener(() => completed++);
        // Starting at 8 and adding 5 would make 13, so the result 10 is the cap at work.
        Pass.SetMissionProgress(PassMissionTargetType.DrawHeroCard, 8);

        var changed = Pass.UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, 5);

        Assert.Equal(10, Mission(WeeklyDraws).CurrentProgress);
        Assert.Contains(changed!, m => m.Id == WeeklyDraws);
        Assert.Equal(1, completed);
        Assert.Equal(10, AbyssPassPreference.GetMissionProgress(WeeklyDraws));
        // Setting 50 fills the missions of this type to their targets. With none left to move, the
        // next update returns null.
        Pass.SetMissionProgress(PassMissionTargetType.DrawHeroCard, 50);
        Assert.Null(Pass.UpdateMissionProgress(PassMissionTargetType.DrawHeroCard, 1));
    }

    [Fact]
    public void Set_progress_may_move_a_mission_back()
    {
        OpenPass();
        // Setting replaces the stored progress where updating adds to it, so 4 followed by 2 gives
        // 2 and not 6.
        Pass.SetMissionProgress(PassMissionTargetType.AnyAttack, 4);
        Pass.SetMissionProgress(PassMissionTargetType.AnyAttack, 2);
        Assert.Equal(2, Mission(DailyFights).CurrentProgress);
    }

    [Fact]
    public void Opening_card_packages_in_one_change_counts_their_number_and_a_mixed_change_counts_nothing()
    {
        OpenPass();
        _w.Shop.Give(5, 20);
        _w.Shop.Give(PropId.Diamond, 100);

        _w.Shop.World.Warehouse.ConsumeWarehouseProp(new PropModel(5, new HugeNumber(10)));
        Assert.Equal(10, Mission(WeeklyDraws).CurrentProgress);

        _w.Shop.World.Warehouse.ConsumeWarehouseProps([new PropModel(5, new HugeNumber(2)), new PropModel(PropId.Diamond, new HugeNumber(5))]);
        // Mission 15 is read here because the weekly draws already stand at their cap of 10 and
        // would hide two more. It also counted the first ten, so 10 means the mixed change added
        // nothing.
        Assert.Equal(10, Pass.Missions.Single(m => m.Id == 15).CurrentProgress);
    }

    [Fact]
    public void Claiming_a_segment_claims_its_finished_missions_and_leaves_the_others()
    {
        OpenPass();
        var claimed = 0;
        Pass.AddMissionClaimedListener(() => claimed++);
        Pass.SetMissionProgress(PassMissionTargetType.AnyAttack, 5);
        Pass.SetMissionProgress(PassMissionTargetType.DrawHeroCard, 10);

        // The daily sign-in was finished by OpenPass and the fights by the 5 attacks, and together
        // the claim yields 30. The finished weekly draws stay unclaimed because the claim covers
        // one refresh type.
        Assert.Equal(new HugeNumber(30), Pass.ClaimAllMission(PassMissionRefreshType.Daily));
        Assert.Equal(30, Pass.Exp);
        Assert.True(Mission(DailyFights).isGotReward);
        Assert.False(Mission(WeeklyDraws).isGotReward);
        Assert.True(Pass.IsMissionCompleted(WeeklyDraws));
        // Two or more missions were claimed but the listener ran once, so it is called per claim.
        // An empty claim, as below, returns zero and does not call it.
        Assert.Equal(1, claimed);

        Assert.Equal(new HugeNumber(0), Pass.ClaimAllMission(PassMissionRefreshType.Daily));
        Assert.Equal(1, claimed);
    }

    [Fact]
    public void Ready_rewards_list_premium_then_free_then_elite_and_claim_all_merges_them_once()
    {
        OpenPass();
        _w.Buy("AbyssPass3PremiumRewards");
        _w.Buy("AbyssPass3EliteRewards");
        Pass.AddExp(100);
        // Level 1 has three rewards ready, and those of the premium and elite tracks share prop 1.
        // Claiming merges them by prop, so three entries become two: 80 of prop 1 and 500 of prop
        // 2.
        Assert.Equal([1, 2, 1], Pass.CompleteReward.Select(p => p.Id));
        var gems = _w.Shop.Held(PropId.Diamond);
        var claimedCalls = 0;
        Pass.AddRewardClaimedListener(() => claimedCalls++);

        var granted = Pass.ClaimAll();

        Assert.Equal([(1, 80.0), (2, 500.0)], granted.Select(p => (p.Id, (double)p.Quantity)));
        Assert.Equal(gems + new HugeNumber(80), _w.Shop.Held(PropId.Diamond));
        Assert.False(Pass.HaveCompletedRewards);
        Assert.Single(_w.Bus.Of<PassRewardClaimedEvent>());
        Assert.Equal(1, claimedCalls);
        Assert.All([Pass.GetRewardConfigs(1).CommonReward, Pass.GetRewardConfigs(1).PremiumReward, Pass.GetRewardConfigs(1).SuperPremiumReward],
            t => Assert.Equal(PassRewardModel.State.GotReward, t.CurrentState));
    }

    [Fact]
    public void Buying_the_premium_track_readies_the_premium_rewards_of_every_reached_level()
    {
        OpenPass();
        Pass.AddExp(250);
        // Clears what levelling up posted, so the two new-reward events counted below are those of
        // the purchase, one for each of the reached levels 1 and 2.
        _w.Bus.All.Clear();

        _w.Buy("AbyssPass3PremiumRewards");

        Assert.True(Pass.IsPremium);
        Assert.Equal(PassRewardModel.State.NotClaim, Pass.GetRewardConfigs(2).PremiumReward.CurrentState);
        Assert.Equal(PassRewardModel.State.NotReady, Pass.GetRewardConfigs(2).SuperPremiumReward.CurrentState);
        Assert.Equal(2, _w.Bus.Of<PassGetNewRewardEvent>().Count);
        Assert.Equal(1, Mission(5).CurrentProgress);
    }

    [Fact]
    public void A_claim_above_the_level_or_on_an_unbought_track_is_refused_and_logged_and_a_second_claim_grants_nothing()
    {
        OpenPass();
        Pass.AddExp(100);
        var coins = _w.Shop.Held(2);

        // With 100 experience the level is 1, so level 2 is out of reach. The two flags ask for
        // the paid tracks, neither of which is bought, and 99 lies beyond the 30 reward rows.
        Assert.False(Pass.GetReward(2, false, false));
        Assert.False(Pass.GetReward(1, true, false));
        Assert.False(Pass.GetReward(1, false, true));
        Assert.False(Pass.GetReward(99, false, false));
        Assert.Equal(3, _w.Shop.Log.Errors.Count(e => e.Contains("refuses", StringComparison.Ordinal)));

        Assert.True(Pass.GetReward(1, false, false));
        Assert.False(Pass.GetReward(1, false, false));
        // The balance rises by 500 once, although the claim was made twice.
        Assert.Equal(coins + new HugeNumber(500), _w.Shop.Held(2));
        Assert.Equal(new HugeNumber(500), AbyssPassPreference.GetCommonReward(1));
        Assert.False(Pass.HaveCompletedRewards);
    }

    [Theory]
    [InlineData(6, "Image/Pass/Banner/Abyss/pass_banner_3")]
    [InlineData(5, "Image/Pass/Banner/Abyss/pass_banner_2")]
    [InlineData(3, "Image/Pass/Banner/Abyss/pass_banner_3")]
    public void Later_seasons_reuse_earlier_banners(int season, string path)
    {
        OpenPass();
        // Forces the season on an open pass, so the banner path must follow the current season
        // rather than the one it started with.
        Pass.GmForceSeason(season);
        Assert.Equal(path, Pass.GetBannerImagePath());
    }

    [Fact]
    public void Unlocking_a_base_floor_sets_the_scene_mission_to_its_depth_capped_at_the_target()
    {
        OpenPass();
        // One unlock takes the mission straight to 3, so progress is set from the scenario and not
        // counted per unlock.
        Pass.OnScenarioUnlocked(new ScenarioModel(105) { IsUnlocked = true });
        Assert.Equal(3, Mission(12).CurrentProgress);
    }

    [Fact]
    public void The_cloud_save_restores_experience_and_claims()
    {
        OpenPass();
        Pass.AddExp(120);
        Pass.GetReward(1, false, false);
        var json = Pass.GetPreferencesJson();
        // Wipes the stored values after the save is taken, so that what is found at the end must
        // have come from the JSON.
        AbyssPassPreference.SetPassExp(0);
        AbyssPassPreference.SetPassGotCommonReward(1, false);

        Pass.SetPreferencesJson(3, json);
        // The restart makes the manager load the restored preferences instead of answering from
        // the values it still holds.
        _w.RestartPass();
        OpenPass();

        Assert.Equal((120, 1), (Pass.Exp, Pass.Level));
        Assert.Equal(PassRewardModel.State.GotReward, Pass.GetRewardConfigs(1).CommonReward.CurrentState);
    }
}
