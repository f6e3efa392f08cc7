/*
 * Checks the running field battle through its manager, without launching the shell: `FieldWorld`
 * supplies the managers, the recorded bus events, the analytics records and the logged errors. A
 * test selects a level by id, starts the battle where it needs one running, and then calls the
 * wave clock, the boss hook or the finish directly. The expected numbers come from the shipped
 * level table, so a change to those rows changes what these tests must expect.
 */
using Engine;
using Game.Battle;
using Game.CampaignBattle.UI;
using Game.FieldBattle;
using Game.SquadBattle;
using Game.Tests.Support;

namespace Game.Tests.FieldBattle;

/// <summary>The running field battle: levels and waves, what start and end report and record, and the models read from the table.</summary>
public sealed class FieldBattlingTests : IDisposable
{
    private readonly FieldWorld _w = new();

    public void Dispose() => _w.Dispose();

    private static FieldBattlingManager Battling => FieldWorld.Battling;

    /// <summary>
    /// The level must be selected before the start, because StartBattle takes no level itself and
    /// works on the current one.
    /// </summary>
    private static void Start(int level)
    {
        Battling.SetCurBattleModelById(level);
        Battling.StartBattle();
    }

    [Theory]
    // level, analytics type
    [InlineData(50001, "FieldBattle")]
    [InlineData(50101, "AbyssSkyFieldBattle")]
    public void Start_and_pass_report_the_levels_own_type_while_wave_events_carry_the_floors_type(int level, string type)
    {
        Start(level);
        // One small step of the wave clock is enough to spawn the first group, which gives the
        // event checks below something to look at.
        Battling.StepWaveClock(0.1f);
        Battling.FinishBattle(true, "");
        Assert.Equal((type, level.ToString()), (_w.Last("qe_level_start")["battle_type"].ToString(), _w.Last("qe_level_start")["battle_id"].ToString()));
        Assert.Equal((type, level.ToString()), (_w.Last("qe_level_pass")["battle_type"].ToString(), _w.Last("qe_level_pass")["battle_id"].ToString()));
        // Level 50101 reports AbyssSkyFieldBattle to analytics, yet its spawn events still carry
        // FieldBattle. Listeners to wave events therefore cannot tell the two kinds apart by this
        // field.
        Assert.All(_w.Bus.Of<BattleWaveRuntimeSpawnGroupEvent>(), e => Assert.Equal(BattleType.FieldBattle, e.BattleType));
        // Guards the check above, which would also pass if no group had been spawned.
        Assert.NotEmpty(_w.Bus.Of<BattleWaveRuntimeSpawnGroupEvent>());
    }

    [Fact]
    public void A_sky_battle_binds_its_drops_and_screens_to_type_ten()
    {
        Battling.SetCurBattleModelById(50102);
        Assert.Equal(BattleType.AbyssSkyFieldBattle, Battling.GetCurrentBattleType());
        // Both types lead to the same objects the game uses: the sky type finds this battling
        // manager, and the floor type finds the field manager that keeps levels and entrances.
        Assert.Same(Battling, GrowthBattleModes.GetBattlingManager(BattleType.AbyssSkyFieldBattle));
        Assert.Same(FieldWorld.Field, GrowthBattleModes.GetBattleManager(BattleType.FieldBattle));
    }

    /// <summary>
    /// A reason of nothing but spaces counts as blank, just like an empty one; other text is passed
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("", "AllHeroesDead")]
    [InlineData("   ", "AllHeroesDead")]
    [InlineData("MidwayExit", "MidwayExit")]
    public void A_defeat_reports_its_reason_and_a_blank_one_as_all_heroes_dead(string reason, string reported)
    {
        Start(50002);
        Battling.FinishBattle(false, reason);
        Assert.Equal(reported, _w.Last("qe_level_fail")["fail_reason"].ToString());
        Assert.False(Battling.IsBattling);
    }

    [Fact]
    public void The_level_sets_waves_counts_and_boss_facts()
    {
        Battling.SetCurBattleModelById(50005);
        Assert.Equal((5, 20f), (Battling.TotalWave, Battling.WaveTime));
        // Boss waves are listed by index from zero, while IsBossWave takes a wave number from one.
        // Index 2 is thus wave 3, which is a boss wave, and wave 4 is index 3, which is not in the
        // list.
        Assert.Equal([2, 4], Battling.GetBossWaves());
        Assert.Equal([10, 33], Battling.GetBossIds());
        Assert.True(Battling.IsBossWave(3));
        Assert.False(Battling.IsBossWave(4));
        // The sum of the head counts of the level's groups over its five waves, 40 in all.
        Assert.Equal(4 + 3 + 5 + 3 + 1 + 4 + 5 + 4 + 6 + 4 + 1, Battling.GetCurBattleModelAllEnemyCount());
        Assert.True(Battling.CanSpeedUp());
    }

    [Theory]
    // wave asked, index of the wave answered (-1: none)
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(5, 4)]
    [InlineData(6, -1)]
    public void Wave_numbers_read_from_one_with_zero_as_the_first_and_past_the_end_as_none(int wave, int index)
    {
        Battling.SetCurBattleModelById(50005);
        // The level's own list serves as the reference, and Same demands the identical object.
        // Asked for wave 5 of 5, the manager returns index 4; asked for wave 6, it returns null
        // and does not throw.
        var waves = Battling.CurrentFieldBattleLevelModel!.GetWaveModel();
        var got = Battling.GetWaveModel(wave);
        if (index < 0) Assert.Null(got);
        else Assert.Same(waves[index], got);
    }

    /// <summary>
    /// The level has five waves, so the last two are 4 and 5, and wave 3 is the latest one in which
    /// a boss still counts as early.
    /// </summary>
    [Theory]
    // current wave when the boss comes, holds the clock and may drop a chest
    [InlineData(3, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void Only_a_boss_before_the_last_two_waves_holds_the_clock_and_may_drop_a_chest(int wave, bool early)
    {
        Start(50005);
        // The wave is set by hand, which saves playing up to it. In the next call 10 is one of the
        // level's boss ids, and 77 is the id under which the chest question is asked afterwards.
        Battling.CurrentWave = wave;
        Battling.OnBossCreated(10, 77);
        Assert.Equal(early, Battling.WaveTimerPaused);
        Assert.Equal(early, Battling.IsBossCanCreatChest(77));
    }

    [Fact]
    public void The_victory_window_shows_the_level_rewards_new_each_time()
    {
        Start(50001);
        var first = CampaignBattleVictoryWindowPresenter.GetRewards(BattleType.FieldBattle);
        // Two calls must give two separate lists, so a caller that changes its list does not alter
        // what the next window shows.
        Assert.NotSame(first, CampaignBattleVictoryWindowPresenter.GetRewards(BattleType.FieldBattle));
        Assert.Equal([(2, 600d), (1, 15d)], first.Select(p => (p.Id, (double)p.Quantity)));
    }

    [Fact]
    public void The_skill_list_holds_each_positive_target_skill_once_in_order_of_first_mention()
    {
        // The expected order is 28, 22, 31 and not sorted by id, so sorting the list would break
        // this.
        Assert.Equal([(BattleSkillId)28, (BattleSkillId)22, (BattleSkillId)31], Battling.BattleSkillIdList);
    }

    [Fact]
    public void Missing_probability_rows_are_logged_and_leave_the_skill_list_empty()
    {
        GameDataEdit.LoadShippedWith(root => root.SkillUpgradeProbabilityData.RemoveAll(r => r.BattleType == 4));
        // The skill list was built from the full table, so the manager is dropped and a new one
        // initialised after the edit. The checks go through FieldWorld.Battling again to reach
        // that new instance.
        GameContext.Current.Forget<FieldBattlingManager>();
        FieldWorld.Battling.OnInit();
        Assert.Empty(FieldWorld.Battling.BattleSkillIdList);
        Assert.Contains(_w.Errors, e => e.Contains("BuffProbability FieldBattle", StringComparison.Ordinal));
    }

    [Fact]
    public void Choosing_heroes_stores_the_formation_and_recounts_the_faction_bonus_without_the_empty_slots()
    {
        // The -1 marks an empty slot. It is kept in the stored formation, so positions survive,
        // but it must not be looked up as a hero when the faction bonus is counted.
        FieldWorld.Field.SetBattleChooseHeroIds([1, -1, 2]);
        Assert.Equal([1, -1, 2], FieldWorld.Field.GetBattleChooseHeroIds());
        FieldWorld.Battling.UpdateSelectedFactionLevel(null);
        Assert.Equal(0, FieldWorld.Battling.SelectedFactionBuffLevel);
    }
}

