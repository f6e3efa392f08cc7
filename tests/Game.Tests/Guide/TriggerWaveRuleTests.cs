/*
 * Feeds wave reports straight to the battle manager and checks when they start a boss interlude,
 * then plays the interlude shown after a win. The constructor starts the game world and
 * initialises the managers before the guide is hooked up, and a listener notes each victory event
 * together with the pause state at that moment. Most interludes are judged by whether a guide is
 * running, whether the battle is paused and whether the trigger is still open.
 */
using Engine;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Common;
using Game.Guide;
using Game.Tests.Support;
using RuxaFramework.Guide;
using RuxaUtils;
using WaveState = Game.Battle.ExterminateBattleWaveStateChangedEvent.WaveState;

namespace Game.Tests.Guide;

/// <summary>Which wave reports of an exterminate battle start its boss interlude, and what the interlude does to the running battle.</summary>
public sealed class TriggerWaveRuleTests : IDisposable
{
    private readonly GameWorld _world = new();
    private readonly ScreenWorld _screens = new();

    public TriggerWaveRuleTests()
    {
        _world.Start();
        ScenarioModelManager.Instance.OnInit();
        BattleDataManager.Instance.OnInit();
        AutoBattleManager.Instance.OnInit();
        M.OnInit();
        M.OnPostInit();
        GuideStepManager.Instance.OnInit();
        GuideManager.Instance.Init(GuideStepManager.Instance, GuideStepManager.VersionCode);
        // The pause state is read inside the callback, because by the end of the test the battle
        // is running again and the order of the two could no longer be seen.
        _victoryListener = new(_ =>
        {
            _victories++;
            _pausedAtVictory = M.IsPaused;
        });
    }

    private readonly EventListener<ProcessExterminateBattle4Victory> _victoryListener;
    private int _victories;
    private bool _pausedAtVictory;

    /// <summary>
    /// The listener goes first so that no later post reaches this instance, and the global time
    /// scale is put back to 1 for the tests that follow.
    /// </summary>
    public void Dispose()
    {
        _victoryListener.Dispose();
        Time.TimeScale = 1;
        _screens.Dispose();
        _world.Dispose();
    }

    private static AutoBattlingManager M => AutoBattlingManager.Instance;

    /// <summary>
    /// Turns a string such as "U B U" into three reports sent in order.
    /// </summary>
    private static void Report(string reports)
    {
        foreach (var r in reports.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            M.ExterminateBattleWaveStateChange(r == "B" ? WaveState.Battling : WaveState.Unencountered, r == "B" ? 0 : 5);
    }

    // Reports: B = the heroes fight the wave, U = they walk towards it.
    [Theory]
    [InlineData(BattleLevelIds.ExterminateBattle3Id, 1, "B B U", 0)]
    [InlineData(BattleLevelIds.ExterminateBattle3Id, 2, "U B U B", 0)]
    [InlineData(BattleLevelIds.ExterminateBattle3Id, 3, "U U B", 0)]
    [InlineData(BattleLevelIds.ExterminateBattle3Id, 3, "U B U", GuideIds.TriggerGuideExterminateBattle3Boss)]
    [InlineData(BattleLevelIds.ExterminateBattle4Id, 3, "B B", GuideIds.TriggerGuideExterminateBattle4Boss)]
    [InlineData(BattleLevelIds.ExterminateBattle2Id, 3, "U B U", 0)]
    public void Only_the_report_after_a_fight_report_of_the_last_wave_starts_the_interlude(int level, int wave, string reports, int started)
    {
        // The reports matter only in wave 3 of battles 3 and 4. "U U B" starts nothing because no
        // report follows the fight, while "U B U" starts at its last U and "B B" at its second B.
        M.SetCurBattleModelById(level);
        M.BattleWaveChange("", new HugeNumber(1), new HugeNumber(1), wave);
        Report(reports);

        Assert.Equal(started != 0, GuideManager.Instance.IsGuiding);
        if (started == 0) return;
        // Paused at once, and finished for good once the battle's scenario is current.
        Assert.True(M.IsPaused);
        Assert.True(GuideManager.Instance.ShouldShowTriggerGuide(started));
        // The interlude waits for its battle's scenario, 1004 for battle 3 and 1005 for battle 4,
        // so it is still open until this call.
        ScenarioModelManager.Instance.SetCurrentScenarioId(started == GuideIds.TriggerGuideExterminateBattle3Boss ? 1004 : 1005);
        for (var i = 0; i < 5; i++) _screens.Host.Step();
        Assert.False(GuideManager.Instance.ShouldShowTriggerGuide(started));
    }

    [Fact]
    public void A_finished_interlude_is_not_started_again_by_the_next_last_wave()
    {
        // Marked finished beforehand, so "B U" in wave 3, which would otherwise start the
        // interlude, must leave the battle unpaused.
        GuideManager.Instance.SetTriggerGuideFinish(GuideIds.TriggerGuideExterminateBattle3Boss, true);
        M.SetCurBattleModelById(BattleLevelIds.ExterminateBattle3Id);
        M.BattleWaveChange("", new HugeNumber(1), new HugeNumber(1), 3);
        Report("B U");
        Assert.False(GuideManager.Instance.IsGuiding);
        Assert.False(M.IsPaused);
    }

    [Fact]
    public void The_first_win_interlude_holds_the_battle_and_the_clock_through_its_dialogue_then_hands_the_victory_back_once()
    {
        M.SetCurBattleModelById(BattleLevelIds.ExterminateBattle4Id);
        ScenarioModelManager.Instance.SetCurrentScenarioId(1005);
        var pilot = new GuideAutopilot(_screens.Host);
        GuideStepManager.Instance.ShowTriggerGuide(GuideIds.TriggerGuideExterminateBattle4BossDie);
        _screens.Host.Step();
        Assert.True(M.IsPaused);
        Assert.True(GameTimeManager.Instance.ShouldStopTiming);
        Assert.Equal(0, _victories);

        // The limit of 600 frames makes a stalled dialogue end in a failed assert below instead of
        // an endless loop.
        for (var i = 0; i < 600 && GuideManager.Instance.IsGuiding; i++)
        {
            pilot.Act();
            _screens.Host.Step();
        }

        Assert.Equal(1, _victories);
        // Posted before the battle runs again.
        Assert.True(_pausedAtVictory);
        Assert.False(M.IsPaused);
        Assert.False(GameTimeManager.Instance.ShouldStopTiming);
        Assert.False(GuideManager.Instance.ShouldShowTriggerGuide(GuideIds.TriggerGuideExterminateBattle4BossDie));
    }
}
