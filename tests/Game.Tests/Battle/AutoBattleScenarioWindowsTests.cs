/*
 * Launches the game, brings it to the formation sheet of the first explore level, and follows what
 * the sheet's buttons open from there. EnterFirstLevel does the shared part, and the tests then
 * press buttons by invoking their click actions inside OnMain. Windows are looked up by tag after
 * some frames have run, so a missing window shows up as a null lookup.
 */
using Game.App;
using Game.AutoBattle;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Heroes.UI;
using Game.Tests.Support;
using RuxaUI;

namespace Game.Tests.Battle;

/// <summary>What the auto battle's windows and the hub over it lead to, after a real start.</summary>
public sealed class AutoBattleScenarioWindowsTests : IDisposable
{
    private readonly ShellStart _start = new();

    public void Dispose() => _start.Dispose();

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    /// <summary>
    /// Looks the sheet up afresh on each call, so no test holds on to a controller from before a
    /// window change.
    /// </summary>
    private static BattleHeroSelectSheetController? Sheet() => Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag);

    /// <summary>The first explore level's formation, with hero 0 chosen.</summary>
    private AutoBattleScenario EnterFirstLevel()
    {
        _start.LaunchToGround();
        _start.OnMain(() =>
        {
            HeroManager.Instance.UnlockHero(0);
            // The line-up has five slots and null marks an empty one, so hero 0 stands alone in
            // the first.
            AutoBattlingManager.Instance.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), null, null, null, null]);
            // Sets CurrentBattleModel, which the scenario switch below reads for its scenario id.
            AutoBattlingManager.Instance.SetCurBattleModelById(BattleLevelIds.ExploreBattle0Id);
            ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(
                AutoBattlingManager.Instance.CurrentBattleModel!.BattleScenarioId);
        });
        // The scenario can be current before its sheet is registered, so both are awaited; callers
        // use the sheet without a null check.
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is AutoBattleScenario && Sheet() != null, "the auto battle");
        return (AutoBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    [Fact]
    public void The_hub_entrance_hides_under_the_camp_and_returns_when_it_closes()
    {
        var scenario = EnterFirstLevel();

        // The sheet's close on an explore level leads to the hub in the same scenario.
        _start.OnMain(() => Sheet()!.View!.closeBtn!.onClick!());
        _start.Frames(60);
        var entrance = Window<CampaignEntranceViewController>(CampaignEntranceViewController.Tag);
        Assert.NotNull(entrance);
        // The same content object is kept for the whole test, so the later checks show this
        // entrance coming back and not a new one taking its place.
        var content = entrance!.View!.contentView!;

        _start.OnMain(scenario.ReportToLookAtCamp);
        _start.Frames(5);
        Assert.Equal(0f, content.Alpha);
        Assert.False(content.BlocksRaycasts);
        var camp = UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<Game.BaseFloor.UI.CampWindowController>();
        Assert.NotNull(camp);

        _start.OnMain(() => camp!.View!.closeBtn!.onClick!());
        _start.Frames(120);
        // A null here would fail too: the camp's controller has to remain and report that it is
        // not started.
        Assert.False(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
        Assert.Equal(1f, content.Alpha);
        Assert.True(content.BlocksRaycasts);
    }

    [Fact]
    public void A_hero_tapped_in_the_recommended_teams_opens_its_detail()
    {
        // The returned scenario is not needed here; the call is made for the open sheet it leaves
        // behind.
        EnterFirstLevel();
        _start.OnMain(() => Sheet()!.View!.recommendLineUpBtn!.onClick!());
        _start.Frames(30);
        // The dialog is fetched once the frames have run, and its Rows object is what the next
        // step taps through.
        var dialog = Window<RecommendedTeamDialogController>(RecommendedTeamDialogController.Tag);
        Assert.NotNull(dialog);

        // A hero cell of a team row hands its hero to the rows' tap action.
        _start.OnMain(() => dialog!.Rows!.OnClickHero!(HeroManager.Instance.GetHeroById(0)!));
        _start.Frames(30);
        Assert.NotNull(Window<HeroDetailWindowController>(HeroDetailWindowController.Tag));
    }
}
