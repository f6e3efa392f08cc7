/*
 * Boots the whole game shell, walks it into a gold rush stage and checks the way back to the
 * challenge window. EnterStage moves through the scenarios in order, waiting for each to arrive
 * before asking for the next, and the test then works on the scenario it returns. Calls that touch
 * game state are handed to OnMain, and Frames gives them time to take effect.
 */
using Game.App;
using Game.BaseFloor;
using Game.Battle;
using Game.BattleHub.UI;
using Game.Common.Messages;
using Game.Common;
using Game.Common.UI;
using Game.GoldRushBattle;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.GoldRush;

/// <summary>The battle hub behind a gold rush stage after a real start.</summary>
public sealed class GoldRushHubTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    private GoldRushBattleScenario EnterStage()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        // The wait is needed because the next step casts the current scenario and switches from
        // it, which would fail before the first level is in place.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ((RuxaFramework.BaseNormalScenario)ScenarioRouter.Instance.CurrentScenario!).SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.Frames(200);
        var level = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.GoldRush);
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new GmBattleTestEvent(level.BattleDataId, BattleType.GoldRush)));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is GoldRushBattleScenario, "the gold rush stage");
        _start.Frames(30);
        return (GoldRushBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    /// <summary>
    /// Filters on IsAlive so that a window already closed but still found in the tree is not
    /// counted.
    /// </summary>
    private static List<ChallengeWindowController> OpenChallengeWindows() =>
        UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentsInChildren<ChallengeWindowController>().Where(c => c.IsAlive).ToList();

    [Fact]
    public void Back_to_the_challenges_shows_the_hub_with_the_challenge_window_once()
    {
        var scenario = EnterStage();
        _start.OnMain(() => Game.Guide.GuideStepManager.Instance.OpenCampaignChallenge = true);

        _start.OnMain(scenario.ReportToLookAtChallengeWindow);
        _start.Frames(10);
        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<CampaignEntranceViewController>(CampaignEntranceViewController.Tag));
        Assert.Single(OpenChallengeWindows());

        // The second request arrives with the window already open and must not stack another one
        // on top.
        _start.OnMain(scenario.ReportToLookAtChallengeWindow);
        _start.Frames(10);
        Assert.Single(OpenChallengeWindows());
    }
}
