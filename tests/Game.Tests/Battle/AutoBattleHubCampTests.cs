/*
 * Plays one path through a launched game: enter the first explore level, close the hero sheet to
 * reach the hub, open the camp, then close it. The game is reached through shared Instance
 * managers, so the steps depend on their order. Game calls run inside OnMain, and Frames or
 * RunUntil lets the game advance before the next look at its windows.
 */
using Game.App;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Battle;

/// <summary>The camp opened from the battle hub over an auto battle: the hub's entrance steps aside while it is open and comes back with its close.</summary>
public sealed class AutoBattleHubCampTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    [Fact]
    public void The_hub_entrance_hides_under_the_camp_and_returns_when_it_closes()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            HeroManager.Instance.UnlockHero(0);
            AutoBattlingManager.Instance.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), null, null, null, null]);
            // The level has to be set before the switch, because CurrentBattleModel supplies the
            // scenario id used there.
            AutoBattlingManager.Instance.SetCurBattleModelById(BattleLevelIds.ExploreBattle0Id);
            ((Game.Common.AppNormalScenario)ScenarioRouter.Instance.CurrentScenario!).SwitchScenario(
                AutoBattlingManager.Instance.CurrentBattleModel!.BattleScenarioId);
        });
        // Waits for the scenario and its sheet together, since the following steps dereference
        // both.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the auto battle");
        var scenario = (AutoBattleScenario)ScenarioRouter.Instance.CurrentScenario!;

        // The sheet's close on an explore level leads to the hub in the same scenario.
        _start.OnMain(() => Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag)!.View!.closeBtn!.onClick!());
        _start.Frames(60);
        var entrance = Window<CampaignEntranceViewController>(CampaignEntranceViewController.Tag);
        Assert.NotNull(entrance);
        var content = entrance!.View!.contentView!;

        _start.OnMain(scenario.ReportToLookAtCamp);
        _start.Frames(5);
        // Transparency alone would leave an unseen entrance catching taps, so the raycast flag is
        // checked as well.
        Assert.Equal(0f, content.Alpha);
        Assert.False(content.BlocksRaycasts);
        var camp = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<Game.BaseFloor.UI.CampWindowController>();
        Assert.NotNull(camp);

        _start.OnMain(() => camp!.View!.closeBtn!.onClick!());
        _start.Frames(120);
        // Assert.False on a nullable bool also fails on null, so the camp's controller must still
        // exist and be stopped.
        Assert.False(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
        Assert.Equal(1f, content.Alpha);
        Assert.True(content.BlocksRaycasts);
    }
}
