/*
 * Launches the game, takes it to the ground floor, puts the night in a chosen stage and opens the
 * attack dialog, then works its buttons through their handlers. Each test calls EnterGroundFloor
 * first, because Open needs the _floor it sets, then Night, then Open. BuildGroundFloor goes in
 * before Night where heroes are to be lent. Game state is changed inside _start.OnMain, and frames
 * are run where the dialog has to appear or go away. The results are read from the dialog's view,
 * its presenter and TownDefenceManager.
 */
using Engine;
using Game.App;
using Game.BaseFloor;
using Game.Battle.UI;
using Game.Buildings;
using Game.Common;
using Game.Common.Messages;
using Game.Common.UI;
using Game.Tests.BaseScreen;
using Game.Tests.Support;
using Game.TownDefence;
using Game.TownDefence.UI;

namespace Game.Tests.TownDefence;

/// <summary>The night's dialog opened from the attack tip on the ground floor of a started game.</summary>
public sealed class TownDefenceDialogTests : IDisposable
{
    private readonly ShellStart _start = new();
    private OperationScenario _floor = null!;

    public void Dispose() => _start.Dispose();

    private void EnterGroundFloor()
    {
        _start.AsDebugBuild();
        AppManager.Instance.HasPlayedOpeningCG = true;
        _start.Launch();
        // The switch below is made on CurrentScenario, so the first level has to have arrived
        // before it is asked for.
        _start.RunUntil(() => _start.Logged("==> OnScenarioChanged, -1 -> 100"), "the sky level");
        _start.OnMain(() => ScenarioRouter.Instance.CurrentScenario!.SwitchScenario(101));
        _start.RunUntil(() => ScenarioRouter.Instance.CurrentScenario is OperationScenario, "the ground floor");
        _start.Frames(200);
        _floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    /// <summary>Tonight's battle on a site, warned at 1080, the clock at a minute, in a stage.</summary>
    private void Night(TownDefendStages stage, int site = 101, double minute = 1100) => _start.OnMain(() =>
    {
        var defence = TownDefenceManager.Instance;
        defence.LoadBattleModel();
        // A warning at 1080 puts the attack at 1380 and the monsters' leaving at 1740, the times
        // the countdown cases are worked from.
        TownDefenceManager.ComputeTimes(1080);
        GameTimeManager.Instance.GameTimePerDay = minute;
        defence.ForceStageForTests(stage, site);
    });

    // Every building of the ground floor stands, so its hero platforms can take lent heroes.
    private void BuildGroundFloor() => _start.OnMain(() => BuildingManager.Instance.UnlockBuildings(101));

    /// <summary>
    /// The dialog is caught in a local from inside OnMain, and two frames pass before a test reads
    /// its view or presenter.
    /// </summary>
    private TownDefenceDialogController Open()
    {
        TownDefenceDialogController? dialog = null;
        _start.OnMain(() => dialog = _floor.UIDirector!.ShowTownDefenceDialog());
        _start.Frames(2);
        return dialog!;
    }

    private static List<T> Opened<T>() where T : Component => BaseFloorRig.All<T>(UIRootManager.Instance.GetLayer(UILayer.Common));

    private static TownDefenceDialogPresenter PresenterOf(TownDefenceDialogController dialog) => (TownDefenceDialogPresenter)dialog.Presenter!;

    /// <summary>
    /// Half a second to the game minute makes 280 minutes 140 seconds, shown as 02:20, and 340
    /// minutes 170 seconds, shown as 02:50. The countdown runs both before and during the battle,
    /// but the button can be pressed only while the attack is coming.
    /// </summary>
    [Theory]
    [InlineData(TownDefendStages.Normal, 1100, "--:--", false)]
    // 280 game minutes to the attack at 1380, half a second each.
    [InlineData(TownDefendStages.IsComing, 1100, "02:20", true)]
    // The monsters leave at 1740, that is 300 of the next day: 340 minutes across midnight.
    [InlineData(TownDefendStages.IsBattling, 1400, "02:50", false)]
    [InlineData(TownDefendStages.IsFailed, 1100, "--:--", false)]
    public void The_countdown_and_the_fight_button_follow_the_stage_while_the_dialog_is_open(TownDefendStages stage, double minute, string countdown,
        bool interactable)
    {
        EnterGroundFloor();
        // Opening in the quiet stage gives a known start, so what is read later must come from the
        // stage change and not from how the dialog was first filled.
        Night(TownDefendStages.Normal, 101, minute);
        var dialog = Open();
        var view = dialog.View!;
        Assert.Equal("--:--", view.countdownTime!.text);
        Assert.False(view.gotoButton!.Interactable);

        Night(stage, 101, minute);
        // No frames are asked for after the change: the open dialog has to have followed it
        // already.
        Assert.Equal(countdown, view.countdownTime.text);
        Assert.Equal(interactable, view.gotoButton.Interactable);
    }

    /// <summary>
    /// The player stands on floor 101. With the battle there the button fights, and with it on 201
    /// the same button leads the way.
    /// </summary>
    [Theory]
    [InlineData(101, true, "Fight now")]
    [InlineData(201, false, "Go")]
    public void The_main_button_fights_on_the_battle_floor_and_leads_there_from_elsewhere(int site, bool fights, string title)
    {
        EnterGroundFloor();
        Night(TownDefendStages.IsComing, site);
        var dialog = Open();
        Assert.Equal(fights, dialog.MainButtonFights);
        Assert.Equal(title, dialog.View!.gotoButton!.Title!.text);
        Assert.NotEmpty(dialog.Rewards);
    }

    [Fact]
    public void Fighting_with_open_tasks_asks_first_and_the_confirm_starts_the_battle_and_closes_the_dialog()
    {
        EnterGroundFloor();
        Night(TownDefendStages.IsComing);
        // With this flag set the fight would start without asking, so it is cleared before the
        // button is pressed.
        _start.OnMain(() => TownDefenceManager.Instance.AttackPowerAlertPass = false);
        var dialog = Open();
        var presenter = PresenterOf(dialog);
        // A fresh ground floor has neither its towers staffed nor its platforms manned.
        Assert.False(presenter.IsCompleteTaskArrowTower && presenter.IsCompleteTaskHero);

        _start.OnMain(dialog.OnClickMainButton);
        var alert = dialog.Alert;
        Assert.NotNull(alert);
        // The first press has only asked; the stage must not move until the confirm.
        Assert.Equal(TownDefendStages.IsComing, TownDefenceManager.Instance.TownDefendStage);
        var prompt = (CommonPromptDialog)alert.View!;
        Assert.Equal("Alert", prompt.DialogTitleBar!.TitleTextView!.text);

        _start.OnMain(() => prompt.ConfirmButton!.onClick!());
        // Gives the dialog time to close, since the next check looks for it in the UI layer.
        _start.Frames(60);
        Assert.Equal(TownDefendStages.IsBattling, TownDefenceManager.Instance.TownDefendStage);
        Assert.Empty(Opened<TownDefenceDialogController>());
    }

    [Fact]
    public void Ticking_dont_remind_today_holds_even_when_the_alert_is_cancelled_and_the_next_fight_skips_it()
    {
        EnterGroundFloor();
        Night(TownDefendStages.IsComing);
        _start.OnMain(() => TownDefenceManager.Instance.AttackPowerAlertPass = false);
        var dialog = Open();
        _start.OnMain(dialog.OnClickMainButton);
        var prompt = (CommonPromptDialog)dialog.Alert!.View!;
        _start.OnMain(() => prompt.StateButton!.onClick!());
        // The tick counts at once, before either confirm or cancel is pressed.
        Assert.True(TownDefenceManager.Instance.AttackPowerAlertPass);
        _start.OnMain(() => prompt.CancelButton!.onClick!());
        _start.Frames(60);
        Assert.True(TownDefenceManager.Instance.AttackPowerAlertPass);
        Assert.Equal(TownDefendStages.IsComing, TownDefenceManager.Instance.TownDefendStage);

        _start.OnMain(dialog.OnClickMainButton);
        // The cancelled prompt may still be in the layer on its way out, so only one that is alive
        // and not being dismissed counts as a new question.
        Assert.DoesNotContain(Opened<CommonPromptDialogController>(), p => p.IsAlive && !p.IsDismissing);
        Assert.Equal(TownDefendStages.IsBattling, TownDefenceManager.Instance.TownDefendStage);
    }

    [Fact]
    public void Borrowed_heroes_come_once_per_night_fill_the_front_line_and_hide_the_offer()
    {
        EnterGroundFloor();
        BuildGroundFloor();
        Night(TownDefendStages.IsComing);
        var dialog = Open();
        var view = dialog.View!;
        Assert.True(view.tipsFreeHero!.ActiveSelf);
        Assert.Contains("Borrow", view.freeHeroDesc!.text, StringComparison.Ordinal);

        // Calls the reward handler directly, so the lending is tested without whatever earns the
        // reward.
        _start.OnMain(() => PresenterOf(dialog).OnHeroBorrowRewarded());
        var lent = TownDefenceManager.Instance.GetFreeAssignedBuildingIds();
        Assert.NotEmpty(lent);
        // Manager and dialog must name the same buildings in the same order, as Assert.Equal
        // compares the lists item by item.
        Assert.Equal(lent, dialog.GetAssignedFreeHeroBuildingIds());
        Assert.False(view.tipsFreeHero.ActiveSelf);

        // A late second reward lends nobody more.
        _start.OnMain(() => PresenterOf(dialog).OnHeroBorrowRewarded());
        Assert.Equal(lent, TownDefenceManager.Instance.GetFreeAssignedBuildingIds());
    }

    [Fact]
    public void A_task_button_closes_the_dialog_without_the_lent_heroes_tour()
    {
        EnterGroundFloor();
        BuildGroundFloor();
        Night(TownDefendStages.IsComing);
        var dialog = Open();
        _start.OnMain(() => PresenterOf(dialog).OnHeroBorrowRewarded());
        // The list has to be filled first, or finding it empty after the button would prove
        // nothing.
        Assert.NotEmpty(dialog.GetAssignedFreeHeroBuildingIds());
        _start.OnMain(() => dialog.View!.arrowTowerButton!.onClick!());
        _start.Frames(60);
        // The button must drop the dialog's own list of lent heroes' buildings as well as close
        // the dialog.
        Assert.Empty(dialog.GetAssignedFreeHeroBuildingIds());
        Assert.Empty(Opened<TownDefenceDialogController>());
    }
}
