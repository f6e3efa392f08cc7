/*
 * Plays whole star challenge battles inside a launched game, from the ground floor through the
 * star window to a result window and back. ToStarBattle seeds the random source, launches with a
 * fake clock, builds a squad and presses the battle button. The tests then advance with Play until
 * a condition holds, or with Frames for a fixed number of frames, and do most reads and clicks on
 * game objects through OnMain. WinByHand steers the squad with keys and a drag fed in as host
 * input, then waits for the result.
 */
using System.Numerics;
using Engine;
using Game.App;
using Game.Battle;
using Game.Battle.TD;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.SquadBattle;
using Game.SquadBattle.TD;
using Game.SquadBattle.UI;
using Game.StarChallenge;
using Game.StarChallenge.UI;
using Game.Tests.Support;
using Microsoft.Extensions.Time.Testing;
using RuxaEventBus;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.StarChallenge;

/// <summary>A star challenge battle after a real start: from the floor through the star window into the level's scenario, fought to its end, and back.</summary>
public sealed class StarChallengeFlowTests : IDisposable
{
    private const int Level = 130000;
    private readonly ShellStart _start = new();
    /// <summary>
    /// Taken before the launch is handed the fake clock, so that Dispose can put it back once the
    /// shell is disposed.
    /// </summary>
    private readonly TimeProvider _previousClock = GameClock.Provider;
    private readonly FakeTimeProvider _clock = new(new DateTimeOffset(2026, 12, 29, 12, 0, 0, TimeSpan.Zero));

    public void Dispose()
    {
        _start.Dispose();
        GameClock.Provider = _previousClock;
    }

    private static T? Window<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private static StarChallengeBattlingManager Battling => StarChallengeBattlingManager.Instance;

    private static StarChallengeBattleManager Star => StarChallengeBattleManager.Instance;

    /// <summary>
    /// A dismissed window can still sit in the layer while it closes, so windows on their way out
    /// are skipped and the last live one counts; null means that no star window is open.
    /// </summary>
    private static StarChallengeWindowController? StarWindow() =>
        Game.Common.UIRootManager.Instance.GetLayer(Game.Common.UI.UILayer.Common).Owner.GetComponentsInChildren<StarChallengeWindowController>()
            .LastOrDefault(w => w.IsAlive && !w.IsBeingDestroyed && !w.IsDismissing);

    /// <summary>On the ground floor with a strong squad whose picks are made automatically, then the battle button of level 130000.</summary>
    private StarChallengeBattleScenario ToStarBattle()
    {
        // Seeded before the launch, so that draws from this source start from the same sequence in
        // each run.
        GameRandom.Source = new Random(58);
        _start.LaunchToGround(_clock);
        _start.OnMain(() =>
        {
            // Heroes without a rogue skill are left out, and at most five are taken.
            var squad = DicDataManager.Instance.GetAllHeroData().Where(h => h.RogueSkillId.Length > 0).Select(h => h.Id).Take(5).ToList();
            foreach (var id in squad)
            {
                // Unlocked before the lookup, whose result is used without a null check.
                HeroManager.Instance.UnlockHero(id);
                HeroManager.Instance.GetHeroById(id)!.SetMax();
            }
            Star.SetBattleChooseHeroIds(squad);
            Star.RogueAutoChoose = true;
            Star.CurrentExploreBattleLevel = 31;
            var window = UIDirectorHelper.ShowStarChallengeWindow(ScenarioRouter.Instance.CurrentScenario!.SwitchScenario);
            window.OnClickBattleBtn(Level);
        });
        // The scenario being current is not enough; the battle must also be running before a test
        // reads or steers it.
        Play(() => ScenarioRouter.Instance.CurrentScenario is StarChallengeBattleScenario && Battling.IsBattling, "the star battle");
        return (StarChallengeBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
    }

    private void Play(Func<bool> done, string what) => _start.Play(_clock, done, what);

    [Fact]
    public void A_strong_squad_wins_the_first_level_earns_its_stars_and_first_clear_rewards_and_claiming_returns_to_the_star_window()
    {
        var scenario = ToStarBattle();
        var diamondsBefore = 0.0;
        _start.OnMain(() =>
        {
            // A full 30 less the entry price of 5.
            Assert.Equal(25, StarChallengeBattleManager.CurrentEnergy);
            diamondsBefore = (double)WarehouseManager.Instance.GetWarehouseProp(1).Quantity;
        });
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_start" && e.Record.ToString().Contains("\"StarChallenge\"") && e.Record.ToString().Contains("130000"));
        // Squad heroes carry their skill's recharge under the health bar.
        Play(() => scenario.TDDirector?.BattleHeroUnits.Count > 0, "the first squad hero");
        // At least one hero has been waited for, because Assert.All passes on an empty list.
        _start.OnMain(() => Assert.All(scenario.TDDirector!.BattleHeroUnits,
            hero => Assert.Contains(hero.UnitIdInScenario, (IDictionary<int, Game.Battle.UI.HpCdBubbleController>)BubbleManager.Instance.UnitHpCdBubbles)));
        // Their bodies are kinematic: the agent walks them and gravity never drags them through the ground.
        var heights = new Dictionary<int, float>();
        _start.OnMain(() =>
        {
            foreach (var hero in scenario.TDDirector!.BattleHeroUnits)
            {
                Assert.True(hero.Owner.GetComponent<Engine.Rigidbody>() is { IsKinematic: true }, hero.Owner.Name + " has no kinematic body");
                heights[hero.UnitIdInScenario] = hero.Transform.Position.Y;
            }
        });
        _start.Frames(30);
        _start.OnMain(() =>
        {
            // A hero that joined during the 30 frames has no first height and is skipped. Half a
            // unit either way allows small changes in height but not a fall.
            foreach (var hero in scenario.TDDirector!.BattleHeroUnits)
                if (heights.TryGetValue(hero.UnitIdInScenario, out var y)) Assert.InRange(hero.Transform.Position.Y, y - 0.5f, y + 0.5f);
        });

        // Either result window ends the wait, so a lost battle fails at the NotNull check below
        // and does not run on until the wait gives up.
        Play(() => Window<StarChallengeBattleVictoryWindowController>(StarChallengeBattleVictoryWindowController.Tag) != null
                   || Window<BattleFailWindowController>(BattleFailWindowController.Tag) != null, "the battle's end");
        _start.Frames(3);
        var victory = Window<StarChallengeBattleVictoryWindowController>(StarChallengeBattleVictoryWindowController.Tag);
        Assert.NotNull(victory);
        _start.OnMain(() =>
        {
            // Above 200 means the first star, which a win brings even when a hero has fallen. The
            // other two depend on how the automatic battle went, so they are not fixed here.
            Assert.True(StarChallengePreference.GetStarChallengeLevelInfo(Level) > 200);
            Assert.Equal(Star.GetStarChallengeLevelModel(Level)!.Star, Star.CurrentStar);
            Assert.Equal(5, StarChallengePreference.GetBattleLevelLastWave(Level));
            Assert.Equal(20.0, (double)WarehouseManager.Instance.GetWarehouseProp(1).Quantity - diamondsBefore);
            Assert.False(victory!.View!.nextBtn!.Owner.ActiveSelf);
            Assert.Null(StarWindow());
        });

        _start.OnMain(() => victory!.View!.claimBtn!.onClick!());
        _start.Frames(30);
        _start.OnMain(() =>
        {
            Assert.NotNull(StarWindow());
            // Back from a battle, the list is set to scroll to the level just played.
            Assert.Equal(0, StarWindow()!.PendingScrollPosition);
            // The difference is still 20 after the claim button, so the rewards were paid when the
            // window opened and the button does not pay them again.
            Assert.Equal(20.0, (double)WarehouseManager.Instance.GetWarehouseProp(1).Quantity - diamondsBefore);
        });
    }

    [Fact]
    public void Quitting_from_the_pause_view_loses_with_a_midway_exit_and_shows_the_fail_window_whose_back_returns_to_the_star_window()
    {
        var scenario = ToStarBattle();
        _start.Frames(120);
        // The battle's own exit button brings up the pause view; the exit button in that view is
        // what ends the battle.
        _start.OnMain(() => scenario.UIDirector!.MainView!.View!.exitButton!.onClick!());
        _start.Frames(3);
        _start.OnMain(() =>
        {
            var pause = Window<RoguePauseViewController>(RoguePauseViewController.Tag)!;
            // The panel previews what the level pays.
            Assert.NotEmpty(Battling.GetRewards());
            Assert.Equal(Battling.GetRewards().Count, pause.Rewards!.ItemsCount);
            pause.View!.exitButton!.onClick!();
        });
        _start.Frames(30);
        Assert.False(Battling.IsBattling);
        Assert.Contains(ShellStart.Events(), e => e.Name == "qe_level_fail" && e.Record.ToString().Contains("MidwayExit"));
        var fail = Window<BattleFailWindowController>(BattleFailWindowController.Tag);
        Assert.NotNull(fail);
        _start.OnMain(() =>
        {
            // Quitting counts as a defeat: the next chest is the best one, and the record below is
            // 111, no star.
            Assert.True(Star.ShouldOpenBestChestReward);
            // The battle's screens are closed; the result window is the fail window.
            Assert.Null(Window<StarChallengeBattleVictoryWindowController>(StarChallengeBattleVictoryWindowController.Tag));
            Assert.Equal(111, StarChallengePreference.GetStarChallengeLevelInfo(Level));
            fail!.View!.backBtn!.onClick!();
        });
        _start.Frames(30);
        _start.OnMain(() => Assert.NotNull(StarWindow()));
    }

    /// <summary>
    /// Adds up the subscribers of the quit event over its registrations; no registration gives 0.
    /// </summary>
    private static int QuitListeners() =>
        EventBus.Instance.GetRegisteredEvents().Where(r => r.Event == typeof(GrowthBattlePauseViewQuitEvent)).Sum(r => r.SubscriberCount);

    [Fact]
    public void Playing_twice_the_first_battles_director_has_left_the_bus_so_the_second_quit_ends_only_the_second_battle()
    {
        var first = ToStarBattle();
        // Measured while the first battle runs, so its director is included.
        var listening = QuitListeners();
        _start.OnMain(() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(true)));
        _start.Frames(30);
        // One fewer than during the battle: the director has unsubscribed, while any other
        // listeners stay.
        Assert.Equal(listening - 1, QuitListeners());
        _start.OnMain(() => Window<BattleFailWindowController>(BattleFailWindowController.Tag)!.View!.backBtn!.onClick!());
        _start.Frames(30);

        _start.OnMain(() => StarWindow()!.OnClickBattleBtn(Level));
        // The comparison with first is needed because both scenarios have the same type, so the
        // type alone would not show that a new one has taken over.
        Play(() => ScenarioRouter.Instance.CurrentScenario is StarChallengeBattleScenario second && second != first && Battling.IsBattling, "the second star battle");
        var secondScenario = (StarChallengeBattleScenario)ScenarioRouter.Instance.CurrentScenario!;
        // Back to the first count: one director joined and none was left over.
        Assert.Equal(listening, QuitListeners());
        _start.Frames(60);
        _start.OnMain(() => EventBus.Instance.Post(new GrowthBattlePauseViewQuitEvent(true)));
        _start.Frames(30);
        Assert.False(Battling.IsBattling);
        // One failure per battle. A director left from the first would also hear the second quit
        // and could add a third.
        Assert.Equal(2, ShellStart.Events().Count(e => e.Name == "qe_level_fail"));
        Assert.Same(secondScenario, ScenarioRouter.Instance.CurrentScenario);
        var fail = Window<BattleFailWindowController>(BattleFailWindowController.Tag);
        Assert.NotNull(fail);
        _start.OnMain(() => fail!.View!.backBtn!.onClick!());
        _start.Frames(30);
        _start.OnMain(() => Assert.NotNull(StarWindow()));
    }

    private static GrowthBattleSquadController Squad() => SceneObject.FindFirst<GrowthBattleSquadController>()!;

    /// <summary>
    /// Null outside a star battle and until the battle's view is there, which is why WinByHand
    /// first waits on it with a null check.
    /// </summary>
    private static Game.SquadBattle.UI.SquadJoystickFeeder? Stick() =>
        (ScenarioRouter.Instance.CurrentScenario as StarChallengeBattleScenario)?.UIDirector?.MainView?.Joystick;

    /// <summary>Holds a key for a second of battle and reports how far the squad went.</summary>
    private Vector3 WalkWithKey(Engine.Key key)
    {
        var from = Squad().Transform.Position;
        _start.Host.SetKey(key, true);
        Play(FramesPassed(60), "a second of walking");
        // A key other than D is expected to point left, so the method serves D and A and no other
        // key.
        _start.OnMain(() => Assert.Equal(key == Engine.Key.D ? Vector2.UnitX : -Vector2.UnitX, Stick()!.LastDirection));
        _start.Host.SetKey(key, false);
        Play(FramesPassed(2), "the key let go");
        _start.OnMain(() => Assert.Equal(Vector2.Zero, Stick()!.LastDirection));
        // The distance includes the frames after the release, since the start point was taken
        // before the key went down.
        return Squad().Transform.Position - from;
    }

    /// <summary>Presses in the stick's area, drags the pointer straight up and holds it there for a second.</summary>
    private Vector3 DragUp()
    {
        var area = Stick()!.Stick!.View!.topLimitTransform!;
        var canvas = area.Owner.GetComponentInParent<Canvas>()!;
        // The pointer works in screen coordinates, so the centre of the area is converted from the
        // canvas first.
        var at = canvas.CanvasToScreen(area.CanvasRect.Center);
        var from = Squad().Transform.Position;
        _start.Host.PointerPress(at.X, at.Y);
        Play(FramesPassed(1), "the stick shown");
        // The stick comes up under the finger.
        _start.OnMain(() =>
        {
            var centre = Stick()!.Stick!.View!.centerTransform!.Position;
            Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), canvas.RootCanvas.ScreenToCanvas(at)) < 1f, "stick at " + centre);
        });
        // Screen y grows downwards, so 120 less moves the pointer up. The stick reports that as a
        // direction with positive Y, and the squad follows along positive Z.
        _start.Host.PointerMove(at.X, at.Y - 120f);
        Play(FramesPassed(60), "a second of dragging");
        _start.OnMain(() => Assert.True(Stick()!.LastDirection.Y > 0.9f, "drag direction " + Stick()!.LastDirection));
        _start.Host.PointerRelease();
        Play(FramesPassed(2), "the stick let go");
        _start.OnMain(() => Assert.Equal(Vector2.Zero, Stick()!.LastDirection));
        return Squad().Transform.Position - from;
    }

    /// <summary>
    /// Returns a counting condition that answers false the given number of times and true from then
    /// on. For 2 the answers are false, false, true. The count lives in the closure, so each wait
    /// needs a new one.
    /// </summary>
    private static Func<bool> FramesPassed(int frames)
    {
        var left = frames;
        return () => left-- <= 0;
    }

    private StarChallengeBattleVictoryWindowController WinByHand()
    {
        // The stick is live before the squad has landed on its main hero.
        Play(() => Stick()?.CanDrag == true && Squad().IsHaveMainHero() && !Squad().ShouldBlockMovement(), "the squad under the player's hand");
        var east = WalkWithKey(Engine.Key.D);
        Assert.True(east.X > 1f && MathF.Abs(east.Z) < east.X, "keys moved the squad by " + east);
        var west = WalkWithKey(Engine.Key.A);
        Assert.True(west.X < -1f, "keys moved the squad by " + west);
        var north = DragUp();
        Assert.True(north.Z > 1f && MathF.Abs(north.X) < north.Z, "the drag moved the squad by " + north);
        Play(() => Window<StarChallengeBattleVictoryWindowController>(StarChallengeBattleVictoryWindowController.Tag) != null
                   || Window<BattleFailWindowController>(BattleFailWindowController.Tag) != null, "the battle's end");
        _start.Frames(3);
        // A loss is thrown as a test failure with its own message, so the callers need no null
        // check.
        return Window<StarChallengeBattleVictoryWindowController>(StarChallengeBattleVictoryWindowController.Tag)
               ?? throw new Xunit.Sdk.XunitException("The steered battle was lost");
    }

    [Fact]
    public void An_enemy_summoned_in_a_wave_is_as_tough_as_the_wave()
    {
        var director = ToStarBattle().TDDirector!;
        _start.OnMain(() =>
        {
            var difficulty = BattleDynamicDifficultyManager.Instance;
            var enemyId = Battling.GetBattleLevelWaveModelByWave(1)!.GetSameEnemyGroups()[0].EnemyDataId;
            // The coefficient is set before the wave's enemies are created and the summon comes
            // last, so the unit is built under the new difficulty. Called with 1 and then 2, it
            // must give hit points of H and 2H.
            HugeNumber SummonedHp(double coefficient)
            {
                difficulty.CurrentBattleDifficultyLevelModel = new BattleDynamicDifficultyManager.BattleDifficultyLevelModel { MonsterHpCoefficient = [coefficient], ExploreBattleRewardCoefficient = 1 };
                director.CreateStageEnemyByWave(1);
                var unit = Assert.Single(director.SummonMonsterUnits(enemyId, Vector3.Zero, new SummonMonsterData(1, -1), null, false));
                return unit.Bum!.MaxHp;
            }
            var plain = SummonedHp(1);
            Assert.Equal((double)(plain * new HugeNumber(2)), (double)SummonedHp(2));
        });
    }

    [Fact]
    public void A_seeded_battle_steered_by_keys_and_a_drag_is_won_with_three_stars_and_a_second_win_pays_no_first_clear_rewards()
    {
        var bus = new StarChallengeProgressTests.StarBus();
        // Registered before the first battle so that its star change is counted, and removed in
        // the finally block because the bus outlives the test.
        EventBus.Instance.Register(bus);
        try
        {
            ToStarBattle();
            var diamonds = 0.0;
            _start.OnMain(() => diamonds = (double)WarehouseManager.Instance.GetWarehouseProp(1).Quantity);
            var victory = WinByHand();
            _start.OnMain(() =>
            {
                // The seed, the strong squad and the scripted steering allow an exact record to be
                // demanded here, where the automatic battle settles for any win.
                Assert.Equal(222, StarChallengePreference.GetStarChallengeLevelInfo(Level));
                Assert.Equal(3, Star.CurrentStar);
                Assert.Equal(Level, Assert.Single(bus.Changed).StarChallengeLevelModel.BattleDataId);
                Assert.Equal(20.0, (double)WarehouseManager.Instance.GetWarehouseProp(1).Quantity - diamonds);
                victory.View!.claimBtn!.onClick!();
            });
            _start.Frames(30);

            var first = ScenarioRouter.Instance.CurrentScenario;
            _start.OnMain(() => StarWindow()!.OnClickBattleBtn(Level));
            Play(() => ScenarioRouter.Instance.CurrentScenario is StarChallengeBattleScenario again && again != first && Battling.IsBattling, "the second battle");
            victory = WinByHand();
            _start.OnMain(() =>
            {
                Assert.Equal(222, StarChallengePreference.GetStarChallengeLevelInfo(Level));
                Assert.Equal(3, Star.CurrentStar);
                // Still the one change from the first win: an equal record is not reported again.
                Assert.Single(bus.Changed);
                Assert.Equal(20.0, (double)WarehouseManager.Instance.GetWarehouseProp(1).Quantity - diamonds);
                victory.View!.claimBtn!.onClick!();
            });
            _start.Frames(30);
            // Checked once more after the claim, since that is another moment at which the rewards
            // could be paid.
            _start.OnMain(() => Assert.Equal(20.0, (double)WarehouseManager.Instance.GetWarehouseProp(1).Quantity - diamonds));
        }
        finally
        {
            EventBus.Instance.Unregister(bus);
        }
    }
}
