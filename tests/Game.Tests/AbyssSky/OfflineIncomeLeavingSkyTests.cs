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

    /// <summary>The sky visited from the ground floor past the first chapters, nothing owed yet.</summary>
    private void OnTheSky()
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
        _start.OnMain(() =>
        {
            Assert.True(GuideStepManager.Instance.CanShowOffline());
            OfflineTimeManager.Instance.ClaimOfflineIncome();
        });
    }

    /// <summary>Once the switch runs, the phone is put away and taken up again an hour later.</summary>
    private void AnHourAwayMidSwitch(string what)
    {
        _start.Play(_clock, () => RuxaFramework.ScenarioLifecycle.Instance.IsSwitching, what, frames: 600);
        _start.OnMain(() => _start.Host.SetPaused(true));
        _start.Frames(1);
        _clock.Advance(TimeSpan.FromHours(1));
        _start.OnMain(() => _start.Host.SetPaused(false));
    }

    [Fact]
    public void An_hour_away_during_the_switch_into_a_sky_battle_opens_no_welcome_back_in_the_battle_and_stays_owed()
    {
        OnTheSky();
        var sky = AbyssSkyManager.Instance;
        var chosen = sky.EventModels.First(e => !e.Completed && e.EventType == AbyssSkyConstants.EventType.ExploreBattle);
        var level = BattleDataManager.Instance.GetBattleLevelModelById(chosen.SettingId)!;
        _start.OnMain(() => sky.SetSelectEventId(chosen.EventId));
        _start.Frames(30);
        var sheet = ((AbyssSkyScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.EventSheet!;
        _start.Tap(sheet.GetConfirmBtn()!.RectTransform!);
        AnHourAwayMidSwitch("the switch into the sky battle");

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

    [Fact]
    public void An_hour_away_during_the_way_home_is_offered_by_the_ground_floor_once_it_stands()
    {
        OnTheSky();
        var main = ((AbyssSkyScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.MainView!;
        _start.Tap(main.View!.homeButton!.Owner.RectTransform!);
        AnHourAwayMidSwitch("the way home");

        var seenLeaving = false;
        _start.Play(_clock, () => Welcome() != null && Settled(), "the ground floor's welcome back",
            eachFrame: () => seenLeaving |= Welcome() != null && ScenarioRouter.Instance.CurrentScenario is AbyssSkyScenario);
        _start.OnMain(() =>
        {
            Assert.False(seenLeaving);
            Assert.Equal(ScenarioIds.OperationGround, ScenarioRouter.Instance.CurrentScenario!.ScenarioId);
            Assert.True(OfflineTimeManager.Instance.OfflineIncomeSeconds(OfflineTimeManager.Instance.OfflineTime) >= 3600);
        });
    }
}
