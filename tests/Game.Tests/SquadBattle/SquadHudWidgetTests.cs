/*
 * Checks the smaller widgets around the squad battle HUD: what they show after a change in the
 * battle, and how they move, wait and disappear in game time. The constructor puts three heroes
 * into the battle and shows the HUD, so hero cards exist before a test starts. Tests then change
 * the battle, post events or call a widget directly, step frames and inspect the views. Sixty
 * frames make one second of game time, which the frame counts below rely on; with a time scale of
 * zero, frames pass but game time does not. Small helpers build hero records, a camera and targets
 * for the pointers.
 */
using System.Numerics;
using Engine;
using Game.Battle;
using Game.CaveSweepBattle;
using Game.Common;
using Game.Common.UI;
using Game.SquadBattle;
using Game.SquadBattle.UI;
using RuxaEventBus;
using RuxaL10n;
using RuxaUI;
using RuxaUtils;

namespace Game.Tests.SquadBattle;

/// <summary>The HUD's hero cards, boss markers, mission panel, fallen-hero notices and screen-edge pointers over the test squad battle.</summary>
public sealed class SquadHudWidgetTests : IDisposable
{
    private readonly SquadSceneWorld _w;
    private readonly RogueLikeMainViewController _hud;

    public SquadHudWidgetTests()
    {
        _w = new SquadSceneWorld(infinite: false);
        MainLoop.Initialize();
        L10n.Initialize([Language.En]);
        AssetRegistry.RegisterTemplatesIn(typeof(UIRootManager).Assembly);
        UIRootManager.Instance.Init();
        _w.Battle.TotalWave = 5;
        _w.Battle.BattleManager.BattleSpeed = 1;
        // The heroes join before the HUD is shown, so its first load finds them. Card positions 0
        // to 2 follow this order, which is why tests pair Heroes[1] with GetItemView(1).
        foreach (var hero in SquadBattleWorld.Heroes.Take(3)) _w.Battle.AddCollect(_w.Battle.GetCollectModelByHeroId(hero), 0);
        _hud = RogueLikeMainViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge);
        _w.Host.RunFrames(3);
    }

    public void Dispose()
    {
        if (_hud.IsAlive) SceneObject.Destroy(_hud.Owner);
        _w.Dispose();
    }

    private RogueLikeHeroAdaptiveViewController Cards => _hud.Heroes!;

    /// <summary>
    /// The defaults describe a living hero with no cooldown left, so a test names only what it is
    /// about. The mask depends on both values: a cooldown of 4 with progress 1 starts full, while a
    /// cooldown of 0 leaves it empty.
    /// </summary>
    private static RogueLikeHeroAdaptiveViewConfig Record(int heroId, bool dead = false, bool revivable = true, float cd = 0f, float progress = 1f,
        int level = 0, int maxLevel = 3, int times = 1) => new()
    {
        HeroId = heroId, AbilityIconPath = "", Level = level, MaxLevel = maxLevel, EnhancementTimes = times, IsDead = dead, IsRevivable = revivable,
        RemainCd = cd, Progress = progress,
    };

    /// <summary>
    /// Greyness is told by the name of the material's shader, not by colour; a missing image counts
    /// as not grey.
    /// </summary>
    private static bool IsGrey(Image? image) => image != null && UIShader.GetMaterial(image)?.Name == UIShader.GrayShader;

    // ---- Hero cards ----

    [Fact]
    public void The_hud_shows_one_card_per_squad_hero_and_reloads_them_when_one_falls()
    {
        Assert.Equal(3, Cards.ItemsCount);
        Assert.All(Enumerable.Range(0, 3), p => Assert.False(Cards.GetItemView(p)!.reviveBtn!.Owner.ActiveSelf));

        // No frame is stepped after this, so the cards have to reload while the battle is marking
        // the hero dead.
        _w.Battle.SetHeroIsDead(SquadBattleWorld.Heroes[1], true);

        // Fetched after the fall, so this is the view that the reload left at position 1, not one
        // held from before.
        var card = Cards.GetItemView(1)!;
        Assert.True(card.reviveBtn!.Owner.ActiveSelf);
        Assert.Equal("Revive", card.reviveBtn.Title!.text);
        Assert.True(IsGrey(card.viewBackground));
    }

    /// <summary>
    /// The record has a cooldown and levels in every row, so a living card would show both a full
    /// mask and dots. Their absence on a dead card can then only come from the dead flag.
    /// </summary>
    [Theory]
    // dead, revivable, revive button, grey
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, false, false)]
    public void A_dead_card_is_grey_without_dots_or_mask_and_offers_a_revive_only_when_allowed(bool dead, bool revivable, bool button, bool grey)
    {
        Cards.SetData([Record(SquadBattleWorld.Heroes[0], dead, revivable, cd: 4f, level: 2, maxLevel: 3)]);
        var card = Cards.GetItemView(0)!;
        Assert.Equal(button, card.reviveBtn!.Owner.ActiveSelf);
        Assert.Equal(grey, IsGrey(card.viewBackground));
        Assert.Equal(grey, IsGrey(card.heroIconBackground));
        Assert.Equal(!dead, card.level!.Owner.ActiveSelf);
        Assert.Equal(dead ? 0f : 1f, card.cdMask!.FillAmount);
    }

    [Fact]
    public void Level_dots_light_the_levels_taken_and_a_hero_without_levels_shows_none()
    {
        Cards.SetData([Record(SquadBattleWorld.Heroes[0], level: 2, maxLevel: 5), Record(SquadBattleWorld.Heroes[1], level: 0)]);
        var dots = Cards.GetItemView(0)!.level!.Owner.GetComponent<RogueLikeLevelPointViewController>()!;
        Assert.Equal(5, dots.ItemsCount);
        // A dot is lit when its image uses its own active sprite. Level 2 of 5 must light the
        // first two and leave three unlit.
        var lit = Enumerable.Range(0, 5).Select(p => dots.GetItemView(p)!.image!.Sprite == dots.GetItemView(p)!.activeSprite).ToList();
        Assert.Equal([true, true, false, false, false], lit);
        Assert.False(Cards.GetItemView(1)!.level!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_dot_of_the_level_just_reached_blinks_only_when_told_to()
    {
        var list = Cards.GetItemView(0)!.level!;
        // A card without levels hides this list, so it is switched on before its dots are used.
        list.Owner.SetActive(true);
        var dots = list.Owner.GetOrAddComponent<RogueLikeLevelPointViewController>();
        // Level 3 lights the dots at positions 0 to 2, so position 2 is the level just reached.
        // Without NeedAnimate it must stay fully opaque.
        dots.Show(3, 5);
        _w.Host.RunFrames(10);
        Assert.Equal(1f, dots.GetItemView(2)!.image!.Color.A);

        // The request has to come before Show, which is the call that starts the blinking.
        dots.NeedAnimate();
        dots.Show(3, 5);
        var alphas = new List<float>();
        // The alpha is sampled on every frame because a single reading could catch the blink at
        // full strength. Only the lowest value is judged, and the neighbouring dot must not have
        // joined in.
        for (var i = 0; i < 40; i++)
        {
            _w.Host.Step();
            alphas.Add(dots.GetItemView(2)!.image!.Color.A);
        }
        Assert.InRange(alphas.Min(), 0.45f, 0.7f);
        Assert.Equal(1f, dots.GetItemView(1)!.image!.Color.A);
    }

    [Fact]
    public void A_cooldown_mask_runs_down_in_game_time_and_the_hud_hands_its_fill_on_when_a_window_opens()
    {
        var hero = SquadBattleWorld.Heroes[0];
        _w.Battle.ChangeSkillState(hero, 2f, false); // a fresh two-second cooldown
        var card = Cards.GetItemView(0)!;
        Assert.Equal(1f, card.cdMask!.FillAmount, 2);
        _w.Host.RunFrames(60);
        // One of the two seconds has passed, so half of the mask is left.
        Assert.Equal(0.5f, card.cdMask.FillAmount, 1);

        _hud.PauseGame(); // the battle's time stands still: so does the mask
        var held = card.cdMask.FillAmount;
        _w.Host.RunFrames(60);
        Assert.Equal(held, card.cdMask.FillAmount);
        // The cards report the fill the mask has now, about 0.5, and not the 1 the cooldown began
        // with.
        Assert.Equal(0.5f, Cards.GetHeroData()[0].Progress, 1);

        // Opening another window makes the HUD write the current fill into the battle's own
        // record, so a window that reads the record does not start the mask from full again.
        RoguePauseViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, null, null);
        _w.Host.RunFrames(2);
        Assert.Equal(held, _w.Battle.HeroAdaptiveViewConfigs.Find(c => c.HeroId == hero)!.Progress, 3);
    }

    [Theory]
    // strengthening count, pulses (grows past 1) rather than popping in (starts small)
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_hero_strengthened_again_pulses_and_a_new_one_pops_in(int times, bool pulses)
    {
        var hero = SquadBattleWorld.Heroes[0];
        Cards.SetData([Record(hero, times: times)]);
        var rt = Cards.GetItemView(0)!.Owner.RectTransform!;
        Cards.ShowNewHeroAnimation(Record(hero, times: times));
        // The first reading is taken before any frame passes, so the small size a new card starts
        // from is not missed.
        var scales = new List<float> { rt.LocalScale.X };
        for (var i = 0; i < 30; i++)
        {
            _w.Host.Step();
            scales.Add(rt.LocalScale.X);
        }
        // The two checks shut each other out: a pulse rises above 1.05 and never drops below 0.99,
        // while popping in must have been below 0.8 at some point.
        Assert.Equal(pulses, scales.Max() > 1.05f && scales.Min() >= 0.99f);
        Assert.Equal(!pulses, scales.Min() < 0.8f);
    }

    [Fact]
    public void Records_of_heroes_without_a_card_are_ignored()
    {
        // Only Heroes[0] gets a card. The calls below name Heroes[2], so nothing may scale, no
        // mask may fill and the existing record must stay in place.
        Cards.SetData([Record(SquadBattleWorld.Heroes[0], cd: 0f)]);
        var card = Cards.GetItemView(0)!;
        Cards.ShowNewHeroAnimation(Record(SquadBattleWorld.Heroes[2]));
        Cards.SetHeroCdMaskAnimation(Record(SquadBattleWorld.Heroes[2], cd: 5f));
        _w.Host.RunFrames(5);
        Assert.Equal(Vector3.One, card.Owner.RectTransform!.LocalScale);
        Assert.Equal(0f, card.cdMask!.FillAmount);
        Assert.Equal(SquadBattleWorld.Heroes[0], Cards.Record(0)!.HeroId);
    }

    [Fact]
    public void A_card_revive_pauses_the_battle_opens_the_offer_and_a_granted_revive_reaches_the_listener_and_reloads_the_cards()
    {
        var revived = new List<int>();
        var fallen = SquadBattleWorld.Heroes[2];
        // The HUD only passes the hero's id on; the listener brings the hero back in the battle,
        // and that change is what reloads the cards.
        _hud.SetReviveHeroListener(id =>
        {
            revived.Add(id);
            _w.Battle.SetHeroIsDead(id, false);
        });
        _w.Battle.SetHeroIsDead(fallen, true);
        Cards.GetItemView(2)!.reviveBtn!.onClick!();
        _w.Host.RunFrames(3);

        Assert.True(_w.Battle.IsPaused);
        var offer = UIManager.Instance.GetViewControllerByTag<RogueLikeReviveViewController>(RogueLikeReviveViewController.Tag)!;
        Assert.NotNull(offer);
        // Grants the revive directly, so the test does not depend on how the offer itself is met.
        offer.ReviveHero(fallen);
        _w.Host.RunFrames(30);

        Assert.Equal([fallen], revived);
        Assert.False(Cards.GetItemView(2)!.reviveBtn!.Owner.ActiveSelf);
        Assert.False(_w.Battle.IsPaused); // the HUD is the top window again
    }

    [Fact]
    public void The_pause_panel_offers_the_revive_and_reloads_its_cards_once_the_hero_is_back()
    {
        var fallen = SquadBattleWorld.Heroes[1];
        var revived = new List<int>();
        _w.Battle.SetHeroIsDead(fallen, true);
        // The pause panel gets its revive callback through Show instead of using the listener set
        // on the HUD.
        var pause = RoguePauseViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, null, id =>
        {
            revived.Add(id);
            _w.Battle.SetHeroIsDead(id, false);
        });
        _w.Host.RunFrames(3);
        Assert.True(pause.Heroes!.GetItemView(1)!.reviveBtn!.Owner.ActiveSelf);

        pause.Heroes.GetItemView(1)!.reviveBtn!.onClick!();
        _w.Host.RunFrames(3);
        UIManager.Instance.GetViewControllerByTag<RogueLikeReviveViewController>(RogueLikeReviveViewController.Tag)!.ReviveHero(fallen);

        // No frame runs after the revive, so the panel must have called back and reloaded its
        // cards within the same call.
        Assert.Equal([fallen], revived);
        Assert.False(pause.Heroes.GetItemView(1)!.reviveBtn!.Owner.ActiveSelf);
        Assert.False(IsGrey(pause.Heroes.GetItemView(1)!.viewBackground));
    }

    /// <summary>
    /// The dead hero is still shown in grey, but the revive button is hidden on this screen only.
    /// Changing the battle's shared records to achieve that would take the button away from the HUD
    /// as well.
    /// </summary>
    [Fact]
    public void The_pick_screen_shows_the_squad_without_revives()
    {
        _w.Battle.SetHeroIsDead(SquadBattleWorld.Heroes[1], true);
        var picks = RogueLikeSelectViewController.Show(UIRootManager.Instance.GetLayer(UILayer.Common), BattleType.StarChallenge, 1);
        _w.Host.RunFrames(3);
        Assert.Equal(3, picks.Heroes!.ItemsCount);
        Assert.True(IsGrey(picks.Heroes.GetItemView(1)!.viewBackground));
        Assert.All(Enumerable.Range(0, 3), p => Assert.False(picks.Heroes.GetItemView(p)!.reviveBtn!.Owner.ActiveSelf));
        Assert.True(_w.Battle.HeroAdaptiveViewConfigs[1].IsRevivable); // the battle's own records keep theirs
    }

    // ---- Boss markers ----

    [Fact]
    public void Boss_markers_show_each_boss_wave_and_cross_out_a_dead_boss()
    {
        _w.Battle.Bosses = [501, 502];
        // Wave indexes count from zero and the markers run from the last wave to the first. With
        // five waves, index 1 lands at position 5 - 1 - 1 = 3 and index 3 at position 1.
        _w.Battle.BossWaveIndexes = [1, 3];
        // Links boss 501 to unit 11, the id by which its death is recorded and announced. The
        // death is stored before the event is posted, so whoever handles the event already finds
        // it.
        _w.Battle.AddBossModel(501, 11, true);
        _w.Battle.SetBossDead(11);
        EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(EnemyType.Boss, 11));

        var markers = _hud.BossItems!;
        Assert.Equal(5, markers.ItemsCount);
        var shown = Enumerable.Range(0, 5).Select(p => (markers.GetItemView(p)!.bossIcon!.ActiveSelf, markers.GetItemView(p)!.deadIcon!.ActiveSelf)).ToList();
        // the last wave first
        Assert.Equal([(false, false), (true, false), (false, false), (true, true), (false, false)], shown);
    }

    /// <summary>
    /// The test battle does record the boss as dead, but the markers are switched to a type this
    /// test has not registered. They must then show the boss alive instead of failing.
    /// </summary>
    [Fact]
    public void A_boss_marker_of_a_mode_outside_the_table_shows_the_boss_alive()
    {
        _w.Battle.AddBossModel(501, 11, true);
        _w.Battle.SetBossDead(11);
        var markers = _hud.BossItems!;
        markers.SetBattleType(BattleType.Campaign);
        markers.SetData([new RogueLikeMainViewBossItemConfig(501, 11)]);
        Assert.True(markers.GetItemView(0)!.bossIcon!.ActiveSelf);
        Assert.False(markers.GetItemView(0)!.deadIcon!.ActiveSelf);
    }

    // ---- Mission panel ----

    [Fact]
    public void The_mission_panel_shows_progress_then_the_countdown_and_hides_a_second_of_game_time_after_the_close()
    {
        var mission = _hud.Mission!;
        var view = _hud.View!.missionView!;
        Assert.False(mission.IsShown);

        EventBus.Instance.Post(new CaveSweepMainViewMissionOpenEvent(new CaveSweepBattleMissionModel("Break the crates", 3)));
        Assert.True(mission.IsShown);
        Assert.Equal("Break the crates", view.titleText!.text);
        Assert.Equal("0/3", view.progressText!.text);
        Assert.False(view.timeIconGo!.ActiveSelf);

        _hud.MissionRefresh(2, Vector3.Zero);
        Assert.Equal("2/3", view.progressText.text);
        // One refresh sends one star, even though the progress went up by two.
        Assert.Equal(1, Stars());
        _w.Host.RunFrames(40);
        Assert.Equal(2f / 3f, view.progressBar!.RealProgress, 2);
        Assert.Equal(1, Stars()); // the star flies for a second of game time, then goes
        // Seventy frames have passed since the refresh, more than the star's one second.
        _w.Host.RunFrames(30);
        Assert.Equal(0, Stars());
        _w.Battle.IsBattling = false;
        _hud.MissionRefresh(3, Vector3.Zero);
        Assert.Equal(0, Stars()); // no effects once the battle is over
        _w.Battle.IsBattling = true;

        EventBus.Instance.Post(new CaveSweepMainViewMissionOpenIntervalEvent(75));
        Assert.True(view.timeIconGo.ActiveSelf);
        // 75 seconds are one minute and 15 seconds, both written with two digits.
        Assert.Equal("01:15", view.progressText.text);
        Assert.Equal(L10n.GetStr("CaveSweepMissionAppear", true), view.titleText.text);
        EventBus.Instance.Post(new CaveSweepMainViewMissionRefreshIntervalEvent(9));
        Assert.Equal("00:09", view.progressText.text);

        // The close starts a delay of one second in game time. The 120 frames at time scale zero
        // do not count towards it.
        Time.TimeScale = 0f;
        EventBus.Instance.Post(new CaveSweepMainViewMissionCloseEvent());
        _w.Host.RunFrames(120);
        Assert.True(mission.IsShown); // a paused battle keeps it
        Time.TimeScale = 1f;
        // 50 frames are about 0.83 seconds, too early to hide; the 15 after them bring it to about
        // 1.08.
        _w.Host.RunFrames(50);
        Assert.True(mission.IsShown);
        _w.Host.RunFrames(15);
        Assert.False(mission.IsShown);
    }

    // The point comes through the UI camera, while the HUD's overlay canvas has a scale of its own.
    [Fact]
    public void A_mission_star_starts_on_screen_where_its_target_stands()
    {
        EventBus.Instance.Post(new CaveSweepMainViewMissionOpenEvent(new CaveSweepBattleMissionModel("Break the crates", 3)));
        var cameras = CameraManager.Instance;
        cameras.Init(UIRootManager.Instance.UICamera);
        // The point makes a full round trip: from the screen into the UI camera's world, through
        // the HUD to the star on its canvas, and back to the screen. Skipping the canvas scale
        // anywhere on the way would move the star.
        var targetOnScreen = new Vector3(150f, 640f, 0f);
        _hud.MissionRefresh(1, cameras.ScreenToUIWorldPoint(targetOnScreen));
        var root = _hud.View!.rootLayout!;
        // Takes the last matching child, the one added most recently.
        var star = (RectTransform)Enumerable.Range(0, root.ChildCount).Select(root.GetChild).Last(c => c.Owner.Name.Contains("StarTrail"));
        var shown = star.Owner.GetComponentInParent<Canvas>()!.RootCanvas.CanvasToScreen(star.LocalToCanvas(Vector2.Zero));
        // The third argument is a float and so a tolerance of one pixel, unlike the whole numbers
        // elsewhere, which give decimal places.
        Assert.Equal(targetOnScreen.X, shown.X, 1f);
        Assert.Equal(targetOnScreen.Y, shown.Y, 1f);
    }

    /// <summary>
    /// Counts the stars directly under the HUD's root. Those whose destruction has begun are left
    /// out, even if the parent still lists them.
    /// </summary>
    private int Stars()
    {
        var root = _hud.View!.rootLayout!;
        var n = 0;
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).Owner.Name.Contains("StarTrail") && root.GetChild(i).Owner.IsAlive && !root.GetChild(i).Owner.IsBeingDestroyed) n++;
        return n;
    }

    // ---- Fallen-hero notices ----

    [Fact]
    public void Two_heroes_falling_within_three_seconds_stack_their_notices_and_the_first_goes_first()
    {
        var tips = _hud.EventTips!;
        // A health value of zero or below is a fall, so -0.2 raises a notice as well and 0.4 does
        // not.
        _w.Battle.HeroHpChange(SquadBattleWorld.Heroes[0], 0f, 0.5f);
        _w.Host.RunFrames(60);
        _w.Battle.HeroHpChange(SquadBattleWorld.Heroes[1], -0.2f, 0.3f);
        _w.Battle.HeroHpChange(SquadBattleWorld.Heroes[2], 0.4f, 0.3f); // still standing: no notice
        Assert.Equal([SquadBattleWorld.Heroes[0], SquadBattleWorld.Heroes[1]], tips.Tips().Select(t => t.Model!.HeroId));
        var second = tips.Tips()[1];
        // Gives the second notice half a second to reach its place; its height then serves as the
        // mark for the later move up.
        _w.Host.RunFrames(30);
        var y = second.Owner.RectTransform!.AnchoredPosition.Y;
        Assert.True(y < 0f, "the second notice sits under the first");

        // The first notice is now 60 + 30 + 95 = 185 frames old, just over three seconds, and
        // gone. The second is at 125 frames, about two seconds, and stays.
        _w.Host.RunFrames(95);
        Assert.Equal([SquadBattleWorld.Heroes[1]], tips.Tips().Select(t => t.Model!.HeroId));
        _w.Host.RunFrames(30);
        Assert.True(second.Owner.RectTransform!.AnchoredPosition.Y > y, "the second notice moved up");

        Time.TimeScale = 0f; // a paused battle keeps its notices
        _w.Host.RunFrames(300);
        Assert.Single(tips.Tips());
        Time.TimeScale = 1f;
        // The second notice had used 155 frames before the stop. With these 80 it reaches 235,
        // past three seconds, and the 300 stopped frames added nothing.
        _w.Host.RunFrames(80);
        Assert.Empty(tips.Tips());
    }

    // ---- Pointers ----

    private Camera SceneCamera()
    {
        // The camera looks along +z from ten units in front of the plane z = 0. A field of view of
        // 60 degrees reaches 10 * tan 30°, about 5.8 units, to either side on its axis there, so
        // targets 400 units away are far off screen.
        var obj = new SceneObject("PointerCamera");
        obj.Transform.Position = new Vector3(0f, 0f, -10f);
        var cam = obj.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        // Both pointers get the same camera, so where a target appears depends only on its
        // position. Tests call this before they post a target.
        _hud.EnemyPointer!.CameraOverride = cam;
        _hud.BossPointer!.CameraOverride = cam;
        return cam;
    }

    [Theory]
    // where the boss stands, seen from (0, 0, -10) looking along +z; the marker shown; the arrow's direction
    [InlineData(0f, 0f, false, 0f, 0f)]
    [InlineData(400f, 0f, true, 1f, 0f)]
    [InlineData(0f, -400f, true, 0f, -1f)]
    public void The_boss_marker_points_at_a_boss_off_screen_beside_the_enemy_marker_and_ends_with_it(float x, float y, bool shown, float dx, float dy)
    {
        // The enemy marker is given a target of its own in every row, which shows that the two
        // pointers neither share nor replace each other's target.
        SceneCamera();
        var boss = Target(new Vector3(x, y, 0f));
        var other = Target(new Vector3(-400f, 0f, 0f));
        EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(7, other));
        EventBus.Instance.Post(new GrowthBattleBossDistantEvent(9, boss));
        _w.Host.RunFrames(2);
        var pointer = _hud.BossPointer!;
        Assert.Same(boss, pointer.Target);
        Assert.Same(other, _hud.EnemyPointer!.Target);
        Assert.Equal(shown, pointer.IsMarkerShown);
        if (shown)
        {
            Assert.Equal(dx, pointer.Direction.X, 2);
            Assert.Equal(dy, pointer.Direction.Y, 2);
        }
        // Another boss's end leaves it; its own end takes the marker away.
        EventBus.Instance.Post(new GrowthBattleBossDistantEvent(8, null));
        Assert.True(pointer.IsFollowing);
        // A null target ends the following only when the id matches the boss being followed, here
        // 9.
        EventBus.Instance.Post(new GrowthBattleBossDistantEvent(9, null));
        Assert.False(pointer.IsFollowing);
        Assert.False(pointer.IsMarkerShown);
        Assert.True(_hud.EnemyPointer.IsFollowing);
    }

    /// <summary>
    /// The pointers follow a bare transform, so no unit or model is needed.
    /// </summary>
    private Transform Target(Vector3 at)
    {
        var obj = new SceneObject("PointerTarget");
        obj.Transform.Position = at;
        return obj.Transform;
    }

    /// <summary>
    /// The third point lies on the camera's axis but behind it, since the camera stands at z = -10.
    /// Projection alone could place it in the middle of the screen, so being behind has to be
    /// checked separately.
    /// </summary>
    [Theory]
    // world point seen from (0, 0, -10) looking along +z, marker shown
    [InlineData(0f, 0f, 0f, false)]
    [InlineData(-400f, 0f, 0f, true)]
    [InlineData(0f, 0f, -30f, true)] // behind the camera
    public void The_enemy_pointer_shows_only_for_a_target_off_screen_or_behind_the_camera(float x, float y, float z, bool shown)
    {
        var cam = SceneCamera();
        var target = Target(new Vector3(x, y, z));
        EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(7, target));
        _w.Host.RunFrames(2);
        var pointer = _hud.EnemyPointer!;
        Assert.Equal(shown, pointer.IsMarkerShown);
        Assert.Equal(!shown, pointer.IsTargetVisible);
        if (x < 0f)
        {
            // A target to the left must push the marker onto the left edge of the limit rectangle,
            // compared in local coordinates.
            var limit = _hud.View!.caveSweepEnemyAppearanceTipView!.limitRect!.Rect;
            var marker = _hud.View.caveSweepEnemyAppearanceTipView.tipNode!.Transform.LocalPosition;
            Assert.Equal(limit.X, marker.X, 1); // on the left edge
            // 180 and -180 degrees point the same way, so the sign is dropped.
            Assert.Equal(180f, MathF.Abs(pointer.FinalAngle), 1); // the arrow points left
        }
        _ = cam;
    }

    [Fact]
    public void Stopping_another_units_pointer_leaves_it_on_its_target_and_the_newest_distant_enemy_takes_over()
    {
        SceneCamera();
        var first = Target(new Vector3(-400f, 0f, 0f));
        var second = Target(new Vector3(400f, 0f, 0f));
        var pointer = _hud.EnemyPointer!;
        EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(7, first));
        EventBus.Instance.Post(new GrowthBattleEnemyDistantEvent(8, second));
        // There is one target at a time, and a later message replaces it.
        Assert.Same(second, pointer.Target);

        // Unit 7 is no longer the one followed, so its death must not stop the pointer. The death
        // of unit 8 does.
        EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(EnemyType.NormalEnemy, 7));
        Assert.True(pointer.IsFollowing);
        // No frame has run since the targets were posted, so the marker must already be placed
        // while the event is handled.
        Assert.True(pointer.IsMarkerShown);
        EventBus.Instance.Post(new GrowthBattleEnemyDeadEvent(EnemyType.NormalEnemy, 8));
        Assert.False(pointer.IsFollowing);
        Assert.False(pointer.IsMarkerShown);
    }

    [Fact]
    public void A_limit_rectangle_not_laid_out_yet_keeps_the_marker_hidden()
    {
        SceneCamera();
        var limit = _hud.View!.caveSweepEnemyAppearanceTipView!.limitRect!;
        _ = new SceneObject("Unlaid").AddComponent<CaveSweepAppearanceTipView>();
        var rt = TemplateKit.Rect(limit, "Empty");
        // A size of zero stands for a rectangle the layout has not reached. It has no edge on
        // which a marker could be placed.
        rt.SizeDelta = Vector2.Zero;
        var fresh = rt.Owner.AddComponent<CaveSweepAppearanceTipView>();
        // The view's references are filled in before the controller is added to the same object,
        // so the controller finds them complete.
        fresh.limitRect = rt;
        var node = TemplateKit.Rect(rt, "Tip");
        node.Owner.SetActive(false);
        fresh.tipNode = node.Owner;
        var pointer = rt.Owner.AddComponent<CaveSweepAppearanceTipViewController>();
        pointer.CameraOverride = _hud.EnemyPointer!.CameraOverride;
        // The same position shows the marker in the enemy pointer test, so here only the empty
        // rectangle can be what keeps it hidden.
        pointer.SetTarget(3, Target(new Vector3(-400f, 0f, 0f)), false);
        _w.Host.RunFrames(3);
        Assert.False(pointer.IsMarkerShown);
    }
}
