/*
 * Opens the battle HUD for one battle type at a time and checks what its buttons, countdown and
 * hero avatars do. Each test binds a ModeRoute first, since the HUD acts on that route's manager
 * and avatars, then opens the HUD with a ScreenLevel, clicks or posts events, and steps frames
 * through the shared world. Results are read back from three places: the view, the route (pause,
 * auto, released skills) and the global Engine.Time.TimeScale. Tests about avatars go through
 * StartWithAvatars, which fills the route before it posts the battle's start.
 */
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Heroes;
using RuxaEventBus;

namespace Game.Tests.BattleUI;

/// <summary>The battle HUD: what each battle type shows, and where pause, auto, speed, release and the countdown go.</summary>
public sealed class BattleHudTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// gets its own world, and Dispose ends it.
    /// </summary>
    private readonly BattleScreensWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Runs three frames after Show, so callers can read View straight away. The route for the type
    /// has to be bound before this is called.
    /// </summary>
    private BattleMainViewController Open(BattleLevelModel.IReadOnly level)
    {
        var hud = BattleMainViewController.Show(_world.Screen.Common, level);
        _world.Run(3);
        return hud;
    }

    /// <summary>
    /// Reads the object's own flag and not its parents', so a button under a hidden parent still
    /// counts as shown. A null component counts as hidden.
    /// </summary>
    private static bool Shown(Engine.Component? c) => c != null && c.Owner.ActiveSelf;

    /// <summary>
    /// The rows pin which types heed the manager's SpeedUp: Exterminate shows the speed button only
    /// when it is true, while TowerBattle shows it with false and AbyssSkyAutoBattle with null.
    /// ExpeditionMap is the row without a pause button.
    /// </summary>
    [Theory]
    [InlineData(BattleType.Explore, false, true, true, false)]
    [InlineData(BattleType.Exterminate, false, true, true, false)]
    [InlineData(BattleType.Exterminate, true, true, true, true)]
    [InlineData(BattleType.AbyssSkyAutoBattle, null, true, true, true)]
    [InlineData(BattleType.TowerBattle, false, true, true, true)]
    [InlineData(BattleType.ExpeditionMap, false, true, false, true)]
    public void Each_type_shows_its_buttons(BattleType type, bool? canSpeedUp, bool auto, bool pause, bool speed)
    {
        var route = ModeRoute.Bind(type);
        route.Manager.SpeedUp = canSpeedUp;
        route.Manager.CurrentBattleModel = BattleDataManager.Instance.GetAllBattleLevelModels().FirstOrDefault(l => l.BattleType == type);
        var view = Open(new ScreenLevel(type, TimeLimit: 90)).View!;
        Assert.Equal(auto, Shown(view.autoBtn));
        Assert.Equal(pause, Shown(view.pauseBtn));
        Assert.Equal(speed, Shown(view.speedBtn));
        Assert.Equal("x1", view.speedBtn!.Title!.text);
        // Each row's level has a 90 second limit, yet only the tower battle shows the countdown:
        // the type decides, not the limit.
        Assert.Equal(type == BattleType.TowerBattle, view.countdownView!.ActiveSelf);
    }

    [Fact]
    public void A_star_challenge_level_sets_no_buttons_but_pauses_and_speeds_its_battle()
    {
        var route = ModeRoute.Bind(BattleType.StarChallenge);
        var hud = Open(new ScreenLevel(BattleType.StarChallenge));
        Assert.False(hud.View!.countdownView!.ActiveSelf);
        // The presenter is called directly because this type sets up no buttons to click.
        hud.Presenter!.ToggleBattlePause();
        Assert.True(route.Manager.IsPaused);
        hud.Presenter.ToggleBattleSpeed();
        Assert.Equal(2, route.Manager.BattleManager.BattleSpeed);
        // Pause and speed reach the manager, but the auto toggle leaves the route's flag off.
        hud.Presenter.ToggleBattleAuto();
        Assert.False(route.BattleAuto);
    }

    [Fact]
    public void A_type_outside_the_table_does_nothing_even_with_a_row()
    {
        var route = ModeRoute.Bind(BattleType.BossChallenges);
        var hud = Open(new ScreenLevel(BattleType.BossChallenges));
        hud.Presenter!.ToggleBattlePause();
        hud.Presenter.ToggleBattleSpeed();
        hud.Presenter.ActiveReleaseSKill(3);
        Assert.False(route.Manager.IsPaused);
        Assert.Equal(1, route.Manager.BattleManager.BattleSpeed);
        Assert.Empty(route.Released);
    }

    [Fact]
    public void Speed_toggles_through_the_list_and_back()
    {
        var route = ModeRoute.Bind(BattleType.TowerBattle);
        var hud = Open(new ScreenLevel(BattleType.TowerBattle, TimeLimit: 60));
        var speed = hud.View!.speedBtn!;
        // The list has two steps here: x1 goes to x2, and the next click wraps round to x1. The
        // time scale follows the battle speed.
        speed.onClick!();
        Assert.Equal("x2", speed.Title!.text);
        Assert.Equal(2f, Engine.Time.TimeScale);
        speed.onClick!();
        Assert.Equal("x1", speed.Title!.text);
        Assert.Equal(1, route.Manager.BattleManager.BattleSpeed);
    }

    [Fact]
    public void The_auto_icon_spins_on_real_time_only_while_auto_is_on()
    {
        var route = ModeRoute.Bind(BattleType.AbyssSkyAutoBattle);
        var hud = Open(new ScreenLevel(BattleType.AbyssSkyAutoBattle));
        Assert.False(hud.IsAutoSpinning);
        hud.View!.autoBtn!.onClick!();
        Assert.True(route.BattleAuto);
        // With game time stopped, a turn of the icon can only come from real time.
        Engine.Time.TimeScale = 0;
        _world.RunSeconds(0.25);
        // A quarter turn in a quarter second, though the battle is paused.
        var z = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, hud.View.autoIcon1!.LocalRotation);
        // A 90 degree turn leaves UnitX at right angles to where it began, so its X is cos 90 = 0.
        // The 0.15 allows about 8.6 degrees of under- or overshoot, and Abs accepts either side.
        Assert.InRange(MathF.Abs(z.X), 0f, 0.15f);
        hud.View.autoBtn.onClick!();
        Assert.False(hud.IsAutoSpinning);
        Assert.Equal(System.Numerics.Quaternion.Identity, hud.View.autoIcon1.LocalRotation);
    }

    [Fact]
    public void A_ninety_second_tower_level_counts_on_game_time_and_calls_the_director_once_at_zero()
    {
        var route = ModeRoute.Bind(BattleType.TowerBattle);
        var hud = Open(new ScreenLevel(BattleType.TowerBattle, TimeLimit: 90));
        var over = 0;
        hud.SetCountdownOverCallback(() => over++);
        var text = hud.View!.countdownText!;
        Assert.Equal("01:30", text.text);
        // The countdown stands still until SetCountdownState(true), so two seconds here change
        // nothing.
        _world.RunSeconds(2);
        Assert.Equal("01:30", text.text);

        hud.SetCountdownState(true);
        // 90 - 2.05 leaves 87.95 seconds, which reads 01:28: the shown time is not cut down to 87.
        // The extra 0.05 carries the run just past the second's edge.
        _world.RunSeconds(2.05);
        Assert.Equal("01:28", text.text);

        var paused = 0;
        hud.SetPauseCallback(() => paused++);
        hud.View.pauseBtn!.onClick!();
        Assert.True(route.Manager.IsPaused);
        Assert.Equal(1, paused);
        Assert.Equal(0f, Engine.Time.TimeScale);
        // Counting is switched on again while paused, to show that the zero time scale alone holds
        // the clock.
        hud.SetCountdownState(true);
        _world.RunSeconds(3);
        Assert.Equal("01:28", text.text);

        route.Manager.ToggleBattlePause(false);
        // Speed goes to x2, so 46 real seconds are 92 game seconds, more than the roughly 88 left.
        // At x1 the countdown would not reach zero.
        route.Manager.ToggleBattleSpeed();
        _world.RunSeconds(46);
        Assert.Equal("00:00", text.text);
        // One more second past zero shows that the callback is not called again.
        _world.RunSeconds(1);
        Assert.Equal(1, over);
        Assert.False(hud.IsCounting);
    }

    private static HeroModel Hero(int id) => new(id);

    /// <summary>
    /// Gives the route one full-health friendly hero per id, in the order of heroIds, so
    /// GetItemView(i) matches route.Avatars[i]. The battle type comes from the ScreenLevel; the
    /// manager's current model is just the first level there is. The avatars must be on the route
    /// before BattleStartedEvent is posted, and the two frames after it let the bar settle.
    /// </summary>
    private BattleMainViewController StartWithAvatars(ModeRoute route, BattleType type, params int[] heroIds)
    {
        route.Manager.CurrentBattleModel = BattleDataManager.Instance.GetAllBattleLevelModels().First();
        foreach (var id in heroIds)
        {
            var unit = new Game.Tests.Battle.Arena.ArenaUnitModel(id + 1, BattleUnitGroupType.Friend, UnitType.Hero, id, Faction.Soldier)
                { MaxHp = new RuxaUtils.HugeNumber(1000) };
            // MaxHp has to be set before this, as it is in the initializer above.
            unit.InitCurrentHp();
            route.Avatars.Add(new BattleHeroAvatarModel(Hero(id), unit));
        }
        var hud = Open(new ScreenLevel(type));
        EventBus.Instance.Post(new BattleStartedEvent(0));
        _world.Run(2);
        return hud;
    }

    /// <summary>
    /// The event carries only the hero's id and what changed, so set the avatar's new state before
    /// calling this. Run frames afterwards before reading the view.
    /// </summary>
    private static void Change(BattleHeroAvatarModel avatar, params int[] flags)
    {
        EventBus.Instance.Post(new BattleHeroAvatarModelChangedEvent(avatar.HeroId, flags.ToHashSet()));
    }

    [Fact]
    public void With_auto_on_a_ready_avatar_tap_releases_nothing()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        var hud = StartWithAvatars(route, BattleType.Explore, 0, 1);
        var avatar = route.Avatars[1];
        avatar.CurrentState = BattleHeroAvatarState.SkillReadyAndCanRelease;
        Change(avatar, BattleHeroAvatarUpdateType.UpdateSKillState);
        _world.Run(2);
        var item = hud.AvatarBar!.GetItemView(1)!;
        Assert.True(item.heroBtn!.Interactable);
        Assert.True(item.canReleaseSkillObj!.ActiveSelf);
        Assert.Same(item, hud.GetCanReleaseSkillBattleHeroAvatarItemView());

        // The item is still ready and can be pressed, so the auto flag is what stops the tap; the
        // same tap releases once the flag is off.
        route.BattleAuto = true;
        item.heroBtn.onClick!();
        Assert.Empty(route.Released);
        route.BattleAuto = false;
        item.heroBtn.onClick!();
        Assert.Equal([1], route.Released);
        // An avatar still cooling down is not released by a tap.
        hud.AvatarBar.GetItemView(0)!.heroBtn!.onClick!();
        Assert.Equal([1], route.Released);
    }

    [Fact]
    public void The_cooldown_counts_down_on_game_time_and_the_node_goes_at_zero()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        var hud = StartWithAvatars(route, BattleType.Explore, 0);
        var item = hud.AvatarBar!.GetItemView(0)!;
        item.DoSkillCdAnim(8.5f);
        _world.Run();
        var node = item.skillCdNode!;
        Assert.Equal("8.5s", node.cdText!.text);
        Assert.InRange(node.cdMask!.FillAmount, 0.99f, 1f);
        // Half of 8.5 seconds leaves about 4.25, so the text starts with 4.2 and the mask is about
        // half full. The ranges leave room for the frame already run.
        _world.RunSeconds(4.25);
        Assert.StartsWith("4.2", node.cdText.text);
        Assert.InRange(node.cdMask.FillAmount, 0.48f, 0.52f);
        Engine.Time.TimeScale = 0;
        _world.RunSeconds(3);
        Assert.StartsWith("4.2", node.cdText.text);
        Engine.Time.TimeScale = 2;
        // At double speed 2.3 real seconds are 4.6 game seconds, enough to use up the last 4.25.
        _world.RunSeconds(2.3);
        Assert.False(node.Owner.ActiveSelf);
        Assert.False(item.IsCdTween);
    }

    [Fact]
    public void No_first_cooldown_starts_no_countdown()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        var hud = StartWithAvatars(route, BattleType.Explore, 0);
        var item = hud.AvatarBar!.GetItemView(0)!;
        item.DoSkillCdAnim(-1f);
        Assert.False(item.IsCdTween);
    }

    [Fact]
    public void Health_wins_over_skill_state_and_a_dead_hero_stays_grey()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        var hud = StartWithAvatars(route, BattleType.Explore, 0);
        var avatar = route.Avatars[0];
        var item = hud.AvatarBar!.GetItemView(0)!;
        avatar.CurrentState = BattleHeroAvatarState.SkillReadyAndCanRelease;
        // Both flags go in one event: the avatar is ready, but the health change is handled
        // instead of the skill state, so the release mark stays off.
        Change(avatar, BattleHeroAvatarUpdateType.UpdateHp, BattleHeroAvatarUpdateType.UpdateSKillState);
        _world.Run(2);
        Assert.False(item.canReleaseSkillObj!.ActiveSelf);

        avatar.CurrentState = BattleHeroAvatarState.Dead;
        Change(avatar, BattleHeroAvatarUpdateType.UpdateHp);
        _world.Run(2);
        Assert.True(item.heroAvatarCroppingView!.image!.Image.Grey);
        Assert.False(item.hpBar!.Owner.ActiveSelf);
        Assert.False(item.heroBtn!.Interactable);
        // A skill change on its own must not bring a dead hero's avatar back to colour or make it
        // pressable.
        Change(avatar, BattleHeroAvatarUpdateType.UpdateSKillState);
        _world.Run(2);
        Assert.True(item.heroAvatarCroppingView.image.Image.Grey);
        Assert.False(item.heroBtn.Interactable);
    }

    [Fact]
    public void The_next_level_keeps_the_same_bar_and_top_views()
    {
        var route = ModeRoute.Bind(BattleType.Exterminate);
        route.Manager.SpeedUp = false;
        var hud = StartWithAvatars(route, BattleType.Exterminate, 0);
        var bar = hud.AvatarBar;
        var top = hud.ExterminateTop;
        Assert.NotNull(top);
        Assert.True(hud.View!.exterminateBattleTopView!.ActiveSelf);
        // ResetView hides the top view but keeps it; the next level's model and start event then
        // have to reuse the same objects, which Assert.Same checks by reference.
        hud.ResetView();
        Assert.False(hud.View.exterminateBattleTopView.ActiveSelf);
        hud.InitBattleLevelModel(new ScreenLevel(BattleType.Exterminate, BattleDataId: 1));
        EventBus.Instance.Post(new BattleStartedEvent(1));
        _world.Run(2);
        Assert.Same(bar, hud.AvatarBar);
        Assert.Same(top, hud.ExterminateTop);
    }
}
