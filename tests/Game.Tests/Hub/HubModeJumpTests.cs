/*
 * Follows the routes from the battle hub into a battle mode, and from a missing prop to the place
 * where it can be earned. The constructor enters a base, builds a hub director that reports to a
 * Recorder, and loads the mode managers whose levels the jumps read. Tests open windows through
 * the directors or UIDirectorHelper, press buttons by calling their click handlers, and let frames
 * run until closing animations end. Success shows in three places: the recorded scenario changes
 * or the jump callback, the current battle model, and which windows are still open. The scene
 * sound switch is shared state, so it is set before and after each test.
 */
using Game.App;
using Game.BaseFloor;
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.BattleHub;
using Game.BattleHub.UI;
using Game.CaveSweepBattle;
using Game.CaveSweepBattle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Equipment;
using Game.Equipment.UI;
using Game.Shop.UI;
using Game.StarChallenge;
using Game.Tests.BaseScreen;
using Game.TrialTower.UI;
using RuxaUI;

namespace Game.Tests.Hub;

/// <summary>
/// The hub's ways into a battle mode and back out of a missing prop: the formation check, the cave-sweep jump,
/// the scene sounds around the entrances, the dialogs a missing prop opens, and the warehouse's own dialogs.
/// </summary>
public sealed class HubModeJumpTests : IDisposable
{
    private readonly BaseFloorRig _rig = new();
    private readonly Recorder _scenario = new();
    private readonly IdleBattleUIDirector _hub;
    private readonly OperationUIDirector _base;

    public HubModeJumpTests()
    {
        // The base is entered first and the hub is then made for the same scenario, 101, so both
        // directors work over the rig's one set of screens.
        _base = _rig.Enter(101);
        _hub = new IdleBattleUIDirector(101, 101, _scenario);
        // The mode tables the jumps read, loaded as the start-up would.
        Game.Battle.BattleDataManager.Instance.OnInit();
        CaveSweepBattleManager.Instance.OnInit();
        CaveSweepBattlingManager.Instance.OnInit();
        GoldRushBattle.GoldRushBattleManager.Instance.OnInit();
        GoldRushBattle.GoldRushBattlingManager.Instance.OnInit();
        // The sound tests assert that the switch goes off and comes back, so each starts from a
        // known on state.
        AudioPlayer.Instance.SetTDSoundEnabled(true);
    }

    public void Dispose()
    {
        // AudioPlayer is a shared instance; a test that fails while a window has the scene muted
        // would otherwise hand that state to the next.
        AudioPlayer.Instance.SetTDSoundEnabled(true);
        _rig.Dispose();
    }

    /// <summary>
    /// Keeps each report as a short text in order, so one list comparison checks which report came,
    /// its scenario id, and that nothing else was reported.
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
    /// Gives the first live window of the type on the common layer, or null. Closing is read by
    /// reflection because the property is not on the base type used here; a controller without it
    /// counts as open.
    /// </summary>
    private T? Open<T>() where T : UIViewController => BaseFloorRig.All<T>(_rig.Screens.Common).FirstOrDefault(c => c.IsAlive && !IsClosing(c));

    // Every screen here is a popup; one playing its closing animation counts as gone.
    private static bool IsClosing(UIViewController c) =>
        c.GetType().GetProperty("IsDismissing")?.GetValue(c) is true;

    /// <summary>
    /// Takes the level from the loaded table, so the expected ids follow the data. It needs the
    /// manager's OnInit to have run.
    /// </summary>
    private static Game.CaveSweepBattle.CaveSweepBattleLevelModel FirstCaveLevel() => CaveSweepBattleManager.Instance.GetBattleLevelModels()[0];

    /// <summary>
    /// A slot of -1 holds no hero. One filled slot is enough to jump; three empty slots and an
    /// array of length zero are treated alike.
    /// </summary>
    [Theory]
    [InlineData(new[] { -1, 4, -1 }, true)]
    [InlineData(new[] { -1, -1, -1 }, false)]
    [InlineData(new int[0], false)]
    public void A_team_with_a_hero_jumps_at_once_and_an_empty_one_opens_the_formation_whose_fight_jumps(int[] team, bool atOnce)
    {
        var jumps = 0;
        UIDirectorHelper.CheckFormationThenJump(BattleType.GoldRush, team, () => jumps++);
        _rig.Screens.Settle();
        var formation = Open<FormationWindowController>();
        // Jump and formation window exclude each other: either the callback has run once and no
        // window is open, or the window is open and the callback has not run.
        Assert.Equal(atOnce ? 1 : 0, jumps);
        Assert.Equal(atOnce, formation == null);
        if (atOnce) return;
        Assert.Equal(BattleType.GoldRush, formation!.Presenter is FormationWindowPresenter p ? p.BattleType : default);
        // Presses the fight button with the team still empty.
        formation.View!.saveFormationBtn!.onClick!();
        _rig.Screens.Settle();
        // An empty team cannot fight: the formation stays for the player to fill.
        Assert.Equal(0, jumps);

        // The window is closed from outside, and the 40 frames let its closing animation finish
        // before the check.
        UIDirectorHelper.CloseFormationWindow();
        _rig.Screens.Run(40);
        Assert.Null(Open<FormationWindowController>());
    }

    [Fact]
    public void A_cave_sweep_level_from_the_hub_becomes_the_battle_and_the_map_and_the_hub_close_for_its_scenario()
    {
        var level = FirstCaveLevel();
        // Both the entrance and the map are opened, so the jump has two screens to close and the
        // test can tell if one is left behind.
        var entrance = _hub.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
        var map = _hub.ShowCaveSweepMapWindow();
        _rig.Screens.Settle();
        Assert.False(AudioPlayer.Instance.IsTDSoundEnabled);

        // The director takes the map to close it. The frames that follow give both windows time to
        // leave before their state is read.
        _hub.JumpCaveSweepBattle(map, level);
        _rig.Screens.Run(40);

        Assert.Equal(level.BattleDataId, CaveSweepBattlingManager.Instance.CurrentBattleModel?.BattleDataId);
        // Comparing the whole list also proves that the change of scenario was reported once and
        // not once per closed window.
        Assert.Equal(["Change " + level.BattleScenarioId], _scenario.Calls);
        Assert.False(map.IsAlive && !map.IsDismissing);
        Assert.False(entrance.IsAlive && !entrance.IsDismissing);
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);
    }

    [Fact]
    public void A_star_entry_paid_for_an_empty_team_comes_back_when_the_formation_closes_without_a_fight()
    {
        var star = StarChallengeBattleManager.Instance;
        // The constructor does not load the star challenge managers, so this test does so before
        // setting energy and level on them.
        star.OnInit();
        StarChallengeBattlingManager.Instance.OnInit();
        StarChallengeBattleManager.CurrentEnergy = 30;
        star.CurrentExploreBattleLevel = 31;
        // A precondition: with a hero already chosen, the click below would start the battle and
        // no formation window would open to be closed.
        Assert.DoesNotContain(star.GetBattleChooseHeroIds(), id => id >= 0);
        var window = _hub.ShowStarChallengeEntranceWindow();
        _rig.Screens.Settle();

        window.OnClickBattleBtn(130000);
        _rig.Screens.Settle();
        // The entry is paid when the button is pressed, before a team exists: 30 becomes 25.
        // Leaving through the back button must bring back those 5, and no scenario change may be
        // reported.
        Assert.Equal(25, StarChallengeBattleManager.CurrentEnergy);
        var formation = Assert.IsType<FormationWindowController>(Open<FormationWindowController>());
        formation.View!.backBtn!.onClick!();
        _rig.Screens.Run(40);

        Assert.Null(Open<FormationWindowController>());
        Assert.Equal(30, StarChallengeBattleManager.CurrentEnergy);
        Assert.Empty(_scenario.Calls);
    }

    [Fact]
    public void The_towers_mute_the_scene_while_open_but_the_gold_rush_and_star_challenge_leave_it_alone()
    {
        var towers = _hub.ShowTrialTowerEntranceWindow();
        _rig.Screens.Settle();
        Assert.False(AudioPlayer.Instance.IsTDSoundEnabled);
        towers.DismissView();
        // The sound returns with the window's dismissal, so the frames must run before the switch
        // is read again.
        _rig.Screens.Run(40);
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);

        // Both windows are open together, so one check covers the two of them; the last check
        // shows that closing them does not touch the switch either.
        var stages = _hub.ShowGoldRushEntranceWindow();
        var stars = _hub.ShowStarChallengeEntranceWindow();
        _rig.Screens.Settle();
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);
        stars.DismissView();
        stages.DismissView();
        _rig.Screens.Run(40);
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);
    }

    [Fact]
    public void A_gold_rush_jump_sets_the_stage_closes_the_stages_and_the_hub_and_leaves_for_the_stage()
    {
        // The first stage in the table supplies both ids checked below: the battle data id for the
        // current model and the scenario id for the report.
        var level = GoldRushBattle.GoldRushBattleManager.Instance.GetAllBattleLevelModels()[0];
        var entrance = _hub.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
        var stages = _hub.ShowGoldRushEntranceWindow();
        _rig.Screens.Settle();

        // The stages window is passed in for closing, while the hub's own entrance is closed by
        // the director without being passed.
        _hub.JumpGoldRushBattle(stages, level);
        _rig.Screens.Run(40);

        Assert.Equal(level.BattleDataId, GoldRushBattle.GoldRushBattlingManager.Instance.CurrentBattleModel?.BattleDataId);
        Assert.Equal(["Change " + level.BattleScenarioId], _scenario.Calls);
        Assert.False(stages.IsAlive && !stages.IsDismissing);
        Assert.False(entrance.IsAlive && !entrance.IsDismissing);
    }

    /// <summary>
    /// A null call means that no scenario change may be reported; the last value tells whether the
    /// tower window must be open afterwards.
    /// </summary>
    [Theory]
    // Nowhere to go: nothing closes.
    [InlineData(-1, null, false)]
    // The explore battles: the hub again.
    [InlineData(2001, null, false)]
    // A chosen cave-sweep level is entered, not dropped.
    [InlineData(30001, "Change 30001", false)]
    // The towers open over the hub.
    [InlineData(60001, null, true)]
    public void A_missing_prop_s_jump_from_the_hub_goes_where_the_prop_is_made(int scenarioId, string? call, bool towers)
    {
        // Kept so that identity can show whether the hub was rebuilt: -1 must leave this very
        // object, while 2001 and 60001 must put a new entrance in its place. For 30001 the view is
        // not checked, as the hub is being left.
        var before = _hub.ShowExploreBattleLevelSelectView(BattleLevelSelectViewShowTarget.None);
        _rig.Screens.Settle();

        _hub.CheckHeroNoEnoughJump(scenarioId);
        _rig.Screens.Settle();

        Assert.Equal(call == null ? [] : [call], _scenario.Calls);
        Assert.Equal(towers, Open<TrialTowerEntranceWindowController>() != null);
        var hubOpen = _hub.CampaignEntranceView;
        if (scenarioId == -1) Assert.Same(before, hubOpen);
        else if (call == null) Assert.NotSame(before, Assert.IsType<CampaignEntranceViewController>(hubOpen));
    }

    [Fact]
    public void Short_of_equipment_scrolls_the_dialog_offers_the_shop_the_cave_sweep_and_the_towers()
    {
        var scroll = new PropModel(PropId.EquipmentScroll, 10);
        var jumps = new List<int>();
        // With cave sweep not yet available the shortage opens no dialog at all; the same call
        // after the flag is raised does.
        OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = false;
        UIDirectorHelper.CheckPropProduction(scroll, jumps.Add);
        _rig.Screens.Settle();
        Assert.Null(Open<GetMoreEquipmentResourcesDialogController>());

        OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = true;
        UIDirectorHelper.CheckPropProduction(scroll, jumps.Add);
        _rig.Screens.Settle();
        // Fetched by tag from UIManager, which also checks that the dialog was registered under
        // the tag other code would look for.
        var dialog = Assert.IsType<GetMoreEquipmentResourcesDialogController>(
            UIManager.Instance.GetViewControllerByTag<UIViewController>(GetMoreEquipmentResourcesDialogController.Tag));
        var view = dialog.View!;
        Assert.All(new[] { view.heroTips!, view.supplyBoxTips!, view.jumpToTrialTowerBattleTips! },
            tip => Assert.Equal(RuxaL10n.L10n.GetStr("Goto", true), tip.button!.Title!.text));

        // The shop opens over the dialog, which stays.
        view.heroTips!.button!.onClick!();
        _rig.Screens.Settle();
        Assert.NotNull(Open<ShopWindowController>());
        Assert.NotNull(Open<GetMoreEquipmentResourcesDialogController>());

        // The tower button passes its scenario id to the callback given to CheckPropProduction.
        // The hub's delegate stays silent because this route does not go through the hub director.
        view.jumpToTrialTowerBattleTips!.button!.onClick!();
        Assert.Equal([UIDirectorHelper.TrialTowerEntranceScenarioId], jumps);
        Assert.Empty(_scenario.Calls);
    }

    [Fact]
    public void A_cave_sweep_level_chosen_for_scrolls_clears_every_screen_but_the_main_view_and_reports_the_level()
    {
        var level = FirstCaveLevel();
        // A hero is placed in the team first, so the formation check lets the jump through at
        // once.
        CaveSweepBattleManager.Instance.SetBattleChooseHeroIds([4, -1, -1]);
        OperationManager.Instance.CanShowBattleLevelSelectCaveSweepView = true;
        var jumps = new List<int>();
        UIDirectorHelper.CheckPropProduction(new PropModel(PropId.EquipmentScroll, 10), jumps.Add);
        _rig.Screens.Settle();
        // In this dialog the supply box tip leads to the cave sweep map, which mutes the scene
        // just as it does when the hub opens it.
        Open<GetMoreEquipmentResourcesDialogController>()!.View!.supplyBoxTips!.button!.onClick!();
        _rig.Screens.Settle();
        var map = Assert.IsType<CaveSweepMapWindowController>(Open<CaveSweepMapWindowController>());
        Assert.False(AudioPlayer.Instance.IsTDSoundEnabled);

        // The helper's version of the jump has no hub behind it: the level's scenario goes to the
        // callback, and the open screens are cleared through UIManager.
        UIDirectorHelper.JumpCaveSweepBattle(map, level, jumps.Add);
        _rig.Screens.Run(40);

        Assert.Equal([level.BattleScenarioId], jumps);
        Assert.Equal(level.BattleDataId, CaveSweepBattlingManager.Instance.CurrentBattleModel?.BattleDataId);
        Assert.True(AudioPlayer.Instance.IsTDSoundEnabled);
        // Dead controllers may still be listed, so only live ones are checked; each that remains
        // must carry the main view's tag.
        Assert.All(UIManager.Instance.GetViewControllersExceptUITag(null).Where(c => c.IsAlive),
            c => Assert.Equal(UIDirectorHelper.MainViewTag, c.UITag));
    }

    [Fact]
    public void Short_of_exploration_coins_with_the_explore_battles_open_the_dialog_s_battle_tip_clears_the_screens_and_jumps_there()
    {
        // The battle tip is tested with the explore battles unlocked. Opening the dialog alone
        // must not jump, so the callback list is checked before the press.
        OperationManager.Instance.CanShowExploreButton = true;
        var jumps = new List<int>();
        UIDirectorHelper.CheckPropProduction(new PropModel(PropId.ExplorationCoin, 100), jumps.Add);
        _rig.Screens.Settle();
        var dialog = Assert.IsType<InsufficientResourcesDialogController>(Open<InsufficientResourcesDialogController>());
        Assert.False(dialog.View!.buildingTips!.Owner.ActiveSelf);
        Assert.Empty(jumps);

        // The same field name leads elsewhere than in the equipment dialog: here the supply box
        // tip goes to the explore battles.
        dialog.View.supplyBoxTips!.button!.onClick!();
        _rig.Screens.Run(40);
        Assert.Equal([UIDirectorHelper.ExploreBattleScenarioId], jumps);
        Assert.All(UIManager.Instance.GetViewControllersExceptUITag(null).Where(c => c.IsAlive),
            c => Assert.Equal(UIDirectorHelper.MainViewTag, c.UITag));
    }

    [Fact]
    public void The_idle_rewards_tip_closes_the_coin_dialog_and_then_opens_the_idle_rewards()
    {
        OperationManager.Instance.CanShowExploreButton = true;
        // No jump callback is given, since the idle rewards open as a dialog and lead to no other
        // scenario.
        UIDirectorHelper.CheckPropProduction(new PropModel(PropId.ExplorationCoin, 100), null);
        _rig.Screens.Settle();
        Open<InsufficientResourcesDialogController>()!.View!.heroTips!.button!.onClick!();
        // The frames cover the coin dialog's closing as well as the opening that follows it.
        _rig.Screens.Run(40);
        Assert.Null(Open<InsufficientResourcesDialogController>());
        Assert.NotNull(Open<Game.Battle.UI.ExploreCoinIdleDialogController>());
    }

    /// <summary>
    /// Says which director opens the warehouse, since the same prop can be answered differently by
    /// the two.
    /// </summary>
    public enum Warehouse
    {
        Hub,
        Base,
    }

    /// <summary>
    /// Null means that none of the three dialogs may open. Prop 5 shows the difference between the
    /// owners: its tap does nothing from the hub but opens the detail from the base.
    /// </summary>
    [Theory]
    [InlineData(Warehouse.Hub, 8, "chest")]
    [InlineData(Warehouse.Base, 8, "chest")]
    [InlineData(Warehouse.Hub, PropId.Equipment, "equipment")]
    [InlineData(Warehouse.Base, PropId.Equipment, "equipment")]
    [InlineData(Warehouse.Hub, 5, null)]
    [InlineData(Warehouse.Base, 5, "detail")]
    [InlineData(Warehouse.Hub, PropId.Diamond, "detail")]
    public void A_warehouse_tap_opens_the_prop_s_own_dialog(Warehouse from, int propId, string? opens)
    {
        // An equipment prop needs a concrete item, so the first owned one is used, or a newly made
        // one when the player has none. Other props are looked up in the warehouse by id.
        var prop = propId == PropId.Equipment
            ? new EquipmentPropModel(EquipmentManager.Instance.GetAllEquipmentModels().FirstOrDefault() ?? PropModel.NewEquipmentItem(1))
            : WarehouseManager.Instance.GetWarehouseProp(propId);
        var warehouse = from == Warehouse.Hub ? _hub.ShowWarehouseView() : _base.ShowWarehouseView();
        _rig.Screens.Settle();

        // Calls the list's click handler with the prop itself, so the prop need not be visible or
        // even present in the list.
        warehouse.List!.ClickPropItem!(prop);
        _rig.Screens.Settle();

        var box = Open<SupplyBoxDialogController>();
        var equipment = Open<EquipmentDetailDialogController>();
        var detail = Open<PropDetailDialogController>();
        // Each dialog is checked for presence and absence alike, so a second dialog opening beside
        // the expected one fails too.
        Assert.Equal(opens == "chest", box != null);
        Assert.Equal(opens == "equipment", equipment != null);
        Assert.Equal(opens == "detail", detail != null);
        if (box != null)
        {
            // Casting by way of object lets the compiler accept the conversion whatever type
            // Presenter is declared as; a wrong type would then throw at run time.
            var param = ((SupplyBoxDialogPresenter)(object)box.Presenter!).Param!;
            // A box opened from the warehouse is already owned, so it is shown as not for
            // purchase, with the warehouse named as the scene.
            Assert.Equal((propId, false, "WarehouseDialog"), (param.Id, param.IsBuy, param.IapScene));
        }
        // The dialog must show the very item that was tapped, not just some equipment.
        if (equipment != null) Assert.Equal(((EquipmentPropModel)prop).EquipmentModel.Id, equipment.Item!.Id);
    }
}
