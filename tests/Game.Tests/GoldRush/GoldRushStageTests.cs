/*
 * Starts the real game shell on a fake clock and a fixed random seed, enters a gold rush stage and
 * looks at the live scene. EnterStage takes an optional action that runs on the ground floor,
 * before the stage is asked for, which is where a test prepares the squad. The tests then check
 * that the challenge window opens once and that each hero in the arena has the right health
 * bubble.
 */
using Game.App;
using Game.Battle;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.GoldRushBattle;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaUI;

namespace Game.Tests.GoldRush;

/// <summary>A gold rush stage after a real start: its squad on the arena and the battle hub behind it.</summary>
public sealed class GoldRushStageTests : IDisposable
{
    private readonly ShellStart _start = new();
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose() => _start.Dispose();

    /// <summary>
    /// The preparation runs after the ground floor is reached, when the managers are up, and before
    /// the message that starts the stage, so the battle reads what it stored.
    /// </summary>
    private GoldRushBattleScenario EnterStage(Action? beforeEntering = null)
    {
        // A fixed seed makes the random choices repeat from run to run.
        GameRandom.Source = new Random(61);
        _start.LaunchToGround(_clock);
        if (beforeEntering != null) _start.OnMain(beforeEntering);
        var level = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.GoldRush);
        _start.OnMain(() => RuxaEventBus.EventBus.Instance.Post(new GmBattleTestEvent(level.BattleDataId, BattleType.GoldRush)));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is GoldRushBattleScenario, "the gold rush stage");
        _start.Frames(30);
        return (GoldRushBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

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

        // Asked again with the window still open, the scenario must keep to the one window.
        _start.OnMain(scenario.ReportToLookAtChallengeWindow);
        _start.Frames(10);
        Assert.Single(OpenChallengeWindows());
    }

    [Fact]
    public void Each_squad_hero_carries_the_health_bubble_with_its_skill_recharge()
    {
        EnterStage(() =>
        {
            // Only heroes that have a rogue skill are taken, since the bubble under test shows a
            // recharge.
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(3).ToList();
            foreach (var id in squad) HeroManager.Instance.UnlockHero(id);
            GoldRushBattleManager.Instance.SetBattleChooseHeroIds(squad);
            GoldRushBattleManager.Instance.RogueAutoChoose = true;
        });
        // Waits for at least one unit, not just for the director. Assert.All passes on an empty
        // list, so without this the checks below could succeed with no heroes present.
        _start.Play(_clock, () => ScenarioRouter.Instance.CurrentScenario is GoldRushBattleScenario { TDDirector: { } d } && d.GetAllBattleOwnHeroUnits().Count > 0,
            "the squad on the arena");
        _start.OnMain(() =>
        {
            var heroes = ((GoldRushBattleScenario)ScenarioRouter.Instance.CurrentScenario!).TDDirector!.GetAllBattleOwnHeroUnits();
            var bubbles = BubbleManager.Instance;
            // The combined bubble must point at this very unit, and the plain health bubble must
            // be absent, or a hero would carry two bars.
            Assert.All(heroes, h => Assert.Same(h, bubbles.UnitHpCdBubbles[h.UnitIdInScenario].TargetUnit));
            Assert.All(heroes, h => Assert.False(bubbles.UnitHpBubbles.ContainsKey(h.UnitIdInScenario)));
        });
    }
}
