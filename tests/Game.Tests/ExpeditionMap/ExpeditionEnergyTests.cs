/*
 * Checks when the expedition opens, how its energy rises and falls, and what a new UTC day or a
 * new event resets. Each test builds its state through an ExpeditionWorld: StartManagers comes
 * first, then calls go to the Expedition manager, and the asserts read its properties or the
 * stored preferences. Two kinds of time are kept apart. Regeneration and time away take their
 * seconds as arguments, while seasons and the daily reset follow the world's clock, which the
 * tests move with Advance. Closing the activity is done by taking back the opening tutorial, not
 * by moving the clock.
 */
using Game.Activities;
using Game.Common;
using Game.ExpeditionMap;
using Game.Shop;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>When the expedition opens, its energy with regeneration, time away and refills, the UTC day and the clear on a new event.</summary>
public sealed class ExpeditionEnergyTests : IDisposable
{
    /// <summary>
    /// xUnit constructs this class anew for each test case, each InlineData row included, so
    /// energy, counts and stored data from one row do not reach the next; Dispose then ends that
    /// row's world.
    /// </summary>
    private readonly ExpeditionWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// The rows bracket the world's starting date, 10 March 2026. A start of 3/11 is still ahead,
    /// and an end of 3/10 is already over on that day, so the end date is exclusive. The tutorial
    /// is a separate condition that closes the expedition even inside the season.
    /// </summary>
    [Theory]
    [InlineData(true, "2026/1/1", "2026/6/1", true)]
    [InlineData(false, "2026/1/1", "2026/6/1", false)] // the hero-equipment tutorial is not over
    [InlineData(true, "2026/3/11", "2026/6/1", false)] // the season starts tomorrow
    [InlineData(true, "2026/1/1", "2026/3/10", false)] // the season ended at midnight
    public void The_expedition_opens_inside_its_season_once_the_hero_equipment_tutorial_is_over(bool tutorialDone, string start, string end, bool open)
    {
        _w.StartManagers(Schedule(Event(1, start, end)), tutorialDone);
        Assert.Equal(open, Expedition.IsActivityOpen());
        Assert.Equal(open, Expedition.IsInitialized);
        // The schedule must agree with the expedition. For a closed row it is enough that one half
        // is false: either the activity's own rules refuse it, or the list of running activities
        // does not hold exactly one.
        Assert.Equal(open, EventActivityManager.Instance.IsActivityOpenByOwnRules(1) && EventActivityManager.Instance.GetAllInActivityModels().Count == 1);
    }

    [Theory]
    [InlineData(2026, 12, 28, 2)]
    [InlineData(2031, 5, 4, 3)]
    public void The_built_in_schedule_keeps_a_season_open_offline(int year, int month, int day, int season)
    {
        // Subtracting the current time turns the wanted date into a step, which lands the clock on
        // 08:00 UTC of that day. It happens before StartManagers so that the managers first read
        // the schedule on the target date.
        _w.Advance(new DateTimeOffset(year, month, day, 8, 0, 0, TimeSpan.Zero) - _w.Clock.GetUtcNow());
        _w.StartManagers(EventActivityRemoteConfig.DefaultJson);
        Assert.True(Expedition.IsActivityOpen());
        Assert.Equal(season, Expedition.CurrentActivityModel!.Season);
    }

    [Fact]
    public void A_fresh_store_reads_the_defaults_of_a_new_run()
    {
        _w.StartManagers();
        Assert.Equal((1, 50, 0, 1, true, false), (Expedition.MapIndex, Expedition.GameEnergy, Expedition.MapBattleTimes, Expedition.BattleSpeed,
            Expedition.BattleAuto, Expedition.ShowMapBeginView));
        Assert.Equal(50, Expedition.GetMaxGameEnergy());
        Assert.Empty(Expedition.GetBattleHeroModels());
        Assert.Empty(Expedition.GetCollectModels());
        Assert.Empty(Expedition.GetHexItemModels());
        // The second argument is what GetString returns for a missing key, so this passes both
        // when nothing has been stored and when an empty list has been.
        Assert.Equal("[]", ExpeditionMapPreference.GetPreference().GetString("ExpeditionMapHeroInfo", "[]"));
        // The battling selection has a fixed length of five, with null marking an empty place, so
        // code that reads it must expect nulls rather than a shorter array.
        Assert.Equal(5, ExpeditionMapPreference.GetSelectedHeroesBattlingHeroes().Length);
        Assert.All(ExpeditionMapPreference.GetSelectedHeroesBattlingHeroes(), Assert.Null);
    }

    /// <summary>
    /// Exactly five energy is enough and leaves zero, while four is refused and stays at four: a
    /// refused step takes nothing, not even part of the price.
    /// </summary>
    [Theory]
    [InlineData(5, true, 0)]
    [InlineData(6, true, 1)]
    [InlineData(4, false, 4)]
    [InlineData(0, false, 0)]
    public void A_hex_step_takes_five_energy_and_counts_once_toward_the_missions(int energy, bool allowed, int left)
    {
        _w.StartManagers();
        Expedition.GameEnergy = energy;
        Assert.Equal(allowed, Expedition.TryHexStep());
        Assert.Equal(left, Expedition.GameEnergy);
        // Target 2 holds the number of accepted steps. It goes up by one per step, not by the five
        // energy spent, and a refused step leaves it at zero.
        Assert.Equal(allowed ? 1 : 0, ExpeditionMapPreference.GetMissionTargetTimes(2));
    }

    /// <summary>
    /// With 49 energy, 299 seconds leave one second to wait and 300 seconds give the point. At or
    /// above the maximum the countdown reads zero instead of a full 300, and IsRecovering is false.
    /// </summary>
    [Theory]
    // energy, seconds in one go, energy after, seconds to the next point
    [InlineData(49, 300f, 50, 0f)]
    [InlineData(49, 299f, 49, 1f)]
    [InlineData(40, 600f, 41, 300f)] // one frame gives one point; the rest of a long frame is dropped
    [InlineData(50, 300f, 50, 0f)]
    [InlineData(60, 900f, 60, 0f)] // above the maximum after refills: no regeneration
    public void Regeneration_gives_one_point_per_300_unscaled_seconds_below_the_maximum(int energy, float seconds, int after, float remain)
    {
        _w.StartManagers();
        Expedition.GameEnergy = energy;
        Expedition.Regenerate(seconds);
        Assert.Equal(after, Expedition.GameEnergy);
        Assert.Equal(remain, Expedition.GetRemainTimeToNextEnergy(), 3);
        Assert.Equal(after < 50, Expedition.IsRecovering());
    }

    [Fact]
    public void Frames_add_up_toward_the_next_point_and_a_closed_activity_holds_the_energy()
    {
        _w.StartManagers();
        Expedition.GameEnergy = 30;
        // Ten frames of 29.5 seconds make 295, five short of a point, so the energy must still be
        // 30. The following 5 seconds complete the 300, which shows that the remainder is carried
        // between calls.
        for (var i = 0; i < 10; i++) Expedition.Regenerate(29.5f);
        Assert.Equal(30, Expedition.GameEnergy);
        Assert.Equal(5f, Expedition.GetRemainTimeToNextEnergy(), 3);
        Expedition.Regenerate(5f);
        Assert.Equal(31, Expedition.GameEnergy);

        // With the activity closed, neither path may add energy: 600 live seconds and 3000 seconds
        // away, worth ten points when open, both leave it at 31.
        FinishOpeningTutorial(false);
        Expedition.Regenerate(600f);
        Expedition.ApplyOfflineRecover(3000);
        Assert.Equal(31, Expedition.GameEnergy);
    }

    /// <summary>
    /// Unlike a single Regenerate call, time away can give several points. From 40, 1000 seconds
    /// give three points for 900 seconds, and the 100 left over shorten the next wait to 200. 10000
    /// seconds would be 33 points but stop at the maximum of 50, where the countdown is zero.
    /// </summary>
    [Theory]
    [InlineData(40, 1000, 43, 200f)]
    [InlineData(40, 10000, 50, 0f)]
    [InlineData(40, 0, 40, 300f)]
    [InlineData(50, 1000, 50, 0f)]
    [InlineData(55, 1000, 55, 0f)]
    public void Time_away_is_credited_in_whole_points_and_the_rest_counts_toward_the_next(int energy, double offline, int after, float remain)
    {
        _w.StartManagers();
        Expedition.GameEnergy = energy;
        Expedition.ApplyOfflineRecover(offline);
        Assert.Equal(after, Expedition.GameEnergy);
        Assert.Equal(remain, Expedition.GetRemainTimeToNextEnergy(), 3);
    }

    [Fact]
    public void The_maximum_energy_prop_replaces_the_raise_and_energy_props_add_without_a_bound()
    {
        _w.StartManagers();
        _w.Give(PropId.ExpeditionMaxEnergy, 10);
        _w.Give(PropId.ExpeditionMaxEnergy, 10);
        // The second prop sets the raise to 10 again rather than adding up to 20, so the maximum
        // is 50 + 10 = 60.
        Assert.Equal((10, 60), (Expedition.ExtraGameEnergy, Expedition.GetMaxGameEnergy()));
        _w.Give(PropId.ExpeditionEnergy, 25);
        // Energy was still 50 here, because raising the maximum does not fill it. 50 + 25 = 75
        // goes past the maximum of 60, and the prop itself turns into energy, so none is held
        // afterwards.
        Assert.Equal(75, Expedition.GameEnergy);
        Assert.Equal(0, _w.Held(PropId.ExpeditionEnergy));
    }

    [Fact]
    public void Refills_use_their_daily_counts_and_a_new_utc_day_restores_them_and_the_energy_once()
    {
        _w.StartManagers();
        Expedition.GameEnergy = 0;
        Expedition.RecoverEnergyByAd();
        // The getter returns the refills still left today: one of the two ad refills is used, and
        // it gave five energy.
        Assert.Equal((5, 1), (Expedition.GameEnergy, Expedition.GetAdRecoverEnergyTimes()));
        Assert.Single(_w.Bus.Of<Game.ExpeditionMap.ExpeditionMapGetPropRewardEvent>());

        _w.Give(PropId.Diamond, 120);
        var diamonds = _w.Held(PropId.Diamond);
        Assert.True(Expedition.RecoverEnergyByDiamond());
        Assert.True(Expedition.RecoverEnergyByDiamond());
        // Two diamond refills add 30 energy to the 5 from the ad and together cost 100 diamonds.
        // Two of the five daily refills are used, so three remain.
        Assert.Equal(35, Expedition.GameEnergy);
        Assert.Equal(diamonds - 100, _w.Held(PropId.Diamond));
        Assert.Equal(3, Expedition.GetDiamondRecoverEnergyTimes());

        // Too few diamonds: nothing changes.
        _w.World.Warehouse.ConsumeWarehouseProp(new PropModel(PropId.Diamond, _w.Held(PropId.Diamond)));
        // Refills are still left for the day at this point, so the refusal comes from the emptied
        // diamond balance alone.
        Assert.False(Expedition.RecoverEnergyByDiamond());
        Assert.Equal(35, Expedition.GameEnergy);

        // Sixteen hours are enough to carry the world's clock over midnight UTC. The reset depends
        // on the date having changed, not on 24 hours having passed.
        _w.Advance(TimeSpan.FromHours(16));
        Expedition.RefreshDayParameterValue();
        Assert.Equal((50, 2, 5), (Expedition.GameEnergy, Expedition.GetAdRecoverEnergyTimes(), Expedition.GetDiamondRecoverEnergyTimes()));

        // A second notice on the same UTC date changes nothing.
        Expedition.GameEnergy = 20;
        // Adding to this count records uses, so two more bring the remaining ad refills from 2 to
        // 0. If the next call reset the day again, both this and the energy of 20 would jump back.
        Expedition.AddAdRecoverEnergyTimes(2);
        Expedition.RefreshDayParameterValue();
        Assert.Equal((20, 0), (Expedition.GameEnergy, Expedition.GetAdRecoverEnergyTimes()));
    }

    /// <summary>
    /// The reset lifts energy up to the maximum but must not lower it: 60 against a maximum of 50
    /// stays 60, so refills bought the day before are not lost.
    /// </summary>
    [Fact]
    public void The_daily_reset_leaves_energy_above_the_maximum_as_it_is()
    {
        _w.StartManagers();
        Expedition.GameEnergy = 60;
        _w.Advance(TimeSpan.FromDays(1));
        Expedition.RefreshDayParameterValue();
        Assert.Equal(60, Expedition.GameEnergy);
    }

    /// <summary>
    /// The level rises by two at 6, 11, 16, 21 and 26 unlocked heroes and stays at 40 beyond that.
    /// Below the first bound it is 30, even with no hero unlocked.
    /// </summary>
    [Theory]
    [InlineData(0, 30)]
    [InlineData(5, 30)]
    [InlineData(6, 32)]
    [InlineData(15, 34)]
    [InlineData(25, 38)]
    [InlineData(26, 40)]
    [InlineData(31, 40)]
    public void Every_expedition_hero_fights_at_the_level_synced_to_the_unlocked_heroes(int unlocked, int level)
    {
        Assert.Equal(level, ExpeditionMapBattleManager.GetHeroLevel(unlocked));
        // The shipped roster has fewer heroes than the top bound; the counts it can reach are checked on it too.
        _w.StartManagers();
        SetUnlockedCount(unlocked);
        // When the shipped roster cannot reach this count, the row ends here, having checked just
        // the static formula.
        if (Game.Heroes.HeroManager.Instance.GetUnlockedHeroes().Count != unlocked) return;
        Assert.Equal(level, Expedition.GetHeroLevel());
        _w.UnlockHeroes();
        // The selectable models are rebuilt after the unlock; without this they could still
        // reflect the heroes and levels from before it.
        Expedition.RefreshHeroModels();
        Assert.All(Expedition.GetCanSelectHeroModels(), h => Assert.Equal(level, h.Level));
    }

    [Fact]
    public void The_level_sync_track_has_six_rows()
    {
        _w.StartManagers();
        Assert.Equal([(30, 5, "5"), (32, 6, "6"), (34, 11, "11"), (36, 16, "16"), (38, 21, "21"), (40, 26, "26+")],
            Expedition.GetLevelSyncItemModels().Select(r => (r.TargetPoints, r.Count, r.ShowStr)));
        Assert.Equal(0.91f, Expedition.GetLevelSyncItemModels()[5].Progress);
    }

    [Fact]
    public void A_new_event_with_the_clear_mark_resets_the_run_missions_tokens_and_energy_but_keeps_the_raise_and_refill_counts()
    {
        // Each value below is moved off its default first, so that the asserts can tell a field
        // that was reset from one that was kept.
        _w.StartManagers();
        _w.UnlockHeroes(0, 2);
        Expedition.RefreshHeroModels();
        Expedition.AddBattleHeroModel(0, 0.5f);
        Expedition.SaveHeroData();
        Expedition.AddCollectModel(new Game.ExpeditionMap.ExpeditionMapCollectInfo(0, 30001, 2));
        Expedition.SaveCollectData();
        Expedition.MapIndex = 2;
        Expedition.MapBattleTimes = 3;
        Expedition.GameEnergy = 12;
        Expedition.ExtraGameEnergy = 10;
        Expedition.AddAdRecoverEnergyTimes(1);
        Expedition.AddDiamondRecoverEnergyTimes(2);
        Expedition.AddBattleDoubleGainCoinsTimes(2);
        Expedition.OnPlayGrid();
        _w.Give(PropId.ExpeditionCoin, 700);
        _w.Give(PropId.ExpeditionToken, 90);
        _w.Give(PropId.ExpeditionRevivePotion, 2);

        // The next season comes into its window: the schedule marks it for a clear.
        _w.Advance(TimeSpan.FromDays(90));
        // Ninety days from 10 March is in June, after event 1 ends and inside event 2. Loading the
        // schedule at that moment raises the clear mark; the run's data is wiped only by the check
        // that follows.
        EventActivityManager.Instance.InitRemoteConfig(Schedule(Event(1, "2026/1/1", "2026/6/1"), Event(2, "2026/6/1", "2026/9/1")));
        Assert.True(EventActivityManager.Instance.GetEventActivityClearInternalData(1, 2));
        // This call does the clearing and returns true, then takes the mark down, so it must see
        // the mark before anything else consumes it.
        Assert.True(Expedition.CheckActivityClearInternalData());

        // Energy returns to 50 although the raise of 10 survives and the maximum is therefore 60:
        // the clear restores the base amount, not the raised maximum.
        Assert.Equal((1, 0, 50), (Expedition.MapIndex, Expedition.MapBattleTimes, Expedition.GameEnergy));
        Assert.Empty(Expedition.GetBattleHeroModels());
        Assert.Empty(Expedition.GetCollectModels());
        Assert.Equal(0, Expedition.GetBattleDoubleGainCoinsTimes());
        Assert.Equal((0, 0, 0), ((int)_w.Held(PropId.ExpeditionCoin), (int)_w.Held(PropId.ExpeditionToken), (int)_w.Held(PropId.ExpeditionRevivePotion)));
        Assert.All(Expedition.GetAllMissions(), m => Assert.Equal((0, false),
            (ExpeditionMapPreference.GetMissionProgress(m.Id), ExpeditionMapPreference.GetMissionGotReward(m.Id))));
        Assert.Equal(0, ExpeditionMapPreference.GetMissionTargetTimes(2));
        // These two properties count refills used, while the Get methods of similar name return
        // those left. They survive because the clear does not touch them and no daily refresh was
        // run after the clock moved.
        Assert.Equal((10, 1, 2), (Expedition.ExtraGameEnergy, Expedition.AdRecoverEnergyTimes, Expedition.DiamondRecoverEnergyTimes));
        // The exchange shop's refresh time follows the new event: it equals the end date of event
        // 2 at midnight UTC.
        Assert.Equal(new DateTime(2026, 9, 1, 0, 0, 0, DateTimeKind.Utc), ExchangeShopManager.GetGroupRefreshTime(ExchangeShopGroupType.ExpeditionMap));
        Assert.False(EventActivityManager.Instance.GetEventActivityClearInternalData(1, 2));

        // The mark is down: the next check clears nothing.
        Expedition.GameEnergy = 7;
        Assert.False(Expedition.CheckActivityClearInternalData());
        Assert.Equal(7, Expedition.GameEnergy);
    }

    [Fact]
    public void Closing_and_opening_again_without_a_clear_loads_each_stored_hex_once()
    {
        _w.StartManagers();
        Expedition.AddHexItem((0, 4), 3);
        Expedition.AddHexItem((1, 3), 2);
        Expedition.SaveHexMapData();
        // The activity is already open and its hexes are in memory, so a repeated check must not
        // load the stored ones on top and give four.
        Expedition.EventCheckOpen();
        Assert.Equal(2, Expedition.GetHexItemModels().Count);

        FinishOpeningTutorial(false);
        Expedition.EventCheckOpen();
        Assert.False(Expedition.IsInitialized);
        FinishOpeningTutorial();
        Expedition.EventCheckOpen();
        // After closing and opening again the list comes from the store, so this shows that both
        // hexes return once each and in the order they were added.
        Assert.Equal([(0, 4), (1, 3)], Expedition.GetHexItemModels().Select(h => h.GetCoord()));
    }
}
