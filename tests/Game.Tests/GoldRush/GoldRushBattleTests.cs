/*
 * Drives the gold rush battle by hand and checks what it does to the managers, the reported level
 * events and the posted bus messages. Start picks a stage and begins the battle; after that a test
 * moves time with StepWaveClock, or ends the battle. Ending has two separate halves: FinishBattle
 * reports the result, while RecordBattleEnd stores the highest stage won, so a test calls the half
 * it is about, or both. The shared world collects events and messages for the asserts. The last
 * two tests need no battle and check the path maths for dropped balls.
 */
using System.Numerics;
using Game.Battle;
using Game.CampaignBattle.UI;
using Game.GoldRushBattle;
using Game.Guide;
using Game.SquadBattle;
using Game.Tests.CampaignBattle;

namespace Game.Tests.GoldRush;

/// <summary>The gold rush running battle and its end: waves and bosses of a stage, what a win records and reports, the drops' path.</summary>
public sealed class GoldRushBattleTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this world already exists when the
    /// two managers are initialised. xUnit builds a new instance of the class for each test case,
    /// which gives each case its own world.
    /// </summary>
    private readonly CampaignWorld _w = new();

    public GoldRushBattleTests()
    {
        Rush.OnInit();
        Battling.OnInit();
    }

    public void Dispose() => _w.Dispose();

    private static GoldRushBattleManager Rush => GoldRushBattleManager.Instance;

    private static GoldRushBattlingManager Battling => GoldRushBattlingManager.Instance;

    /// <summary>
    /// The stage must be chosen first, because StartBattle takes no id and works on the current
    /// model.
    /// </summary>
    private static void Start(int stage)
    {
        Battling.SetCurBattleModelById(stage);
        Battling.StartBattle();
    }

    /// <summary>
    /// Boss waves come in two countings: GetBossWaves gives zero-based indexes, IsBossWave takes a
    /// one-based wave number. Index 2 is therefore wave 3, and index 4 is the fifth and last wave,
    /// while wave 4 has no boss.
    /// </summary>
    [Fact]
    public void Each_stage_has_five_waves_an_early_boss_in_the_third_and_a_last_boss()
    {
        foreach (var stage in Enumerable.Range(120000, 5))
        {
            Battling.SetCurBattleModelById(stage);
            Assert.Equal((5, 20f), (Battling.TotalWave, Battling.WaveTime));
            Assert.Equal([2, 4], Battling.GetBossWaves());
            Assert.True(Battling.IsBossWave(3));
            Assert.False(Battling.IsBossWave(4));
            Assert.True(Battling.GetCurBattleModelAllEnemyCount() > 20);
            Assert.True(Battling.CanSpeedUp());
        }
    }

    [Fact]
    public void A_seeded_win_on_the_first_stage_reports_the_pass_records_the_stage_and_opens_the_talent_tutorial()
    {
        // The flag has to start false: once it is true, a battle end no longer touches the finger
        // flags asserted below.
        GuideStepManager.Instance.OpenTalentGuide = false;
        Start(120000);
        Assert.Equal(("GoldRush", "120000"), (_w.Last("qe_level_start")["battle_type"].ToString(), _w.Last("qe_level_start")["battle_id"].ToString()));
        GoldRushBattleScenario.RecordBattleEnd(true);
        Battling.FinishBattle(true, "");
        Assert.Equal(("GoldRush", "120000"), (_w.Last("qe_level_pass")["battle_type"].ToString(), _w.Last("qe_level_pass")["battle_id"].ToString()));
        Assert.Equal(120000, Rush.CurrentBattleId);
        var guide = GuideStepManager.Instance;
        Assert.Equal((true, true, true), (guide.OpenTalentGuide, guide.TalentEntranceGuideFinger, guide.TalentCampButtonBubbleGuideFinger));
        Assert.False(Battling.IsBattling);
    }

    /// <summary>
    /// The stored stage behaves as a running maximum over wins. Winning 120001 with 120002 stored
    /// leaves 120002, and losing 120002 with 120001 stored leaves 120001.
    /// </summary>
    [Theory]
    // stored highest, stage played, won, highest after
    [InlineData(0, 120000, true, 120000)]
    [InlineData(120002, 120001, true, 120002)]
    [InlineData(120001, 120002, false, 120001)]
    [InlineData(120001, 120002, true, 120002)]
    public void Only_a_win_above_the_highest_stage_raises_it(int stored, int stage, bool won, int after)
    {
        Rush.CurrentBattleId = stored;
        Start(stage);
        GoldRushBattleScenario.RecordBattleEnd(won);
        Assert.Equal(after, Rush.CurrentBattleId);
    }

    /// <summary>
    /// The fingers are set to false by hand while the tutorial counts as open, so a battle end that
    /// switched them on again would show up in the assert.
    /// </summary>
    [Fact]
    public void Once_the_talent_tutorial_is_open_a_battle_end_leaves_its_fingers_alone()
    {
        var guide = GuideStepManager.Instance;
        guide.OpenTalentGuide = true;
        guide.TalentEntranceGuideFinger = false;
        guide.TalentCampButtonBubbleGuideFinger = false;
        Start(120000);
        GoldRushBattleScenario.RecordBattleEnd(false);
        Assert.Equal((false, false), (guide.TalentEntranceGuideFinger, guide.TalentCampButtonBubbleGuideFinger));
    }

    [Theory]
    [InlineData("", "AllHeroesDead")]
    [InlineData("MidwayExit", "MidwayExit")]
    public void A_defeat_reports_its_reason_and_a_blank_one_as_all_heroes_dead(string reason, string reported)
    {
        Start(120001);
        Battling.FinishBattle(false, reason);
        Assert.Equal(("GoldRush", reported), (_w.Last("qe_level_fail")["battle_type"].ToString(), _w.Last("qe_level_fail")["fail_reason"].ToString()));
    }

    /// <summary>
    /// The reward list must be a new object on each call, so a caller that changes its list can't
    /// alter what the next call returns. Pairs are compared as id and quantity, in display order.
    /// </summary>
    [Fact]
    public void The_victory_window_shows_the_stage_rewards_expanded_and_new_each_time()
    {
        Start(120000);
        var first = CampaignBattleVictoryWindowPresenter.GetRewards(BattleType.GoldRush);
        var second = CampaignBattleVictoryWindowPresenter.GetRewards(BattleType.GoldRush);
        Assert.NotSame(first, second);
        Assert.Equal([(2, 3000d), (36, 150d), (1, 10d)], first.Select(p => (p.Id, (double)p.Quantity)));
    }

    [Theory]
    // wave the boss appears in, early
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void A_boss_of_the_last_two_waves_neither_holds_the_clock_nor_drops_a_chest(int wave, bool early)
    {
        Start(120000);
        while (Battling.CurrentWave < wave) Battling.StepWaveClock(1f);
        // Two seconds into the wave, the later five-second step reaches only 7 of the wave's 20
        // seconds. The timer therefore can't roll into another wave and spoil the before-and-after
        // comparison.
        Battling.StepWaveClock(2f);
        // The second argument, 77, is the id that the chest question below is asked with.
        Battling.OnBossCreated(44, 77);
        Assert.Equal(early, Battling.WaveTimerPaused);
        Assert.Equal(early, Battling.IsBossCanCreatChest(77));
        var before = Battling.WaveRuntimeTimer;
        Battling.StepWaveClock(5f);
        Assert.Equal(early ? before : before + 5f, Battling.WaveRuntimeTimer, 3);
        // Resuming must be harmless for a late boss too, where the clock was never paused.
        Battling.ResumeWaveTimer();
        Assert.False(Battling.WaveTimerPaused);
    }

    [Fact]
    public void Each_wave_releases_its_group_on_its_first_frame_and_warns_before_the_boss_wave()
    {
        Start(120000);
        Battling.StepWaveClock(0.016f);
        var spawn = Assert.Single(_w.Bus.Of<BattleWaveRuntimeSpawnGroupEvent>());
        Assert.Equal((BattleType.GoldRush, 1, 1), (spawn.BattleType, spawn.Wave, spawn.GroupIndex));
        while (Battling.CurrentWave < 2) Battling.StepWaveClock(0.5f);
        // Dropping the earlier messages leaves just those posted during wave 2, including the step
        // that crosses into wave 3, so the single warning found must belong to that stretch.
        _w.Bus.Posted.Clear();
        while (Battling.CurrentWave == 2) Battling.StepWaveClock(0.5f);
        Assert.Single(_w.Bus.Of<GrowthBattleBossAppearTipEvent>());
    }

    /// <summary>
    /// Five one-second steps post no check and the sixth posts one, so exactly five seconds is not
    /// yet enough. After the cut, the wave is remembered as number 1 and a further half second adds
    /// no second check.
    /// </summary>
    [Fact]
    public void The_early_finish_check_waits_five_seconds_and_a_cut_wave_is_not_cut_again()
    {
        Start(120000);
        for (var i = 0; i < 5; i++) Battling.StepWaveClock(1f);
        Assert.Empty(_w.Bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
        Battling.StepWaveClock(1f);
        var check = Assert.Single(_w.Bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
        Assert.Equal(BattleType.GoldRush, check.BattleType);
        Battling.AccelerationWaveTime();
        Assert.Equal(1, Battling.WaveLastAccelerationWave);
        Battling.StepWaveClock(0.5f);
        Assert.Single(_w.Bus.Of<BattleWaveRuntimeCheckCanAccelerationEvent>());
    }

    /// <summary>
    /// Each hop takes 10 + 1 = 11 points, so three hops make 33 and their tops lie at 5, 11 + 5 =
    /// 16 and 22 + 5 = 27. Above the start height of 0.5 the tops are 4, 1.2 and 0.4. Equal start
    /// and target must give a zero direction, since normalising a zero vector yields NaN.
    /// </summary>
    [Fact]
    public void A_ball_dropped_where_the_squad_stands_hops_in_place_three_times_in_thirty_three_points()
    {
        var at = new Vector3(3, 0.5f, 4);
        Assert.Equal(Vector3.Zero, SquadEnemyDrops.AwayFromTarget(at, at));
        var points = SquadEnemyDrops.BallPath(at, at, 4, 10, 0.45f, 0.75f);
        Assert.Equal(33, points.Count);
        Assert.Equal((at, at), (points[0], points[^1]));
        Assert.Equal((4.5f, 1.7f, 0.9f), (points[5].Y, points[16].Y, points[27].Y));
        Assert.All(points, p => Assert.Equal((3f, 4f), (p.X, p.Z)));
    }

    /// <summary>
    /// Both ends of the count are included: 4 gives points 0 to 4, which is five. Zero still gives
    /// one point and a negative count gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(4, 5)]
    public void One_hop_has_count_plus_one_points(int count, int points)
    {
        var list = new List<Vector3>();
        SquadEnemyDrops.AddParabolaPoints(list, Vector3.Zero, new Vector3(9, 2, 9), new Vector3(4, 0, 0), count);
        Assert.Equal(points, list.Count);
    }
}
