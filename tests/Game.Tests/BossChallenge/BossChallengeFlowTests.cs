/*
 * Plays the boss challenge from an app launch with a fixed clock: the entrance, the battle, its
 * two endings and the trips to camp, campaign and challenge hub. Tests go through
 * ToGroundOnThe17th first, then OpenEntrance, and those that need a fight pass the entrance to
 * EnterBattle. Actions on the game run through OnMain, and frames must pass before their results
 * are read. The managers and routers are singletons shared with the game code, while the clock
 * provider is saved at construction and put back in Dispose.
 */
using Game.App;
using Game.Battle.UI;
using Game.BossChallenge;
using Game.BossChallenge.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.BossChallenge;

/// <summary>The boss challenge after a real start: the offline day's boss, the entrance, the battle scenario and its ends.</summary>
public sealed class BossChallengeFlowTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        // The launched app is taken down before the clock is put back, so it does not see the time
        // change while it is still running.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static BossChallengesBattleManager Boss => BossChallengesBattleManager.Instance;

    /// <summary>
    /// The day fixes which boss and buffs are offered, and 21:30 UTC leaves two and a half hours to
    /// midnight, so tests that expect these values depend on this clock.
    /// </summary>
    private void ToGroundOnThe17th()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 12, 17, 21, 30, 0, TimeSpan.Zero));
        _start.LaunchToGround(clock);
    }

    private BossChallengesEntranceViewController OpenEntrance()
    {
        // The controller is caught from inside the main-thread call, and the ten frames let the
        // window build its view before a caller reads it. The first argument is what the entrance
        // calls to change scenario, here passed on to the current one.
        BossChallengesEntranceViewController? entrance = null;
        _start.OnMain(() => entrance = UIDirectorHelper.ShowBossChallengesEntranceView(
            id => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(id), null));
        _start.Frames(10);
        return entrance!;
    }

    private BossChallengesBattleScenario EnterBattle(BossChallengesEntranceViewController entrance)
    {
        _start.OnMain(() => entrance.View!.battleBtn!.onClick!());
        // The scenario alone is not enough: the hero selection sheet has to be up as well before
        // the team is changed.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is BossChallengesBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the boss battle");
        var scenario = (BossChallengesBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            HeroManager.Instance.UnlockHero(0);
            HeroManager.Instance.UnlockHero(2);
            // A team has five slots and empty ones are null, so two heroes are followed by three
            // nulls. The manager gets the team first, then the scenario is told of it, and only
            // then does the battle start.
            BossChallengesBattlingManager.Instance.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), HeroManager.Instance.GetHeroById(2), null, null, null]);
            scenario.ReportToChangeSelectedHeroes(BossChallengesBattlingManager.Instance.SelectedHeroes);
            BossChallengesBattlingManager.Instance.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Frames(20);
        return scenario;
    }

    [Fact]
    public void Offline_the_device_date_gives_the_boss_of_the_day_and_the_entrance_shows_it()
    {
        ToGroundOnThe17th();
        // Boss and buffs follow from the fake clock's day with no server involved, so another day
        // in the helper would call for other ids here.
        Assert.Equal(38, Boss.CurrentBossId);
        Assert.Equal([70015, 70005, 70008], Boss.BattleBuffModels.Select(b => b.BuffId));
        var entrance = OpenEntrance();
        var view = entrance.View!;
        Assert.Equal("Shadebringer, Unbound", view.bossNameText!.text);
        Assert.Equal("2", view.battleTimesText!.text);
        Assert.Equal("Start", view.battleBtn!.Title!.text);
        Assert.True(view.battleBtn.Owner.ActiveSelf);
        Assert.False(view.diamondFightBtn!.Owner.ActiveSelf);
        // From 21:30 to midnight is 02:30:00; the frames run while opening are too few to take a
        // whole second off the text.
        Assert.Equal("Resets in 02:30:00", entrance.TimeText);
        Assert.Equal([20, 40, 60, 80, 100], entrance.Chests!.DataList.Select(c => c.Target));
        Assert.Equal(3, entrance.Buffs!.DataList.Count);
        Assert.Equal("Login", view.rankText!.text);
    }

    [Fact]
    public void Ready_chests_turn_the_battle_button_into_a_claim_and_no_battles_left_offers_the_extra_battle()
    {
        ToGroundOnThe17th();
        _start.OnMain(() =>
        {
            // With no battles left the paid button replaces the normal one. A result of 45 reaches
            // the chest targets 20 and 40 but not 60, so exactly the first two chests light up.
            Boss.BattleTimes = 0;
            Boss.BossChallengeEnd(45);
        });
        var entrance = OpenEntrance();
        var view = entrance.View!;
        Assert.True(view.diamondFightBtn!.Owner.ActiveSelf);
        Assert.False(view.battleBtn!.Owner.ActiveSelf);
        Assert.Equal("50", view.diamondFightBtnCostTxt!.text);
        // Items are sorted by position because the order in which the list hands out its cells
        // need not be the order on screen.
        Assert.Equal([true, true, false, false, false], entrance.Chests!.Items().OrderBy(i => i.Position).Select(i => i.treasureParticle!.ActiveSelf));

        // One click claims both ready chests, not just the one clicked; the third stays NotReady
        // since its target of 60 is above 45.
        _start.OnMain(() => entrance.Chests.OnClick(0));
        _start.Frames(10);
        Assert.Equal([RewardState.Claimed, RewardState.Claimed, RewardState.NotReady], Boss.GetAttackBossRewards().Take(3).Select(r => r.State));

        _start.OnMain(() =>
        {
            // A result of 100 makes the remaining chests claimable. Zero battles are added, so the
            // normal button returns because of the rewards and not because a battle became
            // available.
            Boss.BossChallengeEnd(100);
            Boss.AddBattleTimes(0);
        });
        _start.Frames(5);
        Assert.Equal(RuxaL10n.L10n.GetStr("GetRewards", true), view.battleBtn.Title!.text);
        Assert.True(view.battleBtn.Owner.ActiveSelf);
    }

    [Fact]
    public void The_countdown_end_fails_with_exceeding_limit_and_a_quit_after_the_boss_fell_counts_as_a_win()
    {
        ToGroundOnThe17th();
        var scenario = EnterBattle(OpenEntrance());
        // The count starts at 2 and goes down by one with each battle started: 1 here, and 0 after
        // the second start below.
        Assert.Equal(1, Boss.BattleTimes);
        var boss = Assert.Single(scenario.TDDirector!.BattleEnemyUnits);
        Assert.Equal(38, boss.Bum!.DataId);
        var main = scenario.UIDirector!.BattleMainView!;
        Assert.Equal(90, main.Countdown);
        Assert.True(BossChallengesBattlingManager.Instance.IsBattling);

        // The end of the countdown is triggered through its listener, which spares the test from
        // running the whole countdown.
        _start.OnMain(() => main._countdownOverListener!());
        _start.Frames(10);
        Assert.False(BossChallengesBattlingManager.Instance.IsBattling);
        Assert.NotNull(Window<BattleFailWindowController>(BattleFailWindowController.Tag));
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("ExceedingLimit"));
        // Offline the score upload ends at once, so the entrance's wait for the rank never hangs.
        Assert.True(Boss.GetIsHaveScoreUpdate());
        Assert.False(Boss.GetIsOnScoreUpdate());

        // The result window is dismissed before the scene is reloaded. The second battle starts
        // without choosing heroes again, so the selection has to survive the reload.
        _start.OnMain(() => Window<BattleFailWindowController>(BattleFailWindowController.Tag)!.ForceDismissView());
        _start.OnMain(scenario.ReportToReloadBattleScene);
        _start.Frames(10);
        _start.OnMain(() =>
        {
            BossChallengesBattlingManager.Instance.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Frames(10);
        Assert.Equal(0, Boss.BattleTimes);
        _start.OnMain(() =>
        {
            // The boss is brought to zero and the manager is told of it before the quit is
            // reported. The quit carries the same time-limit reason as a loss, yet the fallen boss
            // must decide the outcome: a victory window and 100 percent.
            BossChallengesBattlingManager.Instance.BossModel!.SetCurrentHpForced(new HugeNumber(0));
            BossChallengesBattlingManager.Instance.UpdateBossChallengesAttackBossEvent(new HugeNumber(0));
            scenario.ReportToQuitBattle(false, true, BossChallengesBattlingManager.ExceedingLimit);
        });
        _start.Frames(10);
        Assert.NotNull(Window<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag));
        Assert.Equal(100, Boss.AttackBossHealthPercentage);
    }
    [Fact]
    public void The_entrance_mutes_the_scene_while_open_and_the_battle_turns_to_the_camp_and_back()
    {
        ToGroundOnThe17th();
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);
        var entrance = OpenEntrance();
        Assert.False(AudioPlayer.Instance.IsTDSoundEnabled);

        var scenario = EnterBattle(entrance);
        // Entering the battle has to undo the entrance's mute, or the fight would run without its
        // scene sounds.
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);

        _start.OnMain(scenario.ReportToLookAtCamp);
        _start.Frames(5);
        Assert.True(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
        var camp = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<Game.BaseFloor.UI.CampWindowController>();
        Assert.NotNull(camp);

        // The camp window's back returns to the battle: the camp scene stops.
        _start.OnMain(scenario.ReportToLookAtOperation);
        _start.Frames(5);
        // A missing controller gives null, which fails this check as well as the earlier one, so
        // the camp scene must still exist and merely be stopped.
        Assert.False(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
    }

    [Fact]
    public void The_campaign_screen_steps_aside_for_the_camp_and_comes_back_when_the_camp_closes()
    {
        ToGroundOnThe17th();
        var scenario = EnterBattle(OpenEntrance());
        _start.OnMain(scenario.ReportToLookAtIdleBattle);
        _start.Frames(60);
        var campaign = Window<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag);
        // The same content group is read before, during and after the camp, so the screen has to
        // be hidden and shown again rather than closed and rebuilt.
        var content = campaign?.View?.contentView;
        Assert.NotNull(content);
        Assert.Equal(1f, content.Alpha);

        _start.OnMain(scenario.ReportToLookAtCamp);
        _start.Frames(5);
        Assert.Equal(0f, content.Alpha);
        // Transparency alone would leave an invisible screen catching the taps meant for the camp,
        // so the raycasts must go off and on together with it.
        Assert.False(content.BlocksRaycasts);

        _start.OnMain(scenario.ReportToLookAtOperation);
        _start.Frames(5);
        Assert.Equal(1f, content.Alpha);
        Assert.True(content.BlocksRaycasts);
    }

    [Fact]
    public void Back_to_the_challenges_from_the_boss_battle_shows_the_hub_with_the_challenge_window_on_top()
    {
        ToGroundOnThe17th();
        var scenario = EnterBattle(OpenEntrance());
        // The flag is set before the scenario is asked for the challenge window, so it is already
        // in place when the hub opens.
        _start.OnMain(() => Game.Guide.GuideStepManager.Instance.OpenCampaignChallenge = true);

        _start.OnMain(scenario.ReportToLookAtChallengeWindow);
        _start.Frames(10);
        Assert.NotNull(Window<Game.BattleHub.UI.CampaignEntranceViewController>(Game.BattleHub.UI.CampaignEntranceViewController.Tag));
        var challenge = Window<Game.BattleHub.UI.ChallengeWindowController>(Game.BattleHub.UI.ChallengeWindowController.Tag);
        Assert.NotNull(challenge);

        // Asked again, the same window comes to the front rather than a second one.
        _start.OnMain(scenario.ReportToLookAtChallengeWindow);
        _start.Frames(10);
        // A lookup by tag returns a single controller and could not reveal a duplicate, so the
        // layer's children are counted. The IsAlive filter leaves out controllers that have
        // already ended.
        var open = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentsInChildren<Game.BattleHub.UI.ChallengeWindowController>().Where(c => c.IsAlive).ToList();
        Assert.Single(open);
    }
}
