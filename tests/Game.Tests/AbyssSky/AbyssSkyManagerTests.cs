/*
 * Tests the sky manager's rules: how events are drawn, placed and finished, how the radar climbs,
 * and how energy is spent and refilled. A test first writes the stored preferences and, if it
 * needs its own, small tables, then calls StartManagers, since the managers take up both from
 * there. UnlockAirShip then makes the first draw, so anything that should shape that draw has to
 * be set before it. Results are read from the manager's properties, the stored preferences and the
 * events posted on the world's bus. Time passes by advancing the world's clock and then running
 * frames or a date check, which is when the manager reacts.
 */
using Game.AbyssSky;
using Game.App;
using Game.Battle;
using Game.Buildings;
using Game.Common;
using Game.Guide;
using static Game.Tests.AbyssSky.SkyWorld;

namespace Game.Tests.AbyssSky;

/// <summary>The sky level's whole round on the shipped data: the platform opens it, an event is fought and won, the radar climbs and the draw rolls on.</summary>
public sealed class AbyssSkyFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with a world of
    /// its own and Dispose ends it afterwards.
    /// </summary>
    private readonly SkyWorld _w = new();

    public void Dispose() => _w.Dispose();

    [Fact]
    public void The_platform_opens_the_sky_and_a_won_battle_event_moves_the_radar_until_the_next_draw()
    {
        _w.StartManagers();
        Assert.False(Sky.AirShipUnlocked);
        Assert.Empty(Sky.EventModels);

        // The platform stands broken on the ground floor until the player repairs it.
        var platform = BuildingManager.Instance.BuildingModels.First(b => b.BuildingType == BuildingType.AirShipPlatform);
        // Unlocking the building is not enough: with the platform unlocked but broken the sky
        // stays shut, and the repair is what opens it and triggers the first draw.
        BuildingManager.Instance.DoUnlockBuilding(platform, true);
        platform.IsBroken = true;
        Assert.False(Sky.AirShipUnlocked);
        BuildingManager.Instance.DoRepairBuilding(platform);

        Assert.True(Sky.AirShipUnlocked);
        var radar = Sky.CurrentRadarModel!;
        // A radar level lists one slot per event, so equal counts mean the shipped rows filled
        // every slot of this level.
        Assert.Equal(radar.EventStores.Count, Sky.EventModels.Count);
        Assert.Equal(Sky.EventMaxQuantity, Sky.EventRemainingQuantity);
        Assert.Equal(30, Sky.Energy);
        Assert.Equal((2, 2), (Sky.AdBuyTimes, Sky.DiamondBuyTimes));
        // A single update shows that the repair drew once and that start-up drew nothing while the
        // sky was shut.
        Assert.Single(_w.Bus.Of<AbyssSkyEventUpdate>());

        // The player taps a battle event, starts it and wins its level.
        var chosen = Sky.EventModels.First(e => e.EventType == AbyssSkyConstants.EventType.ExploreBattle);
        // The selection comes before the battle because the win is credited to the selected event
        // when the level won is that event's SettingId; completing it resets the selection to
        // NoSelect.
        Sky.SetSelectEventId(chosen.EventId);
        Sky.ConsumeEnergy(chosen.EnergyCost);
        Assert.Equal(30 - chosen.EnergyCost, Sky.Energy);
        // Another level's win is not this event's.
        BattleDataManager.Instance.SetBattleLevelIsComplete(0, true);
        Assert.False(chosen.Completed);
        BattleDataManager.Instance.SetBattleLevelIsComplete(chosen.SettingId, true);

        Assert.True(chosen.Completed);
        Assert.Equal(1, Sky.RadarLevelProgress);
        Assert.Equal(AbyssSkyManager.NoSelect, Sky.SelectEventId);
        Assert.Equal(Sky.EventMaxQuantity - 1, Sky.EventRemainingQuantity);
        Assert.Same(chosen, Assert.Single(Assert.Single(_w.Bus.Of<AbyssSkyEventCompleted>()).EventModels));

        // Enough completions raise the radar once asked; the level left grants its rewards.
        var diamonds = _w.World.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity;
        // One completion is already counted, so LevelUpEventAmount - 1 more reach the threshold
        // exactly and leave a progress of 0 after the climb. ToList fixes the choice before
        // CompleteEvent starts changing the marks the filter reads.
        foreach (var e in Sky.EventModels.Where(e => !e.Completed).Take(radar.LevelUpEventAmount - 1).ToList()) Sky.CompleteEvent(e.EventId);
        var before = Sky.EventModels.Count;
        Sky.CheckRadarLevel();
        var upgrade = Assert.Single(_w.Bus.Of<RadarUpgradeEvent>());
        Assert.Equal((1, 2), (upgrade.FromLv, upgrade.ToLv));
        Assert.Equal(2, Sky.RadarLevel);
        Assert.Equal(0, Sky.RadarLevelProgress);
        // The climb adds the new level's events to those already there, completed ones included;
        // only the timed draw below clears the old list.
        Assert.Equal(before + Sky.CurrentRadarModel!.EventStores.Count, Sky.EventModels.Count);
        var granted = radar.Rewards.Single(p => p.Id == PropId.Diamond).Quantity;
        Assert.Equal(diamonds + granted, _w.World.Warehouse.GetWarehouseProp(PropId.Diamond).Quantity);

        // Eight hours after the first draw, the next one comes: no completed event survives it.
        _w.Clock.Advance(TimeSpan.FromHours(8) + TimeSpan.FromSeconds(1));
        // Advancing the clock alone changes nothing: the manager notices the passed deadline while
        // frames run.
        _w.Frames(8);
        // The unlock's draw, the radar's and this one.
        Assert.Equal(3, _w.Bus.Of<AbyssSkyEventUpdate>().Count());
        Assert.All(Sky.EventModels, e => Assert.False(e.Completed));
        Assert.Equal(Sky.CurrentRadarModel.EventStores.Count, Sky.EventModels.Count);
        // The timed draw uses the level in force now, so rows of level 1 are gone along with the
        // completed events.
        Assert.All(Sky.EventModels, e => Assert.Equal(2, e.Data!.SkyRadarLv));
        // The countdown starts over from eight hours, 28800 seconds, with up to three seconds of
        // tolerance.
        Assert.InRange(Sky.GetEventRefreshTime(), 8 * 3600 - 3, 8 * 3600);
    }

    [Fact]
    public void A_restart_brings_back_the_same_events_with_their_positions_and_marks()
    {
        _w.StartManagers();
        Sky.UnlockAirShip();
        var first = Sky.EventModels[0];
        // One completed event among the open ones shows that the marks are restored too, and that
        // the remaining count is worked out as one less than the events drawn.
        Sky.CompleteEvent(first.EventId);
        var drawn = Sky.EventModels.Select(e => (e.Id, e.Position, e.Completed)).ToList();

        _w.Restart();

        Assert.Equal(drawn, Sky.EventModels.Select(e => (e.Id, e.Position, e.Completed)));
        Assert.Equal(drawn.Count - 1, Sky.EventRemainingQuantity);
        // Runtime ids are this process's own and start afresh.
        Assert.Equal(1, Sky.EventModels[0].EventId);
        // Skip(1) allows for the unlock's own draw; a second update would mean the restart had
        // drawn again instead of loading the stored events.
        Assert.Empty(_w.Bus.Of<AbyssSkyEventUpdate>().Skip(1));
    }

    [Fact]
    public void While_locked_nothing_is_drawn_or_refilled_and_the_store_is_one_cloud_section()
    {
        _w.StartManagers();
        _w.Clock.Advance(TimeSpan.FromDays(2));
        _w.Frames(8);
        Assert.Empty(Sky.EventModels);
        Assert.Empty(_w.Bus.All);
        Assert.Equal("AbyssSkyManager", Sky.GetKey());
        Assert.Same(Sky, CloudSaveTable.Rows.Single(r => r.Key == "AbyssSkyManager").Instance());

        Sky.UnlockAirShip();
        var json = Sky.GetPreferencesJson();
        Assert.Contains("\"EventInfos\"", json, StringComparison.Ordinal);
        // The quotes and colon in the pattern keep RadarLevelProgress from being renamed as well.
        // A section that lacks the radar level must still load and leave the sky open.
        Sky.SetPreferencesJson(1, json.Replace("\"RadarLevel\":", "\"RadarLevelX\":", StringComparison.Ordinal));
        Assert.True(Sky.AirShipUnlocked);
    }
}

/// <summary>The draw's rules on small tables of the test's own.</summary>
public sealed class AbyssSkyDrawTests : IDisposable
{
    private readonly SkyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Opens the sky on the given rows. The stores are slot counts indexed by rarity for radar
    /// level 1, so "3, 2" means three slots of rarity 0 and two of rarity 1; level 2 has one slot
    /// of rarity 0. The tables go in before the managers start, and the unlock makes the first
    /// draw.
    /// </summary>
    private void Open(IEnumerable<Generated.DicData.AbyssSkyEventData> rows, params int[] stores)
    {
        UseSkyTables(rows, [Radar(1, 5, stores), Radar(2, 5, 1)]);
        _w.StartManagers();
        Sky.UnlockAirShip();
    }

    /// <summary>
    /// Row 3 is the story, so the scan for the single slot gathers rows 1, 2 and 3 and never gets
    /// to 4 and 5. Sixty fixed seeds are enough to meet all three candidates while keeping the run
    /// repeatable.
    /// </summary>
    [Fact]
    public void A_story_stops_the_scan_so_only_the_rows_before_it_stand_against_it()
    {
        Open([Row(1, 2), Row(2, 2), Row(3, 3, setting: 7), Row(4, 2), Row(5, 2)], 1);
        var seen = new HashSet<int>();
        for (var seed = 0; seed < 60; seed++)
        {
            GameRandom.Seed(seed);
            Sky.RefreshEvents(true);
            seen.Add(Assert.Single(Sky.EventModels).Id);
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Theory]
    // Rows met by each slot's scan: level and rarity must match, rows already drawn and finished stories are left out.
    [InlineData("same rarity slots never share a row", new[] { 0, 0, 0 }, new[] { 1, 2, 3 })]
    [InlineData("a slot with no row left stays empty", new[] { 0, 0, 0, 0 }, new[] { 1, 2, 3 })]
    [InlineData("rarity 1 slots take rarity 1 rows only", new[] { 1 }, new[] { 10 })]
    [InlineData("other levels' rows never qualify", new[] { 2 }, new int[0])]
    public void Each_slot_takes_a_row_of_its_rarity_and_level_not_yet_drawn(string why, int[] slotRarities, int[] expected)
    {
        // Turns the list of slots into counts per rarity: { 0, 0, 0 } becomes 3, 0, 0 and { 2 }
        // becomes 0, 0, 1. The latter draws nothing, because row 20 has that rarity but belongs to
        // level 2.
        var stores = new int[3];
        foreach (var r in slotRarities) stores[r]++;
        Open([Row(1, 2), Row(2, 2), Row(3, 2), Row(10, 2, rarity: 1), Row(20, 2, rarity: 2, level: 2), Row(21, 2, level: 2)], stores);
        Assert.True(expected.SequenceEqual(Sky.EventModels.Select(e => e.Id).Order()), why);
    }

    [Fact]
    public void The_tutorial_s_field_battle_flag_keeps_auto_battles_out_of_the_draw()
    {
        // The flag has to be set before Open, whose unlock already draws. Of the three rows only
        // row 2 has type 1, so it fills one slot and the other two stay empty.
        GuideStepManager.Instance.AbyssSkySceneNeedIncludeFieldBattle = true;
        Open([Row(1, 2), Row(2, 1), Row(3, 2)], 3);
        Assert.Equal([2], Sky.EventModels.Select(e => e.Id));
    }

    [Fact]
    public void An_eleventh_event_of_a_layer_shares_a_taken_position()
    {
        Open(Enumerable.Range(1, 11).Select(i => Row(i, 2)), 11);
        var positions = Sky.EventModels.Select(e => e.Position).ToList();
        Assert.All(Sky.EventModels, e => Assert.Equal(AbyssSkyManager.NormalLayer, e.Layer));
        // The layer has ten places, so the first ten events take 0 to 9 once each, in any order,
        // and only the eleventh has to double up.
        Assert.Equal(Enumerable.Range(0, 10), positions.Take(10).Order());
        Assert.InRange(positions[10], 0, 9);
    }

    [Fact]
    public void Flyers_and_stories_stand_on_the_flying_layer_with_their_own_positions()
    {
        // 90001's last wave is led by a bat king, 90002's by an elder dryad.
        Open([Row(1, 2, setting: 90001), Row(2, 2, setting: 90002), Row(3, 3, setting: 7)], 3);
        var layers = Sky.EventModels.ToDictionary(e => e.Id, e => e.Layer);
        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 0, [3] = 1 }, layers);
        Assert.Equal("BatKing", Sky.EventModels.Single(e => e.Id == 1).BossEnemy!.Name);
        Assert.Null(Sky.EventModels.Single(e => e.Id == 3).BossEnemy);
    }

    [Fact]
    public void A_stored_position_beyond_the_panel_takes_its_last_place_at_start_up()
    {
        // Places 0 to 7 and, through 12, place 9 are taken; a new event can only go to 8.
        var infos = Enumerable.Range(1, 9).Select(i => new AbyssSkyEventInfo(i) { Position = i <= 8 ? i - 1 : 12 }).ToList();
        AbyssSkyPreference.EventInfos = System.Text.Json.JsonSerializer.Serialize(infos);
        AbyssSkyPreference.AirShipUnlocked = true;
        // A refresh time equal to the world's start keeps the stored draw current, so the managers
        // load these nine events instead of drawing new ones.
        AbyssSkyPreference.RefreshTime = Start.UtcDateTime;
        UseSkyTables([.. Enumerable.Range(1, 9).Select(i => Row(i, 2)), Row(11, 2, level: 2)], [Radar(1, 5, 9), Radar(2, 5, 1)]);
        _w.StartManagers();
        // The stored 12 is left on the event itself; only the reckoning of taken places treats it
        // as 9.
        Assert.Equal(12, Sky.EventModels[^1].Position);

        // Level 2 has one slot and row 11 is its only row, so the climb appends exactly one event,
        // and place 8 is the only one left for it.
        Sky.UpgradeRadar();

        Assert.Equal(11, Sky.EventModels[^1].Id);
        Assert.Equal(8, Sky.EventModels[^1].Position);
    }

    [Fact]
    public void Finished_stories_load_from_their_text_are_never_drawn_and_a_new_one_is_appended()
    {
        AbyssSkyPreference.CompletedEventStory = ",12,15";
        Open([Row(12, 3, setting: 1), Row(15, 3, setting: 2), Row(20, 3, setting: 3)], 1);
        var story = Assert.Single(Sky.EventModels);
        Assert.Equal(20, story.Id);

        Sky.SetSelectEventId(story.EventId);
        // A different story or a battle does not finish it.
        Sky.OnStoryCompleted(2);
        Assert.False(story.Completed);
        Sky.OnStoryCompleted(3);

        Assert.True(story.Completed);
        Assert.Equal(",12,15,20", AbyssSkyPreference.CompletedEventStory);
        Assert.Equal([12, 15, 20], Sky.CompletedEventStory);
        // All three stories are finished now, so the slot finds no row and the fresh draw is
        // empty.
        Sky.RefreshEvents(true);
        Assert.Empty(Sky.EventModels);
    }

    [Fact]
    public void The_developer_test_draws_afresh_about_five_seconds_later()
    {
        Open([Row(1, 2), Row(2, 2)], 1);
        Sky.Test();
        // The unlock made the first draw and Test makes the second at once; the delayed one must
        // wait for the clock, not for a number of frames.
        Assert.Equal(2, _w.Bus.Of<AbyssSkyEventUpdate>().Count());
        _w.Frames(12);
        Assert.Equal(2, _w.Bus.Of<AbyssSkyEventUpdate>().Count());
        _w.Clock.Advance(TimeSpan.FromSeconds(6));
        _w.Frames(8);
        Assert.Equal(3, _w.Bus.Of<AbyssSkyEventUpdate>().Count());
        Assert.Equal(_w.Clock.GetUtcNow().UtcDateTime, AbyssSkyPreference.RefreshTime);
    }

    [Fact]
    public void The_developer_reset_goes_back_to_level_one_with_stories_playable()
    {
        AbyssSkyPreference.CompletedEventStory = ",3";
        Open([Row(1, 2), Row(3, 3, setting: 1)], 1);
        Sky.UpgradeRadar();
        Sky.ClearRadarLevel();
        Assert.Equal(1, Sky.RadarLevel);
        Assert.Equal("", AbyssSkyPreference.CompletedEventStory);
        // UpgradeRadar has already posted its own climb from 1 to 2, so the reset's event is the
        // last one; it is reported as a climb from 0 to 1.
        Assert.Equal((0, 1), (_w.Bus.Of<RadarUpgradeEvent>().Last().FromLv, _w.Bus.Of<RadarUpgradeEvent>().Last().ToLv));
    }
}

/// <summary>The radar's climb and the energy's day.</summary>
public sealed class AbyssSkyRadarAndEnergyTests : IDisposable
{
    private readonly SkyWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Level 1 asks for 5 completions. Progress 4 stays put, 5 climbs with nothing left, and 7
    /// climbs and keeps 2, too few for the 6 that level 2 asks for.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 4)]
    [InlineData(5, 2, 0)]
    [InlineData(7, 2, 2)]
    public void Opening_the_main_view_raises_the_radar_once_the_progress_suffices_and_keeps_the_surplus(int progress, int level, int left)
    {
        UseSkyTables([Row(1, 2)], [Radar(1, 5, 1), Radar(2, 6, 1)]);
        AbyssSkyPreference.RadarLevelProgress = progress;
        _w.StartManagers();
        Sky.UnlockAirShip();
        Sky.CheckRadarLevel();
        Assert.Equal((level, left), (Sky.RadarLevel, Sky.RadarLevelProgress));
    }

    [Fact]
    public void The_top_level_stays_and_has_no_next_level()
    {
        // Level 9 is the highest in the shipped tables. Neither a direct upgrade nor a check with
        // ample progress may move it, use up the progress or post a climb.
        AbyssSkyPreference.RadarLevel = 9;
        AbyssSkyPreference.RadarLevelProgress = 99;
        _w.StartManagers();
        Assert.Null(Sky.NextRadarModel);
        Sky.UpgradeRadar();
        Sky.CheckRadarLevel();
        Assert.Equal((9, 99), (Sky.RadarLevel, Sky.RadarLevelProgress));
        Assert.Empty(_w.Bus.Of<RadarUpgradeEvent>());
    }

    [Fact]
    public void A_radar_level_unrolls_its_counts_into_one_rarity_per_slot()
    {
        UseSkyTables([], [Radar(1, 5, 3, 2, 1)]);
        _w.StartManagers();
        Assert.Equal([0, 0, 0, 1, 1, 2], Sky.CurrentRadarModel!.EventStores);
        // No row of the stored level: the level in force stays.
        Sky.UpdateRadar(7);
        Assert.Equal(1, Sky.CurrentRadarModel.Level);
    }

    [Theory]
    [InlineData(12, 30)]
    [InlineData(30, 30)]
    [InlineData(40, 40)]
    public void A_new_utc_day_fills_the_energy_to_thirty_and_gives_two_and_two_buys(int energy, int after)
    {
        _w.StartManagers();
        Sky.UnlockAirShip();
        Sky.UpdateEnergy(energy);
        Sky.AdBuyTimes = 0;
        Sky.DiamondBuyTimes = 1;
        // Just before midnight nothing changes; just after, the game clock's new date refills.
        _w.Clock.Advance(TimeSpan.FromHours(14) + TimeSpan.FromMinutes(59));
        GameTimeManager.Instance.CheckDateChanged();
        Assert.Equal((energy, 0, 1), (Sky.Energy, Sky.AdBuyTimes, Sky.DiamondBuyTimes));
        _w.Clock.Advance(TimeSpan.FromMinutes(2));
        var posted = _w.Bus.All.Count;
        GameTimeManager.Instance.CheckDateChanged();
        // The refill only lifts energy to 30: 12 becomes 30, while 40, already above it, is kept.
        // The buys return to two each whatever was left.
        Assert.Equal((after, 2, 2), (Sky.Energy, Sky.AdBuyTimes, Sky.DiamondBuyTimes));
        // The daily refill is silent: unlike spending, it posts no event.
        Assert.Equal(posted, _w.Bus.All.Count);
    }

    [Fact]
    public void Spending_posts_the_change_and_the_countdown_runs_to_the_next_utc_day()
    {
        _w.StartManagers();
        Sky.UnlockAirShip();
        Sky.UpdateEnergy(25);
        Sky.ConsumeEnergy(5);
        var update = _w.Bus.Of<AbyssSkyEnergyUpdateEvent>().Last();
        Assert.Equal((25, 20), (update.CurrentEnergy, update.TargetEnergy));
        // The check is inclusive: with 20 left, a cost of 20 can be paid and 21 cannot.
        Assert.False(Sky.EnoughEnergy(21));
        Assert.True(Sky.EnoughEnergy(20));
        // 09:00 UTC: fifteen hours to midnight.
        Assert.Equal(15 * 3600, Sky.GetEnergyRefreshTime());
        Sky.UpdateEnergy(30);
        // At 30 there is nothing to wait for, so the countdown reads 0 whatever the hour.
        Assert.Equal(0, Sky.GetEnergyRefreshTime());
    }

    [Fact]
    public void Sky_energy_granted_through_the_warehouse_goes_above_thirty()
    {
        _w.StartManagers();
        Sky.UnlockAirShip();
        // The second number of the text is the amount: 15 on top of the opening 30 gives 45, so
        // the daily level of 30 does not cap what is granted.
        _w.World.Warehouse.AddWarehouseProp(PropModel.NewPropModelByString("25_15"));
        Assert.Equal(45, Sky.Energy);
    }
}
