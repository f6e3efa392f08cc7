/*
 * Exercises the mini-game pass from unlocking through experience, rewards and missions to the end
 * of its season. Most tests call Open, which reveals and starts the mode, then drive
 * MiniGameManager and read the outcome from the pass, the preference store, the message bus or the
 * tracked events. Stored values that a start should meet have to be written before Open, because
 * the season check and the daily sign-in happen during it. Time is moved only through the world's
 * clock, and Restart stands for a new session over the same store.
 */
using Game.BaseFloor;
using Game.Common;
using Game.Common.Messages;
using Game.MiniGame;
using Game.Pass;
using Game.Tasks;
using RuxaUtils;

namespace Game.Tests.MiniGame;

public sealed class MiniGamePassTests : IDisposable
{
    // Shipped rows: every level needs 300 more experience; daily mission 1 is the sign-in.
    private const int DailySignIn = 1;
    /// <summary>
    /// PassMissionTargetType.AnyAttack moves this mission, and mission 7 along with it.
    /// </summary>
    private const int DailyFights = 2;
    private const int WeeklyShopping = 10;

    private readonly MiniGameWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static MiniGameManager Pass => MiniGameWorld.Pass;

    private static AbyssPassMissionModel Mission(int id) => Pass.Missions.Single(m => m.Id == id);

    private static void Open()
    {
        // Revealing comes first so that the pass is already allowed to open when the mode starts.
        MiniGameWorld.Reveal();
        MiniGameWorld.Start();
        Assert.True(Pass.PassAvailable);
    }

    [Fact]
    public void The_pass_opens_only_once_the_task_group_is_received_and_the_tutorial_revealed_the_mode()
    {
        MiniGameWorld.Start();
        Assert.False(Pass.IsOpening());
        Assert.Empty(Pass.RewardModels);
        // A closed pass answers null to mission progress instead of recording it.
        Assert.Null(Pass.UpdateMissionProgress(PassMissionTargetType.AnyAttack, 1));

        // The received task group alone is not enough; the tutorial flag set below is the second
        // condition.
        TaskManager.Instance.GetTaskGroupModelById(MiniGameManager.UnlockTaskGroupId)!.IsReceive = true;
        Assert.False(Pass.IsOpening());

        OperationManager.Instance.CanShowMiniGame = true;
        // Both conditions hold by now, and the event makes the running pass look at them again.
        // The group passed is number 1.
        Pass.OnTaskGroupCompletedEvent(new TaskGroupCompletedEvent(TaskManager.Instance.GetTaskGroupModelById(1)!));
        Assert.True(Pass.PassAvailable);
        Assert.Equal((3, (int)MiniGameType.FloorsDown, 3), (Pass.PassConfig!.Season, Pass.GameId, Pass.PageId));
        Assert.Equal(30, Pass.RewardModels.Count);
        Assert.Equal("Image/Pass/Banner/MiniGame/pass_banner_3", Pass.GetBannerImagePath());
    }

    [Fact]
    public void With_the_tutorial_off_the_pass_opens_whatever_the_chain_and_always_ends_a_week_ahead()
    {
        OperationManager.Instance.DisableGuide = true;
        MiniGameWorld.Start();
        Assert.True(Pass.IsOpening());
        Assert.Equal(GameClock.UtcNow.AddDays(7), Pass.PassEndTime);

        // After 200 days the pass is still open and its end is still seven days off, so the end
        // moves with the clock and is not fixed at the start.
        _w.Shop.Clock.Advance(TimeSpan.FromDays(200));
        Assert.True(Pass.IsOpening());
        Assert.Equal(GameClock.UtcNow.AddDays(7), Pass.PassEndTime);
    }

    [Fact]
    public void A_season_this_build_cannot_play_opens_no_pass()
    {
        // In July 2026 no playable season is found, so the config is null and the game and page
        // ids fall back to zero, even though the mode is revealed.
        using var summer = new MiniGameWorld(new DateTimeOffset(2026, 7, 10, 12, 0, 0, TimeSpan.Zero));
        MiniGameWorld.Reveal();
        MiniGameWorld.Start();
        Assert.Null(Pass.PassConfig);
        Assert.False(Pass.IsOpening());
        Assert.Equal((0, 0), (Pass.GameId, Pass.PageId));
        Assert.False(Pass.IsPassConfigValid());
    }

    [Fact]
    public void A_season_of_the_other_game_shows_its_page_and_its_coupon()
    {
        using var autumn = new MiniGameWorld(new DateTimeOffset(2026, 9, 10, 12, 0, 0, TimeSpan.Zero));
        MiniGameWorld.Reveal();
        MiniGameWorld.Start();
        Assert.Equal((6, (int)MiniGameType.Mining, 4), (Pass.PassConfig!.Season, Pass.GameId, Pass.PageId));
        Assert.Equal(PropId.MiniGame2Coupon, MiniGameHelper.GetMiniGameCouponPropType());
        Assert.Equal("Image/Pass/Banner/MiniGame/pass_banner_6", Pass.GetBannerImagePath());

        // The chosen game overrides the season's own: season 6 plays Mining on page 4, yet page
        // and music now follow game 1.
        MiniGameManager.CurrentMiniGameId = 1;
        Assert.Equal(3, Pass.PageId);
        Assert.Equal(Game.App.BGMs.MiniGame1Bgm, MiniGameHelper.GetCurrentGameBgm());
    }

    [Fact]
    public void A_newer_season_starts_from_zero_missions_levels_and_exchange_counts_included()
    {
        // A stored season 2 lies below the configured 3, which is what triggers the reset. Each
        // value below is set to something other than its reset state.
        MiniGamePassPreference.PassSeason = 2;
        MiniGamePassPreference.SetPassExp(1000);
        MiniGamePassPreference.SetMissionProgress(DailyFights, 4);
        MiniGamePassPreference.SetMissionGotReward(WeeklyShopping, true);
        MiniGamePassPreference.SetPassGotCommonReward(3, true);
        MiniGamePassPreference.SetCommonReward(3, new HugeNumber(77));
        MiniGamePassPreference.SetExchange(2, 4);
        MiniGamePassPreference.PassFirstOpenTimeDateTime = new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc);
        var heardSeason = 0;
        // Added before the start, so this listener hears the change as it happens.
        Pass.AddPassSeasonChangeListener(s => heardSeason = s);

        Open();

        Assert.Equal((0, 0, 3), (Pass.Exp, Pass.Level, MiniGamePassPreference.PassSeason));
        Assert.Equal(3, heardSeason);
        Assert.Equal(0, Mission(DailyFights).CurrentProgress);
        Assert.False(Mission(WeeklyShopping).isGotReward);
        Assert.False(MiniGamePassPreference.GetPassGotCommonReward(3));
        // The reset clears the claimed flag of level 3 but keeps its stored reward amount of 77.
        Assert.Equal(new HugeNumber(77), MiniGamePassPreference.GetCommonReward(3));
        Assert.All(Pass.ExchangeModels, m => Assert.Equal(0, m.CurrentExchangeQuantity));
        Assert.Equal(0, MiniGamePassPreference.GetExchange(2));
        Assert.Equal(GameClock.UtcNow, MiniGamePassPreference.PassFirstOpenTimeDateTime);
        // The reset and the sign-in both happen in the same start, and the sign-in must survive
        // it.
        Assert.True(Mission(DailySignIn).IsFinish);
    }

    [Fact]
    public void A_stored_season_above_the_configured_one_resets_nothing_and_keeps_its_rows()
    {
        // Season 6 is above the configured 3. The reset only goes upwards, so experience and
        // exchange counts stay.
        MiniGamePassPreference.PassSeason = 6;
        MiniGamePassPreference.SetPassExp(650);
        MiniGamePassPreference.SetExchange(2, 4);

        Open();

        // 650 experience at 300 a level gives level 2 with 50 left over.
        Assert.Equal((650, 2, 6), (Pass.Exp, Pass.Level, MiniGamePassPreference.PassSeason));
        Assert.Equal(4, Pass.ExchangeModels.Single(m => m.Id == 2).CurrentExchangeQuantity);
        Assert.Equal(30, Pass.RewardModels.Count);
        // The rows follow the stored season, not the configured one: the first free reward is the
        // coupon of the second game.
        Assert.Equal(PropId.MiniGame2Coupon, Pass.RewardModels[0].CommonReward.Id);
    }

    [Theory]
    [InlineData(0, 30)]
    [InlineData(80, 12)]
    public void Each_player_gets_at_most_the_duration_from_the_first_opening_never_past_the_season_end(int daysAfterStart, int daysLeft)
    {
        // Sets the clock to noon UTC on the chosen day of the season. Day 0 leaves the full 30
        // days. Day 80 is 20 May, and from noon to the end at midnight on 1 June there are 11.5
        // days, written below as 12 days less 12 hours.
        _w.Shop.Clock.Advance(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc).AddDays(daysAfterStart) - GameClock.UtcNow + TimeSpan.FromHours(12));
        Open();
        Assert.Equal(TimeSpan.FromDays(daysLeft) - (daysLeft == 30 ? TimeSpan.Zero : TimeSpan.FromHours(12)), Pass.PassRemainTime);
    }

    [Fact]
    public void At_the_end_instant_the_config_is_still_valid_but_the_pass_no_longer_enters()
    {
        Open();
        _w.Shop.Clock.Advance(Pass.PassEndTime - GameClock.UtcNow);
        // The two checks treat the end instant differently: config validity includes it, entering
        // does not.
        Assert.True(Pass.IsPassConfigValid());
        Assert.False(Pass.CanEnterPass());
        Assert.Equal(TimeSpan.Zero, Pass.PassRemainTime);
    }

    [Fact]
    public void Bought_experience_posts_the_exp_message_or_the_level_message_never_both()
    {
        Open();
        _w.Shop.Give(PropId.Diamond, 400);
        // Messages from opening the pass are dropped so that only those caused by AddExp are
        // compared.
        _w.Bus.All.Clear();

        Pass.AddExp(MiniGameManager.RewardExp);
        Assert.Equal([new MiniGamePassExpChangedEvent(200)], _w.Bus.All.Where(e => e is MiniGamePassExpChangedEvent or MiniGamePassLevelChangedEvent));
        _w.Bus.All.Clear();

        Pass.AddExp(MiniGameManager.RewardExp);
        var level = Assert.Single(_w.Bus.All, e => e is MiniGamePassExpChangedEvent or MiniGamePassLevelChangedEvent);
        Assert.Equal((0, 1), (((MiniGamePassLevelChangedEvent)level).PrevLevel, ((MiniGamePassLevelChangedEvent)level).CurrentLevel));
        // Two purchases of 200 make 400: one level of 300, and 100 towards the next.
        Assert.Equal((100, 300), Pass.GetCurrentExpProgress());
        Assert.True(Pass.HaveCompletedRewards);
        Assert.Equal(1, _w.Sent("minigame1_pass_upgrade"));
    }

    [Fact]
    public void A_start_with_a_stored_level_reports_no_upgrade_only_a_real_rise_does()
    {
        Open();
        // 950 reaches level 3 in one step, and the climb through three levels is reported once.
        Pass.AddExp(950);
        Assert.Equal(3, Pass.Level);
        Assert.Equal(1, _w.Sent("minigame1_pass_upgrade"));

        MiniGameWorld.Restart();
        Open();
        Assert.Equal(3, Pass.Level);
        // The count is unchanged, so loading level 3 from the store is not taken for a rise from
        // zero.
        Assert.Equal(1, _w.Sent("minigame1_pass_upgrade"));

        // 950 + 250 = 1200, exactly four levels, so reaching a threshold is enough to rise.
        Pass.AddExp(250);
        Assert.Equal(4, Pass.Level);
        Assert.Equal(2, _w.Sent("minigame1_pass_upgrade"));
    }

    [Fact]
    public void A_reward_is_claimed_once_and_claim_all_takes_every_reached_free_track()
    {
        Open();
        // 900 experience reaches level 3, so there are three free rewards: one claimed singly
        // below and two left for ClaimAll.
        Pass.AddExp(900);
        var first = Pass.RewardModels[0].CommonReward;
        var before = _w.Shop.Held(first.Id);

        Assert.True(Pass.GetReward(1, false, false));
        Assert.False(Pass.GetReward(1, false, false));
        // There are 30 reward rows, so level 31 has none and is refused.
        Assert.False(Pass.GetReward(31, false, false));
        Assert.Equal(before + first.Quantity, _w.Shop.Held(first.Id));
        Assert.True(MiniGamePassPreference.GetPassGotCommonReward(1));

        var granted = Pass.ClaimAll();
        Assert.Equal(2, granted.Sum(p => 1));
        Assert.False(Pass.HaveCompletedRewards);
        Assert.True(MiniGamePassPreference.GetPassGotCommonReward(3));
        // The premium track was not bought, so claiming everything leaves its reward at a reached
        // level alone.
        Assert.False(MiniGamePassPreference.GetPassGotPremiumReward(3));
    }

    [Fact]
    public void A_diamond_reward_is_reported_as_mini_game_income()
    {
        Open();
        // 1500 is five levels, which is the level whose free reward is diamonds; row index 4 holds
        // level 5.
        Pass.AddExp(1500);
        Assert.Equal(PropId.Diamond, Pass.RewardModels[4].CommonReward.Id);
        Assert.True(Pass.GetReward(5, false, false));
        Assert.Single(_w.Tracked.Events, e => e.Name == "gem_get");
    }

    [Fact]
    public void The_daily_sign_in_counts_once_a_UTC_day_and_resets_the_daily_missions_at_the_next_start()
    {
        Open();
        Assert.True(Mission(DailySignIn).IsFinish);
        Pass.UpdateMissionProgress(PassMissionTargetType.AnyAttack, 3);
        Assert.Equal(3, Mission(DailyFights).CurrentProgress);

        MiniGameWorld.Restart();
        Open();
        // A restart on the same UTC day keeps daily progress.
        Assert.Equal(3, Mission(DailyFights).CurrentProgress);

        _w.Shop.Clock.Advance(TimeSpan.FromDays(1));
        MiniGameWorld.Restart();
        Open();
        // The new day is noticed at the start, which clears the fights and then counts a fresh
        // sign-in.
        Assert.Equal(0, Mission(DailyFights).CurrentProgress);
        Assert.True(Mission(DailySignIn).IsFinish);
        // Mission 6 outlives the daily reset and has counted two sign-ins, one for each day; the
        // restart on the same day added none.
        Assert.Equal(2, Pass.Missions.Single(m => m.Id == 6).CurrentProgress);
    }

    [Fact]
    public void A_mission_that_progresses_posts_the_changed_missions()
    {
        Open();
        _w.Bus.All.Clear();
        Pass.UpdateMissionProgress(PassMissionTargetType.AnyAttack, 1);
        var message = Assert.Single(_w.Bus.Of<MiniGamePassMissionProgressChangedEvent>());
        // One attack moves a second mission as well, and both arrive in a single message instead
        // of one each.
        Assert.Equal([DailyFights, 7], message.ChangedMissions.Select(m => m.Id));
    }

    [Fact]
    public void A_restored_purchase_unlocks_the_track_without_counting_as_shopping()
    {
        Open();
        var premium = Pass.GetPremiumGoods()!;
        // The second argument marks a restored purchase. The same goods are passed again with
        // false to show that only this flag decides whether the mission counts.
        Pass.OnShopGoodsPurchased(premium, true);
        Assert.Equal(0, Mission(4).CurrentProgress);
        Pass.OnShopGoodsPurchased(premium, false);
        Assert.Equal(1, Mission(4).CurrentProgress);
    }

    [Fact]
    public void Opening_packages_counts_as_draws_but_a_mixed_change_does_not()
    {
        Open();
        // A negative quantity is props being used up, so -5 of prop 6 counts as five draws.
        Pass.OnWarehouseChanged([new PropModel(6, new HugeNumber(-5))], null);
        Assert.Equal(5, Mission(8).CurrentProgress);
        // Another prop in the same change disqualifies the whole change, including its -1 of prop
        // 6. The +2 that follows is a gain and no draw either, so progress stays at 5.
        Pass.OnWarehouseChanged([new PropModel(6, new HugeNumber(-1)), new PropModel(1, new HugeNumber(-10))], null);
        Pass.OnWarehouseChanged([new PropModel(6, new HugeNumber(2))], null);
        Assert.Equal(5, Mission(8).CurrentProgress);
    }

    [Fact]
    public void The_daily_entry_of_a_scenario_is_remembered_for_its_UTC_day()
    {
        Assert.False(MiniGameManager.DailyLogin(40001));
        MiniGameManager.SetDailyLogin(40001);
        Assert.True(MiniGameManager.DailyLogin(40001));
        // The record is kept per scenario, so entering 40001 says nothing about 40002.
        Assert.False(MiniGameManager.DailyLogin(40002));
        _w.Shop.Clock.Advance(TimeSpan.FromDays(1));
        Assert.False(MiniGameManager.DailyLogin(40001));
    }

    [Fact]
    public void A_season_listener_added_twice_is_called_and_kept_once()
    {
        // An older stored season makes Open change the season before any listener exists.
        MiniGamePassPreference.PassSeason = 2;
        Open();
        var calls = 0;
        void Listener(int season) => calls++;
        Pass.AddPassSeasonChangeListener(Listener);
        Pass.AddPassSeasonChangeListener(Listener);
        // The first registration is told at once of the change it missed. The second passes an
        // equal delegate and is ignored, so the count stays at one.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_finished_FloorsDown_run_reaches_the_pass_finish_listeners()
    {
        Open();
        var heard = new List<MiniGameType>();
        Pass.AddMiniGameFinishListener(heard.Add);
        MiniGameWorld.Floors.ReadyGame(false);
        MiniGameWorld.Floors.FinishGame();
        Assert.Equal([MiniGameType.FloorsDown], heard);
    }
}
