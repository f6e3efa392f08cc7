/*
 * Opens the map window on the managers and screen of ExpeditionWorld and checks what it draws and
 * how it answers input, from the energy counter and cell pictures to the end of a run and the
 * moving twelve-row map. A test that needs a certain state sets it on the Expedition manager
 * before OpenWindow, because opening the window already decides whether a run has ended. The
 * callbacks given to the window ignore battles and only count close requests, so it stays open
 * until a test dismisses it. Settle follows the opening or closing of a view, while Run moves
 * animations and timers on before they are read.
 */
using Game.BaseFloor.UI;
using Game.Battle;
using Game.Common;
using Game.ExpeditionMap;
using Game.ExpeditionMap.Developer;
using Game.ExpeditionMap.UI;
using Game.Guide;
using Game.Heroes;
using RuxaL10n;
using RuxaUI;
using static Game.Tests.ExpeditionMap.ExpeditionWorld;

namespace Game.Tests.ExpeditionMap;

/// <summary>The map window on the shipped data: the scale, the cells' looks and markers, the run's end, the map change and closing.</summary>
public sealed class ExpeditionMapWindowTests : IDisposable
{
    private readonly ExpeditionWorld _w = new(withScreens: true);
    /// <summary>
    /// How often the window asked to be closed. The callback only counts and does not dismiss, so a
    /// test can go on pressing after the first request.
    /// </summary>
    private int _closeChecks;

    public ExpeditionMapWindowTests()
    {
        _w.StartManagers();
        Expedition.OnRegisterListeners();
        // A fixed seed gives the random parts of a board the same outcome in each run.
        ExpeditionRandom.Seed(71);
    }

    public void Dispose() => _w.Dispose();

    private static T? Open<T>(string tag) where T : class => UIManager.Instance.GetViewControllerByTag<T>(tag);

    private ExpeditionMapWindowController OpenWindow()
    {
        var window = ExpeditionMapWindowController.Show(_w.Screen!.Common);
        window.SetCallback(_ => { }, () => _closeChecks++);
        _w.Screen.Settle();
        return window;
    }

    /// <summary>
    /// Gives the picture's file name without folder and extension, so looks can be compared by
    /// name. A null image, sprite or file gives an empty string, which fails the comparison instead
    /// of throwing.
    /// </summary>
    private static string SpriteOf(Engine.Image? image) => image?.Sprite?.TextureFile is { } file ? Path.GetFileNameWithoutExtension(file) : "";

    [Fact]
    public void The_energy_counter_reads_energy_against_the_maximum_and_the_time_to_the_next_point_while_it_recovers()
    {
        Game.Common.GameTimeManager.Instance.OnInit(); // the clock's minute tick drives the counter
        // With 10 extra the maximum is 60, so 45 energy must read 45/60 and fill the bar to 45 /
        // 60 = 0.75.
        Expedition.SetExtraGameEnergy(10);
        Expedition.GameEnergy = 45;
        var bar = OpenWindow().TopBar!;
        var view = bar.ListController!.GetItemView(0)!;

        Assert.Equal("45/60", view.content!.text);
        Assert.Equal(0.75f, view.progressBar!.Progress, 3);
        // The next point is 300 seconds away at the start; opening the window may already have
        // used part of the first second, so 299 is accepted too.
        Assert.Contains(view.extraContent!.text, new[] { 299, 300 }.Select(Game.Common.StringHelper.GetHourMinSecNoSpaceString));

        // The counter follows the game clock's minute tick.
        Expedition.Regenerate(100f);
        // The 100 seconds just credited leave about 200 of the 300, and these 90 steps take a
        // little more, which puts the rest inside the range checked below.
        _w.Screen!.Run(90);
        var left = (int)Math.Floor(Expedition.GetRemainTimeToNextEnergy());
        Assert.InRange(left, 190, 200);
        // The counter was refreshed at the last minute tick, up to half a second ago.
        Assert.Contains(view.extraContent.text, new[] { left, left + 1 }.Select(Game.Common.StringHelper.GetHourMinSecNoSpaceString));

        Expedition.GameEnergy = 70; // above the maximum after a refill: no timer
        _w.Screen.Run(90);
        Assert.Equal("70/60", view.content.text);
        Assert.Equal("", view.extraContent.text);
    }

    // The four round buttons were keyboard signs ("#", "!", "+", "$").
    [Fact]
    public void The_round_side_buttons_show_pictures_of_what_they_open()
    {
        var view = OpenWindow().View!;
        var pictures = new List<string>();
        foreach (var button in new[] { view.RankBtn!, view.MissionBtn!, view.GiftPackBtn!, view.ShopBtn! })
        {
            // Single demands exactly one image named Icon under the button, so both a button
            // without one and a doubled icon fail.
            var icon = button.Owner.GetComponentsInChildren<Engine.Image>(false).Single(i => i.Owner.Name == "Icon");
            Assert.True(icon.Sprite is { IsPlaceholder: false }, button.Owner.Name + " has no picture");
            Assert.DoesNotContain(button.Owner.GetComponentsInChildren<Engine.Text>(false), t => (t.Value ?? "").Trim().Length == 1);
            pictures.Add(icon.Sprite!.Name);
        }

        // Distinct drops repeated names, so the counts agree only when no two buttons share a
        // picture.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }

    [Fact]
    public void A_mission_reward_opens_the_prop_pop_up_above_the_dialogs()
    {
        var window = OpenWindow();
        window.View!.MissionBtn!.onClick!();
        _w.Screen!.Settle();
        // Found by type, without a tag; Single fails when no mission dialog is open and also when
        // there is more than one.
        var dialog = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<ExpeditionMapMissionDialogController>().Single();
        var reward = dialog.Missions[0].Reward;
        // The first button named Reward has to belong to the first mission, since the pop-up's
        // title is compared with the reward of Missions[0].
        var chip = dialog.Owner.GetComponentsInChildren<BetterButton>(false).First(b => b.Owner.Name == "Reward");
        chip.onClick!();
        _w.Screen.Settle();

        var popup = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<Game.Common.UI.ResourcePopUp.ResourcePopUpViewController>().Single();
        Assert.Equal(reward.Name, popup.Builder!.Title);
        Assert.False(popup.Builder.ShowLinkButton);
        // The position above the dialogs is checked through the parent: the pop-up must hang under
        // Cover.
        Assert.Same(_w.Screen.Cover, popup.Transform.Parent);
    }

    [Fact]
    public void A_held_collect_opens_its_pop_up_and_loses_its_new_mark()
    {
        Expedition.AddCollectModel(new ExpeditionMapCollectInfo(0, 30001, 3));
        var dialog = ExpeditionMapObtainedBuffDialogController.Show(_w.Screen!.Common);
        _w.Screen.Settle();
        // The dialog's row is recognised by its owner's name, which either begins with Collect or
        // is Row.
        var row = dialog.Owner.GetComponentsInChildren<BetterButton>(false).First(b => b.Owner.Name.StartsWith("Collect", StringComparison.Ordinal) || b.Owner.Name == "Row");
        row.onClick!();
        _w.Screen.Settle();

        var popup = UIManager.Instance.GetViewControllersExceptUITag(null).OfType<Game.Common.UI.ResourcePopUp.ResourcePopUpViewController>().Single();
        Assert.Equal(ExpeditionMapDialogKit.CollectTitle(Expedition.GetCollectModels()[0]), popup.Builder!.Title);
        Assert.Same(_w.Screen.Cover, popup.Transform.Parent);
        // Assert.All also passes on an empty list, so the mark counts as gone when no new collects
        // are left or when those still listed have IsDisplay set.
        Assert.All(Expedition.GetNewCollectModels(), m => Assert.True(m.IsDisplay));
    }

    [Fact]
    public void Team_cards_show_the_heroes_class_faction_and_fight_occupation()
    {
        // The results are asserted so that a hero the team refuses fails here and not as a wrong
        // icon count.
        Assert.True(Expedition.AddBattleHeroModel(2, 1f));
        Assert.True(Expedition.AddBattleHeroModel(7, 1f));
        var window = OpenWindow();
        window.View!.LineUpBtn!.onClick!();
        _w.Screen!.Settle();
        var dialog = Open<ExpeditionMapHeroTeamDialogController>(ExpeditionMapHeroTeamDialogController.Tag)!;
        var images = dialog.Owner.GetComponentsInChildren<Engine.Image>(false);
        // Each of the three parts must appear once per team member with a real picture, so two
        // heroes need a count of 2. A placeholder sprite is not counted.
        foreach (var part in new[] { "ClassNode", "HeroFactionNode", "WorkIcon" })
            Assert.Equal(Expedition.GetBattleHeroModels().Count, images.Count(i => i.Owner.Name == part && i.Sprite is { IsPlaceholder: false }));
    }

    /// <summary>
    /// The rows agree with a design size of 390 by 844, where the smaller of the two ratios
    /// decides. 312 by 844 gives 0.8 and 1, so 0.8; 390 by 422 gives 1 and 0.5, so 0.5. 780 by 1688
    /// would give 2 and is held at 1.
    /// </summary>
    [Theory]
    [InlineData(780f, 1688f, 1f)]
    [InlineData(312f, 844f, 0.8f)]
    [InlineData(540f, 960f, 1f)]
    [InlineData(390f, 422f, 0.5f)]
    public void The_map_is_scaled_to_fit_the_design_size_and_never_above_one(float width, float height, float scale) =>
        Assert.Equal(scale, ExpeditionMapWindowController.MapScale(width, height), 3);

    [Fact]
    public void The_stored_walk_is_drawn_with_frames_icons_locks_power_the_boss_badge_and_the_marker()
    {
        Expedition.ShowMapBeginView = true;
        // Run before the window opens, so that the board is drawn from the prepared walk, in which
        // the team stands on (1, 4).
        ExpeditionMapDemoScene.PrepareWalk();
        var window = OpenWindow();
        _w.Screen!.Run(120);
        var map = window.HexMap!;
        Assert.Equal(29, map.HexItems.Count);

        var here = map.HexItems[(1, 4)];
        Assert.Equal(ExpeditionMapUIHexState.Location, map.Board.Cells[(1, 4)].State);
        Assert.Equal("hexagon_yellow", SpriteOf(here.View!.Image));
        Assert.Equal("grid_fight", SpriteOf(here.View.IconImage));
        Assert.True(here.View.PowerRoot!.ActiveSelf);
        // The expected text is built from the level's summed power with the same formatter, so the
        // check follows changed battle data but fails if the cell shows another level's power.
        Assert.Equal(Game.Common.NumberTexts.Power(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(here.BattleLevelId)), here.View.PowerTxt!.text);
        Assert.False(here.View.LockImage!.Enabled);

        // Done and closed cells carry the veil; a boss cell never, and shows no icon.
        Assert.True(map.HexItems[(0, 6)].View!.LockImage!.Enabled);
        Assert.Equal("hexagon_yellow", SpriteOf(map.HexItems[(0, 6)].View!.Image));
        Assert.True(map.HexItems[(0, 5)].View!.LockImage!.Enabled);
        Assert.Equal("hexagon_selected", SpriteOf(map.HexItems[(0, 5)].View!.Image));
        var boss = map.HexItems[(0, 0)].View!;
        Assert.Equal(("hexagon_dark", false, false), (SpriteOf(boss.Image), boss.IconImage!.Enabled, boss.LockImage!.Enabled));

        var badge = map.BossItem!;
        // The map's last level id is the boss's; the badge must carry that level and its power.
        var bossLevel = DicDataManager.Instance.GetExpeditionMapDataById(1)!.BattleLevelId[^1];
        Assert.Equal(bossLevel, badge.BattleLevelId);
        Assert.Equal(Game.Common.NumberTexts.Power(BattleDataManager.Instance.GetCombatPowerSumByBattleLevelId(bossLevel)), badge.View!.PowerTxt!.text);
        Assert.True(badge.IsShown);
        Assert.Equal(1f, badge.View.AlphaGroup!.Alpha, 2);

        var marker = window.View!.HexMapView!.CurrentHexItem!.Item!;
        Assert.True(marker.Owner.ActiveSelf);
        // The marker's anchored position must equal the cell's X and Y, so it can only match while
        // marker and cells are placed in the same coordinates.
        Assert.Equal((map.Board.Cells[(1, 4)].X, map.Board.Cells[(1, 4)].Y), (marker.AnchoredPosition.X, marker.AnchoredPosition.Y));
        Assert.Equal("30", window.View.HeroLevelTxt!.text);
        Assert.Equal(3, window.TopBar!.ListController!.DataList.Count);
    }

    [Fact]
    public void A_cell_takes_presses_only_inside_its_hexagon()
    {
        Expedition.ShowMapBeginView = true;
        var window = OpenWindow();
        var item = window.HexMap!.HexItems[(0, 6)];
        var hit = item.Owner.GetComponent<Game.ExpeditionMap.UI.ExpeditionMapHexHitArea>()!;
        var rt = item.Owner.RectTransform!;
        // Both points tested lie within the item's box, the centre and one 2 units in from a
        // corner, so the box alone could not tell them apart.
        var centre = rt.CanvasRect.Center;
        Assert.True(hit.HitTest(centre));
        // The box's corner lies outside the hexagon, where the neighbour below takes the press.
        Assert.False(hit.HitTest(new System.Numerics.Vector2(rt.CanvasRect.X + 2f, rt.CanvasRect.Y + 2f)));
    }

    [Fact]
    public void The_last_boss_won_ends_the_run_in_victory_resets_to_map_one_and_leads_to_the_begin_view_and_its_name()
    {
        GuideStepManager.Instance.FirstExpeditionMap = false;
        Expedition.ShowMapBeginView = true;
        // Map 3 together with a won battle is the state after the last boss. Nothing else is
        // needed: opening the window finds it and ends the run.
        Expedition.MapIndex = 3;
        Expedition.IsBattleWin = true;
        var window = OpenWindow();

        var finish = Open<ExpeditionMapFinishViewController>(ExpeditionMapFinishViewController.Tag);
        Assert.NotNull(finish);
        Assert.True(finish.IsVictory);
        // The run is already reset while the finish view is still open. ShowMapBeginView has gone
        // back to false, which is what brings up the begin view once the finish view is dismissed.
        Assert.Equal((1, false, false), (Expedition.MapIndex, Expedition.IsBattleWin, Expedition.ShowMapBeginView));
        Assert.Equal(1, window.HexMap!.Board.Config!.Id);

        finish.DismissView();
        _w.Screen!.Settle();
        var begin = Open<ExpeditionMapBeginViewController>(ExpeditionMapBeginViewController.Tag);
        Assert.NotNull(begin);
        Assert.True(Expedition.ShowMapBeginView);
        Assert.Equal(1, ExpeditionMapPreference.GetMissionTargetTimes((int)ExpeditionMapMissionTargetType.PlayGameTimes));

        // The views follow one another, finish, begin, then the name banner, and each appears only
        // when the one before it is dismissed and the screen has settled.
        begin.DismissView();
        _w.Screen.Settle();
        var banner = Open<SceneNameViewController>(SceneNameViewController.Tag);
        Assert.NotNull(banner);
        Assert.Equal(L10n.GetStr("ExpeditionMapName1", true), banner.View!.textField!.text);
    }

    /// <summary>
    /// A null victory means that no finish view opens. With health 0 and 0 nobody is alive: the run
    /// is lost, the map index goes from 2 to 1 and the team is emptied. With 0 and 0.4 one hero
    /// still lives, and an empty team has nobody to lose; in both cases map 2 and the team stay as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f }, false)]
    [InlineData(new[] { 0f, 0.4f }, null)]
    [InlineData(new float[0], null)]
    public void A_team_with_nobody_alive_loses_the_run_and_an_empty_team_does_not(float[] health, bool? victory)
    {
        Expedition.ShowMapBeginView = true;
        Expedition.MapIndex = 2;
        _w.UnlockHeroes(0, 2);
        Expedition.RefreshHeroModels();
        var ids = new[] { 0, 2 };
        // Pairs each health value with a hero id, so a row may hold two values at most. An empty
        // array adds nobody.
        for (var i = 0; i < health.Length; i++) Expedition.AddBattleHeroModel(ids[i], health[i]);
        Expedition.SaveHeroData();
        OpenWindow();
        var finish = Open<ExpeditionMapFinishViewController>(ExpeditionMapFinishViewController.Tag);
        // The null-conditional read gives null when no view is open, so one comparison covers both
        // whether the view is there and how the run ended.
        Assert.Equal(victory, finish?.IsVictory);
        Assert.Equal(victory == null ? 2 : 1, Expedition.MapIndex);
        Assert.Equal(victory == null ? health.Length : 0, Expedition.GetBattleHeroModelsCount());
    }

    [Fact]
    public void The_back_key_asks_to_close_once_and_never_while_a_battle_runs_or_the_mask_is_up()
    {
        Expedition.ShowMapBeginView = true;
        var window = OpenWindow();
        ExpeditionMapBattlingManager.Instance.IsBattling = true;
        // True means the window has used up the key press, even though it refuses to close; the
        // unchanged count shows the refusal.
        Assert.True(window.OnBackPressed());
        Assert.Equal(0, _closeChecks);
        ExpeditionMapBattlingManager.Instance.IsBattling = false;
        window.ShowMask(true);
        Assert.True(window.OnBackPressed());
        Assert.Equal(0, _closeChecks);
        window.ShowMask(false);
        // The callback leaves the window open, so the second press and the close button reach a
        // window that has already asked. Three requests must still count as one.
        Assert.True(window.OnBackPressed());
        Assert.True(window.OnBackPressed());
        window.View!.CloseButton!.onClick!();
        Assert.Equal(1, _closeChecks);
    }

    [Fact]
    public void Too_little_energy_opens_the_refill_which_gives_energy_for_diamonds_a_few_times_a_day()
    {
        Expedition.ShowMapBeginView = true;
        var window = OpenWindow();
        var map = window.HexMap!;
        // Completes the start hex so that (1, 5) becomes clickable, then clears the recruit
        // dialogs which the tap may have opened.
        map.OnHexClicked((0, 6));
        Expedition.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
        foreach (var tag in new[] { ExpeditionMapRecruitHeroesDialogController.Tag, ExpeditionMapGetHeroViewController.Tag })
            Open<UIViewController>(tag)?.ForceDismissView();
        // One short of the 5 that a step costs. The tap must therefore spend nothing and leave the
        // cell clickable, and open the refill instead.
        Expedition.UpdateEnergy(4);
        map.OnHexClicked((1, 5));
        _w.Screen!.Settle();
        Assert.Equal((4, ExpeditionMapUIHexState.Clickable), (Expedition.GameEnergy, map.Board.Cells[(1, 5)].State));
        var refill = Open<ExpeditionMapAddPowerDialogController>(ExpeditionMapAddPowerDialogController.Tag);
        Assert.NotNull(refill);
        Assert.False(refill.View!.GemRecoverEnergyBtn!.Interactable);

        _w.Give(PropId.Diamond, 120);
        // Read after the gift, so it includes diamonds held before; the checks below work with
        // differences from it. Rounding keeps fractions out of the comparison.
        var diamonds = Math.Round((double)_w.Held(PropId.Diamond));
        refill.DismissView();
        _w.Screen.Settle();
        // The dialog is shown anew after the gift, and the button's state is checked on this new
        // one.
        refill = ExpeditionMapAddPowerDialogController.Show(_w.Screen.Common);
        _w.Screen.Settle();
        Assert.True(refill.View!.GemRecoverEnergyBtn!.Interactable);
        refill.Presenter!.GrantDiamondRecoverEnergy();
        // A refill takes 50 diamonds and gives 15 energy, so 4 becomes 19 here and 34 after the
        // second one.
        Assert.Equal((19, diamonds - 50), (Expedition.GameEnergy, Math.Round((double)_w.Held(PropId.Diamond))));
        refill.Presenter.GrantDiamondRecoverEnergy();
        // After two refills GetDiamondRecoverEnergyTimes reads 3, so it does not give the number
        // of refills made.
        Assert.Equal((34, diamonds - 100, 3), (Expedition.GameEnergy, Math.Round((double)_w.Held(PropId.Diamond)), Expedition.GetDiamondRecoverEnergyTimes()));
        // A third refill needs another 50 diamonds. If none were held before the gift, 120 - 100 =
        // 20 is too little and the button must be closed.
        Assert.Equal(diamonds - 100 >= 50, refill.View.GemRecoverEnergyBtn.Interactable);
    }

    [Fact]
    public void On_the_twelve_row_map_a_line_four_completion_moves_the_window_by_four_under_the_mask_line_by_line()
    {
        Expedition.ShowMapBeginView = true;
        Expedition.MapIndex = 3;
        var window = OpenWindow();
        var map = window.HexMap!;
        Assert.Equal(12, map.Board.Config!.Row);
        Assert.False(map.BossItem!.IsShown);
        // Climbs straight up the middle column. Each hex is tapped, given 40 steps to open its
        // outcome and then completed directly, whatever its type, so no dialog has to be played
        // through.
        foreach (var coord in new[] { (0, 6), (0, 5), (0, 4), (0, 3), (0, 2) })
        {
            map.OnHexClicked(coord);
            _w.Screen!.Run(40);
            Expedition.ChangeExpeditionMapUIHexState((int)ExpeditionMapUIHexState.Completed);
            // All views except the map window are dismissed, since the next tap needs the map
            // free. ToList makes a copy, because dismissing can change the manager's own list
            // during the loop.
            foreach (var controller in UIManager.Instance.GetViewControllersExceptUITag([ExpeditionMapWindowController.Tag]).ToList())
                controller.ForceDismissView();
            _w.Screen.Run(2);
        }

        // The move waits for the window to come back to the top: the old looks stay, every cell is closed.
        Assert.True(map.IsOnRefreshMap());
        Assert.Equal(4, Expedition.ExpeditionMapVisualBottomIndex);
        // The four cells left out are the new bottom hex and the three above it; their states are
        // checked after the move, as completed and clickable.
        Assert.All(map.Board.Cells.Values.Where(c => c.Coord is not (0, 6) and not (-1, 5) and not (0, 5) and not (1, 5)),
            c => Assert.Equal(ExpeditionMapUIHexState.Locked, c.State));
        window.ShowRefreshMap();
        Assert.True(window.IsMaskOpen);
        // The move is caught halfway: after 60 steps the cells are still flipping under the mask,
        // and after 60 more both must be over.
        _w.Screen!.Run(60);
        Assert.True(map.IsFlipping);
        Assert.True(window.IsMaskOpen);
        _w.Screen.Run(60);
        Assert.False(map.IsFlipping);
        Assert.False(window.IsMaskOpen);
        Assert.Equal(ExpeditionMapUIHexState.Completed, map.Board.Cells[(0, 6)].State);
        Assert.All(new[] { (-1, 5), (0, 5), (1, 5) }, c => Assert.Equal(ExpeditionMapUIHexState.Clickable, map.Board.Cells[c].State));
        Assert.Equal("hexagon_selected", SpriteOf(map.HexItems[(0, 5)].View!.Image));
        Assert.Equal(ExpeditionMapHexUtility.GetDataIndexByHexCoord((-1, 5), 5, 4), map.Board.Cells[(-1, 5)].DataIndex);
        // A cell that stopped partway through its flip would show here as an X scale other than 1.
        Assert.All(map.HexItems.Values, item => Assert.Equal(1f, item.Owner.Transform.LocalScale.X));
    }

    /// <summary>
    /// Unlocks heroes with ids below 1000, in the manager's order, until at least count are
    /// unlocked. Heroes unlocked earlier count as well, so the total can end up above count, and
    /// the assertion fails if the list runs out first.
    /// </summary>
    private static void UnlockHeroes(int count)
    {
        var heroes = HeroManager.Instance;
        foreach (var hero in heroes.GetAllHeroes().Where(h => h.Id < 1000))
        {
            if (heroes.GetUnlockedHeroes().Count >= count) break;
            heroes.UnlockHero(hero.Id);
        }
        Assert.True(heroes.GetUnlockedHeroes().Count >= count);
    }

    /// <summary>
    /// The rows give the heroes unlocked, the filled share of the bar and the milestones reached. 6
    /// and 8 heroes both reach one milestone, so the strip scrolls equally far, while the bar grows
    /// from 0.245 to 0.311. With 5 none is reached and the strip stays at its start.
    /// </summary>
    [Theory]
    [InlineData(5, 0.08f, 0)]
    [InlineData(6, 0.245f, 1)]
    [InlineData(8, 0.311f, 1)]
    [InlineData(21, 0.743f, 4)]
    public void The_hero_level_button_opens_the_track_that_scrolls_to_the_milestone_reached_in_four_tenths_of_a_second(int heroes, float bar, int reached)
    {
        UnlockHeroes(heroes);
        var window = OpenWindow();
        window.View!.HeroLevelBtn!.onClick!();
        // A single step is enough for the bar and the points text, which are checked before any
        // scrolling.
        _w.Screen!.Run(1);
        var dialog = Open<ExpeditionMapLevelSyncDialogController>(ExpeditionMapLevelSyncDialogController.Tag)!;
        var track = dialog.Track!;
        var content = dialog.View!.InternalView!.Content!;
        Assert.Equal(bar, dialog.BarValue, 3);
        Assert.Equal(HeroManager.Instance.GetUnlockedHeroes().Count.ToString(System.Globalization.CultureInfo.InvariantCulture), dialog.View.InternalView.PointsTxt!.text);

        // The end of the frame starts the scroll; it takes 0.4 s.
        _w.Screen.Run(2);
        // With no milestone reached the target is the position the strip already has, so no scroll
        // may start.
        Assert.Equal(reached > 0, track.IsScrolling);
        // Moves on by about 27 steps of a sixtieth of a second, a little longer than the 0.4
        // seconds of the scroll.
        for (var t = 0f; t < 0.45f; t += 1f / 60) _w.Screen.Run(1);
        Assert.False(track.IsScrolling);
        // The range is how far the strip can travel: the content's width less the viewport's. The
        // target is the milestones reached times ItemWeight, as a share of that range and held at
        // 1, so the strip does not pass its end. With a weight of 100 and a range of 1000, four
        // milestones would give 0.4.
        var range = content.Size.X - dialog.View.InternalView.Viewport!.Size.X;
        var expected = reached == 0 ? 0f : Math.Clamp(reached * ExpeditionMapLevelSyncInternalViewController.ItemWeight / range, 0f, 1f);
        Assert.Equal(expected, track.HorizontalNormalizedPosition, 3);

        // The marker stands over the bar's end.
        _w.Screen.Run(1);
        var target = dialog.View.InternalView.TargetPos!.Position;
        Assert.Equal(target, dialog.View.InternalView.PointsNode!.Position);
    }

    [Fact]
    public void The_track_arrows_move_the_strip_by_one_milestone_and_stop_at_its_ends()
    {
        // Five heroes reach no milestone, so the strip opens at 0 and the arrows start from a
        // known position.
        UnlockHeroes(5);
        var window = OpenWindow();
        window.View!.HeroLevelBtn!.onClick!();
        _w.Screen!.Run(3);
        var view = Open<ExpeditionMapLevelSyncDialogController>(ExpeditionMapLevelSyncDialogController.Tag)!.View!.InternalView!;
        var content = view.Content!;
        Assert.Equal(0f, content.AnchoredPosition.X);

        view.RightButton!.onClick!();
        // Going right moves the content to the left, so its X falls by one ItemWeight. A left
        // press brings it back to 0, and another one there changes nothing.
        Assert.Equal(-ExpeditionMapLevelSyncInternalViewController.ItemWeight, content.AnchoredPosition.X);
        view.LeftButton!.onClick!();
        Assert.Equal(0f, content.AnchoredPosition.X);
        view.LeftButton.onClick!();
        Assert.Equal(0f, content.AnchoredPosition.X);
        // Ten presses ask for more than the strip can travel. X must stop where the content's
        // right end meets the viewport's, at minus the difference of their widths.
        for (var i = 0; i < 10; i++) view.RightButton.onClick!();
        Assert.Equal(-(content.Size.X - view.Viewport!.Size.X), content.AnchoredPosition.X, 3);
    }
}
