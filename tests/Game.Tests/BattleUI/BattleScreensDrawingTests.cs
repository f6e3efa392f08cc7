/*
 * Draws the battle screens at 540 by 960 and checks both the state of their views and the pixels
 * that came out. ExploreHud builds the common scene, a running explore battle with five avatars
 * and some enemy health bars, and each test opens its own window over it inside the capture
 * callback. The captured image is saved as a PNG in the temp folder, sampled for drawn pixels
 * where the test needs it, and unloaded in a finally block. The constructor unlocks heroes first,
 * because ExploreHud picks its squad from the unlocked ones.
 */
using System.Numerics;
using Engine;
using Game.AutoBattle;
using Game.AutoBattle.UI;
using Game.Battle;
using Game.Battle.UI;
using Game.Common;
using Game.Common.UI;
using Game.Heroes;
using Game.Tests.Battle.Arena;
using RuxaEventBus;
using RuxaUtils;
using TestKit;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Game.Tests.BattleUI;

/// <summary>The battle screens as a player sees them, drawn in a real window.</summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Trait, WindowCollection.Kind)]
public sealed class BattleScreensDrawingTests : IDisposable
{
    /// <summary>
    /// Used both as the backdrop of each capture and as the colour Lit compares against, so the two
    /// must stay the same.
    /// </summary>
    private static readonly RlColor Field = new(0x2A, 0x36, 0x44, 0xFF);
    private readonly BattleScreensWorld _world = new();

    public BattleScreensDrawingTests()
    {
        // ToList finishes the query before the loop starts unlocking heroes. Eight are unlocked,
        // which covers the five that ExploreHud takes.
        foreach (var hero in HeroManager.Instance.GetAllHeroes().Where(h => h.Id < 100).Take(8).ToList()) HeroManager.Instance.UnlockHero(hero.Id);
        AutoBattleManager.Instance.OnInit();
    }

    public void Dispose()
    {
        _world.Dispose();
    }

    private static string Save(Raylib_cs.Image shot, string name)
    {
        var path = Path.Combine(Path.GetTempPath(), name + ".png");
        RL.ExportImage(shot, path);
        return path;
    }

    /// <summary>
    /// Counts samples that differ from the backdrop, taking every third pixel both ways; x1 and y1
    /// are exclusive. The channel differences are added up and must pass 40: (52, 64, 78) is 10 off
    /// in each channel, 30 in all, and is not counted. The region 10,10 to 530,160 gives 174 * 50 =
    /// 8700 samples, so a limit of 200 asks for a little over 2 percent.
    /// </summary>
    private static int Lit(Raylib_cs.Image shot, int x0, int y0, int x1, int y1)
    {
        var lit = 0;
        for (var y = y0; y < y1; y += 3)
            for (var x = x0; x < x1; x += 3)
            {
                var c = RL.GetImageColor(shot, x, y);
                if (Math.Abs(c.R - Field.R) + Math.Abs(c.G - Field.G) + Math.Abs(c.B - Field.B) > 40) lit++;
            }
        return lit;
    }

    /// <summary>
    /// Needs the route already bound. The level, the squad and the avatars go on the route before
    /// the HUD is shown and the start event is posted; the per-avatar changes come last, once the
    /// bar has its items.
    /// </summary>
    private BattleMainViewController ExploreHud(ModeRoute route)
    {
        var level = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.Explore && l.BattleDataId == 4);
        route.Manager.CurrentBattleModel = level;
        route.Manager.SpeedUp = true;
        var heroes = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(0).Take(5).ToArray();
        route.Manager.SelectedHeroes = heroes.Cast<HeroModel?>().ToArray();
        for (var i = 0; i < heroes.Length; i++)
        {
            var unit = new ArenaUnitModel(i + 1, BattleUnitGroupType.Friend, UnitType.Hero, heroes[i].Id, Faction.Soldier) { MaxHp = new HugeNumber(1000) };
            // Health falls along the row, 1000, 830, 660, 490 and 320, so each bar is drawn at a
            // different length.
            unit.CurrentHp = new HugeNumber(1000 - i * 170);
            route.Avatars.Add(new BattleHeroAvatarModel(heroes[i], unit));
        }
        var hud = BattleMainViewController.Show(_world.Screen.Common, level);
        _world.Run(3);
        EventBus.Instance.Post(new BattleStartedEvent(level.BattleDataId));
        EventBus.Instance.Post(new BattleHeroFactionBuffLevelChangedEvent(1, false, []));
        _world.Run(2);
        for (var i = 0; i < route.Avatars.Count; i++)
        {
            var avatar = route.Avatars[i];
            var e = new BattleHeroAvatarModelChangedEvent(avatar.HeroId, new HashSet<int> { BattleHeroAvatarUpdateType.UpdateHp });
            EventBus.Instance.Post(e);
            if (i == 1)
            {
                // The ready state goes in an event of its own, because a health flag in the same
                // event wins over the skill state and the release mark would not appear.
                avatar.CurrentState = BattleHeroAvatarState.SkillReadyAndCanRelease;
                var ready = new BattleHeroAvatarModelChangedEvent(avatar.HeroId, new HashSet<int> { BattleHeroAvatarUpdateType.UpdateSKillState });
                EventBus.Instance.Post(ready);
            }
        }
        _world.Run(2);
        // All but the ready avatar cool down, for 4, 8, 10 and 12 seconds. The shortest still has
        // about three left after the second run below, so its countdown is in the picture.
        for (var i = 0; i < route.Avatars.Count; i++)
            if (i != 1) hud.AvatarBar!.GetItemView(i)!.DoSkillCdAnim(4f + i * 2f);
        EnemyBubbles();
        _world.RunSeconds(1);
        return hud;
    }

    // Health bars over a few enemies ahead of the squad, standing in for the battlefield behind the HUD.
    private void EnemyBubbles()
    {
        var layer = UIRootManager.Instance.GetLayer(UILayer.Bubble);
        var spots = new[] { new Vector2(170, 420), new Vector2(300, 380), new Vector2(400, 450), new Vector2(250, 520) };
        for (var i = 0; i < spots.Length; i++)
        {
            var obj = AssetRegistry.Instantiate(i == 3 ? HpBubbleController.HeroTemplate : HpBubbleController.EnemyTemplate, layer);
            obj.SetActive(true);
            var view = obj.GetComponent<HpBubble>()!;
            view.hpCanvasGroup!.Alpha = 1f;
            // AnimationMode.None puts the bar at its value at once, so the picture does not depend
            // on how far an animation has got.
            view.hpBar!.SetProgress(0.35f + 0.2f * i, RuxaUI.ProgressBar.AnimationMode.None);
            view.shieldBar!.SetProgress(i == 1 ? 0.9f : 0.35f + 0.2f * i, RuxaUI.ProgressBar.AnimationMode.None);
            // Spots are measured from the top left with y down, while the anchored position is
            // taken from the centre with y up. Half of 540 by 960 is 270 by 480, so (170, 420)
            // becomes (-100, 60).
            obj.RectTransform!.AnchoredPosition = new Vector2(spots[i].X - 270f, 480f - spots[i].Y);
        }
    }

    [DisplayFact]
    public void The_hud_over_an_explore_battle_shows_level_power_faction_buttons_and_avatars()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        BattleMainViewController? hud = null;
        // The HUD is built inside the callback and kept in the outer variable, so its views can be
        // checked after the capture returns.
        var shot = UiFrameCapture.Capture(540, 960, "battle_hud", Field, () =>
        {
            hud = ExploreHud(route);
            EventBus.Instance.Post(new BattleHeroCombatPowerChangedEvent(new HugeNumber(12800)));
            _world.Run(3);
        });
        // The image is Raylib's unmanaged memory, so it has to be unloaded even when an assertion
        // fails.
        try
        {
            Save(shot, "battle_hud");
            var view = hud!.View!;
            var top = view.exploreBattleTopView!.GetComponent<ExploreBattleTopView>()!;
            // The level's BattleDataId is 4: ids count from zero and the shown number from one.
            Assert.Equal("5", top.levelNum!.text);
            Assert.Equal("12.8K", top.playerPower!.text);
            Assert.Equal(1, top.playerBattleFactionBuffListView!.Level);
            Assert.NotEqual("", top.enemyPower!.text);
            Assert.Equal("x1", view.speedBtn!.Title!.text);
            Assert.True(view.pauseBtn!.Owner.ActiveSelf && view.autoBtn!.Owner.ActiveSelf && view.speedBtn.Owner.ActiveSelf);
            Assert.True(hud.AvatarBar!.GetItemView(1)!.canReleaseSkillObj!.ActiveSelf);
            Assert.True(hud.AvatarBar.GetItemView(0)!.skillCdNode!.Owner.ActiveSelf);
            Assert.True(Lit(shot, 10, 10, 530, 160) > 200, "the top view is drawn");
            Assert.True(Lit(shot, 10, 820, 530, 950) > 200, "the avatar row is drawn");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_victory_window_shows_its_banner_rewards_and_buttons()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        AutoBattleManager.Instance.CurrentExploreBattleId = 29;
        // The button's "Next level" title is checked with this switched on.
        AutoBattleManager.Instance.AutoNextExploreBattleLevel = true;
        route.Manager.CurrentBattleModel = BattleDataManager.Instance.GetAllBattleLevelModels().First(l => l.BattleType == BattleType.Explore && l.BattleDataId == 29);
        AutoBattleVictoryWindowController? window = null;
        var shot = UiFrameCapture.Capture(540, 960, "battle_victory", Field, () =>
        {
            ExploreHud(route);
            window = AutoBattleVictoryWindowController.Show(_world.Screen.Common);
            _world.Run(40);
        });
        try
        {
            Save(shot, "battle_victory");
            Assert.True(window!.Rewards!.ItemsCount > 0);
            Assert.StartsWith("Next level", window.View!.nextBtn!.Title!.text);
            Assert.True(Lit(shot, 60, 300, 480, 660) > 400, "the window is drawn");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }

    [DisplayFact]
    public void The_pause_view_and_the_statistics_dialog_read_over_the_hud()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        // The statistics live in the shared BattleDataManager, so earlier entries are cleared
        // before the four heroes are registered.
        BattleDataManager.Instance.ClearBattleStatisticsData();
        var heroes = HeroManager.Instance.GetUnlockedHeroModelsSortedByCombatPowerAndFaction(0).Take(4).ToList();
        for (var i = 0; i < heroes.Count; i++)
        {
            BattleDataManager.Instance.RegisterBattleStatisticsData(heroes[i].Id);
            // Attack falls 4000, 3100, 2200, 1300 while damage taken rises 500, 800, 1100, 1400,
            // and only the third hero has healed, so the rows differ in each column.
            BattleDataManager.Instance.AddBattleAttackStatisticsData(heroes[i].Id, new HugeNumber(4000 - 900 * i));
            BattleDataManager.Instance.AddBattleRecoverStatisticsData(heroes[i].Id, new HugeNumber(i == 2 ? 1500 : 0));
            BattleDataManager.Instance.AddBattleTakeDamageStatisticsData(heroes[i].Id, new HugeNumber(500 + 300 * i));
        }
        var pauseShot = UiFrameCapture.Capture(540, 960, "battle_pause", Field, () =>
        {
            ExploreHud(route);
            route.Manager.ToggleBattlePause(true);
            BattlePauseViewController.Show(_world.Screen.Common, true, route.Manager.CurrentBattleModel!);
            _world.Run(40);
        });
        // Opens the dialog in the same world, over the HUD that the first capture built, so the
        // two captures must keep this order.
        var statsShot = UiFrameCapture.Capture(540, 960, "battle_statistics", Field, () =>
        {
            BattleStatisticsDialogController.Show(_world.Screen.Common);
            _world.Run(40);
        });
        try
        {
            Save(pauseShot, "battle_pause");
            Save(statsShot, "battle_statistics");
            Assert.True(Lit(statsShot, 40, 250, 500, 700) > 400, "the dialog is drawn");
        }
        finally
        {
            RL.UnloadImage(pauseShot);
            RL.UnloadImage(statsShot);
        }
    }

    [DisplayFact]
    public void The_faction_dialog_rims_the_current_levels_numbers_so_they_hold_on_its_amber_card()
    {
        var route = ModeRoute.Bind(BattleType.Explore);
        BattleFactionAttributeGainsDialogController? dialog = null;
        var shot = UiFrameCapture.Capture(540, 960, "battle_faction_gains", Field, () =>
        {
            ExploreHud(route);
            // Set after ExploreHud and before the dialog is shown, so that level 2, the card at
            // index 1, is the current one.
            route.Manager.SelectedFactionBuffLevel = 2;
            dialog = BattleFactionAttributeGainsDialogController.Show(_world.Screen.Common);
            _world.Run(40);
        });
        try
        {
            Save(shot, "battle_faction_gains");
            var items = dialog!.View!.battleFactionAttributeItemViews;
            int cyan = 0, rim = 0;
            foreach (var value in new[] { items[1].attackValue!, items[1].hpValue! })
            {
                var label = value.Label;
                var scale = label.Canvas!.ScaleFactor;
                var r = label.RectTransform!.CanvasRect;
                // The canvas counts y upwards and the image downwards, so the label's top edge
                // YMax gives the first row. At scale 1, a label from 480 to 500 covers rows 460 to
                // 479.
                for (var y = (int)(960 - r.YMax * scale); y < (int)(960 - r.YMin * scale); y++)
                    for (var x = (int)(r.XMin * scale); x < (int)(r.XMax * scale); x++)
                    {
                        // Clamping keeps reads inside the 540 by 960 image if a label reaches past
                        // its edge.
                        var c = RL.GetImageColor(shot, Math.Clamp(x, 0, 539), Math.Clamp(y, 0, 959));
                        // A bright blue-green pixel with little red is the number's face. The
                        // counts add up over both labels, and each kind needs more than 20 pixels.
                        if (c.B > 180 && c.G > 170 && c.R < 120) cyan++;
                        else if (c.R + c.G + c.B < 220) rim++; // nothing on the amber card is this dark but the rim
                    }
            }
            Assert.True(cyan > 20, $"the current numbers' face: {cyan} pixels");
            Assert.True(rim > 20, $"the current numbers' rim: {rim} pixels");
        }
        finally
        {
            RL.UnloadImage(shot);
        }
    }
}
