/*
 * Runs the HUD of a squad battle frame by frame on a test host and checks what it shows and what
 * it does to the battle. The constructor builds the scene, starts the UI and shows the HUD; a test
 * then feeds it input, direct calls or posted events, steps frames where something moves over
 * time, and reads labels, bars and battle state back. xUnit makes a fresh instance per test, so
 * the fields start anew, while the event bus, UI root and mode registry are reached statically.
 * Tests that register a listener or a mode therefore take it out again in a finally block.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.SquadBattle;

/// <summary>The squad battle HUD over the test squad scene: steering by stick and keys, waves, the level bar's freeze and the boss bar.</summary>
public sealed class SquadHudTests : IDisposable
{
    private readonly SquadSceneWorld _w;
    private readonly RogueLikeMainViewController _hud;
    /// <summary>
    /// Directions in the order the HUD sent them: the last entry is the current steering, and the
    /// count shows whether a value was sent again.
    /// </summary>
    private readonly List<Vector2> _sent = [];

    public SquadHudTests()
    {
        // The scene comes first, then the main loop, texts, templates and UI root, because Show
        // needs a layer to put the HUD on. The wave count and speed are set before Show too; the
        // wave test reads them back as "1/5" and "x1" with no further event.
        _w = new SquadSceneWorld(infinite: false);
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        _w.Battle.TotalWave = 5;
        _w.Battle.BattleManager.BattleSpeed = 1;
        _hud = RogueLikeMainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge);
        // Records the direction and also passes it on to the scene, so that a test can compare
        // what was sent with how far the squad really walked.
        _hud.SetDragDirectionCallback(d =>
        {
            _sent.Add(d);
            _w.Scene.SquadControllerHandler(d);
        });
        _w.Host.RunFrames(3);
    }

    public void Dispose()
    {
        // A test can end with a key still held, as Keys_are_ignored_while_steering_is_off does
        // with W, so both keys are let go here.
        _w.Host.SetKey(Key.W, false);
        _w.Host.SetKey(Key.Left, false);
        if (_hud.IsAlive) SceneObject.Destroy(_hud.Owner);
        _w.Dispose();
    }

    private string Text(BetterRichText? label) => label!.text;

    /// <summary>
    /// Converts the stick's centre and its rim marker from canvas to screen coordinates and takes
    /// the distance between them as the radius. The result is in the units PointerMove expects,
    /// whatever the canvas scale.
    /// </summary>
    private (Vector2 Centre, float Radius) StickOnScreen()
    {
        var view = _hud.Joystick!.Stick!.View!;
        var canvas = view.centerTransform!.Owner.GetComponentInParent<Canvas>()!;
        var centre = canvas.CanvasToScreen(view.centerTransform.CanvasRect.Center);
        var rim = canvas.CanvasToScreen(view.centerRadiusTransform!.CanvasRect.Center);
        return (centre, Vector2.Distance(centre, rim));
    }

    /// <summary>
    /// Measures the straight line from start to end, not the path walked, so it equals the distance
    /// covered only while the direction stays the same.
    /// </summary>
    private float Walk(int frames)
    {
        var start = _w.Squad.Transform.Position;
        _w.Host.RunFrames(frames);
        return Vector3.Distance(start, _w.Squad.Transform.Position);
    }

    /// <summary>
    /// Compares the analogue stick with the keys over the same number of frames. Sixty frames make
    /// one second of game time, so the distance walked can be compared directly with MoveSpeed: at
    /// a speed of 4, half a radius should give 2 and a key 4.
    /// </summary>
    [Fact]
    public void A_drag_to_half_the_radius_walks_at_half_the_speed_of_a_key_and_both_stop_on_release()
    {
        var hero = _w.MainHero(Vector3.Zero);
        var speed = hero.Bum!.MoveSpeed;
        var press = new Vector2(Application.ScreenWidth * 0.5f, Application.ScreenHeight * 0.8f);
        _w.Host.PointerPress(press.X, press.Y);
        _w.Host.Step();
        Assert.True(_hud.Joystick!.Stick!.IsInTouch);
        // Read only after the press has been stepped, so the drag below is measured from where the
        // stick is while touched.
        var (centre, radius) = StickOnScreen();
        Assert.True(radius > 10f);
        // Screen y grows downwards: half the radius up is world forward.
        _w.Host.PointerMove(centre.X, centre.Y - radius / 2f);
        _w.Host.Step();
        var z0 = _w.Squad.Transform.Position.Z;
        var dragged = Walk(60);
        Assert.Equal(0.5f * speed, dragged, 1);
        Assert.True(_w.Squad.Transform.Position.Z > z0);
        // The direction carries the strength of the drag in its length; half the radius gives 0.5,
        // not a unit vector.
        Assert.Equal(0.5f, _sent[^1].Length(), 2);

        _w.Host.PointerRelease();
        _w.Host.Step();
        Assert.Equal(Vector2.Zero, _sent[^1]);
        Assert.False(_w.Squad.IsOnMove);
        _w.Host.RunFrames(120); // the hero catches up with the anchor

        _w.Host.SetKey(Key.W, true);
        var keyed = Walk(60);
        Assert.Equal(speed, keyed, 1);
        Assert.Equal(new Vector2(0f, 1f), _sent[^1]);
        _w.Host.SetKey(Key.Left, true);
        _w.Host.Step();
        // Up and left together are scaled back to length 1, about (-0.71, 0.71). Added up plainly
        // they would have length 1.41 and make diagonal walking faster.
        Assert.Equal(1f, _sent[^1].Length(), 4);
        Assert.True(_sent[^1].X < 0f);

        _w.Host.SetKey(Key.W, false);
        _w.Host.SetKey(Key.Left, false);
        _w.Host.Step();
        // Counted after the step that handled the release, so the zero is already in the list and
        // five idle frames must add nothing.
        var count = _sent.Count;
        _w.Host.RunFrames(5);
        Assert.Equal(Vector2.Zero, _sent[^1]);
        Assert.Equal(count, _sent.Count); // zero is sent once
    }

    /// <summary>
    /// The list is cleared after steering goes off, so only what the held key causes is counted.
    /// The key stays down throughout, and switching steering on again must pick it up on the next
    /// frame without a new press.
    /// </summary>
    [Fact]
    public void Keys_are_ignored_while_steering_is_off()
    {
        _hud.SetJoystickCanDrag(false);
        _sent.Clear();
        _w.Host.SetKey(Key.W, true);
        _w.Host.RunFrames(5);
        Assert.Empty(_sent);
        _hud.SetJoystickCanDrag(true);
        _w.Host.Step();
        Assert.Equal(new Vector2(0f, 1f), _sent[^1]);
    }

    [Fact]
    public void Waves_speed_and_the_level_bar_follow_the_battle()
    {
        var view = _hud.View!;
        Assert.Equal("1/5", Text(view.waveText));
        Assert.Equal("x1", view.speedButton!.Title!.text);

        // The label is read straight after Post with no frame in between, so the HUD has to update
        // it while handling the event.
        EventBus.Instance.Post(new GrowthBattleWaveEvent(3, 5));
        Assert.Equal("3/5", Text(view.waveText));

        // A level-up fills and freezes the bar; progress waits until the picks are over.
        EventBus.Instance.Post(new GrowthBattleLevelEvent(2));
        Assert.Equal("Lv.2", Text(view.progressBarText));
        Assert.Equal(1f, view.expProgressBar!.RealProgress);
        Assert.NotNull(_hud.LightingEffect);
        EventBus.Instance.Post(new GrowthBattleLevelProgressEvent(0.3f));
        Assert.Equal(1f, view.expProgressBar.RealProgress);
        // A count of 1 keeps the bar frozen and a count of 0 ends the freeze, which is checked one
        // frame later.
        EventBus.Instance.Post(new GrowthBattleAddCollectEvent(1));
        Assert.False(_hud.CanChangeProgressBar);
        EventBus.Instance.Post(new GrowthBattleAddCollectEvent(0));
        _w.Host.Step();
        Assert.True(_hud.CanChangeProgressBar);
        Assert.Null(_hud.LightingEffect);
        // The 0.3 that arrived during the freeze was held back, not lost: it is applied once the
        // bar may move again.
        Assert.Equal(0.3f, view.expProgressBar.RealProgress);
    }

    /// <summary>
    /// Each layer stands for half of the maximum. With 750 of 1000 the upper layer holds 250 of its
    /// 500, so layer 2 at 0.5; with 499 the lower layer holds 499 of 500, so layer 1 at 0.998.
    /// Health above the maximum counts as full and health below zero as empty.
    /// </summary>
    [Theory]
    // current, max, layer, progress
    [InlineData(1000, 1000, 2, 1f)]
    [InlineData(1200, 1000, 2, 1f)]
    [InlineData(750, 1000, 2, 0.5f)]
    [InlineData(499, 1000, 1, 0.998f)]
    [InlineData(500, 1000, 2, 1f)] // an exact half shows the layer it opens full
    [InlineData(1, 1000, 1, 0.002f)]
    [InlineData(0, 1000, 0, 0f)]
    [InlineData(-5, 1000, 0, 0f)]
    public void Boss_health_maps_onto_two_layers(int current, int max, int layer, float progress)
    {
        _hud.ShowBossHp(true);
        _hud.UpdateBossHp(new HugeNumber(current), new HugeNumber(max));
        // A drop is animated, so the bar gets a second to settle before it is read.
        _w.Host.RunFrames(60);

        Assert.Equal(layer, _hud.BossHp!.CurrentLayerIndex);
        Assert.Equal(progress, _hud.BossHp.Bar!.RealProgress, 3);
        Assert.Equal("x" + layer, Text(_hud.View!.progressBarText));
    }

    /// <summary>
    /// The event carries the maximum before the current health, the reverse of UpdateBossHp. 250 of
    /// 1000 lies in the lower half and would give layer 1, so staying on layer 2 proves that the
    /// message of unit 7, which is not in Bosses, was ignored.
    /// </summary>
    [Fact]
    public void Only_a_boss_of_this_battle_moves_the_bar_by_its_health_messages()
    {
        _w.Battle.Bosses = [24];
        EventBus.Instance.Post(new Game.Battle.BattleEnemyHpChangedEvent(7, 1, new HugeNumber(1000), new HugeNumber(250)));
        _hud.ShowBossHp(true);
        _w.Host.RunFrames(60);
        Assert.Equal(2, _hud.BossHp!.CurrentLayerIndex);

        EventBus.Instance.Post(new Game.Battle.BattleEnemyHpChangedEvent(24, 2, new HugeNumber(1000), new HugeNumber(250)));
        _w.Host.RunFrames(60);
        Assert.Equal(1, _hud.BossHp.CurrentLayerIndex);
        Assert.Equal("x1", Text(_hud.View!.progressBarText));
    }

    [Fact]
    public void Zero_health_is_forced_through_a_running_drop_and_a_boss_death_brings_the_level_back()
    {
        _hud.ShowBossHp(true);
        // 400 of 1000 crosses from the upper layer into the lower one, which starts the animation
        // that the next two updates run into.
        _hud.UpdateBossHp(new HugeNumber(400), new HugeNumber(1000));
        Assert.True(_hud.BossHp!.IsAnimatingLayers);
        // Zero must get through although a drop is still running; otherwise the bar could stop at
        // 400 for a boss that has no health left.
        _hud.UpdateBossHp(new HugeNumber(0), new HugeNumber(1000));
        _hud.UpdateBossHp(new HugeNumber(300), new HugeNumber(1000)); // dropped: the forced drop is running
        _w.Host.RunFrames(60);
        Assert.Equal(0, _hud.BossHp.CurrentLayerIndex);
        Assert.Equal(0f, _hud.BossHp.Bar!.RealProgress);

        EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(EnemyType.Boss, 7));
        Assert.False(_hud.IsShowBoss);
        Assert.Equal("Lv.1", Text(_hud.View!.progressBarText));
        // The hidden bar is put back to two full layers, ready for the next boss.
        Assert.Equal(2, _hud.BossHp.CurrentLayerIndex);
        Assert.Equal(1f, _hud.BossHp.Bar.RealProgress);
    }

    /// <summary>
    /// The level text and the layer count share one label, while the two bars swap by the alpha of
    /// their canvas groups. A level-up must therefore leave the label alone as long as the boss bar
    /// is up.
    /// </summary>
    [Fact]
    public void A_level_up_under_the_boss_bar_keeps_the_layer_count()
    {
        _hud.ShowBossHp(true);
        Assert.Equal("x2", Text(_hud.View!.progressBarText));
        Assert.Equal(0f, _hud.View.expProgressBarCanvasGroup!.Alpha);
        Assert.Equal(1f, _hud.View.multiLayerProgressBarCanvasGroup!.Alpha);

        EventBus.Instance.Post(new GrowthBattleLevelEvent(3));

        Assert.Equal("x2", Text(_hud.View.progressBarText));
    }

    [Theory]
    [InlineData(BattleType.StarChallenge, true)]
    [InlineData(BattleType.Campaign, false)]
    public void Retreat_quits_with_settlement_except_in_the_campaign_which_asks_first(BattleType type, bool quitAtOnce)
    {
        var quits = new List<bool>();
        var listener = new QuitListener(quits);
        EventBus.Instance.Register(listener);
        try
        {
            // The campaign is given lookups that lead to the test battle, since the HUD is
            // initialised again for that type below.
            if (type == BattleType.Campaign)
                Game.SquadBattle.GrowthBattleModes.Register(type, () => _w.Battle, () => _w.Battle.BattleManager);
            _hud.Initialize(type);
            _hud.Presenter!.OnClickRetreat();
            _w.Host.RunFrames(2);
            if (quitAtOnce)
            {
                Assert.Equal([true], quits);
                // The finally block still runs on this return, so the listener is removed here as
                // well.
                return;
            }
            Assert.Empty(quits);
            Assert.NotNull(UIRootManager.Instance.GetLayer(UILayer.Common).Owner.GetComponentInChildren<Game.Common.UI.CommonConfirmDialogController>());
        }
        finally
        {
            EventBus.Instance.Unregister(listener);
            Game.SquadBattle.GrowthBattleModes.Unregister(BattleType.Campaign);
        }
    }

    [Fact]
    public void The_hud_pauses_the_battle_and_resumes_it_when_it_is_top_again()
    {
        _hud.PauseGame();
        Assert.True(_w.Battle.IsPaused);
        Assert.False(_hud.Joystick!.CanDrag);
        _hud.ResumeGame();
        Assert.False(_w.Battle.IsPaused);
        Assert.True(_hud.Joystick.CanDrag);
        // The time scale is global, so a resume that left it changed would slow or stop the
        // animations too.
        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// The value lies outside the modes the presenter accepts: Init throws, whereas asking for the
    /// speed answers 1.
    /// </summary>
    [Fact]
    public void A_type_that_is_no_squad_battle_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _hud.Presenter!.Init(BattleType.Campaign + 100));
        Assert.Equal(1, _hud.Presenter!.GetBattleSpeed(BattleType.Campaign + 100));
    }

    [Fact]
    public void The_pause_button_opens_the_pause_panel_over_the_paused_battle_and_continue_resumes_it()
    {
        var quits = new List<bool>();
        var listener = new QuitListener(quits);
        EventBus.Instance.Register(listener);
        try
        {
            _w.Battle.Rewards.Add(new Game.Common.PropModel(1, 30));
            // Calls the button's handler directly, so neither hit testing nor a pointer press
            // plays a part.
            _hud.View!.exitButton!.onClick!();
            _w.Host.RunFrames(3);
            var pause = UIManager.Instance.GetViewControllerByTag<RoguePauseViewController>(RoguePauseViewController.Tag)!;
            Assert.NotNull(pause);
            Assert.True(_w.Battle.IsPaused);
            Assert.True(pause.View!.exitButton!.Owner.ActiveSelf);
            Assert.Equal(1, pause.Rewards!.ItemsCount);

            pause.View.exitButton.onClick!();
            Assert.Equal([true], quits); // the star challenge leaves with its settlement

            pause.View.continueButton!.onClick!();
            // Leaves the panel time to close, after which the HUD is the top window again and
            // resumes the battle.
            _w.Host.RunFrames(30);
            Assert.False(_w.Battle.IsPaused);
            Assert.True(_hud.Joystick!.CanDrag);
        }
        finally
        {
            EventBus.Instance.Unregister(listener);
        }
    }

    /// <summary>
    /// Checks the HUD and the pause panel separately, because the panel is opened by its own Show
    /// and decides by the battle type it is given.
    /// </summary>
    [Fact]
    public void The_opening_battle_hides_speed_pause_and_the_pause_panels_retreat()
    {
        Game.SquadBattle.GrowthBattleModes.Register(BattleType.OpeningGuideBattle, () => _w.Battle, () => _w.Battle.BattleManager);
        try
        {
            _hud.Initialize(BattleType.OpeningGuideBattle);
            Assert.False(_hud.View!.speedButton!.Owner.ActiveSelf);
            Assert.False(_hud.View.exitButton!.Owner.ActiveSelf);
            var pause = RoguePauseViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.OpeningGuideBattle, null, null);
            _w.Host.RunFrames(3);
            Assert.False(pause.View!.exitButton!.Owner.ActiveSelf);
        }
        finally
        {
            Game.SquadBattle.GrowthBattleModes.Unregister(BattleType.OpeningGuideBattle);
        }
    }

    /// <summary>
    /// Either flag alone is enough to hide the retreat button; it shows only when both are off.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void The_cave_sweeps_guided_and_scripted_battles_keep_the_pause_panels_retreat_hidden(bool guided, bool scripted, bool retreat)
    {
        var cave = Game.CaveSweepBattle.CaveSweepBattleManager.Instance;
        // The manager is a shared instance, so its flags are saved first and restored in the
        // finally block, even when an assertion fails.
        var (guidedBefore, scriptedBefore) = (cave.OnGuideCaveSweepBattle, cave.OnTimelineBattle);
        Game.SquadBattle.GrowthBattleModes.Register(BattleType.CaveSweep, () => _w.Battle, () => cave);
        try
        {
            cave.OnGuideCaveSweepBattle = guided;
            cave.OnTimelineBattle = scripted;
            var pause = RoguePauseViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.CaveSweep, null, null);
            _w.Host.RunFrames(3);
            Assert.Equal(retreat, pause.View!.exitButton!.Owner.ActiveSelf);
        }
        finally
        {
            (cave.OnGuideCaveSweepBattle, cave.OnTimelineBattle) = (guidedBefore, scriptedBefore);
            Game.SquadBattle.GrowthBattleModes.Unregister(BattleType.CaveSweep);
        }
    }

    /// <summary>
    /// With posting mode the handler runs inside Post, so the list is already filled when the click
    /// that caused the event returns.
    /// </summary>
    private sealed class QuitListener(List<bool> quits)
    {
        [SubscribeEvent(ThreadMode = ThreadMode.Posting)]
        public void OnQuit(GrowthBattlePauseViewQuitEvent e) => quits.Add(e.NeedSettlementView);
    }
}
