/*
 * Drives a campaign battle by hand and checks what it stores, reports and offers. The world in _w
 * has to exist before a manager is used, because Battling and Campaign are shared instances that
 * it starts. A test selects a level, starts the battle, pushes time in with StepWaveClock or jumps
 * to the end with Finish, then reads the managers, the tracked events or the messages on the bus.
 * Several tests fight twice in one world to see what carries over.
 */
using System.Numerics;
using Game.Battle;
using Game.CampaignBattle;
using Game.Common;
using Game.Packs;
using Game.SquadBattle;

namespace Game.Tests.CampaignBattle;

/// <summary>The campaign's running battle: level facts, the wave clock's hooks, the early boss, and what a battle's end stores and offers.</summary>
public sealed class CampaignRunningBattleTests : IDisposable
{
    // Level 110015: ten waves of 25 s, an early boss in wave 7 and the last boss in wave 10.
    private const int TenWaves = 110015;
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each InlineData row also
    /// starts from its own world.
    /// </summary>
    private readonly CampaignWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static CampaignBattlingManager Battling => CampaignWorld.Battling;

    private static CampaignBattleManager Campaign => CampaignWorld.Campaign;

    private static void Start(int level)
    {
        Battling.SetCurBattleModelById(level);
        Battling.StartBattle();
    }

    /// <summary>The wave counter as the director leaves it before the scenario finishes: the wave reached in LastWave.</summary>
    private static void Finish(bool victory, int waveReached, string reason = "")
    {
        // FinishBattle is given no wave number, so the reset has to move the wave reached into
        // LastWave before it is called.
        Battling.CurrentWave = waveReached;
        Battling.ResetCurrentWave();
        Battling.FinishBattle(victory, reason);
    }

    [Fact]
    public void A_level_gives_its_waves_enemies_and_bosses()
    {
        Battling.SetCurBattleModelById(TenWaves);
        Assert.Equal((10, 25f), (Battling.TotalWave, Battling.WaveTime));
        // GetBossWaves counts from 0 and IsBossWave from 1: the indexes 6 and 9 here are the waves
        // 7 and 10 below.
        Assert.Equal([6, 9], Battling.GetBossWaves());
        Assert.Equal([7, 7], Battling.GetBossIds());
        Assert.Equal([false, true, true, false], new[] { 6, 7, 10, 11 }.Select(Battling.IsBossWave).Take(3).Append(Battling.IsBossWave(1)));
        var level = BattleDataManager.Instance.GetBattleLevelModelById(TenWaves)!;
        Assert.Equal(level.AllBattleLevelWaveModels.Sum(w => w.GetSameEnemyGroups().Sum(g => g.Num)), Battling.GetCurBattleModelAllEnemyCount());
    }

    [Fact]
    public void The_rewards_are_a_new_expanded_list_each_time_and_grant_nothing()
    {
        Battling.SetCurBattleModelById(110000);
        var first = Battling.GetRewards();
        Assert.Equal([(2, 500.0), (1, 10.0)], first.Select(p => (p.Id, (double)p.Quantity)));
        Assert.NotSame(first, Battling.GetRewards());
        Assert.Equal(0.0, (double)_w.Packs.World.Warehouse.GetWarehouseProp(2).Quantity);
    }

    /// <summary>
    /// The wave reached is the one lost, so one less counts as cleared: 4 gives 3, which replaces a
    /// stored 2 but not a stored 5. A counter past the end, 11 of 10, still gives 9, so a defeat
    /// does not record all ten waves.
    /// </summary>
    [Theory]
    [InlineData(4, 2, 3)]
    [InlineData(4, 5, 5)]
    [InlineData(11, 0, 9)]
    [InlineData(1, 0, 0)]
    public void A_defeat_keeps_the_waves_cleared_when_more_than_stored(int waveReached, int stored, int expected)
    {
        Campaign.SetBattleLevelLastWave(TenWaves, stored);
        Start(TenWaves);
        Finish(false, waveReached);
        Assert.Equal(expected, Campaign.GetBattleLevelLastWave(TenWaves));
        Assert.Equal("AllHeroesDead", _w.Last("qe_level_fail")["fail_reason"].ToString());
        Assert.Equal(-1, Campaign.CurrentExploreBattleId);
    }

    [Fact]
    public void A_victory_stores_the_level_its_waves_and_the_task_and_reports_start_and_pass()
    {
        Start(110000);
        Assert.Equal(("Campaign", "110000"), (_w.Last("qe_level_start")["battle_type"].ToString(), _w.Last("qe_level_start")["battle_id"].ToString()));
        Finish(true, 6);
        Assert.Equal(110000, Campaign.CurrentExploreBattleId);
        Assert.True(BattleDataManager.Instance.GetBattleLevelModelById(110000)!.IsComplete);
        // Wave 6 is one past the last of the level's five, so five are stored.
        Assert.Equal(5, Campaign.GetBattleLevelLastWave(110000));
        Assert.Equal(("Campaign", "110000"), (_w.Last("qe_level_pass")["battle_type"].ToString(), _w.Last("qe_level_pass")["battle_id"].ToString()));
        Assert.Equal(110001, Campaign.GetNextBattleLevelId());
        Assert.False(Battling.IsBattling);
    }

    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 0)]
    public void A_won_battle_drops_ten_diamonds_into_the_piggy_bank(bool victory, int saved)
    {
        // Unlocked in both cases, so that the battle's result is the only difference between them.
        PiggyBankManager.Instance.UnlockPiggyBank();
        Start(110000);
        Finish(victory, 6);
        Assert.Equal(saved, PiggyBankManager.Instance.CurrentDiamond);
    }

    [Fact]
    public void The_fifth_level_shows_the_first_three_day_pack_once()
    {
        Start(110004);
        Finish(true, 6);
        var first = ThreeDayPackPreference.GetFirstAppearTime(1);
        Assert.NotNull(first);
        // Without moving the clock, a second write would store the same time and go unseen.
        _w.Packs.Clock.Advance(TimeSpan.FromHours(1));
        Start(110004);
        Finish(true, 6);
        Assert.Equal(first, ThreeDayPackPreference.GetFirstAppearTime(1));
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(20, false)]
    public void The_first_defeat_ever_offers_the_trial_pack_below_the_remote_limit_and_only_once(int lastCompletedIndex, bool offered)
    {
        // Turns a level's place into its id: 19 gives 110018, still below the limit, and 20 gives
        // 110019, which is not.
        if (lastCompletedIndex > 0) Campaign.CurrentExploreBattleId = 109999 + lastCompletedIndex;
        Start(110020);
        Finish(false, 2);
        Assert.True(CampaignPreference.TrialPackTriggeredAfterFirstFail);
        Assert.Equal(offered, TrialPackManager.Instance.PackModels.Count == 1);
        // Progress goes back under the limit and the packs are cleared, so only the flag checked
        // above can hold back a second offer.
        Campaign.CurrentExploreBattleId = 110000;
        TrialPackPreference.SetPacksInfo([]);
        TrialPackManager.Instance.ReloadPacks();
        Start(110020);
        Finish(false, 2);
        Assert.Empty(TrialPackManager.Instance.PackModels);
    }

    [Fact]
    public void The_developer_reset_lets_the_next_defeat_offer_the_trial_pack_again()
    {
        Start(110020);
        Finish(false, 2);
        Assert.Single(TrialPackManager.Instance.PackModels);
        // The reset has to clear the first-defeat flag as well as the packs, or the next defeat
        // would offer nothing.
        TrialPackManager.Instance.ResetAllStatesForTest();
        Assert.Empty(TrialPackManager.Instance.PackModels);
        Assert.Equal(-1, TrialPackManager.NewPackId);
        Start(110020);
        Finish(false, 2);
        Assert.Single(TrialPackManager.Instance.PackModels);
    }

    [Fact]
    public void After_a_defeat_the_next_early_boss_chest_offers_five_then_the_draw_resumes()
    {
        Start(110000);
        Finish(false, 2);
        Assert.True(Campaign.ShouldOpenBestChestReward);
        Assert.Equal(0, Campaign.LastFailTimes);
        // A fixed seed makes the sixty draws below the same in every run.
        GameRandom.Source = new Random(3);
        // This one call uses up the waiting best chest: it returns 5 and clears the flag.
        Assert.Equal(5, Battling.NextChestChoices());
        Assert.False(Campaign.ShouldOpenBestChestReward);
        var draws = Enumerable.Range(0, 60).Select(_ => Battling.NextChestChoices()).ToHashSet();
        Assert.Equal([1, 3, 5], draws.Order());
    }

    /// <summary>
    /// A wave lasts 25 s here, so three seconds left means a timer at 22. Wave 8 has no boss in the
    /// level's data, yet it is held like wave 7: the wave's place decides. In waves 9 and 10 the
    /// timer stays at 2, and ten more seconds bring it to 12.
    /// </summary>
    [Theory]
    [InlineData(7, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(10, false)]
    public void A_boss_of_any_wave_but_the_last_two_holds_the_clock_at_three_seconds_and_may_drop(int wave, bool early)
    {
        Start(TenWaves);
        while (Battling.CurrentWave < wave) Battling.StepWaveClock(1f);
        Battling.StepWaveClock(2f);
        Battling.OnEarlyBossCreated(7, 42);
        Assert.Equal(early, Battling.WaveTimerPaused);
        Assert.Equal(early, Battling.IsBossCanCreatChest(42));
        Assert.Equal(early ? 22f : 2f, Battling.WaveRuntimeTimer, 3);
        var before = Battling.WaveRuntimeTimer;
        Battling.StepWaveClock(10f);
        Assert.Equal(early ? before : 12f, Battling.WaveRuntimeTimer, 3);
    }

    [Fact]
    public void Each_wave_spawns_its_group_on_its_first_frame_counts_down_and_warns_before_a_boss_wave()
    {
        Start(TenWaves);
        Battling.StepWaveClock(0.016f);
        Assert.Equal(1, Assert.Single(_w.Bus.Of<BattleWaveRuntimeSpawnGroupEvent>()).Wave);
        while (Battling.CurrentWave < 6) Battling.StepWaveClock(0.5f);
        // Drops the messages of the earlier waves, so the counts below cover only wave 6, the one
        // before boss wave 7.
        _w.Bus.Posted.Clear();
        while (Battling.CurrentWave == 6) Battling.StepWaveClock(0.5f);
        var countdown = _w.Bus.Of<GrowthBattleWaveCountdownEvent>().Select(e => e.Seconds).ToList();
        Assert.Equal(Enumerable.Range(1, 24).Reverse(), countdown.Take(24));
        Assert.Single(_w.Bus.Of<GrowthBattleBossAppearTipEvent>());
    }

    [Fact]
    public void The_early_finish_check_comes_after_five_seconds_once_the_group_spawned_and_not_in_a_wave_already_cut()
    {
        Start(TenWaves);
        for (var i = 0; i < 5; i++) Battling.StepWaveClock(1f);
        Assert.Empty(_w.Bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
        Battling.StepWaveClock(1f);
        Assert.Single(_w.Bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
        // Marks the current wave as cut, so the next step must add no second check.
        Battling.WaveLastAccelerationWave = 1;
        Battling.StepWaveClock(1f);
        Assert.Single(_w.Bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
    }

    /// <summary>
    /// Both battles are in wave 1, so a mark left over from the first would silence the check in
    /// the second.
    /// </summary>
    [Fact]
    public void A_new_battle_can_cut_short_the_wave_of_the_number_cut_in_the_last_battle()
    {
        Start(TenWaves);
        Battling.WaveLastAccelerationWave = 1;
        Finish(false, 1);
        Start(TenWaves);
        for (var i = 0; i < 6; i++) Battling.StepWaveClock(1f);
        Assert.Single(_w.Bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
    }

    [Fact]
    public void After_the_last_wave_the_clock_asks_for_the_victory_check_each_second()
    {
        Battling.SetCurBattleModelById(110000);
        Battling.StartBattle();
        // Five waves of 20 s take 100 steps; the three left over run past the last wave, where the
        // counter stands at 6.
        for (var i = 0; i < 5 * 20 + 3; i++) Battling.StepWaveClock(1f);
        Assert.Equal(6, Battling.CurrentWave);
        Assert.True(_w.Bus.Of<BattleWaveRuntimeCheckBattleWinEvent>().Count() >= 2);
    }

    /// <summary>
    /// The 33 points are three arcs of 11, so the peaks lie in the middle of each, at 5, 16 and 27.
    /// Start and target are the same, so only Y changes.
    /// </summary>
    [Fact]
    public void A_ball_dropped_where_the_squad_stands_lands_where_it_fell_after_three_bounces()
    {
        var at = new Vector3(3, 0, 4);
        var points = CampaignBattlingManager.BallBouncePoints(at, at, 4, 10, 0.45f, 0.75f);
        Assert.Equal(33, points.Count);
        Assert.Equal(at, points[^1]);
        Assert.Equal(4f, points[5].Y, 3);
        Assert.Equal(1.2f, points[16].Y, 3);
        Assert.Equal(0.4f, points[27].Y, 3);
        Assert.All(points, p => Assert.Equal((3f, 4f), (p.X, p.Z)));
    }
}
