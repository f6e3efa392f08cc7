using Game.App;
using Game.BaseFloor;
using Game.CampaignBattle;
using Game.Common;
using Game.Developer;
using Game.Guide;
using Game.Heroes;
using Game.SignIn.UI;
using Game.Tasks;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.SignIn;

/// <summary>
/// The floor's start-up windows held back while the battle hub is up, and the day's bonus waiting: they come on the
/// floor, never on the way into a battle, where they would sit under its screens.
/// </summary>
public sealed class SignInLeavingFloorTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    /// <summary>The ground floor past the chapters that keep the sign-in back, a squad ready, the hub opened over the floor's arrival windows.</summary>
    private OperationScenario HubOverHeldWindows()
    {
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.Frames(200);
        var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            var tasks = TaskManager.Instance;
            while (tasks.GetCurrentTaskGroupId() <= GuideIds.ChapterTaskGroupId4) tasks.GmCompleteTaskGroup(tasks.GetCurrentTaskGroupId());
        });
        _start.Frames(60);
        _start.OnMain(() =>
        {
            // The finished groups' rewards and talks are out of the way, as a player has long closed them.
            foreach (var view in UIManager.Instance.GetViewControllersExceptUITag([Game.BaseFloor.UI.MainViewController.Tag]).ToList()) view.ForceDismissView();
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad) HeroManager.Instance.UnlockHero(id);
            CampaignBattleManager.Instance.SetBattleChooseHeroIds(squad);
            foreach (var id in new[] { GuideIds.TriggerGuideUpgradeHero, GuideIds.TriggerGuideHeroEquipment }) GuideStepManager.Instance.SetTriggerGuideFinish(id, true);
            floor.ReportToLookAtIdleBattle();
            // The floor's arrival with the hub already up: its first take waits.
            floor.UIDirector!.SetUpOnReadyQueue();
            floor.UIDirector.ShowOnReadyView(false);
            OperationManager.Instance.CanClaimDailyBonus = true;
            Assert.True(GuideStepManager.Instance.CanShowSignIn());
            Assert.True(CampaignBattleManager.Instance.IsReadyToBattle());
        });
        _start.Frames(60);
        return floor;
    }

    private static MonthlySignInWindowController? SignIn() =>
        UIManager.Instance.GetViewControllerByTag<MonthlySignInWindowController>(MonthlySignInWindowController.Tag) is { IsAlive: true } open ? open : null;

    [Fact]
    public void The_hub_s_battle_starts_without_the_floor_s_sign_in_riding_along()
    {
        var floor = HubOverHeldWindows();
        _start.OnMain(() => floor.IdleBattleUIDirector!.CampaignEntranceView!.View!.battleCommonBtn!.onClick!());
        var seen = false;
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is CampaignBattleScenario && !RuxaFramework.ScenarioLifecycle.Instance.IsSwitching,
            "the campaign battle", eachFrame: () => seen |= SignIn() != null);
        Assert.False(seen);
    }

    [Fact]
    public void Back_from_the_hub_to_the_floor_the_held_sign_in_shows()
    {
        var floor = HubOverHeldWindows();
        _start.OnMain(() => floor.IdleBattleUIDirector!.CampaignEntranceView!.OnChangeToOperation());
        _start.Play(_clock, () => SignIn() != null, "the sign-in on the floor", frames: 600);
        Assert.Same(floor, ScenarioRouter.Instance.CurrentScenario);
    }

    [Fact]
    public void Arriving_on_a_floor_the_sign_in_shows_with_its_start_up_windows()
    {
        var floor = HubOverHeldWindows();
        _start.OnMain(floor.ReportFromIdleBattleReturn);
        _start.Frames(30);
        _start.OnMain(() => SignIn()?.ForceDismissView());
        _start.OnMain(() => floor.SwitchScenario(ScenarioIds.OperationAbyssSky));
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationAbyssSky } && !RuxaFramework.ScenarioLifecycle.Instance.IsSwitching, "the sky level", frames: 3600);
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationGround));
        _start.Play(_clock, () => SignIn() != null, "the sign-in on arrival", frames: 3600);
        Assert.IsType<OperationScenario>(ScenarioRouter.Instance.CurrentScenario);
    }
}
