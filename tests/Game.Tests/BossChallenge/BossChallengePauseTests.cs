/*
 * Starts a boss battle from the app launch, pauses it with the on-screen button, ends it
 * underneath the panel and checks that the result window appears and the pause panel is gone.
 * EnterBattle brings the game to a running fight and PauseUp tells whether a pause panel is alive.
 * Work on the game goes through OnMain, with frames run afterwards so that windows can open or
 * close. The clock provider is global, so it is saved at construction and restored in Dispose.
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

/// <summary>The boss battle's pause panel never outlives the battle it paused.</summary>
public sealed class BossChallengePauseTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>
    /// Only live controllers count, so a panel that has ended but is still listed is not taken for
    /// an open one.
    /// </summary>
    private static bool PauseUp() =>
        UIManager.Instance.GetViewControllersExceptUITag(null).OfType<BattlePauseViewController>().Any(p => p.IsAlive);

    private BossChallengesBattleScenario EnterBattle()
    {
        _start.LaunchToGround(new FakeTimeProvider(new DateTimeOffset(2026, 12, 17, 21, 30, 0, TimeSpan.Zero)));
        BossChallengesEntranceViewController? entrance = null;
        _start.OnMain(() => entrance = UIDirectorHelper.ShowBossChallengesEntranceView(id => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(id), null));
        _start.Frames(10);
        _start.OnMain(() => entrance!.View!.battleBtn!.onClick!());
        // Waits for the hero selection sheet as well as the scenario, because the team is set
        // right afterwards.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is BossChallengesBattleScenario
                              && UIManager.Instance.GetViewControllerByTag<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the boss battle");
        var scenario = (BossChallengesBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            HeroManager.Instance.UnlockHero(0);
            HeroManager.Instance.UnlockHero(2);
            // Two heroes fill the first of five slots. The scenario is told of the team before the
            // battle starts, so the fight begins with these heroes.
            BossChallengesBattlingManager.Instance.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), HeroManager.Instance.GetHeroById(2), null, null, null]);
            scenario.ReportToChangeSelectedHeroes(BossChallengesBattlingManager.Instance.SelectedHeroes);
            BossChallengesBattlingManager.Instance.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Frames(20);
        return scenario;
    }

    /// <summary>
    /// The pause button pauses the battle; a battle that ends with the panel up (the boss fallen, the time run out) takes
    /// the panel with it, so neither its result nor the floor after it is left under a pause nobody can close.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_battle_that_ends_with_its_pause_panel_up_closes_the_panel(bool bossFallen)
    {
        var scenario = EnterBattle();
        // The back key pauses the battle where its pause button shows, as the button's tap does.
        _start.RunUntil(() => scenario.UIDirector?.BattleMainView?.View?.pauseBtn is { Owner.ActiveInHierarchy: true }, "the pause button");
        // The tap is aimed at the button's rectangle, so the wait above must first see the button
        // active in the hierarchy.
        _start.Tap(scenario.UIDirector!.BattleMainView!.View!.pauseBtn!.Owner.RectTransform!);
        _start.Frames(10);
        var paused = false;
        _start.OnMain(() => paused = PauseUp());
        Assert.True(paused, "the back key did not pause the boss battle");

        _start.OnMain(() =>
        {
            // Both cases end with the same report and the same time-limit reason; only the boss's
            // health differs, and that alone decides between victory and failure.
            if (bossFallen)
            {
                BossChallengesBattlingManager.Instance.BossModel!.SetCurrentHpForced(new HugeNumber(0));
                BossChallengesBattlingManager.Instance.UpdateBossChallengesAttackBossEvent(new HugeNumber(0));
            }
            scenario.ReportToQuitBattle(false, true, BossChallengesBattlingManager.ExceedingLimit);
        });
        _start.Frames(30);
        // The starting values are the failing ones, so the test cannot pass unless the main-thread
        // call really replaces them.
        var (pauseAfter, result) = (true, false);
        _start.OnMain(() =>
        {
            pauseAfter = PauseUp();
            result = bossFallen
                ? UIManager.Instance.GetViewControllerByTag<BossChallengesVictoryWindowController>(BossChallengesVictoryWindowController.Tag) != null
                : UIManager.Instance.GetViewControllerByTag<BattleFailWindowController>(BattleFailWindowController.Tag) != null;
        });
        // The result window is checked first: a closed panel proves little if the battle never
        // came to its end.
        Assert.True(result, "no result window");
        Assert.False(pauseAfter, "the pause panel outlived the battle");
    }
}
