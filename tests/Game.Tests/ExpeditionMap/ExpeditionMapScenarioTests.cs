/*
 * Drives a launched game through expedition battles and checks what returns to the map: hex
 * states, the heroes' health ratios and the very same window object. A test begins with
 * ToMapWindow, which fixes the clock, launches, waits for the ground floor and opens the map from
 * the main screen's event card. A tap on a battle hex then makes the router change its scenario,
 * and RunUntil waits for that. Calls into the game go through OnMain, and Frames lets it move on,
 * so results are read only after the frames that produce them. The clock provider is static, so
 * Dispose has to put the earlier one back.
 */
using Game.App;
using Game.BaseFloor;
using Game.Battle.TD;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.ExpeditionMap;
using Game.ExpeditionMap.UI;
using Game.Guide;
using Game.Heroes;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaFramework.Guide;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.ExpeditionMap;

/// <summary>Expedition battles after a real start: from the map window to the battle scenario and back, with the team's health.</summary>
public sealed class ExpeditionMapScenarioTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// Read while the test object is built, before ToMapWindow replaces the static provider, so
    /// Dispose still knows what to restore.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;

    public void Dispose()
    {
        // The game is torn down while the fixed clock is still in place; the provider is switched
        // back only afterwards.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static ExpeditionMapBattleManager Expedition => ExpeditionMapBattleManager.Instance;

    private static ExpeditionMapBattlingManager Battling => ExpeditionMapBattlingManager.Instance;

    /// <summary>
    /// Has to run first in a test, since it launches the game. It returns the open map window with
    /// heroes 0 and 2 in the team, at health ratios 1 and 0.8; the 0.8 is compared again after the
    /// battle that is quit.
    /// </summary>
    private ExpeditionMapWindowController ToMapWindow()
    {
        var clock = new FakeTimeProvider(new DateTimeOffset(2026, 9, 2, 10, 0, 0, TimeSpan.Zero));
        clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        // Installed before Launch, so code that asks GameClock during the start already gets the
        // fixed moment. UTC as the local zone keeps the result independent of the machine's own
        // zone.
        GameClock.Provider = clock;
        _start.OnMain(() =>
        {
            AppManager.Instance.HasPlayedOpeningCG = true;
            GuidePreference.SetTriggerGuideFinish(GuideIds.TriggerGuideHeroEquipment, true);
        });
        _start.Launch();
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround }, "the ground floor");
        ExpeditionMapWindowController? window = null;
        _start.OnMain(() =>
        {
            // A closed activity fails here, with a clearer cause than a card that cannot be found
            // further down.
            Assert.True(Expedition.IsActivityOpen());
            HeroManager.Instance.UnlockHero(0);
            HeroManager.Instance.UnlockHero(2);
            // Refreshed after the unlocks and before the team is filled, so the refresh finds
            // heroes 0 and 2 unlocked.
            Expedition.RefreshHeroModels();
            Expedition.AddBattleHeroModel(0, 1f);
            Expedition.AddBattleHeroModel(2, 0.8f);
            Expedition.SaveHeroData();
            Expedition.ShowMapBeginView = true;
            // The main screen's event card of the expedition opens its window.
            var main = ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).UIDirector!.MainViewController!;
            // Single fails the test both when the card is absent and when it is listed twice.
            var card = main.EventEntranceViewController!.Adapter!.DataList.Single(m => m.Id == Game.Activities.EventActivityManager.ExpeditionMapId);
            main.EventEntranceViewController.Adapter.OnClickAction(card);
        });
        _start.Frames(30);
        window = Window<ExpeditionMapWindowController>(ExpeditionMapWindowController.Tag);
        Assert.NotNull(window);
        return window!;
    }

    /// <summary>
    /// Taps a battle hex and waits for a scenario other than the one current before the tap. That
    /// comparison matters for a second battle, when the current scenario is already an
    /// ExpeditionMapScenario and a type check alone would pass at once. The wait also covers the
    /// hero select sheet, which is closed in the next step.
    /// </summary>
    private ExpeditionMapScenario EnterBattle(ExpeditionMapWindowController window, (int, int) coord)
    {
        var before = ScenarioRouter.Instance.CurrentScenario;
        _start.OnMain(() => window.HexMap!.OnHexClicked(coord));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is ExpeditionMapScenario now && now != before
                              && Window<BattleHeroSelectSheetController>(BattleHeroSelectSheetController.Tag) != null, "the expedition battle");
        var scenario = (ExpeditionMapScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.OnMain(() =>
        {
            // The list has five slots, and the unused ones are null. The manager takes the choice
            // first, because the scenario is then handed the manager's own SelectedHeroes.
            Battling.SetSelectedHeroes([HeroManager.Instance.GetHeroById(0), HeroManager.Instance.GetHeroById(2), null, null, null]);
            scenario.ReportToChangeSelectedHeroes(Battling.SelectedHeroes);
            Window<UIViewController>(BattleHeroSelectSheetController.Tag)?.ForceDismissView();
            Battling.StartBattle();
            scenario.ReportToStartBattle();
        });
        _start.Frames(20);
        return scenario;
    }

    /// <summary>
    /// Deals no damage: health is forced to zero and the death is reported to the director
    /// directly, so both halves are needed for the unit to count as dead.
    /// </summary>
    private static void Kill(ExpeditionMapScenario scenario, BaseBattleUnitEntityController unit)
    {
        unit.Bum!.SetCurrentHpForced(new HugeNumber(0));
        scenario.TDDirector!.UnitDead(unit);
    }

    [Fact]
    public void A_won_battle_completes_its_hex_and_stores_deaths_a_quit_keeps_health_and_the_one_map_window_comes_back()
    {
        var window = ToMapWindow();
        _start.OnMain(() =>
        {
            // The start hex is completed by hand, which opens the cells above it, (-1, 5) among
            // them. Its tap can leave recruit dialogs open, so those are closed, and the null
            // check skips one that is not there.
            window.HexMap!.OnHexClicked((0, 6));
            Expedition.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
            foreach (var tag in new[] { ExpeditionMapRecruitHeroesDialogController.Tag, ExpeditionMapGetHeroViewController.Tag })
                Window<UIViewController>(tag)?.ForceDismissView();
        });
        _start.Frames(10);

        // A battle hex: the window stays, hidden, under the battle.
        var scenario = EnterBattle(window, (-1, 5));
        Assert.True(window.IsAlive);
        Assert.False(window.IsShown);
        Assert.True(Expedition.IsOnBattleScenario);
        _start.OnMain(() =>
        {
            // Hero 0 dies before the enemies do, so the battle is still won but has a death to
            // store: the ratio must go from 1 to 0.
            Kill(scenario, scenario.TDDirector!.BattleHeroUnits.First(u => u.Bum!.DataId == 0));
            // ToList copies the units first, so the loop stays valid if a reported death takes a
            // unit out of the director's collection.
            foreach (var enemy in scenario.TDDirector!.BattleEnemyUnits.ToList()) Kill(scenario, enemy);
        });
        _start.Frames(10);
        Assert.Equal(0f, Expedition.GetBattleHeroHpRatioById(0));
        Assert.False(Expedition.IsOnBattleScenario);
        // The victory window is looked up only after the MVP view is closed and some frames have
        // passed.
        _start.OnMain(() => Window<BattleMvpViewController>(BattleMvpViewController.Tag)!.CloseView());
        _start.Frames(10);
        var victory = Window<ExpeditionMapBattleVictoryWindowController>(ExpeditionMapBattleVictoryWindowController.Tag);
        Assert.NotNull(victory);
        Assert.False(victory.IsInteractive);
        _start.OnMain(() => victory.DismissView());
        _start.Frames(30);
        Assert.Same(window, Window<ExpeditionMapWindowController>(ExpeditionMapWindowController.Tag));
        Assert.True(window.IsShown);
        Assert.Equal(ExpeditionMapUIHexState.Completed, window.HexMap!.Board.Cells[(-1, 5)].State);
        // Returning to the map does not change the scenario: the finished battle stays current
        // beneath the window, which is why EnterBattle compares with the earlier one.
        Assert.Same(scenario, ScenarioRouter.Instance.CurrentScenario);

        // The next battle is left from the pause view: no health changes, the fail window leads back to the same window.
        var next = window.HexMap.Board.Cells.Values.First(c => c.State == ExpeditionMapUIHexState.Clickable && c.Type == ExpeditionMapUIHexType.BattleSlot && !c.IsBossArea);
        // The chosen hex is an open battle slot outside the boss area. Its cell object is kept,
        // because its state is read again after the quit.
        scenario = EnterBattle(window, next.Coord);
        _start.OnMain(() =>
        {
            // Health drops to a tenth just before the quit. If the quit stored it, hero 2 would
            // read 0.1 below instead of the 0.8 set at the start.
            foreach (var unit in scenario.TDDirector!.BattleHeroUnits) unit.Bum!.SetCurrentHpForced(unit.Bum.MaxHp * new HugeNumber(0.1f));
            scenario.ReportToQuitBattle(false, true, "MidwayExit");
        });
        _start.Frames(10);
        Assert.Equal(0.8f, Expedition.GetBattleHeroHpRatioById(2));
        var fail = Window<ExpeditionMapBattleFailWindowController>(ExpeditionMapBattleFailWindowController.Tag);
        Assert.NotNull(fail);
        _start.OnMain(fail.Back);
        _start.Frames(30);
        Assert.Same(window, Window<ExpeditionMapWindowController>(ExpeditionMapWindowController.Tag));
        Assert.True(window.IsShown);
        // A quit leaves the team standing on the hex, so the state is Location and not Completed.
        Assert.Equal(ExpeditionMapUIHexState.Location, next.State);

        // Leaving the map from a battle scenario goes to the last base floor, whose start closes the window.
        _start.OnMain(() => window.View!.CloseButton!.onClick!());
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the base floor");
        _start.Frames(30);
        Assert.Null(Window<ExpeditionMapWindowController>(ExpeditionMapWindowController.Tag));
    }

    /// <summary>
    /// Repeats the first steps itself instead of calling EnterBattle, which would also pick heroes
    /// and start the battle. Looking at the camp needs only the entered scenario.
    /// </summary>
    [Fact]
    public void The_battle_hub_turns_to_the_camp_and_back()
    {
        var window = ToMapWindow();
        var before = ScenarioRouter.Instance.CurrentScenario;
        _start.OnMain(() => window.HexMap!.OnHexClicked((0, 6)));
        _start.Frames(5);
        _start.OnMain(() =>
        {
            Expedition.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
            foreach (var tag in new[] { ExpeditionMapRecruitHeroesDialogController.Tag, ExpeditionMapGetHeroViewController.Tag })
                Window<UIViewController>(tag)?.ForceDismissView();
        });
        _start.Frames(10);
        _start.OnMain(() => window.HexMap!.OnHexClicked((-1, 5)));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is ExpeditionMapScenario now && now != before, "the expedition battle");
        var scenario = (ExpeditionMapScenario)ScenarioRouter.Instance.CurrentScenario!;
        _start.Frames(10);
        Assert.NotNull(scenario.TDDirector!.CampScene);

        _start.OnMain(scenario.ReportToLookAtCamp);
        _start.Frames(5);
        // The value is a nullable bool, and Assert.True rejects null, so this also demands that
        // the camp scene exists.
        Assert.True(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
        Assert.NotNull(UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<Game.BaseFloor.UI.CampWindowController>());

        _start.OnMain(scenario.ReportToLookAtOperation);
        _start.Frames(5);
        // Assert.False rejects null as well: the camp scene must still exist and merely be
        // stopped.
        Assert.False(Game.BaseFloor.TD.CampSceneEntityController.Existing?.IsStarted);
    }
}
