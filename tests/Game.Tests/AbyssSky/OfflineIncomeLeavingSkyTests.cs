/*
 * Checks what happens to offline income when the app returns from an hour away in the middle of
 * leaving the sky. Each test calls OnTheSky first, taps a button that starts a scenario change,
 * and at once lets the hour pass. It then checks whether the welcome back appears, and where.
 */
using Game.AbyssSky;
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Common;
using Game.Guide;
using Game.Tests.Hub;
using Game.Tests.Support;

namespace Game.Tests.AbyssSky;

/// <summary>
/// Back from the background while the sky is being left for one of its battle events: the welcome back waits for a
/// floor instead of riding into the battle, and the time away stays owed.
/// </summary>
public sealed class OfflineIncomeLeavingSkyTests : IDisposable
{
    private readonly WelcomeBackWorld _world = new();
    private ShellStart Start => _world.Start;

    public void Dispose() => _world.Dispose();

    /// <summary>The sky visited from the ground floor past the first chapters, nothing owed yet.</summary>
    private void OnTheSky()
    {
        AbyssSkyPreference.AirShipUnlocked = true;
        _world.PastTheFirstChapters();
        Start.Frames(60);
        Start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(ScenarioIds.OperationAbyssSky));
        // Requiring IsPassThrough to be false keeps the wait from ending on a sky that is only
        // being passed through.
        Start.Play(_world.Clock, () => ScenarioRouter.Instance.CurrentScenario is AbyssSkyScenario { IsPassThrough: false } && WelcomeBackWorld.Settled(), "the visit to the sky");
        Start.Frames(60);
        Start.OnMain(() =>
        {
            // Offline income must be allowed to show at this point, or a missing welcome back
            // later would prove nothing. Claiming then clears what is owed, so only the coming
            // hour counts.
            Assert.True(GuideStepManager.Instance.CanShowOffline());
            OfflineTimeManager.Instance.ClaimOfflineIncome();
        });
    }

    [Fact]
    public void An_hour_away_during_the_switch_into_a_sky_battle_opens_no_welcome_back_in_the_battle_and_stays_owed()
    {
        OnTheSky();
        var sky = AbyssSkyManager.Instance;
        var chosen = sky.EventModels.First(e => !e.Completed && e.EventType == AbyssSkyConstants.EventType.ExploreBattle);
        var level = BattleDataManager.Instance.GetBattleLevelModelById(chosen.SettingId)!;
        Start.OnMain(() => sky.SetSelectEventId(chosen.EventId));
        Start.Frames(30);
        var sheet = ((AbyssSkyScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.EventSheet!;
        Start.Tap(sheet.GetConfirmBtn()!.RectTransform!);
        // Follows the tap directly, with no frames in between, so that the hour falls inside the
        // scenario change.
        _world.AnHourAwayMidSwitch("the switch into the sky battle");
        _world.NoWelcomeBackInTheBattle(() => ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario { ScenarioId: var id } && id == level.BattleScenarioId,
            "the sky battle");
    }

    [Fact]
    public void An_hour_away_during_the_way_home_is_offered_by_the_ground_floor_once_it_stands()
    {
        OnTheSky();
        var main = ((AbyssSkyScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.MainView!;
        Start.Tap(main.View!.homeButton!.Owner.RectTransform!);
        _world.AnHourAwayMidSwitch("the way home");

        // Collects over the frames whether the welcome back was ever up while the sky was still
        // current. The end condition alone would miss one that showed too early.
        var seenLeaving = false;
        Start.Play(_world.Clock, () => WelcomeBackWorld.Welcome() != null && WelcomeBackWorld.Settled(), "the ground floor's welcome back",
            eachFrame: () => seenLeaving |= WelcomeBackWorld.Welcome() != null && ScenarioRouter.Instance.CurrentScenario is AbyssSkyScenario);
        Start.OnMain(() =>
        {
            Assert.False(seenLeaving);
            Assert.Equal(ScenarioIds.OperationGround, ScenarioRouter.Instance.CurrentScenario!.ScenarioId);
            WelcomeBackWorld.AssertTheHourOwed();
        });
    }
}
