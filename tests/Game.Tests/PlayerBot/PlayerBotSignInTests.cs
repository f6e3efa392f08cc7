/*
 * Launches the game on a fake clock, opens the monthly sign-in window on the floor and checks
 * which button SignInErrand.NextTap picks there, then again once a campaign battle has started
 * above it. The constructor leaves the window open for each test, and the tests look it up afresh
 * by its tag. Game state is touched inside OnMain, while frames are run between those blocks so
 * that windows and scenario switches can take effect.
 */
using Game.App;
using Game.BaseFloor;
using Game.CampaignBattle;
using Game.Common;
using Game.Heroes;
using Game.SignIn.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using PlayerBot;
using RuxaUI;

namespace Game.Tests.PlayerBot;

/// <summary>
/// Which button of the month's sign-in the bot taps, as a finger would: the claim on the floor, then the close; nothing
/// while the window sits under a battle's screens, where a tap at its close lands on the battle's own buttons.
/// </summary>
public sealed class PlayerBotSignInTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// Read before the constructor launches on the fake clock, so Dispose can put it back for later
    /// tests.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public PlayerBotSignInTests()
    {
        // Seeded before the launch, so what the game draws from this source while starting repeats
        // from run to run.
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.Frames(200);
        _start.OnMain(() =>
        {
            // Leaves only the main view, so no other launch window stands over the sign-in. ToList
            // takes a copy because dismissing views can change the collection being walked.
            foreach (var view in UIManager.Instance.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]).ToList()) view.ForceDismissView();
            OperationManager.Instance.CanClaimDailyBonus = true;
            ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.ShowMonthlySignInWindow(true);
        });
        _start.Frames(60);
    }

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static MonthlySignInWindowController Window() =>
        UIManager.Instance.GetViewControllerByTag<MonthlySignInWindowController>(MonthlySignInWindowController.Tag)!;

    /// <summary>
    /// A null target gives a null name, so a missing tap fails the comparison instead of throwing.
    /// </summary>
    private static string? Name(Engine.SceneObject? target) => target?.Name;

    [Fact]
    public void On_the_floor_the_claim_is_tapped_while_the_day_waits_and_the_close_after()
    {
        _start.OnMain(() =>
        {
            var view = Window().View!;
            Assert.Equal(Name(view.ClaimBtn!.Owner), Name(SignInErrand.NextTap(Window(), claimWanted: true)));
            Assert.Equal(Name(view.CloseBtn!.Owner), Name(SignInErrand.NextTap(Window(), claimWanted: false)));
        });
    }

    [Fact]
    public void Under_a_battle_s_screens_neither_button_is_tapped()
    {
        _start.OnMain(() =>
        {
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad) HeroManager.Instance.UnlockHero(id);
            CampaignBattleManager.Instance.SetBattleChooseHeroIds(squad);
            CampaignBattlingManager.Instance.SetCurBattleModelById(CampaignBattleManager.Instance.GetNextBattleLevelId());
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(CampaignBattlingManager.Instance.CurrentBattleScenarioId);
        });
        // The battle scenario can be current while the switch is still running, so both conditions
        // must hold before the windows are examined.
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario && !RuxaFramework.ScenarioLifecycle.Instance.IsSwitching, "the campaign battle");
        _start.Frames(30);
        _start.OnMain(() =>
        {
            // The floor's window is still there, under the battle's.
            Assert.NotNull(Window());
            // Checked with the claim wanted and not wanted, since on the floor each value leads to
            // a different button.
            Assert.Null(SignInErrand.NextTap(Window(), claimWanted: true));
            Assert.Null(SignInErrand.NextTap(Window(), claimWanted: false));
        });
    }
}
