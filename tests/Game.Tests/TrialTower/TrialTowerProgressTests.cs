/*
 * Drives the tower progress manager (`Towers`) and the running-battle manager (`Battling`) against
 * a started game world and a fake clock that begins on a Monday. A test usually marks floors
 * complete through `Init`, loads a floor by id, acts, and then reads back progress, stored
 * preferences, warehouse stock or tracked events. The managers, clock provider and event bus are
 * shared singletons, so the constructor's order matters and Dispose undoes the bus registration
 * and the clock.
 */
using Game.Battle;
using Game.Common;
using Game.Heroes;
using Game.Tests.Support;
using Game.TrialTower;
using Microsoft.Extensions.Time.Testing;
using RuxaUtils;

namespace Game.Tests.TrialTower;

/// <summary>Tower progress from the levels' complete flags, open days, chests in order, line-ups and the tower's running battle.</summary>
public sealed class TrialTowerProgressTests : IDisposable
{
    private static readonly DateTimeOffset Monday = new(2026, 12, 28, 12, 0, 0, TimeSpan.Zero);
    private readonly GameWorld _world = new();
    private readonly FakeTimeProvider _clock = new(Monday);
    /// <summary>
    /// Captured by the field initializer, which runs before the constructor body replaces the
    /// provider.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly OverSpy _over = new();
    private readonly Game.Tests.Recruit.TrackRecorder _tracked = new();

    public TrialTowerProgressTests()
    {
        RuxaEventBus.EventBus.Instance.Register(_over);
        RuxaTracker.Tracker.Instance.Initialize(new RuxaTracker.Tracker.InitConfig.Builder("test").AddHandler(_tracked).Build());
        // Open days are judged by local date, so the zone is pinned to UTC to keep results
        // independent of the machine running the tests.
        _clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        GameClock.Provider = _clock;
        _world.Start();
        // Runs before `Init`, which sets complete flags on this same manager.
        BattleDataManager.Instance.OnInit();
    }

    public void Dispose()
    {
        RuxaEventBus.EventBus.Instance.Unregister(_over);
        GameClock.Provider = _previousClock;
        _world.Dispose();
    }

    private static HeroesBattleManager Towers => HeroesBattleManager.Instance;

    private static HeroesBattlingManager Battling => HeroesBattlingManager.Instance;

    /// <summary>
    /// Flags go in first because `Towers.OnInit` derives each tower's progress from them; flags set
    /// afterwards would miss that pass. With no ids every tower starts unbeaten.
    /// </summary>
    private static void Init(params int[] completedIds)
    {
        foreach (var id in completedIds) BattleDataManager.Instance.SetBattleLevelIsComplete(id, true);
        Towers.OnInit();
        Battling.OnInit();
        Battling.OnPostInit();
    }

    /// <summary>
    /// Turns a weekday into days after Monday: Monday is 1, (1+6)%7 = 0; Tuesday gives 1; Sunday is
    /// 0 and gives 6. The fake clock refuses to move backwards, so calls within one test must go
    /// forward through that week.
    /// </summary>
    private void SetDay(DayOfWeek day) => _clock.SetUtcNow(Monday.AddDays(((int)day + 6) % 7));

    [Fact]
    public void Nothing_beaten_leaves_every_tower_at_zero_with_four_hundred_floors()
    {
        Init();
        Assert.Equal([TrialTowerType.Common, TrialTowerType.Wanderer, TrialTowerType.Soldier, TrialTowerType.Scholar],
            Towers.TowerEntranceConfigs.Select(e => e.Type));
        Assert.All(Towers.TowerEntranceConfigs, e => Assert.Equal(0, e.CurrentLevel));
        foreach (var type in new[] { TrialTowerType.Common, TrialTowerType.Scholar, TrialTowerType.Soldier, TrialTowerType.Wanderer })
        {
            // -1 stands for "no floor beaten", while the entrance shows the same state as level 0.
            Assert.Equal(-1, Towers.GetCurrentCompletedTowerBattleId(type));
            Assert.Equal(100, Towers.GetTowerBattleLevelModels(type).Count);
            // Ten of a tower's hundred floors carry a chest.
            Assert.Equal(10, Towers.GetTowerBattleLevelModels(type).Count(l => l.StageRewards.Count > 0));
        }
        Assert.False(HeroesBattleManager.IsLastTowerBattleLevel(-1));
    }

    [Fact]
    public void Progress_is_the_last_complete_floor_in_table_order_and_follows_a_new_win_at_once()
    {
        // Floors 3 and 4 are left out on purpose: the result is 5, so progress is the furthest
        // complete floor and not the end of an unbroken run.
        Init(63001, 63002, 63005);
        Assert.Equal(63005, Towers.GetCurrentCompletedTowerBattleId(TrialTowerType.Soldier));
        Assert.Equal(5, Towers.GetEntrance(TrialTowerType.Soldier)!.CurrentLevel);
        // No complete flag is set for 61005, so the entrance level has to come from this call
        // alone.
        Towers.SetCurrentCompletedTowerBattleId(TrialTowerType.Common, 61005);
        Assert.Equal(5, Towers.GetEntrance(TrialTowerType.Common)!.CurrentLevel);
    }

    [Theory]
    [InlineData(61001, TrialTowerType.Common, 1, false)]
    [InlineData(61100, TrialTowerType.Common, 100, true)]
    [InlineData(62007, TrialTowerType.Scholar, 7, false)]
    [InlineData(63099, TrialTowerType.Soldier, 99, false)]
    [InlineData(63100, TrialTowerType.Soldier, 100, true)]
    [InlineData(64100, TrialTowerType.Wanderer, 100, true)]
    [InlineData(-1, TrialTowerType.Scholar, -62001, false)]
    public void Level_ids_name_their_tower_and_floor(int id, TrialTowerType type, int floor, bool last)
    {
        // Ids are a tower base plus a floor, with bases 61000 Common, 62000 Scholar, 63000 Soldier
        // and 64000 Wanderer: 62007 is Scholar floor 7. The "nothing beaten" id -1 resolves to
        // Scholar, and its floor is plain subtraction, -1 - 62000 = -62001, so callers must handle
        // -1 before using either result.
        Assert.Equal(type, HeroesBattleManager.GetTrialTowerTypeById(id));
        Assert.Equal(floor, HeroesBattleManager.GetTowerBattleFloorIndexById(id));
        Assert.Equal(last, HeroesBattleManager.IsLastTowerBattleLevel(id));
    }

    [Fact]
    public void An_id_above_every_tower_is_logged_and_counts_as_last()
    {
        // 64101 is one past the highest Wanderer floor. It gets type `None` and counts as last,
        // unlike -1, which does not.
        Assert.Equal(TrialTowerType.None, HeroesBattleManager.GetTrialTowerTypeById(64101));
        Assert.True(HeroesBattleManager.IsLastTowerBattleLevel(64101));
        Assert.Contains(_world.Errors, e => e.Contains("Unexpected tower battle id, id: 64101"));
    }

    [Theory]
    [InlineData(DayOfWeek.Monday, "Common,Wanderer")]
    [InlineData(DayOfWeek.Tuesday, "Common,Soldier")]
    [InlineData(DayOfWeek.Wednesday, "Common,Scholar")]
    [InlineData(DayOfWeek.Thursday, "Common,Wanderer")]
    [InlineData(DayOfWeek.Friday, "Common,Soldier")]
    [InlineData(DayOfWeek.Saturday, "Common,Scholar")]
    [InlineData(DayOfWeek.Sunday, "Common,Wanderer,Soldier,Scholar")]
    public void Towers_open_on_their_local_days(DayOfWeek day, string open)
    {
        Init();
        SetDay(day);
        // Names are joined in entrance order, which differs from id order: Wanderer comes second
        // although its ids are the highest.
        Assert.Equal(open, string.Join(",", Towers.TowerEntranceConfigs.Where(e => e.IsOpen).Select(e => e.Type)));
    }

    [Fact]
    public void Open_days_follow_the_local_date_not_the_utc_one()
    {
        Init();
        // Monday 23:30 UTC is already Tuesday an hour east.
        _clock.SetUtcNow(new DateTimeOffset(2026, 12, 28, 23, 30, 0, TimeSpan.Zero));
        _clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("east", TimeSpan.FromHours(1), "east", "east"));
        // Local time is 00:30 on Tuesday, so Soldier has opened and Wanderer's Monday is over,
        // although the UTC date is still Monday.
        Assert.True(Towers.GetEntrance(TrialTowerType.Soldier)!.IsOpen);
        Assert.False(Towers.GetEntrance(TrialTowerType.Wanderer)!.IsOpen);
    }

    [Fact]
    public void A_chest_is_claimable_once_its_floor_is_beaten_on_an_open_day_and_the_next_follows_in_order()
    {
        // Beating floor 10 makes the first Common chest due, and Common is open on the starting
        // Monday.
        Init(61010);
        var chest = Towers.GetBattleLevelModelOfNextUnclaimedStageRewardByTowerType(TrialTowerType.Common)!;
        Assert.Equal(61010, chest.BattleDataId);
        Assert.True(Towers.CanClaimTrialTowerStageRewards(TrialTowerType.Common));
        // `None` asks about the towers together and is true as soon as one has a claimable chest.
        Assert.True(Towers.CanClaimTrialTowerStageRewards(TrialTowerType.None));
        var claims = 0;
        Towers.AddClaimTrialTowerStageRewardsListener(() => claims++);
        // Stock is read before the claim so the check measures the gain, whatever the warehouse
        // held to begin with.
        var before = _world.Warehouse.GetWarehouseProp(chest.StageRewards[0].Id).Quantity;
        Towers.ClaimTrialTowerStageRewards(chest);
        Assert.Equal(1, claims);
        Assert.Equal(before + chest.StageRewards[0].Quantity, _world.Warehouse.GetWarehouseProp(chest.StageRewards[0].Id).Quantity);
        Assert.True(TrialTowerBattlePreference.GetTowerStageRewardIsClaimed(61010));
        // The next unclaimed chest is returned even though floor 20 is not beaten, so a non-null
        // result does not mean claimable; `CanClaimTrialTowerStageRewards` decides that.
        Assert.Equal(61020, Towers.GetBattleLevelModelOfNextUnclaimedStageRewardByTowerType(TrialTowerType.Common)!.BattleDataId);
        Assert.False(Towers.CanClaimTrialTowerStageRewards(TrialTowerType.Common));
    }

    [Fact]
    public void A_due_chest_of_a_closed_tower_shows_no_red_dot_while_the_common_tower_still_can()
    {
        // Both towers have a beaten floor 10, so only the weekday separates their answers.
        Init(64010, 61010);
        SetDay(DayOfWeek.Tuesday);
        Assert.False(Towers.CanClaimTrialTowerStageRewards(TrialTowerType.Wanderer));
        Assert.True(Towers.CanClaimTrialTowerStageRewards(TrialTowerType.None));
        // The same unclaimed Wanderer chest counts again once its tower opens: a closed day hides
        // it but does not lose it.
        SetDay(DayOfWeek.Thursday);
        Assert.True(Towers.CanClaimTrialTowerStageRewards(TrialTowerType.Wanderer));
    }

    [Fact]
    public void A_line_up_round_trips_through_the_store_per_tower()
    {
        Init();
        HeroManager.Instance.UnlockHero(12);
        HeroManager.Instance.UnlockHero(7);
        HeroModel?[] slots = [HeroManager.Instance.GetHeroById(12), null, HeroManager.Instance.GetHeroById(7), null, null];
        Towers.SetSelectedHeroesBattlingHeroes(slots, TrialTowerType.Soldier);
        // Slots are stored by position as hero ids, with -1 for an empty slot, under a key ending
        // in the tower type.
        Assert.Equal("12,-1,7,-1,-1", TrialTowerBattlePreference.GetPreference().GetString("TrialTowerBattlingHeroIds_Soldier", ""));
        Assert.Equal([12, -1, 7, -1, -1], Towers.GetSelectedHeroesBattlingHeroes(TrialTowerType.Soldier).Select(h => h?.Id ?? -1));
        // A tower with nothing saved yields null slots, and Soldier's line-up does not leak into
        // it.
        Assert.All(Towers.GetSelectedHeroesBattlingHeroes(TrialTowerType.Common), Assert.Null);
    }

    [Fact]
    public void A_line_up_entry_that_is_no_number_reads_as_an_empty_slot_with_one_error()
    {
        Init();
        HeroManager.Instance.UnlockHero(12);
        // Six entries for five slots: "x" cannot be parsed and the trailing 5 is surplus, so only
        // hero 12 survives.
        TrialTowerBattlePreference.GetPreference().SetString("TrialTowerBattlingHeroIds_Common", "12,x,-1,-1,-1,5");
        var slots = Towers.GetSelectedHeroesBattlingHeroes(TrialTowerType.Common);
        Assert.Equal(5, slots.Length);
        Assert.Equal([12, -1, -1, -1, -1], slots.Select(h => h?.Id ?? -1));
        // Only the bad entry is logged with its text.
        Assert.Single(_world.Errors, e => e.Contains("\"x\""));
    }

    [Fact]
    public void The_cloud_copy_is_the_whole_store()
    {
        Init();
        TrialTowerBattlePreference.BattleSpeed = 2;
        TrialTowerBattlePreference.SetTowerStageRewardIsClaimed(61010, true);
        var json = Towers.GetPreferencesJson();
        Assert.Equal("HeroesBattleManager", Towers.GetKey());
        // Both values are changed after the export, so the checks below can pass only if the
        // import really overwrites the store.
        TrialTowerBattlePreference.BattleSpeed = 1;
        TrialTowerBattlePreference.SetTowerStageRewardIsClaimed(61010, false);
        Towers.SetPreferencesJson(1, json);
        Assert.Equal(2, TrialTowerBattlePreference.BattleSpeed);
        Assert.True(TrialTowerBattlePreference.GetTowerStageRewardIsClaimed(61010));
    }

    // ---- running battle ----

    [Theory]
    [InlineData(61040, "2,2,2,3,3", 1)]
    [InlineData(61041, "3,1,2,3,1", 0)]
    [InlineData(62015, "3,3,3,3", 2)]
    [InlineData(64050, "1,1,1,1,1", 3)]
    public void The_enemy_faction_level_counts_the_largest_faction_on_every_floor_load(int floorId, string factions, int level)
    {
        Init();
        // Floor 64050 leaves the level at 3, so a level not recomputed for the next floor would
        // show up as a wrong result.
        Battling.SetCurBattleModelById(64050);
        Battling.SetCurBattleModelById(floorId);
        Assert.Equal(factions, string.Join(",", Battling.EnemyHeroModels.Select(h => h.Faction)));
        // In these cases the level is the size of the largest faction minus two: 2,2,2,3,3 has
        // three alike and gives 1, a pair gives 0, four give 2 and five give 3.
        Assert.Equal(level, Battling.EnemyHeroesFactionBuffLevel);
    }

    [Fact]
    public void An_enemy_of_no_known_faction_is_reported_and_leaves_the_level_alone()
    {
        Init();
        // Four enemies of faction 3 put the level at 2 before the odd one is added.
        Battling.SetCurBattleModelById(62015);
        ((List<HeroModel>)Battling.EnemyHeroModels).Add(new HeroModel(-5));
        // Adding to the list directly bypasses the floor load, so the recount has to be called by
        // hand.
        Battling.UpdateEnemyHeroesFactionBuffLevel();
        Assert.Equal(2, Battling.EnemyHeroesFactionBuffLevel);
        // The text is matched exactly, including the full-width space, and arrives through the
        // tracker as an exception, once for the one bad enemy.
        Assert.Equal("[AutoBattlingManager] [UpdateSelectedFactionLevel] Wrong selected\u3000hero faction: 0", Assert.Single(_tracked.Exceptions));
    }

    [Fact]
    public void A_floor_team_is_fresh_level_one_heroes_scaled_by_the_floor()
    {
        Init();
        HeroManager.Instance.UnlockHero(3);
        Battling.SetCurBattleModelById(61050);
        var floor = BattleDataManager.Instance.GetBattleLevelModelById(61050)!;
        var groups = floor.AllBattleLevelWaveModels[0].GetSameEnemyGroups();
        // The team has one hero per enemy group of the first wave, in group order.
        Assert.Equal(groups.Select(g => g.EnemyDataId), Battling.EnemyHeroModels.Select(h => h.Id));
        var first = Battling.EnemyHeroModels[0];
        // Enemies must not share the player's hero objects, or scaling them for a floor would
        // alter the player's own heroes.
        Assert.NotSame(HeroManager.Instance.GetHeroById(first.Id), first);
        // An unscaled hero of the same id serves as the baseline that floor 50 has to exceed.
        var plain = HeroManager.Instance.GetFakeHeroById(first.Id)!;
        Assert.True(first.CombatPower > plain.CombatPower);
        Assert.Same(first, Battling.GetEnemyHeroById(first.Id));
        var sum = new HugeNumber(0);
        foreach (var h in Battling.EnemyHeroModels) sum += h.CombatPower;
        Assert.Equal(sum, Battling.GetEnemyHeroesCombatPowerSum());
        Battling.SetCurBattleModelById(61050);
        // Loading the same floor again builds new models, so references kept from an earlier load
        // go stale.
        Assert.NotSame(first, Battling.EnemyHeroModels[0]);
    }

    [Fact]
    public void Each_tower_keeps_its_own_line_up_and_the_floor_picks_it()
    {
        Init();
        HeroManager.Instance.UnlockHero(1);
        HeroManager.Instance.UnlockHero(3);
        Battling.SetCurBattleModelById(62007);
        Battling.SetSelectedHeroes([HeroManager.Instance.GetHeroById(1), null, null, null, null]);
        Battling.SetCurBattleModelById(61001);
        Battling.SetSelectedHeroes([null, HeroManager.Instance.GetHeroById(3), null, null, null]);
        // Going back to a Scholar floor must bring back hero 1, not the line-up just set for
        // Common.
        Battling.SetCurBattleModelById(62007);
        Assert.Equal(1, Battling.GetCurrentTowerSelectedHeroes()[0]!.Id);
        Assert.Same(Battling.GetCurrentTowerSelectedHeroes(), Battling.SelectedHeroes);
        // The new order is given as ids by slot, -1 for empty: hero 1 moves from slot 0 to slot 2.
        // It is saved for the loaded floor's tower only, so Common's stored text stays as it was.
        Battling.SetSelectedHeroesWithNewOrder([-1, -1, 1, -1, -1]);
        Assert.Equal("-1,-1,1,-1,-1", TrialTowerBattlePreference.GetSelectedHeroesBattlingHeroIds(TrialTowerType.Scholar));
        Assert.Equal("-1,3,-1,-1,-1", TrialTowerBattlePreference.GetSelectedHeroesBattlingHeroIds(TrialTowerType.Common));
    }

    [Fact]
    public void A_win_marks_the_floor_moves_the_tower_and_grants_the_floor_rewards()
    {
        Init(62006);
        Battling.SetCurBattleModelById(62007);
        Battling.StartBattle();
        Assert.True(Battling.IsBattling);
        // Read after the battle starts and before it finishes, so the difference is what the win
        // granted.
        var before = _world.Warehouse.GetWarehouseProp(2).Quantity;
        Battling.FinishBattle(true, "");
        Assert.False(Battling.IsBattling);
        Assert.True(BattleDataManager.Instance.GetBattleLevelModelById(62007)!.IsComplete);
        Assert.Equal(62007, Towers.GetCurrentCompletedTowerBattleId(TrialTowerType.Scholar));
        Assert.Equal(7, Towers.GetEntrance(TrialTowerType.Scholar)!.CurrentLevel);
        // Prop 2 may appear in several reward entries, so they are summed before comparing with
        // the stock.
        var gold = Battling.LastGrantedRewards.Where(p => p.Id == 2).Aggregate(new HugeNumber(0), (s, p) => s + p.Quantity);
        Assert.True(gold > new HugeNumber(0));
        Assert.Equal(before + gold, _world.Warehouse.GetWarehouseProp(2).Quantity);
        // A tower win posts no `BattleOverEvent`; code waiting for that event will not hear of it.
        Assert.Empty(_over.Seen);
        // `Last` picks the newest pass event and throws if none was tracked.
        var pass = _tracked.Events.Last(e => e.Name == "qe_level_pass").Parameters;
        Assert.Equal("TowerBattle", pass["battle_type"].ToString());
        Assert.Equal("62007", pass["battle_id"].ToString());
    }

    [Fact]
    public void A_defeat_grants_nothing_and_keeps_the_progress()
    {
        Init(62006);
        Battling.SetCurBattleModelById(62007);
        Battling.StartBattle();
        Battling.FinishBattle(false, " ");
        // The blank reason passed in is tracked as "AllHeroesDead".
        Assert.Equal("AllHeroesDead", _tracked.Events.Last(e => e.Name == "qe_level_fail").Parameters["fail_reason"].ToString());
        Assert.False(BattleDataManager.Instance.GetBattleLevelModelById(62007)!.IsComplete);
        Assert.Equal(62006, Towers.GetCurrentCompletedTowerBattleId(TrialTowerType.Scholar));
        Assert.Empty(Battling.LastGrantedRewards);
    }

    [Fact]
    public void A_tower_floor_makes_no_monsters_and_always_allows_speed()
    {
        Init();
        // With no floor loaded speed-up is refused; loading even the first floor, with nothing
        // beaten, allows it.
        Assert.False(Battling.CanSpeedUp());
        Battling.SetCurBattleModelById(61001);
        Assert.True(Battling.CanSpeedUp());
        // The null arguments show that the call returns null without needing them.
        Assert.Null(Battling.CreateEnemy(null!, 0, null!, null!, null!, 0, default, default, 1));
    }

    /// <summary>
    /// Registered on the shared bus in the constructor and removed in Dispose, so it does not go on
    /// collecting events from later tests.
    /// </summary>
    public sealed class OverSpy
    {
        public List<Game.Battle.BattleOverEvent> Seen { get; } = [];

        [RuxaEventBus.SubscribeEvent(ThreadMode = RuxaEventBus.ThreadMode.Posting)]
        public void On(Game.Battle.BattleOverEvent e) => Seen.Add(e);
    }
}
