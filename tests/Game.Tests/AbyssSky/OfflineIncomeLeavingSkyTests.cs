using Game.AbyssSky;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Common;
using Game.Developer;
using Game.Guide;
using Game.Tasks;
using Game.BaseFloor.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.AbyssSky;

/// <summary>
/// Back from the background while the sky is being left for one of its battle events: the welcome back waits for a
/// floor instead of riding into the battle, and the time away stays owed.
/// </summary>
public sealed class OfflineIncomeLeavingSkyTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static OfflineIncomeWindowController? Welcome() =>
        UIManager.Existing?.GetViewControllerByTag<OfflineIncomeWindowController>(OfflineIncomeWindowController.Tag) is { IsAlive: true } open ? open : null;

    private static bool Settled() => !RuxaFramework.ScenarioLifecycle.Instance.IsSwitching;

    [Fact]
    public void An_hour_away_during_the_switch_into_a_sky_battle_opens_no_welcome_back_in_the_battle_and_stays_owed()
    {
        GameRandom.Source = new Random(58);
        AbyssSkyPreference.AirShipUnlocked = true;
        _start.LaunchToGround(_clock);
        _start.Frames(200);
        _start.OnMain(() =>
        {
            var tasks = TaskManager.Instance;
            while (tasks.GetCurrentTaskGroupId() <= GuideIds.ChapterTaskGroupId4) tasks.GmCompleteTaskGroup(tasks.GetCurrentTaskGroupId());
        });
        _start.Frames(60);
        // The finished groups' rewards and talks are out of the way, as a player has long closed them.
        _start.OnMain(() =>
        {
            foreach (var view in UIManager.Instance.GetViewControllersExceptUITag([MainViewController.Tag]).ToList()) view.ForceDismissView();
        });
        _start.Frames(60);
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationAbyssSky));
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is AbyssSkyScenario { IsPassThrough: false } && Settled(), "the visit to the sky");
        _start.Frames(60);

        var sky = AbyssSkyManager.Instance;
        var chosen = sky.EventModels.First(e => !e.Completed && e.EventType == AbyssSkyConstants.EventType.ExploreBattle);
        var level = BattleDataManager.Instance.GetBattleLevelModelById(chosen.SettingId)!;
        _start.OnMain(() =>
        {
            Assert.True(GuideStepManager.Instance.CanShowOffline());
            OfflineTimeManager.Instance.ClaimOfflineIncome();
            sky.SetSelectEventId(chosen.EventId);
        });
        _start.Frames(30);
        var sheet = ((AbyssSkyScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.EventSheet!;
        _start.Tap(sheet.GetConfirmBtn()!.RectTransform!);
        _start.Play(_clock, () => RuxaFramework.ScenarioLifecycle.Instance.IsSwitching, "the switch into the sky battle", frames: 600);

        // The phone put away while the battle loads, and taken up again an hour later.
        _start.OnMain(() => _start.Host.SetPaused(true));
        _start.Frames(1);
        _clock.Advance(TimeSpan.FromHours(1));
        _start.OnMain(() => _start.Host.SetPaused(false));
        var seen = false;
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario { ScenarioId: var id } && id == level.BattleScenarioId && Settled(),
            "the sky battle", eachFrame: () => seen |= Welcome() != null);
        _start.Frames(60);
        _start.OnMain(() =>
        {
            Assert.False(seen || Welcome() != null);
            Assert.True(OfflineTimeManager.Instance.OfflineIncomeSeconds(OfflineTimeManager.Instance.OfflineTime) >= 3600);
        });
    }
}
