/*
 * Checks when a floor gets a field battle entrance and what the day's limits do to it.
 * `FieldWorld.Run` moves the entrance timer on, the floor concerned is the last operation scenario
 * visited, and each new entrance shows up as an event on the recorded bus. Two counters matter:
 * one falls when an entrance is placed, the other when a battle is won, and both are restored by
 * the change of day. A win also marks the level as complete and frees its floor, while a defeat
 * leaves the entrance standing.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.Common;
using Game.FieldBattle;

namespace Game.Tests.FieldBattle;

/// <summary>When entrances appear on the floors, how the day's entries are spent and restored, and what a result changes.</summary>
public sealed class FieldEntranceTests : IDisposable
{
    private readonly FieldWorld _w = new();

    /// <summary>
    /// Entrances are unlocked for each test here; the tests about the lock switch it off
    /// themselves.
    /// </summary>
    public FieldEntranceTests() => OperationManager.Instance.CanShowFieldBattle = true;

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Reads the recorded events afresh on each access, giving level ids in the order in which
    /// their entrances were posted.
    /// </summary>
    private IReadOnlyList<int> Entrances => _w.Bus.Of<CreateFieldEntranceEvent>().Select(e => e.FieldBattleLevelModel.BattleDataId).ToList();

    /// <summary>
    /// Runs the whole sequence a win needs: select, start, finish. It does not require an entrance
    /// to stand first, so tests that care about entrances run the timer before it.
    /// </summary>
    private static void Win(int level)
    {
        FieldWorld.Battling.SetCurBattleModelById(level);
        FieldWorld.Battling.StartBattle();
        FieldWorld.Battling.FinishBattle(true, "");
    }

    [Fact]
    public void The_floors_field_levels_are_read_with_their_floor_and_the_sky_ones_with_none()
    {
        var levels = FieldWorld.Field.GetBattleLevelModels();
        // In the table's order: the deeper floors' levels follow the sky's.
        Assert.Equal([.. Enumerable.Range(50001, 8), 50101, 50102, .. Enumerable.Range(50009, 9)], levels.Select(l => l.BattleDataId));
        Assert.Equal([101, 101, 201, 202, 301, 302, 401, 501, 0, 0, 402, 403, 502, 503, 504, 601, 602, 603, 604], levels.Select(l => l.TargetScenarioId));
        Assert.Equal(3, FieldWorld.Field.CurEnterBattleRefreshTimes);
    }

    [Fact]
    public void Each_depth_band_sends_its_own_enemies_to_loiter_and_no_two_floors_fight_the_same_waves()
    {
        // Sorts floors into three bands by their index: up to 4, from 5 to 11, and above.
        static int Band(int floor) => ScenarioIds.GetOperationScenarioIndex(floor) switch { <= 4 => 0, <= 11 => 1, _ => 2 };
        // Sky levels have no floor, so they are left out before the bands are worked out.
        var floors = FieldWorld.Field.GetBattleLevelModels().Where(l => l.TargetScenarioId > 0).ToList();
        var shown = floors.GroupBy(l => Band(l.TargetScenarioId)).ToDictionary(g => g.Key, g => g.Select(l => l.GetShowEnemyModel()!.Id).ToHashSet());
        // Makes sure that all three bands have levels, as the loops below would otherwise compare
        // fewer of them unnoticed.
        Assert.Equal(3, shown.Count);
        foreach (var (band, enemies) in shown)
            foreach (var (other, theirs) in shown.Where(o => o.Key != band))
                Assert.False(enemies.Overlaps(theirs), $"band {band} and band {other} both show {string.Join(",", enemies.Intersect(theirs))}");
        // Each level's waves are joined into one string, so two levels count as the same only when
        // groups, counts and order all agree.
        var waves = floors.Select(l => string.Join(",", DicDataManager.Instance.GetBattleLevelDataById(l.BattleDataId)!.EnemyIds)).ToList();
        Assert.Equal(waves.Count, waves.Distinct().Count());
    }

    [Fact]
    public void Nothing_before_the_mark_then_one_entrance_for_the_lowest_unwon_level_and_none_again_on_that_floor()
    {
        // The mark is at 180 and includes it: 179.5 gives nothing, and the further 0.5 brings the
        // entrance.
        FieldWorld.Run(179.5f);
        Assert.Empty(Entrances);
        FieldWorld.Run(0.5f);
        Assert.Equal([50001], Entrances);
        Assert.Equal(50001, FieldWorld.Field.GetFieldBattleDataId(101)?.BattleDataId);
        // Three more marks pass while the floor still holds its entrance. None of them adds a
        // second one, and none uses up the count, which stays at 3 - 1 = 2.
        FieldWorld.Run(180 * 3);
        Assert.Equal([50001], Entrances);
        Assert.Equal(2, FieldWorld.Field.CurEnterBattleRefreshTimes);
    }

    [Fact]
    public void Another_floor_gets_its_entrance_at_the_next_mark_and_time_away_from_the_floors_counts()
    {
        FieldWorld.Run(180);
        OperationManager.Instance.LastOperationScenarioId = 201;
        // The two runs of 100 and 80 add up to the next mark. Floor 201 then gets 50003, its own
        // lowest level, and floor 202, which was not the last one visited, gets nothing.
        FieldWorld.Run(100);
        // The player left for another mode; the timer runs on and the entrance waits for the last floor visited.
        FieldWorld.Run(80);
        Assert.Equal([50001, 50003], Entrances);
        Assert.Null(FieldWorld.Field.GetFieldBattleDataId(202));
    }

    [Fact]
    public void The_timer_holds_while_locked_or_battling_and_goes_on_from_where_it_stood()
    {
        OperationManager.Instance.CanShowFieldBattle = false;
        FieldWorld.Run(400);
        // Locked time is not saved up: after 400 the timer still stands at zero, so unlocking does
        // not bring an entrance at once.
        Assert.Equal(0f, FieldWorld.Field.BattleTimer);
        OperationManager.Instance.CanShowFieldBattle = true;
        FieldWorld.Run(100);
        FieldWorld.Battling.SetCurBattleModelById(50001);
        FieldWorld.Battling.StartBattle();
        FieldWorld.Run(300);
        // The 300 spent in battle are not counted. The timer keeps its 100, and the 80 after the
        // battle complete the 180.
        Assert.Equal(100f, FieldWorld.Field.BattleTimer);
        FieldWorld.Battling.FinishBattle(false, "MidwayExit");
        FieldWorld.Run(80);
        Assert.Equal([50001], Entrances);
    }

    [Fact]
    public void Three_wins_spend_the_days_entries_and_stop_entrances_until_the_next_utc_day()
    {
        FieldWorld.Run(180);
        Win(50001);
        FieldWorld.Run(180);
        Win(50002);
        // Levels 50001 and 50002 both belong to floor 101, so the third entrance needs a move to
        // floor 201.
        OperationManager.Instance.LastOperationScenarioId = 201;
        FieldWorld.Run(180);
        Win(50003);
        Assert.Equal(0, FieldPreferenceEntries());
        Assert.Equal([50001, 50002, 50003], Entrances);
        OperationManager.Instance.LastOperationScenarioId = 202;
        // Four marks go by on a floor with an unwon level and no entrance, so the spent day is
        // what holds the entrance back.
        FieldWorld.Run(720);
        Assert.Equal(3, Entrances.Count);
        // A second date call on the same day resets nothing.
        FieldWorld.Field.RefreshDayParameterValue();
        Assert.Equal((0, 0), (FieldPreferenceEntries(), FieldWorld.Field.CurEnterBattleRefreshTimes));

        _w.NextDay();
        // All three wins freed their floors, so the new day gives the full three.
        Assert.Equal((3, 3), (FieldPreferenceEntries(), FieldWorld.Field.CurEnterBattleRefreshTimes));
        FieldWorld.Run(180);
        // The last floor visited is still 202, whose level is 50004.
        Assert.Equal(50004, Entrances[^1]);
    }

    [Fact]
    public void The_next_day_gives_three_minus_the_floors_still_holding_an_entrance()
    {
        FieldWorld.Run(180);
        OperationManager.Instance.LastOperationScenarioId = 201;
        FieldWorld.Run(180);
        // Two entrances stand unfought, on floors 101 and 201, which leaves 3 - 2 = 1.
        Assert.Equal(1, FieldWorld.Field.CurEnterBattleRefreshTimes);
        FieldPreference.ClearFormationDontAsk = true;
        _w.NextDay();
        // The new day does not simply refill to three: the two entrances still standing are taken
        // off again, giving 1. The saved "don't ask" choice lasts for a day and is cleared by the
        // same refresh.
        Assert.Equal(1, FieldWorld.Field.CurEnterBattleRefreshTimes);
        Assert.False(FieldPreference.ClearFormationDontAsk);
    }

    [Fact]
    public void A_defeat_changes_nothing_and_keeps_the_entrance()
    {
        FieldWorld.Run(180);
        FieldWorld.Battling.SetCurBattleModelById(50001);
        FieldWorld.Battling.StartBattle();
        FieldWorld.Battling.FinishBattle(false, "AllHeroesDead");
        // Entries are spent by winning and not by starting, so a lost battle can be tried again
        // from the same entrance.
        Assert.Equal(3, FieldPreferenceEntries());
        Assert.Equal(50001, FieldWorld.Field.GetFieldBattleDataId(101)?.BattleDataId);
        Assert.False(FieldWorld.Field.GetBattleLevelModelById(50001)!.IsComplete);
        Assert.False(FieldWorld.Field.LastBattleVictory);
    }

    [Fact]
    public void A_won_level_stays_won_after_a_restart_and_the_floor_offers_its_next_level()
    {
        FieldWorld.Run(180);
        Win(50001);
        Assert.True(FieldWorld.Field.LastBattleVictory);
        Assert.Null(FieldWorld.Field.GetFieldBattleDataId(101));
        FieldWorld.Run(180);
        Assert.Equal([50001, 50002], Entrances);
        // Imitates a restart: the manager is dropped and a new one set up by OnPostInit, so the
        // completed flag can only come from the stored battle data.
        GameContext.Current.Forget<Game.FieldBattle.FieldBattleManager>();
        FieldWorld.Field.OnPostInit();
        Assert.True(FieldWorld.Field.GetBattleLevelModelById(50001)!.IsComplete);
        Assert.False(FieldWorld.Field.GetBattleLevelModelById(50002)!.IsComplete);
    }

    [Fact]
    public void The_tutorials_entrance_comes_at_once_even_when_locked_and_may_take_the_count_below_zero()
    {
        OperationManager.Instance.CanShowFieldBattle = false;
        FieldWorld.Field.TriggerFieldEntrance();
        Assert.Equal([50001], Entrances);
        // The loop covers floors 201, 202 and 301, with 203 standing in the count for 301.
        // Together with the first call that makes four entrances against a limit of three, hence 3
        // - 4 = -1.
        for (var floor = 201; floor <= 203; floor++)
        {
            OperationManager.Instance.LastOperationScenarioId = floor == 203 ? 301 : floor;
            FieldWorld.Field.TriggerFieldEntrance();
        }
        Assert.Equal(-1, FieldWorld.Field.CurEnterBattleRefreshTimes);
        OperationManager.Instance.CanShowFieldBattle = true;
        OperationManager.Instance.LastOperationScenarioId = 302;
        // Passes two marks on a fresh floor with entrances unlocked. The timed path, unlike the
        // direct trigger, places nothing once the count has run out.
        FieldWorld.Run(400);
        Assert.Equal(4, Entrances.Count);
    }

    [Fact]
    public void A_floor_whose_levels_are_all_won_never_gets_an_entrance()
    {
        // Level 50008 is the one level of floor 501. It is marked as won before the manager is
        // rebuilt, because the manager picks up completion when it is set up.
        BattleDataManager.Instance.SetBattleLevelIsComplete(50008, true);
        GameContext.Current.Forget<Game.FieldBattle.FieldBattleManager>();
        FieldWorld.Field.OnPostInit();
        OperationManager.Instance.LastOperationScenarioId = 501;
        // Three full marks, so a late entrance would be seen as well.
        FieldWorld.Run(540);
        Assert.Empty(Entrances);
    }

    [Fact]
    public void The_store_travels_as_one_flat_object_under_its_key()
    {
        FieldPreference.Entries = 1;
        var json = FieldWorld.Field.GetPreferencesJson();
        Assert.Equal("FieldBattleManager", FieldWorld.Field.GetKey());
        // Changed after saving, so that reading 1 again proves the value came back from the JSON.
        FieldPreference.Entries = 3;
        FieldWorld.Field.SetPreferencesJson(7, json);
        Assert.Equal(1, FieldPreferenceEntries());
    }

    private static int FieldPreferenceEntries() => FieldBattlePreference.FieldBattleDailyEnterTimes;

    private static class FieldPreference
    {
        public static int Entries
        {
            set => FieldBattlePreference.FieldBattleDailyEnterTimes = value;
        }

        public static bool ClearFormationDontAsk
        {
            get => FieldBattlePreference.GetClearFormationDontAsk();
            set => FieldBattlePreference.SetClearFormationDontAsk(value);
        }
    }
}
