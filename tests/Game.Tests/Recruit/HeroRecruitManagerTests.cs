/*
 * Checks HeroRecruitManager in a RecruitWorld whose clock moves only when a test advances it.
 * Pools, remote text and stored preferences that should affect the start are written first;
 * StartManagers or Restart then makes the manager take them in. HeroRecruitPreference is the store
 * that survives a Restart, and its counters are kept by HeroPoolType, whereas recruits and
 * cooldowns are requested by pool id. Advancing the clock alone does not turn the day or end a
 * cooldown for listeners: a calendar check, stepped frames or a return from the background has to
 * follow.
 */
using Game.App;
using Game.Common;
using Game.Heroes;
using Game.Recruit;

namespace Game.Tests.Recruit;

/// <summary>The pools, their seasons and day reset, free and ad recruits, the wish list, the badges and the cloud unit.</summary>
public sealed class HeroRecruitManagerTests : IDisposable
{
    private readonly RecruitWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Read again at each use instead of being kept in a field, so a test that restarts the
    /// managers does not hold on to an earlier value.
    /// </summary>
    private static HeroRecruitManager Recruit => RecruitWorld.Recruit;

    /// <summary>
    /// Keeps only errors that name the recruit manager, so the counts in the tests are not
    /// disturbed by what other managers log.
    /// </summary>
    private List<string> RecruitErrors => _world.World.Errors.Where(e => e.Contains("HeroRecruitManager", StringComparison.Ordinal)).ToList();

    [Fact]
    public void The_built_in_pools_carry_their_prices_and_a_fresh_install_may_recruit_free_and_by_ad()
    {
        _world.StartManagers();

        Assert.Equal([1, 2, 3, 4], Recruit.HeroRecruitModels.Select(m => m.Id));
        // Each tuple is the small cost, the large cost, then both prices in diamonds. Pools 1 and
        // 4 give a discount on the large one, 900 instead of 10 * 100, while pools 2 and 3 charge
        // the full 10 * 300.
        Assert.Equal(
            [(6, 1, 6, 10, 100, 900), (7, 1, 7, 10, 300, 3000), (7, 1, 7, 10, 300, 3000), (6, 1, 6, 10, 100, 900)],
            Recruit.HeroRecruitModels.Select(m => (m.MinCostProp!.Id, (int)m.MinCostProp.Quantity, m.MaxCostProp!.Id, (int)m.MaxCostProp.Quantity,
                (int)m.MinDiamondCostProp!.Quantity, (int)m.MaxDiamondCostProp!.Quantity)));
        Assert.Equal([true, false, false, true], Recruit.HeroRecruitModels.Select(m => m.CanFreeRecruit));
        Assert.All(Recruit.HeroRecruitModels, m => Assert.True(m.CanAdsRecruit));
        Assert.Equal([1, 2, 3, 4], Recruit.HeroRecruitModels.Select(m => Recruit.GetHeroPoolModel(m.Id)!.BindPoolId));
        Assert.Equal([23], Recruit.GetHeroPoolModel(2)!.RateUpHeroIds);
        Assert.Empty(RecruitErrors);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"HeroRecruitInfos\":[{\"Id\":\"one\"}]}")]
    [InlineData("")]
    public void A_remote_text_that_does_not_read_keeps_the_built_in_pools_with_one_error(string text)
    {
        // Set before the start, because the pools are read from the remote text while the managers
        // start.
        _world.Remote.Values[HeroRecruitRemoteConfig.Key] = text;

        _world.StartManagers();

        Assert.Equal([1, 2, 3, 4], Recruit.HeroRecruitModels.Select(m => m.Id));
        Assert.Single(RecruitErrors);
    }

    [Fact]
    public void Rate_up_and_wished_ids_that_name_no_hero_are_dropped_with_an_error_each()
    {
        // The fourth value of a pool is its season, the fifth says whether a new season clears the
        // counters, and the text lists the rate-up hero ids. "-1" stands for no rate-up hero and
        // logs no error.
        _world.Pools((1, HeroPoolType.NormalRecruit, true, 1, true, "-1"), (2, HeroPoolType.LegendaryUp, false, 1, true, "23,999"));
        HeroRecruitPreference.SetWishListHeroId(2, 4242);
        HeroRecruitPreference.SetWishListHeroId(3, 9);

        _world.StartManagers();

        Assert.Equal([23], Recruit.GetHeroRecruitModels(2)!.HeroIds);
        // Faction 2 falls back to -1, the same value that faction 1 has without a wish, and the
        // valid wish of faction 3 stays.
        Assert.Equal(new Dictionary<int, int> { [1] = -1, [2] = -1, [3] = 9 }, Recruit.GetWishListHeroIds());
        // One error for hero 999 in the pool and one for the wished hero 4242.
        Assert.Equal(2, RecruitErrors.Count);
    }

    [Fact]
    public void A_pool_with_nobody_to_draw_refuses_the_recruit()
    {
        _world.Pools((1, HeroPoolType.NormalRecruit, true, 1, true, "-1"), (4, HeroPoolType.GuideNormal, true, 1, true, "-1"));
        _world.StartManagers();

        Assert.False(Recruit.CanStartRecruit(1));
        // StartRecruit is called despite the refusal above, to show that it checks for itself: no
        // reward message goes out and the record stays at 0.
        Recruit.StartRecruit(1, 1);
        Assert.False(Recruit.CanStartRecruit(77));

        Assert.Empty(_world.Bus.Rewards);
        Assert.Equal(0, HeroRecruitManager.GetHeroRecruitRecord(HeroPoolType.NormalRecruit));
        // Three refused calls, three errors. Asking whether a recruit can start logs as well, also
        // for the unknown pool 77.
        Assert.Equal(3, RecruitErrors.Count);
    }

    /// <summary>
    /// With clearing on, the stored 6, 3 and true become 0, 0 and false; with clearing off they
    /// stay as they were.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, false)]
    [InlineData(false, 6, 3, true)]
    public void A_new_season_clears_the_type_s_counters_only_when_the_pool_asks(bool clearData, int progress, int today, bool flag)
    {
        // A first start today, so the restart below runs no start-of-day reset.
        _world.StartManagers();
        const HeroPoolType up = HeroPoolType.LegendaryUp;
        // The stored season 2 differs from the season 3 that the pool brings below, and that
        // difference is what makes the restart treat it as a new season.
        HeroRecruitPreference.SetHeroRecruitSeason(up, 2);
        HeroRecruitPreference.SetGuaranteedProgress(up, 6);
        HeroRecruitPreference.SetHeroRecruitTodayTimes(up, 3);
        HeroRecruitPreference.SetHeroRecruitLasterHitRarity(up, true);
        HeroRecruitPreference.SetHeroRecruitAdsTimes(up, 1);
        HeroRecruitPreference.SetHeroRecruitRecord(up, 44);
        HeroRecruitPreference.SetHeroRecruitSkipAnim(up, true);
        var freeDate = RecruitWorld.Start.UtcDateTime.AddHours(-2);
        HeroRecruitPreference.SetHeroRecruitFreeData(up, freeDate);
        _world.Pools((1, HeroPoolType.NormalRecruit, true, 1, true, "-1"), (2, HeroPoolType.LegendaryUp, false, 3, clearData, "23"));

        _world.Restart();

        Assert.Equal(3, HeroRecruitPreference.GetHeroRecruitSeason(up));
        Assert.Equal((progress, today, flag), (HeroRecruitPreference.GetGuaranteedProgress(up), HeroRecruitPreference.GetHeroRecruitTodayTimes(up),
            HeroRecruitPreference.GetHeroRecruitLasterHitRarity(up)));
        // The total record, the skip-animation choice and the free recruit date are no season
        // counters and survive in both cases.
        Assert.Equal((44, true, freeDate), (HeroRecruitPreference.GetHeroRecruitRecord(up), HeroRecruitPreference.GetHeroRecruitSkipAnim(up),
            HeroRecruitPreference.GetHeroRecruitFreeData(up)));
        // The ad count follows the clearing flag like the other counters.
        Assert.Equal(clearData ? 0 : 1, Recruit.GetHeroRecruitModels(2)!.AdsRecruitTimes);
    }

    [Fact]
    public void A_stored_season_of_zero_only_takes_the_pool_s_season()
    {
        // Zero counts as no season seen yet, so the pool's season 1 is stored without clearing and
        // the progress of 12 stays.
        HeroRecruitPreference.SetHeroRecruitSeason(HeroPoolType.NormalRecruit, 0);
        HeroRecruitPreference.SetGuaranteedProgress(HeroPoolType.NormalRecruit, 12);

        _world.StartManagers();

        Assert.Equal((1, 12), (HeroRecruitPreference.GetHeroRecruitSeason(HeroPoolType.NormalRecruit), HeroRecruitPreference.GetGuaranteedProgress(HeroPoolType.NormalRecruit)));
    }

    [Fact]
    public void Two_pools_of_one_type_share_every_counter()
    {
        // Pools 2 and 5 have the same type but different rate-up heroes, so anything stored by
        // type must agree between them.
        _world.Pools((1, HeroPoolType.NormalRecruit, true, 1, true, "-1"), (2, HeroPoolType.LegendaryUp, false, 1, true, "23"),
            (5, HeroPoolType.LegendaryUp, false, 1, true, "22"));
        _world.StartManagers();
        var heard = new List<HeroPoolType>();
        Recruit.AddOnAdsRecruitCooldownEndListener(heard.Add);
        // A fixed seed makes the draws below the same on every run.
        GameRandom.Seed(11);

        Recruit.StartRecruit(2, 1);
        Recruit.StartRecruit(5, 1);
        Recruit.SetAdsRecruitTimes(5, 2);

        Assert.Equal(2, HeroRecruitManager.GetHeroRecruitRecord(HeroPoolType.LegendaryUp));
        Assert.Equal(Recruit.GetRecruitRemainingQuantity(2), Recruit.GetRecruitRemainingQuantity(5));
        Assert.Equal(2, Recruit.GetAdsRecruitTimes(HeroPoolType.LegendaryUp));
        // The listener hears the type once, not once for each pool that has it, and it hears it
        // during the call, since no frame has run.
        Assert.Equal([HeroPoolType.LegendaryUp], heard);
        Assert.Equal([22], Recruit.GetHeroPoolModel(5)!.RateUpHeroIds);
    }

    [Fact]
    public void A_free_recruit_returns_a_day_later_in_a_running_app_and_at_once_after_a_restart_on_a_new_day()
    {
        _world.StartManagers();
        var normal = Recruit.GetHeroRecruitModels(1)!;
        // Stands for a free recruit taken now, which starts the 24-hour wait.
        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);

        _world.Clock.Advance(TimeSpan.FromHours(14));
        Assert.False(normal.CanFreeRecruit);
        Assert.Equal(TimeSpan.FromHours(10), normal.FreeRecruitRemaining);
        // 14 + 10 hours is exactly one day, and the recruit is free again at that very moment.
        _world.Clock.Advance(TimeSpan.FromHours(10));
        Assert.True(normal.CanFreeRecruit);

        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);
        HeroRecruitPreference.SetHeroRecruitTodayTimes(HeroPoolType.NormalRecruit, 8);
        // Only 15 of the 24 hours pass, so the recruit is free below because of the start-of-day
        // reset in the restart and not because the wait ran out.
        _world.Clock.Advance(TimeSpan.FromHours(15));
        _world.Restart();

        Assert.True(Recruit.GetHeroRecruitModels(1)!.CanFreeRecruit);
        Assert.Equal(0, Recruit.GetRecruitTodayTimes(HeroPoolType.NormalRecruit));
        // The reset moves the free date back to a midnight at least one day old, so the usual
        // 24-hour rule gives a free recruit without a special case.
        Assert.Equal(new DateTime(2026, 3, 11, 0, 0, 0, DateTimeKind.Utc), Recruit.GetFreeRecruitDate(HeroPoolType.NormalRecruit));
    }

    [Fact]
    public void The_day_s_ad_recruits_come_back_when_the_date_turns_in_a_running_game_while_the_free_recruit_keeps_its_wait()
    {
        _world.StartManagers();
        // The start's first calendar check, as the clock's tick makes it.
        GameTimeManager.Instance.CheckDateChanged();
        var normal = Recruit.GetHeroRecruitModels(1)!;
        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);
        Recruit.SetAdsRecruitDate(1, GameClock.UtcNow);
        // Uses up the day's ad recruits. Waiting out a cooldown would not help now; only a new day
        // brings them back.
        Recruit.SetAdsRecruitTimes(1, HeroRecruitManager.AdsRecruitTimesLimit);
        HeroRecruitPreference.SetHeroRecruitTodayTimes(HeroPoolType.NormalRecruit, 5);
        Assert.False(normal.CanAdsRecruit);

        // Still the same UTC day: nothing comes back.
        _world.Clock.Advance(TimeSpan.FromHours(13));
        GameTimeManager.Instance.CheckDateChanged();
        Assert.False(normal.CanAdsRecruit);

        // Past midnight, at the game clock's calendar check.
        _world.Clock.Advance(TimeSpan.FromHours(2));
        GameTimeManager.Instance.CheckDateChanged();

        Assert.True(normal.CanAdsRecruit);
        Assert.Equal(0, Recruit.GetAdsRecruitTimes(HeroPoolType.NormalRecruit));
        Assert.Equal(0, Recruit.GetRecruitTodayTimes(HeroPoolType.NormalRecruit));
        Assert.False(normal.CanFreeRecruit);
        // 13 + 2 hours have passed, so 24 - 15 = 9 remain. A date change in a running game resets
        // the day's counts but not the free date, unlike a restart on a new day.
        Assert.Equal(TimeSpan.FromHours(9), normal.FreeRecruitRemaining);
    }

    [Fact]
    public void The_day_s_ad_recruits_are_back_the_moment_the_game_returns_from_the_background_past_midnight()
    {
        // The real start passes are used with GameTimeManager among the managers, because this
        // test never calls CheckDateChanged itself and depends on the game noticing the new day.
        IBusinessManager[] managers = [GameTimeManager.Instance, WarehouseManager.Instance, HeroManager.Instance, HeroRecruitManager.Instance, OfflineTimeManager.Instance];
        BusinessManagerPasses.Run(managers);
        _world.Host.RunFrames(241, 0.25); // the start's own first calendar check
        var normal = Recruit.GetHeroRecruitModels(1)!;
        Recruit.SetAdsRecruitDate(1, GameClock.UtcNow);
        Recruit.SetAdsRecruitTimes(1, HeroRecruitManager.AdsRecruitTimesLimit);
        _world.Clock.Advance(TimeSpan.FromHours(13.9)); // 23:54 UTC
        // 200 frames of 0.25 seconds are 50 seconds of frame time, and the date is still the old
        // one.
        _world.Host.RunFrames(200, 0.25);
        Assert.False(normal.CanAdsRecruit);

        // The ten minutes pass while paused and take the clock from 23:54 to 00:04. No frame runs
        // after the pause ends, so the reset has to happen in the resume call itself.
        _world.Host.SetPaused(true);
        _world.Clock.Advance(TimeSpan.FromMinutes(10));
        _world.Host.SetPaused(false);

        Assert.True(normal.CanAdsRecruit);
        Assert.Equal(0, Recruit.GetAdsRecruitTimes(HeroPoolType.NormalRecruit));
    }

    [Fact]
    public void The_end_of_an_ad_cooldown_is_heard_once_about_five_minutes_later()
    {
        _world.StartManagers();
        var heard = new List<(HeroPoolType Type, TimeSpan At)>();
        var start = GameClock.UtcNow;
        // Notes the game clock's time since the start with each report, so the delay can be
        // measured as well as the count.
        Recruit.AddOnAdsRecruitCooldownEndListener(t => heard.Add((t, GameClock.UtcNow - start)));
        Recruit.SetAdsRecruitDate(1, GameClock.UtcNow);
        Recruit.SetAdsRecruitTimes(1, 1);
        // Setting the ad count can call the listener at once, so those reports are dropped and
        // only the end of the cooldown is counted.
        heard.Clear();
        var pool = Recruit.GetHeroRecruitModels(1)!;
        Assert.False(pool.CanAdsRecruit);

        // Each round moves the clock one second and runs 4 * 0.25 = 1 second of frames, which
        // keeps both in step. 330 rounds go well past the end, so a second report would show up
        // too.
        for (var second = 0; second < 330; second++)
        {
            _world.Clock.Advance(TimeSpan.FromSeconds(1));
            _world.Host.RunFrames(4, 0.25);
        }

        var end = Assert.Single(heard);
        Assert.Equal(HeroPoolType.NormalRecruit, end.Type);
        // The cooldown is 300 seconds, and up to two more are allowed until a frame notices its
        // end.
        Assert.InRange(end.At.TotalSeconds, 300, 302);
        Assert.True(pool.CanAdsRecruit);

        // The second ad recruit: no cooldown follows, and the schedule of its first setter never reports.
        Recruit.SetAdsRecruitDate(1, GameClock.UtcNow);
        Recruit.SetAdsRecruitTimes(1, 2);
        heard.Clear();
        _world.Clock.Advance(TimeSpan.FromMinutes(6));
        // 1500 * 0.25 = 375 seconds of frames after a six-minute jump, both longer than the
        // five-minute cooldown, so a leftover schedule would have reported by now.
        _world.Host.RunFrames(1500, 0.25);
        Assert.Empty(heard);
        Assert.False(pool.CanAdsRecruit);
    }

    /// <summary>
    /// Pool 0 asks about the pools as a whole, and 99 is no pool. An epic pack lights pool 3 but
    /// not pool 4, so a ticket counts only for a pool that takes it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, true)]
    [InlineData(4, 1, false)]
    [InlineData(99, 1, false)]
    public void The_one_draw_badge_lights_for_a_free_recruit_or_a_held_ticket(int poolId, int epicPacks, bool lit)
    {
        _world.StartManagers();
        if (epicPacks > 0) _world.Warehouse.AddWarehouseProp(new PropModel(PropId.EpicPack, epicPacks));
        // The free recruits of pools 1 and 4 are used up first, so only a held ticket can light
        // the badge.
        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);
        Recruit.SetFreeRecruitDate(4, GameClock.UtcNow);
        if (poolId is 0 or 1) _world.Warehouse.AddWarehouseProp(new PropModel(PropId.RarePack, 1));

        Assert.Equal(lit, Recruit.ShouldShowMinRecruitRedDot(poolId));
    }

    [Fact]
    public void The_tutorial_pool_never_lights_the_one_draw_badge_and_the_ad_badge_follows_the_normal_pools()
    {
        _world.StartManagers();
        Recruit.SetFreeRecruitDate(1, GameClock.UtcNow);
        // Pool 4 still has its free recruit, as the next line shows, yet it does not count towards
        // the overall badge.
        Assert.False(Recruit.ShouldShowMinRecruitRedDot(0));
        Assert.True(Recruit.ShouldShowMinRecruitRedDot(4));

        Assert.True(Recruit.ShouldShowAdsRecruitRedDot(0));
        // Two ad recruits use up pool 1. That alone turns the overall ad badge off, although pool
        // 2 still lights its own.
        Recruit.SetAdsRecruitTimes(1, 2);
        Assert.False(Recruit.ShouldShowAdsRecruitRedDot(0));
        Assert.True(Recruit.ShouldShowAdsRecruitRedDot(2));
        Assert.False(Recruit.ShouldShowAdsRecruitRedDot(99));
    }

    [Fact]
    public void A_wish_replaces_its_faction_only_and_the_message_carries_the_manager_s_map()
    {
        _world.StartManagers();

        Recruit.UpdateWishHeroIds(1, 5);
        Recruit.UpdateWishHeroIds(3, 9);
        // Faction 1 wishes again: hero 8 replaces hero 5, and faction 3 keeps hero 9.
        Recruit.UpdateWishHeroIds(1, 8);

        Assert.Equal(new Dictionary<int, int> { [1] = 8, [2] = -1, [3] = 9 }, Recruit.GetWishListHeroIds());
        Assert.Equal(3, _world.Bus.Wishes.Count);
        // The message holds the manager's own map, not a copy, so even the first one now shows the
        // later wishes. A receiver that needs the state at that moment has to copy it.
        Assert.Same(Recruit.GetWishListHeroIds(), _world.Bus.Wishes[0].WishListHeroIds);
        Assert.Equal((8, 9), (HeroRecruitPreference.GetWishListHeroId(1), HeroRecruitPreference.GetWishListHeroId(3)));
    }

    [Fact]
    public void Draws_are_reported_once_per_start_summed_by_type()
    {
        // Twelve draws with nothing reported yet are due at the next start. The three of MythicUp
        // match the count last reported, so no event is sent for that type.
        HeroRecruitPreference.SetHeroRecruitRecord(HeroPoolType.NormalRecruit, 12);
        HeroRecruitPreference.SetHeroRecruitRecord(HeroPoolType.MythicUp, 3);
        HeroRecruitPreference.SetLastReportedDrawTimes(HeroPoolType.MythicUp, 3);

        _world.StartManagers();
        // The second start has no new draws to report, so one event in total is expected over
        // both.
        _world.Restart();

        var draws = _world.Tracked.Events.Where(e => e.Name == "card_draw").ToList();
        var only = Assert.Single(draws);
        Assert.Equal(("NormalRecruit", 12), ((string)only.Parameters["card_pool"], (int)only.Parameters["draw_times"]));
    }

    [Fact]
    public void The_cloud_unit_is_the_whole_store_and_restoring_writes_only_the_store()
    {
        _world.StartManagers();
        HeroRecruitPreference.SetHeroRecruitRecord(HeroPoolType.LegendaryUp, 17);
        Recruit.UpdateWishHeroIds(2, 6);
        var json = Recruit.GetPreferencesJson();
        Assert.Equal("HeroRecruitManager", Recruit.GetKey());
        Assert.Contains("\"HeroRecruit_LegendaryUp\"", json, StringComparison.Ordinal);

        // The stored values are overwritten after the JSON was taken, so the 17 and the 6 below
        // can only come from the restore.
        HeroRecruitPreference.SetHeroRecruitRecord(HeroPoolType.LegendaryUp, 0);
        HeroRecruitPreference.SetWishListHeroId(2, -1);
        Recruit.SetPreferencesJson(7, json);

        // Read from the store and not from the manager, because restoring does not refresh what
        // the running manager holds.
        Assert.Equal((17, 6), (HeroRecruitPreference.GetHeroRecruitRecord(HeroPoolType.LegendaryUp), HeroRecruitPreference.GetWishListHeroId(2)));
    }
}
