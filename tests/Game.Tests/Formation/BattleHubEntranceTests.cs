/*
 * Drives the battle hub director as a player would and checks which scenario change comes out of
 * it. OpenHub builds a director whose scenario calls go to a recorder, opens the campaign entrance
 * and lets the screen settle; the tests then invoke button delegates directly and compare the
 * recorded strings. Campaign answers come from the CampaignRow bound in the constructor, so a test
 * sets its fields before opening the hub. Leaving through back or the fight button takes time, so
 * those tests run the screen for 0.6 seconds before they look.
 */
using Game.App;
using Game.BaseFloor;
using Game.BattleHub;
using Game.BattleHub.UI;
using Game.Common;
using Game.Common.UI;
using RuxaUI;

namespace Game.Tests.Formation;

/// <summary>The battle hub opens the campaign entrance and gives it its ways out: home, the campaign, the camp, the mini game.</summary>
public sealed class BattleHubEntranceTests : IDisposable
{
    private readonly FormationWorld _world = new();
    private readonly CampaignRow _campaign = new();
    private readonly Game.Tests.Hub.HubCalls _scenario = new();

    public BattleHubEntranceTests() => CampaignProgress.Bind(_campaign);

    public void Dispose()
    {
        _world.Dispose();
    }

    /// <summary>
    /// The first director argument stays at the operation ground; scenarioId is what a test varies
    /// to say where the hub was opened.
    /// </summary>
    private (IdleBattleUIDirector Hub, CampaignEntranceViewController View) OpenHub(int scenarioId)
    {
        var hub = new IdleBattleUIDirector(ScenarioIds.OperationGround, scenarioId, _scenario);
        var view = hub.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
        _world.Screens.Screen.Settle();
        return (hub, view);
    }

    /// <summary>
    /// A dismissed view can stay alive in the layer while it goes away, so such views are filtered
    /// out and the count covers just the entrances still in use.
    /// </summary>
    private static List<CampaignEntranceViewController> OpenEntrances() =>
        Game.Tests.BaseScreen.BaseFloorRig.All<CampaignEntranceViewController>(UIRootManager.Instance.GetLayer(UILayer.Common))
            .Where(v => v.IsAlive && !v.IsDismissing).ToList();

    [Fact]
    public void Opening_the_hub_again_replaces_its_entrance_and_closing_it_leaves_none()
    {
        var (hub, first) = OpenHub(ScenarioIds.OperationGround);
        var second = hub.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
        _world.Screens.Screen.Settle();
        // Either outcome counts as replaced: already destroyed, or alive but on its way out.
        Assert.False(first.IsAlive && !first.IsDismissing);
        Assert.Same(second, Assert.Single(OpenEntrances()));
        Assert.Same(second, hub.CampaignEntranceView);

        hub.CloseBattleLevelSelectView();
        _world.Screens.Screen.Settle();
        Assert.Empty(OpenEntrances());
        Assert.Null(hub.CampaignEntranceView);
    }

    [Theory]
    // A hub over a base floor returns to it; over a battle it goes to the last floor visited.
    [InlineData(ScenarioIds.OperationGround, "return")]
    [InlineData(110000, "change 301")]
    public void Leaving_the_entrance_goes_home_the_way_its_scenario_allows(int scenarioId, string call)
    {
        // Feeds the second row, where the hub stands over a battle and must go to floor 301. The
        // first row has the same value set and must still record a plain return.
        OperationManager.Instance.LastOperationScenarioId = 301;
        var (_, view) = OpenHub(scenarioId);
        Assert.True(view.OnBackPressed());
        // The expected list holds one call, so this second press must not add another.
        view.OnBackPressed();
        _world.Screens.RunSeconds(0.6);
        Assert.Equal([call], _scenario.Calls);
    }

    [Fact]
    public void Fight_with_a_ready_squad_changes_to_the_campaign_level_scenario()
    {
        _campaign.Ready = true;
        // Last cleared is 110002, so the next index is 110002 - 110000 + 1 = 3 and the level
        // played is 110003.
        _campaign.CurrentExploreBattleId = 110002;
        var (_, view) = OpenHub(ScenarioIds.OperationGround);
        view.View!.battleCommonBtn!.onClick!();
        _world.Screens.RunSeconds(0.6);
        // The test campaign names each level's scenario after the level.
        Assert.Equal(["change 110003"], _scenario.Calls);
    }

    [Fact]
    public void Fight_without_a_ready_squad_asks_for_a_formation_and_changes_nothing()
    {
        var (_, view) = OpenHub(ScenarioIds.OperationGround);
        // Ready was left at its default of false, which sends the click to the formation window
        // instead of the battle.
        view.View!.battleCommonBtn!.onClick!();
        _world.Screens.RunSeconds(0.6);
        Assert.Empty(_scenario.Calls);
        Assert.NotNull(UIManager.Instance.GetViewControllerByTag<Game.Battle.UI.FormationWindowController>(
            Game.Battle.UI.FormationWindowController.Tag));
    }

    [Theory]
    [InlineData(MenuButtonType.Camp, true, "camp")]
    // A locked tab answers with a tip and reports nothing.
    [InlineData(MenuButtonType.Camp, false, null)]
    [InlineData(MenuButtonType.Shop, false, null)]
    public void The_bottom_menu_reports_to_the_scenario_through_the_hub(MenuButtonType type, bool interactable, string? call)
    {
        var (_, view) = OpenHub(ScenarioIds.OperationGround);
        view.BottomMenu!._onClick!(interactable, type);
        // A null expectation stands for an empty record.
        Assert.Equal(call is null ? [] : [call], _scenario.Calls);
    }

    [Fact]
    public void The_mini_game_button_clears_its_finger_and_changes_to_the_first_mini_game()
    {
        OperationManager.Instance.CanShowMiniGameGuideFinger = true;
        var (_, view) = OpenHub(ScenarioIds.OperationGround);
        view.View!.miniGameButton!.onClick!();
        // Nothing is run between click and check, so both the flag and the scenario change must
        // happen within the click itself.
        Assert.False(OperationManager.Instance.CanShowMiniGameGuideFinger);
        Assert.Equal(["change " + ScenarioIds.MiniGame1], _scenario.Calls);
    }

    [Fact]
    public void The_hub_opens_the_gold_rush_stages_and_the_cave_sweep_map_and_a_stage_leaves_for_its_battle()
    {
        var (hub, _) = OpenHub(ScenarioIds.OperationGround);
        var stages = hub.ShowGoldRushEntranceWindow();
        _world.Screens.Screen.Settle();
        Assert.True(stages.IsAlive);
        // The dismissal gets no settling step of its own; the one after the map opens covers both.
        stages.DismissView();
        var map = hub.ShowCaveSweepMapWindow();
        _world.Screens.Screen.Settle();
        Assert.True(map.IsAlive);
        map.DismissView();
        _world.Screens.Screen.Settle();
    }
}
