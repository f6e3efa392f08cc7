/*
 * Plays the field battle from end to end in a launched shell, with a fake clock and a seeded
 * random source. Each test launches to the ground floor, has a squad chosen and the entrance
 * placed, opens the entrance's dialog and presses its button, then plays on until the battle
 * scenario is reached. Work on game objects goes through `_start.OnMain`, and `Frames` runs
 * between a request and the check of what it produced. The managers are singletons reached through
 * `Instance`, so what one step sets on them is what the next step reads.
 */
using Game.App;
using Game.BaseFloor;
using Game.Common;
using Game.FieldBattle;
using Game.FieldBattle.UI;
using Game.Heroes;
using Game.SquadBattle;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaUI;

namespace Game.Tests.FieldBattle;

/// <summary>A field battle after a real start: the entrance on the ground floor, its dialog, the battle, and the ways back.</summary>
public sealed class FieldBattleFlowTests : IDisposable
{
    private readonly ShellStart _start = new();
    /// <summary>
    /// Read by a field initialiser, before a test body can launch with the fake clock, so that
    /// Dispose can put it back.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // The shell goes down first and the clock is put back last, so nothing the shell's
        // disposal does to the provider can outlast the test.
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static FieldBattlingManager Battling => FieldBattlingManager.Instance;

    private void ToGroundFloor()
    {
        // Seeded before the launch, so that draws made while the floor is being set up also come
        // from the repeatable sequence.
        GameRandom.Source = new Random(60);
        _start.LaunchToGround(_clock);
    }

    /// <summary>
    /// Advances the fake clock until the condition holds; the text names what was awaited.
    /// </summary>
    private void Play(Func<bool> done, string what) => _start.Play(_clock, done, what);

    /// <summary>Three squad heroes chosen, picks made automatically, then the floor's entrance stands.</summary>
    private void TriggerEntranceWithSquad(bool guided) => _start.OnMain(() =>
    {
        // Takes the first three heroes, in data order, that have a rogue skill id. ToList fixes
        // the choice, because it is used twice: each hero is unlocked first, and then the same ids
        // are stored as the formation.
        var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(3).ToList();
        foreach (var id in squad) HeroManager.Instance.UnlockHero(id);
        FieldBattleManager.Instance.SetBattleChooseHeroIds(squad);
        FieldBattleManager.Instance.RogueAutoChoose = true;
        FieldBattleManager.Instance.OnGuideBattle = guided;
        // Comes last, so the squad, the automatic picks and the guide flag are already set when
        // the entrance is placed.
        FieldBattleManager.Instance.TriggerFieldEntrance();
    });

    [Fact]
    public void The_entrance_stands_on_the_floor_its_dialog_fights_and_a_retreat_without_result_goes_back_to_the_floor()
    {
        ToGroundFloor();
        TriggerEntranceWithSquad(guided: false);
        _start.Frames(5);
        _start.OnMain(() =>
        {
            // The cast also checks the place: any other current scenario fails the test here.
            var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
            var panel = floor.TDDirector!.SceneRoot!.EnemyPanel!;
            var enemy = Assert.Single(panel.Enemies);
            Assert.Equal(50001, enemy.EntityId);
            Assert.NotNull(enemy.Bubble);
            floor.ReportToClickFieldBattleEntrance(enemy.EntityId);
        });
        _start.Frames(5);
        _start.OnMain(() =>
        {
            var dialog = Window<FieldBattleEntranceDialogController>(FieldBattleEntranceDialogController.Tag);
            Assert.NotNull(dialog);
            // The click alone has already selected the level, before the dialog's button is
            // pressed.
            Assert.Equal(50001, Battling.CurrentFieldBattleLevelModel!.BattleDataId);
            dialog!.View!.button!.onClick!();
        });
        Play(() => ScenarioRouter.Instance.CurrentScenario is FieldBattleScenario && Battling.IsBattling, "the field battle");
        // Events are matched on the text of their record, so the quotes around FieldBattle matter:
        // they keep a longer type name such as AbyssSkyFieldBattle from matching.
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_start" && e.Record.ToString().Contains("\"FieldBattle\"") && e.Record.ToString().Contains("50001"));
        _start.Frames(120);
        // The quit event is posted directly, without opening the pause view. The checks below show
        // its effect: the battle ends, and the failure is reported as MidwayExit.
        _start.OnMain(() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(false)));
        // The property pattern is simply false while there is no current scenario, so the wait can
        // span the change of scenario.
        Play(() => ScenarioRouter.Instance.CurrentScenario is { ScenarioId: ScenarioIds.OperationGround }, "the way back");
        Assert.False(Battling.IsBattling);
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("MidwayExit"));
        _start.OnMain(() =>
        {
            // A retreat is no win: the entrance stands again on the floor.
            Assert.Equal(50001, FieldBattleManager.Instance.GetFieldBattleDataId(ScenarioIds.OperationGround)?.BattleDataId);
            var floor = (OperationScenario)ScenarioRouter.Instance.CurrentScenario!;
            Assert.Single(floor.TDDirector!.SceneRoot!.EnemyPanel!.Enemies);
        });
    }

    [Fact]
    public void Each_squad_hero_carries_the_health_bubble_with_its_skill_recharge()
    {
        ToGroundFloor();
        TriggerEntranceWithSquad(guided: false);
        _start.Frames(5);
        _start.OnMain(() => ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).ReportToClickFieldBattleEntrance(50001));
        _start.Frames(5);
        _start.OnMain(() => Window<FieldBattleEntranceDialogController>(FieldBattleEntranceDialogController.Tag)!.View!.button!.onClick!());
        // Waits for units and not just for the scenario: Assert.All passes on an empty list, so
        // without a hero on the field the bubble checks below would prove nothing.
        Play(() => ScenarioRouter.Instance.CurrentScenario is FieldBattleScenario { TDDirector: { } d } && d.GetAllBattleOwnHeroUnits().Count > 0,
            "the squad on the field");
        _start.OnMain(() =>
        {
            var heroes = ((FieldBattleScenario)ScenarioRouter.Instance.CurrentScenario!).TDDirector!.GetAllBattleOwnHeroUnits();
            var bubbles = BubbleManager.Instance;
            // Bubbles are keyed by the unit's id in the scenario. Each hero must be the very
            // target of its combined health and cooldown bubble, and the next line makes sure that
            // it has no plain health bubble besides.
            Assert.All(heroes, h => Assert.Same(h, bubbles.UnitHpCdBubbles[h.UnitIdInScenario].TargetUnit));
            Assert.All(heroes, h => Assert.False(bubbles.UnitHpBubbles.ContainsKey(h.UnitIdInScenario)));
        });
    }

    [Fact]
    public void In_the_tutorial_s_field_battle_the_hud_coaches_the_joystick_and_the_pause_view_offers_no_way_out()
    {
        ToGroundFloor();
        // The guided flag is the one difference in setup from the other battles, so the coaching
        // and the hidden exit checked below belong to it.
        TriggerEntranceWithSquad(guided: true);
        _start.Frames(5);
        _start.OnMain(() => ((OperationScenario)ScenarioRouter.Instance.CurrentScenario!).ReportToClickFieldBattleEntrance(50001));
        _start.Frames(5);
        _start.OnMain(() => Window<FieldBattleEntranceDialogController>(FieldBattleEntranceDialogController.Tag)!.View!.button!.onClick!());
        Play(() => ScenarioRouter.Instance.CurrentScenario is FieldBattleScenario && Battling.IsBattling, "the field battle");

        _start.OnMain(() =>
        {
            var hud = Window<Game.SquadBattle.UI.RogueLikeMainViewController>(Game.SquadBattle.UI.RogueLikeMainViewController.Tag)!;
            // Posted by hand in place of a real idle stretch. The joystick guide must be active as
            // soon as Post returns, since no frame runs before the check.
            EventBus.Instance.Post(new Game.Common.Messages.NoClickOperationEvent(10));
            Assert.True(hud.View!.guideJoystickGo!.ActiveSelf);
            hud.View.exitButton!.onClick!();
        });
        // The pause window is looked up only after a few frames, which give it time to open.
        _start.Frames(3);
        var pause = Window<Game.SquadBattle.UI.RoguePauseViewController>(Game.SquadBattle.UI.RoguePauseViewController.Tag)!;
        // The window is open but the object that owns its exit button is inactive, so a guided
        // player sees no way to leave.
        Assert.False(pause.View!.exitButton!.Owner.ActiveSelf);
    }
}
