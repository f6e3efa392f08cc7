/*
 * Drives IdleBattleUIDirector directly, without the scenario that normally listens to it. The rig
 * enters floor 202, and a Recorder stands as the director's delegate and writes down each report
 * as a short string. A test clicks a tab, map floor, camp button or mission link, lets the screens
 * run where something opens or closes, and then compares the recorded calls, the tip or the open
 * window. An empty list of calls is a result too: it means the director dealt with the click
 * itself.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.BattleHub;
using Game.Common;
using Game.Guide;
using Game.Heroes.UI;
using Game.Pass;
using Game.SignIn.UI;
using Game.Talents.UI;
using Game.Tests.BaseScreen;
using RuxaL10n;

namespace Game.Tests.Hub;

/// <summary>The battle hub's bottom menu, world map and camp buttons, as the hub's scenario hears them.</summary>
public sealed class IdleBattleHubTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();
    private readonly Recorder _scenario = new();
    private readonly IdleBattleUIDirector _hub;

    public IdleBattleHubTests()
    {
        // The floors used by the tests are unlocked before the rig enters 202 and before the
        // director is built, and the guide's map target is set to 0 so that no floor is singled
        // out.
        foreach (var id in new[] { 101, 201, 202 }) ScenarioModelManager.Instance.UnlockScenario(id);
        GuideStepManager.Instance.WorldMapTargetScenarioId = 0;
        _rig.Enter(202);
        _hub = new IdleBattleUIDirector(202, 202, _scenario);
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Keeps the calls in order, with the target id appended for a scenario change, so one list
    /// comparison checks which calls came, how often and with what argument.
    /// </summary>
    private sealed class Recorder : IdleBattleUIDirector.IDelegate
    {
        public List<string> Calls { get; } = [];

        public void ReportFromIdleBattleReturn() => Calls.Add("Return");

        public void ReportToLookAtIdleBattle() => Calls.Add("IdleBattle");

        public void ReportToLookAtChallengeWindow() => Calls.Add("Challenge");

        public void ReportToChangeScenario(int toScenarioId) => Calls.Add("Change " + toScenarioId);

        public void ReportToLookAtCamp() => Calls.Add("Camp");

        public void ReportToLookAtOperation() => Calls.Add("Operation");
    }

    /// <summary>
    /// Null when no tip is showing, which the open-tab test relies on.
    /// </summary>
    private static string? Tip() => BubbleManager.Instance.CurrentTip?.ShownTitle;

    [Theory]
    [InlineData(MenuButtonType.Shop, "Tips_UnlockedChapter", 2)]
    [InlineData(MenuButtonType.Camp, "Tips_GotoChapter", 1)]
    [InlineData(MenuButtonType.Explore, "Tips_UnlockedChapter", 5)]
    [InlineData(MenuButtonType.Role, "Tips_UnlockedChapter", 2)]
    [InlineData(MenuButtonType.World, "Tips_UnlockedChapter", 4)]
    public void A_locked_tab_names_the_chapter_that_opens_it(MenuButtonType tab, string key, int chapter)
    {
        // The first argument says whether the tab is unlocked; the director goes by it, so the
        // tests need not bring the game to the matching chapter.
        _hub.OnClickBottomBar(false, tab);
        _rig.Screens.Run(2);
        // The expected text is built from the same localised pattern, so the test holds in
        // whichever language is active. Only Camp uses the "goto" wording.
        Assert.Equal(string.Format(L10n.GetStr(key, true), chapter), Tip());
        Assert.Empty(_scenario.Calls);
    }

    [Theory]
    [InlineData(MenuButtonType.Camp, "Camp")]
    [InlineData(MenuButtonType.Explore, "IdleBattle")]
    public void An_open_tab_asks_the_scenario(MenuButtonType tab, string call)
    {
        _hub.OnClickBottomBar(true, tab);
        Assert.Equal([call], _scenario.Calls);
        Assert.Null(Tip());
    }

    [Fact]
    public void The_world_map_ignores_the_current_floor_and_after_a_pause_only_reallows_changes()
    {
        // With changes disallowed, the first pick of another floor is used up: it closes the map
        // and sets the flag back to true without a report. Only the pick on a newly opened map
        // reports "Change 201".
        OperationManager.Instance.CanChangeScenario = false;
        var map = _hub.ShowWorldMapView();
        _rig.Screens.Settle();
        _hub.OnClickWorldMapFloor(map, ScenarioModelManager.Instance.GetScenarioModel(OperationManager.Instance.LastOperationScenarioId)!);
        // Picking the floor the player is already on leaves the map open and does not touch the
        // pause.
        Assert.True(map.IsAlive && !map.IsDismissing);

        _hub.OnClickWorldMapFloor(map, ScenarioModelManager.Instance.GetScenarioModel(201)!);
        // Either state is accepted, since the map may still be playing its dismissal or be gone
        // already.
        Assert.True(map.IsDismissing || !map.IsAlive);
        Assert.Empty(_scenario.Calls);
        Assert.True(OperationManager.Instance.CanChangeScenario);

        var again = _hub.ShowWorldMapView();
        _rig.Screens.Settle();
        _hub.OnClickWorldMapFloor(again, ScenarioModelManager.Instance.GetScenarioModel(201)!);
        Assert.Equal(["Change 201"], _scenario.Calls);
    }

    [Fact]
    public void The_camp_buttons_open_their_screens_and_the_camp_window_hands_back_on_close()
    {
        _hub.OnClickCampButton(CampBtnType.HeroBonds);
        _rig.Screens.Settle();
        Assert.NotNull(_rig.Open<HeroBondsDialogController>());
        _hub.OnClickCampButton(CampBtnType.Talent);
        _rig.Screens.Settle();
        Assert.NotNull(_rig.Open<TalentWindowController>());
        _hub.OnClickCampButton(CampBtnType.Warehouse);
        _rig.Screens.Settle();
        Assert.NotNull(_rig.Open<WarehouseDialogController>());

        var camp = _hub.ShowCampView();
        _rig.Screens.Settle();
        camp.CloseCamp();
        // The report comes from the closing of the camp window, so frames must run before it is
        // recorded.
        _rig.Screens.Run(40);
        Assert.Equal(["Operation"], _scenario.Calls);
    }

    [Theory]
    [InlineData(PassMissionTargetType.AnyAttack, "IdleBattle")]
    [InlineData(PassMissionTargetType.GetIdleExploreCoinTimes, "IdleBattle")]
    [InlineData(PassMissionTargetType.BattleToLevel, "IdleBattle")]
    [InlineData(PassMissionTargetType.UpgradeBuilding, "Return")]
    [InlineData(PassMissionTargetType.SignIn, null)]
    [InlineData(PassMissionTargetType.WatchAd, null)]
    public void A_pass_mission_go_to_from_the_hub_over_a_floor_asks_the_scenario(PassMissionTargetType type, string? call)
    {
        _hub.LinkToPassMissionTarget(type);
        _rig.Screens.Settle();
        // A null call stands for missions that are handled without the scenario, so the list must
        // stay empty.
        Assert.Equal(call == null ? [] : [call], _scenario.Calls);
    }

    [Fact]
    public void Away_from_the_floors_a_building_go_to_changes_to_the_last_floor()
    {
        // The second constructor argument is the only difference from the shared director, which
        // sits over floor 202 and answers the same mission with "Return". With 2001 there is no
        // floor beneath to return to, so a change to the last floor is asked for.
        var hub = new IdleBattleUIDirector(202, 2001, _scenario);
        hub.LinkToPassMissionTarget(PassMissionTargetType.UpgradeBuilding);
        Assert.Equal(["Change " + OperationManager.Instance.LastOperationScenarioId], _scenario.Calls);
    }

    [Fact]
    public void The_daily_bonus_camp_button_opens_the_monthly_sign_in_even_with_no_bonus_waiting()
    {
        _hub.OnClickCampButton(CampBtnType.DailyBonus);
        _rig.Screens.Settle();
        Assert.NotNull(_rig.Open<MonthlySignInWindowController>());
    }
}
